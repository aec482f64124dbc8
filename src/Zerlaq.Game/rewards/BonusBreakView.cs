/*
 * Runs one timed break at a time on nodes that Build creates once and that are then only shown and
 * hidden. Play stores two callbacks and starts the Run sequence, which redraws through Animate
 * each frame until the time is up. A break ends in one of three ways: Run reaches the end and
 * calls watched, CloseBonusBreak calls closed, or Stop calls neither. Each way clears the run and
 * both callbacks and hides the panel before reporting, so a callback already finds the view idle.
 */
using Zerlaq.Engine;
using Zerlaq.Engine.Nodes;
using Zerlaq.Engine.Sequences;

namespace Zerlaq.Game;

/// <summary>
/// The bonus break as the open game screen draws it: a panel over everything with coins circling a
/// gift, a countdown and a bar that fills up, and a button that closes the break early.
/// </summary>
public sealed class BonusBreakView
{
    public const string CloseHandler = "CloseBonusBreak";

    private const int CoinCount = 8;
    private const float AreaWidth = 560f;
    private const float AreaHeight = 190f;
    private const float BarWidth = 520f;

    private readonly Controller _owner;
    private readonly LabelWriter _writer;
    private readonly Action? _changed;
    private readonly Picture[] _coins = new Picture[CoinCount];
    private Sequence? _run;
    /// <summary>
    /// Animate clamps the count to 0 or more, so -1 matches no count and the first call writes the
    /// label.
    /// </summary>
    private int _countShown = -1;
    private Action? _watched;
    private Action? _closed;

    public Panel bonusbreakpanel = null!;
    public Label txtbreaktitle = null!;
    public Label txtbreakinfo = null!;
    public Label txtbreakcount = null!;
    public Label txtbreakclose = null!;
    public Picture imgbreakgift = null!;
    public Panel imgbreakbar = null!;
    public Button btnclosebreak = null!;

    /// <summary>
    /// Private because the node fields are still null here; Build fills them before handing the
    /// view out.
    /// </summary>
    private BonusBreakView(Controller owner, LabelWriter writer, Action? changed)
    {
        _owner = owner;
        _writer = writer;
        _changed = changed;
    }

    public bool IsShowing => _run is { IsRunning: true };

    /// <summary>Builds the hidden break under <paramref name="root"/>, above what the screen built before.</summary>
    /// <param name="changed">Called whenever the break opens or closes (the screen's buttons beneath it change).</param>
    public static BonusBreakView Build(Controller owner, Node root, LabelWriter writer, Action? changed = null)
    {
        var v = new BonusBreakView(owner, writer, changed);
        v.bonusbreakpanel = Ui.Modal(root, "bonusbreakpanel");
        v.bonusbreakpanel.Fill = new Rgba(0.02f, 0.03f, 0.06f, 0.82f);
        var dialog = Ui.Dialog(v.bonusbreakpanel, "bonusbreakdialog", 660, 500, shown: true);
        dialog.Fill = Rgba.FromHex(0x16263A);
        dialog.Border = Theme.Gold;
        v.txtbreaktitle = Ui.Label(dialog, "txtbreaktitle", 30, 22, 600, 56, 42, color: Theme.Gold, bold: true);
        var area = Ui.Panel(dialog, "bonusbreakarea", 50, 90, AreaWidth, AreaHeight, Rgba.FromHex(0x0E1A28), roundness: 0.2f);
        v.imgbreakgift = Ui.Picture(area, "imgbreakgift", (AreaWidth / 2) - 50, (AreaHeight / 2) - 50, 100, 100, Art.Gift);
        for (int i = 0; i < CoinCount; i++)
        {
            v._coins[i] = Ui.Picture(area, "imgbreakcoin" + i, 0, 0, 36, 36, Art.Coin);
        }

        v.txtbreakcount = Ui.Label(area, "txtbreakcount", AreaWidth - 110, 10, 100, 70, 54, color: Rgba.White, arabic: false, bold: true);
        var bar = Ui.Panel(dialog, "bonusbreakbarback", 70, 300, BarWidth, 20, Rgba.FromHex(0x33475E), roundness: 0.5f);
        v.imgbreakbar = Ui.Panel(bar, "imgbreakbar", 0, 0, 0, 20, Theme.Gold, roundness: 0.5f);
        v.txtbreakinfo = Ui.Label(dialog, "txtbreakinfo", 30, 334, 600, 60, 28, color: Theme.HudText);
        v.btnclosebreak = Ui.Button(dialog, "btnclosebreak", 230, 410, 200, 66, CloseHandler, v.CloseBonusBreak, "txtbreakclose", BonusBreakTexts.Close.En, ButtonStyle.Secondary, 28);
        v.txtbreakclose = Ui.Caption(v.btnclosebreak);
        // Lays out the first frame while the panel is hidden: coins on their ring, 5 on the
        // countdown and an empty bar.
        v.Animate(0, LocalBonusBreak.BreakSeconds);
        return v;
    }

    /// <summary>Shows the break for <paramref name="seconds"/>; <paramref name="watched"/> runs when it ends by itself.</summary>
    public void Play(float seconds, Action watched, Action closed)
    {
        // Must come before the callbacks are stored, since Stop clears them; a break still running
        // is dropped without either of its callbacks.
        Stop();
        _watched = watched;
        _closed = closed;
        bool ar = _writer.IsArabic;
        _writer.Update_UI(txtbreaktitle, BonusBreakTexts.Title.In(ar));
        _writer.Update_UI(txtbreakinfo, BonusBreakTexts.Info.In(ar));
        _writer.Update_UI(txtbreakclose, BonusBreakTexts.Close.In(ar));
        bonusbreakpanel.Show();
        _run = _owner.StartSequence(Run(seconds), "bonus_break");
        _changed?.Invoke();
    }

    /// <summary>The close button: the break ends early and earns nothing.</summary>
    public void CloseBonusBreak()
    {
        // Keeps a press outside a running break from reporting a close.
        if (!IsShowing)
        {
            return;
        }

        // Copied first because Stop clears the field.
        var closed = _closed;
        Stop();
        closed?.Invoke();
    }

    /// <summary>Ends the break without any report.</summary>
    public void Stop()
    {
        // Read before the run is cleared, so stopping an idle view does not announce a change.
        bool was = IsShowing;
        _run?.Stop();
        _run = null;
        _watched = null;
        _closed = null;
        bonusbreakpanel.Hide();
        if (was)
        {
            _changed?.Invoke();
        }
    }

    private IEnumerator<Wait> Run(float seconds)
    {
        double start = _owner.Screen.Scheduler.Now;
        while (true)
        {
            // Elapsed time comes from the clock rather than a frame count, so slow frames do not
            // lengthen the break.
            double t = _owner.Screen.Scheduler.Now - start;
            // The small tolerance lets a time that rounding left just short of the end count as
            // finished.
            if (t >= seconds - 1e-6)
            {
                break;
            }

            Animate((float)t, seconds);
            yield return Wait.Frame;
        }

        // This sequence is still executing here, so the run is cleared by hand; IsShowing is then
        // false for both callbacks, and watched may start another break.
        var watched = _watched;
        _run = null;
        _watched = null;
        _closed = null;
        bonusbreakpanel.Hide();
        _changed?.Invoke();
        watched?.Invoke();
    }

    private void Animate(float t, float seconds)
    {
        float cx = AreaWidth / 2;
        float cy = AreaHeight / 2;
        for (int i = 0; i < CoinCount; i++)
        {
            // Coins sit an eighth of a turn apart: at t = 0 coin 2 has angle π/2, so its Y is 95 +
            // 62 - 18 = 139. The 18 is half a coin, which centres it on the path.
            float a = (t * 2.2f) + (i * MathF.Tau / CoinCount);
            float rx = 150 + (20 * MathF.Sin((t * 3) + i));
            _coins[i].X = cx + (rx * MathF.Cos(a)) - 18;
            _coins[i].Y = cy + (62 * MathF.Sin(a)) - 18;
        }

        // Swings between 86 and 114; the position moves by half the size, so the gift grows about
        // its centre.
        float pulse = 100 + (14 * MathF.Sin(t * 6));
        imgbreakgift.At(cx - (pulse / 2), cy - (pulse / 2), pulse, pulse);

        // The countdown changes once a second; writing it only then spares a new text every frame.
        int count = Math.Max(0, (int)MathF.Ceiling(seconds - t));
        // Rounding up means 4.2 seconds into a 5 second break the 0.8 left reads as 1.
        if (count != _countShown)
        {
            _countShown = count;
            _writer.set_nu(txtbreakcount, count);
        }

        // Halfway through, 2.5 of 5 seconds gives a width of 260; the clamp keeps the bar inside
        // its 520 track.
        imgbreakbar.Width = BarWidth * Math.Clamp(t / seconds, 0, 1);
    }
}

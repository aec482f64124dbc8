using Zerlaq.Engine;
using Zerlaq.Engine.Nodes;
using Zerlaq.Engine.Sequences;

namespace Zerlaq.Game;

/// <summary>The nodes of a game screen's layout that the shared part of the screen works with.</summary>
/// <param name="Money">The human's money label (the bonus credits it).</param>
/// <param name="BonusNotice">The small panel that shows the bonus amount, and its text.</param>
/// <param name="Notice">The notice panel, and its text.</param>
/// <param name="History">The turn log's panel, its row labels and scroll buttons.</param>
/// <param name="ForcePay">The force-pay panel (the screen keeps its amount owed up to date).</param>
/// <param name="Result">The result panel (the screen fills its score lines; its dialog gets the Summary button).</param>
/// <param name="HighScore">The HUD's best-score label.</param>
/// <param name="Exit">The exit panel.</param>
public sealed record GameScreenParts(Label Money, Panel BonusNotice, Label BonusNoticeText, Panel Notice, Label NoticeText, HistoryPanelParts History, ForcePayParts ForcePay, ResultPanelParts Result, Label HighScore, ExitPanel Exit);

/// <summary>Where the players stand: how many play, and per player money, assets and (Invest) company counts.</summary>
public readonly record struct Standings(int Players, int[] Money, int[] Assets, (int Oil, int Copper, int Other)[]? Companies);

/// <summary>
/// What the Classic and the Invest screens have in common: the label writer and the notices with
/// their on-screen history, the rewarded bonus and its money refresher, the back key, and the order
/// in which the screen is built, started, run every frame and unloaded.
/// </summary>
public abstract partial class GameScreen : Controller
{
    private protected readonly ZerlaqGame _game;
    private protected LabelWriter _writer = null!;
    private protected BonusBreakView _bonusBreak = null!;
    private protected bool _gameOver;

    /// <summary>True from Save and Exit until the menu opens.</summary>
    private protected bool _saving;
    private GameScreenParts _parts = null!;
    private NoticeHistory _history = null!;
    private readonly List<string> _notices = [];
    private NoticeQueue _noticeQueue = null!;
    private int? _owedShown;
    private GameStory _story = new(GameManager.MaxPlayers);
    private SummaryView _summary = null!;

    /// <summary>How many rows of the turn log show at once.</summary>
    public const int HistoryLength = 5;

    private protected GameScreen(ZerlaqGame game)
    {
        _game = game;
    }

    /// <summary>The game-wide record this screen plays on.</summary>
    public GameManager State => _game.State;

    private protected GameManager gm => _game.State;

    /// <summary>The language code read when the screen opened.</summary>
    public string Language_Code = Language.English;

    /// <summary>Whether the texts are Arabic (language code "ara" in any letter case).</summary>
    public bool IsArabic => Language.IsArabic(Language_Code);

    /// <summary>Whether the game has ended, won or lost (the result panel is up).</summary>
    public bool IsGameOver => _gameOver;

    /// <summary>Whether the human won the game, once the result is shown; null before.</summary>
    public bool? Won { get; private set; }

    // ---- The rewarded-video bonus of this screen.
    public z_Ads Ads_obj = null!;
    public z_fixBug fixbug_obj = null!;

    /// <summary>Every notice of the game, newest first, as the notice panel shows it (or will, once its turn in the queue comes).</summary>
    public IReadOnlyList<string> NoticeHistory => _notices;

    /// <summary>The turn log: what every player did, grouped by round, and where it is scrolled to.</summary>
    public NoticeHistory TurnLog => _history;

    /// <summary>The story of this game, from its start (or its resume) on.</summary>
    public GameStory Story => _story;

    /// <summary>The result panel's Summary view.</summary>
    public SummaryView Summary => _summary;

    /// <summary>Where the players stand now.</summary>
    private protected abstract Standings Stand();

    /// <summary>The round being played (from 1), kept in the shared record with the game.</summary>
    public abstract int Round { get; private protected set; }

    /// <summary>The length and strength this game is played with.</summary>
    public abstract GameChoices Choices { get; }

    /// <summary>How many bonus breaks the human has taken in this game (kept with the game).</summary>
    private protected abstract ref int BonusBreaksTaken { get; }

    /// <summary>The debt panel's bonus break: under Hard only a few a game.</summary>
    private protected void show_bonus_break()
    {
        if (!Choices.BonusBreakAllowed(BonusBreaksTaken))
        {
            toast(EndTexts.NoMoreBonusBreaks, Timing.Designed(2f));
            return;
        }

        Ads_obj.Show_Video_Reward();
    }

    /// <summary>Builds the screen's own nodes (the bonus break among them) and hands back the shared ones.</summary>
    private protected abstract GameScreenParts Build(Node root);

    /// <summary>The screen's start-up sequence.</summary>
    public abstract IEnumerator<Wait> starting();

    /// <summary>The stored key that says a saved game of this screen can be resumed.</summary>
    private protected abstract string SavedGameKey { get; }

    /// <summary>Which buttons can be used now; run after every change and once per frame.</summary>
    internal abstract void RefreshControls();

    public sealed override void BuildLayout(Node root)
    {
        _writer = new LabelWriter(Log, () => IsArabic);
        Ui.ReadingDirection(root, Language.IsArabic(Store.GetString(StoreKeys.LanguageCode, Language.English)));
        _parts = Build(root);
        _history = new NoticeHistory(_parts.History.Rows, _writer);
        _noticeQueue = new NoticeQueue(this, _writer, _parts.Notice, _parts.NoticeText, NoticeReading);
        _summary = SummaryView.Build(_parts.Result.Panel, _writer, () => _story, ClassicBoard.PlayerColor, RefreshControls);
        fixbug_obj = new z_fixBug(gm, _writer, _parts.Money);
        Ads_obj = new z_Ads(this, gm, _game.RewardedVideo, _game.Config.RewardedAdUnitId, _writer, _parts.Money, _parts.BonusNotice, _parts.BonusNoticeText, fixbug_obj);
        Ads_obj.Credited += remember_bonus;
    }

    public sealed override void Start()
    {
        // The game speed chosen in the menu's settings: what the player only watches runs that much faster.
        Screen.Scheduler.Rate = PlayerSettings.Speed(Store);
        Ads_obj.Start(_bonusBreak);
        StartSequence(start_story(starting()), nameof(starting));
        RefreshControls();
    }

    public sealed override void Update()
    {
        // The back key opens the exit panel over anything, and on the open panel means Stay; it never
        // presses a button of the dialogs beneath. While the game saves, the panel stays as it is.
        if (Input.BackPressed)
        {
            if (_parts.Exit.IsOpen && !_saving)
            {
                stay_action();
            }
            else
            {
                load_exit_panel();
            }
        }

        follow_keys();
        fixbug_obj.Update();
        refresh_owed();
        follow_pointer();
        if (_gameOver)
        {
            end_story();
        }

        RefreshControls();
    }

    /// <summary>The mouse wheel over the turn log scrolls it (a notch away from the player shows newer rows).</summary>
    public override void OnWheel(float x, float y, float notches)
    {
        if (_parts.History.Panel.IsVisible && _parts.History.Panel.Bounds.Contains(x, y))
        {
            ScrollHistory(-(int)MathF.Round(notches * 2));
        }
    }

    /// <summary>Scrolls the turn log by rows (positive: older).</summary>
    public void ScrollHistory(int rows) => _history.Scroll(rows);

    /// <summary>A cycle of turns is complete: the story takes a point and the log opens a new round.</summary>
    private protected void cycle_completed()
    {
        if (_gameOver)
        {
            return;
        }

        var s = Stand();
        _story.CycleCompleted(s.Money, s.Assets, s.Companies);
        _history.NewCycle();
    }

    /// <summary>The round's end checks are done and the game goes on: the next round begins.</summary>
    private protected void next_round()
    {
        if (_gameOver)
        {
            return;
        }

        Round++;
        show_round();
    }

    /// <summary>The HUD's round label.</summary>
    public Label txt_round = null!;

    /// <summary>The HUD's round: "Round 37", or "Round 37 / 100" under a round limit.</summary>
    private protected void show_round() => Update_UI(txt_round, EndTexts.RoundText(IsArabic, Round, Choices.RoundLimit));

    /// <summary>The game has ended: the story's last point (once).</summary>
    private protected void end_story()
    {
        if (_story.Points.Count > 0 && !_story.Ended)
        {
            var s = Stand();
            _story.End(s.Money, s.Assets, s.Companies);
        }
    }

    /// <summary>Runs the start-up, then begins the story where the players stand (a new game or a resumed one).</summary>
    private IEnumerator<Wait> start_story(IEnumerator<Wait> start)
    {
        while (start.MoveNext())
        {
            yield return start.Current;
        }

        var s = Stand();
        _story = new GameStory(s.Players);
        _story.Begin(s.Money, s.Assets, s.Companies);
        _summary.WriteButton();
    }

    public sealed override void OnUnload()
    {
        Ads_obj.Unload();
        Ads_obj.Credited -= remember_bonus;
    }

    /// <summary>Builds the exit panel; Exit asks first when this screen's saved game would be lost.</summary>
    private protected ExitPanel BuildExitPanel(Node root, GameHandlers handlers, ExitPanelTexts texts) =>
        new(root, handlers, texts, write, () => Store.GetInt(SavedGameKey, 0) == 1);

    /// <summary>Writes a text into a label in the screen's language.</summary>
    public void Update_UI(Label obj, string? txt_to_set) => _writer.Update_UI(obj, txt_to_set);

    /// <summary>Writes a whole number into a label, as plain decimal.</summary>
    public void set_nu(Label gb, int nu) => _writer.set_nu(gb, nu);

    /// <summary>The notice: shows a text on the notice panel for a time, then hides the panel.</summary>
    public IEnumerator<Wait> co_toast(string? txt_to_set, float time, bool is_eng) =>
        _writer.co_toast(_parts.Notice, _parts.NoticeText, txt_to_set, time, is_eng);

    /// <summary>A notice with one text in both languages, for designed seconds.</summary>
    internal void toast(string text, float time) => toast(new TextPair(text, text), Timing.Designed(time));

    /// <summary>
    /// A notice in the screen's language for one of the game's timings (a computer player's follows
    /// the game speed). It waits its turn on the notice panel (see <see cref="NoticeQueue"/>) and is
    /// told in the turn log at once: as <paramref name="line"/> when the log says it in other words,
    /// else as the notice.
    /// </summary>
    internal void toast(TextPair text, Timing time, TextPair? line = null)
    {
        string shown = text.In(IsArabic);
        _notices.Insert(0, shown);
        tell(line ?? text);
        _noticeQueue.Add(shown, time);
    }

    /// <summary>Tells the turn log what happened, in the screen's language, without a notice.</summary>
    internal void tell(TextPair line) => _history.Add(line.In(IsArabic));

    /// <summary>How long a computer player's notice stays at least before the player's own notice takes its place.</summary>
    private protected abstract Timing NoticeReading { get; }

    /// <summary>Whether the notice panel has nothing waiting: the notice shown, if any, is the last one.</summary>
    internal bool NoticesCaughtUp => _noticeQueue.Waiting == 0;

    /// <summary>
    /// A computer player's die tumbles before it settles: faces in a fixed order (so the game's draws
    /// stay as they are), each for an equal share of <paramref name="time"/> at the game speed.
    /// </summary>
    private protected IEnumerator<Wait> tumble(Picture die, IReadOnlyList<PictureId> faces, int first, Timing time, int count)
    {
        var clock = Screen.Scheduler;
        double seconds = time.Pace == Pace.Watched ? time.Seconds / clock.Rate : time.Seconds;
        double start = clock.Now;
        while (clock.Now < start + seconds - 1e-6)
        {
            int k = (int)((clock.Now - start) / seconds * count);
            die.Image = faces[Art.TumbleFace(first + k) - 1];
            yield return Wait.Frame;
        }
    }

    /// <summary>Writes one of the screen's text pairs in the screen's language.</summary>
    internal void write(Label label, TextPair text) => Update_UI(label, text.In(IsArabic));

    /// <summary>Each frame: the screen's own keys that work even while a field is typed into.</summary>
    private protected virtual void follow_keys()
    {
    }

    /// <summary>Each frame: what the screen shows for the button the mouse pointer rests on.</summary>
    private protected virtual void follow_pointer()
    {
    }

    /// <summary>Writes the cars' badges: "You" on the human's, the player's number on the others.</summary>
    private protected void write_car_badges(IReadOnlyList<Label> texts)
    {
        write(texts[0], ClassicTexts.You);
        for (int i = 1; i < texts.Count; i++)
        {
            set_nu(texts[i], i);
        }
    }

    private void remember_bonus(int amount)
    {
        BonusBreaksTaken++;
        tell(BonusBreakTexts.Credited(amount));
    }

    /// <summary>The human's money in the game this screen plays.</summary>
    private int HumanMoney => gm.is_invest_activity ? gm.inv_PlayerMoney[0] : gm.PlayerMoney[0];

    /// <summary>
    /// While the force-pay panel is up, it says what the money says: the amount owed follows the money
    /// (sales and the bonus lower it); once nothing is owed, the panel says the debt is covered and
    /// Pay reads Continue instead of asking for a payment of nothing.
    /// </summary>
    private void refresh_owed()
    {
        var pay = _parts.ForcePay;
        if (!pay.Panel.Active)
        {
            _owedShown = null;
            return;
        }

        int owed = Math.Max(0, -HumanMoney);
        if (_owedShown == owed)
        {
            return;
        }

        bool covered = owed == 0;
        if (_owedShown is not int before || (before == 0) != covered)
        {
            pay.Message.Color = covered ? GamePanels.Covered : GamePanels.Danger;
            write(pay.Message, covered ? PanelTexts.DebtCovered : _debtTexts.MustPay);
            write(pay.PayCaption, covered ? PanelTexts.GoOn : _debtTexts.PayDebts);
            pay.OwedHead.Parent!.Active = !covered;
        }

        write(pay.OwedHead, PanelTexts.Owed);
        set_nu(pay.Owed, owed);
        _owedShown = owed;
    }

    /// <summary>Brings the force-pay panel up to date at once (a sale or a payment has just changed the money).</summary>
    private protected void refresh_debt_panel() => refresh_owed();

    /// <summary>
    /// Fills and shows the result panel: a trophy for a win and a flag for a loss, the score of this
    /// game beside the best one (after <paramref name="setScore"/> has kept it), a line when a won game
    /// beat the best, and the HUD's best-score label brought up to date. The result text is the game's own.
    /// </summary>
    private protected void show_result(bool won, int score, string bestKey, Action<int> setScore)
    {
        Won = won;
        int before = Store.GetInt(bestKey, 0);
        setScore(score);
        int best = Store.GetInt(bestKey, 0);
        var r = _parts.Result;
        r.Image.Image = won ? Art.Trophy : Art.Flag;
        write(r.ScoreHead, PanelTexts.YourScore);
        set_nu(r.Score, score);
        write(r.BestHead, PanelTexts.BestScore);
        set_nu(r.Best, best);
        // A lost game still keeps its score as the best, but is not cheered for it.
        r.NewBest.Active = won && score > before;
        write(r.NewBest, PanelTexts.NewBest);
        set_nu(_parts.HighScore, best);
        r.Panel.Show();
        RefreshControls();
    }
}

using Zerlaq.Engine;
using Zerlaq.Engine.Nodes;
using Zerlaq.Engine.Storage;

namespace Zerlaq.Game;

/// <summary>The texts of a game's exit panel.</summary>
public sealed record ExitPanelTexts(TextPair Question, TextPair Saving, TextPair Exit, TextPair SaveAndExit, TextPair Stay);

/// <summary>The question Exit asks when it would throw a saved game away; the same in both games.</summary>
public static class ExitConfirmTexts
{
    public static readonly TextPair Question = new("Exit without saving? The saved game will be lost.", "هل تريد الخروج بدون حفظ؟ ستضيع اللعبة المحفوظة.");

    /// <summary>What the exit panel says when Save and Exit could not write the game, and why.</summary>
    public static readonly TextPair SaveFailed = new("The game could not be saved: ", "تعذر حفظ اللعبة: ");

    public static readonly TextPair DiskFull = new("the disk is full.", "القرص ممتلئ.");

    public static readonly TextPair NotAllowed = new("the game may not write to its data folder.", "لا يسمح للعبة بالكتابة في مجلد بياناتها.");

    public static readonly TextPair WriteFailed = new("its data folder cannot be written.", "لا يمكن الكتابة في مجلد بيانات اللعبة.");

    /// <summary>Every text of the question, for the font-coverage check.</summary>
    public static readonly TextPair[] All = [Question, SaveFailed, DiskFull, NotAllowed, WriteFailed];

    /// <summary>Why a save failed, as the player is told.</summary>
    public static TextPair Reason(WriteFailure failure) => failure switch
    {
        WriteFailure.DiskFull => DiskFull,
        WriteFailure.NotAllowed => NotAllowed,
        _ => WriteFailed,
    };
}

/// <summary>
/// The exit panel both game screens share. Stay is its prominent, default choice (Enter); Save and Exit
/// keeps the game; Exit leaves without saving and, when that would throw a saved game away, asks first.
/// </summary>
public sealed class ExitPanel
{
    private const float W = 560;

    private readonly ExitPanelTexts _texts;
    private readonly Action<Label, TextPair> _write;
    private readonly Func<bool> _hasSavedGame;
    private readonly Panel _choices;
    private readonly Label _confirmQuestion;
    private readonly Label _confirmStayCaption;
    private readonly Label _confirmExitCaption;
    private bool _confirmed;

    /// <param name="write">The screen's label writer, in the screen's language.</param>
    /// <param name="hasSavedGame">Whether leaving without saving would give up a saved game.</param>
    public ExitPanel(Node root, GameHandlers h, ExitPanelTexts texts, Action<Label, TextPair> write, Func<bool> hasSavedGame)
    {
        _texts = texts;
        _write = write;
        _hasSavedGame = hasSavedGame;

        Panel = Ui.Modal(root, "panelexit");
        _choices = Ui.Dialog(Panel, "exitdialog", W, 450, shown: true);
        Question = Ui.Label(_choices, "txtexit", 20, 20, W - 40, 80, 38, bold: true);
        Stay = Ui.Button(_choices, "btn_stay", 40, 112, W - 80, 104, h.Stay.Name, h.Stay.Run, "txtbtnstayno_exit", texts.Stay.En, ButtonStyle.Success, 42);
        Stay.Shortcuts.Add(Key.Enter);
        Stay.IsDefault = true;
        SaveExit = Ui.Button(_choices, "btn_saveexit", 70, 238, W - 140, 76, h.SaveExit.Name, h.SaveExit.Run, "txtbtnsaveand_exit", texts.SaveAndExit.En, ButtonStyle.Primary, 30);
        Exit = Ui.Button(_choices, "btn_exit", 70, 336, W - 140, 76, h.Exit.Name, h.Exit.Run, "txtbtn_exit", texts.Exit.En, ButtonStyle.Danger, 30);
        Exit.Irreversible = true;

        // The question Exit asks first: staying on the start side and as the default, leaving at the end.
        Confirm = Ui.Dialog(Panel, "exitconfirmdialog", W, 330);
        _confirmQuestion = Ui.Label(Confirm, "txtexitconfirm", 24, 24, W - 48, 150, 34, bold: true);
        var stay = Ui.Button(Confirm, "btn_exitconfirm_stay", 28, 210, 236, 90, h.Stay.Name, h.Stay.Run, "txtexitconfirm_stay", texts.Stay.En, ButtonStyle.Success, 36);
        stay.Shortcuts.Add(Key.Enter);
        stay.IsDefault = true;
        _confirmStayCaption = Ui.Caption(stay);
        var leave = Ui.Button(Confirm, "btn_exitconfirm_exit", W - 264, 210, 236, 90, "confirm_exit_action", ConfirmExit, "txtexitconfirm_exit", texts.Exit.En, ButtonStyle.Danger, 34);
        leave.Irreversible = true;
        _confirmExitCaption = Ui.Caption(leave);
        ExitAction = h.Exit.Run;
    }

    public Panel Panel { get; }

    public Label Question { get; }

    public Button Stay { get; }

    public Button SaveExit { get; }

    public Button Exit { get; }

    /// <summary>The question Exit asks when a saved game would be lost.</summary>
    public Panel Confirm { get; }

    public bool IsOpen => Panel.Active;

    private Action ExitAction { get; }

    /// <summary>Writes the panel in the screen's language and shows it, over whatever is open.</summary>
    public void Open(bool saving)
    {
        _write(Question, saving ? _texts.Saving : _texts.Question);
        _write(Ui.Caption(Exit), _texts.Exit);
        _write(Ui.Caption(SaveExit), _texts.SaveAndExit);
        _write(Ui.Caption(Stay), _texts.Stay);
        ShowChoices();
        Panel.Show();
    }

    /// <summary>Save and Exit failed: the panel stays up and says why; Stay is the default, Save and Exit tries again.</summary>
    public void OpenSaveFailed(WriteFailure failure)
    {
        Open(saving: false);
        var reason = ExitConfirmTexts.Reason(failure);
        _write(Question, new TextPair(ExitConfirmTexts.SaveFailed.En + reason.En, ExitConfirmTexts.SaveFailed.Ar + reason.Ar));
    }

    /// <summary>Stay: the panel closes, the question with it.</summary>
    public void Close()
    {
        Panel.Hide();
        ShowChoices();
    }

    /// <summary>
    /// Whether Exit may leave now. On the open panel, with a saved game that leaving would give up,
    /// the first press asks instead; the question's own Exit then leaves.
    /// </summary>
    public bool MayLeave()
    {
        if (!IsOpen || _confirmed || !_hasSavedGame())
        {
            return true;
        }

        _write(_confirmQuestion, ExitConfirmTexts.Question);
        _write(_confirmStayCaption, _texts.Stay);
        _write(_confirmExitCaption, _texts.Exit);
        _choices.Hide();
        Confirm.Show();
        return false;
    }

    private void ConfirmExit()
    {
        _confirmed = true;
        ExitAction();
    }

    private void ShowChoices()
    {
        Confirm.Hide();
        _choices.Show();
    }
}

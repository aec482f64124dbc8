using Zerlaq.Engine;
using Zerlaq.Engine.Nodes;

namespace Zerlaq.Game;

/// <summary>The texts of the panels both game screens build alike, from each game's own text table.</summary>
public sealed record SharedPanelTexts(
    TextPair MustPay, TextPair PayDebts, TextPair SellSomething, TextPair WatchAd, TextPair EndGame,
    TextPair Sell, TextPair Next, TextPair Close, TextPair Restart, TextPair Exit, ExitPanelTexts ExitPanel);

/// <summary>
/// Where a screen puts the shared panels: how far the debt panels' cover reaches, the sell dialog's
/// top, the notice's width and top, and the bonus amount's left edge.
/// </summary>
public readonly record struct SharedPanelPlace(float CoverWidth, float SellY, float NoticeWidth, float NoticeY, float BonusX);

public abstract partial class GameScreen
{
    // ---- Debts.
    public Panel forcepayPanel = null!;
    public Label txtmustpay = null!;
    public Button btn_pay_force = null!;
    public Label txt_btnpay_force = null!;
    public Button btn_opensellpan_force = null!;
    public Label txt_btnopensellpan_force = null!;
    public Button btn_watchad_force = null!;
    public Label txt_btnwatchad_force = null!;
    public Button btn_lose_force = null!;
    public Label txt_btnlose_force = null!;
    public Panel Panelsell = null!;
    public Label txttitlesell = null!;
    public Picture imgcountrysell = null!;
    public Label txtheadworth = null!;
    public Label txtworth = null!;
    public Button btn_sellinpanel = null!;
    public Label txt_btnsellinpanel = null!;
    public Button btn_nextsell = null!;
    public Label txt_btnnextsell = null!;
    public Button btn_closesell = null!;
    public Label txt_btnclosesell = null!;

    // ---- Notices.
    public Panel taostpanel = null!;
    public Label txttoast = null!;
    public Panel logdiamondPanel = null!;
    public Label txtlogdiamond = null!;

    // ---- The end of the game, the exit panel and the loading panel.
    public Panel result_panel = null!;
    public Picture img_result = null!;
    public Label txtresulthead = null!;
    public Label txt_result = null!;
    public Button btn_restart = null!;
    public Label txtresult_restart = null!;
    public Button btn_resultexit = null!;
    public Label txtresult_exit = null!;
    public Panel panelexit = null!;
    public Label txtexit = null!;
    public Button btn_exit = null!;
    public Label txtbtn_exit = null!;
    public Button btn_saveexit = null!;
    public Label txtbtnsaveand_exit = null!;
    public Button btn_stay = null!;
    public Label txtbtnstayno_exit = null!;
    public Panel loadingpanel = null!;

    /// <summary>
    /// The panels over the board that both games have, in their drawing order: force-pay, sell, the
    /// notice, the bonus amount, the result, the bonus break and the loading cover.
    /// </summary>
    private protected (ForcePayParts Pay, ResultPanelParts Result) BuildSharedPanels(Node root, GameHandlers handlers, SharedPanelPlace place, SharedPanelTexts texts)
    {
        _debtTexts = (texts.MustPay, texts.PayDebts);
        _panelTexts = texts;
        var pay = GamePanels.ForcePay(root, handlers, place.CoverWidth, MiddleOfBoard, 250, texts.PayDebts, texts.SellSomething, texts.WatchAd, texts.EndGame);
        (forcepayPanel, txtmustpay) = (pay.Panel, pay.Message);
        (btn_pay_force, txt_btnpay_force, btn_opensellpan_force, txt_btnopensellpan_force) = (pay.Pay, pay.PayCaption, pay.Sell, pay.SellCaption);
        (btn_watchad_force, txt_btnwatchad_force, btn_lose_force, txt_btnlose_force) = (pay.WatchAd, pay.WatchAdCaption, pay.Lose, pay.LoseCaption);

        var sell = GamePanels.SellPanel(root, handlers, place.CoverWidth, MiddleOfBoard, place.SellY, texts.Sell, texts.Next, texts.Close);
        (Panelsell, txttitlesell, imgcountrysell, txtheadworth, txtworth) = (sell.Panel, sell.Title, sell.Image, sell.WorthHead, sell.Worth);
        (btn_sellinpanel, txt_btnsellinpanel, btn_nextsell, txt_btnnextsell, btn_closesell, txt_btnclosesell) = (sell.Sell, sell.SellCaption, sell.Next, sell.NextCaption, sell.Close, sell.CloseCaption);

        float w = place.NoticeWidth;
        taostpanel = Ui.Panel(root, "taostpanel", MiddleOfBoard - (w / 2), place.NoticeY, w, 76, Theme.Notice, shown: false, roundness: 0.4f);
        taostpanel.Border = Theme.Gold;
        taostpanel.Shadow = true;
        taostpanel.ClickThrough = true;
        txttoast = Ui.Label(taostpanel, "txttoast", 16, 4, w - 32, 68, 28, color: Rgba.White, bold: true);

        logdiamondPanel = Ui.Panel(root, "logdiamondPanel", place.BonusX, 76, 262, 58, Theme.Gold, shown: false, roundness: 0.5f);
        logdiamondPanel.Shadow = true;
        logdiamondPanel.ClickThrough = true;
        txtlogdiamond = Ui.Label(logdiamondPanel, "txtlogdiamond", 8, 2, 246, 54, 30, color: Theme.DialogText, arabic: false, bold: true);

        var result = GamePanels.ResultPanel(root, handlers, texts.Restart.En, texts.Exit.En);
        (result_panel, img_result, txtresulthead, txt_result) = (result.Panel, result.Image, result.Head, result.Text);
        (btn_restart, txtresult_restart, btn_resultexit, txtresult_exit) = (result.Restart, result.RestartCaption, result.Exit, result.ExitCaption);
        _bonusBreak = BonusBreakView.Build(this, root, _writer, RefreshControls);

        loadingpanel = Ui.Panel(root, "loadingpanel", 0, 0, Canvas.Width, Canvas.Height, Theme.Background, shown: false, roundness: 0);
        Ui.Picture(loadingpanel, "loadinglogo", (Canvas.Width / 2) - 160, (Canvas.Height / 2) - 160, 320, 320, Art.Logo);
        return (pay, result);
    }

    /// <summary>The nodes the shared part of the screen works with, once the layout is built.</summary>
    private protected GameScreenParts SharedParts(ForcePayParts pay, ResultPanelParts result, ExitPanel exit) =>
        new(txt_mymoney, logdiamondPanel, txtlogdiamond, taostpanel, txttoast, _historyParts, pay, result, txt_highscore, exit);

    /// <summary>The exit panel, above everything else of the screen.</summary>
    private protected ExitPanel BuildSharedExitPanel(Node root, GameHandlers handlers, SharedPanelTexts texts)
    {
        var exit = BuildExitPanel(root, handlers, texts.ExitPanel);
        (panelexit, txtexit, btn_exit, txtbtn_exit) = (exit.Panel, exit.Question, exit.Exit, Ui.Caption(exit.Exit));
        (btn_saveexit, txtbtnsaveand_exit, btn_stay, txtbtnstayno_exit) = (exit.SaveExit, Ui.Caption(exit.SaveExit), exit.Stay, Ui.Caption(exit.Stay));
        return exit;
    }

    /// <summary>Whether the result, exit or bonus panel is up: they stop everything beneath them.</summary>
    /// <summary>Whether the bonus break is running.</summary>
    public bool BonusBreakShowing => _bonusBreak.IsShowing;

    private protected bool TopPanelUp => panelexit.Active || result_panel.Active || _bonusBreak.IsShowing;

    /// <summary>Whether the force-pay or the sell panel is up: a debt stops the board and its dialogs.</summary>
    private protected bool DebtPanelUp => forcepayPanel.Active || Panelsell.Active;

    /// <summary>Which buttons of the shared panels can be used now (each screen adds its own).</summary>
    private protected void RefreshSharedControls()
    {
        bool top = TopPanelUp;
        foreach (var b in ForcePayButtons)
        {
            b.Interactable = !top && !Panelsell.Active;
        }

        btn_sellinpanel.Interactable = btn_nextsell.Interactable = btn_closesell.Interactable = !top;
        btn_restart.Interactable = btn_resultexit.Interactable = !panelexit.Active && !_bonusBreak.IsShowing;
        btn_exit.Interactable = btn_saveexit.Interactable = btn_stay.Interactable = !_saving;
    }

    private Button[]? _forcePayButtons;

    private SharedPanelTexts _panelTexts = null!;

    /// <summary>The captions of Play and of the shared panels, in the screen's language.</summary>
    private protected void write_shared_captions()
    {
        write(txtbtnplay, ClassicTexts.Play);
        write(txt_btnsellinpanel, _panelTexts.Sell);
        write(txtmustpay, _panelTexts.MustPay);
        write(txt_btnlose_force, _panelTexts.EndGame);
        write(txt_btnpay_force, _panelTexts.PayDebts);
        write(txt_btnwatchad_force, _panelTexts.WatchAd);
        write(txt_btnopensellpan_force, _panelTexts.SellSomething);
        write(txtheadworth, ClassicTexts.SaleValue);
        write(txt_btnnextsell, _panelTexts.Next);
        write(txt_btnclosesell, _panelTexts.Close);
        write(txtresult_restart, _panelTexts.Restart);
        write(txtresult_exit, _panelTexts.Exit);
        write(txtresulthead, ClassicTexts.Result);
    }

    /// <summary>The force-pay panel's designed message and Pay caption, shown while something is owed.</summary>
    private (TextPair MustPay, TextPair PayDebts) _debtTexts;

    // Built once: this is read every frame.
    private Button[] ForcePayButtons => _forcePayButtons ??= [btn_pay_force, btn_opensellpan_force, btn_watchad_force, btn_lose_force];

    /// <summary>The middle of the board across the canvas (dialogs over the board centre on it).</summary>
    private protected abstract float MiddleOfBoard { get; }
}

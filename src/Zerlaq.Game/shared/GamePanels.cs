using Zerlaq.Engine;
using Zerlaq.Engine.Nodes;

namespace Zerlaq.Game;

/// <summary>The result panel's parts: the picture, the heading and text, the score lines and the two buttons.</summary>
public sealed record ResultPanelParts(Panel Panel, Picture Image, Label Head, Label Text, Label ScoreHead, Label Score, Label BestHead, Label Best, Label NewBest, Button Restart, Label RestartCaption, Button Exit, Label ExitCaption);

/// <summary>The force-pay panel's parts: the message, the amount owed and the four ways on.</summary>
public sealed record ForcePayParts(Panel Panel, Label Message, Label OwedHead, Label Owed, Button Pay, Label PayCaption, Button Sell, Label SellCaption, Button WatchAd, Label WatchAdCaption, Button Lose, Label LoseCaption);

/// <summary>The texts of the shared panels that both games write the same way.</summary>
public static class PanelTexts
{
    public static readonly TextPair YourScore = new("Your score", "نقاطك");
    public static readonly TextPair BestScore = new("Best score", "أفضل نتيجة");
    public static readonly TextPair NewBest = new("New best score!", "نتيجة قياسية جديدة!");
    public static readonly TextPair Owed = new("Owed", "المبلغ المستحق");

    /// <summary>The force-pay panel once the money is no longer below zero: nothing is owed, Pay only goes on.</summary>
    public static readonly TextPair DebtCovered = new("Your debt is covered", "تمت تغطية دينك");
    public static readonly TextPair GoOn = new("Continue", "متابعة");

    /// <summary>Load Game found no saved game of this game (or one it cannot use): the choices of the new one follow.</summary>
    public static readonly TextPair NoSavedGame = new("No saved game: a new game starts", "لا توجد لعبة محفوظة: تبدأ لعبة جديدة");
    public static readonly TextPair UnusableSavedGame = new("The saved game cannot be used: a new game starts", "لا يمكن استخدام اللعبة المحفوظة: تبدأ لعبة جديدة");

    /// <summary>After the number of players.</summary>
    public static readonly TextPair PlayersAfterCount = new(" players", " لاعبين");

    /// <summary>What each car (0..6) is called.</summary>
    public static readonly TextPair[] CarNames =
    [
        new("the sedan", "السيارة العائلية"),
        new("the sports car", "السيارة الرياضية"),
        new("the pickup", "البيك أب"),
        new("the taxi", "التاكسي"),
        new("the jeep", "الجيب"),
        new("the bus", "الحافلة"),
        new("the racer", "سيارة السباق"),
    ];

    public static readonly TextPair[] All = [YourScore, BestScore, NewBest, Owed, DebtCovered, GoOn, NoSavedGame, UnusableSavedGame, PlayersAfterCount, .. CarNames];
}

/// <summary>The sell panel's parts.</summary>
public sealed record SellPanelParts(Panel Panel, Label Title, Picture Image, Label WorthHead, Label Worth, Button Sell, Label SellCaption, Button Next, Label NextCaption, Button Close, Label CloseCaption);

/// <summary>The handlers a game screen binds to its shared panels, by the names the buttons carry.</summary>
public sealed record GameHandlers(
    (string Name, Action Run) Exit,
    (string Name, Action Run) SaveExit,
    (string Name, Action Run) Stay,
    (string Name, Action Run) Restart,
    (string Name, Action Run) Pay,
    (string Name, Action Run) SellSomething,
    (string Name, Action Run) WatchAd,
    (string Name, Action Run) Lose,
    (string Name, Action Run) SellInPanel,
    (string Name, Action Run) NextInPanel,
    (string Name, Action Run) CloseSellPanel);

/// <summary>
/// The panels both game screens share (the exit panel has its own class): the result panel, the force-pay panel, the
/// sell panel and the HUD's stat cells. One look, built by one piece of code.
/// </summary>
public static class GamePanels
{
    public static readonly Rgba HudRow = Rgba.FromHex(0x1E3246);
    public static readonly Rgba Danger = Rgba.FromHex(0xB23A2E);
    public static readonly Rgba Covered = Rgba.FromHex(0x2E7D32);

    /// <summary>
    /// The badge on a car's roof: a disc in the player's colour for a number, a pill for "You" (the
    /// human, player 0); both centred, so they read at any facing. The text is written by the screen.
    /// </summary>
    public static (Panel Badge, Label Text) CarBadge(CarBody car, int player, Rgba colour)
    {
        string n = player.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Small enough that the car's own colour shows round it and no neighbour on the square covers it.
        float w = player == 0 ? 30 : 18;
        float h = player == 0 ? 17 : 18;
        var badge = Ui.Panel(car, "carbadge" + n, (car.Width - w) / 2, (car.Height - h) / 2, w, h, colour, roundness: 0.5f);
        badge.Border = Theme.BadgeRim;
        badge.BorderWidth = 2;
        badge.ClickThrough = true;
        var text = Ui.Label(badge, "txt_carbadge" + n, 0, 0, w, h, player == 0 ? 12 : 13, color: Theme.TextOn(colour), bold: true);
        text.Wrap = false;
        return (badge, text);
    }

    /// <summary>The HUD's round ("Round 37 / 100"), at the far end of the players' list heading.</summary>
    public static Label RoundLabel(Node playersPanel, float width) =>
        Ui.Label(playersPanel, "txt_round", width - 256, 2, 240, 34, 24, TextAlign.End, Theme.HudCaption, bold: true);

    /// <summary>A HUD cell: an icon, its caption beside it and the value at the far end.</summary>
    public static (Label Head, Label Value) StatCell(Node parent, string name, string headName, string valueName, float x, float y, PictureId icon, float width = 262)
    {
        var cell = Ui.Panel(parent, "cell_" + name, x, y, width, 56, HudRow, roundness: 0.25f);
        Ui.Picture(cell, "img_" + name, 8, 8, 40, 40, icon);
        float headW = MathF.Round((width - 64) * 0.55f);
        var head = Ui.Label(cell, headName, 54, 0, headW, 56, Theme.BodyTextSize, TextAlign.Start, Theme.HudCaption);
        var value = Ui.Label(cell, valueName, 58 + headW, 0, width - 66 - headW, 56, 30, TextAlign.End, Theme.HudText, bold: true);
        value.Wrap = false;
        return (head, value);
    }

    public static ResultPanelParts ResultPanel(Node root, GameHandlers h, string restartCaption, string exitCaption)
    {
        const float W = 640;
        var panel = Ui.Modal(root, "result_panel");
        var d = Ui.Dialog(panel, "resultdialog", W, 660, shown: true);
        var image = Ui.Picture(d, "img_result", (W / 2) - 60, 24, 120, 120, Art.Trophy);
        var head = Ui.Label(d, "txtresulthead", 20, 150, W - 40, 40, Theme.BodyTextSize, color: Theme.DialogCaption, bold: true);
        var text = Ui.Label(d, "txt_result", 30, 192, W - 60, 206, 36, bold: true);

        // The score of this game beside the best one, and a line when the best was beaten.
        var scores = Ui.Panel(d, "resultscores", 40, 408, W - 80, 64, HudRow, roundness: 0.25f);
        Ui.Picture(scores, "img_resultscore", 10, 14, 36, 36, Art.Star);
        var scoreHead = Ui.Label(scores, "txtresultscorehead", 52, 0, 210, 29, Theme.BodyTextSize, color: Theme.HudCaption);
        var score = Ui.Label(scores, "txt_resultscore", 52, 28, 210, 36, 30, color: Theme.HudText, bold: true);
        // A rosette beside the best score: the trophy belongs to a won game alone.
        Ui.Picture(scores, "img_resultbest", 290, 14, 36, 36, Art.Ownership);
        var bestHead = Ui.Label(scores, "txtresultbesthead", 332, 0, 220, 29, Theme.BodyTextSize, color: Theme.HudCaption);
        var best = Ui.Label(scores, "txt_resultbest", 332, 28, 220, 36, 30, color: Theme.HudText, bold: true);
        score.Wrap = best.Wrap = false;
        var newBest = Ui.Label(d, "txt_newbest", 20, 484, W - 40, 44, 30, color: Rgba.FromHex(0xB8860B), bold: true);
        newBest.Active = false;

        var exit = Ui.Button(d, "btn_resultexit", 40, 564, 270, 76, h.Exit.Name, h.Exit.Run, "txtresult_exit", exitCaption, ButtonStyle.Secondary, 32);
        var restart = Ui.Button(d, "btn_restart", W - 310, 564, 270, 76, h.Restart.Name, h.Restart.Run, "txtresult_restart", restartCaption, ButtonStyle.Success, 32);
        return new ResultPanelParts(panel, image, head, text, scoreHead, score, bestHead, best, newBest, restart, Ui.Caption(restart), exit, Ui.Caption(exit));
    }

    /// <summary>The force-pay panel: it dims the board (<paramref name="coverWidth"/> from the left) and stands at <paramref name="dialogX"/>, <paramref name="dialogY"/>.</summary>
    public static ForcePayParts ForcePay(Node root, GameHandlers h, float coverWidth, float dialogX, float dialogY, TextPair pay, TextPair sell, TextPair watchAd, TextPair lose)
    {
        const float W = 480;
        const float H = 520;
        var panel = Ui.Panel(root, "forcepayPanel", 0, 0, coverWidth, Canvas.Height, Theme.Overlay, shown: false, roundness: 0);
        var d = Ui.Dialog(panel, "forcepaydialog", W, H, shown: true);
        d.At(dialogX - (W / 2), dialogY, W, H);
        d.Roundness = 0.06f;
        Ui.Picture(d, "img_mustpay", (W / 2) - 28, 14, 56, 56, Art.Coin);
        var message = Ui.Label(d, "txtmustpay", 20, 70, W - 40, 54, 40, color: Danger, bold: true);

        // How far below zero the money is: what Pay needs before it closes the panel.
        var owedRow = Ui.Panel(d, "owedrow", 60, 126, W - 120, 44, Rgba.FromHex(0xF3E3DF), roundness: 0.3f);
        var owedHead = Ui.Label(owedRow, "txtowedhead", 10, 0, 200, 44, 26, TextAlign.End);
        var owed = Ui.Label(owedRow, "txt_owed", 220, 0, W - 120 - 230, 44, 32, TextAlign.Start, Danger, bold: true);
        owed.Wrap = false;

        var payB = Ui.Button(d, "btn_pay_force", 40, 180, W - 80, 66, h.Pay.Name, h.Pay.Run, "txt_btnpay_force", pay.En, ButtonStyle.Success, 30);
        var sellB = Ui.Button(d, "btn_opensellpan_force", 40, 258, W - 80, 66, h.SellSomething.Name, h.SellSomething.Run, "txt_btnopensellpan_force", sell.En, ButtonStyle.Primary, 30);
        var adB = Ui.Button(d, "btn_watchad_force", 40, 336, W - 80, 66, h.WatchAd.Name, h.WatchAd.Run, "txt_btnwatchad_force", watchAd.En, ButtonStyle.Primary, 30);
        var loseB = Ui.Button(d, "btn_lose_force", 40, 414, W - 80, 66, h.Lose.Name, h.Lose.Run, "txt_btnlose_force", lose.En, ButtonStyle.Danger, 30);
        loseB.Irreversible = true;
        return new ForcePayParts(panel, message, owedHead, owed, payB, Ui.Caption(payB), sellB, Ui.Caption(sellB), adB, Ui.Caption(adB), loseB, Ui.Caption(loseB));
    }

    /// <summary>The sell panel: as wide as the force-pay dialog and taller, so it covers it whole.</summary>
    public static SellPanelParts SellPanel(Node root, GameHandlers h, float coverWidth, float dialogX, float dialogY, TextPair sell, TextPair next, TextPair close)
    {
        const float W = 480;
        var panel = Ui.Panel(root, "Panelsell", 0, 0, coverWidth, Canvas.Height, Theme.Overlay, shown: false, roundness: 0);
        var d = Ui.Dialog(panel, "selldialog", W, 540, shown: true);
        d.At(dialogX - (W / 2), dialogY, W, 540);
        d.Roundness = 0.06f;
        var title = Ui.Label(d, "txttitlesell", 20, 14, W - 40, 60, 42, bold: true);
        var image = Ui.Picture(d, "imgcountrysell", 70, 80, W - 140, 190);
        var worthHead = Ui.Label(d, "txtheadworth", 24, 284, 230, 48, 26);
        Ui.Picture(d, "img_sell_coin", 262, 292, 32, 32, Art.Coin);
        var worth = Ui.Label(d, "txtworth", 300, 284, 136, 48, 34, TextAlign.Start, bold: true);
        // The way back stands on the start side and the way on at the end: Close left and Next right
        // in English, mirrored in Arabic.
        var sellB = Ui.Button(d, "btn_sellinpanel", 24, 352, W - 48, 76, h.SellInPanel.Name, h.SellInPanel.Run, "txt_btnsellinpanel", sell.En, ButtonStyle.Danger, 32);
        var closeB = Ui.Button(d, "btn_closesell", 24, 446, 204, 68, h.CloseSellPanel.Name, h.CloseSellPanel.Run, "txt_btnclosesell", close.En, ButtonStyle.Secondary, 30);
        var nextB = Ui.Button(d, "btn_nextsell", W - 228, 446, 204, 68, h.NextInPanel.Name, h.NextInPanel.Run, "txt_btnnextsell", next.En, ButtonStyle.Primary, 30);
        sellB.Irreversible = true;
        return new SellPanelParts(panel, title, image, worthHead, worth, sellB, Ui.Caption(sellB), nextB, Ui.Caption(nextB), closeB, Ui.Caption(closeB));
    }
}

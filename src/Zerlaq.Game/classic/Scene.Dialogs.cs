/*
 * Builds the three dialogs that open over the middle of the Classic board, and keeps their nodes
 * in fields that other methods of Scene fill, show and hide. Build calls the three builders once
 * the board and the HUD exist, and each starts from BoardDialog for its frame. Their buttons call
 * back into Scene, where buying, selling and giving up go through Model. The fields stay null
 * until their builder has run, so nothing may touch a dialog before Build.
 */
using Zerlaq.Engine;
using Zerlaq.Engine.Nodes;

namespace Zerlaq.Game;

// The Classic screen's own dialogs over the middle of the board: the country, luck and tax, prison.
public sealed partial class Scene
{
    /// <summary>A dialog over the middle of the board, hidden at first.</summary>
    private static Panel BoardDialog(Node parent, string name, float w, float h, float y)
    {
        var p = Ui.Dialog(parent, name, w, h);
        // MiddleX is the centre line, so half the width comes off it: 503 - 230 puts a dialog 460
        // wide at x 273.
        p.At(MiddleX - (w / 2), y, w, h);
        p.Roundness = 0.06f;
        return p;
    }

    private void BuildCountryDialog(Node root)
    {
        const float W = 460;
        CountryDialogPanel = BoardDialog(root, "CountryDialogPanel", W, 540, 240);
        cou_txttitle = Ui.Label(CountryDialogPanel, "cou_txttitle", 20, 14, W - 40, 60, 42, bold: true);
        countryimg = Ui.Picture(CountryDialogPanel, "countryimg", 70, 80, W - 140, 200);
        cou_txtheadprice = Ui.Label(CountryDialogPanel, "cou_txtheadprice", 24, 296, 230, 44, 26);
        Ui.Picture(CountryDialogPanel, "img_cou_coin", 262, 302, 32, 32, Art.Coin);
        cou_txtprice = Ui.Label(CountryDialogPanel, "cou_txtprice", 300, 296, 136, 44, 32, TextAlign.Start, bold: true);
        cou_txtheadrevenue = Ui.Label(CountryDialogPanel, "cou_txtheadrevenue", 24, 346, 230, 44, 24);
        Ui.Picture(CountryDialogPanel, "img_cou_assets", 262, 352, 32, 32, Art.Assets);
        cou_txtrevenue = Ui.Label(CountryDialogPanel, "cou_txtrevenue", 300, 346, 136, 44, 32, TextAlign.Start, bold: true);
        // Buy and Sell share one rectangle, so at most one of them may be visible;
        // open_country_dialog_action and the two handlers switch them as a pair, and both are
        // hidden on another player's square.
        cou_btnbuy = Ui.Button(CountryDialogPanel, "cou_btnbuy", 24, 430, 196, 80, nameof(Buy_country_Action), Buy_country_Action, "cou_txtbuy", ClassicTexts.Buy.En, ButtonStyle.Success, 34);
        cou_txtbuy = Ui.Caption(cou_btnbuy);
        cou_btnsell = Ui.Button(CountryDialogPanel, "cou_btnsell", 24, 430, 196, 80, nameof(Sell_current_country_Action), Sell_current_country_Action, "cou_txtsell", ClassicTexts.Sell.En, ButtonStyle.Danger, 34);
        cou_txtsell = Ui.Caption(cou_btnsell);
        cou_btnsell.Irreversible = true;
        cou_btnpassturn = Ui.Button(CountryDialogPanel, "cou_btnpassturn", W - 220, 430, 196, 80, nameof(Pass_the_turn), Pass_the_turn, "cou_txtpassturn", ClassicTexts.Done.En, ButtonStyle.Primary, 34);
        cou_txtpassturn = Ui.Caption(cou_btnpassturn);
    }

    private void BuildLuckPanel(Node root)
    {
        const float W = 460;
        // Same size and place as the country dialog, so one covers the other exactly if both are
        // shown.
        luckpanel = BoardDialog(root, "luckpanel", W, 540, 240);
        txt_luck_head = Ui.Label(luckpanel, "txt_luck_head", 20, 14, W - 40, 60, 42, bold: true);
        luck_img = Ui.Picture(luckpanel, "luck_img", 100, 80, W - 200, 170);
        txt_luck_content = Ui.Label(luckpanel, "txt_luck_content", 24, 262, W - 48, 166, 32, bold: true);
        btn_closeluck = Ui.Button(luckpanel, "btn_closeluck", (W / 2) - 110, 440, 220, 76, nameof(close_luck), close_luck, "txt_closeluck", ClassicTexts.Done.En, ButtonStyle.Primary, 34);
        txt_closeluck = Ui.Caption(btn_closeluck);
    }

    private void BuildPrisonPanel(Node root)
    {
        const float W = 520;
        prisonpanel = BoardDialog(root, "prisonpanel", W, 470, 270);
        Ui.Picture(prisonpanel, "img_prison", (W / 2) - 60, 24, 120, 120, Art.Lock);
        prisontxt = Ui.Label(prisonpanel, "prisontxt", 20, 150, W - 40, 90, 38, bold: true);
        prisonbtnleave = Ui.Button(prisonpanel, "prisonbtnleave", 30, 262, W - 60, 80, nameof(Leave_Prison), Leave_Prison, "txt_prisonleave", ClassicTexts.LeavePrison.En, ButtonStyle.Success, 28);
        txt_prisonleave = Ui.Caption(prisonbtnleave);
        // The caption is narrowed to leave room for the fine inside the button. With W 520 the
        // button is 460 wide: the caption ends at 342, where the coin starts, and the amount runs
        // from 378 to 452.
        txt_prisonleave.At(8, 4, W - 60 - 126, 72);
        Ui.Picture(prisonbtnleave, "img_prisonfine", W - 60 - 118, 24, 32, 32, Art.Coin);
        txt_prisonfine = Ui.Label(prisonbtnleave, "txt_prisonfine", W - 60 - 82, 4, 74, 72, 30, TextAlign.Start, Rgba.White, bold: true);
        txt_prisonfine.Wrap = false;
        // Shares its handler with the debt panel's lose button, so pressing it ends in
        // Model.GiveUp.
        prisonbtnlose = Ui.Button(prisonpanel, "prisonbtnlose", 30, 360, W - 60, 80, nameof(force_lose_Action), force_lose_Action, "txt_prisonlose", ClassicTexts.StayAndLose.En, ButtonStyle.Danger, 28);
        txt_prisonlose = Ui.Caption(prisonbtnlose);
        prisonbtnlose.Irreversible = true;
    }
}

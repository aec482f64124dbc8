using Zerlaq.Engine.Sequences;

namespace Zerlaq.Game;

public sealed partial class Scene
{
    /// <summary>The human's money is 0 or less: the force-pay panel.</summary>
    public void no_money_sell_something_me()
    {
        forcepayPanel.Show();
        RefreshControls();
    }

    /// <summary>Pay: closes the panel once the money is back to 0 or more.</summary>
    public void force_pay_Action()
    {
        if (!Model.DebtCovered(0))
        {
            toast(ClassicNotices.NotEnoughMoneyToPay);
            return;
        }

        forcepayPanel.Hide();
        RefreshControls();
    }

    public void force_Sellsomething_Action() => open_sell_panel();

    /// <summary>The rewarded bonus (on the desktop, the game's own bonus break).</summary>
    public void force_watchAd_Action()
    {
        show_bonus_break();
        RefreshControls();
    }

    public void force_lose_Action() => Loss_action();

    /// <summary>Offers the human's lowest square for sale.</summary>
    public void open_sell_panel()
    {
        int s = next_owned_by_me(0);
        if (s < 0)
        {
            toast(ClassicNotices.NothingToSell, ClassicTimings.LongNotice);
            return;
        }

        show_in_sell_panel(s);
    }

    /// <summary>Offers the human's next square above the one shown; the search does not wrap.</summary>
    public void Next_in_sell_panel()
    {
        int s = next_owned_by_me(country_in_sellPanel + 1);
        if (s < 0)
        {
            toast(ClassicNotices.NoMoreCities, ClassicTimings.LongNotice);
            return;
        }

        show_in_sell_panel(s);
    }

    /// <summary>
    /// Sells the square the panel shows, if the human still owns it, and offers the next one. After
    /// the last one the panel simply goes: the sale's notice stays, never "Nothing To Sell" at once.
    /// </summary>
    public void sell_in_panel()
    {
        int c = country_in_sellPanel;
        if (!Model.Owns(0, c))
        {
            return;
        }

        Panelsell.Hide();
        Model.SellBack(0, c);
        refresh_country_dialog(c);
        if (Model.NextOwned(0, 0) >= 0)
        {
            open_sell_panel();
        }

        refresh_debt_panel();
        RefreshControls();
    }

    public void close_sell_panel()
    {
        Panelsell.Hide();
        RefreshControls();
    }

    /// <summary>The human gives up and has lost.</summary>
    public void Loss_action() => Model.GiveUp();

    /// <summary>A computer player's bankruptcy, paced: the rules sell its squares step by step, and it is out if that is not enough.</summary>
    public IEnumerator<Wait> Ai_player_bankrupted(int Player_nu)
    {
        foreach (bool first in Model.Bankruptcy(Player_nu))
        {
            yield return Wait.Seconds(first ? ClassicTimings.BankruptcyFirstWait : ClassicTimings.BankruptcySaleWait);
        }
    }

    /// <summary>Sells the square a computer player in debt gives up next; false when it owns none.</summary>
    public bool Ai_try_sell_country(int player_nu) => Model.ComputerSells(player_nu);

    /// <summary>Eliminates a computer player; the human wins when the last one is out.</summary>
    public void Ai_player_lost(int player_nu) => Model.Eliminate(player_nu);

    /// <summary>
    /// An eliminated player's car leaves the board; in the players' list its row and name grey and
    /// "Out" stands where its car, money and assets were.
    /// </summary>
    private void show_player_out(int n)
    {
        Players[n].Hide();
        playerrows[n].Fill = Theme.Hud.WithAlpha(0.35f);
        playerrows[n].Border = null;
        txt_playername[n].Color = Theme.HudDim;
        imgs_of_players[n].Tint = Theme.HudDim;
        txt_playersMoney[n].Color = Theme.HudDim;
        txt_playersAssets[n].Color = Theme.HudDim;
        write(txt_playerout[n], ClassicTexts.Out);
        playerout[n].Show();
    }

    /// <summary>Whether a computer player is out of the game (what its row in the players' list shows).</summary>
    internal bool ShowsOut(int n) => playerout[n].Active;

    /// <summary>The lowest square from <paramref name="from"/> on that the human owns, or -1.</summary>
    private int next_owned_by_me(int from) => Model.NextOwned(0, from);

    private void show_in_sell_panel(int s)
    {
        country_in_sellPanel = s;
        Update_UI(txttitlesell, title_of(s));
        set_nu(txtworth, ClassicBoard.Ratio(price_of(s), return_country_ratio));
        imagecountrysell.Image = sprite_of(s);
        Panelsell.Show();
        RefreshControls();
    }
}

using System.Text;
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
        if (gm.PlayerMoney[0] < 0)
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
        if (!is_mine(c))
        {
            return;
        }

        Panelsell.Hide();
        int value = sell_back(0, c);
        refresh_country_dialog(c);
        toast(ClassicNotices.CitySold(c, value), ClassicLines.Sold(0, c, log_name(c), value));
        if (next_owned_by_me(0) >= 0)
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

    /// <summary>The human has lost: the result panel lists every computer player's money.</summary>
    public void Loss_action()
    {
        if (_gameOver)
        {
            return;
        }

        _gameOver = true;
        tell(ClassicLines.GaveUp);
        var list = new StringBuilder();
        for (int i = 1; i < PlayerCount; i++)
        {
            list.Append(ClassicNotices.LossLine(i, gm.PlayerMoney[i], IsArabic));
        }

        Update_UI(txt_result, ClassicTexts.LostResult.In(IsArabic) + list);
        show_result(won: false, gm.PlayerScore[0], StoreKeys.HighScore, setScore);
    }

    /// <summary>A computer player's bankruptcy: sells its squares lowest first, and is out if that is not enough.</summary>
    public IEnumerator<Wait> Ai_player_bankrupted(int Player_nu)
    {
        int n = Player_nu;
        bool s1 = Ai_try_sell_country(n);
        yield return Wait.Seconds(ClassicTimings.BankruptcyFirstWait);
        if (!s1)
        {
            Ai_player_lost(n);
            yield break;
        }

        if (gm.PlayerMoney[n] >= 0)
        {
            yield break;
        }

        for (int k = 0; k < Last_Country + 1 && gm.PlayerMoney[n] < 0; k++)
        {
            Ai_try_sell_country(n);
            yield return Wait.Seconds(ClassicTimings.BankruptcySaleWait);
        }

        if (gm.PlayerMoney[n] < 0)
        {
            Ai_player_lost(n);
        }
    }

    /// <summary>Sells a computer player's lowest square; false when it owns none.</summary>
    public bool Ai_try_sell_country(int player_nu)
    {
        int n = player_nu;
        int c = ClassicComputer.SquareToSell(Choices.Level, n, gm.PlayerMoney[n], gm.is_country_sold, gm.CountryOwner, price_of);
        if (c < 0)
        {
            return false;
        }

        int value = sell_back(n, c);
        toast(ClassicNotices.ComputerSells(n, c, value), ClassicTimings.ComputerNotice, ClassicLines.Sold(n, c, log_name(c), value));
        Log.Warning(ClassicNotices.ComputerSellsLog(n, c));
        return true;
    }

    /// <summary>Eliminates a computer player; the human wins when the last one is out.</summary>
    public void Ai_player_lost(int player_nu)
    {
        int n = player_nu;

        // Two bankruptcies of one player can overlap (a short turn cycle); it is out only once.
        if (gm.player_in_prison[n])
        {
            return;
        }

        gm.player_in_prison[n] = true;
        toast(ClassicNotices.ComputerLost(n), ClassicTimings.ComputerLongNotice, ClassicLines.Out(n));
        Lost_players_nu += 1;
        show_player_out(n);
        if (Lost_players_nu >= PlayerCount - 1)
        {
            win_action();
        }
    }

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

    private bool is_mine(int square) =>
        square >= 0 && square <= Last_Country && gm.is_country_sold[square] && gm.CountryOwner[square] == 0;

    /// <summary>The lowest square from <paramref name="from"/> on that the human owns, or -1.</summary>
    private int next_owned_by_me(int from)
    {
        for (int s = Math.Max(0, from); s <= Last_Country; s++)
        {
            if (is_mine(s))
            {
                return s;
            }
        }

        return -1;
    }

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

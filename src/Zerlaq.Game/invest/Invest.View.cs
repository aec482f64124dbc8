namespace Zerlaq.Game;

// What the screen draws of the rules' events.
public sealed partial class Invest
{
    void IAuctionView.Opened()
    {
        CompanyDialogPanel.Show();
        Btnaument.Show();
        Screen.Focus(aumentinput);
        RefreshControls();
    }

    void IAuctionView.CountdownShows(int second) => set_nu(com_txtauctiontime, second);

    void IAuctionView.Raised(int player)
    {
        set_nu(com_txtprice, Auctionprice);
        Update_UI(com_txtAuctionwinner, player == 0 ? InvestTexts.Me.In(IsArabic) : InvestTexts.Bidder(IsArabic, player));
        show_bidder(player);
    }

    void IAuctionView.Paused(bool paused)
    {
        if (paused)
        {
            set_nu(com_txtauctiontime, InvestTimings.AuctionSeconds);
            Btnaument.Hide();
        }
        else
        {
            Btnaument.Show();
        }

        RefreshControls();
    }

    void IInvestView.Paid(int player) => set_nu(txt_playersMoney[player], gm.inv_PlayerMoney[player]);

    void IInvestView.Rolled(int player, int face) => show_die(face);

    void IInvestView.Lapped(int player)
    {
        Story.Lap(player);
        tell(InvestLines.Lap(player, gm.inv_PlayerAssets[player]));
        set_nu(txt_playersMoney[player], gm.inv_PlayerMoney[player]);
        if (player == 0)
        {
            set_nu(txt_myscore, gm.inv_PlayerScore[0]);
        }
    }

    void IInvestView.Moved(int player, int square) => move(player, square);

    void IInvestView.MustPay(int player) => no_money_sell_something_me();

    void IInvestView.RollAgain(int player)
    {
        if (player == 0)
        {
            // Exactly on the start: the human rolls once more, and nobody moves in between.
            show_myturn_dialog();
        }
        else
        {
            // Exactly on the start: the same player takes another whole turn.
            StartSequence(A_player_ACTION(player), nameof(A_player_ACTION));
        }
    }

    void IInvestView.Offered()
    {
        int slot = company_in_AuctionPanel[0];
        int country = company_in_AuctionPanel[1];
        com_countryimage.Image = adapters_Sprites[country];
        com_imgplayerlogo.Hide();
        Update_UI(com_country_txttitle, country_name(country));
        Update_UI(com_company_txttitle, company_name(slot, country));
        write(com_txtAuctionwinner, InvestTexts.NoOne);
        set_nu(com_txtprice, Auctionprice);
        show_category(company_category[slot, country]);
        com_txtauctiontime.Text = string.Empty;
        aumentinput.Text = string.Empty;
    }

    void IInvestView.Counted(int player) => refresh_counts(player);

    void IInvestView.Bought(int player, int slot, int country, int price, Purchase how)
    {
        set_nu(txt_playersAssets[player], gm.inv_PlayerAssets[player]);
        Sold_label(player, country);
        Story.Buy(player);
        var notice = how == Purchase.Resigned ? InvestTimings.ResignedWinnerNotice : InvestTimings.WinnerNoticeOf(player);
        toast(InvestNotices.Winner(player), notice, InvestLines.Bought(player, company_name(slot, country), price));
    }

    void IInvestView.Unpaid(int player, int slot, int country, int price)
    {
        if (player == 0)
        {
            toast(InvestNotices.NotEnoughMoney, InvestTimings.NotEnoughMoneyNotice, InvestLines.Unpaid(company_name(slot, country), price));
        }
    }

    void IInvestView.Sold(int slot, int country, int amount)
    {
        Sold_label(0, country);
        toast(InvestNotices.CompanySold(country, slot, amount), InvestTimings.SoldNotice, InvestLines.Sold(company_name(slot, country), amount));
    }

    void IInvestView.AuctionClosed(bool first)
    {
        CompanyDialogPanel.Hide();
        if (!first)
        {
            return;
        }

        RefreshControls();
        Pass_the_turn();
    }

    void IInvestView.Ended(InvestEnding ending, CompanyCounts human, CompanyCounts computers)
    {
        switch (ending)
        {
            case InvestEnding.ComputersWon:
                tell(InvestLines.Lost);
                Loss_action();
                break;
            case InvestEnding.HumanWon:
                tell(InvestLines.Won);
                win_action();
                break;
            default:
                end_by_progress(human, computers, ending == InvestEnding.Locked);
                break;
        }
    }
}

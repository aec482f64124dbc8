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

using System.Globalization;
using Zerlaq.Engine.Sequences;

namespace Zerlaq.Game;

public sealed partial class Invest
{
    /// <summary>
    /// One bidding pass, a frame after it starts: each computer player in turn has a one-in-three
    /// chance to try a raise, and the pass ends at the first raise. A pass whose countdown was
    /// superseded, or whose auction was closed, tries nothing.
    /// </summary>
    public IEnumerator<Wait> All_Ai_auction(int countdown)
    {
        yield return Wait.Seconds(0);
        if (!AuctionStarted || countdown != _countdown)
        {
            yield break;
        }

        for (int p = 1; p < PlayerCount; p++)
        {
            if (AuctionWinnerindexplayer != 0)
            {
                break;
            }

            if (InvestComputer.Tries(Choices.Level, Random, PlayerCount - 1))
            {
                Ai_auction(p);
            }
            else
            {
                Log.Info("don't participate " + InvestTexts.N(p));
            }
        }
    }

    /// <summary>One computer player's try: a raise of 10 % to 25 % of the current price, within twice the list price and its cash.</summary>
    public void Ai_auction(int player)
    {
        int p = player;
        float amount = Random.Range(Ai_MinAuctionAument_ratio * Auctionprice, Ai_MaxAuctionAument_ratio * Auctionprice);
        int bid = Auctionprice + (int)amount;
        int limit = (int)InvestComputer.CeilingRatio(Choices.Level, InvestBoard.CategoryOf(company_category[company_in_AuctionPanel[0], company_in_AuctionPanel[1]]), human_count_of(company_category[company_in_AuctionPanel[0], company_in_AuctionPanel[1]])) * auction_list_price;
        string drawn = amount.ToString(CultureInfo.InvariantCulture);
        if (bid > limit || gm.inv_PlayerMoney[p] < bid)
        {
            Log.Info(bid < limit
                ? "Ai_auction://Cancelled:p:" + InvestTexts.N(p) + "||amount" + drawn + "||totprice:" + InvestTexts.N(bid)
                : "Ai_auction://limit-Cancelled:p:" + InvestTexts.N(p) + "||amount" + drawn + "||totprice:" + InvestTexts.N(bid) + "||limit:" + InvestTexts.N(limit));
            return;
        }

        Log.Info("Ai_auction:p:" + InvestTexts.N(p) + "||amount" + drawn + "||totprice:" + InvestTexts.N(bid));
        Auctionprice = bid;
        set_nu(com_txtprice, Auctionprice);
        AuctionWinnerindexplayer = p;
        Update_UI(com_txtAuctionwinner, InvestTexts.Bidder(IsArabic, p));
        show_bidder(p);
        StartSequence(co_breakAuction(), nameof(co_breakAuction));
    }

    /// <summary>How many companies of a category code's category the human holds.</summary>
    private int human_count_of(int code) => InvestBoard.CategoryOf(code) switch
    {
        CompanyCategory.Oil => gm.inv_petrol[0],
        CompanyCategory.Copper => gm.inv_copper[0],
        _ => gm.inv_other[0],
    };

    /// <summary>The human gave the auction up: the player takes the company at 30 % of its list price, if it has that much.</summary>
    public void resigned_from_auction(int oponent)
    {
        int q = oponent;
        int slot = company_in_AuctionPanel[0];
        int country = company_in_AuctionPanel[1];
        int cost = InvestBoard.Ratio(companyprices[slot, country], resigned_from_auction_ratio);
        if (gm.inv_PlayerMoney[q] < cost)
        {
            Log.Info("problem Player " + InvestTexts.N(AuctionWinnerindexplayer) + " you resigned_from_auction auction");
            return;
        }

        gm.inv_PlayerMoney[q] -= cost;
        set_nu(txt_playersMoney[q], gm.inv_PlayerMoney[q]);
        give_company(q, slot, country);
        toast(InvestNotices.Winner(q), InvestTimings.ResignedWinnerNotice, InvestLines.Bought(q, company_name(slot, country), cost));
    }
}

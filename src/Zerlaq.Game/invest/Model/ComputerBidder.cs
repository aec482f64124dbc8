using System.Globalization;
using Zerlaq.Engine;
using Zerlaq.Engine.Diagnostics;

namespace Zerlaq.Game;

/// <summary>
/// The computer players' bidding: at the answer second each one asked tries a raise with the chance
/// its strength gives; a try is a raise of 10 % to 25 % of the current price, within its ceiling
/// (twice the list price, more under Hard where the human is close to a win) and its cash.
/// </summary>
public sealed class ComputerBidder : IBidPolicy
{
    private readonly GameRandom _random;
    private readonly GameLog _log;
    private readonly GameManager _state;

    public ComputerBidder(GameRandom random, GameLog log, GameManager state)
    {
        _random = random;
        _log = log;
        _state = state;
    }

    public bool Answers(InvestAuction auction, int player)
    {
        if (InvestComputer.Tries(_state.inv_Choices.Level, _random, auction.Players - 1))
        {
            return true;
        }

        _log.Info("don't participate " + InvestTexts.N(player));
        return false;
    }

    public int? Raise(InvestAuction auction, int player)
    {
        int p = player;
        int price = auction.Price;
        float amount = _random.Range(InvestBoard.Ai_MinAuctionAument_ratio * price, InvestBoard.Ai_MaxAuctionAument_ratio * price);
        int bid = price + (int)amount;
        var category = InvestBoard.At(auction.Company[0], auction.Company[1]).Category;
        int limit = (int)InvestComputer.CeilingRatio(_state.inv_Choices.Level, category, HumanCount(category)) * auction.ListPrice;
        string drawn = amount.ToString(CultureInfo.InvariantCulture);
        if (bid > limit || _state.inv_PlayerMoney[p] < bid)
        {
            _log.Info(bid < limit
                ? "Ai_auction://Cancelled:p:" + InvestTexts.N(p) + "||amount" + drawn + "||totprice:" + InvestTexts.N(bid)
                : "Ai_auction://limit-Cancelled:p:" + InvestTexts.N(p) + "||amount" + drawn + "||totprice:" + InvestTexts.N(bid) + "||limit:" + InvestTexts.N(limit));
            return null;
        }

        _log.Info("Ai_auction:p:" + InvestTexts.N(p) + "||amount" + drawn + "||totprice:" + InvestTexts.N(bid));
        return bid;
    }

    /// <summary>How many companies of a category the human holds.</summary>
    private int HumanCount(CompanyCategory category) => category switch
    {
        CompanyCategory.Oil => _state.inv_petrol[0],
        CompanyCategory.Copper => _state.inv_copper[0],
        _ => _state.inv_other[0],
    };
}

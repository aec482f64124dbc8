using Zerlaq.Engine;
using Zerlaq.Engine.Diagnostics;
using Zerlaq.Engine.Sequences;

namespace Zerlaq.Game;

/// <summary>
/// The Invest rules with no nodes: the game record's state, the auction, ownership and the category
/// counts, the sale back to the bank and the count after each cycle. The screen is its view.
/// </summary>
public sealed partial class InvestModel
{
    private readonly GameLog _log;
    private readonly GameRandom _random;

    public InvestModel(Scheduler scheduler, GameRandom random, GameLog log, GameManager state, IBidPolicy computers)
    {
        _log = log;
        _random = random;
        State = state;
        Auction = new InvestAuction(scheduler, random, log, state, Events, computers, Settle);
    }

    public GameManager State { get; }

    /// <summary>What happened, in order; the screen listens and draws it.</summary>
    public EventSink<InvestGameEvent> Events { get; } = new();

    /// <summary>Who plays each seat: today one person first and computer players after.</summary>
    public Seats Seats => _seats is { } s && s.Count == Players ? s : _seats = Seats.OnePerson(Players);

    private Seats? _seats;

    public InvestAuction Auction { get; }

    /// <summary>Players in play, the human included (2..6).</summary>
    public int Players => Math.Clamp(State.inv_number_of_players_1_6, 2, GameManager.MaxPlayers);

    /// <summary>The countdown ran out (or the human passed): the highest bidder, or computer player 1 when nobody bid, pays and takes the company.</summary>
    public void Settle()
    {
        var a = Auction;
        if (!a.Started)
        {
            return;
        }

        if (a.Winner == InvestBoard.No_one_won)
        {
            a.Winner = 1;
        }

        int w = a.Winner;
        int slot = a.Company[0];
        int country = a.Company[1];
        if (State.inv_PlayerMoney[w] < a.Price)
        {
            Events.Raise(new InvestGameEvent.Unpaid(w, slot, country, a.Price));
            _log.Warning("problem Player " + InvestTexts.N(w) + " opened auction but " + InvestNotices.NotEnoughMoney.En);
        }
        else
        {
            Pay(w, a.Price);
            Give(w, slot, country, a.Price, Purchase.Won);
        }

        CloseAuction();
    }

    /// <summary>The company dialog closes: the auction stops, and passes the turn once.</summary>
    public void CloseAuction() => Events.Raise(new InvestGameEvent.AuctionClosed(Auction.Close()));

    /// <summary>The human gave the auction up: <paramref name="player"/> takes the company at 30 % of its list price, if it has that much.</summary>
    public void Resign(int player)
    {
        int slot = Auction.Company[0];
        int country = Auction.Company[1];
        int cost = InvestBoard.Ratio(Auction.ListPrice, InvestBoard.resigned_from_auction_ratio);
        if (State.inv_PlayerMoney[player] < cost)
        {
            _log.Info("problem Player " + InvestTexts.N(Auction.Winner) + " you resigned_from_auction auction");
            return;
        }

        Pay(player, cost);
        Give(player, slot, country, cost, Purchase.Resigned);
    }

    /// <summary>The human sells a company it owns back to the bank for 75 % of its list price; false when it does not own it.</summary>
    public bool SellBack(int slot, int country)
    {
        if (!Owns(0, slot, country))
        {
            return false;
        }

        int amount = InvestBoard.Ratio(InvestBoard.At(slot, country).Price, InvestBoard.return_country_ratio);
        State.inv_PlayerMoney[0] += amount;
        Events.Raise(new InvestGameEvent.Paid(0));
        State.is_CompanyInv_sold[slot, country] = false;
        Count(0, country, slot, add: false);
        Events.Raise(new InvestGameEvent.Sold(slot, country, amount));
        return true;
    }

    /// <summary>Whether the player owns the company (false for a place off the board).</summary>
    public bool Owns(int player, int slot, int country) =>
        slot is >= 0 and < InvestBoard.Slots && country is >= 0 and < InvestBoard.SquareCount
        && State.is_CompanyInv_sold[slot, country] && State.CompanyInvOwner[slot, country] == player;

    /// <summary>The human's first company at or after a place in reading order (square by square, slot by slot).</summary>
    public (int Slot, int Country)? NextOwned(int from)
    {
        for (int k = Math.Max(0, from); k < InvestBoard.SquareCount * InvestBoard.Slots; k++)
        {
            int country = k / InvestBoard.Slots;
            int slot = k % InvestBoard.Slots;
            if (Owns(0, slot, country))
            {
                return (slot, country);
            }
        }

        return null;
    }

    /// <summary>Adds one to (or takes one from) the player's count of the company's category.</summary>
    public void Count(int player, int country, int slot, bool add)
    {
        if (slot >= InvestBoard.Slots)
        {
            _log.Error("Register: company>=y" + InvestTexts.N(slot) + "||" + InvestTexts.N(InvestBoard.Slots));
            return;
        }

        if (country >= InvestBoard.SquareCount)
        {
            _log.Error("Register: country>=x" + InvestTexts.N(country) + "||" + InvestTexts.N(InvestBoard.SquareCount));
            return;
        }

        int[] counts = InvestBoard.At(slot, country).Category switch
        {
            CompanyCategory.Oil => State.inv_petrol,
            CompanyCategory.Copper => State.inv_copper,
            _ => State.inv_other,
        };
        counts[player] += add ? 1 : -1;
        Events.Raise(new InvestGameEvent.Counted(player));
    }

    /// <summary>The human's counts, and the computer players' together.</summary>
    public (CompanyCounts Human, CompanyCounts Computers) Counts()
    {
        int cOil = 0, cCopper = 0, cOther = 0;
        for (int p = 1; p < Players; p++)
        {
            cOil += State.inv_petrol[p];
            cCopper += State.inv_copper[p];
            cOther += State.inv_other[p];
        }

        return (new CompanyCounts(State.inv_petrol[0], State.inv_copper[0], State.inv_other[0]), new CompanyCounts(cOil, cCopper, cOther));
    }

    /// <summary>
    /// The count at the end of a cycle: the computer players together win first, then the human may
    /// win; beyond the win counts a locked game, or the last round played, ends by the further progress.
    /// </summary>
    public void CheckResult(bool lastRound)
    {
        var (human, computers) = Counts();
        if (computers.Other >= InvestBoard.ComputersWinOther || computers.Copper >= InvestBoard.WinCopper || computers.Oil >= InvestBoard.WinOil)
        {
            Finish(InvestEnding.ComputersWon, human, computers);
            return;
        }

        if (human.Oil >= InvestBoard.WinOil || human.Copper >= InvestBoard.WinCopper || human.Other >= InvestBoard.HumanWinsOther)
        {
            _log.Info("you win : " + InvestTexts.N(human.Oil) + "|" + InvestTexts.N(human.Copper) + "|" + InvestTexts.N(human.Other));
            Finish(InvestEnding.HumanWon, human, computers);
            return;
        }

        bool locked = InvestEnd.Locked(human, computers);
        if (locked || lastRound)
        {
            Finish(locked ? InvestEnding.Locked : InvestEnding.RoundLimit, human, computers);
        }
    }

    /// <summary>The person gives up: the game ends, lost (nothing happens once it is over).</summary>
    public void GiveUp()
    {
        if (IsOver)
        {
            return;
        }

        var (human, computers) = Counts();
        Finish(InvestEnding.GaveUp, human, computers);
    }

    /// <summary>The count ended the game: no more turns are played, and the screen shows the result.</summary>
    private void Finish(InvestEnding how, CompanyCounts human, CompanyCounts computers)
    {
        IsOver = true;
        Events.Raise(new InvestGameEvent.Ended(how, human, computers));
    }

    private void Pay(int player, int amount)
    {
        State.inv_PlayerMoney[player] -= amount;
        Events.Raise(new InvestGameEvent.Paid(player));
    }

    /// <summary>The buyer, having paid, takes the company: a quarter of its list price joins its assets.</summary>
    private void Give(int player, int slot, int country, int price, Purchase how)
    {
        State.inv_PlayerAssets[player] += InvestBoard.Ratio(InvestBoard.At(slot, country).Price, InvestBoard.revenue_assets_ratio);
        State.is_CompanyInv_sold[slot, country] = true;
        State.CompanyInvOwner[slot, country] = player;
        Count(player, country, slot, add: true);
        Events.Raise(new InvestGameEvent.Bought(player, slot, country, price, how));
    }
}

namespace Zerlaq.Game;

/// <summary>How a player came by a company.</summary>
public enum Purchase
{
    /// <summary>The highest bid when the countdown ran out (or the human passed).</summary>
    Won,

    /// <summary>The human gave the auction up: computer player 1 takes it at 30 %.</summary>
    Resigned,
}

/// <summary>How an Invest game ended at a cycle's count.</summary>
public enum InvestEnding
{
    ComputersWon,
    HumanWon,

    /// <summary>Nobody can reach a win count any more: the further best progress wins.</summary>
    Locked,

    /// <summary>The last round under a round limit was played: the further best progress wins.</summary>
    RoundLimit,

    /// <summary>The person gave up (in debt): the computer players win.</summary>
    GaveUp,
}

/// <summary>Something that happened in an Invest game, raised by <see cref="InvestModel"/> and its auction after the state changed.</summary>
public abstract record InvestGameEvent
{
    /// <summary>A player rolled the die.</summary>
    public sealed record Rolled(int Player, int Die) : InvestGameEvent;

    /// <summary>A player passed the start: its assets were paid to it, with the lap's points.</summary>
    public sealed record Lapped(int Player) : InvestGameEvent;

    /// <summary>A player's car goes to a square.</summary>
    public sealed record Moved(int Player, int Square) : InvestGameEvent;

    /// <summary>A person landed with no money left: the debt must be paid.</summary>
    public sealed record MustPay(int Player) : InvestGameEvent;

    /// <summary>A player landed exactly on the start and plays again.</summary>
    public sealed record RollAgain(int Player) : InvestGameEvent;

    /// <summary>A company is up for auction (<see cref="InvestAuction.Company"/>); bids are taken after the opening wait.</summary>
    public sealed record Offered(int Slot, int Country) : InvestGameEvent;

    /// <summary>The opening wait is over: the dialog shows and bids are taken.</summary>
    public sealed record AuctionOpened : InvestGameEvent;

    /// <summary>The countdown shows a second.</summary>
    public sealed record CountdownShown(int Second) : InvestGameEvent;

    /// <summary>A player became the highest bidder at <paramref name="Price"/>.</summary>
    public sealed record Raised(int Player, int Price) : InvestGameEvent;

    /// <summary>The pause after a raise began (the raise button hides, the full count shows) or ended.</summary>
    public sealed record PauseChanged(bool Paused) : InvestGameEvent;

    /// <summary>A player's money changed.</summary>
    public sealed record Paid(int Player) : InvestGameEvent;

    /// <summary>A player took a company for <paramref name="Price"/> (its assets and counts changed).</summary>
    public sealed record Bought(int Player, int Slot, int Country, int Price, Purchase How) : InvestGameEvent;

    /// <summary>The highest bidder cannot pay the price: the company stays unsold.</summary>
    public sealed record Unpaid(int Player, int Slot, int Country, int Price) : InvestGameEvent;

    /// <summary>A player's category counts changed.</summary>
    public sealed record Counted(int Player) : InvestGameEvent;

    /// <summary>The human sold a company back to the bank for <paramref name="Amount"/>.</summary>
    public sealed record Sold(int Slot, int Country, int Amount) : InvestGameEvent;

    /// <summary>The auction was settled or given up: the dialog closes, and the first time the turn passes.</summary>
    public sealed record AuctionClosed(bool First) : InvestGameEvent;

    /// <summary>The turn goes to a seat (0: the person rolls).</summary>
    public sealed record TurnPassed(int Player) : InvestGameEvent;

    /// <summary>Every seat has played: the cycle is over and about to be counted.</summary>
    public sealed record CycleEnded : InvestGameEvent;

    /// <summary>The count did not end the game: the next round begins.</summary>
    public sealed record RoundBegun(int Round) : InvestGameEvent;

    /// <summary>The count after a cycle ended the game.</summary>
    public sealed record Ended(InvestEnding How, CompanyCounts Human, CompanyCounts Computers) : InvestGameEvent;
}

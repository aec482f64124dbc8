namespace Zerlaq.Game;

/// <summary>
/// Every duration of the Invest game, in seconds. "Rule" marks a timing the game's play depends on
/// (when a sale settles, when a computer player may answer); "presentation" one that only decides
/// how long something stays on screen.
/// </summary>
public static class InvestTimings
{
    /// <summary>Rule: the board stays covered this long before a new game is set up.</summary>
    public const float Loading = 0.1f;

    /// <summary>Rule: a resumed game waits this long before the board is handed over.</summary>
    public const float ResumeWait = 2f;

    /// <summary>Presentation: the die stays shown after a roll.</summary>
    public const float Die = 3.5f;

    /// <summary>Rule: a computer player waits this long before it rolls.</summary>
    public const float ComputerThink = 1f;

    /// <summary>Rule: the company dialog opens this long after the landing.</summary>
    public const float AuctionOpening = 2f;

    /// <summary>Rule: the countdown starts at this many seconds and shows each for one second.</summary>
    public const int AuctionSeconds = 7;

    /// <summary>Rule: one step of the countdown.</summary>
    public const float AuctionTick = 1f;

    /// <summary>Rule: the pause after a raise before a fresh countdown (the raise button is hidden meanwhile).</summary>
    public const float RaisePause = 1.2f;

    /// <summary>Rule: the computer players may answer at a second drawn from this range (both included).</summary>
    public const int AnswerFirst = 2;
    public const int AnswerLast = 6;

    /// <summary>Rule: a saved game is marked as one that can be resumed this long after it was written.</summary>
    public const float SaveWait = 2f;

    // Presentation: how long each notice stays.
    public const float NotEnoughMoneyNotice = 2f;
    public const float WinnerNotice = 3.5f;
    public const float ResignedWinnerNotice = 1.5f;
    public const float PayNotice = 2f;
    public const float NothingToSellNotice = 3f;
    public const float NoMoreCitiesNotice = 3f;
    public const float SoldNotice = 2f;
}

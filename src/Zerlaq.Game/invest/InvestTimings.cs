using Zerlaq.Engine.Sequences;

namespace Zerlaq.Game;

/// <summary>
/// Every duration of the Invest game, in seconds. "Rule" marks a timing the game's play depends on
/// (when a sale settles, when a computer player may answer); "presentation" one that only decides
/// how long something stays on screen. A designed timing keeps its seconds at every game speed — the
/// auction's opening and countdown are the player's own time to act — and a watched one, something
/// the player only watches, is divided by the game speed. At 1× both are exactly their seconds.
/// </summary>
public static class InvestTimings
{
    /// <summary>Rule: the board stays covered this long before a new game is set up.</summary>
    public static readonly Timing Loading = Timing.Designed(0.1f);

    /// <summary>Rule: a resumed game waits this long before the board is handed over.</summary>
    public static readonly Timing ResumeWait = Timing.Designed(2f);

    /// <summary>Presentation: the die stays shown after a roll.</summary>
    public static readonly Timing Die = Timing.Watched(3.5f);

    /// <summary>Rule: a computer player waits this long before it rolls.</summary>
    public static readonly Timing ComputerThink = Timing.Watched(1f);

    /// <summary>Rule: the company dialog opens this long after the landing.</summary>
    public static readonly Timing AuctionOpening = Timing.Designed(2f);

    /// <summary>Rule: the countdown starts at this many seconds and shows each for one second.</summary>
    public const int AuctionSeconds = 7;

    /// <summary>Rule: one step of the countdown.</summary>
    public static readonly Timing AuctionTick = Timing.Designed(1f);

    /// <summary>Rule: the pause after a raise before a fresh countdown (the raise button is hidden meanwhile).</summary>
    public static readonly Timing RaisePause = Timing.Designed(1.2f);

    /// <summary>Rule: the computer players may answer at a second drawn from this range (both included).</summary>
    public const int AnswerFirst = 2;
    public const int AnswerLast = 6;

    /// <summary>Rule: a saved game is marked as one that can be resumed this long after it was written.</summary>
    public static readonly Timing SaveWait = Timing.Designed(2f);

    /// <summary>Presentation: a car's glide to its square (its speed, <see cref="GlideSpeed"/>, is multiplied by the game speed).</summary>
    public const Pace Glide = Pace.Watched;

    /// <summary>
    /// Presentation: how fast a car glides at 1×, in board units per second, a pace the eye follows
    /// (the designed 1 / <c>moveTime</c> = 10); a six-square move still ends before the auction opens.
    /// </summary>
    public const float GlideSpeed = 5f;

    /// <summary>Presentation: the last part of a computer player's thinking, in which its die tumbles through <see cref="TumbleFaces"/> faces before it settles.</summary>
    public static readonly Timing DieTumble = Timing.Watched(0.6f);

    public const int TumbleFaces = 6;

    // Presentation: how long each notice stays. The player's own notices keep their seconds; those of
    // what a computer player did follow the game speed.
    public static readonly Timing NotEnoughMoneyNotice = Timing.Designed(2f);
    public static readonly Timing WinnerNotice = Timing.Designed(3.5f);
    public static readonly Timing ComputerWinnerNotice = Timing.Watched(3.5f);
    public static readonly Timing ResignedWinnerNotice = Timing.Watched(1.5f);
    public static readonly Timing PayNotice = Timing.Designed(2f);
    public static readonly Timing NothingToSellNotice = Timing.Designed(3f);
    public static readonly Timing NoMoreCitiesNotice = Timing.Designed(3f);
    public static readonly Timing SoldNotice = Timing.Designed(2f);

    /// <summary>Presentation: a computer player's notice stays at least this long before a notice of the player's own takes its place.</summary>
    public static readonly Timing NoticeReading = Timing.Watched(1f);

    /// <summary>The notice of an auction's winner: the player's own, or a computer player's.</summary>
    public static Timing WinnerNoticeOf(int player) => player == 0 ? WinnerNotice : ComputerWinnerNotice;
}

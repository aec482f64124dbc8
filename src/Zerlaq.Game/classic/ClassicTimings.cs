using Zerlaq.Engine.Sequences;

namespace Zerlaq.Game;

/// <summary>
/// Every duration of the Classic game. A designed timing keeps its seconds at every game speed (the
/// player's own time, and the delays of starting, resuming and saving); a watched one is something
/// the player only watches and is divided by the game speed (the computer players' turns, the die,
/// the computer players' notices). At 1× both are exactly their seconds.
/// </summary>
public static class ClassicTimings
{
    /// <summary>The loading panel stays this long before the game is set up.</summary>
    public static readonly Timing Loading = Timing.Designed(0.1f);

    /// <summary>A resumed game waits this long before the screen is handed over.</summary>
    public static readonly Timing ResumeWait = Timing.Designed(2f);

    /// <summary>Between writing the saved game and marking it as one that can be resumed.</summary>
    public static readonly Timing SaveWait = Timing.Designed(2f);

    /// <summary>The human's die stays shown after a roll.</summary>
    public static readonly Timing HumanDie = Timing.Watched(3.5f);

    /// <summary>The pause between two computer players, and before the first.</summary>
    public static readonly Timing TurnPause = Timing.Watched(0.2f);

    /// <summary>A computer player's bankruptcy: after its first sale, and after each further one.</summary>
    public static readonly Timing BankruptcyFirstWait = Timing.Watched(0.1f);
    public static readonly Timing BankruptcySaleWait = Timing.Watched(0.05f);

    /// <summary>A notice addressed to the player (what it paid, sold, or cannot do): the usual and the long one.</summary>
    public static readonly Timing Notice = Timing.Designed(2f);
    public static readonly Timing LongNotice = Timing.Designed(3f);

    /// <summary>A notice of what a computer player did: the usual and the long one.</summary>
    public static readonly Timing ComputerNotice = Timing.Watched(2f);
    public static readonly Timing ComputerLongNotice = Timing.Watched(3f);

    /// <summary>A computer player's notice stays at least this long before a notice of the player's own takes its place.</summary>
    public static readonly Timing NoticeReading = Timing.Watched(1f);

    /// <summary>The computer players' turns, one after another (their pauses and what they start without a timing of its own).</summary>
    public const Pace ComputerTurns = Pace.Watched;

    /// <summary>A car's glide to its square (its speed, <see cref="GlideSpeed"/>, is multiplied by the game speed).</summary>
    public const Pace Glide = Pace.Watched;

    /// <summary>
    /// How fast a car glides at 1×, in board units per second: about a quarter of a second a square,
    /// a pace the eye follows (the designed 1 / <c>moveTime</c> = 10 crossed a square in a tenth).
    /// </summary>
    public const float GlideSpeed = 3f;

    /// <summary>A computer player's die tumbles this long, through <see cref="TumbleFaces"/> faces, before it settles on the roll.</summary>
    public static readonly Timing DieTumble = Timing.Watched(0.6f);

    public const int TumbleFaces = 6;

    /// <summary>After a computer player's car has reached its square, the turn stays on it this long before the next player.</summary>
    public static readonly Timing ComputerFollow = Timing.Watched(0.8f);
}

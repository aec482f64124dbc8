namespace Zerlaq.Engine.Sequences;

/// <summary>Whether a wait keeps its designed length or follows the game speed.</summary>
public enum Pace
{
    /// <summary>The designed seconds at every speed: the player's own time to act, and the rules' delays.</summary>
    Designed,

    /// <summary>
    /// Something the player only watches (a computer player's turn, a car's glide, the die, a computer
    /// player's notice): it lasts its designed length divided by the scheduler's rate.
    /// </summary>
    Watched,
}

/// <summary>A designed duration of a game, in seconds, and whether the game speed may shorten it.</summary>
public readonly record struct Timing(double Seconds, Pace Pace)
{
    /// <summary>A duration that keeps its seconds at every speed.</summary>
    public static Timing Designed(double seconds) => new(seconds, Pace.Designed);

    /// <summary>A duration of something the player only watches: shortened by the game speed.</summary>
    public static Timing Watched(double seconds) => new(seconds, Pace.Watched);

    /// <summary>True when the game speed shortens it.</summary>
    public bool Scalable => Pace == Pace.Watched;

    /// <summary>Its length at a rate (designed durations ignore the rate).</summary>
    public double At(double rate) => Scalable ? Seconds / rate : Seconds;
}

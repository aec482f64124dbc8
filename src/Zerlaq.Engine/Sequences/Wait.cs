namespace Zerlaq.Engine.Sequences;

/// <summary>What a timed sequence waits for before it goes on.</summary>
public enum WaitKind
{
    /// <summary>At least a number of seconds of game time.</summary>
    Seconds,
    /// <summary>The next frame.</summary>
    Frame,
    /// <summary>A condition, tested once per frame.</summary>
    Until,
    /// <summary>The end of another sequence.</summary>
    Sequence,
}

/// <summary>
/// A wait yielded by a timed sequence (<c>yield return Wait.Seconds(2f)</c>).
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, double seconds, Func<bool>? condition, Sequence? other, Pace? pace = null)
    {
        Kind = kind;
        Duration = seconds;
        Condition = condition;
        Other = other;
        Pace = pace;
    }

    public WaitKind Kind { get; }
    public double Duration { get; }

    /// <summary>
    /// Whether a timed wait follows the game speed; null leaves it to its sequence's pace (see
    /// <see cref="Scheduler.Start(IEnumerator{Wait}, string?, Sequences.Pace)"/>).
    /// </summary>
    public Pace? Pace { get; }
    public Func<bool>? Condition { get; }
    public Sequence? Other { get; }

    /// <summary>One frame: the sequence goes on in the next frame.</summary>
    public static Wait Frame => new(WaitKind.Frame, 0, null, null);

    /// <summary>
    /// Goes on in the first frame at which at least <paramref name="seconds"/> of game time have passed
    /// since the wait began. Zero or less behaves like <see cref="Frame"/>.
    /// </summary>
    public static Wait Seconds(double seconds) => new(WaitKind.Seconds, seconds, null, null);

    /// <summary>
    /// Waits a designed duration: a watched one lasts its seconds divided by the scheduler's rate, a
    /// designed one its seconds at every speed, whatever the pace of the sequence that waits.
    /// </summary>
    public static Wait Seconds(Timing timing) => new(WaitKind.Seconds, timing.Seconds, null, null, timing.Pace);

    /// <summary>Tests the condition once per frame, from the next frame on, and goes on when it holds.</summary>
    public static Wait Until(Func<bool> condition) =>
        new(WaitKind.Until, 0, condition ?? throw new ArgumentNullException(nameof(condition)), null);

    /// <summary>Goes on as soon as the other sequence has ended (at once when it already has).</summary>
    public static Wait For(Sequence other) =>
        new(WaitKind.Sequence, 0, null, other ?? throw new ArgumentNullException(nameof(other)));
}

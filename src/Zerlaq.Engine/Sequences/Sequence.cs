namespace Zerlaq.Engine.Sequences;

/// <summary>A running (or ended) timed sequence.</summary>
public sealed class Sequence
{
    internal Sequence(Scheduler owner, IEnumerator<Wait> body, string name, Pace pace)
    {
        Owner = owner;
        Body = body;
        Name = name;
        Pace = pace;
    }

    internal Scheduler Owner { get; }
    internal IEnumerator<Wait> Body { get; }
    internal Wait Current { get; set; }
    internal double WaitStart { get; set; }

    /// <summary>How long the current timed wait lasts, the rate applied when it began.</summary>
    internal double WaitLength { get; set; }
    internal long WaitFrame { get; set; }
    internal List<Sequence>? Waiters { get; set; }

    public string Name { get; }

    /// <summary>The pace of its timed waits that do not say their own, and of its frame-by-frame motion.</summary>
    public Pace Pace { get; }

    /// <summary>True until the sequence has run to its end or was stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    /// <summary>Ends the sequence where it stands; it never resumes.</summary>
    public void Stop() => Owner.Stop(this);

    public override string ToString() => Name;
}

namespace Zerlaq.Engine.Sequences;

/// <summary>A running (or ended) timed sequence.</summary>
public sealed class Sequence
{
    internal Sequence(Scheduler owner, IEnumerator<Wait> body, string name)
    {
        Owner = owner;
        Body = body;
        Name = name;
    }

    internal Scheduler Owner { get; }
    internal IEnumerator<Wait> Body { get; }
    internal Wait Current { get; set; }
    internal double WaitStart { get; set; }
    internal long WaitFrame { get; set; }
    internal List<Sequence>? Waiters { get; set; }

    public string Name { get; }

    /// <summary>True until the sequence has run to its end or was stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    /// <summary>Ends the sequence where it stands; it never resumes.</summary>
    public void Stop() => Owner.Stop(this);

    public override string ToString() => Name;
}

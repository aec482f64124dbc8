using Zerlaq.Engine.Diagnostics;

namespace Zerlaq.Engine.Sequences;

/// <summary>
/// Runs the timed sequences of one screen.
/// <para>
/// Starting a sequence runs it at once up to its first wait. A wait that began in frame N is first
/// tested in frame N + 1: "wait t seconds" resumes in the first frame whose game time is at least t
/// after the time at which the wait began, "wait one frame" (and wait 0 s) in the next frame,
/// "wait until" tests its condition once per frame. A sequence waiting for another one goes on at
/// the moment the other one ends, within the same frame.
/// </para>
/// </summary>
public sealed class Scheduler
{
    // Game time is summed from float frame durations; this keeps 120 frames of 1/60 s at 2 s.
    private const double TimeEpsilon = 1e-6;

    private readonly List<Sequence> _running = [];
    private Sequence[] _snapshot = new Sequence[16];
    private readonly GameLog? _log;

    public Scheduler(GameLog? log = null)
    {
        _log = log;
    }

    /// <summary>Game time of the current frame, in seconds.</summary>
    public double Now { get; private set; }

    /// <summary>Number of the current frame.</summary>
    public long Frame { get; private set; }

    public int RunningCount => _running.Count;

    public IReadOnlyList<Sequence> Running => _running;

    /// <summary>Sets the clock without running anything (used when a screen opens mid-run).</summary>
    public void SetClock(double now, long frame)
    {
        Now = now;
        Frame = frame;
    }

    public Sequence Start(IEnumerator<Wait> body, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        var seq = new Sequence(this, body, name ?? body.GetType().Name);
        _running.Add(seq);
        Advance(seq);
        return seq;
    }

    /// <summary>Advances the clock to a new frame and resumes every sequence whose wait is over.</summary>
    public void Step(double now, long frame)
    {
        Now = now;
        Frame = frame;
        int count = _running.Count;
        if (count == 0)
        {
            return;
        }

        if (_snapshot.Length < count)
        {
            _snapshot = new Sequence[Math.Max(count, _snapshot.Length * 2)];
        }

        _running.CopyTo(_snapshot);
        for (int i = 0; i < count; i++)
        {
            var seq = _snapshot[i];
            _snapshot[i] = null!;
            if (!seq.IsRunning || seq.WaitFrame >= frame || !IsOver(seq))
            {
                continue;
            }

            Advance(seq);
        }
    }

    public void Stop(Sequence seq)
    {
        if (!seq.IsRunning)
        {
            return;
        }

        seq.IsRunning = false;
        _running.Remove(seq);
        DisposeBody(seq);
    }

    /// <summary>Ends every sequence (the screen is being unloaded).</summary>
    public void StopAll()
    {
        while (_running.Count > 0)
        {
            Stop(_running[^1]);
        }
    }

    private bool IsOver(Sequence seq)
    {
        var wait = seq.Current;
        switch (wait.Kind)
        {
            case WaitKind.Frame:
                return true;
            case WaitKind.Seconds:
                return Now - seq.WaitStart >= wait.Duration - TimeEpsilon;
            case WaitKind.Until:
                try
                {
                    return wait.Condition!();
                }
                catch (Exception ex)
                {
                    Fail(seq, ex);
                    return false;
                }

            default:
                // Waiting for another sequence: resumed by that one's end.
                return false;
        }
    }

    private void Advance(Sequence seq)
    {
        while (true)
        {
            bool more;
            try
            {
                more = seq.Body.MoveNext();
            }
            catch (Exception ex)
            {
                Fail(seq, ex);
                return;
            }

            if (!seq.IsRunning)
            {
                // Stopped from inside its own step.
                return;
            }

            if (!more)
            {
                Finish(seq);
                return;
            }

            var wait = seq.Body.Current;
            if (wait.Kind == WaitKind.Sequence && !wait.Other!.IsRunning)
            {
                continue;
            }

            seq.Current = wait;
            seq.WaitStart = Now;
            seq.WaitFrame = Frame;
            if (wait.Kind == WaitKind.Sequence)
            {
                (wait.Other!.Waiters ??= []).Add(seq);
            }

            return;
        }
    }

    private void Finish(Sequence seq)
    {
        seq.IsRunning = false;
        _running.Remove(seq);
        DisposeBody(seq);
        var waiters = seq.Waiters;
        if (waiters == null)
        {
            return;
        }

        seq.Waiters = null;
        foreach (var waiter in waiters)
        {
            if (waiter.IsRunning && waiter.Current.Kind == WaitKind.Sequence && ReferenceEquals(waiter.Current.Other, seq))
            {
                Advance(waiter);
            }
        }
    }

    private void Fail(Sequence seq, Exception ex)
    {
        _log?.Error($"sequence {seq.Name} failed: {ex}");
        Stop(seq);
        if (_log == null)
        {
            throw new InvalidOperationException($"sequence {seq.Name} failed", ex);
        }
    }

    private void DisposeBody(Sequence seq)
    {
        try
        {
            seq.Body.Dispose();
        }
        catch (Exception ex)
        {
            // A finally block of a stopped sequence must not take the frame down, but it is not hidden either.
            _log?.Error($"sequence {seq.Name} failed while it was ending: {ex}");
        }
    }
}

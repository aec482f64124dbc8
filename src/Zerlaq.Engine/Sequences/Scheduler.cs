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
/// <para>
/// The game speed is a <see cref="Rate"/>: a timed wait of a watched sequence (or a wait that says it
/// is watched) lasts its seconds divided by the rate, fixed when the wait begins; designed waits keep
/// their seconds. At rate 1 every wait is exactly its seconds.
/// </para>
/// </summary>
public sealed class Scheduler
{
    // Game time is summed from float frame durations; this keeps 120 frames of 1/60 s at 2 s.
    private const double TimeEpsilon = 1e-6;

    private readonly List<Sequence> _running = [];
    private Sequence[] _snapshot = new Sequence[16];
    private readonly GameLog? _log;
    private double _rate = 1;
    private Sequence? _current;

    public Scheduler(GameLog? log = null)
    {
        _log = log;
    }

    /// <summary>Game time of the current frame, in seconds.</summary>
    public double Now { get; private set; }

    /// <summary>Number of the current frame.</summary>
    public long Frame { get; private set; }

    public int RunningCount => _running.Count;

    /// <summary>The game speed: how many times faster than designed the watched waits and motion run (1 by default).</summary>
    public double Rate
    {
        get => _rate;
        set
        {
            if (!double.IsFinite(value) || value <= 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "the rate must be a positive number");
            }

            _rate = value;
        }
    }

    /// <summary>
    /// The rate at which the sequence being run right now sees time pass: <see cref="Rate"/> in a
    /// watched sequence, 1 in a designed one and outside any sequence. Frame-by-frame motion (a car's
    /// glide) multiplies its step by it.
    /// </summary>
    public double CurrentRate => _current is { Pace: Pace.Watched } ? _rate : 1;

    public IReadOnlyList<Sequence> Running => _running;

    /// <summary>Sets the clock without running anything (used when a screen opens mid-run).</summary>
    public void SetClock(double now, long frame)
    {
        Now = now;
        Frame = frame;
    }

    /// <summary>Starts a sequence and runs it up to its first wait.</summary>
    /// <param name="pace">The pace of its waits that do not say their own, and of its motion.</param>
    public Sequence Start(IEnumerator<Wait> body, string? name = null, Pace pace = Pace.Designed)
    {
        ArgumentNullException.ThrowIfNull(body);
        var seq = new Sequence(this, body, name ?? body.GetType().Name, pace);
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
                return Now - seq.WaitStart >= seq.WaitLength - TimeEpsilon;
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

    /// <summary>How long a timed wait of a sequence lasts at the current rate.</summary>
    private double LengthOf(Sequence seq, Wait wait) =>
        (wait.Pace ?? seq.Pace) == Pace.Watched ? wait.Duration / _rate : wait.Duration;

    private void Advance(Sequence seq)
    {
        while (true)
        {
            bool more;
            var outer = _current;
            _current = seq;
            try
            {
                more = seq.Body.MoveNext();
            }
            catch (Exception ex)
            {
                _current = outer;
                Fail(seq, ex);
                return;
            }
            finally
            {
                _current = outer;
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
            seq.WaitLength = wait.Kind == WaitKind.Seconds ? LengthOf(seq, wait) : 0;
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

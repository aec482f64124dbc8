/*
 * Lets tests pass a time limit without waiting for it: code that takes its time and timers from
 * this provider sees them move when Advance is called. The clock and its timers share one list,
 * which also serves as the lock for the current time. A timer is in the list while it is armed and
 * leaves it when it fires, is disposed or is set to an infinite wait.
 */
namespace Zerlaq.Game.Tests.Privacy;

/// <summary>A clock that moves only when the test says so; its timers fire as it passes their time.</summary>
internal sealed class ManualClock : TimeProvider
{
    private readonly List<Timer> _timers = [];
    private DateTimeOffset _now = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow()
    {
        lock (_timers)
        {
            return _now;
        }
    }

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new Timer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    /// <summary>
    /// A timer due exactly at the new time fires too. Due timers leave the list before their
    /// callbacks run, so a callback may arm its timer again without losing it. The callbacks run
    /// outside the lock, on the calling thread, so they cannot hold up other threads that use the
    /// clock.
    /// </summary>
    public void Advance(TimeSpan by)
    {
        List<Timer> due;
        lock (_timers)
        {
            _now += by;
            due = _timers.Where(t => t.Due <= _now).ToList();
            foreach (var t in due)
            {
                _timers.Remove(t);
            }
        }

        foreach (var t in due)
        {
            t.Fire();
        }
    }

    private sealed class Timer(ManualClock clock, TimerCallback callback, object? state) : ITimer
    {
        public DateTimeOffset Due { get; private set; }

        /// <summary>
        /// Removing the timer first means that a new time replaces the old one and the timer is
        /// never listed twice.
        /// </summary>
        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (clock._timers)
            {
                clock._timers.Remove(this);
                if (dueTime != Timeout.InfiniteTimeSpan)
                {
                    Due = clock._now + dueTime;
                    clock._timers.Add(this);
                }
            }

            return true;
        }

        public void Fire() => callback(state);

        public void Dispose()
        {
            lock (clock._timers)
            {
                clock._timers.Remove(this);
            }
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}

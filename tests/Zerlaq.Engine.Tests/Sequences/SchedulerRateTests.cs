/*
 * Checks how the scheduler's Rate shortens waits. A wait is shortened if its sequence runs at
 * Pace.Watched or its length is marked Timing.Watched, while a length marked Timing.Designed keeps
 * its time even in a watched sequence. The tests step a Scheduler by hand, one sixtieth of a
 * second at a time, and compare the frame at which a sequence ends or the CurrentRate it sees
 * while it runs.
 */
using Zerlaq.Engine.Sequences;

namespace Zerlaq.Engine.Tests.Sequences;

/// <summary>The game speed on the scheduler: which waits it shortens, when, and what the sequences see of it.</summary>
public class SchedulerRateTests
{
    private const double Dt = 1.0 / 60.0;

    /// <summary>
    /// Hands out the scheduler together with a function that steps it; both share one frame
    /// counter, so time carries on from call to call.
    /// </summary>
    private static (Scheduler Scheduler, Func<int, long> RunUntilDone) Clock()
    {
        var s = new Scheduler();
        long frame = 0;
        long RunUntilDone(int max)
        {
            for (int i = 0; i < max; i++)
            {
                // Looked at before each step, so a sequence that ends in the very last step
                // allowed still gives -1; max has to lie above the expected frame.
                if (s.RunningCount == 0)
                {
                    return frame;
                }

                frame++;
                // Time is multiplied out from the frame number, not added up, so rounding errors
                // do not build up over hundreds of steps.
                s.Step(frame * Dt, frame);
            }

            return -1;
        }

        return (s, RunUntilDone);
    }

    private static IEnumerator<Wait> One(Wait wait)
    {
        yield return wait;
    }

    /// <summary>
    /// The end is the first whole frame not before the wait is over: 3.5 s at 4x is 0.875 s or 52.5
    /// frames, so frame 53.
    /// </summary>
    public static TheoryData<string, Wait, Pace, double, long> Waits => new()
    {
        // what, the wait, the pace of its sequence, rate, frame at which it ends (started at frame 0)
        { "a plain wait of a designed sequence", Wait.Seconds(2), Pace.Designed, 1, 120 },
        { "a plain wait of a designed sequence", Wait.Seconds(2), Pace.Designed, 2, 120 },
        { "a plain wait of a designed sequence", Wait.Seconds(2), Pace.Designed, 4, 120 },
        { "a plain wait of a watched sequence", Wait.Seconds(2), Pace.Watched, 1, 120 },
        { "a plain wait of a watched sequence", Wait.Seconds(2), Pace.Watched, 2, 60 },
        { "a plain wait of a watched sequence", Wait.Seconds(2), Pace.Watched, 4, 30 },
        { "a designed timing in a watched sequence", Wait.Seconds(Timing.Designed(2)), Pace.Watched, 4, 120 },
        { "a watched timing in a designed sequence", Wait.Seconds(Timing.Watched(2)), Pace.Designed, 1, 120 },
        { "a watched timing in a designed sequence", Wait.Seconds(Timing.Watched(2)), Pace.Designed, 2, 60 },
        { "a watched timing in a designed sequence", Wait.Seconds(Timing.Watched(2)), Pace.Designed, 4, 30 },
        { "0.2 s watched at 4x is three frames", Wait.Seconds(Timing.Watched(0.2f)), Pace.Designed, 4, 3 },
        { "3.5 s watched at 4x rounds up to a whole frame", Wait.Seconds(Timing.Watched(3.5f)), Pace.Designed, 4, 53 },
        { "3.5 s watched at 1x is exactly as designed", Wait.Seconds(Timing.Watched(3.5f)), Pace.Designed, 1, 210 },
        { "a frame wait is one frame at any rate", Wait.Frame, Pace.Watched, 4, 1 },
        { "zero seconds is the next frame at any rate", Wait.Seconds(Timing.Watched(0)), Pace.Watched, 4, 1 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void The_rate_shortens_watched_waits_only(string what, Wait wait, Pace pace, double rate, long expectedFrame)
    {
        var (s, run) = Clock();
        // Must be set before Start, which begins the first wait, since a wait keeps the rate it
        // began with.
        s.Rate = rate;
        s.Start(One(wait), what, pace);
        Assert.Equal(expectedFrame, run(300));
    }

    [Fact]
    public void A_wait_keeps_the_rate_it_began_with_and_the_next_wait_takes_the_new_one()
    {
        var s = new Scheduler();
        long[] ends = new long[2];
        IEnumerator<Wait> Two()
        {
            yield return Wait.Seconds(Timing.Watched(2));
            // Rounded because dividing the time by Dt need not give an exact whole number.
            ends[0] = (long)Math.Round(s.Now / Dt);
            yield return Wait.Seconds(Timing.Watched(2));
            ends[1] = (long)Math.Round(s.Now / Dt);
        }

        s.Start(Two());
        for (long f = 1; f <= 10; f++)
        {
            s.Step(f * Dt, f);
        }

        // Changed at frame 10, in the middle of the first wait, which must still end at frame 120.
        s.Rate = 4;
        long frame = 10;
        // The limit on frames makes a wait that never ends fail the assert instead of hanging the
        // test.
        while (s.RunningCount > 0 && frame < 400)
        {
            frame++;
            s.Step(frame * Dt, frame);
        }

        // The first wait began at 1x and ends at 2 s; the second began at 4x and lasts 0.5 s.
        Assert.Equal([120L, 150L], ends);
    }

    [Fact]
    public void A_sequence_sees_its_own_rate_and_a_designed_one_started_inside_it_sees_none()
    {
        var s = new Scheduler { Rate = 4 };
        var seen = new List<(string, double)>();
        IEnumerator<Wait> Designed()
        {
            seen.Add(("designed", s.CurrentRate));
            yield return Wait.Frame;
            seen.Add(("designed, next frame", s.CurrentRate));
        }

        IEnumerator<Wait> Watched()
        {
            seen.Add(("watched", s.CurrentRate));
            // Start runs the new sequence up to its first yield before it returns, so the rate
            // drops to 1 inside it and must be back at 4 on the next line.
            s.Start(Designed());
            seen.Add(("watched, after starting the designed one", s.CurrentRate));
            yield return Wait.Frame;
            seen.Add(("watched, next frame", s.CurrentRate));
        }

        s.Start(Watched(), pace: Pace.Watched);
        seen.Add(("outside", s.CurrentRate));
        s.Step(Dt, 1);
        // In the step the watched sequence resumes first, in the order of starting, although the
        // designed one reached its first yield earlier.
        Assert.Equal(
            [("watched", 4), ("designed", 1), ("watched, after starting the designed one", 4), ("outside", 1), ("watched, next frame", 4), ("designed, next frame", 1)],
            seen);
    }

    [Fact]
    public void A_failing_watched_sequence_leaves_no_rate_behind()
    {
        var s = new Scheduler(new Diagnostics.GameLog(null, echoToStandardError: false)) { Rate = 2 };
        IEnumerator<Wait> Fails()
        {
            yield return Wait.Frame;
            throw new InvalidOperationException("broken");
        }

        s.Start(Fails(), pace: Pace.Watched);
        // The exception does not come out of Step: the sequence is dropped, and CurrentRate is
        // back at 1 although Rate is 2.
        s.Step(Dt, 1);
        Assert.Equal(1, s.CurrentRate);
        Assert.Equal(0, s.RunningCount);
    }

    /// <summary>
    /// NaN needs its own row because comparisons such as rate &lt;= 0 are false for it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void A_rate_that_is_not_a_positive_number_is_refused(double rate)
    {
        var s = new Scheduler();
        Assert.Throws<ArgumentOutOfRangeException>(() => s.Rate = rate);
        // A refused value must not be stored, so the rate is still the initial 1.
        Assert.Equal(1, s.Rate);
    }
}

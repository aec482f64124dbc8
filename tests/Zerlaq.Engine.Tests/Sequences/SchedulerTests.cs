/*
 * Pins down, in whole frames of 1/60 s, when the scheduler resumes sequences written as iterators
 * that yield Wait values. Most tests go through Clock, which raises the frame number and calls
 * Step with the matching time, while the iterators record markers stamped with the current frame.
 * Start runs a body up to its first wait before any Step, so a marker set there carries the frame
 * that was current at the call. The remaining tests build a scheduler with a GameLog and check
 * that exceptions from a sequence or its cleanup end up in the log.
 */
using Zerlaq.Engine.Sequences;

namespace Zerlaq.Engine.Tests.Sequences;

public class SchedulerTests
{
    /// <summary>
    /// 1/60 has no exact binary form, so a time that is a whole number of frames on paper, such as
    /// 12 frames for 0.2 s, may differ from the literal in its last bits.
    /// </summary>
    private const double Dt = 1.0 / 60.0;

    /// <summary>Drives a scheduler at a fixed frame duration, recording when each marker is reached.</summary>
    private sealed class Clock
    {
        public Scheduler Scheduler { get; } = new();
        public long Frame { get; private set; }
        /// <summary>
        /// Multiplying the frame number rounds once per reading; adding Dt every frame would let
        /// the error grow over the hundreds of frames some tests run.
        /// </summary>
        public double Now => Frame * Dt;
        public List<(string Marker, long Frame)> Marks { get; } = [];

        public void Mark(string marker) => Marks.Add((marker, Frame));

        /// <summary>
        /// Single throws when the marker is missing or was recorded twice, so each lookup also
        /// asserts that the point was reached exactly once.
        /// </summary>
        public long FrameOf(string marker) => Marks.Single(m => m.Marker == marker).Frame;

        public void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // The frame is raised before the step, so markers set during the step carry the
                // frame being stepped. The first frame stepped is 1, and anything started before
                // Run belongs to frame 0.
                Frame++;
                Scheduler.Step(Now, Frame);
            }
        }
    }

    /// <summary>
    /// "start" is marked inside the Start call itself and "end" only when the wait is over, so the
    /// two marks bracket the wait under test.
    /// </summary>
    private static IEnumerator<Wait> Waits(Clock c, Wait wait)
    {
        c.Mark("start");
        yield return wait;
        c.Mark("end");
    }

    /// <summary>
    /// The expected frame is the wait times 60, rounded up, and at least 1: 2.001 s is 120.06
    /// frames and gives 121, while 0 s still gives 1.
    /// </summary>
    public static TheoryData<string, double, long> TimedWaits => new()
    {
        // name, seconds, frame at which the sequence resumes (started in frame 0)
        { "zero seconds is the next frame", 0, 1 },
        { "less than a frame is the next frame", 0.001, 1 },
        { "exactly one frame", Dt, 1 },
        { "0.2 s is frame 12", 0.2, 12 },
        { "2 s is frame 120", 2.0, 120 },
        { "3.5 s is frame 210", 3.5, 210 },
        { "a little over 2 s waits for the next frame", 2.001, 121 },
    };

    [Theory]
    [MemberData(nameof(TimedWaits))]
    public void A_timed_wait_resumes_in_the_first_frame_at_least_that_long_after_it_began(string name, double seconds, long expectedFrame)
    {
        var c = new Clock();
        c.Scheduler.Start(Waits(c, Wait.Seconds(seconds)), name);
        Assert.Equal(0, c.FrameOf("start"));
        // 300 frames are 5 s, longer than the longest row (3.5 s, frame 210), so "end" is reached
        // in every row.
        c.Run(300);
        Assert.Equal(expectedFrame, c.FrameOf("end"));
    }

    [Fact]
    public void Starting_runs_at_once_up_to_the_first_wait_and_one_frame_waits_resume_next_frame()
    {
        var c = new Clock();
        // Starting in frame 5 instead of 0 shows that the wait is counted from the start of the
        // sequence: the resume is expected in frame 6.
        c.Run(5);
        var seq = c.Scheduler.Start(Waits(c, Wait.Frame));
        Assert.Equal(5, c.FrameOf("start"));
        Assert.True(seq.IsRunning);
        c.Run(1);
        Assert.Equal(6, c.FrameOf("end"));
        Assert.False(seq.IsRunning);
    }

    [Fact]
    public void A_sequence_started_by_another_during_a_frame_is_not_stepped_again_in_that_frame()
    {
        var c = new Clock();
        IEnumerator<Wait> Inner()
        {
            c.Mark("inner start");
            yield return Wait.Frame;
            c.Mark("inner end");
        }

        IEnumerator<Wait> Outer()
        {
            yield return Wait.Frame;
            // This Start happens while the scheduler is inside Step for frame 1. Inner runs to its
            // first wait at once, nested in Outer's turn, and must not get a second turn from the
            // same Step.
            c.Scheduler.Start(Inner());
        }

        c.Scheduler.Start(Outer());
        c.Run(1);
        Assert.Equal(1, c.FrameOf("inner start"));
        Assert.DoesNotContain(c.Marks, m => m.Marker == "inner end");
        c.Run(1);
        Assert.Equal(2, c.FrameOf("inner end"));
    }

    [Fact]
    public void Wait_until_tests_its_condition_once_per_frame_from_the_next_frame_on()
    {
        var c = new Clock();
        int tests = 0;
        bool open = true;
        c.Scheduler.Start(Waits(c, Wait.Until(() =>
        {
            tests++;
            return open && c.Frame >= 4;
        })));
        // The sequence has already reached its wait here, yet the condition must not have been
        // called: the first test belongs to the next Step.
        Assert.Equal(0, tests);
        c.Run(10);
        Assert.Equal(4, c.FrameOf("end"));
        // Frames 1, 2 and 3 test false and frame 4 tests true, which makes four calls. Frames 5 to
        // 10 add none because the sequence has ended.
        Assert.Equal(4, tests);
    }

    [Fact]
    public void Wait_until_with_a_condition_already_true_resumes_in_the_next_frame()
    {
        var c = new Clock();
        c.Scheduler.Start(Waits(c, Wait.Until(() => true)));
        c.Run(1);
        Assert.Equal(1, c.FrameOf("end"));
    }

    [Fact]
    public void A_sequence_waiting_for_another_goes_on_in_the_frame_the_other_ends()
    {
        var c = new Clock();
        IEnumerator<Wait> Child()
        {
            yield return Wait.Seconds(0.5);
            c.Mark("child end");
        }

        IEnumerator<Wait> Parent()
        {
            var child = c.Scheduler.Start(Child());
            yield return Wait.For(child);
            c.Mark("parent after child");
            yield return Wait.Seconds(0.2);
            c.Mark("parent end");
        }

        c.Scheduler.Start(Parent());
        c.Run(100);
        Assert.Equal(30, c.FrameOf("child end"));
        Assert.Equal(30, c.FrameOf("parent after child"));
        // The child's 0.5 s end in frame 30 and the parent resumes in that same frame, so its own
        // 0.2 s count from there: 30 + 12 = 42. A frame lost in the handover would give 43.
        Assert.Equal(42, c.FrameOf("parent end"));
    }

    [Fact]
    public void Waiting_for_a_sequence_that_already_ended_goes_on_at_once()
    {
        var c = new Clock();
        IEnumerator<Wait> Instant()
        {
            c.Mark("instant");
            yield break;
        }

        IEnumerator<Wait> Parent()
        {
            var child = c.Scheduler.Start(Instant());
            // Instant has no wait, so Start returns a sequence that is already over. Waiting for
            // it must not cost a frame: "parent" is marked in frame 0 without any Step.
            yield return Wait.For(child);
            c.Mark("parent");
        }

        c.Scheduler.Start(Parent());
        Assert.Equal(0, c.FrameOf("parent"));
    }

    [Fact]
    public void A_stopped_sequence_never_resumes_and_runs_its_finally_block()
    {
        var c = new Clock();
        IEnumerator<Wait> Body()
        {
            try
            {
                yield return Wait.Seconds(1);
                c.Mark("resumed");
            }
            finally
            {
                c.Mark("finally");
            }
        }

        var seq = c.Scheduler.Start(Body());
        c.Run(10);
        seq.Stop();
        c.Run(100);
        Assert.False(seq.IsRunning);
        Assert.DoesNotContain(c.Marks, m => m.Marker == "resumed");
        // Frame 10 shows that Stop itself runs the finally block, by ending the iterator where it
        // is suspended; leaving that to the next Step would give frame 11.
        Assert.Equal(10, c.FrameOf("finally"));
    }

    [Fact]
    public void A_finally_block_that_throws_when_a_sequence_is_stopped_is_logged()
    {
        var log = new Diagnostics.GameLog(echoToStandardError: false);
        var scheduler = new Scheduler(log);
        IEnumerator<Wait> Body()
        {
            try
            {
                yield return Wait.Seconds(1);
            }
            finally
            {
                throw new InvalidOperationException("cleanup broke");
            }
        }

        // Start leaves the body suspended inside its try block, so the finally block throws during
        // Stop. The exception must go to the log, not to the caller, and the sequence must still
        // leave the running count.
        scheduler.Start(Body(), "glide").Stop();
        Assert.True(log.Contains("cleanup broke", Diagnostics.LogLevel.Error));
        Assert.Equal(0, scheduler.RunningCount);
    }

    [Fact]
    public void A_sequence_can_stop_another_one_mid_frame()
    {
        var c = new Clock();
        var glide = c.Scheduler.Start(Waits(c, Wait.Seconds(1)), "older glide");
        IEnumerator<Wait> Newer()
        {
            yield return Wait.Frame;
            // The glide was started first and would end in frame 60. It is stopped in frame 1, in
            // the middle of a Step, and the 120 frames run afterwards would reveal a late "end".
            glide.Stop();
            c.Mark("newer");
        }

        c.Scheduler.Start(Newer());
        c.Run(120);
        Assert.Equal(1, c.FrameOf("newer"));
        Assert.DoesNotContain(c.Marks, m => m.Marker == "end");
    }

    [Fact]
    public void Stopping_all_ends_every_sequence_including_waiting_parents()
    {
        var c = new Clock();
        IEnumerator<Wait> Parent()
        {
            var child = c.Scheduler.Start(Waits(c, Wait.Seconds(5)));
            yield return Wait.For(child);
            c.Mark("parent resumed");
        }

        c.Scheduler.Start(Parent());
        // A parent that only waits for its child still counts as running, hence two.
        Assert.Equal(2, c.Scheduler.RunningCount);
        c.Scheduler.StopAll();
        // 400 frames are more than 6 s, past the child's 5 s, so a child still running or a parent
        // woken by its child's end would leave a marker.
        c.Run(400);
        Assert.Equal(0, c.Scheduler.RunningCount);
        Assert.DoesNotContain(c.Marks, m => m.Marker is "end" or "parent resumed");
    }

    [Fact]
    public void Two_notices_on_one_panel_are_not_queued()
    {
        // Two notices started 0.2 s apart, each for 2 s: the second text shows at 0.2 s,
        // and the panel hides at 2.0 s when the first notice's time is up.
        var c = new Clock();
        // Both notices write these same two variables, as two sequences would share one panel, so
        // whichever wait ends first hides the text of the other.
        string text = string.Empty;
        bool shown = false;
        IEnumerator<Wait> Notice(string t, double seconds)
        {
            text = t;
            shown = true;
            yield return Wait.Seconds(seconds);
            shown = false;
        }

        c.Scheduler.Start(Notice("first", 2));
        c.Run(11);
        Assert.Equal("first", text);
        c.Run(1);
        c.Scheduler.Start(Notice("second", 2));
        Assert.Equal("second", text);
        Assert.True(shown);
        // 11 + 1 + 107 frames reach frame 119, the last one before the first notice's 2 s are up.
        c.Run(107);
        Assert.True(shown);
        c.Run(1);
        Assert.Equal(120, c.Frame);
        Assert.False(shown);
        Assert.Equal("second", text);
        // Reaches frame 132, where the second notice's own wait ends (12 + 120) and sets the flag
        // to false once more.
        c.Run(12);
        Assert.False(shown);
    }

    [Fact]
    public void An_exception_in_a_sequence_is_logged_and_ends_only_that_sequence()
    {
        var log = new Diagnostics.GameLog(echoToStandardError: false);
        var scheduler = new Scheduler(log);
        bool otherRan = false;
        IEnumerator<Wait> Broken()
        {
            yield return Wait.Frame;
            throw new InvalidOperationException("boom");
        }

        IEnumerator<Wait> Other()
        {
            // 0.05 s is 3 frames, so this sequence still has to resume after the other one has
            // thrown in frame 1.
            yield return Wait.Seconds(0.05);
            otherRan = true;
        }

        var broken = scheduler.Start(Broken(), "broken");
        scheduler.Start(Other());
        for (int f = 1; f <= 10; f++)
        {
            scheduler.Step(f * Dt, f);
        }

        Assert.False(broken.IsRunning);
        Assert.True(otherRan);
        // The message must carry both the name given to Start and the exception's own text, so
        // that the log tells which sequence failed and why.
        Assert.Contains(log.Errors, l => l.Message.Contains("broken") && l.Message.Contains("boom"));
    }
}

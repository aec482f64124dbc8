using Zerlaq.Desktop.Host.Platform;
using Zerlaq.Desktop.Diagnostics;

namespace Zerlaq.Desktop.Tests;

/// <summary>Freed native memory goes back while the game draws, at a bounded rate, and never at rest.</summary>
public class TrimScheduleTests
{
    public static TheoryData<string, (double From, double To, bool Drawing)[], double[]> Runs() => new()
    {
        { "drawing all along", [(0, 2, true)], [0, 0.5, 1.0, 1.5] },
        { "one drawn frame, then rest", [(0, 0, true), (0.0001, 10, false)], [0] },
        { "at rest from the start", [(0, 10, false)], [] },
        { "a burst inside the interval is trimmed once it is over", [(0, 0, true), (0.01, 0.2, false), (0.2, 0.3, true), (0.3, 5, false)], [0, 0.5] },
        { "activity again after a long rest", [(0, 0, true), (0.01, 4, false), (4, 4.2, true), (4.2, 6, false)], [0, 4, 4.5] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Trims_follow_the_drawing(string run, (double From, double To, bool Drawing)[] spans, double[] expected)
    {
        var trims = new List<double>();
        double now = 0;
        var schedule = new TrimSchedule(() => trims.Add(Math.Round(now, 2)));
        foreach (var (from, to, drawing) in spans)
        {
            // Frames of 1/60 s from the span's start to its end (a span of no length is one frame).
            for (now = from; now <= to + 1e-9; now += 1 / 60.0)
            {
                schedule.FrameEnded(now, drawing);
                if (to - from < 1e-9)
                {
                    break;
                }
            }
        }

        Assert.True(expected.Length == trims.Count && expected.Zip(trims).All(p => Math.Abs(p.First - p.Second) <= 1 / 30.0), $"{run}: trimmed at {string.Join(", ", trims)}");
    }
}

/*
 * Checks the figures a run reports about itself: frame time percentiles, process age, peak memory
 * and texture memory. Nearly all of them are worked out from fixed arrays and text, so the Linux
 * parsers are tested on any system; only one test reads the live status file, and it is skipped
 * elsewhere. Text that cannot be read has to give null, not zero.
 */
using Zerlaq.Desktop.Diagnostics;

namespace Zerlaq.Desktop.Tests;

public class RunStatsTests
{
    /// <summary>
    /// The rank is p times the count, rounded up and counted from one: 0.95 of 10 is 9.5, so the
    /// 10th value, while 0.9 of 10 is exactly the 9th. An empty array gives 0.
    /// </summary>
    [Theory]
    [InlineData(new float[] { }, 0.5, 0f)]
    [InlineData(new float[] { 7 }, 0.99, 7f)]
    [InlineData(new float[] { 1, 2, 3, 4 }, 0.5, 2f)]
    [InlineData(new float[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 0.95, 10f)]
    [InlineData(new float[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 0.9, 9f)]
    [InlineData(new float[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 1.0, 10f)]
    public void Percentiles_take_the_nearest_rank_of_the_sorted_frame_times(float[] sorted, double p, float expected) =>
        Assert.Equal(expected, RunStats.Percentile(sorted, p));

    // A stat line's fields after the command name: state, ppid, ... with the start time (in 1/100 s of uptime) as field 22.
    private const string Fields = "S 1 1 1 0 -1 4194560 100 0 0 0 5 2 0 0 20 0 4 0 {0} 262144 100 18446744073709551615";

    /// <summary>
    /// 100000 ticks are 1000 s, so an uptime of 1005.25 gives an age of 5.25. In the last case the
    /// start is 1001 s against an uptime of 1000, and the age of -1 is raised to 0.
    /// </summary>
    [Theory]
    [InlineData("1234 (zerlaq) ", "100000", "1005.25 9000.00", 5.25)]
    // A command name may hold spaces and parentheses: the fields start after the last one.
    [InlineData("1234 (my (odd) game) ", "100000", "1000.50 9000.00", 0.5)]
    // Started "after" the uptime read (rounding): never negative.
    [InlineData("1234 (zerlaq) ", "100100", "1000.00 9000.00", 0.0)]
    public void The_process_age_comes_from_its_start_in_clock_ticks_and_the_uptime(string head, string startTicks, string uptime, double expected) =>
        Assert.Equal(expected, RunStats.LinuxProcessAge(head + string.Format(System.Globalization.CultureInfo.InvariantCulture, Fields, startTicks), uptime)!.Value, 6);

    /// <summary>
    /// In turn: no parentheses around the name, too few fields, a start time that is no number, and
    /// an uptime that is no number.
    /// </summary>
    [Theory]
    [InlineData("1234 zerlaq S 1", "10.0 20.0")]
    [InlineData("1234 (zerlaq) S 1 1", "10.0 20.0")]
    [InlineData("1234 (zerlaq) " + "S 1 1 1 0 -1 4194560 100 0 0 0 5 2 0 0 20 0 4 0 x 262144", "10.0 20.0")]
    [InlineData("1234 (zerlaq) " + "S 1 1 1 0 -1 4194560 100 0 0 0 5 2 0 0 20 0 4 0 100 262144", "up")]
    public void A_stat_line_or_uptime_it_cannot_read_gives_no_age(string stat, string uptime) =>
        Assert.Null(RunStats.LinuxProcessAge(stat, uptime));

    /// <summary>
    /// In the first case the larger VmPeak line must be passed over. The result is in bytes, and a
    /// unit other than kB gives null.
    /// </summary>
    [Theory]
    [InlineData("Name:\tzerlaq\nVmPeak:\t  900000 kB\nVmHWM:\t  152340 kB\nVmRSS:\t  150000 kB\n", 152340L * 1024)]
    [InlineData("VmHWM:\t1 kB", 1024L)]
    [InlineData("Name:\tzerlaq\nVmRSS:\t  150000 kB\n", null)]
    [InlineData("VmHWM:\t  many kB\n", null)]
    [InlineData("VmHWM:\t  152340 MB\n", null)]
    public void The_peak_comes_from_the_kernels_high_water_line_in_kilobytes(string status, long? expected) =>
        Assert.Equal(expected, RunStats.LinuxPeak(status));

    [SkippableFact]
    public void This_process_has_a_peak_line_that_reads_as_at_least_its_managed_heap()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the status file is Linux's");
        // A comparison with null is false, so a missing line fails the test too.
        Assert.True(RunStats.LinuxPeak(File.ReadAllText("/proc/self/status")) >= GC.GetTotalMemory(false));
    }

    [Fact]
    public void Texture_memory_keeps_its_highest_figure_after_a_release()
    {
        // A tally of the test's own: the game's count changes under tests that draw in this process.
        var tally = new TextureTally();
        long bytes = TextureMemory.Rgba(256, 256, mipmaps: true);
        // The integer division drops the remainder: 1048576 / 3 is 349525.
        Assert.Equal(256 * 256 * 4 * 4 / 3, bytes);
        tally.Add(bytes);
        tally.Add(100);
        Assert.Equal(bytes + 100, tally.Peak);
        tally.Remove(bytes);
        tally.Add(50);
        // What is left is 100 + 50, far below the peak, which must not follow it down.
        Assert.Equal(150, tally.Current);
        Assert.Equal(bytes + 100, tally.Peak);
    }
}

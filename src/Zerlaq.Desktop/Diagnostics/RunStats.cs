using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Zerlaq.Desktop.Diagnostics;

/// <summary>
/// What --stats measures: how long each phase of the start took, how long each drawn frame took,
/// the CPU time spent, the busiest second, the peak working set and the texture memory.
/// </summary>
internal sealed class RunStats
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly List<(string Name, double Seconds)> _phases = [];
    private readonly List<float> _frameMs = [];
    private readonly double _beforeMain;
    private double _lastMark;

    // The CPU time at each second of the loop, for the busiest second.
    private readonly List<(double Wall, double Cpu)> _seconds = [];
    private double _busiestCores;
    private double _loopWall = -1, _loopCpu;

    private readonly TextureTally _textures;

    /// <param name="textures">The game's texture count, reported at the end.</param>
    public RunStats(TextureTally textures)
    {
        _textures = textures;
        // The runtime's own start: from the process being made to this constructor.
        _beforeMain = ProcessAge();
    }

    /// <summary>
    /// Seconds since the process was made. On Linux from the kernel's own figures, which costs a
    /// fraction of a millisecond: the process class and local time would cost several, in the start
    /// being measured.
    /// </summary>
    private static double ProcessAge()
    {
        try
        {
            if (OperatingSystem.IsLinux() && LinuxProcessAge() is double age)
            {
                return age;
            }

            return Math.Max(0, (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds);
        }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception
            or IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    /// <summary>The uptime now less the uptime the process started at (field 22 of its stat line, in clock ticks of 1/100 s).</summary>
    internal static double? LinuxProcessAge(string stat, string uptime)
    {
        // The command name may hold spaces and parentheses: the fields start after the last ')'.
        int close = stat.LastIndexOf(')');
        string[] fields = stat[(close + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // After the name come field 3 (the state) on: the start time is field 22.
        if (close < 0 || fields.Length < 20
            || !long.TryParse(fields[19], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out long ticks)
            || !double.TryParse(uptime.Split(' ')[0], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double up))
        {
            return null;
        }

        return Math.Max(0, up - (ticks / 100.0));
    }

    private static double? LinuxProcessAge() =>
        LinuxProcessAge(File.ReadAllText("/proc/self/stat"), File.ReadAllText("/proc/uptime"));

    /// <summary>Seconds since the process started.</summary>
    public double Elapsed => _beforeMain + _clock.Elapsed.TotalSeconds;

    public static double CpuSeconds => Environment.CpuUsage.TotalTime.TotalSeconds;

    /// <summary>Ends a phase of the start (window, fonts, atlases, first frame...).</summary>
    public void Phase(string name)
    {
        double now = _clock.Elapsed.TotalSeconds;
        _phases.Add((name, now - _lastMark));
        _lastMark = now;
    }

    /// <summary>A drawn frame took <paramref name="seconds"/> from its start to the end of its drawing.</summary>
    public void Frame(double seconds)
    {
        _frameMs.Add((float)(seconds * 1000));
        if (_loopWall < 0)
        {
            _loopWall = _clock.Elapsed.TotalSeconds;
            _loopCpu = CpuSeconds;
        }
    }

    /// <summary>Another screen came up: the second after it (its pictures, its first layouts) is not play.</summary>
    public void ScreenOpened() => _screenAt = _clock.Elapsed.TotalSeconds;

    private double _screenAt;
    private double _busiestInPlay;

    /// <summary>Once a frame, drawn or not: samples the CPU time four times a second.</summary>
    public void Tick()
    {
        if (_loopWall < 0)
        {
            return;
        }

        double wall = _clock.Elapsed.TotalSeconds;
        if (_seconds.Count > 0 && wall - _seconds[^1].Wall < 0.25)
        {
            return;
        }

        _seconds.Add((wall, CpuSeconds));
        // Over the last whole second (or a little more) of samples.
        for (int i = _seconds.Count - 2; i >= 0; i--)
        {
            double span = wall - _seconds[i].Wall;
            if (span >= 1.0)
            {
                double cores = (_seconds[^1].Cpu - _seconds[i].Cpu) / span;
                _busiestCores = Math.Max(_busiestCores, cores);
                if (_seconds[i].Wall >= _screenAt + 1.0)
                {
                    _busiestInPlay = Math.Max(_busiestInPlay, cores);
                }

                break;
            }
        }
    }

    /// <summary>CPU cores used from <paramref name="after"/> seconds past the first frame to now (NaN when the run was shorter).</summary>
    private double CoresAfter(double after, double wall, double cpu)
    {
        foreach (var (w, c) in _seconds)
        {
            if (w >= _loopWall + after)
            {
                return (cpu - c) / Math.Max(wall - w, 1e-9);
            }
        }

        return double.NaN;
    }

    /// <summary>The value below which a share <paramref name="p"/> of the sorted values lie (nearest rank).</summary>
    public static float Percentile(IReadOnlyList<float> sorted, double p)
    {
        if (sorted.Count == 0)
        {
            return 0;
        }

        int rank = (int)Math.Ceiling(p * sorted.Count) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Count - 1)];
    }

    /// <summary>The report, one figure per line, as printed at exit and written to the log.</summary>
    public string Report(long frames)
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append(inv, $"stats: start {_beforeMain * 1000:0} ms runtime");
        foreach (var (name, seconds) in _phases)
        {
            sb.Append(inv, $", {seconds * 1000:0} ms {name}");
        }

        sb.Append(inv, $"; {(_beforeMain + _phases.Sum(p => p.Seconds)) * 1000:0} ms in all\n");
        var sorted = _frameMs.Order().ToList();
        sb.Append(inv, $"stats: {sorted.Count} of {frames} frames drawn, frame time p50 {Percentile(sorted, 0.5):0.0} ms, p95 {Percentile(sorted, 0.95):0.0} ms, p99 {Percentile(sorted, 0.99):0.0} ms, max {(sorted.Count > 0 ? sorted[^1] : 0):0.0} ms\n");
        double wall = Elapsed;
        double cpu = CpuSeconds;
        sb.Append(inv, $"stats: CPU {cpu:0.000} s in {wall:0.000} s ({cpu / Math.Max(wall, 1e-9):0.00} cores), busiest second {_busiestCores:0.00} cores, in play (a second after a screen opened) {_busiestInPlay:0.00} cores\n");
        if (_loopWall >= 0)
        {
            double loopWall = _clock.Elapsed.TotalSeconds - _loopWall, loopCpu = cpu - _loopCpu;
            double settled = CoresAfter(2, _clock.Elapsed.TotalSeconds, cpu);
            sb.Append(inv, $"stats: after the first frame CPU {loopCpu:0.000} s in {loopWall:0.000} s ({loopCpu / Math.Max(loopWall, 1e-9):0.000} cores), from 2 s on {settled:0.000} cores\n");
        }

        long peak = PeakWorkingSet();
        sb.Append(inv, $"stats: peak working set {peak / 1048576.0:0.0} MiB (managed heap {GC.GetTotalMemory(false) / 1048576.0:0.0} MiB), textures {_textures.Current / 1048576.0:0.0} MiB now, {_textures.Peak / 1048576.0:0.0} MiB at most, budget {TextureMemory.BudgetBytes / 1048576.0:0} MiB{(_textures.Peak > TextureMemory.BudgetBytes ? " (over budget)" : string.Empty)}");
        return sb.ToString();
    }

    /// <summary>
    /// The most memory the process has held. On Linux the kernel's own line (VmHWM) is read: the
    /// process class would load its assembly and read a file per thread, in the exit being measured.
    /// </summary>
    public static long PeakWorkingSet()
    {
        try
        {
            if (OperatingSystem.IsLinux() && LinuxPeak(File.ReadAllText("/proc/self/status")) is long peak)
            {
                return peak;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The process class below says it too.
        }

        using var self = Process.GetCurrentProcess();
        self.Refresh();
        return self.PeakWorkingSet64;
    }

    /// <summary>Bytes of the "VmHWM:   123456 kB" line of a status file; null without one.</summary>
    internal static long? LinuxPeak(string status)
    {
        foreach (var range in status.AsSpan().Split('\n'))
        {
            var line = status.AsSpan()[range];
            if (line.StartsWith("VmHWM:") && line.EndsWith(" kB")
                && long.TryParse(line["VmHWM:".Length..^3], System.Globalization.NumberStyles.AllowLeadingWhite | System.Globalization.NumberStyles.AllowTrailingWhite,
                    System.Globalization.CultureInfo.InvariantCulture, out long kb))
            {
                return kb * 1024;
            }
        }

        return null;
    }
}

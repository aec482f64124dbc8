/*
 * Measures the game against a bare window by starting both as child processes and comparing what
 * they cost. Main either runs the bare window in its own process, runs the simulation rates alone,
 * or does the full benchmark. In the full benchmark, Pairs calls Game and Bare in turn, both go
 * through Start for the wall time and the printed text, and Number picks the other figures out of
 * that text into a Run. The patterns must therefore match what the game's --stats and BareWindow
 * print. Table reduces the pairs to medians and prints them once all windowed runs are over,
 * followed by the reports that need no window.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Zerlaq.Bench;

/// <summary>
/// Runs a bare Raylib-cs window and the game side by side on this machine, several times in pairs,
/// and prints the medians and their ratios, plus whole seeded games per second without a window.
/// </summary>
public static partial class Program
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static int Main(string[] args)
    {
        // Bare starts this same assembly with these arguments, so this branch is the child's side
        // of a pair. It has to come before the option loop, which would answer "bare" with the
        // usage text and exit code 2.
        if (args.Length >= 1 && args[0] == "bare")
        {
            int frames = args.Length >= 3 && args[1] == "--frames" ? int.Parse(args[2], Inv) : 1;
            return BareWindow.Run(frames);
        }

        // The seconds are spent twice, once on games through the screens and once on the rules
        // alone, with a replay of the screen seeds between them.
        if (args.Length >= 1 && args[0] == "simulation")
        {
            // Needs no window: the simulation's rates alone.
            Simulated.Report(args.Length >= 2 && args[1] == "--quick" ? 2 : 10);
            return 0;
        }

        int runs = 5;
        string? game = null;
        bool quick = false;
        for (int i = 0; i < args.Length; i++)
        {
            // An option that needs a value matches only when one follows, so a trailing --runs
            // falls through to the usage text. Taking the value moves i past it: in "--runs 3
            // --quick", i goes from 0 to 1, and the loop then steps to 2.
            switch (args[i])
            {
                case "--runs" when i + 1 < args.Length:
                    runs = int.Parse(args[++i], Inv);
                    break;
                case "--game" when i + 1 < args.Length:
                    game = args[++i];
                    break;
                case "--quick":
                    quick = true;
                    break;
                default:
                    Console.Error.WriteLine("usage: WindowBench [--runs N] [--game path/to/zerlaq.dll or a release's zerlaq] [--quick]   (or: WindowBench bare --frames N, WindowBench simulation [--quick])");
                    return 2;
            }
        }

        game ??= FindGame();
        // A path given with --game is checked here too, so a wrong one ends the run before a child
        // is started.
        if (game == null || !File.Exists(game))
        {
            Console.Error.WriteLine("WindowBench: the game is not built (dotnet build -c Release), or pass --game path/to/zerlaq.dll (or a release's zerlaq)");
            return 1;
        }

        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("WindowBench: no DISPLAY (run it under Xvfb: Xvfb :99 & DISPLAY=:99 LIBGL_ALWAYS_SOFTWARE=1 ...)");
            return 1;
        }

        Console.WriteLine($"game: {game}");
        Console.WriteLine($"bare: {typeof(Program).Assembly.Location} bare (1280x800 at 60 fps, clear and one text)");
        Console.WriteLine($"{runs} paired runs each, medians; {Environment.ProcessorCount} processors, DISPLAY={Environment.GetEnvironmentVariable("DISPLAY")}, LIBGL_ALWAYS_SOFTWARE={Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE")}");
        Console.WriteLine();
        var table = new Table();

        // Start, first frame, exit. The goal is on how soon the window is there and gone (the wall
        // time); the processor time the start spends on all its threads is shown beside it. The bare
        // window does nothing on other threads, so that ratio says how much the game sets up in
        // parallel more than how long a player waits.
        var menu = Pairs(runs, () => Game(game, "--frames", "1"), () => Bare(1));
        // Only the ratio carries a goal here: the median game start may take up to 1.3 times the
        // bare one. Rows with neither goal are there for information.
        table.Row("start, first frame, exit (menu): wall", menu, r => r.Wall, "s", 1.3);
        table.Row("start, first frame, exit (menu): CPU", menu, r => r.Cpu, "s", null);
        var board = Pairs(runs, () => Game(game, "--screen", "1", "--frames", "1"), () => Bare(1));
        table.Row("start, first frame, exit (Classic board): wall", board, r => r.Wall, "s", 1.3);
        table.Row("start, first frame, exit (Classic board): CPU", board, r => r.Cpu, "s", null);
        table.Row("peak memory at start (menu)", menu, r => r.PeakMiB, "MiB", 1.3);
        table.Row("peak memory at start (board)", board, r => r.PeakMiB, "MiB", 1.3);

        // A scripted game of 900 frames, paced by the clock as a player's window is.
        int playRuns = quick ? 1 : Math.Max(1, runs / 2);
        // Half the runs, rounded down but at least one: 5 runs give 2 plays, 1 run gives 1.
        // Without --real-time the game would run its frames back to back instead of at a player's
        // pace, and the comparison with 900 paced bare frames would mean nothing.
        var play = Pairs(playRuns, () => Game(game, [.. PlayScript, "--real-time", "--frames", "900"]), () => Bare(900));
        table.Row("peak memory in play", play, r => r.PeakMiB, "MiB", 1.3);
        table.Row("CPU in real-time play (900 frames)", play, r => r.Cpu, "s", 1.2);
        // Judged by the game's own figure; the bare window has no busiest second, so its average
        // over the loop stands beside it.
        table.Row("CPU while cars glide (busiest second)", play, r => r.Busiest, "cores", null, absoluteGoal: 1.0);
        // The bare window reports no frame times, so its cell and the ratio show "-" in these
        // rows.
        table.Row("frame time p50 (play)", play, r => r.P50, "ms", null);
        table.Row("frame time p95 (play)", play, r => r.P95, "ms", null);
        table.Row("frame time p99 (play)", play, r => r.P99, "ms", null);
        table.Row("frame time max (play)", play, r => r.Max, "ms", null);

        // The same game at 4x speed (chosen in the menu's settings first): more moves in the same 15 s.
        var fast = Pairs(playRuns, () => Game(game, [.. FastPlayScript, "--real-time", "--frames", "900"]), () => Bare(900));
        // 17 ms is just above the 16.7 ms that one frame lasts at 60 per second.
        table.Row("frame time p99 (play at 4x)", fast, r => r.P99, "ms", null, absoluteGoal: 17);
        table.Row("frame time max (play at 4x)", fast, r => r.Max, "ms", null);

        // At rest on the menu for 20 s: 1 s at full rate, then the resting rate.
        var idle = Pairs(1, () => Game(game, "--real-time", "--frames", quick ? "140" : "440"), () => Bare(quick ? 300 : 1200));
        // The frame counts make both sides last equally long: 60 frames in the first second and
        // 380 at 20 per second make 20 s, as do 1200 bare frames at 60. The quick counts, 140 and
        // 300, both come to 5 s.
        table.Row("idle at rest (from 2 s after the first frame)", idle, r => r.LoopCores, "cores", 0.05, absoluteGoal: 0.05);

        table.Print();
        Console.WriteLine();
        Headless.Report(quick ? 2 : 5);
        Simulated.Report(quick ? 2 : 10);
        // Missed goals show only in the table; they do not change the exit code.
        return 0;
    }

    /// <summary>Presses of a first Classic turn and the turns after it (a press that finds nothing is only logged).</summary>
    private static readonly string[] PlayScript =
    [
        "--size", "1280x800", "--seed", "3",
        "--press", "eng@0.3", "--press", "start_classicgame@0.6", "--press", "international@0.9",
        "--press", "car6@1.2", "--press", "count3@1.5", "--press", "My_Play_Action@2.5",
        "--press", "Pass_the_turn@6", "--press", "close_luck@6", "--press", "My_Play_Action@9",
        "--press", "Pass_the_turn@12", "--press", "close_luck@12", "--press", "My_Play_Action@13.5",
    ];

    /// <summary>The play script with the game speed set to 4x in the menu's settings before the game starts.</summary>
    private static readonly string[] FastPlayScript =
        [.. PlayScript.Take(6), "--press", "OpenSettingsPanel@0.4", "--press", "Speed4@0.45", "--press", "CloseSettingsPanel@0.5", .. PlayScript.Skip(6)];

    /// <summary>
    /// Climbs from the folder of the running program to the one holding the solution file, then
    /// looks for a built game below it. Null when either is missing.
    /// </summary>
    private static string? FindGame()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Zerlaq.slnx")))
        {
            dir = dir.Parent;
        }

        if (dir == null)
        {
            return null;
        }

        // Release comes first, so a Debug build is measured only when there is no Release one.
        foreach (string configuration in new[] { "Release", "Debug" })
        {
            string dll = Path.Combine(dir.FullName, "src", "Zerlaq.Desktop", "bin", configuration, "net10.0", "zerlaq.dll");
            if (File.Exists(dll))
            {
                return dll;
            }
        }

        return null;
    }

    /// <summary>
    /// Wall and Cpu are in seconds, Busiest and LoopCores in processor seconds per second of wall
    /// time, and the last four in milliseconds. NaN stands for a figure that was not measured, and
    /// Median skips it.
    /// </summary>
    internal sealed record Run(double Wall, double Cpu, double PeakMiB, double Busiest, double LoopCores, double P50, double P95, double P99, double Max);

    private static List<(Run Game, Run Bare)> Pairs(int runs, Func<Run> game, Func<Run> bare)
    {
        var list = new List<(Run, Run)>();
        for (int i = 0; i < runs; i++)
        {
            // Alternate which goes first, so neither always meets a warmer machine.
            if (i % 2 == 0)
            {
                var g = game();
                list.Add((g, bare()));
            }
            else
            {
                // The bare result is held in a local because a tuple is evaluated left to right:
                // the stored order stays game, bare whichever ran first.
                var b = bare();
                list.Add((game(), b));
            }
        }

        return list;
    }

    private static Run Game(string dll, params string[] args)
    {
        // Each run gets a data folder of its own, so settings and logs of one run do not reach the
        // next.
        string data = Path.Combine(Path.GetTempPath(), "zerlaq-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            // A built game is a dll run by dotnet; a published release is its own launcher.
            var (wall, output) = dll.EndsWith(".dll", StringComparison.OrdinalIgnoreCase)
                ? Start("dotnet", [dll, "--data-dir", data, "--stats", .. args])
                : Start(dll, ["--data-dir", data, "--stats", .. args]);
            double F(string pattern) => Number(output, pattern);
            // A pattern that finds nothing throws, so a change in the wording of the game's report
            // stops the benchmark instead of leaving a gap.
            return new Run(
                wall,
                F(@"stats: CPU ([\d.]+) s"),
                F(@"peak working set ([\d.]+) MiB"),
                F(@"in play \(a second after a screen opened\) ([\d.]+) cores"),
                F(@"from 2 s on ([\d.]+|NaN) cores"),
                F(@"p50 ([\d.]+) ms"),
                F(@"p95 ([\d.]+) ms"),
                F(@"p99 ([\d.]+) ms"),
                F(@"max ([\d.]+) ms"));
        }
        finally
        {
            // A folder that is missing or still in use raises an IOException, which must not
            // replace the run's result or hide its own error.
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static Run Bare(int frames)
    {
        var (wall, output) = Start("dotnet", [typeof(Program).Assembly.Location, "bare", "--frames", frames.ToString(Inv)]);
        // Anchored on the start of the line, since "cpu" also occurs within "loopcpu".
        double cpu = Number(output, @"bare: frames \d+ cpu ([\d.]+)");
        double loopCpu = Number(output, @"loopcpu ([\d.]+)");
        double loopWall = Number(output, @"loopwall ([\d.]+)");
        double peak = Number(output, @"peakws (\d+)") / 1048576.0;
        // The floor keeps a loop of no measurable length from dividing by zero. For example, 1.5 s
        // of processor time over 15 s gives 0.1 cores.
        double cores = loopCpu / Math.Max(loopWall, 1e-9);
        return new Run(wall, cpu, peak, cores, cores, double.NaN, double.NaN, double.NaN, double.NaN);
    }

    private static (double Wall, string Output) Start(string file, IEnumerable<string> args)
    {
        var psi = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in args)
        {
            psi.ArgumentList.Add(a);
        }

        var clock = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        // Both streams are read while the child runs. If they were read only after the wait, a
        // child that filled a pipe would block on writing and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        // Taken before the output is joined, so it covers the process from launch to exit.
        double wall = clock.Elapsed.TotalSeconds;
        string text = stdout.Result + stderr.Result;
        if (p.ExitCode != 0)
        {
            throw new InvalidOperationException($"{file} {string.Join(' ', args)} ended with {p.ExitCode}:\n{text}");
        }

        return (wall, text);
    }

    private static double Number(string text, string pattern)
    {
        var m = Regex.Match(text, pattern);
        if (!m.Success)
        {
            throw new InvalidOperationException($"no '{pattern}' in the output:\n{text}");
        }

        return m.Groups[1].Value == "NaN" ? double.NaN : double.Parse(m.Groups[1].Value, Inv);
    }

    /// <summary>
    /// An even count averages the two middle values: 1, 2, 4, 9 gives 3. With no numbers left the
    /// result is NaN.
    /// </summary>
    internal static double Median(IEnumerable<double> values)
    {
        var v = values.Where(d => !double.IsNaN(d)).Order().ToList();
        if (v.Count == 0)
        {
            return double.NaN;
        }

        return v.Count % 2 == 1 ? v[v.Count / 2] : (v[(v.Count / 2) - 1] + v[v.Count / 2]) / 2;
    }

    private sealed class Table
    {
        private readonly List<string[]> _rows = [];

        public void Row(string figure, List<(Run Game, Run Bare)> pairs, Func<Run, double> pick, string unit, double? ratioGoal, double? absoluteGoal = null)
        {
            // These medians are taken separately, so the ratio shown need not be their quotient.
            // Pairs 2/1, 3/2 and 8/2 have medians 3 and 2, yet their ratios 2, 1.5 and 4 have the
            // median 2.
            double g = Median(pairs.Select(p => pick(p.Game)));
            double b = Median(pairs.Select(p => pick(p.Bare)));
            // The ratio of paired runs, then the median of those.
            double ratio = Median(pairs.Select(p => pick(p.Game) / pick(p.Bare)));
            string goal;
            bool met;
            // An absolute goal takes precedence over a ratio goal. A NaN figure compares as false,
            // so a row with a goal but no figure reads NOT MET.
            if (absoluteGoal is double abs)
            {
                goal = $"<= {abs.ToString(Inv)} {unit}";
                met = g <= abs;
            }
            else if (ratioGoal is double r)
            {
                goal = $"<= {r.ToString(Inv)}x";
                met = ratio <= r;
            }
            else
            {
                goal = "-";
                met = true;
            }

            // Fewer decimals for larger values: 123.4 prints as 123, 12.34 as 12.3 and 1.234 in
            // full.
            string Fmt(double d) => double.IsNaN(d) ? "-" : d.ToString(d >= 100 ? "0" : d >= 10 ? "0.0" : "0.000", Inv);
            _rows.Add([figure, $"{Fmt(g)} {unit}", double.IsNaN(b) ? "-" : $"{Fmt(b)} {unit}", double.IsNaN(ratio) ? "-" : ratio.ToString("0.00", Inv) + "x", goal, goal == "-" ? string.Empty : met ? "met" : "NOT MET"]);
        }

        public void Print()
        {
            string[] head = ["figure", "game", "bare", "ratio", "goal", ""];
            var all = new List<string[]> { head };
            all.AddRange(_rows);
            // Widths need all the rows at once, which is why Row only collects. Each row must have
            // as many cells as the head.
            int[] widths = Enumerable.Range(0, head.Length).Select(c => all.Max(r => r[c].Length)).ToArray();
            foreach (var (row, i) in all.Select((r, i) => (r, i)))
            {
                Console.WriteLine("| " + string.Join(" | ", row.Select((cell, c) => cell.PadRight(widths[c]))) + " |");
                if (i == 0)
                {
                    // The two extra dashes cover the spaces around a cell.
                    Console.WriteLine("|" + string.Join("|", widths.Select(w => new string('-', w + 2))) + "|");
                }
            }
        }
    }
}

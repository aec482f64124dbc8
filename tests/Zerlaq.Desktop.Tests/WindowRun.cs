using System.Diagnostics;
using Raylib_cs;
using Xunit.Abstractions;

namespace Zerlaq.Desktop.Tests;

/// <summary>Runs the built game in a real window as its own process, and reads back its screenshots.</summary>
internal static class WindowRun
{
    public static string ScreenshotDir { get; } = Path.Combine(AppContext.BaseDirectory, "screenshots");

    /// <summary>
    /// The picture cache of the suite's game runs: shared by them (and kept between runs), never the
    /// user's own, and one per build output so two checkouts tested at once never read each other's
    /// pictures. A test that needs its own passes --cache-dir again (the last one counts).
    /// </summary>
    public static string CacheDir { get; } = Path.Combine(AppContext.BaseDirectory, "picture-cache");

    /// <summary>Why no window can be had here, or null when one can.</summary>
    public static string? NoDisplay()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        return display ? null : "no DISPLAY or WAYLAND_DISPLAY is set (run ./test.sh, which starts Xvfb when it is installed)";
    }

    /// <summary>Skips a window test without a display, unless CI requires one (then it fails).</summary>
    public static void RequireDisplay()
    {
        string? why = NoDisplay();
        if (why == null)
        {
            return;
        }

        if (Environment.GetEnvironmentVariable("ZERLAQ_REQUIRE_WINDOW") == "1")
        {
            Assert.Fail("ZERLAQ_REQUIRE_WINDOW=1 but " + why);
        }

        Skip.If(true, why);
    }

    public static string GameDll()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Zerlaq.slnx")))
        {
            dir = dir.Parent;
        }

        Assert.NotNull(dir);
        string configuration = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}", StringComparison.Ordinal) ? "Release" : "Debug";
        string dll = Path.Combine(dir.FullName, "src", "Zerlaq.Desktop", "bin", configuration, "net10.0", "zerlaq.dll");
        Assert.True(File.Exists(dll), $"the game is not built at {dll}");
        return dll;
    }

    public sealed record Result(int ExitCode, string Output, string DataDir);

    public static Result Run(ITestOutputHelper output, params string[] args) => Run(output, display: true, args);

    public static Result Run(ITestOutputHelper output, bool display, params string[] args) =>
        RunIn(output, Path.Combine(Path.GetTempPath(), "zerlaq-test-" + Guid.NewGuid().ToString("N")), display, args);

    /// <summary>Runs the game on a given data folder (a second run sees what the first one stored).</summary>
    public static Result RunIn(ITestOutputHelper output, string data, bool display, params string[] args) =>
        Started.Start(data, display, args).Finish(output);

    /// <summary>
    /// Runs the game several times at once, each on a data folder of its own: for runs that do not
    /// depend on each other, so a test waits for the longest of them rather than for all in turn.
    /// </summary>
    public static Result[] RunAll(ITestOutputHelper output, params string[][] runs)
    {
        var started = runs.Select(args => Started.Start(Path.Combine(Path.GetTempPath(), "zerlaq-test-" + Guid.NewGuid().ToString("N")), display: true, args)).ToList();
        try
        {
            return [.. started.Select(s => s.Finish(output))];
        }
        finally
        {
            foreach (var s in started)
            {
                s.Dispose();
            }
        }
    }

    /// <summary>A run of the game that has started and whose output is being read.</summary>
    private sealed class Started : IDisposable
    {
        private readonly Process _process;
        private readonly Task<string> _stdout;
        private readonly Task<string> _stderr;
        private readonly string _data;
        private readonly string[] _args;
        private bool _disposed;

        private Started(Process process, string data, string[] args)
        {
            _process = process;
            _data = data;
            _args = args;
            _stdout = process.StandardOutput.ReadToEndAsync();
            _stderr = process.StandardError.ReadToEndAsync();
        }

        public static Started Start(string data, bool display, string[] args)
        {
            var psi = new ProcessStartInfo("dotnet")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            if (!display)
            {
                psi.Environment.Remove("DISPLAY");
                psi.Environment.Remove("WAYLAND_DISPLAY");
            }

            psi.ArgumentList.Add(GameDll());
            psi.ArgumentList.Add("--data-dir");
            psi.ArgumentList.Add(data);
            psi.ArgumentList.Add("--cache-dir");
            psi.ArgumentList.Add(CacheDir);
            foreach (string a in args)
            {
                psi.ArgumentList.Add(a);
            }

            return new Started(Process.Start(psi)!, data, args);
        }

        /// <summary>Waits for the run to end (two minutes at most) and writes what it printed to the test's output.</summary>
        public Result Finish(ITestOutputHelper output)
        {
            try
            {
                if (!_process.WaitForExit(TimeSpan.FromMinutes(2)))
                {
                    _process.Kill(entireProcessTree: true);
                    Assert.Fail("the game did not end within two minutes");
                }

                string text = _stdout.Result + _stderr.Result;
                output.WriteLine($"zerlaq {string.Join(' ', _args)} -> exit {_process.ExitCode}\n{text}");
                return new Result(_process.ExitCode, text, _data);
            }
            finally
            {
                Dispose();
            }
        }

        public void Dispose()
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
            }

            _process.Dispose();
        }
    }

    /// <summary>Distinct colours and the spread of brightness over a picture.</summary>
    public static unsafe (int Width, int Height, int Colours, float LumaSpread) Analyse(string png)
    {
        Assert.True(File.Exists(png), $"no screenshot at {png}");
        var image = Raylib.LoadImage(png);
        try
        {
            Assert.True(image.Width > 0 && image.Height > 0, $"{png} is not a readable PNG");
            Color* px = Raylib.LoadImageColors(image);
            var colours = new HashSet<int>();
            float lo = 1, hi = 0;
            int n = image.Width * image.Height;
            for (int i = 0; i < n; i++)
            {
                var c = px[i];
                colours.Add((c.R << 16) | (c.G << 8) | c.B);
                float l = ((0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B)) / 255;
                lo = Math.Min(lo, l);
                hi = Math.Max(hi, l);
            }

            Raylib.UnloadImageColors(px);
            return (image.Width, image.Height, colours.Count, hi - lo);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// How many pixels of two pictures of one size differ at all, in any channel (their sizes must
    /// match); in colour only when <paramref name="colourOnly"/> (what a window on the screen shows has no alpha).
    /// </summary>
    public static unsafe int DifferingPixels(Image a, Image b, bool colourOnly = false)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        Color* p = Raylib.LoadImageColors(a);
        Color* q = Raylib.LoadImageColors(b);
        int differ = 0;
        for (int i = 0; i < a.Width * a.Height; i++)
        {
            if (p[i].R != q[i].R || p[i].G != q[i].G || p[i].B != q[i].B || (!colourOnly && p[i].A != q[i].A))
            {
                differ++;
            }
        }

        Raylib.UnloadImageColors(p);
        Raylib.UnloadImageColors(q);
        return differ;
    }

    /// <summary>How many pixels of two picture files of one size differ (see the overload for images).</summary>
    public static int DifferingPixels(string a, string b, bool colourOnly = false)
    {
        var first = Raylib.LoadImage(a);
        var second = Raylib.LoadImage(b);
        try
        {
            return DifferingPixels(first, second, colourOnly);
        }
        finally
        {
            Raylib.UnloadImage(first);
            Raylib.UnloadImage(second);
        }
    }

    /// <summary>
    /// The share of pixels that differ clearly (by more than 24 levels in a channel) between two
    /// pictures of one size, leaving out the lower-right corner from the given shares of the width and
    /// height on (where a screen lists its recent notices, which a saved game does not keep).
    /// </summary>
    public static unsafe double ChangedShare(string a, string b, double skipFromX, double skipFromY)
    {
        var first = Raylib.LoadImage(a);
        var second = Raylib.LoadImage(b);
        try
        {
            Assert.Equal((first.Width, first.Height), (second.Width, second.Height));
            Color* p = Raylib.LoadImageColors(first);
            Color* q = Raylib.LoadImageColors(second);
            int w = first.Width;
            int h = first.Height;
            int changed = 0;
            int counted = 0;
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    if (x >= w * skipFromX && y >= h * skipFromY)
                    {
                        continue;
                    }

                    counted++;
                    var c = p[(y * w) + x];
                    var d = q[(y * w) + x];
                    int diff = Math.Max(Math.Abs(c.R - d.R), Math.Max(Math.Abs(c.G - d.G), Math.Abs(c.B - d.B)));
                    if (diff > 24)
                    {
                        changed++;
                    }
                }
            }

            Raylib.UnloadImageColors(p);
            Raylib.UnloadImageColors(q);
            return (double)changed / counted;
        }
        finally
        {
            Raylib.UnloadImage(first);
            Raylib.UnloadImage(second);
        }
    }
}

/// <summary>
/// Tests that open raylib's window inside the test process: raylib has one window per process, so they
/// take turns (one collection), beside the tests that run the game as a process of its own.
/// </summary>
[CollectionDefinition(Name)]
public sealed class RaylibInProcess
{
    public const string Name = "raylib in this process";
}

/// <summary>raylib's window opened hidden inside the test process (see <see cref="RaylibInProcess"/>), closed when disposed.</summary>
public sealed class HiddenWindow : IDisposable
{
    private HiddenWindow()
    {
    }

    public static HiddenWindow Open(int width, int height, string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
        {
            // Without a window there is no GL context, and every texture made after it is empty.
            throw new InvalidOperationException($"raylib's window \"{title}\" did not open on {Environment.GetEnvironmentVariable("DISPLAY")}");
        }

        return new HiddenWindow();
    }

    public void Dispose() => Raylib.CloseWindow();
}

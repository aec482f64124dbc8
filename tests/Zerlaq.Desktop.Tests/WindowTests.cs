/*
 * Runs the built game as a separate process and judges it from outside, by its exit code, printed
 * output, log, settings and screenshot. Tests that need a window call RequireDisplay first, which
 * skips them or fails them where there is none; then WindowRun starts the game, waits for it to
 * end and returns the result with its data folder. Most runs end by themselves because --frames
 * limits them. The expected exit codes are 0 for a normal end, 1 when the desktop or data folder
 * cannot be used, and 2 for bad options.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Zerlaq.Desktop.Tests;

/// <summary>The built game in a real window (under Xvfb in CI), driven by its command line.</summary>
public class WindowTests
{
    private readonly ITestOutputHelper _output;

    public WindowTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [SkippableTheory]
    [InlineData("menu.png")]
    [InlineData("menu-arabic.png", "--press", "ara@0.3")]
    public void TheGameDrawsItsFirstScreenAndExitsCleanly(string picture, params string[] more)
    {
        WindowRun.RequireDisplay();
        string png = Path.Combine(WindowRun.ScreenshotDir, picture);
        Directory.CreateDirectory(WindowRun.ScreenshotDir);
        // The screenshot folder outlives a run, so a picture left from an earlier one could pass
        // the checks below. The folder is created first because File.Delete accepts a missing file
        // but not a missing directory.
        File.Delete(png);
        var run = WindowRun.Run(_output, ["--frames", "90", "--size", "1280x800", "--seed", "7", "--screenshot", png, .. more]);
        Assert.Equal(0, run.ExitCode);

        var (w, h, colours, spread) = WindowRun.Analyse(png);
        _output.WriteLine($"screenshot {png}: {w}x{h}, {colours} colours, brightness spread {spread:0.00}");
        Console.WriteLine($"screenshot kept at {png}");
        Assert.Equal((1280, 800), (w, h));
        // A blank window would give one colour and a spread of 0. The spread is the brightest
        // minus the darkest pixel on a scale from 0 to 1, so 0.5 asks for half the range.
        Assert.True(colours >= 300, $"only {colours} distinct colours: the window looks empty");
        Assert.True(spread >= 0.5f, $"brightness spread {spread:0.00}: the window looks flat");

        // The run wrote its log and, on a normal end, its settings.
        string log = File.ReadAllText(Path.Combine(run.DataDir, "game.log"));
        Assert.Contains("screenshot saved", log, StringComparison.Ordinal);

        // Exactly the frames asked for; a menu at rest is composed only when it changes, and an unchanged
        // picture is sent to the window again only now and then.
        var counts = Regex.Match(log, @"(\d+) frames in [\d.]+ s \((\d+) shown, (\d+) of them composed\)");
        Assert.True(counts.Success, "the log counts the frames");
        Assert.Equal("90", counts.Groups[1].Value);
        int shown = int.Parse(counts.Groups[2].Value, CultureInfo.InvariantCulture);
        int composed = int.Parse(counts.Groups[3].Value, CultureInfo.InvariantCulture);
        // At most half of the 90 frames may be composed. Shown frames include the composed ones
        // plus up to three repeats: with 10 composed, 10 to 13 may be shown.
        Assert.InRange(composed, 1, 45);
        Assert.InRange(shown, composed, composed + 3);
        Assert.DoesNotContain("error:", run.Output, StringComparison.Ordinal);
        // Only the Arabic case passes extra arguments, and its language choice must have been
        // stored by the time the game ends.
        if (more.Length > 0)
        {
            Assert.Contains("\"ara\"", File.ReadAllText(Path.Combine(run.DataDir, "settings.json")), StringComparison.Ordinal);
        }
    }

    [SkippableFact]
    public void APressThatFindsNoVisibleButtonIsLoggedAsAnError()
    {
        WindowRun.RequireDisplay();
        var run = WindowRun.Run(_output, "--frames", "20", "--size", "640x400", "--press", "No_Such_Button@0.1");
        // A press that finds nothing leaves the exit code at 0, so a test that relies on its
        // presses has to look in the log as well.
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("error: press No_Such_Button", File.ReadAllText(Path.Combine(run.DataDir, "game.log")), StringComparison.Ordinal);
    }

    [SkippableFact]
    public void AWindowLargerThanTheScreenIsLimitedToItWithOneLine()
    {
        WindowRun.RequireDisplay();
        string png = Path.Combine(WindowRun.ScreenshotDir, "size-limited.png");
        Directory.CreateDirectory(WindowRun.ScreenshotDir);
        File.Delete(png);
        var run = WindowRun.Run(_output, "--frames", "3", "--size", "16384x16384", "--screenshot", png);
        Assert.Equal(0, run.ExitCode);
        var (w, h, _, _) = WindowRun.Analyse(png);
        Assert.InRange(w, 320, WindowLimit.MaxSide);
        Assert.InRange(h, 200, WindowLimit.MaxSide);
        // InRange includes its upper bound, so this strict check proves the size was reduced
        // whatever MaxSide is.
        Assert.True(w < 16384 && h < 16384, $"the window is {w}x{h}");
        string log = File.ReadAllText(Path.Combine(run.DataDir, "game.log"));
        // Exactly one line may match; a notice repeated on each frame would fail here.
        Assert.Single(log.Split('\n'), l => l.Contains("--size 16384x16384 is larger than", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void StatsAreReportedAtExitAndInTheLog()
    {
        WindowRun.RequireDisplay();
        var run = WindowRun.Run(_output, "--frames", "30", "--size", "640x400", "--stats");
        Assert.Equal(0, run.ExitCode);
        string log = File.ReadAllText(Path.Combine(run.DataDir, "game.log"));
        // The same four lines must appear both in the printed output and in the log file.
        foreach (string text in new[] { run.Output, log })
        {
            Assert.Matches(@"stats: start \d+ ms runtime, \d+ ms window, \d+ ms font query, \d+ ms atlases, \d+ ms game, \d+ ms icon, .*\d+ ms first frame; \d+ ms in all", text);
            Assert.Matches(@"stats: \d+ of 30 frames drawn, frame time p50 [\d.]+ ms, p95 [\d.]+ ms, p99 [\d.]+ ms, max [\d.]+ ms", text);
            Assert.Matches(@"stats: CPU [\d.]+ s in [\d.]+ s", text);
            // The leading [1-9] demands at least 1 MiB for the peak working set and the texture
            // peak, while the textures held now may be 0.
            Assert.Matches(@"stats: peak working set [1-9][\d.]* MiB \(managed heap [\d.]+ MiB\), textures [\d.]+ MiB now, [1-9][\d.]* MiB at most, budget \d+ MiB", text);
        }
    }

    [SkippableFact]
    public void WithoutADesktopTheGameSaysSoAndExitsWithOne()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "only Linux finds its desktop through DISPLAY");
        // With display false, both display variables are removed from the child's environment, so
        // this works on a machine that has a desktop and needs no RequireDisplay.
        var run = WindowRun.Run(_output, display: false, "--frames", "3");
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("DISPLAY is not set", run.Output, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_data_folder_it_cannot_make_ends_the_game_with_one_and_says_which()
    {
        WindowRun.RequireDisplay();
        // A folder inside a file cannot be made; the log, opened beside the window, is never written.
        string file = Path.GetTempFileName();
        try
        {
            string folder = Path.Combine(file, "zerlaq");
            // RunIn takes the folder from the test, whereas Run would make up a fresh one that can
            // be created.
            var run = WindowRun.RunIn(_output, folder, display: true, "--frames", "3");
            Assert.Equal(1, run.ExitCode);
            Assert.Contains($"cannot use the data folder {folder}", run.Output, StringComparison.Ordinal);
            Assert.DoesNotContain("Zerlaq starting", run.Output, StringComparison.Ordinal);
        }
        finally
        {
            // The game has ended or been killed by now, because RunIn waits for it even when it
            // fails.
            File.Delete(file);
        }
    }

    /// <summary>
    /// No display is required, so this is a plain theory that is not skipped on a machine without
    /// one.
    /// </summary>
    [Theory]
    [InlineData("--frames", "none")]
    [InlineData("--no-such-option")]
    public void BadOptionsExitWithCodeTwoBeforeAnyWindowOpens(params string[] args)
    {
        // The data and cache folder options still come before these arguments, so the bad one is
        // met after valid ones.
        var run = WindowRun.Run(_output, args);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("zerlaq:", run.Output, StringComparison.Ordinal);
        Assert.Contains("--help", run.Output, StringComparison.Ordinal);
    }
}

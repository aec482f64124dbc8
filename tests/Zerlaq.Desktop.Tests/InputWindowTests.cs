using System.Diagnostics;
using System.Text.Json;
using System.Text.RegularExpressions;
using Xunit.Abstractions;
using Zerlaq.Engine.Hosting;
using Zerlaq.Engine.Nodes;
using Zerlaq.Game;

namespace Zerlaq.Desktop.Tests;

/// <summary>
/// The game in a real window, played with xdotool as a quick player would: clicks with no hold and key
/// taps after the window has come to rest, and a double-click. These need real time (the window's
/// rest is real time). Each game gets an X screen of its own when Xvfb is there, so the pointer and
/// the clicks are its alone, and they run beside the other window tests. The player acts on what the
/// game shows, never on a clock: the game logs each screen and dialog as it opens (--log-screens), and
/// the test waits for that line before it clicks or presses a key, however slowly a busy machine draws.
/// </summary>
public class InputWindowTests
{
    private readonly ITestOutputHelper _output;

    public InputWindowTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [SkippableFact]
    public void Quick_clicks_and_taps_after_two_seconds_still_all_count()
    {
        XdotoolGame.Require();
        using var game = XdotoolGame.Start(_output, "--size", "1600x1000", "--press", "eng@0.3");

        // The menu once more, in English, after the first start's language question.
        game.WaitForLog("screen 0 opened", game.WaitForLog("dialog languagedialog opened"));

        // Still for 2 s (the window rests at its lower pace), 20 clicks with no hold and no gap on an
        // empty spot, still again, 20 taps of Tab (the focus ring moves), then Escape quits the menu.
        game.Xdotool(
        [
            "windowfocus", "--sync", "{window}", "mousemove", "--window", "{window}", "30", "975", "sleep", "2",
            "click", "--repeat", "20", "--delay", "0", "1", "sleep", "2",
            "key", "--delay", "20", .. Enumerable.Repeat("Tab", 20), "sleep", "1", "key", "Escape",
        ]);
        string log = game.WaitForExit();

        var counted = Regex.Match(log, @"input: (\d+) clicks and (\d+) key presses reached the game \(clicks read from the window's events\)");
        Assert.True(counted.Success, "the game did not say what it counted, or read clicks from the button's state");
        Assert.Equal(("20", "21"), (counted.Groups[1].Value, counted.Groups[2].Value));
    }
}

/// <summary>A double-click on Buy in a real window (see <see cref="InputWindowTests"/>; a class of its own, so it runs beside the quick clicks).</summary>
public class DoubleClickWindowTests
{
    private readonly ITestOutputHelper _output;

    public DoubleClickWindowTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [SkippableFact]
    public void A_double_click_on_buy_buys_the_city_and_keeps_it()
    {
        XdotoolGame.Require();
        var (buy, saveExit) = ButtonCentres();

        // A first turn that lands on a city (seed 3). Once the country dialog is up, a double-click on
        // Buy; once the second click has been held back, Escape and Save and Exit, and once the menu is
        // back (after the save), Escape on the menu ends the run.
        using var game = XdotoolGame.Start(
            _output, "--size", "1600x1000", "--seed", "3", "--press", "eng@0.3", "--press", "start_classicgame@0.6",
            "--press", "international@0.9", "--press", "car6@1.2", "--press", "count3@1.6", "--press", "My_Play_Action@2.5");
        int at = game.WaitForLog("dialog CountryDialogPanel opened");
        game.Xdotool(
            "windowfocus", "--sync", "{window}", "mousemove", "--window", "{window}", $"{buy.X:0}", $"{buy.Y:0}", "sleep", "0.5",
            "click", "--repeat", "2", "--delay", "80", "1");
        at = game.WaitForLog("click on cou_btnsell held back", at);

        // A moment later, as a player would (a button that comes up within a quarter of a second of a
        // click would hold the next click back).
        game.Xdotool("sleep", "0.5", "key", "Escape");
        at = game.WaitForLog("dialog exitdialog opened", at);

        // On a busy machine the game's clock may lag the wall clock: Save and Exit then takes a click
        // only a moment later, as after any click, and the player clicks again.
        for (int tries = 1; ; tries++)
        {
            game.Xdotool("sleep", "0.5", "mousemove", "--window", "{window}", $"{saveExit.X:0}", $"{saveExit.Y:0}", "click", "1");
            (int which, at) = game.WaitForLog(at, "screen 0 opened", "click on btn_saveexit held back");
            if (which == 0)
            {
                break;
            }

            Assert.True(tries < 5, "every click on Save and Exit was held back");
        }

        game.Xdotool("key", "Escape");
        string log = game.WaitForExit();

        Assert.Contains("click on cou_btnsell held back", log, StringComparison.Ordinal);
        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(game.DataDir, "settings.json")));
        var owned = saved.RootElement.EnumerateObject()
            .Where(p => p.Name.StartsWith("country_sold", StringComparison.Ordinal) && p.Value.GetInt32() == 1)
            .Select(p => p.Name["country_sold".Length..])
            .ToList();
        string square = Assert.Single(owned);
        Assert.Equal(0, saved.RootElement.GetProperty("CountryOwner" + square).GetInt32());
    }

    /// <summary>Where the country dialog's Buy button and the exit panel's Save and Exit sit in a 1600x1000 window (the canvas at scale 1).</summary>
    private static ((float X, float Y) Buy, (float X, float Y) SaveExit) ButtonCentres()
    {
        using var host = new HeadlessHost(rt => _ = new ZerlaqGame(rt));
        host.Open(ZerlaqGame.ClassicScreen);
        var scene = host.ControllerAs<Scene>();
        return (Centre(scene.cou_btnbuy.Bounds), Centre(scene.btn_saveexit.Bounds));

        static (float X, float Y) Centre(RectF b) => (b.X + (b.Width / 2), b.Y + (b.Height / 2));
    }
}

/// <summary>The game running in its own window, without a frame limit, until it quits.</summary>
internal sealed class XdotoolGame : IDisposable
{
    private readonly Process _process;
    private readonly Task<string> _stdout;
    private readonly Task<string> _stderr;
    private readonly ITestOutputHelper _output;

    private readonly PrivateDisplay? _display;
    private string _window = string.Empty;

    private XdotoolGame(ITestOutputHelper output, Process process, string dataDir, PrivateDisplay? display)
    {
        _output = output;
        _process = process;
        DataDir = dataDir;
        _display = display;
        _stdout = process.StandardOutput.ReadToEndAsync();
        _stderr = process.StandardError.ReadToEndAsync();
    }

    public string DataDir { get; }

    /// <summary>Skips (or, as CI requires, fails) a test that needs xdotool where it is not installed.</summary>
    public static void Require()
    {
        WindowRun.RequireDisplay();
        bool found = PrivateDisplay.OnPath("xdotool");
        if (!found && Environment.GetEnvironmentVariable("ZERLAQ_REQUIRE_WINDOW") == "1")
        {
            Assert.Fail("ZERLAQ_REQUIRE_WINDOW=1 but xdotool is not installed");
        }

        Skip.If(!found || !OperatingSystem.IsLinux(), "xdotool is not installed");
    }

    public static XdotoolGame Start(ITestOutputHelper output, params string[] args)
    {
        string data = Path.Combine(Path.GetTempPath(), "zerlaq-test-" + Guid.NewGuid().ToString("N"));
        var display = PrivateDisplay.TryStart();
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (display != null)
        {
            psi.Environment["DISPLAY"] = display.Name;
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }

        psi.ArgumentList.Add(WindowRun.GameDll());
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(data);
        psi.ArgumentList.Add("--cache-dir");
        psi.ArgumentList.Add(WindowRun.CacheDir);
        psi.ArgumentList.Add("--log-screens");
        foreach (string a in args)
        {
            psi.ArgumentList.Add(a);
        }

        output.WriteLine($"zerlaq {string.Join(' ', args)} on {display?.Name ?? "the shared display"}");
        return new XdotoolGame(output, Process.Start(psi)!, data, display);
    }

    /// <summary>Runs xdotool on the game's window (<c>{window}</c> in the arguments) and waits for it.</summary>
    public void Xdotool(params string[] args)
    {
        if (args.Contains("{window}"))
        {
            string window = Window();
            args = [.. args.Select(a => a == "{window}" ? window : a)];
        }

        Run(args);
    }

    /// <summary>
    /// Waits until the game's log has a line with <paramref name="text"/> after the first
    /// <paramref name="from"/> characters; where that line ends, for the next wait.
    /// </summary>
    public int WaitForLog(string text, int from = 0) => WaitForLog(from, text).End;

    /// <summary>
    /// Waits until the game's log has a line with one of <paramref name="texts"/> after the first
    /// <paramref name="from"/> characters: which one came first, and where its line ends.
    /// </summary>
    public (int Which, int End) WaitForLog(int from, params string[] texts)
    {
        string path = Path.Combine(DataDir, "game.log");
        var waited = Stopwatch.StartNew();
        string log = string.Empty;
        while (waited.Elapsed < TimeSpan.FromMinutes(1))
        {
            bool exited = _process.HasExited;
            log = ReadShared(path);
            var first = texts
                .Select((text, which) => (Which: which, At: from <= log.Length ? log.IndexOf(text, from, StringComparison.Ordinal) : -1))
                .Where(f => f.At >= 0)
                .OrderBy(f => f.At)
                .FirstOrDefault((Which: -1, At: -1));
            if (first.At >= 0)
            {
                int end = log.IndexOf('\n', first.At);
                return (first.Which, end < 0 ? log.Length : end + 1);
            }

            if (exited)
            {
                Assert.Fail($"the game stopped with {_process.ExitCode} before it logged \"{string.Join("\" or \"", texts)}\":\n{log}{_stdout.Result}{_stderr.Result}");
            }

            Thread.Sleep(50);
        }

        Assert.Fail($"the game did not log \"{string.Join("\" or \"", texts)}\" within a minute:\n{log}");
        return (-1, 0);
    }

    /// <summary>Waits for the game to quit by itself; its log.</summary>
    public string WaitForExit()
    {
        if (!_process.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            Assert.Fail("the game did not quit");
        }

        _output.WriteLine($"exit {_process.ExitCode}\n{_stdout.Result}{_stderr.Result}");
        Assert.Equal(0, _process.ExitCode);
        return File.ReadAllText(Path.Combine(DataDir, "game.log"));
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
        }

        _process.Dispose();
        _display?.Dispose();
    }

    /// <summary>The game's window, once it shows; a program that stopped instead says why.</summary>
    private string Window()
    {
        var waited = Stopwatch.StartNew();
        while (_window.Length == 0 && waited.Elapsed < TimeSpan.FromSeconds(30))
        {
            if (_process.HasExited)
            {
                Assert.Fail($"the game stopped with {_process.ExitCode} before its window showed:\n{_stdout.Result}{_stderr.Result}");
            }

            _window = Run(["search", "--onlyvisible", "--pid", _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)], mayFail: true).Split('\n')[0].Trim();
            if (_window.Length == 0)
            {
                Thread.Sleep(100);
            }
        }

        Assert.True(_window.Length > 0, "the game's window did not show within 30 s");
        return _window;
    }

    /// <summary>The log as far as it is written, while the game still writes to it.</summary>
    private static string ReadShared(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd();
        }
        catch (IOException)
        {
            // Not created yet.
            return string.Empty;
        }
    }

    private string Run(string[] args, bool mayFail = false)
    {
        var psi = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (_display != null)
        {
            psi.Environment["DISPLAY"] = _display.Name;
        }

        foreach (string a in args)
        {
            psi.ArgumentList.Add(a);
        }

        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            p.Kill();
            Assert.Fail($"xdotool {string.Join(' ', args)} did not finish");
        }

        if (mayFail && p.ExitCode != 0)
        {
            return string.Empty;
        }

        _output.WriteLine($"xdotool {string.Join(' ', args)} -> {p.ExitCode} {stderr.Result}");
        Assert.Equal(0, p.ExitCode);
        return stdout.Result;
    }
}

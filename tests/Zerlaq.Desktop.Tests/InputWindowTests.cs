using System.Diagnostics;
using System.Text.Json;
using System.Text.RegularExpressions;
using Xunit.Abstractions;
using Zerlaq.Engine.Hosting;
using Zerlaq.Game;

namespace Zerlaq.Desktop.Tests;

/// <summary>
/// The game in a real window, played with xdotool as a quick player would: clicks with no hold and key
/// taps after the window has come to rest, and a double-click. These need real time (the window's
/// rest is real time). Each game gets an X screen of its own when Xvfb is there, so the pointer and
/// the clicks are its alone. They run after the other window tests, one at a time: their timings are
/// real seconds, and a machine busy drawing other windows in software slows the game's clock.
/// </summary>
[Collection(Name)]
[CollectionDefinition(Name, DisableParallelization = true)]
public class InputWindowTests
{
    private const string Name = "xdotool games";

    private readonly ITestOutputHelper _output;

    public InputWindowTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [SkippableFact]
    public void Quick_clicks_and_taps_after_two_seconds_still_all_count()
    {
        RequireXdotool();
        using var game = Game.Start(_output, "--size", "1600x1000", "--press", "eng@0.3");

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

    [SkippableFact]
    public void A_double_click_on_buy_buys_the_city_and_keeps_it()
    {
        RequireXdotool();
        var buy = BuyButtonCentre();

        // A first turn that lands on a city (seed 3); the country dialog is up by about 7 s of game time,
        // the double-click comes 12 s after the window (with room for a slow or busy machine).
        // After the double-click: Escape, Save and Exit (2 s of saving), and Escape on the menu end the run.
        using var game = Game.Start(
            _output, "--size", "1600x1000", "--seed", "3", "--press", "eng@0.3", "--press", "start_classicgame@0.6",
            "--press", "international@0.9", "--press", "car6@1.2", "--press", "count3@1.6", "--press", "My_Play_Action@2.5",
            "--key", "Escape@17", "--press", "btn_saveexit@17.5", "--key", "Escape@21");
        game.Xdotool(
            "windowfocus", "--sync", "{window}", "mousemove", "--window", "{window}", $"{buy.X:0}", $"{buy.Y:0}", "sleep", "12",
            "click", "--repeat", "2", "--delay", "80", "1");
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

    /// <summary>Where the country dialog's Buy button sits in a 1600x1000 window (the canvas at scale 1).</summary>
    private static (float X, float Y) BuyButtonCentre()
    {
        using var host = new HeadlessHost(rt => _ = new ZerlaqGame(rt));
        host.Open(ZerlaqGame.ClassicScreen);
        var b = host.ControllerAs<Scene>().cou_btnbuy.Bounds;
        return (b.X + (b.Width / 2), b.Y + (b.Height / 2));
    }

    private static void RequireXdotool()
    {
        WindowRun.RequireDisplay();
        bool found = PrivateDisplay.OnPath("xdotool");
        if (!found && Environment.GetEnvironmentVariable("ZERLAQ_REQUIRE_WINDOW") == "1")
        {
            Assert.Fail("ZERLAQ_REQUIRE_WINDOW=1 but xdotool is not installed");
        }

        Skip.If(!found || !OperatingSystem.IsLinux(), "xdotool is not installed");
    }

    /// <summary>The game running in its own window, without a frame limit, until it quits.</summary>
    private sealed class Game : IDisposable
    {
        private readonly Process _process;
        private readonly Task<string> _stdout;
        private readonly Task<string> _stderr;
        private readonly ITestOutputHelper _output;

        private readonly PrivateDisplay? _display;

        private Game(ITestOutputHelper output, Process process, string dataDir, PrivateDisplay? display)
        {
            _output = output;
            _process = process;
            DataDir = dataDir;
            _display = display;
            _stdout = process.StandardOutput.ReadToEndAsync();
            _stderr = process.StandardError.ReadToEndAsync();
        }

        public string DataDir { get; }

        public static Game Start(ITestOutputHelper output, params string[] args)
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
            foreach (string a in args)
            {
                psi.ArgumentList.Add(a);
            }

            output.WriteLine($"zerlaq {string.Join(' ', args)} on {display?.Name ?? "the shared display"}");
            return new Game(output, Process.Start(psi)!, data, display);
        }

        /// <summary>Runs xdotool on the game's window (<c>{window}</c> in the arguments) and waits for it.</summary>
        public void Xdotool(params string[] args)
        {
            // The window shows a moment after the program starts; a program that stopped instead says why.
            string window = string.Empty;
            var waited = Stopwatch.StartNew();
            while (window.Length == 0 && waited.Elapsed < TimeSpan.FromSeconds(30))
            {
                if (_process.HasExited)
                {
                    Assert.Fail($"the game stopped with {_process.ExitCode} before its window showed:\n{_stdout.Result}{_stderr.Result}");
                }

                window = Run(["search", "--onlyvisible", "--pid", _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)], mayFail: true).Split('\n')[0].Trim();
                if (window.Length == 0)
                {
                    Thread.Sleep(100);
                }
            }

            Assert.True(window.Length > 0, "the game's window did not show within 30 s");
            Run([.. args.Select(a => a == "{window}" ? window : a)]);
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
}

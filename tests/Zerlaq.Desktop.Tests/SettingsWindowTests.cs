/*
 * Runs the game in a real window with scripted presses, then checks what it left behind: the exit
 * code, a screenshot and settings.json in its data folder. Presses and keys are written as
 * name@seconds, and the frame count must leave time for the last of them. The first test makes
 * several choices in one run; the second chains three runs on one data folder, so each start reads
 * what the previous run stored.
 */
using System.Text.Json;
using Xunit.Abstractions;

namespace Zerlaq.Desktop.Tests;

/// <summary>The settings panel in a real window, and the settings the window itself follows.</summary>
public class SettingsWindowTests
{
    private readonly ITestOutputHelper _output;

    public SettingsWindowTests(ITestOutputHelper output)
    {
        _output = output;
    }

    /// <summary>
    /// The element reads from its JsonDocument, so disposing the document here would make later
    /// GetProperty calls throw.
    /// </summary>
    private static JsonElement Stored(string dataDir) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "settings.json"))).RootElement;

    [SkippableTheory]
    [InlineData("settings-panel.png", "eng")]
    [InlineData("settings-panel-arabic.png", "ara")]
    public void The_settings_panel_shows_and_stores_each_choice(string picture, string language)
    {
        WindowRun.RequireDisplay();
        string png = Path.Combine(WindowRun.ScreenshotDir, picture);
        Directory.CreateDirectory(WindowRun.ScreenshotDir);
        // A picture left by an earlier run would otherwise be analysed if this run wrote none.
        File.Delete(png);

        var run = WindowRun.Run(
            _output,
            "--frames", "60", "--size", "1280x800", "--seed", "7", "--screenshot", png,
            "--press", language + "@0.2", "--press", "OpenSettingsPanel@0.4", "--press", "Speed4@0.5",
            "--press", "VolumeDown@0.6", "--key", "M@0.7");

        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain("error:", run.Output, StringComparison.Ordinal);
        var (w, h, colours, spread) = WindowRun.Analyse(png);
        Console.WriteLine($"screenshot kept at {png}");
        Assert.Equal((1280, 800), (w, h));
        // A blank or nearly plain picture has few colours and little contrast, so both limits must
        // be met.
        Assert.True(colours >= 300 && spread >= 0.5f, $"{colours} colours, brightness spread {spread:0.00}: the panel looks empty");

        var stored = Stored(run.DataDir);
        Assert.Equal(4, stored.GetProperty("game_speed").GetInt32());
        // One VolumeDown press must end at 90, so this also depends on the volume the game starts
        // with.
        Assert.Equal(90, stored.GetProperty("sound_volume").GetInt32());
        Assert.Equal(0, stored.GetProperty("sound_on").GetInt32());
    }

    [SkippableFact]
    public void Full_screen_takes_the_whole_screen_at_once_and_again_at_the_next_start()
    {
        WindowRun.RequireDisplay();
        Directory.CreateDirectory(WindowRun.ScreenshotDir);
        // A new folder name means the first run finds no stored settings; all three runs then
        // share the folder.
        string data = Path.Combine(Path.GetTempPath(), "zerlaq-test-" + Guid.NewGuid().ToString("N"));
        string first = Path.Combine(WindowRun.ScreenshotDir, "full-screen-chosen.png");
        string next = Path.Combine(WindowRun.ScreenshotDir, "full-screen-next-start.png");
        string windowed = Path.Combine(WindowRun.ScreenshotDir, "full-screen-off-again.png");

        var chosen = WindowRun.RunIn(_output, data, true, "--frames", "40", "--size", "800x500", "--screenshot", first,
            "--press", "eng@0.2", "--press", "OpenSettingsPanel@0.3", "--press", "FullScreenOn@0.4");
        var (w1, h1, _, _) = WindowRun.Analyse(first);
        // No press chooses full screen here, and 800x500 is still asked for, so a larger picture
        // can only come from the stored setting.
        var again = WindowRun.RunIn(_output, data, true, "--frames", "20", "--size", "800x500", "--screenshot", next);
        var (w2, h2, _, _) = WindowRun.Analyse(next);
        // The game starts in full screen again and must return to the 800x500 asked for on the
        // command line.
        var off = WindowRun.RunIn(_output, data, true, "--frames", "40", "--size", "800x500", "--screenshot", windowed,
            "--press", "OpenSettingsPanel@0.2", "--press", "FullScreenOff@0.3");
        var (w3, h3, _, _) = WindowRun.Analyse(windowed);

        Assert.All([chosen, again, off], r => Assert.Equal(0, r.ExitCode));

        // The window asked for is 800x500; full screen is the whole (virtual) screen, larger than that.
        Assert.True(w1 > 800 && h1 > 500, $"full screen chosen: {w1}x{h1}");
        // The screen's size depends on the machine, so the second start is compared with the first
        // run, not with fixed numbers.
        Assert.Equal((w1, h1), (w2, h2));
        Assert.Equal((800, 500), (w3, h3));
        Assert.Equal(0, Stored(data).GetProperty("full_screen").GetInt32());
    }
}

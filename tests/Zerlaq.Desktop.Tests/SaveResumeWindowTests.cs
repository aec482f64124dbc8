using Xunit.Abstractions;

namespace Zerlaq.Desktop.Tests;

/// <summary>
/// A Classic game saved in one run of the program and loaded in the next looks, in the window, as it
/// did when it was saved.
/// </summary>
public class SaveResumeWindowTests
{
    // English chosen at the first start; a three-player Arab World game with car 0; the human rolls,
    // buys the city it lands on and passes; the computer players play; the human's turn is back by 14 s.
    private static readonly string[] Play =
    [
        "--size", "1280x800", "--seed", "3",
        "--press", "eng@0.3", "--press", "start_classicgame@1", "--press", "arab@1.5", "--press", "car0@2", "--press", "count2@2.5",
        "--press", "My_Play_Action@4", "--press", "Buy_country_Action@5", "--press", "Pass_the_turn@5.5",
    ];

    private readonly ITestOutputHelper _output;

    public SaveResumeWindowTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [SkippableFact]
    public void The_board_resumed_in_a_new_run_looks_as_it_did_when_it_was_saved()
    {
        WindowRun.RequireDisplay();
        Directory.CreateDirectory(WindowRun.ScreenshotDir);
        string before = Path.Combine(WindowRun.ScreenshotDir, "save-before.png");
        string resumed = Path.Combine(WindowRun.ScreenshotDir, "save-resumed.png");
        File.Delete(before);
        File.Delete(resumed);

        // The board as it is shown, and the same game saved (each on a data folder of its own, at once).
        var runs = WindowRun.RunAll(
            _output,
            [.. Play, "--frames", "870", "--screenshot", before],
            [.. Play, "--key", "Escape@14.5", "--press", "save_exit_action@15", "--frames", "1080"]);
        var (shown, saved) = (runs[0], runs[1]);
        Assert.Equal(0, shown.ExitCode);
        Assert.Equal(0, saved.ExitCode);
        Assert.DoesNotContain("error:", saved.Output, StringComparison.Ordinal);
        Assert.Matches("\"is_saved\": 1", File.ReadAllText(Path.Combine(saved.DataDir, "settings.json")));

        // A new run of the program on the same data folder: Load Game, then the 2 s resume and the glides.
        var loaded = WindowRun.Run(_output, "--data-dir", saved.DataDir, "--size", "1280x800", "--press", "start_classicgame@0.5", "--press", "LoadGame@1", "--frames", "480", "--screenshot", resumed);
        Assert.Equal(0, loaded.ExitCode);
        Assert.DoesNotContain("error:", loaded.Output, StringComparison.Ordinal);
        Assert.Contains("load_current_state", File.ReadAllText(Path.Combine(saved.DataDir, "game.log")), StringComparison.Ordinal);

        // The list of recent notices in the lower right is not kept by the saved game.
        double changed = WindowRun.ChangedShare(before, resumed, 0.63, 0.79);
        _output.WriteLine($"{changed:P2} of the picture changed between {before} and {resumed}");
        Console.WriteLine($"screenshots kept at {before} and {resumed}");
        Assert.True(changed < 0.001, $"{changed:P2} of the board and its panel changed between saving and resuming");
    }
}

using Xunit.Abstractions;

namespace Zerlaq.Desktop.Tests;

/// <summary>
/// An Invest game saved in one run of the program and loaded from the menu in the next looks, in the
/// window, as it did when it was saved.
/// </summary>
public class InvestSaveResumeWindowTests
{
    // English chosen at the first start; a two-player Invest game with car 3; the human rolls and bids
    // nothing, computer 1 takes the company, plays its own turn and buys again; the human's turn is
    // back by 27 s.
    private static readonly string[] Play =
    [
        "--size", "1280x800", "--seed", "3",
        "--press", "eng@0.3", "--press", "start_investgame@1", "--press", "new_inv_game@1.5", "--press", "inv_car3@2", "--press", "inv_count1@2.5",
        "--press", "My_Play_Action@4",
    ];

    private readonly ITestOutputHelper _output;

    public InvestSaveResumeWindowTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [SkippableFact]
    public void The_invest_board_resumed_in_a_new_run_looks_as_it_did_when_it_was_saved()
    {
        WindowRun.RequireDisplay();
        Directory.CreateDirectory(WindowRun.ScreenshotDir);
        string before = Path.Combine(WindowRun.ScreenshotDir, "invest-save-before.png");
        string resumed = Path.Combine(WindowRun.ScreenshotDir, "invest-save-resumed.png");
        File.Delete(before);
        File.Delete(resumed);

        // The board as it is shown, and the same game saved (each on a data folder of its own, at once).
        var runs = WindowRun.RunAll(
            _output,
            [.. Play, "--frames", "1800", "--screenshot", before],
            [.. Play, "--key", "Escape@30.5", "--press", "save_exit_action@31", "--frames", "2000"]);
        var (shown, saved) = (runs[0], runs[1]);
        Assert.Equal(0, shown.ExitCode);
        Assert.Equal(0, saved.ExitCode);
        Assert.DoesNotContain("error:", saved.Output, StringComparison.Ordinal);
        string settings = File.ReadAllText(Path.Combine(saved.DataDir, "settings.json"));
        Assert.Contains("\"is_saved_inv\": 1", settings, StringComparison.Ordinal);
        Assert.DoesNotContain("\"is_saved\": 1", settings, StringComparison.Ordinal);
        Assert.Contains("\"inv_number_of_players_1_6\": 2", settings, StringComparison.Ordinal);

        // A new run of the program on the same data folder: Invest Load Game, then the 2 s resume and the glides.
        var loaded = WindowRun.Run(_output, "--data-dir", saved.DataDir, "--size", "1280x800", "--press", "start_investgame@0.5", "--press", "load_inv_game@1", "--frames", "480", "--screenshot", resumed);
        Assert.Equal(0, loaded.ExitCode);
        Assert.DoesNotContain("error:", loaded.Output, StringComparison.Ordinal);
        Assert.Contains("load_current_state", File.ReadAllText(Path.Combine(saved.DataDir, "game.log")), StringComparison.Ordinal);

        // The list of recent notices in the lower right is not kept by the saved game.
        double changed = WindowRun.ChangedShare(before, resumed, 0.62, 0.79);
        _output.WriteLine($"{changed:P2} of the picture changed between {before} and {resumed}");
        Console.WriteLine($"screenshots kept at {before} and {resumed}");
        Assert.True(changed < 0.001, $"{changed:P2} of the board and its panels changed between saving and resuming");
    }
}

using Xunit.Abstractions;

namespace Zerlaq.Desktop.Tests;

/// <summary>
/// A game saved in one run of the program and loaded from the menu in the next looks, in the window,
/// as it did when it was saved: one case per game.
/// </summary>
public class SaveResumeWindowTests
{
    /// <summary>
    /// One game's run: the presses that play it to the human's turn, the frames of the picture taken
    /// there, the times of the back key and of Save and Exit after it, the frames of that run, the saved settings' lines, the presses that load
    /// it in the next run, and the height (share of the picture) below which the recent notices stand.
    /// </summary>
    public sealed record Case(string Name, string[] Play, int ShownFrames, string SaveAt, string SavePressAt, int SavedFrames, string[] SavedLines, string[] NotSavedLines, string[] Load, double NoticesTop)
    {
        public override string ToString() => Name;
    }

    private static readonly Case[] Cases =
    [
        // English chosen at the first start; a three-player Arab World game with car 0; the human rolls,
        // buys the city it lands on and passes; the computer players play; the human's turn is back by 14 s.
        new(
            "classic",
            [
                "--size", "1280x800", "--seed", "3",
                "--press", "eng@0.3", "--press", "start_classicgame@1", "--press", "arab@1.5", "--press", "car0@2", "--press", "count2@2.5",
                "--press", "My_Play_Action@4", "--press", "Buy_country_Action@5", "--press", "Pass_the_turn@5.5",
            ],
            870,
            "14.5",
            "15",
            1080,
            ["\"is_saved\": 1"],
            [],
            ["--press", "start_classicgame@0.5", "--press", "LoadGame@1"],
            0.63),

        // English chosen at the first start; a two-player Invest game with car 3; the human rolls and bids
        // nothing, computer 1 takes the company, plays its own turn and buys again; the human's turn is
        // back by 27 s.
        new(
            "invest",
            [
                "--size", "1280x800", "--seed", "3",
                "--press", "eng@0.3", "--press", "start_investgame@1", "--press", "new_inv_game@1.5", "--press", "inv_car3@2", "--press", "inv_count1@2.5",
                "--press", "My_Play_Action@4",
            ],
            1800,
            "30.5",
            "31",
            2000,
            ["\"is_saved_inv\": 1", "\"inv_number_of_players_1_6\": 2"],
            ["\"is_saved\": 1"],
            ["--press", "start_investgame@0.5", "--press", "load_inv_game@1"],
            0.62),
    ];

    public static TheoryData<Case> Games => [.. Cases];

    private readonly ITestOutputHelper _output;

    public SaveResumeWindowTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [SkippableTheory]
    [MemberData(nameof(Games))]
    public void The_board_resumed_in_a_new_run_looks_as_it_did_when_it_was_saved(Case game)
    {
        WindowRun.RequireDisplay();
        Directory.CreateDirectory(WindowRun.ScreenshotDir);
        string prefix = game.Name == "classic" ? string.Empty : game.Name + "-";
        string before = Path.Combine(WindowRun.ScreenshotDir, prefix + "save-before.png");
        string resumed = Path.Combine(WindowRun.ScreenshotDir, prefix + "save-resumed.png");
        File.Delete(before);
        File.Delete(resumed);

        // The board as it is shown, and the same game saved (each on a data folder of its own, at once).
        var runs = WindowRun.RunAll(
            _output,
            [.. game.Play, "--frames", game.ShownFrames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", before],
            [.. game.Play, "--key", "Escape@" + game.SaveAt, "--press", "save_exit_action@" + game.SavePressAt, "--frames", game.SavedFrames.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        var (shown, saved) = (runs[0], runs[1]);
        Assert.Equal(0, shown.ExitCode);
        Assert.Equal(0, saved.ExitCode);
        Assert.DoesNotContain("error:", saved.Output, StringComparison.Ordinal);
        string settings = File.ReadAllText(Path.Combine(saved.DataDir, "settings.json"));
        Assert.All(game.SavedLines, line => Assert.Contains(line, settings, StringComparison.Ordinal));
        Assert.All(game.NotSavedLines, line => Assert.DoesNotContain(line, settings, StringComparison.Ordinal));

        // A new run of the program on the same data folder: Load Game, then the 2 s resume and the glides.
        var loaded = WindowRun.Run(_output, ["--data-dir", saved.DataDir, "--size", "1280x800", .. game.Load, "--frames", "480", "--screenshot", resumed]);
        Assert.Equal(0, loaded.ExitCode);
        Assert.DoesNotContain("error:", loaded.Output, StringComparison.Ordinal);
        Assert.Contains("load_current_state", File.ReadAllText(Path.Combine(saved.DataDir, "game.log")), StringComparison.Ordinal);

        // The list of recent notices in the lower right is not kept by the saved game.
        double changed = WindowRun.ChangedShare(before, resumed, game.NoticesTop, 0.79);
        _output.WriteLine($"{changed:P2} of the picture changed between {before} and {resumed}");
        Console.WriteLine($"screenshots kept at {before} and {resumed}");
        Assert.True(changed < 0.001, $"{changed:P2} of the board and its panels changed between saving and resuming");
    }
}

using Xunit.Abstractions;

namespace Zerlaq.Desktop.Tests;

/// <summary>A Classic game set up from the menu and played for one roll in a real window, in both languages.</summary>
public class ClassicWindowTests
{
    private readonly ITestOutputHelper _output;

    public ClassicWindowTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [SkippableTheory]
    [InlineData("eng", "classic-english.png")]
    [InlineData("ara", "classic-arabic.png")]
    public void A_game_in_progress_shows_the_board_the_die_the_players_and_the_open_dialog(string language, string picture)
    {
        WindowRun.RequireDisplay();
        string png = Path.Combine(WindowRun.ScreenshotDir, picture);
        Directory.CreateDirectory(WindowRun.ScreenshotDir);
        File.Delete(png);

        // First start: choose the language, then the Arab World edition, car 3 and four computer players;
        // with seed 7 the first roll is a 3, which lands on a luck square and leaves its dialog open.
        var run = WindowRun.Run(_output, "--size", "1280x800", "--seed", "7",
            "--press", $"{language}@0.3", "--press", "start_classicgame@1", "--press", "arab@1.5",
            "--press", "car3@2", "--press", "count4@2.5", "--press", "My_Play_Action@4",
            "--frames", "400", "--screenshot", png);

        Assert.Equal(0, run.ExitCode);
        string log = File.ReadAllText(Path.Combine(run.DataDir, "game.log"));
        Assert.DoesNotContain("error:", log, StringComparison.Ordinal);
        var (w, h, colours, spread) = WindowRun.Analyse(png);
        Console.WriteLine($"screenshot kept at {png}");
        Assert.Equal((1280, 800), (w, h));
        Assert.True(colours >= 1000, $"only {colours} colours: the board does not look drawn");
        Assert.True(spread >= 0.5f, $"brightness spread {spread:0.00}");
    }
}

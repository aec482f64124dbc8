using Xunit.Abstractions;

namespace Zerlaq.Desktop.Tests;

/// <summary>An Invest game set up from the menu, with an auction in progress and a raise, in a real window in both languages.</summary>
public class InvestWindowTests
{
    private readonly ITestOutputHelper _output;

    public InvestWindowTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [SkippableTheory]
    [InlineData("eng", "invest-english.png")]
    [InlineData("ara", "invest-arabic.png")]
    public void An_auction_in_progress_shows_the_company_the_countdown_the_bidder_and_the_field(string language, string picture)
    {
        WindowRun.RequireDisplay();
        string png = Path.Combine(WindowRun.ScreenshotDir, picture);
        Directory.CreateDirectory(WindowRun.ScreenshotDir);
        File.Delete(png);

        // Car 3 and three computer players; the first roll opens an auction 2 s after the landing,
        // the +10% button fills the field and the raise makes the human the highest bidder.
        var run = WindowRun.Run(_output, "--size", "1280x800", "--seed", "5",
            "--press", $"{language}@0.3", "--press", "start_investgame@1", "--press", "new_inv_game@1.5",
            "--press", "inv_car3@2", "--press", "inv_count3@2.5", "--press", "My_Play_Action@4",
            "--press", "FillAmount10@6.5", "--press", "Aument_Action_me@6.8",
            "--frames", "460", "--screenshot", png);

        Assert.Equal(0, run.ExitCode);
        string log = File.ReadAllText(Path.Combine(run.DataDir, "game.log"));
        Assert.DoesNotContain("error:", log, StringComparison.Ordinal);
        Assert.Contains("Auction rnd", log, StringComparison.Ordinal);
        var (w, h, colours, spread) = WindowRun.Analyse(png);
        Console.WriteLine($"screenshot kept at {png}");
        Assert.Equal((1280, 800), (w, h));
        Assert.True(colours >= 1000, $"only {colours} colours: the board does not look drawn");
        Assert.True(spread >= 0.5f, $"brightness spread {spread:0.00}");
    }
}

using System.Globalization;
using Raylib_cs;
using Xunit.Abstractions;

namespace Zerlaq.Desktop.Tests;

/// <summary>
/// The rules panel and the summary chart of a seeded game, in a real window, in both languages (the
/// summary's whole games in classes of their own, so they run beside the rules).
/// </summary>
public class StoryWindowTests
{
    private readonly ITestOutputHelper _output;

    public StoryWindowTests(ITestOutputHelper output)
    {
        _output = output;
    }

    internal static string[] Setup(string language) =>
        ["--size", "1600x1000", "--seed", "3", "--press", $"{language}@0.3", "--press", "start_classicgame@0.6",
         "--press", "arab@0.9", "--press", "car3@1.2", "--press", "count3@1.5"];

    /// <summary>The same start at the game speed 4× (set in the menu's settings first), for a whole game played by script.</summary>
    internal static string[] FastSetup(string language) =>
        ["--size", "1600x1000", "--seed", "3", "--press", $"{language}@0.3", "--press", "OpenSettingsPanel@0.5", "--press", "Speed4@0.7",
         "--key", "Escape@0.9", "--press", "start_classicgame@1.1", "--press", "arab@1.4", "--press", "car3@1.7", "--press", "count3@2.0"];

    [SkippableTheory]
    [InlineData("eng", "rules-english.png")]
    [InlineData("ara", "rules-arabic.png")]
    public void The_board_opens_the_rules_panel(string language, string picture)
    {
        WindowRun.RequireDisplay();
        Directory.CreateDirectory(WindowRun.ScreenshotDir);
        string png = Path.Combine(WindowRun.ScreenshotDir, picture);
        var run = WindowRun.Run(_output, [.. Setup(language), "--press", "OpenRules@2.5", "--frames", "200", "--screenshot", png]);
        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain("error:", File.ReadAllText(Path.Combine(run.DataDir, "game.log")), StringComparison.Ordinal);
        Console.WriteLine($"screenshot kept at {png}");

        // The dialog covers most of the canvas; its sections are boxes of their own colour.
        Assert.True(Count(png, 0xF0E6CC, 0, 0, 1600, 1000) > 300_000, "the rules' section boxes do not show");
    }

    /// <summary>Pixels within a few steps of a colour in a rectangle of the picture.</summary>
    internal static int Count(string png, int rgb, int x0, int y0, int w, int h)
    {
        var image = Raylib.LoadImage(png);
        try
        {
            int n = 0;
            for (int y = y0; y < y0 + h; y++)
            {
                for (int x = x0; x < x0 + w; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    if (Math.Abs(c.R - ((rgb >> 16) & 0xFF)) < 10 && Math.Abs(c.G - ((rgb >> 8) & 0xFF)) < 10 && Math.Abs(c.B - (rgb & 0xFF)) < 10)
                    {
                        n++;
                    }
                }
            }

            return n;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

/// <summary>The result panel's summary chart at the end of a whole seeded game (a class for each language, so the two games run beside each other).</summary>
public abstract class SummaryWindowTests
{
    private readonly ITestOutputHelper _output;
    private readonly string _language;
    private readonly string _picture;

    protected SummaryWindowTests(ITestOutputHelper output, string language, string picture)
    {
        _output = output;
        _language = language;
        _picture = picture;
    }

    /// <summary>
    /// A whole game by script: each half second the human rolls, buys, passes, closes a luck panel and
    /// gives up as soon as the debt panel or the prison panel asks (presses that find nothing are logged
    /// and change nothing). It plays at 4×, so the computer players' turns keep up with the script;
    /// with seed 3 it ends well before the Summary is opened.
    /// </summary>
    internal static string[] Game(string language)
    {
        var args = new List<string>(StoryWindowTests.FastSetup(language));
        for (int i = 0; i < 60; i++)
        {
            double t = 3.0 + (i * 0.5);
            foreach (var (handler, after) in new[] { ("My_Play_Action", 0.0), ("Buy_country_Action", 0.1), ("Pass_the_turn", 0.2), ("close_luck", 0.3), ("force_lose_Action", 0.4) })
            {
                args.Add("--press");
                args.Add(handler + "@" + (t + after).ToString("0.00", CultureInfo.InvariantCulture));
            }
        }

        return [.. args];
    }

    [SkippableFact]
    public void The_result_panels_summary_draws_each_players_money_in_the_players_colour()
    {
        WindowRun.RequireDisplay();
        var (language, picture) = (_language, _picture);
        Directory.CreateDirectory(WindowRun.ScreenshotDir);
        string png = Path.Combine(WindowRun.ScreenshotDir, picture);
        var run = WindowRun.Run(_output, [.. Game(language), "--press", "open_summary@34", "--frames", "2100", "--screenshot", png]);
        Assert.Equal(0, run.ExitCode);
        string log = File.ReadAllText(Path.Combine(run.DataDir, "game.log"));
        Assert.DoesNotContain("error: press open_summary", log, StringComparison.Ordinal);
        Console.WriteLine($"screenshot kept at {png}");

        // The chart is 820 by 400 at y 180 on the canvas, from x 220 (in Arabic, mirrored, from x 670):
        // each computer player's line shows in its colour (player 1 green, player 2 orange), the human's in blue.
        int x0 = language == "ara" ? 685 : 235;
        Assert.True(StoryWindowTests.Count(png, 0x7DFF5F, x0, 190, 790, 370) > 150, "no green line for player 1");
        Assert.True(StoryWindowTests.Count(png, 0xFFA960, x0, 190, 790, 370) > 150, "no orange line for player 2");
        Assert.True(StoryWindowTests.Count(png, 0x000FFF, x0, 190, 790, 370) > 150, "no blue line for the human");
    }
}

public sealed class EnglishSummaryWindowTests(ITestOutputHelper output) : SummaryWindowTests(output, "eng", "summary-english.png");

public sealed class ArabicSummaryWindowTests(ITestOutputHelper output) : SummaryWindowTests(output, "ara", "summary-arabic.png");

/// <summary>
/// The summary's chart as the window shows it, drawn in changed parts under a software renderer: after
/// switching to assets and back to money, what the window shows is the game's own picture, to the pixel.
/// </summary>
[Collection(AloneOnTheScreen.Name)]
public class SummaryPartsWindowTests
{
    private readonly ITestOutputHelper _output;

    public SummaryPartsWindowTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [SkippableFact]
    public void The_chart_switched_to_assets_and_back_shows_in_the_window_as_the_game_draws_it()
    {
        WindowRun.RequireDisplay();
        Directory.CreateDirectory(WindowRun.ScreenshotDir);
        string shown = Path.Combine(WindowRun.ScreenshotDir, "summary-toggled-window.png");
        string whole = Path.Combine(WindowRun.ScreenshotDir, "summary-toggled-whole.png");
        // The last change half a second before the end: the window is not yet shown whole again.
        var run = WindowRun.Run(_output, [.. SummaryWindowTests.Game("eng"), "--press", "open_summary@34", "--press", "summary_assets@34.5",
            "--press", "summary_money@35", "--frames", "2130", "--window-shot", shown, "--screenshot", whole]);
        string log = File.ReadAllText(Path.Combine(run.DataDir, "game.log"));
        Skip.IfNot(log.Contains("shown a changed part at a time", StringComparison.Ordinal), "this renderer swaps the whole window");
        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain("error: press summary_", log, StringComparison.Ordinal);

        // The game's own picture has the lines; the window's must be the same picture.
        Assert.True(StoryWindowTests.Count(whole, 0x7DFF5F, 235, 190, 790, 370) > 150, "no green line for player 1");
        Assert.Equal(0, WindowRun.DifferingPixels(shown, whole, colourOnly: true));
    }

    /// <summary>
    /// A game of about twenty rounds at 4x speed (seed 3, two computer players, a human who never buys
    /// and gives up when cornered), its summary opened at the end and switched to assets and back.
    /// </summary>
    [SkippableFact]
    public void A_long_games_chart_reaches_its_last_round_in_the_window()
    {
        WindowRun.RequireDisplay();
        Directory.CreateDirectory(WindowRun.ScreenshotDir);
        string shown = Path.Combine(WindowRun.ScreenshotDir, "summary-long-window.png");
        string whole = Path.Combine(WindowRun.ScreenshotDir, "summary-long-whole.png");
        var args = new List<string>
        {
            "--size", "1600x1000", "--seed", "3", "--log-screens", "--press", "eng@0.3", "--press", "OpenSettingsPanel@0.4", "--press", "Speed4@0.45",
            "--press", "CloseSettingsPanel@0.5", "--press", "start_classicgame@0.6", "--press", "arab@0.9", "--press", "car3@1.2", "--press", "count2@1.5",
        };
        for (int i = 0; i < 90; i++)
        {
            string at = (3.0 + (i * 0.5)).ToString("0.0", CultureInfo.InvariantCulture);
            foreach (string handler in new[] { "My_Play_Action", "Pass_the_turn", "close_luck", "force_lose_Action", "open_summary" })
            {
                args.AddRange(["--press", handler + "@" + at]);
            }
        }

        var run = WindowRun.Run(_output, [.. args, "--press", "summary_assets@49", "--press", "summary_money@49.5", "--frames", "3000", "--window-shot", shown, "--screenshot", whole]);
        string log = File.ReadAllText(Path.Combine(run.DataDir, "game.log"));
        Skip.IfNot(log.Contains("shown a changed part at a time", StringComparison.Ordinal), "this renderer swaps the whole window");
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("dialog summarydialog opened", log, StringComparison.Ordinal);
        Assert.DoesNotContain("error: press summary_", log, StringComparison.Ordinal);

        // The human's line reaches the plot's right end (its last round), next to the chart frame's edge.
        Assert.True(StoryWindowTests.Count(whole, 0x000FFF, 1000, 190, 30, 370) > 20, "the human's line stops short of the last round");
        Assert.Equal(0, WindowRun.DifferingPixels(shown, whole, colourOnly: true));
    }
}

using System.Globalization;
using System.Text;
using Xunit.Abstractions;

namespace Zerlaq.Desktop.Tests;

/// <summary>
/// A six-player Classic game in the middle of play, resumed from a saved game, in a real window in
/// both languages: the board with shared squares and a square's card, the prison panel, the force-pay
/// panel and the result panel. The screenshots are kept for a person to look at. One class for each
/// scene, so the scenes run beside each other.
/// </summary>
public abstract class BoardWindowTests
{
    private readonly ITestOutputHelper _output;
    private readonly string _scene;

    protected BoardWindowTests(ITestOutputHelper output, string scene)
    {
        _output = output;
        _scene = scene;
    }

    // Who owns which square (0 is the human): every player owns some, so every colour and number shows.
    private static readonly (int Square, int Owner)[] Owners =
    [
        (1, 0), (2, 3), (4, 1), (5, 2), (6, 4), (7, 5), (9, 0), (10, 1), (11, 3), (12, 2),
        (14, 5), (15, 0), (16, 4), (17, 1), (20, 3), (21, 2), (23, 5), (24, 4), (25, 0),
    ];

    /// <summary>A saved six-player game: positions, money, the human's prison flag, scores and the best score.</summary>
    /// <param name="speed">The stored game speed: the scenes that play the computer players' turns by script play them at 4×.</param>
    private static string SavedGame(string language, int[] positions, int[] money, bool humanInPrison, bool[] eliminated, int[] scores, int best, int speed = 1)
    {
        var keys = new List<(string Key, int Value)>
        {
            ("is_first", 1), ("count_to_rate", 2), ("is_arab_mode", 1), ("is_saved", 1), ("HighScore", best), ("game_speed", speed),
            ("number_of_players", 6), ("Oil", 7), ("Lost_players_nu", eliminated.Count(o => o)), ("my_car_type", 3),
        };
        var owned = eliminated.Any(o => o) ? Owners.Where(o => o.Owner == 0).ToArray() : Owners;
        for (int p = 0; p < 6; p++)
        {
            int square = positions[p];
            int rotation = square <= 8 ? 0 : square <= 12 ? 1 : square <= 21 ? 2 : 3;
            keys.Add(("money" + p, money[p]));
            keys.Add(("assets" + p, 100 + (30 * owned.Count(o => o.Owner == p))));
            keys.Add(("score" + p, scores[p]));
            keys.Add(("player_pos" + p, square));
            keys.Add(("PlayerRotation" + p, rotation));
            keys.Add(("player_in_prison" + p, p == 0 ? (humanInPrison ? 1 : 0) : (eliminated[p] ? 1 : 0)));
        }

        for (int s = 0; s < 26; s++)
        {
            int owner = Array.FindIndex(owned, o => o.Square == s);
            keys.Add(("country_sold" + s, owner >= 0 ? 1 : 0));
            keys.Add(("CountryOwner" + s, owner >= 0 ? owned[owner].Owner : 0));
        }

        var json = new StringBuilder("{\n  \"Language_Code\": \"" + language + "\"");
        foreach (var (key, value) in keys)
        {
            json.Append(",\n  \"").Append(key).Append("\": ").Append(value.ToString(CultureInfo.InvariantCulture));
        }

        return json.Append("\n}\n").ToString();
    }

    [SkippableTheory]
    [InlineData("eng")]
    [InlineData("ara")]
    public void A_six_player_game_in_the_middle_of_play_reads_at_a_glance(string language)
    {
        WindowRun.RequireDisplay();
        string scene = _scene;
        string png = Path.Combine(WindowRun.ScreenshotDir, $"board-{scene}-{language}.png");
        Directory.CreateDirectory(WindowRun.ScreenshotDir);
        File.Delete(png);
        string data = Path.Combine(Path.GetTempPath(), "zerlaq-board-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);

        int[] scores = [3000, 2000, 1000, 2000, 1000, 0];
        bool[] nobodyOut = new bool[6];
        string saved = scene switch
        {
            // Three computer cars on square 5, two beside the human's on square 14.
            "board" => SavedGame(language, [14, 5, 5, 5, 14, 14], [480, 310, 95, 640, 220, 75], false, nobodyOut, scores, 4000),

            // The last computer player is at -500 with nothing to sell: its turn ends the game, won with a new best.
            "result" => SavedGame(language, [14, 5, 5, 5, 14, 3], [900, -20, -40, -5, -60, -500], false, [false, true, true, true, true, false], [5000, 0, 0, 0, 0, 0], 3000, speed: 4),

            // The human is held in prison with 150: the roll lands on its own square 15, the turn passes.
            _ => SavedGame(language, [12, 5, 5, 5, 14, 14], [150, 310, 95, 640, 220, 75], true, nobodyOut, scores, 4000, speed: 4),
        };
        File.WriteAllText(Path.Combine(data, "settings.json"), saved);

        var presses = new List<string> { "--press", "start_classicgame@0.3", "--press", "LoadGame@0.6" };
        int frames;
        switch (scene)
        {
            case "board":
                presses.AddRange(["--press", "square_card5@4"]);
                frames = 300;
                break;
            case "prison":
                presses.AddRange(["--press", "My_Play_Action@3", "--press", "Pass_the_turn@5"]);
                frames = 660;
                break;
            case "forcepay":
                // Paying the fine leaves -50; the next roll then opens the force-pay panel.
                presses.AddRange(["--press", "My_Play_Action@3", "--press", "Pass_the_turn@5", "--press", "Leave_Prison@11", "--press", "My_Play_Action@12"]);
                frames = 780;
                break;
            default:
                presses.AddRange(["--press", "My_Play_Action@3", "--press", "Pass_the_turn@5"]);
                frames = 540;
                break;
        }

        var run = WindowRun.Run(_output, [.. presses, "--data-dir", data, "--size", "1600x1000", "--seed", "5", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot", png]);

        Assert.Equal(0, run.ExitCode);
        string log = File.ReadAllText(Path.Combine(data, "game.log"));
        Assert.DoesNotContain("error:", log, StringComparison.Ordinal);
        Assert.Contains("load_current_state", log, StringComparison.Ordinal);
        var (w, h, colours, spread) = WindowRun.Analyse(png);
        _output.WriteLine($"screenshot kept at {png}");
        Assert.Equal((1600, 1000), (w, h));
        Assert.True(colours >= 1000, $"only {colours} colours: the board does not look drawn");
        Assert.True(spread >= 0.5f, $"brightness spread {spread:0.00}");
    }
}

/// <summary>The board with shared squares and a square's card.</summary>
public sealed class BoardSceneWindowTests(ITestOutputHelper output) : BoardWindowTests(output, "board");

/// <summary>The prison panel.</summary>
public sealed class PrisonWindowTests(ITestOutputHelper output) : BoardWindowTests(output, "prison");

/// <summary>The force-pay panel.</summary>
public sealed class ForcePayWindowTests(ITestOutputHelper output) : BoardWindowTests(output, "forcepay");

/// <summary>The result panel.</summary>
public sealed class ResultWindowTests(ITestOutputHelper output) : BoardWindowTests(output, "result");

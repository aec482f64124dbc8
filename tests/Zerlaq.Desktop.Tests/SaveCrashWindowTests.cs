using Xunit.Abstractions;

namespace Zerlaq.Desktop.Tests;

/// <summary>A game killed while it shows "Saving..." has its save already, resumable.</summary>
public class SaveCrashWindowTests
{
    private readonly ITestOutputHelper _output;

    public SaveCrashWindowTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [SkippableFact]
    public void A_game_killed_in_the_saving_wait_leaves_a_resumable_first_save()
    {
        WindowRun.RequireDisplay();

        // Save and Exit at 5.5 s of game time; half a second into its wait for the menu the game stands
        // still, however busy the machine, and is killed there.
        string data = Path.Combine(Path.GetTempPath(), "zerlaq-test-" + Guid.NewGuid().ToString("N"));
        using var game = GameProcess.Start(
            _output,
            data,
            "--size", "1280x800", "--seed", "3", "--log-screens",
            "--press", "eng@0.3", "--press", "start_classicgame@1", "--press", "arab@1.5", "--press", "car0@2", "--press", "count2@2.5",
            "--key", "Escape@5", "--press", "save_exit_action@5.5", "--pause-at", "6", "--frames", "100000");

        game.WaitFor("game.log", "paused at");
        game.Kill();

        // Killed on the board, before the menu came back, with the save resumable.
        string log = game.Read("game.log");
        Assert.True(log.Contains("screen 1 opened", StringComparison.Ordinal), log);
        Assert.False(log[log.IndexOf("screen 1 opened", StringComparison.Ordinal)..].Contains("screen 0 opened", StringComparison.Ordinal), log);
        string settings = game.Read("settings.json");
        _output.WriteLine(settings);
        Assert.Contains("\"is_saved\": 1", settings, StringComparison.Ordinal);
        Assert.Contains("\"number_of_players\": 3", settings, StringComparison.Ordinal);
    }
}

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

        // On a machine too busy to kill the game within the two seconds, a run proves nothing: another is made.
        for (int attempt = 1; attempt <= 3; attempt++)
        {
            string data = Path.Combine(Path.GetTempPath(), "zerlaq-test-" + Guid.NewGuid().ToString("N"));
            using var game = GameProcess.Start(
                _output,
                data,
                "--size", "1280x800", "--seed", "3", "--log-screens", "--real-time",
                "--press", "eng@0.3", "--press", "start_classicgame@1", "--press", "arab@1.5", "--press", "car0@2", "--press", "count2@2.5",
                "--key", "Escape@5", "--press", "save_exit_action@5.5", "--frames", "100000");

            // The first key of the save in the file: the game is now in its two seconds of "Saving...".
            game.WaitFor("settings.json", "\"number_of_players\"");
            game.Kill();

            string log = game.Read("game.log");
            Assert.True(log.Contains("screen 1 opened", StringComparison.Ordinal), log);
            if (log[log.IndexOf("screen 1 opened", StringComparison.Ordinal)..].Contains("screen 0 opened", StringComparison.Ordinal))
            {
                _output.WriteLine($"attempt {attempt}: the menu was back before the game was killed");
                continue;
            }

            // Killed before the menu came back from the board, with the save resumable.
            string settings = game.Read("settings.json");
            _output.WriteLine(settings);
            Assert.Contains("\"is_saved\": 1", settings, StringComparison.Ordinal);
            Assert.Contains("\"number_of_players\": 3", settings, StringComparison.Ordinal);
            return;
        }

        Assert.Fail("in three runs the game could not be killed within the two seconds of its saving wait");
    }
}

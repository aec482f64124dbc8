using Xunit.Abstractions;

namespace Zerlaq.Desktop.Tests;

/// <summary>Two real copies of the game on one data folder: the second one says so and ends, writing nothing.</summary>
public class OneCopyWindowTests
{
    private readonly ITestOutputHelper _output;

    public OneCopyWindowTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [SkippableFact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_ends_and_a_killed_first_copy_blocks_nothing()
    {
        WindowRun.RequireDisplay();
        string data = Path.Combine(Path.GetTempPath(), "zerlaq-test-" + Guid.NewGuid().ToString("N"));
        using (var first = GameProcess.Start(_output, data, "--log-screens", "--real-time", "--frames", "100000", "--press", "eng@0.3"))
        {
            // The first copy plays (its language chosen and stored) ...
            first.WaitFor("settings.json", "\"Language_Code\"");

            // ... and the second one ends before its window opens, its settings neither read nor written.
            using var second = GameProcess.Start(_output, data, "--frames", "240");
            Assert.Equal(3, second.WaitForExit());
            Assert.Contains("another copy of Zerlaq is running on the data folder", second.Output(), StringComparison.Ordinal);
            Assert.Contains("another copy of Zerlaq is running on the data folder", first.Read("game.log"), StringComparison.Ordinal);
            Assert.DoesNotContain("Zerlaq starting", second.Output(), StringComparison.Ordinal);

            // A crash of the first copy leaves its lock file behind, and the lock goes with the process.
            first.Kill();
        }

        using var third = GameProcess.Start(_output, data, "--frames", "30");
        Assert.Equal(0, third.WaitForExit());
    }
}

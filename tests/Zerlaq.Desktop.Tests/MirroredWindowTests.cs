using Raylib_cs;
using Xunit.Abstractions;

namespace Zerlaq.Desktop.Tests;

/// <summary>The mirrored Arabic screens as a player sees them, beside the English ones.</summary>
public class MirroredWindowTests
{
    private readonly ITestOutputHelper _output;

    public MirroredWindowTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [SkippableTheory]
    [InlineData("eng")]
    [InlineData("ara")]
    public void The_exit_question_stands_stay_first_in_the_reading_direction(string language)
    {
        WindowRun.RequireDisplay();
        Directory.CreateDirectory(WindowRun.ScreenshotDir);
        string setup = Path.Combine(WindowRun.ScreenshotDir, $"mirror-setup-{language}.png");
        string question = Path.Combine(WindowRun.ScreenshotDir, $"mirror-exit-question-{language}.png");

        var runs = WindowRun.RunAll(
            _output,

            // The cars step of the setup, kept to be looked at.
            ["--size", "1600x1000", "--seed", "3", "--press", $"{language}@0.3", "--press", "start_classicgame@0.6",
                "--press", "international@0.9", "--frames", "80", "--screenshot", setup],

            // A game saved, resumed, then Exit: the question whether to give up the saved game.
            ["--size", "1600x1000", "--seed", "3", "--press", $"{language}@0.3", "--press", "start_classicgame@0.6",
                "--press", "arab@0.8", "--press", "car1@1.0", "--press", "count2@1.2", "--key", "Escape@3", "--press", "save_exit_action@3.3",
                "--press", "start_classicgame@6.5", "--press", "LoadGame@6.8", "--key", "Escape@10", "--press", "btn_exit@10.6",
                "--frames", "700", "--screenshot", question]);
        Assert.Equal(0, runs[0].ExitCode);
        Assert.True(WindowRun.Analyse(setup).Colours >= 300, "the setup step looks empty");

        var run = runs[1];
        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain("error:", File.ReadAllText(Path.Combine(run.DataDir, "game.log")), StringComparison.Ordinal);
        Console.WriteLine($"screenshots kept at {setup} and {question}");

        // The question's dialog (560 x 330, centred): green Stay at the start, red Exit at the end.
        float stay = CentreX(question, 0x2E9B57);
        float exit = CentreX(question, 0xD0463B);
        _output.WriteLine($"{language}: Stay at x {stay:0}, Exit at x {exit:0}");
        Assert.True(language == "ara" ? stay > exit + 100 : stay < exit - 100, $"Stay at x {stay:0}, Exit at x {exit:0}");
    }

    /// <summary>The mean x of the pixels near a colour inside the exit question's dialog.</summary>
    private static unsafe float CentreX(string png, uint rgb)
    {
        var image = Raylib.LoadImage(png);
        try
        {
            int r = (int)((rgb >> 16) & 0xFF), g = (int)((rgb >> 8) & 0xFF), b = (int)(rgb & 0xFF);
            double sum = 0;
            int n = 0;
            for (int y = 340; y < 660; y += 2)
            {
                for (int x = 525; x < 1075; x += 2)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    if (Math.Abs(c.R - r) < 28 && Math.Abs(c.G - g) < 28 && Math.Abs(c.B - b) < 28)
                    {
                        sum += x;
                        n++;
                    }
                }
            }

            Assert.True(n > 200, $"hardly any pixels of #{rgb:X6} in the dialog");
            return (float)(sum / n);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

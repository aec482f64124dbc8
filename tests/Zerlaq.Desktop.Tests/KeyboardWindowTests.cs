using Raylib_cs;
using Xunit.Abstractions;

namespace Zerlaq.Desktop.Tests;

/// <summary>The keyboard focus ring in a real window.</summary>
public class KeyboardWindowTests
{
    private readonly ITestOutputHelper _output;

    public KeyboardWindowTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [SkippableTheory]
    [InlineData("eng", "focus-english.png")]
    [InlineData("ara", "focus-arabic.png")]
    public void Tab_on_the_board_rings_Play_which_has_no_ring_before(string language, string picture)
    {
        WindowRun.RequireDisplay();
        Directory.CreateDirectory(WindowRun.ScreenshotDir);
        string ringed = Path.Combine(WindowRun.ScreenshotDir, picture);
        string plain = Path.Combine(WindowRun.ScreenshotDir, "unfocused-" + picture);
        string[] setup = ["--size", "1600x1000", "--seed", "7", "--press", $"{language}@0.3", "--press", "start_classicgame@0.6",
            "--press", "arab@0.9", "--press", "car3@1.2", "--press", "count4@1.5", "--frames", "200"];

        // The board after a Tab, and the same board without it (both at once).
        var runs = WindowRun.RunAll(_output, [.. setup, "--key", "Tab@2.5", "--screenshot", ringed], [.. setup, "--screenshot", plain]);
        var run = runs[0];
        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain("error:", File.ReadAllText(Path.Combine(run.DataDir, "game.log")), StringComparison.Ordinal);
        Console.WriteLine($"screenshot kept at {ringed}");

        // Play stands at (1032, 642) and is 372 wide: its ring runs just above it. Arabic mirrors the screen.
        bool mirrored = language == "ara";
        Assert.True(RingPixels(ringed, mirrored) > 300, "no focus ring above Play");

        // Without the Tab the same board shows no ring: a mouse player never sees it.
        Assert.Equal(0, runs[1].ExitCode);
        Assert.True(RingPixels(plain, mirrored) < 20, "a ring shows before any key");
    }

    [SkippableFact]
    public void An_Enter_on_the_frames_after_an_auction_closes_never_rolls_beneath_it()
    {
        WindowRun.RequireDisplay();

        // Enter held down through two auctions (the human's, then the computer player's, whose end
        // brings Play back at once): each close holds Enter back from the very next frame on, and
        // only half a second later does Enter roll, which the third auction shows.
        var enters = Enumerable.Range(0, 60 * 26).SelectMany(i => new[] { "--key", "Enter@" + (4 + (i / 60.0)).ToString("0.0000", System.Globalization.CultureInfo.InvariantCulture) });
        var run = WindowRun.Run(_output, [
            "--size", "1280x800", "--seed", "3", "--frames", "2000", "--log-screens", "--press", "eng@0.3", "--press", "start_investgame@0.6",
            "--press", "new_inv_game@0.9", "--press", "inv_car0@1.2", "--press", "inv_count1@1.5", "--key", "Space@2.5", .. enters]);
        Assert.Equal(0, run.ExitCode);
        var log = File.ReadAllLines(Path.Combine(run.DataDir, "game.log"));
        var heldBack = log.Where(l => l.Contains("key Enter held back: the dialog CompanyDialogPanel closed ", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, heldBack.Count(l => l.EndsWith("closed 0.017 s ago", StringComparison.Ordinal)));
        Assert.All(heldBack, l => Assert.True(double.Parse(l.Split("closed ")[1].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture) < 0.5, l));
        Assert.Equal(3, log.Count(l => l.EndsWith("dialog CompanyDialogPanel opened", StringComparison.Ordinal)));
    }

    /// <summary>Pixels of the ring's yellow along the strip just above Play.</summary>
    private static unsafe int RingPixels(string png, bool mirrored)
    {
        var image = Raylib.LoadImage(png);
        try
        {
            int n = 0;
            for (int y = 634; y <= 642; y++)
            {
                for (int x = 1060; x <= 1380; x++)
                {
                    var c = Raylib.GetImageColor(image, mirrored ? 1600 - 1 - x : x, y);
                    if (Math.Abs(c.R - 0xFF) < 12 && Math.Abs(c.G - 0xD5) < 12 && Math.Abs(c.B - 0x4A) < 16)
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

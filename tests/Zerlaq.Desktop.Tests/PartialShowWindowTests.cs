using Zerlaq.Desktop.Host.Platform;
using Raylib_cs;
using Xunit.Abstractions;

namespace Zerlaq.Desktop.Tests;

/// <summary>
/// With a software renderer the window is shown a changed part at a time: what the screen ends up
/// showing must still be the whole picture, exactly. The game saves what its window shows (as the X
/// server has it) just before its last frame, and the last frame's own picture after it; with nothing
/// changing between the two, they are the same to the pixel. The runs end before the unchanged window
/// would be shown whole again (2 s after the last change), which would hide a part shown wrongly.
/// </summary>
[Collection(AloneOnTheScreen.Name)]
public class PartialShowWindowTests
{
    private readonly ITestOutputHelper _output;

    public PartialShowWindowTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [SkippableTheory]
    // The focus ring comes up on Play: drawn in parts, its outer line too.
    [InlineData("eng", new[] { "Tab@2.5" })]
    // It comes up and moves on to the next button, in the mirrored layout: the old ring goes entirely.
    [InlineData("ara", new[] { "Tab@2.5", "Tab@2.8" })]
    public void What_the_window_shows_after_changes_shown_in_parts_is_the_whole_picture(string language, string[] keys)
    {
        WindowRun.RequireDisplay();
        Directory.CreateDirectory(WindowRun.ScreenshotDir);
        string shown = Path.Combine(WindowRun.ScreenshotDir, $"parts-window-{language}.png");
        string whole = Path.Combine(WindowRun.ScreenshotDir, $"parts-whole-{language}.png");
        var run = WindowRun.Run(_output, ["--size", "1280x800", "--seed", "3", "--press", $"{language}@0.3", "--press", "start_classicgame@0.6",
            "--press", "international@0.9", "--press", "car6@1.2", "--press", "count3@1.5", .. keys.SelectMany(k => new[] { "--key", k }),
            "--frames", "240", "--window-shot", shown, "--screenshot", whole]);
        string log = File.ReadAllText(Path.Combine(run.DataDir, "game.log"));
        Skip.IfNot(log.Contains("shown a changed part at a time", StringComparison.Ordinal), "this renderer swaps the whole window");
        Assert.Equal(0, run.ExitCode);
        Assert.Matches(@"window: [1-9]\d* frames shown in parts", log);

        Assert.Equal(0, WindowRun.DifferingPixels(shown, whole, colourOnly: true));
    }
}

/// <summary>
/// Tests that read what the screen shows: no other test's window may stand over theirs meanwhile (the X
/// server gives an obscured part of a window as whatever covers it), so they run by themselves.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneOnTheScreen
{
    public const string Name = "alone on the screen";
}

using System.Text.RegularExpressions;
using Raylib_cs;
using Xunit.Abstractions;

namespace Zerlaq.Desktop.Tests;

/// <summary>A start that takes its pictures from the ones kept at an earlier start looks exactly like one that paints them.</summary>
public sealed partial class PictureCacheWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _cache = Directory.CreateTempSubdirectory("zerlaq-cache-").FullName;

    public void Dispose() => Directory.Delete(_cache, recursive: true);

    [SkippableTheory]
    [InlineData("menu", new[] { "--frames", "30" })]
    [InlineData("board", new[] { "--screen", "1", "--seed", "3", "--frames", "90", "--size", "1600x1000" })]
    public void The_second_start_paints_nothing_and_shows_the_same_pixels(string scene, string[] args)
    {
        WindowRun.RequireDisplay();
        var shots = new List<string>();
        var counts = new List<(int Painted, int Taken)>();
        for (int run = 0; run < 2; run++)
        {
            string shot = Path.Combine(WindowRun.ScreenshotDir, $"picture-cache-{scene}-{run}.png");
            var result = WindowRun.Run(output, [.. args, "--cache-dir", _cache, "--screenshot", shot]);
            Assert.Equal(0, result.ExitCode);
            var m = PicturesLine().Match(result.Output);
            Assert.True(m.Success, "no pictures line in the log");
            counts.Add((int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value)));
            shots.Add(shot);
        }

        // (A first start may take a few of its own: a picture drawn larger later is made again from its file.)
        Assert.True(counts[0].Painted > 5, $"the first start painted {counts[0].Painted}");
        // Every picture of the first start (and the window's icon) is taken at the second.
        Assert.Equal(0, counts[1].Painted);
        Assert.True(counts[1].Taken > counts[0].Painted, $"{counts[1].Taken} taken at the second start, {counts[0].Painted} painted at the first");

        Assert.Equal(0, WindowRun.DifferingPixels(shots[0], shots[1]));
    }

    [GeneratedRegex(@"pictures: (\d+) painted, (\d+) taken from")]
    private static partial Regex PicturesLine();
}

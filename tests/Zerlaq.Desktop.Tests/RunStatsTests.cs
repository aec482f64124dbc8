using Zerlaq.Desktop.Diagnostics;

namespace Zerlaq.Desktop.Tests;

public class RunStatsTests
{
    [Theory]
    [InlineData(new float[] { }, 0.5, 0f)]
    [InlineData(new float[] { 7 }, 0.99, 7f)]
    [InlineData(new float[] { 1, 2, 3, 4 }, 0.5, 2f)]
    [InlineData(new float[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 0.95, 10f)]
    [InlineData(new float[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 0.9, 9f)]
    [InlineData(new float[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 1.0, 10f)]
    public void Percentiles_take_the_nearest_rank_of_the_sorted_frame_times(float[] sorted, double p, float expected) =>
        Assert.Equal(expected, RunStats.Percentile(sorted, p));

    [Fact]
    public void Texture_memory_keeps_its_highest_figure_after_a_release()
    {
        // A tally of the test's own: the game's count changes under tests that draw in this process.
        var tally = new TextureTally();
        long bytes = TextureMemory.Rgba(256, 256, mipmaps: true);
        Assert.Equal(256 * 256 * 4 * 4 / 3, bytes);
        tally.Add(bytes);
        tally.Add(100);
        Assert.Equal(bytes + 100, tally.Peak);
        tally.Remove(bytes);
        tally.Add(50);
        Assert.Equal(150, tally.Current);
        Assert.Equal(bytes + 100, tally.Peak);
    }
}

using Zerlaq.Desktop.Drawing;
using Zerlaq.Engine.Nodes;

namespace Zerlaq.Desktop.Tests;

public class DirtyRegionsTests
{
    [Theory]
    // Two cars, a die and money labels changing across the board in one frame.
    [InlineData(10)]
    [InlineData(20)]
    public void ManyScatteredAreasBecomeFewThatCoverThemAllWithoutTheCanvasBetween(int count)
    {
        var areas = new List<RectF>();
        for (int i = 0; i < count; i++)
        {
            areas.Add(new RectF((i * 157) % 1500, (i * 83) % 900, 40, 40));
        }

        var given = areas.ToList();
        DirtyRegions.Merge(areas);

        Assert.InRange(areas.Count, 1, 6);
        Assert.All(given, g => Assert.Contains(areas, a => a.X <= g.X && a.Y <= g.Y && a.Right >= g.Right && a.Bottom >= g.Bottom));
        for (int i = 0; i < areas.Count; i++)
        {
            for (int j = i + 1; j < areas.Count; j++)
            {
                Assert.False(areas[i].X < areas[j].Right && areas[j].X < areas[i].Right && areas[i].Y < areas[j].Bottom && areas[j].Y < areas[i].Bottom, "two areas overlap");
            }
        }

        // Far less than the one box around them all, which is most of the canvas.
        Assert.True(areas.Sum(a => a.Width * a.Height) < 0.3f * 1500 * 900, $"the areas cover {areas.Sum(a => a.Width * a.Height)}");
    }
}

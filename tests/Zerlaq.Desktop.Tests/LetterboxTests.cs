using System.Numerics;

namespace Zerlaq.Desktop.Tests;

public class LetterboxTests
{
    [Theory]
    // Window size, expected scale, bar offsets.
    [InlineData(1600, 1000, 1.0, 0, 0)]
    [InlineData(800, 500, 0.5, 0, 0)]
    [InlineData(1920, 1080, 1.08, 96, 0)] // wider than 16:10: bars left and right
    [InlineData(1280, 1024, 0.8, 0, 112)] // taller: bars above and below
    [InlineData(3200, 1000, 1.0, 800, 0)]
    [InlineData(1000, 1000, 0.625, 0, 187.5)]
    public void TheCanvasIsScaledUniformlyAndCentred(float w, float h, float scale, float ox, float oy)
    {
        var box = Letterbox.For(w, h);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(ox, box.OffsetX, 3);
        Assert.Equal(oy, box.OffsetY, 3);
        var (_, _, vw, vh) = box.Viewport;
        Assert.True(vw <= w + 0.01f && vh <= h + 0.01f);
        Assert.True(Math.Abs(vw - w) < 0.01f || Math.Abs(vh - h) < 0.01f, "the canvas touches two sides of the window");
    }

    [Theory]
    // Window size, a window point, the canvas point it maps to, whether it lies on the canvas.
    [InlineData(1920, 1080, 96, 0, 0, 0, true)]
    [InlineData(1920, 1080, 960, 540, 800, 500, true)]
    [InlineData(1920, 1080, 95, 540, -0.926, 500, false)] // on the left bar
    [InlineData(1920, 1080, 1825, 540, 1600.9, 500, false)] // just past the right edge
    [InlineData(1280, 1024, 640, 111, 800, -1.25, false)] // on the top bar
    [InlineData(1280, 1024, 0, 911.9, 0, 999.875, true)]
    [InlineData(800, 500, 400, 250, 800, 500, true)]
    public void WindowPointsMapToCanvasPoints(float w, float h, float x, float y, float cx, float cy, bool onCanvas)
    {
        var box = Letterbox.For(w, h);
        var c = box.ToCanvas(new Vector2(x, y));
        Assert.Equal(cx, c.X, 1);
        Assert.Equal(cy, c.Y, 1);
        Assert.Equal(onCanvas, box.OnCanvas(new Vector2(x, y)));
        var back = box.ToWindow(c);
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
    }

    [Fact]
    public void AWindowMinimisedToNothingDoesNotDivideByZero()
    {
        var box = Letterbox.For(0, 0);
        Assert.True(float.IsFinite(box.Scale) && box.Scale > 0);
        Assert.True(float.IsFinite(box.ToCanvas(new Vector2(5, 5)).X));
    }
}

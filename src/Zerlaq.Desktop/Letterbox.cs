using System.Numerics;
using Zerlaq.Engine;

namespace Zerlaq.Desktop;

/// <summary>
/// The virtual canvas scaled uniformly into the window and centred, with bars on the two sides
/// (a wide window) or above and below (a tall one).
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, float CanvasWidth, float CanvasHeight)
{
    public static Letterbox For(float windowWidth, float windowHeight) =>
        For(windowWidth, windowHeight, Canvas.Width, Canvas.Height);

    public static Letterbox For(float windowWidth, float windowHeight, float canvasWidth, float canvasHeight)
    {
        float w = Math.Max(1, windowWidth);
        float h = Math.Max(1, windowHeight);
        float scale = Math.Min(w / canvasWidth, h / canvasHeight);
        return new Letterbox(scale, (w - (canvasWidth * scale)) / 2, (h - (canvasHeight * scale)) / 2, canvasWidth, canvasHeight);
    }

    /// <summary>The canvas area in window pixels.</summary>
    public (float X, float Y, float Width, float Height) Viewport => (OffsetX, OffsetY, CanvasWidth * Scale, CanvasHeight * Scale);

    public Vector2 ToCanvas(Vector2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);

    public Vector2 ToWindow(Vector2 canvas) => new((canvas.X * Scale) + OffsetX, (canvas.Y * Scale) + OffsetY);

    /// <summary>Whether a window point lies on the canvas rather than on a bar.</summary>
    public bool OnCanvas(Vector2 window)
    {
        var c = ToCanvas(window);
        return c.X >= 0 && c.Y >= 0 && c.X < CanvasWidth && c.Y < CanvasHeight;
    }
}

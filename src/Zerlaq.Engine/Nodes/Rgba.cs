/*
 * Immutable value types for colours and canvas rectangles: operations return new values, and
 * colour channels are not clamped to 0..1.
 */
namespace Zerlaq.Engine.Nodes;

/// <summary>A colour as four channels from 0 to 1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static Rgba White => new(1, 1, 1, 1);
    public static Rgba Black => new(0, 0, 0, 1);
    public static Rgba Transparent => new(0, 0, 0, 0);

    /// <summary>A colour from 8-bit channels, each divided by 255.</summary>
    public static Rgba FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>
    /// Reads 0xRRGGBB, so 0xFF8000 gives about (1, 0.5, 0); bits above the low 24 are ignored, and
    /// opacity comes from alpha alone.
    /// </summary>
    public static Rgba FromHex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    public Rgba WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// Mixes alpha like the other channels; t outside 0..1 extrapolates.
    /// </summary>
    public Rgba Lerp(Rgba other, float t) =>
        new(R + ((other.R - R) * t), G + ((other.G - G) * t), B + ((other.B - B) * t), A + ((other.A - A) * t));
}

/// <summary>A rectangle on the canvas, top-left origin, y downwards.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public float CenterX => X + (Width / 2);
    public float CenterY => Y + (Height / 2);

    /// <summary>
    /// Right and bottom edges are excluded, so a point on the border of two touching rectangles
    /// belongs to one only.
    /// </summary>
    public bool Contains(float x, float y) => x >= X && y >= Y && x < Right && y < Bottom;

    /// <summary>
    /// Size stops at zero, but the corner still moves by d: width 10 inset by 6 gives width 0 at X
    /// + 6.
    /// </summary>
    public RectF Inset(float d) => new(X + d, Y + d, Math.Max(0, Width - (2 * d)), Math.Max(0, Height - (2 * d)));
}

/*
 * Turns shapes given as fractions of a target rectangle into raylib draw calls in pixels.
 * Positions scale each axis by its own side, while radii and thicknesses scale by the shorter
 * side, so circles and stars keep their shape on a target that isn't square while rectangles and
 * ellipses stretch with it. Triangles, polygons and stars all end in the static triangle method,
 * which settles the winding. The target is fixed at construction and no other state is held, so
 * calls depend on each other only in that later shapes paint over earlier ones.
 */
using System.Numerics;
using Raylib_cs;

namespace Zerlaq.Desktop.Drawing;

/// <summary>
/// Draws shapes in unit coordinates (0..1 across and down) of a target rectangle, so every picture is
/// written once and painted at any resolution. Sizes given as a single number are shares of the
/// shorter side.
/// </summary>
internal sealed class Pen
{
    public Pen(float x, float y, float width, float height)
    {
        X = x;
        Y = y;
        W = width;
        H = height;
    }

    public float X { get; }
    public float Y { get; }
    public float W { get; }
    public float H { get; }

    public float Short => Math.Min(W, H);

    public Vector2 P(float x, float y) => new(X + (x * W), Y + (y * H));

    public float S(float v) => v * Short;

    /// <summary>
    /// Takes 0xRRGGBB; alpha is clamped to 0..1 and the byte truncated, so 0.5 gives 127.
    /// </summary>
    public static Color C(uint rgb, float alpha = 1f) =>
        new((byte)((rgb >> 16) & 0xFF), (byte)((rgb >> 8) & 0xFF), (byte)(rgb & 0xFF), (byte)(Math.Clamp(alpha, 0, 1) * 255));

    /// <summary>
    /// Moves each channel by the share f of its distance to white or black and keeps alpha: 100
    /// becomes 177 at f = 0.5 and 50 at f = -0.5.
    /// </summary>
    public static Color Shade(Color c, float f)
    {
        // f > 0 lightens towards white, f < 0 darkens towards black.
        static byte Ch(byte v, float f) => (byte)Math.Clamp(f >= 0 ? v + ((255 - v) * f) : v * (1 + f), 0, 255);
        return new Color(Ch(c.R, f), Ch(c.G, f), Ch(c.B, f), c.A);
    }

    public static Color Alpha(Color c, float a) => new(c.R, c.G, c.B, (byte)(Math.Clamp(a, 0, 1) * 255));

    public void Rect(float x, float y, float w, float h, Color c) =>
        Raylib.DrawRectangleRec(new Rectangle(X + (x * W), Y + (y * H), w * W, h * H), c);

    /// <summary>A rounded rectangle; <paramref name="r"/> is the corner radius as a share of the shorter side.</summary>
    public void Round(float x, float y, float w, float h, float r, Color c)
    {
        var rect = new Rectangle(X + (x * W), Y + (y * H), w * W, h * H);
        float shorter = Math.Min(rect.Width, rect.Height);
        // An empty rectangle draws nothing, and the division below never meets a zero side.
        if (shorter <= 0)
        {
            return;
        }

        // raylib wants the corner diameter as a share of the rectangle's own shorter side, not a
        // radius. On a 200x100 target, a 100x50 rectangle with r = 0.1 has a 10 pixel radius, so
        // 20 / 50 = 0.4.
        float roundness = Math.Clamp(2 * S(r) / shorter, 0, 1);
        Raylib.DrawRectangleRounded(rect, roundness, 12, c);
    }

    public void RoundLines(float x, float y, float w, float h, float r, float thick, Color c)
    {
        var rect = new Rectangle(X + (x * W), Y + (y * H), w * W, h * H);
        float shorter = Math.Min(rect.Width, rect.Height);
        float roundness = Math.Clamp(2 * S(r) / shorter, 0, 1);
        Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 12, S(thick), c);
    }

    public void Circle(float x, float y, float r, Color c) => Raylib.DrawCircleV(P(x, y), S(r), c);

    /// <summary>
    /// The centre is cut to whole pixels, and each radius follows its own axis, unlike a circle's.
    /// </summary>
    public void Ellipse(float x, float y, float rx, float ry, Color c) =>
        Raylib.DrawEllipse((int)(X + (x * W)), (int)(Y + (y * H)), rx * W, ry * H, c);

    public void Ring(float x, float y, float inner, float outer, Color c) =>
        Raylib.DrawRing(P(x, y), S(inner), S(outer), 0, 360, 48, c);

    public void Arc(float x, float y, float inner, float outer, float fromDeg, float toDeg, Color c) =>
        Raylib.DrawRing(P(x, y), S(inner), S(outer), fromDeg, toDeg, 32, c);

    public void Sector(float x, float y, float r, float fromDeg, float toDeg, Color c) =>
        Raylib.DrawCircleSector(P(x, y), S(r), fromDeg, toDeg, 32, c);

    public void Line(float x1, float y1, float x2, float y2, float thick, Color c) =>
        Raylib.DrawLineEx(P(x1, y1), P(x2, y2), S(thick), c);

    public static void Tri(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // raylib fills triangles given counter-clockwise on screen (y down: negative cross product).
        float cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        // For (0,0), (1,0), (0,1) the cross product is 1, clockwise on screen, so two corners are
        // swapped; without this, raylib would cull the triangle. Callers may therefore pass
        // corners in either order.
        if (cross > 0)
        {
            (b, c) = (c, b);
        }

        Raylib.DrawTriangle(a, b, c, color);
    }

    public void Tri(float x1, float y1, float x2, float y2, float x3, float y3, Color c) => Tri(P(x1, y1), P(x2, y2), P(x3, y3), c);

    /// <summary>A polygon that every point can see from its first point's centre (convex or star-shaped).</summary>
    public void Poly(Color c, params float[] xy)
    {
        int n = xy.Length / 2;
        float cx = 0, cy = 0;
        for (int i = 0; i < n; i++)
        {
            cx += xy[2 * i];
            cy += xy[(2 * i) + 1];
        }

        // The fan's hub is the average of the corners, so the whole outline must be visible from
        // there. With no corners the hub is NaN, but nothing is drawn.
        var centre = P(cx / n, cy / n);
        for (int i = 0; i < n; i++)
        {
            // Wraps to the first corner, so the last edge closes the outline.
            int j = (i + 1) % n;
            Tri(centre, P(xy[2 * i], xy[(2 * i) + 1]), P(xy[2 * j], xy[(2 * j) + 1]), c);
        }
    }

    /// <summary>A regular star with <paramref name="points"/> tips.</summary>
    public void Star(float x, float y, float outer, float inner, int points, float rotationDeg, Color c)
    {
        var centre = P(x, y);
        for (int i = 0; i < points * 2; i++)
        {
            // Tips and notches alternate every 180 / points degrees, 36 for five tips. Taking off
            // 90 puts the first tip straight up at zero rotation, as y grows downwards.
            float a1 = (rotationDeg + (i * 180f / points) - 90) * MathF.PI / 180;
            float a2 = (rotationDeg + ((i + 1) * 180f / points) - 90) * MathF.PI / 180;
            float r1 = S(i % 2 == 0 ? outer : inner);
            float r2 = S(i % 2 == 0 ? inner : outer);
            Tri(centre, centre + new Vector2(MathF.Cos(a1) * r1, MathF.Sin(a1) * r1), centre + new Vector2(MathF.Cos(a2) * r2, MathF.Sin(a2) * r2), c);
        }
    }

    /// <summary>
    /// raylib takes whole pixels here: the corner is truncated and the size rounded up, so a 20.2
    /// pixel width becomes 21.
    /// </summary>
    public void VGradient(float x, float y, float w, float h, Color top, Color bottom) =>
        Raylib.DrawRectangleGradientV((int)(X + (x * W)), (int)(Y + (y * H)), (int)Math.Ceiling(w * W), (int)Math.Ceiling(h * H), top, bottom);
}

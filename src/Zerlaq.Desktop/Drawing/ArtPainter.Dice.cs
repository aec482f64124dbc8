/*
 * Draws a die face or a playing piece on a Pen, in fractions of the picture with y growing
 * downward. Both methods stack shapes from back to front, so call order is the layering: shadow,
 * body, then marks and highlights.
 */
using Raylib_cs;
using static Zerlaq.Desktop.Drawing.Pen;

namespace Zerlaq.Desktop.Drawing;

/// <summary>The die faces and the player token.</summary>
internal static partial class ArtPainter
{
    private static void Die(Pen p, int face)
    {
        p.Round(0.07f, 0.09f, 0.88f, 0.88f, 0.16f, C(0x000000, 0.3f));
        p.Round(0.04f, 0.04f, 0.9f, 0.9f, 0.16f, C(0xD9D4C7));
        p.Round(0.04f, 0.04f, 0.88f, 0.86f, 0.16f, C(0xFFFDF6));
        var pip = C(0x22252B);
        var red = C(0xC62828);
        // The three grid lines for pips; 0.48 lies midway between 0.27 and 0.69 and on the white
        // plate's centre, 0.04 + 0.88 / 2.
        float a = 0.27f, m = 0.48f, b = 0.69f;
        var spots = face switch
        {
            1 => new[] { (m, m) },
            2 => [(a, a), (b, b)],
            3 => [(a, a), (m, m), (b, b)],
            4 => [(a, a), (b, a), (a, b), (b, b)],
            5 => [(a, a), (b, a), (m, m), (a, b), (b, b)],
            _ => [(a, a), (b, a), (a, m), (b, m), (a, b), (b, b)],
        };
        // Any face outside 1 to 5 arrives here with six spots.
        foreach (var (x, y) in spots)
        {
            p.Circle(x, y, face == 1 ? 0.11f : 0.075f, face == 1 ? red : pip);
            p.Circle(x - 0.015f, y - 0.015f, face == 1 ? 0.03f : 0.02f, C(0xFFFFFF, 0.25f));
        }
    }

    /// <summary>A white playing piece; the game tints it with the player's colour.</summary>
    private static void Token(Pen p)
    {
        p.Circle(0.52f, 0.54f, 0.44f, C(0x000000, 0.3f));
        p.Circle(0.5f, 0.5f, 0.44f, C(0x5A5A5A));
        p.Circle(0.5f, 0.5f, 0.4f, C(0xE6E6E6));
        p.Circle(0.5f, 0.47f, 0.35f, C(0xFFFFFF));
        p.Ring(0.5f, 0.5f, 0.3f, 0.33f, C(0xBDBDBD));
        // A small figure in the middle.
        p.Circle(0.5f, 0.38f, 0.09f, C(0x8C8C8C));
        p.Sector(0.5f, 0.64f, 0.17f, 180, 360, C(0x8C8C8C));
        p.Arc(0.42f, 0.38f, 0.26f, 0.3f, 200, 250, C(0xFFFFFF, 0.9f));
    }
}

/*
 * Paints a Classic square in one of two editions, chosen by the arab flag that Paint derives from
 * the picture's variant. City picks the painter from the square's kind: start, luck, tax and
 * prison lay a fixed drawing over a Card, while the rest get a Skyline. Skyline varies by square
 * through a seeded random generator, which it also passes on to the landmark's painter. Layers go
 * from back to front, so the order of the calls matters.
 */
using Raylib_cs;
using Zerlaq.Game;
using static Zerlaq.Desktop.Drawing.Pen;

namespace Zerlaq.Desktop.Drawing;

/// <summary>The Classic squares: start, luck, tax and prison, and a city skyline under its landmark.</summary>
internal static partial class ArtPainter
{
    // Which picture a square shows follows the board's own table of square kinds.
    private static void City(Pen p, bool arab, int square)
    {
        // Knows has already limited the number to the board's squares. A kind without a case here
        // is drawn as a city.
        switch (ClassicBoard.KindOf(square))
        {
            case SquareKind.Start: StartSquare(p, arab); break;
            case SquareKind.Luck: LuckSquare(p, square); break;
            case SquareKind.Tax: TaxSquare(p); break;
            case SquareKind.Prison: PrisonSquareArt(p, arab); break;
            default: Skyline(p, arab, square); break;
        }
    }

    private static void Card(Pen p, Color top, Color bottom)
    {
        p.Round(0, 0, 1, 1, 0.1f, bottom);
        // The gradient ends in the backing's own colour at 0.73, so it runs into the plain lower
        // part without a seam; the inset of 0.03 leaves a border.
        p.VGradient(0.03f, 0.03f, 0.94f, 0.7f, top, bottom);
    }

    private static void StartSquare(Pen p, bool arab)
    {
        Card(p, C(0xFFE08A), C(0xF2B632));
        // Chequered band and a big arrow pointing along the way round.
        for (int i = 0; i < 10; i++)
        {
            // i % 2 swaps the two rows: even columns have black at 0.08 and white at 0.125, odd
            // ones the reverse. Ten columns of 0.09 span 0.05 to 0.95.
            p.Rect(0.05f + (i * 0.09f), 0.08f + (i % 2 * 0.045f), 0.09f, 0.045f, C(0x1D1F24));
            p.Rect(0.05f + (i * 0.09f), 0.125f - (i % 2 * 0.045f), 0.09f, 0.045f, C(0xFFFFFF));
        }

        // The way round leaves the start up the board's left column (towards square 1): the arrow
        // points up, with its trail of dots behind it.
        var arrow = arab ? C(0x8C3B12) : C(0xB3261E);
        // The shaft starts at 0.44, just inside the head's base at 0.46, so no gap shows.
        p.Rect(0.41f, 0.44f, 0.18f, 0.34f, arrow);
        p.Tri(0.2f, 0.46f, 0.5f, 0.2f, 0.8f, 0.46f, arrow);
        p.Rect(0.41f, 0.44f, 0.05f, 0.34f, Shade(arrow, 0.25f));
        for (int i = 0; i < 2; i++)
        {
            p.Circle(0.5f, 0.84f + (i * 0.07f), 0.03f - (i * 0.008f), C(0xFFFFFF, 0.8f));
        }
    }

    private static void LuckSquare(Pen p, int square)
    {
        Card(p, C(0x8FE3B0), C(0x2E9E5B));
        var leaf = C(0x1F7A44);
        float cx = 0.5f, cy = 0.46f;
        // Four-leaf clover made of heart-shaped pairs of circles.
        foreach (var (dx, dy) in new[] { (0f, -1f), (1f, 0f), (0f, 1f), (-1f, 0f) })
        {
            float lx = cx + (dx * 0.14f), ly = cy + (dy * 0.14f);
            // (dy, -dx) is the direction across the leaf. For the top leaf (0, -1), centred at
            // 0.5, 0.32, the circles land at x 0.44 and 0.56.
            p.Circle(lx + (dy * 0.06f), ly - (dx * 0.06f), 0.11f, leaf);
            p.Circle(lx - (dy * 0.06f), ly + (dx * 0.06f), 0.11f, leaf);
            // Fills the leaf from the clover's centre outwards; for the top leaf the far corners
            // are 0.34, 0.27 and 0.66, 0.27.
            p.Tri(cx, cy, lx + (dy * 0.16f) + (dx * 0.05f), ly - (dx * 0.16f) + (dy * 0.05f), lx - (dy * 0.16f) + (dx * 0.05f), ly + (dx * 0.16f) + (dy * 0.05f), leaf);
        }

        p.Circle(cx, cy, 0.06f, Shade(leaf, 0.2f));
        p.Line(cx, cy + 0.1f, cx + 0.12f, 0.9f, 0.04f, leaf);
        QuestionMark(p, 0.82f, 0.18f, 0.22f + (square % 3 * 0.01f), C(0xFFFFFF));
    }

    private static void TaxSquare(Pen p)
    {
        Card(p, C(0xF2A48F), C(0xC8553D));
        // A judge's gavel over its block.
        var wood = C(0x6B3E1F);
        p.Round(0.2f, 0.74f, 0.6f, 0.1f, 0.03f, C(0x4A2A14));
        p.Round(0.26f, 0.68f, 0.48f, 0.08f, 0.03f, wood);
        p.Line(0.36f, 0.56f, 0.78f, 0.22f, 0.06f, C(0x8A5530));
        // Four x, y pairs forming a diamond. It is painted after the handle to cover the handle's
        // lower end.
        var head = new[] { 0.18f, 0.38f, 0.36f, 0.16f, 0.54f, 0.38f, 0.36f, 0.6f };
        p.Poly(wood, head);
        // Both bands run parallel to an edge of the head, moved 0.03 inwards on each axis.
        p.Line(0.21f, 0.41f, 0.39f, 0.19f, 0.03f, C(0xD9A441));
        p.Line(0.33f, 0.57f, 0.51f, 0.35f, 0.03f, C(0xD9A441));
        p.Circle(0.84f, 0.16f, 0.09f, C(0xFFFFFF, 0.85f));
        p.Line(0.84f, 0.1f, 0.84f, 0.22f, 0.025f, C(0xC8553D));
    }

    private static void PrisonSquareArt(Pen p, bool arab)
    {
        Card(p, C(0xA9ACD6), arab ? C(0x4E5190) : C(0x5B5F97));
        p.Round(0.14f, 0.14f, 0.72f, 0.72f, 0.05f, C(0x2A2C4A));
        p.Circle(0.7f, 0.3f, 0.1f, C(0xF6F1C9));
        for (int i = 0; i < 5; i++)
        {
            // Bars start at 0.2, 0.34, 0.48, 0.62 and 0.76. They come after the pale disc, which
            // therefore shows between them, and before the rails, which cap their ends.
            float x = 0.2f + (i * 0.14f);
            p.Rect(x, 0.12f, 0.05f, 0.76f, C(0xC9CCD6));
            p.Rect(x + 0.01f, 0.12f, 0.012f, 0.76f, C(0xFFFFFF, 0.6f));
        }

        p.Rect(0.12f, 0.12f, 0.76f, 0.06f, C(0x8E93A8));
        p.Rect(0.12f, 0.82f, 0.76f, 0.06f, C(0x8E93A8));
    }

    private static void Skyline(Pen p, bool arab, int square)
    {
        // A fixed seed makes a square look the same whenever it is painted: square 2 gives 15855
        // or 15841 by edition. The generator is used in sequence, so adding or removing a draw
        // changes whatever is drawn from it afterwards, the landmark included.
        var rng = new Random((square * 7919) + (arab ? 17 : 3));
        float hueShift = (float)rng.NextDouble();
        // Arab World: warm desert evenings; International: cool daylight blues.
        Color skyTop = arab ? Mix(C(0xF59E4C), C(0xE86A5C), hueShift) : Mix(C(0x4C9BE0), C(0x6A7FE0), hueShift);
        Color skyBottom = arab ? Mix(C(0xFFE2A8), C(0xFFD1B0), hueShift) : Mix(C(0xCFEAFF), C(0xE2E6FF), hueShift);
        Color ground = arab ? C(0xD9A45B) : C(0x5E8C6A);
        Color far = arab ? Alpha(Shade(skyTop, -0.25f), 0.55f) : Alpha(Shade(skyTop, -0.2f), 0.5f);
        Color near = arab ? C(0x5A2E1E) : C(0x24344D);

        p.Round(0, 0, 1, 1, 0.1f, ground);
        p.VGradient(0.03f, 0.03f, 0.94f, 0.75f, skyTop, skyBottom);
        p.Circle(0.2f + ((float)rng.NextDouble() * 0.6f), 0.2f, 0.09f, arab ? C(0xFFF1C1, 0.9f) : C(0xFFFFFF, 0.85f));

        // Far buildings: a random skyline that differs for every square.
        float x = 0.03f;
        while (x < 0.97f)
        {
            float w = 0.05f + ((float)rng.NextDouble() * 0.08f);
            float h = 0.12f + ((float)rng.NextDouble() * 0.25f);
            // Buildings stand on the line at 0.78, where sky meets ground; the last one's width is
            // cut to end at 0.97.
            p.Rect(x, 0.78f - h, Math.Min(w, 0.97f - x), h, far);
            // Roughly one building in three gets a dome, the upper half of a disc. The test on
            // arab comes first, so the other edition uses up no random number here.
            if (arab && rng.Next(3) == 0)
            {
                p.Sector(x + (w / 2), 0.78f - h, w * 0.45f, 180, 360, far);
            }

            x += w + 0.005f;
        }

        p.Rect(0.03f, 0.78f, 0.94f, 0.19f, ground);
        p.Rect(0.03f, 0.78f, 0.94f, 0.015f, Shade(ground, -0.2f));
        (arab ? ArabLandmark(square) : InterLandmark(square))(p, near, arab, rng);
        // Last, so that the frame lies over the edges of the sky, ground and landmark.
        p.RoundLines(0.005f, 0.005f, 0.99f, 0.99f, 0.1f, 0.02f, Alpha(Shade(ground, -0.4f), 0.7f));
    }

    /// <summary>
    /// Linear blend per channel: t = 0 gives a, t = 1 gives b, and fractions are cut off (245 to
    /// 232 at 0.5 gives 238). Keep t within 0 to 1 so that the results fit a byte.
    /// </summary>
    private static Color Mix(Color a, Color b, float t) => new(
        (byte)(a.R + ((b.R - a.R) * t)), (byte)(a.G + ((b.G - a.G) * t)), (byte)(a.B + ((b.B - a.B) * t)), (byte)(a.A + ((b.A - a.A) * t)));
}

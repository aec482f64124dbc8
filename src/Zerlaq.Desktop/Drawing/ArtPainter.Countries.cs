/*
 * Paints the small pictures of the Invest board and its icons through a Pen, in coordinates that
 * run from 0 to 1 across the card with y growing downwards. Country looks a square number up in
 * the Countries table and runs that scene; the icon methods stand outside the table. A country
 * scene usually calls Backdrop for ground and sky, adds its scenery from far to near, and closes
 * with Frame, while InvestStart and Canada paint their own ground and border. Later shapes cover
 * earlier ones, so the order of calls is part of the picture. The only shared state is the
 * read-only table and the snow colour, and random details come from fixed seeds.
 */
using Raylib_cs;
using static Zerlaq.Desktop.Drawing.Pen;

namespace Zerlaq.Desktop.Drawing;

/// <summary>
/// The Invest board's pictures: the gold start square and a small scene of its own for every
/// country, plus the icons only the Invest game uses (its company categories and the auction).
/// </summary>
internal static partial class ArtPainter
{
    // Board order: the start square, then the countries round the board.
    private static readonly Action<Pen>[] Countries =
    [
        InvestStart, Chile, SouthBrazil, IceCliff, PenguinLand, Australia, Africa, Brazil, Mexico, Caribbean,
        Egypt, Dubai, India, Vietnam, Japan, China, Tibet, Greece, Italy, France,
        NewYork, UsWest, Yukon, Canada, Netherlands, Germany, Moscow, Siberia,
    ];

    /// <summary>
    /// One white for the peak caps, the pine tips, the glacier edge, the Japanese summit and the
    /// cabin roof, so a change here shows in several scenes at once.
    /// </summary>
    private static readonly Color Snow = C(0xF7FBFF);

    /// <summary>
    /// The square number is used directly as the table index: 0 gives InvestStart, 10 Egypt and 27
    /// Siberia. A number outside 0 to 27 throws, and moving an entry in the table gives the squares
    /// after it a different picture.
    /// </summary>
    private static void Country(Pen p, int square) => Countries[square](p);

    // ---------------------------------------------------------------- shared scenery

    /// <summary>A rounded card of ground colour with a sky gradient down to the horizon.</summary>
    private static void Backdrop(Pen p, uint skyTop, uint skyBottom, uint ground, float horizon)
    {
        // The ground covers the whole card first, so it stays visible as a thin margin round the
        // sky and as the land below the horizon.
        p.Round(0, 0, 1, 1, 0.1f, C(ground));
        // The height is horizon minus the 0.03 inset, so the sky ends exactly on the horizon: 0.62
        // gives a height of 0.59 starting at 0.03. The inset also keeps the square corners of the
        // gradient within the rounded ones, since (0.03, 0.03) lies about 0.099 from the arc
        // centre at (0.1, 0.1), against a radius of 0.1.
        p.VGradient(0.03f, 0.03f, 0.94f, horizon - 0.03f, C(skyTop), C(skyBottom));
    }

    /// <summary>
    /// Draws the border in a darkened, slightly transparent form of the given colour. Scenes call
    /// it last, because strips and hills that reach the card's edge would otherwise paint over it.
    /// The colour need not be the one given to Backdrop; scenes with pale ground pass another.
    /// </summary>
    private static void Frame(Pen p, uint ground) =>
        p.RoundLines(0.005f, 0.005f, 0.99f, 0.99f, 0.1f, 0.02f, Alpha(Shade(C(ground), -0.45f), 0.75f));

    /// <summary>
    /// Builds a mountain with its base from left to right at baseY and its summit at (px, py). The
    /// snow value is the fraction of the height, measured from the summit, that the cap covers; 0
    /// or less leaves bare rock.
    /// </summary>
    private static void Peak(Pen p, float left, float right, float px, float py, float baseY, Color rock, float snow)
    {
        p.Tri(left, baseY, right, baseY, px, py, rock);
        // The shaded flank shares the summit and the right foot, but starts a quarter of the way
        // from below the summit to that foot, which makes the ridge line slant.
        p.Tri(px, py, right, baseY, px + ((right - px) * 0.25f), baseY, Shade(rock, -0.15f));
        if (snow <= 0)
        {
            return;
        }

        // The cap's lower corners are found by moving from the summit along both slopes by the
        // same fraction, so they sit on the edges of the rock. Chile's first peak, with summit
        // (0.27, 0.2), feet at -0.05 and 0.6, base 0.62 and snow 0.3, gives lx 0.174, rx 0.369 and
        // y 0.326.
        float lx = px + ((left - px) * snow), rx = px + ((right - px) * snow), y = py + ((baseY - py) * snow);
        // The notches in the hem rise by 30% of the cap's height. Halfway out, the slope itself is
        // only 50% of the way down the cap while the notch is at 70%, so the zigzag stays inside
        // the rock.
        float dip = (y - py) * 0.3f;
        p.Poly(Snow, px, py, rx, y, (px + rx) / 2, y - dip, px, y + (dip * 0.4f), (px + lx) / 2, y - dip, lx, y);
    }

    /// <summary>
    /// The top of an ellipse filled down to the card's bottom edge and kept inside its sides, so a
    /// rolling hill never paints past the rounded corners.
    /// </summary>
    private static void Hill(Pen p, float cx, float cy, float rx, float ry, Color c)
    {
        // 24 steps give 25 points along the curve, and two more close the shape at the bottom,
        // hence (steps + 3) pairs of floats in the array. Changing the step count needs no other
        // edit.
        const int steps = 24;
        // Clipping the x range, rather than the finished shape, lets a hill be wider than the
        // card. With centre 0.5 and rx 0.56 the left end moves from -0.06 to 0.03, and the curve
        // simply begins partway up the ellipse.
        float x0 = Math.Max(0.03f, cx - rx), x1 = Math.Min(0.97f, cx + rx);
        var xy = new float[(steps + 3) * 2];
        for (int i = 0; i <= steps; i++)
        {
            // Here u is the distance from the centre in units of rx, from -1 to 1 across a full
            // hill, so rx must not be zero.
            float x = x0 + ((x1 - x0) * i / steps), u = (x - cx) / rx;
            xy[2 * i] = x;
            // The inner Max guards the square root, because rounding can push u * u just above 1
            // at the ends and a negative argument would give NaN. The outer Min stops low flanks
            // at the card's bottom margin. For Chile's hill (cy 0.97, ry 0.3) the left end has u
            // of about -0.84 and y of about 0.807.
            xy[(2 * i) + 1] = Math.Min(0.97f, cy - (ry * MathF.Sqrt(Math.Max(0, 1 - (u * u)))));
        }

        // The outline came from left to right, so it has to close through the bottom right corner
        // and then the bottom left; swapping them would make the edges cross. The fill reaches
        // 0.97 whatever cy is, which is why scenes with distant hills paint water or lawn after
        // them.
        xy[2 * (steps + 1)] = x1;
        xy[(2 * (steps + 1)) + 1] = 0.97f;
        xy[2 * (steps + 2)] = x0;
        xy[(2 * (steps + 2)) + 1] = 0.97f;
        p.Poly(c, xy);
    }

    /// <summary>
    /// Stacks three shrinking tiers on a trunk whose foot is at ground, with sizes proportional to
    /// h. The tiers start at 0.12, 0.36 and 0.6 of h and are 0.42 of h tall, so the tip ends at
    /// 1.02 h.
    /// </summary>
    private static void Pine(Pen p, float x, float ground, float h, Color c, bool snowy)
    {
        p.Rect(x - (h * 0.05f), ground - (h * 0.18f), h * 0.1f, h * 0.18f, C(0x4E342E));
        for (int i = 0; i < 3; i++)
        {
            // The tier widths come to 0.62, 0.48 and 0.34 of h. The lowest tier begins 0.12 h
            // above the ground while the trunk is 0.18 h tall, so the two overlap and no gap can
            // show.
            float w = h * (0.62f - (i * 0.14f));
            float bottom = ground - (h * 0.12f) - (i * h * 0.24f);
            p.Tri(x - (w / 2), bottom, x + (w / 2), bottom, x, bottom - (h * 0.42f), c);
            if (snowy)
            {
                // The snow fills the top 0.12 h of the tier. Its half width of 0.18 w is a little
                // more than the tier's own 0.14 w at that height, so the snow overhangs the
                // needles.
                p.Tri(x - (w * 0.18f), bottom - (h * 0.3f), x + (w * 0.18f), bottom - (h * 0.3f), x, bottom - (h * 0.42f), Snow);
            }
        }
    }

    /// <summary>
    /// Draws a curved trunk from (x, ground) to a crown shifted sideways by lean, where a negative
    /// lean bends it left. Only the trunk follows h: the fronds and nuts have fixed sizes, so a
    /// short palm gets as large a crown as a tall one.
    /// </summary>
    private static void BigPalm(Pen p, float x, float ground, float h, float lean)
    {
        var trunk = C(0x7A5230);
        float tx = x + lean, ty = ground - h;
        for (int i = 0; i < 6; i++)
        {
            float t0 = i / 6f, t1 = (i + 1) / 6f;
            // The sideways shift grows with the square of the height, so the trunk leaves the
            // ground upright and bends more towards the top. With a lean of -0.1 it has moved only
            // -0.025 at half height, and the full -0.1 at the crown.
            float bend0 = lean * t0 * t0, bend1 = lean * t1 * t1;
            // Neighbouring segments share an end point, so the trunk has no breaks; it narrows
            // from 0.045 to 0.025 and alternates two shades for the bark rings.
            p.Line(x + bend0, ground - (h * t0), x + bend1, ground - (h * t1), 0.045f - (i * 0.004f), i % 2 == 0 ? trunk : Shade(trunk, -0.15f));
        }

        var leaf = C(0x2E8B3E);
        foreach (var (dx, dy) in new[] { (-0.22f, 0.1f), (0.22f, 0.1f), (-0.18f, -0.04f), (0.18f, -0.04f), (-0.06f, -0.12f), (0.08f, -0.11f) })
        {
            // A frond is two strokes with an elbow at 55% of its reach. For (-0.22, 0.1) the elbow
            // is at (-0.121, 0) from the crown, so the first stroke runs level and the thinner
            // second one droops to the tip. Both strokes must use the same elbow expression to
            // stay joined.
            p.Line(tx, ty, tx + (dx * 0.55f), ty + (dy * 0.3f) - 0.03f, 0.05f, leaf);
            p.Line(tx + (dx * 0.55f), ty + (dy * 0.3f) - 0.03f, tx + dx, ty + dy, 0.035f, Shade(leaf, -0.1f));
        }

        // The nuts come last so that they sit on top of the place where the fronds meet the trunk.
        p.Circle(tx - 0.02f, ty + 0.02f, 0.025f, C(0x5D3A1A));
        p.Circle(tx + 0.02f, ty + 0.025f, 0.025f, C(0x5D3A1A));
    }

    private static void Sun(Pen p, float x, float y, float r, uint colour)
    {
        // The translucent halo is 35% wider than the disc and has to go first, or it would tint
        // the disc.
        p.Circle(x, y, r * 1.35f, C(colour, 0.3f));
        p.Circle(x, y, r, C(colour));
    }

    /// <summary>
    /// Scatters count stars between y 0.07 and bottom - 0.03, so bottom 0.4 gives 0.07 to 0.37. A
    /// bottom below 0.1 would make the spread negative and send stars upwards.
    /// </summary>
    private static void Stars(Pen p, int seed, int count, float bottom)
    {
        // A new generator with the same seed repeats the same sequence, so the stars keep their
        // places whenever the scene is painted again. A star takes three draws, in the order x, y,
        // radius; adding or reordering a draw rearranges the whole sky.
        var rng = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            p.Circle(0.08f + ((float)rng.NextDouble() * 0.84f), 0.07f + ((float)rng.NextDouble() * (bottom - 0.1f)), 0.006f + ((float)rng.NextDouble() * 0.008f), C(0xFFFFFF, 0.85f));
        }
    }

    // ---------------------------------------------------------------- start and the southern countries

    private static void InvestStart(Pen p)
    {
        // This square uses Card for its gold ground instead of Backdrop, as it has no sky or
        // horizon.
        Card(p, C(0xFFE9A6), C(0xE49B16));
        for (int i = 0; i < 12; i++)
        {
            // Twelve rays of 15 degrees at 30 degree spacing leave gaps as wide as the rays.
            p.Sector(0.5f, 0.48f, 0.44f, i * 30, (i * 30) + 15, C(0xFFF6D6, 0.4f));
        }

        // A chequered flag waving from a gold-topped pole.
        p.Rect(0.22f, 0.12f, 0.05f, 0.74f, C(0x5D3A1A));
        p.Circle(0.245f, 0.11f, 0.045f, C(0xFFF3B0));
        for (int col = 0; col < 5; col++)
        {
            // The offset belongs to the column, so its four squares move together and the flag
            // ripples: about 0, 0.028, 0.020, -0.013 and -0.030 from the pole outwards.
            float wave = 0.03f * MathF.Sin(col * 1.2f);
            for (int row = 0; row < 4; row++)
            {
                var c = (col + row) % 2 == 0 ? C(0x1D1F24) : C(0xFFFFFF);
                // The squares are slightly larger than their 0.11 by 0.085 spacing, so neighbours
                // overlap and no seams show between them.
                p.Rect(0.27f + (col * 0.11f), 0.15f + wave + (row * 0.085f), 0.112f, 0.087f, c);
            }
        }

        p.Round(0.12f, 0.84f, 0.26f, 0.08f, 0.03f, C(0x8C5A12));
        // This larger, darker star sits a little right of and below the white one and serves as
        // its shadow, so it must come first.
        p.Star(0.72f, 0.73f, 0.18f, 0.08f, 5, 0, C(0xA8680A));
        p.Star(0.71f, 0.71f, 0.17f, 0.075f, 5, 0, C(0xFFFFFF));
        p.RoundLines(0.005f, 0.005f, 0.99f, 0.99f, 0.1f, 0.02f, C(0x9A6208));
    }

    private static void Chile(Pen p)
    {
        const uint grass = 0x5E8C3A;
        Backdrop(p, 0xF59A5B, 0xFCE3B8, grass, 0.62f);
        Peak(p, -0.05f, 0.6f, 0.27f, 0.2f, 0.62f, C(0x7D6FA8), 0.3f);
        Peak(p, 0.35f, 1.05f, 0.72f, 0.14f, 0.62f, C(0x6A5C96), 0.32f);
        // The water runs from 0.6 to 0.68 and so covers the feet of both peaks, which end on the
        // horizon at 0.62. The hill then covers the lower part of the water.
        p.Rect(0.03f, 0.6f, 0.94f, 0.08f, C(0x3A7CB8));
        Hill(p, 0.5f, 0.97f, 0.56f, 0.3f, C(grass));

        // An island stone head: top knot, heavy brow, long nose, tight mouth.
        var stone = C(0x6F655C);
        p.Round(0.34f, 0.7f, 0.38f, 0.27f, 0.05f, Shade(stone, -0.12f));
        p.Round(0.4f, 0.3f, 0.26f, 0.46f, 0.05f, stone);
        p.Round(0.42f, 0.24f, 0.22f, 0.08f, 0.03f, C(0xA0472E));
        p.Rect(0.38f, 0.4f, 0.3f, 0.06f, Shade(stone, -0.2f));
        p.Rect(0.43f, 0.46f, 0.07f, 0.04f, C(0x2E2824));
        p.Rect(0.56f, 0.46f, 0.07f, 0.04f, C(0x2E2824));
        // The lighter nose starts at 0.44, inside the brow that ends at 0.46, and passes between
        // the eyes, so it has to follow both.
        p.Tri(0.53f, 0.44f, 0.58f, 0.6f, 0.48f, 0.6f, Shade(stone, 0.18f));
        p.Rect(0.46f, 0.65f, 0.14f, 0.025f, C(0x2E2824));
        p.Rect(0.37f, 0.44f, 0.035f, 0.18f, Shade(stone, -0.1f));
        p.Rect(0.655f, 0.44f, 0.035f, 0.18f, Shade(stone, -0.1f));
        Frame(p, grass);
    }

    private static void SouthBrazil(Pen p)
    {
        const uint pool = 0x2F7FA8;
        Backdrop(p, 0x6EC3F0, 0xD8F1FF, pool, 0.4f);
        // Jungle along the top of the falls.
        for (int i = 0; i < 8; i++)
        {
            // The radius of 0.09 exceeds half the 0.125 spacing, so the treetops merge into one
            // canopy. The rock painted next, from 0.38 down, cuts off their lower halves.
            p.Circle(0.06f + (i * 0.125f), 0.36f + (i % 2 * 0.03f), 0.09f, i % 2 == 0 ? C(0x2E7D32) : C(0x388E3C));
        }

        // Two ledges of rock with wide white curtains of water pouring over both.
        p.Rect(0.03f, 0.38f, 0.94f, 0.4f, C(0x6D4C3A));
        foreach (var (x, w, top) in new[] { (0.05f, 0.17f, 0.4f), (0.26f, 0.24f, 0.38f), (0.54f, 0.14f, 0.42f), (0.73f, 0.21f, 0.39f) })
        {
            // The falls start at different heights but all end at 0.78, because the height is
            // worked out as 0.78 - top. The pool painted later from 0.76 hides their lower ends.
            p.Rect(x, top, w, 0.78f - top, C(0xEAF7FF));
            for (int k = 1; k < 4; k++)
            {
                // Three darker streaks stand at the quarter points of the curtain. Subtracting
                // 0.006, half the streak's width, centres them, and the height 0.74 - top ends
                // them at 0.76, where the pool begins.
                p.Rect(x + (w * k / 4) - 0.006f, top + 0.02f, 0.012f, 0.74f - top, C(0xA9D8F0));
            }
        }

        p.Rect(0.03f, 0.58f, 0.94f, 0.025f, C(0x5D4037));
        p.Rect(0.03f, 0.76f, 0.94f, 0.21f, C(pool));
        for (int i = 0; i < 6; i++)
        {
            // The foam ellipses overlap and straddle the hard edge between rock and pool at 0.76,
            // so they follow both.
            p.Ellipse(0.12f + (i * 0.15f), 0.78f, 0.09f, 0.045f, C(0xFFFFFF, 0.85f));
        }

        uint[] bands = [0x1E88E5, 0x43A047, 0xFDD835, 0xFB8C00, 0xE53935];
        for (int i = 0; i < bands.Length; i++)
        {
            // A band's outer radius is the next band's inner one, so the colours touch without
            // overlapping, which would show as the bands are translucent. The radii run from 0.2
            // to 0.325, and 180 to 360 degrees is the upper half because y grows downwards.
            p.Arc(0.4f, 0.9f, 0.2f + (i * 0.025f), 0.225f + (i * 0.025f), 180, 360, C(bands[i], 0.45f));
        }

        p.Tri(0.03f, 0.97f, 0.03f, 0.62f, 0.22f, 0.97f, C(0x1B5E20));
        p.Tri(0.97f, 0.97f, 0.97f, 0.6f, 0.78f, 0.97f, C(0x1B5E20));
        Frame(p, pool);
    }

    private static void IceCliff(Pen p)
    {
        const uint sea = 0x1B4F7A;
        Backdrop(p, 0x8FD0F2, 0xEAF8FF, sea, 0.66f);
        Peak(p, 0.45f, 1.0f, 0.78f, 0.3f, 0.66f, C(0xB9D7EA), 0.45f);
        // A glacier wall of jagged blue columns.
        float[] tops = [0.24f, 0.3f, 0.2f, 0.27f, 0.22f, 0.32f, 0.36f];
        for (int i = 0; i < tops.Length; i++)
        {
            float x = 0.03f + (i * 0.085f);
            // The columns are 0.086 wide at a spacing of 0.085, so they overlap by a hair and
            // leave no gaps. They reach down to 0.76 whatever their top, and the sea painted from
            // 0.74 forms the waterline.
            p.Rect(x, tops[i], 0.086f, 0.76f - tops[i], i % 2 == 0 ? C(0xBDEBFA) : C(0x95D8F0));
            p.Rect(x + 0.06f, tops[i] + 0.05f, 0.012f, 0.7f - tops[i], C(0x4FA9CC));
            p.Rect(x, tops[i], 0.086f, 0.035f, Snow);
        }

        p.Rect(0.03f, 0.7f, 0.6f, 0.06f, C(0x6EC1DE));
        p.Rect(0.03f, 0.74f, 0.94f, 0.23f, C(sea));
        p.Poly(C(0xE8F7FF), 0.7f, 0.76f, 0.92f, 0.76f, 0.86f, 0.64f, 0.78f, 0.6f, 0.74f, 0.68f);
        // The shaded face reuses three corners of the iceberg outline above; moving one of them
        // means changing both polygons.
        p.Poly(C(0x9ED9F0), 0.8f, 0.76f, 0.92f, 0.76f, 0.86f, 0.64f);
        for (int i = 0; i < 3; i++)
        {
            p.Rect(0.1f + (i * 0.28f), 0.82f + (i % 2 * 0.06f), 0.16f, 0.015f, C(0xFFFFFF, 0.45f));
        }

        Frame(p, sea);
    }

    /// <summary>
    /// Draws a penguin centred on (x, y) with its offsets and sizes multiplied by s. The feet lie
    /// 0.28 s below the centre, so to stand it on a given line, y must be that line minus 0.28 s:
    /// at y 0.58 and s 1.1 the feet are at 0.888.
    /// </summary>
    private static void Penguin(Pen p, float x, float y, float s)
    {
        var black = C(0x1C2230);
        var orange = C(0xF39C12);
        p.Ellipse(x - (0.04f * s), y + (0.28f * s), 0.05f * s, 0.02f * s, orange);
        p.Ellipse(x + (0.04f * s), y + (0.28f * s), 0.05f * s, 0.02f * s, orange);
        // The wings go before the body so that the black ellipse covers their shoulder ends.
        p.Tri(x - (0.14f * s), y - (0.08f * s), x - (0.1f * s), y - (0.1f * s), x - (0.22f * s), y + (0.14f * s), black);
        p.Tri(x + (0.14f * s), y - (0.08f * s), x + (0.1f * s), y - (0.1f * s), x + (0.22f * s), y + (0.14f * s), black);
        p.Ellipse(x, y, 0.16f * s, 0.28f * s, black);
        p.Ellipse(x, y + (0.05f * s), 0.11f * s, 0.21f * s, C(0xFFFFFF));
        p.Ellipse(x, y - (0.1f * s), 0.08f * s, 0.03f * s, C(0xF6C343));
        p.Circle(x - (0.05f * s), y - (0.18f * s), 0.04f * s, C(0xFFFFFF));
        p.Circle(x + (0.05f * s), y - (0.18f * s), 0.04f * s, C(0xFFFFFF));
        // The pupils sit 0.005 s closer to the middle than the whites of the eyes, which turns the
        // gaze slightly inwards.
        p.Circle(x - (0.045f * s), y - (0.18f * s), 0.018f * s, black);
        p.Circle(x + (0.045f * s), y - (0.18f * s), 0.018f * s, black);
        p.Tri(x - (0.035f * s), y - (0.13f * s), x + (0.035f * s), y - (0.13f * s), x, y - (0.06f * s), orange);
    }

    private static void PenguinLand(Pen p)
    {
        const uint ice = 0xEEF6FC;
        Backdrop(p, 0x4F86C6, 0xCFE7F8, ice, 0.6f);
        p.Poly(C(0xFFFFFF, 0.85f), 0.06f, 0.6f, 0.12f, 0.48f, 0.22f, 0.45f, 0.3f, 0.6f);
        // This strip crosses the horizon at 0.6 and covers the base of the iceberg, so it looks
        // afloat; the ice hill then forms the near shore.
        p.Rect(0.03f, 0.58f, 0.94f, 0.12f, C(0x2D6C9E));
        Hill(p, 0.5f, 0.9f, 0.6f, 0.24f, C(ice));
        p.Ellipse(0.5f, 0.72f, 0.5f, 0.03f, C(0xB9D9EE));
        Penguin(p, 0.42f, 0.58f, 1.1f);
        Penguin(p, 0.76f, 0.68f, 0.65f);
        for (int i = 0; i < 5; i++)
        {
            p.Star(0.12f + (i * 0.19f), 0.1f + (i % 2 * 0.14f), 0.025f, 0.008f, 6, 0, C(0xFFFFFF, 0.9f));
        }

        // The border has its own colour here rather than the ice constant, so changing the ice
        // leaves the border as it is.
        Frame(p, 0x9CC3DE);
    }

    private static void Australia(Pen p)
    {
        const uint desert = 0xC8652E;
        Backdrop(p, 0xF05A30, 0xFFC46B, desert, 0.72f);
        Sun(p, 0.62f, 0.46f, 0.25f, 0xFFE08A);
        p.Round(0.04f, 0.58f, 0.34f, 0.2f, 0.09f, C(0xA8401F));
        // The ground is painted again over the sky objects: the sun's halo reaches about 0.80 and
        // the rock 0.78, and this strip cuts both off at the horizon of 0.72.
        p.Rect(0.03f, 0.72f, 0.94f, 0.25f, C(desert));

        // A kangaroo standing on its tail, in silhouette against the sun.
        var dark = C(0x3A1E14);
        // The animal is put together from overlapping opaque shapes in a single colour, so the
        // joins vanish into one silhouette. A translucent or second colour would reveal the
        // pieces.
        p.Tri(0.5f, 0.64f, 0.56f, 0.74f, 0.16f, 0.84f, dark);
        p.Ellipse(0.56f, 0.7f, 0.09f, 0.08f, dark);
        p.Poly(dark, 0.5f, 0.76f, 0.58f, 0.74f, 0.76f, 0.8f, 0.76f, 0.83f, 0.5f, 0.83f);
        p.Poly(dark, 0.48f, 0.68f, 0.52f, 0.52f, 0.6f, 0.42f, 0.67f, 0.45f, 0.66f, 0.6f, 0.62f, 0.72f);
        p.Line(0.62f, 0.46f, 0.66f, 0.37f, 0.06f, dark);
        p.Ellipse(0.68f, 0.35f, 0.05f, 0.034f, dark);
        p.Tri(0.7f, 0.32f, 0.78f, 0.36f, 0.7f, 0.385f, dark);
        p.Tri(0.63f, 0.34f, 0.66f, 0.33f, 0.61f, 0.24f, dark);
        p.Tri(0.65f, 0.33f, 0.68f, 0.33f, 0.66f, 0.24f, dark);
        p.Line(0.65f, 0.5f, 0.72f, 0.57f, 0.022f, dark);
        p.Line(0.64f, 0.54f, 0.7f, 0.6f, 0.022f, dark);
        for (int i = 0; i < 4; i++)
        {
            p.Ellipse(0.12f + (i * 0.25f), 0.88f - (i % 2 * 0.04f), 0.06f, 0.025f, C(0x7A8A3A));
        }

        Frame(p, desert);
    }

    private static void Africa(Pen p)
    {
        const uint savanna = 0xB08436;
        Backdrop(p, 0xE2632F, 0xFBD38A, savanna, 0.76f);
        Sun(p, 0.3f, 0.62f, 0.17f, 0xFFE6A0);
        // The sun reaches down to 0.79, below the horizon at 0.76, and this second layer of ground
        // makes it look half set.
        p.Rect(0.03f, 0.76f, 0.94f, 0.21f, C(savanna));
        var dark = C(0x3B2416);
        // Flat-topped acacia.
        p.Line(0.72f, 0.8f, 0.74f, 0.5f, 0.035f, dark);
        p.Line(0.735f, 0.56f, 0.62f, 0.46f, 0.02f, dark);
        p.Line(0.735f, 0.58f, 0.86f, 0.46f, 0.02f, dark);
        p.Ellipse(0.74f, 0.43f, 0.22f, 0.055f, dark);
        p.Ellipse(0.62f, 0.46f, 0.1f, 0.035f, dark);
        // A giraffe.
        foreach (float lx in (ReadOnlySpan<float>)[0.27f, 0.31f, 0.38f, 0.42f])
        {
            // The feet are pushed away from the body's centre at 0.345 by 15% of the leg's
            // distance from it, so the legs splay: 0.27 ends at about 0.259 and 0.42 at about
            // 0.431.
            p.Line(lx, 0.58f, lx + ((lx - 0.345f) * 0.15f), 0.82f, 0.018f, dark);
        }

        p.Ellipse(0.345f, 0.58f, 0.09f, 0.05f, dark);
        p.Line(0.41f, 0.58f, 0.49f, 0.3f, 0.04f, dark);
        p.Ellipse(0.51f, 0.29f, 0.045f, 0.022f, dark);
        p.Line(0.49f, 0.27f, 0.48f, 0.23f, 0.01f, dark);
        p.Line(0.5f, 0.27f, 0.5f, 0.23f, 0.01f, dark);
        p.Line(0.26f, 0.56f, 0.22f, 0.66f, 0.01f, dark);
        for (int i = 0; i < 9; i++)
        {
            float x = 0.08f + (i * 0.105f);
            p.Tri(x - 0.02f, 0.93f, x + 0.02f, 0.93f, x + 0.005f, 0.86f, Shade(C(savanna), -0.3f));
        }

        Frame(p, savanna);
    }

    private static void Brazil(Pen p)
    {
        const uint sea = 0x1E88C8;
        Backdrop(p, 0x3FA2F2, 0xC4E8FF, sea, 0.7f);
        // Sugarloaf over the bay and the hill with the statue.
        Hill(p, 0.6f, 0.74f, 0.1f, 0.2f, C(0x4E7A50));
        // The hills fill down to 0.97, so the water and sand strips further down must follow them
        // to give them a shoreline.
        Hill(p, 0.78f, 0.74f, 0.13f, 0.42f, C(0x7C8A78));
        Hill(p, 0.76f, 0.74f, 0.07f, 0.36f, C(0x8E9C8A));
        p.Poly(C(0x2E7D32), 0.03f, 0.72f, 0.03f, 0.6f, 0.3f, 0.38f, 0.38f, 0.36f, 0.6f, 0.72f);
        var white = C(0xFAFAF5);
        p.Rect(0.325f, 0.2f, 0.04f, 0.18f, white);
        p.Rect(0.24f, 0.23f, 0.21f, 0.035f, white);
        p.Circle(0.345f, 0.18f, 0.025f, white);
        // The cable starts on the small hill's summit, 0.74 - 0.2 = 0.54 at x 0.6, and ends near
        // the tall hill's summit at 0.32. The car below it is placed by hand just under the line,
        // so moving a hill means moving cable and car as well.
        p.Line(0.6f, 0.54f, 0.76f, 0.32f, 0.006f, C(0x333333));
        p.Rect(0.67f, 0.43f, 0.03f, 0.025f, C(0xE53935));
        p.Rect(0.03f, 0.7f, 0.94f, 0.14f, C(sea));
        p.Rect(0.03f, 0.84f, 0.94f, 0.13f, C(0xF4D27A));
        for (int i = 0; i < 6; i++)
        {
            // Alternating upper and lower half rings make a wave pattern along the beach.
            p.Arc(0.1f + (i * 0.16f), 0.91f, 0.03f, 0.045f, i % 2 == 0 ? 180 : 0, i % 2 == 0 ? 360 : 180, C(0x1D1F24));
        }

        Frame(p, 0xC9A54E);
    }

    private static void Mexico(Pen p)
    {
        const uint sand = 0xE0B46A;
        Backdrop(p, 0xF9A825, 0xFFF1B8, sand, 0.74f);
        Sun(p, 0.78f, 0.2f, 0.09f, 0xFFF8E1);
        // A stepped temple pyramid.
        var stone = C(0xB9A07A);
        for (int i = 0; i < 5; i++)
        {
            float w = 0.5f - (i * 0.08f);
            // The five steps are 0.07 high and 0.08 narrower each time, with widths from 0.5 down
            // to 0.18, which puts the top at 0.74 - 0.35 = 0.39. The staircase and the shrine
            // below use that 0.39 as a plain number, so they must follow a change in step height
            // or count.
            p.Rect(0.7f - (w / 2), 0.74f - ((i + 1) * 0.07f), w, 0.07f, i % 2 == 0 ? stone : Shade(stone, -0.1f));
        }

        p.Rect(0.66f, 0.39f, 0.08f, 0.35f, Shade(stone, -0.25f));
        p.Rect(0.63f, 0.3f, 0.14f, 0.09f, Shade(stone, 0.1f));
        Door(p, 0.7f, 0.39f, 0.025f, 0.06f, C(0x4E342E));
        p.Rect(0.03f, 0.74f, 0.94f, 0.23f, C(sand));

        // A saguaro wearing a sombrero.
        var cactus = C(0x2E8B3E);
        // A corner radius of half the width, 0.055 for 0.11, rounds the ends of the trunk
        // completely; the arms do the same.
        p.Round(0.2f, 0.32f, 0.11f, 0.6f, 0.055f, cactus);
        p.Round(0.08f, 0.56f, 0.14f, 0.08f, 0.04f, cactus);
        p.Round(0.08f, 0.4f, 0.07f, 0.22f, 0.035f, cactus);
        p.Round(0.29f, 0.6f, 0.12f, 0.07f, 0.035f, cactus);
        p.Round(0.34f, 0.46f, 0.07f, 0.2f, 0.035f, cactus);
        p.Rect(0.245f, 0.36f, 0.015f, 0.54f, Shade(cactus, -0.25f));
        // The hat comes after the cactus because its brim lies across the trunk's top at 0.32.
        p.Ellipse(0.255f, 0.32f, 0.15f, 0.035f, C(0xD84315));
        p.Round(0.205f, 0.22f, 0.1f, 0.1f, 0.05f, C(0xFBC02D));
        p.Rect(0.205f, 0.28f, 0.1f, 0.025f, C(0x2E7D32));
        Frame(p, sand);
    }

    private static void Caribbean(Pen p)
    {
        const uint sand = 0xF5DEB3;
        Backdrop(p, 0x1FA9F0, 0xE1F5FE, sand, 0.56f);
        Sun(p, 0.2f, 0.18f, 0.08f, 0xFFF59D);
        p.VGradient(0.03f, 0.55f, 0.94f, 0.25f, C(0x00ACC1), C(0x4DD0E1));
        p.Ellipse(0.82f, 0.56f, 0.12f, 0.03f, C(0x43A047));
        p.Poly(C(0x8D6E63), 0.38f, 0.66f, 0.56f, 0.66f, 0.52f, 0.69f, 0.42f, 0.69f);
        p.Line(0.47f, 0.66f, 0.47f, 0.46f, 0.01f, C(0x5D4037));
        p.Tri(0.48f, 0.47f, 0.48f, 0.64f, 0.58f, 0.64f, C(0xFFFFFF));
        p.Tri(0.46f, 0.5f, 0.46f, 0.64f, 0.39f, 0.64f, C(0xFFE082));
        // The beach slopes down at the sides to about 0.85 while the sea ends at 0.8. The gap
        // shows the backdrop's ground, and goes unnoticed only because both use the sand constant.
        Hill(p, 0.5f, 1.0f, 0.6f, 0.24f, C(sand));
        p.Rect(0.1f, 0.79f, 0.2f, 0.012f, C(0xFFFFFF, 0.7f));
        // The crown lands at x plus lean and ground minus h, here (0.66, 0.3), so the palm leans
        // in over the boat.
        BigPalm(p, 0.76f, 0.92f, 0.62f, -0.1f);
        BigPalm(p, 0.9f, 0.93f, 0.44f, 0.02f);
        Frame(p, sand);
    }

    // ---------------------------------------------------------------- the Middle East and Asia

    private static void Egypt(Pen p)
    {
        const uint sand = 0xE3B35E;
        Backdrop(p, 0xF39A3D, 0xFFE7B0, sand, 0.79f);
        Sun(p, 0.76f, 0.22f, 0.1f, 0xFFF3C4);
        // The fixed seed, 10, equals Egypt's place in the table; the sand strip that follows
        // covers the feet of the pyramids.
        Pyramids(p, C(0x5A3A1E), false, new Random(10));
        p.Rect(0.03f, 0.78f, 0.94f, 0.19f, C(sand));
        // A camel walking past.
        var camel = C(0x5A3A1E);
        p.Ellipse(0.42f, 0.82f, 0.1f, 0.04f, camel);
        p.Circle(0.4f, 0.78f, 0.045f, camel);
        p.Line(0.5f, 0.82f, 0.56f, 0.74f, 0.025f, camel);
        p.Ellipse(0.575f, 0.735f, 0.03f, 0.015f, camel);
        foreach (float lx in (ReadOnlySpan<float>)[0.34f, 0.37f, 0.46f, 0.49f])
        {
            p.Line(lx, 0.83f, lx, 0.93f, 0.012f, camel);
        }

        // The river starts at 0.93, exactly where the camel's legs end, so the camel walks along
        // the bank.
        p.Rect(0.03f, 0.93f, 0.94f, 0.04f, C(0x4A90C2));
        Frame(p, sand);
    }

    private static void Dubai(Pen p)
    {
        const uint dune = 0xD9A55B;
        Backdrop(p, 0x16224F, 0xE8916A, dune, 0.8f);
        Stars(p, 11, 14, 0.4f);
        // From 90 to 270 degrees the sector passes through 180, the left side, which gives a half
        // moon.
        p.Sector(0.82f, 0.14f, 0.06f, 90, 270, C(0xFFF3C4));
        p.Rect(0.1f, 0.6f, 0.07f, 0.2f, C(0x2C2F4A));
        p.Rect(0.56f, 0.56f, 0.06f, 0.24f, C(0x2C2F4A));
        // The needle tower, stepping in as it climbs.
        var steel = C(0xB8CCE0);
        float[] widths = [0.18f, 0.14f, 0.1f, 0.07f, 0.045f];
        for (int i = 0; i < widths.Length; i++)
        {
            float top = 0.8f - ((i + 1) * 0.13f);
            // The sections are 0.13 tall and centred on 0.36, so the fifth ends at 0.8 - 0.65 =
            // 0.15. The mast below starts at that 0.15 and has to move if the sections change.
            p.Rect(0.36f - (widths[i] / 2), top, widths[i], 0.13f, i % 2 == 0 ? steel : Shade(steel, -0.12f));
            p.Rect(0.36f - (widths[i] / 2) + 0.01f, top + 0.04f, widths[i] - 0.02f, 0.01f, C(0xFFE28A, 0.8f));
        }

        p.Line(0.36f, 0.15f, 0.36f, 0.04f, 0.015f, steel);
        // The sail-shaped hotel on its island.
        p.Line(0.72f, 0.8f, 0.74f, 0.3f, 0.02f, C(0xE0E0E0));
        p.Poly(C(0xF5F5F5), 0.74f, 0.3f, 0.84f, 0.42f, 0.88f, 0.6f, 0.86f, 0.8f, 0.74f, 0.8f);
        // The water covers the foot of the skyline at 0.8, and the dunes then cover the lower part
        // of the water.
        p.Rect(0.03f, 0.8f, 0.94f, 0.05f, C(0x2E6F9E));
        Hill(p, 0.3f, 0.95f, 0.4f, 0.1f, C(dune));
        Hill(p, 0.8f, 0.97f, 0.3f, 0.1f, Shade(C(dune), -0.1f));
        Frame(p, dune);
    }

    private static void India(Pen p)
    {
        const uint lawn = 0x4E8F4A;
        Backdrop(p, 0xF48FB1, 0xFFE3C8, lawn, 0.7f);
        var marble = C(0xFBF7EE);
        var shadow = C(0xDCCFBF);
        // The minarets stand at equal distances from the centre line at 0.5, and their feet at 0.7
        // are hidden by the terrace drawn next, which spans 0.64 to 0.71.
        Minaret(p, 0.16f, 0.7f, 0.42f, marble);
        Minaret(p, 0.84f, 0.7f, 0.42f, marble);
        p.Rect(0.12f, 0.64f, 0.76f, 0.07f, shadow);
        p.Rect(0.28f, 0.44f, 0.44f, 0.2f, marble);
        p.Sector(0.35f, 0.44f, 0.05f, 180, 360, marble);
        p.Sector(0.65f, 0.44f, 0.05f, 180, 360, marble);
        Door(p, 0.5f, 0.64f, 0.06f, 0.17f, shadow);
        Door(p, 0.36f, 0.62f, 0.03f, 0.08f, shadow);
        Door(p, 0.64f, 0.62f, 0.03f, 0.08f, shadow);
        // The onion dome on its drum, with a gold finial.
        p.Rect(0.42f, 0.36f, 0.16f, 0.08f, marble);
        p.Circle(0.5f, 0.3f, 0.12f, marble);
        // The triangle turns the round dome into an onion. At its base line, 0.22, the circle is
        // about 0.089 wide on either side, more than the triangle's 0.07, so the base corners stay
        // hidden inside the dome.
        p.Tri(0.43f, 0.22f, 0.57f, 0.22f, 0.5f, 0.1f, marble);
        p.Line(0.5f, 0.11f, 0.5f, 0.06f, 0.012f, C(0xE8B92F));
        p.Rect(0.03f, 0.71f, 0.94f, 0.26f, C(lawn));
        // The pool widens from 0.1 at the terrace to 0.24 at the front, and the cypresses step
        // outwards with it, which gives the lawn its depth.
        p.Poly(C(0x64B5F6), 0.45f, 0.71f, 0.55f, 0.71f, 0.62f, 0.97f, 0.38f, 0.97f);
        for (int i = 0; i < 3; i++)
        {
            p.Ellipse(0.38f - (i * 0.07f), 0.76f + (i * 0.08f), 0.02f, 0.05f, C(0x1B5E20));
            p.Ellipse(0.62f + (i * 0.07f), 0.76f + (i * 0.08f), 0.02f, 0.05f, C(0x1B5E20));
        }

        Frame(p, lawn);
    }

    private static void Vietnam(Pen p)
    {
        const uint bay = 0x3E9C8C;
        Backdrop(p, 0x7FC7BE, 0xE8F5F2, bay, 0.68f);
        // Limestone towers rising out of the bay.
        p.Round(0.1f, 0.36f, 0.14f, 0.4f, 0.07f, C(0x8DB8A6));
        // The pale, distant towers come first and the darker, nearer ones cover them. They extend
        // below the horizon, and the bay strip trims them to one waterline at 0.68.
        p.Round(0.5f, 0.3f, 0.12f, 0.44f, 0.06f, C(0x8DB8A6));
        p.Round(0.24f, 0.22f, 0.2f, 0.56f, 0.09f, C(0x3F7F5E));
        p.Round(0.7f, 0.38f, 0.22f, 0.4f, 0.1f, C(0x2F6B4F));
        p.Ellipse(0.34f, 0.26f, 0.09f, 0.04f, C(0x5FA66B));
        p.Ellipse(0.81f, 0.42f, 0.1f, 0.04f, C(0x4C9A5C));
        p.Rect(0.03f, 0.68f, 0.94f, 0.29f, C(bay));
        // A junk under three ribbed sails.
        p.Poly(C(0x6D4C3A), 0.2f, 0.8f, 0.78f, 0.8f, 0.72f, 0.87f, 0.28f, 0.87f);
        foreach (var (x, h) in new[] { (0.3f, 0.26f), (0.48f, 0.34f), (0.64f, 0.24f) })
        {
            p.Line(x, 0.8f, x, 0.8f - h - 0.02f, 0.012f, C(0x4E342E));
            p.Poly(C(0xD84315), x, 0.79f, x, 0.79f - h, x + 0.12f, 0.79f - (h * 0.9f), x + 0.14f, 0.79f);
            for (int k = 1; k < 4; k++)
            {
                // The ribs divide the sail's height into quarters. Their right ends climb only 95%
                // as far, so they tilt with the sloping top edge. For h 0.34 they start at 0.705,
                // 0.62 and 0.535.
                p.Line(x, 0.79f - (h * k / 4), x + 0.13f, 0.79f - (h * k / 4 * 0.95f), 0.008f, C(0x8D2A0E));
            }
        }

        p.Rect(0.1f, 0.9f, 0.2f, 0.012f, C(0xFFFFFF, 0.5f));
        p.Rect(0.6f, 0.93f, 0.25f, 0.012f, C(0xFFFFFF, 0.5f));
        Frame(p, bay);
    }

    private static void Japan(Pen p)
    {
        const uint lake = 0x3F7FB0;
        Backdrop(p, 0x8ECDF5, 0xFFF1E4, lake, 0.72f);
        p.Circle(0.8f, 0.2f, 0.1f, C(0xE53935));
        // This mountain has a flat summit from 0.42 to 0.58, so it is built from polygons and not
        // with Peak, whose summit is a single point.
        p.Poly(C(0x5566B0), 0.02f, 0.72f, 0.42f, 0.24f, 0.58f, 0.24f, 0.98f, 0.72f);
        p.Poly(C(0x44549A), 0.5f, 0.72f, 0.58f, 0.24f, 0.98f, 0.72f);
        // The outer corners of the snow, 0.34 and 0.66 at y 0.35, lie just inside the slopes,
        // which are at about 0.328 and 0.672 there. A change to the mountain's outline needs these
        // points worked out again.
        p.Poly(Snow, 0.42f, 0.24f, 0.58f, 0.24f, 0.66f, 0.35f, 0.6f, 0.33f, 0.55f, 0.38f, 0.5f, 0.33f, 0.45f, 0.38f, 0.4f, 0.33f, 0.34f, 0.35f);
        p.Rect(0.03f, 0.72f, 0.94f, 0.25f, C(lake));
        p.Rect(0.4f, 0.78f, 0.2f, 0.015f, C(0xFFFFFF, 0.6f));
        // A red shrine gate at the water's edge.
        var red = C(0xD32F2F);
        // The posts run down to 0.94, past the shore at 0.72, and follow the lake so that the gate
        // stands in the water.
        p.Rect(0.13f, 0.58f, 0.04f, 0.36f, red);
        p.Rect(0.33f, 0.58f, 0.04f, 0.36f, red);
        p.Poly(C(0x2B1B17), 0.07f, 0.53f, 0.43f, 0.53f, 0.41f, 0.57f, 0.09f, 0.57f);
        p.Rect(0.09f, 0.57f, 0.32f, 0.03f, red);
        p.Rect(0.11f, 0.64f, 0.28f, 0.025f, red);
        // Cherry blossom in the corner.
        p.Line(0.97f, 0.5f, 0.72f, 0.58f, 0.015f, C(0x5D4037));
        for (int i = 0; i < 6; i++)
        {
            p.Circle(0.74f + (i * 0.04f), 0.56f - (i % 2 * 0.03f), 0.03f, C(0xF8BBD0));
        }

        Frame(p, lake);
    }

    private static void China(Pen p)
    {
        const uint ground = 0x7F8F3F;
        Backdrop(p, 0xFFB74D, 0xFFF3E0, ground, 0.82f);
        Hill(p, 0.2f, 0.82f, 0.3f, 0.16f, C(0x9CB86A));
        Hill(p, 0.85f, 0.82f, 0.28f, 0.2f, C(0x8AAA5A));
        // A five-storey pagoda with upturned eaves.
        var red = C(0xC62828);
        var roof = C(0x1F5F5B);
        for (int i = 0; i < 5; i++)
        {
            // A storey rises 0.13: 0.09 of wall and 0.045 of roof, which overlaps the next wall by
            // 0.005. The widths shrink from 0.28 to 0.12, and the last roof ends at 0.185, so the
            // spire that starts at 0.2 grows out of it.
            float w = 0.28f - (i * 0.04f), bottom = 0.84f - (i * 0.13f);
            p.Rect(0.5f - (w / 2), bottom - 0.09f, w, 0.09f, red);
            Door(p, 0.5f, bottom, 0.02f, 0.06f, C(0xFFD54F));
            // The eaves reach 0.07 beyond the wall on both sides, and the two small triangles at
            // their ends lift the tips upwards.
            float eave = (w / 2) + 0.07f, top = bottom - 0.09f;
            p.Poly(roof, 0.5f - eave, top, 0.5f + eave, top, 0.5f + (w * 0.3f), top - 0.045f, 0.5f - (w * 0.3f), top - 0.045f);
            p.Tri(0.5f - eave, top, 0.5f - eave + 0.05f, top, 0.5f - eave - 0.02f, top - 0.035f, roof);
            p.Tri(0.5f + eave, top, 0.5f + eave - 0.05f, top, 0.5f + eave + 0.02f, top - 0.035f, roof);
        }

        p.Line(0.5f, 0.2f, 0.5f, 0.08f, 0.018f, C(0xE8B92F));
        p.Circle(0.5f, 0.12f, 0.02f, C(0xE8B92F));
        // Lanterns hanging at the sides.
        foreach (float x in (ReadOnlySpan<float>)[0.14f, 0.86f])
        {
            p.Line(x, 0.03f, x, 0.14f, 0.006f, C(0x5D4037));
            p.Ellipse(x, 0.2f, 0.06f, 0.07f, C(0xE53935));
            p.Rect(x - 0.03f, 0.12f, 0.06f, 0.02f, C(0xE8B92F));
            p.Rect(x - 0.03f, 0.26f, 0.06f, 0.02f, C(0xE8B92F));
            p.Line(x, 0.28f, x, 0.34f, 0.01f, C(0xE8B92F));
        }

        Frame(p, ground);
    }

    private static void Tibet(Pen p)
    {
        const uint hill = 0x8D6E63;
        Backdrop(p, 0x1A5DB5, 0xA6D6F7, hill, 0.66f);
        Peak(p, -0.1f, 0.56f, 0.24f, 0.22f, 0.66f, C(0x8FA2B8), 0.45f);
        Peak(p, 0.32f, 1.1f, 0.7f, 0.12f, 0.66f, C(0x7A8FA8), 0.42f);
        Hill(p, 0.5f, 0.98f, 0.6f, 0.38f, C(hill));
        // The palace: white wings round a red centre.
        p.Rect(0.16f, 0.52f, 0.68f, 0.2f, C(0xF5F1E8));
        p.Rect(0.38f, 0.42f, 0.24f, 0.3f, C(0x9E2A2B));
        p.Rect(0.42f, 0.38f, 0.16f, 0.04f, C(0xE8B92F));
        for (int row = 0; row < 3; row++)
        {
            for (int i = 0; i < 8; i++)
            {
                float x = 0.19f + (i * 0.08f);
                // The columns at 0.43, 0.51 and 0.59 fall on the red centre block, which spans
                // 0.38 to 0.62, and are skipped. That leaves five windows in a row, three to the
                // left and two to the right.
                if (x is > 0.36f and < 0.62f)
                {
                    continue;
                }

                p.Rect(x, 0.55f + (row * 0.055f), 0.03f, 0.025f, C(0x4E342E));
            }
        }

        p.Rect(0.44f, 0.48f, 0.12f, 0.02f, C(0x4E342E));
        // A string of prayer flags.
        uint[] colours = [0x1E88E5, 0xFAFAFA, 0xE53935, 0x43A047, 0xFDD835];
        for (int i = 0; i < 10; i++)
        {
            float t = (i + 0.5f) / 10, x = 0.03f + (t * 0.94f);
            // The last term is a parabola that is zero at both ends and adds 0.025 in the middle,
            // so the flags sag. Halfway along, y is 0.195, close to the 0.2 where the two straight
            // cords drawn below meet.
            float y = 0.1f + (t * 0.14f) + (0.1f * t * (1 - t));
            p.Rect(x - 0.035f, y, 0.06f, 0.08f, C(colours[i % colours.Length]));
        }

        p.Line(0.03f, 0.1f, 0.5f, 0.2f, 0.006f, C(0x3E2723));
        p.Line(0.5f, 0.2f, 0.97f, 0.24f, 0.006f, C(0x3E2723));
        Frame(p, hill);
    }

    // ---------------------------------------------------------------- Europe and the Americas

    private static void Greece(Pen p)
    {
        const uint sea = 0x1552A8;
        Backdrop(p, 0x48BDF5, 0xE3F5FE, sea, 0.48f);
        Sun(p, 0.8f, 0.16f, 0.07f, 0xFFF8D6);
        p.Rect(0.03f, 0.46f, 0.94f, 0.51f, C(sea));
        p.Rect(0.55f, 0.56f, 0.3f, 0.012f, C(0xFFFFFF, 0.5f));
        p.Rect(0.65f, 0.66f, 0.25f, 0.012f, C(0xFFFFFF, 0.5f));
        // Whitewashed houses and blue domes stepping down the cliff.
        p.Poly(C(0xA1704A), 0.03f, 0.44f, 0.22f, 0.5f, 0.36f, 0.6f, 0.5f, 0.74f, 0.62f, 0.97f, 0.03f, 0.97f);
        var white = C(0xFFFFFF);
        var blue = C(0x1E4FA0);
        foreach (var (x, y, w) in new[] { (0.05f, 0.46f, 0.16f), (0.2f, 0.54f, 0.14f), (0.1f, 0.66f, 0.2f), (0.32f, 0.66f, 0.16f), (0.2f, 0.8f, 0.18f), (0.4f, 0.8f, 0.14f) })
        {
            p.Rect(x, y, w, 0.13f, white);
            p.Rect(x + w - 0.05f, y + 0.05f, 0.03f, 0.08f, blue);
            p.Rect(x, y + 0.12f, w, 0.015f, C(0xCFD8DC));
        }

        // The domes are tied to houses only by their numbers: this one sits on the first house,
        // with centre 0.05 + 0.08 = 0.13 and top 0.46, and the next on the fourth at 0.4 and 0.66.
        // Moving a house means moving its dome.
        p.Sector(0.13f, 0.46f, 0.07f, 180, 360, blue);
        p.Sector(0.4f, 0.66f, 0.07f, 180, 360, blue);
        p.Rect(0.24f, 0.42f, 0.06f, 0.12f, white);
        p.Sector(0.27f, 0.42f, 0.03f, 180, 360, blue);
        p.Line(0.27f, 0.39f, 0.27f, 0.34f, 0.01f, C(0x5D6B7A));
        Frame(p, sea);
    }

    private static void Italy(Pen p)
    {
        const uint lawn = 0x7CB342;
        Backdrop(p, 0x8ECAE6, 0xFFF1D6, lawn, 0.8f);
        Hill(p, 0.2f, 0.8f, 0.3f, 0.12f, C(0x9CCC65));
        Hill(p, 0.8f, 0.8f, 0.3f, 0.1f, C(0xAED581));
        p.Rect(0.03f, 0.8f, 0.94f, 0.17f, C(lawn));
        // The leaning bell tower, six storeys of arcades.
        const float lean = 0.1f;
        var marble = C(0xF3EBDD);
        float bx = 0.48f, by = 0.84f;
        for (int i = 0; i < 7; i++)
        {
            // Seven sections make up the tower: six of width 0.2 and a narrower belfry of 0.15.
            // The f suffix matters, as integer division would give 0 for t0 throughout.
            float t0 = i / 7f, t1 = (i + 1) / 7f, w = i == 6 ? 0.15f : 0.2f;
            float x0 = bx + (lean * t0), x1 = bx + (lean * t1), y0 = by - (0.66f * t0), y1 = by - (0.66f * t1);
            // A section is one very thick line along the leaning axis, so its ends tilt with the
            // tower. The axis shifts 0.1 to the right over a height of 0.66.
            p.Line(x0, y0, x1, y1, w, i % 2 == 0 ? marble : Shade(marble, -0.06f));
            for (int k = -1; k <= 1; k++)
            {
                float ax = ((x0 + x1) / 2) + (k * 0.055f), ay = (y0 + y1) / 2;
                p.Line(ax - 0.004f, ay + 0.03f, ax + 0.004f, ay - 0.025f, 0.025f, C(0xB8A88E));
            }

            p.Line(x1 - 0.1f, y1 + 0.01f, x1 + 0.1f, y1 - 0.01f, 0.012f, C(0xC9BBA3));
        }

        // Cypresses on either side.
        foreach (var (x, h) in new[] { (0.14f, 0.32f), (0.24f, 0.24f), (0.84f, 0.3f) })
        {
            // Taking half the height off the centre keeps the foot of the tree at 0.86 whatever
            // its height.
            p.Ellipse(x, 0.86f - (h / 2), 0.04f, h / 2, C(0x2E5E2E));
        }

        Frame(p, lawn);
    }

    private static void France(Pen p)
    {
        const uint park = 0x7C9A5C;
        Backdrop(p, 0x9C8ADB, 0xFFD5C2, park, 0.79f);
        var roofs = C(0x6E6A9A, 0.6f);
        foreach (var (x, w, h) in new[] { (0.04f, 0.16f, 0.16f), (0.2f, 0.12f, 0.12f), (0.72f, 0.14f, 0.18f), (0.86f, 0.11f, 0.12f) })
        {
            p.Rect(x, 0.79f - h, w, h, roofs);
            // The sloped roof starts exactly on top of the wall. The colour is translucent, so an
            // overlap between the two would show as a darker band.
            p.Poly(roofs, x, 0.79f - h, x + w, 0.79f - h, x + w - 0.02f, 0.79f - h - 0.04f, x + 0.02f, 0.79f - h - 0.04f);
        }

        // The tower goes over the faint rooftops and before the park, whose strip then covers its
        // foot.
        Eiffel(p, C(0x3A2F28), false, new Random(19));
        p.Rect(0.03f, 0.79f, 0.94f, 0.18f, C(park));
        // A tricolour on a short pole.
        p.Rect(0.8f, 0.52f, 0.015f, 0.38f, C(0x5D4037));
        p.Rect(0.815f, 0.53f, 0.045f, 0.12f, C(0x1F3F9A));
        p.Rect(0.86f, 0.53f, 0.045f, 0.12f, C(0xFFFFFF));
        p.Rect(0.905f, 0.53f, 0.045f, 0.12f, C(0xE53935));
        p.Rect(0.1f, 0.86f, 0.8f, 0.03f, C(0xD7C9A0));
        Frame(p, park);
    }

    private static void NewYork(Pen p)
    {
        const uint harbour = 0x2F6FA8;
        Backdrop(p, 0x5C9CE6, 0xFFE2B8, harbour, 0.74f);
        var towers = C(0x3A4A6A);
        foreach (var (x, w, h) in new[] { (0.5f, 0.09f, 0.32f), (0.6f, 0.07f, 0.44f), (0.68f, 0.08f, 0.26f), (0.77f, 0.07f, 0.38f), (0.85f, 0.1f, 0.22f) })
        {
            p.Rect(x, 0.74f - h, w, h, towers);
            for (int k = 0; k < 5; k++)
            {
                // The lit rows are spaced by a fifth of the tower's height, starting 0.02 below
                // its top, so tall towers get wider gaps rather than more rows. For h 0.44 the
                // spacing is 0.088.
                p.Rect(x + 0.015f, 0.76f - h + (k * h / 5), w - 0.03f, 0.012f, C(0xFFE28A, 0.75f));
            }
        }

        // The spire belongs to the second tower in the list: its base from 0.6 to 0.67 at y 0.3
        // matches that tower's x, width and top of 0.74 - 0.44.
        p.Tri(0.6f, 0.3f, 0.67f, 0.3f, 0.635f, 0.2f, towers);
        p.Line(0.635f, 0.2f, 0.635f, 0.12f, 0.01f, towers);
        p.Rect(0.03f, 0.72f, 0.94f, 0.25f, C(harbour));
        // The statue with her torch raised.
        var copper = C(0x5FB39A);
        p.Rect(0.2f, 0.66f, 0.2f, 0.1f, C(0xB9A98C));
        p.Poly(C(0xA89878), 0.16f, 0.8f, 0.44f, 0.8f, 0.4f, 0.75f, 0.2f, 0.75f);
        p.Poly(copper, 0.23f, 0.66f, 0.37f, 0.66f, 0.34f, 0.38f, 0.26f, 0.38f);
        p.Circle(0.3f, 0.33f, 0.04f, copper);
        for (int i = 0; i < 5; i++)
        {
            // The crown's rays point to 200, 235, 270, 305 and 340 degrees. 270 is straight up
            // because y grows downwards, so the fan is symmetrical about the head.
            float a = (200 + (i * 35)) * MathF.PI / 180;
            p.Line(0.3f, 0.33f, 0.3f + (MathF.Cos(a) * 0.08f), 0.33f + (MathF.Sin(a) * 0.08f), 0.012f, copper);
        }

        p.Line(0.33f, 0.42f, 0.37f, 0.18f, 0.035f, copper);
        p.Rect(0.355f, 0.14f, 0.03f, 0.04f, copper);
        p.Circle(0.37f, 0.11f, 0.03f, C(0xFFC107));
        p.Round(0.22f, 0.44f, 0.05f, 0.08f, 0.01f, Shade(copper, -0.15f));
        Frame(p, harbour);
    }

    private static void UsWest(Pen p)
    {
        const uint desert = 0xD9823F;
        Backdrop(p, 0xF57C00, 0xFFD180, desert, 0.72f);
        // Red sandstone buttes.
        var rock = C(0xA8432A);
        p.Poly(rock, 0.04f, 0.72f, 0.4f, 0.72f, 0.34f, 0.58f, 0.1f, 0.58f);
        p.Rect(0.13f, 0.34f, 0.18f, 0.25f, rock);
        p.Rect(0.13f, 0.34f, 0.05f, 0.25f, Shade(rock, 0.12f));
        p.Poly(rock, 0.5f, 0.72f, 0.92f, 0.72f, 0.86f, 0.6f, 0.56f, 0.6f);
        p.Rect(0.62f, 0.46f, 0.07f, 0.15f, rock);
        p.Rect(0.75f, 0.5f, 0.05f, 0.11f, rock);
        p.Rect(0.03f, 0.72f, 0.94f, 0.25f, C(desert));

        // An oil pump nodding on its frame.
        var steel = C(0x2B1B14);
        p.Rect(0.3f, 0.86f, 0.44f, 0.04f, steel);
        p.Line(0.44f, 0.86f, 0.52f, 0.58f, 0.025f, steel);
        p.Line(0.6f, 0.86f, 0.52f, 0.58f, 0.025f, steel);
        // The beam passes x 0.52 at y 0.59, right by the top of the frame at 0.58, so it appears
        // to rest there. The hub drawn last marks that pivot, and the crank from the counterweight
        // reaches the beam near its left end.
        p.Line(0.3f, 0.64f, 0.74f, 0.54f, 0.035f, steel);
        p.Poly(steel, 0.72f, 0.5f, 0.8f, 0.52f, 0.79f, 0.66f, 0.74f, 0.6f);
        p.Line(0.785f, 0.62f, 0.785f, 0.86f, 0.01f, steel);
        p.Circle(0.34f, 0.74f, 0.06f, steel);
        p.Line(0.34f, 0.74f, 0.32f, 0.64f, 0.02f, steel);
        p.Circle(0.52f, 0.58f, 0.02f, C(0xFFB74D));
        Frame(p, desert);
    }

    private static void Yukon(Pen p)
    {
        const uint snow = 0xDDEBF5;
        Backdrop(p, 0x0A1834, 0x1E4D6B, snow, 0.7f);
        Stars(p, 22, 16, 0.5f);
        // Northern lights: curtains that fade towards the ground.
        for (int i = 0; i < 40; i++)
        {
            // Forty strips of 0.025 at a spacing of 0.0235 overlap slightly and span the card from
            // 0.03 to about 0.97, so they read as one curtain.
            float x = 0.03f + (i * 0.0235f);
            float y = 0.16f + (0.07f * MathF.Sin(i * 0.33f));
            // The end colour has an alpha of 0, so the strip fades into the night sky instead of
            // ending in an edge. The second, violet curtain uses another frequency and phase, so
            // the two do not ripple in step.
            p.VGradient(x, y, 0.025f, 0.28f, C(0x69F0AE, 0.85f), C(0x00BFA5, 0));
            float y2 = 0.3f + (0.05f * MathF.Sin((i * 0.25f) + 2));
            p.VGradient(x, y2, 0.025f, 0.16f, C(0xB388FF, 0.5f), C(0xB388FF, 0));
        }

        Hill(p, 0.3f, 0.74f, 0.4f, 0.08f, C(0xC4D8E8));
        p.Rect(0.03f, 0.72f, 0.94f, 0.25f, C(snow));
        // A log cabin with a lit window among snowy pines.
        p.Rect(0.38f, 0.64f, 0.22f, 0.14f, C(0x6D4C41));
        p.Tri(0.35f, 0.64f, 0.63f, 0.64f, 0.49f, 0.54f, Snow);
        p.Rect(0.42f, 0.67f, 0.06f, 0.05f, C(0xFFD54F));
        p.Rect(0.52f, 0.68f, 0.05f, 0.1f, C(0x3E2723));
        var pine = C(0x1B3A2E);
        // A larger ground value puts a tree lower on the card and so nearer to the viewer; these
        // go after the cabin so that they can stand in front of it.
        Pine(p, 0.15f, 0.84f, 0.36f, pine, true);
        Pine(p, 0.26f, 0.8f, 0.26f, pine, true);
        Pine(p, 0.76f, 0.86f, 0.4f, pine, true);
        Pine(p, 0.9f, 0.8f, 0.26f, pine, true);
        Frame(p, 0x7E9DB6);
    }

    private static void Canada(Pen p)
    {
        var red = C(0xD52B1E);
        // The flag fills the whole card, so it needs neither sky nor horizon, and the red here
        // also forms the two side bars.
        p.Round(0, 0, 1, 1, 0.1f, red);
        p.Rect(0.27f, 0.03f, 0.46f, 0.94f, C(0xFFFFFF));
        // The maple leaf: three pointed lobes and a short stem.
        float[] right = [0f, -0.9f, 0.14f, -0.62f, 0.3f, -0.7f, 0.24f, -0.26f, 0.6f, -0.52f, 0.56f, -0.38f, 0.9f, -0.4f, 0.76f, -0.16f, 0.84f, -0.08f, 0.44f, 0.22f, 0.5f, 0.36f, 0.06f, 0.3f];
        // The outline has 12 points for the right half and 11 for the mirrored one, because the
        // top point lies on the axis and must not appear twice: 24 * 2 - 2 = 46 floats. The first
        // pair must therefore keep an x of 0.
        var leaf = new float[(right.Length * 2) - 2];
        int n = right.Length / 2;
        for (int i = 0; i < n; i++)
        {
            // Leaf units become card units round the centre (0.5, 0.5). The widest point, 0.9,
            // lands on 0.68, which keeps the leaf inside the white band that ends at 0.73.
            leaf[2 * i] = 0.5f + (right[2 * i] * 0.2f);
            leaf[(2 * i) + 1] = 0.5f + (right[(2 * i) + 1] * 0.3f);
        }

        // The left half mirrors the right, walked back from the stem to the top.
        for (int i = n - 1, k = n; i > 0; i--, k++)
        {
            // Only x changes sign. Here i runs from 11 down to 1 while k runs from 12 up to 22, so
            // the outline continues round the leaf without a jump.
            leaf[2 * k] = 0.5f - (right[2 * i] * 0.2f);
            leaf[(2 * k) + 1] = 0.5f + (right[(2 * i) + 1] * 0.3f);
        }

        p.Rect(0.485f, 0.55f, 0.03f, 0.2f, red);
        p.Poly(red, leaf);
        p.RoundLines(0.005f, 0.005f, 0.99f, 0.99f, 0.1f, 0.02f, Shade(red, -0.4f));
    }

    private static void Netherlands(Pen p)
    {
        const uint field = 0x5C9E3A;
        Backdrop(p, 0x5FAEF2, 0xE6F3FD, field, 0.62f);
        p.Ellipse(0.25f, 0.14f, 0.12f, 0.04f, C(0xFFFFFF, 0.9f));
        p.Rect(0.03f, 0.6f, 0.94f, 0.37f, C(field));
        // Rows of tulips running off to the horizon.
        uint[] tulips = [0xE53935, 0xFDD835, 0xEC407A, 0xFF7043, 0xAB47BC];
        for (int i = 0; i < tulips.Length; i++)
        {
            // The rows are 0.13 apart at the horizon and 0.19 apart at the front, and widen from
            // 0.07 to 0.15, which makes them converge with distance.
            float far0 = 0.2f + (i * 0.13f), near0 = 0.03f + (i * 0.19f);
            p.Poly(C(tulips[i]), far0, 0.62f, far0 + 0.07f, 0.62f, near0 + 0.15f, 0.97f, near0, 0.97f);
        }

        // The windmill: brick body, cap, four lattice sails.
        var body = C(0x7B4B35);
        p.Poly(body, 0.55f, 0.72f, 0.75f, 0.72f, 0.71f, 0.32f, 0.59f, 0.32f);
        p.Sector(0.65f, 0.32f, 0.07f, 180, 360, C(0x3E2723));
        Door(p, 0.65f, 0.72f, 0.03f, 0.09f, C(0x3E2723));
        p.Rect(0.62f, 0.44f, 0.05f, 0.05f, C(0xFFF3C4));
        for (int i = 0; i < 4; i++)
        {
            // The sails are a quarter turn apart, and the added 30 degrees tilts the cross to 30,
            // 120, 210 and 300.
            float a = ((i * 90) + 30) * MathF.PI / 180;
            float ex = 0.65f + (MathF.Cos(a) * 0.28f), ey = 0.32f + (MathF.Sin(a) * 0.28f);
            float mx = 0.65f + (MathF.Cos(a) * 0.06f), my = 0.32f + (MathF.Sin(a) * 0.06f);
            // The broad lattice starts 0.06 from the hub while the thin spar runs all the way in.
            // The spar follows so that it stays visible on top of the lattice.
            p.Line(mx, my, ex, ey, 0.08f, C(0xF5F0E6, 0.9f));
            p.Line(0.65f, 0.32f, ex, ey, 0.015f, C(0x4E342E));
        }

        p.Circle(0.65f, 0.32f, 0.03f, C(0x4E342E));
        Frame(p, field);
    }

    private static void Germany(Pen p)
    {
        const uint forest = 0x2E5B34;
        Backdrop(p, 0x86C3F5, 0xF1F8FF, forest, 0.72f);
        Peak(p, -0.1f, 0.45f, 0.16f, 0.3f, 0.72f, C(0x9AAABB), 0.35f);
        Peak(p, 0.5f, 1.1f, 0.84f, 0.26f, 0.72f, C(0x8A9BAE), 0.35f);
        Hill(p, 0.5f, 0.92f, 0.6f, 0.26f, C(forest));
        // A fairy-tale castle of white towers and slate cones.
        var wall = C(0xF5F2EA);
        var slate = C(0x4F6C8C);
        p.Rect(0.32f, 0.42f, 0.3f, 0.3f, wall);
        p.Tri(0.3f, 0.42f, 0.64f, 0.42f, 0.47f, 0.3f, slate);
        foreach (var (x, top, w) in new[] { (0.24f, 0.4f, 0.08f), (0.62f, 0.24f, 0.1f), (0.74f, 0.44f, 0.07f) })
        {
            // The towers differ in height but share the foot at 0.72. The cones are 0.16 tall, so
            // the middle tower's tip is at 0.24 - 0.16 = 0.08, where the flagpole below begins at
            // x 0.67.
            p.Rect(x, top, w, 0.72f - top, wall);
            p.Tri(x - 0.015f, top, x + w + 0.015f, top, x + (w / 2), top - 0.16f, slate);
            p.Rect(x + (w / 2) - 0.012f, top + 0.06f, 0.024f, 0.05f, C(0x37474F));
        }

        for (int i = 0; i < 4; i++)
        {
            Door(p, 0.36f + (i * 0.07f), 0.56f, 0.015f, 0.06f, C(0x37474F));
        }

        p.Line(0.67f, 0.08f, 0.67f, 0.02f, 0.008f, C(0x37474F));
        p.Rect(0.675f, 0.03f, 0.07f, 0.016f, C(0x1D1F24));
        p.Rect(0.675f, 0.046f, 0.07f, 0.016f, C(0xDD2C00));
        p.Rect(0.675f, 0.062f, 0.07f, 0.016f, C(0xFFCE00));
        Hill(p, 0.12f, 0.9f, 0.14f, 0.1f, Shade(C(forest), -0.2f));
        Hill(p, 0.88f, 0.9f, 0.14f, 0.1f, Shade(C(forest), -0.2f));
        Frame(p, forest);
    }

    private static void Moscow(Pen p)
    {
        const uint snow = 0xEEF3F8;
        Backdrop(p, 0x3949AB, 0xF8BBD0, snow, 0.79f);
        // The domes come before the fortress wall, which then hides their lower part.
        OnionDomes(p, C(0xF3EDE2), false, new Random(26));
        // The red fortress wall with its swallowtail battlements, and a gate tower with a star.
        var brick = C(0xA3302A);
        p.Rect(0.03f, 0.62f, 0.94f, 0.18f, brick);
        for (int i = 0; i < 12; i++)
        {
            float x = 0.04f + (i * 0.08f);
            p.Rect(x, 0.58f, 0.045f, 0.04f, brick);
            // The notch is not cut out but painted over the battlement in the colour the sky has
            // at its lower end. If that sky colour changes in the Backdrop call, this one must
            // change with it.
            p.Tri(x, 0.58f, x + 0.045f, 0.58f, x + 0.0225f, 0.6f, C(0xF8BBD0));
        }

        p.Rect(0.09f, 0.36f, 0.12f, 0.44f, Shade(brick, -0.1f));
        p.Tri(0.08f, 0.36f, 0.22f, 0.36f, 0.15f, 0.2f, C(0x2E7D4F));
        p.Star(0.15f, 0.17f, 0.045f, 0.02f, 5, 0, C(0xFF3B30));
        p.Circle(0.15f, 0.46f, 0.035f, C(0xFFF8E1));
        Door(p, 0.15f, 0.8f, 0.03f, 0.1f, C(0x3E2723));
        p.Rect(0.03f, 0.8f, 0.94f, 0.17f, C(snow));
        for (int i = 0; i < 6; i++)
        {
            p.Circle(0.3f + (i * 0.12f), 0.1f + (i % 3 * 0.08f), 0.01f, C(0xFFFFFF, 0.9f));
        }

        Frame(p, 0x9FB3C8);
    }

    private static void Siberia(Pen p)
    {
        const uint snow = 0xF2F7FB;
        Backdrop(p, 0x7CCBF5, 0xFFF6DE, snow, 0.56f);
        for (int i = 0; i < 14; i++)
        {
            // The tree heights repeat as 0.12, 0.15 and 0.18. The feet at 0.6 disappear under the
            // snow painted from 0.58.
            Pine(p, 0.05f + (i * 0.07f), 0.6f, 0.12f + (i % 3 * 0.03f), C(0x2E4D3A), false);
        }

        p.Rect(0.03f, 0.58f, 0.94f, 0.39f, C(snow));
        // The long train east across the snow.
        p.Rect(0.03f, 0.79f, 0.94f, 0.015f, C(0x5D4037));
        var coach = C(0x2E7D32);
        // The cast gives the collection expression the type it needs, as it has none of its own in
        // a foreach. The two coaches are 0.21 wide, and the second ends at 0.57, just behind the
        // front edge of the engine at 0.56.
        foreach (float x in (ReadOnlySpan<float>)[0.13f, 0.36f])
        {
            p.Round(x, 0.66f, 0.21f, 0.12f, 0.02f, coach);
            for (int k = 0; k < 4; k++)
            {
                p.Rect(x + 0.02f + (k * 0.047f), 0.68f, 0.03f, 0.04f, C(0xFFF3C4));
            }
        }

        var engine = C(0xC62828);
        p.Round(0.56f, 0.64f, 0.26f, 0.14f, 0.02f, engine);
        p.Rect(0.56f, 0.6f, 0.1f, 0.06f, engine);
        p.Rect(0.74f, 0.57f, 0.04f, 0.07f, C(0x263238));
        p.Tri(0.82f, 0.78f, 0.82f, 0.7f, 0.88f, 0.78f, C(0x263238));
        p.Rect(0.58f, 0.62f, 0.05f, 0.03f, C(0xFFF3C4));
        // The wheels are listed by position: two under either coach and three under the engine.
        // Moving a coach or the engine means changing these values too.
        foreach (float wx in (ReadOnlySpan<float>)[0.18f, 0.29f, 0.41f, 0.52f, 0.63f, 0.7f, 0.77f])
        {
            p.Circle(wx, 0.79f, 0.025f, C(0x263238));
        }

        // The puffs grow larger and fainter as they rise and drift left, so the smoke trails
        // behind a train that is heading right.
        p.Circle(0.77f, 0.5f, 0.04f, C(0xFFFFFF, 0.85f));
        p.Circle(0.72f, 0.42f, 0.05f, C(0xFFFFFF, 0.7f));
        p.Circle(0.64f, 0.35f, 0.06f, C(0xFFFFFF, 0.5f));
        // Birches in front.
        foreach (float x in (ReadOnlySpan<float>)[0.08f, 0.92f])
        {
            p.Rect(x - 0.028f, 0.08f, 0.056f, 0.89f, C(0x9AA5AE));
            // The white trunk is narrower than the grey one beneath it, leaving a grey strip of
            // 0.014 on the right as shade.
            p.Rect(x - 0.028f, 0.08f, 0.042f, 0.89f, C(0xFFFFFF));
            for (int k = 0; k < 7; k++)
            {
                p.Rect(x - 0.028f + (k % 2 * 0.02f), 0.14f + (k * 0.12f), 0.036f, 0.018f, C(0x263238));
            }

            // The branch points towards the middle of the card, to the right on the left-hand
            // birch and to the left on the other.
            p.Line(x, 0.3f, x + (x < 0.5f ? 0.1f : -0.1f), 0.18f, 0.012f, C(0x5D4037));
        }

        Frame(p, 0x9FB3C8);
    }

    // ---------------------------------------------------------------- Invest icons

    private static void CopperIcon(Pen p)
    {
        var top = C(0xF0A068);
        var front = C(0xC0652F);
        var side = C(0x8E4420);
        // Two ingots side by side and one across them.
        foreach (float dx in (ReadOnlySpan<float>)[0f, 0.4f])
        {
            p.Poly(top, 0.12f + dx, 0.58f, 0.42f + dx, 0.58f, 0.48f + dx, 0.68f, 0.06f + dx, 0.68f);
            p.Rect(0.06f + dx, 0.68f, 0.42f, 0.18f, front);
        }

        // The upper ingot follows the lower pair because it overlaps them; its front ends at 0.58,
        // exactly where their top faces begin.
        p.Poly(top, 0.3f, 0.26f, 0.7f, 0.26f, 0.78f, 0.4f, 0.22f, 0.4f);
        p.Rect(0.22f, 0.4f, 0.56f, 0.18f, front);
        p.Rect(0.22f, 0.55f, 0.56f, 0.03f, side);
        p.Rect(0.06f, 0.83f, 0.82f, 0.03f, side);
        p.Line(0.34f, 0.3f, 0.56f, 0.3f, 0.025f, C(0xFFD7B0));
        p.Line(0.16f, 0.62f, 0.3f, 0.62f, 0.02f, C(0xFFD7B0));
    }

    private static void CompanyIcon(Pen p)
    {
        var glass = C(0xBFE3FF);
        p.Rect(0.12f, 0.46f, 0.2f, 0.44f, C(0x3A5A80));
        p.Rect(0.66f, 0.36f, 0.22f, 0.54f, C(0x3A5A80));
        // The central tower comes after the side buildings and covers their inner edges, so they
        // seem to stand behind it.
        p.Rect(0.28f, 0.1f, 0.44f, 0.8f, C(0x4F7DB0));
        p.Rect(0.26f, 0.08f, 0.48f, 0.05f, C(0x2F4A6A));
        for (int row = 0; row < 6; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                p.Rect(0.33f + (col * 0.13f), 0.17f + (row * 0.1f), 0.08f, 0.06f, glass);
            }
        }

        for (int row = 0; row < 4; row++)
        {
            p.Rect(0.16f, 0.52f + (row * 0.09f), 0.11f, 0.05f, Alpha(glass, 0.8f));
            p.Rect(0.71f, 0.42f + (row * 0.11f), 0.12f, 0.06f, Alpha(glass, 0.8f));
        }

        p.Rect(0.43f, 0.78f, 0.14f, 0.12f, C(0x22252B));
        p.Rect(0.06f, 0.9f, 0.88f, 0.04f, C(0x2F4A6A));
    }

    private static void GavelIcon(Pen p)
    {
        var wood = C(0x8A5530);
        var dark = C(0x5A3218);
        // The sounding block.
        p.Ellipse(0.36f, 0.84f, 0.28f, 0.07f, dark);
        p.Rect(0.08f, 0.76f, 0.56f, 0.08f, dark);
        p.Ellipse(0.36f, 0.76f, 0.28f, 0.07f, wood);
        // Handle, then the head across it with its gold bands, tilted mid-strike.
        p.Line(0.44f, 0.4f, 0.9f, 0.78f, 0.07f, C(0xA86A3C));
        // The head covers the upper end of the handle, so the handle has to go first. The bands
        // further down run at right angles to this line, so turning the head means turning them as
        // well.
        p.Line(0.22f, 0.64f, 0.56f, 0.18f, 0.22f, wood);
        p.Line(0.27f, 0.57f, 0.51f, 0.25f, 0.22f, Shade(wood, 0.12f));
        p.Line(0.2f, 0.58f, 0.33f, 0.68f, 0.035f, C(0xE8B92F));
        p.Line(0.44f, 0.14f, 0.57f, 0.24f, 0.035f, C(0xE8B92F));
        // Strike marks.
        p.Line(0.08f, 0.58f, 0.02f, 0.5f, 0.03f, C(0xF2C14E));
        p.Line(0.14f, 0.52f, 0.12f, 0.42f, 0.03f, C(0xF2C14E));
    }

    private static void ClockIcon(Pen p)
    {
        var rim = C(0x2D7DD2);
        var dark = C(0x22252B);
        p.Rect(0.44f, 0.04f, 0.12f, 0.1f, rim);
        p.Rect(0.4f, 0.02f, 0.2f, 0.05f, Shade(rim, -0.2f));
        p.Line(0.78f, 0.2f, 0.84f, 0.14f, 0.08f, Shade(rim, -0.2f));
        p.Circle(0.5f, 0.56f, 0.42f, rim);
        p.Circle(0.5f, 0.56f, 0.34f, C(0xFFFDF6));
        for (int i = 0; i < 12; i++)
        {
            // The marks end at 0.32 from the centre; those at the quarter hours, where i divides
            // by 3, start at 0.24 instead of 0.28 and so come out twice as long.
            float a = i * 30 * MathF.PI / 180, inner = i % 3 == 0 ? 0.24f : 0.28f;
            p.Line(0.5f + (MathF.Cos(a) * inner), 0.56f + (MathF.Sin(a) * inner), 0.5f + (MathF.Cos(a) * 0.32f), 0.56f + (MathF.Sin(a) * 0.32f), 0.025f, dark);
        }

        // The red wedge starts straight up at 270 degrees, along the dark hand, and runs to 340, a
        // little past the red hand at about 325. It goes before the hands so that it does not tint
        // them.
        p.Sector(0.5f, 0.56f, 0.3f, 270, 340, C(0xE53935, 0.3f));
        p.Line(0.5f, 0.56f, 0.5f, 0.32f, 0.04f, dark);
        p.Line(0.5f, 0.56f, 0.7f, 0.42f, 0.025f, C(0xE53935));
        p.Circle(0.5f, 0.56f, 0.045f, dark);
    }
}

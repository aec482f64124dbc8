/*
 * Draws the interface icons as layers of flat shapes whose positions and sizes are fractions of
 * the pen's rectangle, x to the right and y downwards. Paint checks the picture's number with
 * Knows, then hands it to Icon, which looks the painter up in IconTable and runs it. The painters
 * keep no state between calls and share just a small palette. Within a painter the order of calls
 * is the depth: a later shape covers an earlier one, so moving a line can hide a detail or uncover
 * a joint.
 */
using Raylib_cs;
using Zerlaq.Engine.Nodes;
using static Zerlaq.Desktop.Drawing.Pen;

namespace Zerlaq.Desktop.Drawing;

/// <summary>The interface icons (the Invest ones live beside the countries).</summary>
internal static partial class ArtPainter
{
    /// <summary>Every interface icon's painter, in the order of <see cref="Icon"/>.</summary>
    private static readonly Action<Pen>[] IconTable =
    [
        CoinIcon,
        OilIcon,
        StarIcon,
        TrophyIcon,
        AssetsIcon,
        FlagIcon,
        OwnerIcon,
        GiftIcon,
        VideoIcon,
        LockIcon,
        GlobeIcon,
        ShareIcon,
        PrivacyIcon,
        LogoIcon,
        UpIcon,
        DownIcon,
        RulesIcon,
        ChartIcon,
        CopperIcon,
        CompanyIcon,
        GavelIcon,
        ClockIcon,
        SettingsIcon,
    ];

    /// <summary>
    /// A shared palette. IconGoldDark usually serves as the rim or shade of IconGold, so changing
    /// one without the other alters the contrast of several icons.
    /// </summary>
    private static readonly Color IconGold = C(0xF2C14E);
    private static readonly Color IconGoldDark = C(0xB8860B);
    private static readonly Color IconDark = C(0x22252B);
    private static readonly Color IconWhite = C(0xFFFFFF);

    /// <summary>
    /// The enum's number is the index, so a new Icon member needs its painter at the same position
    /// in IconTable. Knows tests only that the member is defined: one numbered past the table's end
    /// would pass it and throw here.
    /// </summary>
    private static void Icon(Pen p, Icon icon) => IconTable[(int)icon](p);

    private static void CoinIcon(Pen p)
    {
        // The shadow goes first, shifted by 0.02 and 0.04, so the coin leaves only its lower right
        // edge in sight.
        p.Circle(0.52f, 0.54f, 0.42f, C(0x000000, 0.25f));
        p.Circle(0.5f, 0.5f, 0.42f, IconGoldDark);
        // Smaller by 0.02 and raised by 0.02: the face meets the dark rim at the top (both at
        // 0.08) and leaves 0.04 of it at the bottom (0.88 against 0.92), which gives the coin its
        // thickness.
        p.Circle(0.5f, 0.48f, 0.4f, IconGold);
        p.Ring(0.5f, 0.48f, 0.3f, 0.34f, IconGoldDark);
        p.Star(0.5f, 0.48f, 0.2f, 0.09f, 5, 0, Shade(IconGoldDark, 0.1f));
        // Angles are degrees running clockwise from the right, so 200 to 260 is a glint at the
        // upper left.
        p.Arc(0.5f, 0.48f, 0.35f, 0.39f, 200, 260, C(0xFFFFFF, 0.7f));
    }

    // A dark drop with a light rim, so it reads on dark panels as well as light ones.
    private static void OilIcon(Pen p)
    {
        p.Circle(0.5f, 0.62f, 0.31f, C(0xC9D3E0));
        p.Tri(0.5f, 0.03f, 0.23f, 0.55f, 0.77f, 0.55f, C(0xC9D3E0));
        // The same drop again, smaller: radius 0.27 over 0.31 leaves 0.04 of the light rim round
        // the bulb.
        p.Circle(0.5f, 0.62f, 0.27f, C(0x1F2430));
        p.Tri(0.5f, 0.1f, 0.265f, 0.56f, 0.735f, 0.56f, C(0x1F2430));
        p.Circle(0.41f, 0.62f, 0.08f, C(0x8FA3C4, 0.9f));
        p.Circle(0.4f, 0.47f, 0.035f, C(0x8FA3C4, 0.7f));
    }

    private static void StarIcon(Pen p)
    {
        // The dark star is larger and sits 0.02 lower than the gold one, so its edge looks heavier
        // below.
        p.Star(0.5f, 0.54f, 0.46f, 0.2f, 5, 0, IconGoldDark);
        p.Star(0.5f, 0.52f, 0.42f, 0.18f, 5, 0, IconGold);
        p.Star(0.46f, 0.46f, 0.14f, 0.06f, 5, 0, C(0xFFF3C4));
    }

    private static void TrophyIcon(Pen p)
    {
        // 0 to 180 degrees is the lower half of the disc: a bowl whose flat side at 0.2 meets the
        // bottom of the lip drawn next (0.12 + 0.08).
        p.Sector(0.5f, 0.2f, 0.3f, 0, 180, IconGold);
        p.Rect(0.2f, 0.12f, 0.6f, 0.08f, IconGold);
        p.Ring(0.22f, 0.3f, 0.08f, 0.12f, IconGoldDark);
        p.Ring(0.78f, 0.3f, 0.08f, 0.12f, IconGoldDark);
        // The stem starts at 0.48, inside the bowl that ends at 0.5, and the parts below follow on
        // without gaps: 0.68, then 0.78.
        p.Rect(0.45f, 0.48f, 0.1f, 0.2f, IconGoldDark);
        p.Round(0.3f, 0.68f, 0.4f, 0.1f, 0.02f, IconGold);
        p.Round(0.24f, 0.78f, 0.52f, 0.12f, 0.03f, C(0x6B3E1F));
        p.Star(0.5f, 0.3f, 0.1f, 0.045f, 5, 0, IconWhite);
    }

    private static void AssetsIcon(Pen p)
    {
        p.Tri(0.08f, 0.36f, 0.92f, 0.36f, 0.5f, 0.08f, C(0x4A6FA5));
        p.Rect(0.12f, 0.36f, 0.76f, 0.06f, C(0x3A5A8A));
        // Columns start at 0.17, 0.36, 0.55 and 0.74; the last ends at 0.83, so the row is
        // centred.
        for (int i = 0; i < 4; i++)
        {
            p.Rect(0.17f + (i * 0.19f), 0.44f, 0.09f, 0.34f, C(0xDCE3EE));
        }

        p.Rect(0.1f, 0.78f, 0.8f, 0.1f, C(0x3A5A8A));
        p.Circle(0.5f, 0.26f, 0.06f, IconGold);
    }

    private static void FlagIcon(Pen p)
    {
        p.Rect(0.18f, 0.08f, 0.05f, 0.84f, C(0x6B4A2B));
        // Points are x, y pairs. The cloth starts at the pole's right edge (0.18 + 0.05), and the
        // point at 0.7, 0.32 cuts the notch in its free end.
        p.Poly(C(0xD8452F), 0.23f, 0.1f, 0.86f, 0.16f, 0.7f, 0.32f, 0.86f, 0.48f, 0.23f, 0.5f);
        p.Circle(0.205f, 0.08f, 0.05f, IconGold);
    }

    // A rosette with ribbons: "this square is owned".
    private static void OwnerIcon(Pen p)
    {
        p.Tri(0.34f, 0.5f, 0.48f, 0.5f, 0.28f, 0.94f, C(0x2D6FB0));
        p.Tri(0.52f, 0.5f, 0.66f, 0.5f, 0.72f, 0.94f, C(0x2D6FB0));
        // The inner radius of 0.32 is more than the gold disc's 0.28, so a dark ring stays visible
        // inside the scalloped edge.
        p.Star(0.5f, 0.42f, 0.4f, 0.32f, 12, 0, IconGoldDark);
        p.Circle(0.5f, 0.42f, 0.28f, IconGold);
        // The two strokes of the tick overlap slightly near 0.47, 0.52, which closes the corner.
        p.Line(0.38f, 0.42f, 0.47f, 0.52f, 0.06f, IconWhite);
        p.Line(0.46f, 0.52f, 0.64f, 0.32f, 0.06f, IconWhite);
    }

    private static void GiftIcon(Pen p)
    {
        p.Round(0.12f, 0.4f, 0.76f, 0.5f, 0.05f, C(0xD8452F));
        // The lid follows the box to cover its top edge, and the ribbon follows both because it
        // runs across them, from 0.3 to 0.9.
        p.Round(0.08f, 0.3f, 0.84f, 0.14f, 0.04f, C(0xE8604A));
        p.Rect(0.45f, 0.3f, 0.1f, 0.6f, IconGold);
        p.Ellipse(0.38f, 0.24f, 0.12f, 0.07f, IconGold);
        p.Ellipse(0.62f, 0.24f, 0.12f, 0.07f, IconGold);
        p.Circle(0.5f, 0.27f, 0.05f, IconGoldDark);
    }

    private static void VideoIcon(Pen p)
    {
        p.Round(0.06f, 0.18f, 0.88f, 0.64f, 0.14f, C(0xD8452F));
        p.Tri(0.4f, 0.32f, 0.4f, 0.68f, 0.68f, 0.5f, IconWhite);
    }

    private static void LockIcon(Pen p)
    {
        // A whole ring, whose lower part the body hides, so the body must come later. The straight
        // legs continue the ring's sides: 0.5 - 0.24 = 0.26 and 0.5 - 0.16 = 0.34 are the left
        // leg's edges.
        p.Ring(0.5f, 0.38f, 0.16f, 0.24f, C(0x9AA3AE));
        p.Rect(0.26f, 0.38f, 0.08f, 0.1f, C(0x9AA3AE));
        p.Rect(0.66f, 0.38f, 0.08f, 0.1f, C(0x9AA3AE));
        p.Round(0.18f, 0.44f, 0.64f, 0.46f, 0.08f, IconGold);
        p.Circle(0.5f, 0.62f, 0.06f, IconDark);
        p.Rect(0.48f, 0.62f, 0.04f, 0.14f, IconDark);
    }

    private static void GlobeIcon(Pen p)
    {
        p.Circle(0.5f, 0.5f, 0.42f, C(0x2D7DD2));
        p.Ellipse(0.38f, 0.38f, 0.14f, 0.1f, C(0x3FA34D));
        p.Ellipse(0.62f, 0.64f, 0.12f, 0.14f, C(0x3FA34D));
        // The ring spans 0.4 to 0.43 and so straddles the sea's edge at 0.42, outlining it.
        p.Ring(0.5f, 0.5f, 0.4f, 0.43f, C(0x1B4F8A));
        p.Line(0.08f, 0.5f, 0.92f, 0.5f, 0.02f, C(0xFFFFFF, 0.7f));
        p.Line(0.5f, 0.08f, 0.5f, 0.92f, 0.02f, C(0xFFFFFF, 0.7f));
        p.Line(0.16f, 0.3f, 0.84f, 0.3f, 0.015f, C(0xFFFFFF, 0.5f));
        p.Line(0.16f, 0.7f, 0.84f, 0.7f, 0.015f, C(0xFFFFFF, 0.5f));
    }

    private static void ShareIcon(Pen p)
    {
        // Links first: the discs then cover their blunt ends.
        p.Line(0.28f, 0.5f, 0.72f, 0.24f, 0.05f, C(0x2D7DD2));
        p.Line(0.28f, 0.5f, 0.72f, 0.76f, 0.05f, C(0x2D7DD2));
        p.Circle(0.28f, 0.5f, 0.13f, C(0x2D7DD2));
        p.Circle(0.72f, 0.24f, 0.13f, C(0x2D7DD2));
        p.Circle(0.72f, 0.76f, 0.13f, C(0x2D7DD2));
    }

    private static void PrivacyIcon(Pen p)
    {
        p.Poly(C(0x2E9E5B), 0.5f, 0.06f, 0.88f, 0.2f, 0.84f, 0.56f, 0.5f, 0.94f, 0.16f, 0.56f, 0.12f, 0.2f);
        // The point at 0.5, 0.5 lies on the line from the bottom tip to the top one, so this
        // lighter shape fills only the shield's right half.
        p.Poly(C(0x46B978), 0.5f, 0.12f, 0.8f, 0.24f, 0.77f, 0.54f, 0.5f, 0.86f, 0.5f, 0.5f);
        p.Line(0.34f, 0.5f, 0.46f, 0.62f, 0.07f, IconWhite);
        p.Line(0.45f, 0.62f, 0.68f, 0.36f, 0.07f, IconWhite);
    }

    // A gear: eight square teeth round a wheel with a hole.
    private static void SettingsIcon(Pen p)
    {
        var metal = C(0xC9D3E0);
        for (int k = 0; k < 8; k++)
        {
            // Steps of 45 degrees. For k = 1 both dx and dy are about 0.707, so the tooth runs
            // from 0.64 to 0.81 on both axes. The wheel of radius 0.32 then covers the inner ends,
            // leaving 0.12 of tooth outside.
            float a = k * MathF.PI / 4;
            float dx = MathF.Cos(a), dy = MathF.Sin(a);
            p.Line(0.5f + (dx * 0.2f), 0.5f + (dy * 0.2f), 0.5f + (dx * 0.44f), 0.5f + (dy * 0.44f), 0.15f, metal);
        }

        p.Circle(0.5f, 0.5f, 0.32f, metal);
        p.Ring(0.5f, 0.5f, 0.27f, 0.32f, C(0x9AA7B8));
        p.Circle(0.5f, 0.5f, 0.13f, C(0x2B3441));
    }

    private static void LogoIcon(Pen p)
    {
        p.Circle(0.5f, 0.52f, 0.46f, C(0x000000, 0.25f));
        p.Circle(0.5f, 0.5f, 0.46f, C(0x13202D));
        p.Ring(0.5f, 0.5f, 0.38f, 0.44f, IconGold);
        // A "Z" as a road, with a die at its turn.
        p.Rect(0.28f, 0.28f, 0.44f, 0.1f, IconGold);
        p.Rect(0.28f, 0.62f, 0.44f, 0.1f, IconGold);
        // The slanted stroke joins the lower edge of the top bar (0.28 + 0.1 = 0.38) to the upper
        // edge of the bottom bar (0.62), as wide as the bars are thick.
        p.Poly(IconGold, 0.62f, 0.38f, 0.72f, 0.38f, 0.38f, 0.62f, 0.28f, 0.62f);
        p.Round(0.6f, 0.12f, 0.22f, 0.22f, 0.04f, IconWhite);
        p.Circle(0.66f, 0.18f, 0.025f, IconDark);
        p.Circle(0.76f, 0.28f, 0.025f, IconDark);
        p.Circle(0.71f, 0.23f, 0.025f, IconDark);
    }

    // The turn log's scroll arrows: a white chevron.
    private static void UpIcon(Pen p)
    {
        p.Line(0.2f, 0.68f, 0.5f, 0.32f, 0.13f, IconWhite);
        p.Line(0.5f, 0.32f, 0.8f, 0.68f, 0.13f, IconWhite);
        // Half the stroke's width of 0.13, to round off the tip where the two strokes meet.
        p.Circle(0.5f, 0.32f, 0.065f, IconWhite);
    }

    private static void DownIcon(Pen p)
    {
        // UpIcon turned over: its y values become 1 - y, so a change to one chevron belongs in
        // both.
        p.Line(0.2f, 0.32f, 0.5f, 0.68f, 0.13f, IconWhite);
        p.Line(0.5f, 0.68f, 0.8f, 0.32f, 0.13f, IconWhite);
        p.Circle(0.5f, 0.68f, 0.065f, IconWhite);
    }

    // An open book: how to play.
    private static void RulesIcon(Pen p)
    {
        p.Poly(C(0xE9E1CC), 0.06f, 0.22f, 0.48f, 0.3f, 0.48f, 0.86f, 0.06f, 0.78f);
        p.Poly(C(0xF7F1E1), 0.52f, 0.3f, 0.94f, 0.22f, 0.94f, 0.78f, 0.52f, 0.86f);
        // The spine, 0.47 to 0.53, overlaps both pages by 0.01 and hides the gap between them.
        p.Rect(0.47f, 0.28f, 0.06f, 0.6f, C(0x2D6FB0));
        for (int i = 0; i < 4; i++)
        {
            float y = 0.4f + (i * 0.1f);
            // Text lines drop by 0.02 towards the spine, following the slant of the pages.
            p.Line(0.14f, y, 0.4f, y + 0.02f, 0.025f, C(0x8A8270));
            p.Line(0.6f, y + 0.02f, 0.86f, y, 0.025f, C(0x8A8270));
        }
    }

    // A rising line over bars: the story of the game.
    private static void ChartIcon(Pen p)
    {
        p.Rect(0.12f, 0.86f, 0.78f, 0.05f, IconWhite);
        p.Rect(0.12f, 0.12f, 0.05f, 0.79f, IconWhite);
        // Top and height of a bar must add up to 0.86, the top of the base line: 0.62 + 0.24, 0.48
        // + 0.38, 0.3 + 0.56.
        p.Rect(0.26f, 0.62f, 0.12f, 0.24f, C(0x2D7DD2));
        p.Rect(0.46f, 0.48f, 0.12f, 0.38f, C(0x2E9B57));
        p.Rect(0.66f, 0.3f, 0.12f, 0.56f, IconGold);
        p.Line(0.22f, 0.56f, 0.48f, 0.38f, 0.05f, C(0xD8452F));
        p.Line(0.48f, 0.38f, 0.62f, 0.44f, 0.05f, C(0xD8452F));
        p.Line(0.62f, 0.44f, 0.86f, 0.16f, 0.05f, C(0xD8452F));
    }
}

/*
 * Chooses and paints the city landmarks. ArabLandmark and InterLandmark turn a board square into a
 * painter for their edition, and the caller runs the returned delegate with a Pen, the near
 * colour, the edition flag and a random source. The painters share one signature, so many ignore
 * some of its arguments. They measure heights upward by subtracting from Ground and paint back to
 * front, later shapes covering earlier ones. Palm, Minaret and Door are the shapes they share;
 * these take their own foot line, so they can also stand on a hill or an upper storey.
 */
using Raylib_cs;
using static Zerlaq.Desktop.Drawing.Pen;

namespace Zerlaq.Desktop.Drawing;

/// <summary>The landmark of every Classic city, one method each, and the small shapes they share.</summary>
internal static partial class ArtPainter
{
    /// <summary>Paints one landmark standing on the ground line, in the near colour <paramref name="c"/>.</summary>
    private delegate void LandmarkPainter(Pen p, Color c, bool arab, Random rng);

    /// <summary>Where the landmarks stand, in picture units from the top.</summary>
    private const float Ground = 0.79f;

    private static readonly Color Gold = C(0xE8B92F);
    private static readonly Color Whitewash = C(0xF6F3EA);

    // The landmark each city square shows, per edition (the board order of the cities).
    private static LandmarkPainter ArabLandmark(int square) => square switch
    {
        1 => GoldenDome,
        2 => SeaPalms,
        4 => Cedar,
        5 => OpenTower,
        6 => Mosque,
        7 => Fort,
        9 => SquareMinaret,
        10 => Arches,
        11 => Monument,
        12 => LatticeTower,
        14 => Lighthouse,
        15 => GreenDomeMosque,
        16 => RiverBoat,
        17 => Temple,
        20 => Pyramids,
        21 => SphereTowers,
        23 => HillFort,
        24 => WhiteMosque,
        _ => Needle,
    };

    /// <summary>
    /// Needle, LatticeTower, Mosque, Temple and SphereTowers appear in both maps, so a change to
    /// one of them shows in both editions. The last arm takes any number without an arm of its own:
    /// 3 or 8 gives SphereTowers here and Needle in ArabLandmark, not an exception.
    /// </summary>
    private static LandmarkPainter InterLandmark(int square) => square switch
    {
        1 => ClockTower,
        2 => Parliament,
        4 => Needle,
        5 => LatticeTower,
        6 => Colosseum,
        7 => Obelisk,
        9 => TallPyramid,
        10 => Mosque,
        11 => Towers,
        12 => RoundTemple,
        14 => OnionDomes,
        15 => Capitol,
        16 => Temple,
        17 => Bridge,
        20 => VioletTower,
        21 => PalmsHills,
        23 => Eiffel,
        24 => StateBuilding,
        _ => SphereTowers,
    };

    private static void GoldenDome(Pen p, Color c, bool arab, Random rng)
    {
        p.Rect(0.26f, Ground - 0.22f, 0.48f, 0.22f, C(0x3C7BB8));
        p.Rect(0.26f, Ground - 0.22f, 0.48f, 0.03f, Whitewash);
        p.Rect(0.4f, Ground - 0.3f, 0.2f, 0.08f, C(0x2F5F90));
        // Angles 180 to 360 sweep the upper half, as y grows downward, so the flat side rests on
        // the drum. The domes in the other landmarks are made the same way. The top is at 0.3 +
        // 0.13 = 0.43 above the ground, where the spire starts.
        p.Sector(0.5f, Ground - 0.3f, 0.13f, 180, 360, Gold);
        p.Line(0.5f, Ground - 0.43f, 0.5f, Ground - 0.5f, 0.015f, Gold);
    }

    private static void SeaPalms(Pen p, Color c, bool arab, Random rng)
    {
        p.Rect(0.03f, Ground - 0.06f, 0.94f, 0.08f, C(0x2E86C1));
        Palm(p, 0.3f, Ground, 0.36f, c);
        Palm(p, 0.62f, Ground, 0.28f, c);
        // The sail's foot is at the water's top edge, 0.06 above the ground line.
        p.Tri(0.75f, Ground - 0.06f, 0.85f, Ground - 0.06f, 0.8f, Ground - 0.2f, Whitewash);
    }

    private static void Cedar(Pen p, Color c, bool arab, Random rng)
    {
        for (int i = 0; i < 4; i++)
        {
            // Tiers narrow from 0.42 to 0.18, and each has its base at the height of the tip
            // below: tier 0 spans 0.12 to 0.24 above the ground, tier 1 spans 0.24 to 0.36. The
            // trunk reaches 0.14, so it runs slightly into the lowest tier.
            float w = 0.42f - (i * 0.08f);
            p.Tri(0.5f - w / 2, Ground - 0.12f - (i * 0.12f), 0.5f + w / 2, Ground - 0.12f - (i * 0.12f), 0.5f, Ground - 0.24f - (i * 0.12f), C(0x1E6B3A));
        }

        p.Rect(0.47f, Ground - 0.14f, 0.06f, 0.14f, C(0x5A3A1E));
    }

    private static void OpenTower(Pen p, Color c, bool arab, Random rng)
    {
        p.Poly(c, 0.38f, Ground, 0.62f, Ground, 0.56f, Ground - 0.62f, 0.44f, Ground - 0.62f);
        // The opening near the top is a pale, partly transparent ellipse over the tower, so the
        // tower's colour tints it.
        p.Ellipse(0.5f, Ground - 0.52f, 0.05f, 0.06f, C(0xFFFFFF, 0.7f));
    }

    // A green dome and one tall minaret beside a long prayer hall.
    private static void GreenDomeMosque(Pen p, Color c, bool arab, Random rng)
    {
        p.Rect(0.16f, Ground - 0.16f, 0.62f, 0.16f, c);
        p.Sector(0.46f, Ground - 0.16f, 0.12f, 180, 360, C(0x2E8B57));
        p.Line(0.46f, Ground - 0.28f, 0.46f, Ground - 0.34f, 0.012f, Gold);
        Minaret(p, 0.82f, Ground, 0.62f, c);
        for (int i = 0; i < 4; i++)
        {
            // Door takes its centre, so the arches stand at 0.24, 0.39, 0.54 and 0.69, all within
            // the hall's 0.16 to 0.78.
            Door(p, 0.24f + (i * 0.15f), Ground, 0.035f, 0.09f, Gold);
        }
    }

    // A white mosque of many domes with four slender minarets.
    private static void WhiteMosque(Pen p, Color c, bool arab, Random rng)
    {
        p.Rect(0.2f, Ground - 0.16f, 0.6f, 0.16f, Whitewash);
        p.Sector(0.5f, Ground - 0.16f, 0.14f, 180, 360, Whitewash);
        // Offsets from the middle. The domes at 0.1 run into the main one, whose radius is 0.14,
        // and the shared colour merges them into one outline.
        foreach (float dx in (ReadOnlySpan<float>)[-0.2f, -0.1f, 0.1f, 0.2f])
        {
            p.Sector(0.5f + dx, Ground - 0.16f, 0.05f, 180, 360, Whitewash);
        }

        // The outer pair stands clear of the hall, which spans 0.2 to 0.8, and the inner pair just
        // within its ends. At 0.46 the shafts rise above the main dome, which tops out at 0.3.
        foreach (float x in (ReadOnlySpan<float>)[0.12f, 0.22f, 0.78f, 0.88f])
        {
            Minaret(p, x, Ground, 0.46f, Whitewash);
        }

        p.Line(0.5f, Ground - 0.3f, 0.5f, Ground - 0.36f, 0.012f, Gold);
    }

    private static void Mosque(Pen p, Color c, bool arab, Random rng)
    {
        p.Rect(0.28f, Ground - 0.2f, 0.44f, 0.2f, c);
        // The edition changes only the main dome: teal for the Arab one, white otherwise. Walls,
        // side domes and minarets keep the near colour.
        p.Sector(0.5f, Ground - 0.2f, 0.16f, 180, 360, arab ? C(0x2F8F83) : Whitewash);
        p.Sector(0.34f, Ground - 0.2f, 0.06f, 180, 360, c);
        p.Sector(0.66f, Ground - 0.2f, 0.06f, 180, 360, c);
        Minaret(p, 0.2f, Ground, 0.5f, c);
        Minaret(p, 0.8f, Ground, 0.5f, c);
        Door(p, 0.5f, Ground, 0.06f, 0.1f, Gold);
    }

    // A whitewashed hill fort by the sea with round towers and a flag.
    private static void HillFort(Pen p, Color c, bool arab, Random rng)
    {
        p.Rect(0.03f, Ground - 0.05f, 0.94f, 0.07f, C(0x2E86C1));
        // The hill goes between sea and walls. It peaks 0.17 above the ground while the walls
        // start at 0.14 and the towers at 0.12, so their feet overlap it and nothing floats.
        // Lowering the hill means lowering the fort as well.
        p.Ellipse(0.5f, Ground - 0.05f, 0.36f, 0.12f, C(0x8C6E4A));
        p.Rect(0.3f, Ground - 0.34f, 0.4f, 0.2f, Whitewash);
        p.Round(0.24f, Ground - 0.42f, 0.12f, 0.3f, 0.06f, Whitewash);
        p.Round(0.64f, Ground - 0.42f, 0.12f, 0.3f, 0.06f, Whitewash);
        p.Line(0.7f, Ground - 0.42f, 0.7f, Ground - 0.6f, 0.012f, c);
        p.Rect(0.7f, Ground - 0.6f, 0.1f, 0.06f, C(0xC0392B));
        // The door's foot is at 0.14 above the ground, the bottom of the wall, and not on the
        // ground line.
        Door(p, 0.5f, Ground - 0.14f, 0.04f, 0.1f, C(0x6B4A2B));
    }

    private static void Fort(Pen p, Color c, bool arab, Random rng)
    {
        p.Rect(0.2f, Ground - 0.24f, 0.6f, 0.24f, c);
        for (int i = 0; i < 6; i++)
        {
            // Battlements 0.05 wide with gaps of 0.06; the sixth ends at 0.8, flush with the wall.
            // The towers painted next cover the first and the last, so four remain in view.
            p.Rect(0.2f + (i * 0.11f), Ground - 0.28f, 0.05f, 0.04f, c);
        }

        p.Round(0.14f, Ground - 0.38f, 0.14f, 0.38f, 0.03f, c);
        p.Round(0.72f, Ground - 0.38f, 0.14f, 0.38f, 0.03f, c);
        Door(p, 0.5f, Ground, 0.07f, 0.13f, C(0x2A1A10));
    }

    private static void SquareMinaret(Pen p, Color c, bool arab, Random rng)
    {
        p.Rect(0.44f, Ground - 0.58f, 0.12f, 0.58f, c);
        // The band overlaps the shaft's top by 0.01 to avoid a seam, and the small turret stands
        // on its upper edge at 0.62.
        p.Rect(0.42f, Ground - 0.62f, 0.16f, 0.05f, C(0x2F8F83));
        p.Rect(0.47f, Ground - 0.7f, 0.06f, 0.08f, c);
        p.Rect(0.15f, Ground - 0.12f, 0.7f, 0.12f, c);
    }

    private static void Arches(Pen p, Color c, bool arab, Random rng)
    {
        p.Rect(0.14f, Ground - 0.28f, 0.72f, 0.28f, Whitewash);
        for (int i = 0; i < 4; i++)
        {
            // Centres run from 0.23 to 0.77, which leaves the same 0.09 to the wall's end on both
            // sides.
            Door(p, 0.23f + (i * 0.18f), Ground, 0.06f, 0.16f, C(0x2E6FB7));
        }

        p.Sector(0.5f, Ground - 0.28f, 0.12f, 180, 360, Whitewash);
    }

    private static void Monument(Pen p, Color c, bool arab, Random rng)
    {
        foreach (float dx in (ReadOnlySpan<float>)[-0.16f, 0f, 0.16f])
        {
            // Each blade is 0.1 wide at the foot and leans inward, because its tip keeps only 15
            // percent of the offset: for 0.16 the foot is centred at 0.66 and the tip at 0.524.
            p.Poly(c, 0.5f + dx - 0.05f, Ground, 0.5f + dx + 0.05f, Ground, 0.5f + (dx * 0.15f), Ground - 0.62f);
        }

        p.Ellipse(0.5f, Ground - 0.05f, 0.3f, 0.04f, c);
    }

    // A tall tower with a narrow waist, lit in violet.
    private static void VioletTower(Pen p, Color c, bool arab, Random rng)
    {
        // Two tapering shapes share the edge from 0.48 to 0.52 at height 0.32, which makes the
        // waist. If that edge moves, both must change together.
        p.Poly(C(0x9B4FB0), 0.4f, Ground, 0.6f, Ground, 0.52f, Ground - 0.32f, 0.48f, Ground - 0.32f);
        p.Poly(C(0x9B4FB0), 0.48f, Ground - 0.32f, 0.52f, Ground - 0.32f, 0.57f, Ground - 0.56f, 0.43f, Ground - 0.56f);
        for (int i = 1; i < 8; i++)
        {
            // Seven slanted strips, 0.07 apart and each rising 0.03 to the right. The highest ends
            // at 0.52, under the crown at 0.56.
            p.Line(0.42f, Ground - (i * 0.07f), 0.58f, Ground - (i * 0.07f) - 0.03f, 0.006f, C(0xF3D1FF, 0.8f));
        }

        p.Line(0.5f, Ground - 0.56f, 0.5f, Ground - 0.72f, 0.015f, c);
    }

    private static void LatticeTower(Pen p, Color c, bool arab, Random rng)
    {
        p.Poly(arab ? c : C(0xD8452F), 0.42f, Ground, 0.58f, Ground, 0.53f, Ground - 0.5f, 0.47f, Ground - 0.5f);
        for (int i = 1; i < 6; i++)
        {
            // Each band is 0.01 shorter at both ends than the one below. That follows the taper,
            // about 0.009 per side over a step of 0.09: the fifth spans 0.47 to 0.53 just inside
            // the tower.
            p.Line(0.42f + (i * 0.01f), Ground - (i * 0.09f), 0.58f - (i * 0.01f), Ground - (i * 0.09f), 0.01f, Whitewash);
        }

        // The edition picks the cabin's colour as it does the shaft's; the mast takes the near
        // colour in both.
        p.Round(0.43f, Ground - 0.56f, 0.14f, 0.07f, 0.03f, arab ? c : Whitewash);
        p.Line(0.5f, Ground - 0.56f, 0.5f, Ground - 0.7f, 0.015f, c);
    }

    private static void Lighthouse(Pen p, Color c, bool arab, Random rng)
    {
        p.Rect(0.03f, Ground - 0.05f, 0.94f, 0.07f, C(0x2E86C1));
        // The foot is 0.03 above the ground line and the sea's surface 0.05, so the tower stands
        // in the water.
        p.Poly(Whitewash, 0.42f, Ground - 0.03f, 0.58f, Ground - 0.03f, 0.55f, Ground - 0.52f, 0.45f, Ground - 0.52f);
        p.Rect(0.43f, Ground - 0.2f, 0.14f, 0.05f, C(0xC0392B));
        p.Rect(0.44f, Ground - 0.38f, 0.12f, 0.05f, C(0xC0392B));
        p.Rect(0.44f, Ground - 0.6f, 0.12f, 0.08f, C(0xFFE680));
        p.Tri(0.43f, Ground - 0.6f, 0.57f, Ground - 0.6f, 0.5f, Ground - 0.68f, c);
        // The beam starts at the lantern's right side, x 0.56, and opens evenly, 0.07 up and down
        // by the picture's edge. Being half transparent, it lets what lies behind show through.
        p.Tri(0.56f, Ground - 0.57f, 0.95f, Ground - 0.64f, 0.95f, Ground - 0.5f, C(0xFFF3A0, 0.5f));
    }

    private static void RiverBoat(Pen p, Color c, bool arab, Random rng)
    {
        p.Rect(0.03f, Ground - 0.08f, 0.94f, 0.1f, C(0x2E86C1));
        // The deck is level with the river's surface and the hull narrows downward, so the hull
        // has to be painted after the water to be seen.
        p.Poly(c, 0.28f, Ground - 0.08f, 0.72f, Ground - 0.08f, 0.64f, Ground - 0.02f, 0.36f, Ground - 0.02f);
        p.Line(0.5f, Ground - 0.08f, 0.5f, Ground - 0.52f, 0.015f, c);
        p.Tri(0.52f, Ground - 0.5f, 0.52f, Ground - 0.12f, 0.74f, Ground - 0.14f, Whitewash);
        Palm(p, 0.16f, Ground - 0.06f, 0.3f, c);
    }

    private static void Temple(Pen p, Color c, bool arab, Random rng)
    {
        p.Rect(0.18f, Ground - 0.05f, 0.64f, 0.05f, arab ? c : Whitewash);
        for (int i = 0; i < 6; i++)
        {
            // Columns stand on the step at 0.05 and reach 0.32, a little past the underside of the
            // beam at 0.31, which closes the joint.
            p.Rect(0.21f + (i * 0.105f), Ground - 0.32f, 0.04f, 0.27f, arab ? c : Whitewash);
        }

        p.Rect(0.18f, Ground - 0.36f, 0.64f, 0.05f, arab ? c : Whitewash);
        // The gable belongs to the international version only; the Arab one keeps a flat roof and
        // the near colour.
        if (!arab)
        {
            p.Tri(0.16f, Ground - 0.36f, 0.84f, Ground - 0.36f, 0.5f, Ground - 0.48f, Whitewash);
        }
    }

    private static void Pyramids(Pen p, Color c, bool arab, Random rng)
    {
        p.Tri(0.08f, Ground, 0.56f, Ground, 0.32f, Ground - 0.42f, C(0xC98F3F));
        // The shaded side reuses the peak and the right foot of the face before it and starts
        // partway along the base, at 0.4. The second pyramid begins at 0.46, inside the first, and
        // stands in front because it is painted later.
        p.Tri(0.32f, Ground - 0.42f, 0.56f, Ground, 0.4f, Ground, C(0xA8702C));
        p.Tri(0.46f, Ground, 0.94f, Ground, 0.7f, Ground - 0.34f, C(0xD9A050));
        p.Tri(0.7f, Ground - 0.34f, 0.94f, Ground, 0.78f, Ground, C(0xB47A34));
    }

    private static void SphereTowers(Pen p, Color c, bool arab, Random rng)
    {
        p.Line(0.4f, Ground, 0.4f, Ground - 0.62f, 0.03f, c);
        // The edition changes only the spheres, blue or pink. They follow their mast so that it
        // seems to pass through them.
        p.Circle(0.4f, Ground - 0.42f, 0.09f, arab ? C(0x2D6FB0) : C(0xC0397B));
        p.Circle(0.4f, Ground - 0.22f, 0.06f, arab ? C(0x2D6FB0) : C(0xC0397B));
        p.Line(0.62f, Ground, 0.62f, Ground - 0.42f, 0.025f, c);
        p.Circle(0.62f, Ground - 0.3f, 0.07f, arab ? C(0x2D6FB0) : C(0xC0397B));
    }

    private static void Needle(Pen p, Color c, bool arab, Random rng)
    {
        p.Poly(C(0x9FB6CC), 0.4f, Ground, 0.6f, Ground, 0.53f, Ground - 0.5f, 0.5f, Ground - 0.74f, 0.47f, Ground - 0.5f);
        // Repaints the part right of x 0.5 in a second tone, which gives the tower an edge down
        // the middle. Its outer points must match the outline above.
        p.Poly(Shade(C(0x9FB6CC), -0.3f), 0.5f, Ground, 0.6f, Ground, 0.53f, Ground - 0.5f, 0.5f, Ground - 0.74f);
    }

    private static void ClockTower(Pen p, Color c, bool arab, Random rng)
    {
        p.Rect(0.42f, Ground - 0.56f, 0.16f, 0.56f, C(0xB8894A));
        p.Circle(0.5f, Ground - 0.46f, 0.06f, Whitewash);
        // The hands show three o'clock: the longer one, 0.04, points up and the shorter, 0.03, to
        // the right.
        p.Line(0.5f, Ground - 0.46f, 0.5f, Ground - 0.5f, 0.012f, c);
        p.Line(0.5f, Ground - 0.46f, 0.53f, Ground - 0.46f, 0.012f, c);
        p.Tri(0.41f, Ground - 0.56f, 0.59f, Ground - 0.56f, 0.5f, Ground - 0.72f, c);
        p.Rect(0.12f, Ground - 0.2f, 0.3f, 0.2f, C(0xA67A40));
        p.Rect(0.58f, Ground - 0.2f, 0.3f, 0.2f, C(0xA67A40));
    }

    private static void Obelisk(Pen p, Color c, bool arab, Random rng)
    {
        p.Poly(Whitewash, 0.45f, Ground, 0.55f, Ground, 0.53f, Ground - 0.58f, 0.5f, Ground - 0.64f, 0.47f, Ground - 0.58f);
        p.Rect(0.2f, Ground - 0.04f, 0.6f, 0.04f, c);
    }

    private static void TallPyramid(Pen p, Color c, bool arab, Random rng)
    {
        p.Tri(0.3f, Ground, 0.7f, Ground, 0.5f, Ground - 0.66f, C(0x8FA3B8));
        // Shares the peak and the right foot with the front face, like the sides in Pyramids.
        p.Tri(0.5f, Ground - 0.66f, 0.7f, Ground, 0.56f, Ground, C(0x6C8199));
    }

    private static void Towers(Pen p, Color c, bool arab, Random rng)
    {
        for (int i = 0; i < 5; i++)
        {
            // Heights run from 0.3 up to, but not including, 0.6. One number is drawn per tower,
            // five per call, so an equally seeded rng repeats the skyline, and another count of
            // towers would shift whatever is drawn from it afterwards.
            float h = 0.3f + ((float)rng.NextDouble() * 0.3f);
            float x = 0.16f + (i * 0.14f);
            p.Rect(x, Ground - h, 0.11f, h, c);
            for (int k = 0; k < 6; k++)
            {
                // Dividing by 7 with six rows spreads the windows over any height and keeps them
                // off the ground. With h = 0.42 the rows start 0.06 apart, the last one 0.33 below
                // the roof.
                p.Rect(x + 0.02f, Ground - h + 0.03f + (k * h / 7), 0.07f, 0.015f, C(0xFFE28A, 0.8f));
            }
        }
    }

    private static void RoundTemple(Pen p, Color c, bool arab, Random rng)
    {
        for (int i = 0; i < 3; i++)
        {
            float w = 0.5f - (i * 0.12f);
            // Walls are inset 0.04 on each side so that the roof overhangs. Going upward, each
            // storey's wall is painted after the roof below and hides its tip.
            p.Rect(0.5f - (w / 2) + 0.04f, Ground - 0.12f - (i * 0.14f), w - 0.08f, 0.1f, C(0xB8342B));
            p.Tri(0.5f - (w / 2), Ground - 0.12f - (i * 0.14f), 0.5f + (w / 2), Ground - 0.12f - (i * 0.14f), 0.5f, Ground - 0.2f - (i * 0.14f), C(0x2255A4));
        }

        p.Circle(0.5f, Ground - 0.5f, 0.025f, Gold);
    }

    private static void OnionDomes(Pen p, Color c, bool arab, Random rng)
    {
        foreach (var (dx, h, col) in new[] { (-0.2f, 0.3f, 0xD8452F), (0f, 0.44f, 0x2E8B57), (0.2f, 0.32f, 0x2D6FB0) })
        {
            p.Rect(0.5f + dx - 0.06f, Ground - h, 0.12f, h, c);
            // The bulb sinks 0.03 into the tower, and the point's base lies inside the bulb, so
            // the three pieces read as one onion. The colours in the tuples are int literals,
            // hence the cast to uint for C.
            p.Circle(0.5f + dx, Ground - h - 0.05f, 0.08f, C((uint)col));
            p.Tri(0.5f + dx - 0.06f, Ground - h - 0.08f, 0.5f + dx + 0.06f, Ground - h - 0.08f, 0.5f + dx, Ground - h - 0.18f, C((uint)col));
        }
    }

    private static void Bridge(Pen p, Color c, bool arab, Random rng)
    {
        p.Rect(0.03f, Ground - 0.04f, 0.94f, 0.06f, C(0x2E86C1));
        var red = C(0xC0392B);
        p.Rect(0.26f, Ground - 0.5f, 0.05f, 0.5f, red);
        p.Rect(0.69f, Ground - 0.5f, 0.05f, 0.5f, red);
        p.Rect(0.03f, Ground - 0.16f, 0.94f, 0.03f, red);
        for (int i = 0; i <= 10; i++)
        {
            // Dividing by 10f keeps the fraction; t goes from 0 to 1 across the eleven hangers,
            // and x1 from one tower's centre to the other's, 0.285 to 0.715.
            float t = i / 10f;
            float x1 = 0.285f + (t * 0.43f);
            // A parabola that is 0 at the towers and 0.34 in the middle, so hangers shorten
            // towards the centre. At t = 0.2 it gives 0.34 * 0.64 = 0.218, and that hanger starts
            // 0.262 above the ground.
            float sag = 0.34f * (1 - (4 * (t - 0.5f) * (t - 0.5f)));
            p.Line(x1, Ground - 0.48f + sag, x1, Ground - 0.15f, 0.006f, red);
        }

        p.Line(0.285f, Ground - 0.48f, 0.5f, Ground - 0.15f, 0.012f, red);
        p.Line(0.715f, Ground - 0.48f, 0.5f, Ground - 0.15f, 0.012f, red);
    }

    private static void PalmsHills(Pen p, Color c, bool arab, Random rng)
    {
        // Both hills are centred on the ground line, so only their upper halves rise above it, 0.2
        // and 0.14 high, and their lower halves reach below.
        p.Ellipse(0.3f, Ground, 0.35f, 0.2f, C(0x8C6E4A));
        p.Ellipse(0.75f, Ground, 0.3f, 0.14f, C(0x7A5E3C));
        Palm(p, 0.55f, Ground, 0.46f, c);
        Palm(p, 0.75f, Ground, 0.38f, c);
    }

    private static void Parliament(Pen p, Color c, bool arab, Random rng)
    {
        p.Rect(0.14f, Ground - 0.12f, 0.72f, 0.12f, Whitewash);
        p.Ellipse(0.5f, Ground - 0.12f, 0.3f, 0.05f, C(0x6FA86B));
        // Two legs from the roof meet at 0.6 above the ground and form the mast; the flag hangs
        // from that point.
        p.Line(0.38f, Ground - 0.12f, 0.5f, Ground - 0.6f, 0.014f, c);
        p.Line(0.62f, Ground - 0.12f, 0.5f, Ground - 0.6f, 0.014f, c);
        p.Rect(0.505f, Ground - 0.6f, 0.12f, 0.07f, C(0x1F4EA0));
    }

    private static void Colosseum(Pen p, Color c, bool arab, Random rng)
    {
        p.Round(0.12f, Ground - 0.36f, 0.76f, 0.36f, 0.04f, C(0xC9A77C));
        for (int row = 0; row < 3; row++)
        {
            for (int i = 0; i < 7; i++)
            {
                // Three storeys of seven arches. Their feet are 0.02, 0.135 and 0.25 above the
                // ground, and the top row ends at 0.32, still under the wall's 0.36.
                Door(p, 0.19f + (i * 0.104f), Ground - (row * 0.115f) - 0.02f, 0.03f, 0.07f, C(0x6B4E2E));
            }
        }
    }

    private static void Capitol(Pen p, Color c, bool arab, Random rng)
    {
        p.Rect(0.14f, Ground - 0.16f, 0.72f, 0.16f, Whitewash);
        p.Rect(0.38f, Ground - 0.28f, 0.24f, 0.12f, Whitewash);
        p.Sector(0.5f, Ground - 0.28f, 0.13f, 180, 360, Whitewash);
        p.Line(0.5f, Ground - 0.41f, 0.5f, Ground - 0.5f, 0.02f, Whitewash);
        for (int i = 0; i < 6; i++)
        {
            // Follows the drum so that the columns show against it. The six run from 0.4 to 0.615,
            // within the drum's 0.38 to 0.62.
            p.Rect(0.4f + (i * 0.04f), Ground - 0.26f, 0.015f, 0.1f, C(0xC9C2B0));
        }
    }

    private static void StateBuilding(Pen p, Color c, bool arab, Random rng)
    {
        // Three blocks centred on 0.5, each starting where the one below ends, at 0.36 and 0.5.
        // Changing a block's height means moving those above it and the mast.
        p.Rect(0.38f, Ground - 0.36f, 0.24f, 0.36f, c);
        p.Rect(0.42f, Ground - 0.5f, 0.16f, 0.14f, c);
        p.Rect(0.46f, Ground - 0.6f, 0.08f, 0.1f, c);
        p.Line(0.5f, Ground - 0.6f, 0.5f, Ground - 0.74f, 0.015f, c);
        p.Rect(0.12f, Ground - 0.22f, 0.2f, 0.22f, Shade(c, 0.2f));
        p.Rect(0.68f, Ground - 0.28f, 0.2f, 0.28f, Shade(c, 0.2f));
    }

    private static void Eiffel(Pen p, Color c, bool arab, Random rng)
    {
        var iron = C(0x5B4A3A);
        // Two slim triangles share one peak and leave the space between them open; the platforms
        // below bridge it.
        p.Poly(iron, 0.3f, Ground, 0.36f, Ground, 0.5f, Ground - 0.7f);
        p.Poly(iron, 0.64f, Ground, 0.7f, Ground, 0.5f, Ground - 0.7f);
        p.Rect(0.36f, Ground - 0.2f, 0.28f, 0.03f, iron);
        p.Rect(0.42f, Ground - 0.42f, 0.16f, 0.025f, iron);
        // The pale arch has a radius of 0.11, which fits between the legs' inner feet at 0.36 and
        // 0.64.
        p.Sector(0.5f, Ground, 0.11f, 180, 360, C(0xFFFFFF, 0.35f));
        p.Line(0.5f, Ground - 0.7f, 0.5f, Ground - 0.78f, 0.01f, iron);
    }

    private static void Palm(Pen p, float x, float ground, float h, Color c)
    {
        p.Line(x, ground, x + 0.03f, ground - h, 0.025f, C(0x6B4A2B));
        // The trunk leans 0.03 to the right, so the crown is centred there and not above x. The
        // leaf offsets are fixed: h moves the crown but does not resize it.
        float tx = x + 0.03f, ty = ground - h;
        var leaf = C(0x2E7D32);
        foreach (var (dx, dy) in new[] { (-0.14f, 0.05f), (0.14f, 0.05f), (-0.1f, -0.04f), (0.1f, -0.04f), (0f, -0.07f) })
        {
            // A leaf is a thin triangle, 0.03 deep at the trunk and pointed at its offset. A
            // positive dy droops, since y grows downward.
            p.Tri(tx, ty - 0.01f, tx, ty + 0.02f, tx + dx, ty + dy, leaf);
        }

        // The colour is accepted but has no effect; trunk and leaves have fixed colours, whatever
        // near colour a caller passes.
        _ = c;
    }

    /// <summary>
    /// Here x is the centre line and h the shaft alone; the pointed cap adds 0.08. The balcony
    /// scales with the shaft, at three quarters of its height: 0.465 for h = 0.62.
    /// </summary>
    private static void Minaret(Pen p, float x, float ground, float h, Color c)
    {
        p.Rect(x - 0.025f, ground - h, 0.05f, h, c);
        p.Rect(x - 0.04f, ground - (h * 0.75f), 0.08f, 0.02f, c);
        p.Tri(x - 0.03f, ground - h, x + 0.03f, ground - h, x, ground - h - 0.08f, c);
    }

    /// <summary>
    /// An arched opening centred on x, with h counting the arch. The rectangle takes h - halfWidth
    /// and a half disc of radius halfWidth closes it: 0.06 and 0.16 give 0.1 of straight side under
    /// 0.06 of arch. Keep h above halfWidth, or no straight side is left.
    /// </summary>
    private static void Door(Pen p, float x, float ground, float halfWidth, float h, Color c)
    {
        p.Rect(x - halfWidth, ground - h + halfWidth, halfWidth * 2, h - halfWidth, c);
        p.Sector(x, ground - h + halfWidth, halfWidth, 180, 360, c);
    }
}

/*
 * Paints cars from flat shapes on a Pen, in coordinates that are fractions of its square, so 0.5
 * is the middle and y grows downwards. Car turns a kind number into one painter method and settles
 * the body colour, which the painter then lightens or darkens with Shade for its details. Later
 * shapes cover earlier ones, so a painter works from the ground up: shadow, wheels, dark rim,
 * body, then glass and fittings. Nothing is kept between calls; the painters share only fixed
 * colours and the small helpers for shadow, rim, wheels and lights.
 */
using Raylib_cs;
using Zerlaq.Game;
using static Zerlaq.Desktop.Drawing.Pen;

namespace Zerlaq.Desktop.Drawing;

/// <summary>The six cars and the racer, seen from above with the nose up.</summary>
internal static partial class ArtPainter
{
    /// <summary>A car of its kind, its body in its own colour or in <paramref name="body"/> (a player's).</summary>
    private static void Car(Pen p, int kind, Color? body = null)
    {
        // Kinds 0 to 5 have their own case; 6 and any other number, negative ones too, fall to the
        // racer, so an unexpected kind still paints a car.
        switch (kind)
        {
            // A given colour replaces only the body and the shades made from it; glass, tyres and
            // lamps keep their fixed colours.
            case 0: Sedan(p, body ?? C(0x2F6FD0)); break;
            case 1: Sports(p, body ?? C(0xE0383E)); break;
            case 2: Pickup(p, body ?? C(0xF08A24)); break;
            case 3: Taxi(p, body ?? C(0xF5C518)); break;
            case 4: Jeep(p, body ?? C(0x5F7F38)); break;
            case 5: Bus(p, body ?? C(0x1FA79A)); break;
            default: Racer(p, body ?? C(0x7A4BD8)); break;
        }
    }

    /// <summary>
    /// The player number indexes the table directly, with no clamping, so it must be a valid
    /// position in it.
    /// </summary>
    private static Color PlayerColor(int player)
    {
        var (r, g, b, a) = ClassicBoard.PlayerColorBytes[player];
        return new Color(r, g, b, a);
    }

    private static readonly Color Tyre = C(0x1D1F24);
    private static readonly Color Glass = C(0x27384D);
    private static readonly Color GlassShine = C(0x6F8FB3, 0.8f);

    /// <summary>
    /// Takes a box close to the body's and shifts it 0.03 right and 0.02 down. It has to come
    /// before the car's other shapes, or its translucent black would darken them.
    /// </summary>
    private static void CarShadow(Pen p, float x, float y, float w, float h) =>
        p.Round(x + 0.03f, y + 0.02f, w, h, 0.35f, C(0x000000, 0.28f));

    // A dark rim round the body, about two pixels wide at board size, so a car reads on a square of its own colour.
    private static readonly Color Rim = C(0x111318);

    /// <summary>
    /// Takes the body's box and grows it by 0.06 at each side and 0.03 at each end: the sedan's
    /// 0.14 to 0.86 across becomes 0.08 to 0.92. Only the part outside the body stays visible, so
    /// the body must be painted after it.
    /// </summary>
    private static void BodyRim(Pen p, float x, float y, float w, float h, float roundness) =>
        p.Round(x - 0.06f, y - 0.03f, w + 0.12f, h + 0.06f, roundness, Rim);

    /// <summary>
    /// xl and xr are the outer edges of the left and right wheels, while front and back are the
    /// wheels' top edges. The right wheel is set back by its own width: with xr 0.9 and w 0.12 it
    /// spans 0.78 to 0.9.
    /// </summary>
    private static void Wheels(Pen p, float xl, float xr, float front, float back, float w, float h)
    {
        foreach (float y in (ReadOnlySpan<float>)[front, back])
        {
            p.Round(xl, y, w, h, 0.05f, Tyre);
            p.Round(xr - w, y, w, h, 0.05f, Tyre);
        }
    }

    /// <summary>
    /// x and w are the body's left edge and width, from which both pairs are inset equally:
    /// headlamps by 0.04, tail lamps by 0.05. Call it after the body, which would otherwise cover
    /// them.
    /// </summary>
    private static void Lights(Pen p, float x, float w, float front, float back)
    {
        p.Round(x + 0.04f, front, 0.16f, 0.025f, 0.02f, C(0xFFF4C2));
        p.Round(x + w - 0.2f, front, 0.16f, 0.025f, 0.02f, C(0xFFF4C2));
        p.Round(x + 0.05f, back, 0.14f, 0.02f, 0.02f, C(0xD32F2F));
        p.Round(x + w - 0.19f, back, 0.14f, 0.02f, 0.02f, C(0xD32F2F));
    }

    /// <summary>
    /// Taxi paints on top of this car, so moving the roof or body here also means checking its
    /// stripe and sign.
    /// </summary>
    private static void Sedan(Pen p, Color body)
    {
        CarShadow(p, 0.14f, 0.06f, 0.72f, 0.88f);
        Wheels(p, 0.1f, 0.9f, 0.17f, 0.7f, 0.12f, 0.13f);
        BodyRim(p, 0.14f, 0.05f, 0.72f, 0.88f, 0.3f);
        p.Round(0.14f, 0.05f, 0.72f, 0.88f, 0.3f, body);
        p.Round(0.17f, 0.07f, 0.3f, 0.84f, 0.2f, Shade(body, 0.12f));
        Lights(p, 0.14f, 0.72f, 0.06f, 0.9f);
        // Windscreen, roof, rear window.
        p.Poly(Glass, 0.22f, 0.36f, 0.78f, 0.36f, 0.72f, 0.28f, 0.28f, 0.28f);
        // The roof runs from 0.36 to 0.62, exactly where the windscreen ends and the rear window
        // begins; move all three together.
        p.Round(0.22f, 0.36f, 0.56f, 0.26f, 0.12f, Shade(body, -0.12f));
        p.Poly(Glass, 0.24f, 0.62f, 0.76f, 0.62f, 0.72f, 0.7f, 0.28f, 0.7f);
        p.Line(0.3f, 0.3f, 0.42f, 0.3f, 0.02f, GlassShine);
        // Mirrors.
        p.Round(0.08f, 0.33f, 0.07f, 0.03f, 0.02f, Shade(body, -0.2f));
        p.Round(0.85f, 0.33f, 0.07f, 0.03f, 0.02f, Shade(body, -0.2f));
    }

    private static void Sports(Pen p, Color body)
    {
        CarShadow(p, 0.12f, 0.05f, 0.76f, 0.9f);
        Wheels(p, 0.08f, 0.92f, 0.16f, 0.68f, 0.13f, 0.15f);
        // Wedge nose: narrower at the front.
        p.Poly(Rim, 0.27f, 0.01f, 0.73f, 0.01f, 0.92f, 0.29f, 0.92f, 0.93f, 0.08f, 0.93f, 0.08f, 0.29f);
        // The same outline as the rim polygon above, drawn inwards, so a dark edge is left.
        // BodyRim can't serve here because it only makes a rounded box.
        p.Poly(body, 0.3f, 0.04f, 0.7f, 0.04f, 0.86f, 0.3f, 0.86f, 0.9f, 0.14f, 0.9f, 0.14f, 0.3f);
        // Carries the body on to 0.94, past the wedge's end at 0.9; the spoiler, from 0.88 to
        // 0.94, then covers that end.
        p.Round(0.14f, 0.3f, 0.72f, 0.64f, 0.2f, body);
        p.Poly(Shade(body, 0.15f), 0.42f, 0.05f, 0.58f, 0.05f, 0.6f, 0.4f, 0.4f, 0.4f);
        p.Poly(Glass, 0.24f, 0.46f, 0.76f, 0.46f, 0.7f, 0.36f, 0.3f, 0.36f);
        p.Round(0.24f, 0.46f, 0.52f, 0.18f, 0.1f, C(0x1A1A1A));
        p.Poly(Glass, 0.26f, 0.64f, 0.74f, 0.64f, 0.7f, 0.7f, 0.3f, 0.7f);
        // Spoiler and side intakes.
        p.Round(0.12f, 0.88f, 0.76f, 0.06f, 0.02f, Shade(body, -0.35f));
        p.Round(0.16f, 0.56f, 0.05f, 0.12f, 0.02f, Shade(body, -0.4f));
        p.Round(0.79f, 0.56f, 0.05f, 0.12f, 0.02f, Shade(body, -0.4f));
        // Placed by hand, since Lights would put the left lamp at 0.18 to 0.34, mostly off a nose
        // that is only 0.3 to 0.7 wide at its tip.
        p.Round(0.34f, 0.04f, 0.1f, 0.03f, 0.01f, C(0xFFF4C2));
        p.Round(0.56f, 0.04f, 0.1f, 0.03f, 0.01f, C(0xFFF4C2));
    }

    private static void Pickup(Pen p, Color body)
    {
        CarShadow(p, 0.13f, 0.05f, 0.74f, 0.9f);
        Wheels(p, 0.09f, 0.91f, 0.14f, 0.72f, 0.13f, 0.14f);
        BodyRim(p, 0.13f, 0.04f, 0.74f, 0.9f, 0.1f);
        // The cab ends at 0.46 and the bed starts at 0.47, so a thin line of the rim shows between
        // them.
        p.Round(0.13f, 0.04f, 0.74f, 0.42f, 0.16f, body);
        p.Poly(Glass, 0.2f, 0.3f, 0.8f, 0.3f, 0.75f, 0.22f, 0.25f, 0.22f);
        p.Round(0.2f, 0.3f, 0.6f, 0.14f, 0.06f, Shade(body, -0.1f));
        // Open load bed with a crate in it.
        p.Round(0.13f, 0.47f, 0.74f, 0.47f, 0.06f, Shade(body, -0.15f));
        p.Rect(0.19f, 0.5f, 0.62f, 0.41f, C(0x4A3A2A));
        // Floor slats at 0.54, 0.63, 0.72 and 0.81, painted before the crate so that it hides the
        // middle of the two it stands on.
        for (int i = 0; i < 4; i++)
        {
            p.Rect(0.19f, 0.54f + (i * 0.09f), 0.62f, 0.012f, C(0x3A2C20));
        }

        p.Rect(0.3f, 0.6f, 0.3f, 0.2f, C(0xC9A26B));
        p.Line(0.3f, 0.6f, 0.6f, 0.8f, 0.015f, C(0x9C7A4C));
        p.Line(0.6f, 0.6f, 0.3f, 0.8f, 0.015f, C(0x9C7A4C));
        Lights(p, 0.13f, 0.74f, 0.05f, 0.92f);
    }

    private static void Taxi(Pen p, Color body)
    {
        Sedan(p, body);
        // Chequered stripe and roof sign.
        for (int i = 0; i < 8; i++)
        {
            // Two rows offset by half a step make the chequers. Eight steps of 0.09 fill the
            // body's width of 0.72, the last lower square ending at 0.86, the body's right edge.
            p.Rect(0.14f + (i * 0.09f), 0.47f, 0.045f, 0.02f, C(0x1D1F24));
            p.Rect(0.185f + (i * 0.09f), 0.49f, 0.045f, 0.02f, C(0x1D1F24));
        }

        // Painted after the stripe, whose middle it covers, leaving chequers only to its left and
        // right.
        p.Round(0.36f, 0.44f, 0.28f, 0.1f, 0.03f, C(0xFFFFFF));
        p.Round(0.39f, 0.46f, 0.22f, 0.06f, 0.02f, C(0xE53935));
    }

    private static void Jeep(Pen p, Color body)
    {
        CarShadow(p, 0.12f, 0.06f, 0.76f, 0.86f);
        Wheels(p, 0.07f, 0.93f, 0.14f, 0.68f, 0.15f, 0.16f);
        BodyRim(p, 0.12f, 0.06f, 0.76f, 0.84f, 0.08f);
        p.Round(0.12f, 0.06f, 0.76f, 0.84f, 0.08f, body);
        // Bonnet ribs, windscreen, roof rack, spare wheel at the back.
        for (int i = 0; i < 3; i++)
        {
            p.Rect(0.3f + (i * 0.15f), 0.09f, 0.08f, 0.18f, Shade(body, -0.12f));
        }

        p.Rect(0.18f, 0.3f, 0.64f, 0.07f, Glass);
        p.Round(0.18f, 0.38f, 0.64f, 0.44f, 0.04f, Shade(body, -0.18f));
        for (int i = 0; i < 5; i++)
        {
            p.Rect(0.2f, 0.42f + (i * 0.08f), 0.6f, 0.015f, C(0x2B2B2B));
        }

        // The two rails close the ends of the slats, which run from 0.2 to 0.8.
        p.Rect(0.2f, 0.4f, 0.015f, 0.4f, C(0x2B2B2B));
        p.Rect(0.785f, 0.4f, 0.015f, 0.4f, C(0x2B2B2B));
        // Reaches up to 0.78 and so overlaps the roof, which ends at 0.82; it must follow the
        // roof.
        p.Circle(0.5f, 0.92f, 0.14f, Tyre);
        p.Circle(0.5f, 0.92f, 0.07f, C(0x9E9E9E));
        p.Circle(0.24f, 0.08f, 0.05f, C(0xFFF4C2));
        p.Circle(0.76f, 0.08f, 0.05f, C(0xFFF4C2));
    }

    private static void Bus(Pen p, Color body)
    {
        CarShadow(p, 0.14f, 0.02f, 0.72f, 0.96f);
        Wheels(p, 0.1f, 0.9f, 0.12f, 0.76f, 0.1f, 0.12f);
        // This box is a little shorter than the body's, so that the grown rim spans exactly 0 to
        // 1; the body's own box would push it above the square.
        BodyRim(p, 0.14f, 0.03f, 0.72f, 0.94f, 0.1f);
        p.Round(0.14f, 0.01f, 0.72f, 0.96f, 0.1f, body);
        p.Round(0.18f, 0.03f, 0.64f, 0.07f, 0.04f, Glass);
        // A light roof of the body's own colour, so the bus reads in it from above.
        p.Round(0.2f, 0.13f, 0.6f, 0.8f, 0.05f, Shade(body, 0.35f));
        // Roof hatches and an air-conditioning unit.
        p.Round(0.3f, 0.2f, 0.4f, 0.1f, 0.03f, C(0xB8C2CC));
        p.Round(0.36f, 0.45f, 0.28f, 0.1f, 0.03f, C(0xB8C2CC));
        p.Round(0.3f, 0.7f, 0.4f, 0.14f, 0.03f, C(0x9AA6B2));
        for (int i = 0; i < 6; i++)
        {
            // Side windows sit in the strip between the body's edge at 0.14 and the roof's at 0.2,
            // with the right side mirrored.
            p.Rect(0.15f, 0.14f + (i * 0.13f), 0.04f, 0.09f, Glass);
            p.Rect(0.81f, 0.14f + (i * 0.13f), 0.04f, 0.09f, Glass);
        }

        p.Rect(0.2f, 0.12f, 0.6f, 0.015f, Shade(body, -0.2f));
    }

    private static void Racer(Pen p, Color body)
    {
        // An open-wheel racer, but with a full body between its wheels so it reads as a car when small.
        CarShadow(p, 0.12f, 0.04f, 0.76f, 0.92f);
        // Tyres are placed singly because the rear pair is larger than the front, and Wheels gives
        // its four one size.
        p.Round(0.02f, 0.13f, 0.22f, 0.17f, 0.04f, Tyre);
        p.Round(0.76f, 0.13f, 0.22f, 0.17f, 0.04f, Tyre);
        p.Round(0.0f, 0.66f, 0.25f, 0.2f, 0.04f, Tyre);
        p.Round(0.75f, 0.66f, 0.25f, 0.2f, 0.04f, Tyre);
        // Each axle lies on its tyres' centre line: 0.13 plus half of 0.17 is 0.215, and 0.66 plus
        // half of 0.2 is 0.76. The body later hides the middle.
        p.Line(0.2f, 0.215f, 0.8f, 0.215f, 0.03f, C(0x333333));
        p.Line(0.2f, 0.76f, 0.8f, 0.76f, 0.03f, C(0x333333));

        // Rim, front wing, nose, body with its side pods, rear wing.
        p.Poly(Rim, 0.34f, 0.06f, 0.66f, 0.06f, 0.76f, 0.34f, 0.76f, 0.9f, 0.24f, 0.9f, 0.24f, 0.34f);
        // A second rim piece for the side pods, 0.04 larger than the pair on every side.
        p.Round(0.1f, 0.36f, 0.8f, 0.44f, 0.14f, Rim);
        p.Round(0.05f, 0.02f, 0.9f, 0.07f, 0.02f, Shade(body, -0.3f));
        p.Poly(body, 0.38f, 0.08f, 0.62f, 0.08f, 0.72f, 0.4f, 0.28f, 0.4f);
        p.Round(0.27f, 0.34f, 0.46f, 0.54f, 0.16f, body);
        p.Round(0.14f, 0.4f, 0.2f, 0.36f, 0.08f, Shade(body, -0.12f));
        p.Round(0.66f, 0.4f, 0.2f, 0.36f, 0.08f, Shade(body, -0.12f));
        p.Round(0.16f, 0.42f, 0.06f, 0.3f, 0.03f, Shade(body, 0.18f));
        p.Round(0.08f, 0.87f, 0.84f, 0.1f, 0.02f, Shade(body, -0.3f));
        p.Circle(0.5f, 0.47f, 0.11f, C(0x1A1A1A));
        p.Circle(0.5f, 0.47f, 0.075f, C(0xF5C518));
        p.Line(0.5f, 0.1f, 0.5f, 0.34f, 0.05f, C(0xFFFFFF, 0.85f));
        // The smaller disc painted on this one leaves a white ring 0.035 wide.
        p.Circle(0.5f, 0.68f, 0.1f, C(0xFFFFFF));
        p.Circle(0.5f, 0.68f, 0.065f, Shade(body, -0.1f));
    }
}

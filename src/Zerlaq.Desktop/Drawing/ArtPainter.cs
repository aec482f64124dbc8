using System.Globalization;
using Raylib_cs;
using static Zerlaq.Desktop.Drawing.Pen;

namespace Zerlaq.Desktop.Drawing;

/// <summary>
/// Paints every picture of the game from its art name, with raylib shapes only: the cars, the dice,
/// a picture per Classic square and edition and per Invest country, the player tokens and the interface icons.
/// </summary>
internal static partial class ArtPainter
{
    /// <summary>Resolution, in pixels, at which a picture of this name is rendered once and cached.</summary>
    public static (int Width, int Height) ResolutionOf(string name) => Kind(name) switch
    {
        "car" => (192, 384),
        "city" => (320, 320),
        "country" => (256, 256),
        "dice" => (224, 224),
        _ => (224, 224),
    };

    private static string Kind(string name)
    {
        int slash = name.IndexOf('/', StringComparison.Ordinal);
        return slash < 0 ? name : name[..slash];
    }

    /// <summary>Whether a name is one this painter knows.</summary>
    public static bool Knows(string name)
    {
        string[] parts = name.Split('/');
        return parts switch
        {
            ["car", var n] => Num(n) is >= 0 and <= 6,
            ["dice", var n] => Num(n) is >= 1 and <= 6,
            ["player", var n] => Num(n) is >= 0 and <= 5,
            ["city", "ar" or "in", var n] => Num(n) is >= 0 and <= 25,
            ["country", var n] => Num(n) >= 0 && Num(n) < Countries.Length,
            ["ui", var icon] => Icons.Contains(icon),
            _ => false,
        };
    }

    public static readonly string[] Icons = ["coin", "oil", "star", "trophy", "assets", "flag", "owner", "gift", "video", "lock", "globe", "share", "privacy", "logo", "copper", "company", "gavel", "clock"];

    private static int Num(string s) => int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : -1;

    /// <summary>Paints a known name into the pen's rectangle; false for an unknown one.</summary>
    public static bool Paint(string name, Pen p)
    {
        if (!Knows(name))
        {
            return false;
        }

        string[] parts = name.Split('/');
        switch (parts[0])
        {
            case "car": Car(p, Num(parts[1])); break;
            case "dice": Die(p, Num(parts[1])); break;
            case "player": Token(p); break;
            case "city": City(p, parts[1] == "ar", Num(parts[2])); break;
            case "country": Country(p, Num(parts[1])); break;
            case "ui": Icon(p, parts[1]); break;
        }

        return true;
    }

    /// <summary>What an unknown name shows: a neutral grey card with a question mark.</summary>
    public static void Placeholder(Pen p)
    {
        p.Round(0.05f, 0.05f, 0.9f, 0.9f, 0.12f, C(0x8A95A3));
        p.RoundLines(0.05f, 0.05f, 0.9f, 0.9f, 0.12f, 0.04f, C(0x5C6673));
        QuestionMark(p, 0.5f, 0.5f, 0.5f, C(0xF2F2F2));
    }

    // ---------------------------------------------------------------- cars (top view, nose up)

    private static void Car(Pen p, int kind)
    {
        switch (kind)
        {
            case 0: Sedan(p, C(0x2F6FD0)); break;
            case 1: Sports(p, C(0xE0383E)); break;
            case 2: Pickup(p, C(0xF08A24)); break;
            case 3: Taxi(p); break;
            case 4: Jeep(p, C(0x5F7F38)); break;
            case 5: Bus(p, C(0x1FA79A)); break;
            default: Racer(p, C(0x7A4BD8)); break;
        }
    }

    private static readonly Color Tyre = C(0x1D1F24);
    private static readonly Color Glass = C(0x27384D);
    private static readonly Color GlassShine = C(0x6F8FB3, 0.8f);

    private static void CarShadow(Pen p, float x, float y, float w, float h) =>
        p.Round(x + 0.03f, y + 0.02f, w, h, 0.35f, C(0x000000, 0.28f));

    private static void Wheels(Pen p, float xl, float xr, float front, float back, float w, float h)
    {
        foreach (float y in (ReadOnlySpan<float>)[front, back])
        {
            p.Round(xl, y, w, h, 0.05f, Tyre);
            p.Round(xr - w, y, w, h, 0.05f, Tyre);
        }
    }

    private static void Lights(Pen p, float x, float w, float front, float back)
    {
        p.Round(x + 0.04f, front, 0.16f, 0.025f, 0.02f, C(0xFFF4C2));
        p.Round(x + w - 0.2f, front, 0.16f, 0.025f, 0.02f, C(0xFFF4C2));
        p.Round(x + 0.05f, back, 0.14f, 0.02f, 0.02f, C(0xD32F2F));
        p.Round(x + w - 0.19f, back, 0.14f, 0.02f, 0.02f, C(0xD32F2F));
    }

    private static void Sedan(Pen p, Color body)
    {
        CarShadow(p, 0.14f, 0.06f, 0.72f, 0.88f);
        Wheels(p, 0.1f, 0.9f, 0.17f, 0.7f, 0.12f, 0.13f);
        p.Round(0.14f, 0.05f, 0.72f, 0.88f, 0.3f, body);
        p.Round(0.17f, 0.07f, 0.3f, 0.84f, 0.2f, Shade(body, 0.12f));
        Lights(p, 0.14f, 0.72f, 0.06f, 0.9f);
        // Windscreen, roof, rear window.
        p.Poly(Glass, 0.22f, 0.36f, 0.78f, 0.36f, 0.72f, 0.28f, 0.28f, 0.28f);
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
        p.Poly(body, 0.3f, 0.04f, 0.7f, 0.04f, 0.86f, 0.3f, 0.86f, 0.9f, 0.14f, 0.9f, 0.14f, 0.3f);
        p.Round(0.14f, 0.3f, 0.72f, 0.64f, 0.2f, body);
        p.Poly(Shade(body, 0.15f), 0.42f, 0.05f, 0.58f, 0.05f, 0.6f, 0.4f, 0.4f, 0.4f);
        p.Poly(Glass, 0.24f, 0.46f, 0.76f, 0.46f, 0.7f, 0.36f, 0.3f, 0.36f);
        p.Round(0.24f, 0.46f, 0.52f, 0.18f, 0.1f, C(0x1A1A1A));
        p.Poly(Glass, 0.26f, 0.64f, 0.74f, 0.64f, 0.7f, 0.7f, 0.3f, 0.7f);
        // Spoiler and side intakes.
        p.Round(0.12f, 0.88f, 0.76f, 0.06f, 0.02f, Shade(body, -0.35f));
        p.Round(0.16f, 0.56f, 0.05f, 0.12f, 0.02f, Shade(body, -0.4f));
        p.Round(0.79f, 0.56f, 0.05f, 0.12f, 0.02f, Shade(body, -0.4f));
        p.Round(0.34f, 0.04f, 0.1f, 0.03f, 0.01f, C(0xFFF4C2));
        p.Round(0.56f, 0.04f, 0.1f, 0.03f, 0.01f, C(0xFFF4C2));
    }

    private static void Pickup(Pen p, Color body)
    {
        CarShadow(p, 0.13f, 0.05f, 0.74f, 0.9f);
        Wheels(p, 0.09f, 0.91f, 0.14f, 0.72f, 0.13f, 0.14f);
        p.Round(0.13f, 0.04f, 0.74f, 0.42f, 0.16f, body);
        p.Poly(Glass, 0.2f, 0.3f, 0.8f, 0.3f, 0.75f, 0.22f, 0.25f, 0.22f);
        p.Round(0.2f, 0.3f, 0.6f, 0.14f, 0.06f, Shade(body, -0.1f));
        // Open load bed with a crate in it.
        p.Round(0.13f, 0.47f, 0.74f, 0.47f, 0.06f, Shade(body, -0.15f));
        p.Rect(0.19f, 0.5f, 0.62f, 0.41f, C(0x4A3A2A));
        for (int i = 0; i < 4; i++)
        {
            p.Rect(0.19f, 0.54f + (i * 0.09f), 0.62f, 0.012f, C(0x3A2C20));
        }

        p.Rect(0.3f, 0.6f, 0.3f, 0.2f, C(0xC9A26B));
        p.Line(0.3f, 0.6f, 0.6f, 0.8f, 0.015f, C(0x9C7A4C));
        p.Line(0.6f, 0.6f, 0.3f, 0.8f, 0.015f, C(0x9C7A4C));
        Lights(p, 0.13f, 0.74f, 0.05f, 0.92f);
    }

    private static void Taxi(Pen p)
    {
        var body = C(0xF5C518);
        Sedan(p, body);
        // Chequered stripe and roof sign.
        for (int i = 0; i < 8; i++)
        {
            p.Rect(0.14f + (i * 0.09f), 0.47f, 0.045f, 0.02f, C(0x1D1F24));
            p.Rect(0.185f + (i * 0.09f), 0.49f, 0.045f, 0.02f, C(0x1D1F24));
        }

        p.Round(0.36f, 0.44f, 0.28f, 0.1f, 0.03f, C(0xFFFFFF));
        p.Round(0.39f, 0.46f, 0.22f, 0.06f, 0.02f, C(0xE53935));
    }

    private static void Jeep(Pen p, Color body)
    {
        CarShadow(p, 0.12f, 0.06f, 0.76f, 0.86f);
        Wheels(p, 0.07f, 0.93f, 0.14f, 0.68f, 0.15f, 0.16f);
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

        p.Rect(0.2f, 0.4f, 0.015f, 0.4f, C(0x2B2B2B));
        p.Rect(0.785f, 0.4f, 0.015f, 0.4f, C(0x2B2B2B));
        p.Circle(0.5f, 0.92f, 0.14f, Tyre);
        p.Circle(0.5f, 0.92f, 0.07f, C(0x9E9E9E));
        p.Circle(0.24f, 0.08f, 0.05f, C(0xFFF4C2));
        p.Circle(0.76f, 0.08f, 0.05f, C(0xFFF4C2));
    }

    private static void Bus(Pen p, Color body)
    {
        CarShadow(p, 0.14f, 0.02f, 0.72f, 0.96f);
        Wheels(p, 0.1f, 0.9f, 0.12f, 0.76f, 0.1f, 0.12f);
        p.Round(0.14f, 0.01f, 0.72f, 0.96f, 0.1f, body);
        p.Round(0.18f, 0.03f, 0.64f, 0.07f, 0.04f, Glass);
        p.Round(0.2f, 0.13f, 0.6f, 0.8f, 0.05f, C(0xF2F2F2));
        // Roof hatches and an air-conditioning unit.
        p.Round(0.3f, 0.2f, 0.4f, 0.1f, 0.03f, C(0xB8C2CC));
        p.Round(0.36f, 0.45f, 0.28f, 0.1f, 0.03f, C(0xB8C2CC));
        p.Round(0.3f, 0.7f, 0.4f, 0.14f, 0.03f, C(0x9AA6B2));
        for (int i = 0; i < 6; i++)
        {
            p.Rect(0.15f, 0.14f + (i * 0.13f), 0.04f, 0.09f, Glass);
            p.Rect(0.81f, 0.14f + (i * 0.13f), 0.04f, 0.09f, Glass);
        }

        p.Rect(0.2f, 0.12f, 0.6f, 0.015f, Shade(body, -0.2f));
    }

    private static void Racer(Pen p, Color body)
    {
        CarShadow(p, 0.2f, 0.04f, 0.6f, 0.92f);
        // Open wheels.
        p.Round(0.08f, 0.14f, 0.16f, 0.15f, 0.04f, Tyre);
        p.Round(0.76f, 0.14f, 0.16f, 0.15f, 0.04f, Tyre);
        p.Round(0.05f, 0.66f, 0.2f, 0.18f, 0.04f, Tyre);
        p.Round(0.75f, 0.66f, 0.2f, 0.18f, 0.04f, Tyre);
        p.Line(0.2f, 0.22f, 0.8f, 0.22f, 0.02f, C(0x333333));
        p.Line(0.2f, 0.75f, 0.8f, 0.75f, 0.02f, C(0x333333));
        // Front wing, nose, body, side pods, rear wing.
        p.Round(0.1f, 0.03f, 0.8f, 0.05f, 0.02f, Shade(body, -0.3f));
        p.Poly(body, 0.44f, 0.04f, 0.56f, 0.04f, 0.62f, 0.4f, 0.38f, 0.4f);
        p.Round(0.3f, 0.38f, 0.4f, 0.46f, 0.14f, body);
        p.Round(0.22f, 0.48f, 0.12f, 0.26f, 0.05f, Shade(body, -0.15f));
        p.Round(0.66f, 0.48f, 0.12f, 0.26f, 0.05f, Shade(body, -0.15f));
        p.Round(0.12f, 0.88f, 0.76f, 0.08f, 0.02f, Shade(body, -0.3f));
        p.Circle(0.5f, 0.47f, 0.09f, C(0x1A1A1A));
        p.Circle(0.5f, 0.47f, 0.06f, C(0xF5C518));
        p.Line(0.5f, 0.06f, 0.5f, 0.36f, 0.03f, C(0xFFFFFF, 0.85f));
        p.Circle(0.5f, 0.66f, 0.08f, C(0xFFFFFF));
        p.Circle(0.5f, 0.66f, 0.05f, Shade(body, -0.1f));
    }

    // ---------------------------------------------------------------- dice and tokens

    private static void Die(Pen p, int face)
    {
        p.Round(0.07f, 0.09f, 0.88f, 0.88f, 0.16f, C(0x000000, 0.3f));
        p.Round(0.04f, 0.04f, 0.9f, 0.9f, 0.16f, C(0xD9D4C7));
        p.Round(0.04f, 0.04f, 0.88f, 0.86f, 0.16f, C(0xFFFDF6));
        var pip = C(0x22252B);
        var red = C(0xC62828);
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

    // ---------------------------------------------------------------- the Classic squares

    private static readonly int[] LuckSquares = [3, 13, 22];
    private static readonly int[] TaxSquares = [8, 18];
    private const int PrisonSquare = 19;

    private static void City(Pen p, bool arab, int square)
    {
        if (square == 0)
        {
            StartSquare(p, arab);
        }
        else if (LuckSquares.Contains(square))
        {
            LuckSquare(p, square);
        }
        else if (TaxSquares.Contains(square))
        {
            TaxSquare(p);
        }
        else if (square == PrisonSquare)
        {
            PrisonSquareArt(p, arab);
        }
        else
        {
            Skyline(p, arab, square);
        }
    }

    private static void Card(Pen p, Color top, Color bottom)
    {
        p.Round(0, 0, 1, 1, 0.1f, bottom);
        p.VGradient(0.03f, 0.03f, 0.94f, 0.7f, top, bottom);
    }

    private static void StartSquare(Pen p, bool arab)
    {
        Card(p, C(0xFFE08A), C(0xF2B632));
        // Chequered band and a big arrow pointing along the way round.
        for (int i = 0; i < 10; i++)
        {
            p.Rect(0.05f + (i * 0.09f), 0.08f + (i % 2 * 0.045f), 0.09f, 0.045f, C(0x1D1F24));
            p.Rect(0.05f + (i * 0.09f), 0.125f - (i % 2 * 0.045f), 0.09f, 0.045f, C(0xFFFFFF));
        }

        var arrow = arab ? C(0x8C3B12) : C(0xB3261E);
        p.Rect(0.14f, 0.46f, 0.44f, 0.18f, arrow);
        p.Tri(0.56f, 0.3f, 0.9f, 0.55f, 0.56f, 0.8f, arrow);
        p.Rect(0.14f, 0.46f, 0.44f, 0.05f, Shade(arrow, 0.25f));
        for (int i = 0; i < 3; i++)
        {
            p.Circle(0.22f + (i * 0.12f), 0.88f, 0.035f, C(0xFFFFFF, 0.8f));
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
            p.Circle(lx + (dy * 0.06f), ly - (dx * 0.06f), 0.11f, leaf);
            p.Circle(lx - (dy * 0.06f), ly + (dx * 0.06f), 0.11f, leaf);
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
        var head = new[] { 0.18f, 0.38f, 0.36f, 0.16f, 0.54f, 0.38f, 0.36f, 0.6f };
        p.Poly(wood, head);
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
            float x = 0.2f + (i * 0.14f);
            p.Rect(x, 0.12f, 0.05f, 0.76f, C(0xC9CCD6));
            p.Rect(x + 0.01f, 0.12f, 0.012f, 0.76f, C(0xFFFFFF, 0.6f));
        }

        p.Rect(0.12f, 0.12f, 0.76f, 0.06f, C(0x8E93A8));
        p.Rect(0.12f, 0.82f, 0.76f, 0.06f, C(0x8E93A8));
    }

    private enum Motif
    {
        GoldenDome,
        SeaPalms,
        Cedar,
        OpenTower,
        Mosque,
        Fort,
        SquareMinaret,
        Arches,
        Monument,
        LatticeTower,
        Lighthouse,
        RiverBoat,
        Temple,
        Pyramids,
        SphereTowers,
        Needle,
        ClockTower,
        Obelisk,
        TallPyramid,
        Towers,
        RoundTemple,
        OnionDomes,
        Bridge,
        PalmsHills,
        Parliament,
        Colosseum,
        Capitol,
        StateBuilding,
        Eiffel,
    }

    // The landmark each city square shows, per edition (the board order of the cities).
    private static Motif ArabMotif(int square) => square switch
    {
        1 => Motif.GoldenDome,
        2 => Motif.SeaPalms,
        4 => Motif.Cedar,
        5 => Motif.OpenTower,
        6 => Motif.Mosque,
        7 => Motif.Fort,
        9 => Motif.SquareMinaret,
        10 => Motif.Arches,
        11 => Motif.Monument,
        12 => Motif.LatticeTower,
        14 => Motif.Lighthouse,
        15 => Motif.Mosque,
        16 => Motif.RiverBoat,
        17 => Motif.Temple,
        20 => Motif.Pyramids,
        21 => Motif.SphereTowers,
        23 => Motif.Fort,
        24 => Motif.Mosque,
        _ => Motif.Needle,
    };

    private static Motif InterMotif(int square) => square switch
    {
        1 => Motif.ClockTower,
        2 => Motif.Parliament,
        4 => Motif.Needle,
        5 => Motif.LatticeTower,
        6 => Motif.Colosseum,
        7 => Motif.Obelisk,
        9 => Motif.TallPyramid,
        10 => Motif.Mosque,
        11 => Motif.Towers,
        12 => Motif.RoundTemple,
        14 => Motif.OnionDomes,
        15 => Motif.Capitol,
        16 => Motif.Temple,
        17 => Motif.Bridge,
        20 => Motif.LatticeTower,
        21 => Motif.PalmsHills,
        23 => Motif.Eiffel,
        24 => Motif.StateBuilding,
        _ => Motif.SphereTowers,
    };

    private static void Skyline(Pen p, bool arab, int square)
    {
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
            p.Rect(x, 0.78f - h, Math.Min(w, 0.97f - x), h, far);
            if (arab && rng.Next(3) == 0)
            {
                p.Sector(x + (w / 2), 0.78f - h, w * 0.45f, 180, 360, far);
            }

            x += w + 0.005f;
        }

        p.Rect(0.03f, 0.78f, 0.94f, 0.19f, ground);
        p.Rect(0.03f, 0.78f, 0.94f, 0.015f, Shade(ground, -0.2f));
        Landmark(p, arab ? ArabMotif(square) : InterMotif(square), near, arab, rng, square);
        p.RoundLines(0.005f, 0.005f, 0.99f, 0.99f, 0.1f, 0.02f, Alpha(Shade(ground, -0.4f), 0.7f));
    }

    private static Color Mix(Color a, Color b, float t) => new(
        (byte)(a.R + ((b.R - a.R) * t)), (byte)(a.G + ((b.G - a.G) * t)), (byte)(a.B + ((b.B - a.B) * t)), (byte)(a.A + ((b.A - a.A) * t)));

    private static void Landmark(Pen p, Motif m, Color c, bool arab, Random rng, int square)
    {
        const float g = 0.79f; // ground line
        var gold = C(0xE8B92F);
        var white = C(0xF6F3EA);
        switch (m)
        {
            case Motif.GoldenDome:
                p.Rect(0.26f, g - 0.22f, 0.48f, 0.22f, C(0x3C7BB8));
                p.Rect(0.26f, g - 0.22f, 0.48f, 0.03f, white);
                p.Rect(0.4f, g - 0.3f, 0.2f, 0.08f, C(0x2F5F90));
                p.Sector(0.5f, g - 0.3f, 0.13f, 180, 360, gold);
                p.Line(0.5f, g - 0.43f, 0.5f, g - 0.5f, 0.015f, gold);
                break;
            case Motif.SeaPalms:
                p.Rect(0.03f, g - 0.06f, 0.94f, 0.08f, C(0x2E86C1));
                Palm(p, 0.3f, g, 0.36f, c);
                Palm(p, 0.62f, g, 0.28f, c);
                p.Tri(0.75f, g - 0.06f, 0.85f, g - 0.06f, 0.8f, g - 0.2f, white);
                break;
            case Motif.Cedar:
                for (int i = 0; i < 4; i++)
                {
                    float w = 0.42f - (i * 0.08f);
                    p.Tri(0.5f - w / 2, g - 0.12f - (i * 0.12f), 0.5f + w / 2, g - 0.12f - (i * 0.12f), 0.5f, g - 0.24f - (i * 0.12f), C(0x1E6B3A));
                }

                p.Rect(0.47f, g - 0.14f, 0.06f, 0.14f, C(0x5A3A1E));
                break;
            case Motif.OpenTower:
                p.Poly(c, 0.38f, g, 0.62f, g, 0.56f, g - 0.62f, 0.44f, g - 0.62f);
                p.Ellipse(0.5f, g - 0.52f, 0.05f, 0.06f, C(0xFFFFFF, 0.7f));
                break;
            case Motif.Mosque when arab && square == 15:
                // A green dome and one tall minaret beside a long prayer hall.
                p.Rect(0.16f, g - 0.16f, 0.62f, 0.16f, c);
                p.Sector(0.46f, g - 0.16f, 0.12f, 180, 360, C(0x2E8B57));
                p.Line(0.46f, g - 0.28f, 0.46f, g - 0.34f, 0.012f, gold);
                Minaret(p, 0.82f, g, 0.62f, c);
                for (int i = 0; i < 4; i++)
                {
                    Door(p, 0.24f + (i * 0.15f), g, 0.035f, 0.09f, gold);
                }

                break;
            case Motif.Mosque when arab && square == 24:
                // A white mosque of many domes with four slender minarets.
                p.Rect(0.2f, g - 0.16f, 0.6f, 0.16f, white);
                p.Sector(0.5f, g - 0.16f, 0.14f, 180, 360, white);
                foreach (float dx in (ReadOnlySpan<float>)[-0.2f, -0.1f, 0.1f, 0.2f])
                {
                    p.Sector(0.5f + dx, g - 0.16f, 0.05f, 180, 360, white);
                }

                foreach (float x in (ReadOnlySpan<float>)[0.12f, 0.22f, 0.78f, 0.88f])
                {
                    Minaret(p, x, g, 0.46f, white);
                }

                p.Line(0.5f, g - 0.3f, 0.5f, g - 0.36f, 0.012f, gold);
                break;
            case Motif.Mosque:
                p.Rect(0.28f, g - 0.2f, 0.44f, 0.2f, c);
                p.Sector(0.5f, g - 0.2f, 0.16f, 180, 360, arab ? C(0x2F8F83) : white);
                p.Sector(0.34f, g - 0.2f, 0.06f, 180, 360, c);
                p.Sector(0.66f, g - 0.2f, 0.06f, 180, 360, c);
                Minaret(p, 0.2f, g, 0.5f, c);
                Minaret(p, 0.8f, g, 0.5f, c);
                Door(p, 0.5f, g, 0.06f, 0.1f, gold);
                break;
            case Motif.Fort when arab && square == 23:
                // A whitewashed hill fort by the sea with round towers and a flag.
                p.Rect(0.03f, g - 0.05f, 0.94f, 0.07f, C(0x2E86C1));
                p.Ellipse(0.5f, g - 0.05f, 0.36f, 0.12f, C(0x8C6E4A));
                p.Rect(0.3f, g - 0.34f, 0.4f, 0.2f, white);
                p.Round(0.24f, g - 0.42f, 0.12f, 0.3f, 0.06f, white);
                p.Round(0.64f, g - 0.42f, 0.12f, 0.3f, 0.06f, white);
                p.Line(0.7f, g - 0.42f, 0.7f, g - 0.6f, 0.012f, c);
                p.Rect(0.7f, g - 0.6f, 0.1f, 0.06f, C(0xC0392B));
                Door(p, 0.5f, g - 0.14f, 0.04f, 0.1f, C(0x6B4A2B));
                break;
            case Motif.Fort:
                p.Rect(0.2f, g - 0.24f, 0.6f, 0.24f, c);
                for (int i = 0; i < 6; i++)
                {
                    p.Rect(0.2f + (i * 0.11f), g - 0.28f, 0.05f, 0.04f, c);
                }

                p.Round(0.14f, g - 0.38f, 0.14f, 0.38f, 0.03f, c);
                p.Round(0.72f, g - 0.38f, 0.14f, 0.38f, 0.03f, c);
                Door(p, 0.5f, g, 0.07f, 0.13f, C(0x2A1A10));
                break;
            case Motif.SquareMinaret:
                p.Rect(0.44f, g - 0.58f, 0.12f, 0.58f, c);
                p.Rect(0.42f, g - 0.62f, 0.16f, 0.05f, C(0x2F8F83));
                p.Rect(0.47f, g - 0.7f, 0.06f, 0.08f, c);
                p.Rect(0.15f, g - 0.12f, 0.7f, 0.12f, c);
                break;
            case Motif.Arches:
                p.Rect(0.14f, g - 0.28f, 0.72f, 0.28f, white);
                for (int i = 0; i < 4; i++)
                {
                    Door(p, 0.23f + (i * 0.18f), g, 0.06f, 0.16f, C(0x2E6FB7));
                }

                p.Sector(0.5f, g - 0.28f, 0.12f, 180, 360, white);
                break;
            case Motif.Monument:
                foreach (float dx in (ReadOnlySpan<float>)[-0.16f, 0f, 0.16f])
                {
                    p.Poly(c, 0.5f + dx - 0.05f, g, 0.5f + dx + 0.05f, g, 0.5f + (dx * 0.15f), g - 0.62f);
                }

                p.Ellipse(0.5f, g - 0.05f, 0.3f, 0.04f, c);
                break;
            case Motif.LatticeTower when !arab && square == 20:
                // A tall tower with a narrow waist, lit in violet.
                p.Poly(C(0x9B4FB0), 0.4f, g, 0.6f, g, 0.52f, g - 0.32f, 0.48f, g - 0.32f);
                p.Poly(C(0x9B4FB0), 0.48f, g - 0.32f, 0.52f, g - 0.32f, 0.57f, g - 0.56f, 0.43f, g - 0.56f);
                for (int i = 1; i < 8; i++)
                {
                    p.Line(0.42f, g - (i * 0.07f), 0.58f, g - (i * 0.07f) - 0.03f, 0.006f, C(0xF3D1FF, 0.8f));
                }

                p.Line(0.5f, g - 0.56f, 0.5f, g - 0.72f, 0.015f, c);
                break;
            case Motif.LatticeTower:
                p.Poly(arab ? c : C(0xD8452F), 0.42f, g, 0.58f, g, 0.53f, g - 0.5f, 0.47f, g - 0.5f);
                for (int i = 1; i < 6; i++)
                {
                    p.Line(0.42f + (i * 0.01f), g - (i * 0.09f), 0.58f - (i * 0.01f), g - (i * 0.09f), 0.01f, white);
                }

                p.Round(0.43f, g - 0.56f, 0.14f, 0.07f, 0.03f, arab ? c : white);
                p.Line(0.5f, g - 0.56f, 0.5f, g - 0.7f, 0.015f, c);
                break;
            case Motif.Lighthouse:
                p.Rect(0.03f, g - 0.05f, 0.94f, 0.07f, C(0x2E86C1));
                p.Poly(white, 0.42f, g - 0.03f, 0.58f, g - 0.03f, 0.55f, g - 0.52f, 0.45f, g - 0.52f);
                p.Rect(0.43f, g - 0.2f, 0.14f, 0.05f, C(0xC0392B));
                p.Rect(0.44f, g - 0.38f, 0.12f, 0.05f, C(0xC0392B));
                p.Rect(0.44f, g - 0.6f, 0.12f, 0.08f, C(0xFFE680));
                p.Tri(0.43f, g - 0.6f, 0.57f, g - 0.6f, 0.5f, g - 0.68f, c);
                p.Tri(0.56f, g - 0.57f, 0.95f, g - 0.64f, 0.95f, g - 0.5f, C(0xFFF3A0, 0.5f));
                break;
            case Motif.RiverBoat:
                p.Rect(0.03f, g - 0.08f, 0.94f, 0.1f, C(0x2E86C1));
                p.Poly(c, 0.28f, g - 0.08f, 0.72f, g - 0.08f, 0.64f, g - 0.02f, 0.36f, g - 0.02f);
                p.Line(0.5f, g - 0.08f, 0.5f, g - 0.52f, 0.015f, c);
                p.Tri(0.52f, g - 0.5f, 0.52f, g - 0.12f, 0.74f, g - 0.14f, white);
                Palm(p, 0.16f, g - 0.06f, 0.3f, c);
                break;
            case Motif.Temple:
                p.Rect(0.18f, g - 0.05f, 0.64f, 0.05f, arab ? c : white);
                for (int i = 0; i < 6; i++)
                {
                    p.Rect(0.21f + (i * 0.105f), g - 0.32f, 0.04f, 0.27f, arab ? c : white);
                }

                p.Rect(0.18f, g - 0.36f, 0.64f, 0.05f, arab ? c : white);
                if (!arab)
                {
                    p.Tri(0.16f, g - 0.36f, 0.84f, g - 0.36f, 0.5f, g - 0.48f, white);
                }

                break;
            case Motif.Pyramids:
                p.Tri(0.08f, g, 0.56f, g, 0.32f, g - 0.42f, C(0xC98F3F));
                p.Tri(0.32f, g - 0.42f, 0.56f, g, 0.4f, g, C(0xA8702C));
                p.Tri(0.46f, g, 0.94f, g, 0.7f, g - 0.34f, C(0xD9A050));
                p.Tri(0.7f, g - 0.34f, 0.94f, g, 0.78f, g, C(0xB47A34));
                break;
            case Motif.SphereTowers:
                p.Line(0.4f, g, 0.4f, g - 0.62f, 0.03f, c);
                p.Circle(0.4f, g - 0.42f, 0.09f, arab ? C(0x2D6FB0) : C(0xC0397B));
                p.Circle(0.4f, g - 0.22f, 0.06f, arab ? C(0x2D6FB0) : C(0xC0397B));
                p.Line(0.62f, g, 0.62f, g - 0.42f, 0.025f, c);
                p.Circle(0.62f, g - 0.3f, 0.07f, arab ? C(0x2D6FB0) : C(0xC0397B));
                break;
            case Motif.Needle:
                p.Poly(C(0x9FB6CC), 0.4f, g, 0.6f, g, 0.53f, g - 0.5f, 0.5f, g - 0.74f, 0.47f, g - 0.5f);
                p.Poly(Shade(C(0x9FB6CC), -0.3f), 0.5f, g, 0.6f, g, 0.53f, g - 0.5f, 0.5f, g - 0.74f);
                break;
            case Motif.ClockTower:
                p.Rect(0.42f, g - 0.56f, 0.16f, 0.56f, C(0xB8894A));
                p.Circle(0.5f, g - 0.46f, 0.06f, white);
                p.Line(0.5f, g - 0.46f, 0.5f, g - 0.5f, 0.012f, c);
                p.Line(0.5f, g - 0.46f, 0.53f, g - 0.46f, 0.012f, c);
                p.Tri(0.41f, g - 0.56f, 0.59f, g - 0.56f, 0.5f, g - 0.72f, c);
                p.Rect(0.12f, g - 0.2f, 0.3f, 0.2f, C(0xA67A40));
                p.Rect(0.58f, g - 0.2f, 0.3f, 0.2f, C(0xA67A40));
                break;
            case Motif.Obelisk:
                p.Poly(white, 0.45f, g, 0.55f, g, 0.53f, g - 0.58f, 0.5f, g - 0.64f, 0.47f, g - 0.58f);
                p.Rect(0.2f, g - 0.04f, 0.6f, 0.04f, c);
                break;
            case Motif.TallPyramid:
                p.Tri(0.3f, g, 0.7f, g, 0.5f, g - 0.66f, C(0x8FA3B8));
                p.Tri(0.5f, g - 0.66f, 0.7f, g, 0.56f, g, C(0x6C8199));
                break;
            case Motif.Towers:
                for (int i = 0; i < 5; i++)
                {
                    float h = 0.3f + ((float)rng.NextDouble() * 0.3f);
                    float x = 0.16f + (i * 0.14f);
                    p.Rect(x, g - h, 0.11f, h, c);
                    for (int k = 0; k < 6; k++)
                    {
                        p.Rect(x + 0.02f, g - h + 0.03f + (k * h / 7), 0.07f, 0.015f, C(0xFFE28A, 0.8f));
                    }
                }

                break;
            case Motif.RoundTemple:
                for (int i = 0; i < 3; i++)
                {
                    float w = 0.5f - (i * 0.12f);
                    p.Rect(0.5f - (w / 2) + 0.04f, g - 0.12f - (i * 0.14f), w - 0.08f, 0.1f, C(0xB8342B));
                    p.Tri(0.5f - (w / 2), g - 0.12f - (i * 0.14f), 0.5f + (w / 2), g - 0.12f - (i * 0.14f), 0.5f, g - 0.2f - (i * 0.14f), C(0x2255A4));
                }

                p.Circle(0.5f, g - 0.5f, 0.025f, gold);
                break;
            case Motif.OnionDomes:
                foreach (var (dx, h, col) in new[] { (-0.2f, 0.3f, 0xD8452F), (0f, 0.44f, 0x2E8B57), (0.2f, 0.32f, 0x2D6FB0) })
                {
                    p.Rect(0.5f + dx - 0.06f, g - h, 0.12f, h, c);
                    p.Circle(0.5f + dx, g - h - 0.05f, 0.08f, C((uint)col));
                    p.Tri(0.5f + dx - 0.06f, g - h - 0.08f, 0.5f + dx + 0.06f, g - h - 0.08f, 0.5f + dx, g - h - 0.18f, C((uint)col));
                }

                break;
            case Motif.Bridge:
                p.Rect(0.03f, g - 0.04f, 0.94f, 0.06f, C(0x2E86C1));
                var red = C(0xC0392B);
                p.Rect(0.26f, g - 0.5f, 0.05f, 0.5f, red);
                p.Rect(0.69f, g - 0.5f, 0.05f, 0.5f, red);
                p.Rect(0.03f, g - 0.16f, 0.94f, 0.03f, red);
                for (int i = 0; i <= 10; i++)
                {
                    float t = i / 10f;
                    float x1 = 0.285f + (t * 0.43f);
                    float sag = 0.34f * (1 - (4 * (t - 0.5f) * (t - 0.5f)));
                    p.Line(x1, g - 0.48f + sag, x1, g - 0.15f, 0.006f, red);
                }

                p.Line(0.285f, g - 0.48f, 0.5f, g - 0.15f, 0.012f, red);
                p.Line(0.715f, g - 0.48f, 0.5f, g - 0.15f, 0.012f, red);
                break;
            case Motif.PalmsHills:
                p.Ellipse(0.3f, g, 0.35f, 0.2f, C(0x8C6E4A));
                p.Ellipse(0.75f, g, 0.3f, 0.14f, C(0x7A5E3C));
                Palm(p, 0.55f, g, 0.46f, c);
                Palm(p, 0.75f, g, 0.38f, c);
                break;
            case Motif.Parliament:
                p.Rect(0.14f, g - 0.12f, 0.72f, 0.12f, white);
                p.Ellipse(0.5f, g - 0.12f, 0.3f, 0.05f, C(0x6FA86B));
                p.Line(0.38f, g - 0.12f, 0.5f, g - 0.6f, 0.014f, c);
                p.Line(0.62f, g - 0.12f, 0.5f, g - 0.6f, 0.014f, c);
                p.Rect(0.505f, g - 0.6f, 0.12f, 0.07f, C(0x1F4EA0));
                break;
            case Motif.Colosseum:
                p.Round(0.12f, g - 0.36f, 0.76f, 0.36f, 0.04f, C(0xC9A77C));
                for (int row = 0; row < 3; row++)
                {
                    for (int i = 0; i < 7; i++)
                    {
                        Door(p, 0.19f + (i * 0.104f), g - (row * 0.115f) - 0.02f, 0.03f, 0.07f, C(0x6B4E2E));
                    }
                }

                break;
            case Motif.Capitol:
                p.Rect(0.14f, g - 0.16f, 0.72f, 0.16f, white);
                p.Rect(0.38f, g - 0.28f, 0.24f, 0.12f, white);
                p.Sector(0.5f, g - 0.28f, 0.13f, 180, 360, white);
                p.Line(0.5f, g - 0.41f, 0.5f, g - 0.5f, 0.02f, white);
                for (int i = 0; i < 6; i++)
                {
                    p.Rect(0.4f + (i * 0.04f), g - 0.26f, 0.015f, 0.1f, C(0xC9C2B0));
                }

                break;
            case Motif.StateBuilding:
                p.Rect(0.38f, g - 0.36f, 0.24f, 0.36f, c);
                p.Rect(0.42f, g - 0.5f, 0.16f, 0.14f, c);
                p.Rect(0.46f, g - 0.6f, 0.08f, 0.1f, c);
                p.Line(0.5f, g - 0.6f, 0.5f, g - 0.74f, 0.015f, c);
                p.Rect(0.12f, g - 0.22f, 0.2f, 0.22f, Shade(c, 0.2f));
                p.Rect(0.68f, g - 0.28f, 0.2f, 0.28f, Shade(c, 0.2f));
                break;
            case Motif.Eiffel:
                var iron = C(0x5B4A3A);
                p.Poly(iron, 0.3f, g, 0.36f, g, 0.5f, g - 0.7f);
                p.Poly(iron, 0.64f, g, 0.7f, g, 0.5f, g - 0.7f);
                p.Rect(0.36f, g - 0.2f, 0.28f, 0.03f, iron);
                p.Rect(0.42f, g - 0.42f, 0.16f, 0.025f, iron);
                p.Sector(0.5f, g, 0.11f, 180, 360, C(0xFFFFFF, 0.35f));
                p.Line(0.5f, g - 0.7f, 0.5f, g - 0.78f, 0.01f, iron);
                break;
        }
    }

    private static void Palm(Pen p, float x, float ground, float h, Color c)
    {
        p.Line(x, ground, x + 0.03f, ground - h, 0.025f, C(0x6B4A2B));
        float tx = x + 0.03f, ty = ground - h;
        var leaf = C(0x2E7D32);
        foreach (var (dx, dy) in new[] { (-0.14f, 0.05f), (0.14f, 0.05f), (-0.1f, -0.04f), (0.1f, -0.04f), (0f, -0.07f) })
        {
            p.Tri(tx, ty - 0.01f, tx, ty + 0.02f, tx + dx, ty + dy, leaf);
        }

        _ = c;
    }

    private static void Minaret(Pen p, float x, float ground, float h, Color c)
    {
        p.Rect(x - 0.025f, ground - h, 0.05f, h, c);
        p.Rect(x - 0.04f, ground - (h * 0.75f), 0.08f, 0.02f, c);
        p.Tri(x - 0.03f, ground - h, x + 0.03f, ground - h, x, ground - h - 0.08f, c);
    }

    private static void Door(Pen p, float x, float ground, float halfWidth, float h, Color c)
    {
        p.Rect(x - halfWidth, ground - h + halfWidth, halfWidth * 2, h - halfWidth, c);
        p.Sector(x, ground - h + halfWidth, halfWidth, 180, 360, c);
    }

    private static void QuestionMark(Pen p, float x, float y, float size, Color c)
    {
        float r = size * 0.3f;
        p.Arc(x, y - (size * 0.15f), r * 0.55f, r, 180, 450, c);
        p.Rect(x - (size * 0.05f), y - (size * 0.06f), size * 0.1f, size * 0.2f, c);
        p.Circle(x, y + (size * 0.3f), size * 0.07f, c);
    }

    // ---------------------------------------------------------------- interface icons

    private static void Icon(Pen p, string icon)
    {
        var gold = C(0xF2C14E);
        var goldDark = C(0xB8860B);
        var dark = C(0x22252B);
        var white = C(0xFFFFFF);
        switch (icon)
        {
            case "coin":
                p.Circle(0.52f, 0.54f, 0.42f, C(0x000000, 0.25f));
                p.Circle(0.5f, 0.5f, 0.42f, goldDark);
                p.Circle(0.5f, 0.48f, 0.4f, gold);
                p.Ring(0.5f, 0.48f, 0.3f, 0.34f, goldDark);
                p.Star(0.5f, 0.48f, 0.2f, 0.09f, 5, 0, Shade(goldDark, 0.1f));
                p.Arc(0.5f, 0.48f, 0.35f, 0.39f, 200, 260, C(0xFFFFFF, 0.7f));
                break;
            case "oil":
                // A dark drop with a light rim, so it reads on dark panels as well as light ones.
                p.Circle(0.5f, 0.62f, 0.31f, C(0xC9D3E0));
                p.Tri(0.5f, 0.03f, 0.23f, 0.55f, 0.77f, 0.55f, C(0xC9D3E0));
                p.Circle(0.5f, 0.62f, 0.27f, C(0x1F2430));
                p.Tri(0.5f, 0.1f, 0.265f, 0.56f, 0.735f, 0.56f, C(0x1F2430));
                p.Circle(0.41f, 0.62f, 0.08f, C(0x8FA3C4, 0.9f));
                p.Circle(0.4f, 0.47f, 0.035f, C(0x8FA3C4, 0.7f));
                break;
            case "star":
                p.Star(0.5f, 0.54f, 0.46f, 0.2f, 5, 0, goldDark);
                p.Star(0.5f, 0.52f, 0.42f, 0.18f, 5, 0, gold);
                p.Star(0.46f, 0.46f, 0.14f, 0.06f, 5, 0, C(0xFFF3C4));
                break;
            case "trophy":
                p.Sector(0.5f, 0.2f, 0.3f, 0, 180, gold);
                p.Rect(0.2f, 0.12f, 0.6f, 0.08f, gold);
                p.Ring(0.22f, 0.3f, 0.08f, 0.12f, goldDark);
                p.Ring(0.78f, 0.3f, 0.08f, 0.12f, goldDark);
                p.Rect(0.45f, 0.48f, 0.1f, 0.2f, goldDark);
                p.Round(0.3f, 0.68f, 0.4f, 0.1f, 0.02f, gold);
                p.Round(0.24f, 0.78f, 0.52f, 0.12f, 0.03f, C(0x6B3E1F));
                p.Star(0.5f, 0.3f, 0.1f, 0.045f, 5, 0, white);
                break;
            case "assets":
                p.Tri(0.08f, 0.36f, 0.92f, 0.36f, 0.5f, 0.08f, C(0x4A6FA5));
                p.Rect(0.12f, 0.36f, 0.76f, 0.06f, C(0x3A5A8A));
                for (int i = 0; i < 4; i++)
                {
                    p.Rect(0.17f + (i * 0.19f), 0.44f, 0.09f, 0.34f, C(0xDCE3EE));
                }

                p.Rect(0.1f, 0.78f, 0.8f, 0.1f, C(0x3A5A8A));
                p.Circle(0.5f, 0.26f, 0.06f, gold);
                break;
            case "flag":
                p.Rect(0.18f, 0.08f, 0.05f, 0.84f, C(0x6B4A2B));
                p.Poly(C(0xD8452F), 0.23f, 0.1f, 0.86f, 0.16f, 0.7f, 0.32f, 0.86f, 0.48f, 0.23f, 0.5f);
                p.Circle(0.205f, 0.08f, 0.05f, gold);
                break;
            case "owner":
                // A rosette with ribbons: "this square is owned".
                p.Tri(0.34f, 0.5f, 0.48f, 0.5f, 0.28f, 0.94f, C(0x2D6FB0));
                p.Tri(0.52f, 0.5f, 0.66f, 0.5f, 0.72f, 0.94f, C(0x2D6FB0));
                p.Star(0.5f, 0.42f, 0.4f, 0.32f, 12, 0, goldDark);
                p.Circle(0.5f, 0.42f, 0.28f, gold);
                p.Line(0.38f, 0.42f, 0.47f, 0.52f, 0.06f, white);
                p.Line(0.46f, 0.52f, 0.64f, 0.32f, 0.06f, white);
                break;
            case "gift":
                p.Round(0.12f, 0.4f, 0.76f, 0.5f, 0.05f, C(0xD8452F));
                p.Round(0.08f, 0.3f, 0.84f, 0.14f, 0.04f, C(0xE8604A));
                p.Rect(0.45f, 0.3f, 0.1f, 0.6f, gold);
                p.Ellipse(0.38f, 0.24f, 0.12f, 0.07f, gold);
                p.Ellipse(0.62f, 0.24f, 0.12f, 0.07f, gold);
                p.Circle(0.5f, 0.27f, 0.05f, goldDark);
                break;
            case "video":
                p.Round(0.06f, 0.18f, 0.88f, 0.64f, 0.14f, C(0xD8452F));
                p.Tri(0.4f, 0.32f, 0.4f, 0.68f, 0.68f, 0.5f, white);
                break;
            case "lock":
                p.Ring(0.5f, 0.38f, 0.16f, 0.24f, C(0x9AA3AE));
                p.Rect(0.26f, 0.38f, 0.08f, 0.1f, C(0x9AA3AE));
                p.Rect(0.66f, 0.38f, 0.08f, 0.1f, C(0x9AA3AE));
                p.Round(0.18f, 0.44f, 0.64f, 0.46f, 0.08f, gold);
                p.Circle(0.5f, 0.62f, 0.06f, dark);
                p.Rect(0.48f, 0.62f, 0.04f, 0.14f, dark);
                break;
            case "globe":
                p.Circle(0.5f, 0.5f, 0.42f, C(0x2D7DD2));
                p.Ellipse(0.38f, 0.38f, 0.14f, 0.1f, C(0x3FA34D));
                p.Ellipse(0.62f, 0.64f, 0.12f, 0.14f, C(0x3FA34D));
                p.Ring(0.5f, 0.5f, 0.4f, 0.43f, C(0x1B4F8A));
                p.Line(0.08f, 0.5f, 0.92f, 0.5f, 0.02f, C(0xFFFFFF, 0.7f));
                p.Line(0.5f, 0.08f, 0.5f, 0.92f, 0.02f, C(0xFFFFFF, 0.7f));
                p.Line(0.16f, 0.3f, 0.84f, 0.3f, 0.015f, C(0xFFFFFF, 0.5f));
                p.Line(0.16f, 0.7f, 0.84f, 0.7f, 0.015f, C(0xFFFFFF, 0.5f));
                break;
            case "share":
                p.Line(0.28f, 0.5f, 0.72f, 0.24f, 0.05f, C(0x2D7DD2));
                p.Line(0.28f, 0.5f, 0.72f, 0.76f, 0.05f, C(0x2D7DD2));
                p.Circle(0.28f, 0.5f, 0.13f, C(0x2D7DD2));
                p.Circle(0.72f, 0.24f, 0.13f, C(0x2D7DD2));
                p.Circle(0.72f, 0.76f, 0.13f, C(0x2D7DD2));
                break;
            case "copper" or "company" or "gavel" or "clock":
                InvestIcon(p, icon);
                break;
            case "privacy":
                p.Poly(C(0x2E9E5B), 0.5f, 0.06f, 0.88f, 0.2f, 0.84f, 0.56f, 0.5f, 0.94f, 0.16f, 0.56f, 0.12f, 0.2f);
                p.Poly(C(0x46B978), 0.5f, 0.12f, 0.8f, 0.24f, 0.77f, 0.54f, 0.5f, 0.86f, 0.5f, 0.5f);
                p.Line(0.34f, 0.5f, 0.46f, 0.62f, 0.07f, white);
                p.Line(0.45f, 0.62f, 0.68f, 0.36f, 0.07f, white);
                break;
            default: // logo
                p.Circle(0.5f, 0.52f, 0.46f, C(0x000000, 0.25f));
                p.Circle(0.5f, 0.5f, 0.46f, C(0x13202D));
                p.Ring(0.5f, 0.5f, 0.38f, 0.44f, gold);
                // A "Z" as a road, with a die at its turn.
                p.Rect(0.28f, 0.28f, 0.44f, 0.1f, gold);
                p.Rect(0.28f, 0.62f, 0.44f, 0.1f, gold);
                p.Poly(gold, 0.62f, 0.38f, 0.72f, 0.38f, 0.38f, 0.62f, 0.28f, 0.62f);
                p.Round(0.6f, 0.12f, 0.22f, 0.22f, 0.04f, white);
                p.Circle(0.66f, 0.18f, 0.025f, dark);
                p.Circle(0.76f, 0.28f, 0.025f, dark);
                p.Circle(0.71f, 0.23f, 0.025f, dark);
                break;
        }
    }
}

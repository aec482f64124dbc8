using System.Globalization;
using Raylib_cs;
using Zerlaq.Game;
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
            ["car", var n, var player] => Num(n) is >= 0 and <= 6 && Num(player) >= 0 && Num(player) < ClassicBoard.PlayerColorBytes.Count,
            ["dice", var n] => Num(n) is >= 1 and <= 6,
            ["player", var n] => Num(n) is >= 0 and <= 5,
            ["city", "ar" or "in", var n] => Num(n) >= 0 && Num(n) < ClassicBoard.SquareCount,
            ["country", var n] => Num(n) >= 0 && Num(n) < Countries.Length,
            ["ui", var icon] => IsIcon(icon),
            _ => false,
        };
    }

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
            case "car": Car(p, Num(parts[1]), parts.Length > 2 ? PlayerColor(Num(parts[2])) : null); break;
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

    private static void QuestionMark(Pen p, float x, float y, float size, Color c)
    {
        float r = size * 0.3f;
        p.Arc(x, y - (size * 0.15f), r * 0.55f, r, 180, 450, c);
        p.Rect(x - (size * 0.05f), y - (size * 0.06f), size * 0.1f, size * 0.2f, c);
        p.Circle(x, y + (size * 0.3f), size * 0.07f, c);
    }
}

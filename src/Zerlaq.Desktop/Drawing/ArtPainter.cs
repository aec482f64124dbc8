using Raylib_cs;
using Zerlaq.Engine.Nodes;
using Zerlaq.Game;
using static Zerlaq.Desktop.Drawing.Pen;

namespace Zerlaq.Desktop.Drawing;

/// <summary>
/// Paints every picture of the game from its identifier, with raylib shapes only: the cars, the dice,
/// a picture per Classic square and edition and per Invest country, the player tokens and the interface icons.
/// </summary>
internal static partial class ArtPainter
{
    /// <summary>Resolution, in pixels, at which a picture is rendered once and cached.</summary>
    public static (int Width, int Height) ResolutionOf(PictureId id) => id.Kind switch
    {
        PictureKind.Car => (192, 384),
        PictureKind.ClassicSquare => (320, 320),
        PictureKind.InvestCountry => (256, 256),
        _ => (224, 224),
    };

    /// <summary>Whether a picture is one this painter knows.</summary>
    public static bool Knows(PictureId id) => id.Kind switch
    {
        PictureKind.Car => id.Number is >= 0 and < Art.CarCount
            && (!id.HasVariant || (id.Variant >= 0 && id.Variant < ClassicBoard.PlayerColorBytes.Count)),
        PictureKind.Die => id.Number is >= 1 and <= 6 && !id.HasVariant,
        PictureKind.PlayerToken => id.Number is >= 0 and <= 5 && !id.HasVariant,
        PictureKind.ClassicSquare => id.Number >= 0 && id.Number < ClassicBoard.SquareCount && id.Variant is 0 or 1,
        PictureKind.InvestCountry => id.Number >= 0 && id.Number < Countries.Length && !id.HasVariant,
        PictureKind.Icon => Enum.IsDefined((Icon)id.Number) && !id.HasVariant,
        _ => false,
    };

    /// <summary>Paints a known picture into the pen's rectangle; false for an unknown one.</summary>
    public static bool Paint(PictureId id, Pen p)
    {
        if (!Knows(id))
        {
            return false;
        }

        switch (id.Kind)
        {
            case PictureKind.Car: Car(p, id.Number, id.HasVariant ? PlayerColor(id.Variant) : null); break;
            case PictureKind.Die: Die(p, id.Number); break;
            case PictureKind.PlayerToken: Token(p); break;
            case PictureKind.ClassicSquare: City(p, id.Variant == 1, id.Number); break;
            case PictureKind.InvestCountry: Country(p, id.Number); break;
            case PictureKind.Icon: Icon(p, (Icon)id.Number); break;
        }

        return true;
    }

    /// <summary>What an unknown picture shows: a neutral grey card with a question mark.</summary>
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

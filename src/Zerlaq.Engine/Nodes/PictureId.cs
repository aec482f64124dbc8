using System.Globalization;

namespace Zerlaq.Engine.Nodes;

/// <summary>The families of the game's pictures.</summary>
public enum PictureKind : byte
{
    /// <summary>A car, <see cref="PictureId.Number"/> 0..6, in its own colours or (<see cref="PictureId.Variant"/> 0..5) a player's.</summary>
    Car = 1,
    /// <summary>A die's face, 1..6.</summary>
    Die,
    /// <summary>A Classic square, 0..25, of the Arab World edition (<see cref="PictureId.Variant"/> 1) or the International one (0).</summary>
    ClassicSquare,
    /// <summary>An Invest square: 0 the start, 1..27 a country.</summary>
    InvestCountry,
    /// <summary>A player's round token.</summary>
    PlayerToken,
    /// <summary>An interface icon, <see cref="PictureId.Number"/> an <see cref="Icon"/>.</summary>
    Icon,
}

/// <summary>The interface icons.</summary>
public enum Icon : byte
{
    Coin,
    Oil,
    Star,
    Trophy,
    Assets,
    Flag,
    Owner,
    Gift,
    Video,
    Lock,
    Globe,
    Share,
    Privacy,
    Logo,
    Up,
    Down,
    Rules,
    Chart,
    Copper,
    Company,
    Gavel,
    Clock,
    Settings,
}

/// <summary>
/// Which of the game's pictures a node shows: its family and its number in the family (and a variant
/// where the family has one). The game makes them, the painter paints from them; neither spells a
/// picture as text. <see cref="ToString"/> is the picture's one stable name, for the picture cache's
/// files and the log ("city/ar/5").
/// </summary>
public readonly record struct PictureId(PictureKind Kind, int Number, int Variant = PictureId.NoVariant)
{
    public const int NoVariant = -1;

    public static PictureId Car(int car) => new(PictureKind.Car, car);

    public static PictureId CarInColor(int car, int player) => new(PictureKind.Car, car, player);

    public static PictureId Die(int face) => new(PictureKind.Die, face);

    public static PictureId ClassicSquare(bool arabEdition, int square) => new(PictureKind.ClassicSquare, square, arabEdition ? 1 : 0);

    public static PictureId InvestCountry(int square) => new(PictureKind.InvestCountry, square);

    public static PictureId PlayerToken(int player) => new(PictureKind.PlayerToken, player);

    public static PictureId Of(Icon icon) => new(PictureKind.Icon, (int)icon);

    public bool HasVariant => Variant != NoVariant;

    public override string ToString()
    {
        string n = Number.ToString(CultureInfo.InvariantCulture);
        return Kind switch
        {
            PictureKind.Car => HasVariant ? $"car/{n}/{Variant.ToString(CultureInfo.InvariantCulture)}" : "car/" + n,
            PictureKind.Die => "dice/" + n,
            PictureKind.ClassicSquare => (Variant == 1 ? "city/ar/" : "city/in/") + n,
            PictureKind.InvestCountry => "country/" + n,
            PictureKind.PlayerToken => "player/" + n,
            PictureKind.Icon when Enum.IsDefined((Icon)Number) => "ui/" + ((Icon)Number).ToString().ToLowerInvariant(),
            _ => $"unknown/{(int)Kind}/{n}/{Variant.ToString(CultureInfo.InvariantCulture)}",
        };
    }
}

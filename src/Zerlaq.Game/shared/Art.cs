using System.Globalization;

namespace Zerlaq.Game;

/// <summary>
/// Names of the game's pictures. All artwork is drawn by the desktop host's own code from these
/// names; the controllers only ever pass names around.
/// </summary>
public static class Art
{
    public const int CarCount = 7;

    /// <summary>Car picture 0..6 (pointing up the board at angle 0), in the car's own colours.</summary>
    public static string Car(int car) => "car/" + Num(car);

    /// <summary>Car picture 0..6 with its body in a player's colour (0..5), so a car reads as its player's.</summary>
    public static string CarInColor(int car, int player) => "car/" + Num(car) + "/" + Num(player);

    /// <summary>The picture of the car a player drives, in the player's colour (see <see cref="CarOf"/>).</summary>
    public static string PlayerCar(int player, int humanCar) => CarInColor(CarOf(player, humanCar), player);

    /// <summary>
    /// The car a player drives: the human the chosen one, the computer players the others in order
    /// (player 1 the lowest car the human does not drive).
    /// </summary>
    public static int CarOf(int player, int humanCar)
    {
        if (player == 0)
        {
            return humanCar;
        }

        int k = player - 1;
        return k < humanCar ? k : k + 1;
    }

    /// <summary>Die face 1..6 with its pips.</summary>
    public static string Die(int face) => "dice/" + Num(face);

    /// <summary>The k-th face a tumbling die shows (1..6): a fixed order in which no face follows itself.</summary>
    public static int TumbleFace(int k) => TumbleOrder[(int)((uint)k % TumbleOrder.Length)];

    private static readonly int[] TumbleOrder = [3, 6, 2, 5, 1, 4];

    /// <summary>The picture of a Classic square in one edition ("city/ar/5", "city/in/5").</summary>
    public static string ClassicSquare(bool arabEdition, int square) => (arabEdition ? "city/ar/" : "city/in/") + Num(square);

    /// <summary>The picture of an Invest square: 0 the start, 1..27 a country of its own ("country/5").</summary>
    public static string InvestCountry(int square) => "country/" + Num(square);

    /// <summary>A player's round icon in the player's colour (0..5).</summary>
    public static string PlayerIcon(int player) => "player/" + Num(player);

    public const string Coin = "ui/coin";
    public const string Oil = "ui/oil";
    public const string Star = "ui/star";
    public const string Trophy = "ui/trophy";
    public const string Assets = "ui/assets";
    public const string Flag = "ui/flag";
    public const string Ownership = "ui/owner";
    public const string Gift = "ui/gift";
    public const string Video = "ui/video";
    public const string Lock = "ui/lock";
    public const string Globe = "ui/globe";
    public const string Share = "ui/share";
    public const string Privacy = "ui/privacy";
    public const string Logo = "ui/logo";
    public const string Settings = "ui/settings";
    public const string ArrowUp = "ui/up";
    public const string ArrowDown = "ui/down";
    public const string Rules = "ui/rules";
    public const string Chart = "ui/chart";

    // The Invest game's company categories (oil uses <see cref="Oil"/>) and its auction.
    public const string Copper = "ui/copper";
    public const string Company = "ui/company";
    public const string Gavel = "ui/gavel";
    public const string Clock = "ui/clock";

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}

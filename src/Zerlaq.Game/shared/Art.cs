using Zerlaq.Engine.Nodes;

namespace Zerlaq.Game;

/// <summary>
/// The game's pictures. All artwork is drawn by the desktop host's own code from these identifiers;
/// the controllers only ever pass them around.
/// </summary>
public static class Art
{
    public const int CarCount = 7;

    /// <summary>Car picture 0..6 (pointing up the board at angle 0), in the car's own colours.</summary>
    public static PictureId Car(int car) => PictureId.Car(car);

    /// <summary>Car picture 0..6 with its body in a player's colour (0..5), so a car reads as its player's.</summary>
    public static PictureId CarInColor(int car, int player) => PictureId.CarInColor(car, player);

    /// <summary>The picture of the car a player drives, in the player's colour (see <see cref="CarOf"/>).</summary>
    public static PictureId PlayerCar(int player, int humanCar) => CarInColor(CarOf(player, humanCar), player);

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
    public static PictureId Die(int face) => PictureId.Die(face);

    /// <summary>The k-th face a tumbling die shows (1..6): a fixed order in which no face follows itself.</summary>
    public static int TumbleFace(int k) => TumbleOrder[(int)((uint)k % TumbleOrder.Length)];

    private static readonly int[] TumbleOrder = [3, 6, 2, 5, 1, 4];

    /// <summary>The picture of a Classic square in one edition.</summary>
    public static PictureId ClassicSquare(bool arabEdition, int square) => PictureId.ClassicSquare(arabEdition, square);

    /// <summary>The picture of an Invest square: 0 the start, 1..27 a country of its own.</summary>
    public static PictureId InvestCountry(int square) => PictureId.InvestCountry(square);

    /// <summary>A player's round icon in the player's colour (0..5).</summary>
    public static PictureId PlayerIcon(int player) => PictureId.PlayerToken(player);

    public static readonly PictureId Coin = PictureId.Of(Icon.Coin);
    public static readonly PictureId Oil = PictureId.Of(Icon.Oil);
    public static readonly PictureId Star = PictureId.Of(Icon.Star);
    public static readonly PictureId Trophy = PictureId.Of(Icon.Trophy);
    public static readonly PictureId Assets = PictureId.Of(Icon.Assets);
    public static readonly PictureId Flag = PictureId.Of(Icon.Flag);
    public static readonly PictureId Ownership = PictureId.Of(Icon.Owner);
    public static readonly PictureId Gift = PictureId.Of(Icon.Gift);
    public static readonly PictureId Video = PictureId.Of(Icon.Video);
    public static readonly PictureId Lock = PictureId.Of(Icon.Lock);
    public static readonly PictureId Globe = PictureId.Of(Icon.Globe);
    public static readonly PictureId Share = PictureId.Of(Icon.Share);
    public static readonly PictureId Privacy = PictureId.Of(Icon.Privacy);
    public static readonly PictureId Logo = PictureId.Of(Icon.Logo);
    public static readonly PictureId Settings = PictureId.Of(Icon.Settings);
    public static readonly PictureId ArrowUp = PictureId.Of(Icon.Up);
    public static readonly PictureId ArrowDown = PictureId.Of(Icon.Down);
    public static readonly PictureId Rules = PictureId.Of(Icon.Rules);
    public static readonly PictureId Chart = PictureId.Of(Icon.Chart);

    // The Invest game's company categories (oil uses <see cref="Oil"/>) and its auction.
    public static readonly PictureId Copper = PictureId.Of(Icon.Copper);
    public static readonly PictureId Company = PictureId.Of(Icon.Company);
    public static readonly PictureId Gavel = PictureId.Of(Icon.Gavel);
    public static readonly PictureId Clock = PictureId.Of(Icon.Clock);

}

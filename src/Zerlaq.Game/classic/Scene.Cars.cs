using System.Numerics;
using Zerlaq.Engine.Nodes;

namespace Zerlaq.Game;

// The cars on the board: where each player parks on a square, and the badge that tells whose car it is.
public sealed partial class Scene
{
    /// <summary>
    /// Where each player's car is drawn on a square, relative to its stopping point, in canvas units of
    /// the car's own frame: Right towards the middle of the board, Forward the way it drives. The cars
    /// that share a square then stand side by side. On the left and right columns there is room across
    /// the lane (three cars abreast, two deep); on the top and bottom rows along it (four in a line).
    /// The human's car stops nearer the board's edge than the computer cars, so player 5 parks beside it.
    /// </summary>
    private static readonly (float Right, float Forward)[] ColumnParking = [(0, 16), (0, 16), (0, -16), (-30, 16), (-30, -16), (-60, -16)];

    private static readonly (float Right, float Forward)[] RowParking = [(0, 40), (0, 54), (0, 18), (0, -18), (0, -54), (-34, -40)];

    /// <summary>The badge on a car's roof: a disc in the player's colour with the player's number ("You" for the human).</summary>
    internal readonly Panel[] car_badges = new Panel[Six];
    internal readonly Label[] car_badge_texts = new Label[Six];

    /// <summary>The canvas offset of a player's car facing the way of <paramref name="rotation"/> (0..3).</summary>
    internal static Vector2 ParkingOffset(int player, int rotation)
    {
        var (right, forward) = (rotation % 2 == 0 ? ColumnParking : RowParking)[player];
        var ahead = rotation switch
        {
            0 => new Vector2(0, -1),
            1 => new Vector2(1, 0),
            2 => new Vector2(0, 1),
            _ => new Vector2(-1, 0),
        };
        var toMiddle = new Vector2(-ahead.Y, ahead.X);
        return (right * toMiddle) + (forward * ahead);
    }

    /// <summary>Parks a player's car on its square the way it faces.</summary>
    private void park(int player, int rotation) => Players[player].Offset = ParkingOffset(player, rotation);

    private void BuildCarBadge(CarBody car, int player) =>
        (car_badges[player], car_badge_texts[player]) = GamePanels.CarBadge(car, player, color_of(player));
}

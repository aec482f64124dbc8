/*
 * Parks six cars on the same square, for each square of the Classic board and then of the Invest
 * board, and collects a message for each car that leaves the tile or covers another car's badge.
 * Both tests write the position into the state, call move with the same square, run four seconds
 * for the moves to play out, and pass the nodes to Faults. The list is asserted only after the
 * last square, so one run names all the bad squares.
 */
using Zerlaq.Engine;
using Zerlaq.Engine.Nodes;
using Zerlaq.Game.Tests.Classic;
using Zerlaq.Game.Tests.Investing;

namespace Zerlaq.Game.Tests.Shared;

/// <summary>Six cars on one square: each stands on the square, and no car hides another's badge.</summary>
public class CarParkingTests
{
    /// <summary>A car as drawn: its box turned with the car (a quarter turn swaps its sides).</summary>
    private static RectF Drawn(CarBody car)
    {
        var b = car.Bounds;
        // An odd number of quarter turns swaps width and height around the same centre; 0 and 180
        // degrees leave the box alone. An angle of -90 gives -1, and -1 % 2 is -1 in C#, so the
        // test is against 0 and not for 1.
        bool across = ((int)MathF.Round(car.Angle / 90) % 2) != 0;
        return across ? new RectF(b.CenterX - (b.Height / 2), b.CenterY - (b.Width / 2), b.Height, b.Width) : b;
    }

    /// <summary>
    /// The comparisons are strict, so boxes that merely share an edge do not overlap.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>What is wrong with six cars parked on a square, or nothing.</summary>
    private static IEnumerable<string> Faults(int square, CarBody[] cars, Panel[] badges, RectF tile)
    {
        for (int i = 0; i < cars.Length; i++)
        {
            var car = Drawn(cars[i]);
            // The centre must lie on the tile, but an edge may stick out by up to 2 units.
            if (!tile.Contains(car.CenterX, car.CenterY) || car.X < tile.X - 2 || car.Right > tile.Right + 2 || car.Y < tile.Y - 2 || car.Bottom > tile.Bottom + 2)
            {
                yield return $"square {square}: car {i} at {car} leaves the square {tile}";
            }

            for (int j = 0; j < cars.Length; j++)
            {
                // A car may cover its own badge; only the other five count.
                if (j != i && Overlap(Drawn(cars[j]), badges[i].Bounds))
                {
                    yield return $"square {square}: car {j} covers the badge of car {i}";
                }
            }
        }
    }

    [Fact]
    public void Six_classic_cars_on_any_square_stand_on_it_with_every_badge_in_sight()
    {
        var faults = new List<string>();
        using var g = ClassicGame.Open(players: 6);
        for (int s = 0; s < ClassicBoard.SquareCount; s++)
        {
            for (int p = 0; p < 6; p++)
            {
                g.State.player_pos[p] = s;
                g.Scene.move(p, s);
            }

            g.Host.Seconds(4);
            faults.AddRange(Faults(s, g.Scene.Players, g.Scene.car_badges, g.Scene.imgs[s].Bounds));
        }

        Assert.Empty(faults);
    }

    [Fact]
    public void Six_invest_cars_on_any_square_stand_on_it_with_every_badge_in_sight()
    {
        var faults = new List<string>();
        using var g = InvestGame.Open(players: 6);
        for (int s = 0; s < InvestBoard.SquareCount; s++)
        {
            for (int p = 0; p < 6; p++)
            {
                g.State.inv_player_pos[p] = s;
                g.Screen.move(p, s);
            }

            g.Host.Seconds(4);
            faults.AddRange(Faults(s, g.Screen.Players, g.Screen.car_badges, g.Host.Node("square" + s.ToString(System.Globalization.CultureInfo.InvariantCulture)).Bounds));
        }

        Assert.Empty(faults);
    }
}

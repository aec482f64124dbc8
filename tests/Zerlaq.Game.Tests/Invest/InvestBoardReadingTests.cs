/*
 * Checks that numbers and positions, not only colours, tell the players apart on the Invest board.
 * One test gives a company to a player and reads its mark; the other opens a six-player game and
 * compares the cars and badges gathered on the start square.
 */
using Zerlaq.Engine.Nodes;

namespace Zerlaq.Game.Tests.Investing;

/// <summary>Who owns which company, and whose car is whose, without telling colours apart.</summary>
public class InvestBoardReadingTests
{
    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>
    /// Names put the country first (txt_mark7_2) while grids put the slot first ([2, 7]). Owner 0
    /// has its colour but no number.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(3, "3")]
    [InlineData(5, "5")]
    public void A_sold_company_mark_carries_its_owners_number_and_an_unsold_one_is_blank(int owner, string text)
    {
        using var g = InvestGame.Open(players: 6);
        g.Give(2, 7, owner);

        Assert.Equal(text, g.Text("txt_mark7_2"));
        Assert.Equal(ClassicBoard.PlayerColor(owner), g.Screen.company_marks[2, 7].Fill);
        Assert.Equal(Theme.TextOn(ClassicBoard.PlayerColor(owner)), g.Screen.company_mark_texts[2, 7].Color);
        Assert.Equal(string.Empty, g.Text("txt_mark7_1"));
    }

    [Fact]
    public void Every_car_wears_its_players_colour_and_number_and_the_cars_on_one_square_keep_their_badges_apart()
    {
        using var g = InvestGame.Open(players: 6);
        Assert.Equal("You", g.Screen.car_badge_texts[0].Shown);
        var badges = new List<RectF>();
        for (int p = 0; p < GameManager.MaxPlayers; p++)
        {
            Assert.Equal(ClassicBoard.PlayerColor(p), g.Screen.car_badges[p].Fill);
            if (p > 0)
            {
                Assert.Equal(p.ToString(System.Globalization.CultureInfo.InvariantCulture), g.Screen.car_badge_texts[p].Shown);
            }

            badges.Add(g.Screen.car_badges[p].Bounds);
            Assert.True(Overlap(g.Screen.Players[p].Bounds, g.Screen.imgs[0].Bounds), $"car {p} stands off the start square");
        }

        // Starting b after a compares each pair once, 15 pairs for six badges.
        for (int a = 0; a < badges.Count; a++)
        {
            for (int b = a + 1; b < badges.Count; b++)
            {
                Assert.False(Overlap(badges[a], badges[b]), $"the badges of players {a} and {b} overlap");
            }
        }
    }
}

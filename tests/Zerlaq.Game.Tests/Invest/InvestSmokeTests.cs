/*
 * Takes one roll through its whole cycle: the auction opens with 7 on its clock, and the turn
 * returns to the human with no error logged.
 */
namespace Zerlaq.Game.Tests.Investing;

public class InvestSmokeTests
{
    [Fact]
    public void A_first_roll_opens_an_auction_that_nobody_bids_on_and_the_cycle_comes_back()
    {
        using var g = InvestGame.Open(players: 2);
        Assert.Empty(g.Errors);
        Assert.True(g.Shows("btnplay"));
        g.Roll(3, 0);
        g.WaitForDialog();
        Assert.Equal("7", g.Text("com_txtauctiontime"));
        g.WaitForHumanTurn();
        Assert.Empty(g.Errors);
    }
}

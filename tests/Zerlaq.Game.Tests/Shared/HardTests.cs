/*
 * Pins how play changes between Normal and Hard in both games. Pure decisions (buying, selling in
 * debt, the auction ceiling, answering a countdown) are called directly on ClassicComputer and
 * InvestComputer with values on either side of a threshold. The rest run in a hosted game, where
 * the strength goes into the state's choices before the screen opens and dice or random draws are
 * forced, so the outcome rests on the strength alone.
 */
using Zerlaq.Engine;
using Zerlaq.Game.Tests.Classic;
using Zerlaq.Game.Tests.Investing;

namespace Zerlaq.Game.Tests.Shared;

/// <summary>What Hard computer players do differently, in forced situations; Normal stays the designed play.</summary>
public class HardTests
{
    /// <summary>
    /// At a price of 150, Normal wants more than 100 left over: 250 leaves exactly 100 and is
    /// refused, 251 is enough. Hard needs only 1 left, so 151 buys and 150 does not.
    /// </summary>
    [Theory]
    [InlineData(Strength.Normal, 250, 150, false)]
    [InlineData(Strength.Normal, 251, 150, true)]
    [InlineData(Strength.Hard, 151, 150, true)]
    [InlineData(Strength.Hard, 150, 150, false)]
    public void A_classic_computer_player_buys_by_its_strength(Strength level, int money, int price, bool buys) =>
        Assert.Equal(buys, ClassicComputer.Buys(level, money, price));

    /// <summary>Squares 1, 2, 3 priced 300, 100, 200 and owned by player 1; square 4 by player 2.</summary>
    [Theory]
    [InlineData(Strength.Normal, -50, 1)]
    [InlineData(Strength.Hard, -50, 2)]
    [InlineData(Strength.Hard, -100, 3)]
    [InlineData(Strength.Hard, -400, 1)]
    public void A_classic_computer_player_in_debt_sells_by_its_strength(Strength level, int money, int expected)
    {
        // The arrays are indexed by square, so entry 0 only fills the unsold start. Normal takes
        // square 1, the first owned. Hard looks at the debt: 50 picks the 100 square, 100 passes
        // over it for the 200 one, and 400 falls back to square 1.
        int[] prices = [0, 300, 100, 200, 50];
        bool[] sold = [false, true, true, true, true];
        int[] owners = [0, 1, 1, 1, 2];
        Assert.Equal(expected, ClassicComputer.SquareToSell(level, 1, money, sold, owners, s => prices[s]));
        // Player 3 owns nothing, so the answer is -1 whatever the debt or strength.
        Assert.Equal(-1, ClassicComputer.SquareToSell(level, 3, money, sold, owners, s => prices[s]));
    }

    [Fact]
    public void A_hard_classic_game_starts_the_computer_players_with_more_money_and_buys_what_normal_would_not()
    {
        using var g = ClassicGame.Open(players: 2, before: h => h.State().Choices = new GameChoices(0, Strength.Hard));
        Assert.Equal(ClassicComputer.HardStartMoney, g.State.PlayerMoney[1]);

        // Player 1 lands on square 1 with just a little more than its price.
        int price = g.Scene.price_of(1);
        // One coin over the price is the narrowest margin Hard accepts; Normal would refuse it.
        g.State.PlayerMoney[1] = price + 1;
        g.Roll(1);
        g.PassTurn(1);
        Assert.True(g.State.is_country_sold[1] && g.State.CountryOwner[1] == 1);
    }

    /// <summary>
    /// The ratio multiplies the list price. Holdings of 6 and 7 Copper, or 30 and 31 Other, sit on
    /// either side of the step from 2 to 3; Normal stays at 2 even with 12 Copper.
    /// </summary>
    [Theory]
    [InlineData(Strength.Normal, CompanyCategory.Copper, 12, 2f)]
    [InlineData(Strength.Hard, CompanyCategory.Copper, 6, 2f)]
    [InlineData(Strength.Hard, CompanyCategory.Copper, 7, 3f)]
    [InlineData(Strength.Hard, CompanyCategory.Oil, 14, 3f)]
    [InlineData(Strength.Hard, CompanyCategory.Other, 30, 2f)]
    [InlineData(Strength.Hard, CompanyCategory.Other, 31, 3f)]
    public void An_invest_computer_players_ceiling_rises_under_hard_where_the_human_holds_half_a_win_count(Strength level, CompanyCategory category, int held, float ratio) =>
        Assert.Equal(ratio, InvestComputer.CeilingRatio(level, category, held));

    /// <summary>
    /// The chance per player must shrink as players are added. With five, about one in three each
    /// gives 1 - (2/3)^5, roughly 0.87; a lone player needs 0.87 by itself.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void Hard_answers_about_87_countdowns_in_a_hundred_whatever_the_number_of_computer_players(int computers)
    {
        var random = new GameRandom(7);
        int answered = 0;
        for (int countdown = 0; countdown < 20000; countdown++)
        {
            bool any = false;
            // Stops at the first player who tries, so a countdown counts once at most.
            for (int p = 0; p < computers && !any; p++)
            {
                any = InvestComputer.Tries(Strength.Hard, random, computers);
            }

            answered += any ? 1 : 0;
        }

        // Over 20000 countdowns the standard deviation is about 0.0024, so a band of 0.02 either
        // way leaves ample room for chance.
        Assert.InRange(answered / 20000.0, 0.85, 0.89);

        // Normal is the designed one-in-three draw.
        random.Force(1, 0, 2);
        // The calls run left to right and use up the forced draws 1, 0, 2 in that order; only the
        // 1 answers.
        Assert.Equal([true, false, false], [InvestComputer.Tries(Strength.Normal, random, computers), InvestComputer.Tries(Strength.Normal, random, computers), InvestComputer.Tries(Strength.Normal, random, computers)]);
    }

    [Theory]
    [InlineData(Strength.Normal, 0)]
    [InlineData(Strength.Hard, 1)]
    public void A_hard_invest_computer_player_outbids_twice_the_list_price_when_the_human_holds_half_the_copper(Strength level, int leader)
    {
        // Seven Copper for the human is the holding at which Hard's ceiling becomes 3.
        using var g = OnOffer.Open(country: 16, pick: 0, players: 2, setUp: s =>
        {
            s.State.inv_Choices = new GameChoices(0, level);
            OwnershipAndWinTests.GiveHoldings(s, [[0, 7, 0], [0, 0, 0]]);
        });
        int list = InvestBoard.At(0, 16).Price;
        Assert.Equal(CompanyCategory.Copper, InvestBoard.At(0, 16).Category);
        g.State.inv_PlayerMoney[0] = 100_000;
        g.Raise(list.ToString(System.Globalization.CultureInfo.InvariantCulture));

        // The human bids twice the list price: a raise of a tenth goes beyond Normal's ceiling, not Hard's.
        g.Host.Random.ForceFloat(0.1f * g.Screen.Auctionprice);
        // With a list price of 500, the bid stands at 1000 and the raise makes 1100: over Normal's
        // 1000, under Hard's 1500. The human (0) therefore keeps the lead under Normal and loses
        // it to player 1 under Hard.
        g.Screen.Ai_auction(1);
        Assert.Equal(leader, g.Screen.AuctionWinnerindexplayer);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Under_hard_the_bonus_break_is_offered_twice_a_game(bool invest)
    {
        using var host = GameHost.Create(3);
        if (invest)
        {
            host.State().inv_Choices = new GameChoices(0, Strength.Hard);
            host.Open(ZerlaqGame.InvestScreen);
        }
        else
        {
            host.State().Choices = new GameChoices(0, Strength.Hard);
            host.Open(ZerlaqGame.ClassicScreen);
        }

        host.Seconds(0.2);
        var screen = host.ControllerAs<GameScreen>();
        int credited = 0;
        screen.Ads_obj.Credited += _ => credited++;
        // Three requests against an allowance of two: the last must bring the notice instead of a
        // credit. The extra half second lets a break finish before the next request.
        for (int i = 0; i < 3; i++)
        {
            screen.forcepayPanel.Show();
            host.Press(nameof(Scene.force_watchAd_Action));
            host.Seconds(LocalBonusBreak.BreakSeconds + 0.5);
        }

        Assert.Equal(2, credited);
        Assert.Contains(EndTexts.NoMoreBonusBreaks.En, screen.NoticeHistory);
    }
}

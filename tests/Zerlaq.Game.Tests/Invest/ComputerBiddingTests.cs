/*
 * Checks how the computer players answer a human's raise in an Invest auction. Each test opens an
 * offer, queues the numbers the game will draw, raises, and lets simulated time run until the
 * bidding pass is due. The order of the queue matters: a countdown first takes its rndsec, then
 * the pass takes one whole number for each player it looks at, and a player who takes part also
 * takes a fraction as the amount of its raise. Results are read from the log lines, the dialog and
 * the game state.
 */
namespace Zerlaq.Game.Tests.Investing;

public class ComputerBiddingTests
{
    /// <summary>
    /// The human lands on a company listed at 1000 and raises by <paramref name="raise"/> as the dialog
    /// opens; the fresh countdown answers at its second 6 (2 s after it starts) with the forced draws.
    /// Returns just after that bidding pass.
    /// </summary>
    private static InvestGame AfterOnePass(int raise, int[] draws, float[] amounts, int players = 2, bool arabic = false, Action<InvestGame>? setUp = null)
    {
        // This 6 serves the countdown of the opening offer; the 6 queued before the draws serves
        // the countdown that the raise starts.
        var g = OnOffer.Open(1, 0, rndsec: 6, players: players, arabic: arabic, setUp: setUp);
        g.Host.Random.Force([6, .. draws]);
        g.Host.Random.ForceFloat(amounts);
        g.Raise(InvestTexts.N(raise));
        // The fresh countdown shows 7 after 1.2 s, then 7 and 6 last a second each, so the pass is
        // due at 3.2 s; the last 0.1 s lets it run.
        g.Host.Seconds(1.2 + 2 + 0.1);
        return g;
    }

    /// <summary>
    /// A player who stays out logs the first prefix, and a try logs the second whether it raises or
    /// is cancelled. Log order is kept, so comparing the whole list also fails on an extra or
    /// misplaced player.
    /// </summary>
    private static List<string> PassLines(InvestGame g) =>
        [.. g.Lines.Where(l => l.StartsWith("don't participate", StringComparison.Ordinal) || l.StartsWith("Ai_auction", StringComparison.Ordinal))];

    /// <summary>
    /// For rndsec 2, 4 and 6 the answer is due 7.2, 5.2 and 3.2 s after the raise. The forced whole
    /// numbers are the rndsec of the human's countdown, player 1's choice to take part, and the
    /// rndsec of the countdown after its bid.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(6)]
    public void The_answer_comes_a_second_after_rndsec_shows_and_only_while_the_human_is_highest(int rndsec)
    {
        using var g = OnOffer.Open(1, 0, rndsec: 6);
        g.Host.Random.Force(rndsec, 1, 6);
        g.Host.Random.ForceFloat(100f);
        g.Raise("0");
        double raised = g.Host.Time;

        Assert.True(g.Host.RunUntil(() => PassLines(g).Count > 0, 10));

        // The fresh countdown shows 7 at 1.2 s; rndsec shows (7 - rndsec) s later, for a second.
        Assert.Equal(1.2 + (7 - rndsec) + 1, g.Host.Time - raised, 0.06);
        Assert.Equal(["Ai_auction:p:1||amount100||totprice:1100"], PassLines(g));
        Assert.Equal("7", g.Text("com_txtauctiontime"));

        // Player 1 is now highest: its own countdown reaches second 6 without a pass, and it buys at its bid.
        Assert.True(g.Host.RunUntil(() => g.Screen.AuctionsEnded == 1, 10));
        Assert.Single(PassLines(g));
        // One countdown for the offer, one for the human's raise and one for the computer's.
        Assert.Equal(3, g.Lines.Count(l => l.StartsWith("Auction rnd", StringComparison.Ordinal)));
        // Player 1 pays its bid of 1100, but its assets grow by a quarter of the list price: 1000
        // + 250 = 1250, where a quarter of the bid would give 1275.
        Assert.Equal((1, 10000 - 1100, 1250), (g.State.CompanyInvOwner[0, 1], g.State.inv_PlayerMoney[1], g.State.inv_PlayerAssets[1]));
        Assert.Equal(10000, g.State.inv_PlayerMoney[0]);
    }

    [Fact]
    public void Nobody_bidding_draws_nothing_at_rndsec()
    {
        using var g = OnOffer.Open(1, 0, rndsec: 6, players: 6);

        // One more forced whole number: a bidding pass would take it.
        g.Host.Random.Force(1);
        Assert.True(g.Host.RunUntil(() => g.Screen.AuctionsEnded == 1, 9));

        Assert.Equal(1, g.Host.Random.ForcedRemaining);
        Assert.Empty(PassLines(g));
    }

    [Theory]
    [InlineData(nameof(Invest.Close_Auction))]
    [InlineData(nameof(Invest.Aument_Action_me))]
    public void A_pass_due_in_the_frame_the_human_closes_or_raises_again_tries_nothing(string press)
    {
        using var g = OnOffer.Open(1, 0, rndsec: 6);
        g.Host.Random.Force(6, 1, 6);
        g.Raise("0");

        // The countdown has just started its pass; the pass itself runs in the next frame.
        Assert.True(g.Host.RunUntil(() => g.Host.Screen.Scheduler.Running.Any(s => s.Name == nameof(Invest.All_Ai_auction)), 5));
        g.Host.Press(press);
        // Two frames give the scheduled pass its turn, so an empty log means that it gave up, not
        // that it had yet to run.
        g.Host.Frames(2);

        Assert.Empty(PassLines(g));
        // Only the rndsec has been taken; the 1 meant for player 1 and the last 6 are still
        // queued.
        Assert.Equal(2, g.Host.Random.ForcedRemaining);
        // Closing has sold the company by now, while raising again leaves it on offer.
        Assert.Equal(press == nameof(Invest.Close_Auction), g.State.is_CompanyInv_sold[0, 1]);
    }

    /// <summary>
    /// Columns: one draw per player looked at (1 takes part, 0 and 2 stay out), one amount per try,
    /// player 1's cash, the expected lines, and the highest bidder afterwards, where 0 is the
    /// human. In the last row player 1 has 1099 and cannot meet 1100, so player 2 gets its turn and
    /// 1120.5 becomes 1120.
    /// </summary>
    public static TheoryData<int[], float[], int, string[], int> Passes => new()
    {
        {
            [0, 2, 0, 2, 0], [], 10000,
            ["don't participate 1", "don't participate 2", "don't participate 3", "don't participate 4", "don't participate 5"], 0
        },
        {
            [1], [150f], 10000,
            ["Ai_auction:p:1||amount150||totprice:1150"], 1
        },
        {
            [0, 2, 1], [100f], 10000,
            ["don't participate 1", "don't participate 2", "Ai_auction:p:3||amount100||totprice:1100"], 3
        },
        {
            // A try that is cancelled does not end the pass; the first raise does.
            [1, 1], [100f, 120.5f], 1099,
            ["Ai_auction://Cancelled:p:1||amount100||totprice:1100", "Ai_auction:p:2||amount120.5||totprice:1120"], 2
        },
    };

    [Theory]
    [MemberData(nameof(Passes))]
    public void A_pass_looks_at_players_1_to_5_in_order_one_in_three_each_and_ends_at_the_first_raise(int[] draws, float[] amounts, int player1Money, string[] lines, int highest)
    {
        using var g = AfterOnePass(0, draws, amounts, players: 6, setUp: g => g.State.inv_PlayerMoney[1] = player1Money);

        Assert.Equal(lines, PassLines(g));
        // Each queued draw was used, so the pass went as far as the row says and not less.
        Assert.Equal(0, g.Host.Random.ForcedRemaining);
        Assert.Equal(highest, g.Screen.AuctionWinnerindexplayer);
    }

    [Fact]
    public void With_two_players_the_pass_looks_at_player_1_only()
    {
        using var g = AfterOnePass(0, [0], []);

        Assert.Equal(["don't participate 1"], PassLines(g));
        Assert.Equal(0, g.Screen.AuctionWinnerindexplayer);
    }

    /// <summary>
    /// The limit is twice the list price of 1000, however far the human has raised, and reaching it
    /// is allowed: 1600 + 400 = 2000 stands, while 1900 + 200.5 gives 2100 and is cancelled. Cash
    /// works alike: 1100 covers a bid of 1100, 1099 does not.
    /// </summary>
    [Theory]
    [InlineData(0, 10000, 100f, "Ai_auction:p:1||amount100||totprice:1100", 1100)]
    [InlineData(0, 10000, 249.9f, "Ai_auction:p:1||amount249.9||totprice:1249", 1249)]
    [InlineData(0, 10000, 250f, "Ai_auction:p:1||amount250||totprice:1250", 1250)]
    [InlineData(0, 1100, 100f, "Ai_auction:p:1||amount100||totprice:1100", 1100)]
    [InlineData(0, 1099, 100f, "Ai_auction://Cancelled:p:1||amount100||totprice:1100", null)]
    [InlineData(600, 10000, 400f, "Ai_auction:p:1||amount400||totprice:2000", 2000)]
    [InlineData(900, 10000, 200.5f, "Ai_auction://limit-Cancelled:p:1||amount200.5||totprice:2100||limit:2000", null)]
    [InlineData(900, 10000, 475f, "Ai_auction://limit-Cancelled:p:1||amount475||totprice:2375||limit:2000", null)]
    public void A_try_raises_by_the_truncated_draw_within_twice_the_list_price_and_its_cash(int humanRaise, int money, float amount, string line, int? bid)
    {
        using var g = AfterOnePass(humanRaise, [1], [amount], setUp: g => g.State.inv_PlayerMoney[1] = money);

        Assert.Equal([line], PassLines(g));
        // A null bid means the try was cancelled, so the human's own price must still stand.
        int price = bid ?? 1000 + humanRaise;
        Assert.Equal(price, g.Screen.Auctionprice);
        Assert.Equal(InvestTexts.N(price), g.Text("com_txtprice"));
        Assert.Equal(bid is null ? 0 : 1, g.Screen.AuctionWinnerindexplayer);
        Assert.Equal(bid is null ? "Me" : "Player 1", g.Text("com_txtAuctionwinner"));
        // A bid takes no money; payment comes only when the auction ends.
        Assert.Equal(money, g.State.inv_PlayerMoney[1]);
    }

    [Theory]
    [InlineData(false, "Player 1")]
    [InlineData(true, "اللاعب1")]
    public void A_computer_raise_shows_the_bidder_and_its_car_and_pauses_the_auction(bool arabic, string bidder)
    {
        using var g = AfterOnePass(0, [1], [100f], arabic: arabic);

        Assert.Equal(bidder, g.Text("com_txtAuctionwinner"));
        Assert.True(g.Shows("com_imgplayerlogo"));
        Assert.Equal(g.Screen.playerscars_Sprites[1], g.Screen.com_imgplayerlogo.Image);
        // Without two different car pictures the check above could not tell the bidder's car from
        // the human's.
        Assert.NotEqual(g.Screen.playerscars_Sprites[0], g.Screen.playerscars_Sprites[1]);
        Assert.Equal("1100", g.Text("com_txtprice"));
        Assert.Equal("7", g.Text("com_txtauctiontime"));
        Assert.False(g.Shows("Btnaument"));
        Assert.True(g.Screen.breakAuction);
    }
}

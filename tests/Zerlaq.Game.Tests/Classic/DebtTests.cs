/*
 * Checks how debt, selling and elimination work in the Classic game by driving a hosted game. A
 * test opens a ClassicGame, writes squares, money and positions straight into its state, then
 * rolls or passes the turn so that the game reacts to them. Buttons are pressed by handler or node
 * name, and the outcome is read back from labels, visible nodes, state and the notice history.
 * Player 0 is the human and higher indexes are computer players. State has to be set before the
 * roll or pass that reads it, and timed checks use the host's own clock.
 */
using Zerlaq.Engine.Diagnostics;

namespace Zerlaq.Game.Tests.Classic;

public class DebtTests
{
    /// <summary>The human lands on square 2 (an unowned country) with the given money, so the debt panel opens when it is 0 or less.</summary>
    private static ClassicGame InDebt(int money, params int[] owned)
    {
        var g = ClassicGame.Open(players: 2);
        // An empty list leaves the human with nothing to sell, which the refusal tests depend on.
        foreach (int s in owned)
        {
            g.Give(s, 0);
        }

        // The money is written after the squares are handed over and before the roll, so the
        // landing is judged with exactly the amount passed in.
        g.State.PlayerMoney[0] = money;
        g.Roll(2);
        return g;
    }

    /// <summary>
    /// Zero is the boundary on both sides: it opens the panel, yet it already counts as covered. At
    /// 0 Pay closes the panel, at -1 Pay is refused and the panel stays, and at 1 the panel does
    /// not open.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, true)]
    [InlineData(1, false)]
    public void The_debt_panel_opens_at_zero_or_less_and_accepts_payment_at_exactly_zero(int money, bool opens)
    {
        using var g = InDebt(money);
        Assert.Equal(opens, g.Shows("forcepayPanel"));
        if (!opens)
        {
            return;
        }

        g.Host.Seconds(0.05);
        Assert.Equal(money == 0 ? "Your debt is covered" : "You Must Pay", g.Text("txtmustpay"));
        Assert.Equal(money == 0 ? "Continue" : "Pay Debets", g.Text("txt_btnpay_force"));
        // While the panel is up the turn cannot be passed, even at exactly 0, where Continue has
        // to be pressed first.
        Assert.False(g.Host.TryPress(nameof(Scene.Pass_the_turn)).Pressed);
        g.Host.Press(nameof(Scene.force_pay_Action));
        Assert.Equal(money == 0, !g.Shows("forcepayPanel"));
        if (money < 0)
        {
            Assert.Equal("not enough money", g.Text("txttoast"));
        }
    }

    [Fact]
    public void Selling_the_only_square_clears_a_debt_and_the_panel_goes_without_a_refusal()
    {
        using var g = InDebt(-40, 1);
        // Owning square 1 raises the assets from 100 to 137. The sale takes those 37 off again and
        // pays 112, so the money becomes -40 + 112 = 72.
        Assert.Equal(137, g.State.PlayerAssets[0]);

        g.Host.Press(nameof(Scene.force_Sellsomething_Action));
        Assert.True(g.Shows("Panelsell"));
        Assert.Equal("القدس · Jerusalem", g.Text("txttitlesell"));
        Assert.Equal("112", g.Text("txtworth"));
        Assert.Equal(Art.ClassicSquare(true, 1), g.Scene.imgcountrysell.Image);

        g.Host.Press(nameof(Scene.sell_in_panel));

        Assert.Equal(72, g.State.PlayerMoney[0]);
        Assert.Equal(100, g.State.PlayerAssets[0]);
        Assert.False(g.State.is_country_sold[1] || g.Shows("lbl1") || g.Shows("Panelsell"));
        Assert.Equal("City number 1 is sold for 112", g.Text("txttoast"));
        Assert.DoesNotContain("Nothing To Sell", g.Scene.NoticeHistory);
        g.Host.Press(nameof(Scene.force_pay_Action));
        Assert.False(g.Shows("forcepayPanel"));
    }

    /// <summary>
    /// After each sale the debt panel's figures agree with each other: while money is still short it
    /// asks for payment of what is owed; once nothing is owed it says so and Pay reads Continue; the
    /// sell panel goes on offering what is left and never refuses right after a sale.
    /// </summary>
    [Theory]
    [InlineData(false, "You Must Pay", "Pay Debets", "Your debt is covered", "Continue")]
    [InlineData(true, "عليك دفع الديون", "ادفع الديون", "تمت تغطية دينك", "متابعة")]
    public void After_a_sale_the_debt_panel_never_contradicts_itself(bool arabic, string mustPay, string payDebts, string covered, string goOn)
    {
        using var g = ClassicGame.Open(players: 2, arabic: arabic);
        g.Give(1, 0);
        g.Give(4, 0);
        g.Give(7, 0);
        g.State.PlayerMoney[0] = -150;
        g.Roll(2);
        g.Host.Seconds(0.05);
        var steps = new List<(int Money, string Message, bool OwedShown, string Owed, string Pay, bool Selling)>();
        // Takes the figures together in one snapshot, so a label that disagrees with the money
        // shows up as a wrong row.
        void Note() => steps.Add((g.State.PlayerMoney[0], g.Text("txtmustpay"), g.Shows("owedrow"), g.Text("txt_owed"), g.Text("txt_btnpay_force"), g.Shows("Panelsell")));
        Note();

        g.Host.Press(nameof(Scene.force_Sellsomething_Action));
        for (int i = 0; i < 3; i++)
        {
            // The panel moves on to the next owned square after a sale, so the same press sells 1,
            // 4 and 7 in turn: -150 + 112 = -38, -38 + 82 = 44, 44 + 67 = 111. The debt is covered
            // from the second sale on, but the panel closes only when the third leaves nothing to
            // offer.
            g.Host.Press(nameof(Scene.sell_in_panel));
            g.Host.Seconds(0.05);
            Note();
        }

        // Square 1 pays 112, square 4 pays 82, square 7 pays 67.
        Assert.Equal(
            [(-150, mustPay, true, "150", payDebts, false), (-38, mustPay, true, "38", payDebts, true), (44, covered, false, "0", goOn, true), (111, covered, false, "0", goOn, false)],
            steps);
        Assert.DoesNotContain(ClassicNotices.NothingToSell.En, g.Scene.NoticeHistory);
        g.Host.Press(nameof(Scene.force_pay_Action));
        Assert.False(g.Shows("forcepayPanel"));

        // Asked again with nothing left, the refusal does come.
        g.Host.Press("btn_sell");
        Assert.Equal(ClassicNotices.NothingToSell.In(arabic), g.Text("txttoast"));
    }

    [Fact]
    public void The_sell_panel_offers_the_squares_lowest_first_and_does_not_wrap()
    {
        // The squares are given out of order, so the expected 4, 7, 14 shows sorting by square
        // number and not the order of giving.
        using var g = InDebt(-500, 14, 7, 4);
        g.Host.Press(nameof(Scene.force_Sellsomething_Action));
        var shown = new List<int> { g.Scene.country_in_sellPanel };
        for (int i = 0; i < 2; i++)
        {
            g.Host.Press(nameof(Scene.Next_in_sell_panel));
            shown.Add(g.Scene.country_in_sellPanel);
        }

        // One more Next on the last square stays on 14 and brings a notice instead of going round
        // to 4.
        g.Host.Press(nameof(Scene.Next_in_sell_panel));

        Assert.Equal([4, 7, 14], shown);
        Assert.Equal(14, g.Scene.country_in_sellPanel);
        Assert.Equal("No More Cities", g.Text("txttoast"));
        Assert.Equal("الإسكندرية · Alexandria", g.Text("txttitlesell"));

        // Selling 14 leaves no higher square, so the panel turns to 4, the lowest still owned, and
        // stays open.
        g.Host.Press(nameof(Scene.sell_in_panel));
        Assert.Equal(4, g.Scene.country_in_sellPanel);
        Assert.True(g.Shows("Panelsell"));
    }

    [Theory]
    [InlineData("Nothing To Sell", 3.0)]
    [InlineData("No More Cities", 3.0)]
    public void The_sell_panels_refusals_show_for_three_seconds(string notice, double seconds)
    {
        // Each refusal needs its own start: with no squares the request to sell is itself refused,
        // while with square 9 alone the panel opens and Next has nowhere to go.
        using var g = notice == "Nothing To Sell" ? InDebt(-10) : InDebt(-10, 9);
        g.Host.Press(nameof(Scene.force_Sellsomething_Action));
        if (notice == "No More Cities")
        {
            g.Host.Press(nameof(Scene.Next_in_sell_panel));
        }

        Assert.Equal(notice, g.Text("txttoast"));
        // The notice is looked at on both sides of its limit: still up at 2.95 s, gone at 3.05 s.
        g.Host.Seconds(seconds - 0.05);
        Assert.True(g.Shows("taostpanel"));
        g.Host.Seconds(0.1);
        Assert.False(g.Shows("taostpanel"));
    }

    [Fact]
    public void Selling_from_the_panel_a_square_whose_dialog_is_open_turns_its_sell_into_buy()
    {
        using var g = ClassicGame.Open(players: 2);
        // The human owns the square it lands on, so the roll opens the square's dialog with Sell
        // and the debt panel together. The sale is then made through the debt panel, and the
        // dialog has to follow it.
        g.Give(2, 0);
        g.State.PlayerMoney[0] = -20;
        g.Roll(2);
        Assert.True(g.Shows("cou_btnsell") && g.Shows("forcepayPanel"));

        g.Host.Press(nameof(Scene.force_Sellsomething_Action));
        g.Host.Press(nameof(Scene.sell_in_panel));
        g.Host.Press(nameof(Scene.force_pay_Action));

        Assert.False(g.Shows("cou_btnsell"));
        Assert.True(g.Shows("cou_btnbuy"));
        Assert.Equal(100, g.State.PlayerAssets[0]);
    }

    [Fact]
    public void A_bankrupt_computer_player_sells_lowest_first_one_tenth_then_a_twentieth_of_a_second_apart()
    {
        using var g = ClassicGame.Open(players: 3);
        // Square 25 is given before 4, so selling 4 first shows that the order goes by number. The
        // sums are -500 + 82 = -418, still in debt, then -418 + 450 = 32.
        g.Give(25, 1);
        g.Give(4, 1);
        g.State.PlayerMoney[1] = -500;
        g.Roll(1);
        // The computer players use up the forced dice in turn: the 4 takes player 1 to its own
        // square 4, and the 1 is for player 2.
        g.Host.Random.Force(4, 1);
        g.Host.Press(nameof(Scene.Pass_the_turn));
        Assert.True(g.Host.RunUntil(() => !g.State.is_country_sold[4]));
        // RunUntil stops once its condition holds, so this is the moment of the first sale, from
        // which the gap to the second is measured.
        double first = g.Host.Time;

        Assert.Equal(-418, g.State.PlayerMoney[1]);
        Assert.Equal(250, g.State.PlayerAssets[1]);
        Assert.True(g.State.is_country_sold[25]);
        Assert.Equal("Player 1 Sold City number 4 for 82", g.Text("txttoast"));
        Assert.True(g.Host.RunUntil(() => !g.State.is_country_sold[25]));
        Assert.InRange(g.Host.Time - first, 0.099, 0.118);
        Assert.Equal(32, g.State.PlayerMoney[1]);
        Assert.Equal(100, g.State.PlayerAssets[1]);
        Assert.False(g.Shows("lbl4") || g.Shows("lbl25"));
        Assert.Equal("32", g.Text("txt_playersMoney1"));

        g.WaitForHumanTurn();
        // The second sale left player 1 with 32, above zero, so it stays in play.
        Assert.False(g.State.player_in_prison[1]);
        var warnings = g.Host.Log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();
        Assert.Equal(["Player 1 Sold City number 4", "Player 1 Sold City number 25"], warnings);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-100)]
    public void A_computer_player_below_one_with_nothing_to_sell_is_out_a_tenth_of_a_second_after_its_turn(int money)
    {
        using var g = ClassicGame.Open(players: 3);
        g.State.player_pos[1] = 13;
        // Player 1 goes from 13 by a forced 6 to square 19, which costs it 200, so it ends with
        // exactly the given amount: 200 becomes 0, and 100 becomes -100. Zero is already enough to
        // put it out.
        g.State.PlayerMoney[1] = money + 200;
        g.Roll(1);
        g.Host.Random.Force(6, 1);
        g.Host.Press(nameof(Scene.Pass_the_turn));
        Assert.True(g.Host.RunUntil(() => g.State.player_pos[1] == 19));
        double turnEnd = g.Host.Time;
        Assert.True(g.Host.RunUntil(() => g.State.player_in_prison[1]));

        Assert.InRange(g.Host.Time - turnEnd, 0.099, 0.118);
        Assert.Equal(money, g.State.PlayerMoney[1]);
        // Its notice waits until the prison's notice has been read.
        Assert.Equal(["Player 1 Lost", "Player : 1 in Prison"], g.Scene.NoticeHistory.Take(2));
        Assert.True(g.Host.RunUntil(() => g.Text("txttoast") == "Player 1 Lost"));
        Assert.Equal(1, g.Scene.Lost_players_nu);
        Assert.False(g.Shows("result_panel"));
        Assert.False(g.Shows("car1"));

        // The players' list shows it out, in either language; the others stay as they were.
        Assert.True(g.Shows("playerout1"));
        Assert.Equal("Out", g.Text("txt_playerout1"));
        Assert.False(g.Shows("playerout2"));
        Assert.True(g.Shows("car2"));

        g.WaitForHumanTurn();
        g.Roll(1);
        // One forced die is enough for this round: player 1 no longer rolls, so the 3 goes to
        // player 2, which moves from 1 to 4.
        g.Host.Random.Force(3);
        g.Host.Press(nameof(Scene.Pass_the_turn));
        g.WaitForHumanTurn();
        Assert.Equal(19, g.State.player_pos[1]);
        Assert.Equal(4, g.State.player_pos[2]);
    }

    [Fact]
    public void The_human_wins_when_the_last_computer_player_is_out()
    {
        using var g = ClassicGame.Open(players: 3, before: h => h.Store.HighScore(500));
        foreach (int p in new[] { 1, 2 })
        {
            // Both computer players stand six squares before 19 with 100, so the forced sixes
            // leave each at -100 with nothing to sell. The result has to wait until the second one
            // is out.
            g.State.player_pos[p] = 13;
            g.State.PlayerMoney[p] = 100;
        }

        g.State.PlayerScore[0] = 2000;
        g.Roll(1);
        g.Host.Random.Force(6, 6);
        g.Host.Press(nameof(Scene.Pass_the_turn));
        Assert.True(g.Host.RunUntil(() => g.State.player_in_prison[1]));
        Assert.False(g.Shows("result_panel"));
        Assert.True(g.Host.RunUntil(() => g.Shows("result_panel")));

        Assert.Equal("You Win!", g.Text("txt_result"));
        Assert.Equal(2, g.Scene.Lost_players_nu);
        // The score of 2000 beats the stored 500, so the win writes it as the new high score.
        Assert.Equal(2000, g.Host.Store.GetInt(StoreKeys.HighScore, 0));
        Assert.False(g.Host.TryPress(nameof(Scene.My_Play_Action)).Pressed);
        Assert.Empty(g.Errors);
    }

    [Theory]
    [InlineData(false, "You Lost!\nPlayer 1 : 300\nPlayer 2 : -100\nPlayer 3 : 300\n")]
    [InlineData(true, "لقد خسرت\nاللاعب 1 : 300\nاللاعب 2 : -100\nاللاعب 3 : 300\n")]
    public void Giving_up_lists_every_computer_players_money_the_eliminated_ones_too(bool arabic, string expected)
    {
        using var g = ClassicGame.Open(players: 4, arabic: arabic);
        g.State.PlayerMoney[2] = -100;
        // Player 2 is marked as out by hand and keeps its -100, so the result text has to list it
        // beside the players still in play.
        g.State.player_in_prison[2] = true;
        g.State.PlayerMoney[0] = -5;
        // The human's -5 makes this landing open the debt panel, from which the game is given up.
        g.Roll(2);

        g.Host.Press(nameof(Scene.force_lose_Action));

        Assert.True(g.Shows("result_panel"));
        Assert.Equal(expected, g.Text("txt_result"));
        Assert.True(g.Shows("forcepayPanel"));
    }
}

/*
 * Checks how play passes round the board: the human's roll, the pay for passing the start, the
 * order of the computer players and the gliding of the cars. Each test opens its own game, changes
 * positions, money or ownership straight in the state, then rolls with forced random values or
 * moves a car directly while the host runs game time. Results are read from the state, the labels
 * and the log lines. The state has to be set before the roll, which uses it at once.
 */
using System.Numerics;
using Zerlaq.Engine;

namespace Zerlaq.Game.Tests.Investing;

public class InvestTurnTests
{
    /// <summary>
    /// Compared as a whole line, so turns of other computer players don't match; it is logged when
    /// computer 1 begins its turn.
    /// </summary>
    private const string ComputerOneActs = "Player 1 Ai Action";

    /// <summary>
    /// The board has 28 squares, so 25 + 5 = 30 ends on 2, while 22 + 5 = 27 still fits and pays
    /// nothing. A wrap adds the assets of 1300 to the 10000 in hand, giving 11300; the 1000 points
    /// are kept apart from the money.
    /// </summary>
    [Theory]
    [InlineData(27, 1, 0, true)]
    [InlineData(25, 5, 2, true)]
    [InlineData(23, 5, 0, true)]
    [InlineData(22, 5, 27, false)]
    [InlineData(0, 3, 3, false)]
    public void A_roll_past_the_last_square_wraps_and_pays_the_assets_and_1000_points_once(int from, int die, int to, bool wraps)
    {
        using var g = InvestGame.Open(players: 2);
        g.State.inv_player_pos[0] = from;
        g.State.inv_PlayerAssets[0] = 1300;

        g.Roll(die, 0);

        Assert.Equal(to, g.State.inv_player_pos[0]);
        Assert.Equal(wraps ? 11300 : 10000, g.State.inv_PlayerMoney[0]);
        Assert.Equal((wraps ? "11300" : "10000", wraps ? "1000" : "0"), (g.Text("txt_mymoney"), g.Text("txt_myscore")));
        Assert.Equal(Art.Die(die), g.Screen.img_showrand.Image);
        Assert.True(g.Shows("img_mask_rand"));
        // Square 0 opens no auction, so there is a dialog to wait for only elsewhere. The money is
        // read again then, to catch a second payment after the landing.
        if (to != 0)
        {
            g.WaitForDialog();
            Assert.Equal(g.Screen.countryname_en[to], g.Text("com_country_txttitle"));
            Assert.Equal(wraps ? 11300 : 10000, g.State.inv_PlayerMoney[0]);
        }
    }

    [Fact]
    public void Landing_exactly_on_the_start_gives_the_human_another_roll_and_nobody_else_moves()
    {
        using var g = InvestGame.Open(players: 3);
        g.State.inv_player_pos[0] = 27;

        g.Roll(1);
        g.Host.Seconds(5);

        Assert.True(g.Shows("PlayPanel"));
        Assert.False(g.Shows("CompanyDialogPanel"));
        Assert.Equal((0, 0, 0), (g.State.inv_player_pos[0], g.State.inv_player_pos[1], g.State.inv_player_pos[2]));
        Assert.DoesNotContain(g.Lines, l => l.EndsWith(" Ai Action", StringComparison.Ordinal));
        Assert.Equal(0, g.Screen.player_who_opened_Auction);

        g.Roll(4, 0);
        g.WaitForDialog();
        Assert.Equal("Penguin", g.Text("com_country_txttitle"));
    }

    [Fact]
    public void With_two_players_a_cycle_is_the_human_then_computer_one_then_the_human_again()
    {
        using var g = InvestGame.Open(players: 2);

        // The human's roll, its company and countdown second; then computer 1's roll, company and second.
        g.Roll(3, 0, 2);
        g.Host.Random.Force(4, 0, 2);
        double start = g.Host.Time;
        Assert.True(g.Host.RunUntil(() => g.Lines.Contains(ComputerOneActs), 15));

        // Nobody bid on the human's company: it went to computer 1 ten seconds after the landing.
        Assert.InRange(g.Host.Time - start, 10, 10.1);
        Assert.True(g.State.is_CompanyInv_sold[0, 3]);
        Assert.Equal(1, g.State.CompanyInvOwner[0, 3]);
        Assert.False(g.Shows("PlayPanel"));

        g.WaitForHumanTurn(20);

        Assert.Equal((3, 4), (g.State.inv_player_pos[0], g.State.inv_player_pos[1]));
        Assert.Single(g.Lines, l => l == ComputerOneActs);
        Assert.Equal(2, g.Screen.AuctionsEnded);
        // No forced value may be left over: the two turns have to use up the die, company and
        // second meant for each.
        Assert.Equal(0, g.Host.Random.ForcedRemaining);
        Assert.Equal(1, g.Screen.player_who_opened_Auction);
        Assert.Empty(g.Errors);
    }

    [Theory]
    [InlineData(4, new[] { 1, 2, 3 })]
    [InlineData(6, new[] { 1, 2, 3, 4, 5 })]
    public void Every_computer_player_takes_one_turn_in_index_order(int players, int[] expected)
    {
        using var g = InvestGame.Open(players: players);

        // Every landing is on a sold-out country, so each turn passes as soon as the car lands.
        g.LeaveOnly(2, 1);
        g.Roll(2);
        g.Host.Random.Force([.. expected.Select(_ => 2)]);
        g.WaitForHumanTurn(20);

        var acted = g.Lines.Where(l => l.EndsWith(" Ai Action", StringComparison.Ordinal)).ToList();
        Assert.Equal(expected.Select(p => "Player " + p + " Ai Action"), acted);
        Assert.All(expected, p => Assert.Equal(2, g.State.inv_player_pos[p]));
        // A landing on a sold-out country counts as an ended auction too: with four players, three
        // computer turns and the human's make 4.
        Assert.Equal(expected.Length + 1, g.Screen.AuctionsEnded);
    }

    /// <summary>
    /// 27 + 1 lands on the start, so computer 1 rolls again and the forced 1 takes it to square 1:
    /// two turns. 25 + 5 goes past to square 2 and ends after one turn, without needing the second
    /// value. Either way it is paid once: 10000 plus assets of 1000 is 11000.
    /// </summary>
    [Theory]
    [InlineData(27, 1, 2)]
    [InlineData(25, 5, 1)]
    public void A_computer_player_passing_the_start_is_paid_into_its_own_label_only_and_on_the_start_it_plays_again(int from, int die, int turns)
    {
        using var g = InvestGame.Open(players: 2);
        g.LeaveOnly(1, 1);
        g.LeaveOnly(2, 1);
        g.State.inv_player_pos[1] = from;

        // The human lands on sold-out country 1; computer 1 passes the start, and after landing on it rolls once more.
        g.Roll(1);
        g.Host.Random.Force(die, 1);
        g.WaitForHumanTurn(20);

        Assert.Equal(turns, g.Lines.Count(l => l == ComputerOneActs));
        Assert.Equal((11000, 1000), (g.State.inv_PlayerMoney[1], g.State.inv_PlayerScore[1]));
        Assert.Equal(("11000", "1000"), (g.Text("txt_playersMoney1"), g.Text("txt_playersAssets1")));
        Assert.Equal(("10000", "0", "1000"), (g.Text("txt_mymoney"), g.Text("txt_myscore"), g.Text("txt_myassets")));
        Assert.Equal((10000, 0), (g.State.inv_PlayerMoney[0], g.State.inv_PlayerScore[0]));
        Assert.Equal(turns == 2 ? 1 : 2, g.State.inv_player_pos[1]);
    }

    /// <summary>
    /// The limit lies between 0 and 1: a single unit of money keeps the panel hidden. The auction
    /// opens in both cases, and opening it must not change the panel.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Rolling_with_no_money_left_shows_the_force_pay_panel_and_still_opens_the_auction(int money, bool panel)
    {
        using var g = InvestGame.Open(players: 2);
        g.State.inv_PlayerMoney[0] = money;

        g.Roll(2, 0);

        Assert.Equal(panel, g.Shows("forcepayPanel"));
        g.WaitForDialog();
        Assert.Equal("south Brazil", g.Text("com_country_txttitle"));
        Assert.Equal(panel, g.Shows("forcepayPanel"));
    }

    /// <summary>
    /// The human's car stops 0.1875 left of the anchor and a computer's 0.2125 right of it, so the
    /// two stay apart on the same square.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(0, 14)]
    [InlineData(1, 9)]
    [InlineData(3, 20)]
    [InlineData(5, 27)]
    public void A_car_glides_to_its_squares_anchor_the_human_left_of_it_and_computer_cars_right_of_it(int player, int square)
    {
        using var g = InvestGame.Open(players: 6);
        var anchor = g.Screen.adapters_inv[square];

        g.Screen.move(player, square);
        g.Host.Seconds(2);

        var expected = new Vector2(anchor.X + (player == 0 ? -0.1875f : 0.2125f), anchor.Y);
        Assert.Equal(expected.X, g.Screen.Players[player].Position.X, 5);
        Assert.Equal(expected.Y, g.Screen.Players[player].Position.Y, 5);
    }

    [Fact]
    public void A_car_glides_in_a_straight_line_at_the_glide_speed()
    {
        using var g = InvestGame.Open(players: 2);
        var car = g.Screen.Players[1];
        var before = car.Position;
        var end = new Vector2(g.Screen.adapters_inv[4].X + 0.2125f, g.Screen.adapters_inv[4].Y);

        g.Screen.move(1, 4);
        // The first frame is measured apart, as it may cover less than a full step; the six after
        // it make 0.1 s at 60 frames a second, the time the speed is checked over.
        g.Host.Frames(1);
        var first = car.Position;
        g.Host.Frames(6);
        var later = car.Position;

        Assert.Equal(InvestTimings.GlideSpeed * 0.1f, Vector2.Distance(first, later), 3);
        Assert.True(Vector2.Distance(before, first) <= (InvestTimings.GlideSpeed * g.Host.FrameSeconds) + 1e-4);
        var direction = Vector2.Normalize(end - before);
        // Two unit vectors have a dot product of 1 only when they point the same way, so leaving
        // the straight line would lower it.
        Assert.Equal(1.0f, Vector2.Dot(Vector2.Normalize(later - before), direction), 4);
        g.Host.Seconds(2);
        Assert.Equal(end, car.Position);
    }

    [Fact]
    public void Space_and_enter_press_play_only_while_it_shows_and_can_be_used()
    {
        using var g = InvestGame.Open(players: 2);
        // Forced by hand, because here the key starts the turn and not g.Roll; the 2 takes the car
        // from square 0 to 2.
        g.Host.Random.Force(2, 0);
        g.Host.Key(Key.Space);
        Assert.Equal(2, g.State.inv_player_pos[0]);

        // The amount field has the focus during the auction: Enter there is a raise, never a roll.
        g.WaitForDialog();
        g.Host.Key(Key.Enter);
        g.Host.Key(Key.Space);
        Assert.Equal(2, g.State.inv_player_pos[0]);
        g.WaitForHumanTurn(30);

        // Under the exit panel Play is shown but cannot be used.
        g.Host.Key(Key.Escape);
        g.Host.Key(Key.Space);
        Assert.Equal(2, g.State.inv_player_pos[0]);
        g.Host.Press(nameof(Invest.stay_action));

        // Enter at once was meant for the panel that just closed; a moment later it rolls.
        g.Host.Key(Key.Enter);
        Assert.Equal(2, g.State.inv_player_pos[0]);
        // ClosedSeconds has to run out before Enter counts again; then the 3 takes the car from
        // square 2 to 5.
        g.Host.Seconds(KeyboardFocus.ClosedSeconds);
        g.Host.Random.Force(3, 0);
        g.Host.Key(Key.Enter);
        Assert.Equal(5, g.State.inv_player_pos[0]);
        Assert.False(g.Shows("PlayPanel"));
    }
}

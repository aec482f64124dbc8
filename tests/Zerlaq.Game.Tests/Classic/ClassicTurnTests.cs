/*
 * Checks a Classic turn from the roll until it comes back to the human: the move and lap pay,
 * rent, the dialogs, the car's glide and the computer players' cycle. The tests open their own
 * ClassicGame, write State where a position is needed, queue die values with Host.Random.Force and
 * then drive the screen. A die has to be queued before the press or key that uses it. The rules'
 * position can be read right after a roll, while glides and computer turns need Host to run frames
 * or seconds.
 */
using System.Numerics;
using Zerlaq.Engine;
using Zerlaq.Engine.Diagnostics;

namespace Zerlaq.Game.Tests.Classic;

public class ClassicTurnTests
{
    /// <summary>
    /// The board wraps after square 25, so 25 + 6 = 31 lands on 31 - 26 = 5. Reaching 25 is no lap,
    /// but reaching 0 is, and the lap then adds the 140 of assets to the 300 of money.
    /// </summary>
    [Theory]
    [InlineData(24, 2, 0, true)]
    [InlineData(25, 6, 5, true)]
    [InlineData(25, 1, 0, true)]
    [InlineData(20, 5, 25, false)]
    [InlineData(0, 4, 4, false)]
    public void A_roll_past_the_last_square_wraps_and_pays_the_assets_and_1000_points_once(int from, int die, int to, bool wraps)
    {
        using var g = ClassicGame.Open(players: 2);
        g.State.player_pos[0] = from;
        g.State.PlayerAssets[0] = 140;

        g.Roll(die);

        Assert.Equal(to, g.State.player_pos[0]);
        Assert.Equal(wraps ? 440 : 300, g.State.PlayerMoney[0]);
        Assert.Equal(wraps ? "440" : "300", g.Text("txt_mymoney"));
        Assert.Equal(wraps ? "1000" : "0", g.Text("txt_myscore"));
        Assert.Equal(to != 0, g.Shows("CountryDialogPanel"));
        Assert.True(g.Shows("img_mask_rand"));
        Assert.Equal(Art.Die(die), g.Scene.img_showrand.Image);
    }

    [Fact]
    public void Landing_on_the_start_square_opens_nothing_and_the_human_rolls_again()
    {
        using var g = ClassicGame.Open(players: 2);
        g.State.player_pos[0] = 24;
        g.Roll(2);
        g.Host.Frames(1);
        Assert.False(g.Shows("CountryDialogPanel") || g.Shows("luckpanel") || g.Shows("waitpanel"));

        // This roll is possible because nothing was opened on square 0. It ends on luck square 3,
        // and the score of 1000 shows that the lap was paid on reaching the start and not again on
        // leaving it.
        g.Roll(3);

        Assert.Equal(3, g.State.player_pos[0]);
        Assert.True(g.Shows("luckpanel"));
        Assert.Equal(1000, g.State.PlayerScore[0]);
    }

    [Fact]
    public void Rent_on_a_computer_players_square_is_paid_at_once_and_the_dialog_then_offers_neither_buy_nor_sell()
    {
        using var g = ClassicGame.Open(players: 4);
        g.Give(1, 3);

        g.Roll(1);

        // A quarter of the square's price of 150 is 37.5, cut down to 37. The same whole number
        // leaves the lander and reaches the owner, so the rounding neither creates nor loses
        // money.
        Assert.Equal(300 - 37, g.State.PlayerMoney[0]);
        Assert.Equal(300 + 37, g.State.PlayerMoney[3]);
        Assert.Equal("263", g.Text("txt_mymoney"));
        Assert.Equal("337", g.Text("txt_playersMoney3"));
        Assert.True(g.Shows("taostpanel"));
        Assert.Equal("*You Pay 37 to Owner Player 3", g.Text("txttoast"));
        Assert.True(g.Shows("CountryDialogPanel"));
        Assert.False(g.Shows("cou_btnbuy") || g.Shows("cou_btnsell"));
        Assert.True(g.Shows("cou_btnpassturn"));
    }

    [Fact]
    public void Landing_on_an_own_square_costs_nothing_and_offers_sell()
    {
        using var g = ClassicGame.Open(players: 2);
        g.Give(2, 0);

        g.Roll(2);

        Assert.Equal(300, g.State.PlayerMoney[0]);
        Assert.True(g.Shows("cou_btnsell"));
        Assert.False(g.Shows("cou_btnbuy"));
        Assert.False(g.Shows("taostpanel"));
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(2, 11)]
    [InlineData(1, 17)]
    [InlineData(4, 23)]
    public void A_car_turns_to_its_side_and_glides_exactly_onto_its_anchor(int player, int square)
    {
        using var g = ClassicGame.Open(players: 6);
        var s = ClassicBoard.Squares[square];
        var car = g.Scene.Players[player];

        // Calling move directly keeps dice and landing rules out of it. The facing is set by the
        // first frame, but the position is read only after four seconds, when the glide must have
        // ended on the anchor itself and not merely near it.
        g.Scene.move(player, square);
        g.Host.Frames(1);
        Assert.Equal(ClassicBoard.AngleOf(s.Rotation), car.Angle);
        Assert.Equal(s.Rotation, g.State.PlayerRotation[player]);
        g.Host.Seconds(4);

        Assert.Equal(player == 0 ? s.HumanAnchor : s.ComputerAnchor, car.Position);
    }

    [Fact]
    public void A_second_glide_of_the_same_car_ends_the_first()
    {
        using var g = ClassicGame.Open(players: 2);
        g.Scene.move(0, 8);
        g.Host.Frames(3);
        g.Scene.move(0, 2);

        // Two running glides would pull the car towards squares 8 and 2 at once, so a new one has
        // to replace the old. Sequences are told apart by method name here.
        Assert.Single(g.Host.Screen.Scheduler.Running, s => s.Name == nameof(Scene.co_move));
        g.Host.Seconds(2);
        Assert.Equal(ClassicBoard.Squares[2].HumanAnchor, g.Scene.Players[0].Position);
    }

    [Fact]
    public void A_square_off_the_board_is_logged_and_the_car_goes_to_the_origin()
    {
        using var g = ClassicGame.Open(players: 2);
        // Square 30 lies beyond the last one, 25. The bad index must not throw: the glide still
        // runs, with the origin as its target and rotation 0.
        g.Scene.move(1, 30);
        g.Host.Seconds(3);

        Assert.Contains(g.Host.Log.Lines, l => l.Level == LogLevel.Error && l.Message == "error country :30");
        Assert.Equal(Vector2.Zero, g.Scene.Players[1].Position);
        Assert.Equal(0, g.State.PlayerRotation[1]);
    }

    [Fact]
    public void A_rotation_outside_the_four_sides_is_logged_and_the_car_keeps_its_facing_but_still_arrives()
    {
        using var g = ClassicGame.Open(players: 3);
        var car = g.Scene.Players[2];
        // A known facing of 90 makes "unchanged" something the test can check. Starting co_move
        // directly allows a rotation of 7, which move would have taken from the square.
        car.Angle = 90;
        g.Scene.StartSequence(g.Scene.co_move(2, new Vector2(1, 1), 7));
        g.Host.Seconds(2);

        Assert.Contains(g.Host.Log.Lines, l => l.Level == LogLevel.Error && l.Message == "rotation error:7||player:2");
        Assert.Equal(90, car.Angle);
        Assert.Equal(new Vector2(1, 1), car.Position);
    }

    [Theory]
    [InlineData(2, new[] { 1 })]
    [InlineData(4, new[] { 1, 2, 3 })]
    [InlineData(6, new[] { 1, 2, 3, 4, 5 })]
    public void A_turn_cycle_plays_every_computer_player_once_in_index_order_and_gives_the_turn_back(int players, int[] expected)
    {
        using var g = ClassicGame.Open(players: players);
        var named = new List<string>();
        g.Roll(1);
        // One forced 2 for each computer player: standing on square 2 shows that a player rolled
        // once, and the empty queue at the end that no roll was left over.
        g.Host.Random.Force([.. expected.Select(_ => 2)]);
        g.Host.Press(nameof(Scene.Pass_the_turn));
        Assert.True(g.Shows("waitpanel"));
        Assert.False(g.Shows("PlayPanel") || g.Shows("CountryDialogPanel") || g.Shows("img_mask_rand"));
        // The condition also records. It adds the name on show only when it differs from the last
        // one added, so a name that stays up over many checks counts once and the list keeps the
        // order of turns.
        Assert.True(g.Host.RunUntil(() =>
        {
            string t = g.Text("txt_roulo");
            if (t.Length > 0 && (named.Count == 0 || named[^1] != t))
            {
                named.Add(t);
            }

            return g.Shows("PlayPanel");
        }));

        Assert.Equal(expected.Select(i => "Turn Player " + i), named);
        Assert.All(expected, i => Assert.Equal(2, g.State.player_pos[i]));
        Assert.False(g.Shows("waitpanel"));
        Assert.Equal(0, g.Host.Random.ForcedRemaining);
    }

    [Fact]
    public void An_eliminated_computer_player_is_named_for_a_fifth_of_a_second_and_skipped()
    {
        using var g = ClassicGame.Open(players: 3);
        // For a computer player this flag means out of the game, since landing in prison only
        // fines it and leaves the flag false. The single forced 4 therefore goes to player 2.
        g.State.player_in_prison[1] = true;
        g.Roll(1);
        g.Host.Random.Force(4);
        g.Host.Press(nameof(Scene.Pass_the_turn));
        double start = g.Host.Time;
        g.Host.RunUntil(() => g.Text("txt_roulo") == "Turn Player 2");

        // The span runs from the pass until player 2 is named, about 0.4 seconds in all, with some
        // room for whole frames.
        Assert.InRange(g.Host.Time - start, 0.39, 0.42);
        Assert.Equal(0, g.State.player_pos[1]);
        g.WaitForHumanTurn();
        Assert.Equal(4, g.State.player_pos[2]);
    }

    [Fact]
    public void In_arabic_the_wait_panel_names_the_player_after_the_text()
    {
        using var g = ClassicGame.Open(players: 2, arabic: true);
        g.Roll(1);
        g.PassTurn(3);
        Assert.Equal(" دور اللاعب رقم1", g.Text("txt_roulo"));
        Assert.True(g.Scene.txt_roulo.ShowsArabic);
    }

    [Fact]
    public void Space_and_enter_roll_only_while_no_dialog_is_open()
    {
        using var g = ClassicGame.Open(players: 2);
        g.Host.Random.Force(1);
        g.Host.Key(Key.Space);
        Assert.Equal(1, g.State.player_pos[0]);
        Assert.True(g.Shows("CountryDialogPanel"));

        // The dialog for square 1 is open now. Enter must not move the human, and the roll action
        // itself refuses a press, so the rule does not rest on the keys alone.
        g.Host.Key(Key.Enter);
        Assert.Equal(1, g.State.player_pos[0]);
        Assert.False(g.Host.TryPress(nameof(Scene.My_Play_Action)).Pressed);

        // Once the dialog has been gone a moment (a key at once would be one meant for it), Enter rolls.
        g.PassTurn(2);
        g.Host.Seconds(KeyboardFocus.ClosedSeconds);
        g.Host.Random.Force(2);
        g.Host.Key(Key.Enter);
        Assert.Equal(3, g.State.player_pos[0]);
    }
}

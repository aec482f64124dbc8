/*
 * Checks what a computer player does on its turn: buying, paying rent, prison, luck, tax and
 * passing the start. The human has to roll and land first, because the turn is passed from the
 * open dialog. Forced values are then used in player order, a player's die coming before the draw
 * its square makes. PassTurn runs the whole cycle, so tests of a moment within it queue the dice
 * themselves and stop on player_pos.
 */
namespace Zerlaq.Game.Tests.Classic;

public class ComputerPlayerTests
{
    /// <summary>A game in which the human stands on square 1's dialog and passes, so the computers play.</summary>
    private static ClassicGame AfterHumanRoll(int players, Action<ClassicGame> setUp)
    {
        var g = ClassicGame.Open(players: players);
        setUp(g);
        g.Roll(1);
        return g;
    }

    /// <summary>
    /// Square 25 costs 600 and the rest must be strictly above 100: 701 leaves 101 and buys, while
    /// 700 would leave exactly 100 and does not. Buying adds a quarter of the price to the assets,
    /// 100 + 150 = 250.
    /// </summary>
    [Theory]
    [InlineData(701, true, 101)]
    [InlineData(700, false, 700)]
    [InlineData(2000, true, 1400)]
    public void A_computer_player_buys_only_when_more_than_100_would_be_left(int money, bool buys, int left)
    {
        using var g = AfterHumanRoll(3, g =>
        {
            g.State.player_pos[2] = 19;
            g.State.PlayerMoney[2] = money;
        });

        // Player 1 uses the 2 and player 2 the 6, which takes it from 19 to 25 with no lap to
        // change its money.
        g.PassTurn(2, 6);

        Assert.Equal(25, g.State.player_pos[2]);
        Assert.Equal(left, g.State.PlayerMoney[2]);
        Assert.Equal(buys, g.State.is_country_sold[25]);
        Assert.Equal(buys, g.Shows("lbl25"));
        Assert.Equal(buys ? 250 : 100, g.State.PlayerAssets[2]);
        if (buys)
        {
            Assert.Equal(2, g.State.CountryOwner[25]);
            Assert.Equal(g.Scene.player2color, g.Scene.lbl_images[25].Tint);
            Assert.Contains("City number 25 sold to Player 2", g.Scene.NoticeHistory);
            Assert.Contains("Player 2 bought City number 25 for 600 (Dubai)", g.Scene.TurnLog.Lines);
            Assert.Equal("250", g.Text("txt_playersAssets2"));
        }
    }

    [Fact]
    public void A_computer_player_on_the_humans_square_pays_rent_to_the_humans_label_at_once()
    {
        using var g = ClassicGame.Open(players: 2);
        g.Give(1, 0);
        g.State.player_pos[0] = 3;
        g.Host.Random.Force(2);
        g.Host.Press(nameof(Scene.My_Play_Action));
        g.Host.Random.Force(1);
        g.Host.Press(nameof(Scene.Pass_the_turn));
        // Stops as soon as player 1 stands on square 1, so the money, the label and the notice
        // must have changed along with the position.
        g.Host.RunUntil(() => g.State.player_pos[1] == 1);

        Assert.Equal(300 + 37, g.State.PlayerMoney[0]);
        Assert.Equal("337", g.Text("txt_mymoney"));
        Assert.Equal(300 - 37, g.State.PlayerMoney[1]);
        Assert.Equal("Player : 1 Pays 37 to Owner Player 0", g.Text("txttoast"));
    }

    /// <summary>
    /// The die picks the square (19 prison, 3 luck, 8 tax) and the extra value decides the amount
    /// there; prison draws nothing and takes 200.
    /// </summary>
    [Theory]
    [InlineData(13, 6, new int[0], -200, "Player : 1 in Prison")]
    [InlineData(0, 3, new[] { 6 }, -300, "Luck Player 1 Got:-300")]
    [InlineData(0, 3, new[] { 2 }, 150, "Luck Player 1 Got:150")]
    [InlineData(2, 6, new[] { 6 }, -300, "Tax Player 1 fined:300")]
    public void Prison_luck_and_tax_change_a_computer_players_money_with_a_notice(int from, int die, int[] events, int change, string notice)
    {
        using var g = AfterHumanRoll(2, g =>
        {
            g.State.player_pos[1] = from;
            g.State.PlayerMoney[1] = 1000;
        });

        g.PassTurn([die, .. events]);

        Assert.Equal(1000 + change, g.State.PlayerMoney[1]);
        Assert.Contains(notice, g.Scene.NoticeHistory);
        Assert.False(g.State.player_in_prison[1]);
        Assert.Equal(0, g.Host.Random.ForcedRemaining);
    }

    [Fact]
    public void A_computer_player_in_prison_plays_on_in_the_next_cycle()
    {
        using var g = AfterHumanRoll(2, g => g.State.player_pos[1] = 13);
        g.PassTurn(6);
        Assert.Equal(19, g.State.player_pos[1]);

        // The human needs a new roll to have a dialog to pass from. Player 1 then leaves the
        // prison square without missing a turn, 19 + 2 = 21.
        g.Roll(1);
        g.PassTurn(2);

        Assert.Equal(21, g.State.player_pos[1]);
    }

    [Fact]
    public void A_computer_player_passing_the_start_gains_its_assets_and_the_humans_score_stays()
    {
        using var g = AfterHumanRoll(2, g =>
        {
            g.State.player_pos[1] = 23;
            g.State.PlayerAssets[1] = 180;
        });

        g.PassTurn(4);

        Assert.Equal(1, g.State.player_pos[1]);
        Assert.Equal(1000, g.State.PlayerScore[1]);
        Assert.Equal("0", g.Text("txt_myscore"));
        // The lap pays the assets of 180 and the unsold square 1 costs 150, which leaves 330.
        Assert.Equal(300 + 180 - 150, g.State.PlayerMoney[1]);
    }

    [Fact]
    public void The_computers_die_shows_the_roll_until_the_next_computer_player_rolls()
    {
        using var g = AfterHumanRoll(3, _ => { });
        g.Host.Random.Force(4, 5);
        g.Host.Press(nameof(Scene.Pass_the_turn));
        g.Host.RunUntil(() => g.State.player_pos[1] == 4);
        Assert.True(g.Shows("btn_imgmask_roulo"));
        Assert.Equal(Art.Die(4), g.Scene.dice_img_ruolo.Image);

        g.Host.RunUntil(() => g.State.player_pos[2] == 5);
        Assert.Equal(Art.Die(5), g.Scene.dice_img_ruolo.Image);
    }
}

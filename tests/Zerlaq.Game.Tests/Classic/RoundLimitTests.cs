/*
 * Checks who wins when a Classic game reaches its round limit. The arithmetic is tested directly
 * through ClassicEnd, on plain arrays indexed by player or by square, and the ending is then
 * played through in a hosted game. That game takes its limit from the GameChoices set before it
 * opens; without one, rounds are simply counted on.
 */
namespace Zerlaq.Game.Tests.Classic;

/// <summary>The Classic game's round limit: the richest wins at the end of the last round.</summary>
public class RoundLimitTests
{
    /// <summary>Worth (money and cities) per player, the human first, and which computer players are out.</summary>
    public static TheoryData<string, long[], bool[], bool> Standings => new()
    {
        { "the human is the richest", [900, 800, 100], [false, false, false], true },
        { "a tie is not a win", [800, 800, 100], [false, false, false], false },
        { "one computer player is richer", [900, 100, 901], [false, false, false], false },
        { "a richer computer player eliminated earlier does not count", [900, 100, 5000], [false, false, true], true },
        { "the human in debt is worth less than a computer player with nothing", [-50, 0], [false, false], false },
        { "the human in debt against computer players all out but one deeper in debt", [-50, -51, 0], [false, false, true], true },
    };

    /// <summary>
    /// Index 0 is the human, who needs strictly more than each player not marked out. With -50, -51
    /// and 0 the human wins only because the player with 0 is out; 800 against 800 is not enough.
    /// </summary>
    [Theory]
    [MemberData(nameof(Standings))]
    public void The_human_wins_only_by_being_worth_more_than_every_computer_player_still_in_play(string why, long[] worth, bool[] @out, bool humanWins) =>
        Assert.True(humanWins == ClassicEnd.HumanRichest(worth, @out), why);

    [Fact]
    public void Worth_is_money_plus_the_price_of_the_cities_owned()
    {
        // The arrays are indexed by square. Player 1 owns squares 1 and 3, so 60 + 100 - 20 = 140.
        // Player 0 owns square 2, worth 80; square 0 is unsold and priced 0, so it adds nothing.
        int[] prices = [0, 60, 80, 100];
        bool[] sold = [false, true, true, true];
        int[] owners = [0, 1, 0, 1];
        Assert.Equal(-20 + 160, ClassicEnd.Worth(1, -20, sold, owners, prices));
        Assert.Equal(80, ClassicEnd.Worth(0, 0, sold, owners, prices));
    }

    [Theory]
    [InlineData(5000, true)]
    [InlineData(1, false)]
    public void The_game_ends_at_the_end_of_the_last_round_with_the_richest_winning(int humanMoney, bool won)
    {
        using var g = ClassicGame.Open(players: 3, before: h => h.State().Choices = new GameChoices(2, Strength.Normal));
        g.State.PlayerMoney[0] = humanMoney;
        g.State.PlayerMoney[1] = 2000;

        // Player 2 is out with more money than anyone: it does not count.
        g.State.PlayerMoney[2] = 99_999;
        g.Scene.Ai_player_lost(2);

        g.Roll(1);
        g.PassTurn(1);
        Assert.False(g.Scene.IsGameOver);
        Assert.Equal(2, g.State.Round);
        Assert.Equal("Round 2 / 2", g.Text("txt_round"));

        g.Roll(1);
        g.Host.Random.Force(1);
        g.Host.Press(nameof(Scene.Pass_the_turn));
        // The game ends while the counter still reads 2, so the limit takes effect before a third
        // round is counted.
        Assert.True(g.Host.RunUntil(() => g.Scene.IsGameOver, 30));

        Assert.Equal(won, g.Scene.Won);
        Assert.Equal(2, g.State.Round);
        string result = g.Text("txt_result");
        Assert.StartsWith(won ? "You Win!\n" : "You Lost!\n", result, StringComparison.Ordinal);
        Assert.Contains(EndTexts.RoundLimitReached.En, result, StringComparison.Ordinal);
        // The eliminated player is left out of this result, unlike in the list shown after giving
        // up.
        Assert.DoesNotContain("Player 2", result, StringComparison.Ordinal);
        Assert.True(g.Shows("result_panel"));
    }

    [Fact]
    public void Until_someone_wins_the_rounds_are_counted_without_a_limit()
    {
        using var g = ClassicGame.Open(players: 2);
        Assert.Equal("Round 1", g.Text("txt_round"));
        g.Roll(1);
        g.PassTurn(1);
        Assert.Equal("Round 2", g.Text("txt_round"));
        Assert.False(g.Scene.IsGameOver);
    }
}

/*
 * Sets up holdings without playing and then passes the turn as the last computer player, which
 * closes a round and runs the win check. A position is locked when neither side can reach a
 * winning count in any category any more; the side whose best category is nearest its count then
 * wins, and the computer players are counted together. A round limit ends the game at the same
 * check and ranks the sides the same way. The comparison and the board totals it rests on are also
 * tested directly, without a screen.
 */
namespace Zerlaq.Game.Tests.Investing;

/// <summary>The Invest game that can no longer end by the counts, and the round limit.</summary>
public class InvestEndTests
{
    /// <summary>
    /// The third state matters as much as the two endings: a position one company short of locked
    /// must play on.
    /// </summary>
    public enum Outcome
    {
        GoesOn,
        Win,
        Loss,
    }

    /// <summary>
    /// Holdings as oil, copper, other per player (the human first). Locked: the human holds more than
    /// 6 oil, 3 copper and 26 other, the computer players together more than 6 oil, 3 copper and 25 other.
    /// </summary>
    public static TheoryData<string, int[][], Outcome, string> Positions => new()
    {
        { "locked, the computer players' copper is further", [[7, 4, 27], [10, 6, 20], [10, 6, 20]], Outcome.Loss, "You: 27 / 61 other (44%)\nComputer players: 12 / 13 copper (92%)" },
        { "locked, the human's copper is further", [[7, 12, 27], [5, 2, 13], [5, 2, 13]], Outcome.Win, "You: 12 / 13 copper (92%)\nComputer players: 26 / 60 other (43%)" },
        { "one other company short of locked (the computer players can still reach 60)", [[7, 12, 26], [5, 2, 13], [5, 2, 13]], Outcome.GoesOn, "" },
        { "one copper company short of locked (the human can still reach 13)", [[7, 12, 27], [5, 2, 13], [5, 1, 13]], Outcome.GoesOn, "" },
        { "one oil company short of locked (the computer players can still reach 27)", [[6, 12, 27], [5, 2, 13], [5, 2, 13]], Outcome.GoesOn, "" },
    };

    /// <summary>
    /// The thresholds follow from board totals of 33 oil, 16 copper and 86 other. If the human
    /// holds 7 oil, the computer players can get at most 26 of the 27 they need; 4 copper leaves 12
    /// of 13, and 27 other leaves 59 of 60. The human needs 61 other, so 26 held by the computer
    /// players are enough to leave 60.
    /// </summary>
    [Theory]
    [MemberData(nameof(Positions))]
    public void A_locked_position_ends_at_the_next_win_check_with_the_side_nearest_its_win_count_winning(string why, int[][] holdings, Outcome expected, string progress)
    {
        using var g = InvestGame.Open(players: 3);
        OwnershipAndWinTests.GiveHoldings(g, holdings);
        // Holdings alone end nothing; the game is judged when the round closes.
        Assert.False(g.Screen.IsGameOver, why);

        // The last computer player's auction closes: the end-of-cycle check runs.
        g.Screen.player_who_opened_Auction = 2;
        g.Screen.Pass_the_turn();

        Assert.Equal(expected != Outcome.GoesOn, g.Screen.IsGameOver);
        if (expected == Outcome.GoesOn)
        {
            Assert.True(g.Shows("PlayPanel"), why);
            // A game that goes on has moved to its second round and given the turn back to the
            // human.
            Assert.Equal(2, g.State.inv_Round);
            return;
        }

        Assert.Equal(expected == Outcome.Win, g.Screen.Won);
        string result = g.Text("txt_result");
        Assert.StartsWith(expected == Outcome.Win ? "You Win!\n" : "You Lost!\n", result, StringComparison.Ordinal);
        Assert.Contains(EndTexts.Locked.En, result, StringComparison.Ordinal);
        // The progress of both sides closes the text, each with its nearest category: 27 of 61 is
        // 44% and 12 of 13 is 92%.
        Assert.EndsWith(progress, result, StringComparison.Ordinal);

        // The score and the best score follow the designed rules for a win or a loss.
        Assert.Equal(g.State.inv_PlayerScore[0].ToString(System.Globalization.CultureInfo.InvariantCulture), g.Text("txt_resultscore"));
    }

    [Fact]
    public void The_locked_result_is_written_in_arabic_in_an_arabic_game()
    {
        using var g = InvestGame.Open(players: 3, arabic: true);
        OwnershipAndWinTests.GiveHoldings(g, [[7, 4, 27], [10, 6, 20], [10, 6, 20]]);
        g.Screen.player_who_opened_Auction = 2;
        g.Screen.Pass_the_turn();

        // The same position as the first locked case, so the human's nearest count is 27 of 61 and
        // the computer players' is 12 of 13.
        Assert.Equal(EndTexts.InvestEnded(true, false, true, new Progress(27, 61, CompanyCategory.Other), new Progress(12, 13, CompanyCategory.Copper)), g.Text("txt_result"));
    }

    /// <summary>Counts as oil, copper, other of the human and of the computer players together.</summary>
    public static TheoryData<string, int[], int[], bool> Progresses => new()
    {
        { "a tie goes to the computer players", [9, 0, 0], [9, 0, 0], false },
        { "the same count weighs less in other (61 against 60)", [0, 0, 30], [0, 0, 30], false },
        { "a further human wins", [0, 7, 0], [0, 6, 0], true },
        { "the best category counts, not the sum", [0, 6, 30], [26, 0, 0], false },
        { "nobody holds anything", [0, 0, 0], [0, 0, 0], false },
    };

    /// <summary>
    /// Each side is judged by its best share of a win count. Thirty other are 30/61 for the human
    /// but 30/60 for the computer players, who win. In the row about sums the human's best is
    /// 30/61, about 49%, against 26/27 in oil.
    /// </summary>
    [Theory]
    [MemberData(nameof(Progresses))]
    public void The_side_with_the_further_best_progress_wins(string why, int[] human, int[] computers, bool humanWins) =>
        Assert.True(humanWins == InvestEnd.HumanWins(new(human[0], human[1], human[2]), new(computers[0], computers[1], computers[2])), why);

    /// <summary>
    /// The win and lock thresholds depend on these totals, so a change to the board's categories
    /// must fail here first.
    /// </summary>
    [Fact]
    public void The_board_holds_the_totals_the_lock_is_counted_from() =>
        Assert.Equal((33, 16, 86), (InvestEnd.Total(CompanyCategory.Oil), InvestEnd.Total(CompanyCategory.Copper), InvestEnd.Total(CompanyCategory.Other)));

    [Theory]
    [InlineData(2, 3)]
    [InlineData(4, 1)]
    public void The_round_limit_ends_the_game_at_the_end_of_its_last_round(int players, int limit)
    {
        // The choices are set before the screen opens, so the new game starts with the limit in
        // place.
        using var g = InvestGame.Open(players: players, before: h => h.State().inv_Choices = new GameChoices(limit, Strength.Normal));
        // The human leads by two copper to one, and the remaining players get empty rows so that
        // there is one row per player.
        OwnershipAndWinTests.GiveHoldings(g, [[0, 2, 0], [0, 1, 0], .. Enumerable.Repeat(new[] { 0, 0, 0 }, players - 2)]);
        for (int round = 1; round <= limit; round++)
        {
            // Checked at the start of each round, so a game that ended a round early would fail
            // here.
            Assert.Equal(round, g.State.inv_Round);
            Assert.False(g.Screen.IsGameOver);
            g.Screen.player_who_opened_Auction = players - 1;
            g.Screen.Pass_the_turn();
        }

        Assert.True(g.Screen.IsGameOver);
        // The counter stays at the limit: the game ends instead of opening another round.
        Assert.Equal(limit, g.State.inv_Round);
        // Two of 13 copper, or 15%, beats the computer players' one of 13, so the human wins far
        // below a winning count.
        Assert.True(g.Screen.Won);
        Assert.Contains(EndTexts.RoundLimitReached.En, g.Text("txt_result"), StringComparison.Ordinal);
        Assert.Contains("You: 2 / 13 copper (15%)", g.Text("txt_result"), StringComparison.Ordinal);
    }
}

/*
 * Follows the round limit and the strength of the computer players from the menu's settings into a
 * game, and then through save and load. The choices are made with the menu's buttons or put
 * straight into the store, and read back from the screen's Choices and its round label. The
 * settings and the saved game hold separate copies: the settings shape a new game, while a resumed
 * one goes by its save. The last two tests damage the save to see what happens without those
 * values or with a round that cannot be.
 */
using Zerlaq.Engine;
using Zerlaq.Game.Tests.Investing;

namespace Zerlaq.Game.Tests.Save;

/// <summary>The length and strength chosen on the setup panels: remembered, used, saved and resumed.</summary>
public class ChoicesSaveTests
{
    [Fact]
    public void The_choices_are_remembered_in_the_settings_and_a_count_still_starts_the_game_with_them()
    {
        // A folder name of its own keeps parallel or earlier runs from sharing settings. Both
        // hosts are disposed before the finally block deletes the folder.
        string dir = Path.Combine(Path.GetTempPath(), "zerlaq-choices-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = SaveFlow.Menu(dir))
            {
                host.Press("start_classicgame");
                host.Press("arab");
                host.Press("car1");
                Assert.Equal("Length: Until someone wins", host.Text("txtclassiclength"));
                // Two presses lead from no limit to 100 rounds, and one press of the level button
                // leads to Hard.
                host.Press(nameof(MainMenu.NextClassicLength));
                host.Press(nameof(MainMenu.NextClassicLength));
                host.Press(nameof(MainMenu.NextClassicLevel));
                Assert.Equal("Length: 100 rounds", host.Text("txtclassiclength"));
                Assert.Equal("Computer players: Hard", host.Text("txtclassiclevel"));
            }

            // A new run of the program shows and uses what was chosen.
            using var again = SaveFlow.Menu(dir);
            var scene = again.NewGame("arab", car: 1, players: 3);
            Assert.Equal(new GameChoices(100, Strength.Hard), scene.Choices);
            Assert.Equal("Round 1 / 100", again.Text("txt_round"));
            // Hard changes the start money of computer player 1, while the human, player 0, keeps
            // the usual amount.
            Assert.Equal(ClassicComputer.HardStartMoney, again.Game().PlayerMoney[1]);
            Assert.Equal(ClassicBoard.neo_Money, again.Game().PlayerMoney[0]);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void An_invest_round_limit_is_240_rounds_shared_by_the_players()
    {
        // The stored 1 turns the shared limit on and is not a number of rounds: 240 / 4 players =
        // 60. The last line checks 2 to 6 players: 120, 80, 60, 48 and 40.
        using var host = SaveFlow.Menu(null, h => h.Store.SetInt(StoreKeys.InvestLength, 1));
        var screen = host.NewInvestGame(car: 0, players: 4);
        Assert.Equal(new GameChoices(60, Strength.Normal), screen.Choices);
        Assert.Equal("Round 1 / 60", host.Text("txt_round"));
        Assert.Equal([120, 80, 60, 48, 40], Enumerable.Range(2, 5).Select(GameChoiceSettings.InvestRoundLimit));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Save_and_resume_keeps_the_round_the_length_and_the_strength(bool invest)
    {
        using var host = SaveFlow.Menu(null, h =>
        {
            // Classic stores the number of rounds itself, here 50, while invest stores 1 for the
            // shared limit.
            h.Store.SetInt(invest ? StoreKeys.InvestLength : StoreKeys.ClassicLength, invest ? 1 : 50);
            h.Store.SetInt(invest ? StoreKeys.InvestLevel : StoreKeys.ClassicLevel, 1);
        });
        GameScreen screen = invest ? host.NewInvestGame(car: 2, players: 3) : host.NewGame("arab", car: 2, players: 3);
        if (invest)
        {
            // Round 7 and one bonus break differ from a new game, which starts at round 1, so a
            // load that lost them would be seen.
            host.Game().inv_Round = 7;
            host.Game().inv_BonusBreaks = 1;
        }
        else
        {
            host.Game().Round = 7;
            host.Game().BonusBreaks = 1;
        }

        host.SaveAndExit();

        // The menu's choices change meanwhile: the saved game keeps its own.
        host.Store.SetInt(invest ? StoreKeys.InvestLength : StoreKeys.ClassicLength, 0);
        host.Store.SetInt(invest ? StoreKeys.InvestLevel : StoreKeys.ClassicLevel, 0);
        var resumed = invest ? (GameScreen)host.LoadInvestGame() : host.LoadGame();

        // Three players share the invest limit: 240 / 3 = 80. Classic keeps its 50, although the
        // settings now hold 0 for both length and level.
        Assert.Equal(new GameChoices(invest ? 80 : 50, Strength.Hard), resumed.Choices);
        Assert.Equal(7, resumed.Round);
        Assert.Equal(1, invest ? host.Game().inv_BonusBreaks : host.Game().BonusBreaks);
        Assert.Equal(invest ? "Round 7 / 80" : "Round 7 / 50", host.Text("txt_round"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_without_the_choices_resumes_as_designed(bool invest)
    {
        // The level is set to Hard and stays so in the settings. Getting the designed choices
        // after loading thus shows that missing values are not filled in from the menu.
        using var host = SaveFlow.Menu(null, h => h.Store.SetInt(invest ? StoreKeys.InvestLevel : StoreKeys.ClassicLevel, 1));
        _ = invest ? (GameScreen)host.NewInvestGame(car: 0, players: 2) : host.NewGame("arab", car: 0, players: 2);
        host.SaveAndExit();
        var keys = invest ? StoreKeys.InvestRound : StoreKeys.ClassicRound;
        foreach (string key in new[] { keys.Round, keys.RoundLimit, keys.Level, keys.BonusBreaks })
        {
            // Proves that the save wrote the key at all. Otherwise taking it away would test
            // nothing.
            Assert.True(host.Store.HasKey(key));
            host.Store.Rename(key, "unused " + key);
        }

        var resumed = invest ? (GameScreen)host.LoadInvestGame() : host.LoadGame();
        Assert.Equal(GameChoices.Designed, resumed.Choices);
        Assert.Equal(1, resumed.Round);
        // No "/ n" after the round means that the game has no limit.
        Assert.Equal("Round 1", host.Text("txt_round"));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_round_beyond_the_saved_limit_is_refused_and_a_new_game_starts()
    {
        using var host = SaveFlow.Menu(null);
        host.NewGame("arab", car: 0, players: 2);
        host.SaveAndExit();
        // Round 51 is one past a limit of 50, the smallest value that breaks the rule.
        host.Store.SetInt(StoreKeys.ClassicRound.RoundLimit, 50);
        host.Store.SetInt(StoreKeys.ClassicRound.Round, 51);

        var scene = host.LoadGame();
        Assert.Contains(host.Errors, e => e.Message.Contains("\"round\" holds 51", StringComparison.Ordinal));
        Assert.Equal(1, scene.Round);
    }
}

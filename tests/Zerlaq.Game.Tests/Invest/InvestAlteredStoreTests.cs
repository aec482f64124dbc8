/*
 * Writes a complete three-player save as raw JSON, damages or thins it, and then loads the Invest
 * screen from the menu of a host opened on that directory. The saved values differ on purpose from
 * both the defaults and the choices set on the running host, so each assertion shows which of the
 * three sources won. A refused save must leave one error naming the bad key and start a new game
 * with the run's choices. An accepted one must bring back the saved players, car, squares and
 * owners without any error. Missing keys are not damage and fall back to defaults.
 */
using System.Globalization;
using Zerlaq.Engine.Storage;
using Zerlaq.Game.Tests.Menu;
using Zerlaq.Game.Tests.Save;

namespace Zerlaq.Game.Tests.Investing;

/// <summary>Saved Invest games edited by hand in settings.json: refused with one log line, or resumed when harmless.</summary>
public class InvestAlteredStoreTests
{
    /// <summary>Key, the JSON put there by hand, and whether the saved game is still resumed.</summary>
    public static TheoryData<string, string, bool> Alterations => new()
    {
        { "inv_Oil", "3", true },
        { "inv_number_of_players_1_6", "1", false },
        { "inv_number_of_players_1_6", "7", false },
        { "inv_number_of_players_1_6", "\"3\"", false },
        { "inv_number_of_players_1_6", "3.5", false },
        { "inv_my_car_type", "7", false },
        { "inv_my_car_type", "-1", false },
        { "inv_player_pos1", "28", false },
        { "inv_player_pos2", "-1", false },
        { "inv_CountryOwner 2|15", "3", false },
        { "inv_CountryOwner 4|15", "-1", false },
        { "inv_country_sold 2|15", "2", false },
        { "inv_country_sold 0|16", "-1", false },
        { "inv_country_sold 1|20", "true", false },
        { "inv_country_sold 0|0", "1", false },
        { "Lost_players_nu_inv", "3", false },
        { "inv_money0", "\"lots\"", false },
        { "inv_assets1", "4294967296", false },
        { "inv_score2", "1e3", false },
        { "inv_Oil", "null", false },

        // Amounts and scores no game reaches, edited near the 32-bit limit, where a lap would wrap them.
        { "inv_money0", "2147483600", false },
        { "inv_money1", "-2147483648", false },
        { "inv_assets2", "1000000001", false },
        { "inv_score1", "1000000001", false },
        { "inv_score0", "-1000", false },
        { "inv_Oil", "1000000001", false },
        { "inv_money0", "-1000000000", true },
        { "inv_assets1", "1000000000", true },
        { "inv_score0", "1000000000", true },

        // Keys of players beyond the saved count are never read, whatever they hold.
        { "inv_money5", "\"junk\"", true },
        { "inv_player_pos4", "99", true },
        { "inv_score3", "[]", true },
        { "inv_money4", "2147483647", true },
    };

    /// <summary>
    /// Each row changes one key of a save that is otherwise valid, so a refusal can only come from
    /// that key. The rows sit on both sides of the limits: assets of 1000000000 resume and
    /// 1000000001 do not, money of -1000000000 resumes, and square 28 is refused. Owner 3 is
    /// refused because a three-player game has players 0 to 2.
    /// </summary>
    [Theory]
    [MemberData(nameof(Alterations))]
    public void A_saved_game_altered_by_hand_is_refused_with_one_line_or_resumed_when_nothing_read_is_wrong(string key, string json, bool resumes)
    {
        // The directory is declared before the host, so the host is disposed first and the
        // directory after it.
        using var dir = new TempDataDir();
        var keys = ValidThreePlayerSave();
        // The indexer replaces a key the valid save has, or adds one such as "inv_money5" that it
        // lacks.
        keys[key] = json;
        SaveFlow.WriteByHand(dir.Path, keys);
        using var host = SaveFlow.Menu(dir.Path);

        // This run's choices so far: four players and car 2.
        var gm = host.State();
        (gm.inv_number_of_players_1_6, gm.inv_my_car_type) = (4, 2);
        var screen = host.LoadInvestGame();

        if (resumes)
        {
            // Three players and car 5 come from the file; a load that ignored it would leave the 4
            // and 2 set above.
            Assert.Equal((3, 5), (gm.inv_number_of_players_1_6, gm.inv_my_car_type));
            Assert.Equal([4, 8, 15], gm.inv_player_pos[..3]);
            Assert.True(screen.lbls[15].Active);
            // All slots of square 15 belong to player 1 in the save, so its label must be back in
            // that player's colour.
            Assert.Equal(screen.color_of(1), screen.lbl_images[15].Tint);
            screen.AssertCountsMatchTheGrids(gm);
            Assert.Empty(host.Errors);
            return;
        }

        // Single also fails on a second error, so one bad key may not set off a chain of messages.
        var error = Assert.Single(host.Errors);
        Assert.Contains("saved Invest game cannot be resumed", error.Message, StringComparison.Ordinal);
        // The key is matched with its quotes, so a message naming a longer key that merely
        // contains it would not pass.
        Assert.Contains($"\"{key}\"", error.Message, StringComparison.Ordinal);
        // A resumed game logs this line, as the missing-keys test checks, so its absence shows the
        // load stopped before that point.
        Assert.DoesNotContain(host.Log.Lines, l => l.Message == "load_current_state");

        // A new game with the choices of this run; nothing of the saved game was taken.
        Assert.Equal((4, 2), (gm.inv_number_of_players_1_6, gm.inv_my_car_type));
        Assert.Equal(Art.PlayerCar(0, 2), screen.playerrender.Image);
        Assert.All(gm.inv_PlayerMoney[..4], m => Assert.Equal(10000, m));
        Assert.All(gm.inv_player_pos, p => Assert.Equal(0, p));
        // The save holds 12 for oil, or the altered value, so 10 is the new game's own start
        // value.
        Assert.Equal(10, gm.inv_Oil);
        Assert.DoesNotContain(true, gm.is_CompanyInv_sold.Cast<bool>());
        Assert.False(screen.lbls[15].Active);
        screen.AssertCountsMatchTheGrids(gm);
        // The request to load a saved game must be cleared after a refusal too, not just after a
        // successful load.
        Assert.False(gm.inv_load_saved_scene);
    }

    /// <summary>
    /// Absent keys are treated differently from wrong ones: the load goes through and logs no
    /// error.
    /// </summary>
    [Fact]
    public void Missing_keys_read_as_their_defaults_and_a_missing_count_makes_a_three_player_game()
    {
        using var dir = new TempDataDir();
        var keys = ValidThreePlayerSave();
        // Removes the "inv_" keys except the saved-game flag and those of square 15, whose owner
        // must survive to prove that this is still a resumed game. ToList takes a snapshot first,
        // because the loop removes entries from the same dictionary.
        foreach (string key in keys.Keys.Where(k => k != StoreKeys.IsSavedInv && k.StartsWith("inv_", StringComparison.Ordinal) && !k.Contains("|15", StringComparison.Ordinal)).ToList())
        {
            keys.Remove(key);
        }

        SaveFlow.WriteByHand(dir.Path, keys);
        using var host = SaveFlow.Menu(dir.Path);
        // Five differs from the default of three, so the count asserted below cannot be a leftover
        // of this run.
        host.State().inv_number_of_players_1_6 = 5;

        var screen = host.LoadInvestGame();

        var gm = host.State();
        Assert.Single(host.Log.Lines, l => l.Message == "load_current_state");
        Assert.Equal((3, 10, 0), (gm.inv_number_of_players_1_6, gm.inv_Oil, gm.inv_my_car_type));
        Assert.Equal([10000, 10000, 10000], gm.inv_PlayerMoney[..3]);
        Assert.Equal([1000, 1000, 1000], gm.inv_PlayerAssets[..3]);
        Assert.Equal([0, 0, 0], gm.inv_player_pos[..3]);
        Assert.True(screen.lbls[15].Active);
        Assert.Empty(host.Errors);
    }

    /// <summary>A three-player game as Save and Exit writes it; square 15 belongs whole to player 1.</summary>
    private static Dictionary<string, string> ValidThreePlayerSave()
    {
        // Values are raw JSON text, which is why the language carries its own quotes while numbers
        // have none.
        var keys = new Dictionary<string, string>
        {
            [StoreKeys.IsFirst] = "1",
            [StoreKeys.LanguageCode] = "\"eng\"",
            [StoreKeys.IsSavedInv] = "1",
            ["inv_number_of_players_1_6"] = "3",
            ["inv_Oil"] = "12",
            ["Lost_players_nu_inv"] = "0",
            ["inv_my_car_type"] = "5",
        };
        int[] money = [9000, 8000, 7000];
        int[] square = [4, 8, 15];
        for (int p = 0; p < 3; p++)
        {
            keys["inv_money" + N(p)] = N(money[p]);
            keys["inv_assets" + N(p)] = "1200";
            keys["inv_score" + N(p)] = "1000";
            keys["inv_player_pos" + N(p)] = N(square[p]);
        }

        for (int c = 0; c < InvestBoard.SquareCount; c++)
        {
            for (int r = 0; r < InvestBoard.Slots; r++)
            {
                // The slot comes before the square in the key, so "2|15" is slot 2 of square 15.
                // The owner key is written for unsold companies as well, with 0, which is also the
                // human's index; the sold key tells the two apart.
                keys[$"inv_country_sold {N(r)}|{N(c)}"] = c == 15 ? "1" : "0";
                keys[$"inv_CountryOwner {N(r)}|{N(c)}"] = c == 15 ? "1" : "0";
            }
        }

        return keys;
    }

    /// <summary>
    /// Invariant formatting keeps keys and numbers the same under any culture of the test machine.
    /// </summary>
    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}

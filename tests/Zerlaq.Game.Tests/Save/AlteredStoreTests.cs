/*
 * Builds a valid three-player save as JSON text, changes one value, writes it to the settings file
 * and loads it through the menu. Each row of Alterations says whether the game must still resume.
 * A refused save must name the altered key in a single error and leave a new game with no trace of
 * the saved one. The last test covers the case in between: an owner that is reported but does not
 * stop the game from resuming.
 */
using System.Globalization;
using Zerlaq.Engine.Storage;
using Zerlaq.Game.Tests.Menu;

namespace Zerlaq.Game.Tests.Save;

/// <summary>Saved games edited by hand in settings.json: refused with one log line, or resumed when harmless.</summary>
public class AlteredStoreTests
{
    /// <summary>Key, the JSON put there by hand, and whether the saved game is still resumed.</summary>
    public static TheoryData<string, string, bool> Alterations => new()
    {
        { "Oil", "12", true },
        { "number_of_players", "1", false },
        { "number_of_players", "7", false },
        { "number_of_players", "\"3\"", false },
        { "number_of_players", "3.5", false },
        { "my_car_type", "7", false },
        { "my_car_type", "-1", false },
        { "player_pos1", "26", false },
        { "player_pos2", "-1", false },
        { "PlayerRotation0", "4", false },
        { "CountryOwner8", "6", false },
        { "CountryOwner3", "-2", false },
        { "Lost_players_nu", "3", false },
        { "Lost_players_nu", "-1", false },
        { "money0", "\"lots\"", false },
        { "money1", "4294967296", false },
        { "country_sold8", "true", false },
        { "Oil", "null", false },

        // Amounts and scores no game reaches, edited near the 32-bit limit, where a lap would wrap them.
        { "money0", "2147483600", false },
        { "money1", "-2147483648", false },
        { "money2", "1000000001", false },
        { "assets1", "-1000000001", false },
        { "score0", "1000000001", false },
        { "score2", "-1", false },
        { "Oil", "-2147483648", false },
        { "money0", "1000000000", true },
        { "assets2", "-1000000000", true },
        { "score0", "1000000000", true },

        // Keys of players beyond the saved count are never read, whatever they hold.
        { "money5", "\"junk\"", true },
        { "player_pos4", "99", true },
        { "score3", "2147483647", true },
        { "CountryOwner8", "2", true },
    };

    /// <summary>
    /// The rows fix both sides of a limit: money0 at 1000000000 resumes, while money2 at 1000000001
    /// is refused, so the limit itself is allowed. A change to what the loader accepts needs a
    /// matching row here.
    /// </summary>
    [Theory]
    [MemberData(nameof(Alterations))]
    public void A_saved_game_altered_by_hand_is_refused_with_one_line_or_resumed_when_nothing_read_is_wrong(string key, string json, bool resumes)
    {
        using var dir = new TempDataDir();
        var keys = ValidThreePlayerSave();
        // Replaces the entry if the valid save has it and adds it otherwise: "money0" is replaced,
        // while "money5" is new because the save holds players 0 to 2.
        keys[key] = json;
        SaveFlow.WriteByHand(dir.Path, keys);
        using var host = SaveFlow.Menu(dir.Path);

        var scene = host.LoadGame();

        var gm = host.Game();
        if (resumes)
        {
            // These values come from ValidThreePlayerSave, and no resuming row changes them. The
            // row that gives square 8 to player 2 still leaves it sold.
            Assert.Equal(3, gm.number_of_players_1_6);
            Assert.Equal(5, gm.my_car_type);
            Assert.Equal([4, 8, 15], gm.player_pos[..3]);
            Assert.True(gm.is_country_sold[8] && scene.lbls[8].Active);
            Assert.Empty(host.Errors);
            return;
        }

        // Single fails on no error as well as on a second one. The key is looked for with its
        // quotes, so a longer key that contains it does not pass.
        var error = Assert.Single(host.Errors);
        Assert.Contains("saved Classic game cannot be resumed", error.Message, StringComparison.Ordinal);
        Assert.Contains($"\"{key}\"", error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain(host.Log.Lines, l => l.Message == "load_current_state");

        // A new game with the choices of this run (none yet: six players, car 0).
        Assert.Equal(6, gm.number_of_players_1_6);
        Assert.Equal(0, gm.my_car_type);
        // The whole arrays are checked, beyond the three saved players too. A save applied halfway
        // would show here: player 0 would hold 500 and not 300, and square 8 would be sold.
        Assert.All(gm.PlayerMoney, m => Assert.Equal(300, m));
        Assert.All(gm.player_pos, p => Assert.Equal(0, p));
        Assert.DoesNotContain(true, gm.is_country_sold);
        Assert.False(scene.lbls[8].Active);
    }

    /// <summary>
    /// Owner 5 fits a six-player game but not this one, which has players 0 to 2. It is therefore
    /// kept with one error naming the square, whereas owner 6 in the table above refuses the save.
    /// </summary>
    [Fact]
    public void An_owner_beyond_the_player_count_is_reported_and_kept_as_the_game_saved_it()
    {
        using var dir = new TempDataDir();
        var keys = ValidThreePlayerSave();
        keys["CountryOwner8"] = "5";
        SaveFlow.WriteByHand(dir.Path, keys);
        using var host = SaveFlow.Menu(dir.Path);

        host.LoadGame();

        Assert.Equal(5, host.Game().CountryOwner[8]);
        Assert.Equal("CountryOwner error 8", Assert.Single(host.Errors).Message);
    }

    /// <summary>A three-player game as Save and Exit writes it; square 8 belongs to player 1.</summary>
    private static Dictionary<string, string> ValidThreePlayerSave()
    {
        // The values are JSON text, so a string carries its own quotes inside the C# string.
        // IsFirst must be present, or SaveFlow.Menu would write its own first-start values.
        var keys = new Dictionary<string, string>
        {
            [StoreKeys.IsFirst] = "1",
            [StoreKeys.LanguageCode] = "\"eng\"",
            [StoreKeys.IsSaved] = "1",
            [StoreKeys.NumberOfPlayers] = "3",
            [StoreKeys.Oil] = "12",
            [StoreKeys.LostPlayersNu] = "0",
            [StoreKeys.MyCarType] = "5",
        };
        int[] money = [500, 400, 300];
        // The resuming rows expect exactly these squares, so change both together.
        int[] square = [4, 8, 15];
        for (int p = 0; p < 3; p++)
        {
            keys[StoreKeys.Indexed(StoreKeys.MoneyPrefix, p)] = N(money[p]);
            keys[StoreKeys.Indexed(StoreKeys.AssetsPrefix, p)] = "100";
            keys[StoreKeys.Indexed(StoreKeys.ScorePrefix, p)] = "0";
            keys[StoreKeys.Indexed(StoreKeys.PlayerPosPrefix, p)] = N(square[p]);
            keys[StoreKeys.Indexed(StoreKeys.PlayerRotationPrefix, p)] = "0";
            keys[StoreKeys.Indexed(StoreKeys.PlayerInPrisonPrefix, p)] = "0";
        }

        // Every square gets both keys. Unsold squares also hold owner 0, so that number alone does
        // not mean player 0 owns the square.
        for (int s = 0; s < GameManager.ClassicSquares; s++)
        {
            keys[StoreKeys.Indexed(StoreKeys.CountrySoldPrefix, s)] = s == 8 ? "1" : "0";
            keys[StoreKeys.Indexed(StoreKeys.CountryOwnerPrefix, s)] = s == 8 ? "1" : "0";
        }

        return keys;
    }

    /// <summary>
    /// The invariant culture keeps the text valid JSON whatever the machine's regional settings.
    /// </summary>
    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}

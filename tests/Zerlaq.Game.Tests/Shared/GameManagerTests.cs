/*
 * Pins down the state of a newly built GameManager and its two links to the settings store:
 * reading the language code and writing the edition. Each test builds its own store, so no value
 * carries over from one to another.
 */
using Zerlaq.Engine.Diagnostics;
using Zerlaq.Engine.Storage;

namespace Zerlaq.Game.Tests.Shared;

public class GameManagerTests
{
    [Fact]
    public void At_program_start_the_record_holds_its_start_values_and_fixed_list_sizes()
    {
        var gm = new GameManager(new SettingsStore(null, new GameLog(echoToStandardError: false)));

        Assert.True(gm.is_arab_mode);
        Assert.Equal(6, gm.number_of_players_1_6);
        Assert.Equal(3, gm.inv_number_of_players_1_6);
        Assert.Equal(0, gm.my_car_type);
        Assert.Equal(0, gm.inv_my_car_type);
        Assert.False(gm.load_saved_scene || gm.inv_load_saved_scene || gm.is_invest_activity);
        // The cast to Array lets lists of different element types share one check. All thirteen
        // have six slots, also those of the Investing game, which starts with three players: the
        // size does not follow the player count.
        Assert.All(new Array[] { gm.player_in_prison, gm.player_pos, gm.PlayerScore, gm.PlayerMoney, gm.PlayerAssets, gm.PlayerRotation, gm.inv_player_pos, gm.inv_PlayerScore, gm.inv_PlayerMoney, gm.inv_PlayerAssets, gm.inv_petrol, gm.inv_copper, gm.inv_other }, a => Assert.Equal(6, a.Length));
        Assert.Equal(26, gm.is_country_sold.Length);
        Assert.Equal(26, gm.CountryOwner.Length);
        Assert.Equal(5, gm.is_CompanyInv_sold.GetLength(0));
        Assert.Equal(28, gm.CompanyInvOwner.GetLength(1));
    }

    /// <summary>
    /// The null row leaves the key unset. The row "arabic" shows that the whole code must match,
    /// not just its first letters.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("eng", false)]
    [InlineData("ara", true)]
    [InlineData("ARA", true)]
    [InlineData("Ara", true)]
    [InlineData("arabic", false)]
    public void The_language_is_arabic_only_for_the_code_ara_in_any_letter_case(string? stored, bool arabic)
    {
        var store = new SettingsStore(null, new GameLog(echoToStandardError: false));
        if (stored != null)
        {
            store.SetString(StoreKeys.LanguageCode, stored);
        }

        Assert.Equal(arabic, new GameManager(store).Is_Lang_Ara());
    }

    [Fact]
    public void The_edition_is_stored_as_one_or_zero()
    {
        // Reading with a default of -1 tells a stored 0 from a key that was never written. The
        // second call must replace the 0 left by the first.
        var store = new SettingsStore(null, new GameLog(echoToStandardError: false));
        var gm = new GameManager(store) { is_arab_mode = false };
        gm.Mode_Arab_Intra();
        Assert.Equal(0, store.GetInt(StoreKeys.IsArabMode, -1));
        gm.is_arab_mode = true;
        gm.Mode_Arab_Intra();
        Assert.Equal(1, store.GetInt(StoreKeys.IsArabMode, -1));
    }
}

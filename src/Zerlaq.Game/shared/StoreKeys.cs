using System.Globalization;

namespace Zerlaq.Game;

/// <summary>Every key of the settings store, spelled exactly as stored (case and spaces matter).</summary>
public static class StoreKeys
{
    // Shared keys.
    public const string LanguageCode = "Language_Code";
    public const string IsFirst = "is_first";
    public const string RatePanelShown = "rate_panel_shown";
    public const string CountToRate = "count_to_rate";
    public const string IsArabMode = "is_arab_mode";
    public const string HighScore = "HighScore";
    public const string HighScoreInv = "HighScoreInv";
    public const string IsSaved = "is_saved";
    public const string IsSavedInv = "is_saved_inv";

    // The player's settings (the menu's settings panel).
    public const string GameSpeed = "game_speed";
    public const string SoundOn = "sound_on";
    public const string SoundVolume = "sound_volume";
    public const string FullScreen = "full_screen";

    // The length and strength chosen on the setup panels for the next new game.
    public const string ClassicLength = "classic_round_limit";
    public const string ClassicLevel = "classic_level";
    public const string InvestLength = "invest_round_limit";
    public const string InvestLevel = "invest_level";

    /// <summary>The round, round limit, strength and bonus breaks taken, saved with each game.</summary>
    public static readonly RoundKeys ClassicRound = new("round", "round_limit", "level", "bonus_breaks");
    public static readonly RoundKeys InvestRound = new("inv_round", "inv_round_limit", "inv_level", "inv_bonus_breaks");

    // Classic saved game.
    public const string NumberOfPlayers = "number_of_players";
    public const string Oil = "Oil";
    public const string LostPlayersNu = "Lost_players_nu";
    public const string MoneyPrefix = "money";
    public const string AssetsPrefix = "assets";
    public const string ScorePrefix = "score";
    public const string PlayerPosPrefix = "player_pos";
    public const string PlayerRotationPrefix = "PlayerRotation";
    public const string PlayerInPrisonPrefix = "player_in_prison";
    public const string CountrySoldPrefix = "country_sold";
    public const string CountryOwnerPrefix = "CountryOwner";
    public const string MyCarType = "my_car_type";

    /// <summary>The edition the saved Classic game was played in: 1 Arab World, 0 International.</summary>
    public const string SavedArabMode = "saved_is_arab_mode";

    // Invest saved game.
    public const string InvNumberOfPlayers = "inv_number_of_players_1_6";
    public const string InvOil = "inv_Oil";
    public const string LostPlayersNuInv = "Lost_players_nu_inv";
    public const string InvMoneyPrefix = "inv_money";
    public const string InvAssetsPrefix = "inv_assets";
    public const string InvScorePrefix = "inv_score";
    public const string InvPlayerPosPrefix = "inv_player_pos";
    public const string InvCountrySoldPrefix = "inv_country_sold ";
    public const string InvCountryOwnerPrefix = "inv_CountryOwner ";
    public const string InvMyCarType = "inv_my_car_type";

    /// <summary>The keys both saved games keep, each game's own spelling.</summary>
    public static readonly SaveKeys ClassicSave = new(NumberOfPlayers, 6, Oil, LostPlayersNu, MoneyPrefix, AssetsPrefix, ScorePrefix, PlayerPosPrefix, MyCarType, ClassicRound);
    public static readonly SaveKeys InvestSave = new(InvNumberOfPlayers, 3, InvOil, LostPlayersNuInv, InvMoneyPrefix, InvAssetsPrefix, InvScorePrefix, InvPlayerPosPrefix, InvMyCarType, InvestRound);

    /// <summary>A per-player or per-square key: the prefix followed by the index in plain decimal.</summary>
    public static string Indexed(string prefix, int index) => prefix + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>A per-company key of the Invest game: prefix, slot, "|", square.</summary>
    public static string Company(string prefix, int slot, int square) =>
        prefix + slot.ToString(CultureInfo.InvariantCulture) + "|" + square.ToString(CultureInfo.InvariantCulture);
}

/// <summary>The keys under which a saved game keeps its round, its choices and the bonus breaks taken.</summary>
public sealed record RoundKeys(string Round, string RoundLimit, string Level, string BonusBreaks);

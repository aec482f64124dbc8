using Zerlaq.Engine.Storage;

namespace Zerlaq.Game;

/// <summary>
/// The game-wide record that survives a change of screen: both games' player lists, the boards'
/// ownership, the menu's choices and the requests to resume a saved game. One instance lives for the
/// whole run of the program and every screen is handed the same one. Nothing in it is written to the
/// store by itself.
/// </summary>
public sealed class GameManager
{
    public const int MaxPlayers = 6;
    public const int ClassicSquares = 26;
    public const int InvestSquares = 28;
    public const int InvestSlots = 5;

    private readonly SettingsStore _store;

    public GameManager(SettingsStore store)
    {
        _store = store;
    }

    /// <summary>Classic edition: true Arab World, false International.</summary>
    public bool is_arab_mode = true;
    public int Oil;
    public int number_of_players_1_6 = 6;
    public bool[] player_in_prison = new bool[MaxPlayers];
    public int[] player_pos = new int[MaxPlayers];
    public int[] PlayerScore = new int[MaxPlayers];
    public int[] PlayerMoney = new int[MaxPlayers];
    public int[] PlayerAssets = new int[MaxPlayers];
    public int[] PlayerRotation = new int[MaxPlayers];
    public bool[] is_country_sold = new bool[ClassicSquares];
    public int[] CountryOwner = new int[ClassicSquares];
    public int my_car_type;
    public bool load_saved_scene;
    public bool inv_load_saved_scene;
    public int[] inv_player_pos = new int[MaxPlayers];
    public int[] inv_PlayerScore = new int[MaxPlayers];
    public int[] inv_PlayerMoney = new int[MaxPlayers];
    public int[] inv_PlayerAssets = new int[MaxPlayers];
    public bool[,] is_CompanyInv_sold = new bool[InvestSlots, InvestSquares];
    public int[,] CompanyInvOwner = new int[InvestSlots, InvestSquares];
    public int inv_Oil;
    public int inv_number_of_players_1_6 = 3;
    public int inv_my_car_type;
    public int[] inv_petrol = new int[MaxPlayers];
    public int[] inv_copper = new int[MaxPlayers];
    public int[] inv_other = new int[MaxPlayers];
    /// <summary>True while the Invest screen is open, false on the Classic screen.</summary>
    public bool is_invest_activity;

    /// <summary>The length and strength each game is played with (the designed game by default).</summary>
    public GameChoices Choices = GameChoices.Designed;
    public GameChoices inv_Choices = GameChoices.Designed;

    /// <summary>The round being played in each game, from 1: a round is one full cycle of turns.</summary>
    public int Round = 1;
    public int inv_Round = 1;

    /// <summary>How many bonus breaks the human has taken in each game (Hard allows only a few).</summary>
    public int BonusBreaks;
    public int inv_BonusBreaks;

    /// <summary>Stores the chosen edition: 1 for the Arab World edition, 0 for the International one.</summary>
    public void Mode_Arab_Intra() => _store.SetInt(StoreKeys.IsArabMode, is_arab_mode ? 1 : 0);

    /// <summary>Whether the stored language is Arabic.</summary>
    public bool Is_Lang_Ara() => Language.IsArabic(_store.GetString(StoreKeys.LanguageCode, Language.English));
}

/// <summary>The language codes and the one test every screen makes of them.</summary>
public static class Language
{
    public const string Arabic = "ara";
    public const string English = "eng";

    public static bool IsArabic(string? code) => string.Equals(code?.ToLowerInvariant(), Arabic, StringComparison.Ordinal);
}

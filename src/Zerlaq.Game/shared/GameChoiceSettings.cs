using Zerlaq.Engine.Storage;

namespace Zerlaq.Game;

/// <summary>
/// The game lengths and strengths offered on the setup panels, as stored in the settings for the next
/// new game, and as saved with each game. A missing or unusable stored value reads as the designed game.
/// </summary>
public static class GameChoiceSettings
{
    /// <summary>The Classic round limits offered, 0 (until someone wins) first.</summary>
    public static IReadOnlyList<int> ClassicLengths => ClassicLengthTable;

    private static readonly int[] ClassicLengthTable = [0, 50, 100];

    /// <summary>An Invest game with a round limit plays this many rounds shared out over its players (under an hour at every count).</summary>
    public const int InvestRoundBudget = 240;

    /// <summary>Under Hard the bonus break can be taken this many times a game.</summary>
    public const int HardBonusBreaks = 2;

    /// <summary>The Invest round limit at a player count: 240 ÷ players (120 rounds for 2 players, 40 for 6).</summary>
    public static int InvestRoundLimit(int players) => InvestRoundBudget / Math.Clamp(players, 2, GameManager.MaxPlayers);

    /// <summary>The Classic round limit chosen (0, 50 or 100).</summary>
    public static int ClassicLength(SettingsStore store)
    {
        int rounds = store.GetInt(StoreKeys.ClassicLength, 0);
        return ClassicLengthTable.Contains(rounds) ? rounds : 0;
    }

    /// <summary>Whether an Invest game is to have its round limit.</summary>
    public static bool InvestLimited(SettingsStore store) => store.GetInt(StoreKeys.InvestLength, 0) == 1;

    public static Strength Level(SettingsStore store, bool invest) =>
        store.GetInt(invest ? StoreKeys.InvestLevel : StoreKeys.ClassicLevel, 0) == 1 ? Strength.Hard : Strength.Normal;

    /// <summary>Moves the Classic length to the next one offered, back to "until someone wins" after 100.</summary>
    public static int NextClassicLength(SettingsStore store)
    {
        int now = ClassicLength(store);
        int i = Array.IndexOf(ClassicLengthTable, now);
        int next = ClassicLengthTable[(i + 1) % ClassicLengthTable.Length];
        store.SetInt(StoreKeys.ClassicLength, next);
        return next;
    }

    public static bool ToggleInvestLength(SettingsStore store)
    {
        bool limited = !InvestLimited(store);
        store.SetInt(StoreKeys.InvestLength, limited ? 1 : 0);
        return limited;
    }

    public static Strength ToggleLevel(SettingsStore store, bool invest)
    {
        var level = Level(store, invest) == Strength.Hard ? Strength.Normal : Strength.Hard;
        store.SetInt(invest ? StoreKeys.InvestLevel : StoreKeys.ClassicLevel, level == Strength.Hard ? 1 : 0);
        return level;
    }

    /// <summary>The choices of a new Classic game.</summary>
    public static GameChoices Classic(SettingsStore store) => new(ClassicLength(store), Level(store, invest: false));

    /// <summary>The choices of a new Invest game of <paramref name="players"/> players.</summary>
    public static GameChoices Invest(SettingsStore store, int players) =>
        new(InvestLimited(store) ? InvestRoundLimit(players) : 0, Level(store, invest: true));

    /// <summary>Saves a game's round, choices and bonus breaks taken with the rest of the game.</summary>
    public static void Save(SettingsStore store, RoundKeys keys, int round, GameChoices choices, int bonusBreaks)
    {
        store.SetInt(keys.Round, round);
        store.SetInt(keys.RoundLimit, choices.RoundLimit);
        store.SetInt(keys.Level, choices.Hard ? 1 : 0);
        store.SetInt(keys.BonusBreaks, bonusBreaks);
    }

    /// <summary>
    /// Reads them back; a save written before they were saved has none of these keys and resumes as
    /// designed (round counted from 1, no limit, Normal). A value no game can have saved is a fault.
    /// </summary>
    internal static (int Round, GameChoices Choices, int BonusBreaks) Read(SavedGameReader reader, RoundKeys keys)
    {
        int limit = reader.Int(keys.RoundLimit, 0, 0, SavedGameReader.MaxAmount);
        int round = reader.Int(keys.Round, 1, 1, limit > 0 ? limit : SavedGameReader.MaxAmount);
        var level = reader.Int(keys.Level, 0, 0, 1) == 1 ? Strength.Hard : Strength.Normal;
        int breaks = reader.Int(keys.BonusBreaks, 0, 0, SavedGameReader.MaxAmount);
        return (round, new GameChoices(limit, level), breaks);
    }
}

namespace Zerlaq.Game;

/// <summary>How strongly the computer players play: Normal is the designed game.</summary>
public enum Strength
{
    Normal,
    Hard,
}

/// <summary>
/// The choices a game is played with: a round limit (0: until someone wins, the designed game) and
/// the computer players' strength.
/// </summary>
public readonly record struct GameChoices(int RoundLimit, Strength Level)
{
    /// <summary>The designed game: no round limit, Normal computer players.</summary>
    public static GameChoices Designed => new(0, Strength.Normal);

    public bool Limited => RoundLimit > 0;

    /// <summary>Whether <paramref name="round"/> is the last one the round limit allows (never without a limit).</summary>
    public bool IsLastRound(int round) => Limited && round >= RoundLimit;

    public bool Hard => Level == Strength.Hard;

    /// <summary>Whether the person may take another bonus break after <paramref name="taken"/> (Hard allows only a few a game).</summary>
    public bool BonusBreakAllowed(int taken) => !Hard || taken < GameChoiceSettings.HardBonusBreaks;
}

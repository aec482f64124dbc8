using System.Globalization;
using Zerlaq.Engine.Diagnostics;
using Zerlaq.Engine.Storage;

namespace Zerlaq.Game;

/// <summary>
/// The best score of each game ("HighScore", "HighScoreInv"). A stored value no game can have made
/// (negative, beyond <see cref="SavedGameReader.MaxAmount"/>, or not a whole number: the file was
/// edited) is not shown and does not stand in the way of real scores, but it is never thrown away:
/// the first score recorded over it moves it to the key's "_altered" twin.
/// </summary>
internal static class HighScores
{
    /// <summary>The best score to show: the stored one, or 0 when none or an impossible one is stored.</summary>
    public static int Shown(SettingsStore store, string key) => Possible(store, key, out int best) ? best : 0;

    /// <summary>Keeps <paramref name="score"/> when it beats the best one; an equal score changes nothing.</summary>
    public static void Record(SettingsStore store, GameLog log, string key, int score)
    {
        bool possible = Possible(store, key, out int best);
        if (score <= (possible ? best : 0))
        {
            return;
        }

        if (!possible && store.HasKey(key))
        {
            string aside = AlteredKey(store, key);
            string was = store.TryGetInt(key, out int value) == StoredKind.Int ? value.ToString(CultureInfo.InvariantCulture) : "no whole number";
            store.Rename(key, aside);
            log.Warning($"\"{key}\" held {was}, not a score a game can make; it is kept as \"{aside}\"");
        }

        store.SetInt(key, score);
    }

    /// <summary>True with the stored score when it is one a game can make; true with 0 when there is none.</summary>
    private static bool Possible(SettingsStore store, string key, out int best)
    {
        switch (store.TryGetInt(key, out best))
        {
            case StoredKind.Missing:
                return true;
            case StoredKind.Int when best is >= 0 and <= SavedGameReader.MaxAmount:
                return true;
            default:
                best = 0;
                return false;
        }
    }

    /// <summary>The key's "_altered" twin, numbered when an earlier altered value already sits there.</summary>
    private static string AlteredKey(SettingsStore store, string key)
    {
        string aside = key + "_altered";
        for (int n = 2; store.HasKey(aside); n++)
        {
            aside = key + "_altered" + n.ToString(CultureInfo.InvariantCulture);
        }

        return aside;
    }
}

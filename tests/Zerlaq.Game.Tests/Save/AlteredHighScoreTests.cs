using Zerlaq.Engine.Diagnostics;
using Zerlaq.Engine.Hosting;
using Zerlaq.Engine.Storage;
using Zerlaq.Game.Tests.Classic;
using Zerlaq.Game.Tests.Investing;

namespace Zerlaq.Game.Tests.Save;

/// <summary>
/// A best score edited by hand to one no game can make: not shown, no obstacle to real scores, and
/// never lost (kept under the key's "_altered" twin when a real score takes its place).
/// </summary>
public class AlteredHighScoreTests
{
    /// <summary>Game, what the file holds under its key, the score a finished game records, what the screen shows, the best score after, and what the twin holds after.</summary>
    public static TheoryData<bool, object, int, string, int, object?> Rows => new()
    {
        { false, 2_000_000_000, 5000, "0", 5000, 2_000_000_000 },
        { false, -7, 5000, "0", 5000, -7 },
        { false, "lots", 3000, "0", 3000, "lots" },
        { false, 2_000_000_000, 0, "0", 2_000_000_000, null },
        { false, 1_000_000_000, 5000, "1000000000", 1_000_000_000, null },
        { true, 2_147_483_647, 4000, "0", 4000, 2_147_483_647 },
        { true, 6000, 4000, "6000", 6000, null },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void An_impossible_high_score_is_not_shown_and_kept_aside_when_a_real_one_replaces_it(bool invest, object stored, int score, string shown, int best, object? twin)
    {
        string key = invest ? StoreKeys.HighScoreInv : StoreKeys.HighScore;
        void Before(HeadlessHost h)
        {
            if (stored is int n)
            {
                h.Store.SetInt(key, n);
            }
            else
            {
                h.Store.SetString(key, (string)stored);
            }
        }

        using var classic = invest ? null : ClassicGame.Open(before: Before);
        using var investing = invest ? InvestGame.Open(before: Before) : null;
        var host = classic?.Host ?? investing!.Host;
        int mark = host.Log.Count;

        Assert.Equal(shown, host.Text("txt_highscore"));
        if (invest)
        {
            investing!.Screen.setScore(score);
        }
        else
        {
            classic!.Scene.setScore(score);
        }

        var store = host.Store;
        Assert.Equal(best, store.GetInt(key, -1));
        string twinKey = key + "_altered";
        switch (twin)
        {
            case null:
                Assert.False(store.HasKey(twinKey));
                Assert.Empty(host.Log.Since(mark));
                break;
            case int n:
                Assert.Equal(n, store.GetInt(twinKey, -1));
                Assert.Equal(LogLevel.Warning, Assert.Single(host.Log.Since(mark)).Level);
                break;
            default:
                Assert.Equal(twin, store.GetString(twinKey));
                Assert.Equal(LogLevel.Warning, Assert.Single(host.Log.Since(mark)).Level);
                break;
        }
    }
}

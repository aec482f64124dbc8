using Zerlaq.Engine.Hosting;
using Zerlaq.Engine.Storage;

namespace Zerlaq.Game.Tests;

/// <summary>Headless hosts with the game installed, and presets of the stored settings.</summary>
internal static class GameHost
{
    /// <summary>A host with the game installed; nothing is open yet.</summary>
    public static HeadlessHost Create(int seed = 1, string? dataDir = null, Action<SettingsStore>? preset = null, IRewardedVideoService? video = null)
    {
        var host = new HeadlessHost(ZerlaqGame.Installer(video: video), dataDir, seed);
        preset?.Invoke(host.Store);
        return host;
    }

    /// <summary>The game installed on a host.</summary>
    public static ZerlaqGame Game(this HeadlessHost host) =>
        host.Runtime.ScreenFactory?.Target as ZerlaqGame ?? throw new InvalidOperationException("the game is not installed on this host");

    /// <summary>The shared game state of the host's game.</summary>
    public static GameManager State(this HeadlessHost host) => host.Game().State;

    public static SettingsStore Arabic(this SettingsStore store)
    {
        store.SetString(StoreKeys.LanguageCode, Language.Arabic);
        return store;
    }

    public static SettingsStore English(this SettingsStore store)
    {
        store.SetString(StoreKeys.LanguageCode, Language.English);
        return store;
    }

    public static SettingsStore HighScore(this SettingsStore store, int score)
    {
        store.SetInt(StoreKeys.HighScore, score);
        return store;
    }

    public static SettingsStore ArabEdition(this SettingsStore store, bool arab)
    {
        store.SetInt(StoreKeys.IsArabMode, arab ? 1 : 0);
        return store;
    }
}

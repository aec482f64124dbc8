using System.Diagnostics;
using Zerlaq.Engine.Hosting;

namespace Zerlaq.Game.Tests.Menu;

/// <summary>A data folder of its own for one test, removed afterwards.</summary>
internal sealed class TempDataDir : IDisposable
{
    public TempDataDir()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "zerlaq-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder does no harm.
        }
    }
}

internal static class MenuHosts
{
    public const string StoreUrl = "https://store.example.com/zerlaq";
    public const string ShareUrl = "https://share.example.com/tavrilo";

    public static GameConfig Config(string privacyText = "", string privacyPage = "https://example.com/privacy") => new()
    {
        StorePageUrl = StoreUrl,
        ShareStorePageUrl = ShareUrl,
        PrivacyTextUrl = privacyText,
        PrivacyPageUrl = privacyPage,
    };

    /// <summary>A host whose store is prepared before the menu opens.</summary>
    public static HeadlessHost Create(string? dataDir = null, GameConfig? config = null, Action<HeadlessHost>? before = null)
    {
        var host = new HeadlessHost(ZerlaqGame.Installer(config ?? Config()), dataDir, seed: 7);
        before?.Invoke(host);
        return host;
    }

    /// <summary>The menu open, on a store that has seen the first start already (no language panel).</summary>
    public static HeadlessHost Menu(string language = "eng", GameConfig? config = null, Action<HeadlessHost>? before = null)
    {
        var host = Create(null, config, h =>
        {
            h.Store.SetInt(StoreKeys.IsFirst, 1);
            h.Store.SetString(StoreKeys.LanguageCode, language);
            before?.Invoke(h);
        });
        return host.Open(ZerlaqGame.MenuScreen);
    }

    public static MainMenu MainMenu(this HeadlessHost host) => host.ControllerAs<MainMenu>();

    /// <summary>
    /// Runs frames until the condition holds, for work that completes in real time (network answers)
    /// rather than in game time; false only when two minutes of real time pass first.
    /// </summary>
    public static bool SpinUntil(this HeadlessHost host, Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            // A bound for a fault (an answer that never comes), not a timing: on a loaded machine (the
            // whole suite and its game windows at once) a local connection has been seen to take over
            // 10 s to be served. The viewer's own time limit runs on a manual clock in these tests.
            if (clock.Elapsed > TimeSpan.FromMinutes(2))
            {
                return false;
            }

            host.Frames(1);
            // The answer comes on the thread pool: leave it the processor.
            Thread.Yield();
        }

        return true;
    }
}

using Zerlaq.Engine;
using Zerlaq.Engine.Hosting;
using Zerlaq.Game.Tests.Menu;

namespace Zerlaq.Game.Tests.Save;

/// <summary>Drives a Classic game through the menu, as a player does: set up, save and exit, load.</summary>
internal static class SaveFlow
{
    /// <summary>Writes a settings file by hand into a data folder: each key with the JSON given for it, in the order given.</summary>
    public static void WriteByHand(string dataDir, IEnumerable<KeyValuePair<string, string>> keys) =>
        File.WriteAllText(Path.Combine(dataDir, Zerlaq.Engine.Storage.SettingsStore.FileName), "{" + string.Join(",\n", keys.Select(k => $"\"{k.Key}\": {k.Value}")) + "}");

    /// <summary>The menu on a data folder (or in memory), past the first start, in English.</summary>
    public static HeadlessHost Menu(string? dataDir, Action<HeadlessHost>? before = null) =>
        MenuHosts.Create(dataDir, before: h =>
        {
            if (!h.Store.HasKey(StoreKeys.IsFirst))
            {
                h.Store.SetInt(StoreKeys.IsFirst, 1);
                h.Store.SetString(StoreKeys.LanguageCode, Language.English);
            }

            before?.Invoke(h);
        }).Open(ZerlaqGame.MenuScreen);

    /// <summary>Edition, car and player count on the menu; returns once the new game is on the board.</summary>
    public static Scene NewGame(this HeadlessHost host, string edition, int car, int players)
    {
        host.Press("start_classicgame");
        host.Press(edition);
        host.Press("car" + car);
        host.Press("count" + (players - 1));
        return host.WaitForBoard();
    }

    /// <summary>The menu's Load Game; returns once the screen's start-up has ended.</summary>
    public static Scene LoadGame(this HeadlessHost host)
    {
        host.Press("start_classicgame");
        host.Press("LoadGame");
        return host.WaitForBoard();
    }

    public static void SaveAndExit(this HeadlessHost host)
    {
        host.Key(Key.Escape);
        host.Press(nameof(Scene.save_exit_action));
        Assert.True(host.RunUntil(() => host.Controller is MainMenu, 3), "Save and Exit did not return to the menu");
    }

    public static GameManager Game(this HeadlessHost host) => host.Runtime.ScreenFactory?.Target is ZerlaqGame game
        ? game.State
        : throw new InvalidOperationException("the game is not installed");

    private static Scene WaitForBoard(this HeadlessHost host)
    {
        host.Frames(1);
        var scene = host.ControllerAs<Scene>();
        Assert.True(host.RunUntil(() => !scene.loadingpanel.Active, 5), "the start-up did not end");
        return scene;
    }
}

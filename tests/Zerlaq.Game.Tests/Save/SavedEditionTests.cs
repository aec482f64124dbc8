using System.Text.Json.Nodes;
using Zerlaq.Engine.Storage;
using Zerlaq.Game.Tests.Menu;

namespace Zerlaq.Game.Tests.Save;

/// <summary>A saved Classic game comes back in the edition it was played in.</summary>
public class SavedEditionTests
{
    public static TheoryData<string, bool, string?, bool> Cases => new()
    {
        // Played in, the key kept, an edition picked on the menu of the next run before Load Game, the resumed edition.
        { "international", true, null, false },
        { "arab", true, null, true },
        { "arab", true, "international", true },
        { "international", true, "arab", false },

        // A save written before the edition went with it: the start-up's own rule decides. The program
        // starts in the Arab World edition; an edition picked on the menu before loading stays.
        { "international", false, null, true },
        { "arab", false, "international", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_resumed_game_shows_the_edition_it_was_saved_in(string playedIn, bool keyKept, string? pickedBeforeLoading, bool expectArabWorld)
    {
        using var dir = new TempDataDir();
        var host = SaveFlow.Menu(dir.Path);
        try
        {
            host.NewGame(playedIn, car: 2, players: 3);
            host.SaveAndExit();
            Assert.Equal(playedIn == "arab" ? 1 : 0, host.Store.GetInt(StoreKeys.SavedArabMode, -1));

            host.Dispose();
            if (!keyKept)
            {
                ForgetKey(dir.Path, StoreKeys.SavedArabMode);
            }

            host = SaveFlow.Menu(dir.Path);
            if (pickedBeforeLoading != null)
            {
                host.Press("start_classicgame");
                host.Press(pickedBeforeLoading);
                host.Press(nameof(MainMenu.CloseClassicSetup));
            }

            var scene = host.LoadGame();

            var gm = host.Game();
            Assert.Equal(3, gm.number_of_players_1_6);
            Assert.Equal(expectArabWorld, gm.is_arab_mode);
            Assert.Equal(expectArabWorld ? "Arab World" : "International", host.Text("txt_edition"));
            Assert.Equal(expectArabWorld ? scene.countryname_ar[1] + "\nJerusalem" : scene.countryname_inter[1], scene.tile_names[1].Shown);

            // The menu's edition follows the restored one, so Restart afterwards plays it again.
            if (keyKept)
            {
                Assert.Equal(expectArabWorld ? 1 : 0, host.Store.GetInt(StoreKeys.IsArabMode, -1));
            }

            Assert.Empty(host.Errors);
        }
        finally
        {
            host.Dispose();
        }
    }

    [Fact]
    public void An_unreadable_edition_is_reported_and_the_game_still_resumes()
    {
        using var dir = new TempDataDir();
        using (var host = SaveFlow.Menu(dir.Path))
        {
            host.NewGame("international", car: 0, players: 2);
            host.Game().PlayerMoney[0] = 1234;
            host.SaveAndExit();
        }

        var settings = Path.Combine(dir.Path, SettingsStore.FileName);
        var json = JsonNode.Parse(File.ReadAllText(settings))!.AsObject();
        json[StoreKeys.SavedArabMode] = 7;
        File.WriteAllText(settings, json.ToJsonString());

        using var later = SaveFlow.Menu(dir.Path);
        later.LoadGame();

        Assert.Equal(1234, later.Game().PlayerMoney[0]);
        Assert.True(later.Game().is_arab_mode);
        Assert.Single(later.Log.Since(0), l => l.Message.Contains("edition is unreadable", StringComparison.Ordinal));
    }

    private static void ForgetKey(string dataDir, string key)
    {
        var settings = Path.Combine(dataDir, SettingsStore.FileName);
        var json = JsonNode.Parse(File.ReadAllText(settings))!.AsObject();
        Assert.True(json.Remove(key));
        File.WriteAllText(settings, json.ToJsonString());
    }
}

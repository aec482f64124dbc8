/*
 * Opens a game screen that has been told to load, with either no saved game or one that holds an
 * impossible player count, and waits for the notice. Before sets the state and the store ahead of
 * the screen's start, and the same checks then run on whichever game was opened.
 */
using Zerlaq.Engine.Hosting;
using Zerlaq.Game.Tests.Classic;
using Zerlaq.Game.Tests.Investing;

namespace Zerlaq.Game.Tests.Save;

/// <summary>Load Game that finds nothing to resume says so, with the choices the new game is played with.</summary>
public class NewGameInsteadTests
{
    [Theory]
    [InlineData("classic", false, false, "No saved game: a new game starts (Arab World, 4 players, the taxi)")]
    [InlineData("classic", true, false, "لا توجد لعبة محفوظة: تبدأ لعبة جديدة (العالم العربي، 4 لاعبين، التاكسي)")]
    [InlineData("classic", false, true, "The saved game cannot be used: a new game starts (Arab World, 4 players, the taxi)")]
    [InlineData("invest", false, false, "No saved game: a new game starts (4 players, the taxi)")]
    [InlineData("invest", false, true, "The saved game cannot be used: a new game starts (4 players, the taxi)")]
    public void Load_game_without_a_usable_saved_game_says_a_new_game_starts_and_with_what(string game, bool arabic, bool edited, string notice)
    {
        // Asks for loading in the tested game alone. Car 3 is set for both games because the
        // notice names it, as the taxi.
        void Before(HeadlessHost h)
        {
            h.State().load_saved_scene = game == "classic";
            h.State().inv_load_saved_scene = game == "invest";
            h.State().my_car_type = 3;
            h.State().inv_my_car_type = 3;
            if (edited)
            {
                // A saved game no game can reach: one player.
                h.Store.SetInt(game == "classic" ? StoreKeys.IsSaved : StoreKeys.IsSavedInv, 1);
                h.Store.SetInt(game == "classic" ? StoreKeys.NumberOfPlayers : StoreKeys.InvNumberOfPlayers, 1);
            }
        }

        // One of the two stays null, which a using declaration accepts, so the other one supplies
        // the host.
        using var classic = game == "classic" ? ClassicGame.Open(players: 4, arabic: arabic, before: Before) : null;
        using var invest = classic == null ? InvestGame.Open(players: 4, arabic: arabic, before: Before) : null;
        var host = classic?.Host ?? invest!.Host;
        // The notice may take up to five simulated seconds to appear. The final count of 4 shows
        // that the new game ignores the edited save's single player.
        Assert.True(host.RunUntil(() => host.Visible("txttoast"), 5));
        Assert.Equal(notice, host.Text("txttoast"));
        Assert.Equal(4, classic?.Scene.PlayerCount ?? invest!.Screen.PlayerCount);
    }
}

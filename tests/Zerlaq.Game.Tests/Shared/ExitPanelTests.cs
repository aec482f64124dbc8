using Zerlaq.Engine;
using Zerlaq.Engine.Hosting;
using Zerlaq.Game.Tests.Classic;
using Zerlaq.Game.Tests.Investing;

namespace Zerlaq.Game.Tests.Shared;

/// <summary>The exit panel of both game screens: Stay first and by default, and Exit asks before it throws a save away.</summary>
public class ExitPanelTests
{
    private static (HeadlessHost Host, string SavedKey) Open(string game, bool saved)
    {
        string key = game == "classic" ? StoreKeys.IsSaved : StoreKeys.IsSavedInv;
        var host = game == "classic"
            ? ClassicGame.Open(players: 2, before: h => h.Store.SetInt(key, saved ? 1 : 0)).Host
            : InvestGame.Open(players: 2, before: h => h.Store.SetInt(key, saved ? 1 : 0)).Host;
        return (host, key);
    }

    [Theory]
    [InlineData("classic", false)]
    [InlineData("classic", true)]
    [InlineData("invest", false)]
    [InlineData("invest", true)]
    public void Stay_is_the_first_and_default_choice_and_exit_asks_before_giving_up_a_saved_game(string game, bool saved)
    {
        var (host, key) = Open(game, saved);
        using var _ = host;
        var screen = host.Controller;

        host.Key(Key.Escape);
        var stay = host.Node("btn_stay").Bounds;
        var save = host.Node("btn_saveexit").Bounds;
        var exit = host.Node("btn_exit").Bounds;
        Assert.True(stay.Y < save.Y && save.Y < exit.Y, "Stay is not the first choice");
        Assert.True(stay.Height > exit.Height, "Stay is not the prominent choice");

        // Enter is Stay, and so is the back key on the open panel; neither rolls beneath it.
        host.Key(Key.Enter);
        Assert.False(host.Visible("panelexit"));
        host.Key(Key.Escape);
        host.Key(Key.Escape);
        Assert.False(host.Visible("panelexit"));
        Assert.Equal(0, host.State().player_pos[0] + host.State().inv_player_pos[0]);

        host.Key(Key.Escape);
        host.Press("btn_exit");
        host.Frames(1);
        if (!saved)
        {
            Assert.IsType<MainMenu>(host.Controller);
            Assert.Equal(0, host.Store.GetInt(key, -1));
            return;
        }

        // The question: staying is again the default, and nothing is given up by it.
        Assert.Same(screen, host.Controller);
        Assert.True(host.Visible("exitconfirmdialog"));
        Assert.False(host.Visible("exitdialog"));
        Assert.Equal(1, host.Store.GetInt(key, -1));
        host.Key(Key.Enter);
        Assert.False(host.Visible("panelexit"));
        Assert.Equal(1, host.Store.GetInt(key, -1));

        // Asked again on the next Exit; the back key on the question is Stay too.
        host.Key(Key.Escape);
        Assert.True(host.Visible("exitdialog"));
        host.Press("btn_exit");
        Assert.True(host.Visible("exitconfirmdialog"));
        host.Key(Key.Escape);
        Assert.False(host.Visible("panelexit"));
        Assert.Equal(1, host.Store.GetInt(key, -1));

        // The question's own Exit leaves.
        host.Key(Key.Escape);
        host.Press("btn_exit");
        host.Press("confirm_exit_action");
        host.Frames(1);
        Assert.IsType<MainMenu>(host.Controller);
        Assert.Equal(0, host.Store.GetInt(key, -1));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_back_key_over_a_dialog_never_presses_the_dialogs_own_buttons()
    {
        using var g = ClassicGame.Open(players: 2);
        g.Roll(1);
        Assert.True(g.Host.RunUntil(() => g.Shows("CountryDialogPanel"), 10), "the country dialog did not open");

        g.Host.Key(Key.Escape);
        Assert.True(g.Shows("panelexit"));
        g.Host.Key(Key.Enter);
        g.Host.Key(Key.Escape);
        g.Host.Key(Key.Escape);
        g.Host.Seconds(1);

        // Done was not pressed: the dialog waits for the human, and it is still their turn.
        Assert.False(g.Shows("panelexit"));
        Assert.True(g.Shows("CountryDialogPanel"));
        Assert.False(g.Shows("waitpanel"));
        Assert.True(g.Host.TryPress(nameof(Scene.Pass_the_turn)).Pressed);
    }
}

/*
 * Walks through the menu's setup for the classic and the invest game and checks what each step
 * shows, stores and passes on. A test opens a headless menu, presses buttons by node name, and
 * compares panel visibility, the GameManager state and the stored settings. The last choice does
 * not open the game at once: it leaves a pending load on the runtime, which is carried out when
 * frames run. One test runs on from there into the invest screen and back to the menu.
 */
using Zerlaq.Engine.Hosting;

namespace Zerlaq.Game.Tests.Menu;

public class MenuSetupTests
{
    /// <summary>
    /// A car button carries the car number itself, while a count button is one below the number of
    /// players: count1 gives 2 and count5 gives 6.
    /// </summary>
    [Theory]
    [InlineData("arab", 1, "car0", 0, "count1", 2)]
    [InlineData("international", 0, "car6", 6, "count5", 6)]
    [InlineData("arab", 1, "car3", 3, "count3", 4)]
    public void The_classic_setup_goes_edition_car_count_and_loads_the_classic_screen(string edition, int storedEdition, string car, int carType, string count, int players)
    {
        using var host = MenuHosts.Menu();
        var state = GameState(host);

        host.Press("start_classicgame");
        AssertShown(host, "mainclassicpanel", "classic_paneltype");

        host.Press(edition);
        AssertShown(host, "cars_panel");
        Assert.False(host.Visible("classic_paneltype"));
        // The fallback of -1 tells a stored 0, the international edition, from a value that was
        // not written at all.
        Assert.Equal(storedEdition, host.Store.GetInt(StoreKeys.IsArabMode, -1));
        Assert.Equal(storedEdition == 1, state.is_arab_mode);

        host.Press(car);
        AssertShown(host, "countpanel");
        Assert.False(host.Visible("cars_panel"));
        Assert.Equal(carType, state.my_car_type);

        host.Press(count);
        Assert.Equal(players, state.number_of_players_1_6);
        Assert.False(state.load_saved_scene);
        Assert.False(host.Visible("mainclassicpanel"));
        Assert.True(host.Visible("Loadingpanel"));
        // Read before any frame runs, as carrying out the load would replace the menu and clear
        // the request.
        Assert.Equal(ZerlaqGame.ClassicScreen, host.Runtime.PendingLoad);
    }

    [Theory]
    [InlineData("inv_car0", 0, "inv_count1", 2)]
    [InlineData("inv_car5", 5, "inv_count5", 6)]
    [InlineData("inv_car2", 2, "inv_count2", 3)]
    public void The_invest_setup_goes_car_count_and_leaves_the_classic_choices_alone(string car, int carType, string count, int players)
    {
        using var host = MenuHosts.Menu();
        var state = GameState(host);

        host.Press("start_investgame");
        AssertShown(host, "maininvestpanel", "inv_paneltype");
        host.Press("new_inv_game");
        AssertShown(host, "inv_cars_panel");
        Assert.False(host.Visible("inv_paneltype"));
        host.Press(car);
        AssertShown(host, "inv_countpanel");
        host.Press(count);

        Assert.Equal(carType, state.inv_my_car_type);
        Assert.Equal(players, state.inv_number_of_players_1_6);
        // The classic fields still hold 6 players and car 0, the values they have before any
        // choice.
        Assert.Equal(6, state.number_of_players_1_6);
        Assert.Equal(0, state.my_car_type);
        Assert.True(host.Visible("Loadingpanel"));
        Assert.Equal(ZerlaqGame.InvestScreen, host.Runtime.PendingLoad);
    }

    [Theory]
    [InlineData("start_classicgame", "LoadGame", ZerlaqGame.ClassicScreen)]
    [InlineData("start_investgame", "load_inv_game", ZerlaqGame.InvestScreen)]
    public void Load_game_asks_the_game_screen_to_resume_and_keeps_the_current_choices(string open, string load, int screen)
    {
        using var host = MenuHosts.Menu();
        var state = GameState(host);

        host.Press(open);
        host.Press(load);

        // Just one of the two flags may be set, or the other game would be asked to resume as
        // well.
        Assert.Equal(screen == ZerlaqGame.ClassicScreen, state.load_saved_scene);
        Assert.Equal(screen == ZerlaqGame.InvestScreen, state.inv_load_saved_scene);
        // No car or count was pressed, so these are the starting values: 6 players for classic, 3
        // for invest, and car 0 for both.
        Assert.Equal((6, 3, 0, 0), (state.number_of_players_1_6, state.inv_number_of_players_1_6, state.my_car_type, state.inv_my_car_type));
        Assert.True(host.Visible("Loadingpanel"));
        Assert.False(host.Visible("mainclassicpanel") || host.Visible("maininvestpanel"));
        Assert.Equal(screen, host.Runtime.PendingLoad);
    }

    [Fact]
    public void Load_game_without_a_save_opens_a_new_invest_game_whose_exit_panel_leads_back_to_the_menu()
    {
        using var host = MenuHosts.Menu();
        var state = GameState(host);
        host.Press("start_investgame");
        host.Press("load_inv_game");
        // This frame carries out the pending load; until then the controller is still the menu.
        host.Frames(1);
        host.Seconds(0.2);

        Assert.IsType<Invest>(host.Controller);
        Assert.True(state.is_invest_activity);
        // With no save to resume, the request is dropped and a new game opens with the starting 3
        // players, which is why the rows stop at playerrow2.
        Assert.False(state.inv_load_saved_scene);
        Assert.Equal("10000", host.Text("txt_mymoney"));
        Assert.True(host.Visible("playerrow2"));
        Assert.False(host.Visible("playerrow3"));
        Assert.False(host.Visible("panelexit"));

        host.Key(Zerlaq.Engine.Key.Escape);
        Assert.True(host.Visible("panelexit"));
        Assert.Equal("Do you want to Exit ?", host.Text("txtexit"));
        host.Press("stay_action");
        Assert.False(host.Visible("panelexit"));

        host.Key(Zerlaq.Engine.Key.Escape);
        host.Press("exit_action");
        host.Frames(1);

        Assert.IsType<MainMenu>(host.Controller);
        // The fallback is -1, so 0 shows that the mark was really written and is not just missing.
        Assert.Equal(0, host.Store.GetInt(StoreKeys.IsSavedInv, -1));
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// The first entry of hidden must be the setup's outer panel and the others its later steps.
    /// Reopening shows the outer panel again, so the last loop skips it. The second row lists no
    /// later steps and therefore tests only the closing and the first step.
    /// </summary>
    [Theory]
    [InlineData("start_classicgame", new[] { "arab", "car2" }, "btn_close_classic3", "classic_paneltype", new[] { "mainclassicpanel", "cars_panel", "countpanel" })]
    [InlineData("start_classicgame", new string[0], "btn_close_classic1", "classic_paneltype", new[] { "mainclassicpanel" })]
    [InlineData("start_investgame", new[] { "new_inv_game" }, "btn_close_invest2", "inv_paneltype", new[] { "maininvestpanel", "inv_cars_panel", "inv_countpanel" })]
    public void A_setup_left_with_its_close_button_starts_again_at_its_first_step(string open, string[] steps, string close, string firstStep, string[] hidden)
    {
        using var host = MenuHosts.Menu();
        host.Press(open);
        foreach (string step in steps)
        {
            host.Press(step);
        }

        host.Press(close);
        foreach (string node in hidden)
        {
            Assert.False(host.Visible(node), node + " should be hidden");
        }

        // A load left waiting here would take the player out of the menu on a later frame.
        Assert.Null(host.Runtime.PendingLoad);
        host.Press(open);
        AssertShown(host, firstStep);
        foreach (string node in hidden.Skip(1))
        {
            Assert.False(host.Visible(node), node + " should stay hidden");
        }
    }

    [Fact]
    public void Every_car_and_count_button_is_bound_to_the_handler_of_its_own_name()
    {
        using var host = MenuHosts.Menu();
        var menu = host.MainMenu();
        // Seven cars and five counts, each for both games, make 24 buttons.
        string[] names = [.. Enumerable.Range(0, 7).SelectMany(i => new[] { "car" + i, "inv_car" + i }),
            .. Enumerable.Range(1, 5).SelectMany(i => new[] { "count" + i, "inv_count" + i })];
        foreach (string name in names)
        {
            var button = Assert.IsType<Zerlaq.Engine.Nodes.Button>(host.Node(name));
            Assert.Equal(name, button.Handler);
            // Handler is only a name, so the bound delegate is checked too: its method must carry
            // the button's name and its target must be this very menu.
            Assert.Equal(name, button.OnPress!.Method.Name);
            Assert.Same(menu, button.OnPress.Target);
        }
    }

    /// <summary>
    /// Works only while the menu is the current controller. Tests fetch the state first and can go
    /// on reading the same object after the invest screen has replaced the menu.
    /// </summary>
    private static GameManager GameState(HeadlessHost host) => host.MainMenu().Game.State;

    private static void AssertShown(HeadlessHost host, params string[] nodes)
    {
        foreach (string node in nodes)
        {
            // The node's name goes into the message, since a bare failure would not tell which of
            // several panels was hidden.
            Assert.True(host.Visible(node), node + " should be shown");
        }
    }
}

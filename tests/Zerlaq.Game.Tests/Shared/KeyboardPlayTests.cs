using Zerlaq.Engine;
using Zerlaq.Engine.Hosting;
using Zerlaq.Game.Tests.Classic;
using Zerlaq.Game.Tests.Investing;
using Zerlaq.Game.Tests.Menu;

namespace Zerlaq.Game.Tests.Shared;

/// <summary>The game played with the keyboard alone: Tab and the arrows move the ring, Enter or Space press.</summary>
public class KeyboardPlayTests
{
    private static List<string> Stops(HeadlessHost host) => host.Screen.Keyboard.Stops.Select(s => s.Name).ToList();

    /// <summary>
    /// Null while no ring is shown, even if a part has the focus.
    /// </summary>
    private static string? Ringed(HeadlessHost host) => host.Screen.Keyboard.Ringed?.Name;

    /// <summary>Tabs until the ring is on <paramref name="name"/>; fails when a whole round does not reach it.</summary>
    private static void TabTo(HeadlessHost host, string name)
    {
        // The limit allows two presses more than there are stops, for example 7 with 5 stops:
        // enough to bring up the ring and go all the way round. An unreachable name thus ends in
        // the failed assertion, not in an endless loop.
        for (int i = 0; i <= Stops(host).Count + 1 && Ringed(host) != name; i++)
        {
            host.Key(Key.Tab);
        }

        Assert.Equal(name, Ringed(host));
    }

    /// <summary>
    /// Follows a new player from the main menu through mode, car and player count to the first
    /// roll, without a click.
    /// </summary>
    [Fact]
    public void From_the_menu_to_a_first_roll_with_the_keyboard_alone()
    {
        using var host = MenuHosts.Menu();
        Assert.Contains("btn_startclassic", Stops(host));
        Assert.Null(Ringed(host));

        TabTo(host, "btn_startclassic");
        host.Key(Key.Enter);

        // Each step's first choice takes the focus, not its close button; the arrows move over the choices.
        Assert.Equal("btn_arab", Ringed(host));
        // The close button comes first in the Tab order although the focus was given to the second
        // stop.
        Assert.Equal(["btn_close_classic1", "btn_arab", "btn_inter", "btn_load", "btn_rules"], Stops(host));
        host.Key(Key.Right);
        Assert.Equal("btn_inter", Ringed(host));
        // The step has only just opened, so Space would be ignored without this wait.
        host.Seconds(KeyboardFocus.SettleSeconds);
        host.Key(Key.Space);
        Assert.Equal("car0", Ringed(host));
        host.Key(Key.Right);
        host.Key(Key.Right);
        host.Seconds(KeyboardFocus.SettleSeconds);
        host.Key(Key.Enter);
        // Two moves to the right of car0 select car type 2: the types count from 0.
        Assert.Equal(2, host.State().my_car_type);
        Assert.Equal("count1", Ringed(host));
        host.Key(Key.Right);
        host.Seconds(KeyboardFocus.SettleSeconds);
        host.Key(Key.Enter);
        // One move to the right of count1 gives three players, as the first choice already stands
        // for two.
        Assert.Equal(3, host.State().number_of_players_1_6);
        Assert.False(host.State().is_arab_mode);

        // The last choice asks for the board, which replaces the menu's controller in the next
        // frame.
        host.Frames(1);
        Assert.IsType<Scene>(host.Controller);
        host.Seconds(0.5);

        // On the board Play has the focus; the ring shows with the first key, and Space rolls.
        Assert.Equal("btnplay", host.Screen.Keyboard.Focused?.Name);
        host.Key(Key.Tab);
        Assert.Equal("btnplay", Ringed(host));
        // Fixes the roll before Space starts it, so that the car must stand on square 1.
        host.Random.Force(1);
        host.Key(Key.Space);
        Assert.Equal(1, host.State().player_pos[0]);
    }

    /// <summary>
    /// The board's squares are kept out of the Tab round and can be reached with the arrows
    /// instead.
    /// </summary>
    [Fact]
    public void On_the_classic_board_Tab_goes_round_the_HUD_and_the_arrows_reach_the_squares()
    {
        using var g = ClassicGame.Open(players: 2);
        var host = g.Host;
        host.Key(Key.Tab);
        Assert.Equal("btnplay", Ringed(host));

        // A whole round of Tab never lands on one of the 26 squares, and comes back to Play.
        var round = new List<string?>();
        // Tab is pressed before the ring is tested, because it starts on btnplay and the loop
        // would otherwise end at once. The count stops a round that never returns.
        do
        {
            host.Key(Key.Tab);
            round.Add(Ringed(host));
        }
        while (Ringed(host) != "btnplay" && round.Count <= Stops(host).Count);

        // Shows that the loop ended by coming back to Play and not by reaching its limit.
        Assert.Equal("btnplay", round[^1]);
        Assert.DoesNotContain(round, n => n!.StartsWith("btn_square", StringComparison.Ordinal));
        Assert.Contains("btn_rules", round);

        // Towards the board, an arrow reaches a square, and Enter opens its card as a click would.
        var board = host.Node("BoardArea").Bounds;
        var play = host.Node("btnplay").Bounds;
        // The arrow is chosen from the actual positions, so the test holds on whichever side of
        // Play the board stands.
        host.Key(board.CenterX < play.CenterX ? Key.Left : Key.Right);
        Assert.StartsWith("btn_square", Ringed(host));
        host.Key(Key.Enter);
        Assert.True(g.Shows("squarecard"));
    }

    /// <summary>
    /// Walks through a purchase dialog and the exit panel, checking each time that the focus moves
    /// in, that the stops behind are shut off, and that Play gets the ring back afterwards.
    /// </summary>
    [Fact]
    public void The_classic_dialogs_take_the_focus_and_give_it_back_to_Play()
    {
        using var g = ClassicGame.Open(players: 2);
        var host = g.Host;
        host.Key(Key.Tab);
        Assert.Equal("btnplay", Ringed(host));
        Assert.Contains("btn_sell", Stops(host));

        g.Roll(1);
        host.Frames(1);
        Assert.True(g.Shows("CountryDialogPanel"));
        Assert.Equal("cou_btnbuy", Ringed(host));
        // While the dialog is up its two buttons are the whole Tab round; btn_sell, reachable a
        // moment ago, is gone.
        Assert.Equal(["cou_btnbuy", "cou_btnpassturn"], Stops(host));
        host.Key(Key.Right);
        Assert.Equal("cou_btnpassturn", Ringed(host));
        host.Random.Force(2);

        // Enter at once is too soon after the dialog came up to count (a key pressed twice to roll).
        host.Key(Key.Enter);
        Assert.True(g.Shows("CountryDialogPanel"));
        host.Seconds(KeyboardFocus.SettleSeconds);
        host.Key(Key.Enter);
        Assert.False(g.Shows("CountryDialogPanel"));
        // Enter pressed the ringed pass button and not the default buy button, so square 1 must
        // remain unsold.
        Assert.False(g.State.is_country_sold[1]);
        g.WaitForHumanTurn();
        Assert.Equal("btnplay", Ringed(host));

        // Escape then Enter stays in the game: the exit panel's Stay has the focus.
        host.Key(Key.Escape);
        Assert.True(g.Shows("panelexit"));
        Assert.Equal("btn_stay", Ringed(host));
        Assert.Equal(["btn_stay", "btn_saveexit", "btn_exit"], Stops(host));
        host.Seconds(KeyboardFocus.SettleSeconds);
        host.Key(Key.Enter);
        Assert.False(g.Shows("panelexit"));
        // Stay must not have asked for another screen to be loaded.
        Assert.Null(host.Runtime.PendingLoad);
        Assert.Equal("btnplay", Ringed(host));
        Assert.Empty(g.Errors);
    }

    /// <summary>
    /// The buy button has the focus from the start, but no navigation key has brought up the ring.
    /// Enter and Space must therefore not buy the square by accident.
    /// </summary>
    [Fact]
    public void Without_the_ring_Enter_in_a_classic_dialog_does_nothing_as_before()
    {
        using var g = ClassicGame.Open(players: 2);
        g.Roll(1);
        g.Host.Frames(1);
        Assert.Equal("cou_btnbuy", g.Host.Screen.Keyboard.Focused?.Name);
        g.Host.Key(Key.Enter);
        g.Host.Key(Key.Space);
        Assert.False(g.State.is_country_sold[1]);
        Assert.True(g.Shows("CountryDialogPanel"));
    }

    [Fact]
    public void In_the_auction_the_amount_field_has_the_focus_and_Tab_reaches_the_quick_amounts_and_Close()
    {
        using var g = InvestGame.Open(players: 2);
        var host = g.Host;
        host.Key(Key.Tab);
        Assert.Equal("btnplay", Ringed(host));
        g.Roll(2, 0);
        g.WaitForDialog();
        // The amount field takes typing at once, so it has the focus without a ring around it.
        Assert.True(g.Screen.aumentinput.Focused);
        Assert.Equal("aumentinput", host.Screen.Keyboard.Focused?.Name);
        Assert.Null(Ringed(host));

        host.Key(Key.Tab);
        Assert.False(g.Screen.aumentinput.Focused);
        Assert.Equal("btn_quick10", Ringed(host));
        // Read before the raise, because the expected new price is worked out from it.
        int price = g.Screen.Auctionprice;

        // +10 % fills the field and gives it the focus back: Enter there raises by the amount.
        host.Key(Key.Enter);
        Assert.True(g.Screen.aumentinput.Focused);
        host.Key(Key.Enter);
        // The tenth is an integer division: a price of 250 goes to 275, and 255 goes to 280.
        // Player 0, the human, then leads the auction.
        Assert.Equal(price + (price / 10), g.Screen.Auctionprice);
        Assert.Equal(0, g.Screen.AuctionWinnerindexplayer);

        TabTo(host, "com_btnclose");
        Assert.Contains("aumentinput", Stops(host));
        Assert.Empty(g.Errors);
    }

    [Theory]
    [InlineData("luck", "btn_closeluck")]
    [InlineData("prison", "prisonbtnleave")]
    [InlineData("debt", "btn_pay_force")]
    [InlineData("sell", "btn_sellinpanel")]
    [InlineData("result", "btn_resultexit")]
    [InlineData("rules", "btn_closerules")]
    public void Each_classic_panel_takes_the_focus_to_its_first_or_default_button(string panel, string focused)
    {
        using var g = ClassicGame.Open(players: 2);
        var scene = g.Scene;
        switch (panel)
        {
            case "luck": scene.luck_action(0, 3, false); break;
            case "prison": scene.Show_myInprison_dialog(); break;
            case "debt": scene.no_money_sell_something_me(); break;
            case "sell": g.Give(1, 0); scene.open_sell_panel(); break;
            case "result": scene.Loss_action(); break;
            default: scene.OpenRules(); break;
        }

        g.Host.Frames(1);
        Assert.Equal(focused, g.Host.Screen.Keyboard.Focused?.Name);
        g.Host.Key(Key.Tab);
        Assert.Equal(focused, Ringed(g.Host));
        Assert.All(Stops(g.Host), s => Assert.DoesNotContain(s, new[] { "btnplay", "btn_sell", "btn_rules" }));
        Assert.Empty(g.Errors);
    }

    /// <summary>
    /// The same rule for the Invest panels. Enter is also pressed on the ringed button, and must
    /// leave the error log empty.
    /// </summary>
    [Theory]
    [InlineData("holdings", "btnclose_mypanel")]
    [InlineData("debt", "btn_pay_force")]
    [InlineData("result", "btn_resultexit")]
    public void Each_invest_panel_takes_the_focus_to_its_first_or_default_button(string panel, string focused)
    {
        using var g = InvestGame.Open(players: 2);
        var screen = g.Screen;
        switch (panel)
        {
            case "holdings": screen.open_my_current_companies(); break;
            case "debt": screen.no_money_sell_something_me(); break;
            default: screen.Loss_action(); break;
        }

        g.Host.Frames(1);
        g.Host.Key(Key.Tab);
        Assert.Equal(focused, Ringed(g.Host));
        Assert.DoesNotContain("btnplay", Stops(g.Host));
        g.Host.Key(Key.Enter);
        Assert.Empty(g.Errors);
    }

    [Theory]
    [InlineData("auction")]
    [InlineData("exit panel")]
    public void A_key_meant_for_a_dialog_that_has_just_closed_never_rolls_beneath_it(string dialog)
    {
        using var classic = dialog == "exit panel" ? ClassicGame.Open(players: 2) : null;
        using var invest = classic == null ? InvestGame.Open(players: 2) : null;
        var host = classic?.Host ?? invest!.Host;
        int[] positions = classic?.State.player_pos ?? invest!.State.inv_player_pos;
        Func<bool> playShows = classic != null ? () => classic.Scene.PlayPanel.IsVisible : () => invest!.Screen.PlayPanel.IsVisible;
        if (invest != null)
        {
            // The computer player's auction ends with nobody bidding; the human's Play comes up in the same frame.
            invest.Roll(2, 0, 3, 3, 0, 3);
            Assert.True(host.RunUntil(() => invest.Screen.CompanyDialogPanel.IsVisible && invest.Screen.player_who_opened_Auction == 1, 30));
            Assert.True(host.RunUntil(() => !invest.Screen.CompanyDialogPanel.IsVisible, 30));
        }
        else
        {
            // Enter on the exit panel means Stay; it closes over the board, where Play shows.
            host.Key(Key.Escape);
            host.Seconds(KeyboardFocus.SettleSeconds);
            host.Key(Key.Enter);
            Assert.False(classic!.Shows("panelexit"));
        }

        Assert.True(playShows());
        int at = positions[0];

        // The next frame's Enter, and a Space a moment later, were meant for the dialog.
        host.Key(Key.Enter);
        host.Seconds(KeyboardFocus.ClosedSeconds / 2);
        host.Key(Key.Space);
        Assert.True(playShows());
        Assert.Equal(at, positions[0]);
        Assert.Contains(host.Log.Lines, l => l.Message.StartsWith("key Enter held back", StringComparison.Ordinal));

        // Once the player has seen the dialog go, Enter rolls again.
        host.Seconds(KeyboardFocus.ClosedSeconds);
        host.Random.Force(1);
        host.Key(Key.Enter);
        Assert.Equal(at + 1, positions[0]);
        Assert.Empty(host.Errors);
    }
}

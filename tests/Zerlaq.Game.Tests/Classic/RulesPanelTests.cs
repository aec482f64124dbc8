/*
 * Checks the how-to-play panels of the Classic and invest games: their text, and how they behave
 * when opened over something else. The text tests look for figures in the joined sections, so a
 * rule changed in the game but not in its explanation fails here. The panel tests press the
 * opening button, send keys, and then check that the key reached the rules panel and not the board
 * or menu beneath it.
 */
using Zerlaq.Engine;
using Zerlaq.Game.Tests.Menu;

namespace Zerlaq.Game.Tests.Classic;

/// <summary>How to play: the Classic rules panel on the board and in the menu.</summary>
public class RulesPanelTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_rules_carry_the_games_own_figures_in_both_languages(bool arabic)
    {
        // Heads and bodies are joined into one string, so a figure may stand in any section. The
        // event figures are computed from the board's table; the lowest luck is negated because
        // the text gives a loss without its minus sign.
        var text = string.Join("\n", ClassicRules.Sections(arabic).Select(s => s.Head + "\n" + s.Body));
        string[] figures =
        [
            "25%", "75%", "300", "100", "1000", "200", "250",
            (-ClassicBoard.Events.Min(e => e.Luck)).ToString(System.Globalization.CultureInfo.InvariantCulture),
            ClassicBoard.Events.Max(e => e.Luck).ToString(System.Globalization.CultureInfo.InvariantCulture),
            ClassicBoard.Events.Min(e => e.Tax).ToString(System.Globalization.CultureInfo.InvariantCulture),
        ];
        Assert.All(figures, f => Assert.Contains(f, text, StringComparison.Ordinal));
        Assert.Equal(8, ClassicRules.Sections(arabic).Count);
        Assert.All(ClassicRules.Sections(arabic), s => Assert.False(string.IsNullOrWhiteSpace(s.Body)));
    }

    [Fact]
    public void On_the_board_the_rules_open_over_the_game_take_the_keyboard_focus_and_close_with_Enter()
    {
        using var g = ClassicGame.Open(players: 2, arabic: true);
        // If the button's first child is not a label the expression gives null, and the comparison
        // fails instead of throwing.
        Assert.Equal(ClassicRules.ButtonCaption.Ar, g.Scene.btn_rules.Children[0] is Zerlaq.Engine.Nodes.Label l ? l.Arabic!.Text : null);

        g.Host.Press(nameof(Scene.OpenRules));
        g.Host.Frames(1);
        Assert.True(g.Shows("rulespanel"));
        Assert.Equal(ClassicRules.Sections(true)[0].Body, g.Host.Label("txtrules0").Arabic!.Text);

        // Play lies beneath the rules: Space does not roll; the Close button has the focus.
        g.Host.Key(Key.Space);
        Assert.Equal(0, g.State.player_pos[0]);
        Assert.Equal("btn_closerules", g.Host.Screen.Keyboard.Focused?.Name);
        // Tab must not carry the focus out of the panel: after the focus has settled, Enter still
        // closes the rules.
        g.Host.Key(Key.Tab);
        g.Host.Seconds(KeyboardFocus.SettleSeconds);
        g.Host.Key(Key.Enter);
        Assert.False(g.Shows("rulespanel"));
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void In_the_menu_the_rules_open_from_the_classic_setup_and_Escape_closes_them_instead_of_quitting()
    {
        using var host = MenuHosts.Menu();
        host.Press("start_classicgame");
        host.Press("OpenRules");
        Assert.True(host.Visible("rulespanel"));
        Assert.Equal("How to play", host.Text("txtrulestitle"));

        // Escape is taken by the topmost panel alone: the rules go, the setup beneath stays open
        // and no quit is requested.
        host.Key(Key.Escape);
        Assert.False(host.Visible("rulespanel"));
        Assert.False(host.Runtime.QuitRequested);
        Assert.True(host.Visible("classic_paneltype"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_invest_setup_has_how_to_play_with_the_games_own_figures_and_Escape_closes_it(bool arabic)
    {
        using var host = MenuHosts.Menu(arabic ? "ara" : "eng");
        host.Press("start_investgame");
        host.Press("OpenInvestRules");
        Assert.True(host.Visible("inv_rulespanel"));
        // The invest rules have their own panel and labels with the inv_ prefix, so opening them
        // must leave the Classic panel hidden.
        Assert.False(host.Visible("rulespanel"));
        var sections = InvestRules.Sections(arabic);
        for (int i = 0; i < sections.Count; i++)
        {
            // The label names end in the section's index, counted from 0, so sections and labels
            // have to keep the same order.
            string n = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal((sections[i].Head, sections[i].Body), (host.Text("inv_txtruleshead" + n), host.Text("inv_txtrules" + n)));
        }

        // The win counts, the countdown, the shares of a price and the start money, read from the game's tables.
        var text = string.Join("\n", sections.Select(s => s.Body));
        Assert.All(new[] { "27", "13", "60", "61", "7", "30%", "25%", "75%", "10000" }, f => Assert.Contains(f, text, StringComparison.Ordinal));

        host.Key(Key.Escape);
        Assert.False(host.Visible("inv_rulespanel"));
        Assert.True(host.Visible("inv_paneltype"));
        Assert.False(host.Runtime.QuitRequested);
        Assert.Empty(host.Errors);
    }
}

/*
 * Drives keyboard focus through a headless host: moving it with Tab and the arrows, pressing with
 * Enter and Space, handing it to a dialog or text field and back, and logging screens as they
 * open. Open gives a test a fresh host and Board; the test sends keys and clicks to the host, then
 * reads which node has the focus, which shows the ring, and what the Board recorded. Focus and
 * ring are separate: a node can hold the focus while no ring shows. After a dialog is shown or
 * hidden, a frame is run before the focus is read.
 */
using Zerlaq.Engine.Hosting;
using Zerlaq.Engine.Nodes;

namespace Zerlaq.Engine.Tests.Hosting;

public class KeyboardFocusTests
{
    /// <summary>
    /// A board with three buttons in an L (a, b to its right, c below a), a Play button with Space and
    /// a Scroll button with Up as shortcuts, and a hidden dialog with a field and two buttons.
    /// </summary>
    private sealed class Board : Controller
    {
        /// <summary>
        /// Button names in the order pressed, one entry per press, so a test can tell a double
        /// press from a single one.
        /// </summary>
        public List<string> Pressed { get; } = [];

        public Panel Dialog = null!;
        public TextField Field = null!;
        public List<string> Submitted { get; } = [];

        public override void BuildLayout(Node root)
        {
            root.Add(new Panel("background") { Fill = Rgba.White }).At(0, 0, Canvas.Width, Canvas.Height);
            Add(root, "a", 100, 100);
            Add(root, "b", 400, 100);
            Add(root, "c", 100, 400);
            Add(root, "play", 900, 700).Shortcuts.Add(Key.Space);
            // Starts inactive, so Up moves the focus like any other arrow until a test shows this
            // button.
            Add(root, "scroll", 900, 100, shown: false).Shortcuts.Add(Key.Up);
            Dialog = root.Add(new Panel("dialog") { Layer = true, Fill = Rgba.White, Active = false });
            Dialog.At(500, 300, 600, 400);
            // Inactive apart from its dialog, so showing the dialog alone offers just d1 and d2 as
            // stops.
            Field = Dialog.Add(new TextField("field") { Active = false });
            Field.At(20, 20, 300, 60);
            Field.Submitted = t => Submitted.Add(t);
            Add(Dialog, "d1", 20, 200);
            Add(Dialog, "d2", 300, 200).IsDefault = true;
        }

        /// <summary>
        /// The bound action records the button's own name, so a click, a shortcut and a key press
        /// on the ring all leave the same trace.
        /// </summary>
        private Button Add(Node parent, string name, float x, float y, bool shown = true)
        {
            var b = parent.Add(new Button(name) { Active = shown });
            b.At(x, y, 120, 60);
            b.Bind(name, () => Pressed.Add(name));
            return b;
        }
    }

    /// <summary>
    /// The factory must be set before the screen opens, since opening builds the Board. The caller
    /// owns the returned host and has to dispose it.
    /// </summary>
    private static (HeadlessHost Host, Board Board) Open()
    {
        var host = new HeadlessHost(rt => rt.ScreenFactory = _ => new Board());
        host.Open(0);
        host.Frames(1);
        return (host, host.ControllerAs<Board>());
    }

    private static string? Focused(HeadlessHost host) => host.Screen.Keyboard.Focused?.Name;

    private static string? Ringed(HeadlessHost host) => host.Screen.Keyboard.Ringed?.Name;

    [Fact]
    public void Tab_walks_the_usable_buttons_in_build_order_and_wraps_the_first_key_only_shows_the_ring()
    {
        var (host, _) = Open();
        // A deconstructed variable can't be declared with using, so this second name is what
        // disposes the host.
        using var _host = host;
        Assert.Null(Ringed(host));
        // The hidden scroll button and the buttons of the hidden dialog are not stops.
        Assert.Equal(["a", "b", "c", "play"], host.Screen.Keyboard.Stops.Select(s => s.Name));

        host.Key(Key.Tab);
        Assert.Equal("a", Ringed(host));
        var seen = new List<string?>();
        for (int i = 0; i < 4; i++)
        {
            host.Key(Key.Tab);
            seen.Add(Ringed(host));
        }

        Assert.Equal(["b", "c", "play", "a"], seen);
        // The four Tabs ended on a, the first stop, so going back wraps round to play, the last.
        host.Key(Key.BackTab);
        Assert.Equal("play", Ringed(host));
        Assert.True(((Button)host.Node("play")).HasFocusRing);
        Assert.False(((Button)host.Node("a")).HasFocusRing);
    }

    [Fact]
    public void Tab_walks_past_a_button_that_is_no_tab_stop_and_an_arrow_still_reaches_it()
    {
        var (host, _) = Open();
        using var _host = host;
        ((Button)host.Node("b")).TabStop = false;
        host.Key(Key.Tab);
        Assert.Equal("a", Ringed(host));
        host.Key(Key.Tab);
        Assert.Equal("c", Ringed(host));
        host.Key(Key.BackTab);
        Assert.Equal("a", Ringed(host));

        // The ring is on a at (100, 100), and b lies level with it at (400, 100).
        host.Key(Key.Right);
        Assert.Equal("b", Ringed(host));
        // From there Tab goes on in build order.
        host.Key(Key.Tab);
        Assert.Equal("c", Ringed(host));
    }

    [Theory]
    [InlineData("a", Key.Right, "b")]
    [InlineData("a", Key.Down, "c")]
    [InlineData("c", Key.Up, "a")]
    [InlineData("b", Key.Left, "a")]
    [InlineData("b", Key.Down, "c")]
    [InlineData("c", Key.Right, "b")] // b is nearer than play, though further off the line
    [InlineData("a", Key.Left, "play")] // nothing to the left: the previous one, round the end
    [InlineData("play", Key.Right, "a")] // nothing to the right: the next one, round the end
    public void An_arrow_goes_to_the_nearest_button_that_way_else_to_the_next_or_previous(string from, Key key, string to)
    {
        var (host, _) = Open();
        using var _host = host;
        host.Key(Key.Tab);
        // Ends because each starting name is a stop and Tab visits the stops in a cycle; a name
        // that is not a stop would loop forever.
        while (Ringed(host) != from)
        {
            host.Key(Key.Tab);
        }

        // From c at (100, 400), b is 300 across and 300 up, while play at (900, 700) is 800 across
        // and 300 down, so Right picks b.
        host.Key(key);
        Assert.Equal(to, Ringed(host));
    }

    [Fact]
    public void Enter_and_Space_press_the_ringed_button_and_keep_their_own_meaning_without_the_ring()
    {
        var (host, board) = Open();
        using var _host = host;

        // With no ring, Space reaches play through its shortcut and Enter presses nothing, hence a
        // single entry.
        host.Key(Key.Space);
        host.Key(Key.Enter);
        Assert.Equal(["play"], board.Pressed);

        // The first Tab shows the ring on a and the second moves it to b, which then takes Space
        // ahead of play's shortcut.
        host.Key(Key.Tab);
        host.Key(Key.Tab);
        host.Key(Key.Space);
        host.Key(Key.Enter);
        Assert.Equal(["play", "b", "b"], board.Pressed);

        // A click hides the ring and the clicked button keeps the focus: Space is Play's again.
        host.Click(110, 410);
        Assert.Equal(["play", "b", "b", "c"], board.Pressed);
        Assert.Null(Ringed(host));
        Assert.Equal("c", Focused(host));
        host.Key(Key.Space);
        Assert.Equal("play", board.Pressed[^1]);

        // The first key after the click shows the ring where the click left the focus.
        host.Key(Key.Down);
        Assert.Equal("c", Ringed(host));
    }

    [Fact]
    public void A_dialog_takes_the_focus_to_its_default_button_keeps_it_inside_and_gives_it_back_when_it_closes()
    {
        var (host, board) = Open();
        using var _host = host;
        host.Key(Key.Tab);
        host.Key(Key.Tab);
        Assert.Equal("b", Ringed(host));

        // d2 gets the focus although d1 was built first, because d2 is marked as the default.
        board.Dialog.Show();
        host.Frames(1);
        Assert.Equal("d2", Ringed(host));
        Assert.Equal(["d1", "d2"], host.Screen.Keyboard.Stops.Select(s => s.Name));

        // Space under the dialog is not Play's: Play lies beneath it, as out of reach as for the mouse.
        host.Key(Key.Tab);
        Assert.Equal("d1", Ringed(host));
        // The point is outside the dialog, and the click takes the ring away. With the ring still
        // on d1, Space would press d1 and the list would not stay empty.
        host.Click(0, 0);
        host.Key(Key.Space);
        Assert.Empty(board.Pressed);

        board.Dialog.Hide();
        host.Frames(1);
        // The focus is back on b but without a ring, so the next Tab only shows it there instead
        // of moving on to c.
        Assert.Equal("b", Focused(host));
        host.Key(Key.Tab);
        Assert.Equal("b", Ringed(host));

        // Enter so soon after the dialog went was meant for it; a moment later it presses.
        host.Key(Key.Enter);
        Assert.Empty(board.Pressed);
        // Lets the whole waiting time after closing pass, so the same key on the same button now
        // counts.
        host.Seconds(KeyboardFocus.ClosedSeconds);
        host.Key(Key.Enter);
        Assert.Equal(["b"], board.Pressed);
    }

    [Fact]
    public void A_focused_field_takes_Enter_Tab_leaves_it_for_the_buttons_and_Tab_round_comes_back_to_it()
    {
        var (host, board) = Open();
        using var _host = host;
        board.Dialog.Show();
        board.Field.Show();
        // Focuses the field explicitly, because a dialog that opens would otherwise give the focus
        // to its default button, d2.
        host.Screen.Focus(board.Field);
        host.Frames(1);
        Assert.Equal("field", Focused(host));

        host.Type("25");
        host.Key(Key.Enter);
        Assert.Equal(["25"], board.Submitted);
        Assert.Empty(board.Pressed);

        // The field was built before d1, so one Tab lands on d1 with the ring already showing; no
        // extra key is needed to reveal it.
        host.Key(Key.Tab);
        Assert.False(board.Field.Focused);
        Assert.Equal("d1", Ringed(host));
        host.Key(Key.Enter);
        Assert.Equal(["d1"], board.Pressed);
        Assert.Equal(["25"], board.Submitted);

        // From d1 the first Tab goes to d2 and the second wraps to the field, which holds the
        // focus without a ring.
        host.Key(Key.Tab);
        host.Key(Key.Tab);
        Assert.True(board.Field.Focused);
        Assert.Null(Ringed(host));
        // Submitting and leaving kept the text, and typing adds to its end: "25" becomes "250".
        host.Type("0");
        Assert.Equal("250", board.Field.Text);
    }

    [Fact]
    public void A_button_shortcut_beats_moving_the_focus_and_a_hidden_focused_button_gets_its_ring_back_when_shown()
    {
        var (host, board) = Open();
        using var _host = host;
        host.Key(Key.Tab);
        Assert.Equal("a", Ringed(host));

        var scroll = host.Node("scroll");
        scroll.Show();
        // Up is now the shown button's shortcut, so it presses scroll and the ring stays on a.
        host.Key(Key.Up);
        Assert.Equal(["scroll"], board.Pressed);
        Assert.Equal("a", Ringed(host));

        var a = host.Node("a");
        a.Hide();
        host.Frames(1);
        Assert.Null(Ringed(host));
        // With a hidden there is no ring to take Space, so it falls to play's shortcut.
        host.Key(Key.Space);
        Assert.Equal("play", board.Pressed[^1]);
        a.Show();
        host.Frames(1);
        Assert.Equal("a", Ringed(host));
    }

    [Theory]
    [InlineData(true, new[] { "screen 0 opened", "dialog dialog opened", "dialog dialog opened" })]
    [InlineData(false, new string[0])]
    public void Screens_and_dialogs_are_logged_as_they_open_only_when_asked(bool asked, string[] expected)
    {
        using var host = new HeadlessHost(rt =>
        {
            // Both settings are made before Open, because the opening of screen 0 is itself one of
            // the expected lines.
            rt.ScreenFactory = _ => new Board();
            rt.LogScreens = asked;
        });
        host.Open(0);
        var board = host.ControllerAs<Board>();
        host.Frames(2);
        board.Dialog.Show();
        // The extra frames with the dialog open must add no lines: two showings give two lines,
        // and hiding gives none.
        host.Frames(3);
        board.Dialog.Hide();
        host.Frames(1);
        board.Dialog.Show();
        host.Frames(1);

        Assert.Equal(expected, host.Log.Lines.Select(l => l.Message));
    }
}

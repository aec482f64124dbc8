/*
 * Runs whole screens without a window and checks what input, time and screen changes do to them.
 * Each test class has its own small Controller, whose BuildLayout makes the nodes and whose fields
 * the tests read back. A test gives the host a ScreenFactory, calls Open(0), and only then fetches
 * the controller, because opening is what creates it. Presses, clicks, keys and elapsed time then
 * go through the host or straight into Runtime.RunFrame, and the asserts look at counters, node
 * text, the running sequences or the logged errors.
 */
using Zerlaq.Engine.Hosting;
using Zerlaq.Engine.Nodes;
using Zerlaq.Engine.Sequences;

namespace Zerlaq.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    /// <summary>A tiny screen: a button on a panel, a label, a counter sequence, Escape quits.</summary>
    private sealed class Probe : Controller
    {
        public Panel Dialog = null!;
        public Label Count = null!;
        public int Presses;
        public int Updates;
        /// <summary>
        /// Tells one probe from the next: Load asks for Index + 1, so the screen loaded from probe
        /// 0 must report 1.
        /// </summary>
        public int Index;
        public List<bool> Focus { get; } = [];

        public Probe(int index) => Index = index;

        public override void BuildLayout(Node root)
        {
            Dialog = root.Add(new Panel("dialog") { Fill = Rgba.White });
            Dialog.At(100, 100, 400, 300);
            // Positions count from the dialog's corner at (100, 100), so this button covers 110 to
            // 210 across and 110 to 160 down on the canvas.
            Dialog.Add(new Button("btn_go")).At(10, 10, 100, 50);
            ((Button)Dialog.Children[0]).Bind(nameof(Go), Go);
            Dialog.Add(new Button("btn_load")).At(120, 10, 100, 50);
            ((Button)Dialog.Children[1]).Bind("Load", () => Runtime.LoadScreen(Index + 1));
            Count = root.Add(new Label("txt_count"));
            // Covers the whole canvas and adds 100 where Go adds 1, so the total shows which
            // button was hit: 101 is one press of each.
            root.Add(new Button("btn_under")).At(0, 0, 1600, 1000);
            ((Button)root.Children[^1]).Bind("Under", () => Presses += 100);
            ((Button)root.Children[^1]).BringToFront();
            // Has to come after the big button's own BringToFront, or that button would lie over
            // the dialog and take its clicks.
            Dialog.BringToFront();
        }

        public override void Start() => StartSequence(Ticker());

        public override void Update()
        {
            Updates++;
            if (Input.BackPressed)
            {
                Runtime.Quit();
            }
        }

        public override void OnFocusChanged(bool hasFocus) => Focus.Add(hasFocus);

        public void Go()
        {
            Presses++;
            Count.Text = Presses.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        private IEnumerator<Wait> Ticker()
        {
            // Never ends by itself, so the scheduler's count stays at 1 until the screen is
            // discarded.
            while (true)
            {
                yield return Wait.Seconds(1);
                Count.Text = "tick";
            }
        }
    }

    private static HeadlessHost NewHost() => new(rt => rt.ScreenFactory = i => i < 3 ? new Probe(i) : null);

    [Fact]
    public void Buttons_are_pressed_by_node_name_or_handler_name_but_not_when_hidden()
    {
        using var host = NewHost();
        host.Open(0);
        var probe = host.ControllerAs<Probe>();

        // The first name is the node's, the second the one passed to Bind; both end in Go, which
        // makes two presses.
        host.Press("btn_go");
        host.Press("Go");
        Assert.Equal(2, probe.Presses);
        Assert.Equal("2", host.Text("txt_count"));

        // Hides the parent, not the button: a button under a hidden node counts as Hidden, while
        // an unknown name gives NotFound.
        probe.Dialog.Hide();
        var result = host.TryPress("Go");
        Assert.Equal(PressOutcome.Hidden, result.Outcome);
        Assert.Contains("under the hidden dialog", result.Message);
        Assert.Equal(PressOutcome.NotFound, host.TryPress("nothing").Outcome);
        Assert.Equal(2, probe.Presses);
    }

    [Fact]
    public void A_click_reaches_the_topmost_visible_button_only()
    {
        using var host = NewHost();
        host.Open(0);
        var probe = host.ControllerAs<Probe>();

        host.Click(120, 120);
        Assert.Equal(1, probe.Presses);

        // On the dialog but beside its buttons: the dialog covers the button beneath.
        host.Click(400, 350);
        Assert.Equal(1, probe.Presses);

        // The dialog ends at (500, 400), so this point has only the big button under it: 1 + 100 =
        // 101.
        host.Click(1000, 800);
        Assert.Equal(101, probe.Presses);
    }

    [Fact]
    public void A_screen_load_takes_effect_at_the_end_of_the_frame_and_discards_the_old_sequences()
    {
        using var host = NewHost();
        host.Open(0);
        var first = host.ControllerAs<Probe>();
        // LoadScreen is called here between frames, yet the old controller and its ticker stay
        // until a frame has run.
        host.Press("Load");
        Assert.Same(first, host.Controller);
        Assert.Equal(1, first.Screen.Scheduler.RunningCount);

        host.Frames(1);
        var second = host.ControllerAs<Probe>();
        Assert.NotSame(first, second);
        Assert.Equal(1, second.Index);
        Assert.Equal(0, first.Screen.Scheduler.RunningCount);
        // The old screen still gets its Update in the frame that replaces it, and Open alone had
        // run none.
        Assert.Equal(1, first.Updates);
    }

    [Fact]
    public void A_minute_of_game_time_runs_headless_and_keys_and_focus_reach_the_controller()
    {
        using var host = NewHost();
        host.Open(0);
        var probe = host.ControllerAs<Probe>();
        host.Seconds(60);
        // Summed frame times may fall a hair short of 60 or run over by up to one frame, hence the
        // uneven range.
        Assert.InRange(host.Time, 60 - 1e-6, 60 + (1 / 60.0));
        Assert.Equal(3600, probe.Updates);
        Assert.Equal("tick", host.Text("txt_count"));

        // A screen is told the focus state when it opens, then every change.
        host.Focus(false);
        host.Focus(true);
        Assert.Equal([true, false, true], probe.Focus);

        // Quit is called only from Update, so the key must go through a frame before the request
        // can be seen.
        host.Key(Key.Escape);
        Assert.True(host.Runtime.QuitRequested);
    }

    [Fact]
    public void A_scripted_press_that_finds_no_visible_button_is_logged_as_an_error()
    {
        using var host = NewHost();
        host.Open(0);
        host.ControllerAs<Probe>().Dialog.Hide();
        // Sent as an input event, the press has no result to return, so the error log is the only
        // place its failure shows.
        host.Runtime.RunFrame(1 / 60f, [InputEvent.Press("Go")]);
        Assert.Contains(host.Errors, l => l.Message.Contains("press Go"));
    }
}

public class IdleFrameTests
{
    private sealed class Idle : Controller
    {
        private Label _label = null!;

        public override void BuildLayout(Node root)
        {
            _label = root.Add(new Label("txt_idle") { Text = "at rest" });
            root.Add(new Panel("panel") { Fill = Rgba.White }).Add(new Button("btn")).Bind("Noop", () => { });
        }

        public override void Start()
        {
            StartSequence(Pulse(), "pulse");
            StartSequence(WaitForever(), "waiting");
        }

        public override void Update()
        {
            if (Input.BackPressed)
            {
                _label.Text = "back";
            }
        }

        private static IEnumerator<Wait> Pulse()
        {
            while (true)
            {
                // Alternates a timed wait with a one-frame wait, so that both kinds begin and end
                // many times while allocations are counted.
                yield return Wait.Seconds(0.5);
                yield return Wait.Frame;
            }
        }

        private static IEnumerator<Wait> WaitForever()
        {
            // Never becomes true, which keeps a condition wait pending through the measured
            // frames.
            yield return Wait.Until(static () => false);
        }
    }

    [Fact]
    public void A_frame_at_rest_allocates_nothing()
    {
        var log = new Diagnostics.GameLog(echoToStandardError: false);
        var runtime = new Runtime(new Engine.Storage.SettingsStore(null, log), log, new GameRandom(1), new RecordingPlatform())
        {
            ScreenFactory = _ => new Idle(),
        };
        runtime.Open(0);
        // Two seconds of frames let the pulse go round a few times, so that first-use allocations
        // fall before the count begins.
        for (int i = 0; i < 120; i++)
        {
            runtime.RunFrame(1 / 60f);
        }

        // This counter covers the current thread only, which fits because RunFrame is called on
        // it; an allocation on another thread would go unnoticed.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
        {
            runtime.RunFrame(1 / 60f);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}

public class ShortcutTests
{
    private sealed class Form : Controller
    {
        public int Plays;
        public TextField Field = null!;

        public override void BuildLayout(Node root)
        {
            var play = root.Add(new Button("btn_play"));
            play.At(0, 0, 100, 100);
            play.Bind("Play", () => Plays++);
            play.Shortcuts.Add(Key.Space);
            Field = root.Add(new TextField("field"));
            Field.At(200, 0, 300, 60);
        }
    }

    [Fact]
    public void A_shortcut_presses_its_visible_button_but_not_while_a_field_has_the_focus()
    {
        using var host = new HeadlessHost(rt => rt.ScreenFactory = _ => new Form());
        host.Open(0);
        var form = host.ControllerAs<Form>();

        host.Key(Key.Space);
        Assert.Equal(1, form.Plays);

        host.Click(250, 30);
        Assert.True(form.Field.Focused);
        host.Key(Key.Space);
        // The Space key before this adds no character of its own: the text is "12 3" less the last
        // letter, so its one space was typed.
        host.Type("12 3");
        host.Key(Key.Backspace);
        Assert.Equal(1, form.Plays);
        Assert.Equal("12 ", form.Field.Text);

        host.Node("btn_play").Hide();
        // Clicks an empty spot so that the field loses the focus; otherwise the field, not the
        // hidden button, could be why Space does nothing.
        host.Click(600, 600);
        host.Key(Key.Space);
        Assert.Equal(1, form.Plays);
    }

    [Fact]
    public void A_field_whose_game_code_throws_is_logged_and_the_frames_go_on()
    {
        using var host = new HeadlessHost(rt => rt.ScreenFactory = _ => new Form());
        host.Open(0);
        var form = host.ControllerAs<Form>();
        // Throws for '!' only, so the 'a' typed before it is accepted and the failure comes in the
        // middle of the typing.
        form.Field.Accepts = c => c == '!' ? throw new FormatException("bad letter") : true;
        form.Field.Submitted = _ => throw new InvalidOperationException("bad submit");

        host.Click(250, 30);
        host.Type("a!");
        host.Key(Key.Enter);

        Assert.Contains(host.Errors, l => l.Message.Contains("bad letter", StringComparison.Ordinal));
        Assert.Contains(host.Errors, l => l.Message.Contains("bad submit", StringComparison.Ordinal));
    }
}

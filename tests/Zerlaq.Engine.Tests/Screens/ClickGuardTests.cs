/*
 * Checks which mouse clicks a button ignores because it has only just come up or was only just
 * clicked. The Shop controller counts the presses that got through, and the tests place clicks a
 * chosen number of frames or seconds apart, at sixty frames a second. A quarter second is 15
 * frames, so gaps of 14 and 16 fall on either side of the limit. Presses by name go round the
 * guard, which the last test relies on.
 */
using Zerlaq.Engine.Hosting;
using Zerlaq.Engine.Nodes;

namespace Zerlaq.Engine.Tests.Screens;

public class ClickGuardTests
{
    /// <summary>
    /// Buy and Sell share a spot and swap on each press; Escape brings up a give-up button; a sell-one
    /// button stays up after each sale.
    /// </summary>
    private sealed class Shop : Controller
    {
        public Button Buy = null!;
        public Button Sell = null!;
        public Button GiveUp = null!;
        public Button SellOne = null!;
        public int Buys;
        public int Sells;
        public int GiveUps;
        public int SoldOne;

        public bool GiveUpIrreversible { get; init; } = true;

        public override void BuildLayout(Node root)
        {
            // Swaps the two buttons inside the handler, so the next click at the same spot meets a
            // button that came up under the mouse.
            Buy = root.Add(new Button("btn_buy")).Bind("Buy", () =>
            {
                Buys++;
                Buy.Hide();
                Sell.Show();
            });
            Buy.At(100, 100, 200, 80);
            Sell = root.Add(new Button("btn_sell")).Bind("Sell", () =>
            {
                Sells++;
                Sell.Hide();
                Buy.Show();
            });
            Sell.At(100, 100, 200, 80);
            Sell.Hide();
            // Irreversible is passed in so that one test can compare both kinds of button when a
            // key, not a click, brings them up.
            GiveUp = root.Add(new Button("btn_giveup") { Active = false, Irreversible = GiveUpIrreversible }).Bind("GiveUp", () => GiveUps++);
            GiveUp.At(600, 100, 200, 80);
            SellOne = root.Add(new Button("btn_sellone") { Irreversible = true }).Bind("SellOne", () => SoldOne++);
            SellOne.At(600, 400, 200, 80);
        }

        public override void Update()
        {
            if (Input.BackPressed)
            {
                GiveUp.Show();
            }
        }
    }

    private static (HeadlessHost Host, Shop Shop) Open(bool giveUpIrreversible = true)
    {
        var host = new HeadlessHost(rt => rt.ScreenFactory = _ => new Shop { GiveUpIrreversible = giveUpIrreversible });
        host.Open(0);
        // Lets the buttons that are up from the start settle, so a test's first click is not held
        // back.
        host.Seconds(1);
        return (host, host.ControllerAs<Shop>());
    }

    /// <summary>Clicks at one spot: the first at once, each further one after the given number of frames (0: in the same frame).</summary>
    private static void ClickAt(HeadlessHost host, float x, float y, int[] gaps)
    {
        // Clicks gather in this list until a gap above zero sends them off, so a gap of 0 puts two
        // clicks into one frame.
        var frame = new List<InputEvent> { InputEvent.Click(x, y) };
        foreach (int gap in gaps)
        {
            if (gap > 0)
            {
                host.Runtime.RunFrame(host.FrameSeconds, frame);
                frame = [];
                // Counts from 1 because the frame that carried the click is the first of the gap:
                // a gap of 16 is that frame and 15 empty ones.
                for (int i = 1; i < gap; i++)
                {
                    host.Frames(1);
                }
            }

            frame.Add(InputEvent.Click(x, y));
        }

        host.Runtime.RunFrame(host.FrameSeconds, frame);
        // Half a second more, so that a click merely delayed, not dropped, would still show in the
        // counts.
        host.Frames(30);
    }

    /// <summary>
    /// With gaps of 6 and 6 both later clicks fall within 12 frames and are held back. With 16 and
    /// 16 they alternate: buy, sell, buy.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 1, 0)]
    [InlineData(new[] { 0 }, 1, 0)]
    [InlineData(new[] { 1 }, 1, 0)]
    [InlineData(new[] { 6, 6 }, 1, 0)]
    [InlineData(new[] { 14 }, 1, 0)]
    [InlineData(new[] { 16 }, 1, 1)]
    [InlineData(new[] { 16, 16 }, 2, 1)]
    public void A_button_that_comes_up_under_a_click_takes_no_click_for_a_quarter_second(int[] gaps, int buys, int sells)
    {
        var (host, shop) = Open();
        using var _ = host;

        ClickAt(host, 150, 130, gaps);

        Assert.Equal((buys, sells), (shop.Buys, shop.Sells));
        // A missing sale must leave a log line, except where there was no second click to hold
        // back.
        Assert.Equal(sells == 0 && gaps.Length > 0, host.Log.Contains("click on btn_sell held back"));
    }

    [Theory]
    [InlineData(0.22, 0)] // 80 ms after the first click, handed over at the end of a 0.3 s frame: held back
    [InlineData(0.0, 1)] // a click that did come 0.3 s after the first is taken
    [InlineData(5.0, 0)] // an age beyond the frame counts from the last frame: never before the button came up
    public void A_slow_frame_does_not_let_the_second_click_of_a_double_click_through(double ago, int sells)
    {
        var (host, shop) = Open();
        using var _ = host;

        host.Runtime.RunFrame(host.FrameSeconds, [InputEvent.Click(150, 130)]);
        // This one frame is longer than the quarter second, so the guard has to go by when the
        // click was made, not by when its frame ends.
        host.Runtime.RunFrame(0.3f, [InputEvent.Click(150, 130, ago)]);
        host.Frames(30);

        Assert.Equal((1, sells), (shop.Buys, shop.Sells));
    }

    [Theory]
    [InlineData(true, 6, 0)]
    [InlineData(true, 16, 1)]
    [InlineData(false, 6, 1)]
    public void An_irreversible_button_settles_whatever_brought_it_up(bool irreversible, int framesAfterEscape, int expected)
    {
        var (host, shop) = Open(irreversible);
        using var _ = host;

        host.Key(Key.Escape);
        // The Escape key used up one frame, in which the button came up, so one less is run here
        // to put the click in the frame asked for.
        host.Frames(framesAfterEscape - 1);
        host.Click(650, 130);

        Assert.Equal(expected, shop.GiveUps);
    }

    [Theory]
    [InlineData(6, 1)]
    [InlineData(16, 2)]
    public void An_irreversible_button_that_stays_up_takes_one_click_of_a_double_click(int gap, int expected)
    {
        var (host, shop) = Open();
        using var _ = host;

        // This button never goes away, so here the wait counts from the click before: 6 frames is
        // too soon, 16 is enough.
        ClickAt(host, 650, 430, [gap]);

        Assert.Equal(expected, shop.SoldOne);
    }

    [Fact]
    public void Presses_by_name_and_keys_are_never_held_back()
    {
        var (host, shop) = Open();
        using var _ = host;

        // Sell comes up in this very press and is pressed next with no frame between, which a
        // mouse click could not do.
        host.Press("Buy");
        host.Press("Sell");
        host.Key(Key.Escape);
        host.Press("GiveUp");
        host.Press("SellOne");
        host.Press("SellOne");

        Assert.Equal((1, 1, 1, 2), (shop.Buys, shop.Sells, shop.GiveUps, shop.SoldOne));
    }
}

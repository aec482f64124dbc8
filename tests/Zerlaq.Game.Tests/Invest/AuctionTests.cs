/*
 * Tests the Invest auction that follows the human's landing on a country: who wins, what is paid
 * and when each second is shown. OnOffer.Open forces the die, the pick and the answer second, so a
 * test starts from a known offer. Raise then bids, Watch runs frames and records what the display
 * changes to, and Showed compares that with the times built by Countdown. AuctionsEnded counts
 * settlements and is the usual signal to stop at. Random values must be forced before the step
 * that draws them, and money set before the bid or settlement it should affect.
 */
using Zerlaq.Engine;
using Zerlaq.Engine.Diagnostics;

namespace Zerlaq.Game.Tests.Investing;

/// <summary>Short-hands for a company dialog on the human's landing, and a record of what its countdown showed.</summary>
internal static class OnOffer
{
    /// <summary>Frames are a sixtieth of a second; a timed step may land a frame or two late.</summary>
    public const double Slack = 0.05;

    /// <summary>
    /// Opens a game in which the human lands on <paramref name="country"/> (from the square before it)
    /// and the dialog offers the unsold slot at <paramref name="pick"/>; the first countdown's answer
    /// second is <paramref name="rndsec"/>. Returns with the dialog open, 2 s after the landing.
    /// </summary>
    public static InvestGame Open(int country, int pick, int rndsec = 6, int players = 2, bool arabic = false, Action<InvestGame>? setUp = null)
    {
        var g = InvestGame.Open(players: players, arabic: arabic);
        // Runs before the roll, so the landing and the dialog already see its changes.
        setUp?.Invoke(g);
        g.State.inv_player_pos[0] = country - 1;
        // Forced values are given in the order they are drawn: the die, the pick among the unsold
        // companies, then the answer second.
        g.Roll(1, pick, rndsec);
        g.WaitForDialog();
        return g;
    }

    /// <summary>The human types an amount into the field and presses the raise button.</summary>
    public static void Raise(this InvestGame g, string amount)
    {
        g.Screen.aumentinput.Text = amount;
        g.Host.Press(nameof(Invest.Aument_Action_me));
    }

    /// <summary>
    /// Runs until <paramref name="until"/> holds (or <paramref name="maxSeconds"/> pass) and returns
    /// every change of the seconds shown ("-" while the dialog is hidden) and of the raise button,
    /// with its time after <paramref name="since"/>.
    /// </summary>
    public static List<(double At, string Shown, bool Raise)> Watch(InvestGame g, double since, Func<bool> until, double maxSeconds = 20)
    {
        var seen = new List<(double, string, bool)>();
        (string, bool)? last = null;
        // The first call records in any case, as last is still null; later calls record only a
        // change, so a second shown for sixty frames gives one entry.
        void Look()
        {
            var now = (g.Screen.CompanyDialogPanel.IsVisible ? g.Text("com_txtauctiontime") : "-", g.Shows("Btnaument"));
            if (now != last)
            {
                seen.Add((g.Host.Time - since, now.Item1, now.Item2));
                last = now;
            }
        }

        Look();
        double end = g.Host.Time + maxSeconds;
        while (!until() && g.Host.Time < end)
        {
            // Looking again after the frame also catches the change that made until true, such as
            // the dialog being hidden at the settlement.
            g.Host.Frames(1);
            Look();
        }

        return seen;
    }

    /// <summary>Asserts the seconds shown, in order, and when each change came (within a frame or two).</summary>
    public static void Showed(List<(double At, string Shown, bool Raise)> seen, params (double At, string Shown, bool Raise)[] expected)
    {
        // Comparing the whole sequences first also proves that the lengths match, so the loop
        // below can index both.
        Assert.Equal(expected.Select(e => (e.Shown, e.Raise)), seen.Select(s => (s.Shown, s.Raise)));
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.True(Math.Abs(seen[i].At - expected[i].At) <= Slack, $"'{expected[i].Shown}' showed at {seen[i].At:0.000} s, not {expected[i].At} s");
        }
    }

    /// <summary>A countdown from <paramref name="from"/> (its 7 shown at that time) to 0, then the dialog hidden a second after 0.</summary>
    public static IEnumerable<(double, string, bool)> Countdown(double from) =>
        Enumerable.Range(0, 8).Select(k => (from + k, InvestTexts.N(7 - k), true)).Append((from + 8, "-", false));

    /// <summary>
    /// Matches the whole line, so a turn passed twice to the same player shows up as 2.
    /// </summary>
    public static int Count(this InvestGame g, string line) => g.Lines.Count(l => l == line);
}

/// <summary>
/// The figures rest on a start of 10000 in money and 1000 in assets, and on a purchase adding a
/// quarter of the list price to the assets, rounded down: 1000 gives 250 and 150 gives 37.
/// </summary>
public class AuctionTests
{
    /// <summary>
    /// Times run from the landing: the dialog opens with 7 at 2 s, reaches 0 at 9 s, and is hidden
    /// with the sale at 10 s.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1000, 250)]
    [InlineData(7, 1, 150, 37)]
    public void Nobody_bids_the_dialog_counts_7_to_0_and_player_1_buys_at_the_list_price_10_s_after_the_landing(int country, int slot, int price, int assetGain)
    {
        using var g = InvestGame.Open(players: 2);
        g.State.inv_player_pos[0] = country - 1;
        g.Roll(1, slot, 4);
        double landing = g.Host.Time;

        var seen = OnOffer.Watch(g, landing, () => g.Screen.AuctionsEnded == 1);

        OnOffer.Showed(seen, [(0, "-", false), .. OnOffer.Countdown(2)]);
        Assert.Equal(g.Screen.companyname_en[slot, country], g.Text("com_company_txttitle"));
        Assert.True(g.State.is_CompanyInv_sold[slot, country]);
        Assert.Equal(1, g.State.CompanyInvOwner[slot, country]);
        Assert.Equal((10000 - price, 1000 + assetGain), (g.State.inv_PlayerMoney[1], g.State.inv_PlayerAssets[1]));
        Assert.Equal((InvestTexts.N(10000 - price), InvestTexts.N(1000 + assetGain)), (g.Text("txt_playersMoney1"), g.Text("txt_playersAssets1")));
        Assert.Equal((10000, 1000), (g.State.inv_PlayerMoney[0], g.State.inv_PlayerAssets[0]));
        Assert.Equal("Winner is Player number 1", g.Text("txttoast"));
        Assert.True(g.Shows("taostpanel"));
        Assert.Contains("Auction rnd4", g.Lines);
        // With no bid to answer, the computer player logs neither a refusal nor a bid, although an
        // answer second was drawn.
        Assert.DoesNotContain(g.Lines, l => l.StartsWith("don't participate", StringComparison.Ordinal) || l.StartsWith("Ai_auction", StringComparison.Ordinal));
        Assert.Empty(g.Errors);
    }

    /// <summary>
    /// Exactly 1000 is enough and leaves 0. With 999 the company stays unsold and the reason goes
    /// to the log, not into a notice. The turn passes to player 1 either way.
    /// </summary>
    [Theory]
    [InlineData(1000, true)]
    [InlineData(999, false)]
    public void Player_1_buys_the_company_nobody_bid_for_only_with_the_list_price_in_cash(int money, bool sold)
    {
        using var g = OnOffer.Open(1, 0, setUp: g => g.State.inv_PlayerMoney[1] = money);

        // The settlement comes 8 s after the dialog opens, so 9 s leaves room for it.
        Assert.True(g.Host.RunUntil(() => g.Screen.AuctionsEnded == 1, 9));

        Assert.Equal(sold, g.State.is_CompanyInv_sold[0, 1]);
        Assert.Equal(sold ? 0 : money, g.State.inv_PlayerMoney[1]);
        Assert.Equal(sold ? 1250 : 1000, g.State.inv_PlayerAssets[1]);
        Assert.Equal(sold ? 1 : 0, g.State.inv_other[1]);
        Assert.Equal(!sold, g.Lines.Contains("problem Player 1 opened auction but Not Enough Money"));
        Assert.Equal(sold, g.Screen.NoticeHistory.Contains("Winner is Player number 1"));
        Assert.DoesNotContain("Not Enough Money", g.Screen.NoticeHistory);
        Assert.False(g.Shows("CompanyDialogPanel"));
        Assert.Contains("Player 1 Ai Action", g.Lines);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 2)]
    [InlineData(4, 3)]
    [InlineData(4, 4)]
    public void A_country_with_one_unsold_company_always_offers_that_one(int slot, int seed)
    {
        // Nothing forced but the die: the pick among one company is the seeded random's.
        using var g = InvestGame.Open(players: 2, seed: seed);
        g.LeaveOnly(3, 1, slot);
        g.State.inv_player_pos[0] = 2;
        g.Roll(1);
        g.WaitForDialog();

        Assert.Equal(g.Screen.companyname_en[slot, 3], g.Text("com_company_txttitle"));
        Assert.Equal("Ice Cliff", g.Text("com_country_txttitle"));
        Assert.Equal(InvestTexts.N(Invest.companyprices[slot, 3]), g.Text("com_txtprice"));
        // The pair holds the slot first and the country second, the same index order as the
        // company arrays.
        Assert.Equal([slot, 3], g.Screen.company_in_AuctionPanel);
    }

    [Fact]
    public void A_country_with_every_company_sold_passes_the_turn_at_once_without_the_dialog()
    {
        using var g = InvestGame.Open(players: 2);
        g.LeaveOnly(3, 1);
        g.State.inv_player_pos[0] = 2;
        g.Roll(1);

        Assert.Equal(1, g.Screen.AuctionsEnded);
        Assert.Contains("Player 1 Ai Action", g.Lines);
        // Waits past the 2 s after which a dialog would have opened.
        g.Host.Seconds(2.5);
        Assert.False(g.Shows("CompanyDialogPanel"));
        Assert.DoesNotContain(g.Lines, l => l.StartsWith("Auction rnd", StringComparison.Ordinal));
    }

    /// <summary>
    /// The new price is the list price of 1000 plus the amount, so a raise of 100 needs 1100 in
    /// cash.
    /// </summary>
    [Theory]
    [InlineData(1100, "100", true)]
    [InlineData(1099, "100", false)]
    public void A_raise_is_accepted_when_the_cash_covers_the_new_price(int cash, string amount, bool accepted)
    {
        using var g = OnOffer.Open(1, 0, setUp: g => g.State.inv_PlayerMoney[0] = cash);

        g.Raise(amount);

        Assert.Equal(accepted ? 1100 : 1000, g.Screen.Auctionprice);
        Assert.Equal(accepted ? "1100" : "1000", g.Text("com_txtprice"));
        Assert.Equal(accepted ? 0 : InvestBoard.No_one_won, g.Screen.AuctionWinnerindexplayer);
        Assert.Equal(accepted ? "Me" : "No one", g.Text("com_txtAuctionwinner"));
        Assert.Equal(accepted, g.Shows("com_imgplayerlogo"));
        Assert.Equal(!accepted, g.Text("txttoast") == "Not Enough Money" && g.Shows("taostpanel"));
        Assert.Equal(accepted ? 0 : 1, g.Host.Log.Lines.Count(l => l.Level == LogLevel.Error && l.Message == "**Error Not Enough Money"));
        // A bid takes no money, accepted or not; payment waits for the settlement.
        Assert.Equal(cash, g.State.inv_PlayerMoney[0]);
    }

    /// <summary>
    /// A null price means the raise is refused and the price stays at 1000. The edge is 2147482647,
    /// which with 1000 gives exactly int.MaxValue; one more no longer fits and is reported as not
    /// enough money instead of wrapping round to a negative price.
    /// </summary>
    public static TheoryData<string, int?, bool> Amounts => new()
    {
        // Accepted: the new price.
        { "500", 1500, false },
        { "  500 ", 1500, false },
        { "+500", 1500, false },
        { "٥٠٠", 1500, false },
        { "۵۰۰", 1500, false },
        { "0", 1000, false },
        { "2147482647", int.MaxValue, false },

        // Refused silently: nothing changes.
        { "", null, false },
        { "   ", null, false },
        { "abc", null, false },
        { "1.5", null, false },
        { "1 000", null, false },
        { "-100", null, false },
        { "+", null, false },

        // A sum beyond 32 bits is more than anyone can pay.
        { "2147482648", null, true },
        { "99999999999", null, true },
    };

    [Theory]
    [MemberData(nameof(Amounts))]
    public void The_amount_typed_is_a_whole_number_of_zero_or_more_whose_sum_fits_in_32_bits(string text, int? price, bool notEnoughMoney)
    {
        // With the largest possible cash, each sum that fits can be paid, so only the text typed
        // decides the outcome.
        using var g = OnOffer.Open(1, 0, setUp: g => g.State.inv_PlayerMoney[0] = int.MaxValue);

        g.Screen.aumentinput.Text = text;
        g.Screen.Aument_Action_me();

        Assert.Equal(price ?? 1000, g.Screen.Auctionprice);
        Assert.Equal(InvestTexts.N(price ?? 1000), g.Text("com_txtprice"));
        // An accepted 0 leaves the price alone but still makes the human the highest bidder.
        Assert.Equal(price is null ? InvestBoard.No_one_won : 0, g.Screen.AuctionWinnerindexplayer);
        Assert.Equal(price is null ? "No one" : "Me", g.Text("com_txtAuctionwinner"));
        Assert.Equal(price is not null, g.Screen.breakAuction);
        Assert.Equal(notEnoughMoney, g.Screen.NoticeHistory.Contains("Not Enough Money"));
        Assert.Equal(notEnoughMoney, g.Errors.Any(l => l.Message == "**Error Not Enough Money"));
        Assert.Equal(int.MaxValue, g.State.inv_PlayerMoney[0]);
    }

    [Theory]
    [InlineData("100", 1100)]
    [InlineData("٥٠٠", 1500)]
    [InlineData(" 25 ", 1025)]
    public void Enter_in_the_focused_field_raises_as_the_button_does_but_not_while_the_button_is_hidden(string typed, int price)
    {
        using var g = OnOffer.Open(1, 0);

        Assert.True(g.Screen.aumentinput.Focused);
        g.Host.Type(typed);
        g.Host.Key(Key.Enter);

        Assert.Equal((price, 0), (g.Screen.Auctionprice, g.Screen.AuctionWinnerindexplayer));
        Assert.False(g.Shows("Btnaument"));
        // The raise button is hidden for the 1.2 s after a raise, and Enter has to be ignored
        // along with it.
        g.Host.Key(Key.Enter);
        Assert.Equal(price, g.Screen.Auctionprice);

        g.Host.Seconds(1.2);
        Assert.True(g.Shows("Btnaument"));
        g.Host.Key(Key.Enter);
        // The field keeps its text, so this Enter adds the same amount again: 1100 becomes 1200
        // and 1025 becomes 1050.
        Assert.Equal(price + (price - 1000), g.Screen.Auctionprice);
    }

    /// <summary>
    /// The amounts are 10, 25 and 50 percent of the list price of 1000.
    /// </summary>
    [Theory]
    [InlineData("btn_quick10", "100")]
    [InlineData("btn_quick25", "250")]
    [InlineData("btn_quick50", "500")]
    public void A_quick_amount_only_fills_the_field_and_the_raise_button_adds_it(string button, string amount)
    {
        using var g = OnOffer.Open(1, 0);
        // A text already in the field shows that the button replaces it; appending would give
        // 7100.
        g.Screen.aumentinput.Text = "7";

        g.Host.Press(button);

        Assert.Equal(amount, g.Screen.aumentinput.Text);
        Assert.Equal((1000, InvestBoard.No_one_won), (g.Screen.Auctionprice, g.Screen.AuctionWinnerindexplayer));
        Assert.True(g.Shows("Btnaument"));
        Assert.False(g.Screen.breakAuction);

        g.Host.Press(nameof(Invest.Aument_Action_me));
        Assert.Equal(1000 + int.Parse(amount, System.Globalization.CultureInfo.InvariantCulture), g.Screen.Auctionprice);
    }

    /// <summary>
    /// The raise falls once in mid-countdown and once in the last second before the settlement.
    /// Both must give the same timeline, since the pause and the fresh countdown are timed from the
    /// raise.
    /// </summary>
    [Theory]
    [InlineData("5")]
    [InlineData("0")]
    public void After_a_raise_7_shows_for_1_2_s_with_the_raise_button_hidden_then_a_fresh_countdown_settles_to_the_human(string shownAtRaise)
    {
        using var g = OnOffer.Open(1, 0, rndsec: 6);
        double opened = g.Host.Time;
        g.Host.RunUntil(() => g.Text("com_txtauctiontime") == shownAtRaise);
        g.Host.Seconds(0.5);
        // Showing 5 means that 7 - 5 = 2 s have gone since the opening, and the extra half second
        // makes 2.5; for 0 it is 7.5.
        double raised = g.Host.Time;
        // Forced before the raise, for the fresh countdown to draw: answer second 2, then a 0 that
        // makes player 1 decline.
        g.Host.Random.Force(2, 0);

        g.Raise("100");
        var seen = OnOffer.Watch(g, raised, () => g.Screen.AuctionsEnded == 1);

        // The first countdown would have settled 8 s after it opened; it took no step more.
        Assert.Equal(7.5 - int.Parse(shownAtRaise, System.Globalization.CultureInfo.InvariantCulture), raised - opened, OnOffer.Slack);
        // The fresh countdown starts from 7 again after the pause, so the dialog is hidden 1.2 + 8
        // = 9.2 s after the raise.
        OnOffer.Showed(seen, [(0, "7", false), .. OnOffer.Countdown(1.2)]);
        Assert.Equal(2, g.Lines.Count(l => l.StartsWith("Auction rnd", StringComparison.Ordinal)));
        Assert.Equal(["don't participate 1"], g.Lines.Where(l => l.StartsWith("don't participate", StringComparison.Ordinal) || l.StartsWith("Ai_auction", StringComparison.Ordinal)));
        // The human pays the raised price of 1100, yet the assets grow by 250, a quarter of the
        // list price and not of the bid.
        Assert.Equal((0, 10000 - 1100, 1000 + 250), (g.State.CompanyInvOwner[0, 1], g.State.inv_PlayerMoney[0], g.State.inv_PlayerAssets[0]));
        Assert.Equal("Winner is Player number 0", g.Text("txttoast"));
    }

    /// <summary>
    /// Two pauses overlap here. The first would end at 1.2 s, but the raise at 0.6 s starts its
    /// own, so the one fresh countdown begins at 0.6 + 1.2 = 1.8 s. A timer left over from the
    /// first raise would show up as an extra change or a third countdown line.
    /// </summary>
    [Fact]
    public void A_raise_during_the_pause_leaves_only_its_own_pause_to_start_the_one_fresh_countdown()
    {
        using var g = OnOffer.Open(1, 0, rndsec: 6);
        g.Host.Random.Force(2, 0);
        g.Raise("100");
        double raised = g.Host.Time;
        g.Host.Seconds(0.6);

        // The button is hidden; the raise comes in anyway, as from a second source.
        Assert.False(g.Shows("Btnaument"));
        g.Screen.aumentinput.Text = "50";
        g.Screen.Aument_Action_me();
        var seen = OnOffer.Watch(g, raised, () => g.Screen.AuctionsEnded == 1);

        OnOffer.Showed(seen, [(0.6, "7", false), .. OnOffer.Countdown(1.8)]);
        Assert.Equal(2, g.Lines.Count(l => l.StartsWith("Auction rnd", StringComparison.Ordinal)));
        // Leaves time for a stray second settlement to show before the payment, the notice and the
        // turn are counted.
        g.Host.Seconds(0.9);
        Assert.Equal(10000 - 1150, g.State.inv_PlayerMoney[0]);
        Assert.Equal(1, g.Screen.NoticeHistory.Count(n => n == "Winner is Player number 0"));
        Assert.Equal(1, g.Count("Player 1 Ai Action"));
    }

    /// <summary>
    /// The list price here is 2500, so player 1 pays 750 and gains 625 in assets. With 749 nothing
    /// is sold and no notice appears, but the auction still ends once.
    /// </summary>
    [Theory]
    [InlineData(10000, true)]
    [InlineData(750, true)]
    [InlineData(749, false)]
    public void Closing_while_the_human_is_highest_gives_the_company_to_player_1_at_30_percent_and_the_human_pays_nothing(int money, bool sold)
    {
        using var g = OnOffer.Open(5, 4, setUp: g => g.State.inv_PlayerMoney[1] = money);
        g.Raise("0");

        g.Host.Press("com_btnclose");
        double closed = g.Host.Time;

        Assert.False(g.Shows("CompanyDialogPanel"));
        Assert.Equal((10000, 1000), (g.State.inv_PlayerMoney[0], g.State.inv_PlayerAssets[0]));
        Assert.Equal(sold, g.State.is_CompanyInv_sold[4, 5]);
        Assert.Equal(sold ? money - 750 : money, g.State.inv_PlayerMoney[1]);
        Assert.Equal(sold ? 1625 : 1000, g.State.inv_PlayerAssets[1]);
        Assert.Equal(sold ? 1 : 0, g.State.inv_petrol[1]);
        Assert.Equal(!sold, g.Lines.Contains("problem Player 0 you resigned_from_auction auction"));
        Assert.Equal(1, g.Screen.AuctionsEnded);
        if (sold)
        {
            Assert.Equal(1, g.State.CompanyInvOwner[4, 5]);
            Assert.Equal(InvestTexts.N(money - 750), g.Text("txt_playersMoney1"));
            Assert.Equal("Winner is Player number 1", g.Text("txttoast"));
            // Brackets the 1.5 s life of the notice, measured from the close: still shown at 1.45
            // s, gone by 1.55 s.
            g.Host.Seconds(1.5 - OnOffer.Slack - (g.Host.Time - closed));
            Assert.True(g.Shows("taostpanel"));
            g.Host.Seconds(2 * OnOffer.Slack);
            Assert.False(g.Shows("taostpanel"));
        }
        else
        {
            Assert.Empty(g.Screen.NoticeHistory);
        }
    }

    public static TheoryData<string> CloseMoments => ["at 0", "in the pause", "at the answer"];

    /// <summary>
    /// Each moment lies just before a pending step: the settlement, the end of the pause, or the
    /// computer players' answer. Closing has to cancel that step, sell once at 30 percent and pass
    /// the turn once.
    /// </summary>
    [Theory]
    [MemberData(nameof(CloseMoments))]
    public void Closing_again_or_a_late_countdown_step_never_settles_twice_nor_passes_the_turn_twice(string moment)
    {
        using var g = OnOffer.Open(5, 4, rndsec: 6, players: 3);
        // Drawn by the fresh countdown: answer second 6, then a 0 for each of the two computer
        // players, which makes them decline.
        g.Host.Random.Force(6, 0, 0);
        g.Raise("0");
        bool reachesItsAnswer = moment == "at 0";
        switch (moment)
        {
            case "at 0":
                Assert.True(g.Host.RunUntil(() => g.Text("com_txtauctiontime") == "0", 10));
                // Stops 0.05 s before the countdown would settle by itself.
                g.Host.Seconds(0.95);
                break;
            case "in the pause":
                // The 1.2 s pause has 0.1 s left, so the fresh countdown has not begun.
                g.Host.Seconds(1.1);
                break;
            default:
                // The fresh countdown's answer second: its pass is due in the next frames.
                g.Host.Seconds(1.2 + 2 - 0.03);
                break;
        }

        Assert.True(g.Shows("CompanyDialogPanel"));
        g.Host.Press("com_btnclose");
        // The hidden button refuses the press, so the calls below go straight to the methods, as a
        // late timer step could.
        Assert.False(g.Host.TryPress("com_btnclose").Pressed);
        g.Screen.Close_Auction();
        g.Screen.Auctionwining();
        g.Screen.Aument_Action_me();
        // Long enough for the step that was pending at the close to come due, whichever of the
        // three moments was chosen.
        g.Host.Seconds(0.9);

        Assert.Equal(1, g.Screen.AuctionsEnded);
        Assert.Equal(1, g.Count("Player 1 Ai Action"));
        Assert.Equal((10000, 10000 - 750), (g.State.inv_PlayerMoney[0], g.State.inv_PlayerMoney[1]));
        Assert.Equal(1625, g.State.inv_PlayerAssets[1]);
        Assert.Equal(1, g.Screen.NoticeHistory.Count(n => n.StartsWith("Winner", StringComparison.Ordinal)));
        // Only the close at 0 comes after the answer second, when players 1 and 2 have each
        // declined; the other two moments come before it, so no answer may be logged.
        Assert.Equal(reachesItsAnswer ? 2 : 0, g.Lines.Count(l => l.StartsWith("don't participate", StringComparison.Ordinal)));
        Assert.Empty(g.Errors);
    }
}

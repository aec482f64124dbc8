/*
 * Follows a human player whose money is zero or less through the ways out: paying, selling
 * companies back, or giving up. Most tests start from a position made by giving companies, setting
 * the money and rolling a forced 1, since the debt panel opens on the landing. They then press the
 * panel's buttons and compare money, ownership, category counts and labels with what is on screen.
 * Time is stepped just short of and just past a limit to pin how long notices stay.
 */
namespace Zerlaq.Game.Tests.Investing;

public class InvestDebtTests
{
    /// <summary>
    /// The human owns the given companies (slot, country) and rolls a 1 with the given money, so the
    /// force-pay panel opens when the money is 0 or less; the landing's auction offers chile's slot 0.
    /// </summary>
    private static InvestGame InDebt(int money, params (int Slot, int Country)[] owned)
    {
        // The companies are given before the roll and cost nothing, so the money set here is
        // exactly what the landing sees. The forced 0 after the die settles the company pick.
        var g = InvestGame.Open(players: 3);
        foreach (var (slot, country) in owned)
        {
            g.Give(slot, country, 0);
        }

        g.State.inv_PlayerMoney[0] = money;
        g.Roll(1, 0);
        return g;
    }

    /// <summary>
    /// Mirrors the three tallies kept per player; a category that is neither oil nor copper is
    /// counted as other.
    /// </summary>
    private static int Count(InvestGame g, CompanyCategory category, int player) => category switch
    {
        CompanyCategory.Oil => g.State.inv_petrol[player],
        CompanyCategory.Copper => g.State.inv_copper[player],
        _ => g.State.inv_other[player],
    };

    /// <summary>
    /// Zero is the boundary: it opens the panel like a debt does, but counts as covered, so the pay
    /// button reads "Continue" and closes it.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    [InlineData(-50, true)]
    public void The_force_pay_panel_opens_at_zero_or_less_and_pay_closes_it_only_when_nothing_is_owed(int money, bool opens)
    {
        using var g = InDebt(money);
        Assert.Equal(opens, g.Shows("forcepayPanel"));
        if (!opens)
        {
            return;
        }

        // A short step lets the panel write its texts before they are read.
        g.Host.Seconds(0.05);
        Assert.Equal(money == 0 ? "Your debt is covered" : "You Need More Money", g.Text("txtmustpay"));
        Assert.Equal(money == 0 ? "Continue" : "Pay Debets", g.Text("txt_btnpay_force"));
        // The ordinary sell button is out of reach while the debt panel is open; selling goes
        // through the panel's own button.
        Assert.False(g.Host.TryPress("btn_sell").Pressed);

        g.Host.Press(nameof(Invest.force_pay_Action));

        if (money == 0)
        {
            Assert.False(g.Shows("forcepayPanel"));
            Assert.False(g.Shows("taostpanel"));
            return;
        }

        Assert.True(g.Shows("forcepayPanel"));
        Assert.Equal("not enough money", g.Text("txttoast"));
        // This refusal stays for two seconds: still there at 1.95, gone at 2.05, with the debt
        // panel left open.
        g.Host.Seconds(1.95);
        Assert.True(g.Shows("taostpanel"));
        g.Host.Seconds(0.1);
        Assert.False(g.Shows("taostpanel"));
        Assert.True(g.Shows("forcepayPanel"));
        Assert.Equal(-50, g.State.inv_PlayerMoney[0]);
    }

    [Theory]
    [InlineData("Nothing To Sell")]
    [InlineData("No More Cities")]
    public void The_sell_panels_refusals_show_for_three_seconds_and_change_nothing(string notice)
    {
        // The wanted notice picks the position. With no company the sell panel never opens; with
        // just one it opens, and asking for the next is refused while the same company stays
        // shown.
        using var g = notice == "Nothing To Sell" ? InDebt(-10) : InDebt(-10, (2, 20));
        g.Host.Press(nameof(Invest.force_Sellsomething_Action));
        if (notice == "No More Cities")
        {
            g.Host.Press(nameof(Invest.Next_in_sell_panel));
            Assert.True(g.Shows("Panelsell"));
            Assert.Equal([2, 20], g.Screen.company_in_sellPanel);
        }
        else
        {
            Assert.False(g.Shows("Panelsell"));
        }

        Assert.Equal(notice, g.Text("txttoast"));
        Assert.Equal(-10, g.State.inv_PlayerMoney[0]);
        Assert.True(g.Shows("forcepayPanel"));
        g.Host.Seconds(2.95);
        Assert.True(g.Shows("taostpanel"));
        g.Host.Seconds(0.1);
        Assert.False(g.Shows("taostpanel"));
    }

    [Fact]
    public void End_game_shows_the_loss_and_nobody_plays_on_beneath_it()
    {
        using var g = InDebt(-50);
        g.Host.Press(nameof(Invest.force_lose_Action));

        Assert.True(g.Shows("result_panel"));
        Assert.True(g.Screen.IsGameOver);
        Assert.StartsWith("You Lost!\nPlayer 0 > Money: -50 , Oil : 0", g.Text("txt_result"));
        Assert.False(g.Host.TryPress(nameof(Invest.force_pay_Action)).Pressed);

        // Long enough for computer players to have moved if the turn had gone on, so squares of 0
        // show that the game stopped.
        g.Host.Seconds(40);
        Assert.Equal([0, 0], g.State.inv_player_pos[1..3]);
        Assert.False(g.Host.TryPress(nameof(Invest.My_Play_Action)).Pressed);
        Assert.True(g.Shows("result_panel"));
    }

    /// <summary>
    /// The company dialog comes up two seconds after a landing, so 0.5 ends the game before it
    /// shows and 4.0 while the auction is running.
    /// </summary>
    [Theory]
    [InlineData(0.5)]
    [InlineData(4.0)]
    public void End_game_during_an_auction_ends_it_unsold_and_nothing_changes_beneath_the_result(double after)
    {
        using var g = InvestGame.Open(players: 3);
        // Zero is enough to open the debt panel, whose give-up button is needed while the auction
        // at square 4 is pending.
        g.State.inv_PlayerMoney[0] = 0;
        g.Roll(4, 0);
        g.Host.Seconds(after);
        // The range makes a new array, so the later comparison is against the amounts at this
        // moment and not the live ones.
        int[] money = g.State.inv_PlayerMoney[..3];
        g.Host.Press(nameof(Invest.force_lose_Action));

        g.Host.Seconds(20);
        Assert.True(g.Shows("result_panel"));
        Assert.False(g.Shows("CompanyDialogPanel"));
        Assert.False(g.State.is_CompanyInv_sold[0, 4]);
        Assert.Equal(money, g.State.inv_PlayerMoney[..3]);
        Assert.Equal([0, 0], g.State.inv_player_pos[1..3]);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void The_sell_panel_pages_the_humans_companies_in_reading_order_without_wrapping()
    {
        // Given out of order on purpose: paging goes by country and then by slot, so (3, 5) and
        // (4, 5) come before (0, 9). The companies given to players 1 and 2 lie in between and
        // must be skipped.
        using var g = InDebt(-500, (0, 9), (4, 5), (3, 5));
        g.Give(0, 5, 1);
        g.Give(1, 9, 2);
        g.Give(2, 3, 1);

        g.Host.Press(nameof(Invest.force_Sellsomething_Action));
        var shown = new List<(int, int, string, string)>();
        // Each pass records a company and then asks for the next. The third press is made on the
        // last company, which gives the refusal checked below and leaves that company showing.
        for (int i = 0; i < 3; i++)
        {
            var at = g.Screen.company_in_sellPanel;
            shown.Add((at[0], at[1], g.Text("txttitlesell"), g.Text("txtworth")));
            g.Host.Press(nameof(Invest.Next_in_sell_panel));
        }

        Assert.Equal(
            [(3, 5, "Fishing Austrlian Group", "525"), (4, 5, "South Oil Company", "1875"), (0, 9, "Isola Del Tourismo", "225")],
            shown);
        Assert.Equal("No More Cities", g.Text("txttoast"));
        Assert.Equal([0, 9], g.Screen.company_in_sellPanel);
        Assert.Equal("Isola Del Tourismo", g.Text("txttitlesell"));
        Assert.Equal(Art.InvestCountry(9), g.Screen.imgcountrysell.Image);

        // A sale starts the paging again from the first company.
        g.Host.Press(nameof(Invest.sell_in_panel));
        Assert.Equal([3, 5], g.Screen.company_in_sellPanel);
        Assert.True(g.Shows("Panelsell"));
        Assert.Empty(g.Errors);
    }

    /// <summary>
    /// The middle case shows the truncation: a price of 150 gives 112.5, paid as 112. The three
    /// cases also take one company from each category.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 1125, CompanyCategory.Copper)]
    [InlineData(1, 7, 112, CompanyCategory.Other)]
    [InlineData(4, 5, 1875, CompanyCategory.Oil)]
    public void A_sale_pays_three_quarters_of_the_list_price_truncated_and_keeps_the_assets(int slot, int country, int paid, CompanyCategory category)
    {
        // The second company, in country 20, follows all the tested ones in paging order, so the
        // sale hits the tested company first and the panel still has something to show afterwards.
        using var g = InDebt(-2000, (slot, country), (2, 20));
        int before = Count(g, category, 0);
        g.Host.Press(nameof(Invest.force_Sellsomething_Action));
        Assert.Equal(paid.ToString(System.Globalization.CultureInfo.InvariantCulture), g.Text("txtworth"));

        g.Host.Press(nameof(Invest.sell_in_panel));

        // The debt is large enough to outlast the sale, for example -2000 + 1125 = -875, so the
        // debt panel stays open throughout.
        Assert.Equal(-2000 + paid, g.State.inv_PlayerMoney[0]);
        Assert.Equal((-2000 + paid).ToString(System.Globalization.CultureInfo.InvariantCulture), g.Text("txt_mymoney"));
        Assert.Equal(1000, g.State.inv_PlayerAssets[0]);
        Assert.Equal(before - 1, Count(g, category, 0));
        Assert.False(g.State.is_CompanyInv_sold[slot, country]);
        Assert.Equal(Theme.MarkEmpty, g.Screen.company_marks[slot, country].Fill);
        // The notice names the country first and the slot second, the reverse of the order used
        // for the arrays.
        Assert.Equal($"City number {country}-{slot} is sold for {paid}", g.Text("txttoast"));
        Assert.True(g.Shows("Panelsell"));
        Assert.Equal([2, 20], g.Screen.company_in_sellPanel);

        // The last one: the panel goes, and the sale's notice stays (no refusal right after a sale).
        g.Host.Press(nameof(Invest.sell_in_panel));
        Assert.False(g.Shows("Panelsell"));
        Assert.Equal($"City number 20-2 is sold for {InvestBoard.Ratio(InvestBoard.At(2, 20).Price, 0.75f)}", g.Text("txttoast"));
        // The history is searched because a refusal that was replaced at once would not be seen in
        // the current text.
        Assert.DoesNotContain(InvestNotices.NothingToSell.En, g.Screen.NoticeHistory);
        Assert.Equal((0, 0, 0), (g.State.inv_petrol[0], g.State.inv_copper[0], g.State.inv_other[0]));
        Assert.Equal("0", g.Screen.txt_oilcount[0].Shown);
        Assert.True(g.Shows("forcepayPanel"));
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void Selling_one_of_a_full_country_hides_its_label_and_a_sale_elsewhere_does_not()
    {
        // Country 9 is owned whole, and the company in country 3 comes first in paging order. The
        // first sale therefore leaves label 9 alone, and the second breaks up country 9 and hides
        // it.
        using var g = InDebt(-3000, (0, 3), (0, 9), (1, 9), (2, 9), (3, 9), (4, 9));
        Assert.True(g.Shows("lbl9"));
        Assert.Equal(InvestBoard.PlayerColor(0), g.Screen.lbl_images[9].Tint);
        g.Host.Press(nameof(Invest.force_Sellsomething_Action));

        g.Host.Press(nameof(Invest.sell_in_panel));
        Assert.True(g.Shows("lbl9"));
        Assert.Equal([0, 9], g.Screen.company_in_sellPanel);

        g.Host.Press(nameof(Invest.sell_in_panel));
        Assert.False(g.Shows("lbl9"));
        // Six companies less two sales leaves four, whatever their categories.
        Assert.Equal(4, g.State.inv_other[0] + g.State.inv_petrol[0] + g.State.inv_copper[0]);
    }

    [Fact]
    public void A_company_sold_back_goes_up_for_auction_again_and_a_new_owner_can_take_it()
    {
        using var g = InvestGame.Open(players: 2);
        // With no slot listed as unsold, the human gets all of country 9.
        g.LeaveOnly(9, 0);
        g.Host.Press("btn_sell");
        Assert.Equal([0, 9], g.Screen.company_in_sellPanel);
        g.Host.Press(nameof(Invest.sell_in_panel));
        g.Host.Press(nameof(Invest.close_sell_panel));
        // Three quarters of the price of 300 is 225, on top of the starting 10000.
        Assert.Equal(10225, g.State.inv_PlayerMoney[0]);

        // From square 3 a roll of 6 lands on 9, where the company just sold is the one free slot.
        // The further draws fix the pick and the countdown.
        g.State.inv_player_pos[0] = 3;
        g.Roll(6, 0, 2);
        g.WaitForDialog();
        Assert.Equal("Isola Del Tourismo", g.Text("com_company_txttitle"));
        Assert.Equal("300", g.Text("com_txtprice"));
        Assert.True(g.Host.RunUntil(() => g.Screen.AuctionsEnded == 1, 12));

        Assert.True(g.State.is_CompanyInv_sold[0, 9]);
        Assert.Equal(1, g.State.CompanyInvOwner[0, 9]);
        // Player 1 pays the full price: 10000 - 300 = 9700.
        Assert.Equal(9700, g.State.inv_PlayerMoney[1]);
        Assert.Equal((1, 3), (g.State.inv_other[1], g.State.inv_other[0]));
        Assert.Equal(InvestBoard.PlayerColor(1), g.Screen.company_marks[0, 9].Fill);
        // Country 9 is fully sold again but split between two owners, so it has no label.
        Assert.False(g.Shows("lbl9"));
        Assert.Empty(g.Errors);
    }
}

/*
 * Pins down the fixed data of the Invest board and the arithmetic built on it. Most tests create a
 * bare controller and read its tables of names, categories and prices, or compare them with the
 * list in InvestBoard. Grids are indexed by slot and then country, while the test rows give the
 * country first. The last test opens a real game to check how far a computer bidder may go.
 */
namespace Zerlaq.Game.Tests.Investing;

public class InvestBoardTests
{
    /// <summary>
    /// The three counts of a row add up to 5, one for each slot, so a company moved to another
    /// category changes two of them.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, 4)]
    [InlineData(4, 1, 1, 3)]
    [InlineData(6, 3, 1, 1)]
    [InlineData(10, 2, 0, 3)]
    [InlineData(11, 3, 0, 2)]
    [InlineData(13, 0, 0, 5)]
    [InlineData(15, 1, 1, 3)]
    [InlineData(17, 2, 1, 2)]
    [InlineData(21, 2, 1, 2)]
    [InlineData(27, 1, 1, 3)]
    public void A_country_counts_its_five_companies_by_the_category_map(int country, int oil, int copper, int other)
    {
        // The tables are filled when the controller is constructed, so it needs no host as long as
        // a test only reads them.
        var invest = new Invest(null!);
        var codes = Enumerable.Range(0, InvestBoard.Slots).Select(r => InvestBoard.CategoryOf(invest.company_category[r, country])).ToList();
        Assert.Equal((oil, copper, other), (codes.Count(c => c == CompanyCategory.Oil), codes.Count(c => c == CompanyCategory.Copper), codes.Count(c => c == CompanyCategory.Other)));
    }

    /// <summary>
    /// There are 28 columns but 27 countries, because column 0 is the start square. 27 countries of
    /// five companies make 135, which is also 33 + 16 + 86.
    /// </summary>
    [Fact]
    public void The_board_holds_27_countries_of_five_companies_33_oil_16_copper_and_86_other()
    {
        var invest = new Invest(null!);
        Assert.Equal((5, 28), (invest.company_category.GetLength(0), invest.company_category.GetLength(1)));
        Assert.Equal(28, invest.countryname_en.Count);
        Assert.Equal(28, invest.countryname_ar.Count);
        Assert.All(Enumerable.Range(1, 27), c => Assert.Equal(5, InvestBoard.Companies.Count(k => k.Country == c)));
        Assert.Equal(135, InvestBoard.Companies.Count);

        // Counts from the controller's own grid and leaves out column 0, whose cells belong to no
        // company.
        var cells = from c in Enumerable.Range(1, 27) from r in Enumerable.Range(0, 5) select InvestBoard.CategoryOf(invest.company_category[r, c]);
        var byCategory = cells.GroupBy(k => k).ToDictionary(k => k.Key, k => k.Count());
        Assert.Equal((33, 16, 86), (byCategory[CompanyCategory.Oil], byCategory[CompanyCategory.Copper], byCategory[CompanyCategory.Other]));
    }

    /// <summary>
    /// Deriving the category from words in the name would break these rows: General Oil Group
    /// counts as Other, while Cotton Factory counts as Oil.
    /// </summary>
    [Theory]
    [InlineData(11, 0, "General Oil Group", CompanyCategory.Other)]
    [InlineData(10, 2, "Oil and Gas United Company", CompanyCategory.Other)]
    [InlineData(15, 1, "Advanced Oil of China", CompanyCategory.Other)]
    [InlineData(10, 0, "Archiological Discoveries", CompanyCategory.Oil)]
    [InlineData(10, 4, "Cotton Factory", CompanyCategory.Oil)]
    [InlineData(19, 0, "FR Oil Corporation", CompanyCategory.Oil)]
    [InlineData(1, 4, "Mar Copper Mine", CompanyCategory.Copper)]
    public void The_category_is_the_maps_not_what_the_name_suggests(int country, int slot, string name, CompanyCategory category)
    {
        var invest = new Invest(null!);
        Assert.Equal(name, invest.companyname_en[slot, country]);
        Assert.Equal(category, InvestBoard.CategoryOf(invest.company_category[slot, country]));
    }

    /// <summary>
    /// The comparison is exact, so double spaces, the trailing comma and the spelling are part of
    /// the expected value; tidying a name fails here.
    /// </summary>
    [Theory]
    [InlineData(4, 1, "Coldus Oil Group,", "مجموعة كولدس للبترول")]
    [InlineData(10, 1, "Poor People Care Center  of Africa", "مركز رعاية الفقراء الافريقي")]
    [InlineData(18, 1, "Petrolio (Oil)  Azienda Italiana", "شركة النفط الايطالى")]
    [InlineData(19, 1, "Gas of  Mediterranean", "شركة غاز المتوسط")]
    [InlineData(21, 4, "Pet Care Agency", "وكالة رعاية الحيوانات الاليفة")]
    [InlineData(23, 2, "Military Studies Center", "مركز الدراسات العسكرية")]
    public void Company_names_are_kept_exactly_as_stored(int country, int slot, string en, string ar)
    {
        var invest = new Invest(null!);
        Assert.Equal((en, ar), (invest.companyname_en[slot, country], invest.companyname_ar[slot, country]));
    }

    /// <summary>
    /// Capitals are compared too: "chile" and "south Brazil" start in lower case, "Vietnam" does
    /// not.
    /// </summary>
    [Theory]
    [InlineData(1, "chile", "تشيلى")]
    [InlineData(2, "south Brazil", "جنوب البرازيل")]
    [InlineData(13, "Vietnam", "فيتنام")]
    [InlineData(20, "US1", "الولايات المتحدة")]
    [InlineData(27, "RussiaB", "شرق روسيا")]
    public void Country_names_keep_their_stored_case(int country, string en, string ar)
    {
        var invest = new Invest(null!);
        Assert.Equal((en, ar), (invest.countryname_en[country], invest.countryname_ar[country]));
    }

    [Fact]
    public void The_start_square_holds_no_company()
    {
        var invest = new Invest(null!);
        Assert.Equal((string.Empty, string.Empty), (invest.countryname_en[0], invest.countryname_ar[0]));
        // Names are empty and prices 0 in column 0, but its category cells hold the slot numbers 0
        // to 4, so they must not be counted as categories.
        for (int r = 0; r < InvestBoard.Slots; r++)
        {
            Assert.Equal((string.Empty, string.Empty, r, 0), (invest.companyname_en[r, 0], invest.companyname_ar[r, 0], Invest.companyprices[r, 0], invest.company_category[r, 0]));
        }
    }

    [Fact]
    public void List_prices_run_from_100_to_4000_the_top_price_taken_by_eight_oil_companies()
    {
        var companies = InvestBoard.Companies;
        // Prices exist both in the company list and in the grid; this keeps the two in step.
        Assert.All(companies, c => Assert.Equal(c.Price, Invest.companyprices[c.Slot, c.Country]));
        // The pairs are country, then slot, and the comparison also depends on the list running in
        // country order.
        Assert.Equal([(21, 4), (23, 2)], companies.Where(c => c.Price == 100).Select(c => (c.Country, c.Slot)));
        Assert.Equal(100, companies.Min(c => c.Price));
        var top = companies.Where(c => c.Price == 4000).ToList();
        Assert.Equal(8, top.Count);
        Assert.All(top, c => Assert.Equal(CompanyCategory.Oil, c.Category));
        Assert.Equal(4000, companies.Max(c => c.Price));
    }

    [Fact]
    public void The_price_grid_is_one_class_wide_table_and_the_name_grids_belong_to_each_controller()
    {
        var field = typeof(Invest).GetField(nameof(Invest.companyprices))!;
        // Static and readonly fix which array is used, not what its cells hold: a price written by
        // one controller would be seen by the others.
        Assert.True(field.IsStatic && field.IsInitOnly);
        var grid = Invest.companyprices;
        var (a, b) = (new Invest(null!), new Invest(null!));
        Assert.Same(grid, Invest.companyprices);
        // Names and categories are built anew for each controller, so a change in one does not
        // reach another.
        Assert.NotSame(a.companyname_en, b.companyname_en);
        Assert.NotSame(a.company_category, b.company_category);
    }

    /// <summary>
    /// The expected values follow ratios of 0.75, 0.25 and 0.3. For 150 these give 112.5, 37.5 and
    /// 45, stored as 112, 37 and 45; rounding up would give 113 and 38. Since each part is cut on
    /// its own, sale and assets can add up to one less than the price, here 149.
    /// </summary>
    [Theory]
    [InlineData(150, 112, 37, 45)]
    [InlineData(100, 75, 25, 30)]
    [InlineData(250, 187, 62, 75)]
    [InlineData(1500, 1125, 375, 450)]
    [InlineData(4000, 3000, 1000, 1200)]
    public void Price_times_a_ratio_is_truncated_toward_zero(int price, int sale, int assets, int resigned)
    {
        var invest = new Invest(null!);
        Assert.Equal(sale, InvestBoard.Ratio(price, invest.return_country_ratio));
        Assert.Equal(assets, InvestBoard.Ratio(price, invest.revenue_assets_ratio));
        Assert.Equal(resigned, InvestBoard.Ratio(price, invest.resigned_from_auction_ratio));
    }

    /// <summary>
    /// For a price of 1500 the ceiling is 3000: the bid starts at 2700, a raise of 300 reaches 3000
    /// and stands, and 301 would make 3001 and is cancelled.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 1500, 3000, false)]
    [InlineData(1, 4, 1500, 3000, true)]
    [InlineData(19, 0, 4000, 8000, false)]
    [InlineData(19, 0, 4000, 8000, true)]
    [InlineData(27, 3, 150, 300, true)]
    public void A_computer_bidder_goes_up_to_twice_the_list_price_and_no_further(int country, int slot, int price, int ceiling, bool oneMore)
    {
        using var g = InvestGame.Open(players: 2);
        g.LeaveOnly(country, 1, slot);
        // One square before the country, so that the roll of 1 lands on it; for country 1 that is
        // the start square.
        g.State.inv_player_pos[0] = country - 1;
        // Enough cash that only the price ceiling can stop the bid.
        g.State.inv_PlayerMoney[1] = 1_000_000;
        g.Roll(1, 0);
        g.WaitForDialog();
        Assert.Equal(price, g.Screen.Auctionprice);

        // From a tenth below the ceiling, a raise of that tenth reaches it exactly; one more passes it.
        int from = ceiling - (ceiling / 10);
        int raise = (ceiling / 10) + (oneMore ? 1 : 0);
        g.Screen.Auctionprice = from;
        g.Host.Random.ForceFloat(raise);
        // Calls the try directly, so no countdown runs and no draw decides whether player 1 takes
        // part.
        g.Screen.Ai_auction(1);

        string tail = "||amount" + raise + "||totprice:" + (from + raise);
        Assert.Contains(oneMore ? "Ai_auction://limit-Cancelled:p:1" + tail + "||limit:" + ceiling : "Ai_auction:p:1" + tail, g.Lines);
        // A cancelled try leaves the price where it was.
        Assert.Equal(oneMore ? from : ceiling, g.Screen.Auctionprice);
    }
}

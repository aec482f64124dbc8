/*
 * Checks who owns what and when a game ends: the counts of oil, copper and other companies, the
 * label of a completed country, the win and loss limits, the result panel and the high score.
 * Companies are handed out directly, often through GiveHoldings and GiveMany, and then a test
 * calls check_result itself or plays turns until the game makes the check. The counts per player
 * and the ownership grids describe the same holdings, and AssertCountsMatchTheGrids compares the
 * two. Holdings must be in place before the check, which reads them as they are at that moment.
 */
using Zerlaq.Engine;
using Zerlaq.Engine.Diagnostics;

namespace Zerlaq.Game.Tests.Investing;

public class OwnershipAndWinTests
{
    /// <summary>
    /// What the check can decide; with None the game goes on and no result panel shows.
    /// </summary>
    public enum Outcome
    {
        None,
        Win,
        Loss,
    }

    /// <summary>Holdings as oil, copper, other per player (the human first), and what the check decides.</summary>
    public static TheoryData<int[][], Outcome> Checks => new()
    {
        { [[0, 0, 0], [14, 0, 0], [13, 0, 0]], Outcome.Loss },
        { [[0, 0, 0], [13, 0, 0], [13, 0, 0]], Outcome.None },
        { [[0, 0, 0], [0, 7, 0], [0, 6, 0]], Outcome.Loss },
        { [[0, 0, 0], [0, 0, 30], [0, 0, 30]], Outcome.Loss },
        { [[0, 0, 0], [0, 0, 59], [0, 0, 0]], Outcome.None },
        { [[0, 0, 60], [0, 0, 0], [0, 0, 0]], Outcome.None },
        { [[0, 0, 61], [0, 0, 0], [0, 0, 0]], Outcome.Win },
        { [[0, 13, 0], [0, 0, 0], [0, 0, 0]], Outcome.Win },
        { [[0, 12, 0], [0, 0, 0], [26, 0, 0]], Outcome.None },
        { [[27, 0, 0], [0, 0, 0], [0, 0, 0]], Outcome.Win },
        { [[0, 13, 0], [27, 0, 0], [0, 0, 0]], Outcome.Loss },
        { [[27, 0, 0], [0, 0, 25], [0, 0, 35]], Outcome.Loss },
    };

    /// <summary>
    /// The rows lie close to the limits. The computer players together bring the loss with 27 oil
    /// (14 + 13), 13 copper (7 + 6) or 60 other (30 + 30), but not with 26 oil or 59 other. The
    /// human wins with 27 oil, 13 copper or 61 other; 60 is not enough. Where both sides reach a
    /// limit, as with 13 copper against 27 oil, the result is a loss.
    /// </summary>
    [Theory]
    [MemberData(nameof(Checks))]
    public void The_check_counts_the_computer_players_together_and_tests_the_loss_first(int[][] holdings, Outcome expected)
    {
        using var g = InvestGame.Open(players: 3);
        GiveHoldings(g, holdings);

        g.Screen.check_result();

        Assert.Equal(expected != Outcome.None, g.Screen.IsGameOver);
        Assert.Equal(expected != Outcome.None, g.Shows("result_panel"));
        if (expected == Outcome.Win)
        {
            Assert.Equal("You Win!", g.Text("txt_result"));
            Assert.Contains("you win : " + string.Join("|", holdings[0]), g.Lines);
        }
        else if (expected == Outcome.Loss)
        {
            Assert.StartsWith("You Lost!\n", g.Text("txt_result"), StringComparison.Ordinal);
        }

        AssertCountsMatchTheGrids(g);
    }

    /// <summary>
    /// The human meets the limit of 27 oil from the start, yet the game goes on until the round's
    /// third auction has closed. With slot 4 on offer, computer 1 gets its 13th copper company and
    /// the loss comes before the human's win; with slot 0 its copper stays at 12 and the human
    /// wins.
    /// </summary>
    [Theory]
    [InlineData(4, Outcome.Loss)]
    [InlineData(0, Outcome.Win)]
    public void The_check_runs_only_when_the_last_computer_players_auction_has_closed(int lastSlot, Outcome expected)
    {
        using var g = InvestGame.Open(players: 3);

        // The human already holds 27 oil; computer 1 holds 12 copper. Country 1 keeps one company
        // unsold (its copper mine, or an "other" one), and Vietnam is sold out to computer 2.
        GiveMany(g, CompanyCategory.Oil, 27, 0, except: 1);
        GiveMany(g, CompanyCategory.Copper, 12, 1, except: 1);
        g.LeaveOnly(1, 0, lastSlot);
        g.LeaveOnly(13, 2);
        g.State.inv_player_pos[0] = 12;
        g.State.inv_player_pos[1] = 12;

        // The human and computer 1 land on Vietnam; computer 2 lands on country 1, where nobody bids.
        g.Roll(1);
        // In order: the roll of computer 1, the roll of computer 2, then the company and the
        // countdown second for the auction on country 1. Vietnam needs no such pair, as nothing is
        // for sale there.
        g.Host.Random.Force(1, 1, 0, 2);
        Assert.True(g.Host.RunUntil(() => g.Lines.Contains("Player 2 Ai Action"), 10));
        Assert.False(g.Screen.IsGameOver);
        g.WaitForDialog();
        Assert.False(g.Shows("result_panel"));

        Assert.True(g.Host.RunUntil(() => g.Screen.IsGameOver, 15));

        Assert.Equal(3, g.Screen.AuctionsEnded);
        Assert.Equal(1, g.State.CompanyInvOwner[lastSlot, 1]);
        Assert.Equal(expected == Outcome.Win ? "You Win!" : "You Lost!", g.Text("txt_result").Split('\n')[0]);
        Assert.True(g.Shows("result_panel"));
        Assert.False(g.Host.TryPress(nameof(Invest.My_Play_Action)).Pressed);
        g.Host.Key(Key.Space);
        g.Host.Seconds(5);
        Assert.Equal(13, g.State.inv_player_pos[0]);
        Assert.Empty(g.Errors);
    }

    /// <summary>
    /// The language, win or loss, and the whole text expected. The English list starts with player
    /// 0 and the Arabic one with player 1, so the human's 12000 is read only in the English loss
    /// text.
    /// </summary>
    public static TheoryData<bool, bool, string> ResultTexts => new()
    {
        { false, true, "You Win!" },
        { true, true, "مبروك الفوز" },
        {
            false, false,
            "You Lost!\n"
            + "Player 0 > Money: 12000 , Oil : 2 , Copper : 0 , Other : 1\n"
            + "Player 1 > Money: 10000 , Oil : 0 , Copper : 13 , Other : 0\n"
            + "Player 2 > Money: 700 , Oil : 0 , Copper : 0 , Other : 4\n"
        },
        {
            true, false,
            "لقد خسرت\n"
            + "اللاعب 1 أموال 10000 بترول 0 نحاس 13 شركات اخرى 0\n"
            + "اللاعب 2 أموال 700 بترول 0 نحاس 0 شركات اخرى 4\n"
        },
    };

    [Theory]
    [MemberData(nameof(ResultTexts))]
    public void The_result_panel_reads_the_win_or_the_players_list_in_the_stored_language(bool arabic, bool win, string expected)
    {
        using var g = InvestGame.Open(players: 3, arabic: arabic);
        GiveHoldings(g, win ? [[0, 13, 0], [0, 0, 0], [0, 0, 0]] : [[2, 0, 1], [0, 13, 0], [0, 0, 4]]);
        g.State.inv_PlayerMoney[0] = 12000;
        g.State.inv_PlayerMoney[2] = 700;

        g.Screen.check_result();

        Assert.Equal(expected, g.Text("txt_result"));
        Assert.Equal(arabic, g.Screen.txt_result.ShowsArabic);
        Assert.Equal(win ? Art.Trophy : Art.Flag, g.Screen.img_result.Image);

        // Beside the text, a table: a row a player in the game, the human first, figures in columns.
        Assert.True(g.Shows("resulttable"));
        // The columns are money, oil, copper and other. Player 1 still has its opening 10000, as
        // only the other two amounts were set above.
        string[][] rows = [["12000", "2", "0", "1"], ["10000", "0", "13", "0"], ["700", "0", "0", "4"]];
        if (win)
        {
            rows = [["12000", "0", "13", "0"], ["10000", "0", "0", "0"], ["700", "0", "0", "0"]];
        }

        for (int p = 0; p < 3; p++)
        {
            string n = p.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(StoryTexts.Name(p, arabic), g.Text("txt_resultcell" + n + "_0"));
            Assert.Equal(rows[p], Enumerable.Range(1, 4).Select(c => g.Text("txt_resultcell" + n + "_" + c.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        }

        // Rows count from 0, so with three players row 3 is the first one without a player.
        Assert.False(g.Shows("resultrow3"));

        // The dialog stands aside: the two lie side by side on the canvas.
        var dialog = g.Host.Node("resultdialog").Bounds;
        var table = g.Host.Node("resulttable").Bounds;
        Assert.True(dialog.Right <= table.X || table.Right <= dialog.X, $"{dialog} and {table} overlap");
        Assert.True(Math.Min(dialog.X, table.X) >= 0 && Math.Max(dialog.Right, table.Right) <= Zerlaq.Engine.Canvas.Width);
    }

    /// <summary>
    /// A stored value of -1 means that nothing is written before the game opens. A score of 500 is
    /// then kept as the first one, but 0 is not higher than no score: the key stays missing and
    /// GetInt returns its default of -1. A stored 5000 survives a score of 3000.
    /// </summary>
    [Theory]
    [InlineData(true, 2000, 3000, 3000)]
    [InlineData(true, 3000, 3000, 3000)]
    [InlineData(false, 2000, 3000, 3000)]
    [InlineData(false, 5000, 3000, 5000)]
    [InlineData(true, -1, 500, 500)]
    [InlineData(false, -1, 0, -1)]
    public void The_high_score_is_replaced_only_by_a_higher_score_at_a_win_or_a_loss(bool win, int stored, int score, int kept)
    {
        using var g = InvestGame.Open(players: 2, before: h =>
        {
            if (stored >= 0)
            {
                h.Store.SetInt(StoreKeys.HighScoreInv, stored);
            }
        });
        g.State.inv_PlayerScore[0] = score;
        GiveHoldings(g, win ? [[0, 13, 0], [0, 0, 0]] : [[0, 0, 0], [0, 13, 0]]);

        g.Screen.check_result();

        Assert.True(g.Screen.IsGameOver);
        Assert.Equal(kept, g.Host.Store.GetInt(StoreKeys.HighScoreInv, -1));
        // This game writes its score under its own key and must leave the other high score unset.
        Assert.Equal(-1, g.Host.Store.GetInt(StoreKeys.HighScore, -1));
    }

    /// <summary>
    /// Slots run from 0 to 4 and countries up to 27, so 5 and 28 are the first values off the
    /// grids. With both off, as in 9 and 40, only the slot is reported: it is tested before the
    /// country.
    /// </summary>
    [Theory]
    [InlineData(5, 3, "Register: company>=y5||5")]
    [InlineData(9, 40, "Register: company>=y9||5")]
    [InlineData(2, 28, "Register: country>=x28||28")]
    public void Registering_a_cell_off_the_grids_is_logged_and_counts_nothing(int slot, int country, string error)
    {
        using var g = InvestGame.Open(players: 2);

        g.Screen.Register_Company(1, country, slot, true);

        Assert.Equal([error], g.Errors.Select(l => l.Message));
        Assert.Equal(0, g.State.inv_petrol.Sum() + g.State.inv_copper.Sum() + g.State.inv_other.Sum());
    }

    [Theory]
    [InlineData(0, 6)]
    [InlineData(2, 11)]
    [InlineData(5, 27)]
    public void A_countrys_label_shows_in_the_owners_colour_only_with_all_five_companies(int owner, int country)
    {
        using var g = InvestGame.Open(players: 6);
        var label = g.Screen.lbls[country];
        var color = InvestBoard.PlayerColor(owner);
        // The label has to stay hidden after each of the first four companies, so a limit set too
        // low is caught at the step where it shows.
        for (int r = 0; r < 4; r++)
        {
            g.Give(r, country, owner);
            Assert.False(label.IsVisible);
        }

        g.Give(4, country, owner);

        Assert.True(label.IsVisible);
        Assert.Equal(color, label.Border);
        Assert.Equal(color, g.Screen.lbl_images[country].Tint);
        Assert.Contains("Sold_label |> count_company_owned5|player:" + owner + "|tot:5", g.Lines);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void A_country_completed_by_an_auction_shows_its_label_and_a_sale_back_hides_it()
    {
        using var g = InvestGame.Open(players: 2);
        // Slot 4 is the only company of country 6 left unsold, so the pick of 0 in the roll below
        // means slot 4: a pick counts through the unsold companies, not through all five.
        g.LeaveOnly(6, 1, 4);
        Assert.False(g.Screen.lbls[6].IsVisible);

        // Nobody bids: the fifth company goes to computer 1, which owns the other four.
        g.Roll(6, 0);
        g.WaitForDialog();
        Assert.True(g.Host.RunUntil(() => g.State.is_CompanyInv_sold[4, 6], 10));
        Assert.True(g.Screen.lbls[6].IsVisible);
        Assert.Equal(InvestBoard.PlayerColor(1), g.Screen.lbls[6].Border);
        g.WaitForHumanTurn();

        // The human owns all of Dubai; selling its first company back hides the label.
        g.LeaveOnly(11, 0);
        Assert.True(g.Screen.lbls[11].IsVisible);
        Assert.Equal(InvestBoard.PlayerColor(0), g.Screen.lbls[11].Border);
        // Both figures are read just before the sale and compared by difference, since the turns
        // played above may have changed them.
        int other = g.State.inv_other[0];
        int money = g.State.inv_PlayerMoney[0];

        g.Host.Press(nameof(Invest.open_sell_panel));
        Assert.Equal("General Oil Group", g.Text("txttitlesell"));
        g.Host.Press(nameof(Invest.sell_in_panel));

        Assert.False(g.Screen.lbls[11].IsVisible);
        Assert.True(g.Screen.lbls[6].IsVisible);
        Assert.False(g.State.is_CompanyInv_sold[0, 11]);
        Assert.Equal(other - 1, g.State.inv_other[0]);
        Assert.Equal(money + 1875, g.State.inv_PlayerMoney[0]);
        AssertCountsMatchTheGrids(g);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Once_the_human_has_given_up_no_computer_player_takes_a_turn(bool duringComputerTurn)
    {
        using var g = InvestGame.Open(players: 3);
        g.State.inv_PlayerMoney[0] = 0;
        g.Roll(2, 0, 2);
        Assert.True(g.Shows("forcepayPanel"));
        if (duringComputerTurn)
        {
            Assert.True(g.Host.RunUntil(() => g.Lines.Contains("Player 1 Ai Action"), 15));
        }
        else
        {
            g.WaitForDialog();
        }

        g.Host.Press(nameof(Invest.force_lose_Action));
        g.Host.Seconds(30);

        Assert.True(g.Screen.IsGameOver);
        Assert.True(g.Shows("result_panel"));
        // The log line comes before the move, so computer 1 is still on square 0 even when the
        // human gives up after that line.
        Assert.Equal(0, g.State.inv_player_pos[1]);
        Assert.Equal(0, g.State.inv_player_pos[2]);
        Assert.False(g.Shows("CompanyDialogPanel"));
        Assert.DoesNotContain(g.Lines, l => l == "Player 2 Ai Action");
        Assert.Single(g.Lines, l => l.StartsWith("Auction rnd", StringComparison.Ordinal));
        Assert.False(g.Host.TryPress(nameof(Invest.My_Play_Action)).Pressed);
        Assert.Empty(g.Errors);
    }

    /// <summary>
    /// The saved-game mark is set to 1 before the game opens, so the 0 read at the end must have
    /// been written during the test.
    /// </summary>
    [Theory]
    [InlineData("btn_restart", ZerlaqGame.InvestScreen)]
    [InlineData("btn_resultexit", ZerlaqGame.MenuScreen)]
    public void The_result_panels_buttons_restart_or_leave_and_forget_the_saved_game(string button, int screen)
    {
        using var g = InvestGame.Open(players: 4, car: 3, before: h => h.Store.SetInt(StoreKeys.IsSavedInv, 1));
        var first = g.Screen;
        GiveHoldings(g, [[0, 13, 0], [0, 0, 0], [0, 0, 0], [0, 0, 0]]);
        g.Screen.check_result();

        // Under the exit panel the result panel's buttons do nothing.
        g.Host.Key(Key.Escape);
        Assert.False(g.Host.TryPress(button).Pressed);
        g.Host.Press(nameof(Invest.stay_action));

        g.Host.Press(button);
        g.Host.Seconds(0.2);

        Assert.Equal(0, g.Host.Store.GetInt(StoreKeys.IsSavedInv, -1));
        Assert.Equal(screen, g.Host.Screen.Index);
        if (screen == ZerlaqGame.InvestScreen)
        {
            // The earlier controller was kept for this comparison: a restart builds a new one. The
            // number of players and the car carry over, while the holdings start again from 0.
            Assert.NotSame(first, g.Screen);
            Assert.False(g.Screen.IsGameOver || g.Shows("result_panel"));
            Assert.Equal((4, 3), (g.State.inv_number_of_players_1_6, g.State.inv_my_car_type));
            Assert.Equal(0, g.State.inv_copper[0]);
            Assert.Equal(Art.PlayerCar(0, 3), g.Screen.playerrender.Image);
            Assert.True(g.Host.TryPress(nameof(Invest.My_Play_Action)).Pressed);
        }
    }

    /// <summary>Gives each player the counts of oil, copper and other companies, distinct cells in board order.</summary>
    internal static void GiveHoldings(InvestGame g, int[][] holdings)
    {
        for (int p = 0; p < holdings.Length; p++)
        {
            GiveMany(g, CompanyCategory.Oil, holdings[p][0], p);
            GiveMany(g, CompanyCategory.Copper, holdings[p][1], p);
            GiveMany(g, CompanyCategory.Other, holdings[p][2], p);
        }
    }

    /// <summary>
    /// Hands one owner the first free companies of a category. The country in except is left out;
    /// the default of -1 matches none.
    /// </summary>
    private static void GiveMany(InvestGame g, CompanyCategory category, int count, int owner, int except = -1)
    {
        // The list is complete before the first company is given, so the flags that change with
        // each gift can't disturb the choice. Sold companies are passed over, which lets repeated
        // calls hand out different cells.
        var free = InvestBoard.Companies.Where(c => c.Category == category && c.Country != except && !g.State.is_CompanyInv_sold[c.Slot, c.Country]).Take(count).ToList();
        // Too few free companies fail the test here, instead of leaving a player short of the
        // holding the case depends on.
        Assert.Equal(count, free.Count);
        foreach (var c in free)
        {
            g.Give(c.Slot, c.Country, owner);
        }
    }

    /// <summary>
    /// Recounts the companies from the two grids and compares them with the counts kept per player.
    /// An owner counts only where the sold flag is set, so a company sold back drops out. The loop
    /// covers all MaxPlayers places, so a count booked to a player outside the game is noticed too.
    /// </summary>
    private static void AssertCountsMatchTheGrids(InvestGame g)
    {
        for (int p = 0; p < GameManager.MaxPlayers; p++)
        {
            var mine = InvestBoard.Companies.Where(c => g.State.is_CompanyInv_sold[c.Slot, c.Country] && g.State.CompanyInvOwner[c.Slot, c.Country] == p).ToList();
            Assert.Equal(mine.Count(c => c.Category == CompanyCategory.Oil), g.State.inv_petrol[p]);
            Assert.Equal(mine.Count(c => c.Category == CompanyCategory.Copper), g.State.inv_copper[p]);
            Assert.Equal(mine.Count(c => c.Category == CompanyCategory.Other), g.State.inv_other[p]);
        }
    }
}

/*
 * Plays Invest games through a headless host, from the menu buttons to the board, and checks that
 * what Save and Exit writes is what Load Game puts back. The extension methods press the buttons,
 * wait for the screen and edit or recount holdings; the tests then compare the live GameManager,
 * the key store and the widgets. One GameManager lasts as long as its host, so values from an
 * earlier game are still in memory when the next one opens. Tests that must rule this out dispose
 * the host and open another on the same data directory. State may be edited only after
 * WaitForInvest returns, because the start-up sets it.
 */
using System.Numerics;
using Zerlaq.Engine;
using Zerlaq.Engine.Hosting;
using Zerlaq.Game.Tests.Menu;
using Zerlaq.Game.Tests.Save;

namespace Zerlaq.Game.Tests.Investing;

/// <summary>Drives an Invest game through the menu, as a player does: set up, save and exit, load.</summary>
internal static class InvestSaveFlow
{
    /// <summary>Car and player count on the menu; returns once the new game is on the board.</summary>
    public static Invest NewInvestGame(this HeadlessHost host, int car, int players)
    {
        host.Press(nameof(MainMenu.start_investgame));
        host.Press(nameof(MainMenu.new_inv_game));
        host.Press("inv_car" + car);
        // The buttons count the computer players, not the seats: a game for 4 presses inv_count3.
        host.Press("inv_count" + (players - 1));
        return host.WaitForInvest();
    }

    /// <summary>The menu's Invest Load Game; returns once the screen's start-up has ended.</summary>
    public static Invest LoadInvestGame(this HeadlessHost host)
    {
        host.Press(nameof(MainMenu.start_investgame));
        host.Press(nameof(MainMenu.load_inv_game));
        return host.WaitForInvest();
    }

    /// <summary>
    /// Waits in two steps, because the controller is already Invest while the loading panel still
    /// covers the board. The 5 s limit leaves room for a resumed game, whose panel stays up for
    /// about 2.1 s.
    /// </summary>
    public static Invest WaitForInvest(this HeadlessHost host)
    {
        Assert.True(host.RunUntil(() => host.Controller is Invest, 1), "the Invest screen did not open");
        var screen = host.ControllerAs<Invest>();
        Assert.True(host.RunUntil(() => !screen.loadingpanel.Active, 5), "the start-up did not end");
        return screen;
    }

    /// <summary>Gives a company to a player as a sale does: grids, category count, label and marks.</summary>
    public static void Give(this Invest screen, GameManager gm, int slot, int square, int owner)
    {
        // The grids are indexed slot first, then square, while Register_Company takes owner,
        // square, slot. Swapping the two compiles without complaint, as both are ints.
        gm.is_CompanyInv_sold[slot, square] = true;
        gm.CompanyInvOwner[slot, square] = owner;
        screen.Register_Company(owner, square, slot, true);
        screen.Sold_label(owner, square);
    }

    /// <summary>Every player's category counts as the grids give them (oil, copper, other).</summary>
    public static (int[] Oil, int[] Copper, int[] Other) Recount(this Invest screen, GameManager gm)
    {
        // Sized for all six seats, so the result compares directly with the GameManager arrays and
        // a stray count on an empty seat shows up.
        int[] oil = new int[GameManager.MaxPlayers], copper = new int[GameManager.MaxPlayers], other = new int[GameManager.MaxPlayers];
        for (int c = 0; c < InvestBoard.SquareCount; c++)
        {
            for (int r = 0; r < InvestBoard.Slots; r++)
            {
                // The sold flag decides, not the owner: a company sold back keeps its old owner in
                // the grid and would otherwise be counted for that player.
                if (!gm.is_CompanyInv_sold[r, c])
                {
                    continue;
                }

                // The switch picks which tally array to raise, and since arrays are references the
                // increment below lands in the returned one. A category that is neither oil nor
                // copper counts as other.
                int[] counts = InvestBoard.CategoryOf(screen.company_category[r, c]) switch
                {
                    CompanyCategory.Oil => oil,
                    CompanyCategory.Copper => copper,
                    _ => other,
                };
                counts[gm.CompanyInvOwner[r, c]]++;
            }
        }

        return (oil, copper, other);
    }

    /// <summary>The category counts equal a recount of the grids, for all six players, and their labels show them.</summary>
    public static void AssertCountsMatchTheGrids(this Invest screen, GameManager gm)
    {
        var (oil, copper, other) = screen.Recount(gm);
        Assert.Equal(oil, gm.inv_petrol);
        Assert.Equal(copper, gm.inv_copper);
        Assert.Equal(other, gm.inv_other);
        for (int p = 0; p < GameManager.MaxPlayers; p++)
        {
            Assert.Equal(InvestTexts.N(oil[p]), screen.txt_oilcount[p].Text);
            Assert.Equal(InvestTexts.N(copper[p]), screen.txt_coppercount[p].Text);
            Assert.Equal(InvestTexts.N(other[p]), screen.txt_othercount[p].Text);
        }
    }
}

public class InvestSaveTests
{
    /// <summary>
    /// PlayAPosition lists its money, assets, scores and squares for exactly this many seats, so a
    /// change here needs those arrays changed too.
    /// </summary>
    private const int Players = 4;

    /// <summary>What a saved Invest game keeps: the players in play, who owns what, the oil and the car.</summary>
    private sealed record Holdings(int[] Money, int[] Assets, int[] Score, int[] Square, int[] Owners, int Oil, int Car)
    {
        /// <summary>The owner of each of the 140 companies, or -1 while it is unsold.</summary>
        public static Holdings Of(GameManager gm, int players)
        {
            var owners = new int[InvestBoard.Slots * InvestBoard.SquareCount];
            for (int c = 0; c < InvestBoard.SquareCount; c++)
            {
                for (int r = 0; r < InvestBoard.Slots; r++)
                {
                    // Companies lie square by square: slot 2 of square 15 is at 15 * 5 + 2 = 77.
                    // Unsold becomes -1 because 0 is the human, and it also hides an owner left
                    // over from a sale back.
                    owners[(c * InvestBoard.Slots) + r] = gm.is_CompanyInv_sold[r, c] ? gm.CompanyInvOwner[r, c] : -1;
                }
            }

            // A range on an array makes a new array, so the snapshot stays as it was when the live
            // state is changed or reloaded later.
            return new Holdings(gm.inv_PlayerMoney[..players], gm.inv_PlayerAssets[..players], gm.inv_PlayerScore[..players], gm.inv_player_pos[..players], owners, gm.inv_Oil, gm.inv_my_car_type);
        }

        /// <summary>
        /// A record's own equality would compare these arrays by reference and find two equal games
        /// different, so the elements are compared here.
        /// </summary>
        public bool Matches(Holdings other) =>
            Money.SequenceEqual(other.Money) && Assets.SequenceEqual(other.Assets) && Score.SequenceEqual(other.Score)
            && Square.SequenceEqual(other.Square) && Owners.SequenceEqual(other.Owners) && (Oil, Car) == (other.Oil, other.Car);
    }

    /// <summary>
    /// With false the load happens in the same host, over the values still in memory; with true a
    /// new host has only the data directory to read from.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Save_and_exit_then_load_game_puts_the_same_game_back_on_the_board(bool newRun)
    {
        using var dir = new TempDataDir();
        // Not a using declaration, since the variable may be given a second host; the finally
        // block disposes whichever one is current.
        var host = SaveFlow.Menu(dir.Path);
        try
        {
            var screen = host.NewInvestGame(car: 4, players: Players);
            PlayAPosition(host, screen);
            var saved = Holdings.Of(host.State(), Players);
            host.SaveAndExit();
            if (newRun)
            {
                host.Dispose();
                host = SaveFlow.Menu(dir.Path);
            }

            // Marks the end of the log before loading, so the check below sees only this load's
            // entries and proves that the state was read exactly once.
            int mark = host.Log.Count;
            var resumed = host.LoadInvestGame();

            var gm = host.State();
            Assert.True(Holdings.Of(gm, Players).Matches(saved), "the resumed game differs from the saved one");
            Assert.Equal(Players, gm.inv_number_of_players_1_6);
            Assert.False(gm.inv_load_saved_scene);
            Assert.Single(host.Log.Since(mark), l => l.Message == "load_current_state");
            // The human's figures from PlayAPosition. The -40 shows that a debt survives the save
            // and is not raised to zero.
            Assert.Equal(("-40", "1500", "3000", "14"), (host.Text("txt_mymoney"), host.Text("txt_myassets"), host.Text("txt_myscore"), host.Text("txtOil")));
            Assert.Equal(("555", "2600"), (resumed.txt_playersMoney[1].Text, resumed.txt_playersAssets[1].Text));
            Assert.Equal(Art.PlayerCar(0, 4), resumed.playerrender.Image);

            // Square 5 and 27 are owned whole; square 9 is sold out between two players.
            for (int c = 1; c < InvestBoard.SquareCount; c++)
            {
                // Only a square whose five slots share one owner shows its label. Square 9 is sold
                // out too, but split three to two, so it must give null here.
                int? whole = c switch { 5 => 2, 27 => 0, _ => null };
                Assert.Equal(whole != null, resumed.lbls[c].Active);
                if (whole is int owner)
                {
                    Assert.Equal(resumed.color_of(owner), resumed.lbl_images[c].Tint);
                }

                for (int r = 0; r < InvestBoard.Slots; r++)
                {
                    // Uses the same index as Holdings.Of, and reads the snapshot taken before the
                    // save, so a wrongly loaded grid can't confirm itself.
                    int o = saved.Owners[(c * InvestBoard.Slots) + r];
                    Assert.Equal(o < 0 ? Theme.MarkEmpty : resumed.color_of(o), resumed.company_marks[r, c].Fill);
                }
            }

            // Rebuilt from the grids, not added to what the saved game's own registrations left in this run.
            resumed.AssertCountsMatchTheGrids(gm);
            // Player 2 owns the five slots of square 5 and nothing else, so the three counts add
            // up to 5 whatever the categories are.
            Assert.Equal(5, gm.inv_other[2] + gm.inv_petrol[2] + gm.inv_copper[2]);

            // The players in play are shown and drive to their squares; the human plays first.
            Assert.All(Enumerable.Range(1, Players - 1), p => Assert.True(resumed.Players[p].Active && resumed.txt_playersMoney[p].IsVisible));
            Assert.All(Enumerable.Range(Players, GameManager.MaxPlayers - Players), p => Assert.False(resumed.Players[p].IsVisible));
            // The cars are on their way when the start-up ends, so the test waits for them. The
            // match is exact: a car must stop on its anchor, not near it.
            Assert.True(host.RunUntil(() => Enumerable.Range(0, Players).All(p => resumed.Players[p].Position == Anchor(resumed, p, saved.Square[p])), 30), "the cars did not drive to their squares");
            Assert.True(host.Visible("PlayPanel"));
            Assert.Empty(host.Errors);
        }
        finally
        {
            host.Dispose();
        }
    }

    [Fact]
    public void The_keys_and_the_resumable_mark_are_written_at_once_with_their_exact_names_and_the_menu_opens_two_seconds_later()
    {
        using var host = SaveFlow.Menu(null);
        var screen = host.NewInvestGame(car: 2, players: 3);
        var gm = host.State();
        screen.Give(gm, 2, 15, owner: 2);
        gm.inv_PlayerMoney[2] = 4321;
        gm.inv_PlayerAssets[2] = 1700;
        gm.inv_PlayerScore[2] = 2000;
        gm.inv_player_pos[2] = 15;

        // Sold back earlier: the owner is still in the grid, yet an unsold company is written as 0 and 0.
        gm.CompanyInvOwner[3, 15] = 1;

        // Escape brings up the exit panel, which holds the save button pressed next.
        host.Key(Key.Escape);
        host.Press(nameof(Invest.save_exit_action));
        // Changed after the press on purpose: the store must still show 4321 and sold below, which
        // proves that the keys were written at the press and not when the screen closes.
        gm.inv_PlayerMoney[2] = 5;
        gm.is_CompanyInv_sold[2, 15] = false;

        var store = host.Store;
        // The expected numbers follow the order of the key names. The default of -99 makes a
        // missing key fail, even where the expected value is 0.
        Assert.Equal(
            [3, 10, 0, 4321, 1700, 2000, 15, 1, 2, 0, 0, 2],
            new[]
            {
                "inv_number_of_players_1_6", "inv_Oil", "Lost_players_nu_inv", "inv_money2", "inv_assets2", "inv_score2", "inv_player_pos2",
                "inv_country_sold 2|15", "inv_CountryOwner 2|15", "inv_country_sold 3|15", "inv_CountryOwner 3|15", "inv_my_car_type",
            }.Select(k => store.GetInt(k, -99)));
        // Three players fill seats 0 to 2, so nothing is written for seat 3.
        Assert.False(store.HasKey("inv_money3"));
        // 5 slots on 28 squares make 140 keys: unsold companies are written too, which is what
        // overwrites a sale from an older save.
        Assert.Equal(140, store.Keys.Count(k => k.StartsWith("inv_country_sold ", StringComparison.Ordinal)));
        Assert.Equal(140, store.Keys.Count(k => k.StartsWith("inv_CountryOwner ", StringComparison.Ordinal)));

        // Meanwhile the exit panel says it is saving and takes no other choice, the back key included.
        host.Frames(1);
        Assert.Equal("Saving...", host.Text("txtexit"));
        foreach (string button in new[] { nameof(Invest.stay_action), nameof(Invest.exit_action), nameof(Invest.save_exit_action) })
        {
            Assert.Equal(PressOutcome.Disabled, host.TryPress(button).Outcome);
        }

        host.Key(Key.Escape);
        Assert.Equal("Saving...", host.Text("txtexit"));
        // With the single frame above this comes to about 1.92 s after the press, just short of
        // the two seconds; the further 0.1 s below passes them.
        host.Seconds(1.9);
        Assert.Same(screen, host.Controller);
        Assert.Equal(1, store.GetInt("is_saved_inv", 0));
        host.Seconds(0.1);
        Assert.IsType<MainMenu>(host.Controller);
        Assert.Equal(1, store.GetInt("is_saved_inv", 0));
        // Read again on the menu, to show that leaving the screen did not save a second time with
        // the changed money.
        Assert.Equal(4321, store.GetInt("inv_money2", 0));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_resumed_game_with_nothing_sold_counts_nothing_and_the_first_cycle_ends_without_a_result()
    {
        using var host = SaveFlow.Menu(null);
        host.NewInvestGame(car: 0, players: 2);
        host.SaveAndExit();

        // Counts an earlier game of this run left behind, enough to win or lose at once.
        var gm = host.State();
        Array.Fill(gm.inv_petrol, 30);
        Array.Fill(gm.inv_copper, 20);
        Array.Fill(gm.inv_other, 70);
        var screen = host.LoadInvestGame();

        // All six seats are checked, not just the two in play, since the fill above touched every
        // seat.
        Assert.All([.. gm.inv_petrol, .. gm.inv_copper, .. gm.inv_other], n => Assert.Equal(0, n));
        screen.AssertCountsMatchTheGrids(gm);

        // The human's company goes unbid to computer 1; computer 1 buys one too; the cycle ends.
        host.Random.Force(3, 0, 2, 4, 0, 2);
        // The forced numbers serve two turns: the human rolls 3 and computer 1 rolls 4, and slot 0
        // is offered each time.
        host.Press(nameof(Invest.My_Play_Action));
        // Two closed auctions alone would be too early to look; the play panel coming back shows
        // that the cycle was counted and the human is to roll again.
        Assert.True(host.RunUntil(() => screen.AuctionsEnded == 2 && screen.PlayPanel.IsVisible, 40), "the cycle did not end");
        Assert.False(screen.IsGameOver);
        Assert.False(host.Visible("result_panel"));
        // Computer 1 took both companies, so its counts add up to 2 and none of the 30, 20 and 70
        // is left in them.
        Assert.Equal(2, gm.inv_petrol[1] + gm.inv_copper[1] + gm.inv_other[1]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_company_sold_in_an_older_save_and_unsold_in_the_latest_reads_as_unsold(bool newRun)
    {
        using var dir = new TempDataDir();
        var host = SaveFlow.Menu(dir.Path);
        try
        {
            var first = host.NewInvestGame(car: 1, players: 3);
            for (int r = 0; r < InvestBoard.Slots; r++)
            {
                first.Give(host.State(), r, 15, owner: 1);
            }

            host.SaveAndExit();
            host.NewInvestGame(car: 1, players: 3);
            // Only the grids are set, without registering the company: the save takes its keys
            // from them, and the load must rebuild the counts on its own.
            host.State().is_CompanyInv_sold[0, 16] = true;
            host.State().CompanyInvOwner[0, 16] = 2;
            host.SaveAndExit();
            if (newRun)
            {
                host.Dispose();
                host = SaveFlow.Menu(dir.Path);
            }

            var resumed = host.LoadInvestGame();

            var gm = host.State();
            // The key must be present and hold 0; the default of -1 would reveal one that was
            // dropped instead of overwritten.
            Assert.Equal(0, host.Store.GetInt("inv_country_sold 2|15", -1));
            Assert.All(Enumerable.Range(0, InvestBoard.Slots), r => Assert.False(gm.is_CompanyInv_sold[r, 15]));
            Assert.True(gm.is_CompanyInv_sold[0, 16]);
            Assert.False(resumed.lbls[15].Active);
            Assert.All(Enumerable.Range(0, InvestBoard.Slots), r => Assert.Equal(Theme.MarkEmpty, resumed.company_marks[r, 15].Fill));
            resumed.AssertCountsMatchTheGrids(gm);
            Assert.Equal(0, gm.inv_petrol[1] + gm.inv_copper[1] + gm.inv_other[1]);
        }
        finally
        {
            host.Dispose();
        }
    }

    [Fact]
    public void A_three_player_save_after_a_six_player_save_leaves_the_old_keys_and_resumes_three_players()
    {
        using var dir = new TempDataDir();
        // The block disposes the first host before the second opens the same directory.
        using (var host = SaveFlow.Menu(dir.Path))
        {
            host.NewInvestGame(car: 0, players: 6);
            for (int p = 0; p < 6; p++)
            {
                // Each seat gets its own values, so a leftover can be traced: seat 5 has 6005 and
                // stands on square 25.
                host.State().inv_PlayerMoney[p] = 6000 + p;
                host.State().inv_player_pos[p] = 20 + p;
            }

            host.SaveAndExit();

            // A new game through the count buttons after a save is a new game, not the saved one.
            host.NewInvestGame(car: 6, players: 3);
            Assert.Equal([10000, 10000, 10000], host.State().inv_PlayerMoney[..3]);
            host.State().inv_PlayerMoney[1] = 222;
            host.SaveAndExit();
            // The smaller save writes seats 0 to 2 only, so the keys of seat 5 still hold the
            // six-player game.
            Assert.Equal(6005, host.Store.GetInt("inv_money5", 0));
            Assert.Equal(25, host.Store.GetInt("inv_player_pos5", 0));
        }

        using var later = SaveFlow.Menu(dir.Path);
        var screen = later.LoadInvestGame();

        var gm = later.State();
        Assert.Equal(3, gm.inv_number_of_players_1_6);
        // Seats 3 to 5 read 0 although the store still has money for them: the saved player count,
        // not the presence of keys, limits what is loaded.
        Assert.Equal([10000, 222, 10000, 0, 0, 0], gm.inv_PlayerMoney);
        Assert.Equal([0, 0, 0, 0, 0, 0], gm.inv_player_pos);
        Assert.True(screen.Players[2].Active);
        Assert.All(Enumerable.Range(3, 3), p => Assert.False(screen.Players[p].IsVisible || screen.txt_playersMoney[p].IsVisible || screen.playerrows[p].IsVisible));
        Assert.Equal(Art.PlayerCar(0, 6), screen.playerrender.Image);
        Assert.Empty(later.Errors);
    }

    [Fact]
    public void A_classic_save_and_an_invest_save_live_side_by_side_and_each_resumes_after_the_other_was_saved()
    {
        using var dir = new TempDataDir();
        using (var host = SaveFlow.Menu(dir.Path))
        {
            host.NewGame("arab", car: 1, players: 3);
            host.State().PlayerMoney[0] = 1111;
            host.SaveAndExit();

            var invest = host.NewInvestGame(car: 5, players: 4);
            host.State().inv_PlayerMoney[0] = 2222;
            invest.Give(host.State(), 0, 3, owner: 0);
            host.SaveAndExit();
            // Each kind of game has its own resumable mark, and saving one must not clear the
            // other's.
            Assert.Equal((1, 1), (host.Store.GetInt(StoreKeys.IsSaved), host.Store.GetInt(StoreKeys.IsSavedInv)));
        }

        using var later = SaveFlow.Menu(dir.Path);
        later.LoadGame();
        var gm = later.State();
        Assert.Equal((1111, 3, 1), (gm.PlayerMoney[0], gm.number_of_players_1_6, gm.my_car_type));
        // A new amount, so that the last load can tell this second classic save from the first one
        // with 1111.
        gm.PlayerMoney[0] = 1234;
        later.SaveAndExit();

        var screen = later.LoadInvestGame();
        Assert.Equal((2222, 4, 5), (gm.inv_PlayerMoney[0], gm.inv_number_of_players_1_6, gm.inv_my_car_type));
        Assert.True(gm.is_CompanyInv_sold[0, 3]);
        screen.AssertCountsMatchTheGrids(gm);
        later.SaveAndExit();

        later.LoadGame();
        Assert.Equal((1234, 3), (gm.PlayerMoney[0], gm.number_of_players_1_6));
        Assert.Empty(later.Errors);
    }

    [Fact]
    public void Save_and_exit_during_an_auctions_countdown_keeps_the_game_as_it_was_at_the_press()
    {
        using var host = SaveFlow.Menu(null);
        var screen = host.NewInvestGame(car: 0, players: 2);
        var gm = host.State();

        // The human lands on square 3 and bids nothing: at the end of the countdown slot 0 goes to computer 1.
        host.Random.Force(3, 0, 2);
        host.Press(nameof(Invest.My_Play_Action));
        // Stops at the 0, with the sale still about a second away, so that it falls inside the
        // two-second wait after the press.
        Assert.True(host.RunUntil(() => screen.CompanyDialogPanel.IsVisible && screen.com_txtauctiontime.Text == "0", 15), "the countdown did not reach 0");
        host.Key(Key.Escape);
        host.Press(nameof(Invest.save_exit_action));
        double pressed = host.Time;

        Assert.True(host.RunUntil(() => host.Controller is MainMenu, 3));
        Assert.InRange(host.Time - pressed, 2, 2.05);

        // The sale settled during the wait, after the keys were written.
        Assert.True(gm.is_CompanyInv_sold[0, 3]);
        // Memory and store now disagree: the company is sold in the live grid, while the store
        // keeps it unsold and computer 1 with its full 10000.
        Assert.Equal((0, 10000), (host.Store.GetInt("inv_country_sold 0|3"), host.Store.GetInt("inv_money1")));
        Assert.Equal(3, host.Store.GetInt("inv_player_pos0"));
        // Long enough for a leftover auction or turn to act, had one outlived the screen; the menu
        // must still be open.
        host.Seconds(15);
        Assert.IsType<MainMenu>(host.Controller);

        var resumed = host.LoadInvestGame();
        Assert.False(gm.is_CompanyInv_sold[0, 3]);
        Assert.Equal([10000, 10000], gm.inv_PlayerMoney[..2]);
        // The human's move was finished before the press, so square 3 is kept, but the auction it
        // led to is not reopened.
        Assert.Equal([3, 0], gm.inv_player_pos[..2]);
        Assert.Equal(Theme.MarkEmpty, resumed.company_marks[0, 3].Fill);
        resumed.AssertCountsMatchTheGrids(gm);
        Assert.False(resumed.CompanyDialogPanel.IsVisible);
        Assert.True(host.Visible("PlayPanel"));
        Assert.Empty(host.Errors);
    }

    /// <summary>How the game was left before Load Game is pressed, and the new game then expected.</summary>
    [Theory]
    [InlineData("", 3, 0)]
    [InlineData(nameof(Invest.exit_action), 4, 3)]
    [InlineData(nameof(Invest.Restart), 4, 3)]
    public void Load_game_without_a_saved_game_starts_a_new_one_with_the_current_choices(string leftBy, int players, int car)
    {
        using var host = SaveFlow.Menu(null);
        var gm = host.State();
        if (leftBy != "")
        {
            // A saved game, resumed, then left by Exit or Restart: it can no longer be resumed.
            host.NewInvestGame(car: 3, players: 4);
            gm.inv_PlayerMoney[0] = 4321;
            host.SaveAndExit();
            var resumed = host.LoadInvestGame();
            // Confirms that the saved game was really resumed; a new one would start with 10000.
            Assert.Equal(4321, gm.inv_PlayerMoney[0]);
            if (leftBy == nameof(Invest.Restart))
            {
                // Ends the game as a loss, which leads to the Restart button.
                resumed.Loss_action();
                host.Press(nameof(Invest.Restart));
                Assert.Equal(0, host.Store.GetInt(StoreKeys.IsSavedInv, -1));
                // Compares instances, not types, because the screen opened by Restart is an Invest
                // as well.
                Assert.True(host.RunUntil(() => host.Controller != resumed, 1), "Restart did not open the screen again");
                host.WaitForInvest();
                Assert.Equal(10000, gm.inv_PlayerMoney[0]);
            }

            host.Key(Key.Escape);
            host.Press(nameof(Invest.exit_action));

            // Exit asks first when it would give up the saved game (not after Restart, which already did).
            Assert.Equal(leftBy == nameof(Invest.exit_action), host.Visible("exitconfirmdialog"));
            if (leftBy == nameof(Invest.exit_action))
            {
                host.Press("confirm_exit_action");
            }

            // The default of -1 tells a mark that was cleared to 0 from one that is missing.
            Assert.Equal(0, host.Store.GetInt(StoreKeys.IsSavedInv, -1));
            host.Frames(1);
        }

        int mark = host.Log.Count;
        var screen = host.LoadInvestGame();

        Assert.DoesNotContain(host.Log.Since(mark), l => l.Message == "load_current_state");
        Assert.Equal((players, car), (gm.inv_number_of_players_1_6, gm.inv_my_car_type));
        Assert.All(gm.inv_PlayerMoney[..players], m => Assert.Equal(10000, m));
        Assert.All(gm.inv_player_pos, p => Assert.Equal(0, p));
        Assert.Equal(Art.PlayerCar(0, car), screen.playerrender.Image);
        // Counts the computer players' cars on seats 1 to 5: a game for 4 must show 3.
        Assert.Equal(players - 1, Enumerable.Range(1, 5).Count(p => screen.Players[p].IsVisible));
        Assert.False(gm.inv_load_saved_scene);
        Assert.Empty(host.Errors);
    }

    [Theory]
    [InlineData(false, 0.1)]
    [InlineData(true, 2.1)]
    public void The_loading_panel_covers_the_board_briefly_for_a_new_game_and_two_seconds_longer_for_a_resumed_one(bool saved, double seconds)
    {
        using var host = SaveFlow.Menu(null);
        if (saved)
        {
            host.NewInvestGame(car: 0, players: 2);
            host.SaveAndExit();
        }

        // Pressed here one by one, since LoadInvestGame returns only after the panel has gone and
        // there would be nothing left to time.
        host.Press(nameof(MainMenu.start_investgame));
        host.Press(nameof(MainMenu.load_inv_game));
        Assert.True(host.RunUntil(() => host.Controller is Invest, 1));
        var screen = host.ControllerAs<Invest>();
        double opened = host.Time;
        Assert.True(screen.loadingpanel.Active);
        Assert.True(host.RunUntil(() => !screen.loadingpanel.Active, 5));

        // The margins cover whole frames: 0.08 to 0.15 s for a new game, 2.08 to 2.15 s for a
        // resumed one.
        Assert.InRange(host.Time - opened, seconds - 0.02, seconds + 0.05);
    }

    /// <summary>Four players on their squares, with whole, shared and single companies.</summary>
    private static void PlayAPosition(HeadlessHost host, Invest screen)
    {
        var gm = host.State();
        int[] money = [-40, 555, 12345, 77];
        int[] assets = [1500, 2600, 1000, 1000];
        int[] score = [3000, 1000, 0, 2000];
        int[] square = [7, 12, 25, 3];
        for (int p = 0; p < Players; p++)
        {
            (gm.inv_PlayerMoney[p], gm.inv_PlayerAssets[p], gm.inv_PlayerScore[p], gm.inv_player_pos[p]) = (money[p], assets[p], score[p], square[p]);
            screen.move(p, square[p]);
        }

        // Each entry is slot, square, owner. Player 2 holds square 5 whole and the human square
        // 27, square 9 is split three to two, and squares 15 and 1 have a single company sold. The
        // label, mark and count checks rely on this mix.
        foreach (var (slot, c, owner) in new[]
        {
            (0, 5, 2), (1, 5, 2), (2, 5, 2), (3, 5, 2), (4, 5, 2),
            (0, 9, 0), (1, 9, 0), (2, 9, 0), (3, 9, 1), (4, 9, 1),
            (0, 27, 0), (1, 27, 0), (2, 27, 0), (3, 27, 0), (4, 27, 0),
            (2, 15, 3), (4, 1, 1),
        })
        {
            screen.Give(gm, slot, c, owner);
        }

        // Differs from the 10 a new game starts with, so a load that skipped the oil would be
        // noticed.
        gm.inv_Oil = 14;
        host.Seconds(3);
    }

    /// <summary>
    /// The square's point, shifted sideways by one offset for the human and another that all
    /// computer players share, so two computers on one square have the same anchor.
    /// </summary>
    private static Vector2 Anchor(Invest screen, int player, int square) =>
        screen.adapters_inv[square] + new Vector2(player == 0 ? Invest.HumanOffset : Invest.ComputerOffset, 0);
}

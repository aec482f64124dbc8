/*
 * Plays Classic games through the menu, saves them, loads them and compares what comes back,
 * within one run or across two runs that share a data folder. PlayAPosition sets up a known state
 * and Position takes a snapshot of it to compare after loading. Other tests look at the store
 * right after the save button, at the exit panel while the save completes, at keys left by a
 * larger game, and at a load with nothing to resume. A snapshot has to be taken before
 * SaveAndExit, which leaves the game screen.
 */
using Zerlaq.Engine.Hosting;
using Zerlaq.Game.Tests.Menu;

namespace Zerlaq.Game.Tests.Save;

public class SaveResumeTests
{
    /// <summary>
    /// Also cuts the six-place arrays down to the players in the game. Player 3, the last one, is
    /// the one eliminated before saving.
    /// </summary>
    private const int Players = 4;

    /// <summary>A game in progress: what the players hold, where they stand, who owns what.</summary>
    private sealed record Position(int[] Money, int[] Assets, int[] Score, int[] Square, int[] Rotation, bool[] InPrison, bool[] Sold, int[] Owner, int Oil, int Lost, int Car)
    {
        public static Position Of(HeadlessHost host, Scene scene)
        {
            // Ranges and spreads copy the arrays, so the snapshot keeps its values while the game
            // goes on changing its own.
            var gm = host.Game();
            return new Position(
                gm.PlayerMoney[..Players], gm.PlayerAssets[..Players], gm.PlayerScore[..Players], gm.player_pos[..Players],
                gm.PlayerRotation[..Players], gm.player_in_prison[..Players], [.. gm.is_country_sold], [.. gm.CountryOwner],
                gm.Oil, scene.Lost_players_nu, gm.my_car_type);
        }

        /// <summary>
        /// A record compares array members by reference, so == would call two equal positions
        /// different. A member added to Position must be added here too, or a difference in it goes
        /// unnoticed.
        /// </summary>
        public bool Matches(Position other) =>
            Money.SequenceEqual(other.Money) && Assets.SequenceEqual(other.Assets) && Score.SequenceEqual(other.Score)
            && Square.SequenceEqual(other.Square) && Rotation.SequenceEqual(other.Rotation) && InPrison.SequenceEqual(other.InPrison)
            && Sold.SequenceEqual(other.Sold) && Owner.SequenceEqual(other.Owner) && (Oil, Lost, Car) == (other.Oil, other.Lost, other.Car);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Save_and_exit_then_load_game_puts_the_same_game_back_on_the_board(bool newRun)
    {
        using var dir = new TempDataDir();
        // Not a using declaration, because a new run replaces the host. The finally block disposes
        // whichever one is current.
        var host = SaveFlow.Menu(dir.Path);
        try
        {
            var scene = host.NewGame("international", car: 4, players: Players);
            PlayAPosition(host, scene);
            var saved = Position.Of(host, scene);

            host.SaveAndExit();
            if (newRun)
            {
                // The first host is closed before the second opens the same folder, so everything
                // resumed must come from the file and not from memory.
                host.Dispose();
                host = SaveFlow.Menu(dir.Path);
            }

            var resumed = host.LoadGame();

            var gm = host.Game();
            Assert.True(Position.Of(host, resumed).Matches(saved), "the resumed game differs from the saved one");
            Assert.Equal(Players, gm.number_of_players_1_6);
            // The request to load is used up, so it does not carry over to the next game.
            Assert.False(gm.load_saved_scene);
            // The expected texts are the amounts that PlayAPosition gave to players 0 and 1, plus
            // its oil value.
            Assert.Equal("-40", host.Text("txt_mymoney"));
            Assert.Equal("3000", host.Text("txt_myscore"));
            Assert.Equal("555", resumed.txt_playersMoney[1].Shown);
            Assert.Equal("14", host.Text("txtOil"));
            Assert.Equal(Art.PlayerCar(0, 4), resumed.playerrender.Image);
            for (int s = 0; s < GameManager.ClassicSquares; s++)
            {
                Assert.Equal(saved.Sold[s], resumed.lbls[s].Active);
            }

            // Player 3 was eliminated before saving: still off the board, and the count goes on from 1.
            Assert.False(resumed.Players[3].Active);
            Assert.True(resumed.ShowsOut(3));
            Assert.False(resumed.ShowsOut(1) || resumed.ShowsOut(2));
            Assert.True(resumed.Players[1].Active && resumed.Players[2].Active);
            Assert.False(resumed.Players[4].Active);
            // After loading, the cars still have to drive to their squares, so the test allows up
            // to 30 simulated seconds. Player 3 is left out because that car is off the board.
            Assert.True(host.RunUntil(() => Enumerable.Range(0, 3).All(p => resumed.Players[p].Position == Anchor(p, saved.Square[p])), 30), "the cars did not drive to their squares");

            // With player 3 already out, losing player 2 still leaves an opponent. Losing player 1
            // leaves the human alone, and the result opens. It would not open here if the saved
            // elimination had been forgotten.
            resumed.Ai_player_lost(2);
            Assert.False(resumed.result_panel.Active);
            resumed.Ai_player_lost(1);
            Assert.True(resumed.result_panel.Active);
            Assert.DoesNotContain(host.Errors, e => e.Message.Contains("CountryOwner error", StringComparison.Ordinal));
        }
        finally
        {
            host.Dispose();
        }
    }

    [Fact]
    public void The_keys_and_the_resumable_mark_are_written_at_once_and_the_menu_opens_two_seconds_later()
    {
        using var host = SaveFlow.Menu(null);
        var scene = host.NewGame("arab", car: 1, players: 3);
        host.Game().PlayerMoney[0] = 999;

        host.Key(Zerlaq.Engine.Key.Escape);
        host.Press(nameof(Scene.save_exit_action));
        // Changed after the button was pressed: the store must still hold 999, which shows that
        // the save happened at the press and not when the menu opens.
        host.Game().PlayerMoney[0] = 5;

        Assert.Equal(999, host.Store.GetInt(StoreKeys.Indexed(StoreKeys.MoneyPrefix, 0)));
        Assert.Equal(3, host.Store.GetInt(StoreKeys.NumberOfPlayers));
        Assert.Equal(1, host.Store.GetInt(StoreKeys.MyCarType));
        Assert.Equal(1, host.Store.GetInt(StoreKeys.IsSaved));
        // 1.95 seconds is just short of the two, so the same screen is still there; 0.1 more makes
        // 2.05 and the menu has opened.
        host.Seconds(1.95);
        Assert.Same(scene, host.Controller);
        host.Seconds(0.1);
        Assert.IsType<MainMenu>(host.Controller);
        Assert.Equal(1, host.Store.GetInt(StoreKeys.IsSaved));
        // Read again in the menu: leaving the screen must not save a second time, which would
        // store the 5.
        Assert.Equal(999, host.Store.GetInt(StoreKeys.Indexed(StoreKeys.MoneyPrefix, 0)));
    }

    [Fact]
    public void While_the_save_completes_the_exit_panel_says_so_and_takes_no_other_choice()
    {
        using var host = SaveFlow.Menu(null);
        host.NewGame("arab", car: 0, players: 2);

        host.Key(Zerlaq.Engine.Key.Escape);
        host.Press(nameof(Scene.save_exit_action));
        // One frame lets the panel take on its saving state before it is read.
        host.Frames(1);

        Assert.True(host.Visible("panelexit"));
        Assert.Equal("Saving...", host.Text("txtexit"));
        // With these three disabled, the player can neither go back to the game nor start a second
        // save during the wait.
        foreach (string button in new[] { nameof(Scene.stay_action), nameof(Scene.exit_action), nameof(Scene.save_exit_action) })
        {
            Assert.Equal(Zerlaq.Engine.PressOutcome.Disabled, host.TryPress(button).Outcome);
        }

        // The back key again keeps the panel on its saving text.
        host.Key(Zerlaq.Engine.Key.Escape);
        Assert.Equal("Saving...", host.Text("txtexit"));
        Assert.True(host.RunUntil(() => host.Controller is MainMenu, 3));
        Assert.Equal(1, host.Store.GetInt(StoreKeys.IsSaved));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_two_player_save_after_a_six_player_save_leaves_the_old_keys_and_resumes_two_players()
    {
        using var dir = new TempDataDir();
        using (var host = SaveFlow.Menu(dir.Path))
        {
            host.NewGame("arab", car: 0, players: 6);
            for (int p = 0; p < 6; p++)
            {
                // Gives each player a recognisable amount, so player 5's leftover key reads 6005
                // later on.
                host.Game().PlayerMoney[p] = 6000 + p;
            }

            host.SaveAndExit();

            // A new game through the count buttons after a save is a new game, not the saved one.
            host.NewGame("arab", car: 2, players: 2);
            Assert.Equal([300, 300], host.Game().PlayerMoney[..2]);
            host.Game().PlayerMoney[1] = 222;
            host.SaveAndExit();
            // The two-player save writes the keys of its own players and does not clear the
            // others, so the loader has to go by the saved player count.
            Assert.Equal(6005, host.Store.GetInt(StoreKeys.Indexed(StoreKeys.MoneyPrefix, 5)));
        }

        using var later = SaveFlow.Menu(dir.Path);
        var scene = later.LoadGame();

        var gm = later.Game();
        Assert.Equal(2, gm.number_of_players_1_6);
        // The leftover 6002 to 6005 are not read: places 2 to 5 hold 0.
        Assert.Equal([300, 222, 0, 0, 0, 0], gm.PlayerMoney);
        Assert.True(scene.Players[1].Active);
        // Range(2, 4) means four numbers from 2, so players 2 to 5.
        Assert.All(Enumerable.Range(2, 4), p => Assert.False(scene.Players[p].IsVisible || scene.txt_playersMoney[p].IsVisible));
        Assert.Equal(Art.PlayerCar(0, 2), scene.playerrender.Image);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Load_game_without_a_saved_game_starts_a_new_one_with_the_current_choices(bool leftByExit)
    {
        using var host = SaveFlow.Menu(null);
        if (leftByExit)
        {
            // A saved game, resumed, then left by Exit: it can no longer be resumed.
            host.NewGame("arab", car: 3, players: 3);
            host.Game().PlayerMoney[0] = 4321;
            host.SaveAndExit();
            host.LoadGame();
            // Makes sure that the save could be resumed at this point, so that leaving by Exit is
            // what ends it.
            Assert.Equal(4321, host.Game().PlayerMoney[0]);
            host.Key(Zerlaq.Engine.Key.Escape);
            host.Press(nameof(Scene.exit_action));
            host.Press("confirm_exit_action");
            host.Frames(1);
        }

        // The first load above may have logged the same line, so the search starts from here and
        // covers the next load alone.
        int mark = host.Log.Count;
        var scene = host.LoadGame();

        var gm = host.Game();
        Assert.DoesNotContain(host.Log.Since(mark), l => l.Message == "load_current_state");
        // Nothing was chosen in a fresh run, so it has six players and car 0. After the exit, the
        // three players and car 3 of the earlier game remain, but the money is 300 again and not
        // 4321.
        Assert.Equal(leftByExit ? 3 : 6, gm.number_of_players_1_6);
        Assert.Equal(leftByExit ? 3 : 0, gm.my_car_type);
        Assert.All(gm.PlayerMoney[..gm.number_of_players_1_6], m => Assert.Equal(300, m));
        Assert.Equal(0, scene.Lost_players_nu);
        Assert.False(gm.load_saved_scene);
        Assert.Empty(host.Errors);
    }

    /// <summary>Four players on their squares; player 3 goes bankrupt and is eliminated.</summary>
    private static void PlayAPosition(HeadlessHost host, Scene scene)
    {
        var gm = host.Game();
        // Money and squares differ for each player, so a mixed-up index shows in the comparison.
        // The -40 checks that a debt survives saving.
        int[] money = [-40, 555, 1234, 77];
        int[] assets = [150, 260, 100, 100];
        int[] score = [3000, 1000, 0, 2000];
        int[] square = [7, 12, 25, 3];
        for (int p = 0; p < Players; p++)
        {
            (gm.PlayerMoney[p], gm.PlayerAssets[p], gm.PlayerScore[p], gm.player_pos[p]) = (money[p], assets[p], score[p], square[p]);
            // The square is set in the state above; this call takes the car on the screen there
            // too.
            scene.move(p, square[p]);
        }

        // Writing to the arrays does not go through a purchase, so the label is shown by hand.
        // Player 3 gets no square here.
        foreach (var (s, owner) in new[] { (2, 0), (5, 1), (9, 2), (14, 0), (20, 2) })
        {
            gm.is_country_sold[s] = true;
            gm.CountryOwner[s] = owner;
            scene.show_sold_label(s, owner);
        }

        gm.Oil = 14;
        gm.player_in_prison[0] = true;
        // The elimination comes last, once all the holdings are in place. The count must be 1
        // before the snapshot, since the resumed game is expected to go on from it.
        scene.Ai_player_lost(3);
        host.Seconds(0.5);
        Assert.Equal(1, scene.Lost_players_nu);
    }

    /// <summary>
    /// The human's car and the computers' cars stop at different points of the same square.
    /// </summary>
    private static System.Numerics.Vector2 Anchor(int player, int square) =>
        player == 0 ? ClassicBoard.Squares[square].HumanAnchor : ClassicBoard.Squares[square].ComputerAnchor;
}

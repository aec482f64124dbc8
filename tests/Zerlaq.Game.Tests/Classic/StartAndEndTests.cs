/*
 * Checks how a Classic game starts, ends, restarts and is left, and how notices, the turn log,
 * captions and layout behave meanwhile. Most tests use ClassicGame.Open, whose before callback
 * fills the store and shared state ahead of the screen's start-up; this is how leftovers of an
 * earlier game, a high score or a language are put in place. The tests then press buttons or call
 * Scene methods and read the labels, state and store. Where stored values are read back, a default
 * of -1 tells a missing key from a stored 0.
 */
using Zerlaq.Engine;
using Zerlaq.Engine.Nodes;

namespace Zerlaq.Game.Tests.Classic;

public class StartAndEndTests
{
    /// <summary>
    /// Each list is matched by position with CaptionLabels, so a caption added or moved here needs
    /// the same change there. That is why Sell and Done occur more than once.
    /// </summary>
    public static TheoryData<bool, string[]> Captions => new()
    {
        { false, ["Play", "Buy", "Sell", "Done", "Sell", "Revenue Per Month", "Done", "You Must Pay", "End Game", "Pay Debets", "Watch Ad to skip", "Sell Something", "Sell", "Score", "HighScore", "Oil"] },
        { true, ["إلعب", "شراء", "بيع", "تم", "بيع", "عائد الشهرى", "تم", "عليك دفع الديون", "استسلام", "ادفع الديون", "مشاهدة اعلان وتخطى", "بيع أملاك", "بيع", "نقط", "أعلى درجة", "وفود"] },
    };

    private static readonly string[] CaptionLabels =
    [
        "txtbtnplay", "cou_txtbuy", "cou_txtsell", "cou_txtpassturn", "txt_btnsellinpanel", "cou_txtheadrevenue", "txt_closeluck",
        "txtmustpay", "txt_btnlose_force", "txt_btnpay_force", "txt_btnwatchad_force", "txt_btnopensellpan_force",
        "txtbtn_sell", "txtheadscore", "txtheadhighscore", "txtheadoil",
    ];

    [Theory]
    [MemberData(nameof(Captions))]
    public void The_screen_opens_with_its_captions_in_the_stored_language(bool arabic, string[] expected)
    {
        using var g = ClassicGame.Open(arabic: arabic);
        Assert.Equal(expected, CaptionLabels.Select(g.Text));
        Assert.All(CaptionLabels, l => Assert.Equal(arabic, g.Host.Label(l).ShowsArabic));
        Assert.Empty(g.Errors);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(6)]
    public void A_new_game_gives_the_players_in_play_their_start_values_and_shows_only_them(int players)
    {
        // The callback plants leftovers that a new game has to clear: money for player 3, a sold
        // square and the human in prison. The high score is planted too, but it has to survive.
        using var g = ClassicGame.Open(players: players, before: h =>
        {
            h.Store.HighScore(4200);
            h.State().PlayerMoney[3] = 77;
            h.State().is_country_sold[5] = true;
            h.State().player_in_prison[0] = true;
        });

        Assert.Equal(("300", "100", "0", "10", "4200"), (g.Text("txt_mymoney"), g.Text("txt_myassets"), g.Text("txt_myscore"), g.Text("txtOil"), g.Text("txt_highscore")));
        for (int i = 1; i < 6; i++)
        {
            // Indexes from the player count up to 5 are unused places: their nodes are hidden and
            // their money is 0. With two players this also clears the planted 77 of player 3.
            bool inPlay = i < players;
            Assert.Equal(inPlay, g.Shows("txt_playersMoney" + i));
            Assert.Equal(inPlay, g.Shows("img_player" + i));
            Assert.Equal(inPlay, g.Shows("car" + i));
            Assert.Equal(inPlay ? 300 : 0, g.State.PlayerMoney[i]);
            if (inPlay)
            {
                Assert.Equal(("300", "100"), (g.Text("txt_playersMoney" + i), g.Text("txt_playersAssets" + i)));
            }
        }

        Assert.False(g.State.is_country_sold[5] || g.State.player_in_prison[0]);
        Assert.True(g.Shows("PlayPanel"));
        Assert.False(g.Shows("waitpanel") || g.Shows("loadingpanel"));
        // The human and the computer players start on the same square but at different anchors.
        Assert.All(Enumerable.Range(0, players), i => Assert.Equal(i == 0 ? ClassicBoard.Squares[0].HumanAnchor : ClassicBoard.Squares[0].ComputerAnchor, g.Scene.Players[i].Position));
    }

    [Fact]
    public void The_loading_panel_covers_the_start_up_for_a_tenth_of_a_second()
    {
        // The host is used directly because ClassicGame.Open hands back a game whose loading panel
        // has already gone.
        using var host = GameHost.Create();
        host.Open(ZerlaqGame.ClassicScreen);
        Assert.True(host.Visible("loadingpanel"));
        Assert.False(host.TryPress(nameof(Scene.My_Play_Action)).Pressed);
        host.Seconds(0.1);
        Assert.False(host.Visible("loadingpanel"));
        Assert.False(host.State().is_invest_activity);
    }

    /// <summary>
    /// A stored value of -1 means that nothing is written to the store. The result is true if
    /// either side is true: a stored 1 turns the edition on, but a stored 0 does not turn it off.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(0, false, false)]
    [InlineData(0, true, true)]
    [InlineData(-1, true, true)]
    public void The_stored_edition_only_ever_raises_the_arab_world_edition(int stored, bool before, bool expected)
    {
        using var g = ClassicGame.Open(arabEdition: before, before: h =>
        {
            if (stored >= 0)
            {
                h.Store.ArabEdition(stored == 1);
            }
        });

        Assert.Equal(expected, g.State.is_arab_mode);
        // Square 7 stands for the whole board here: both its picture and its name have to follow
        // the edition.
        Assert.Equal(Art.ClassicSquare(expected, 7), g.Scene.images[7].Image);
        Assert.Equal(expected ? "طرابلس\nTripoli" : "buenos aires", g.Text("txt_square7"));
    }

    [Fact]
    public void The_human_drives_the_chosen_car_and_each_computer_player_another_one()
    {
        using var g = ClassicGame.Open(before: h => h.State().my_car_type = 4);
        var cars = g.Scene.Players.Select(c => c.Image).ToList();
        Assert.Equal(Art.CarInColor(4, 0), cars[0]);

        // Six kinds of car, each in its player's colour.
        Assert.Equal(6, Enumerable.Range(0, 6).Select(p => Art.CarOf(p, 4)).Distinct().Count());
        // CarOf picks a kind for each player from the human's choice, and CarInColor then paints
        // it in that player's colour. The cast is needed because Image can be null.
        Assert.Equal(Enumerable.Range(0, 6).Select(p => (PictureId?)Art.CarInColor(Art.CarOf(p, 4), p)), cars);
    }

    [Fact]
    public void A_resume_request_without_a_saved_game_starts_a_new_game_and_is_cleared()
    {
        using var g = ClassicGame.Open(before: h =>
        {
            // The request to resume is set but no save is stored, so the start-up has to drop the
            // request and replace the 5 with the starting 300.
            h.State().load_saved_scene = true;
            h.State().PlayerMoney[0] = 5;
        });
        Assert.False(g.State.load_saved_scene);
        Assert.Equal(300, g.State.PlayerMoney[0]);
    }

    /// <summary>
    /// The kept value is the larger of the two: 6000 replaces 5000, while 3000 leaves 7000 alone.
    /// </summary>
    [Theory]
    [InlineData(5000, 5000, 5000)]
    [InlineData(5000, 6000, 6000)]
    [InlineData(0, 0, 0)]
    [InlineData(7000, 3000, 7000)]
    public void The_high_score_is_only_ever_raised(int stored, int score, int kept)
    {
        using var g = ClassicGame.Open(before: h => h.Store.HighScore(stored));
        g.Scene.setScore(score);
        Assert.Equal(kept, g.Host.Store.GetInt(StoreKeys.HighScore, -1));
    }

    [Fact]
    public void A_loss_records_the_high_score_too()
    {
        using var g = ClassicGame.Open(players: 2, before: h => h.Store.HighScore(1000));
        g.State.PlayerScore[0] = 3000;
        // Being below zero makes the landing open the debt panel, from which the game can be given
        // up and so lost.
        g.State.PlayerMoney[0] = -1;
        g.Roll(1);
        g.Host.Press(nameof(Scene.force_lose_Action));
        Assert.Equal(3000, g.Host.Store.GetInt(StoreKeys.HighScore, 0));
    }

    [Fact]
    public void The_back_key_opens_the_exit_panel_over_the_result_panel_and_stay_closes_it()
    {
        using var g = ClassicGame.Open(players: 2);
        g.State.PlayerMoney[0] = -1;
        g.Roll(1);
        g.Host.Press(nameof(Scene.force_lose_Action));

        g.Host.Key(Key.Escape);

        Assert.True(g.Shows("panelexit") && g.Shows("result_panel"));
        Assert.Equal(("Do you want to Exit ?", "Exit", "Save and Exit", "Stay"), (g.Text("txtexit"), g.Text("txtbtn_exit"), g.Text("txtbtnsaveand_exit"), g.Text("txtbtnstayno_exit")));
        var nodes = g.Host.Screen.Root.Children;
        // The exit panel has to come later among the root's children to lie over the result panel.
        // Restart, which belongs to the result, then cannot be pressed until the exit panel is
        // closed.
        Assert.True(nodes.ToList().IndexOf(g.Scene.panelexit) > nodes.ToList().IndexOf(g.Scene.result_panel));
        Assert.False(g.Host.TryPress(nameof(Scene.Restart)).Pressed);
        g.Host.Press(nameof(Scene.stay_action));
        Assert.False(g.Shows("panelexit"));
        Assert.True(g.Shows("result_panel"));
    }

    [Fact]
    public void Exit_forgets_any_saved_game_and_opens_the_menu()
    {
        // A save is marked as present first, so the 0 read at the end shows that leaving has
        // cleared it.
        using var g = ClassicGame.Open(before: h => h.Store.SetInt(StoreKeys.IsSaved, 1));
        g.Host.Key(Key.Escape);
        g.Host.Press("btn_exit");
        g.Host.Press("confirm_exit_action");
        g.Host.Frames(1);

        Assert.Equal(0, g.Host.Store.GetInt(StoreKeys.IsSaved, -1));
        Assert.Equal(ZerlaqGame.MenuScreen, g.Host.Screen.Index);
    }

    [Fact]
    public void Restart_opens_a_new_game_of_the_same_kind()
    {
        using var g = ClassicGame.Open(players: 3, arabEdition: false, before: h =>
        {
            h.Store.SetInt(StoreKeys.IsSaved, 1);
            h.State().my_car_type = 2;
        });
        g.State.PlayerMoney[0] = -1;
        g.Roll(1);
        g.Host.Press(nameof(Scene.force_lose_Action));

        g.Host.Press(nameof(Scene.Restart));
        // The wait outlasts the tenth of a second for which the loading panel covers a new game.
        g.Host.Seconds(0.2);

        Assert.Equal(0, g.Host.Store.GetInt(StoreKeys.IsSaved, -1));
        Assert.False(g.Shows("result_panel"));
        // The player count and edition carry over from the game just lost, while the money goes
        // back to 300 from -1.
        Assert.Equal((3, false, 300), (g.State.number_of_players_1_6, g.State.is_arab_mode, g.State.PlayerMoney[0]));
        Assert.Equal(Art.PlayerCar(0, 2), g.Scene.Players[0].Image);
        Assert.False(g.Scene.IsGameOver);
    }

    /// <summary>
    /// Computer players' notices wait their turn on the one panel, each for its own time (at the game
    /// speed); the player's own notice shows at once and the one it interrupted comes back after it.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void Notices_are_queued_each_for_its_own_time_and_the_players_own_shows_at_once(int speed)
    {
        using var g = ClassicGame.Open(before: h => h.Store.SetInt(StoreKeys.GameSpeed, speed));
        // A computer player's notice lasts two seconds at normal speed and proportionally less
        // when faster: 1 s at speed 2, 0.5 s at speed 4.
        double s = 2.0 / speed;
        g.Scene.toast(new TextPair("first", "first"), ClassicTimings.ComputerNotice);
        g.Host.Seconds(0.2 / speed);
        g.Scene.toast(new TextPair("second", "second"), ClassicTimings.ComputerNotice);
        Assert.Equal("first", g.Text("txttoast"));

        var shown = new List<(double At, string Text)>();
        // The start is set back by the time already run, so that it marks when the first notice
        // appeared. At speed 2 the second has to follow at 1 s and the panel to empty at 2 s: a
        // waiting notice's time counts from when it is shown, not from when it is queued.
        double start = g.Host.Time - (0.2 / speed);
        Assert.True(g.Host.RunUntil(() =>
        {
            string now = g.Shows("taostpanel") ? g.Text("txttoast") : "-";
            // Only changes are recorded, with a dash for the hidden panel, so a gap between the
            // two notices would appear as an extra entry.
            if (shown.Count == 0 || shown[^1].Text != now)
            {
                shown.Add((g.Host.Time - start, now));
            }

            return now == "-";
        }, 10));
        Assert.Equal(["first", "second", "-"], shown.Select(x => x.Text));
        Assert.InRange(shown[1].At, s - 0.001, s + 0.02);
        Assert.InRange(shown[2].At, (2 * s) - 0.001, (2 * s) + 0.02);
        Assert.Equal(["second", "first"], g.Scene.NoticeHistory);

        // The player's own notice interrupts and the computer player's comes back for at least the reading time.
        g.Scene.toast(new TextPair("computer", "computer"), ClassicTimings.ComputerNotice);
        g.Host.Seconds(0.1);
        g.Scene.toast(ClassicNotices.NotEnoughMoney);
        Assert.Equal("Not Enough Money", g.Text("txttoast"));
        // Two seconds are enough for the player's own notice to run out and the interrupted one to
        // return.
        g.Host.Seconds(2);
        Assert.Equal("computer", g.Text("txttoast"));
        Assert.True(g.Host.RunUntil(() => !g.Shows("taostpanel"), 3));
    }

    [Fact]
    public void The_same_notice_again_is_shown_once_and_its_time_starts_again()
    {
        using var g = ClassicGame.Open(players: 2);
        g.State.PlayerMoney[0] = -50;
        g.Roll(2);
        // The presses come a second apart, before the two-second notice can run out. The last is
        // at 3 s, so the notice is still up at 4.95 s and gone at 5.05 s, long after the first
        // press alone would have let it end.
        for (int i = 0; i < 4; i++)
        {
            g.Host.Press(nameof(Scene.force_pay_Action));
            g.Host.Seconds(1);
        }

        Assert.Equal("not enough money", g.Text("txttoast"));
        g.Host.Seconds(0.95);
        Assert.True(g.Shows("taostpanel"));
        g.Host.Seconds(0.1);
        Assert.False(g.Shows("taostpanel"));
        // Row 0 is the round's heading, so the four refusals share row 1 and the log holds two
        // rows.
        Assert.Equal("not enough money (x4)", g.Scene.TurnLog.Rows[1].Shown);
        Assert.Equal(2, g.Scene.TurnLog.Rows.Count);
    }

    [Fact]
    public void The_turn_log_keeps_every_notice_of_the_game_and_shows_the_newest_under_its_round()
    {
        using var g = ClassicGame.Open();
        for (int i = 1; i <= 7; i++)
        {
            g.Scene.toast("n" + i, 2f);
        }

        Assert.Equal(["n7", "n6", "n5", "n4", "n3", "n2", "n1"], g.Scene.NoticeHistory);
        // The history keeps all seven, newest first, but the log on screen has five labels: the
        // round's heading and the four newest notices.
        Assert.Equal(["Round 1", "n7", "n6", "n5", "n4"], g.Scene.txt_history.Select(l => l.Shown));
    }

    [Theory]
    [InlineData(false, "Not Enough Money")]
    [InlineData(true, "المال لا يكفي")]
    public void A_notice_reads_in_the_games_language(bool arabic, string notice)
    {
        using var g = ClassicGame.Open(players: 2, arabic: arabic);
        // With 10 in hand the human cannot afford square 1, so Buy brings the refusal.
        g.State.PlayerMoney[0] = 10;
        g.Roll(1);
        g.Host.Press(nameof(Scene.Buy_country_Action));
        Assert.Equal(notice, g.Text("txttoast"));
        Assert.Equal(arabic, g.Scene.txttoast.ShowsArabic);
    }

    [Fact]
    public void In_arabic_a_label_without_the_shaping_part_is_reported_with_its_parent_and_kept()
    {
        using var g = ClassicGame.Open(arabic: true);
        var label = g.Scene.txtlogdiamond;
        label.Text = "kept";

        g.Scene.Update_UI(label, "نص");

        // The label keeps its old text, and the logged message names both the label and its parent
        // so that it can be found.
        Assert.Equal("kept", label.Shown);
        Assert.Contains(g.Errors, l => l.Message == "no Arab scrpt:txtlogdiamond||parentlogdiamondPanel");
    }

    [Fact]
    public void Numbers_are_written_plain_even_on_an_arabic_label()
    {
        using var g = ClassicGame.Open(arabic: true);
        var label = g.Host.Label("txt_roulo");
        // The label is first switched to Arabic, so set_nu has to undo that and keep the minus
        // sign in front.
        g.Scene.Update_UI(label, "نص");
        g.Scene.set_nu(label, -50);
        Assert.Equal("-50", label.Shown);
        Assert.False(label.ShowsArabic);
    }

    [Fact]
    public void Every_dialog_stands_inside_the_canvas_and_the_board_dialogs_leave_the_board_squares_free()
    {
        using var g = ClassicGame.Open();
        var squares = g.Scene.imgs.Select(t => t.Bounds).ToList();
        foreach (var name in new[] { "CountryDialogPanel", "luckpanel", "prisonpanel", "forcepaydialog", "selldialog", "taostpanel" })
        {
            var b = g.Host.Node(name).Bounds;
            Assert.True(b.X >= 0 && b.Y >= 0 && b.Right <= Canvas.Width && b.Bottom <= Canvas.Height, name);
            Assert.All(squares, s => Assert.False(Overlap(s, b), $"{name} covers a square"));
        }

        // The inner loop starts after i, so each pair is compared once and no square is compared
        // with itself.
        for (int i = 0; i < squares.Count; i++)
        {
            for (int j = i + 1; j < squares.Count; j++)
            {
                Assert.False(Overlap(squares[i], squares[j]), $"squares {i} and {j} overlap");
            }
        }
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch do not overlap: if a ends at 100
    /// and b begins at 100, b.X &lt; a.Right is false.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}

/*
 * Opens the Invest screen in a test host and checks its captions, start values, loading, restart,
 * exit and holdings panels and Arabic text handling. Each test opens a host of its own, so stored
 * settings and game state set in one do not reach another. Where a test needs something in place
 * ahead of the screen, it goes through the `before` callback. After that the tests press handlers
 * by name, let host time pass, and compare label texts and the game state. What the tests share is
 * static: the caption names and the theory data.
 */
using Zerlaq.Engine;

namespace Zerlaq.Game.Tests.Investing;

public class InvestStartTests
{
    /// <summary>
    /// Paired by position with both rows of Captions: index 4, txt_btnlose_force, must read "End
    /// Game" in the English row. Adding or moving a name here means changing both rows in the same
    /// place.
    /// </summary>
    private static readonly string[] CaptionLabels =
    [
        "txtbtnplay", "txtbtn_sell", "txt_btnsellinpanel", "txtmustpay", "txt_btnlose_force", "txt_btnpay_force", "txt_btnwatchad_force", "txt_btnopensellpan_force",
        "txtheadscore", "txtheadhighscore", "txtheadoil", "com_txtAuctionHead", "com_txtpricehead", "com_txtBtnaument", "com_txtbtnclose",
    ];

    /// <summary>
    /// The texts are compared character by character, so a changed spelling on the screen has to be
    /// repeated here exactly.
    /// </summary>
    public static TheoryData<bool, string[]> Captions => new()
    {
        { false, ["Play", "Sell", "Sell", "You Need More Money", "End Game", "Pay Debets", "Watch Ad to skip", "Sell Something", "Score", "HighScore", "Oil", "Auction", "Price", "Aument", "Close"] },
        { true, ["إلعب", "بيع", "بيع", "أنت فى حاجة إلى المزيد من المال", "استسلام", "ادفع الديون", "مشاهدة اعلان وتخطى", "بيع أملاك", "نقط", "أعلى درجة", "وفود", "مزاد", "السعر", "إضافة", "عودة"] },
    };

    [Theory]
    [MemberData(nameof(Captions))]
    public void The_screen_opens_with_its_captions_in_the_stored_language(bool arabic, string[] expected)
    {
        using var g = InvestGame.Open(arabic: arabic);
        Assert.Equal(expected, CaptionLabels.Select(g.Text));
        // Checks the label's mode as well as its text: in the English run no caption may be left
        // in Arabic mode.
        Assert.All(CaptionLabels, l => Assert.Equal(arabic, g.Host.Label(l).ShowsArabic));
        Assert.Empty(g.Errors);
    }

    /// <summary>
    /// Two ways of reading the language code meet here. With "ARA" stored, the button captions come
    /// out Arabic, while the board captions and the result text fall back to English.
    /// </summary>
    [Fact]
    public void A_language_code_in_capitals_gives_arabic_labels_but_the_board_captions_and_the_result_compare_it_as_stored()
    {
        using var g = InvestGame.Open(players: 2, before: h => h.Store.SetString(StoreKeys.LanguageCode, "ARA"));
        Assert.Equal(("إلعب", "استسلام"), (g.Text("txtbtnplay"), g.Text("txt_btnlose_force")));
        Assert.Equal(("Score", "Auction", "Aument"), (g.Text("txtheadscore"), g.Text("com_txtAuctionHead"), g.Text("com_txtBtnaument")));
        // The label is in Arabic mode although its text is the English "Score", so the mode
        // follows the code regardless of case and does not depend on the text.
        Assert.True(g.Screen.txtheadscore.ShowsArabic);

        g.Screen.win_action();

        Assert.Equal("You Win!", g.Text("txt_result"));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(6)]
    public void A_new_game_gives_the_players_in_play_their_start_values_and_shows_only_them(int players)
    {
        // Plants leftovers that a new game must wipe: money, oil, a sold company and a car
        // position. The stored high score is the exception and has to survive, which is why 4200
        // is expected below.
        using var g = InvestGame.Open(players: players, before: h =>
        {
            h.Store.SetInt(StoreKeys.HighScoreInv, 4200);
            h.State().inv_PlayerMoney[3] = 77;
            h.State().inv_Oil = 3;
            h.State().is_CompanyInv_sold[2, 5] = true;
            h.State().inv_player_pos[0] = 9;
        });

        Assert.Equal(("10000", "1000", "0", "10", "4200"), (g.Text("txt_mymoney"), g.Text("txt_myassets"), g.Text("txt_myscore"), g.Text("txtOil"), g.Text("txt_highscore")));
        Assert.Equal(10, g.State.inv_Oil);
        // Starts at 1 because the human, player 0, was checked through labels of its own above.
        for (int i = 1; i < GameManager.MaxPlayers; i++)
        {
            bool inPlay = i < players;
            Assert.Equal(inPlay, g.Shows("playerrow" + i));
            Assert.Equal(inPlay, g.Shows("txt_playersMoney" + i));
            Assert.Equal(inPlay, g.Shows("img_player" + i));
            Assert.Equal(inPlay, g.Shows("car" + i));
            // With 2 players, player 3 is out of play and must end at 0, not at the planted 77;
            // with 4 or 6 the same entry must be 10000.
            Assert.Equal(inPlay ? (10000, 1000) : (0, 0), (g.State.inv_PlayerMoney[i], g.State.inv_PlayerAssets[i]));
            if (inPlay)
            {
                Assert.Equal(("10000", "1000"), (g.Text("txt_playersMoney" + i), g.Text("txt_playersAssets" + i)));
            }
        }

        Assert.False(g.State.is_CompanyInv_sold[2, 5]);
        Assert.Equal(0, g.State.inv_player_pos[0]);
        Assert.True(g.State.is_invest_activity);
        Assert.True(g.Shows("PlayPanel"));
        Assert.False(g.Shows("loadingpanel"));
        Assert.Equal(0, g.Screen.player_who_opened_Auction);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void The_loading_panel_covers_the_start_up_for_a_tenth_of_a_second()
    {
        // Built by hand because InvestGame.Open returns with the loading panel already gone. The
        // player count is therefore set here, before the screen opens.
        using var host = GameHost.Create();
        host.State().inv_number_of_players_1_6 = 2;
        host.Open(ZerlaqGame.InvestScreen);
        Assert.True(host.Visible("loadingpanel"));
        Assert.False(host.TryPress(nameof(Invest.My_Play_Action)).Pressed);
        host.Seconds(0.1);
        Assert.False(host.Visible("loadingpanel"));
        Assert.True(host.TryPress(nameof(Invest.My_Play_Action)).Pressed);
    }

    [Fact]
    public void A_second_game_in_the_same_run_starts_with_every_count_at_zero()
    {
        // Index 5 lies outside a three-player game, so this shows that the reset covers the whole
        // array and not just the players in play.
        using var g = InvestGame.Open(players: 3, before: h => h.State().inv_petrol[5] = 9);
        Assert.Equal(0, g.State.inv_petrol[5]);
        // Player 0 gets all of country 6 and player 2 all of country 1, so there are counts, sold
        // flags and a country label for the restart to clear.
        g.LeaveOnly(6, 0);
        g.LeaveOnly(1, 2);
        Assert.True(g.Screen.lbls[6].IsVisible);

        g.Screen.Loss_action();
        g.Host.Press(nameof(Invest.Restart));
        // Longer than the tenth of a second for which the loading panel covers the start-up.
        g.Host.Seconds(0.2);

        Assert.All(new[] { g.State.inv_petrol, g.State.inv_copper, g.State.inv_other }, counts => Assert.All(counts, n => Assert.Equal(0, n)));
        Assert.False(g.State.is_CompanyInv_sold[0, 6] || g.State.is_CompanyInv_sold[0, 1]);
        Assert.False(g.Screen.lbls[6].IsVisible || g.Screen.lbls[1].IsVisible);
        Assert.Equal(("0", "0", "0"), (g.Text("txt_oilcount0"), g.Text("txt_coppercount2"), g.Text("txt_othercount2")));
    }

    [Fact]
    public void The_back_key_shows_the_exit_panel_once_over_the_auction_and_stay_closes_it_while_the_auction_runs_on()
    {
        using var g = InvestGame.Open(players: 2);
        g.Roll(3, 0, 2);
        g.WaitForDialog();

        g.Host.Key(Key.Escape);

        Assert.True(g.Shows("panelexit"));
        Assert.Single(g.Host.Screen.Root.Descendants(), n => n.Name == "panelexit");
        Assert.Equal(("Do you want to Exit ?", "Exit", "Stay"), (g.Text("txtexit"), g.Text("txtbtn_exit"), g.Text("txtbtnstayno_exit")));
        Assert.False(g.Host.TryPress(nameof(Invest.Close_Auction)).Pressed);
        // Time passes under the open exit panel to show that the auction clock is not held. A much
        // longer wait could end the auction, and the checks after Stay need its dialog still open.
        g.Host.Seconds(3);
        Assert.Equal("4", g.Text("com_txtauctiontime"));

        g.Host.Press(nameof(Invest.stay_action));

        Assert.False(g.Shows("panelexit"));
        Assert.True(g.Shows("CompanyDialogPanel"));
        Assert.True(g.Host.TryPress(nameof(Invest.Close_Auction)).Pressed);
    }

    [Fact]
    public void The_exit_panel_in_arabic_and_exit_forgets_the_saved_game()
    {
        using var g = InvestGame.Open(players: 2, arabic: true, before: h => h.Store.SetInt(StoreKeys.IsSavedInv, 1));
        g.Host.Key(Key.Escape);
        Assert.Equal(("هل تريد الخروج ؟", "خروج", "ابقى"), (g.Text("txtexit"), g.Text("txtbtn_exit"), g.Text("txtbtnstayno_exit")));

        // This press does not leave yet: it brings up a question about losing the saved game, and
        // the second press confirms it.
        g.Host.Press("btn_exit");
        Assert.Equal("هل تريد الخروج بدون حفظ؟ ستضيع اللعبة المحفوظة.", g.Text("txtexitconfirm"));
        g.Host.Press("confirm_exit_action");
        g.Host.Frames(1);

        // The default of -1 tells a stored 0 from a missing key, so exit must write 0 and not
        // merely delete the entry.
        Assert.Equal(0, g.Host.Store.GetInt(StoreKeys.IsSavedInv, -1));
        Assert.Equal(ZerlaqGame.MenuScreen, g.Host.Screen.Index);
    }

    /// <summary>
    /// The counts 3, 1 and 7 and the 12000 come from the setup in the test below. Line breaks and
    /// spaces differ between the languages and are part of the comparison.
    /// </summary>
    public static TheoryData<bool, string, string, string> Holdings => new()
    {
        {
            false,
            "Our Bank  > Money: 12000\n , Oil companies : 3\n , Copper companies: 1\n , Other companies: 7",
            "How to Play : \nyou need to own 75% of All 33 oil companies , 75% of All 16 copper companies or 75% of All 85 other companies\nyou must buy the company before the time ends or before the other bank earns it",
            "Back"
        },
        {
            true,
            "بنكنا   أموال 12000\nشركات بترول 3\n شركات نحاس 1\n شركات اخرى 7",
            " كيفية اللعب \n يجب عليك أن تمتلك 75 فى المائة من إجمالى 33 من شركات النفط أو 75 فى المائة من إجمالى 16 شركات النحاس  أو 75 فى المائة من إجمالى 85 من الشركات الاخرى \n يجب ان تشترى الشركات من خلال المزاد بالضغط على زر إضافة ووضع المبلغ الذي تريد ان تضيفة فى المربع المجاور واضغط إضافة",
            "عودة"
        },
    };

    [Theory]
    [MemberData(nameof(Holdings))]
    public void The_holdings_panel_shows_the_humans_cash_and_counts_with_the_how_to_play_text(bool arabic, string holdings, string howToPlay, string back)
    {
        using var g = InvestGame.Open(players: 2, arabic: arabic);
        g.State.inv_PlayerMoney[0] = 12000;
        g.LeaveOnly(6, 0);
        // The numbers after the owner are the slots left unsold, so the human gets slot 3 alone
        // here. With five companies each from countries 6 and 13 that makes 11, matching 3 + 1 +
        // 7.
        g.LeaveOnly(11, 0, 0, 1, 2, 4);
        g.LeaveOnly(13, 0);
        // Belongs to player 1 and must not appear in the human's counts.
        g.Give(0, 2, 1);

        g.Host.Press(nameof(Invest.open_my_current_companies));

        Assert.Equal(holdings, g.Text("Txtmy_current_companies"));
        Assert.Equal(howToPlay, g.Text("txthowtoplay"));
        Assert.Equal(back, g.Text("txtbtnclose_mypanel"));
        Assert.False(g.Host.TryPress(nameof(Invest.My_Play_Action)).Pressed);
        // The keyboard must be blocked like the button. A roll moves a car 1 to 6 squares, so
        // position 0 proves that none took place.
        g.Host.Key(Key.Space);
        Assert.Equal(0, g.State.inv_player_pos[0]);

        g.Host.Press(nameof(Invest.close_my_current_companies));
        Assert.False(g.Shows("panelmy_current_companies"));
        Assert.True(g.Host.TryPress(nameof(Invest.My_Play_Action)).Pressed);
    }

    [Fact]
    public void Numbers_are_written_plain_even_on_an_arabic_label()
    {
        using var g = InvestGame.Open(arabic: true);
        var label = g.Screen.com_company_txttitle;
        // Puts the label into Arabic mode first; otherwise the last check would pass without
        // set_nu switching anything back.
        g.Screen.Update_UI(label, "نص");
        Assert.True(label.ShowsArabic);

        g.Screen.set_nu(label, -50);

        Assert.Equal("-50", label.Shown);
        Assert.False(label.ShowsArabic);
    }

    [Fact]
    public void In_arabic_a_label_without_the_shaping_part_is_reported_with_its_parent_and_kept()
    {
        using var g = InvestGame.Open(arabic: true);
        var label = g.Screen.txtlogdiamond;
        // A known text makes a wrongly applied update visible, since Update_UI must report the
        // error and leave the label alone.
        label.Text = "kept";

        g.Screen.Update_UI(label, "نص");

        Assert.Equal("kept", label.Shown);
        Assert.Contains(g.Errors, l => l.Message == "no Arab scrpt:txtlogdiamond||parentlogdiamondPanel");
    }

    [Fact]
    public void In_arabic_a_refused_raise_is_noticed_in_arabic()
    {
        using var g = InvestGame.Open(players: 2, arabic: true);
        g.Roll(3, 0, 2);
        g.WaitForDialog();
        // Twice the 10000 a player starts with, so the raise cannot be paid.
        g.Host.Type("20000");

        g.Host.Press(nameof(Invest.Aument_Action_me));

        Assert.True(g.Shows("taostpanel"));
        Assert.Equal("المال لا يكفي", g.Text("txttoast"));
        Assert.True(g.Screen.txttoast.ShowsArabic);
        // The same notice must reach the toast, the notice history and the turn log, while the
        // auction still shows nobody as the winner.
        Assert.Equal("المال لا يكفي", g.Screen.NoticeHistory[0]);
        Assert.Equal("المال لا يكفي", g.Screen.TurnLog.Lines[0]);
        Assert.Equal("لا احد", g.Text("com_txtAuctionwinner"));
    }
}

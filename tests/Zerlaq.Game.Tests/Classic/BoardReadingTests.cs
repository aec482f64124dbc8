/*
 * Plays a hosted classic game and checks what its scene then shows: texts, visibility, colours and
 * bounds. Each test opens its own ClassicGame, sets up owners, money or positions directly, acts
 * through rolls, presses, hovers or scene calls, and reads the nodes by name. Where the screen
 * changes over time, the test lets host seconds pass before it reads, so the order of action, wait
 * and assertion matters. Luminance and Contrast serve the colour test, and Overlap serves the
 * layout tests.
 */
using System.Numerics;
using Zerlaq.Engine.Nodes;

namespace Zerlaq.Game.Tests.Classic;

/// <summary>What a player reads off the board: who owns what, whose car is where, what a square does, and what just happened.</summary>
public class BoardReadingTests
{
    /// <summary>
    /// Relative luminance as WCAG defines it, for channels from 0 to 1. The weights add up to 1, so
    /// black gives 0 and white gives 1; alpha plays no part.
    /// </summary>
    private static float Luminance(Rgba c)
    {
        // Undoes the sRGB curve, because the weights only hold for linear light: a channel of 0.5
        // becomes about 0.214.
        static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return (0.2126f * Linear(c.R)) + (0.7152f * Linear(c.G)) + (0.0722f * Linear(c.B));
    }

    /// <summary>
    /// The lighter colour always goes on top of the fraction, so the order of the arguments does
    /// not matter. Equal colours give 1, and black with white gives 1.05 / 0.05 = 21.
    /// </summary>
    private static float Contrast(Rgba a, Rgba b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05f) / (Math.Min(la, lb) + 0.05f);
    }

    /// <summary>
    /// Strict comparisons: rectangles that only share an edge do not overlap, so neighbours may
    /// touch.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>
    /// Owner 0 is the human and is named by a word in the game's language; the others show their
    /// index in the same digits in both languages.
    /// </summary>
    [Theory]
    [InlineData(0, false, "You")]
    [InlineData(0, true, "أنت")]
    [InlineData(1, false, "1")]
    [InlineData(3, false, "3")]
    [InlineData(3, true, "3")]
    [InlineData(5, false, "5")]
    public void An_owned_square_carries_a_tab_in_the_owners_colour_with_you_or_the_players_number(int owner, bool arabic, string text)
    {
        using var g = ClassicGame.Open(arabic: arabic);
        g.Give(4, owner);

        // The expected colour comes from PlayerColor itself, so this checks that tab, band and car
        // agree, not that a player has one particular colour.
        var colour = ClassicBoard.PlayerColor(owner);
        Assert.True(g.Shows("lbl_tab4"));
        Assert.Equal(text, g.Text("txt_owner4"));
        Assert.Equal(colour, g.Scene.lbl_tabs[4].Fill);
        Assert.Equal(colour, g.Scene.lbl_bands[4].Fill);

        // The same owner's car wears the same colour, with the same words on it.
        Assert.Equal(colour, g.Scene.car_badges[owner].Fill);
        Assert.Equal(text, g.Scene.car_badge_texts[owner].Shown);

        g.Scene.hide_sold_label(4);
        Assert.False(g.Shows("lbl_tab4"));
    }

    [Fact]
    public void Every_players_number_reads_on_its_colour_and_no_tab_covers_another_square_or_the_middle()
    {
        using var g = ClassicGame.Open();
        for (int p = 0; p < GameManager.MaxPlayers; p++)
        {
            // 4.5 is the WCAG AA minimum for normal text.
            var fill = ClassicBoard.PlayerColor(p);
            Assert.True(Contrast(fill, Theme.TextOn(fill)) >= 4.5f, $"player {p}: contrast {Contrast(fill, Theme.TextOn(fill)):0.0}");
        }

        // The array is indexed by square number, which is what lets the check below leave out the
        // tab's own tile with t != s.
        var tiles = g.Scene.imgs.Select(t => t.Bounds).ToArray();
        foreach (int s in ClassicBoard.Squares.Where(q => q.Kind == SquareKind.Country).Select(q => q.Index))
        {
            g.Scene.lbls[s].Show();
            var tab = g.Scene.lbl_tabs[s].Bounds;
            Assert.All(Enumerable.Range(0, tiles.Length).Where(t => t != s), t => Assert.False(Overlap(tab, tiles[t]), $"the tab of square {s} covers square {t}"));
            Assert.False(Overlap(tab, g.Host.Node("boardmiddle").Bounds), $"the tab of square {s} covers the middle of the board");
        }
    }

    /// <summary>
    /// Squares 5, 10, 17 and 24 stand for the four sides of the board, and 0 is the start square.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(10)]
    [InlineData(17)]
    [InlineData(24)]
    public void Six_cars_on_one_square_stand_side_by_side_inside_it_while_their_stopping_points_stay_as_designed(int square)
    {
        using var g = ClassicGame.Open(players: 6);
        for (int p = 0; p < GameManager.MaxPlayers; p++)
        {
            // The state and the scene each hold a position, so both are set; otherwise the car
            // would stand on a square the game does not know about.
            g.State.player_pos[p] = square;
            g.Scene.move(p, square);
        }

        // Gives the moves time to end before positions are read.
        g.Host.Seconds(3);

        var s = ClassicBoard.Squares[square];
        var tile = g.Scene.imgs[square].Bounds;
        var badges = new List<RectF>();
        for (int p = 0; p < GameManager.MaxPlayers; p++)
        {
            var car = g.Scene.Players[p];
            // All computer cars share one anchor, so Position cannot tell them apart. The
            // spreading has to show in Bounds, which the checks below use.
            Assert.Equal(p == 0 ? s.HumanAnchor : s.ComputerAnchor, car.Position);

            // The drawn footprint: the box turned a quarter for the top and bottom rows.
            var b = car.Bounds;
            // A turn about the middle leaves the centre where it is, so the centre and the swapped
            // sides are enough to find the drawn box. A box 30 wide and 50 high centred at x = 100
            // covers 75 to 125 once turned.
            var centre = new Vector2(b.X + (b.Width / 2), b.Y + (b.Height / 2));
            var (w, h) = s.Rotation % 2 == 0 ? (b.Width, b.Height) : (b.Height, b.Width);
            // The left edge may lie anywhere that keeps the whole car in the tile, with one unit
            // of slack on each side. A car more than two units wider than the tile leaves an empty
            // range and fails.
            Assert.InRange(centre.X - (w / 2), tile.X - 1, tile.Right - w + 1);
            Assert.InRange(centre.Y - (h / 2), tile.Y - 1, tile.Bottom - h + 1);
            badges.Add(g.Scene.car_badges[p].Bounds);
        }

        for (int a = 0; a < badges.Count; a++)
        {
            // Starting at a + 1 compares each pair once and no badge with itself: 15 pairs for six
            // cars.
            for (int b = a + 1; b < badges.Count; b++)
            {
                Assert.False(Overlap(badges[a], badges[b]), $"the badges of players {a} and {b} overlap on square {square}");
            }
        }
    }

    /// <summary>
    /// An owner of -1 stands for an unsold square: nothing is given away and the card must read
    /// "For sale" without the owner picture.
    /// </summary>
    [Theory]
    [InlineData(false, -1, "5", "tokyo", "300", "75", "For sale")]
    [InlineData(false, 0, "5", "tokyo", "300", "75", "You")]
    [InlineData(false, 2, "5", "tokyo", "300", "75", "Player 2")]
    [InlineData(true, 4, "5", "الرياض", "300", "75", "اللاعب 4")]
    public void A_click_on_a_square_shows_its_card_with_name_price_rent_and_owner(bool arabic, int owner, string number, string name, string price, string rent, string ownerText)
    {
        using var g = ClassicGame.Open(arabic: arabic, arabEdition: arabic);
        if (owner >= 0)
        {
            g.Give(5, owner);
        }

        Assert.Equal("5", g.Text("txt_squarenumber5"));
        g.Host.Press("square_card5");

        Assert.True(g.Shows("squarecard"));
        Assert.Equal((number, name, price, rent, ownerText), (g.Text("txt_cardnumber"), g.Text("txt_cardtitle"), g.Text("txt_cardprice"), g.Text("txt_cardrent"), g.Text("txt_cardowner")));
        Assert.Equal(owner >= 0, g.Shows("img_cardowner"));
        Assert.False(g.Shows("txt_cardinfo"));
        var card = g.Host.Node("squarecard").Bounds;
        Assert.False(g.Scene.imgs.Any(t => Overlap(t.Bounds, card)), "the card covers a square");

        // The same press that opened the card closes it.
        g.Host.Press("square_card5");
        Assert.False(g.Shows("squarecard"));
    }

    [Theory]
    [InlineData(false, 5)]
    [InlineData(false, 17)]
    [InlineData(true, 5)]
    [InlineData(true, 17)]
    [InlineData(true, 10)]
    [InlineData(true, 24)]
    public void The_card_stands_on_the_boards_inner_side_of_its_square_in_either_reading_direction(bool arabic, int square)
    {
        using var g = ClassicGame.Open(arabic: arabic);
        g.Host.Press("square_card" + square.ToString(System.Globalization.CultureInfo.InvariantCulture));

        var card = g.Host.Node("squarecard").Bounds;
        var tile = g.Scene.imgs[square].Bounds;
        var middle = g.Host.Node("boardmiddle").Bounds;
        Assert.True(card.X >= middle.X && card.Right <= middle.Right && card.Y >= middle.Y && card.Bottom <= middle.Bottom, "the card leaves the middle of the board");
        // Measures from the tile's inner edge to the card's facing edge. Squares 0 to 8 lie left
        // of the card, 9 to 12 above, 13 to 21 right and the rest below, so 17 uses tile.X -
        // card.Right. A card on the wrong side gives a negative gap.
        float gap = square switch
        {
            <= 8 => card.X - tile.Right,
            <= 12 => card.Y - tile.Bottom,
            <= 21 => tile.X - card.Right,
            _ => tile.Y - card.Bottom,
        };
        Assert.InRange(gap, 1, 60);
    }

    [Fact]
    public void A_pointer_resting_on_a_square_opens_its_card_and_moving_on_closes_it_unless_a_click_kept_it()
    {
        using var g = ClassicGame.Open();
        g.Host.Hover("btn_square5");
        // Stops 0.1 short of the delay; the next 0.15 goes past it by 0.05, so the card must open
        // between the two checks.
        g.Host.Seconds(Scene.HoverSeconds - 0.1);
        Assert.False(g.Shows("squarecard"));
        g.Host.Seconds(0.15);
        Assert.True(g.Shows("squarecard"));
        Assert.Equal("5", g.Text("txt_cardnumber"));

        // Onto the next square: its card follows; off the board: the card goes.
        g.Host.Hover("btn_square6");
        // The old card closes at once, but the new one needs its own full rest, so for a moment no
        // card shows.
        g.Host.Seconds(0.05);
        Assert.False(g.Shows("squarecard"));
        g.Host.Seconds(Scene.HoverSeconds);
        Assert.Equal("6", g.Text("txt_cardnumber"));
        g.Host.Hover(null);
        g.Host.Seconds(0.05);
        Assert.False(g.Shows("squarecard"));

        // A click keeps the card when the pointer moves on; a click on a card that shows closes it for this rest.
        g.Host.Hover("btn_square7");
        // No time passes between hover and press, so it is the click that opens this card, and
        // that is what keeps it open after the pointer leaves.
        g.Host.Press("square_card7");
        g.Host.Hover(null);
        g.Host.Seconds(1);
        Assert.True(g.Shows("squarecard"));
        g.Host.Hover("btn_square7");
        g.Host.Press("square_card7");
        // The pointer is still on the square, so this also checks that resting there does not
        // bring the closed card back.
        g.Host.Seconds(1);
        Assert.False(g.Shows("squarecard"));
    }

    [Fact]
    public void A_dialog_that_comes_up_closes_a_kept_card_and_a_card_opened_over_the_dialog_stands_above_it()
    {
        using var g = ClassicGame.Open(players: 2);
        g.Host.Press("square_card5");
        g.Roll(2);
        g.Host.Seconds(0.05);
        Assert.True(g.Shows("CountryDialogPanel"));
        Assert.False(g.Shows("squarecard"));

        g.Host.Press("square_card17");
        Assert.True(g.Shows("squarecard"));
        // Later children are drawn over earlier ones, so the card's index must lie between those
        // of the dialog and the debt panel.
        var root = g.Host.Screen.Root.Children.ToList();
        Assert.True(root.IndexOf(g.Host.Node("squarecard")) > root.IndexOf(g.Host.Node("CountryDialogPanel")), "the card is drawn beneath the dialog");
        Assert.True(root.IndexOf(g.Host.Node("squarecard")) < root.IndexOf(g.Host.Node("forcepayPanel")), "the card is drawn over the debt panel");
    }

    [Fact]
    public void The_card_of_a_square_that_is_not_for_sale_says_what_it_does_and_another_click_moves_it()
    {
        using var g = ClassicGame.Open();
        g.Host.Press("square_card19");
        Assert.True(g.Shows("txt_cardinfo"));
        Assert.False(g.Shows("cardrows"));
        Assert.Equal("The turn ends here; to leave, pay the fine 200", g.Text("txt_cardinfo"));

        // Pressed while the card of square 19 is still open: it must change to the new square, not
        // just close.
        g.Host.Press("square_card3");
        Assert.Equal("A luck event: you win or lose money", g.Text("txt_cardinfo"));
        g.Host.Press(nameof(Scene.CloseSquareCard));
        Assert.False(g.Shows("squarecard"));
    }

    [Fact]
    public void Landing_in_prison_is_told_and_the_prison_panel_shows_the_fine_over_a_wait_panel_that_names_nobody()
    {
        using var g = ClassicGame.Open(players: 6);
        // 14 + 5 = 19, the prison square.
        g.State.player_pos[0] = 14;
        g.Roll(5);

        Assert.Equal("*You are in Prison: pay 200 to leave", g.Scene.NoticeHistory[0]);
        Assert.True(g.Shows("taostpanel"));
        // The prison panel belongs to the human's next turn, so the other five players have to
        // play first.
        g.WaitForHumanTurn();

        Assert.True(g.Shows("prisonpanel"));
        Assert.Equal("-200", g.Text("txt_prisonfine"));
        Assert.Equal("Your turn", g.Text("txt_roulo"));
        Assert.False(g.Shows("btn_imgmask_roulo"));
    }

    /// <summary>
    /// Zero money also brings up the panel, with 0 owed. A debt is shown without its minus sign and
    /// without a thousands separator.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(-40, "40")]
    [InlineData(-1234, "1234")]
    public void The_force_pay_panel_says_how_much_is_owed(int money, string owed)
    {
        using var g = ClassicGame.Open(players: 2);
        g.State.PlayerMoney[0] = money;
        g.Roll(2);
        g.Host.Seconds(0.05);

        Assert.True(g.Shows("forcepayPanel"));
        Assert.Equal("Owed", g.Text("txtowedhead"));
        Assert.Equal(owed, g.Text("txt_owed"));
    }

    [Fact]
    public void The_amount_owed_follows_a_sale()
    {
        using var g = ClassicGame.Open(players: 2);
        // Gives the player something to sell; the debt is set afterwards, before the roll that
        // brings up the panel.
        g.Give(1, 0);
        g.State.PlayerMoney[0] = -140;
        g.Roll(2);
        g.Host.Seconds(0.05);
        Assert.Equal("140", g.Text("txt_owed"));

        g.Host.Press(nameof(Scene.force_Sellsomething_Action));
        g.Host.Press(nameof(Scene.sell_in_panel));
        g.Host.Seconds(0.05);

        // The sale brought in 112, and 140 - 112 = 28 is still owed.
        Assert.Equal("28", g.Text("txt_owed"));
    }

    /// <summary>
    /// Equalling the stored best does not count as beating it, hence false for 5000 against 5000.
    /// </summary>
    [Theory]
    [InlineData(3000, 5000, true)]
    [InlineData(5000, 5000, false)]
    [InlineData(8000, 5000, false)]
    public void A_won_game_shows_the_score_beside_the_best_and_says_when_the_best_was_beaten(int stored, int score, bool beaten)
    {
        using var g = ClassicGame.Open(players: 2, before: h => h.Store.HighScore(stored));
        g.State.PlayerScore[0] = score;
        g.Scene.win_action();

        string best = Math.Max(stored, score).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(g.Shows("result_panel"));
        Assert.Equal(Art.Trophy, ((Picture)g.Host.Node("img_result")).Image);
        Assert.Equal(("Your score", score.ToString(System.Globalization.CultureInfo.InvariantCulture)), (g.Text("txtresultscorehead"), g.Text("txt_resultscore")));
        Assert.Equal(("Best score", best), (g.Text("txtresultbesthead"), g.Text("txt_resultbest")));
        Assert.Equal(beaten, g.Shows("txt_newbest"));
        // The text is checked in every case, even when the label is hidden; only its visibility
        // depends on the score.
        Assert.Equal("New best score!", g.Text("txt_newbest"));

        // The best-score label of the board behind the panel is up to date too.
        Assert.Equal(best, g.Text("txt_highscore"));
    }

    [Theory]
    [InlineData(false, "Your score", "Best score")]
    [InlineData(true, "نقاطك", "أفضل نتيجة")]
    public void A_lost_game_carries_a_flag_not_a_trophy_and_still_keeps_the_best_score(bool arabic, string scoreHead, string bestHead)
    {
        using var g = ClassicGame.Open(players: 2, arabic: arabic, before: h => h.Store.HighScore(1000));
        g.State.PlayerScore[0] = 2000;
        // One below zero is enough to bring up the debt panel, from which the player then gives
        // up.
        g.State.PlayerMoney[0] = -1;
        g.Roll(1);
        g.Host.Press(nameof(Scene.force_lose_Action));

        Assert.Equal(Art.Flag, ((Picture)g.Host.Node("img_result")).Image);
        // Searches the whole panel, since a trophy could also show outside img_result; hidden
        // pictures are ignored.
        Assert.DoesNotContain(Art.Trophy, g.Scene.result_panel.Descendants().OfType<Picture>().Where(p => p.IsVisible).Select(p => p.Image));
        Assert.Equal((scoreHead, "2000", bestHead, "2000"), (g.Text("txtresultscorehead"), g.Text("txt_resultscore"), g.Text("txtresultbesthead"), g.Text("txt_resultbest")));
        // Kept as the best, but no cheer over a lost game.
        Assert.False(g.Shows("txt_newbest"));
        Assert.Equal("2000", g.Text("txt_highscore"));
    }

    [Theory]
    [InlineData(0, "البداية", "Start")]
    [InlineData(3, "حظك", "Luck")]
    [InlineData(8, "محاكمة", "Tax")]
    [InlineData(19, "السجن", "Prison")]
    [InlineData(9, "الدار البيضاء", "Casablanca")]
    [InlineData(17, "عمان", "Amman")]
    public void An_english_game_of_the_arab_world_edition_names_every_square_in_english_under_its_arabic_name(int square, string arabic, string english)
    {
        string n = square.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Opened without naming an edition, which gives the Arab world one; the International
        // edition has to be asked for with arabEdition: false.
        using (var g = ClassicGame.Open(players: 2))
        {
            // The board puts the two names on separate lines, while the card's title joins them on
            // one line with a dot.
            Assert.Equal(arabic + "\n" + english, g.Text("txt_square" + n));
            g.Scene.show_square_card(square);
            Assert.Equal(arabic + " · " + english, g.Text("txt_cardtitle"));

            // Only what is shown: the edition's names stay Arabic.
            Assert.Equal(ClassicBoard.Squares[square].NameAr, g.Scene.countryname_ar[square]);
        }

        // An Arabic game reads the Arabic names alone, and the International edition its own names.
        using (var g = ClassicGame.Open(players: 2, arabic: true))
        {
            Assert.Equal(arabic, g.Text("txt_square" + n));
        }

        using (var g = ClassicGame.Open(players: 2, arabEdition: false))
        {
            // Square 19 is expected to read "Prison" whatever its NameInter holds; the other
            // squares show NameInter as it is.
            Assert.Equal(square == 19 ? "Prison" : ClassicBoard.Squares[square].NameInter, g.Text("txt_square" + n));
        }
    }
}

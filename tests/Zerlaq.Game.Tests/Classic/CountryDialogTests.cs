/*
 * Checks the dialog of a city square: what it shows, and what Buy and Sell do to money, assets,
 * oil, ownership and the sold label. The human starts with 300 money, 100 assets and 10 oil, and a
 * forced roll opens the dialog that the presses act on. A buy swaps the Buy button for Sell and a
 * sale swaps them back, so the order of presses matters. The last tests call the label methods
 * directly and click by screen position.
 */
using Zerlaq.Engine.Diagnostics;

namespace Zerlaq.Game.Tests.Classic;

public class CountryDialogTests
{
    [Theory]
    [InlineData(true, "مسقط · Muscat")]
    [InlineData(false, "paris")]
    public void The_dialog_shows_the_editions_name_the_price_the_revenue_and_the_picture(bool arabEdition, string name)
    {
        using var g = ClassicGame.Open(players: 2, arabEdition: arabEdition);
        g.State.player_pos[0] = 20;

        g.Roll(3);

        Assert.Equal(name, g.Text("cou_txttitle"));
        // Price and revenue are the same in both editions; only the name and the picture differ.
        // The revenue is a quarter of the price, 350 / 4 = 87.5, cut down to 87.
        Assert.Equal("350", g.Text("cou_txtprice"));
        Assert.Equal("87", g.Text("cou_txtrevenue"));
        Assert.Equal(Art.ClassicSquare(arabEdition, 23), g.Scene.countryimg.Image);
        Assert.True(g.Shows("cou_btnbuy"));
        Assert.False(g.Shows("cou_btnsell"));
    }

    [Fact]
    public void Buying_with_exactly_the_price_leaves_nothing_owns_the_square_in_the_humans_colour_and_opens_no_debt()
    {
        using var g = ClassicGame.Open(players: 2);
        // Square 5 costs 300, all the human has. The human needs no reserve, unlike a computer
        // player, and a balance of 0 is not yet a debt.
        g.Roll(5);

        g.Host.Press(nameof(Scene.Buy_country_Action));

        Assert.Equal(0, g.State.PlayerMoney[0]);
        Assert.Equal(175, g.State.PlayerAssets[0]);
        Assert.Equal(("0", "175", "9"), (g.Text("txt_mymoney"), g.Text("txt_myassets"), g.Text("txtOil")));
        Assert.True(g.State.is_country_sold[5]);
        Assert.Equal(0, g.State.CountryOwner[5]);
        Assert.True(g.Shows("lbl5"));
        Assert.Equal(g.Scene.player0color, g.Scene.lbl_images[5].Tint);
        Assert.False(g.Shows("cou_btnbuy"));
        Assert.True(g.Shows("cou_btnsell"));
        Assert.False(g.Shows("forcepayPanel"));
    }

    [Fact]
    public void A_refused_buy_shows_not_enough_money_changes_nothing_but_still_uses_one_oil()
    {
        using var g = ClassicGame.Open(players: 2);
        // One short of the price of 300. Oil is charged for the press and not for the purchase, so
        // it drops from 10 to 9 even here.
        g.State.PlayerMoney[0] = 299;
        g.Roll(5);

        g.Host.Press(nameof(Scene.Buy_country_Action));

        Assert.Equal(299, g.State.PlayerMoney[0]);
        Assert.Equal(100, g.State.PlayerAssets[0]);
        Assert.False(g.State.is_country_sold[5]);
        Assert.False(g.Shows("lbl5"));
        Assert.Equal(9, g.State.Oil);
        Assert.Equal("Not Enough Money", g.Text("txttoast"));
        Assert.True(g.Shows("cou_btnbuy"));
    }

    [Fact]
    public void Selling_returns_three_quarters_takes_the_revenue_off_the_assets_and_offers_buy_again()
    {
        using var g = ClassicGame.Open(players: 2);
        g.Roll(5);
        g.Host.Press(nameof(Scene.Buy_country_Action));

        g.Host.Press(nameof(Scene.Sell_current_country_Action));

        // Three quarters of 300 is 225, and the 75 that the buy added to the assets comes off
        // again, 175 - 75 = 100.
        Assert.Equal(225, g.State.PlayerMoney[0]);
        Assert.Equal(100, g.State.PlayerAssets[0]);
        Assert.False(g.State.is_country_sold[5]);
        Assert.False(g.Shows("lbl5"));
        Assert.Equal("City number 5 is sold for 225", g.Text("txttoast"));
        Assert.True(g.Shows("cou_btnbuy"));
        Assert.False(g.Shows("cou_btnsell"));
    }

    [Fact]
    public void Buy_then_sell_of_a_cheap_square_costs_the_difference_and_one_oil()
    {
        using var g = ClassicGame.Open(players: 2);
        g.Roll(2);
        g.Host.Press(nameof(Scene.Buy_country_Action));
        g.Host.Press(nameof(Scene.Sell_current_country_Action));

        Assert.Equal(300 - 13, g.State.PlayerMoney[0]);
        Assert.Equal(100, g.State.PlayerAssets[0]);
        // Only the press of Buy used oil; selling is free of it.
        Assert.Equal(9, g.State.Oil);
    }

    [Fact]
    public void Oil_goes_down_on_every_press_of_buy_and_below_zero()
    {
        using var g = ClassicGame.Open(players: 2);
        // With 100 against a price of 150 every buy is refused, which keeps the Buy button up for
        // the next press. Ten presses use up the 10 oil and the eleventh goes to -1.
        g.State.PlayerMoney[0] = 100;
        g.Roll(1);
        for (int i = 0; i < 10; i++)
        {
            g.Host.Press(nameof(Scene.Buy_country_Action));
        }

        Assert.Equal("0", g.Text("txtOil"));
        g.Host.Press(nameof(Scene.Buy_country_Action));
        Assert.Equal("-1", g.Text("txtOil"));
    }

    [Fact]
    public void A_buyer_outside_the_players_is_logged_and_the_label_keeps_its_colour()
    {
        using var g = ClassicGame.Open(players: 3);
        // Showing the label for player 2 and hiding it again gives it a known colour. The call
        // with buyer 7 must then bring the label back without repainting it.
        g.Scene.show_sold_label(6, 2);
        g.Scene.hide_sold_label(6);

        g.Scene.show_sold_label(6, 7);

        Assert.Contains(g.Host.Log.Lines, l => l.Level == LogLevel.Error && l.Message == "error buyer:7");
        Assert.True(g.Shows("lbl6"));
        Assert.Equal(g.Scene.player2color, g.Scene.lbl_images[6].Tint);
    }

    [Fact]
    public void A_double_click_on_buy_buys_the_city_without_selling_it_straight_back()
    {
        using var g = ClassicGame.Open(players: 2);
        g.Roll(5);
        Assert.True(g.Host.RunUntil(() => g.Shows("cou_btnbuy")));
        g.Host.Seconds(0.5);
        // The place of Buy is kept because Sell appears under the same point after the purchase,
        // so a second click there would land on Sell.
        var spot = g.Scene.cou_btnbuy.Bounds;
        float x = spot.X + (spot.Width / 2), y = spot.Y + (spot.Height / 2);

        g.Host.Click(x, y);
        g.Host.Frames(5);
        // Five frames after the first click Sell has only just appeared and must ignore this one,
        // or the city would be sold back at a loss.
        g.Host.Click(x, y);

        Assert.Equal(0, g.State.CountryOwner[5]);
        Assert.True(g.State.is_country_sold[5]);
        Assert.True(g.Shows("cou_btnsell"));

        // A deliberate click, once the player has seen Sell, sells.
        g.Host.Seconds(0.3);
        g.Host.Click(x, y);
        Assert.False(g.State.is_country_sold[5]);
    }
}

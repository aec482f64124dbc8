namespace Zerlaq.Game;

public sealed partial class Scene
{
    /// <summary>Fills and shows the country dialog for a square, as seen by a player.</summary>
    public void open_country_dialog_action(int player, int country_pos_nu)
    {
        int s = country_pos_nu;
        if (gm.is_country_sold[s] && gm.CountryOwner[s] == player)
        {
            cou_btnbuy.Hide();
            cou_btnsell.Show();
        }
        else if (gm.is_country_sold[s])
        {
            cou_btnbuy.Hide();
            cou_btnsell.Hide();
        }
        else
        {
            cou_btnbuy.Show();
            cou_btnsell.Hide();
        }

        Update_UI(cou_txttitle, title_of(s));
        int price = price_of(s);
        set_nu(cou_txtprice, price);
        countryiamge.Image = sprite_of(s);
        set_nu(cou_txtrevenue, ClassicBoard.Ratio(price, revenue_assets_ratio));
        CountryDialogPanel.Show();
        RefreshControls();
    }

    /// <summary>The Buy button: the human buys the square it stands on. Every press uses one Oil.</summary>
    public void Buy_country_Action()
    {
        if (!Model.PersonBuys(0))
        {
            toast(ClassicNotices.NotEnoughMoney);
            return;
        }

        cou_btnbuy.Hide();
        cou_btnsell.Show();
    }

    /// <summary>The Sell button: the human sells the square it stands on for three quarters of its price.</summary>
    public void Sell_current_country_Action()
    {
        Model.SellBack(0, gm.player_pos[0]);
        cou_btnbuy.Show();
        cou_btnsell.Hide();
    }

    /// <summary>Shows a square as owned, in its owner's colour.</summary>
    public void show_sold_label(int country, int buyer)
    {
        if (buyer is >= 0 and < GameManager.MaxPlayers)
        {
            var color = color_of(buyer);
            lbl_images[country].Tint = color;
            lbl_bands[country].Fill = color;
            lbls[country].Border = color;
            lbl_tabs[country].Fill = color;
            lbl_owner_texts[country].Color = Theme.TextOn(color);
            if (buyer == 0)
            {
                write(lbl_owner_texts[country], ClassicTexts.You);
            }
            else
            {
                set_nu(lbl_owner_texts[country], buyer);
            }
        }
        else
        {
            Log.Error("error buyer:" + ClassicNotices.N(buyer));
        }

        lbls[country].Show();
    }

    /// <summary>Shows a square as unowned.</summary>
    public void hide_sold_label(int country) => lbls[country].Hide();

    /// <summary>
    /// After a sale elsewhere (the sell panel), the open dialog of the same square offers Buy again,
    /// so its buttons always match the square's ownership.
    /// </summary>
    private void refresh_country_dialog(int country)
    {
        if (CountryDialogPanel.Active && gm.player_pos[0] == country && !gm.is_country_sold[country])
        {
            cou_btnbuy.Show();
            cou_btnsell.Hide();
        }
    }
}

namespace Zerlaq.Game;

public sealed partial class Invest
{
    /// <summary>The company the sell panel shows: entry 0 the slot, entry 1 the country.</summary>
    public int[] company_in_sellPanel = new int[2];

    /// <summary>The human rolled with no money left: the force-pay panel, over the board.</summary>
    public void no_money_sell_something_me()
    {
        forcepayPanel.Show();
        RefreshControls();
    }

    /// <summary>Pay: closes the panel once the money is no longer negative.</summary>
    public void force_pay_Action()
    {
        if (!Model.DebtPaid(0))
        {
            toast(InvestNotices.NotEnoughMoneyToPay, InvestTimings.PayNotice);
            return;
        }

        forcepayPanel.Hide();
        RefreshControls();
    }

    /// <summary>The rewarded bonus (on the desktop, the game's own bonus break); the panel stays up.</summary>
    public void force_watchAd_Action()
    {
        show_bonus_break();
        RefreshControls();
    }

    public void force_Sellsomething_Action() => open_sell_panel();

    public void force_lose_Action() => Model.GiveUp();

    /// <summary>Shows the human's first company in reading order, or says there is none.</summary>
    public void open_sell_panel()
    {
        if (Model.NextOwned(0) is not (int slot, int country))
        {
            toast(InvestNotices.NothingToSell, InvestTimings.NothingToSellNotice);
            return;
        }

        show_in_sell_panel(slot, country);
    }

    /// <summary>Shows the human's next company after the one shown; the paging does not wrap.</summary>
    public void Next_in_sell_panel()
    {
        if (company_in_sellPanel.Length < 2)
        {
            Log.Error("error company_in_sellPanel.Length<2");
            return;
        }

        int from = (company_in_sellPanel[1] * InvestBoard.Slots) + company_in_sellPanel[0] + 1;
        if (Model.NextOwned(from) is not (int slot, int country))
        {
            toast(InvestNotices.NoMoreCities, InvestTimings.NoMoreCitiesNotice);
            return;
        }

        show_in_sell_panel(slot, country);
    }

    /// <summary>Sells the shown company back to the bank for 75 % of its list price, then shows the next one, if any.</summary>
    public void sell_in_panel()
    {
        int slot = company_in_sellPanel[0];
        int country = company_in_sellPanel[1];
        if (!Model.Owns(0, slot, country))
        {
            return;
        }

        Panelsell.Hide();
        Model.SellBack(slot, country);

        // The next company, if any; after the last one the panel simply goes and the sale's notice
        // stays, never "Nothing To Sell" at once.
        if (Model.NextOwned(0) != null)
        {
            open_sell_panel();
        }

        refresh_debt_panel();
        RefreshControls();
    }

    public void close_sell_panel()
    {
        Panelsell.Hide();
        RefreshControls();
    }

    private void show_in_sell_panel(int slot, int country)
    {
        company_in_sellPanel = [slot, country];
        Update_UI(txttitlesell, company_name(slot, country));
        set_nu(txtworth, InvestBoard.Ratio(companyprices[slot, country], return_country_ratio));
        imagecountrysell.Image = adapters_Sprites[country];
        Panelsell.Show();
        RefreshControls();
    }
}

using System.Globalization;
using Zerlaq.Engine.Sequences;

namespace Zerlaq.Game;

// The company dialog and its timed auction. Two rules hold whatever the player presses and when:
// at most one countdown is live (every raise supersedes it, and only the latest pause starts a fresh
// one), and an auction is settled or given up once and passes the turn once.
public sealed partial class Invest
{
    /// <summary>The company on offer: entry 0 the slot (0..4), entry 1 the country (1..27).</summary>
    public int[] company_in_AuctionPanel = new int[2];
    public int Auctionprice;
    public int AuctionWinnerindexplayer = InvestBoard.No_one_won;
    public bool AuctionStarted;
    public bool breakAuction;

    /// <summary>The second at which the computer players may answer, and the seconds left.</summary>
    public int rndsec;
    public int sec;

    // Every raise and every opening makes the live countdown stale; a pause starts a countdown only
    // while it is the latest one.
    private int _countdown;
    private int _pause;

    // One number per company dialog; the turn passes once per number.
    private int _auction;
    private int _closedAuction;

    /// <summary>How many auctions were settled or given up, and how many times the turn was passed (for checks).</summary>
    internal int AuctionsEnded { get; private set; }

    /// <summary>The list price of the company on offer.</summary>
    private int auction_list_price => companyprices[company_in_AuctionPanel[0], company_in_AuctionPanel[1]];

    /// <summary>Chooses one of the country's unsold companies, fills the dialog and opens it two seconds later.</summary>
    public void open_company_dialog_action(int player, int country)
    {
        player_who_opened_Auction = player;
        _auction++;
        _countdown++;
        _pause++;

        var unsold = new List<int>(InvestBoard.Slots);
        for (int r = 0; r < InvestBoard.Slots; r++)
        {
            if (!gm.is_CompanyInv_sold[r, country])
            {
                unsold.Add(r);
            }
        }

        if (unsold.Count == 0)
        {
            Close_company_dialog_action();
            return;
        }

        int slot = unsold[Random.Range(0, unsold.Count)];
        com_countryimage.Image = adapters_Sprites[country];
        com_imgplayerlogo.Hide();
        Update_UI(com_country_txttitle, country_name(country));
        Update_UI(com_company_txttitle, company_name(slot, country));
        write(com_txtAuctionwinner, InvestTexts.NoOne);
        int price = companyprices[slot, country];
        set_nu(com_txtprice, price);
        Auctionprice = price;
        company_in_AuctionPanel = [slot, country];
        AuctionWinnerindexplayer = No_one_won;
        show_category(company_category[slot, country]);
        com_txtauctiontime.Text = string.Empty;
        aumentinput.Text = string.Empty;
        StartSequence(co_open_company_dialog_action(_auction), nameof(co_open_company_dialog_action));
    }

    /// <summary>Two seconds after the landing: the dialog shows and the countdown starts.</summary>
    public IEnumerator<Wait> co_open_company_dialog_action(int auction)
    {
        yield return Wait.Seconds(InvestTimings.AuctionOpening);
        if (auction != _auction || _closedAuction == auction)
        {
            yield break;
        }

        CompanyDialogPanel.Show();
        Btnaument.Show();
        breakAuction = false;
        AuctionStarted = true;
        Screen.Focus(aumentinput);
        RefreshControls();
        yield return Wait.For(StartSequence(Auction(), nameof(Auction)));
    }

    /// <summary>The countdown: 7, 6, … 0 a second apart, the computer players' chance at one second, the sale after 0.</summary>
    public IEnumerator<Wait> Auction()
    {
        int mine = ++_countdown;
        rndsec = Random.Range(InvestTimings.AnswerFirst, InvestTimings.AnswerLast + 1);
        Log.Info("Auction rnd" + InvestTexts.N(rndsec));
        sec = InvestTimings.AuctionSeconds;
        while (true)
        {
            if (!AuctionStarted || mine != _countdown)
            {
                yield break;
            }

            set_nu(com_txtauctiontime, sec);
            yield return Wait.Seconds(InvestTimings.AuctionTick);
            if (!AuctionStarted || mine != _countdown)
            {
                yield break;
            }

            if (sec == rndsec && AuctionWinnerindexplayer == 0)
            {
                yield return Wait.For(StartSequence(All_Ai_auction(mine), nameof(All_Ai_auction)));
                sec--;
            }
            else if (sec == 0)
            {
                Auctionwining();
                yield break;
            }
            else
            {
                sec--;
            }
        }
    }

    /// <summary>The raise button: the typed amount is added to the price if the human can pay the sum.</summary>
    public void Aument_Action_me()
    {
        if (!AuctionStarted)
        {
            return;
        }

        if (!TryReadAmount(aumentinput.Text, out int amount))
        {
            return;
        }

        // An amount whose sum with the price does not fit in 32 bits is one the human cannot pay.
        long total = (long)Auctionprice + amount;
        if (total > int.MaxValue || gm.inv_PlayerMoney[0] < total)
        {
            toast(InvestNotices.NotEnoughMoney, InvestTimings.NotEnoughMoneyNotice);
            Log.Error("**Error " + InvestNotices.NotEnoughMoney.En);
            return;
        }

        Auctionprice = (int)total;
        set_nu(com_txtprice, Auctionprice);
        AuctionWinnerindexplayer = 0;
        Update_UI(com_txtAuctionwinner, InvestTexts.Me.In(IsArabic));
        show_bidder(0);
        StartSequence(co_breakAuction(), nameof(co_breakAuction));
    }

    /// <summary>
    /// Reads a raise: a whole number of zero or more, with surrounding spaces and Arabic-Indic digits
    /// allowed. A negative amount is refused like text that is not a number.
    /// </summary>
    public static bool TryReadAmount(string? text, out int amount)
    {
        amount = 0;
        var digits = (text ?? string.Empty).AsSpan().Trim();
        if (digits.Length > 0 && digits[0] == '+')
        {
            digits = digits[1..];
        }

        if (digits.Length == 0)
        {
            return false;
        }

        long value = 0;
        foreach (char c in digits)
        {
            int digit = c switch
            {
                >= '0' and <= '9' => c - '0',
                >= '\u0660' and <= '\u0669' => c - '\u0660',
                >= '\u06F0' and <= '\u06F9' => c - '\u06F0',
                _ => -1,
            };
            if (digit < 0)
            {
                // Not a whole number, or a negative one: nothing changes.
                return false;
            }

            // More than fits in 32 bits stays "too much" however long it is.
            value = Math.Min((value * 10) + digit, (long)int.MaxValue + 1);
        }

        amount = (int)Math.Min(value, int.MaxValue);
        return true;
    }

    /// <summary>The pause after a raise: the raise button hides and "7" shows; then a fresh countdown, if this pause is the latest.</summary>
    public IEnumerator<Wait> co_breakAuction()
    {
        int mine = ++_pause;
        _countdown++;
        breakAuction = true;
        set_nu(com_txtauctiontime, InvestTimings.AuctionSeconds);
        Btnaument.Hide();
        RefreshControls();
        yield return Wait.Seconds(InvestTimings.RaisePause);
        if (mine != _pause || !AuctionStarted)
        {
            yield break;
        }

        Btnaument.Show();
        breakAuction = false;
        RefreshControls();
        yield return Wait.For(StartSequence(Auction(), nameof(Auction)));
    }

    /// <summary>The countdown reached its end: the highest bidder pays and takes the company.</summary>
    public void Auctionwining()
    {
        if (!AuctionStarted)
        {
            return;
        }

        if (AuctionWinnerindexplayer == No_one_won)
        {
            AuctionWinnerindexplayer = 1;
        }

        int w = AuctionWinnerindexplayer;
        int slot = company_in_AuctionPanel[0];
        int country = company_in_AuctionPanel[1];
        if (gm.inv_PlayerMoney[w] < Auctionprice)
        {
            if (w == 0)
            {
                toast(InvestNotices.NotEnoughMoney, InvestTimings.NotEnoughMoneyNotice, InvestLines.Unpaid(company_name(slot, country), Auctionprice));
            }

            Log.Warning("problem Player " + InvestTexts.N(w) + " opened auction but " + InvestNotices.NotEnoughMoney.En);
        }
        else
        {
            gm.inv_PlayerMoney[w] -= Auctionprice;
            set_nu(txt_playersMoney[w], gm.inv_PlayerMoney[w]);
            give_company(w, slot, country);
            toast(InvestNotices.Winner(w), InvestTimings.WinnerNoticeOf(w), InvestLines.Bought(w, company_name(slot, country), Auctionprice));
        }

        Close_company_dialog_action();
    }

    /// <summary>Whether Pass can be used: an auction is running and the human is not its highest bidder.</summary>
    internal bool CanPass => AuctionStarted && AuctionWinnerindexplayer != 0;

    /// <summary>
    /// Pass: while the human is not the highest bidder, the auction is settled at once, exactly as the
    /// end of the countdown would settle it (nobody bid: the designed sale). While the countdown waits
    /// to start again after a computer player's raise, the second that countdown would have drawn is
    /// drawn all the same, so every later draw, and the rest of the game, is what waiting gives.
    /// </summary>
    public void PassAuction()
    {
        if (!CanPass)
        {
            return;
        }

        if (breakAuction)
        {
            int skipped = Random.Range(InvestTimings.AnswerFirst, InvestTimings.AnswerLast + 1);
            Log.Info("Auction rnd" + InvestTexts.N(skipped));
        }

        Log.Info("pass");
        _countdown++;
        _pause++;
        Auctionwining();
    }

    /// <summary>The P key passes too, also while the amount field has the focus (it takes no letters).</summary>
    private protected override void follow_keys()
    {
        if (Input.WentDown(Engine.Key.P) && btnpass.IsVisible && btnpass.Interactable)
        {
            PassAuction();
        }
    }

    /// <summary>The dialog's close button: the human gives the auction up, and computer player 1 may take the company at 30 %.</summary>
    public void Close_Auction()
    {
        if (!AuctionStarted)
        {
            return;
        }

        CompanyDialogPanel.Hide();
        AuctionStarted = false;
        tell(InvestLines.LeftAuction);
        resigned_from_auction(1);
        Close_company_dialog_action();
    }

    /// <summary>Hides the dialog and passes the turn, once per company dialog.</summary>
    public void Close_company_dialog_action()
    {
        CompanyDialogPanel.Hide();
        AuctionStarted = false;
        breakAuction = false;
        if (_closedAuction == _auction)
        {
            return;
        }

        _closedAuction = _auction;
        AuctionsEnded++;
        RefreshControls();
        Pass_the_turn();
    }

    /// <summary>
    /// The game is over: an auction still open (the human gave up during it) ends where it stands,
    /// unsold and without passing the turn, so nothing changes beneath the result panel.
    /// </summary>
    private void end_play()
    {
        _gameOver = true;
        AuctionStarted = false;
        breakAuction = false;
        _countdown++;
        _pause++;
        _closedAuction = _auction;
        CompanyDialogPanel.Hide();
    }

    /// <summary>A quick-amount button: fills the field with a share of the current price (the raise button then adds it).</summary>
    public void FillAmount(int percent)
    {
        long amount = (long)Auctionprice * percent / 100;
        aumentinput.Text = amount.ToString(CultureInfo.InvariantCulture);
        Screen.Focus(aumentinput);
    }

    public void FillAmount10() => FillAmount(10);

    public void FillAmount25() => FillAmount(25);

    public void FillAmount50() => FillAmount(50);

    /// <summary>Enter in the amount field raises, as the raise button would (never while it is hidden).</summary>
    private void submit_amount(string _)
    {
        if (Btnaument.IsVisible && Btnaument.Interactable)
        {
            Aument_Action_me();
        }
    }

    /// <summary>The buyer pays nothing more here: it takes the company, a quarter of the list price joins its assets.</summary>
    private void give_company(int player, int slot, int country)
    {
        int list = companyprices[slot, country];
        gm.inv_PlayerAssets[player] += InvestBoard.Ratio(list, revenue_assets_ratio);
        set_nu(txt_playersAssets[player], gm.inv_PlayerAssets[player]);
        gm.is_CompanyInv_sold[slot, country] = true;
        gm.CompanyInvOwner[slot, country] = player;
        Sold_label(player, country);
        Register_Company(player, country, slot, true);
        Story.Buy(player);
    }

    /// <summary>Shows who bids highest: the bidder's car beside the name.</summary>
    private void show_bidder(int player)
    {
        com_imgplayerlogo.Image = playerscars_Sprites[player];
        com_imgplayerlogo.Show();
        com_bidderring.Border = color_of(player);
    }

    private void show_category(int code)
    {
        var category = InvestBoard.CategoryOf(code);
        com_imgcategory.Image = category switch
        {
            CompanyCategory.Oil => Art.Oil,
            CompanyCategory.Copper => Art.Copper,
            _ => Art.Company,
        };
        write(com_txtcategory, InvestTexts.CategoryName(category));
    }
}

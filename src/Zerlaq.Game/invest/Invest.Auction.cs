using System.Globalization;
using Zerlaq.Engine.Sequences;

namespace Zerlaq.Game;

// The company dialog and its timed auction. Two rules hold whatever the player presses and when:
// at most one countdown is live (every raise supersedes it, and only the latest pause starts a fresh
// one), and an auction is settled or given up once and passes the turn once.
public sealed partial class Invest
{
    /// <summary>The company on offer: entry 0 the slot (0..4), entry 1 the country (1..27).</summary>
    public int[] company_in_AuctionPanel { get => AuctionModel.Company; set => AuctionModel.Company = value; }

    public int Auctionprice { get => AuctionModel.Price; set => AuctionModel.Price = value; }

    public int AuctionWinnerindexplayer { get => AuctionModel.Winner; set => AuctionModel.Winner = value; }

    public bool AuctionStarted { get => AuctionModel.Started; set => AuctionModel.Started = value; }

    public bool breakAuction { get => AuctionModel.Paused; set => AuctionModel.Paused = value; }

    /// <summary>The second at which the computer players may answer, and the seconds left.</summary>
    public int rndsec { get => AuctionModel.AnswerSecond; set => AuctionModel.AnswerSecond = value; }

    public int sec { get => AuctionModel.SecondsLeft; set => AuctionModel.SecondsLeft = value; }

    /// <summary>How many auctions were settled or given up, and how many times the turn was passed (for checks).</summary>
    internal int AuctionsEnded => AuctionModel.Ended;

    /// <summary>Puts one of the country's unsold companies up; the dialog opens two seconds later.</summary>
    public void open_company_dialog_action(int player, int country) => Model.Offer(player, country);

    /// <summary>Two seconds after the landing: the dialog shows and the countdown starts.</summary>
    public IEnumerator<Wait> co_open_company_dialog_action(int auction) => AuctionModel.Opening(auction);

    /// <summary>The countdown: 7, 6, … 0 a second apart, the computer players' chance at one second, the sale after 0.</summary>
    public IEnumerator<Wait> Auction() => AuctionModel.Countdown();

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
        if (!AuctionModel.CanRaise(amount, gm.inv_PlayerMoney[0], out int total))
        {
            toast(InvestNotices.NotEnoughMoney, InvestTimings.NotEnoughMoneyNotice);
            Log.Error("**Error " + InvestNotices.NotEnoughMoney.En);
            return;
        }

        AuctionModel.Bid(0, total);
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
    public IEnumerator<Wait> co_breakAuction() => AuctionModel.Pause();

    /// <summary>The countdown reached its end: the highest bidder pays and takes the company.</summary>
    public void Auctionwining() => Model.Settle();

    /// <summary>Whether Pass can be used: an auction is running and the human is not its highest bidder.</summary>
    internal bool CanPass => AuctionModel.CanPass;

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

        AuctionModel.Pass();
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
        AuctionModel.Stop();
        tell(InvestLines.LeftAuction);
        resigned_from_auction(1);
        Close_company_dialog_action();
    }

    /// <summary>Hides the dialog and passes the turn, once per company dialog.</summary>
    public void Close_company_dialog_action() => Model.CloseAuction();

    /// <summary>
    /// The game is over: an auction still open (the human gave up during it) ends where it stands,
    /// unsold and without passing the turn, so nothing changes beneath the result panel.
    /// </summary>
    private void end_play()
    {
        _gameOver = true;
        Model.End();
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

/*
 * Turns the events of the rules into what the player sees. The first read of `Model` builds the
 * rules and registers `draw`, which sends each event to the matching case to update texts and
 * panels or start a sequence. Control also flows back: closing the company dialog passes the turn,
 * and the resulting `TurnPassed` event shows the Play panel or starts a computer player's turn.
 * Many cases read their figures from the shared `gm`, not from the event, so the rules must update
 * `gm` before they raise it.
 */
namespace Zerlaq.Game;

// What the screen draws of the rules' events.
public sealed partial class Invest
{
    private InvestModel? _model;

    /// <summary>The rules of this game; the screen is their view.</summary>
    internal InvestModel Model
    {
        get
        {
            // Built on first use, and even reading `PlayerCount` triggers it. `draw` is registered
            // in the same step, so it is attached once per model and hears whatever later calls
            // raise.
            if (_model == null)
            {
                _model = new InvestModel(Screen.Scheduler, Random, Log, gm, new ComputerBidder(Random, Log, gm));
                _model.Events.Listen(draw);
            }

            return _model;
        }
    }

    /// <summary>The auction's rules and timing; the company dialog is its view.</summary>
    internal InvestAuction AuctionModel => Model.Auction;

    /// <summary>
    /// There is no default case, so an event that matches nothing here is dropped without a trace.
    /// A new kind of event needs its own case to become visible.
    /// </summary>
    private void draw(InvestGameEvent e)
    {
        switch (e)
        {
            case InvestGameEvent.Rolled r:
                show_die(r.Die);
                break;
            case InvestGameEvent.Lapped l:
                draw_lap(l.Player);
                break;
            // `move` only starts the glide and returns, so later events are drawn while the car is
            // still on its way.
            case InvestGameEvent.Moved m:
                move(m.Player, m.Square);
                break;
            case InvestGameEvent.MustPay:
                no_money_sell_something_me();
                break;
            case InvestGameEvent.RollAgain again:
                roll_again(again.Player);
                break;
            case InvestGameEvent.Offered o:
                draw_offer(o.Slot, o.Country);
                break;
            case InvestGameEvent.AuctionOpened:
                CompanyDialogPanel.Show();
                Btnaument.Show();
                Screen.Focus(aumentinput);
                RefreshControls();
                break;
            case InvestGameEvent.CountdownShown c:
                set_nu(com_txtauctiontime, c.Second);
                break;
            case InvestGameEvent.Raised r:
                set_nu(com_txtprice, r.Price);
                Update_UI(com_txtAuctionwinner, r.Player == 0 ? InvestTexts.Me.In(IsArabic) : InvestTexts.Bidder(IsArabic, r.Player));
                show_bidder(r.Player);
                break;
            case InvestGameEvent.PauseChanged p:
                draw_pause(p.Paused);
                break;
            case InvestGameEvent.Paid p:
                set_nu(txt_playersMoney[p.Player], gm.inv_PlayerMoney[p.Player]);
                break;
            case InvestGameEvent.Counted c:
                refresh_counts(c.Player);
                break;
            case InvestGameEvent.Bought b:
                draw_purchase(b);
                break;
            // For a computer player the guard fails and no other case matches, so its failed
            // payment shows nothing.
            case InvestGameEvent.Unpaid u when u.Player == 0:
                toast(InvestNotices.NotEnoughMoney, InvestTimings.NotEnoughMoneyNotice, InvestLines.Unpaid(company_name(u.Slot, u.Country), u.Price));
                break;
            // Sales are drawn for player 0. Once the company is cleared in `gm`, the human holds
            // at most four of the country's five, so `Sold_label` hides the label and redraws the
            // marks.
            case InvestGameEvent.Sold s:
                Sold_label(0, s.Country);
                toast(InvestNotices.CompanySold(s.Country, s.Slot, s.Amount), InvestTimings.SoldNotice, InvestLines.Sold(company_name(s.Slot, s.Country), s.Amount));
                break;
            case InvestGameEvent.AuctionClosed c:
                close_dialog(c.First);
                break;
            case InvestGameEvent.TurnPassed t when t.Player == 0:
                show_myturn_dialog();
                break;
            // Reached only for computer players, as the case above takes player 0. The sequence
            // rolls and lands through `Model`, and the events from that come back to this method.
            case InvestGameEvent.TurnPassed t:
                StartSequence(A_player_ACTION(t.Player), nameof(A_player_ACTION));
                break;
            case InvestGameEvent.CycleEnded:
                cycle_completed();
                break;
            case InvestGameEvent.RoundBegun:
                show_round();
                break;
            case InvestGameEvent.Ended end:
                draw_end(end);
                break;
        }
    }

    private void draw_lap(int player)
    {
        Story.Lap(player);
        tell(InvestLines.Lap(player, gm.inv_PlayerAssets[player]));
        set_nu(txt_playersMoney[player], gm.inv_PlayerMoney[player]);
        // The score field belongs to the human, so a computer player's lap updates only its money.
        if (player == 0)
        {
            set_nu(txt_myscore, gm.inv_PlayerScore[0]);
        }
    }

    /// <summary>
    /// Neither branch calls `Pass_the_turn`, so the turn stays with the same player.
    /// </summary>
    private void roll_again(int player)
    {
        if (player == 0)
        {
            // Exactly on the start: the human rolls once more, and nobody moves in between.
            show_myturn_dialog();
        }
        else
        {
            // Exactly on the start: the same player takes another whole turn.
            StartSequence(A_player_ACTION(player), nameof(A_player_ACTION));
        }
    }

    /// <summary>
    /// Fills the dialog without showing it; the `AuctionOpened` event does that. Bidder, countdown
    /// and input are reset so that nothing from the previous auction remains.
    /// </summary>
    private void draw_offer(int slot, int country)
    {
        com_countryimage.Image = adapters_Sprites[country];
        com_imgplayerlogo.Hide();
        Update_UI(com_country_txttitle, country_name(country));
        Update_UI(com_company_txttitle, company_name(slot, country));
        write(com_txtAuctionwinner, InvestTexts.NoOne);
        set_nu(com_txtprice, Auctionprice);
        show_category(company_category[slot, country]);
        com_txtauctiontime.Text = string.Empty;
        aumentinput.Text = string.Empty;
    }

    private void draw_pause(bool paused)
    {
        if (paused)
        {
            // The countdown jumps back to its full value during a pause and keeps that figure
            // until the next `CountdownShown` event.
            set_nu(com_txtauctiontime, InvestTimings.AuctionSeconds);
            Btnaument.Hide();
        }
        else
        {
            Btnaument.Show();
        }

        RefreshControls();
    }

    private void draw_purchase(InvestGameEvent.Bought b)
    {
        set_nu(txt_playersAssets[b.Player], gm.inv_PlayerAssets[b.Player]);
        // Counts the buyer's companies in the country, so the purchase must already be in `gm`:
        // with the fifth one the label appears in the buyer's colour. The buyer's money is not
        // drawn here but by the `Paid` event.
        Sold_label(b.Player, b.Country);
        Story.Buy(b.Player);
        // A purchase that follows a resignation has its own notice time; otherwise the time
        // depends on who bought.
        var notice = b.How == Purchase.Resigned ? InvestTimings.ResignedWinnerNotice : InvestTimings.WinnerNoticeOf(b.Player);
        toast(InvestNotices.Winner(b.Player), notice, InvestLines.Bought(b.Player, company_name(b.Slot, b.Country), b.Price));
    }

    /// <summary>The dialog hides; the first close of a company dialog passes the turn.</summary>
    private void close_dialog(bool first)
    {
        CompanyDialogPanel.Hide();
        // A repeated close must stop here, because passing the turn a second time would skip a
        // player.
        if (!first)
        {
            return;
        }

        RefreshControls();
        Pass_the_turn();
    }

    /// <summary>
    /// Losing to the computers and giving up share `Loss_action` and differ only in the line told.
    /// The end actions return at once when the game is already over, so a second ending cannot
    /// replace the result.
    /// </summary>
    private void draw_end(InvestGameEvent.Ended end)
    {
        switch (end.How)
        {
            case InvestEnding.ComputersWon:
                tell(InvestLines.Lost);
                Loss_action();
                break;
            case InvestEnding.GaveUp:
                tell(InvestLines.GaveUp);
                Loss_action();
                break;
            case InvestEnding.HumanWon:
                tell(InvestLines.Won);
                win_action();
                break;
            // Covers the endings decided by progress: `end_by_progress` works out the winner from
            // both sides' counts, and the flag only tells a locked board from the round limit.
            default:
                end_by_progress(end.Human, end.Computers, end.How == InvestEnding.Locked);
                break;
        }
    }
}

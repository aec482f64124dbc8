/*
 * Connects the rules to the screen: ClassicModel tells what happened as events, and draw turns
 * each into labels, board changes, notices, log lines or the end panel. The model works on gm,
 * which the screen also reads, so an event mostly says what to redraw while the new totals come
 * from gm. Player 0 is the human and often gets a different notice or label from the computer
 * players.
 */
namespace Zerlaq.Game;

public sealed partial class Scene
{
    /// <summary>
    /// Null until Model is first read; go through the property, or the listener may not be attached
    /// yet.
    /// </summary>
    private ClassicModel? _model;

    /// <summary>The rules this screen is the view of; the screen draws what they tell.</summary>
    public ClassicModel Model
    {
        get
        {
            if (_model == null)
            {
                // Created on first use, so gm and Random must be ready by then. Listening is set
                // up in the same step and only here, since a second registration of draw would
                // repeat every notice and log line.
                _model = new ClassicModel(gm, Random);
                _model.Events.Listen(draw);
            }

            return _model;
        }
    }

    /// <summary>Number of computer players eliminated so far.</summary>
    public int Lost_players_nu
    {
        // Reading or setting this creates the model if it does not exist yet; the count itself is
        // kept there.
        get => Model.LostPlayers;
        set => Model.LostPlayers = value;
    }

    /// <summary>Draws one thing the rules tell: labels, the board, notices and the turn log.</summary>
    private void draw(ClassicGameEvent e)
    {
        // An event with no case here is ignored without a message, so a new kind of event needs
        // its own case to be seen.
        switch (e)
        {
            case Rolled r:
                show_die(r.Player, r.Die);
                break;
            case Lapped l:
                draw_money(l.Player);
                // Only the human's score has a label to refresh here.
                if (l.Player == 0)
                {
                    set_nu(txt_myscore, gm.PlayerScore[0]);
                }

                Story.Lap(l.Player);
                tell(ClassicLines.Lap(l.Player, l.Income));
                break;
            case Moved m:
                move(m.Player, m.Square);
                break;
            case RentPaid r:
                // Rent changes two balances, so both the payer's and the owner's labels are
                // redrawn.
                draw_money(r.Player);
                draw_money(r.Owner);
                Story.Rent(r.Player, r.Owner, r.Rent);
                var rentLine = ClassicLines.Rent(r.Player, r.Owner, log_name(r.Square), r.Rent);
                if (r.Player == 0)
                {
                    toast(ClassicNotices.YouPayRent(r.Rent, r.Owner), rentLine);
                }
                else
                {
                    toast(ClassicNotices.ComputerPaysRent(r.Player, r.Rent, r.Owner), ClassicTimings.ComputerNotice, rentLine);
                }

                break;
            case FinePaid f:
                draw_money(f.Player);
                toast(ClassicNotices.ComputerInPrison(f.Player), ClassicTimings.ComputerNotice, ClassicLines.PrisonFine(f.Player, f.Fine));
                break;
            case Imprisoned i:
                // The fine is only announced here; the money label is redrawn at LeftPrison.
                toast(ClassicNotices.YouInPrison(i.Fine), ClassicLines.InPrison(i.Fine));
                break;
            case LeftPrison l:
                draw_money(l.Player);
                tell(ClassicLines.LeftPrison(l.Fine));
                break;
            // The guarded case has to stand before the plain LuckDrawn case, which would otherwise
            // take every draw. A person gets the luck panel, a computer player a passing notice.
            case LuckDrawn d when Model.Seats.IsPerson(d.Player):
                show_luck(d);
                break;
            case LuckDrawn d:
                draw_money(d.Player);
                // One row holds both a tax and a luck text; d.Tax chooses which is told.
                var row = ClassicBoard.Events[d.Row];
                if (d.Tax)
                {
                    toast(ClassicNotices.ComputerTax(d.Player, row.Tax), ClassicTimings.ComputerNotice, ClassicLines.Tax(d.Player, row.Tax, default));
                }
                else
                {
                    toast(ClassicNotices.ComputerLuck(d.Player, row.Luck), ClassicTimings.ComputerNotice, ClassicLines.Luck(d.Player, row.Luck, default));
                }

                break;
            case OilUsed o:
                set_nu(txtOil, o.Left);
                break;
            case Bought b:
                draw_money(b.Player);
                set_nu(txt_playersAssets[b.Player], gm.PlayerAssets[b.Player]);
                show_sold_label(b.Square, b.Player);
                Story.Buy(b.Player);
                var bought = ClassicLines.Bought(b.Player, b.Square, log_name(b.Square), b.Price);
                // The human's own purchase goes to the turn log only, while a computer player's is
                // also shown as a notice.
                if (b.Player == 0)
                {
                    tell(bought);
                }
                else
                {
                    toast(ClassicNotices.ComputerBuys(b.Square, b.Player), ClassicTimings.ComputerNotice, bought);
                }

                break;
            case Sold s:
                draw_money(s.Player);
                set_nu(txt_playersAssets[s.Player], gm.PlayerAssets[s.Player]);
                // Hiding the one owner panel removes the tint, band and tab together, as they are
                // its children.
                hide_sold_label(s.Square);
                var sold = ClassicLines.Sold(s.Player, s.Square, log_name(s.Square), s.Value);
                if (s.Player == 0)
                {
                    toast(ClassicNotices.CitySold(s.Square, s.Value), sold);
                }
                else
                {
                    toast(ClassicNotices.ComputerSells(s.Player, s.Square, s.Value), ClassicTimings.ComputerNotice, sold);
                    Log.Warning(ClassicNotices.ComputerSellsLog(s.Player, s.Square));
                }

                break;
            case Eliminated x:
                toast(ClassicNotices.ComputerLost(x.Player), ClassicTimings.ComputerLongNotice, ClassicLines.Out(x.Player));
                show_player_out(x.Player);
                break;
            case Counted:
                cycle_completed();
                break;
            case RoundBegun:
                show_round();
                break;
            case Ended end:
                show_end(end);
                break;
        }
    }

    /// <summary>
    /// Shows the balance in gm, not an amount from the event, so the rules must change gm before
    /// they tell the event.
    /// </summary>
    private void draw_money(int player) => set_nu(txt_playersMoney[player], gm.PlayerMoney[player]);

    /// <summary>The die of a roll: the human's shows a while; a computer player's settles after its tumble.</summary>
    private void show_die(int player, int die)
    {
        if (player == 0)
        {
            // Faces start at 1 and the array at 0: a roll of 4 uses element 3. A die of 0 would
            // throw.
            image_rand.Image = dice_Sprites[die - 1];
            // Ends the sequence of an earlier roll first, so that two never work on the same die
            // mask and the new roll gets its full time.
            _humanDie?.Stop();
            _humanDie = StartSequence(dice_show_hide(img_mask_rand, ClassicTimings.HumanDie), nameof(dice_show_hide));
        }
        else
        {
            dice_image_ruolo.Image = dice_Sprites[die - 1];
        }
    }
}

using System.Globalization;
using Zerlaq.Engine.Hosting;

namespace Zerlaq.Game;

/// <summary>
/// The simulated human of the Invest game. Simple bids the list price on every company it can pay
/// for and raises again, by a tenth of the price, up to 1.5 × the list price; strong spends on the
/// categories that decide the game (see <see cref="StrongCeiling"/>); passive never bids.
/// </summary>
internal sealed class InvestHuman : SimulatedHuman
{
    private readonly Invest _s;
    private readonly GameManager _m;

    private readonly bool _passes;

    /// <summary>Strong bids all its money when a win would leave it less than this.</summary>
    public const int StrongSpendAll = 1500;

    /// <param name="passes">Presses Pass instead of waiting for the countdown whenever it does not bid.</param>
    public InvestHuman(HeadlessHost host, HumanPolicy policy, bool passes = false)
        : base(host, policy)
    {
        _passes = passes;
        _s = host.ControllerAs<Invest>();
        _m = _s.State;
    }

    private protected override int Money => _m.inv_PlayerMoney[0];

    private protected override bool OwnsAny => _s.Model.NextOwned(0) != null;

    private protected override void Play(int money)
    {
        if (_s.CompanyDialogPanel.IsVisible)
        {
            Bid(money);
        }
        else if (_s.btnplay.IsVisible && _s.btnplay.Interactable)
        {
            Press(nameof(Invest.My_Play_Action));
        }
    }

    private void Bid(int money)
    {
        if (!_s.AuctionStarted || _s.AuctionWinnerindexplayer == 0)
        {
            return;
        }

        if (Answer(money) is not int amount)
        {
            // Passing settles at once what waiting would settle at the countdown's end (also during
            // the pause after a computer player's raise).
            if (_passes && _s.btnpass.Interactable)
            {
                Press(nameof(Invest.PassAuction));
            }

            return;
        }

        if (_s.Btnaument.IsVisible && _s.Btnaument.Interactable)
        {
            _s.aumentinput.Text = amount.ToString(CultureInfo.InvariantCulture);
            Press(nameof(Invest.Aument_Action_me));
        }
    }

    /// <summary>The amount this human raises by now, or null when it lets the company go.</summary>
    private int? Answer(int money)
    {
        int slot = _s.company_in_AuctionPanel[0], country = _s.company_in_AuctionPanel[1];
        int list = InvestBoard.At(slot, country).Price;
        long ceiling = Policy switch
        {
            HumanPolicy.Simple => list * 3L / 2,
            HumanPolicy.Strong => StrongCeiling(InvestBoard.At(slot, country).Category, list, money),
            _ => -1,
        };

        // The first bid takes the list price; a raise after a computer player's adds a tenth.
        bool first = _s.AuctionWinnerindexplayer == InvestBoard.No_one_won;
        int amount = first ? 0 : Math.Max(1, _s.Auctionprice / 10);
        long total = (long)_s.Auctionprice + amount;
        if (total > ceiling || total > money)
        {
            return null;
        }

        // Strong spends its last money whole: with nothing left, its next roll opens the debt panel
        // and its bonus break.
        if (Policy == HumanPolicy.Strong && money - total < StrongSpendAll)
        {
            amount += (int)(money - total);
        }

        return amount;
    }

    /// <summary>
    /// What strong pays at most. A company whose sale would end the game by a lock decides it: strong
    /// pays what it has to take it when the lock would make it the winner, and lets it go when it would
    /// lose that lock (and buys it when the computer players would lock the game with it). Otherwise it
    /// bids up to 1.9 × the list price, where the computer players' raises of a tenth or more can no
    /// longer stay within their ceiling of twice the list price.
    /// </summary>
    private long StrongCeiling(CompanyCategory category, int list, int money)
    {
        var (human, computers) = _s.Model.Counts();
        var mine = Add(human, category);
        var theirs = Add(computers, category);
        long all = Math.Min(money, list * 21L / 10);
        if (!InvestEnd.Locked(human, computers))
        {
            if (InvestEnd.Locked(mine, computers))
            {
                return InvestEnd.HumanWins(mine, computers) ? all : -1;
            }

            if (InvestEnd.Locked(human, theirs) && !InvestEnd.HumanWins(human, theirs))
            {
                return all;
            }
        }

        return Math.Min(list * 19L / 10, money);
    }

    private static CompanyCounts Add(CompanyCounts c, CompanyCategory category) => category switch
    {
        CompanyCategory.Oil => c with { Oil = c.Oil + 1 },
        CompanyCategory.Copper => c with { Copper = c.Copper + 1 },
        _ => c with { Other = c.Other + 1 },
    };
}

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

    public InvestHuman(HeadlessHost host, HumanPolicy policy)
        : base(host, policy)
    {
        _s = host.ControllerAs<Invest>();
        _m = _s.State;
    }

    private protected override int Money => _m.inv_PlayerMoney[0];

    private protected override bool OwnsAny
    {
        get
        {
            for (int c = 1; c < InvestBoard.SquareCount; c++)
            {
                for (int r = 0; r < InvestBoard.Slots; r++)
                {
                    if (_m.is_CompanyInv_sold[r, c] && _m.CompanyInvOwner[r, c] == 0)
                    {
                        return true;
                    }
                }
            }

            return false;
        }
    }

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
        if (!_s.AuctionStarted || !_s.Btnaument.IsVisible || !_s.Btnaument.Interactable || _s.AuctionWinnerindexplayer == 0)
        {
            return;
        }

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
            return;
        }

        _s.aumentinput.Text = amount.ToString(CultureInfo.InvariantCulture);
        Press(nameof(Invest.Aument_Action_me));
    }

    /// <summary>
    /// What strong pays at most: copper (the smallest win count) is worth more than any computer player
    /// ever bids, oil up to the computer players' own ceiling, the rest only at a low price; some money
    /// always stays for the next copper company.
    /// </summary>
    private static long StrongCeiling(CompanyCategory category, int list, int money)
    {
        long ceiling = category switch
        {
            CompanyCategory.Copper => list * 23L / 10,
            CompanyCategory.Oil => list * 3L / 2,
            _ => list <= 500 ? list : -1,
        };
        int reserve = category == CompanyCategory.Copper ? 0 : 2500;
        return Math.Min(ceiling, money - reserve);
    }
}

using Zerlaq.Engine.Hosting;

namespace Zerlaq.Game;

/// <summary>
/// The simulated human of the Classic game. Simple buys every city it can pay for; strong keeps a
/// reserve for rent and fines and pays a debt by selling the cheapest city that covers it; passive
/// never buys.
/// </summary>
internal sealed class ClassicHuman : SimulatedHuman
{
    /// <summary>Strong buys only while this much money stays after the price.</summary>
    public const int StrongReserve = 60;

    private readonly Scene _s;
    private readonly GameManager _m;
    private bool _decided;

    public ClassicHuman(HeadlessHost host, HumanPolicy policy)
        : base(host, policy)
    {
        _s = host.ControllerAs<Scene>();
        _m = _s.State;
    }

    private protected override int Money => _m.PlayerMoney[0];

    private protected override bool OwnsAny
    {
        get
        {
            for (int s = 0; s < ClassicBoard.SquareCount; s++)
            {
                if (_m.is_country_sold[s] && _m.CountryOwner[s] == 0)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Strong sells the cheapest city that covers the debt; the others what the panel shows first.</summary>
    private protected override void Selling(int money)
    {
        if (money < 0 && Policy == HumanPolicy.Strong && CheapestCovering(_m, _s.country_in_sellPanel, money) is int best && best != _s.country_in_sellPanel)
        {
            Press(nameof(Scene.Next_in_sell_panel));
            return;
        }

        base.Selling(money);
    }

    private protected override void Play(int money)
    {
        if (_s.prisonpanel.IsVisible)
        {
            Press(nameof(Scene.Leave_Prison));
        }
        else if (_s.luckpanel.IsVisible)
        {
            Press(nameof(Scene.close_luck));
        }
        else if (_s.CountryDialogPanel.IsVisible)
        {
            if (!_decided && _s.cou_btnbuy.IsVisible && WantsToBuy(Policy, money, _s.price_of(_m.player_pos[0])))
            {
                _decided = true;
                Press(nameof(Scene.Buy_country_Action));
            }
            else
            {
                Press(nameof(Scene.Pass_the_turn));
            }
        }
        else if (_s.btnplay.IsVisible && _s.btnplay.Interactable)
        {
            _decided = false;
            Press(nameof(Scene.My_Play_Action));
        }
    }

    /// <summary>Whether the simulated human buys a city of <paramref name="price"/> with <paramref name="money"/>.</summary>
    public static bool WantsToBuy(HumanPolicy policy, int money, int price) => policy switch
    {
        HumanPolicy.Simple => money >= price,
        HumanPolicy.Strong => money - price >= StrongReserve,
        _ => false,
    };

    /// <summary>The cheapest owned city whose sale covers the debt, if one does and it is the one shown or comes after it.</summary>
    public static int? CheapestCovering(GameManager m, int shown, int money)
    {
        int? best = null;
        for (int s = shown; s < ClassicBoard.SquareCount; s++)
        {
            if (m.is_country_sold[s] && m.CountryOwner[s] == 0
                && money + ClassicBoard.Ratio(ClassicModel.PriceOf(s), ClassicBoard.return_country_ratio) >= 0
                && (best is not int b || ClassicModel.PriceOf(s) < ClassicModel.PriceOf(b)))
            {
                best = s;
            }
        }

        return best;
    }
}

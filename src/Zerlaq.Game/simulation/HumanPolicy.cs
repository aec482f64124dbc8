using Zerlaq.Engine.Hosting;

namespace Zerlaq.Game;

/// <summary>How the simulated human plays.</summary>
public enum HumanPolicy
{
    /// <summary>Buys whenever it can; in an auction bids the list price and raises again up to 1.5 × the list price.</summary>
    Simple,

    /// <summary>The best plain heuristic this game's developer knows.</summary>
    Strong,

    /// <summary>Never buys or bids.</summary>
    Passive,
}

/// <summary>
/// A simulated human: once per frame it looks at what the screen shows and presses at most one
/// button, by name, through the same path a click takes. In debt every policy does the same: it
/// sells what it must (the game's sell panel), takes the bonus break while one is offered (strong
/// first of all, before paying or selling), and gives up only when neither is left.
/// </summary>
internal abstract class SimulatedHuman
{
    private readonly GameScreen _screen;

    // The money at the last try of the bonus break in this debt: a try that brought nothing is not repeated.
    private int _bonusMoney = int.MinValue;

    private protected SimulatedHuman(HeadlessHost host, HumanPolicy policy)
    {
        Host = host;
        Policy = policy;
        _screen = host.ControllerAs<GameScreen>();
    }

    /// <summary>In debt, strong takes bonus breaks until it holds this much (while they are offered).</summary>
    public const int StrongBonusTarget = 600;

    private protected HeadlessHost Host { get; }

    private protected HumanPolicy Policy { get; }

    /// <summary>The human's money now.</summary>
    private protected abstract int Money { get; }

    /// <summary>Whether the human owns anything it could sell.</summary>
    private protected abstract bool OwnsAny { get; }

    /// <summary>Looks at the screen and presses what the policy would.</summary>
    public void Act()
    {
        if (_screen.result_panel.IsVisible || _screen.BonusBreakShowing || _screen.loadingpanel.IsVisible)
        {
            return;
        }

        if (_screen.Panelsell.IsVisible)
        {
            Selling(Money);
        }
        else if (_screen.forcepayPanel.IsVisible)
        {
            Debt(Money);
        }
        else
        {
            _bonusMoney = int.MinValue;
            Play(Money);
        }
    }

    /// <summary>The sell panel is up: the shown item is sold while the money is below 0, then the panel closes (both games name these alike).</summary>
    private protected virtual void Selling(int money) =>
        Press(money < 0 ? nameof(Scene.sell_in_panel) : nameof(Scene.close_sell_panel));

    /// <summary>Everything but a debt: the game's own turn.</summary>
    private protected abstract void Play(int money);

    /// <summary>Presses a button as a click would; a press that is refused is a fault of the simulation.</summary>
    private protected void Press(string handler)
    {
        var result = Host.TryPress(handler);
        if (!result.Pressed)
        {
            throw new InvalidOperationException("the simulated human could not press " + handler + ": " + result.Message);
        }
    }

    // Both games name their debt and sell buttons' handlers alike.
    private void Debt(int money)
    {
        string handler = SimulatedDebt.Next(Policy, money, OwnsAny, ref _bonusMoney) switch
        {
            DebtMove.Bonus => nameof(Scene.force_watchAd_Action),
            DebtMove.Pay => nameof(Scene.force_pay_Action),
            DebtMove.Sell => nameof(Scene.force_Sellsomething_Action),
            _ => nameof(Scene.force_lose_Action),
        };
        Press(handler);
    }
}

/// <summary>What the simulated human does next about a debt.</summary>
internal enum DebtMove
{
    Bonus,
    Pay,
    Sell,
    GiveUp,
}

/// <summary>The simulated human's way out of a debt, the same on the screens and on the rules alone.</summary>
internal static class SimulatedDebt
{
    /// <summary>
    /// The next move in a debt. <paramref name="bonusMoney"/> is the money at the last try of the bonus
    /// break in this debt (int.MinValue before any): a try that brought nothing is not repeated.
    /// </summary>
    public static DebtMove Next(HumanPolicy policy, int money, bool ownsAny, ref int bonusMoney)
    {
        if (bonusMoney != money && ((policy == HumanPolicy.Strong && money < SimulatedHuman.StrongBonusTarget) || (money < 0 && !ownsAny)))
        {
            // Strong takes bonus breaks first, while they are offered and bring something, until it
            // has some money in hand again.
            bonusMoney = money;
            return DebtMove.Bonus;
        }

        return money >= 0 ? DebtMove.Pay : ownsAny ? DebtMove.Sell : DebtMove.GiveUp;
    }
}

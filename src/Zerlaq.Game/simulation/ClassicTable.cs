using Zerlaq.Engine;
using Zerlaq.Engine.Diagnostics;
using Zerlaq.Engine.Storage;

namespace Zerlaq.Game;

/// <summary>
/// A Classic game played on the rules alone, with no screen and no clock: the person's seat played by
/// the simulated human's policy (the same choices <see cref="ClassicHuman"/> makes on the screen), the
/// computer seats by their policy, turn after turn. The same seed plays the same game as on the screen.
/// </summary>
internal sealed class ClassicTable
{
    private readonly ClassicModel _m;
    private readonly GameManager _s;
    private readonly HumanPolicy _policy;

    private ClassicTable(SimulationOptions o, int seed)
    {
        _s = new GameManager(new SettingsStore(null, new GameLog(echoToStandardError: false)))
        {
            number_of_players_1_6 = o.Players,
            Choices = o.Choices,
        };
        _m = new ClassicModel(_s, new GameRandom(seed));
        _policy = o.Policy;
    }

    /// <summary>Plays one game with the given seed; its length is the designed pace's for its rounds.</summary>
    public static SimulatedGame Play(SimulationOptions o, int seed)
    {
        var t = new ClassicTable(o, seed);
        var m = t._m;
        m.NewGame();
        while (!m.IsOver && t._s.Round <= o.MaxRounds)
        {
            t.PersonTurn();
            t.ComputerTurns();
        }

        int rounds = Math.Min(t._s.Round, o.MaxRounds);
        return new SimulatedGame(m.IsOver, m.IsOver && m.Won, rounds, new DesignedPace(o, t._s).Seconds(rounds));
    }

    /// <summary>The person's turn: out of prison first, then rolls until a roll does not end on Start.</summary>
    private void PersonTurn()
    {
        if (_s.player_in_prison[0])
        {
            _m.LeavePrison(0);
        }

        while (!_m.IsOver)
        {
            _m.Roll(0);
            var landing = _m.Land(0);
            if (_m.InDebt(0))
            {
                Debt();
                if (_m.IsOver)
                {
                    return;
                }
            }

            if (landing == Landing.Offer)
            {
                int square = _s.player_pos[0];
                if (!_s.is_country_sold[square] && ClassicHuman.WantsToBuy(_policy, _s.PlayerMoney[0], ClassicModel.PriceOf(square)))
                {
                    _m.PersonBuys(0);
                }
            }

            if (landing != Landing.None)
            {
                return;
            }
        }
    }

    /// <summary>Every computer seat in turn order; a bankruptcy runs to its end before the next seat plays.</summary>
    private void ComputerTurns()
    {
        for (int i = 1; i < _m.Players && !_m.IsOver; i++)
        {
            if (_m.Skips(i))
            {
                continue;
            }

            _m.PlayComputer(i);
            if (_m.InDebt(i))
            {
                foreach (bool _ in _m.Bankruptcy(i))
                {
                }
            }
        }

        _m.EndRound();
    }

    /// <summary>The debt panel: bonus breaks, sales and paying, as the simulated human chooses.</summary>
    private void Debt()
    {
        int bonusMoney = int.MinValue;
        while (!_m.IsOver)
        {
            int money = _s.PlayerMoney[0];
            switch (SimulatedDebt.Next(_policy, money, _m.NextOwned(0, 0) >= 0, ref bonusMoney))
            {
                case DebtMove.Bonus:
                    if (_s.Choices.BonusBreakAllowed(_s.BonusBreaks))
                    {
                        _s.PlayerMoney[0] += z_Ads.ClassicBonus;
                        _s.BonusBreaks++;
                    }

                    break;
                case DebtMove.Pay:
                    return;
                case DebtMove.Sell:
                    Sell();
                    break;
                default:
                    _m.GiveUp();
                    return;
            }
        }
    }

    /// <summary>The sell panel, from the lowest city owned: strong steps on to the cheapest city that covers the debt.</summary>
    private void Sell()
    {
        int shown = _m.NextOwned(0, 0);
        while (shown >= 0)
        {
            int money = _s.PlayerMoney[0];
            if (money >= 0)
            {
                return;
            }

            if (_policy == HumanPolicy.Strong && ClassicHuman.CheapestCovering(_s, shown, money) is int best && best != shown)
            {
                shown = _m.NextOwned(0, shown + 1);
                continue;
            }

            _m.SellBack(0, shown);
            shown = _m.NextOwned(0, 0);
        }
    }
}

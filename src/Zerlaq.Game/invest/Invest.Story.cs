/*
 * Gives the shared screen code access to this game's round, choices, bonus breaks and standings.
 * The values live in `gm`, where saving reads them and loading puts them back.
 */
using Zerlaq.Engine.Sequences;

namespace Zerlaq.Game;

public sealed partial class Invest
{
    public override int Round
    {
        get => gm.inv_Round;
        private protected set => gm.inv_Round = value;
    }

    public override GameChoices Choices => gm.inv_Choices;

    /// <summary>
    /// Returned by reference, so a caller's change lands directly in the `gm` field that is saved.
    /// </summary>
    private protected override ref int BonusBreaksTaken => ref gm.inv_BonusBreaks;

    private protected override Standings Stand()
    {
        var companies = new (int Oil, int Copper, int Other)[PlayerCount];
        for (int p = 0; p < companies.Length; p++)
        {
            companies[p] = (gm.inv_petrol[p], gm.inv_copper[p], gm.inv_other[p]);
        }

        return new(PlayerCount, gm.inv_PlayerMoney, gm.inv_PlayerAssets, companies);
    }

    private protected override Timing NoticeReading => InvestTimings.NoticeReading;
}

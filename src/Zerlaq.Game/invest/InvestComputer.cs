using Zerlaq.Engine;

namespace Zerlaq.Game;

/// <summary>
/// How the Invest computer players bid at each strength. Normal is the designed bidding: at the
/// answer second each has a one-in-three chance to try a raise, within twice the list price. Hard
/// starts with twice the money, answers a human lead far more often (about 87 times in a hundred
/// countdowns, whatever the number of computer players) and goes up to three times the list price in
/// a category where the human holds at least half its win count.
/// </summary>
public static class InvestComputer
{
    /// <summary>Under Hard, the chance that some computer player answers a countdown the human leads.</summary>
    public const double HardAnswerChance = 0.87;

    /// <summary>Under Hard, the ceiling in a category where the human holds half its win count or more.</summary>
    public const float HardCeilingRatio = 3f;

    /// <summary>What a Hard computer player starts with (Normal: the designed start money).</summary>
    public const int HardStartMoney = 20000;

    public static int StartMoney(Strength level) => level == Strength.Hard ? HardStartMoney : InvestBoard.neo_Money;

    /// <summary>Whether a computer player tries a raise at the answer second (one draw per computer player asked).</summary>
    public static bool Tries(Strength level, GameRandom random, int computers)
    {
        if (level != Strength.Hard)
        {
            return random.Range(0, 3) == 1;
        }

        // Each one's chance, so that some one of them answers with the chance above.
        double each = 1 - Math.Pow(1 - HardAnswerChance, 1.0 / Math.Max(1, computers));
        return random.Range(0, 1000) < (int)(each * 1000);
    }

    /// <summary>The most a computer player bids for a company, as a ratio of its list price.</summary>
    public static float CeilingRatio(Strength level, CompanyCategory category, int humanCount) =>
        level == Strength.Hard && humanCount * 2 >= InvestEnd.WinCount(category, human: true) ? HardCeilingRatio : InvestBoard.Ai_AuctionLimit_ratio;
}

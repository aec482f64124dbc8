namespace Zerlaq.Game;

/// <summary>A side's company counts: the human's own, or the computer players' together.</summary>
public readonly record struct CompanyCounts(int Oil, int Copper, int Other)
{
    public int Of(CompanyCategory category) => category switch
    {
        CompanyCategory.Oil => Oil,
        CompanyCategory.Copper => Copper,
        _ => Other,
    };
}

/// <summary>A side's best progress towards a win: its count over its win count, in its best category.</summary>
public readonly record struct Progress(int Count, int WinCount, CompanyCategory Category)
{
    /// <summary>Whether this progress is further than <paramref name="other"/> (compared exactly, as fractions).</summary>
    public bool Beats(Progress other) => (long)Count * other.WinCount > (long)other.Count * WinCount;

    /// <summary>The progress in whole percent, rounded down.</summary>
    public int Percent => WinCount == 0 ? 0 : Count * 100 / WinCount;
}

/// <summary>
/// How an Invest game ends beyond the designed win counts: when neither side can reach any win count
/// any more (the computer players never sell, so a category is closed to the human once they hold more
/// than its total less the human's win count, and closed to them once the human holds more than its
/// total less theirs), and at the end of the last round under a round limit. Either way the side with
/// the further best progress wins, and a tie goes to the computer players.
/// </summary>
public static class InvestEnd
{
    private static readonly CompanyCategory[] Categories = [CompanyCategory.Oil, CompanyCategory.Copper, CompanyCategory.Other];

    /// <summary>How many companies of each category the board holds.</summary>
    public static int Total(CompanyCategory category)
    {
        int n = 0;
        foreach (var c in InvestBoard.Companies)
        {
            if (c.Category == category)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>The count a side needs in a category to win.</summary>
    public static int WinCount(CompanyCategory category, bool human) => category switch
    {
        CompanyCategory.Oil => InvestBoard.WinOil,
        CompanyCategory.Copper => InvestBoard.WinCopper,
        _ => human ? InvestBoard.HumanWinsOther : InvestBoard.ComputersWinOther,
    };

    /// <summary>Whether a side can still reach its win count in some category, given what the other side holds.</summary>
    public static bool CanStillWin(CompanyCounts otherSide, bool human)
    {
        foreach (var c in Categories)
        {
            if (otherSide.Of(c) <= Total(c) - WinCount(c, human))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Neither side can reach any win count: the game could never end by the counts.</summary>
    public static bool Locked(CompanyCounts human, CompanyCounts computers) =>
        !CanStillWin(computers, human: true) && !CanStillWin(human, human: false);

    /// <summary>A side's best progress (the first category in oil, copper, other order on a tie).</summary>
    public static Progress Best(CompanyCounts counts, bool human)
    {
        Progress best = new(counts.Oil, WinCount(CompanyCategory.Oil, human), CompanyCategory.Oil);
        foreach (var c in Categories)
        {
            var p = new Progress(counts.Of(c), WinCount(c, human), c);
            if (p.Beats(best))
            {
                best = p;
            }
        }

        return best;
    }

    /// <summary>Whether the human wins a game ended by a lock or a round limit: only with the further progress.</summary>
    public static bool HumanWins(CompanyCounts human, CompanyCounts computers) =>
        Best(human, human: true).Beats(Best(computers, human: false));
}

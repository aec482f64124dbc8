namespace Zerlaq.Game;

/// <summary>Questions about the game's small fixed tables of whole numbers.</summary>
internal static class SmallTable
{
    /// <summary>
    /// Whether <paramref name="table"/> holds <paramref name="value"/>. A plain loop: the framework's
    /// vectorized search would be compiled at run time, at start, for a handful of comparisons.
    /// </summary>
    public static bool Holds(int[] table, int value)
    {
        foreach (int v in table)
        {
            if (v == value)
            {
                return true;
            }
        }

        return false;
    }
}

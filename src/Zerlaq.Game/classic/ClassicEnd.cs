namespace Zerlaq.Game;

/// <summary>
/// The end of a Classic game at its round limit: a player's worth is its money (negative while it is
/// in debt) plus the price of the cities it owns, and the human wins only by being worth more than
/// every computer player still in play. A tie is not a win.
/// </summary>
public static class ClassicEnd
{
    /// <summary>A player's worth: money plus the price of every square it owns.</summary>
    /// <param name="prices">The price of each square in the edition played.</param>
    public static long Worth(int player, int money, IReadOnlyList<bool> sold, IReadOnlyList<int> owners, IReadOnlyList<int> prices)
    {
        long worth = money;
        for (int s = 0; s < sold.Count; s++)
        {
            if (sold[s] && owners[s] == player)
            {
                worth += prices[s];
            }
        }

        return worth;
    }

    /// <summary>Whether the human's worth is above that of every computer player still in play.</summary>
    /// <param name="worth">Each player's worth, the human's first.</param>
    /// <param name="out">Whether each player is out of the game.</param>
    public static bool HumanRichest(IReadOnlyList<long> worth, IReadOnlyList<bool> @out)
    {
        for (int p = 1; p < worth.Count; p++)
        {
            if (!@out[p] && worth[p] >= worth[0])
            {
                return false;
            }
        }

        return true;
    }
}

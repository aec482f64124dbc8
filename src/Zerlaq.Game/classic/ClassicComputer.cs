namespace Zerlaq.Game;

/// <summary>
/// How the Classic computer players play at each strength. Normal is the designed play; Hard is given a
/// head start, buys whenever any money stays after the price, and pays a debt with the cheapest city
/// whose sale covers it.
/// </summary>
public static class ClassicComputer
{
    /// <summary>What a Hard computer player starts with (Normal: the designed start money).</summary>
    public const int HardStartMoney = 500;

    /// <summary>A Hard computer player buys while at least this much stays after the price.</summary>
    public const int HardReserve = 1;

    public static int StartMoney(Strength level) => level == Strength.Hard ? HardStartMoney : ClassicBoard.neo_Money;

    /// <summary>Whether a computer player with <paramref name="money"/> buys a city of <paramref name="price"/>.</summary>
    public static bool Buys(Strength level, int money, int price) =>
        level == Strength.Hard ? money - price >= HardReserve : money - price > ClassicBoard.minimum_ai_money;

    /// <summary>
    /// The square a computer player in debt sells next, or -1 when it owns none. Normal: its lowest
    /// square. Hard: the cheapest whose sale covers the debt, or else the dearest it owns.
    /// </summary>
    public static int SquareToSell(Strength level, int player, int money, IReadOnlyList<bool> sold, IReadOnlyList<int> owners, Func<int, int> price)
    {
        int lowest = -1, covering = -1, dearest = -1;
        for (int s = 0; s < sold.Count; s++)
        {
            if (!sold[s] || owners[s] != player)
            {
                continue;
            }

            if (lowest < 0)
            {
                lowest = s;
            }

            int p = price(s);
            if (money + ClassicBoard.Ratio(p, ClassicBoard.return_country_ratio) >= 0 && (covering < 0 || p < price(covering)))
            {
                covering = s;
            }

            if (dearest < 0 || p > price(dearest))
            {
                dearest = s;
            }
        }

        return level != Strength.Hard ? lowest : covering >= 0 ? covering : dearest;
    }
}

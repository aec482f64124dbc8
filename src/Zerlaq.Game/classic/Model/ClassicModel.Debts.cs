namespace Zerlaq.Game;

public sealed partial class ClassicModel
{
    /// <summary>
    /// Every sale of a square, by a person or a computer player: the owner is paid the return ratio of
    /// the price, loses the square's revenue from its assets, and the square is free again.
    /// </summary>
    public int SellBack(int owner, int square)
    {
        var s = State;
        int price = PriceOf(square);
        int value = ClassicBoard.Ratio(price, ClassicBoard.return_country_ratio);
        s.PlayerMoney[owner] += value;
        s.PlayerAssets[owner] -= ClassicBoard.Ratio(price, ClassicBoard.revenue_assets_ratio);
        s.is_country_sold[square] = false;
        Events.Raise(new Sold(owner, square, value));
        return value;
    }

    /// <summary>Whether a player owns a square.</summary>
    public bool Owns(int player, int square) =>
        square >= 0 && square <= ClassicBoard.Last_Country && State.is_country_sold[square] && State.CountryOwner[square] == player;

    /// <summary>The lowest square from <paramref name="from"/> on that a player owns, or -1 (the search does not wrap).</summary>
    public int NextOwned(int player, int from)
    {
        for (int s = Math.Max(0, from); s <= ClassicBoard.Last_Country; s++)
        {
            if (Owns(player, s))
            {
                return s;
            }
        }

        return -1;
    }

    /// <summary>A computer player in debt sells the square its policy picks; false when it owns none.</summary>
    public bool ComputerSells(int player)
    {
        int c = PolicyOf(player).SquareToSell(this, player);
        if (c < 0)
        {
            return false;
        }

        SellBack(player, c);
        return true;
    }

    /// <summary>
    /// A computer player's bankruptcy, one step at a time: it sells, and is out when it had nothing to
    /// sell or when selling everything was not enough. Each step answers whether it was the first, so
    /// the screen can pace the steps; a simulation runs them straight through.
    /// </summary>
    public IEnumerable<bool> Bankruptcy(int player)
    {
        bool sold = ComputerSells(player);
        yield return true;
        if (!sold)
        {
            Eliminate(player);
            yield break;
        }

        if (State.PlayerMoney[player] >= 0)
        {
            yield break;
        }

        for (int k = 0; k < ClassicBoard.Last_Country + 1 && State.PlayerMoney[player] < 0; k++)
        {
            ComputerSells(player);
            yield return false;
        }

        if (State.PlayerMoney[player] < 0)
        {
            Eliminate(player);
        }
    }

    /// <summary>A computer player is out of the game (once); the person wins when the last one is out.</summary>
    public void Eliminate(int player)
    {
        // Two bankruptcies of one player can overlap (a short turn cycle); it is out only once.
        if (State.player_in_prison[player])
        {
            return;
        }

        State.player_in_prison[player] = true;
        LostPlayers += 1;
        Events.Raise(new Eliminated(player));
        if (LostPlayers >= Players - 1)
        {
            End(won: true, ClassicEnding.AllOut);
        }
    }

    /// <summary>The person gives up: the game is lost.</summary>
    public void GiveUp() => End(won: false, ClassicEnding.GaveUp);

    /// <summary>The person wins outright (every computer player is out).</summary>
    public void Win() => End(won: true, ClassicEnding.AllOut);

    /// <summary>Whether the round being played is the last one the round limit allows.</summary>
    public bool LastRound => State.Choices.IsLastRound(State.Round);

    /// <summary>
    /// A full cycle of turns is over: it is counted, then at the round limit the richest wins (money
    /// and cities, the person against every computer player still in play), or the next round begins.
    /// </summary>
    public void EndRound()
    {
        if (IsOver)
        {
            return;
        }

        Events.Raise(new Counted(State.Round));
        if (LastRound)
        {
            EndAtLimit();
            return;
        }

        State.Round++;
        Events.Raise(new RoundBegun(State.Round));
    }

    /// <summary>The worth of each player (money and the price of its cities) and whether the person is the richest.</summary>
    public void EndAtLimit()
    {
        if (IsOver)
        {
            return;
        }

        int n = Players;
        var worth = new long[n];
        var shown = new long?[n];
        var @out = new bool[n];
        var prices = new int[ClassicBoard.SquareCount];
        for (int s = 0; s < prices.Length; s++)
        {
            prices[s] = PriceOf(s);
        }

        for (int p = 0; p < n; p++)
        {
            worth[p] = ClassicEnd.Worth(p, State.PlayerMoney[p], State.is_country_sold, State.CountryOwner, prices);
            @out[p] = p > 0 && State.player_in_prison[p];
            shown[p] = @out[p] ? null : worth[p];
        }

        End(ClassicEnd.HumanRichest(worth, @out), ClassicEnding.RoundLimit, shown);
    }

    private void End(bool won, ClassicEnding how, IReadOnlyList<long?>? worth = null)
    {
        if (IsOver)
        {
            return;
        }

        IsOver = true;
        Won = won;
        Events.Raise(new Ended(won, how, worth));
    }
}

namespace Zerlaq.Game;

/// <summary>Where every player stood at one moment: money, assets and (Invest) the company counts.</summary>
/// <param name="Cycle">Completed cycles of turns at that moment (0 at the start or the resume).</param>
/// <param name="Final">The game ended here, in the middle of a cycle or at its end.</param>
/// <param name="Companies">Per player the oil, copper and other counts; null in the Classic game.</param>
public sealed record StoryPoint(int Cycle, bool Final, int[] Money, int[] Assets, (int Oil, int Copper, int Other)[]? Companies)
{
    /// <summary>What a player is worth at that moment: money and assets together.</summary>
    public int Fortune(int player) => Money[player] + Assets[player];
}

/// <summary>
/// The story of the game being played: a point per completed cycle of turns (and one where the game
/// ends), and what each player did along the way. It lives as long as the game's screen, so a resumed
/// game tells its story from the resume on.
/// </summary>
public sealed class GameStory
{
    private readonly List<StoryPoint> _points = [];
    private readonly int[] _laps;
    private readonly int[] _bought;
    private readonly int[] _rentPaid;
    private readonly int[] _rentReceived;

    public GameStory(int players)
    {
        Players = players;
        _laps = new int[players];
        _bought = new int[players];
        _rentPaid = new int[players];
        _rentReceived = new int[players];
    }

    /// <summary>How many players take part (the human is player 0).</summary>
    public int Players { get; }

    /// <summary>The points in order: the start, each completed cycle, and the end when there is one.</summary>
    public IReadOnlyList<StoryPoint> Points => _points;

    /// <summary>Completed cycles of turns so far.</summary>
    public int Cycles { get; private set; }

    /// <summary>Whether the game has ended (no more points come).</summary>
    public bool Ended => _points.Count > 0 && _points[^1].Final;

    public int Laps(int player) => _laps[player];

    /// <summary>Squares (Classic) or companies (Invest) the player bought.</summary>
    public int Bought(int player) => _bought[player];

    public int RentPaid(int player) => _rentPaid[player];

    public int RentReceived(int player) => _rentReceived[player];

    /// <summary>The player's highest money and assets together at any point of the story.</summary>
    public int HighestFortune(int player) => _points.Count == 0 ? 0 : _points.Max(p => p.Fortune(player));

    /// <summary>The best fortune of the whole story: who had it and at which point (-1 without points).</summary>
    public (int Player, int Fortune, int Cycle) Best()
    {
        (int Player, int Fortune, int Cycle) best = (-1, int.MinValue, 0);
        foreach (var point in _points)
        {
            for (int i = 0; i < Players; i++)
            {
                if (point.Fortune(i) > best.Fortune)
                {
                    best = (i, point.Fortune(i), point.Cycle);
                }
            }
        }

        return best;
    }

    /// <summary>The first point: where the players stand when the game starts or resumes.</summary>
    public void Begin(int[] money, int[] assets, (int, int, int)[]? companies = null) => Add(false, money, assets, companies);

    /// <summary>A cycle of turns is complete: one more point.</summary>
    public void CycleCompleted(int[] money, int[] assets, (int, int, int)[]? companies = null)
    {
        if (Ended)
        {
            return;
        }

        Cycles++;
        Add(false, money, assets, companies);
    }

    /// <summary>The game has ended: the last point, where the players stand now.</summary>
    public void End(int[] money, int[] assets, (int, int, int)[]? companies = null)
    {
        if (!Ended)
        {
            Add(true, money, assets, companies);
        }
    }

    public void Lap(int player) => _laps[player]++;

    public void Buy(int player) => _bought[player]++;

    public void Rent(int payer, int owner, int amount)
    {
        _rentPaid[payer] += amount;
        _rentReceived[owner] += amount;
    }

    private void Add(bool final, int[] money, int[] assets, (int, int, int)[]? companies) =>
        _points.Add(new StoryPoint(Cycles, final, money[..Players], assets[..Players], companies?[..Players]));
}

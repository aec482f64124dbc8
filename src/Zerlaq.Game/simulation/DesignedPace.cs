namespace Zerlaq.Game;

/// <summary>
/// How long a simulated game takes at the designed pace, summed from the games' own timing tables
/// (what the rules wait for, not what is only shown): in Invest, a computer player's thinking before
/// each roll, the opening of each auction and every second its dialog is open (countdowns and the
/// pauses after raises); in Classic, the pause before the computer players and after each of them.
/// The human is counted as acting at once.
/// </summary>
internal sealed class DesignedPace(SimulationOptions options, GameManager gm)
{
    private readonly int[] _positions = new int[GameManager.MaxPlayers];
    private int _computerRolls;
    private int _auctions;
    private double _auctionSeconds;
    private bool _auctionOpen;

    /// <summary>Looks at the game after a frame.</summary>
    public void Frame(GameScreen screen)
    {
        if (screen is not Invest invest)
        {
            return;
        }

        int[] now = gm.inv_player_pos;
        for (int p = 1; p < options.Players; p++)
        {
            if (now[p] != _positions[p])
            {
                _computerRolls++;
                _positions[p] = now[p];
            }
        }

        if (invest.AuctionStarted)
        {
            _auctionSeconds += Simulation.FrameSeconds;
            _auctions += _auctionOpen ? 0 : 1;
        }

        _auctionOpen = invest.AuctionStarted;
    }

    /// <summary>The game's length in seconds after <paramref name="rounds"/> rounds.</summary>
    public double Seconds(int rounds) => options.Invest
        ? (_computerRolls * InvestTimings.ComputerThink.Seconds) + (_auctions * InvestTimings.AuctionOpening.Seconds) + _auctionSeconds
        : rounds * options.Players * ClassicTimings.TurnPause.Seconds;
}

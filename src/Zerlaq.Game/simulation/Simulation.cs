using System.Globalization;
using System.Text;
using Zerlaq.Engine.Hosting;

namespace Zerlaq.Game;

/// <summary>What to simulate: the game, its players and choices, the human's policy and the cap.</summary>
public sealed record SimulationOptions(
    bool Invest,
    int Players,
    int Games,
    int Seed,
    int RoundLimit = 0,
    Strength Level = Strength.Normal,
    HumanPolicy Policy = HumanPolicy.Simple,
    int MaxRounds = Simulation.DefaultMaxRounds,
    bool Json = false,
    bool Screens = false)
{
    public GameChoices Choices => new(RoundLimit, Level);
}

/// <summary>One simulated game: whether it ended within the cap, whether the human won, its rounds and its length in game time.</summary>
public readonly record struct SimulatedGame(bool Ended, bool Won, int Rounds, double Seconds);

/// <summary>
/// Plays whole games without a window: a Classic game on its rules alone (<see cref="ClassicTable"/>),
/// or a game's own screens on a headless host, on virtual time at the designed pace (1×), the human
/// played by a built-in policy that presses the screens' buttons. Nothing of the rules is copied here.
/// </summary>
public static class Simulation
{
    public const int DefaultMaxRounds = 1000;

    /// <summary>A frame of the simulation, in seconds of game time (every timing of both games is a multiple of it).</summary>
    public const float FrameSeconds = 0.05f;

    /// <summary>No round of either game lasts this long at the designed pace (six players bidding without end).</summary>
    public const double MaxRoundSeconds = 600;

    /// <summary>Plays one game with the given seed: a Classic game on its rules alone unless asked to play it through the screens.</summary>
    public static SimulatedGame Play(SimulationOptions o, int seed) =>
        !o.Invest && !o.Screens ? ClassicTable.Play(o, seed) : PlayOnScreens(o, seed);

    /// <summary>Plays one game with the given seed through the game's screens.</summary>
    public static SimulatedGame PlayOnScreens(SimulationOptions o, int seed)
    {
        using var host = new HeadlessHost(ZerlaqGame.Installer(), dataDir: null, seed: seed, frameSeconds: FrameSeconds);
        var gm = ((ZerlaqGame)host.Runtime.ScreenFactory!.Target!).State;
        if (o.Invest)
        {
            gm.inv_number_of_players_1_6 = o.Players;
            gm.inv_Choices = o.Choices;
        }
        else
        {
            gm.number_of_players_1_6 = o.Players;
            gm.Choices = o.Choices;
        }

        host.Open(o.Invest ? ZerlaqGame.InvestScreen : ZerlaqGame.ClassicScreen);
        var screen = host.ControllerAs<GameScreen>();
        host.RunUntil(() => !screen.loadingpanel.IsVisible, 10);
        SimulatedHuman human = o.Invest ? new InvestHuman(host, o.Policy) : new ClassicHuman(host, o.Policy);
        double start = host.Time;
        var pace = new DesignedPace(o, gm);

        // A game that stops going round (nothing a policy should do) is cut off like one past the cap.
        double stop = start + (o.MaxRounds * MaxRoundSeconds);
        while (screen.Won == null && screen.Round <= o.MaxRounds && host.Time < stop)
        {
            human.Act();
            host.Frames(1);
            pace.Frame(screen);
        }

        bool ended = screen.Won != null;
        return new SimulatedGame(ended, screen.Won == true, Math.Min(screen.Round, o.MaxRounds), pace.Seconds(Math.Min(screen.Round, o.MaxRounds)));
    }

    /// <summary>Plays every game (seeds Seed, Seed + 1, ...) side by side and sums them up.</summary>
    public static SimulationReport Run(SimulationOptions o, int parallelism = 0)
    {
        var games = new SimulatedGame[o.Games];
        var options = new ParallelOptions { MaxDegreeOfParallelism = parallelism > 0 ? parallelism : Math.Max(1, Environment.ProcessorCount / 2) };
        Parallel.For(0, o.Games, options, i => games[i] = Play(o, o.Seed + i));
        return SimulationReport.Of(o, games);
    }
}

/// <summary>The figures of a simulation: outcomes, rounds and minutes at the designed pace.</summary>
public sealed record SimulationReport(SimulationOptions Options, int Games, int Wins, int Losses, int Unended, double RoundsMedian, double RoundsP90, double MinutesMedian, double MinutesP95)
{
    public static SimulationReport Of(SimulationOptions o, IReadOnlyList<SimulatedGame> games)
    {
        int wins = 0, losses = 0, unended = 0;
        var rounds = new List<double>(games.Count);
        var minutes = new List<double>(games.Count);
        foreach (var g in games)
        {
            if (!g.Ended)
            {
                unended++;
            }
            else if (g.Won)
            {
                wins++;
            }
            else
            {
                losses++;
            }

            rounds.Add(g.Rounds);
            minutes.Add(g.Seconds / 60);
        }

        return new SimulationReport(o, games.Count, wins, losses, unended, Percentile(rounds, 50), Percentile(rounds, 90), Percentile(minutes, 50), Percentile(minutes, 95));
    }

    /// <summary>The nearest-rank percentile (0 for no values).</summary>
    public static double Percentile(List<double> values, int percent)
    {
        if (values.Count == 0)
        {
            return 0;
        }

        var sorted = new List<double>(values);
        sorted.Sort();
        int rank = (int)Math.Ceiling(percent / 100.0 * sorted.Count);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Count - 1)];
    }

    /// <summary>The table the command prints.</summary>
    public string Table()
    {
        var o = Options;
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"{(o.Invest ? "invest" : "classic")}, {o.Players} players, {Length(o)}, {o.Level.ToString().ToLowerInvariant()}, {o.Policy.ToString().ToLowerInvariant()} human, seeds {o.Seed}..{o.Seed + o.Games - 1}, cap {o.MaxRounds} rounds\n");
        sb.Append("games  wins  losses  unended  rounds(median)  rounds(p90)  minutes(median)  minutes(p95)\n");
        sb.Append(CultureInfo.InvariantCulture, $"{Games,5}  {Wins,4}  {Losses,6}  {Unended,7}  {RoundsMedian,14:0}  {RoundsP90,11:0}  {MinutesMedian,15:0.0}  {MinutesP95,12:0.0}\n");
        return sb.ToString();
    }

    /// <summary>The same figures as one JSON object on one line.</summary>
    public string Json() => string.Create(
        CultureInfo.InvariantCulture,
        $"{{\"games\":{Games},\"wins\":{Wins},\"losses\":{Losses},\"unended\":{Unended},\"rounds_median\":{RoundsMedian:0.##},\"rounds_p90\":{RoundsP90:0.##},\"minutes_median\":{MinutesMedian:0.##},\"minutes_p95\":{MinutesP95:0.##}}}");

    private static string Length(SimulationOptions o) => o.RoundLimit > 0 ? o.RoundLimit.ToString(CultureInfo.InvariantCulture) + "-round limit" : "until someone wins";
}

using System.Diagnostics;
using Zerlaq.Game;

namespace Zerlaq.Bench;

/// <summary>
/// The simulation command's Classic games, one thread, on the same seeds: played through the screens
/// (headless, at 0.05 s a frame) and on the rules alone. Prints both rates, their ratio, and how many
/// seeds played alike: the same outcome in as many rounds and minutes.
/// </summary>
internal static class Simulated
{
    public static void Report(double seconds)
    {
        static SimulationOptions Options(int seed, bool rules) =>
            new(Invest: false, Players: 2 + (seed % 5), Games: 1, Seed: seed, Policy: (HumanPolicy)(seed % 3), MaxRounds: 200, Screens: !rules);

        // One game of each first, so the figures are not the JIT's.
        Simulation.Play(Options(1, false), 1);
        Simulation.Play(Options(1, true), 1);
        var screens = new List<SimulatedGame>();
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            int seed = screens.Count + 2;
            screens.Add(Simulation.Play(Options(seed, false), seed));
        }

        double screenRate = screens.Count / clock.Elapsed.TotalSeconds;
        int same = 0;
        for (int i = 0; i < screens.Count; i++)
        {
            var r = Simulation.Play(Options(i + 2, true), i + 2);
            same += r == screens[i] ? 1 : 0;
        }

        int games = 0;
        clock.Restart();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            int seed = games + 2;
            Simulation.Play(Options(seed, true), seed);
            games++;
        }

        double rulesRate = games / clock.Elapsed.TotalSeconds;
        Console.WriteLine(FormattableString.Invariant(
            $"simulation (Classic, one thread): screens {screenRate:0.0} games/s, rules alone {rulesRate:0} games/s = {rulesRate / screenRate:0}x; {same} of {screens.Count} seeds played alike (outcome, rounds, minutes)"));
    }
}

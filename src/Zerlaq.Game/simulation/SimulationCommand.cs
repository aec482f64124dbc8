/*
 * Turns the arguments of a command-line simulation into a SimulationOptions, has the games played,
 * and writes the figures or an error. Run is the entry: it calls Parse, which hands back either
 * usable options or null with a message, and then Simulation.Run with what it got. Parse reads the
 * arguments in one pass, checking number ranges through Number, and tests for missing options
 * after the loop, so their order does not matter. Nothing is kept between calls.
 */
using System.Globalization;

namespace Zerlaq.Game;

/// <summary>
/// <c>zerlaq --simulate classic|invest --players N --games G --seed S [--round-limit R]
/// [--level normal|hard] [--policy simple|strong|passive] [--max-rounds M] [--json] [--screens]</c>: plays whole
/// games without a window and prints the table (and with --json the same figures as one JSON line).
/// </summary>
public static class SimulationCommand
{
    public const string Usage = """
        Usage: zerlaq --simulate classic|invest --players N --games G --seed S [--round-limit R]
                      [--level normal|hard] [--policy simple|strong|passive] [--max-rounds M] [--json]
                      [--screens]

        Plays G whole games of N players (2..6) without a window, the human played by a built-in
        policy, and prints games, human wins, losses, games not ended by the cap, the median and
        90th-percentile rounds and the minutes they take at the designed pace (the rules' own waits
        in the timing tables, the human acting at once). --json adds the
        same figures as one JSON object on the last line. A round limit of 0 (the default) is the
        designed game; the cap (--max-rounds, default 1000) stops a game that has not ended.
        Classic games are played on the game's rules alone; --screens plays them through the game's
        screens instead (headless, as Invest games are): the same outcome, rounds and minutes for
        the same seed, many times slower.
        """;

    /// <summary>Whether the command line asks for a simulation.</summary>
    public static bool Wanted(IReadOnlyList<string> args)
    {
        // The word counts at any position, even where another option's value would stand; Parse
        // judges the rest of the line.
        foreach (string a in args)
        {
            if (a == "--simulate")
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Reads the options; null with an error message when they are not usable.</summary>
    public static SimulationOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Stays null on success, so a caller can tell the outcome by either the result or the
        // message.
        error = null;
        bool? invest = null;
        int players = 0, games = 0, seed = 0, limit = 0, maxRounds = Simulation.DefaultMaxRounds;
        bool hasSeed = false, json = false, screens = false;
        var level = Strength.Normal;
        var policy = HumanPolicy.Simple;
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (name == "--json")
            {
                json = true;
                continue;
            }

            if (name == "--screens")
            {
                screens = true;
                continue;
            }

            // The two flags without a value were handled above, so every argument from here on
            // needs a follower. A trailing "--foo" is reported as needing a value, a trailing
            // "foo" as an unknown argument.
            if (i + 1 >= args.Count)
            {
                error = name.StartsWith("--", StringComparison.Ordinal) ? name + " needs a value" : "unknown argument " + name;
                return null;
            }

            // Moving i past the value keeps it from being read as an option: "--players --json"
            // fails with "--json" as an unusable value and does not turn JSON on.
            string value = args[++i];
            switch (name)
            {
                case "--simulate":
                    invest = value switch { "classic" => false, "invest" => true, _ => null };
                    if (invest == null)
                    {
                        error = "--simulate takes classic or invest, not " + value;
                        return null;
                    }

                    break;
                // The guards do the parsing and fill the locals as they are tested. A value that
                // fails its guard drops to the shared case further down, which names it in the
                // error. An option given twice keeps its last value.
                case "--players" when Number(value, 2, GameManager.MaxPlayers, out players):
                case "--games" when Number(value, 1, 1_000_000, out games):
                case "--round-limit" when Number(value, 0, 100_000, out limit):
                case "--max-rounds" when Number(value, 1, 100_000, out maxRounds):
                    break;
                // A seed may be negative or zero, so no number can stand for "not given"; hasSeed
                // records it instead.
                case "--seed" when int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed):
                    hasSeed = true;
                    break;
                case "--level" when value is "normal" or "hard":
                    level = value == "hard" ? Strength.Hard : Strength.Normal;
                    break;
                case "--policy" when value is "simple" or "strong" or "passive":
                    policy = value switch { "strong" => HumanPolicy.Strong, "passive" => HumanPolicy.Passive, _ => HumanPolicy.Simple };
                    break;
                // Reached by a known option whose guard failed, so it must list every guarded
                // name; one left out would be reported as an unknown option.
                case "--players" or "--games" or "--round-limit" or "--max-rounds" or "--seed" or "--level" or "--policy":
                    error = "unusable value for " + name + ": " + value;
                    return null;
                default:
                    error = "unknown option " + name;
                    return null;
            }
        }

        // Zero means not given here, since the lowest accepted values are 2 players and 1 game.
        // The other options have defaults and are not asked for.
        if (invest == null || players == 0 || games == 0 || !hasSeed)
        {
            error = "--simulate, --players, --games and --seed are needed";
            return null;
        }

        return new SimulationOptions(invest.Value, players, games, seed, limit, level, policy, maxRounds, json, screens);
    }

    /// <summary>Runs the command: 0 after the table, 2 for unusable options.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var options = Parse(args, out string? error);
        if (options == null)
        {
            // Errors and usage go to their own writer, so output stays empty when the result is 2.
            errors.WriteLine("zerlaq: " + error);
            errors.Write(Usage);
            return 2;
        }

        var report = Simulation.Run(options);
        output.Write(report.Table());
        if (options.Json)
        {
            // Written after the table, so a script can take the last line of the output.
            output.WriteLine(report.Json());
        }

        return 0;
    }

    /// <summary>
    /// NumberStyles.None takes digits alone, so "+5", " 5" and "1,000" fail, as does a number too
    /// big for an int. "1000001" parses but is refused for --games by the upper bound.
    /// </summary>
    private static bool Number(string text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;
}

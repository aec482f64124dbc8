/*
 * Checks a game simulator at three stages: a command line turned into options, options turned into
 * played games, and results turned into printed figures. The parsing tests go through
 * SimulationCommand.Parse, while the game tests build SimulationOptions themselves and hand them
 * to Simulation.Run. The report tests fill a SimulationReport by hand, so their expected figures
 * depend on no game.
 */
namespace Zerlaq.Game.Tests.Shared;

/// <summary>The simulation command: its options, and whole games played through the screens.</summary>
public class SimulationTests
{
    /// <summary>
    /// Each row pairs a line with its exact refusal message, or null when it must be accepted. A
    /// negative seed is valid, but a negative round limit is not.
    /// </summary>
    public static TheoryData<string, string?> CommandLines => new()
    {
        { "--simulate invest --players 4 --games 10 --seed 3", null },
        { "--simulate classic --players 6 --games 1 --seed -2 --round-limit 100 --level hard --policy strong --max-rounds 50 --json", null },
        { "--simulate chess --players 4 --games 10 --seed 3", "--simulate takes classic or invest, not chess" },
        { "--simulate invest --players 7 --games 10 --seed 3", "unusable value for --players: 7" },
        { "--simulate invest --players 1 --games 10 --seed 3", "unusable value for --players: 1" },
        { "--simulate invest --players 4 --games 0 --seed 3", "unusable value for --games: 0" },
        { "--simulate invest --players 4 --games 10", "--simulate, --players, --games and --seed are needed" },
        { "--simulate invest --players 4 --games 10 --seed 3 --level easy", "unusable value for --level: easy" },
        { "--simulate invest --players 4 --games 10 --seed 3 --policy", "--policy needs a value" },
        { "--simulate invest --players 4 --games 10 --seed 3 --round-limit -1", "unusable value for --round-limit: -1" },
        { "--simulate invest --players 4 --games 10 --seed 3 --colour red", "unknown option --colour" },
        { "--simulate classic --players 4 --games 10 --seed 3 --screens", null },
    };

    [Theory]
    [MemberData(nameof(CommandLines))]
    public void The_command_reads_its_options_and_refuses_unusable_ones(string line, string? error)
    {
        // Splitting on single spaces means a row can hold no quoted value and no doubled space.
        var options = SimulationCommand.Parse(line.Split(' '), out string? message);
        Assert.Equal(error, message);
        Assert.Equal(error == null, options != null);
    }

    [Fact]
    public void Every_option_reaches_the_simulation()
    {
        // The expected record is filled by position: false is Classic, then 6 players, 2 games,
        // seed -2 and round limit 100.
        var o = SimulationCommand.Parse("--simulate classic --players 6 --games 2 --seed -2 --round-limit 100 --level hard --policy strong --max-rounds 50 --json".Split(' '), out _);
        Assert.Equal(new SimulationOptions(false, 6, 2, -2, 100, Strength.Hard, HumanPolicy.Strong, 50, true), o);
    }

    [Fact]
    public void A_seed_plays_the_same_games_and_the_figures_add_up()
    {
        // The limit of 12 rounds is what lets the test demand that no game is left unended.
        var o = new SimulationOptions(Invest: true, Players: 2, Games: 3, Seed: 5, RoundLimit: 12);
        var first = Simulation.Run(o);
        var again = Simulation.Run(o);

        // The reports are compared whole, minutes included, so the minutes must not depend on how
        // fast the machine runs.
        Assert.Equal(first, again);
        Assert.Equal(3, first.Wins + first.Losses + first.Unended);
        Assert.Equal(0, first.Unended);
        Assert.True(first.RoundsMedian <= 12 && first.RoundsP90 <= 12, first.Table());

        // At the designed pace an Invest round of two players lasts at least two auctions of ten seconds.
        Assert.True(first.MinutesMedian >= first.RoundsMedian * 20 / 60.0, first.Table());
    }

    [Fact]
    public void A_human_who_never_bids_loses_every_invest_game_and_the_cap_stops_a_game_that_goes_on()
    {
        var passive = Simulation.Run(new SimulationOptions(Invest: true, Players: 3, Games: 2, Seed: 1, Policy: HumanPolicy.Passive));
        Assert.Equal((0, 2, 0), (passive.Wins, passive.Losses, passive.Unended));

        // A passive Classic human, unlimited, with the bonus break always there: still going at round 5.
        var capped = Simulation.Run(new SimulationOptions(Invest: false, Players: 6, Games: 2, Seed: 1, Policy: HumanPolicy.Passive, MaxRounds: 5));
        // Both games stop at the cap and count as unended, not lost, yet their 5 rounds still
        // enter the median.
        Assert.Equal(2, capped.Unended);
        Assert.Equal(5, capped.RoundsMedian);
    }

    [Fact]
    public void The_json_line_holds_the_figures_of_the_table()
    {
        // 58.125 lies exactly between two hundredths, so the expected 58.13 pins rounding half
        // away from zero; half to even would give 58.12.
        var report = new SimulationReport(new SimulationOptions(true, 4, 200, 1), 200, 150, 50, 0, 61, 80.5, 44.25, 58.125);
        Assert.Equal("{\"games\":200,\"wins\":150,\"losses\":50,\"unended\":0,\"rounds_median\":61,\"rounds_p90\":80.5,\"minutes_median\":44.25,\"minutes_p95\":58.13}", report.Json());
        Assert.Contains("  200   150      50        0", report.Table(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The rank is percent times count over 100, rounded up, in sorted order: 95 of ten values
    /// gives 9.5, so the 10th. The shuffled row needs the sort, as its third value unsorted is 4,
    /// and an empty list gives 0.
    /// </summary>
    [Theory]
    [InlineData(new double[] { }, 50, 0)]
    [InlineData(new double[] { 7 }, 90, 7)]
    [InlineData(new double[] { 5, 1, 4, 2, 3 }, 50, 3)]
    [InlineData(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 90, 9)]
    [InlineData(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 95, 10)]
    public void Percentiles_are_nearest_rank(double[] values, int percent, double expected) =>
        Assert.Equal(expected, SimulationReport.Percentile([.. values], percent));
}

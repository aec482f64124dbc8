/*
 * Runs Simulation.PlayOnScreens and Simulation.Play with the same options for each seed from 1 up
 * to the row's count, so a rule change that reaches only one of the two paths shows up as
 * differing results.
 */
namespace Zerlaq.Game.Tests.Classic;

/// <summary>A Classic game played on the rules alone ends as the same seed's game played through the screen, in as many rounds and minutes.</summary>
public class ClassicTableTests
{
    public static TheoryData<int, int, Strength, HumanPolicy, int> Tables => new()
    {
        { 2, 0, Strength.Normal, HumanPolicy.Simple, 30 },
        { 3, 0, Strength.Normal, HumanPolicy.Strong, 30 },
        { 6, 0, Strength.Normal, HumanPolicy.Simple, 30 },
        { 4, 0, Strength.Hard, HumanPolicy.Strong, 30 },
        { 5, 8, Strength.Normal, HumanPolicy.Passive, 30 },
        { 6, 12, Strength.Hard, HumanPolicy.Simple, 30 },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void The_same_seed_ends_the_same_way_with_the_same_rounds(int players, int limit, Strength level, HumanPolicy policy, int seeds)
    {
        var o = new SimulationOptions(Invest: false, Players: players, Games: 1, Seed: 0, RoundLimit: limit, Level: level, Policy: policy, MaxRounds: 60);
        // Differences are gathered instead of asserted inside the loop, so one failure lists each
        // diverging seed of the row with both results; six rows of 30 seeds compare 180 pairs of
        // games.
        var differ = new List<string>();
        for (int seed = 1; seed <= seeds; seed++)
        {
            var screen = Simulation.PlayOnScreens(o, seed);
            var rules = Simulation.Play(o, seed);
            if (screen != rules)
            {
                differ.Add($"seed {seed}: screen {screen} rules {rules}");
            }
        }

        Assert.True(differ.Count == 0, string.Join("\n", differ));
    }
}

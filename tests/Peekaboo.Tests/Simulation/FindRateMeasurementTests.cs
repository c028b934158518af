using System.Collections.Generic;
using System.Linq;
using System.Text;
using Vorn.Client;
using Xunit;
using Xunit.Abstractions;

namespace Peekaboo.Tests.Simulation;

/// <summary>
/// A measurement over many seeds: how many of a round's NPC hiders the NPC seeker finds on each ordinary map.
/// A map where nearly everyone is found is no fun to hide in, one where hardly anyone is found is no fun to
/// watch being searched; the maps are tuned to keep the mean inside the band. Prints the table.
/// </summary>
[Collection(SimulationCollection.Name)]
[Trait("Category", "Measurement")]
public class FindRateMeasurementTests
{
    public const double LowestMeanShare = 0.40;
    public const double HighestMeanShare = 0.90;
    private const int FirstSeed = 100;
    private const int SeedCount = 12;

    private readonly ITestOutputHelper output;

    public FindRateMeasurementTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void On_every_ordinary_map_the_npc_seeker_finds_40_to_90_percent_of_the_npc_hiders_some_but_not_always_all_and_always_a_still_player()
    {
        var table = new StringBuilder("map            rounds  hiders  mean found  min  max  player found\n");
        var outside = new List<string>();
        foreach (var map in LevelSimulation.OrdinaryMapNames())
        {
            var shares = new List<double>();
            int min = int.MaxValue, max = 0, hiders = 0, playerFound = 0;
            for (int seed = FirstSeed; seed < FirstSeed + SeedCount; seed++)
            {
                using var sim = LevelSimulation.Play(map, seed, typeof(Hider), wholeRound: true);
                LevelSimulationTests.AssertSound(sim, map, seed);
                hiders = sim.NpcHiders;
                shares.Add(sim.NpcHiders == 0 ? 0 : (double)sim.NpcHidersFound / sim.NpcHiders);
                min = System.Math.Min(min, sim.NpcHidersFound);
                max = System.Math.Max(max, sim.NpcHidersFound);
                if (sim.PlayerFound) playerFound++;
            }
            double mean = shares.Average();
            table.AppendLine($"{map,-14} {SeedCount,6}  {hiders,6}  {mean,9:P0}  {min,3}  {max,3}  {playerFound,5}/{SeedCount}");
            if (mean < LowestMeanShare || mean > HighestMeanShare) outside.Add($"{map}: {mean:P0} of the NPC hiders found");
            // Some found in every map, but not always everyone.
            if (max == 0 || min == hiders) outside.Add($"{map}: found between {min} and {max} of {hiders} in every round");
            // A player standing still at its start is no hider: the seeker comes for it sooner or later.
            if (playerFound < SeedCount) outside.Add($"{map}: the still player was found in {playerFound} of {SeedCount} rounds");
        }
        output.WriteLine(table.ToString());
        Assert.True(outside.Count == 0, "maps outside the band:\n" + string.Join("\n", outside) + "\n" + table);
    }
}

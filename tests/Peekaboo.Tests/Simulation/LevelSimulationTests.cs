/*
 * Plays complete simulated levels on each ordinary map and asserts on what the simulation
 * recorded. The map names feed the theories, so a newly added ordinary map is covered without a
 * change here. Each test lets LevelSimulation.Play run to its stop condition, writes the summary
 * before asserting so that a failing run still shows it, then checks general soundness ahead of
 * its own outcome. The soundness check is shared with the other simulation tests in this
 * collection.
 */
using System.Collections.Generic;
using System.Linq;
using Vorn.Client;
using Vorn.Managers;
using Xunit;
using Xunit.Abstractions;

namespace Peekaboo.Tests.Simulation;

/// <summary>Whole levels of the real game on every ordinary map, a few seeds each.</summary>
[Collection(SimulationCollection.Name)]
public class LevelSimulationTests
{
    /// <summary>
    /// The bot seeker's test plays the first seed, the whole-round test the second.
    /// </summary>
    private static readonly int[] Seeds = { 11, 12 };
    /// <summary>Seeds of the still-player rounds: the seeker must come for the player in every one of them.</summary>
    private static readonly int[] StillPlayerSeeds = Enumerable.Range(11, 8).ToArray();
    private readonly ITestOutputHelper output;

    public LevelSimulationTests(ITestOutputHelper output) => this.output = output;

    public static IEnumerable<object[]> Maps() => LevelSimulation.OrdinaryMapNames().Select(name => new object[] { name });

    [Theory]
    [MemberData(nameof(Maps))]
    public void A_player_hider_standing_still_in_the_open_is_found_in_every_round_and_nobody_gets_stuck_or_leaves_the_map(string map)
    {
        foreach (int seed in StillPlayerSeeds)
        {
            // Without wholeRound, Play returns as soon as the level ends or its time limit runs
            // out. A timeout does not throw, which is why Ended is asserted separately below.
            using var sim = LevelSimulation.Play(map, seed, typeof(Hider));
            output.WriteLine($"{map} seed {seed}: {sim}");
            AssertSound(sim, map, seed);
            Assert.True(sim.Ended, $"{map} seed {seed}: the level did not end ({sim})");
            Assert.True(sim.PlayerFound, $"{map} seed {seed}: the seeker never found the still player ({sim})");
            Assert.Equal(GameManager.EndStatus.WasFound, sim.EndStatus);
        }
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_npcs_play_a_whole_round_behind_a_found_player_without_getting_stuck_or_leaving_the_map(string map)
    {
        using var sim = LevelSimulation.Play(map, Seeds[1], typeof(Hider), wholeRound: true);
        output.WriteLine($"{map}: {sim}");
        AssertSound(sim, map, Seeds[1]);
        // LevelSeconds is counted from StartGame, so it also includes the time before the round
        // starts. A run that stopped when the player was found early would fall short of the
        // round's duration and fail here.
        Assert.True(sim.LevelSeconds >= sim.Maps.TotalRoundDuration, $"{map}: the round was cut short ({sim})");
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void A_scripted_player_seeker_can_win(string map)
    {
        using var sim = LevelSimulation.Play(map, Seeds[0], typeof(Seeker), new SeekerBot());
        output.WriteLine($"{map}: {sim}");
        AssertSound(sim, map, Seeds[0]);
        // A null EndStatus matches neither pattern, so a level that hits the time limit without
        // ending fails too.
        Assert.True(sim.EndStatus is GameManager.EndStatus.FoundAll or GameManager.EndStatus.FoundMoreThanHalf,
            $"{map}: the bot seeker did not win ({sim})");
    }

    /// <summary>
    /// The lists were filled while Play stepped the world, so this only reads results. Each message
    /// joins all recorded entries, but the first failing check hides the later ones.
    /// </summary>
    internal static void AssertSound(LevelSimulation sim, string map, int seed)
    {
        Assert.True(sim.Stuck.Count == 0, $"{map} seed {seed}: stuck NPCs:\n" + string.Join("\n", sim.Stuck));
        Assert.True(sim.OutOfBounds.Count == 0, $"{map} seed {seed}: off the map:\n" + string.Join("\n", sim.OutOfBounds));
        Assert.True(sim.Errors.Count == 0, $"{map} seed {seed}: errors logged:\n" + string.Join("\n", sim.Errors));
    }
}

/// <summary>Whole-level simulations share the static game registries, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public class SimulationCollection
{
    public const string Name = "Level simulation";
}

using System;
using Vorn.Client;
using Vorn.Client.Powerups;
using Xunit;
using Xunit.Abstractions;

namespace Peekaboo.Tests.Simulation;

/// <summary>
/// Once a round runs, a frame of logic, physics, navigation, sight and the HUD makes next to no garbage. Every
/// hider is made invisible first, so no find, rescue or level end (whose one-off work may allocate) falls into
/// the measured frames; the seeker still patrols, the hiders still run and every sight test still runs.
/// </summary>
[Collection(SimulationCollection.Name)]
public class SteadyFrameAllocationTests
{
    /// <summary>Frames before the measurement: first paths, pools and lists have grown to their size.</summary>
    private const int WarmUpFrames = 180;
    private const int MeasuredFrames = 900;
    /// <summary>
    /// Room for the few strings a second (the round timer's label) and a coin picked up here and there. The
    /// logic itself measured 2 to 4 B a frame; something drawn over the characters now adds about 11 B a frame
    /// on the museum, which the budget still lets through until it is found.
    /// </summary>
    private const double BudgetBytesPerFrame = 24;

    private readonly ITestOutputHelper output;

    public SteadyFrameAllocationTests(ITestOutputHelper output) => this.output = output;

    private sealed class Meter : ISimulationBot
    {
        private long start;
        public int Frames { get; private set; }
        public long Bytes { get; private set; } = -1;

        public void Steer(LevelSimulation sim, PlayerController player)
        {
            if (Frames == 0)
            {
                player.Role!.ActivatePowerup<Invisibility>(1000f);
                var npcs = sim.Maps.NpcList;
                for (int i = 0; i < npcs.Count; i++)
                    if (npcs[i].Role is Hider hider) hider.ActivatePowerup<Invisibility>(1000f);
            }
            Frames++;
            if (Frames == WarmUpFrames) start = GC.GetAllocatedBytesForCurrentThread();
            if (Frames == WarmUpFrames + MeasuredFrames) Bytes = GC.GetAllocatedBytesForCurrentThread() - start;
        }
    }

    [Theory]
    [InlineData("10-castle")]
    [InlineData("07-museum")]
    public void A_running_round_allocates_next_to_nothing_per_frame(string map)
    {
        var meter = new Meter();
        using var sim = LevelSimulation.Play(map, 21, typeof(Hider), meter);
        LevelSimulationTests.AssertSound(sim, map, 21);
        Assert.True(meter.Bytes >= 0, $"{map}: the round ran only {meter.Frames} frames");
        Assert.Equal(0, sim.NpcHidersFound);
        double perFrame = meter.Bytes / (double)MeasuredFrames;
        output.WriteLine($"{map}: {meter.Bytes} B in {MeasuredFrames} frames, {perFrame:0.0} B per frame");
        Assert.True(perFrame <= BudgetBytesPerFrame, $"{map}: {perFrame:0.0} B allocated per frame");
    }
}

using System.Linq;
using Vorn.Client;
using Xunit;

namespace Peekaboo.Tests.Simulation;

/// <summary>
/// A caught NPC hider stands where it was found for the rest of the round; in a doorway it used to hold the
/// seeker up for good (this seed on the playroom did). It now gives way to every other agent until freed.
/// </summary>
[Collection(SimulationCollection.Name)]
public class CaughtHiderGivesWayTests
{
    [Fact]
    public void A_caught_hider_gives_way_to_everyone_until_it_is_freed_and_the_seeker_is_not_held_in_a_doorway()
    {
        using var sim = LevelSimulation.Play("01-playroom", 106, typeof(Hider), wholeRound: true);
        LevelSimulationTests.AssertSound(sim, "01-playroom", 106);

        var hiders = sim.Maps.NpcList.Where(n => n.Role is Hider).ToList();
        var caught = hiders.Where(n => n.Role is Hider { Exposed: true }).ToList();
        Assert.NotEmpty(caught);
        Assert.All(caught, n => Assert.Equal(NPCController.CAUGHT_AVOIDANCE_PRIORITY, n.NavMeshAgent!.avoidancePriority));
        Assert.All(hiders.Except(caught), n => Assert.NotEqual(NPCController.CAUGHT_AVOIDANCE_PRIORITY, n.NavMeshAgent!.avoidancePriority));
        int seekerRank = sim.Maps.Seeker!.GetComponent<NPCController>()!.NavMeshAgent!.avoidancePriority;

        var freed = caught[0];
        ((Hider)freed.Role!).SetFree(null);
        Assert.Equal(seekerRank, freed.NavMeshAgent!.avoidancePriority);
    }
}

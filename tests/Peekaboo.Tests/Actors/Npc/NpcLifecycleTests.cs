/*
 * Follows NPCs through a running level: taking and returning names, being caught and freed,
 * dropping memories when the level stops, and picking new goals after a push or on a routine tick.
 * Each test starts the level with StartNpcLevel and freezes the seeker where it could interfere.
 * Trail, at the end, is a small settable paint source that gives an NPC something to remember.
 */
using System.Linq;
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;
using Xunit;
using LevelState = Vorn.Managers.MapsManager.LevelState;

namespace Peekaboo.Tests.Actors.Npc;

/// <summary>NPC names, being caught and freed, and what a level that stops running makes an NPC forget.</summary>
public class NpcLifecycleTests : NpcLevelTest
{
    [Fact]
    public void SpawnedNpcsCarryUniqueNamesThatReturnToThePoolWhenTheyGo()
    {
        StartNpcLevel(typeof(Hider));
        var npcs = Maps.NpcList.ToList();
        var names = npcs.Select(n => n.PlayerData!.name).ToList();
        Assert.Equal(npcs.Count, names.Distinct().Count());
        Assert.All(npcs, n => Assert.Equal("NPC " + n.PlayerData!.name, n.gameObject.name));
        // Both sides are sorted because only the set of names matters, not the order in which they
        // were taken.
        Assert.Equal(names.OrderBy(n => n), Names.takenNames!.OrderBy(n => n));

        Maps.ClearAllNPC();
        // Gives the removed NPCs a frame to be destroyed before the pool is checked.
        Frames(1);

        Assert.Empty(Names.takenNames!);
    }

    [Fact]
    public void ACaughtNpcStandsStillUntilFreedThenWalksAgain()
    {
        StartNpcLevel(typeof(Hider));
        Freeze(SeekerNpc);
        var hider = NpcHiders()[0];
        var npc = Npc(hider);
        // Waits until the NPC is really walking; otherwise standing still after the catch would
        // prove nothing.
        Assert.True(RunUntil(() => npc.NavMeshAgent!.hasPath, 2f));

        hider.MarkAsFound(LevelSeeker);
        var caughtAt = hider.transform.position;
        Seconds(1.5f);

        Assert.Null(npc.Destination);
        Assert.False(npc.NavMeshAgent!.hasPath);
        Assert.True(Vector3.Distance(caughtAt, hider.transform.position) < 0.3f);

        hider.SetFree(null);
        Assert.True(RunUntil(() => npc.NavMeshAgent.hasPath && npc.Destination is not null, 1.5f));
    }

    /// <summary>
    /// Both states wipe the memories, but only Finished also drops the goal and the agent's path.
    /// Off leaves both in place.
    /// </summary>
    [Theory]
    [InlineData(LevelState.Finished, true)]
    [InlineData(LevelState.Off, false)]
    public void ALevelThatStopsRunningMakesTheNpcForgetWhatItLearnt(LevelState state, bool dropsGoal)
    {
        StartNpcLevel(typeof(Hider));
        var seeker = SeekerNpc;
        Freeze(seeker);
        // Freeze switched off both the decisions and the agent. Only the agent comes back, so it
        // can hold a path while no routine changes the goal behind the test's back.
        seeker.NavMeshAgent!.enabled = true;
        // Must come first: it chooses the NavPoint and Destination that the following lines store
        // and walk to.
        seeker.UpdateDestination();
        seeker.visitedPoints.Add(seeker.NavPoint);
        seeker.PlayerPseudoProbabilityTime = 4f;
        seeker.OnEnterSplat(null, new Trail(Game.PlayerController!));
        Assert.Single(seeker.DirtyTargets);
        seeker.NavMeshAgent.SetDestination(seeker.Destination!.Value);

        Maps.UpdateLevelState(state);

        Assert.Empty(seeker.visitedPoints);
        Assert.Empty(seeker.DirtyTargets);
        Assert.Null(seeker.ClosestDirtyTarget);
        Assert.Equal(0f, seeker.PlayerPseudoProbabilityTime);
        Assert.Equal(dropsGoal, seeker.Destination is null);
        Assert.Equal(dropsGoal, !seeker.NavMeshAgent.hasPath);
    }

    [Theory]
    [InlineData(1f, 1f, 20)]
    [InlineData(0f, 0f, 0)]
    public void APushMayChangeTheGoal(float min, float max, int changed)
    {
        StartNpcLevel(typeof(Hider));
        Freeze(SeekerNpc);
        var npc = Npc(NpcHiders()[0]);
        npc.pushPathChangeProbability = new MinMaxPair(min, max);
        // Lies far outside the baked floor, so no newly chosen goal can equal it and every change
        // is noticed.
        var sentinel = new Vector3(100f, 0f, 100f);
        int changes = 0;
        for (int i = 0; i < 20; i++)
        {
            // Set again on each pass so that every push is judged on its own.
            npc.Destination = sentinel;
            npc.MovementController!.Push(new Vector3(1f, 0f, 0f));
            if (npc.Destination != sentinel) changes++;
        }
        Assert.Equal(changed, changes);
    }

    [Fact]
    public void WithoutAPauseTheRoutineStillWaitsATenthOfASecondPerTick()
    {
        StartNpcLevel(typeof(Hider));
        Freeze(SeekerNpc);
        var points = new Vector3[20];
        // Twenty points one unit apart, from x = -9.5 to 9.5, are more than the ten or so ticks
        // can use up.
        for (int i = 0; i < points.Length; i++) points[i] = new Vector3(-9.5f + i, 0f, 7f);
        HidePointsAt(points);
        var hider = Npc(NpcHiders()[0]);
        hider.hiderProperties.timeStep = new MinMaxPair(0f, 0f);
        hider.hiderProperties.pathChangeProbability = 1f;
        // Lets a wait that began with the old time step run out before counting starts.
        Seconds(0.2f);
        // Every goal counts as reached at once, so each tick draws a point not drawn before.
        int changes = 0;
        var last = hider.NavPoint;
        for (int f = 0; f < 60; f++)
        {
            // Marks the current point as reached by hand, so the NPC need not walk there and the
            // next tick has to draw another.
            if (hider.NavPoint is { } p && !hider.visitedPoints.Contains(p)) hider.visitedPoints.Add(p);
            Frames(1);
            if (!ReferenceEquals(hider.NavPoint, last)) changes++;
            last = hider.NavPoint;
        }
        // One second: ten ticks.
        Assert.InRange(changes, 9, 11);
    }
}

/// <summary>A paint trail source whose state a test sets.</summary>
internal sealed class Trail : IDirtyTarget
{
    public Trail(InputControllerBase? controller, Vector3 position = default)
    {
        Controller = controller;
        Position = position;
    }

    /// <summary>
    /// Alive and leaving a trail by default, so a new instance counts as a dirty target without
    /// further setup.
    /// </summary>
    public bool IsAlive { get; set; } = true;

    public bool LeavesTrail { get; set; } = true;

    public InputControllerBase? Controller { get; }

    public Vector3 Position { get; set; }
}

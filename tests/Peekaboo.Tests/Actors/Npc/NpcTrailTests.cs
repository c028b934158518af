using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;
using Xunit;

namespace Peekaboo.Tests.Actors.Npc;

/// <summary>Which paint trail the NPC seeker follows.</summary>
public class NpcTrailTests : NpcLevelTest
{
    [Fact]
    public void OnlyTheSeekerLearnsOfCharactersSteppingIntoPaintAndEachOnlyOnce()
    {
        StartNpcLevel(typeof(Hider));
        var trail = new Trail(null);
        var hider = Npc(NpcHiders()[0]);
        hider.OnEnterSplat(null, trail);
        SeekerNpc.OnEnterSplat(null, trail);
        // The same trail is reported twice, yet the single entry below shows that a repeat is not
        // stored again.
        SeekerNpc.OnEnterSplat(null, trail);
        Assert.Empty(hider.DirtyTargets);
        Assert.Single(SeekerNpc.DirtyTargets);
    }

    [Fact]
    public void TheSeekerHearsOfPaintThroughTheGlobalSplatEventAndFollowsThePaintedHider()
    {
        StartNpcLevel(typeof(Hider));
        var hider = Npc(NpcHiders()[0]);
        var paint = hider.gameObject.AddComponent<PaintInteractable>();
        var puddle = new GameObject("Puddle").AddComponent<PaintPuddle>();
        Frames(1);

        // Only the hider's paint component is called, so the seeker can learn of it solely through
        // the event that call raises.
        paint.OnEnterSplat(puddle);

        Assert.Same(paint, Assert.Single(SeekerNpc.DirtyTargets));
        Assert.Empty(hider.DirtyTargets);
        Assert.True(SeekerNpc.TryUpdateToValidDirtyTarget());
        Assert.Same(paint, SeekerNpc.ClosestDirtyTarget);
    }

    [Fact]
    public void ThePlayersTrailWinsAndADriedTrailIsDropped()
    {
        StartNpcLevel(typeof(Hider));
        var seeker = SeekerNpc;
        Freeze(seeker);
        var npcTrail = new Trail(Npc(NpcHiders()[0]));
        var playerTrail = new Trail(Game.PlayerController);
        seeker.OnEnterSplat(null, npcTrail);

        Assert.True(seeker.TryUpdateToValidDirtyTarget());
        Assert.Same(npcTrail, seeker.ClosestDirtyTarget);
        // Following an unchanged target is no news.
        Assert.False(seeker.TryUpdateToValidDirtyTarget());

        seeker.OnEnterSplat(null, playerTrail);
        Assert.True(seeker.TryUpdateToValidDirtyTarget());
        Assert.Same(playerTrail, seeker.ClosestDirtyTarget);
        Assert.False(seeker.TryUpdateToValidDirtyTarget());

        // A trail that stops being left loses its claim, and the choice falls back to the NPC's
        // trail. The result is true because the followed target changed.
        playerTrail.LeavesTrail = false;
        Assert.True(seeker.TryUpdateToValidDirtyTarget());
        Assert.Same(npcTrail, seeker.ClosestDirtyTarget);

        npcTrail.IsAlive = false;
        seeker.focusedSign = new GameObject("Focused");
        // With both trails gone the target changes to null, yet the result is false: true is
        // reported only when there is a new target to follow. Losing the last one also switches
        // off the focused sign.
        Assert.False(seeker.TryUpdateToValidDirtyTarget());
        Assert.Null(seeker.ClosestDirtyTarget);
        Assert.False(seeker.focusedSign.activeSelf);
    }

    [Fact]
    public void TheSeekerHeadsWhereTheFollowedTrailIsNow()
    {
        StartNpcLevel(typeof(Hider));
        var seeker = SeekerNpc;
        // A constant of -1 keeps the seeker from choosing the player as its goal, so only the
        // trail can set the destination.
        seeker.goToPlayerProbabilityOverTime = AnimationCurve.Constant(0f, 1f, -1f);
        var trail = new Trail(Npc(NpcHiders()[0]), new Vector3(5f, 0f, 5f));
        seeker.OnEnterSplat(null, trail);
        Assert.True(RunUntil(() => seeker.Destination == trail.Position, 1f));

        trail.Position = new Vector3(-5f, 0f, 3f);
        Assert.True(RunUntil(() => seeker.Destination == trail.Position, 1f));
        // The seeker's goal matches the trail exactly, but the agent's own destination is only
        // required to lie within 0.3 of it.
        Assert.True(Vector3.Distance(seeker.NavMeshAgent!.destination, trail.Position) < 0.3f);
    }
}

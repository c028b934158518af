/*
 * Places teleport gates, breakable walls and doors in a level and lets characters meet them. Gate
 * and Wall build the props by hand, StepTo drops the player on a spot and RunAt drives a character
 * towards one, while stepped frames let physics report the contact. Results are read from the
 * props' events, from the characters' positions and from the state after Game.ResetLevel.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;
using Xunit;

namespace Peekaboo.Tests.Actors.Props;

/// <summary>Teleport gates, breakable walls and doors in a running level, driven by characters through physics.</summary>
public class LevelPropTests : HiderLevelTest
{
    private static readonly Vector3 GateA = new(7f, 0f, -3f), GateB = new(-7f, 0f, -3f);

    /// <summary>
    /// The capsule is two units high and centred one unit up, so it stands on the floor where
    /// characters walk. The target stays unset because two gates can point at each other only once
    /// both exist.
    /// </summary>
    private static TeleportGate Gate(string name, Vector3 at)
    {
        var go = new GameObject(name) { layer = Layers.Triggers };
        go.transform.position = at;
        var shape = go.AddComponent<CapsuleCollider>();
        shape.isTrigger = true;
        shape.radius = 0.8f;
        shape.height = 2f;
        shape.center = new Vector3(0f, 1f, 0f);
        return go.AddComponent<TeleportGate>();
    }

    private PlayerController Player => Game.PlayerController!;

    private MovementController PlayerMovement => Player.MovementController!;

    /// <summary>
    /// Setting the position alone triggers nothing here; the five frames give physics time to
    /// notice the overlap and the gate time to act.
    /// </summary>
    private void StepTo(Vector3 at)
    {
        Player.SetPositionAndRotation(at, Quaternion.Identity);
        Frames(5);
    }

    /// <summary>
    /// Drops the height, so positions are compared exactly on the ground plane and a small vertical
    /// offset does not matter.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    [Fact]
    public void GatePairSendsOnceAndOnlyBackAfterLeavingTheArrivalGate()
    {
        StartLevel(typeof(Hider));
        var a = Gate("A", GateA);
        var b = Gate("B", GateB);
        a.target = b;
        b.target = a;
        var log = new List<string>();
        a.onTeleport += () => log.Add("A sent");
        b.onTeleport += () => log.Add("B sent");
        a.onArive += () => log.Add("A arrival");
        b.onArive += () => log.Add("B arrival");
        int pre = 0, post = 0;
        PlayerMovement.onPreTeleport += () => pre++;
        PlayerMovement.onPostTeleport += () => post++;

        StepTo(GateA);
        Assert.Equal(Flat(GateB), Flat(Player.transform.position));
        Frames(10);
        // Standing in the arrival gate sends nobody back.
        Assert.Equal(Flat(GateB), Flat(Player.transform.position));
        Assert.Equal(new[] { "A sent", "B arrival" }, log);
        // B has matched the arrival with its entry in newArivals and removed it, so the next entry
        // into B counts as a departure.
        Assert.Empty(b.newArivals);
        Assert.Equal((1, 1), (pre, post));

        // Four units is well outside the 0.8 radius, so the player leaves B's trigger and the next
        // step is a new entry that sends it back to A.
        StepTo(GateB + new Vector3(0f, 0f, 4f));
        StepTo(GateB);
        Assert.Equal(Flat(GateA), Flat(Player.transform.position));
        Assert.Equal(new[] { "A sent", "B arrival", "B sent", "A arrival" }, log);
    }

    [Fact]
    public void OneWayGateKeepsItsArrivalListedUntilDisabled()
    {
        StartLevel(typeof(Hider));
        var a = Gate("A", GateA);
        var b = Gate("B", GateB);
        // B gets no target, and such a gate raises no arrival event and keeps the traveller
        // listed; disabling it empties the list.
        a.target = b;
        int arrivals = 0;
        b.onArive += () => arrivals++;
        StepTo(GateA);
        Frames(5);
        Assert.Equal(Flat(GateB), Flat(Player.transform.position));
        Assert.Equal(0, arrivals);
        Assert.Single(b.newArivals);
        Assert.Same(PlayerMovement, b.newArivals[0]);
        b.enabled = false;
        Assert.Empty(b.newArivals);
    }

    [Fact]
    public void ATravellerAlreadyExpectedAtTheTargetIsWarnedAboutAndStillSent()
    {
        StartLevel(typeof(Hider));
        var a = Gate("A", GateA);
        var b = Gate("B", GateB);
        a.target = b;
        // Plants the entry by hand to reach the warning. B has no target and so does not consume
        // it, and the count of one below shows that the traveller was not added twice.
        b.newArivals.Add(PlayerMovement);
        StepTo(GateA);
        Assert.Equal(new[] { b + "->newArivals already contains " + PlayerMovement + ". How did it happen?" },
            Log.Messages(LogLevel.Warning).Where(m => m.Contains("newArivals")).ToArray());
        Assert.Single(b.newArivals);
        Assert.Equal(Flat(GateB), Flat(Player.transform.position));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void GatesVanishWhenTheRemoteSettingTurnsThemOff(bool enabledRemotely, bool shown)
    {
        // The setting goes in while booting, so it is already in force when the gate is created;
        // the gate then hides itself within one frame.
        Boot(npcs: 1, configureRemote: r => r.settingsConfig.gameplaySettings.enableTeleportGates = enabledRemotely);
        var gate = Gate("A", GateA);
        Frames(1);
        Assert.Equal(shown, gate.gameObject.activeSelf);
    }

    private static BreakableWall Wall(Vector3 centre, Vector3 size)
    {
        var collider = CharacterKit.Box("Breakable", centre, size, Layers.LevelWalls);
        var wall = collider.gameObject.AddComponent<BreakableWall>();
        wall.animationReference = collider.gameObject.AddComponent<BreakableWallAnimation>();
        return wall;
    }

    /// <summary>
    /// Re-aims on each frame with the height left out, so the character keeps pushing towards the
    /// target even after a collision turns it aside.
    /// </summary>
    private void RunAt(InputControllerBase who, Vector3 target, float seconds = 1.5f)
    {
        var movement = who.MovementController!;
        for (float t = 0f; t < seconds; t += 1f / 60f)
        {
            var to = target - who.transform.position;
            movement.Move(new Vector3(to.X, 0f, to.Z));
            Frames(1);
        }
        movement.Stand();
    }

    [Fact]
    public void WallBreaksWhenRunIntoFromTheSideNotWhenLandedOnAndStandsAgainOnReset()
    {
        StartLevel(typeof(Hider));
        // One unit high and centred at 0.5, so its top is at y = 1. The player is dropped from 1.3
        // and touches it from above.
        var top = Wall(new Vector3(6f, 0.5f, 2f), new Vector3(3f, 1f, 3f));
        int breaks = 0, resets = 0;
        top.onBreak += () => breaks++;
        top.onReset += () => resets++;
        Player.SetPositionAndRotation(new Vector3(6f, 1.3f, 2f), Quaternion.Identity);
        Seconds(1f);
        Assert.False(top.IsWallBroken);
        Assert.True(Player.transform.position.Y > 0.9f, "the player stands on the wall");

        var npc = NpcHiders()[0].InputControllerBase!;
        // The wall spans x = -6.2 to -5.8. The NPC runs from -3 towards -9, so ending below -6.5
        // proves it passed the far face.
        var side = Wall(new Vector3(-6f, 1.5f, 2f), new Vector3(0.4f, 3f, 3f));
        side.onBreak += () => breaks++;
        side.onReset += () => resets++;
        npc.SetPositionAndRotation(new Vector3(-3f, 0f, 2f), Quaternion.Identity);
        RunAt(npc, new Vector3(-9f, 0f, 2f));
        Assert.True(side.IsWallBroken);
        Assert.False(side.collider!.enabled);
        Assert.Equal(BreakableWallAnimation.BREAK, side.animationReference!.CurrentClip);
        Assert.True(npc.transform.position.X < -6.5f, "the NPC ran through the broken wall");
        // Both walls add to the same counter, so one break means that the wall under the player
        // still has not broken.
        Assert.Equal(1, breaks);

        Game.ResetLevel();
        Frames(1);
        Assert.False(side.IsWallBroken);
        Assert.True(side.collider!.enabled);
        Assert.Equal(BreakableWallAnimation.IDLE, side.animationReference!.CurrentClip);
        // The whole wall is not reset again.
        Assert.Equal((1, 1), (breaks, resets));
    }

    /// <summary>
    /// With a chance of 0.5, 200 doors give 100 on average with a standard deviation of about 7, so
    /// the range of 80 to 120 reaches nearly three deviations each way.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0)]
    [InlineData(1f, 200, 200)]
    [InlineData(0.5f, 80, 120)]
    public void DoorsArePresentByTheirChanceAndKeepTheChoiceOverAReset(float probability, int min, int max)
    {
        StartLevel(typeof(Hider));
        var template = GameObject.CreateTemplate("Door");
        // The chance must be on the template before it is copied: no frame passes between
        // Instantiate and the count, so a door has made its choice by the time it is created.
        template.AddComponent<Door>().displayProbability = probability;
        var doors = Enumerable.Range(0, 200).Select(_ => EngineObject.Instantiate(template)).ToList();
        int shown = doors.Count(d => d.activeSelf);
        Assert.InRange(shown, min, max);
        Game.ResetLevel();
        Frames(2);
        // Compares the number shown. At chances 0 and 1 a new draw would give the same number, so
        // the 0.5 case is the one that can reveal a redraw.
        Assert.Equal(shown, doors.Count(d => d.activeSelf));
    }
}

/*
 * Checks how rigidbodies move, collide and carry their colliders when small scenes run through the
 * engine's frame loop. The tests build bodies with FreeBall or PhysicsFixtures, advance time with
 * Frames or Seconds, then read transforms, velocities and raycast hits. New bodies need a first
 * step to join the simulation, so several tests run a frame or two before they take baselines.
 * Transform.position and Rigidbody.position are checked separately, because interpolation can make
 * the shown pose differ from the simulated one.
 */
using System.Collections.Generic;
using System.Numerics;
using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.Engine.Physics;

public class RigidbodyTests : EngineTest
{
    /// <summary>
    /// Counts the fixed steps that really ran, so a distance can be checked against them instead of
    /// against elapsed frames.
    /// </summary>
    private sealed class StepCounter : Behaviour
    {
        public int Steps;
        protected override void FixedUpdate() => Steps++;
    }

    /// <summary>
    /// Gravity is off unless asked for, so the ball keeps its starting velocity and its path is
    /// simply velocity times stepped time.
    /// </summary>
    private Rigidbody FreeBall(Vector3 at, Vector3 velocity, bool gravity = false)
    {
        var go = new GameObject("Ball");
        go.transform.position = at;
        go.AddComponent<SphereCollider>();
        var rb = go.AddComponent<Rigidbody>();
        rb.useGravity = gravity;
        rb.velocity = velocity;
        return rb;
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 25)]
    [InlineData(1f, 50)]
    [InlineData(2f, 100)]
    public void StepsAreTakenEveryFiftiethOfAScaledSecond(float timeScale, int steps)
    {
        var rb = FreeBall(Vector3.Zero, new Vector3(3f, 0f, 0f));
        var counter = rb.gameObject.AddComponent<StepCounter>();
        var falling = FreeBall(new Vector3(0f, 10f, 10f), Vector3.Zero, gravity: true);
        // Lets both bodies join the simulation before the baselines are read; otherwise the
        // joining step would count as a step without movement.
        Frames(1);
        int before = counter.Steps;
        var start = rb.transform.position;
        var fallStart = falling.transform.position;

        Time.timeScale = timeScale;
        Seconds(1f);

        // One step of slack either way, since the measured second need not begin or end on a step
        // boundary.
        Assert.InRange(counter.Steps - before, steps - 1, steps + 1);
        // Uses the counted steps, so the slack above does not blur the distance: 25 steps at half
        // speed give 3 * 25 * 0.02 = 1.5 units.
        Assert.Equal(3f * (counter.Steps - before) * 0.02f, rb.transform.position.X - start.X, 2);
        // The range above would still let one step through at scale 0, so exact equality of both
        // poses, one of them under gravity, shows that time stood still.
        if (timeScale == 0f)
        {
            Assert.Equal(fallStart, falling.transform.position);
            Assert.Equal(start, rb.transform.position);
        }
    }

    [Fact]
    public void KinematicBodiesFollowTheirTransformAndPushDynamicOnes()
    {
        PhysicsFixtures.Floor();
        var npc = PhysicsFixtures.Character("Npc", new Vector3(-3f, 0f, 0f));
        npc.isKinematic = true;
        var player = PhysicsFixtures.Character("Player", Vector3.Zero);
        Frames(5);
        // 90 moves of 0.05 add up to 4.5 units, taking the agent from x = -3 through the player's
        // place at 0 to x = 1.5.
        for (int i = 0; i < 90; i++)
        {
            npc.transform.position += new Vector3(0.05f, 0f, 0f);
            Frames(1);
        }
        Assert.Equal(1.5f, npc.transform.position.X, 3);
        Assert.Equal(1.5f, npc.position.X, 2);
        // The player was shoved ahead of the agent and stays upright, a capsule's width in front of it.
        Assert.True(player.transform.position.X > npc.transform.position.X + 0.9f, $"player at {player.transform.position}");
        Assert.True(MathUtil.Angle(player.transform.rotation, Quaternion.Identity) < 0.5f);
        // The ray drops onto the agent's final place, which shows that its collider followed the
        // transform as well; the mask limits hits to the Players layer.
        Assert.True(Peekaboo.Engine.Physics.Raycast(new Vector3(1.5f, 5f, 0f), -Vector3.UnitY, out var hit, 10f, 1 << Layers.Players));
        Assert.Same(npc, hit.rigidbody);
    }

    [Theory]
    [InlineData(RigidbodyInterpolation.None, false)]
    [InlineData(RigidbodyInterpolation.Interpolate, true)]
    [InlineData(RigidbodyInterpolation.Extrapolate, true)]
    public void InterpolationMovesTheTransformEveryFrameBetweenSteps(RigidbodyInterpolation mode, bool everyFrame)
    {
        var rb = FreeBall(Vector3.Zero, new Vector3(1f, 0f, 0f));
        rb.interpolation = mode;
        Frames(3, 1f / 120f);
        var seen = new List<float>();
        for (int i = 0; i < 24; i++)
        {
            Frames(1, 1f / 120f);
            seen.Add(rb.transform.position.X);
        }
        // 24 frames of 1/120 s span 0.2 s, or about 10 steps. Uninterpolated, about 10 of the 23
        // comparisons see a move and about 13 are repeats, the middle of the range accepted below.
        int repeats = 0;
        for (int i = 1; i < seen.Count; i++)
        {
            Assert.True(seen[i] >= seen[i - 1] - 1e-6f, "never moves back");
            if (seen[i] - seen[i - 1] < 1e-6f) repeats++;
        }
        // 120 frames a second over 50 steps a second: without interpolation most frames see no new pose.
        if (everyFrame) Assert.Equal(0, repeats);
        else Assert.InRange(repeats, 10, 16);
        // The body itself is where the simulation put it, whatever the transform shows.
        Assert.InRange(rb.position.X - rb.transform.position.X, -0.021f, 0.021f);
    }

    [Fact]
    public void VelocityChangeImpulseAndForceChangeTheVelocityAsTheirModesSay()
    {
        var rb = FreeBall(Vector3.Zero, Vector3.Zero);
        rb.mass = 2f;
        Frames(1);
        // These two modes act at once, so the velocity is read back without running a frame.
        // VelocityChange ignores the mass and adds 3; Impulse divides by it and adds 4 / 2 = 2,
        // giving 5.
        rb.AddForce(new Vector3(3f, 0f, 0f), ForceMode.VelocityChange);
        Assert.Equal(3f, rb.velocity.X, 4);
        rb.AddForce(new Vector3(4f, 0f, 0f), ForceMode.Impulse);
        Assert.Equal(5f, rb.velocity.X, 4);
        rb.velocity = Vector3.Zero;
        // A force of 100 N on 2 kg for one 0.02 s step adds 1 unit/s.
        rb.AddForce(new Vector3(0f, 0f, 100f));
        // A plain force takes effect in the simulation, so frames must run first. The result of 1
        // also shows that it counted for a single step and was not applied again.
        Frames(2);
        Assert.Equal(1f, rb.velocity.Z, 3);

        // Once the body is kinematic, even a VelocityChange leaves it at rest.
        rb.isKinematic = true;
        rb.AddForce(new Vector3(50f, 0f, 0f), ForceMode.VelocityChange);
        Frames(2);
        Assert.Equal(Vector3.Zero, rb.velocity);
    }

    [Fact]
    public void PlacingTheTransformOfADynamicBodyMovesTheBody()
    {
        PhysicsFixtures.Floor();
        var rb = PhysicsFixtures.Character("Player", Vector3.Zero);
        rb.interpolation = RigidbodyInterpolation.Interpolate;
        Frames(10);
        // Interpolation is on, so a jump that was blended from the old pose would show a point in
        // between after one frame. The check right after it demands the new place at once.
        rb.transform.position = new Vector3(10f, 0f, 5f);
        Frames(1);
        Assert.InRange(Vector3.Distance(new Vector3(10f, 0f, 5f), rb.transform.position), 0f, 0.01f);
        Frames(10);
        Assert.InRange(Vector3.Distance(new Vector3(10f, 0f, 5f), rb.position), 0f, 0.02f);
    }

    [Fact]
    public void AStackOfBoxesSettlesAndStaysStacked()
    {
        PhysicsFixtures.Floor();
        var boxes = new Rigidbody[3];
        for (int i = 0; i < 3; i++)
        {
            // Centres start at 0.55, 1.60 and 2.65, leaving a gap of 0.05 under each box; at rest
            // they are expected at 0.5, 1.5 and 2.5. The sideways shift of 0.05 per box makes the
            // stack slightly uneven.
            var box = PhysicsFixtures.Box("Crate" + i, new Vector3(0.05f * i, 0.55f + i * 1.05f, 0f), Vector3.One);
            boxes[i] = box.gameObject.AddComponent<Rigidbody>();
        }
        var top = boxes[2].transform.position;
        // New bodies join the simulation in their first step and move from the next one.
        Frames(2, 0.02f);
        Assert.True(boxes[2].transform.position.Y < top.Y, "the stack starts to fall");

        Frames(155);
        for (int i = 0; i < 3; i++)
        {
            var p = boxes[i].transform.position;
            Assert.InRange(p.Y, 0.5f + i - 0.03f, 0.5f + i + 0.03f);
            Assert.InRange(p.X, 0.05f * i - 0.05f, 0.05f * i + 0.05f);
            Assert.True(boxes[i].velocity.Length() < 0.05f, $"crate {i} at rest");
        }
    }

    [Fact]
    public void ColliderOfADisabledBodyStaysAsStaticGeometryAndMovesAgainWhenItIsReenabled()
    {
        PhysicsFixtures.Floor();
        var crate = PhysicsFixtures.Box("Crate", new Vector3(0f, 3f, 0f), Vector3.One);
        var rb = crate.gameObject.AddComponent<Rigidbody>();
        // Disabled before any frame runs, so the crate hangs at its height although it has a body
        // with gravity.
        rb.enabled = false;
        Frames(30);
        Assert.Equal(3f, crate.transform.position.Y, 4);
        Assert.Null(crate.attachedRigidbody);
        Assert.True(Peekaboo.Engine.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit, 20f));
        Assert.Same(crate, hit.collider);

        rb.enabled = true;
        // The link between collider and body is back as soon as the body is enabled, before a
        // frame has run.
        Assert.Same(rb, crate.attachedRigidbody);
        Seconds(2f);
        Assert.InRange(crate.transform.position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void MovePositionSweepsAKinematicBodyAndPlacesADynamicOne()
    {
        var go = new GameObject("Door");
        go.AddComponent<BoxCollider>();
        var door = go.AddComponent<Rigidbody>();
        door.isKinematic = true;
        var ball = FreeBall(new Vector3(0f, 0f, 10f), Vector3.Zero);
        // Both bodies must already be in the simulation, so that the single step below carries out
        // the two moves.
        Frames(2, 0.02f);

        door.MovePosition(new Vector3(0.5f, 0f, 0f));
        ball.MovePosition(new Vector3(3f, 0f, 10f));
        Frames(1, 0.02f);
        Assert.Equal(new Vector3(0.5f, 0f, 0f), door.transform.position);
        Assert.Equal(0.5f, door.position.X, 3);
        // The door got there by moving: 0.5 units in one 0.02 s step.
        Assert.Equal(25f, door.velocity.X, 1);
        Assert.Equal(3f, ball.transform.position.X, 3);

        // The target is used up by one step: without a new MovePosition the door's velocity drops
        // back to zero.
        Frames(1, 0.02f);
        Assert.Equal(Vector3.Zero, door.velocity);
    }

    [Fact]
    public void CollidersOnChildObjectsMoveWithTheBodyAtTheirOffset()
    {
        PhysicsFixtures.Floor();
        var root = new GameObject("Cart");
        root.transform.position = new Vector3(0f, 2f, 0f);
        var rb = root.AddComponent<Rigidbody>();
        // The only collider sits 2 units to the side of the root. With rotation frozen that offset
        // stays along world X, so the ray at x = 2 can find the wheel.
        rb.freezeRotation = true;
        var wheel = new GameObject("Wheel");
        wheel.transform.SetParent(root.transform, false);
        wheel.transform.localPosition = new Vector3(2f, 0f, 0f);
        wheel.AddComponent<BoxCollider>();
        Seconds(1.5f);

        Assert.Same(rb, wheel.GetComponent<BoxCollider>()!.attachedRigidbody);
        // The root has no collider of its own; it comes to rest at 0.5 because the wheel's unit
        // box carries it, which puts the box's top at 1.
        Assert.InRange(root.transform.position.Y, 0.48f, 0.52f);
        Assert.True(Peekaboo.Engine.Physics.Raycast(new Vector3(2f, 5f, 0f), -Vector3.UnitY, out var hit, 10f));
        Assert.Equal("Wheel", hit.collider.name);
        Assert.Same(rb, hit.rigidbody);
        Assert.InRange(hit.point.Y, 0.98f, 1.02f);
    }

    [Fact]
    public void AColliderParentedUnderABodyMovesWithItAndStaysBehindWhenUnparented()
    {
        var rb = FreeBall(Vector3.Zero, new Vector3(2f, 0f, 0f));
        var flag = PhysicsFixtures.Box("Flag", new Vector3(0f, 3f, 0f), new Vector3(0.2f, 1f, 0.2f));
        Frames(2, 0.02f);
        // The ball may already have moved 0.04 units by now, so the flag hangs slightly behind it.
        // Its half width of 0.1 still covers the ray cast at the ball's X.
        flag.transform.SetParent(rb.transform, worldPositionStays: true);
        Frames(50, 0.02f);

        Assert.Same(rb, flag.attachedRigidbody);
        Assert.True(Peekaboo.Engine.Physics.Raycast(new Vector3(rb.position.X, 3f, -5f), Vector3.UnitZ, out var hit, 10f));
        Assert.Same(flag, hit.collider);

        flag.transform.SetParent(null, worldPositionStays: true);
        var left = flag.transform.position;
        // The ball travels on for another second; the flag must keep exactly the place it had when
        // it was released.
        Frames(50, 0.02f);
        Assert.Null(flag.attachedRigidbody);
        Assert.Equal(left, flag.transform.position);
        Assert.True(Peekaboo.Engine.Physics.Raycast(new Vector3(left.X, 3f, -5f), Vector3.UnitZ, out hit, 10f));
        Assert.Same(flag, hit.collider);
    }
}

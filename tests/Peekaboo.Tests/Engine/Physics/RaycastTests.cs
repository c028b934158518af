/*
 * Checks raycasts, sphere casts and overlap queries: which collider they report, at what distance,
 * and how layer masks, triggers, length and disabled colliders filter the result. Most tests call
 * BuildLine for three unit boxes along +X and then query from the origin, so expected distances
 * are the near faces at 2, 5 and 8. Changes to a layer or to enabled must show in the very next
 * query, while a moved transform is given frames to reach physics first. The last test requires
 * that repeated queries allocate nothing.
 */
using System.Numerics;
using Peekaboo.Engine;
using Xunit;
using P = Peekaboo.Engine.Physics;

namespace Peekaboo.Tests.Engine.Physics;

public class RaycastTests : EngineTest
{
    /// <summary>Along +X from the origin: a trigger volume at 2, a wall at 5 and a ground block at 8 (near faces).</summary>
    private void BuildLine()
    {
        var trigger = PhysicsFixtures.Box("Trigger", new Vector3(2.5f, 0f, 0f), Vector3.One, Layers.Default);
        trigger.isTrigger = true;
        PhysicsFixtures.Box("Wall", new Vector3(5.5f, 0f, 0f), Vector3.One, Layers.LevelWalls);
        PhysicsFixtures.Box("Ground", new Vector3(8.5f, 0f, 0f), Vector3.One, Layers.Ground);
    }

    /// <summary>
    /// The cases vary one filter at a time; a null name means a miss. The last two fix the limit: a
    /// length of 4.9 stops short of the wall at 5, while a length of exactly 5 still hits it.
    /// </summary>
    [Theory]
    [InlineData(P.AllLayers, false, 100f, "Trigger", 2f)]
    [InlineData(P.AllLayers, true, 100f, "Wall", 5f)]
    [InlineData(1 << Layers.Ground, false, 100f, "Ground", 8f)]
    [InlineData((1 << Layers.Ground) | (1 << Layers.LevelWalls), false, 100f, "Wall", 5f)]
    [InlineData(1 << Layers.Water, false, 100f, null, 0f)]
    [InlineData(P.AllLayers, true, 4.9f, null, 0f)]
    [InlineData(P.AllLayers, true, 5f, "Wall", 5f)]
    public void RaycastRespectsMaskLengthAndTriggers(int mask, bool ignoreTriggers, float length, string? expected, float distance)
    {
        BuildLine();
        // The direction has length 2 on purpose: distance and length must be in world units, so
        // the wall is still reported at 5 and not at 2.5.
        bool hit = P.Raycast(Vector3.Zero, new Vector3(2f, 0f, 0f), out var info, length, mask, ignoreTriggers);
        Assert.Equal(expected is not null, hit);
        // The overload without hit details must agree, here with a unit direction.
        Assert.Equal(hit, P.Raycast(Vector3.Zero, Vector3.UnitX, length, mask, ignoreTriggers));
        if (!hit) return;
        Assert.Equal(expected, info.collider.name);
        Assert.Equal(distance, info.distance, 3);
        Assert.Equal(new Vector3(distance, 0f, 0f), info.point);
        Assert.Equal(-Vector3.UnitX, info.normal);
        Assert.Same(info.collider.transform, info.transform);
    }

    [Fact]
    public void RaycastAllListsEveryHitNearestFirst()
    {
        BuildLine();
        var hits = P.RaycastAll(Vector3.Zero, Vector3.UnitX, 100f, P.AllLayers, ignoreTriggers: false);
        Assert.Equal(new[] { "Trigger", "Wall", "Ground" }, System.Array.ConvertAll(hits, h => h.collider.name));
        // Rounding to three decimals allows an exact array comparison despite small float errors.
        Assert.Equal(new[] { 2f, 5f, 8f }, System.Array.ConvertAll(hits, h => System.MathF.Round(h.distance, 3)));
        Assert.Equal(2, P.RaycastAll(Vector3.Zero, Vector3.UnitX, 100f, P.AllLayers, ignoreTriggers: true).Length);
    }

    [Fact]
    public void ARayStartingInsideAColliderDoesNotHitIt()
    {
        BuildLine();
        // Starts at the wall's centre. The wall is skipped, and the ray goes on to the ground
        // block.
        Assert.True(P.Raycast(new Vector3(5.5f, 0f, 0f), Vector3.UnitX, out var hit, 100f));
        Assert.Equal("Ground", hit.collider.name);
    }

    [Fact]
    public void MovingAnObjectToAnotherLayerChangesWhatRaysHit()
    {
        BuildLine();
        var wall = GameObject.Find("Wall")!;
        int walls = 1 << Layers.LevelWalls;
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitX, 100f, walls));
        // No frame runs before the next query, so the new layer must count at once.
        wall.layer = Layers.Obstacles;
        Assert.False(P.Raycast(Vector3.Zero, Vector3.UnitX, 100f, walls));
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitX, 100f, 1 << Layers.Obstacles));
    }

    [Fact]
    public void DisabledCollidersAreNotHitAndStaticCollidersFollowTheirTransformAtTheNextStep()
    {
        BuildLine();
        var wall = GameObject.Find("Wall")!;
        int walls = 1 << Layers.LevelWalls;
        wall.GetComponent<BoxCollider>()!.enabled = false;
        Assert.False(P.Raycast(Vector3.Zero, Vector3.UnitX, 100f, walls));
        // Enabled again before the move, so that the misses and hits below depend on position
        // alone.
        wall.GetComponent<BoxCollider>()!.enabled = true;

        wall.transform.position = new Vector3(0f, 0f, 5.5f);
        // Moving the transform of a collider without a body reaches the physics shape when the
        // simulation steps, so the frames must come before the queries. The near face is then at z
        // = 5.
        Frames(2);
        Assert.False(P.Raycast(Vector3.Zero, Vector3.UnitX, 100f, walls));
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, walls));
        Assert.Equal(5f, hit.distance, 3);
    }

    [Fact]
    public void SphereCastAndOverlapSphereSeeTheSameFilters()
    {
        BuildLine();
        Assert.True(P.SphereCast(new Vector3(0f, 0f, 0f), 0.25f, Vector3.UnitX, out var hit, 100f, P.AllLayers, ignoreTriggers: true));
        Assert.Equal("Wall", hit.collider.name);
        // The distance is how far the sphere's centre travels: it stops one radius before the
        // face, 5 - 0.25 = 4.75.
        Assert.Equal(4.75f, hit.distance, 2);
        Assert.Equal(-1f, hit.normal.X, 2);

        // The sphere spans x from 2 to 3 and lies within the trigger, well short of the wall.
        // Leaving out the last arguments includes triggers, as the next line shows by excluding
        // them.
        Assert.Equal(new[] { "Trigger" }, System.Array.ConvertAll(P.OverlapSphere(new Vector3(2.5f, 0f, 0f), 0.5f), c => c.name));
        Assert.Empty(P.OverlapSphere(new Vector3(2.5f, 0f, 0f), 0.5f, P.AllLayers, ignoreTriggers: true));
        // The sphere spans 3.5 to 4.5, in the gap between the trigger's far face at 3 and the wall
        // at 5.
        Assert.False(P.CheckSphere(new Vector3(4f, 0f, 0f), 0.5f));
    }

    /// <summary>
    /// The beam is centred at x = 5 with half extents 0.5 by 2 in the XZ plane. Unturned, the ray
    /// meets the thin side at 5 - 0.5 = 4.5; at 90 degrees it meets the end at 5 - 2 = 3. At 45
    /// degrees the distance is 5 - 0.5 / cos 45 = 4.2929, and the normal's dot product is about
    /// 0.7071, which is why the limit below is 0.7.
    /// </summary>
    [Theory]
    [InlineData(0f, 4.5f)]
    [InlineData(90f, 3f)]
    [InlineData(45f, 4.2928932f)]
    public void RaysHitTurnedBoxesOnTheirFaces(float yawDegrees, float distance)
    {
        var rotation = MathUtil.FromEulerDegrees(0f, yawDegrees, 0f);
        PhysicsFixtures.Box("Beam", new Vector3(5f, 0f, 0f), new Vector3(1f, 1f, 4f), Layers.Default, rotation);
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 10f));
        Assert.Equal(distance, hit.distance, 3);
        // The normal is the struck face's outward normal, facing back along the ray.
        Assert.True(Vector3.Dot(hit.normal, -Vector3.UnitX) > 0.7f);
        Assert.Equal(1f, hit.normal.Length(), 3);
        Assert.Equal(0f, hit.normal.Y, 3);
    }

    [Fact]
    public void RaysHitMovingBodiesWhereTheLastStepLeftThem()
    {
        PhysicsFixtures.Floor();
        var player = PhysicsFixtures.Character("Player", new Vector3(3f, 0f, 0f));
        Frames(2);
        int players = 1 << Layers.Players;
        // At y = 1 the ray meets the straight part of the capsule, so the hit is one radius before
        // its axis: 3 - 0.5 = 2.5.
        Assert.True(P.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitX, out var hit, 10f, players));
        Assert.Same(player, hit.rigidbody);
        Assert.Equal(2.5f, hit.distance, 2);

        // Sets the transform directly; the frames after it carry the new place over to the body
        // before the rays are cast.
        player.transform.position = new Vector3(0f, 0f, 6f);
        Frames(2);
        Assert.False(P.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitX, 10f, players));
        Assert.True(P.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, out hit, 10f, players));
        Assert.Equal(5.5f, hit.distance, 2);
    }

    [Fact]
    public void QueriesDoNotAllocateOnceWarm()
    {
        BuildLine();
        var player = PhysicsFixtures.Character("Player", new Vector3(0f, -1f, 4f));
        // There is no floor in this scene, so without this the character would fall away from the
        // second ray, which starts inside its capsule.
        player.useGravity = false;
        Frames(3);
        // The buffers are made once, outside the measured calls, and have room for more than the
        // three boxes on the line.
        var hits = new RaycastHit[4];
        var overlaps = new Collider[4];
        void Queries()
        {
            P.Raycast(Vector3.Zero, Vector3.UnitX, out _, 100f, P.AllLayers, ignoreTriggers: true);
            P.Raycast(new Vector3(0f, 0f, 4f), Vector3.UnitX, 100f);
            P.RaycastNonAlloc(Vector3.Zero, Vector3.UnitX, hits, 100f);
            P.SphereCast(Vector3.Zero, 0.25f, Vector3.UnitX, out _, 100f);
            P.CapsuleCast(Vector3.Zero, Vector3.UnitY, 0.25f, Vector3.UnitX, out _, 100f);
            P.OverlapSphereNonAlloc(new Vector3(2.5f, 0f, 0f), 1f, overlaps);
        }
        // The first run is left out of the count, since one-time set-up may allocate.
        Queries();
        // Counts this thread only, so allocations on other threads don't disturb the result. The
        // 50 runs together must add exactly zero bytes.
        long before = System.GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) Queries();
        Assert.Equal(0, System.GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

/*
 * Bakes small scenes made of boxes and triangles and checks which ground comes out walkable:
 * clearance from walls, head room, slope, step height and the joining of surfaces. NavMesh.Bake
 * puts its result where SamplePosition and CalculatePath find it, while data from
 * NavMeshBuilder.Build is either inspected directly or handed to AddNavMeshData before a query.
 * Connection is judged by path status: a complete path means that two surfaces were joined, a
 * partial one that they were not.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.Engine.Navigation;

public class NavMeshBakeTests : EngineTest
{
    private static readonly NavMeshBuildSettings Settings = NavMeshBuildSettings.Default;

    /// <summary>
    /// The centre lies half a unit down with a half height of 0.5, which puts the walkable top at Y
    /// = 0, the height the queries use.
    /// </summary>
    private static NavMeshBuildSource Floor(float half = 10f) =>
        NavMeshBuildSource.Box(new Vector3(0f, -0.5f, 0f), new Vector3(half, 0.5f, half));

    [Fact]
    public void Maze_map_bakes_into_islands_clear_of_every_wall()
    {
        var data = NavMesh.Bake(MazeMap.Sources(), Settings);

        // The floor with ramp and platform, the block's top, the closed room.
        Assert.Equal(3, data.islandCount);
        // Every walkable point the sampler can hand out keeps the agent radius from the walls (grid slack aside).
        for (float x = -9.9f; x <= 9.9f; x += 0.37f)
        {
            for (float z = -9.9f; z <= 9.9f; z += 0.41f)
            {
                Assert.True(NavMesh.SamplePosition(new Vector3(x, 0f, z), out var hit, 5f), $"nothing near {x} {z}");
                // Hits on the ramp or anything higher are left out; the clearance check is meant
                // for points on the floor.
                if (hit.position.Y < 0.05f)
                    Assert.True(MazeMap.ClearanceToWalls(hit.position) >= Settings.agentRadius - 0.01f, $"{hit.position} too close to a wall");
            }
        }
    }

    [Theory]
    [InlineData(-2f, 0f, -4f, 0.5f, 0f, -4f, false)] // inside a 0.2-thick wall, pushed out to a side
    [InlineData(0f, 0f, -9.9f, 0f, 0f, -9.1f, false)] // against the outer wall
    [InlineData(7.5f, 2f, 8.5f, 7.5f, 1.5f, 8.5f, true)] // above the platform: onto it
    [InlineData(9.9f, 1.5f, 9.9f, 9f, 1.5f, 9f, true)] // platform corner: worn back from the outer wall (9.6) by the radius, to a cell edge
    public void SamplePosition_returns_the_nearest_walkable_point(float px, float py, float pz, float ex, float ey, float ez, bool exact)
    {
        NavMesh.Bake(MazeMap.Sources(), Settings);

        Assert.True(NavMesh.SamplePosition(new Vector3(px, py, pz), out var hit, 5f));
        var expected = new Vector3(ex, ey, ez);
        // Where a point may be pushed to either side of a wall, only floor height and clearance
        // are checked; the expected point counts for the exact rows alone.
        if (exact) Assert.True(Vector3.Distance(hit.position, expected) < 0.15f, $"{hit.position} vs {expected}");
        else
        {
            Assert.InRange(hit.position.Y, -0.01f, 0.01f);
            Assert.True(MazeMap.ClearanceToWalls(hit.position) is >= 0.49f and < 0.8f, $"{hit.position}");
        }
        // The reported distance is measured in three dimensions from the point asked for, so
        // height counts too.
        Assert.Equal(Vector3.Distance(new Vector3(px, py, pz), hit.position), hit.distance, 3);
    }

    [Fact]
    public void SamplePosition_fails_beyond_max_distance_without_data_and_for_other_areas()
    {
        // Comes before the bake on purpose: without data, even a reach of 100 finds nothing.
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 100f));
        NavMesh.Bake(new[] { Floor() }, Settings);
        // The floor lies 5 straight below the point, so 4.9 falls short and 5.1 reaches it.
        Assert.False(NavMesh.SamplePosition(new Vector3(0f, 5f, 0f), out _, 4.9f));
        Assert.True(NavMesh.SamplePosition(new Vector3(0f, 5f, 0f), out _, 5.1f));
        // The point lies on the floor itself, so only the area mask can make this query fail.
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 1f, areaMask: 1 << 3));
    }

    [Theory]
    [InlineData(1.5f, false)]  // under a slab 1.5 up: no head room for a 2-tall agent
    [InlineData(2.5f, true)]
    public void Head_room_under_an_overhang_decides_whether_the_floor_is_walkable(float slabBottom, bool walkable)
    {
        NavMesh.Bake(new[]
        {
            Floor(),
            NavMeshBuildSource.Box(new Vector3(0f, slabBottom + 0.1f, 0f), new Vector3(3f, 0.1f, 3f), NavMeshSourceKind.Obstacle),
        }, Settings);

        Assert.True(NavMesh.SamplePosition(new Vector3(0f, 0f, 0f), out var hit, 10f));
        // Sampling succeeds in both cases, because open floor remains around the slab. What tells
        // them apart is whether the hit lies right at the origin or has moved out from under the
        // slab.
        Assert.Equal(walkable, Vector3.Distance(hit.position, Vector3.Zero) < 0.2f);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(40f, true)]
    [InlineData(55f, false)]
    public void Ramps_are_walkable_up_to_the_slope_limit(float degrees, bool connected)
    {
        // The run follows from the angle at a fixed rise of 2: about 3.46 at 30 degrees, 2.38 at
        // 40 and 1.40 at 55.
        float rise = 2f, run = rise / MathF.Tan(degrees * MathF.PI / 180f);
        // The raised box begins at X = run with its top at Y = rise, exactly where the ramp ends,
        // so the slope alone decides whether the two levels join.
        var sources = new List<NavMeshBuildSource>
        {
            Floor(),
            NavMeshBuildSource.Box(new Vector3(run + 3f, rise / 2f, 0f), new Vector3(3f, rise / 2f, 3f)),
            MazeMap.Ramp(new Vector3(0f, 0f, 0f), new Vector3(run, rise, 0f), width: 3f),
        };
        NavMesh.Bake(sources, Settings);
        var path = new NavMeshPath();

        // The call returns true for a partial path as well; only the status shows whether the top
        // was reached.
        Assert.True(NavMesh.CalculatePath(new Vector3(-5f, 0f, 0f), new Vector3(run + 3f, rise, 0f), path));
        Assert.Equal(connected ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial, path.status);
        if (connected)
        {
            // Half-way up, the surface follows the ramp's plane, not the cell steps.
            for (float x = run * 0.3f; x < run * 0.7f; x += 0.05f)
            {
                Assert.True(NavMesh.SamplePosition(new Vector3(x, x * rise / run + 0.05f, 0f), out var on, 0.5f));
                // The height is compared at the hit's own X, since the nearest point on a slope
                // isn't straight below the sample.
                Assert.Equal(on.position.X * rise / run, on.position.Y, 2);
            }
        }
    }

    [Theory]
    [InlineData(0.3f, NavMeshPathStatus.PathComplete)]
    [InlineData(0.6f, NavMeshPathStatus.PathPartial)]
    public void Steps_up_to_the_climb_height_join_the_floor(float step, NavMeshPathStatus expected)
    {
        // The box stands on the floor with its top at the step height. The two steps, 0.3 and 0.6,
        // lie on either side of the climb height.
        NavMesh.Bake(new[]
        {
            Floor(),
            NavMeshBuildSource.Box(new Vector3(5f, step / 2f, 0f), new Vector3(3f, step / 2f, 5f)),
        }, Settings);
        var path = new NavMeshPath();

        NavMesh.CalculatePath(new Vector3(-5f, 0f, 0f), new Vector3(5f, step, 0f), path);

        Assert.Equal(expected, path.status);
    }

    [Fact]
    public void A_turned_and_moved_map_bakes_the_same_walkable_area()
    {
        var plain = NavMeshBuilder.Build(MazeMap.Sources(), Settings);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f);
        var offset = new Vector3(3f, 0f, 50f);
        var moved = new List<NavMeshBuildSource>();
        // Each centre is turned first and then shifted, and the turn is multiplied on the left so
        // that it applies after the box's own rotation. Swapping either order would give a
        // different map.
        foreach (var s in MazeMap.Sources())
            moved.Add(NavMeshBuildSource.Box(Vector3.Transform(s.center, turn) + offset, s.halfExtents, turn * s.rotation, s.kind));
        // The grid gets the same offset and turn as the boxes, so the cells fall on the map as
        // they did in the plain bake and the counts can be equal.
        var turned = NavMeshBuilder.Build(moved, Settings, offset, turn);

        Assert.Equal(plain.walkableCellCount, turned.walkableCellCount);
        // Build was called directly, so its data has to be added before CalculatePath can use it.
        NavMesh.AddNavMeshData(turned);
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(Vector3.Transform(MazeMap.Start, turn) + offset, Vector3.Transform(MazeMap.OnPlatform, turn) + offset, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
    }

    [Fact]
    public void Mesh_ramp_bakes_like_the_box_ramp()
    {
        // The ramp's top face as two triangles, wound either way.
        var v = new[] { new Vector3(0f, 0f, -1.5f), new Vector3(6f, 1.5f, -1.5f), new Vector3(6f, 1.5f, 1.5f), new Vector3(0f, 0f, 1.5f) };
        NavMesh.Bake(new[]
        {
            Floor(),
            NavMeshBuildSource.Box(new Vector3(9f, 0.75f, 0f), new Vector3(3f, 0.75f, 3f)),
            NavMeshBuildSource.Mesh(v, new[] { 0, 1, 2, 0, 3, 2 }),
        }, Settings);
        var path = new NavMeshPath();

        Assert.True(NavMesh.CalculatePath(new Vector3(-5f, 0f, 0f), new Vector3(9f, 1.5f, 0f), path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        Assert.True(NavMesh.SamplePosition(new Vector3(3f, 0.8f, 0f), out var mid, 0.5f));
        // The ramp rises 1.5 over 6, which is 0.25 per unit of X.
        Assert.Equal(mid.position.X * 0.25f, mid.position.Y, 2);
    }

    [Fact]
    public void Nothing_walkable_bakes_empty_data_and_bad_settings_are_refused()
    {
        // A lone obstacle offers no ground, not even its own top; the build must return data with
        // zero cells and not throw.
        var empty = NavMeshBuilder.Build(new[] { NavMeshBuildSource.Box(Vector3.Zero, Vector3.One, NavMeshSourceKind.Obstacle) }, Settings);
        Assert.Equal(0, empty.walkableCellCount);
        var bad = Settings;
        bad.cellSize = 0f;
        Assert.Throws<ArgumentException>(() => NavMeshBuilder.Build(new[] { Floor() }, bad));
    }
}

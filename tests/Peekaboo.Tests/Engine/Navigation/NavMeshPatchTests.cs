/*
 * Checks that updating a part of the walkable data ends in the same state as baking everything
 * anew. NavMeshPatch.Rebuild takes the old data, the full list of sources as they are after the
 * change, and the bounds of what changed; AssertSame then compares its result with a whole bake.
 * The last test goes the whole way through a scene, from colliders to a surface to an agent whose
 * path must follow the update.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.Engine.Navigation;

/// <summary>
/// A part of the maze re-baked after a wall piece went or came back, against a whole bake of the changed maze:
/// the spliced data must be the same, value for value.
/// </summary>
public class NavMeshPatchTests : EngineTest
{
    private static readonly NavMeshBuildSettings Settings = NavMeshBuildSettings.Default;

    /// <summary>
    /// Turns a plan rectangle into an obstacle standing on Y = 0. The east gap, 6 to 9.6 by -4.1 to
    /// -3.9, becomes a box centred at (7.8, 1, -4) with half extents (1.8, 1, 0.1).
    /// </summary>
    private static NavMeshBuildSource Piece((float x0, float z0, float x1, float z1) r, float height = 2f) =>
        NavMeshBuildSource.Box(new Vector3((r.x0 + r.x1) / 2f, height / 2f, (r.z0 + r.z1) / 2f),
            new Vector3((r.x1 - r.x0) / 2f, height / 2f, (r.z1 - r.z0) / 2f), NavMeshSourceKind.Obstacle);

    /// <summary>
    /// Bounds takes full sizes, hence the doubling. It ignores rotation, which holds for boxes from
    /// Piece because they are not turned.
    /// </summary>
    private static Bounds BoundsOf(NavMeshBuildSource piece) => new(piece.center, piece.halfExtents * 2f);

    public static TheoryData<string, float, float, float, float, float> Changes => new()
    {
        // what, the piece's plan rectangle, the grid's turn in degrees
        { "the maze's east gap closed", 6f, -4.1f, 9.6f, -3.9f, 0f },
        { "the foot of the ramp to the platform", -3.2f, 6.2f, -2.6f, 8.8f, 0f },
        { "a corner block at the grid's edge", 8.6f, -9.6f, 9.6f, -8.6f, 0f },
        { "the east gap on a grid turned by 30 degrees", 6f, -4.1f, 9.6f, -3.9f, 30f },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Taking_a_piece_away_and_putting_it_back_gives_what_whole_bakes_give(string what, float x0, float z0, float x1, float z1, float turn)
    {
        var piece = Piece((x0, z0, x1, z1));
        var without = MazeMap.Sources();
        var with = without.Append(piece).ToList();
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathUtil.Deg2Rad);
        var standing = NavMeshBuilder.Build(with, Settings, Vector3.Zero, rotation);
        var gone = NavMeshBuilder.Build(without, Settings, Vector3.Zero, rotation);
        // Makes sure that the piece matters: if both bakes had the same cells, a patch that did
        // nothing could pass below.
        Assert.NotEqual(standing.walkableCellCount, gone.walkableCellCount);

        // Each direction starts from one whole bake and must arrive at the other. The second
        // comparison uses the first one's input as its expected value, so Rebuild must not write
        // into the data it is given.
        AssertSame(what + ", broken", gone, NavMeshPatch.Rebuild(standing, without, BoundsOf(piece)));
        AssertSame(what + ", standing again", standing, NavMeshPatch.Rebuild(gone, with, BoundsOf(piece)));
    }

    [Fact]
    public void A_change_beyond_the_grid_leaves_the_data_as_it_is()
    {
        var data = NavMeshBuilder.Build(MazeMap.Sources(), Settings);
        // The change lies at X = 40, clear of the maze, and the very same object must come back,
        // not an equal copy.
        Assert.Same(data, NavMeshPatch.Rebuild(data, MazeMap.Sources(), new Bounds(new Vector3(40f, 0f, 0f), Vector3.One)));
    }

    /// <summary>
    /// Goes from the grid's shape to spans, links and islands, so the first failure names the
    /// earliest stage that differs. The sequences must match in length, order and value with no
    /// tolerance, so a patch that numbers its spans differently fails too.
    /// </summary>
    private static void AssertSame(string what, NavMeshData expected, NavMeshData actual)
    {
        Assert.Equal((expected.width, expected.depth, expected.position), (actual.width, actual.depth, actual.position));
        Assert.True(expected.columnStart.SequenceEqual(actual.columnStart), what + ": spans per column");
        Assert.True(expected.spanX.SequenceEqual(actual.spanX) && expected.spanZ.SequenceEqual(actual.spanZ), what + ": span cells");
        Assert.True(expected.spanY.SequenceEqual(actual.spanY), what + ": heights");
        Assert.True(expected.spanGx.SequenceEqual(actual.spanGx) && expected.spanGz.SequenceEqual(actual.spanGz), what + ": slopes");
        Assert.True(expected.spanCeiling.SequenceEqual(actual.spanCeiling), what + ": head room");
        Assert.True(expected.links.SequenceEqual(actual.links), what + ": links");
        Assert.Equal(expected.islandCount, actual.islandCount);
        Assert.True(expected.region.SequenceEqual(actual.region), what + ": islands");
        Assert.Equal(expected.Graph.count, actual.Graph.count);
    }

    [Fact]
    public void An_agent_walking_when_its_ground_is_updated_keeps_its_destination_and_takes_the_new_way()
    {
        // The maze with its east gap closed: the south strip is cut off from the strip north of it.
        var piece = Piece((6f, -4.1f, 9.6f, -3.9f));
        var closed = MazeMap.Sources().Append(piece).ToList();
        var root = new GameObject("Maze");
        foreach (var s in closed)
        {
            var box = new GameObject("Box");
            box.transform.SetParent(root.transform, false);
            box.transform.position = s.center;
            box.transform.rotation = s.rotation;
            // The layer carries the source's kind over to the collider: ground for walkable boxes,
            // level walls for the rest.
            box.layer = s.kind == NavMeshSourceKind.Walkable ? Layers.Ground : Layers.LevelWalls;
            box.AddComponent<BoxCollider>().size = s.halfExtents * 2f;
        }
        // The gap's piece was appended last to the list, so it is the last child; adding another
        // box after it would make this pick the wrong one.
        var gap = root.transform.GetChild(root.transform.childCount - 1).GetComponent<BoxCollider>()!;
        var surface = root.AddComponent<NavMeshSurface>();
        var agent = new GameObject("Agent").AddComponent<NavMeshAgent>();
        agent.transform.position = new Vector3(8f, 0f, -6f);
        Frames(1);
        var goal = new Vector3(8f, 0f, -2f);
        Assert.True(agent.SetDestination(goal));
        Assert.Equal(NavMeshPathStatus.PathPartial, agent.pathStatus);

        // Read while the collider is still enabled, so the area to update doesn't rest on what a
        // disabled one reports.
        var where = gap.bounds;
        gap.enabled = false;
        var old = surface.navMeshData;
        var updated = surface.UpdateNavMesh(where);
        // One frame lets the agent notice the new data; SetDestination is not called again, so the
        // complete path must come from the goal it remembers.
        Frames(1);

        Assert.NotSame(old, updated);
        Assert.True(agent.isOnNavMesh);
        Assert.True(agent.hasPath);
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.pathStatus);
        Assert.True(Vector3.Distance(agent.destination, goal) < 0.1f);
        // The goal is 4 units away through the opened gap, so an average of just over 1 unit a
        // second is enough to arrive.
        Seconds(4f);
        Assert.True(Vector3.Distance(agent.transform.position, goal) < 0.2f, $"the agent stopped at {agent.transform.position}");
    }
}

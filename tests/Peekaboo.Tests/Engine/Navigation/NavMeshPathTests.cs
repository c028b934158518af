using System;
using System.Numerics;
using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.Engine.Navigation;

public class NavMeshPathTests : EngineTest
{
    private static NavMeshPath Path(Vector3 from, Vector3 to)
    {
        var path = new NavMeshPath();
        NavMesh.CalculatePath(from, to, path);
        return path;
    }

    private static void AssertWalkable(NavMeshPath path)
    {
        var c = path.corners;
        for (int i = 1; i < c.Length; i++)
            Assert.False(NavMesh.Raycast(c[i - 1], c[i], out var hit), $"segment {i} leaves the walkable area at {hit.position}: {string.Join(" ", c)}");
    }

    [Fact]
    public void Open_ground_gives_one_straight_segment()
    {
        NavMesh.Bake(new[] { NavMeshBuildSource.Box(new Vector3(0f, -0.5f, 0f), new Vector3(20f, 0.5f, 20f)) }, NavMeshBuildSettings.Default);
        var from = new Vector3(-17.3f, 0f, -15.1f);
        var to = new Vector3(16.2f, 0f, 11.9f);

        var path = Path(from, to);

        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        Assert.Equal(2, path.cornerCount);
        Assert.Equal(Vector3.Distance(from, to), path.length, 2);
    }

    [Fact]
    public void A_path_round_a_block_hugs_its_worn_corners()
    {
        // A 4 x 4 block in the middle; from west to east the way round passes two of its corners, worn out by
        // the agent radius: the shortest such path is the bound to meet.
        NavMesh.Bake(new[]
        {
            NavMeshBuildSource.Box(new Vector3(0f, -0.5f, 0f), new Vector3(10f, 0.5f, 10f)),
            NavMeshBuildSource.Box(new Vector3(0f, 1f, 0f), new Vector3(2f, 1f, 2f), NavMeshSourceKind.Obstacle),
        }, NavMeshBuildSettings.Default);
        var from = new Vector3(-6f, 0f, 0.3f);
        var to = new Vector3(6f, 0f, 0.3f);

        var path = Path(from, to);

        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        AssertWalkable(path);
        float r = 0.5f + 0.125f; // the radius, plus the half cell that edge cells are worn by
        var c1 = new Vector3(-2f - r, 0f, 2f + r);
        var c2 = new Vector3(2f + r, 0f, 2f + r);
        float shortest = Vector3.Distance(from, c1) + Vector3.Distance(c1, c2) + Vector3.Distance(c2, to);
        Assert.InRange(path.length, shortest * 0.97f, shortest * 1.03f);
        Assert.InRange(path.cornerCount, 4, 5);
    }

    [Fact]
    public void Maze_path_reaches_the_platform_up_the_ramp_on_walkable_ground()
    {
        NavMesh.Bake(MazeMap.Sources(), NavMeshBuildSettings.Default);

        var path = Path(MazeMap.Start, MazeMap.OnPlatform);

        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        AssertWalkable(path);
        var c = path.corners;
        Assert.Equal(MazeMap.OnPlatform.Y, c[^1].Y, 2);
        // Round the ends of the three maze walls (x = 6, x = -6, x = 0), worn out by the radius; then the ramp.
        Assert.Contains(c, p => p.X is > 6.1f and < 7f && MathF.Abs(p.Z + 4f) < 1f);
        Assert.Contains(c, p => p.X is < -6.1f and > -7f && MathF.Abs(p.Z) < 1f);
        Assert.Contains(c, p => p.X is > 0.1f and < 1f && MathF.Abs(p.Z - 4f) < 1f);
        // Onto the ramp where it is still low enough to step on (the climb height), then straight up.
        Assert.Contains(c, p => p.X < -0.4f && p.Z is > 6.25f and < 8.75f && p.Y is > 0f and < 0.4f);
        Assert.True(path.length > 40f && path.length < 60f, $"length {path.length}");
    }

    [Fact]
    public void Paths_between_random_points_stay_walkable_and_near_the_best_cell_path()
    {
        var data = NavMesh.Bake(MazeMap.Sources(), NavMeshBuildSettings.Default);
        var rng = new Random(7);
        int checkedPairs = 0;
        while (checkedPairs < 300)
        {
            var a = new Vector3(rng.NextSingle() * 19f - 9.5f, 0f, rng.NextSingle() * 19f - 9.5f);
            var b = new Vector3(rng.NextSingle() * 19f - 9.5f, 0f, rng.NextSingle() * 19f - 9.5f);
            Assert.True(NavMesh.SamplePosition(a, out var ha, 10f));
            Assert.True(NavMesh.SamplePosition(b, out var hb, 10f));
            var path = Path(ha.position, hb.position);
            if (path.status != NavMeshPathStatus.PathComplete) continue;
            checkedPairs++;
            AssertWalkable(path);

            // Oracle: Dijkstra over the cells with eight moves. The best straight-line path is shorter than the
            // best cell path (centre to centre, plus the legs to the exact points), which is at most ~8% longer.
            // The corridor search over rectangles may pick a corridor a little longer than the best one.
            float cells = CellPathLength(data, ha.position, hb.position);
            Assert.True(path.length <= cells * 1.12f + 0.05f, $"{ha.position} -> {hb.position}: {path.length} vs cells {cells}");
            Assert.True(path.length >= cells / 1.15f - 0.5f, $"{ha.position} -> {hb.position}: {path.length} vs cells {cells}");
        }
    }

    private static float CellPathLength(NavMeshData d, Vector3 from, Vector3 to)
    {
        var a = d.ToLocal(from);
        var b = d.ToLocal(to);
        int s = d.FindSpan(a, 0.5f, 0.5f), t = d.FindSpan(b, 0.5f, 0.5f);
        var dist = new float[d.walkableCellCount];
        Array.Fill(dist, float.PositiveInfinity);
        var queue = new System.Collections.Generic.PriorityQueue<int, float>();
        dist[s] = 0f;
        queue.Enqueue(s, 0f);
        while (queue.TryDequeue(out int u, out float du))
        {
            if (du > dist[u]) continue;
            if (u == t) break;
            for (int dir = 0; dir < 4; dir++)
            {
                Relax(d.Link(u, dir), du + d.cellSize);
                Relax(d.DiagonalLink(u, dir), du + d.cellSize * MathF.Sqrt(2f));
            }
        }
        // From the exact points to the centres of their cells and back.
        return dist[t] + Vector2.Distance(new(a.X, a.Z), new(d.CenterX(s), d.CenterZ(s))) + Vector2.Distance(new(b.X, b.Z), new(d.CenterX(t), d.CenterZ(t)));

        void Relax(int v, float dv)
        {
            if (v >= 0 && dv < dist[v]) { dist[v] = dv; queue.Enqueue(v, dv); }
        }
    }

    [Theory]
    [InlineData(-7.5f, 3f, 7.5f, NavMeshPathStatus.PathPartial)]   // the block's top: no way up
    [InlineData(7f, 0f, 2f, NavMeshPathStatus.PathPartial)]        // inside the closed room
    [InlineData(-2f, 0f, -4f, NavMeshPathStatus.PathComplete)]     // inside a wall: to the nearest walkable point
    [InlineData(0f, 0f, 300f, NavMeshPathStatus.PathComplete)]     // far off the map, beyond the north wall
    public void Unreachable_goals_give_partial_paths_to_the_nearest_reachable_point(float x, float y, float z, NavMeshPathStatus expected)
    {
        NavMesh.Bake(MazeMap.Sources(), NavMeshBuildSettings.Default);
        var goal = new Vector3(x, y, z);

        var path = Path(MazeMap.Start, goal);

        Assert.Equal(expected, path.status);
        AssertWalkable(path);
        var end = path.corners[^1];
        Assert.True(NavMesh.SamplePosition(goal, out var nearestAnywhere, 1000f));
        if (expected == NavMeshPathStatus.PathComplete) Assert.True(Vector3.Distance(end, nearestAnywhere.position) < 0.01f);
        else Assert.True(Vector3.Distance(end, goal) > nearestAnywhere.distance + 0.4f);
        Assert.True(MazeMap.ClearanceToWalls(end) >= 0.49f);
    }

    [Theory]
    [InlineData(0f, 0f, 200f)]                 // start far off the walkable area
    [InlineData(0f, 30f, 0f)]                  // high above it
    [InlineData(float.NaN, 0f, 0f)]
    public void A_start_off_the_walkable_area_gives_an_invalid_path(float x, float y, float z)
    {
        NavMesh.Bake(MazeMap.Sources(), NavMeshBuildSettings.Default);
        var path = new NavMeshPath();

        Assert.False(NavMesh.CalculatePath(new Vector3(x, y, z), MazeMap.OnPlatform, path));
        Assert.Equal(NavMeshPathStatus.PathInvalid, path.status);
        Assert.Equal(0, path.cornerCount);
    }

    [Fact]
    public void Raycast_stops_at_a_wall_thinner_than_a_cell_and_passes_through_a_gap()
    {
        NavMesh.Bake(MazeMap.Sources(), NavMeshBuildSettings.Default);

        Assert.True(NavMesh.Raycast(new Vector3(-3f, 0f, -6f), new Vector3(-3f, 0f, -2f), out var hit));
        Assert.InRange(hit.position.Z, -4.85f, -4.55f);
        Assert.Equal(-1f, hit.normal.Z, 3);
        Assert.False(NavMesh.Raycast(new Vector3(8f, 0f, -6f), new Vector3(8f, 0f, -2f), out _));
    }
}

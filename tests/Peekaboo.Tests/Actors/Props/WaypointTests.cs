/*
 * Tests Waypoint on its own, with no level running. Node() makes single waypoints and Tree() wires
 * four of them into a small tree holding a main connection, an empty entry and a grandchild, which
 * the search, listing and random-draw tests share.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;
using Xunit;

namespace Peekaboo.Tests.Actors.Props;

public class WaypointTests : EngineTest
{
    private static Waypoint Node(string name, float x, float z, float y = 0f)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, y, z);
        return go.AddComponent<Waypoint>();
    }

    /// <summary>root → (a → a1, b); a is the main connection of root.</summary>
    private static (Waypoint Root, Waypoint A, Waypoint A1, Waypoint B) Tree()
    {
        var root = Node("root", 0f, 0f);
        var a = Node("a", 10f, 0f);
        var a1 = Node("a1", 20f, 0f);
        var b = Node("b", 0f, 10f);
        root.mainConnection = a;
        // The null entry is deliberate: AllConnections has to skip it, while NextNode can draw it.
        root.connections = new List<Waypoint?> { null, b };
        a.connections = new List<Waypoint?> { a1 };
        return (root, a, a1, b);
    }

    /// <summary>
    /// Distances are squared: (19, 3) is 1 and 3 away from a1 at (20, 0), giving 10. The point (5,
    /// 5) is 50 from root, a and b alike, so root wins as the earliest.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, "root", 1f)]
    [InlineData(19f, 3f, "a1", 10f)]
    [InlineData(1f, 12f, "b", 5f)]
    [InlineData(5f, 5f, "root", 50f)]
    public void ClosestWaypointSearchesTheWholeTreeAndEarlierWinsTies(float x, float z, string expected, float squared)
    {
        var (root, _, _, _) = Tree();
        var found = root.GetClosestWaypoint(new Vector3(x, 0f, z), out float d);
        Assert.Equal(expected, found.name);
        Assert.Equal(squared, d, 3);
    }

    [Fact]
    public void AllConnectionsPutTheMainOneFirstAndSkipEmptyEntries()
    {
        var (root, a, _, b) = Tree();
        Assert.Equal(new[] { a, b }, root.AllConnections);
    }

    [Theory]
    [InlineData(3f, 4f, 0f, true)]
    [InlineData(3f, 4f, 50f, true)]
    [InlineData(3.1f, 4f, 0f, false)]
    public void RadiusIgnoresTheHeightDifference(float x, float z, float y, bool inside)
    {
        // The node sits at height 2 while the points are at 0 or 50. Offsets 3 and 4 give a flat
        // distance of 5, still inside; 3.1 and 4 give about 5.06, outside.
        var node = Node("n", 0f, 0f, y: 2f);
        Assert.Equal(inside, node.IsInRadius(new Vector3(x, y, z)));
        Assert.False(node.IsInRadius((Transform?)null));
    }

    [Fact]
    public void NextNodeDrawsAmongConnectionsAndTheMainOne()
    {
        var (root, a, _, b) = Tree();
        // With three equal slots, 300 draws average 100 each; the range 70 to 130 leaves room for
        // chance.
        var draws = Enumerable.Range(0, 300).Select(_ => root.NextNode).ToList();
        // Three slots: the empty entry, b, and the main connection.
        Assert.InRange(draws.Count(n => n is null), 70, 130);
        Assert.InRange(draws.Count(n => n == b), 70, 130);
        Assert.InRange(draws.Count(n => n == a), 70, 130);
        Assert.Null(b.NextNode);
        Assert.Equal(a.connections[0], a.NextNode);
    }
}

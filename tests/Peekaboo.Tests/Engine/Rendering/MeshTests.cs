/*
 * Checks the geometry of the built-in primitives, and the operations that rebuild or move meshes,
 * by calculating on their vertices and indices. Make pairs each named shape with the bounds it
 * should have, and the theories run over those names. Closed shapes are tested for watertightness
 * through DirectedEdges, while winding is tested by comparing a triangle's cross product with its
 * normals and with a point known to lie behind it. The remaining tests cover mirrored and combined
 * meshes, renderer bounds after changes, and the refusal of bad index lists.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.Engine.Rendering;

public class MeshTests : EngineTest
{
    /// <summary>
    /// Plane and quad are left out because their outer edges belong to a single face. Tests that
    /// also suit open shapes add those two as inline cases.
    /// </summary>
    public static TheoryData<string> Closed => new() { "box", "roundedBox", "sphere", "capsule", "cylinder", "cone", "torus" };

    /// <summary>
    /// The limits follow from the arguments. The capsule's 1.8 is its full height with the caps, so
    /// it reaches 0.9 each way; the torus reaches 1 + 0.25 = 1.25 sideways; the cone stands on y =
    /// 0 instead of being centred. A new shape needs an entry here before its name can be used in a
    /// theory.
    /// </summary>
    private static (Mesh mesh, Vector3 min, Vector3 max) Make(string kind) => kind switch
    {
        "box" => (Primitives.Box(new Vector3(2, 1, 3)), new(-1, -0.5f, -1.5f), new(1, 0.5f, 1.5f)),
        "roundedBox" => (Primitives.RoundedBox(new Vector3(2, 1, 3), 0.2f, 3), new(-1, -0.5f, -1.5f), new(1, 0.5f, 1.5f)),
        "sphere" => (Primitives.Sphere(0.5f, 16, 12), new(-0.5f), new(0.5f)),
        "capsule" => (Primitives.Capsule(0.4f, 1.8f, 16, 6), new(-0.4f, -0.9f, -0.4f), new(0.4f, 0.9f, 0.4f)),
        "cylinder" => (Primitives.Cylinder(0.5f, 2f, 16), new(-0.5f, -1f, -0.5f), new(0.5f, 1f, 0.5f)),
        "cone" => (Primitives.Cone(0.5f, 1f, 16), new(-0.5f, 0f, -0.5f), new(0.5f, 1f, 0.5f)),
        "torus" => (Primitives.Torus(1f, 0.25f, 24, 12), new(-1.25f, -0.25f, -1.25f), new(1.25f, 0.25f, 1.25f)),
        "plane" => (Primitives.Plane(4, 2, 3), new(-2, 0, -1), new(2, 0, 1)),
        "quad" => (Primitives.Quad(), new(-0.5f, -0.5f, 0), new(0.5f, 0.5f, 0)),
        _ => throw new ArgumentException(kind),
    };

    [Theory]
    [MemberData(nameof(Closed))]
    [InlineData("plane")]
    [InlineData("quad")]
    public void Primitive_bounds_match_their_size(string kind)
    {
        var (mesh, min, max) = Make(kind);
        AssertNear(min, mesh.bounds.min, 2e-3f);
        AssertNear(max, mesh.bounds.max, 2e-3f);
        Assert.Equal(mesh.vertexCount, mesh.normals.Length);
        Assert.Equal(0, mesh.triangles.Length % 3);
    }

    [Theory]
    [MemberData(nameof(Closed))]
    public void Closed_primitives_have_every_edge_shared_by_two_faces_running_opposite_ways(string kind)
    {
        var mesh = Make(kind).mesh;
        var edges = DirectedEdges(mesh);
        foreach (var (edge, count) in edges)
        {
            // A count of two would mean that two faces run along the edge in the same direction,
            // so one is flipped or surplus. A missing reverse edge means a hole.
            Assert.Equal(1, count);
            Assert.True(edges.ContainsKey((edge.Item2, edge.Item1)), $"{kind}: edge {edge} has no twin");
        }
    }

    [Theory]
    [MemberData(nameof(Closed))]
    [InlineData("plane")]
    [InlineData("quad")]
    public void Faces_are_wound_to_match_their_normals_and_normals_point_out(string kind)
    {
        var mesh = Make(kind).mesh;
        var p = mesh.vertices;
        var n = mesh.normals;
        var t = mesh.triangles;
        Assert.NotEmpty(t);
        for (int i = 0; i < t.Length; i += 3)
        {
            // The cross product of two sides points along the face's front and is twice the
            // triangle's area in length, so a zero length reveals a degenerate triangle.
            var face = Vector3.Cross(p[t[i + 1]] - p[t[i]], p[t[i + 2]] - p[t[i]]);
            Assert.True(face.LengthSquared() > 0f);
            // The three normals are summed because on a smooth surface a single corner's normal
            // can lean away from the face; only the sign of the dot product matters.
            Assert.True(Vector3.Dot(face, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) > 0f, $"{kind}: triangle {i / 3} faces against its normals");
            var centroid = (p[t[i]] + p[t[i + 1]] + p[t[i + 2]]) / 3f;
            // Picks a point behind the face, so that the centroid minus this point is the outward
            // direction. For the torus, whose ring has radius 1, a centroid at (1.25, 0, 0) gives
            // (1, 0, 0) and so outward is +X. For the flat shapes it fixes the front: up for the
            // plane, -Z for the quad.
            var inside = kind switch
            {
                // The torus is hollow along its tube: outward is away from the nearest point of the ring.
                "torus" => Vector3.Normalize(new Vector3(centroid.X, 0, centroid.Z)),
                "cone" => new Vector3(0, 0.25f, 0),
                "plane" => centroid - Vector3.UnitY,
                "quad" => centroid + Vector3.UnitZ,
                _ => Vector3.Zero,
            };
            Assert.True(Vector3.Dot(face, centroid - inside) > 0f, $"{kind}: triangle {i / 3} faces inward");
        }
    }

    [Fact]
    public void Combining_and_mirroring_keep_faces_outward_and_bounds_right()
    {
        var box = Primitives.Box(1f);
        // The scale applies first, then the move: x from -0.5 to 0.5 becomes -1 to 1, then 4 to 6.
        // A negative scale on one axis reverses the winding, so Transformed has to turn the index
        // order round or AssertOutward fails.
        var mirrored = box.Transformed(Matrix4x4.CreateScale(-2f, 1f, 1f) * Matrix4x4.CreateTranslation(5, 0, 0));
        AssertNear(new Vector3(4, -0.5f, -0.5f), mirrored.bounds.min, 1e-4f);
        AssertOutward(mirrored, new Vector3(5, 0, 0));

        var combined = Mesh.Combine(new[]
        {
            (box, Matrix4x4.Identity),
            (box, Matrix4x4.CreateScale(1f, -1f, 1f) * Matrix4x4.CreateTranslation(0, 3, 0)),
        });
        // Combining appends vertices and doesn't merge them, even where two parts have equal
        // positions.
        Assert.Equal(box.vertexCount * 2, combined.vertexCount);
        AssertNear(new Vector3(0.5f, 3.5f, 0.5f), combined.bounds.max, 1e-4f);
        var t = combined.triangles;
        var p = combined.vertices;
        // Both parts have the same number of indices and are joined in order, so the second half
        // is the mirrored box, centred at y = 3.
        for (int i = t.Length / 2; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(p[t[i + 1]] - p[t[i]], p[t[i + 2]] - p[t[i]]);
            var centroid = (p[t[i]] + p[t[i + 1]] + p[t[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(face, centroid - new Vector3(0, 3, 0)) > 0f);
        }
    }

    [Fact]
    public void Renderer_bounds_follow_the_transform_and_mesh_changes()
    {
        var go = new GameObject("Wall");
        var filter = go.AddComponent<MeshFilter>();
        filter.sharedMesh = Primitives.Box(new Vector3(4, 2, 1));
        var r = go.AddComponent<MeshRenderer>();
        go.transform.position = new Vector3(10, 1, 0);
        go.transform.eulerAngles = new Vector3(0, 90, 0);
        // Extents are half sizes: the wall has (2, 1, 0.5), and the quarter turn swaps X and Z to
        // give (0.5, 1, 2).
        AssertNear(new Vector3(0.5f, 1f, 2f), r.bounds.extents, 1e-4f);
        AssertNear(new Vector3(10, 1, 0), r.bounds.center, 1e-4f);
        go.transform.localScale = new Vector3(1, 3, 1);
        AssertNear(new Vector3(0.5f, 3f, 2f), r.bounds.extents, 1e-4f);
        // The mesh is changed in place and the filter isn't assigned again, so the renderer must
        // pick up new bounds from the mesh itself. The corner at +X lands on z = -1, and the one
        // at +Y on 1 + 3 = 4.
        filter.sharedMesh.SetData(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, default, default, default, new[] { 0, 1, 2 });
        // Rotated a quarter turn (+X to -Z) and stretched 3x in Y.
        AssertNear(new Vector3(10, 1, -1), r.bounds.min, 1e-4f);
        AssertNear(new Vector3(10, 4, 0), r.bounds.max, 1e-4f);
    }

    [Fact]
    public void Bad_index_lists_are_refused()
    {
        var m = Primitives.Quad();
        Assert.Throws<ArgumentException>(() => m.triangles = new[] { 0, 1 });
        // A quad has four vertices, so index 4 is the first one out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => m.triangles = new[] { 0, 1, 4 });
        // Still six indices: a refused list must leave the old one untouched.
        Assert.Equal(6, m.triangles.Length);
    }

    /// <summary>
    /// Works only when the centre lies behind each face's plane, as it does for a box and its
    /// middle.
    /// </summary>
    private static void AssertOutward(Mesh mesh, Vector3 center)
    {
        var t = mesh.triangles;
        var p = mesh.vertices;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(p[t[i + 1]] - p[t[i]], p[t[i + 2]] - p[t[i]]);
            Assert.True(Vector3.Dot(face, (p[t[i]] + p[t[i + 1]] + p[t[i + 2]]) / 3f - center) > 0f);
        }
    }

    /// <summary>Directed edges between welded positions, with how often each occurs.</summary>
    private static Dictionary<((int, int, int), (int, int, int)), int> DirectedEdges(Mesh mesh)
    {
        // Vertices are matched by position, rounded to a ten-thousandth of a unit, because meshes
        // repeat a position where normals differ. Comparing indices instead would make a box's
        // hard edges look open.
        var p = mesh.vertices;
        var t = mesh.triangles;
        (int, int, int) Key(Vector3 v) => ((int)MathF.Round(v.X * 1e4f), (int)MathF.Round(v.Y * 1e4f), (int)MathF.Round(v.Z * 1e4f));
        var edges = new Dictionary<((int, int, int), (int, int, int)), int>();
        for (int i = 0; i < t.Length; i += 3)
            for (int k = 0; k < 3; k++)
            {
                // The modulo closes the triangle: its edges run from corner 0 to 1, 1 to 2 and 2
                // to 0.
                var e = (Key(p[t[i + k]]), Key(p[t[i + (k + 1) % 3]]));
                edges[e] = edges.GetValueOrDefault(e) + 1;
            }
        return edges;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}

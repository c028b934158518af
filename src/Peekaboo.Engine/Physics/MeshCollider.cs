using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Peekaboo.Engine;

/// <summary>
/// A collider from a triangle mesh in the object's local frame. Convex: the hull of the vertices (ramps, wedges,
/// any body). Not convex: the triangles themselves, for static level geometry only; on a simulated body the hull is used.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private int[] _triangles = Array.Empty<int>();
    private bool _convex;
    private Mesh? _mesh;

    public bool convex
    {
        get => _convex;
        set { _convex = value; GeometryChanged(); }
    }

    /// <summary>The mesh the collider was built from; assign it again after editing the mesh.</summary>
    public Mesh? sharedMesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            if (value is null) SetMesh(Array.Empty<Vector3>());
            else SetMesh(value.vertices, value.triangles);
        }
    }

    public IReadOnlyList<Vector3> vertices => _vertices;

    public IReadOnlyList<int> triangles => _triangles;

    /// <summary>Sets the mesh: vertices and, for a non-convex collider, three indices per triangle.</summary>
    public void SetMesh(Vector3[] vertices, int[]? triangles = null)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        if (triangles is not null && triangles.Length % 3 != 0)
            throw new ArgumentException("Triangle indices come in threes", nameof(triangles));
        if (triangles is not null)
            foreach (int i in triangles)
                if (i < 0 || i >= vertices.Length) throw new ArgumentOutOfRangeException(nameof(triangles), i, "Index outside the vertices");
        _vertices = (Vector3[])vertices.Clone();
        _triangles = triangles is null ? Array.Empty<int>() : (int[])triangles.Clone();
        GeometryChanged();
    }

    /// <summary>True when the triangles themselves are used (static geometry with triangles given).</summary>
    internal bool UsesTriangles(bool onSimulatedBody) => !_convex && !onSimulatedBody && _triangles.Length >= 3;

    internal override void BuildShapes(Vector3 scale, bool simulated, List<ShapePart> parts)
    {
        if (_vertices.Length < 4 && (_triangles.Length < 3 || _convex))
        {
            Debug.LogWarning($"MeshCollider on {name} has too few vertices for a solid; it does not collide", this);
            return;
        }
        var scaled = new JVector[_vertices.Length];
        for (int i = 0; i < scaled.Length; i++) scaled[i] = (_vertices[i] * scale).ToJ();

        if (UsesTriangles(simulated))
        {
            var mesh = new TriangleMesh(scaled, _triangles, ignoreDegenerated: true);
            for (int i = 0; i < mesh.Indices.Length; i++)
                parts.Add(new ShapePart(new TriangleShape(mesh, i), Vector3.Zero, Quaternion.Identity));
            return;
        }
        try
        {
            parts.Add(new ShapePart(new PointCloudShape(scaled), Vector3.Zero, Quaternion.Identity));
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Debug.LogWarning($"MeshCollider on {name} is flat or empty; it does not collide", this);
        }
    }

    internal override Bounds ComputeWorldBounds()
    {
        if (_vertices.Length == 0) return new Bounds { center = transform.position };
        var min = _vertices[0];
        var max = _vertices[0];
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return TransformLocalBox((min + max) * 0.5f, (max - min) * 0.5f);
    }

    /// <summary>Nearest point of the collider's bounds (a close stand-in for the hull).</summary>
    public override Vector3 ClosestPoint(Vector3 position) => bounds.ClosestPoint(position);
}

/*
 * Describes one solid or surface for NavMeshBuilder, which first takes the grid bounds from the
 * walkable sources and then rasterises each source according to its shape. Instances with data
 * come from the static factories, which bring the input into one form through the private
 * constructor. Boxes carry centre, half extents and rotation and no arrays; both mesh shapes carry
 * world-space points and leave the box values neutral.
 */
using System;
using System.Numerics;

namespace Peekaboo.Engine;

/// <summary>One piece of static geometry handed to the baker, in world space.</summary>
public readonly struct NavMeshBuildSource
{
    private NavMeshBuildSource(NavMeshSourceShape shape, NavMeshSourceKind kind, Vector3 center, Vector3 halfExtents,
        Quaternion rotation, Vector3[]? vertices, int[]? indices)
    {
        this.shape = shape;
        this.kind = kind;
        this.center = center;
        this.halfExtents = halfExtents;
        this.rotation = rotation;
        this.vertices = vertices;
        this.indices = indices;
    }

    public NavMeshSourceShape shape { get; }
    public NavMeshSourceKind kind { get; }
    public Vector3 center { get; }
    public Vector3 halfExtents { get; }
    public Quaternion rotation { get; }
    /// <summary>Mesh vertices or hull points in world space (meshes only).</summary>
    public Vector3[]? vertices { get; }
    /// <summary>Three indices per triangle (meshes only).</summary>
    public int[]? indices { get; }

    /// <summary>
    /// Extents are measured from the centre, so (1, 2, 3) gives a 2 x 4 x 6 box, and a negative
    /// sign is dropped. The rotation is brought to unit length because transforming corners by any
    /// other quaternion would distort them.
    /// </summary>
    public static NavMeshBuildSource Box(Vector3 center, Vector3 halfExtents, Quaternion rotation, NavMeshSourceKind kind = NavMeshSourceKind.Walkable) =>
        new(NavMeshSourceShape.Box, kind, center, Vector3.Abs(halfExtents), Quaternion.Normalize(rotation), null, null);

    public static NavMeshBuildSource Box(Vector3 center, Vector3 halfExtents, NavMeshSourceKind kind = NavMeshSourceKind.Walkable) =>
        Box(center, halfExtents, Quaternion.Identity, kind);

    /// <summary>A triangle mesh; <paramref name="localToWorld"/> places its vertices. The arrays are copied.</summary>
    public static NavMeshBuildSource Mesh(Vector3[] vertices, int[] indices, Matrix4x4 localToWorld, NavMeshSourceKind kind = NavMeshSourceKind.Walkable)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Length % 3 != 0) throw new ArgumentException("indices must come in threes", nameof(indices));
        // The builder indexes the vertices without checking, so bad indices must be stopped here.
        // Cast to uint, -1 becomes 4294967295, so one comparison rejects negative and too large
        // values alike.
        foreach (int i in indices)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException("index out of range", nameof(indices));
        var world = new Vector3[vertices.Length];
        for (int i = 0; i < vertices.Length; i++) world[i] = Vector3.Transform(vertices[i], localToWorld);
        return new(NavMeshSourceShape.Mesh, kind, Vector3.Zero, Vector3.Zero, Quaternion.Identity, world, (int[])indices.Clone());
    }

    public static NavMeshBuildSource Mesh(Vector3[] vertices, int[] indices, NavMeshSourceKind kind = NavMeshSourceKind.Walkable) =>
        Mesh(vertices, indices, Matrix4x4.Identity, kind);

    /// <summary>The solid hull of <paramref name="points"/>, placed by <paramref name="localToWorld"/>. The array is copied.</summary>
    public static NavMeshBuildSource ConvexMesh(Vector3[] points, Matrix4x4 localToWorld, NavMeshSourceKind kind = NavMeshSourceKind.Walkable)
    {
        // The point count is not checked: the builder skips an empty set and uses the bounding box
        // for fewer than 4 or more than 64 points.
        ArgumentNullException.ThrowIfNull(points);
        var world = new Vector3[points.Length];
        for (int i = 0; i < points.Length; i++) world[i] = Vector3.Transform(points[i], localToWorld);
        // Indices stay null because the builder finds the hull's faces from the points alone.
        return new(NavMeshSourceShape.ConvexMesh, kind, Vector3.Zero, Vector3.Zero, Quaternion.Identity, world, null);
    }
}

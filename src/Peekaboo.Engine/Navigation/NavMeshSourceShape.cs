namespace Peekaboo.Engine;

public enum NavMeshSourceShape
{
    /// <summary>An oriented box: center, half extents, rotation.</summary>
    Box,
    /// <summary>A triangle mesh in world space: its surfaces, open or closed, are what counts.</summary>
    Mesh,
    /// <summary>The solid convex hull of points in world space (a wedge ramp, a rock).</summary>
    ConvexMesh,
}

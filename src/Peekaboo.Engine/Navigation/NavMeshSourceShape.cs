namespace Peekaboo.Engine;

public enum NavMeshSourceShape
{
    /// <summary>An oriented box: center, half extents, rotation.</summary>
    Box,
    /// <summary>A triangle mesh in world space.</summary>
    Mesh,
}

namespace Peekaboo.Engine;

/// <summary>What a piece of static geometry is to the baker.</summary>
public enum NavMeshSourceKind
{
    /// <summary>Its upward faces can be walked on (floors, platforms, ramps); it also blocks like any solid.</summary>
    Walkable,
    /// <summary>Blocks agents and is never stood on (walls, props).</summary>
    Obstacle,
}

namespace Peekaboo.Engine;

public enum NavMeshPathStatus
{
    /// <summary>The path ends at the destination (or at the walkable point nearest it).</summary>
    PathComplete,
    /// <summary>The destination cannot be reached; the path ends at the nearest point that can.</summary>
    PathPartial,
    /// <summary>No path: the start is not on the walkable area, or there is none.</summary>
    PathInvalid,
}

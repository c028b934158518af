using System.Numerics;

namespace Peekaboo.Engine;

/// <summary>The answer of a navigation query: a point on (or at the edge of) the walkable area.</summary>
public struct NavMeshHit
{
    public Vector3 position;
    public Vector3 normal;
    public float distance;
    public int mask;
    public bool hit;
}

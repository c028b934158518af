using System.Numerics;

namespace Peekaboo.Engine;

/// <summary>
/// A box that shapes the walkable area without being a collider: a walkway the bake should see, or a blocked
/// strip agents should keep off. In the object's local frame, like a box collider.
/// </summary>
public sealed class NavMeshSourceBox : Component
{
    public Vector3 center;
    public Vector3 size = Vector3.One;
    public NavMeshSourceKind kind = NavMeshSourceKind.Obstacle;
}

using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Peekaboo.Engine;

/// <summary>One convex piece of a collider and its pose in the collider's own frame.</summary>
internal readonly record struct ShapePart(RigidBodyShape Shape, Vector3 Offset, Quaternion Rotation);

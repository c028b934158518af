/*
 * Turns a local center and radius into a single convex sphere part for the physics, while bounds
 * and closest-point queries work from the live transform.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Peekaboo.Engine;

/// <summary>A sphere of <see cref="radius"/> around <see cref="center"/>; scaled by the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 center
    {
        get => _center;
        set { _center = value; GeometryChanged(); }
    }

    public float radius
    {
        get => _radius;
        set { _radius = value; GeometryChanged(); }
    }

    private static float MaxAbs(Vector3 s) => MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));

    /// <summary>
    /// Must keep the same formula as BuildShapes, or queries and shape disagree; radius 0.5 under
    /// scale (1, -3, 2) gives 0.5 × 3 = 1.5 before the lower limit applies.
    /// </summary>
    private float WorldRadius => MathF.Max(PhysicsWorld.MinExtent, MathF.Abs(_radius) * MaxAbs(transform.lossyScale));

    internal override void BuildShapes(Vector3 scale, bool simulated, List<ShapePart> parts)
    {
        float r = MathF.Max(PhysicsWorld.MinExtent, MathF.Abs(_radius) * MaxAbs(scale));
        // The offset scales per axis with its sign, so a negative scale mirrors the center.
        parts.Add(new ShapePart(new SphereShape(r), _center * scale, Quaternion.Identity));
    }

    internal override Bounds ComputeWorldBounds() =>
        new() { center = transform.TransformPoint(_center), extents = new Vector3(WorldRadius) };

    public override Vector3 ClosestPoint(Vector3 position)
    {
        var c = transform.TransformPoint(_center);
        var d = position - c;
        float r = WorldRadius;
        // Points inside come back unchanged, which also keeps a zero-length d out of Normalize,
        // where it would give NaN.
        return d.LengthSquared() <= r * r ? position : c + Vector3.Normalize(d) * r;
    }
}

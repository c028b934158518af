/*
 * Supplies a box to the physics world as one convex part and answers bounds and nearest-point
 * queries from the transform's current pose. Each setter reports its change through
 * GeometryChanged, so an already registered shape follows the new values.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Peekaboo.Engine;

/// <summary>A box of <see cref="size"/> around <see cref="center"/>, in the object's local frame.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 center
    {
        get => _center;
        set { _center = value; GeometryChanged(); }
    }

    public Vector3 size
    {
        get => _size;
        set { _size = value; GeometryChanged(); }
    }

    internal override void BuildShapes(Vector3 scale, bool simulated, List<ShapePart> parts)
    {
        // Abs keeps sides positive under a mirrored scale or negative size, and a zero side is
        // raised to MinExtent so the solid keeps some thickness.
        var s = Vector3.Max(Vector3.Abs(_size * scale), new Vector3(PhysicsWorld.MinExtent));
        parts.Add(new ShapePart(new BoxShape(s.ToJ()), _center * scale, Quaternion.Identity));
    }

    internal override Bounds ComputeWorldBounds() => TransformLocalBox(_center, Vector3.Abs(_size) * 0.5f);

    public override Vector3 ClosestPoint(Vector3 position)
    {
        var local = transform.InverseTransformPoint(position);
        var half = Vector3.Abs(_size) * 0.5f;
        var clamped = Vector3.Clamp(local, _center - half, _center + half);
        return clamped == local ? position : transform.TransformPoint(clamped);
    }
}

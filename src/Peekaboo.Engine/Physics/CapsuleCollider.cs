/*
 * Models a capsule as a line segment thickened by a radius. Scaled turns the local dimensions into
 * a radius and half segment, which BuildShapes hands to the simulation and WorldSegment places in
 * the world for the bounds and nearest-point queries. Setters call GeometryChanged so a registered
 * shape follows.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Peekaboo.Engine;

/// <summary>
/// A capsule of total <see cref="height"/> (caps included) and <see cref="radius"/> around <see cref="center"/>,
/// along the local X, Y or Z axis (<see cref="direction"/> 0, 1 or 2). Characters use upright (Y) capsules.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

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

    public float height
    {
        get => _height;
        set { _height = value; GeometryChanged(); }
    }

    /// <summary>0 = X, 1 = Y, 2 = Z.</summary>
    public int direction
    {
        get => _direction;
        set
        {
            // Rejecting the value before storing it leaves the default arm of the axis switches to
            // mean Y alone.
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "The capsule axis is 0 (X), 1 (Y) or 2 (Z)");
            _direction = value;
            GeometryChanged();
        }
    }

    private Vector3 LocalAxis => _direction switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };

    /// <summary>Radius and half length of the straight part after scaling.</summary>
    private (float radius, float halfSegment) Scaled(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        float axisScale = _direction switch { 0 => s.X, 2 => s.Z, _ => s.Y };
        float radialScale = _direction switch { 0 => MathF.Max(s.Y, s.Z), 2 => MathF.Max(s.X, s.Y), _ => MathF.Max(s.X, s.Z) };
        float r = MathF.Max(PhysicsWorld.MinExtent, MathF.Abs(_radius) * radialScale);
        float half = MathF.Max(0f, MathF.Abs(_height) * axisScale * 0.5f - r);
        return (r, half);
    }

    internal override void BuildShapes(Vector3 scale, bool simulated, List<ShapePart> parts)
    {
        var (r, half) = Scaled(scale);
        // The library's capsule stands along Y; turn it onto the chosen axis.
        var rot = _direction switch
        {
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        parts.Add(new ShapePart(new CapsuleShape(r, half * 2f), _center * scale, rot));
    }

    private (Vector3 a, Vector3 b, float r) WorldSegment()
    {
        var t = transform;
        var (r, half) = Scaled(t.lossyScale);
        var c = t.TransformPoint(_center);
        // The half length is already scaled, so the axis must have unit length.
        var axis = Vector3.Normalize(t.TransformDirection(LocalAxis));
        return (c - axis * half, c + axis * half, r);
    }

    internal override Bounds ComputeWorldBounds()
    {
        var (a, b, r) = WorldSegment();
        var bounds = Bounds.FromMinMax(Vector3.Min(a, b) - new Vector3(r), Vector3.Max(a, b) + new Vector3(r));
        return bounds;
    }

    public override Vector3 ClosestPoint(Vector3 position)
    {
        var (a, b, r) = WorldSegment();
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // A sphere has coinciding ends, so t stays 0 rather than dividing by zero.
        float t = len2 < 1e-12f ? 0f : Math.Clamp(Vector3.Dot(position - a, ab) / len2, 0f, 1f);
        var onSegment = a + ab * t;
        var d = position - onSegment;
        // Points inside come back unchanged; beyond that test d is longer than r, so it can be
        // normalized.
        return d.LengthSquared() <= r * r ? position : onSegment + Vector3.Normalize(d) * r;
    }
}

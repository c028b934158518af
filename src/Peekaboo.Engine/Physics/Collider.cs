using System.Collections.Generic;
using System.Numerics;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Peekaboo.Engine;

/// <summary>
/// Base of the collider components. A collider joins the physics world of its scene while it is enabled on an
/// active object: as part of the nearest rigid body above it, or on its own as static geometry. Trigger colliders
/// report overlaps and never push.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>Friction that holds a standing character on a ramp; walls are made frictionless per contact.</summary>
    public const float DefaultFriction = 0.6f;

    private bool _isTrigger;
    private float _friction = DefaultFriction;
    private float _bounciness;

    // Bookkeeping of the physics world this collider is registered with; reset on clones.
    internal PhysicsWorld? physics;
    internal readonly List<RigidBodyShape> shapes = new(1);
    internal JBody? ownBody;
    internal Rigidbody? boundRigidbody;
    internal int registryIndex = -1;
    internal int triggerIndex = -1;
    internal int syncedVersion;
    internal Vector3 syncedScale;
    internal int syncedLayer;
    internal Transform? boundParent;
    internal Vector3 boundLocalPosition;
    internal Quaternion boundLocalRotation = Quaternion.Identity;
    internal Vector3 ownPartOffset;
    internal Quaternion ownPartRotation = Quaternion.Identity;

    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            physics?.OnColliderChanged(this);
        }
    }

    /// <summary>Friction against other colliders (the larger of the two applies).</summary>
    public float friction
    {
        get => _friction;
        set
        {
            _friction = System.MathF.Max(0f, value);
            physics?.OnMaterialChanged(this);
        }
    }

    /// <summary>Restitution from 0 (no bounce) to 1 (the larger of the two applies).</summary>
    public float bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = System.Math.Clamp(value, 0f, 1f);
            physics?.OnMaterialChanged(this);
        }
    }

    /// <summary>The rigid body this collider moves with (on its object or a parent), if any.</summary>
    public Rigidbody? attachedRigidbody =>
        physics is not null ? (EngineObject.IsAlive(boundRigidbody) ? boundRigidbody : null) : GetComponentInParent<Rigidbody>();

    /// <summary>The world-space box around the collider at its transform's current pose.</summary>
    public Bounds bounds => ComputeWorldBounds();

    /// <summary>The point on (or in) the collider nearest to <paramref name="position"/>; the position itself when inside.</summary>
    public abstract Vector3 ClosestPoint(Vector3 position);

    /// <summary>Adds the convex parts of this collider, placed in its own transform's frame and scaled by
    /// <paramref name="scale"/>; <paramref name="simulated"/> when they join a dynamic or kinematic body.</summary>
    internal abstract void BuildShapes(Vector3 scale, bool simulated, List<ShapePart> parts);

    internal abstract Bounds ComputeWorldBounds();

    /// <summary>Called by the subclasses when a size or centre changes, so the physics shape is rebuilt.</summary>
    protected void GeometryChanged() => physics?.OnColliderChanged(this);

    protected override void OnEnable() => PhysicsWorld.For(World.Current).AddCollider(this);

    protected override void OnDisable() => physics?.RemoveCollider(this);

    protected internal override void OnCloned(Component template)
    {
        base.OnCloned(template);
        physics = null;
        shapes.Clear();
        ownBody = null;
        boundRigidbody = null;
        boundParent = null;
        registryIndex = triggerIndex = -1;
    }

    /// <summary>A world box from a box in the collider's local frame, through the full transform.</summary>
    internal Bounds TransformLocalBox(Vector3 localCenter, Vector3 localExtents)
    {
        var m = transform.localToWorldMatrix;
        var c = Vector3.Transform(localCenter, m);
        var ex = new Vector3(
            System.MathF.Abs(m.M11) * localExtents.X + System.MathF.Abs(m.M21) * localExtents.Y + System.MathF.Abs(m.M31) * localExtents.Z,
            System.MathF.Abs(m.M12) * localExtents.X + System.MathF.Abs(m.M22) * localExtents.Y + System.MathF.Abs(m.M32) * localExtents.Z,
            System.MathF.Abs(m.M13) * localExtents.X + System.MathF.Abs(m.M23) * localExtents.Y + System.MathF.Abs(m.M33) * localExtents.Z);
        return new Bounds { center = c, extents = ex };
    }
}

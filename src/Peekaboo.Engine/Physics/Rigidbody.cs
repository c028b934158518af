using System;
using System.Collections.Generic;
using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Peekaboo.Engine;

/// <summary>
/// A body moved by the physics world. Dynamic bodies are simulated and drive their transform; kinematic bodies
/// follow their transform (or <see cref="MovePosition"/>) and push dynamic bodies out of the way. The colliders on
/// this object and its children make up its shape.
/// </summary>
public partial class Rigidbody : Behaviour
{
    public const float MinMass = 1e-4f;

    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private RigidbodyConstraints _constraints;
    private RigidbodyInterpolation _interpolation;
    private CollisionDetectionMode _collisionDetectionMode = CollisionDetectionMode.Continuous;
    private Vector3 _velocity, _angularVelocity;

    // Bookkeeping of the physics world; reset on clones.
    internal PhysicsWorld? physics;
    internal JBody? body;
    internal readonly List<Collider> colliders = new(2);
    internal int registryIndex = -1;
    internal int writtenVersion = -1;
    internal Vector3 pendingAcceleration;
    internal bool hasMovePosition, hasMoveRotation;
    internal Vector3 movePosition;
    internal Quaternion moveRotation = Quaternion.Identity;
    internal Vector3 previousPosition, currentPosition;
    internal Quaternion previousRotation = Quaternion.Identity, currentRotation = Quaternion.Identity;
    internal Vector3 preStepVelocity;

    public float mass
    {
        get => _mass;
        set
        {
            // Authored data may hold 0 or garbage; a body always keeps a small positive, finite mass.
            _mass = float.IsFinite(value) ? MathF.Max(value, MinMass) : 1f;
            physics?.ApplySettings(this);
        }
    }

    /// <summary>Linear drag: the velocity shrinks by a factor 1 / (1 + drag × dt) each step.</summary>
    public float drag
    {
        get => _drag;
        set { _drag = MathF.Max(0f, value); physics?.ApplySettings(this); }
    }

    public float angularDrag
    {
        get => _angularDrag;
        set { _angularDrag = MathF.Max(0f, value); physics?.ApplySettings(this); }
    }

    public bool useGravity
    {
        get => _useGravity;
        set { _useGravity = value; physics?.ApplySettings(this); }
    }

    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            physics?.ApplySettings(this);
        }
    }

    /// <summary>Frozen axes. Freezing every rotation gives the body infinite inertia, so a capsule never tips over.</summary>
    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set { _constraints = value; physics?.ApplySettings(this); }
    }

    public bool freezeRotation
    {
        get => (_constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value ? _constraints | RigidbodyConstraints.FreezeRotation : _constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    public RigidbodyInterpolation interpolation
    {
        get => _interpolation;
        set
        {
            _interpolation = value;
            previousPosition = currentPosition;
            previousRotation = currentRotation;
        }
    }

    public CollisionDetectionMode collisionDetectionMode
    {
        get => _collisionDetectionMode;
        set { _collisionDetectionMode = value; physics?.ApplySettings(this); }
    }

    /// <summary>World-space velocity. For a kinematic body: the velocity that carried it to its transform in the last step.</summary>
    public Vector3 velocity
    {
        get => body is not null ? body.Velocity.ToV() : _velocity;
        set
        {
            _velocity = value;
            if (body is not null && !_isKinematic) body.Velocity = value.ToJ();
        }
    }

    /// <summary>World-space angular velocity in radians per second.</summary>
    public Vector3 angularVelocity
    {
        get => body is not null ? body.AngularVelocity.ToV() : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (body is not null && !_isKinematic) body.AngularVelocity = value.ToJ();
        }
    }

    /// <summary>The body's position in the simulation (the transform may lag behind it when interpolating).</summary>
    public Vector3 position
    {
        get => body is not null ? body.Position.ToV() : transform.position;
        set => Teleport(value, rotation);
    }

    public Quaternion rotation
    {
        get => body is not null ? body.Orientation.ToQ() : transform.rotation;
        set => Teleport(position, value);
    }

    public Vector3 worldCenterOfMass => position;

    public bool isSleeping => body is not null && !body.IsActive;

    /// <summary>Moves the body to <paramref name="target"/> during the next step. A kinematic body sweeps there and
    /// pushes what is in the way; a dynamic body is placed there.</summary>
    public void MovePosition(Vector3 target)
    {
        movePosition = target;
        hasMovePosition = true;
    }

    public void MoveRotation(Quaternion target)
    {
        moveRotation = Quaternion.Normalize(target);
        hasMoveRotation = true;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: pendingAcceleration += force / _mass; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            case ForceMode.Impulse: velocity += force / _mass; break;
            case ForceMode.VelocityChange: velocity += force; break;
        }
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, rotation), mode);

    public void Sleep() => body?.SetActivationState(false);

    public void WakeUp() => body?.SetActivationState(true);

    /// <summary>Places the body and its transform at once, without a sweep and without blending from the old pose.</summary>
    private void Teleport(Vector3 pos, Quaternion rot)
    {
        rot = Quaternion.Normalize(rot);
        hasMovePosition = hasMoveRotation = false;
        transform.SetPositionAndRotation(pos, rot);
        if (body is not null)
        {
            body.Position = pos.ToJ();
            body.Orientation = rot.ToJ();
            previousPosition = currentPosition = pos;
            previousRotation = currentRotation = rot;
            writtenVersion = transform.Version;
        }
    }

    internal Vector3 StoredVelocity => _velocity;
    internal Vector3 StoredAngularVelocity => _angularVelocity;

    internal void ForgetVelocity() => _velocity = _angularVelocity = Vector3.Zero;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    protected override void OnEnable() => PhysicsWorld.For(World.Current).AddRigidbody(this);

    protected override void OnDisable() => physics?.RemoveRigidbody(this);

    protected internal override void OnCloned(Component template)
    {
        base.OnCloned(template);
        physics = null;
        body = null;
        colliders.Clear();
        registryIndex = -1;
        writtenVersion = -1;
        hasMovePosition = hasMoveRotation = false;
        pendingAcceleration = Vector3.Zero;
    }
}

/*
 * Keeps a Jitter simulation in step with the engine's colliders and rigid bodies, and turns its
 * results into transforms and callbacks. Registration binds a collider's shapes to a static body
 * of its own or to the nearest enabled rigid body at or above it, and rebinds them when geometry,
 * parent or owner changes. A fixed step pushes poses, kinematic targets and friction in, steps the
 * simulation, reads poses back, then collects contacts and triggers and dispatches their events.
 * EarlyUpdate only writes blended poses between steps. Registered objects store their own list
 * index, so list and index must change together. After Shutdown, stepping and registration stop,
 * while removal still clears the bookkeeping.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Peekaboo.Engine;

/// <summary>
/// The physics of one engine world: a simulation world, the colliders and bodies registered with it, the layer
/// matrix, and the contact and trigger tracking that feeds the behaviours' callbacks. Steps after FixedUpdate.
/// </summary>
internal sealed partial class PhysicsWorld : IWorldSystem, IBroadPhaseFilter, INarrowPhaseFilter
{
    /// <summary>Smallest box side or radius, so a zero size never reaches the simulation.</summary>
    public const float MinExtent = 1e-3f;

    /// <summary>Substeps per step: 0.02 s steps are solved as two 0.01 s substeps for stable stacking and ramps.</summary>
    public const int Substeps = 2;

    /// <summary>A kinematic body moved further than this in one step is placed, not swept.</summary>
    public const float TeleportDistance = 2f;

    /// <summary>Bodies slower than this (units per second, under 0.25 units per step) rely on ordinary contacts, which
    /// report their impact on time; faster ones are swept so they cannot pass through floors and walls.</summary>
    public const float SweepSpeed = 12f;

    /// <summary>Above this sliding speed an upright character counts as driven, and the ground does not slow it.</summary>
    public const float DrivenSpeed = 0.1f;

    /// <summary>Contacts whose normal is flatter than this (|normal.y| below) count as walls and get no friction.</summary>
    public const float WallNormalY = 0.5f;

    private readonly World _owner;
    private readonly JWorld _sim;
    /// <summary>
    /// Removal swaps the last entry into the gap, so the order is not that of registration. The
    /// entry's registryIndex is its position here.
    /// </summary>
    private readonly List<Collider> _colliders = new();
    /// <summary>
    /// The registered colliders that are triggers. A triggerIndex of zero or more marks membership,
    /// which OnColliderChanged compares with isTrigger to notice a switch.
    /// </summary>
    private readonly List<Collider> _triggers = new();
    private readonly List<Rigidbody> _bodies = new();
    /// <summary>
    /// Needed for shapes on a rigid body, whose Tag names the Rigidbody and not the collider.
    /// AddShape fills it and Forget empties it.
    /// </summary>
    private readonly Dictionary<ulong, Collider> _byShape = new();
    /// <summary>
    /// Keys come from PairKey, so the order in which two colliders are named does not matter.
    /// </summary>
    private readonly HashSet<long> _ignoredPairs = new();
    /// <summary>
    /// Scratch space for Bind, cleared before and after use.
    /// </summary>
    private readonly List<ShapePart> _parts = new();
    private readonly List<Collider> _scratchColliders = new();
    private readonly ContactTracker _contacts;
    private readonly TriggerTracker _triggerTracker;
    private readonly PhysicsEventQueue _events = new();
    private readonly TriangleEdgeCollisionFilter _edgeFilter = new();
    /// <summary>
    /// Counts the registered triangle shapes, wrapped ones included, so the narrow-phase filter can
    /// skip its edge work when there are none.
    /// </summary>
    private int _triangleShapes;
    /// <summary>
    /// The matrix version last acted on; a difference at the next step makes the bodies drop their
    /// cached contacts.
    /// </summary>
    private int _matrixVersion;
    /// <summary>
    /// Step number, raised once per simulated step and handed to both trackers, so they share one
    /// notion of the current step.
    /// </summary>
    private int _stamp;
    private bool _disposed;

    private PhysicsWorld(World owner)
    {
        _owner = owner;
        _sim = new JWorld
        {
            SubstepCount = Substeps,
            AllowDeactivation = true,
            CcdVelocityThreshold = SweepSpeed,
        };
        _sim.Gravity = Physics.DefaultGravity.ToJ();
        // This object is both filters, so Step calls back into the Filter methods below while it
        // runs.
        _sim.BroadPhaseFilter = this;
        _sim.NarrowPhaseFilter = this;
        // Both trackers write to the same queue, so their events are delivered in the order they
        // were collected.
        _contacts = new ContactTracker(this, _events);
        _triggerTracker = new TriggerTracker(this, _events);
        _matrixVersion = Matrix.Version;
        InitQueries();
    }

    /// <summary>The physics of <paramref name="world"/>, created and hooked into its loop on first use.</summary>
    public static PhysicsWorld For(World world) => world.GetService(static w =>
    {
        var p = new PhysicsWorld(w);
        w.AddSystem(p);
        return p;
    });

    /// <summary>The physics of <paramref name="world"/> if anything has used it yet.</summary>
    public static PhysicsWorld? Find(World world) => world.TryGetService<PhysicsWorld>();

    public LayerCollisionMatrix Matrix { get; } = new();

    public Vector3 Gravity
    {
        get => _sim.Gravity.ToV();
        set => _sim.Gravity = value.ToJ();
    }

    internal JWorld Simulation => _sim;
    internal IReadOnlyList<Rigidbody> Bodies => _bodies;
    internal IReadOnlyList<Collider> Triggers => _triggers;

    internal Collider? ColliderOf(IDynamicTreeProxy proxy) => proxy is RigidBodyShape s ? ColliderOf(s) : null;

    /// <summary>The collider a shape belongs to: static geometry carries it on its body, compound bodies need the map.</summary>
    internal Collider? ColliderOf(RigidBodyShape shape)
    {
        if (shape.RigidBody?.Tag is Collider own) return own;
        return _byShape.TryGetValue(shape.ShapeId, out var c) ? c : null;
    }

    /// <summary>
    /// For callers that hold only a shape id, such as the contact keys in TuneFriction; without the
    /// shape there is no body Tag to ask.
    /// </summary>
    internal Collider? ColliderOf(ulong shapeId) => _byShape.TryGetValue(shapeId, out var c) ? c : null;

    /// <summary>
    /// Gives the same key for (a, b) and (b, a) by putting the smaller id in the upper half: ids 7
    /// and 3 give (3 &lt;&lt; 32) | 7 either way. The uint cast stops a negative lower id from
    /// spreading its sign over the upper half.
    /// </summary>
    internal static long PairKey(Collider a, Collider b)
    {
        int x = a.InstanceId, y = b.InstanceId;
        if (x > y) (x, y) = (y, x);
        return ((long)x << 32) | (uint)y;
    }

    // ---------------------------------------------------------------- registration

    public void AddCollider(Collider c)
    {
        // A collider that already belongs to a physics world is left alone, so repeated calls do
        // no harm to the indices.
        if (_disposed || c.physics is not null) return;
        c.physics = this;
        c.registryIndex = _colliders.Count;
        _colliders.Add(c);
        c.syncedLayer = c.gameObject.layer;
        if (c.isTrigger) AddTrigger(c);
        Bind(c, FindOwner(c, null));
    }

    public void RemoveCollider(Collider c)
    {
        if (!ReferenceEquals(c.physics, this)) return;
        if (!_disposed)
        {
            // Pairs end while the collider is still bound: the queue reads its rigid body when an
            // exit is raised, and Unbind clears that link.
            _contacts.EndPairsOf(c);
            _triggerTracker.EndPairsOf(c);
            Unbind(c);
        }
        RemoveAt(_colliders, c.registryIndex, static (x, i) => x.registryIndex = i);
        c.registryIndex = -1;
        if (c.triggerIndex >= 0) RemoveTrigger(c);
        c.physics = null;
        c.boundRigidbody = null;
        // Comes last because handlers may call back in, and by now the collider is fully
        // unregistered. If a dispatch is already running, that pass delivers the new exits.
        if (!_disposed) FlushEvents();
    }

    /// <summary>Geometry or the trigger flag changed: rebuild the collider's shapes where they are.</summary>
    public void OnColliderChanged(Collider c)
    {
        if (_disposed || !ReferenceEquals(c.physics, this)) return;
        bool wasTrigger = c.triggerIndex >= 0;
        if (wasTrigger != c.isTrigger)
        {
            // A solid turning into a trigger (or back) ends what it touched; new overlaps start next step.
            _contacts.EndPairsOf(c);
            _triggerTracker.EndPairsOf(c);
            if (c.isTrigger) AddTrigger(c); else RemoveTrigger(c);
        }
        // Taken before Unbind, which sets boundRigidbody to null.
        var owner = c.boundRigidbody;
        Unbind(c);
        // A living owner that is still registered here is kept, which saves the walk up the
        // hierarchy; otherwise the owner is looked up afresh.
        Bind(c, EngineObject.IsAlive(owner) && ReferenceEquals(owner!.physics, this) ? owner : FindOwner(c, null));
        FlushEvents();
    }

    public void OnMaterialChanged(Collider c)
    {
        if (_disposed || !ReferenceEquals(c.physics, this)) return;
        // A static collider has its body to itself, so its values go straight in. On a shared body
        // the values of all solid colliders are combined again.
        if (c.ownBody is not null) ApplyMaterial(c.ownBody, c.friction, c.bounciness);
        else if (c.boundRigidbody?.body is not null) ApplyMaterial(c.boundRigidbody);
    }

    public void AddRigidbody(Rigidbody rb)
    {
        if (_disposed) return;
        EnsureBody(rb);
        // Colliders that joined before this body woke up sit alone (or on a body further up): move them here.
        _scratchColliders.Clear();
        rb.gameObject.GetComponentsInChildren(_scratchColliders, includeInactive: false);
        foreach (var c in _scratchColliders)
        {
            if (!ReferenceEquals(c.physics, this) || ReferenceEquals(c.boundRigidbody, rb)) continue;
            // A child collider may have a nearer rigid body of its own between it and this one; it
            // stays there.
            if (!ReferenceEquals(FindOwner(c, null), rb)) continue;
            Unbind(c);
            Bind(c, rb);
        }
        _scratchColliders.Clear();
    }

    public void RemoveRigidbody(Rigidbody rb)
    {
        if (!ReferenceEquals(rb.physics, this)) return;
        if (!_disposed && rb.body is not null)
        {
            // Loops over a copy, because Unbind takes the collider out of rb.colliders.
            foreach (var c in rb.colliders.ToArray())
            {
                Unbind(c);
                // The leaving body is excluded from the search since it may still look enabled.
                // Colliders that are going away themselves stay unbound.
                if (ShouldBeRegistered(c)) Bind(c, FindOwner(c, rb));
            }
            // The simulated body goes only after its shapes have been detached and handed to their
            // new owners.
            _sim.Remove(rb.body);
        }
        rb.colliders.Clear();
        RemoveAt(_bodies, rb.registryIndex, static (x, i) => x.registryIndex = i);
        rb.registryIndex = -1;
        rb.body = null;
        rb.physics = null;
        rb.ForgetVelocity();
        if (!_disposed) FlushEvents();
    }

    /// <summary>
    /// Keeps RemoveRigidbody from building new shapes for colliders that are destroyed, disabled or
    /// on an inactive object.
    /// </summary>
    private static bool ShouldBeRegistered(Collider c) => !c.destroyed && c.enabled && c.gameObject.activeInHierarchy;

    /// <summary>The nearest enabled rigid body on the collider's object or above it.</summary>
    private static Rigidbody? FindOwner(Collider c, Rigidbody? exclude)
    {
        // Starts at the collider's own object. A disabled or excluded body is passed over and the
        // search goes on upward; null means static geometry.
        for (var t = c.transform; t is not null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody>();
            if (rb is not null && !ReferenceEquals(rb, exclude) && rb.enabled && t.gameObject.activeInHierarchy) return rb;
        }
        return null;
    }

    /// <summary>
    /// Creates the simulated body once; later calls return at once. Bind relies on this when a
    /// collider finds its owner before AddRigidbody has run for it.
    /// </summary>
    private void EnsureBody(Rigidbody rb)
    {
        if (rb.body is not null) return;
        var t = rb.transform;
        var body = _sim.CreateRigidBody();
        body.Tag = rb;
        var pos = t.position;
        var rot = t.rotation;
        body.Position = pos.ToJ();
        body.Orientation = rot.ToJ();
        rb.body = body;
        rb.physics = this;
        rb.registryIndex = _bodies.Count;
        _bodies.Add(rb);
        // Both poses start equal, so the first blend does not slide in from some other place.
        rb.previousPosition = rb.currentPosition = pos;
        rb.previousRotation = rb.currentRotation = rot;
        // Marks the present pose as already known, or PrepareDynamic would take it for an outside
        // move.
        rb.writtenVersion = t.Version;
        ApplySettings(rb);
        // Stored velocities are restored for dynamic bodies only; a kinematic body gets its
        // velocities from DriveKinematic.
        if (!rb.isKinematic)
        {
            body.Velocity = rb.StoredVelocity.ToJ();
            body.AngularVelocity = rb.StoredAngularVelocity.ToJ();
        }
    }

    /// <summary>
    /// Builds the collider's shapes and attaches them to rb, or to a static body of its own when rb
    /// is null. The collider must hold no shapes at this point, so callers rebinding it run Unbind
    /// first.
    /// </summary>
    private void Bind(Collider c, Rigidbody? rb)
    {
        var t = c.transform;
        _parts.Clear();
        var scale = t.lossyScale;
        c.BuildShapes(scale, rb is not null, _parts);
        // These values are the baseline that SyncColliders and Regrouped compare against to decide
        // whether the collider must be moved or rebuilt.
        c.syncedVersion = t.Version;
        c.syncedScale = scale;
        c.boundParent = t.parent;
        c.boundLocalPosition = t.localPosition;
        c.boundLocalRotation = t.localRotation;
        if (rb is null)
        {
            // Static geometry gets a body of its own; a single part is placed by moving the body, so plain
            // shapes (no wrapper) reach the collision tests.
            var body = _sim.CreateRigidBody();
            body.Tag = c;
            // Set before the shapes are added, because AddShape looks at the motion type to decide
            // whether a shape joins the static index.
            body.MotionType = MotionType.Static;
            c.ownBody = body;
            c.boundRigidbody = null;
            if (_parts.Count == 1)
            {
                var p = _parts[0];
                c.ownPartOffset = p.Offset;
                c.ownPartRotation = p.Rotation;
                PlaceStatic(c);
                AddShape(c, body, p.Shape);
            }
            else
            {
                c.ownPartOffset = Vector3.Zero;
                c.ownPartRotation = Quaternion.Identity;
                PlaceStatic(c);
                // With several parts the body sits at the collider's own pose and the offsets go
                // into the shapes instead.
                foreach (var p in _parts) AddShape(c, body, Place(p, Vector3.Zero, Quaternion.Identity));
            }
            ApplyMaterial(body, c.friction, c.bounciness);
        }
        else
        {
            EnsureBody(rb);
            var bt = rb.transform;
            // Finds the collider's pose in the body's frame from world poses. With the body at (5,
            // 0, 0) turned 180 degrees about Y and the collider at (7, 0, 0), the offset (2, 0, 0)
            // becomes (-2, 0, 0).
            var inv = Quaternion.Inverse(bt.rotation);
            var relRot = Quaternion.Normalize(inv * t.rotation);
            var relPos = Vector3.Transform(t.position - bt.position, inv);
            foreach (var p in _parts) AddShape(c, rb.body!, Place(p, relPos, relRot));
            c.boundRigidbody = rb;
            c.ownBody = null;
            rb.colliders.Add(c);
            // Runs after the collider has joined the list, so mass and material take its shapes
            // into account.
            ApplySettings(rb);
        }
        _parts.Clear();
    }

    /// <summary>
    /// Undoes Bind for a static body, for a shared body, or for a collider whose rigid body is
    /// already gone, where only the lookups are left to clear. Contact and trigger pairs are not
    /// ended here.
    /// </summary>
    private void Unbind(Collider c)
    {
        if (c.ownBody is not null)
        {
            foreach (var s in c.shapes)
            {
                Forget(s);
                _staticIndex.Remove(s);
            }
            _sim.Remove(c.ownBody);
            c.ownBody = null;
        }
        else if (c.boundRigidbody is { body: not null } rb)
        {
            foreach (var s in c.shapes)
            {
                Forget(s);
                rb.body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            }
            rb.colliders.Remove(c);
            // The collider has left the list by now, so mass, friction and bounciness are worked
            // out from those that remain.
            ApplySettings(rb);
        }
        else
        {
            foreach (var s in c.shapes) Forget(s);
        }
        c.shapes.Clear();
        c.boundRigidbody = null;
    }

    private void AddShape(Collider c, JBody body, RigidBodyShape shape)
    {
        // Adding a shape leaves the mass untouched; ApplySettings sets it once after the last
        // part, not once per part.
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        c.shapes.Add(shape);
        _byShape[shape.ShapeId] = c;
        if (body.MotionType == MotionType.Static) _staticIndex.Add(shape);
        if (shape is TriangleShape || shape is TransformedShape { OriginalShape: TriangleShape }) _triangleShapes++;
    }

    private void Forget(RigidBodyShape shape)
    {
        _byShape.Remove(shape.ShapeId);
        // Must use the same test as AddShape, or the triangle count would drift and the edge
        // filter would run needlessly or be skipped.
        if (shape is TriangleShape || shape is TransformedShape { OriginalShape: TriangleShape }) _triangleShapes--;
    }

    /// <summary>A part placed in its body's frame; wrapped only when it is actually moved or turned.</summary>
    private static RigidBodyShape Place(ShapePart p, Vector3 bodyPos, Quaternion bodyRot)
    {
        var pos = bodyPos + Vector3.Transform(p.Offset, bodyRot);
        var rot = Quaternion.Normalize(bodyRot * p.Rotation);
        bool moved = pos.LengthSquared() > 1e-12f;
        // A quaternion and its negative are the same rotation, hence the inner Abs. W is the
        // cosine of half the angle, so this ignores turns below roughly 0.16 degrees.
        bool turned = MathF.Abs(MathF.Abs(rot.W) - 1f) > 1e-6f;
        if (!moved && !turned) return p.Shape;
        return new TransformedShape(p.Shape, pos.ToJ(), JitterConvert.ToMatrix(rot));
    }

    /// <summary>
    /// Puts the static body at the collider's pose combined with the offset of its lone part; with
    /// several parts that offset is zero. Scale is not applied here, so a scale change needs a
    /// rebuild.
    /// </summary>
    private void PlaceStatic(Collider c)
    {
        _staticIndex.MarkMoved();
        var t = c.transform;
        var rot = t.rotation;
        c.ownBody!.Position = (t.position + Vector3.Transform(c.ownPartOffset, rot)).ToJ();
        c.ownBody.Orientation = Quaternion.Normalize(rot * c.ownPartRotation).ToJ();
    }

    private void AddTrigger(Collider c)
    {
        c.triggerIndex = _triggers.Count;
        _triggers.Add(c);
    }

    private void RemoveTrigger(Collider c)
    {
        RemoveAt(_triggers, c.triggerIndex, static (x, i) => x.triggerIndex = i);
        c.triggerIndex = -1;
    }

    /// <summary>
    /// Removes in constant time by moving the last entry into the gap and telling it its new index.
    /// Removing index 1 from A, B, C, D leaves A, D, C, with D now at 1. An index out of range,
    /// such as -1, does nothing.
    /// </summary>
    private static void RemoveAt<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        if (index < 0 || index >= list.Count) return;
        int last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }

    // ---------------------------------------------------------------- body settings

    /// <summary>Pushes the component's settings (mass, kind, drag, locks, material) to its simulated body.</summary>
    public void ApplySettings(Rigidbody rb)
    {
        var body = rb.body;
        if (body is null || _disposed) return;
        if (rb.isKinematic)
        {
            if (body.MotionType != MotionType.Kinematic) body.MotionType = MotionType.Kinematic;
            // Axis locks apply to dynamic bodies only; a kinematic one must stay free to reach its
            // target.
            body.AllowedMotion = MotionAxes.All;
        }
        else
        {
            if (body.MotionType != MotionType.Dynamic) body.MotionType = MotionType.Dynamic;
            body.AllowedMotion = ToMotionAxes(rb.constraints);
        }
        SetMass(rb, body);
        body.AffectedByGravity = rb.useGravity;
        // Continuous detection still takes effect only above SweepSpeed, the threshold given to
        // the simulation.
        body.EnableCcd = !rb.isKinematic && rb.collisionDetectionMode == CollisionDetectionMode.Continuous;
        // Damping is worked out for one substep, so the step length is divided first. A changed
        // step length reaches the body when its settings are next applied.
        float h = _owner.Time.fixedDeltaTime / Substeps;
        body.Damping = (DragFactor(rb.drag, h), DragFactor(rb.angularDrag, h));
        ApplyMaterial(rb);
    }

    /// <summary>
    /// The share of speed lost in a time h. Drag 1 over 0.01 s gives 1 - 1 / 1.01, about 0.0099;
    /// zero drag gives 0. The share stays below 1 for large drag, so drag slows a body without
    /// reversing it.
    /// </summary>
    private static float DragFactor(float drag, float h) => Math.Clamp(1f - 1f / (1f + drag * h), 0f, 1f);

    private static void SetMass(Rigidbody rb, JBody body)
    {
        // True only when all three rotation axes are frozen; with one or two, the normal inertia
        // is used and AllowedMotion does the locking.
        bool lockedRotation = (rb.constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        try
        {
            if (lockedRotation)
            {
                var zero = JSymmetricMatrix.Zero;
                // A zero inverse inertia means that no torque can turn the body. With setAsInverse
                // the mass is given inverted too, so a mass of 2 is passed as 0.5.
                body.SetMassInertia(zero, 1f / rb.mass, setAsInverse: true);
            }
            else
            {
                body.SetMassInertia(rb.mass);
            }
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            // If the simulation refuses the mass data, the body still gets its mass, with a unit
            // inertia in place of one derived from its shapes.
            var identity = JSymmetricMatrix.Identity;
            body.SetMassInertia(identity, rb.mass, setAsInverse: false);
        }
    }

    private static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        // Starts with all six axes free and takes away each frozen one: FreezePositionX with
        // FreezeRotationZ leaves linear Y and Z and angular X and Y.
        var m = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) m &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) m &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) m &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
        return m;
    }

    private static void ApplyMaterial(Rigidbody rb)
    {
        if (rb.body is null) return;
        float f = 0f, b = 0f;
        // Lets the first solid collider set the values outright, so the maximum is taken among
        // real colliders only. Frictions 0.2 and 0.6 give 0.6; a body with triggers alone gets the
        // default friction and no bounce.
        bool any = false;
        foreach (var c in rb.colliders)
        {
            if (c.isTrigger) continue;
            f = any ? MathF.Max(f, c.friction) : c.friction;
            b = any ? MathF.Max(b, c.bounciness) : c.bounciness;
            any = true;
        }
        ApplyMaterial(rb.body, any ? f : Collider.DefaultFriction, b);
    }

    private static void ApplyMaterial(JBody body, float friction, float bounciness)
    {
        body.Friction = friction;
        body.Restitution = bounciness;
    }

    // ---------------------------------------------------------------- layers

    public void IgnoreCollision(Collider a, Collider b, bool ignore)
    {
        long key = PairKey(a, b);
        bool changed = ignore ? _ignoredPairs.Add(key) : _ignoredPairs.Remove(key);
        // Cached contacts are dropped only on a real change, so repeating the same setting costs
        // no contact data.
        if (!changed) return;
        ClearContactsOf(a);
        ClearContactsOf(b);
    }

    public bool IsCollisionIgnored(Collider a, Collider b) => _ignoredPairs.Contains(PairKey(a, b));

    private static void ClearContactsOf(Collider c)
    {
        // On a shared body this clears the contacts of the whole body, its other colliders
        // included.
        if (c.ownBody is not null) c.ownBody.ClearContactCache();
        else c.boundRigidbody?.body?.ClearContactCache();
    }

    // ---------------------------------------------------------------- filters

    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        // Returning false drops the pair before any contact is computed. A shape that leads to no
        // registered collider is dropped as well.
        if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb) return false;
        if (ColliderOf(sa) is not { } ca || ColliderOf(sb) is not { } cb) return false;
        // Triggers never push: their overlaps are tracked separately.
        if (ca.isTrigger || cb.isTrigger) return false;
        // With no dynamic side there is nothing for a contact to push.
        if (sa.RigidBody.MotionType != MotionType.Dynamic && sb.RigidBody.MotionType != MotionType.Dynamic) return false;
        // Uses the layers recorded by SyncColliders, so they stay the same throughout a step.
        if (!Matrix.Collides(ca.syncedLayer, cb.syncedLayer)) return false;
        // The count is checked first to avoid building a key for each pair when nothing is
        // ignored.
        return _ignoredPairs.Count == 0 || !_ignoredPairs.Contains(PairKey(ca, cb));
    }

    /// <summary>
    /// True keeps the contact. The edge filter is consulted only while triangle shapes are
    /// registered, and it may adjust the contact through the ref arguments.
    /// </summary>
    bool INarrowPhaseFilter.Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration) =>
        _triangleShapes <= 0 || _edgeFilter.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);

    // ---------------------------------------------------------------- the loop

    void IWorldSystem.FixedStep(float dt)
    {
        // Besides having nothing to simulate, a zero dt would be a divisor in DriveKinematic.
        if (_disposed || dt <= 0f) return;
        _stamp++;
        SyncBeforeStep(dt);
        // Runs on the calling thread, so the filters can read this object's dictionaries without
        // locks.
        _sim.Step(dt, multiThread: false);
        // Poses are read back before the trackers collect and the events go out, so handlers see
        // where this step left the bodies.
        SyncAfterStep();
        _contacts.Collect(_stamp);
        _triggerTracker.Collect(_stamp);
        FlushEvents();
    }

    void IWorldSystem.EarlyUpdate()
    {
        if (_disposed) return;
        var time = _owner.Time;
        // How far the frame lies between two steps: time 1.03, last step 1.02 and step length 0.02
        // give 0.5. The clamp keeps a late frame from running past the newest pose.
        float alpha = Math.Clamp((time.time - time.fixedTime) / time.fixedDeltaTime, 0f, 1f);
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.isKinematic || rb.interpolation == RigidbodyInterpolation.None || rb.body is null) continue;
            Vector3 pos;
            Quaternion rot;
            if (rb.interpolation == RigidbodyInterpolation.Interpolate)
            {
                pos = Vector3.Lerp(rb.previousPosition, rb.currentPosition, alpha);
                rot = Quaternion.Slerp(rb.previousRotation, rb.currentRotation, alpha);
            }
            else
            {
                // Extrapolation carries the position on at the current velocity: 2 units per
                // second at alpha 0.5 of a 0.02 s step adds 0.02. The rotation is held.
                pos = rb.currentPosition + rb.body.Velocity.ToV() * (alpha * time.fixedDeltaTime);
                rot = rb.currentRotation;
            }
            WriteTransform(rb, pos, rot);
        }
    }

    void IWorldSystem.Shutdown()
    {
        if (_disposed) return;
        // Set before disposal, so removals arriving later skip the simulation and only tidy their
        // own records.
        _disposed = true;
        _sim.Dispose();
    }

    /// <summary>Pushes moved static geometry, layer changes and kinematic targets into the simulation now.</summary>
    public void SyncTransforms()
    {
        if (_disposed) return;
        // Only colliders are handled here; the poses and targets of rigid bodies are pushed by
        // SyncBeforeStep.
        SyncColliders();
    }

    private void SyncBeforeStep(float dt)
    {
        if (_matrixVersion != Matrix.Version)
        {
            _matrixVersion = Matrix.Version;
            foreach (var rb in _bodies) rb.body?.ClearContactCache();
        }
        // Runs before the body loop because rebinding a collider can create a body or change the
        // settings of one.
        SyncColliders();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.body;
            if (body is null) continue;
            // Recorded before kinematic driving or pending acceleration changes it.
            rb.preStepVelocity = body.Velocity.ToV();
            if (rb.isKinematic) DriveKinematic(rb, body, dt);
            else PrepareDynamic(rb, body, dt);
        }
        // A second pass, because friction depends on the relative velocity of two bodies and both
        // must have their velocity for this step first.
        for (int i = 0; i < _bodies.Count; i++)
            if (_bodies[i] is { isKinematic: false, body: { } body } rb) TuneFriction(rb, body);
    }

    /// <summary>
    /// Friction per contact for the coming step. Walls (steep normals) never grip, so bodies slide along them.
    /// An upright character (all rotation frozen) gets no ground friction while it is being driven across the
    /// ground, so it runs at the speed it was given, and full friction while it stands, so it stays put on a ramp.
    /// Everything else uses the larger friction of the two colliders.
    /// </summary>
    private void TuneFriction(Rigidbody rb, JBody body)
    {
        bool character = rb.freezeRotation;
        foreach (var arbiter in body.Contacts)
        {
            ref var cd = ref arbiter.Handle.Data;
            // The usage mask has a bit for each contact in use; without one there is no normal to
            // judge by.
            uint mask = cd.UsageMask & ContactData.MaskContactAll;
            if (mask == 0) continue;
            // The lowest set bit picks the contact, so a mask of binary 0100 gives index 2. Its
            // normal decides the friction for the whole pair.
            int k = System.Numerics.BitOperations.TrailingZeroCount(mask);
            var n = ContactTracker.ContactAt(ref cd, k).Normal.ToV();
            float friction;
            // The sign depends on which body comes first, hence Abs. A limit of 0.5 treats
            // surfaces steeper than 60 degrees as walls.
            if (MathF.Abs(n.Y) < WallNormalY)
            {
                friction = 0f;
            }
            else
            {
                var c1 = ColliderOf(cd.Key.Key1);
                var c2 = ColliderOf(cd.Key.Key2);
                friction = MathF.Max(c1?.friction ?? Collider.DefaultFriction, c2?.friction ?? Collider.DefaultFriction);
                if (character)
                {
                    // Velocity relative to the other body, so a character standing still on a
                    // moving platform does not count as driven.
                    var v = (arbiter.Body1.Velocity - arbiter.Body2.Velocity).ToV();
                    // Takes out the part along the normal, so falling or bouncing does not count
                    // as sliding: (3, -1, 0) on flat ground leaves (3, 0, 0), whose squared length
                    // 9 is above 0.01.
                    var tangential = v - n * Vector3.Dot(v, n);
                    if (tangential.LengthSquared() > DrivenSpeed * DrivenSpeed) friction = 0f;
                }
            }
            cd.Friction = friction;
        }
    }

    private void SyncColliders()
    {
        // Unbind and Bind leave _colliders itself unchanged, so rebinding inside this loop is
        // fine.
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var go = c.gameObject;
            int layer = go.layer;
            if (layer != c.syncedLayer)
            {
                c.syncedLayer = layer;
                // Contacts cached under the old layer are dropped so the matrix is applied with
                // the new one.
                ClearContactsOf(c);
            }
            var t = go.transform;
            if (Regrouped(c, go, t))
            {
                // Moved under another parent, or within its body: it may now belong to another body, or to none.
                var owner = FindOwner(c, null);
                Unbind(c);
                Bind(c, owner);
                continue;
            }
            // A collider on a rigid body is carried along by that body, so only static ones need
            // placing.
            if (c.ownBody is null) continue;
            if (t.Version == c.syncedVersion) continue;
            // Scale is built into the shapes, so a change means building them again; a plain move
            // only repositions the body.
            if (t.lossyScale != c.syncedScale)
            {
                Unbind(c);
                Bind(c, null);
            }
            else
            {
                PlaceStatic(c);
                c.syncedVersion = t.Version;
            }
        }
    }

    private static bool Regrouped(Collider c, GameObject go, Transform t)
    {
        if (!ReferenceEquals(t.parent, c.boundParent)) return true;
        var rb = c.boundRigidbody;
        // A collider on the body's own object shares its transform, so its local pose changes as
        // the body moves and says nothing. On a child object, a changed local pose means its place
        // within the body is out of date.
        return rb is not null && !ReferenceEquals(rb.gameObject, go)
            && (t.localPosition != c.boundLocalPosition || t.localRotation != c.boundLocalRotation);
    }

    /// <summary>
    /// Gives the body the velocity that brings it to its target in one step, so it pushes what it
    /// meets on the way. The move flags stay set, because SyncAfterStep still needs them to write
    /// the transform.
    /// </summary>
    private static void DriveKinematic(Rigidbody rb, JBody body, float dt)
    {
        var t = rb.transform;
        var targetPos = rb.hasMovePosition ? rb.movePosition : t.position;
        var targetRot = rb.hasMoveRotation ? rb.moveRotation : t.rotation;
        var pos = body.Position.ToV();
        var delta = targetPos - pos;
        if (delta.LengthSquared() > TeleportDistance * TeleportDistance)
        {
            body.Position = targetPos.ToJ();
            body.Velocity = JVector.Zero;
        }
        else
        {
            // A gap of 0.1 units over 0.02 s becomes 5 units per second.
            body.Velocity = (delta / dt).ToJ();
        }
        var rot = body.Orientation.ToQ();
        // The world-space turn from the current to the target rotation. A negative W stands for
        // the long way round, so the sign is flipped to take the shorter arc.
        var dq = Quaternion.Normalize(targetRot * Quaternion.Conjugate(rot));
        if (dq.W < 0f) dq = -dq;
        // Rounding can push W just past 1, where Acos would return NaN.
        float angle = 2f * MathF.Acos(Math.Clamp(dq.W, -1f, 1f));
        // With almost no turn the axis is close to zero length and could not be normalised
        // reliably.
        if (angle < 1e-5f)
        {
            body.AngularVelocity = JVector.Zero;
        }
        else if (angle > MathF.PI * 0.5f)
        {
            body.Orientation = targetRot.ToJ();
            body.AngularVelocity = JVector.Zero;
        }
        else
        {
            var axis = Vector3.Normalize(new Vector3(dq.X, dq.Y, dq.Z));
            body.AngularVelocity = (axis * (angle / dt)).ToJ();
        }
    }

    private static void PrepareDynamic(Rigidbody rb, JBody body, float dt)
    {
        var t = rb.transform;
        if (t.Version != rb.writtenVersion)
        {
            // Something placed the transform directly: the body follows it, without blending from the old pose.
            var p = t.position;
            var r = t.rotation;
            body.Position = p.ToJ();
            body.Orientation = r.ToJ();
            rb.previousPosition = rb.currentPosition = p;
            rb.previousRotation = rb.currentRotation = r;
            rb.writtenVersion = t.Version;
        }
        // Comes after the transform check, so a requested move wins over a direct placement. The
        // previous pose is left alone, which lets interpolation blend towards the new place.
        if (rb.hasMovePosition)
        {
            body.Position = rb.movePosition.ToJ();
            rb.hasMovePosition = false;
        }
        if (rb.hasMoveRotation)
        {
            body.Orientation = rb.moveRotation.ToJ();
            rb.hasMoveRotation = false;
        }
        if (rb.pendingAcceleration != Vector3.Zero)
        {
            // An acceleration of 10 over 0.02 s adds 0.2 units per second. It is cleared
            // afterwards, so it acts for a single step.
            body.Velocity += (rb.pendingAcceleration * dt).ToJ();
            rb.pendingAcceleration = Vector3.Zero;
        }
    }

    private void SyncAfterStep()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.body;
            if (body is null) continue;
            var pos = body.Position.ToV();
            var rot = body.Orientation.ToQ();
            // Shifts the last result back before storing the new one; EarlyUpdate blends between
            // these two.
            rb.previousPosition = rb.currentPosition;
            rb.previousRotation = rb.currentRotation;
            rb.currentPosition = pos;
            rb.currentRotation = rot;
            if (rb.isKinematic)
            {
                // The transform already holds the target unless the body was steered by MovePosition/MoveRotation.
                if (rb.hasMovePosition || rb.hasMoveRotation)
                {
                    // When only one of position and rotation was requested, the other keeps the
                    // transform's present value.
                    WriteTransform(rb, rb.hasMovePosition ? rb.movePosition : rb.transform.position,
                        rb.hasMoveRotation ? rb.moveRotation : rb.transform.rotation);
                    rb.hasMovePosition = rb.hasMoveRotation = false;
                }
                rb.writtenVersion = rb.transform.Version;
            }
            else if (rb.interpolation == RigidbodyInterpolation.None)
            {
                WriteTransform(rb, pos, rot);
            }
        }
    }

    /// <summary>
    /// Noting the version after the write lets PrepareDynamic tell the engine's own writes from a
    /// pose set by someone else. Writing a body's transform without it would reset its
    /// interpolation at the next step.
    /// </summary>
    private static void WriteTransform(Rigidbody rb, Vector3 pos, Quaternion rot)
    {
        var t = rb.transform;
        t.SetPositionAndRotation(pos, rot);
        rb.writtenVersion = t.Version;
    }

    /// <summary>
    /// May be reached again from inside a handler. Dispatch then returns at once and the release is
    /// left to the outer call.
    /// </summary>
    private void FlushEvents()
    {
        _events.Dispatch();
        // Ended pairs go back to the pool only once no queued exit still refers to them.
        if (!_events.IsDispatching) _contacts.ReleaseEnded();
    }
}

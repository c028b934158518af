using System;
using System.Collections.Generic;
using System.Numerics;

namespace Peekaboo.Engine;

/// <summary>
/// Moves its object over the baked walkable area: towards a destination along a straightened path, with a top
/// speed, an acceleration, braking before the end and a stopping distance; around and apart from other agents.
/// It moves after the frame's updates (in scaled time) and keeps its object on the walkable area; a kinematic
/// rigid body on the object follows the transform. Writing <see cref="velocity"/> shoves it (a push), and the
/// shove dies away at the agent's acceleration.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    /// <summary>Top speed along the path, in units per second.</summary>
    public float speed = 3.5f;
    /// <summary>Turn rate of the object towards its motion, in degrees per second.</summary>
    public float angularSpeed = 120f;
    /// <summary>Largest change of velocity per second, speeding up or braking.</summary>
    public float acceleration = 8f;
    /// <summary>The agent stops once the rest of its path is this short.</summary>
    public float stoppingDistance;
    /// <summary>Slow down in time to stop at the end of the path (otherwise arrive at full speed).</summary>
    public bool autoBraking = true;
    public float radius = 0.5f;
    public float height = 2f;
    /// <summary>Height of the object's pivot above the walkable surface.</summary>
    public float baseOffset;
    public bool updatePosition = true;
    public bool updateRotation = true;
    public ObstacleAvoidanceType obstacleAvoidanceType = ObstacleAvoidanceType.HighQualityObstacleAvoidance;
    /// <summary>0 is the most important, 99 the least: an agent gives way to agents of equal or lower number.</summary>
    public int avoidancePriority = 50;

    // Where the agent stands: on which data and cell, at which world point (the surface under the pivot).
    internal NavMeshData? data;
    internal int span = -1;
    internal Vector3 position;
    internal Vector3 currentVelocity;
    internal Vector3 plannedVelocity;
    private int _registryVersion = -1;
    private int _writtenTransformVersion = -1;
    private Vector3 _writtenTransformPosition;

    private List<Vector3> _corners = new();
    private int _cornerIndex;
    private bool _hasPath;
    private bool _isStopped;
    private NavMeshPathStatus _status = NavMeshPathStatus.PathComplete;
    private Vector3 _requestedDestination;
    private bool _pendingDestination;
    private float _repathCooldown;
    private bool _warnedOffMesh;

    public bool isOnNavMesh => data is not null && span >= 0;

    public bool hasPath => _hasPath;

    /// <summary>Paths are computed at once; never pending.</summary>
    public bool pathPending => false;

    public NavMeshPathStatus pathStatus => _status;

    public bool isStopped
    {
        get => _isStopped;
        set => _isStopped = value;
    }

    /// <summary>The current velocity, horizontal. Writing it shoves the agent; it then steers back to its path.</summary>
    public Vector3 velocity
    {
        get => currentVelocity;
        set => currentVelocity = NavMeshRegistry.IsFinite(value) ? new Vector3(value.X, 0f, value.Z) : Vector3.Zero;
    }

    /// <summary>The velocity the agent would like to have this frame, before avoidance and acceleration.</summary>
    public Vector3 desiredVelocity { get; private set; }

    /// <summary>The agent's simulated position on the walkable area.</summary>
    public Vector3 nextPosition => isOnNavMesh ? position : transform.position - Vector3.UnitY * baseOffset;

    /// <summary>The corner the agent walks towards; its own position without a path.</summary>
    public Vector3 steeringTarget => _hasPath ? _corners[_cornerIndex] : nextPosition;

    /// <summary>The end of the current path (the walkable point nearest what was asked), else the agent's position.</summary>
    public Vector3 destination
    {
        get => _hasPath ? _corners[^1] : nextPosition;
        set => SetDestination(value);
    }

    /// <summary>Length of the rest of the path; 0 without one.</summary>
    public float remainingDistance
    {
        get
        {
            if (!_hasPath) return 0f;
            float d = Vector3.Distance(position, _corners[_cornerIndex]);
            for (int i = _cornerIndex + 1; i < _corners.Count; i++) d += Vector3.Distance(_corners[i - 1], _corners[i]);
            return d;
        }
    }

    /// <summary>A copy of the current path.</summary>
    public NavMeshPath path
    {
        get
        {
            var p = new NavMeshPath { status = _hasPath ? _status : NavMeshPathStatus.PathInvalid };
            if (_hasPath) p.cornerList.AddRange(_corners);
            return p;
        }
    }

    /// <summary>
    /// Plans a path to the walkable point nearest <paramref name="target"/>. False when the agent is not on the
    /// walkable area (the destination is kept and planned as soon as it is) or the target is not a point.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!NavMeshRegistry.IsFinite(target)) return false;
        _requestedDestination = target;
        _pendingDestination = true;
        var system = NavMeshAgentSystem.Of(World.Current);
        if (!system.EnsurePlaced(this))
        {
            _status = NavMeshPathStatus.PathInvalid;
            if (!_warnedOffMesh)
            {
                _warnedOffMesh = true;
                Debug.LogWarning("NavMeshAgent is not on the walkable area; its destination waits until it is", this);
            }
            return false;
        }
        return Replan();
    }

    /// <summary>Drops the path; the agent brakes to a stop.</summary>
    public void ResetPath()
    {
        _hasPath = false;
        _pendingDestination = false;
        _corners.Clear();
        _cornerIndex = 0;
    }

    /// <summary>Moves the agent to the walkable point nearest <paramref name="newPosition"/> at once, without
    /// its velocity; a path it had is planned again from there.</summary>
    public bool Warp(Vector3 newPosition)
    {
        var system = NavMeshAgentSystem.Of(World.Current);
        if (!system.TryPlaceAt(this, newPosition)) return false;
        currentVelocity = Vector3.Zero;
        plannedVelocity = Vector3.Zero;
        if (_hasPath || _pendingDestination) Replan();
        WriteTransform(0f);
        return true;
    }

    /// <summary>Plans a path from the agent to <paramref name="target"/> without following it.</summary>
    public bool CalculatePath(Vector3 target, NavMeshPath result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (!NavMeshAgentSystem.Of(World.Current).EnsurePlaced(this))
        {
            result.ClearCorners();
            return false;
        }
        result.status = NavMeshRegistry.PathFrom(data!, span, data!.ToLocal(position), target, result.cornerList);
        return result.status != NavMeshPathStatus.PathInvalid;
    }

    /// <summary>Moves the agent by <paramref name="offset"/>, kept on the walkable area.</summary>
    public void Move(Vector3 offset)
    {
        if (!NavMeshAgentSystem.Of(World.Current).EnsurePlaced(this)) return;
        MoveBy(offset);
        WriteTransform(0f);
    }

    protected override void OnEnable() => NavMeshAgentSystem.Of(World.Current).Register(this);

    protected override void OnDisable()
    {
        if (World.HasCurrent) NavMeshAgentSystem.Of(World.Current).Unregister(this);
    }

    protected internal override void OnCloned(Component template)
    {
        data = null;
        span = -1;
        currentVelocity = plannedVelocity = Vector3.Zero;
        _corners = new List<Vector3>();
        _hasPath = _pendingDestination = _warnedOffMesh = false;
        _cornerIndex = 0;
        _registryVersion = _writtenTransformVersion = -1;
    }

    // ---- Stepping, driven by NavMeshAgentSystem ----

    internal bool Placed(NavMeshRegistry registry)
    {
        if (data is null) return false;
        if (_registryVersion != registry.Version)
        {
            _registryVersion = registry.Version;
            if (!registry.Contains(data) && !MoveOnto(registry.SuccessorOf(data))) Unplace();
        }
        return data is not null;
    }

    // The ground was updated under the agent (a wall broke or stood again): it stands on the new data where it
    // stood, and a path it followed is planned again to the same destination.
    private bool MoveOnto(NavMeshData? next)
    {
        if (next is null) return false;
        float reach = MathF.Max(1f, MathF.Max(height, radius * 2f));
        int s = next.Nearest(next.ToLocal(position), reach, -1, out var local, out _);
        if (s < 0) return false;
        data = next;
        span = s;
        position = next.ToWorld(local);
        if (_hasPath) Replan();
        return true;
    }

    internal void PlaceAt(NavMeshData onData, int onSpan, Vector3 local, int registryVersion)
    {
        data = onData;
        span = onSpan;
        position = onData.ToWorld(local);
        _registryVersion = registryVersion;
        _warnedOffMesh = false;
    }

    internal void Unplace()
    {
        data = null;
        span = -1;
        _hasPath = false;
        _corners.Clear();
    }

    /// <summary>True when something other than the agent moved the object since the agent last did.</summary>
    internal bool MovedExternally(out Vector3 pivot)
    {
        var t = transform;
        pivot = t.position;
        if (_writtenTransformVersion < 0) return true;
        return t.Version != _writtenTransformVersion && Vector3.DistanceSquared(pivot, _writtenTransformPosition) > 1e-8f;
    }

    internal Vector3 FeetOf(Vector3 pivot) => pivot - Vector3.UnitY * baseOffset;

    /// <summary>Plans a destination that was asked for before the agent stood on the walkable area.</summary>
    internal void PlanPendingDestination()
    {
        if (_pendingDestination && !_hasPath) Replan();
    }

    private bool Replan()
    {
        _repathCooldown = 0.2f;
        var status = NavMeshRegistry.PathFrom(data!, span, data!.ToLocal(position), _requestedDestination, _corners);
        _status = status;
        _pendingDestination = false;
        if (status == NavMeshPathStatus.PathInvalid || _corners.Count == 0)
        {
            _hasPath = false;
            _corners.Clear();
            return false;
        }
        _hasPath = true;
        _cornerIndex = _corners.Count > 1 ? 1 : 0;
        return true;
    }

    /// <summary>Works out where the agent wants to go this frame.</summary>
    internal void PlanVelocity(float dt)
    {
        desiredVelocity = Vector3.Zero;
        _repathCooldown -= dt;
        if (!_hasPath) { plannedVelocity = Vector3.Zero; return; }

        // A corner counts as passed when the agent is on it, or near it with the next one in straight reach (an
        // agent swinging wide round a corner need not come back for it).
        float reach = MathF.Max(0.02f, speed * dt);
        while (_cornerIndex < _corners.Count - 1)
        {
            float d = HorizontalDistance(position, _corners[_cornerIndex]);
            if (d > reach && (d > radius + reach || !CanWalkStraightTo(_corners[_cornerIndex + 1]))) break;
            _cornerIndex++;
        }

        // Shoved off the line to the next corner (a push, a crowd): plan again from here.
        if (_repathCooldown <= 0f && !CanWalkStraightTo(_corners[_cornerIndex]))
        {
            Replan();
            if (!_hasPath) { plannedVelocity = Vector3.Zero; return; }
        }

        float remaining = remainingDistance;
        if (_isStopped || remaining <= stoppingDistance + 1e-3f) { plannedVelocity = Vector3.Zero; return; }

        var to = _corners[_cornerIndex] - position;
        to.Y = 0f;
        float dist = to.Length();
        if (dist < 1e-6f) { plannedVelocity = Vector3.Zero; return; }
        float s = MathF.Max(0f, speed);
        if (autoBraking)
        {
            // Brake so as to stand still where the stopping distance begins.
            float brake = MathF.Sqrt(2f * MathF.Max(acceleration, 1e-3f) * MathF.Max(0f, remaining - stoppingDistance));
            s = MathF.Min(s, brake);
        }
        desiredVelocity = to / dist * s;
        plannedVelocity = desiredVelocity;
    }

    /// <summary>Accelerates towards the planned velocity and moves, kept on the walkable area.</summary>
    internal void Integrate(float dt)
    {
        float maxChange = MathF.Max(0f, acceleration) * dt;
        currentVelocity = MathUtil.MoveTowards(currentVelocity, plannedVelocity, maxChange);
        var step = currentVelocity * dt;
        if (step.LengthSquared() < 1e-12f) return;

        if (_hasPath && _cornerIndex == _corners.Count - 1)
        {
            // Never run past the end of the path.
            var toEnd = _corners[^1] - position;
            toEnd.Y = 0f;
            float endDist = toEnd.Length();
            if (Vector3.Dot(step, toEnd) > 0f && step.Length() >= endDist)
            {
                MoveBy(toEnd);
                currentVelocity = Vector3.Zero;
                return;
            }
        }
        var before = position;
        MoveBy(step);
        var moved = position - before;
        moved.Y = 0f;
        // An edge took part of the step: the agent lost that speed.
        if (moved.LengthSquared() < step.LengthSquared() * 0.999f) currentVelocity = moved / dt;
    }

    internal void MoveBy(Vector3 offset)
    {
        if (data is null) return;
        var from = data.ToLocal(position);
        var local = data.MoveAlongSurface(ref span, from, from + data.ToLocalDirection(new Vector3(offset.X, 0f, offset.Z)));
        position = data.ToWorld(local);
    }

    internal void WriteTransform(float dt)
    {
        if (!isOnNavMesh) return;
        var t = transform;
        if (updatePosition) t.position = position + Vector3.UnitY * baseOffset;
        if (updateRotation && dt > 0f)
        {
            var flat = new Vector3(currentVelocity.X, 0f, currentVelocity.Z);
            if (flat.LengthSquared() > 0.01f)
            {
                var target = MathUtil.LookRotation(flat / flat.Length());
                t.rotation = MathUtil.RotateTowards(t.rotation, target, MathF.Max(0f, angularSpeed) * dt);
            }
        }
        _writtenTransformVersion = t.Version;
        _writtenTransformPosition = t.position;
    }

    private bool CanWalkStraightTo(Vector3 world)
    {
        var d = data!;
        var from = d.ToLocal(position);
        var to = d.ToLocal(world);
        return !d.Raycast(span, from.X, from.Z, to.X, to.Z, out _, out _, out _);
    }

    private static float HorizontalDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}

using System;
using System.Collections.Generic;
using System.Numerics;

namespace Peekaboo.Engine;

/// <summary>
/// Steps every enabled agent of a world once per frame, after Update and the routines (so destinations set
/// there are followed the same frame) and before LateUpdate (so cameras and visuals see where agents went).
/// Agents first plan, then steer round each other, move, and are finally pushed apart where they still overlap.
/// </summary>
internal sealed class NavMeshAgentSystem : IWorldSystem
{
    // Extra room agents keep when steering round each other.
    private const float AvoidMargin = 0.1f;
    private const int SeparationPasses = 4;

    private readonly World _world;
    private readonly List<NavMeshAgent> _agents = new();
    private NavMeshAgent[] _active = new NavMeshAgent[16];
    private int _activeCount;

    private NavMeshAgentSystem(World world) => _world = world;

    public static NavMeshAgentSystem Of(World world) => world.GetService(static w =>
    {
        var s = new NavMeshAgentSystem(w);
        w.AddSystem(s);
        return s;
    });

    private NavMeshRegistry Registry => NavMeshRegistry.Of(_world);

    public void Register(NavMeshAgent agent)
    {
        if (!_agents.Contains(agent)) _agents.Add(agent);
        EnsurePlaced(agent);
    }

    public void Unregister(NavMeshAgent agent) => _agents.Remove(agent);

    /// <summary>Puts an agent that stands nowhere yet on the walkable area under its object; true when it stands on it.</summary>
    public bool EnsurePlaced(NavMeshAgent agent)
    {
        var registry = Registry;
        if (agent.Placed(registry))
        {
            if (agent.MovedExternally(out var pivot)) TryPlaceAt(agent, pivot);
            return agent.isOnNavMesh;
        }
        return TryPlaceAt(agent, agent.transform.position);
    }

    /// <summary>Stands the agent on the walkable point nearest the object pivot <paramref name="pivot"/>.</summary>
    public bool TryPlaceAt(NavMeshAgent agent, Vector3 pivot)
    {
        var registry = Registry;
        float reach = MathF.Max(1f, MathF.Max(agent.height, agent.radius * 2f));
        if (!registry.Nearest(agent.FeetOf(pivot), reach, out var data, out int span, out var local, out _))
        {
            agent.Unplace();
            return false;
        }
        agent.PlaceAt(data!, span, local, registry.Version);
        agent.PlanPendingDestination();
        return true;
    }

    public void PostUpdate()
    {
        CollectActive();
        float dt = _world.Time.deltaTime;
        for (int i = 0; i < _activeCount; i++) EnsurePlaced(_active[i]);
        if (dt <= 0f) return;

        for (int i = 0; i < _activeCount; i++)
            if (_active[i].isOnNavMesh) _active[i].PlanVelocity(dt);
        for (int i = 0; i < _activeCount; i++)
            if (_active[i].isOnNavMesh) Avoid(_active[i]);
        for (int i = 0; i < _activeCount; i++)
            if (_active[i].isOnNavMesh) _active[i].Integrate(dt);
        for (int pass = 0; pass < SeparationPasses; pass++)
            if (!Separate()) break;
        for (int i = 0; i < _activeCount; i++) _active[i].WriteTransform(dt);
    }

    public void Shutdown()
    {
        _agents.Clear();
        Array.Clear(_active);
        _activeCount = 0;
    }

    private void CollectActive()
    {
        if (_active.Length < _agents.Count) _active = new NavMeshAgent[Math.Max(_agents.Count, _active.Length * 2)];
        for (int i = _agents.Count - 1; i >= 0; i--)
            if (!_agents[i].Alive) _agents.RemoveAt(i);
        // A snapshot: hooks run while stepping must not change the list being walked.
        Array.Clear(_active, _agents.Count, _activeCount > _agents.Count ? _activeCount - _agents.Count : 0);
        _activeCount = _agents.Count;
        _agents.CopyTo(_active);
    }

    private static bool Shares(NavMeshAgent a, NavMeshAgent b) =>
        a.data == b.data && MathF.Abs(a.position.Y - b.position.Y) < MathF.Max(a.height, b.height);

    // An agent gives way to agents at least as important as itself.
    private static bool GivesWay(NavMeshAgent a, NavMeshAgent b) =>
        a.obstacleAvoidanceType != ObstacleAvoidanceType.NoObstacleAvoidance && b.avoidancePriority <= a.avoidancePriority;

    private static float Horizon(ObstacleAvoidanceType type) => type switch
    {
        ObstacleAvoidanceType.LowQualityObstacleAvoidance => 0.5f,
        ObstacleAvoidanceType.MedQualityObstacleAvoidance => 1f,
        ObstacleAvoidanceType.GoodQualityObstacleAvoidance => 1.5f,
        _ => 2f,
    };

    /// <summary>
    /// Bends the planned velocity away from agents it would run into within the look-ahead time: every agent
    /// keeps the other on its left (passes on the right), so head-on pairs and crowds swirl past each other
    /// instead of locking.
    /// </summary>
    private void Avoid(NavMeshAgent a)
    {
        var v = a.plannedVelocity;
        float vs = v.Length();
        if (vs < 1e-4f || a.obstacleAvoidanceType == ObstacleAvoidanceType.NoObstacleAvoidance) return;
        float horizon = Horizon(a.obstacleAvoidanceType);
        var adjust = Vector3.Zero;
        for (int i = 0; i < _activeCount; i++)
        {
            var b = _active[i];
            if (ReferenceEquals(a, b) || !b.isOnNavMesh || !Shares(a, b) || !GivesWay(a, b)) continue;
            var p = b.position - a.position;
            p.Y = 0f;
            float dist = p.Length();
            float reach = a.radius + b.radius + AvoidMargin;
            var w = v - b.currentVelocity;
            w.Y = 0f;
            if (dist > reach + (vs + b.currentVelocity.Length()) * horizon) continue;
            float ww = w.LengthSquared();
            float t = ww > 1e-8f ? Math.Clamp(Vector3.Dot(p, w) / ww, 0f, horizon) : 0f;
            float closest = (p - w * t).Length();
            if (closest >= reach) continue;
            var n = dist > 1e-5f ? p / dist : new Vector3(1f, 0f, 0f);
            var right = new Vector3(n.Z, 0f, -n.X);
            float urgency = (1f - t / horizon) * (reach - closest) / reach;
            adjust += right * (vs * urgency);
            // Ease off when closing in on it.
            float closing = Vector3.Dot(v, n);
            if (closing > 0f) adjust -= n * (closing * urgency);
        }
        if (adjust == Vector3.Zero) return;
        var nv = v + adjust;
        float l = nv.Length();
        float cap = MathF.Max(vs, a.speed);
        a.plannedVelocity = l > cap ? nv * (cap / l) : nv;
    }

    /// <summary>One pass pushing overlapping agents apart along the walkable area; false when none overlapped.</summary>
    private bool Separate()
    {
        bool any = false;
        for (int i = 0; i < _activeCount; i++)
        {
            var a = _active[i];
            if (!a.isOnNavMesh) continue;
            for (int j = i + 1; j < _activeCount; j++)
            {
                var b = _active[j];
                if (!b.isOnNavMesh || !Shares(a, b)) continue;
                bool aYields = GivesWay(a, b), bYields = GivesWay(b, a);
                if (!aYields && !bYields) continue;
                var p = b.position - a.position;
                p.Y = 0f;
                float dist = p.Length();
                float min = a.radius + b.radius;
                if (dist >= min) continue;
                any = true;
                // Coincident agents part along a fixed direction per pair so the outcome does not depend on noise.
                var n = dist > 1e-5f ? p / dist : new Vector3(MathF.Cos(i * 2.399f + j), 0f, MathF.Sin(i * 2.399f + j));
                float overlap = (min - dist) * 1.001f;
                float shareA = aYields && bYields ? 0.5f : aYields ? 1f : 0f;
                if (shareA > 0f) a.MoveBy(-n * (overlap * shareA));
                if (shareA < 1f) b.MoveBy(n * (overlap * (1f - shareA)));
            }
        }
        return any;
    }
}

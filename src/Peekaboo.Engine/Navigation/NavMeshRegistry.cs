using System;
using System.Collections.Generic;
using System.Numerics;

namespace Peekaboo.Engine;

/// <summary>The navigation data live in one world (one per loaded map, typically), and the queries over them.</summary>
internal sealed class NavMeshRegistry
{
    private readonly List<NavMeshData> _items = new();

    public static NavMeshRegistry Of(World world) => world.GetService(static _ => new NavMeshRegistry());

    /// <summary>Bumped whenever data is added or removed, so agents notice their ground going away.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<NavMeshData> Items => _items;

    public void Add(NavMeshData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (_items.Contains(data)) return;
        _items.Add(data);
        Version++;
    }

    public bool Remove(NavMeshData data)
    {
        if (!_items.Remove(data)) return false;
        Version++;
        return true;
    }

    /// <summary>
    /// Puts <paramref name="next"/> in the place of <paramref name="old"/> (an update of the same walkable area):
    /// agents standing on the old data move over to the new one where they stand and keep their destinations.
    /// </summary>
    public void Replace(NavMeshData old, NavMeshData next)
    {
        ArgumentNullException.ThrowIfNull(next);
        if (ReferenceEquals(old, next)) return;
        int i = _items.IndexOf(old);
        if (i < 0)
        {
            Add(next);
            return;
        }
        old.replacedBy = next;
        _items[i] = next;
        Version++;
    }

    /// <summary>The live data that replaced <paramref name="data"/>, through any number of updates; null if none.</summary>
    public NavMeshData? SuccessorOf(NavMeshData data)
    {
        for (var d = data.replacedBy; d is not null; d = d.replacedBy)
            if (_items.Contains(d)) return d;
        return null;
    }

    public bool Contains(NavMeshData? data) => data is not null && _items.Contains(data);

    /// <summary>The walkable point nearest <paramref name="world"/> over all data, within <paramref name="maxDistance"/>.</summary>
    public bool Nearest(Vector3 world, float maxDistance, out NavMeshData? data, out int span, out Vector3 local, out float distance)
    {
        data = null;
        span = -1;
        local = default;
        distance = float.PositiveInfinity;
        if (!IsFinite(world) || float.IsNaN(maxDistance) || maxDistance < 0f) return false;
        foreach (var d in _items)
        {
            int s = d.Nearest(d.ToLocal(world), MathF.Min(maxDistance, distance), -1, out var p, out float dist);
            if (s < 0 || dist >= distance) continue;
            data = d;
            span = s;
            local = p;
            distance = dist;
        }
        return data is not null;
    }

    /// <summary>How far a path's start may lie from the walkable area and still be taken onto it.</summary>
    public static float StartReach(NavMeshData data) => MathF.Max(data.settings.agentHeight, data.settings.cellSize * 2f);

    public NavMeshPathStatus CalculatePath(Vector3 source, Vector3 target, List<Vector3> corners)
    {
        corners.Clear();
        if (!IsFinite(source) || !IsFinite(target)) return NavMeshPathStatus.PathInvalid;
        NavMeshData? best = null;
        int span = -1;
        Vector3 local = default;
        float bestDist = float.PositiveInfinity;
        foreach (var d in _items)
        {
            int s = d.Nearest(d.ToLocal(source), StartReach(d), -1, out var p, out float dist);
            if (s >= 0 && dist < bestDist) { best = d; span = s; local = p; bestDist = dist; }
        }
        return best is null ? NavMeshPathStatus.PathInvalid : PathFrom(best, span, local, target, corners);
    }

    /// <summary>
    /// A path on <paramref name="data"/> from a point on <paramref name="start"/> to the walkable point nearest the
    /// target; partial, to the nearest point of the start's island, when the target's island is another.
    /// </summary>
    public static NavMeshPathStatus PathFrom(NavMeshData data, int start, Vector3 startLocal, Vector3 target, List<Vector3> corners)
    {
        corners.Clear();
        if (!IsFinite(target)) return NavMeshPathStatus.PathInvalid;
        var targetLocal = data.ToLocal(target);
        int goal = data.Nearest(targetLocal, float.PositiveInfinity, -1, out var goalPoint, out _);
        if (goal < 0) return NavMeshPathStatus.PathInvalid;
        var status = NavMeshPathStatus.PathComplete;
        int island = data.region[start];
        if (data.region[goal] != island)
        {
            status = NavMeshPathStatus.PathPartial;
            goal = data.Nearest(targetLocal, float.PositiveInfinity, island, out goalPoint, out _);
        }
        startLocal = data.ClampToCell(start, startLocal, NavMeshData.QueryMargin);
        if (!data.Pathfinder.FindPath(start, startLocal, goal, goalPoint, corners)) return NavMeshPathStatus.PathInvalid;
        for (int i = 0; i < corners.Count; i++) corners[i] = data.ToWorld(corners[i]);
        return status;
    }

    internal static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}

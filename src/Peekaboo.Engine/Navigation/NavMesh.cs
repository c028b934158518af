using System;
using System.Collections.Generic;
using System.Numerics;

namespace Peekaboo.Engine;

/// <summary>
/// Queries over the navigation data of the current world. The walkable area has one area type, "Walkable"
/// (area 0, mask bit 1); a mask without that bit finds nothing.
/// </summary>
public static class NavMesh
{
    public const int AllAreas = -1;
    public const int WalkableArea = 0;

    /// <summary>Adds baked data to the current world; agents and queries use it from now on.</summary>
    public static void AddNavMeshData(NavMeshData data) => Registry.Add(data);

    public static bool RemoveNavMeshData(NavMeshData data) => Registry.Remove(data);

    /// <summary>Swaps updated data in for the data it updates; agents on it move over and keep their paths' goals.</summary>
    public static void ReplaceNavMeshData(NavMeshData old, NavMeshData updated) => Registry.Replace(old, updated);

    /// <summary>Bakes <paramref name="sources"/> and adds the result to the current world.</summary>
    public static NavMeshData Bake(IReadOnlyList<NavMeshBuildSource> sources, NavMeshBuildSettings settings)
    {
        var data = NavMeshBuilder.Build(sources, settings);
        AddNavMeshData(data);
        return data;
    }

    /// <summary>Bakes the static colliders of the loaded scenes (walkable and blocking layers) and adds the result.</summary>
    public static NavMeshData BakeFromScene(NavMeshBuildSettings settings, LayerMask walkableLayers, LayerMask obstacleLayers) =>
        Bake(NavMeshSourceCollector.Collect(null, walkableLayers, obstacleLayers), settings);

    /// <summary>The walkable point nearest <paramref name="sourcePosition"/> within <paramref name="maxDistance"/>.</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask = AllAreas)
    {
        hit = default;
        if ((areaMask & (1 << WalkableArea)) == 0) return false;
        if (!Registry.Nearest(sourcePosition, maxDistance, out var data, out int span, out var local, out float dist)) return false;
        hit = new NavMeshHit
        {
            position = data!.ToWorld(local),
            normal = data.SurfaceNormal(span),
            distance = dist,
            mask = 1 << WalkableArea,
            hit = true,
        };
        return true;
    }

    /// <summary>
    /// Computes a path between two points. True when a path was found, complete or partial; the path's status
    /// tells which.
    /// </summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
    {
        if ((areaMask & (1 << WalkableArea)) == 0)
        {
            path.ClearCorners();
            return false;
        }
        path.status = Registry.CalculatePath(sourcePosition, targetPosition, path.cornerList);
        return path.status != NavMeshPathStatus.PathInvalid;
    }

    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, NavMeshPath path) =>
        CalculatePath(sourcePosition, targetPosition, AllAreas, path);

    /// <summary>
    /// Walks the straight line from <paramref name="sourcePosition"/> to <paramref name="targetPosition"/> over the
    /// walkable area. True when an edge stops it; <paramref name="hit"/> is where it stopped (the source itself
    /// when the source is not on the walkable area).
    /// </summary>
    public static bool Raycast(Vector3 sourcePosition, Vector3 targetPosition, out NavMeshHit hit, int areaMask = AllAreas)
    {
        hit = new NavMeshHit { position = sourcePosition, hit = true };
        if ((areaMask & (1 << WalkableArea)) == 0) return true;
        var registry = Registry;
        NavMeshData? data = null;
        int span = -1;
        Vector3 from = default;
        float best = float.PositiveInfinity;
        foreach (var d in registry.Items)
        {
            int s = d.Nearest(d.ToLocal(sourcePosition), NavMeshRegistry.StartReach(d), -1, out var p, out float dist);
            if (s >= 0 && dist < best) { data = d; span = s; from = p; best = dist; }
        }
        if (data is null || !NavMeshRegistry.IsFinite(targetPosition)) return true;
        var to = data.ToLocal(targetPosition);
        // A source on a cell edge may start in any cell there.
        var exact = data.ToLocal(sourcePosition);
        if (Vector2.DistanceSquared(new Vector2(exact.X, exact.Z), new Vector2(from.X, from.Z)) < 0.02f * 0.02f)
        {
            int s = data.StartSpanToward(new Vector3(exact.X, from.Y, exact.Z), to.X, to.Z, data.settings.agentClimb);
            if (s >= 0) { span = s; from = new Vector3(exact.X, from.Y, exact.Z); }
        }
        bool blocked = data.Raycast(span, from.X, from.Z, to.X, to.Z, out float t, out int end, out int axis);
        var stop = data.ClampToCell(end, from + (to - from) * t);
        hit.position = data.ToWorld(stop);
        hit.distance = Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(stop.X, stop.Z));
        hit.mask = 1 << WalkableArea;
        hit.hit = blocked;
        if (blocked)
        {
            var n = new Vector3((axis & 1) != 0 ? -MathF.Sign(to.X - from.X) : 0f, 0f, (axis & 2) != 0 ? -MathF.Sign(to.Z - from.Z) : 0f);
            hit.normal = data.ToWorldDirection(Vector3.Normalize(n));
        }
        return blocked;
    }

    private static NavMeshRegistry Registry => NavMeshRegistry.Of(World.Current);
}

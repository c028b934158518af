using System;
using System.Collections.Generic;
using System.Numerics;

namespace Peekaboo.Engine;

/// <summary>
/// Queries and settings of the current world's physics: ray casts and sweeps against layer masks (optionally
/// ignoring trigger volumes), overlap tests, gravity and the layer collision matrix. Queries see colliders where
/// the last physics step (or <see cref="SyncTransforms"/>) left them.
/// </summary>
public static class Physics
{
    /// <summary>Every layer except "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    public const int AllLayers = ~0;

    private static readonly List<RaycastHit> HitList = new();
    private static readonly List<Collider> ColliderList = new();

    private static PhysicsWorld Sim => PhysicsWorld.For(World.Current);

    /// <summary>The physics of the current world if anything has used it; queries without one hit nothing.</summary>
    private static PhysicsWorld? Existing => PhysicsWorld.Find(World.Current);

    /// <summary>Gravity of the current world's simulation (reading it does not start one).</summary>
    public static Vector3 gravity
    {
        get => Existing?.Gravity ?? DefaultGravity;
        set => Sim.Gravity = value;
    }

    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    // ------------------------------------------------------------ layers

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => Sim.Matrix.SetIgnore(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => Sim.Matrix.IsIgnored(layer1, layer2);

    /// <summary>The layers that <paramref name="layer"/> collides with, as a mask.</summary>
    public static int GetLayerCollisionMask(int layer) => Sim.Matrix.GetMask(layer);

    /// <summary>Stops (or restores) contacts between two particular colliders.</summary>
    public static void IgnoreCollision(Collider collider1, Collider collider2, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(collider1);
        ArgumentNullException.ThrowIfNull(collider2);
        Sim.IgnoreCollision(collider1, collider2, ignore);
    }

    public static bool GetIgnoreCollision(Collider collider1, Collider collider2) =>
        Existing?.IsCollisionIgnored(collider1, collider2) ?? false;

    /// <summary>Moves static colliders and layer changes into the simulation now instead of at the next step.</summary>
    public static void SyncTransforms() => Existing?.SyncTransforms();

    // ------------------------------------------------------------ rays

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool ignoreTriggers = false) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, ignoreTriggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool ignoreTriggers = false)
    {
        hitInfo = default;
        return Existing?.Raycast(origin, direction, maxDistance, layerMask, ignoreTriggers, out hitInfo) ?? false;
    }

    /// <summary>A ray from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hitInfo, int layerMask = DefaultRaycastLayers, bool ignoreTriggers = false) =>
        Raycast(start, end - start, out hitInfo, (end - start).Length(), layerMask, ignoreTriggers);

    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers, bool ignoreTriggers = false) =>
        Linecast(start, end, out _, layerMask, ignoreTriggers);

    /// <summary>All hits along the ray, nearest first, one per collider.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool ignoreTriggers = false)
    {
        var sim = Existing;
        if (sim is null) return Array.Empty<RaycastHit>();
        sim.RaycastAll(origin, direction, maxDistance, layerMask, ignoreTriggers, HitList);
        var result = HitList.ToArray();
        HitList.Clear();
        return result;
    }

    /// <summary>Like <see cref="RaycastAll"/>, into <paramref name="results"/>; returns how many were written.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool ignoreTriggers = false) =>
        Existing?.RaycastNonAlloc(origin, direction, results, maxDistance, layerMask, ignoreTriggers) ?? 0;

    // ------------------------------------------------------------ sweeps

    /// <summary>Sweeps a sphere; colliders it overlaps at the start are not reported.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool ignoreTriggers = false)
    {
        hitInfo = default;
        return Existing?.SphereCast(origin, radius, direction, maxDistance, layerMask, ignoreTriggers, out hitInfo) ?? false;
    }

    /// <summary>Sweeps a capsule whose cap centres are the two points; colliders it overlaps at the start are not reported.</summary>
    public static bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hitInfo,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool ignoreTriggers = false)
    {
        hitInfo = default;
        return Existing?.CapsuleCast(point1, point2, radius, direction, maxDistance, layerMask, ignoreTriggers, out hitInfo) ?? false;
    }

    // ------------------------------------------------------------ overlaps

    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers, bool ignoreTriggers = false)
    {
        var sim = Existing;
        if (sim is null) return Array.Empty<Collider>();
        sim.OverlapSphere(position, radius, layerMask, ignoreTriggers, ColliderList);
        var result = ColliderList.ToArray();
        ColliderList.Clear();
        return result;
    }

    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers, bool ignoreTriggers = false)
    {
        var sim = Existing;
        if (sim is null) return 0;
        int n = Math.Min(sim.OverlapSphere(position, radius, layerMask, ignoreTriggers, ColliderList), results.Length);
        for (int i = 0; i < n; i++) results[i] = ColliderList[i];
        ColliderList.Clear();
        return n;
    }

    public static bool CheckSphere(Vector3 position, float radius, int layerMask = AllLayers, bool ignoreTriggers = false)
    {
        var sim = Existing;
        if (sim is null) return false;
        bool any = sim.OverlapSphere(position, radius, layerMask, ignoreTriggers, ColliderList) > 0;
        ColliderList.Clear();
        return any;
    }
}

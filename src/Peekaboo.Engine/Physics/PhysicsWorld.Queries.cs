/*
 * Answers ray, sphere, capsule and overlap queries against the registered colliders, filtered by
 * layer mask and trigger flag. Casts go through PrepareCast first, which refuses unusable input
 * and yields a unit direction, so hit distances are in world units. Raycast combines the static
 * index with a direct walk over the bodies, while the other queries search the simulation's
 * dynamic tree and map shapes back with ColliderOf. The tree queries share the mask fields and
 * scratch lists, so one must finish before another starts. Poses are those last pushed into the
 * simulation; a transform moved since then counts only after SyncTransforms or a step.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Peekaboo.Engine;

/// <summary>Ray casts, sweeps and overlap tests against the registered colliders.</summary>
internal sealed partial class PhysicsWorld
{
    // The filters read the query's mask from fields, so the delegates are made once and casts do not allocate.
    private int _queryMask;
    private bool _queryIgnoreTriggers;
    private DynamicTree.SweepCastFilterPre _sweepPre = null!;
    private DynamicTree.SweepCastFilterPost _sweepPost = null!;
    // A cached comparison: sorting through a comparer object would allocate a delegate on every sort.
    private static readonly Comparison<RaycastHit> ByDistance = static (a, b) => a.distance.CompareTo(b.distance);
    /// <summary>
    /// Filled and emptied within one tree query; the clear at the end also keeps it from holding on
    /// to removed shapes.
    /// </summary>
    private readonly List<IDynamicTreeProxy> _queryCandidates = new();
    private readonly List<RaycastHit> _hitScratch = new();
    /// <summary>
    /// Holds the shapes of static bodies: AddShape adds them, Unbind removes them and PlaceStatic
    /// reports moves. Raycast depends on those three staying in step.
    /// </summary>
    private readonly StaticRayIndex _staticIndex = new();
    /// <summary>
    /// A collider may own several shapes, so OverlapSphere uses this set to report it once.
    /// Identity is compared, not any equality the collider defines.
    /// </summary>
    private readonly HashSet<Collider> _overlapSeen = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// The constructor calls this because the lambdas use instance members, which field
    /// initialisers cannot reach.
    /// </summary>
    private void InitQueries()
    {
        _sweepPre = proxy => Accepts(ColliderOf(proxy));
        // A result at distance zero, as when the swept shape starts out in contact, is turned
        // down.
        _sweepPost = result => result.Lambda > 0f;
    }

    /// <summary>
    /// Reads the mask fields, so a query must set them before it starts. A shape that maps to no
    /// collider is refused.
    /// </summary>
    private bool Accepts(Collider? c) => c is not null && Accepts(c, _queryMask, _queryIgnoreTriggers);

    /// <summary>
    /// The layer is read live from the object, not from syncedLayer, so queries see a layer change
    /// at once. Layer 3 gives the bit 1 &lt;&lt; 3 = 8: a mask of 12 accepts it, a mask of 4 does
    /// not.
    /// </summary>
    internal static bool Accepts(Collider c, int layerMask, bool ignoreTriggers) =>
        (layerMask & (1 << (c.gameObject.layer & 31))) != 0 && !(ignoreTriggers && c.isTrigger);

    /// <summary>
    /// The comparisons are negated so that NaN fails them too. Zero and infinite distances pass; a
    /// zero or infinite direction does not. Direction (0, 0, 5) has length 5 and gives (0, 0, 1).
    /// </summary>
    private static bool PrepareCast(Vector3 direction, float maxDistance, out Vector3 unit)
    {
        unit = default;
        if (!(maxDistance >= 0f)) return false;
        float len = direction.Length();
        if (!(len > 1e-12f) || !float.IsFinite(len)) return false;
        unit = direction / len;
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool ignoreTriggers, out RaycastHit hit)
    {
        hit = default;
        if (_disposed || !PrepareCast(direction, maxDistance, out var dir)) return false;
        // The bound is inclusive: a hit at exactly maxDistance counts.
        float best = float.IsPositiveInfinity(maxDistance) ? float.PositiveInfinity : maxDistance + 1e-5f;
        Collider? collider = null;
        Vector3 normal = default;
        // Both passes share best, collider and normal. The static pass runs first, and the body
        // pass replaces its hit only with a strictly nearer one, so a tie stays with the static
        // collider.
        _staticIndex.Raycast(origin, dir, layerMask, ignoreTriggers, ref best, ref collider, ref normal);
        RaycastBodies(origin, dir, layerMask, ignoreTriggers, ref best, ref collider, ref normal);
        // The collider tells whether anything was hit; best alone cannot, since it starts out as
        // the range limit.
        if (collider is null) return false;
        hit = new RaycastHit { point = origin + dir * best, normal = normal, distance = best, collider = collider };
        return true;
    }

    /// <summary>The colliders of dynamic and kinematic bodies: few, so each is tested directly.</summary>
    private void RaycastBodies(Vector3 origin, Vector3 dir, int layerMask, bool ignoreTriggers, ref float best, ref Collider? hitCollider, ref Vector3 hitNormal)
    {
        var inv = StaticRayIndex.InverseDirection(dir);
        var o = origin.ToJ();
        var d = dir.ToJ();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var colliders = _bodies[i].colliders;
            for (int k = 0; k < colliders.Count; k++)
            {
                var c = colliders[k];
                if (!Accepts(c, layerMask, ignoreTriggers)) continue;
                foreach (var shape in c.shapes)
                {
                    var box = shape.WorldBoundingBox;
                    // The cheap box test against the current best spares the exact shape test for
                    // boxes the ray misses or that start beyond the nearest hit so far.
                    if (!StaticRayIndex.SlabHit(origin, inv, box.Min.ToV(), box.Max.ToV(), best)) continue;
                    if (!shape.RayCast(in o, in d, out var n, out float t) || t >= best) continue;
                    // A ray that starts inside reports no normal: it does not hit that collider.
                    if (n.X == 0f && n.Y == 0f && n.Z == 0f) continue;
                    // Narrowing the bound here makes later shapes and bodies compete with this
                    // hit.
                    best = t;
                    hitCollider = c;
                    hitNormal = n.ToV();
                }
            }
        }
    }

    /// <summary>Every hit along the ray, nearest first, at most one per collider.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool ignoreTriggers, List<RaycastHit> results)
    {
        results.Clear();
        if (_disposed || !PrepareCast(direction, maxDistance, out var dir)) return 0;
        _queryMask = layerMask;
        _queryIgnoreTriggers = ignoreTriggers;
        var o = origin.ToJ();
        var d = dir.ToJ();
        _queryCandidates.Clear();
        // The tree query takes no length, so candidates beyond maxDistance come back too and are
        // dropped below.
        _sim.DynamicTree.Query(_queryCandidates, in o, in d);
        foreach (var proxy in _queryCandidates)
        {
            if (proxy is not RigidBodyShape shape) continue;
            var c = ColliderOf(shape);
            if (!Accepts(c)) continue;
            if (!shape.RayCast(in o, in d, out var normal, out float lambda)) continue;
            if (lambda > maxDistance || (normal.X == 0f && normal.Y == 0f && normal.Z == 0f)) continue;
            // Another shape of the same collider may already have a hit. If its parts are hit at 4
            // and then 2.5, the single entry ends up at 2.5.
            int existing = -1;
            for (int i = 0; i < results.Count; i++)
                if (ReferenceEquals(results[i].collider, c)) { existing = i; break; }
            var hit = new RaycastHit { point = origin + dir * lambda, normal = normal.ToV(), distance = lambda, collider = c! };
            if (existing < 0) results.Add(hit);
            else if (lambda < results[existing].distance) results[existing] = hit;
        }
        _queryCandidates.Clear();
        results.Sort(ByDistance);
        return results.Count;
    }

    /// <summary>
    /// Collects and sorts the full set before copying, so a short array receives the nearest hits:
    /// five hits and room for three give the first three. Elements past the returned count are left
    /// as they were.
    /// </summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance, int layerMask, bool ignoreTriggers)
    {
        int n = RaycastAll(origin, direction, maxDistance, layerMask, ignoreTriggers, _hitScratch);
        n = Math.Min(n, results.Length);
        for (int i = 0; i < n; i++) results[i] = _hitScratch[i];
        _hitScratch.Clear();
        return n;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, bool ignoreTriggers, out RaycastHit hit)
    {
        hit = default;
        if (_disposed || !(radius > 0f) || !PrepareCast(direction, maxDistance, out var dir)) return false;
        _queryMask = layerMask;
        _queryIgnoreTriggers = ignoreTriggers;
        var pos = origin.ToJ();
        var d = dir.ToJ();
        // The sweep gets a finite length, so an endless cast is replaced by a very long one.
        float limit = float.IsPositiveInfinity(maxDistance) ? 1e9f : maxDistance + 1e-5f;
        bool found = _sim.DynamicTree.SweepCastSphere(radius, in pos, in d, limit, _sweepPre, _sweepPost,
            out var proxy, out _, out var pointB, out var normal, out float lambda);
        // When nothing was found, hit keeps the default set at the top.
        return found && MakeSweepHit(proxy, pointB, normal, lambda, out hit);
    }

    /// <summary>Sweeps a capsule whose cap centres are <paramref name="point1"/> and <paramref name="point2"/>.</summary>
    public bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, float maxDistance, int layerMask,
        bool ignoreTriggers, out RaycastHit hit)
    {
        hit = default;
        if (_disposed || !(radius > 0f) || !PrepareCast(direction, maxDistance, out var dir)) return false;
        _queryMask = layerMask;
        _queryIgnoreTriggers = ignoreTriggers;
        var axis = point2 - point1;
        // For caps at (0, 0, 0) and (0, 2, 0) the half length is 1, the centre is (0, 1, 0) and no
        // turn is needed.
        float halfLength = axis.Length() * 0.5f;
        // The capsule lies along Y in its own frame and is turned onto the segment. Caps that
        // coincide give no axis to divide by, so the orientation stays identity.
        var orientation = halfLength > 1e-6f
            ? JQuaternion.CreateFromToRotation(JVector.UnitY, (axis / (halfLength * 2f)).ToJ())
            : new JQuaternion(0f, 0f, 0f, 1f);
        var pos = ((point1 + point2) * 0.5f).ToJ();
        var d = dir.ToJ();
        float limit = float.IsPositiveInfinity(maxDistance) ? 1e9f : maxDistance + 1e-5f;
        bool found = _sim.DynamicTree.SweepCastCapsule(radius, halfLength, in orientation, in pos, in d, limit, _sweepPre, _sweepPost,
            out var proxy, out _, out var pointB, out var normal, out float lambda);
        return found && MakeSweepHit(proxy, pointB, normal, lambda, out hit);
    }

    /// <summary>
    /// The hit point is the one on the struck shape. A zero normal is passed on as zero, because
    /// normalising it would give NaN.
    /// </summary>
    private bool MakeSweepHit(IDynamicTreeProxy? proxy, JVector pointB, JVector normal, float lambda, out RaycastHit hit)
    {
        hit = default;
        if (proxy is null || ColliderOf(proxy) is not { } c) return false;
        var n = normal.ToV();
        // The sweep's normal points from the swept shape to the one it met; a hit reports the surface facing back.
        n = n.LengthSquared() > 0f ? -Vector3.Normalize(n) : Vector3.Zero;
        hit = new RaycastHit { point = pointB.ToV(), normal = n, distance = lambda, collider = c };
        return true;
    }

    /// <summary>Colliders touching or inside the sphere, each once.</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, bool ignoreTriggers, List<Collider> results)
    {
        results.Clear();
        if (_disposed || !(radius >= 0f)) return 0;
        _queryMask = layerMask;
        _queryIgnoreTriggers = ignoreTriggers;
        // The box only gathers candidates, and its corners reach outside the sphere; the
        // narrow-phase test below decides.
        var box = new JBoundingBox((center - new Vector3(radius)).ToJ(), (center + new Vector3(radius)).ToJ());
        _queryCandidates.Clear();
        _sim.DynamicTree.Query(_queryCandidates, in box);
        // A radius of zero is accepted and tested as a tiny sphere, so the query then works as a
        // point test.
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-4f));
        var identity = new JQuaternion(0f, 0f, 0f, 1f);
        var pa = center.ToJ();
        _overlapSeen.Clear();
        foreach (var proxy in _queryCandidates)
        {
            if (proxy is not RigidBodyShape shape) continue;
            var c = ColliderOf(shape);
            if (!Accepts(c) || _overlapSeen.Contains(c!)) continue;
            var body = shape.RigidBody;
            var ob = body.Orientation;
            var pb = body.Position;
            if (!NarrowPhase.Overlap(in sphere, in shape, in identity, in ob, in pa, in pb)) continue;
            // Marked only after a confirmed overlap: if one shape of a collider misses, its other
            // shapes still get their chance.
            _overlapSeen.Add(c!);
            results.Add(c!);
        }
        _overlapSeen.Clear();
        _queryCandidates.Clear();
        return results.Count;
    }
}

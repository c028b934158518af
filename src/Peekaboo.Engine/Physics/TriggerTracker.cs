/*
 * Turns shape overlaps into enter, stay and exit events by comparing the current step with the
 * pairs remembered from earlier ones. Collect queries the world's tree with each trigger shape's
 * box, filters the hits, confirms them with an exact shape test and marks the surviving pairs with
 * the step's stamp. A second pass over the remembered pairs then queues an event for each and
 * retires those without the new stamp. EndPairsOf retires a single collider's pairs between steps,
 * through the same End.
 */
using System.Collections.Generic;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Peekaboo.Engine;

/// <summary>
/// Overlaps of trigger colliders, found after each step by testing each trigger against what its box touches:
/// OnTriggerEnter on the first step two overlap, OnTriggerStay on each later step, OnTriggerExit on the first step
/// they do not or when either leaves the world. Only pairs where at least one side moves with a rigid body count,
/// and the layer matrix applies.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly PhysicsWorld _world;
    private readonly PhysicsEventQueue _events;
    /// <summary>
    /// Holds the same pairs as _ordered: this one finds a pair by key, the list fixes the order of
    /// events. A pair must enter and leave both together.
    /// </summary>
    private readonly Dictionary<long, TriggerPair> _pairs = new();
    private readonly List<TriggerPair> _ordered = new();
    private readonly Stack<TriggerPair> _pool = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();

    public TriggerTracker(PhysicsWorld world, PhysicsEventQueue events)
    {
        _world = world;
        _events = events;
    }

    /// <summary>
    /// The stamp must differ from the previous call's, or pairs that have separated would still
    /// look current and get a stay instead of an exit.
    /// </summary>
    public void Collect(int stamp)
    {
        var triggers = _world.Triggers;
        var tree = _world.Simulation.DynamicTree;
        var matrix = _world.Matrix;
        for (int i = 0; i < triggers.Count; i++)
        {
            var t = triggers[i];
            bool triggerMoves = t.boundRigidbody is not null;
            for (int s = 0; s < t.shapes.Count; s++)
            {
                var st = t.shapes[s];
                var box = st.WorldBoundingBox;
                _candidates.Clear();
                tree.Query(_candidates, in box);
                for (int k = 0; k < _candidates.Count; k++)
                {
                    if (_candidates[k] is not RigidBodyShape sp || ReferenceEquals(sp.RigidBody, st.RigidBody)) continue;
                    var c = _world.ColliderOf(sp);
                    if (c is null || ReferenceEquals(c, t)) continue;
                    if (!triggerMoves && c.boundRigidbody is null) continue;
                    if (!matrix.Collides(t.syncedLayer, c.syncedLayer)) continue;
                    long key = PhysicsWorld.PairKey(t, c);
                    _pairs.TryGetValue(key, out var pair);
                    // Colliders can have several shapes; once one combination has overlapped in
                    // this step, the rest need no exact test.
                    if (pair is not null && pair.Stamp == stamp) continue;
                    if (!Overlaps(st, sp)) continue;
                    if (pair is null)
                    {
                        pair = _pool.Count > 0 ? _pool.Pop() : new TriggerPair();
                        pair.A = t;
                        pair.B = c;
                        pair.Key = key;
                        pair.Inside = false;
                        _pairs.Add(key, pair);
                        _ordered.Add(pair);
                    }
                    pair.Stamp = stamp;
                }
            }
        }
        _candidates.Clear();

        // Compacts the list in place, keeping its order: with P, Q, R and only Q stale, P stays at
        // 0, R moves to 1, w ends at 2 and one entry is cut.
        int w = 0;
        for (int r = 0; r < _ordered.Count; r++)
        {
            var p = _ordered[r];
            if (p.Stamp == stamp)
            {
                _events.Trigger(p.Inside ? PhysicsEventKind.TriggerStay : PhysicsEventKind.TriggerEnter, p.A, p.B);
                p.Inside = true;
                _ordered[w++] = p;
            }
            else
            {
                End(p);
            }
        }
        _ordered.RemoveRange(w, _ordered.Count - w);
    }

    /// <summary>Ends every overlap of <paramref name="c"/> now, as when it is disabled or destroyed.</summary>
    public void EndPairsOf(Collider c)
    {
        int w = 0;
        for (int r = 0; r < _ordered.Count; r++)
        {
            var p = _ordered[r];
            if (ReferenceEquals(p.A, c) || ReferenceEquals(p.B, c)) End(p);
            else _ordered[w++] = p;
        }
        _ordered.RemoveRange(w, _ordered.Count - w);
    }

    /// <summary>
    /// The caller must also drop the pair from _ordered, since the pooled object may be reused for
    /// other colliders. Exit is queued only if an enter was.
    /// </summary>
    private void End(TriggerPair p)
    {
        _pairs.Remove(p.Key);
        if (p.Inside) _events.Trigger(PhysicsEventKind.TriggerExit, p.A, p.B);
        p.Inside = false;
        _pool.Push(p);
    }

    /// <summary>
    /// Touching boxes only make a candidate; this tests the actual shapes at their bodies' current
    /// poses.
    /// </summary>
    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        var oa = ba.Orientation;
        var ob = bb.Orientation;
        var pa = ba.Position;
        var pb = bb.Position;
        return NarrowPhase.Overlap(in a, in b, in oa, in ob, in pa, in pb);
    }
}

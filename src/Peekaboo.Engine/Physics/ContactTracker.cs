using System.Collections.Generic;
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Peekaboo.Engine;

/// <summary>
/// Turns the simulation's contact manifolds into OnCollisionEnter/Stay/Exit: a pair of colliders enters on the first
/// step it touches, stays while it touches, and exits on the first step it does not (or when either side leaves).
/// Pairs and their callback objects are pooled, so a steady scene raises its callbacks without allocating.
/// </summary>
internal sealed class ContactTracker
{
    private readonly PhysicsWorld _world;
    private readonly PhysicsEventQueue _events;
    private readonly Dictionary<long, ContactPair> _pairs = new();
    private readonly List<ContactPair> _ordered = new();
    private readonly Stack<ContactPair> _pool = new();
    private readonly List<ContactPair> _ended = new();

    public ContactTracker(PhysicsWorld world, PhysicsEventQueue events)
    {
        _world = world;
        _events = events;
    }

    public void Collect(int stamp)
    {
        var bodies = _world.Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i].body;
            if (body is null) continue;
            foreach (var arbiter in body.Contacts)
            {
                // Visit each manifold once: from its first body, or from ours when the first is static geometry.
                if (!ReferenceEquals(arbiter.Body1, body) && arbiter.Body1.Tag is Rigidbody) continue;
                ref var cd = ref arbiter.Handle.Data;
                uint mask = cd.UsageMask & ContactData.MaskContactAll;
                if (mask == 0) continue;
                var c1 = _world.ColliderOf(cd.Key.Key1);
                var c2 = _world.ColliderOf(cd.Key.Key2);
                if (c1 is null || c2 is null) continue;
                long key = PhysicsWorld.PairKey(c1, c2);
                if (!_pairs.TryGetValue(key, out var pair))
                {
                    pair = Rent(c1, c2, key);
                    _pairs.Add(key, pair);
                    _ordered.Add(pair);
                }
                if (pair.Stamp != stamp)
                {
                    pair.Stamp = stamp;
                    pair.PointsA.Clear();
                    pair.PointsB.Clear();
                    var va = VelocityOf(pair.A);
                    var vb = VelocityOf(pair.B);
                    pair.ForA.Set(pair.B, vb - va, pair.PointsA);
                    pair.ForB.Set(pair.A, va - vb, pair.PointsB);
                }
                AddPoints(ref cd, arbiter, mask, pair, flipped: !ReferenceEquals(pair.A, c1));
            }
        }

        int w = 0;
        for (int r = 0; r < _ordered.Count; r++)
        {
            var p = _ordered[r];
            if (p.Stamp == stamp)
            {
                _events.Collision(p.Touching ? PhysicsEventKind.CollisionStay : PhysicsEventKind.CollisionEnter, p);
                p.Touching = true;
                _ordered[w++] = p;
            }
            else
            {
                End(p);
            }
        }
        _ordered.RemoveRange(w, _ordered.Count - w);
    }

    /// <summary>Ends every pair of <paramref name="c"/> now, as when it is disabled or destroyed.</summary>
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

    /// <summary>Returns ended pairs to the pool once their exit callbacks have been delivered.</summary>
    public void ReleaseEnded()
    {
        foreach (var p in _ended) _pool.Push(p);
        _ended.Clear();
    }

    private void End(ContactPair p)
    {
        _pairs.Remove(p.Key);
        p.PointsA.Clear();
        p.PointsB.Clear();
        if (p.Touching) _events.Collision(PhysicsEventKind.CollisionExit, p);
        p.Touching = false;
        _ended.Add(p);
    }

    private ContactPair Rent(Collider a, Collider b, long key)
    {
        var p = _pool.Count > 0 ? _pool.Pop() : new ContactPair();
        p.Reset(a, b, key);
        return p;
    }

    private static Vector3 VelocityOf(Collider c) => c.boundRigidbody is { } rb ? rb.preStepVelocity : Vector3.Zero;

    private static void AddPoints(ref ContactData cd, Arbiter arbiter, uint mask, ContactPair pair, bool flipped)
    {
        var p1 = arbiter.Body1.Position;
        var p2 = arbiter.Body2.Position;
        for (int k = 0; k < 4; k++)
        {
            if ((mask & (1u << k)) == 0) continue;
            ref var c = ref ContactAt(ref cd, k);
            // The normal points from the first body to the second; each side is told the one pointing at itself.
            var n = c.Normal.ToV();
            var a = (p1 + c.RelativePosition1).ToV();
            var b = (p2 + c.RelativePosition2).ToV();
            float separation = Vector3.Dot(b - a, n);
            var point = (a + b) * 0.5f;
            var first = flipped ? pair.B : pair.A;
            var second = flipped ? pair.A : pair.B;
            var onFirst = new ContactPoint(point, -n, separation, first, second);
            var onSecond = new ContactPoint(point, n, separation, second, first);
            if (flipped)
            {
                pair.PointsA.Add(onSecond);
                pair.PointsB.Add(onFirst);
            }
            else
            {
                pair.PointsA.Add(onFirst);
                pair.PointsB.Add(onSecond);
            }
        }
    }

    internal static ref ContactData.Contact ContactAt(ref ContactData cd, int k)
    {
        if (k == 0) return ref cd.Contact0;
        if (k == 1) return ref cd.Contact1;
        if (k == 2) return ref cd.Contact2;
        return ref cd.Contact3;
    }
}

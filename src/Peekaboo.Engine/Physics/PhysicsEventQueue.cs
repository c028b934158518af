using System;
using System.Collections.Generic;

namespace Peekaboo.Engine;

/// <summary>
/// Contact and trigger callbacks waiting for delivery. Events raised while delivering (a handler that disables a
/// collider ends its overlaps) are appended and delivered in the same pass, after the ones already queued.
/// </summary>
internal sealed class PhysicsEventQueue
{
    private readonly List<Entry> _queue = new();
    private bool _dispatching;

    // The body objects are taken when the event is raised: a collider that is being removed has already left its body
    // by the time the event is delivered.
    private readonly record struct Entry(PhysicsEventKind Kind, Collider A, Collider B, ContactPair? Pair, GameObject? BodyA, GameObject? BodyB);

    public bool IsDispatching => _dispatching;

    public void Trigger(PhysicsEventKind kind, Collider a, Collider b) =>
        _queue.Add(new Entry(kind, a, b, null, BodyObject(a), BodyObject(b)));

    public void Collision(PhysicsEventKind kind, ContactPair pair) =>
        _queue.Add(new Entry(kind, pair.A, pair.B, pair, BodyObject(pair.A), BodyObject(pair.B)));

    public void Dispatch()
    {
        if (_dispatching || _queue.Count == 0) return;
        _dispatching = true;
        try
        {
            for (int i = 0; i < _queue.Count; i++)
            {
                var e = _queue[i];
                if (e.Pair is { } pair)
                {
                    Deliver(e.Kind, e.A, e.BodyA, pair.ForA);
                    Deliver(e.Kind, e.B, e.BodyB, pair.ForB);
                }
                else
                {
                    DeliverTrigger(e.Kind, e.A, e.BodyA, e.B);
                    DeliverTrigger(e.Kind, e.B, e.BodyB, e.A);
                }
            }
        }
        finally
        {
            _queue.Clear();
            _dispatching = false;
        }
    }

    private static void Deliver(PhysicsEventKind kind, Collider receiver, GameObject? bodyObject, Collision collision)
    {
        var go = receiver.gameObject;
        SendCollision(go, kind, collision);
        if (bodyObject is not null && !ReferenceEquals(bodyObject, go)) SendCollision(bodyObject, kind, collision);
    }

    private static void DeliverTrigger(PhysicsEventKind kind, Collider receiver, GameObject? bodyObject, Collider other)
    {
        var go = receiver.gameObject;
        SendTrigger(go, kind, other);
        if (bodyObject is not null && !ReferenceEquals(bodyObject, go)) SendTrigger(bodyObject, kind, other);
    }

    /// <summary>The object of the rigid body the collider moves with, which hears about its contacts too.</summary>
    private static GameObject? BodyObject(Collider c)
    {
        var rb = c.boundRigidbody;
        return rb is not null && !rb.destroyed ? rb.gameObject : null;
    }

    private static void SendCollision(GameObject go, PhysicsEventKind kind, Collision collision)
    {
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || !b.isLive || !b.hooks.Collision) continue;
            try
            {
                switch (kind)
                {
                    case PhysicsEventKind.CollisionEnter: b.InvokeOnCollisionEnter(collision); break;
                    case PhysicsEventKind.CollisionStay: b.InvokeOnCollisionStay(collision); break;
                    default: b.InvokeOnCollisionExit(collision); break;
                }
            }
            catch (Exception ex) { Debug.LogException(ex, b); }
        }
    }

    private static void SendTrigger(GameObject go, PhysicsEventKind kind, Collider other)
    {
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || !b.isLive || !b.hooks.Trigger) continue;
            try
            {
                switch (kind)
                {
                    case PhysicsEventKind.TriggerEnter: b.InvokeOnTriggerEnter(other); break;
                    case PhysicsEventKind.TriggerStay: b.InvokeOnTriggerStay(other); break;
                    default: b.InvokeOnTriggerExit(other); break;
                }
            }
            catch (Exception ex) { Debug.LogException(ex, b); }
        }
    }
}

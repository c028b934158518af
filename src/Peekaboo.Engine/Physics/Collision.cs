using System;
using System.Collections.Generic;
using System.Numerics;

namespace Peekaboo.Engine;

/// <summary>A contact point between two colliders: where, and the normal pointing away from the other collider.</summary>
public readonly record struct ContactPoint(Vector3 point, Vector3 normal, float separation, Collider thisCollider, Collider otherCollider);

/// <summary>
/// What a collision callback receives: the other collider, its object and the contact points. The physics world
/// reuses these objects from step to step; copy what you need to keep beyond the callback.
/// </summary>
public sealed class Collision
{
    private static readonly IReadOnlyList<ContactPoint> NoContacts = Array.Empty<ContactPoint>();

    private Collider _collider = null!;
    private IReadOnlyList<ContactPoint> _contacts = NoContacts;

    public Collision(Collider collider, Vector3 relativeVelocity, IReadOnlyList<ContactPoint> contacts)
    {
        Set(collider, relativeVelocity, contacts);
    }

    internal Collision() { }

    internal void Set(Collider collider, Vector3 relativeVelocity, IReadOnlyList<ContactPoint> contacts)
    {
        _collider = collider;
        this.relativeVelocity = relativeVelocity;
        _contacts = contacts;
    }

    public Collider collider => _collider;
    public GameObject gameObject => _collider.gameObject;
    public Transform transform => _collider.transform;
    public Rigidbody? rigidbody => _collider.attachedRigidbody;

    /// <summary>Velocity of the other body relative to this one, as they met (before the contact was solved).</summary>
    public Vector3 relativeVelocity { get; private set; }

    public IReadOnlyList<ContactPoint> contacts => _contacts;
    public int contactCount => _contacts.Count;
    public ContactPoint GetContact(int i) => _contacts[i];
}

/*
 * Builds the boxes, floors, characters and sphere triggers that the physics tests share. Each
 * helper creates a new GameObject in the current world, sets its layer and position, adds the
 * collider and then overrides its shape. The component is returned rather than the object, so a
 * test can go on adjusting it and reach the object through gameObject.
 */
using System.Numerics;
using Peekaboo.Engine;

namespace Peekaboo.Tests.Engine.Physics;

/// <summary>Small level pieces for the physics tests.</summary>
internal static class PhysicsFixtures
{
    /// <summary>
    /// No Rigidbody is added, so the box is static until a caller adds one. The size is the full
    /// edge length, and a null rotation means unrotated.
    /// </summary>
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = Layers.Default, Quaternion? rotation = null)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    /// <summary>A flat floor whose top is at y = 0.</summary>
    public static BoxCollider Floor(float halfWidth = 50f) =>
        Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(halfWidth * 2f, 1f, halfWidth * 2f), Layers.Ground);

    /// <summary>An upright character: capsule of height 2 and radius 0.5 standing with its feet at <paramref name="feet"/>.</summary>
    public static Rigidbody Character(string name, Vector3 feet, int layer = Layers.Players)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = feet;
        var capsule = go.AddComponent<CapsuleCollider>();
        // Half the height, so that the transform's position is at the feet and not at the
        // capsule's middle.
        capsule.center = new Vector3(0f, 1f, 0f);
        capsule.height = 2f;
        capsule.radius = 0.5f;
        var rb = go.AddComponent<Rigidbody>();
        // Without this, contacts could tip the capsule over.
        rb.constraints = RigidbodyConstraints.FreezeRotation;
        return rb;
    }

    public static SphereCollider Trigger(string name, Vector3 position, float radius, int layer = Layers.Default)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var s = go.AddComponent<SphereCollider>();
        s.radius = radius;
        s.isTrigger = true;
        return s;
    }
}

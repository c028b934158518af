using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Client.Powerups;

namespace Peekaboo.Tests.Actors;

/// <summary>
/// Builds characters the way the templates are made: a controller, a movement controller, the visuals on a
/// child with a model under it, and, when asked, a capsule and an upright rigid body on the "Players" layer.
/// </summary>
internal static class CharacterKit
{
    public const float Radius = 0.4f;
    public const float Height = 2f;

    /// <summary>Adds the parts of a character to <paramref name="root"/> (a template or a scene object).</summary>
    public static T Equip<T>(T controller, bool withBody) where T : InputControllerBase
    {
        var root = controller.gameObject;
        root.layer = Layers.Players;
        var movement = root.AddComponent<MovementController>();
        var visualsObject = Child(root, "Visuals");
        Child(visualsObject, "Model");
        movement.visualsController = visualsObject.AddComponent<VisualsController>();
        movement.speed = 4f;
        root.AddComponent<Invisibility>();
        if (withBody)
        {
            var capsule = root.AddComponent<CapsuleCollider>();
            capsule.radius = Radius;
            capsule.height = Height;
            capsule.center = new Vector3(0f, Height * 0.5f, 0f);
            root.AddComponent<Rigidbody>().freezeRotation = true;
        }
        return controller;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        if (parent.IsTemplate) return GameObject.CreateTemplate(name, parent.transform);
        var child = new GameObject(name);
        child.transform.SetParent(parent.transform, false);
        return child;
    }

    public static BoxCollider Box(string name, Vector3 center, Vector3 size, int layer, bool trigger = false)
    {
        var box = new GameObject(name) { layer = layer };
        box.transform.position = center;
        var collider = box.AddComponent<BoxCollider>();
        collider.size = size;
        collider.isTrigger = trigger;
        return collider;
    }
}

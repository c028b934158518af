using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Client.Powerups;

namespace Vorn.Content;

/// <summary>
/// The player's and the NPCs' character templates: the controller and movement on a root on the "Players"
/// layer, an upright capsule body, every power-up (switched on through the role), and the character model as
/// the child "Visuals". The player steers its rigid body; an NPC (tuned by <see cref="NpcObjects"/>) walks by
/// its navigation agent over a kinematic body. Roles are added per level.
/// </summary>
public static class CharacterTemplates
{
    public const float RADIUS = 0.4f;
    public const float HEIGHT = 2f;
    public const float SPEED = 4f;

    public static PlayerController BuildPlayer() => Equip(GameObject.CreateTemplate("Player").AddComponent<PlayerController>());

    /// <summary>The NPC template with its tuning and signs, wearing the character model and carrying the power-ups.</summary>
    public static NPCController BuildNpc()
    {
        var npc = NpcObjects.CreateTemplate();
        var movement = npc.MovementController!;
        // The tuned template brings an empty visuals holder; the model takes its place.
        if (movement.visualsController is { VisualInterface: null } placeholder) EngineObject.DestroyImmediate(placeholder.gameObject);
        if (!EngineObject.IsAlive(movement.visualsController)) AttachModel(npc.gameObject, movement);
        AddPowerups(npc.gameObject);
        return npc;
    }

    private static T Equip<T>(T controller) where T : InputControllerBase
    {
        var root = controller.gameObject;
        root.layer = Layers.Players;

        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.radius = RADIUS;
        capsule.height = HEIGHT;
        capsule.center = new Vector3(0f, HEIGHT * 0.5f, 0f);
        root.AddComponent<Rigidbody>().freezeRotation = true;

        var movement = root.AddComponent<MovementController>();
        movement.speed = SPEED;
        AttachModel(root, movement);
        AddPowerups(root);
        return controller;
    }

    private static void AttachModel(GameObject root, MovementController movement)
    {
        var visuals = CharacterModelBuilder.BuildTemplate("Visuals");
        visuals.transform.SetParent(root.transform, false);
        // A template root is kept inactive; as a part it has to come out active in the copies.
        visuals.SetActive(true);
        movement.visualsController = visuals.GetComponent<VisualsController>();
    }

    private static void AddPowerups(GameObject root)
    {
        if (root.GetComponent<Invisibility>() is null) root.AddComponent<Invisibility>();
        if (root.GetComponent<SpeedBoost>() is null) root.AddComponent<SpeedBoost>();
        if (root.GetComponent<GoThroughWalls>() is null) root.AddComponent<GoThroughWalls>();
    }
}

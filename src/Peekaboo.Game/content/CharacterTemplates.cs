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

    public static PlayerController BuildPlayer()
    {
        var player = Equip(GameObject.CreateTemplate("Player").AddComponent<PlayerController>());
        NameTagObjects.AttachToPlayer(player);
        EffectObjects.EquipCharacter(player);
        EffectObjects.EquipMedium(player.MovementController!.visualsController!);
        SoundHooks.EquipPlayer(player.gameObject);
        return player;
    }

    /// <summary>The NPC template with its tuning and signs, wearing the character model and carrying the power-ups and the vision-zone visuals.</summary>
    public static NPCController BuildNpc()
    {
        var npc = NpcObjects.CreateTemplate();
        var movement = npc.MovementController!;
        var visuals = movement.visualsController;
        if (!EngineObject.IsAlive(visuals)) AttachModel(npc.gameObject, movement);
        else if (visuals!.VisualInterface is null)
        {
            // The tuned template may bring an empty model holder: the real model replaces it.
            if (visuals.transform.Find("Model") is { } empty) EngineObject.DestroyImmediate(empty.gameObject);
            CharacterModelBuilder.Furnish(visuals);
        }
        AddPowerups(npc.gameObject);
        NameTagObjects.AttachToNpc(npc);
        EffectObjects.EquipCharacter(npc);
        EffectObjects.EquipMedium(npc.MovementController!.visualsController!);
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
        var visuals = GameObject.CreateTemplate("Visuals", root.transform).AddComponent<VisualsController>();
        CharacterModelBuilder.Furnish(visuals);
        movement.visualsController = visuals;
    }

    private static void AddPowerups(GameObject root)
    {
        // Vision zones give the characters inside them their visuals through it.
        if (root.GetComponent<ActorViewFieldComponent>() is null) root.AddComponent<ActorViewFieldComponent>();
        if (root.GetComponent<Invisibility>() is null) root.AddComponent<Invisibility>();
        if (root.GetComponent<SpeedBoost>() is null) root.AddComponent<SpeedBoost>();
        if (root.GetComponent<GoThroughWalls>() is null) root.AddComponent<GoThroughWalls>();
    }
}

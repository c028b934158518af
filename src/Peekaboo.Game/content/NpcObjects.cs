using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;

namespace Vorn.Content;

/// <summary>
/// The NPC template the maps manager spawns: a character with a navigation agent, a kinematic body that follows
/// it, the visuals on a child, the two signs above the head, and the tuning of its decisions.
/// </summary>
public static class NpcObjects
{
    /// <summary>Top running speed of an NPC, units per second (a touch slower than a running player).</summary>
    public const float RUN_SPEED = 4.5f;

    public static NPCController CreateTemplate(PlayerDataList? names = null)
    {
        var root = GameObject.CreateTemplate("NPC");
        root.layer = Layers.Players;
        // The agent first: the movement controller looks it up when it wakes.
        var agent = root.AddComponent<NavMeshAgent>();
        agent.stoppingDistance = 0.5f;
        agent.acceleration = 20f;
        agent.angularSpeed = 720f;
        agent.radius = 0.4f;
        agent.height = 2f;
        // The visuals turn the model; the root keeps its rotation.
        agent.updateRotation = false;

        var movement = root.AddComponent<MovementController>();
        movement.speed = RUN_SPEED;
        var visuals = GameObject.CreateTemplate("Visuals", root.transform);
        movement.visualsController = visuals.AddComponent<VisualsController>();
        GameObject.CreateTemplate("Model", visuals.transform);

        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.radius = 0.4f;
        capsule.height = 2f;
        capsule.center = new Vector3(0f, 1f, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.freezeRotation = true;

        var npc = root.AddComponent<NPCController>();
        Configure(npc, names ?? PlayerDataList.Default);
        npc.confusedSign = Sign(root, "ConfusedSign", SignDesigns.Kind.Confused);
        npc.focusedSign = Sign(root, "FocusedSign", SignDesigns.Kind.Focused);
        return npc;
    }

    /// <summary>The decision tuning: hiders linger at a spot for a while, the seeker keeps moving.</summary>
    public static void Configure(NPCController npc, PlayerDataList names)
    {
        npc.playerDataList = names;
        npc.hiderProperties = new NPCController.Properties
        {
            timeStep = new MinMaxPair(0.3f, 0.8f),
            destinationChangeProbability = 0.6f,
            pathChangeProbability = 0.25f,
            waitForSecondsAtDestination = new MinMaxPair(1f, 4f),
        };
        npc.seekerProperties = new NPCController.Properties
        {
            timeStep = new MinMaxPair(0.3f, 0.6f),
            destinationChangeProbability = 1f,
            pathChangeProbability = 0.5f,
            waitForSecondsAtDestination = new MinMaxPair(0.8f, 2f),
        };
        npc.rescuePlayerWithinDistance = 30f;
        npc.seekerConfusedDuration = new MinMaxPair(2f, 3f);
        npc.seekerFocsDistThreshold = 2f;
        // Per tick: likely right beside the seeker, never beyond a few strides.
        npc.seekerConfusedProbabilityOverDistance = AnimationCurve.FlatTangents((1.5f, 0.2f), (5f, 0f));
        // Per new goal: the seeker does not come straight for the player, but more and more surely, and without
        // fail once 15 s have passed since it last did, so a player who stands still is found within a round.
        npc.goToPlayerProbabilityOverTime = AnimationCurve.FlatTangents((4f, 0f), (20f, 1f));
        npc.pushPathChangeProbability = new MinMaxPair(0.25f, 0.65f);
        npc.randomColor = new Gradient(
            new[]
            {
                new GradientColorKey(Color.FromHex("#F26D6D"), 0f),
                new GradientColorKey(Color.FromHex("#F2B544"), 0.25f),
                new GradientColorKey(Color.FromHex("#6CCB5F"), 0.5f),
                new GradientColorKey(Color.FromHex("#4FA3E0"), 0.75f),
                new GradientColorKey(Color.FromHex("#A77BE0"), 1f),
            },
            new[] { new GradientAlphaKey(1f, 0f) });
        npc.foundEmojiDuration = 5f;
        npc.freeEmojiDuration = 1f;
    }

    /// <summary>Height of the signs' middle above the feet: over the head, clear of the name tag above it.</summary>
    public const float SIGN_HEIGHT = 3.6f;

    /// <summary>The signs' scale: big enough to read at the level camera's distance.</summary>
    public const float SIGN_SIZE = 1.7f;

    /// <summary>
    /// A sign the decisions show and hide (a plain object), and the bubble that pops in and out as it does.
    /// </summary>
    private static GameObject Sign(GameObject root, string name, SignDesigns.Kind kind)
    {
        var sign = GameObject.CreateTemplate(name, root.transform);
        sign.transform.localPosition = new Vector3(0f, SIGN_HEIGHT, 0f);
        sign.SetActive(false);

        var holder = GameObject.CreateTemplate(name + "Bubble", root.transform);
        holder.transform.localPosition = new Vector3(0f, SIGN_HEIGHT, 0f);
        var bubble = GameObject.CreateTemplate("Bubble", holder.transform);
        bubble.AddComponent<MeshFilter>().sharedMesh = SignDesigns.Build(kind);
        var renderer = bubble.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = SkinMaterials.Pieces;
        renderer.shadowCastingMode = ShadowCastingMode.Off;
        bubble.SetActive(false);
        var head = holder.AddComponent<HeadSign>();
        head.source = sign;
        head.bubble = bubble;
        head.size = SIGN_SIZE;
        return sign;
    }
}

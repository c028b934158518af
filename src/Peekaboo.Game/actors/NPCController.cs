using System;
using System.Collections.Generic;
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Managers;

namespace Vorn.Client;

public partial class NPCController
{
    /// <summary>Settings of the decision routine for one role.</summary>
    [Serializable]
    public class Properties
    {
        /// <summary>Pause between ticks, seconds; never below <see cref="MIN_TIME_STEP"/>.</summary>
        public MinMaxPair timeStep = new(1f, 1f);

        /// <summary>Hider: chance to pick a new destination after arriving and waiting.</summary>
        public float destinationChangeProbability = 1f;

        /// <summary>Chance per tick to pick a new destination once the current navigation point was reached.</summary>
        public float pathChangeProbability = 0.25f;

        /// <summary>Pause after arriving, seconds.</summary>
        public MinMaxPair waitForSecondsAtDestination = new(0f, 0f);
    }

    public float rescuePlayerWithinDistance = 3f;
    public MinMaxPair seekerConfusedDuration = new(2f, 3f);
    public float seekerFocsDistThreshold = 2f;
    public AnimationCurve seekerConfusedProbabilityOverDistance = AnimationCurve.FlatTangents((0f, 1f), (1f, 0f));

    /// <summary>Shared by every NPC made from one template, so names stay unique among them.</summary>
    public PlayerDataList? playerDataList;

    public Gradient randomColor = new();
    public GameObject? confusedSign;
    public GameObject? focusedSign;
    public float foundEmojiDuration = 5f;
    public float freeEmojiDuration = 1f;
    public Properties seekerProperties = new();
    public Properties hiderProperties = new();
    public MinMaxPair pushPathChangeProbability = new(0.25f, 0.65f);
    public AnimationCurve goToPlayerProbabilityOverTime = AnimationCurve.FlatTangents((0f, 0f), (1f, 1f));

    public List<NavigationPoint?> visitedPoints = new();

    private Routine? logicLoop;
    private Routine? confusedRoutine;
    private NavigationPoint? navPoint;
    private Vector3? destination;
    private float playerPseudoProbabilityTime;
    private IDirtyTarget? closestDirtyTarget;
    private readonly List<IDirtyTarget> dirtyTargets = new();
    private bool isRescuingPlayer;
    private PlayerDataList.PlayerData? playerData;
    private NavMeshAgent? navMeshAgent;
    private bool subscribed;

    /// <summary>This NPC's name record, drawn on first use and kept until the NPC is destroyed.</summary>
    public override PlayerDataList.PlayerData? PlayerData => playerData ??= (playerDataList ?? PlayerDataList.Default).Random;

    public NavMeshAgent? NavMeshAgent => Cached(ref navMeshAgent);

    public Color CurrentColor { get; set; } = Color.white;

    /// <summary>The current goal, if any.</summary>
    public Vector3? Destination
    {
        get => destination;
        internal set => destination = value;
    }

    public NavigationPoint? NavPoint => navPoint;

    public bool IsRescuingPlayer => isRescuingPlayer;

    /// <summary>Seeker: seconds since it last headed for the player.</summary>
    public float PlayerPseudoProbabilityTime
    {
        get => playerPseudoProbabilityTime;
        internal set => playerPseudoProbabilityTime = value;
    }

    /// <summary>True while a confusion stare is held (until the next arrival or the controller is disabled).</summary>
    public bool IsConfused => confusedRoutine is not null;

    public IDirtyTarget? ClosestDirtyTarget => closestDirtyTarget;

    public IReadOnlyList<IDirtyTarget> DirtyTargets => dirtyTargets;

    protected override void Start()
    {
        Debug.Log("NPC" + name, this);
        var movement = MovementController;
        var agent = NavMeshAgent;
        if (agent is not null && movement is not null) agent.speed = movement.speed * movement.SpeedMultiplier;
        gameObject.name = "NPC " + PlayerData!.name;
        RandomizeColor(false);
        var visuals = movement?.VisualsController;
        if (visuals is not null) visuals.Rotation = MathUtil.AngleAxis(Rand.Range(0f, 360f), MathUtil.Up);

        if (movement is not null) movement.OnPush += OnPush;
        GlobalEvents.OnLevelStateChanged += OnLevelStateChanged;
        GlobalEvents.OnSeekerFind += OnSeekerFind;
        GlobalEvents.OnFreeHider += OnFreeHider;
        GlobalEvents.OnEnterSplat += OnEnterSplat;
        subscribed = true;
    }

    protected override void OnEnable()
    {
        ClearSigns();
        StartCachedRoutine(ref logicLoop, LogicLoop());
    }

    protected override void OnDisable()
    {
        StopCachedRoutine(ref logicLoop);
        StopCachedRoutine(ref confusedRoutine);
        ClearSigns();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (playerData is not null) (playerDataList ?? PlayerDataList.Default).Release(playerData);
        if (!subscribed) return;
        subscribed = false;
        var movement = MovementController;
        if (movement is not null) movement.OnPush -= OnPush;
        GlobalEvents.OnLevelStateChanged -= OnLevelStateChanged;
        GlobalEvents.OnSeekerFind -= OnSeekerFind;
        GlobalEvents.OnFreeHider -= OnFreeHider;
        GlobalEvents.OnEnterSplat -= OnEnterSplat;
    }

    /// <summary>Turns the agent's motion into facing and the run animation.</summary>
    protected override void Update()
    {
        var movement = MovementController;
        if (movement is null || movement.CurrentState == MovementController.State.Counting) return;
        if (Role is Seeker) playerPseudoProbabilityTime += Time.unscaledDeltaTime;
        var agent = NavMeshAgent;
        var velocity = agent is not null ? agent.velocity : Vector3.Zero;
        if (velocity.LengthSquared() > 1f) movement.Move(velocity * 3f);
        // Only a running NPC is stopped here: a celebration or a disappointment at the level's end stays.
        else if (movement.CurrentState == MovementController.State.Moving) movement.Stand();
    }

    public void ClearSigns()
    {
        if (confusedSign is not null && confusedSign.Alive) confusedSign.SetActive(false);
        if (focusedSign is not null && focusedSign.Alive) focusedSign.SetActive(false);
    }

    private static void ShowSign(GameObject? sign, bool show)
    {
        if (sign is not null && sign.Alive) sign.SetActive(show);
    }

    /// <summary>
    /// Body look: once the player has finished a level NPCs wear skins from a pool that grows with progress;
    /// on the first level they get a colour of <see cref="randomColor"/> (one shared colour when unified).
    /// </summary>
    public void RandomizeColor(bool unify)
    {
        var game = GameManager;
        if (game is not null && game.CompletedLevelsCount > 0)
        {
            var cosmetics = ManagersHandler.Get<Vorn.Managers.Customization.CosmeticsManager>();
            if (cosmetics is not null) ApplySkin(cosmetics.GetRandomUniquePreset(game.CompletedLevelsCount * 0.25f));
            return;
        }
        float t = unify ? Time.timeSinceLevelLoad % 1f : Rand.value;
        CurrentColor = randomColor.Evaluate(t);
        ApplyBodyColor(CurrentColor);
    }

    /// <summary>Dresses the character in a skin; the character's visual interface provides it.</summary>
    partial void ApplySkin(Vorn.Client.Customization.CharacterCosmetic? skin);

    /// <summary>Tints the body under "_BaseColor"; the character's visual interface provides it.</summary>
    partial void ApplyBodyColor(Color color);

    /// <summary>Shows a random emoji of the found or freed pool for a while; the character visuals provide it.</summary>
    partial void ShowEmoji(bool found, float duration);
}

using System.Numerics;
using Peekaboo.Engine;
using Vorn.Managers;
using Vorn.Managers.iOS;

namespace Vorn.Client;

/// <summary>
/// The player's character in the level's flow: it listens to the touches and the game's events, bumps NPC
/// hiders aside, keeps picked keys, tells the shaders where it is, and strikes a pose when the level ends.
/// </summary>
public partial class PlayerController
{
    private static readonly int PlayerPositionId = Shader.PropertyToID("_PlayerPosition");

    /// <summary>Spawned at the player on a won level, when set.</summary>
    public GameObject? endRaceCelebrationVfx;

    /// <summary>Speed given to a bumped NPC hider; 0 switches bumping off.</summary>
    public float pushStrength = 1f;

    /// <summary>Played on every bump.</summary>
    public iOSHapticFeedbackManager.Type pushgHaptic = iOSHapticFeedbackManager.Type.ImpactHeavy;

    private TouchEventsManager? _touchEvents;

    protected override void Awake()
    {
        base.Awake();
        GlobalEvents.OnLevelEnded += OnLevelEnded;
        GlobalEvents.OnGameStateChanged += OnGameStateChanged;
        SubscribeToTouches();
    }

    // After every Awake of the character, so the model has gathered the renderers the outline copies.
    protected override void Start() => ShowAsPlayer();

    protected override void Update()
    {
        // The touch manager may come up after the player (it is a service of its own).
        if (!EngineObject.IsAlive(_touchEvents)) SubscribeToTouches();
        SyncPlayerName();
        FaceTheCameraAtHome();
        var p = transform.position;
        Shader.SetGlobalVector(PlayerPositionId, new Vector4(p, 0f));
    }

    private void SubscribeToTouches()
    {
        _touchEvents = ManagersHandler.Get<TouchEventsManager>();
        if (_touchEvents is not null) _touchEvents.OnTouch += OnTouch;
    }

    protected override void OnCollisionEnter(Collision collision) => TryBump(collision.collider);

    /// <summary>
    /// Shoves an NPC hider away from the player, at <see cref="pushStrength"/> on the ground: a hider player
    /// may do it at any time, a seeker player only once the level has started. Returns whether it pushed.
    /// </summary>
    public bool TryBump(Collider other)
    {
        if (pushStrength == 0f || other is null) return false;
        var npc = other.GetComponent<NPCController>() ?? other.GetComponentInParent<NPCController>();
        if (npc is null || npc.Role is not Hider) return false;
        var own = Role;
        bool allowed = own is Hider
            || (own is Seeker && ManagersHandler.Get<MapsManager>() is { State: MapsManager.LevelState.Started });
        if (!allowed) return false;

        var away = npc.transform.position - transform.position;
        away.Y = 0f;
        // Two characters on the same spot have no direction to part in.
        if (away == Vector3.Zero) return false;
        var force = Vector3.Normalize(away) * pushStrength;
        iOSHapticFeedbackManager?.Trigger(pushgHaptic);
        npc.MovementController?.Push(force);
        return true;
    }

    private void OnGameStateChanged(GameManager instigator, GameManager.GameState newState, GameManager.GameState oldState)
    {
        if (newState == GameManager.GameState.Playing)
        {
            WidenOutlineForGodView();
            // From facing the camera at home to the way the spawn point faces.
            if (oldState == GameManager.GameState.Idle) MovementController?.FaceDirection(transform.forward);
        }
        else if (newState == GameManager.GameState.Idle) MovementController?.Stand();
    }

    private void OnLevelEnded(GameManager instigator, GameManager.ProgressionStats stats, GameManager.EndStatus status)
    {
        var movement = MovementController;
        // Facing the camera at once for the pose.
        if (movement?.VisualsController is { } visuals) visuals.Rotation = MathUtil.AngleAxis(180f, MathUtil.Up);
        if (GameManager.IsWin(status))
        {
            movement?.Celebrate();
            if (endRaceCelebrationVfx is not null) EngineObject.Instantiate(endRaceCelebrationVfx, transform.position, Quaternion.Identity);
        }
        else movement?.Disappointed();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        HideAsPlayer();
        GlobalEvents.OnLevelEnded -= OnLevelEnded;
        GlobalEvents.OnGameStateChanged -= OnGameStateChanged;
        if (EngineObject.IsAlive(_touchEvents)) _touchEvents!.OnTouch -= OnTouch;
        _touchEvents = null;
    }
}

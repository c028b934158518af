using System;
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Managers;

namespace Vorn.Client;

/// <summary>
/// Sits on the main camera's rig and follows the player's character from above and behind: one framing per level
/// state, a spring-like glide to the framing's position and a second, smoothed look point. In god view the
/// focus is pulled from the player towards the map's player spawn point so more of the map stays in view.
/// </summary>
public partial class CameraController : CachedComponent
{
    /// <summary>Share of the way from the spawn point to the player the god-view focus takes across the map (x).</summary>
    private const float GOD_VIEW_ACROSS = 0.45f;

    /// <summary>Share of the way from the spawn point to the player the god-view focus takes along the map (z).</summary>
    private const float GOD_VIEW_ALONG = 0.35f;

    /// <summary>Per-frame factor by which the smoothing time relaxes towards the framing's.</summary>
    private const float ELASTICITY_RELAX = 0.15f;

    /// <summary>The smoothing time after a map load: a slow glide into the new map's framing.</summary>
    private const float MAP_LOADED_ELASTICITY = 1f;

    /// <summary>The camera the rig carries (on a child, or on the rig itself).</summary>
    public Camera? view;

    /// <summary>One framing: where the camera sits and where it looks, relative to the focus point.</summary>
    [Serializable]
    public class CameraOrientationSettings
    {
        /// <summary>World-space offset of the camera's position from the focus point.</summary>
        public Vector3 targetOffset;

        /// <summary>World-space offset of the look point from the focus point.</summary>
        public Vector3 focusOffset;

        /// <summary>Smoothing time, in seconds, the controller's current smoothing time relaxes towards.</summary>
        public float elasticity = 0.5f;
    }

    /// <summary>Also turn the camera towards the look point each frame; off keeps the authored rotation.</summary>
    public bool lookAtTarget = true;

    /// <summary>While the level is off (home screen).</summary>
    public CameraOrientationSettings idleSettings = new();

    /// <summary>Instead of <see cref="idleSettings"/> while <see cref="Showcase"/> is on.</summary>
    public CameraOrientationSettings showcaseSettings = new();

    /// <summary>
    /// On while a screen over the home screen shows the character off (the skin shop, whose cards fill the lower
    /// part of the screen): the idle framing gives way to <see cref="showcaseSettings"/>.
    /// </summary>
    public bool Showcase { get; set; }

    /// <summary>During the countdown when the player seeks.</summary>
    public CameraOrientationSettings prestartSettings = new();

    /// <summary>While the round runs (and during a hider's countdown), without god view.</summary>
    public CameraOrientationSettings startSettings = new();

    /// <summary>While the level is finished.</summary>
    public CameraOrientationSettings finishSettings = new();

    /// <summary>Instead of <see cref="startSettings"/> while god view is on.</summary>
    public CameraOrientationSettings levelFocusSettings = new();

    /// <summary>The followed character's rigid body, cached when the target is set.</summary>
    public Rigidbody? targetRB;

    /// <summary>Place camera and look point exactly, without smoothing, on the next frame (set before a teleport).</summary>
    public bool SnapNext = true;

    /// <summary>The current, smoothed look point.</summary>
    public Vector3 lookAt;

    public Vector3 positionVelocity;

    public Vector3 lookAtVelocity;

    /// <summary>The smoothing time in use, in seconds.</summary>
    public float currentElasticity = 1f;

    public MovementController? target;

    public MovementController? Target
    {
        get => target;
        set
        {
            target = value;
            targetRB = EngineObject.IsAlive(value) ? value!.RigidBody : null;
        }
    }

    /// <summary>The optional overview of a running game, switched on by the remote gameplay settings.</summary>
    public bool GodView
    {
        get
        {
            var game = GameManager;
            if (game is null || game.State != GameManager.GameState.Playing) return false;
            var remote = RemoteSettings;
            return remote is not null && remote.settingsConfig.gameplaySettings.godView;
        }
    }

    protected override void Awake() => GlobalEvents.OnMapLoaded += OnMapLoaded;

    protected override void OnDestroy() => GlobalEvents.OnMapLoaded -= OnMapLoaded;

    // A new map glides in slowly; velocities and the look point carry on.
    private void OnMapLoaded(MapData map) => currentElasticity = MAP_LOADED_ELASTICITY;

    // After the characters have moved this frame, so the camera never trails by one.
    protected override void LateUpdate()
    {
        var followed = target;
        if (!EngineObject.IsAlive(followed)) return;
        var game = GameManager;
        if (game is null) return;
        var maps = GameManager.MapsManager;
        if (maps is null) return;
        var map = maps.CurrentMapData;
        if (!EngineObject.IsAlive(map)) return;
        var spawn = map!.PlayerSpawnPoint;
        if (!EngineObject.IsAlive(spawn)) return;

        bool godView = GodView;
        var settings = SettingsFor(maps.State, game, godView);
        currentElasticity = MathUtil.Lerp(currentElasticity, settings.elasticity, ELASTICITY_RELAX);

        var focus = FocusPoint(spawn!.transform.position, followed!.transform.position, godView);
        var t = transform;
        float dt = Time.deltaTime;

        var desired = focus + settings.targetOffset;
        t.position = SnapNext ? desired : MathUtil.SmoothDamp(t.position, desired, ref positionVelocity, currentElasticity, dt);

        if (lookAtTarget)
        {
            var lookGoal = focus + settings.focusOffset;
            lookAt = SnapNext ? lookGoal : MathUtil.SmoothDamp(lookAt, lookGoal, ref lookAtVelocity, currentElasticity, dt);
            t.LookAt(lookAt, MathUtil.Up);
        }
        SnapNext = false;
    }

    /// <summary>The framing for a level state; an unknown state frames as idle.</summary>
    public CameraOrientationSettings SettingsFor(MapsManager.LevelState state, GameManager game, bool godView)
    {
        // The level-end menu frames the character's pose also while the round runs on behind it (a caught hider).
        if (game.State == GameManager.GameState.GameOver) return finishSettings;
        switch (state)
        {
            case MapsManager.LevelState.Prestart:
                var player = game.PlayerController;
                if (EngineObject.IsAlive(player) && player!.Role is Seeker) return prestartSettings;
                return godView ? levelFocusSettings : startSettings;
            case MapsManager.LevelState.Started:
                return godView ? levelFocusSettings : startSettings;
            case MapsManager.LevelState.Finished:
                return finishSettings;
            default:
                return Showcase ? showcaseSettings : idleSettings;
        }
    }

    /// <summary>The player's position, or with god view a point between spawn and player at the spawn's height.</summary>
    public static Vector3 FocusPoint(Vector3 spawn, Vector3 player, bool godView)
    {
        if (!godView) return player;
        return new Vector3(
            MathUtil.Lerp(spawn.X, player.X, GOD_VIEW_ACROSS),
            spawn.Y,
            MathUtil.Lerp(spawn.Z, player.Z, GOD_VIEW_ALONG));
    }

    // Conversions between the followed character's frame and world space; without a target they are the identity.

    private Quaternion TargetRotation =>
        EngineObject.IsAlive(targetRB) ? targetRB!.rotation : target!.transform.rotation;

    public Vector3 TransformPoint(Vector3 point)
    {
        if (!EngineObject.IsAlive(target)) return point;
        return target!.transform.position + Vector3.Transform(point, TargetRotation);
    }

    public Vector3 TransformDirection(Vector3 direction)
    {
        if (!EngineObject.IsAlive(target)) return direction;
        return Vector3.Transform(direction, TargetRotation);
    }

    public Vector3 InverseTransformPoint(Vector3 point)
    {
        if (!EngineObject.IsAlive(target)) return point;
        return Vector3.Transform(point - target!.transform.position, Quaternion.Inverse(TargetRotation));
    }

    public Vector3 InverseTransformDirection(Vector3 direction)
    {
        if (!EngineObject.IsAlive(target)) return direction;
        return Vector3.Transform(direction, Quaternion.Inverse(TargetRotation));
    }
}

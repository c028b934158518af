using System;
using System.Collections.Generic;
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Managers;

namespace Vorn.Client;

/// <summary>
/// What the seeker sees: points within a height band, inside a close radius or a view cone up to a far
/// radius, not hidden behind walls or ground and, for the player's seeker, on screen. Its sight opens when it
/// stops counting and closes while it counts; each frame it publishes its field of view to the shaders.
/// </summary>
public partial class Seeker
{
    public const float VIEW_ANGLE = 70f;
    public const float CLOSE_RADIUS = 1.5f;
    public const float AI_FAR_RADIUS = 5f;
    public const float PLAYER_FAR_RADIUS = 5f;

    /// <summary>Eye height added to both ends of the sight ray.</summary>
    public const float RAYCAS_OFFSET = 1.5f;

    public const float MAX_HEIGHT_DIFF = 3.5f;

    /// <summary>How fast the sight opens and closes, in wake factor per second.</summary>
    private const float WAKE_RATE = 3f;

    /// <summary>Per-frame share by which the published properties follow their target.</summary>
    private const float PROPERTIES_SMOOTHING = 0.1f;

    // Points outside the middle of the screen are not found by the player: they are at the screen's edge
    // or under the interface.
    private const float SCREEN_MARGIN_X = 0.9f;
    private const float SCREEN_MARGIN_Y = 0.95f;

    public const string VISION_KEYWORD = "_SEEKER_VISION";

    public static float PLAYER_FOG_OF_WAR_MULT = 1f;
    public static float NPC_FOG_OF_WAR_MULT = 1f;
    public static Color PLAYER_VISION_COLOR = new(2f, 2f, 2f, 0f);
    public static Color PLAYER_OUTLINE_COLOR = new(0f, 0f, 0f, 1f);
    public static Color NPC_VISION_COLOR = new(8f, 0.3f, 0.3f, 0.1f);
    public static Color NPC_OUTLINE_COLOR = new(1f, 0f, 0f, 1f);

    private static readonly Vector3 EyeOffset = new(0f, RAYCAS_OFFSET, 0f);

    /// <summary>Smoothed (view angle in radians, close radius, far radius, largest far radius) sent to the shaders.</summary>
    public Vector4 seekerPropertiesVector;

    /// <summary>Wake factor: 0 while counting, 1 when fully awake.</summary>
    public float globalMult;

    /// <summary>The zones the seeker stands in; created on first use.</summary>
    public List<VisionFieldModifier>? visionFieldModifiers;

    /// <summary>Where the model faces after its smoothed turning (not the movement direction).</summary>
    public Vector3 ViewDir
    {
        get
        {
            var visuals = InputControllerBase?.MovementController?.VisualsController;
            return EngineObject.IsAlive(visuals) ? visuals!.transform.forward : transform.forward;
        }
    }

    public float ViewAngle => globalMult * VIEW_ANGLE * viewAngleMult * (MathF.PI / 180f);

    /// <summary>A flat direction is inside the cone when its dot with the view direction exceeds this.</summary>
    public float ConeCosine => 1f - ViewAngle / MathF.PI;

    /// <summary>The cone's half angle in radians, the angle whose cosine is <see cref="ConeCosine"/>.</summary>
    public float ConeHalfAngle => MathF.Acos(Math.Clamp(ConeCosine, -1f, 1f));

    public float CloseRadius => MathUtil.Lerp(0.25f, 1f, globalMult) * CLOSE_RADIUS * closeRadiusMult;

    public float FarRadius => (IsPlayerSeeker ? PLAYER_FAR_RADIUS : AI_FAR_RADIUS) * farRadiusMult;

    public static float MaxFarRadius => MathF.Max(PLAYER_FAR_RADIUS, AI_FAR_RADIUS);

    public float FogOfWarMult => IsPlayerSeeker ? PLAYER_FOG_OF_WAR_MULT : NPC_FOG_OF_WAR_MULT;

    public bool IsPlayerSeeker => InputControllerBase is PlayerController;

    public float viewAngleMult => SmallestFactor(static z => z.ViewAngleMult);

    public float closeRadiusMult => SmallestFactor(static z => z.CloseRadiusMult);

    public float farRadiusMult => SmallestFactor(static z => z.FarRadiusMult);

    public void ApplyVisionModifier(VisionFieldModifier zone)
    {
        visionFieldModifiers ??= new List<VisionFieldModifier>();
        if (!visionFieldModifiers.Contains(zone)) visionFieldModifiers.Add(zone);
    }

    public void RemoveVisionModifier(VisionFieldModifier zone) => visionFieldModifiers?.Remove(zone);

    /// <summary>Within the height band and the close radius, or inside the cone up to the far radius (and on screen for the player).</summary>
    public bool IsInFrustrum(Vector3 position)
    {
        var own = transform.position;
        if (MathF.Abs(position.Y - own.Y) > MAX_HEIGHT_DIFF) return false;
        var flat = new Vector3(position.X, own.Y, position.Z);
        float distance = Vector3.Distance(own, flat);
        if (distance > FarRadius) return false;
        if (distance <= CloseRadius) return true;
        var direction = (flat - own) / distance;
        if (Vector3.Dot(direction, ViewDir) <= ConeCosine) return false;
        if (!IsPlayerSeeker) return true;
        return IsOnScreen(flat);
    }

    /// <summary>The full test used to catch hiders: the raised point is in the frustum and the sight ray from the eye reaches it.</summary>
    public bool IsInView(Vector3 position)
    {
        var target = position + EyeOffset;
        if (!IsInFrustrum(target)) return false;
        var eye = transform.position + EyeOffset;
        var toTarget = target - eye;
        float length = toTarget.Length();
        if (length <= 0f) return true;
        return !Physics.Raycast(eye, toTarget / length, length, SightBlockers, ignoreTriggers: true);
    }

    /// <summary>Ground and walls block sight; occluders, obstacles and water do not.</summary>
    public static int SightBlockers
    {
        get
        {
            var maps = GameManager.MapsManager;
            if (maps is null)
                return (1 << Layers.Environment) | (1 << Layers.Ground) | (1 << Layers.EnvironmentObstacle) | (1 << Layers.LevelWalls);
            return maps.EnvironmentLayer | maps.GroundLayer | maps.EnvironmentObstacleLayer | maps.LevelWallsLayer;
        }
    }

    // Without a main camera nothing can be judged off screen; a point behind the camera is never on it.
    private static bool IsOnScreen(Vector3 point)
    {
        var camera = Camera.main;
        if (camera is null) return true;
        var viewport = camera.WorldToViewportPoint(point);
        if (viewport.Z <= 0f) return false;
        float x = viewport.X * 2f - 1f, y = viewport.Y * 2f - 1f;
        return MathF.Abs(x) < SCREEN_MARGIN_X && MathF.Abs(y) < SCREEN_MARGIN_Y;
    }

    private float SmallestFactor(Func<VisionFieldModifier, float> factor)
    {
        if (visionFieldModifiers is null || visionFieldModifiers.Count == 0) return 1f;
        float smallest = float.PositiveInfinity;
        foreach (var zone in visionFieldModifiers) smallest = MathF.Min(smallest, factor(zone));
        return smallest;
    }

    protected override void Awake()
    {
        Shader.EnableKeyword(VISION_KEYWORD);
        (GetComponent<SeekerFieldOfView>() ?? gameObject.AddComponent<SeekerFieldOfView>()).Follow(this);
        if (!IsPlayerSeeker) OutlineNpcSeeker(0.05f, NPC_OUTLINE_COLOR);
    }

    /// <summary>Outlines the NPC seeker's model so the player can tell who seeks.</summary>
    partial void OutlineNpcSeeker(float width, Color color);

    partial void RemoveNpcSeekerOutline();

    protected override void Update()
    {
        float dt = Time.deltaTime;
        bool counting = InputControllerBase?.MovementController?.CurrentState == MovementController.State.Counting;
        globalMult = MathUtil.Clamp01(globalMult + (counting ? -WAKE_RATE : WAKE_RATE) * dt);

        var target = new Vector4(globalMult * VIEW_ANGLE * viewAngleMult * (MathF.PI / 180f), CloseRadius, FarRadius, MaxFarRadius);
        seekerPropertiesVector = Vector4.Lerp(seekerPropertiesVector, target, PROPERTIES_SMOOTHING);

        var position = transform.position;
        var view = ViewDir;
        Shader.SetGlobalColor("_VisionFieldColor", IsPlayerSeeker ? PLAYER_VISION_COLOR : NPC_VISION_COLOR);
        Shader.SetGlobalVector("_SeekerPositionWS", new Vector4(position + EyeOffset, 0f));
        Shader.SetGlobalVector("_SeekerViewWS", new Vector4(view, 0f));
        Shader.SetGlobalVector("_SeekerProperties", seekerPropertiesVector);
        Shader.SetGlobalFloat("_FogOfWarMult", MathUtil.Clamp01(1f - FogOfWarMult));
    }

    protected override void OnDisable() => Shader.SetGlobalFloat("_FogOfWarMult", 0f);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Shader.DisableKeyword(VISION_KEYWORD);
        if (!IsPlayerSeeker) RemoveNpcSeekerOutline();
    }
}

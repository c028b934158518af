using System;
using System.Numerics;
using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>
/// Draws the seeker's field of view on the ground: the same horizontal sight rays from the eye that the vision
/// test casts, with the same blocking layers and lengths, so the lit shape is exactly where a hider gets caught.
/// It opens and shuts with the seeker's wake factor, and shows only while the vision keyword is on.
/// The shape lives on an object of its own at the world origin, since its vertices are in world space.
/// </summary>
public sealed class SeekerFieldOfView : Behaviour
{
    public const string VISION_COLOR_PROPERTY = "_VisionFieldColor";

    private const float FILL_ALPHA = 0.28f;
    private const float RIM_ALPHA = 0.75f;
    private const float PALE_FILL_ALPHA = 0.45f;
    private const float PALE_RIM_SHADE = 0.55f;
    private const float PALE_LUMINANCE = 0.7f;

    private readonly FieldOfViewFan fan = new();
    private Seeker? seeker;
    private GameObject? holder;
    private MeshRenderer? shape;
    private Mesh? mesh;

    public FieldOfViewFan Fan => fan;

    /// <summary>The renderer of the drawn shape (null before Awake and after destruction).</summary>
    public MeshRenderer? Shape => shape;

    /// <summary>
    /// Draws for this seeker from now on. The player's character outlives its roles, so a later level's
    /// seeker on the same character takes over the shape its first seeker made.
    /// </summary>
    public void Follow(Seeker next) => seeker = next;

    protected override void Awake()
    {
        seeker ??= GetComponent<Seeker>();
        holder = new GameObject("SeekerFieldOfView");
        mesh = new Mesh("SeekerFieldOfView") { isDynamic = true };
        holder.AddComponent<MeshFilter>().sharedMesh = mesh;
        shape = holder.AddComponent<MeshRenderer>();
        shape.sharedMaterial = new Material(Shader.Find(BuiltinShaders.UnlitTransparent)!);
        shape.shadowCastingMode = ShadowCastingMode.Off;
        shape.receiveShadows = false;
        shape.enabled = false;
    }

    protected override void LateUpdate()
    {
        // The shape's object may go first when its scene is unloaded.
        if (!EngineObject.IsAlive(shape) || mesh is null) return;
        bool show = EngineObject.IsAlive(seeker) && seeker!.isActiveAndEnabled && Shader.IsKeywordEnabled(Seeker.VISION_KEYWORD);
        shape!.enabled = show;
        if (!show) return;

        var tint = VisionTint(Shader.GetGlobalColor(VISION_COLOR_PROPERTY));
        fan.Build(seeker!.transform.position, seeker.ViewDir, seeker.ConeHalfAngle, seeker.CloseRadius, seeker.FarRadius,
            Seeker.RAYCAS_OFFSET, Seeker.SightBlockers, FillOf(tint), RimOf(tint));
        fan.WriteTo(mesh);
    }

    /// <summary>
    /// The published colour is a light multiplier that may exceed one (and may have no alpha): its hue,
    /// scaled into displayable range, is what the fill is painted with.
    /// </summary>
    public static Color VisionTint(Color published)
    {
        float peak = MathF.Max(published.r, MathF.Max(published.g, published.b));
        if (peak <= 0f) return new Color(1f, 1f, 1f, 1f);
        float scale = peak > 1f ? 1f / peak : 1f;
        return new Color(published.r * scale, published.g * scale, published.b * scale, 1f);
    }

    /// <summary>A pale tint (the player's white) would vanish on the light floors: its fill is laid thicker.</summary>
    public static Color FillOf(Color tint) => tint.WithAlpha(IsPale(tint) ? PALE_FILL_ALPHA : FILL_ALPHA);

    /// <summary>The rim in the tint, or for a pale tint a darker shade of it, so the shape's edge always shows.</summary>
    public static Color RimOf(Color tint) => IsPale(tint)
        ? new Color(tint.r * PALE_RIM_SHADE, tint.g * PALE_RIM_SHADE, tint.b * PALE_RIM_SHADE, RIM_ALPHA)
        : tint.WithAlpha(RIM_ALPHA);

    private static bool IsPale(Color tint) => 0.2126f * tint.r + 0.7152f * tint.g + 0.0722f * tint.b > PALE_LUMINANCE;

    protected override void OnDisable()
    {
        if (EngineObject.IsAlive(shape)) shape!.enabled = false;
    }

    protected override void OnDestroy()
    {
        if (EngineObject.IsAlive(holder)) EngineObject.Destroy(holder);
        holder = null;
        shape = null;
    }
}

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

    /// <summary>Drawn after the other transparent surfaces of its queue (the water).</summary>
    public const int SORTING_ORDER = 10;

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
        // Over the water's surface, which lies below the seeker's feet but is as transparent as the shape.
        shape.sortingOrder = SORTING_ORDER;
        shape.enabled = false;
    }

    protected override void LateUpdate()
    {
        // The shape's object may go first when its scene is unloaded.
        if (!EngineObject.IsAlive(shape) || mesh is null) return;
        bool show = EngineObject.IsAlive(seeker) && seeker!.isActiveAndEnabled && Shader.IsKeywordEnabled(Seeker.VISION_KEYWORD);
        shape!.enabled = show;
        // The shape is only there to be seen: a world that is not drawn does not rebuild it.
        if (!show || !World.Current.IsDrawn) return;

        var tint = VisionTint(Shader.GetGlobalColor(VISION_COLOR_PROPERTY));
        var (fill, rim) = ColoursOver(tint, FloorColour());
        fan.Build(seeker!.transform.position, seeker.ViewDir, seeker.ConeHalfAngle, seeker.CloseRadius, seeker.FarRadius,
            Seeker.RAYCAS_OFFSET, Seeker.SightBlockers, fill, rim);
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

    /// <summary>Least luminance contrast of the fill with the floor it lies on, where the floor is known.</summary>
    public const float FILL_CONTRAST = 1.6f;

    /// <summary>The shade a pale cone lays on a floor too light to brighten visibly.</summary>
    public static readonly Color SHADE = Color.FromHex("#1B2238");

    private const float MIN_FILL_ALPHA = 0.2f;
    private const float MAX_LIGHT_ALPHA = 0.55f;
    private const float MAX_SHADE_ALPHA = 0.5f;
    private const float LIGHT_RIM_ALPHA = 0.9f;
    private const float SHADE_RIM_ALPHA = 0.8f;

    /// <summary>
    /// A pale cone on a known floor: as light, in the tint, as thin as reads (at <see cref="FILL_CONTRAST"/>);
    /// on a floor too light for that, as a shade instead. Other tints keep their own hue and alpha.
    /// </summary>
    public static Color FillOf(Color tint, Color floor)
    {
        if (!IsPale(tint)) return FillOf(tint);
        if (Contrast(Over(floor, tint, MAX_LIGHT_ALPHA), floor) >= FILL_CONTRAST) return tint.WithAlpha(LeastAlpha(tint, floor, MAX_LIGHT_ALPHA));
        return SHADE.WithAlpha(LeastAlpha(SHADE, floor, MAX_SHADE_ALPHA));
    }

    /// <summary>The rim of a pale cone on a known floor: the tint where the fill lightens, the shade where it darkens.</summary>
    public static Color RimOf(Color tint, Color floor)
    {
        if (!IsPale(tint)) return RimOf(tint);
        return Contrast(Over(floor, tint, MAX_LIGHT_ALPHA), floor) >= FILL_CONTRAST ? tint.WithAlpha(LIGHT_RIM_ALPHA) : SHADE.WithAlpha(SHADE_RIM_ALPHA);
    }

    // The least alpha (from MIN_FILL_ALPHA up to the cap) at which the colour laid over the floor reaches the contrast.
    private static float LeastAlpha(Color color, Color floor, float cap)
    {
        for (float a = MIN_FILL_ALPHA; a < cap; a += 0.01f)
            if (Contrast(Over(floor, color, a), floor) >= FILL_CONTRAST) return a;
        return cap;
    }

    /// <summary>A colour laid over another at an alpha, as the blending does it (on the stored values).</summary>
    public static Color Over(Color below, Color above, float alpha) => new(
        below.r + (above.r - below.r) * alpha, below.g + (above.g - below.g) * alpha, below.b + (above.b - below.b) * alpha, 1f);

    /// <summary>Luminance contrast of two colours: (lighter + 0.05) / (darker + 0.05), from 1 (none) to 21.</summary>
    public static float Contrast(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>Relative luminance of a colour's stored (gamma-encoded) values.</summary>
    public static float Luminance(Color c) => 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);

    private static float Linear(float v)
    {
        v = Math.Clamp(v, 0f, 1f);
        return v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
    }

    private Color lastTint, lastFloor, fillColour, rimColour;
    private bool coloursKnown;

    // Worked out again only when the tint or the floor changes (a new map, a new seeker).
    private (Color fill, Color rim) ColoursOver(Color tint, Color? floor)
    {
        if (floor is not { } f) return (FillOf(tint), RimOf(tint));
        if (!coloursKnown || tint != lastTint || f != lastFloor)
        {
            (lastTint, lastFloor, coloursKnown) = (tint, f, true);
            fillColour = FillOf(tint, f);
            rimColour = RimOf(tint, f);
        }
        return (fillColour, rimColour);
    }

    private Collider? floorUnder;
    private Color? floorColour;

    // The colour of what the seeker stands on (ground, platform, ramp; with its texture), looked up again only when that changes;
    // where nothing is found, the current map's ground as its palette coloured it.
    private Color? FloorColour()
    {
        var feet = seeker!.transform.position;
        if (Physics.Raycast(feet + new Vector3(0f, 0.5f, 0f), new Vector3(0f, -1f, 0f), out var hit, 2f, FloorLayers, ignoreTriggers: true))
        {
            if (!ReferenceEquals(hit.collider, floorUnder))
            {
                floorUnder = hit.collider;
                floorColour = SurfaceColour.Of(floorUnder?.GetComponent<MeshRenderer>()?.sharedMaterial);
            }
            if (floorColour is { } c) return c;
        }
        var map = Vorn.Managers.GameManager.MapsManager?.CurrentMapData;
        if (!EngineObject.IsAlive(map)) return null;
        var palette = map!.GetComponent<RandomizeColorPalette>();
        return SurfaceColour.Of(palette?.GroundInstance ?? palette?.groundMaterial);
    }

    private static readonly int FloorLayers = (1 << Layers.Ground) | (1 << Layers.Environment);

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

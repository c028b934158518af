using System;
using System.Collections.Generic;
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client.Customization;

namespace Vorn.Client;

/// <summary>
/// The pictures of the skins, for shop cards and reward screens: the character model wearing the skin's body
/// material, head piece and cape, drawn once by an off-screen camera into a render target of its own and kept
/// for the rest of the run (one per skin name and world). A piece the skin names that does not exist is left
/// off, and a skin without a body material wears the default body, so a broken entry still shows a character.
/// <para>
/// Without a window (headless runs, tests) nothing can be drawn: the picture is then a small flat badge in the
/// skin's colour made on the CPU, so callers never need a GPU and never have to check. When a window comes
/// later, the next request draws the real picture; a new window (a new graphics context) draws it again.
/// </para>
/// <code>
/// Sprite icon = SkinIcons.Get(skin);       // the picture (cached)
/// SkinIcons.Show(image, skin);             // puts it on an image, or hides the image for no skin
/// bool real = SkinIcons.IsRendered(skin);  // drawn by the GPU (false for the CPU badge)
/// </code>
/// </summary>
public sealed class SkinIcons
{
    /// <summary>Width and height of a drawn picture, in pixels.</summary>
    public const int SIZE = 256;

    /// <summary>Width and height of the CPU badge drawn without a window.</summary>
    public const int FALLBACK_SIZE = 64;

    // Far below every map and behind a short far plane: nothing of a level can be in the picture, and the
    // stage exists only for the one synchronous draw.
    private static readonly Vector3 StagePosition = new(0f, -1000f, 0f);
    private const float CameraYaw = 52f;
    private const float CameraDistance = 4.0f;
    private const float CameraHeight = 2.3f;
    private const float LookAtHeight = 1.0f;
    // Aimed a little behind the body, so a character with its cape blown back sits in the middle.
    private const float LookBehind = 0.3f;
    private const float FieldOfView = 28f;
    private const float ArmSpread = 16f;
    private const float CapeLift = 38f;
    // Where the pipeline's light comes from when the world has no sun of its own.
    private static readonly Vector3 DefaultLightTravel = new(0.3f, -0.8f, 0.5f);
    private const float LightOffset = 25f;

    private static readonly Color DefaultBody = Color.FromHex("#F2C14E");

    private readonly Dictionary<string, Entry> entries = new(StringComparer.OrdinalIgnoreCase);

    private sealed class Entry
    {
        public Sprite sprite = null!;
        public RenderTexture? target;
        public RenderPipeline? drawnBy;
    }

    private static SkinIcons Current => World.Current.GetService(_ => new SkinIcons());

    /// <summary>The picture of the skin: drawn when a window exists, else the CPU badge. Never none.</summary>
    public static Sprite Get(CharacterCosmetic skin) => Current.GetOrMake(skin);

    /// <summary>Shows the skin's picture on the image in its own colours; hides the image when there is no skin.</summary>
    public static void Show(Image? image, CharacterCosmetic? skin)
    {
        if (image is null) return;
        image.gameObject.SetActive(skin is not null);
        if (skin is null) return;
        image.sprite = Get(skin);
        image.color = Color.white;
        image.preserveAspect = true;
    }

    /// <summary>True once the skin's picture was drawn by the GPU for the current window.</summary>
    public static bool IsRendered(CharacterCosmetic skin) =>
        Current.entries.TryGetValue(skin.Name, out var e) && e.target is not null && e.drawnBy is not null && ReferenceEquals(e.drawnBy, RenderPipeline.Active);

    private Sprite GetOrMake(CharacterCosmetic skin)
    {
        entries.TryGetValue(skin.Name, out var entry);
        var pipeline = RenderPipeline.Active;
        if (pipeline is null)
        {
            if (entry is null) entries[skin.Name] = entry = new Entry { sprite = Badge(skin) };
            return entry.sprite;
        }
        if (entry is not null && entry.target is not null && ReferenceEquals(entry.drawnBy, pipeline)) return entry.sprite;

        entry ??= new Entry();
        if (entry.target is null)
        {
            entry.target = new RenderTexture(SIZE, SIZE, 24) { name = "SkinIcon_" + skin.Name, filterMode = FilterMode.Bilinear };
            entry.target.Create();
            entry.sprite = Sprite.Create(entry.target, name: "SkinIcon_" + skin.Name);
        }
        Draw(skin, entry.target);
        entry.drawnBy = pipeline;
        entries[skin.Name] = entry;
        return entry.sprite;
    }

    /// <summary>Dresses a fresh model on a stage of its own, draws it once and takes the stage down again.</summary>
    private static void Draw(CharacterCosmetic skin, RenderTexture target)
    {
        var stage = new GameObject("SkinIconStage");
        try
        {
            stage.transform.position = StagePosition;
            stage.transform.rotation = FacingTheLight();
            var model = CharacterModelBuilder.SpawnModel(stage.transform);
            model.GetComponent<VisualInterface>()?.ApplyCosmetic(Dressable(skin));
            Pose(model.GetComponent<CharacterAnimator>(), model.GetComponent<VisualInterface>());

            var eye = new GameObject("SkinIconCamera");
            eye.transform.SetParent(stage.transform, false);
            float yaw = CameraYaw * MathUtil.Deg2Rad;
            eye.transform.localPosition = new Vector3(MathF.Sin(yaw) * CameraDistance, CameraHeight, MathF.Cos(yaw) * CameraDistance);
            eye.transform.LookAt(stage.transform.TransformPoint(new Vector3(0f, LookAtHeight, -LookBehind)));
            var camera = eye.AddComponent<Camera>();
            camera.enabled = false;
            camera.fieldOfView = FieldOfView;
            camera.nearClipPlane = 0.1f;
            camera.farClipPlane = 20f;
            camera.clearFlags = CameraClearFlags.SolidColor;
            camera.backgroundColor = Color.clear;
            camera.targetTexture = target;
            camera.Render();
        }
        finally
        {
            EngineObject.DestroyImmediate(stage);
        }
    }

    // A lively stance: arms a little out, and the cape blown back from the shoulders so it shows beside the
    // body instead of hiding behind it.
    private static void Pose(CharacterAnimator? animator, VisualInterface? visuals)
    {
        if (animator?.armLeft is { } left) left.localRotation = MathUtil.FromEulerDegrees(-6f, 0f, -ArmSpread);
        if (animator?.armRight is { } right) right.localRotation = MathUtil.FromEulerDegrees(-6f, 0f, ArmSpread);
        if (visuals?.neckSocket is { } neck) neck.localRotation = MathUtil.FromEulerDegrees(CapeLift, 0f, 0f);
    }

    // The character faces where the sun comes from (turned a little towards the camera's side), so the picture
    // shows its lit front in every theme rather than the shaded one.
    private static Quaternion FacingTheLight()
    {
        var travel = RenderSettings.sun?.direction ?? DefaultLightTravel;
        float yaw = MathF.Atan2(-travel.X, -travel.Z) * MathUtil.Rad2Deg;
        if (float.IsNaN(yaw)) yaw = 0f;
        return MathUtil.FromEulerDegrees(0f, yaw - LightOffset, 0f);
    }

    /// <summary>The skin as the picture dresses it: its own pieces, and the default body when it names no usable material.</summary>
    private static CharacterCosmetic Dressable(CharacterCosmetic skin)
    {
        if (SkinMaterials.Resolve(skin) is not null) return skin;
        var copy = skin.Clone();
        copy.material = "Body_Default";
        copy.materialColor = DefaultBody;
        return copy;
    }

    /// <summary>The picture without a GPU: a round character in the skin's colour with two eyes, on nothing.</summary>
    private static Sprite Badge(CharacterCosmetic skin)
    {
        const int n = FALLBACK_SIZE;
        var texture = new Texture2D(n, n) { name = "SkinBadge_" + skin.Name };
        var body = string.IsNullOrEmpty(skin.Material) ? DefaultBody : skin.MaterialColor;
        var rim = new Color(body.r * 0.45f, body.g * 0.45f, body.b * 0.45f, 1f);
        var pupil = Color.FromHex("#1B1B22");
        var pixels = new Color[n * n];
        for (int y = 0; y < n; y++)
        for (int x = 0; x < n; x++)
        {
            // A bean: an ellipse a little taller than wide, with a dark rim; eyes in its upper half.
            float u = (x + 0.5f) / n * 2f - 1f, v = (y + 0.5f) / n * 2f - 1f;
            float d = MathF.Sqrt(u * u / 0.62f + v * v / 0.86f);
            var c = Color.clear;
            if (d <= 1f) c = d > 0.88f ? rim : body;
            for (int side = -1; side <= 1; side += 2)
            {
                float eu = u - side * 0.26f, ev = v - 0.22f;
                float e = eu * eu + ev * ev;
                if (e < 0.16f * 0.16f) c = e < 0.08f * 0.08f ? pupil : Color.white;
            }
            pixels[y * n + x] = c;
        }
        texture.SetPixels(pixels);
        texture.Apply();
        return Sprite.Create(texture, name: "SkinBadge_" + skin.Name);
    }
}

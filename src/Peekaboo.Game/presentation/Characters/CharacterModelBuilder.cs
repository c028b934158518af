using System.Numerics;
using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>
/// Builds the character: a round, bean-shaped body with eyes, two arms and two legs on pivots, and the head
/// and neck sockets the skins dress, and the emoji above the head. The root carries the
/// <see cref="VisualsController"/>; its child "Model" the <see cref="VisualInterface"/> and the
/// <see cref="CharacterAnimator"/>. Every mesh sits on a leaf
/// object, so an outline copy duplicates one mesh and nothing else.
/// </summary>
public static class CharacterModelBuilder
{
    public const float HIP_HEIGHT = 0.55f;
    public const float BODY_RADIUS = 0.38f;

    /// <summary>The head socket's height over the hips.</summary>
    public const float HEAD_SOCKET_HEIGHT = 1.05f;

    /// <summary>The right eye's centre over the hips (the left one mirrors it); the face looks along +z.</summary>
    public static readonly Vector3 RightEye = new(0.13f, 0.75f, 0.335f);

    /// <summary>The eyes' radius across the face (they are flattened spheres, taller than wide).</summary>
    public const float EYE_RADIUS = 0.07f;

    private static readonly Color Eye = Color.FromHex("#1B1B22");
    private static readonly Color EyeShine = Color.white;

    /// <summary>The character template of the current world (inactive, outside every scene), built once.</summary>
    public static GameObject Template => World.Current.GetService(_ => new TemplateHolder()).Get();

    /// <summary>A live character at the given spot, wearing the default body material.</summary>
    public static VisualsController Spawn(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        EngineObject.Instantiate(Template, position, rotation, parent).GetComponent<VisualsController>()!;

    /// <summary>
    /// A live copy of the bare model (body, limbs, sockets, visual interface and animator; no movement, no
    /// emoji shown), for pictures and stages that show a character without playing it.
    /// </summary>
    public static GameObject SpawnModel(Transform parent)
    {
        var model = EngineObject.Instantiate(World.Current.GetService(_ => new ModelHolder()).Get(), parent);
        model.name = "Model";
        return model;
    }

    public static GameObject BuildTemplate(string name = "Character")
    {
        var root = GameObject.CreateTemplate(name);
        Furnish(root.AddComponent<VisualsController>());
        return root;
    }

    /// <summary>
    /// Gives a visuals object its model (a child "Model") and wires the visuals to it: the visual interface,
    /// the animation controller and the emoji. Works on a template part as on a live object.
    /// </summary>
    public static GameObject Furnish(VisualsController visuals)
    {
        var parent = visuals.transform;
        GameObject model;
        if (visuals.gameObject.IsTemplate) model = BuildModel(parent);
        else
        {
            // A live model must not wake before its fields are set: copy it from a template.
            var template = World.Current.GetService(_ => new ModelHolder()).Get();
            model = EngineObject.Instantiate(template, parent);
            model.name = "Model";
        }
        visuals.visualInterface = model.GetComponent<VisualInterface>();
        visuals.animator = model.GetComponent<CharacterAnimator>();
        visuals.emojiMapping = EmojiMappingOf(model.transform.Find("Emoji"));
        if (visuals.GetComponent<CaughtMark>() is null) visuals.gameObject.AddComponent<CaughtMark>();
        if (visuals.GetComponent<CharacterSilhouette>() is null) visuals.gameObject.AddComponent<CharacterSilhouette>();
        return model;
    }

    private static GameObject BuildModel(Transform parent)
    {
        var model = GameObject.CreateTemplate("Model", parent);
        var hips = Part("Hips", model.transform, new Vector3(0, HIP_HEIGHT, 0));

        var body = Mesh("Body", hips, Vector3.Zero, BodyMesh());
        var headSocket = Part("HeadSocket", hips, new Vector3(0, HEAD_SOCKET_HEIGHT, 0));
        var neckSocket = Part("NeckSocket", hips, new Vector3(0, 0.62f, -0.4f));

        var armL = Part("ArmL", hips, new Vector3(-0.36f, 0.42f, 0));
        var armR = Part("ArmR", hips, new Vector3(0.36f, 0.42f, 0));
        var legL = Part("LegL", hips, new Vector3(-0.17f, 0.04f, 0));
        var legR = Part("LegR", hips, new Vector3(0.17f, 0.04f, 0));
        var limbs = new[]
        {
            Mesh("ArmL_Mesh", armL, new Vector3(-0.04f, -0.2f, 0), Primitives.Capsule(0.09f, 0.46f, 10, 3)),
            Mesh("ArmR_Mesh", armR, new Vector3(0.04f, -0.2f, 0), Primitives.Capsule(0.09f, 0.46f, 10, 3)),
            Mesh("LegL_Mesh", legL, new Vector3(0, -0.26f, 0.02f), Primitives.Capsule(0.12f, 0.5f, 10, 3)),
            Mesh("LegR_Mesh", legR, new Vector3(0, -0.26f, 0.02f), Primitives.Capsule(0.12f, 0.5f, 10, 3)),
        };

        var vi = model.AddComponent<VisualInterface>();
        vi.bodyRenderer = body;
        vi.bodyOutlineMesh = BodyOutlineMesh();
        vi.bodyParts = limbs;
        vi.headSocket = headSocket;
        vi.neckSocket = neckSocket;
        vi.outlineShader = Shader.Find(BuiltinShaders.Outline);
        var material = SkinMaterials.Get("Body_Default", Color.FromHex("#F2C14E"));
        body.sharedMaterial = material;
        foreach (var limb in limbs) limb.sharedMaterial = material;

        var animator = model.AddComponent<CharacterAnimator>();
        animator.hips = hips;
        animator.armLeft = armL;
        animator.armRight = armR;
        animator.legLeft = legL;
        animator.legRight = legR;

        BuildEmoji(model.transform);
        return model;
    }

    // High enough that a name tag over the head leaves the emoji clear.
    public const float EMOJI_HEIGHT = 3f;

    // One object per emoji above the head, authored hidden; the visuals pop them.
    private static void BuildEmoji(Transform model)
    {
        var holder = Part("Emoji", model, new Vector3(0, EMOJI_HEIGHT, 0));
        foreach (var emoji in System.Enum.GetValues<VisualsController.Emoji>())
        {
            var r = Mesh("Emoji_" + emoji, holder, Vector3.Zero, EmojiDesigns.Build(emoji));
            r.sharedMaterial = SkinMaterials.Pieces;
            r.shadowCastingMode = ShadowCastingMode.Off;
            r.gameObject.AddComponent<EmojiBillboard>();
            r.gameObject.SetActive(false);
        }
    }

    private static VisualsController.EmojiMapping[] EmojiMappingOf(Transform? holder)
    {
        var all = System.Enum.GetValues<VisualsController.Emoji>();
        var mapping = new System.Collections.Generic.List<VisualsController.EmojiMapping>(all.Length);
        foreach (var emoji in all)
        {
            var t = holder?.Find("Emoji_" + emoji);
            if (t is not null) mapping.Add(new VisualsController.EmojiMapping { key = emoji, transform = t });
        }
        return mapping.ToArray();
    }

    // Body and head in one bean; the eyes are part of it so they fade and outline with the body.
    private static Mesh BodyMesh()
    {
        float eyeY = RightEye.Y;
        var left = RightEye with { X = -RightEye.X };
        var s = new ShapeMesh()
            .Capsule(new Vector3(0, 0.5f, 0), BODY_RADIUS, 1.1f, Color.white)
            .Sphere(RightEye, EYE_RADIUS, Eye, new Vector3(1f, 1.25f, 0.6f))
            .Sphere(left, EYE_RADIUS, Eye, new Vector3(1f, 1.25f, 0.6f))
            .Sphere(new Vector3(0.145f, eyeY + 0.03f, 0.37f), 0.022f, EyeShine)
            .Sphere(new Vector3(-0.115f, eyeY + 0.03f, 0.37f), 0.022f, EyeShine);
        return s.ToMesh("CharacterBody");
    }

    // The bean alone, for the outline: the eyes get no hull of their own.
    private static Mesh BodyOutlineMesh() =>
        new ShapeMesh().Capsule(new Vector3(0, 0.5f, 0), BODY_RADIUS, 1.1f, Color.white).ToMesh("CharacterBodyOutline");

    private static Transform Part(string name, Transform parent, Vector3 localPosition)
    {
        var go = GameObject.CreateTemplate(name, parent);
        go.transform.localPosition = localPosition;
        return go.transform;
    }

    private static MeshRenderer Mesh(string name, Transform parent, Vector3 localPosition, Mesh mesh)
    {
        var go = GameObject.CreateTemplate(name, parent);
        go.transform.localPosition = localPosition;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        return go.AddComponent<MeshRenderer>();
    }

    private sealed class TemplateHolder
    {
        private GameObject? template;

        public GameObject Get() => template ? template! : (template = BuildTemplate());
    }

    private sealed class ModelHolder
    {
        private GameObject? template;

        public GameObject Get()
        {
            if (template) return template!;
            var holder = GameObject.CreateTemplate("CharacterModel");
            template = BuildModel(holder.transform);
            return template;
        }
    }
}

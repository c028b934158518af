using System;
using System.Collections.Generic;
using Peekaboo.Engine;
using Vorn.Client.Customization;

namespace Vorn.Client;

/// <summary>
/// Everything drawn for one character: the body and its material, the worn skin's head piece and cape, the
/// outline copies and the invisibility fade. Every material it changes is this character's own clone, so a
/// change never leaks into the material other characters share; the clones are dropped with the character.
/// </summary>
public partial class VisualInterface : CachedComponent
{
    /// <summary>Render queue of outlined materials: after the outline copies (2590), so the body covers the copy's inside.</summary>
    public const int COSMETIC_RENDER_QUEUE = 2600;

    /// <summary>
    /// Render queue of a character drawn with a silhouette: after the silhouettes (2605), which come after every
    /// other character, so a silhouette shows through walls and other characters but never over its own body.
    /// </summary>
    public const int SILHOUETTED_RENDER_QUEUE = 2610;

    public const string OUTLINE_MATERIAL_NAME = "Outline";
    public const string OUTLINE_SUFFIX = "_Outline";
    public const string SILHOUETTE_MATERIAL_NAME = "Silhouette";

    private static readonly string ColorProperty = "_Color";
    private static readonly string OutlineWidthProperty = "_OutlineWidth";
    private static readonly string InvisibleFactorProperty = "_InvisibleFactor";

    public Renderer? bodyRenderer;
    public Shader? outlineShader;
    public Transform? headSocket;
    public Transform? neckSocket;

    /// <summary>
    /// The rigid parts that make up the body beside the main body mesh (arms, legs). They wear the body's
    /// material and are treated as the body by outlines and invisibility.
    /// </summary>
    public Renderer[] bodyParts = Array.Empty<Renderer>();

    /// <summary>
    /// The body's shape without its small features (the eyes), drawn by the body's outline copy instead of the
    /// body mesh: a hull grown around each eye would ring the eyes in the outline colour and hide the face.
    /// </summary>
    public Mesh? bodyOutlineMesh;

    private Dictionary<int, WeakReference<GameObject>>? outlinePairs;
    private readonly List<Renderer> cachedRenderers = new();
    private Dictionary<Material, Material>? clonnedMaterials;
    private Material? outlineMaterial;
    private Material? silhouetteMaterial;
    private GameObject? currentHeadInstance;
    private GameObject? currentNeckInstance;
    private CharacterCosmetic? currentPreset;

    public Renderer? BodyRenderer => bodyRenderer;

    public OutlineData? CurrentOutlineData { get; private set; }

    public bool HasOutline => CurrentOutlineData.HasValue;

    public IReadOnlyList<Renderer> CachedRenderers => cachedRenderers;

    public GameObject? CurrentHeadInstance => currentHeadInstance ? currentHeadInstance : null;

    public GameObject? CurrentNeckInstance => currentNeckInstance ? currentNeckInstance : null;

    public CharacterCosmetic? CurrentPreset => currentPreset;

    /// <summary>The shared outline material, once an outline was made.</summary>
    public Material? OutlineMaterial => outlineMaterial;

    /// <summary>The tint the character is drawn with where walls hide it, while it has a silhouette.</summary>
    public Color? SilhouetteColor { get; private set; }

    public bool HasSilhouette => SilhouetteColor.HasValue;

    /// <summary>This character's silhouette material, once a silhouette was asked for.</summary>
    public Material? SilhouetteMaterial => silhouetteMaterial;

    // An outline asked for before this woke (by a role waking first) is completed here.
    protected override void Awake()
    {
        base.Awake();
        if (bodyRenderer) SetBodyMaterial(IsClone(bodyRenderer!.sharedMaterial) ? bodyRenderer.sharedMaterial : GetClonnedMaterial(bodyRenderer.sharedMaterial));
        CacheBody();
        if (HasOutline)
            for (int i = 0; i < cachedRenderers.Count; i++) TryGenerateOutline(cachedRenderers[i]);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        outlineMaterial = null;
        silhouetteMaterial = null;
        clonnedMaterials?.Clear();
        clonnedMaterials = null;
    }

    /// <summary>Dresses the character in a skin: body material, head piece and cape in one step.</summary>
    public void ApplyCosmetic(CharacterCosmetic? preset)
    {
        if (preset is null) return;
        if (currentPreset is not null && currentPreset.Name == preset.Name) return;
        currentPreset = preset;

        var material = GetClonnedMaterial(SkinMaterials.Resolve(preset));
        if (material is not null && HasOutline) material.renderQueue = COSMETIC_RENDER_QUEUE;
        SetBodyMaterial(material);

        cachedRenderers.Clear();
        CacheBody();
        if (HasSilhouette) AddSilhouettes();

        currentHeadInstance = AttachToSocket(SkinPieces.Find(preset.Head), headSocket, currentHeadInstance);
        currentNeckInstance = AttachToSocket(SkinPieces.Find(preset.Cape), neckSocket, currentNeckInstance);

        UpdateOutlines();
    }

    public void GenerateOutline(float width, Color color)
    {
        CurrentOutlineData = new OutlineData(width, color);
        for (int i = 0; i < cachedRenderers.Count; i++) TryGenerateOutline(cachedRenderers[i]);
        UpdateOutlines();
    }

    /// <summary>Changes the outline in force; never creates one.</summary>
    public void UpdateOutline(float width, Color color)
    {
        if (outlineMaterial is null || !HasOutline) return;
        CurrentOutlineData = new OutlineData(width, color);
        UpdateOutlines();
    }

    public void UpdateOutlines()
    {
        if (outlineMaterial is null || CurrentOutlineData is not { } data) return;
        outlineMaterial.SetColor(ColorProperty, data.color);
        outlineMaterial.SetFloat(OutlineWidthProperty, data.width);
    }

    /// <summary>Removes every outline copy still alive. The outline material and the outlined queue stay.</summary>
    public bool TryRemoveOutline()
    {
        if (outlinePairs is null) return false;
        foreach (var pair in outlinePairs.Values)
            if (pair.TryGetTarget(out var copy) && copy) Destroy(copy);
        outlinePairs.Clear();
        CurrentOutlineData = null;
        return true;
    }

    /// <summary>
    /// Draws the character in <paramref name="color"/> wherever walls or props stand between it and the camera,
    /// on every piece it wears now or puts on later. Its own materials move after the silhouette's queue, so
    /// the silhouette is tested against the level alone and never against the character itself.
    /// </summary>
    public void SetSilhouette(Color color)
    {
        if (silhouetteMaterial is null)
        {
            silhouetteMaterial = new Material(SilhouetteShader.Get()) { name = SILHOUETTE_MATERIAL_NAME };
            silhouetteMaterial.SetFloat(InvisibleFactorProperty, InvisibilityFactor);
        }
        if (SilhouetteColor != color) silhouetteMaterial.SetColor(ColorProperty, color);
        if (HasSilhouette)
        {
            SilhouetteColor = color;
            return;
        }
        SilhouetteColor = color;
        AddSilhouettes();
    }

    /// <summary>Stops drawing the character through walls. Its material stays; the queue its pieces moved to stays.</summary>
    public void RemoveSilhouette()
    {
        if (!HasSilhouette) return;
        SilhouetteColor = null;
        for (int i = 0; i < cachedRenderers.Count; i++)
        {
            var r = cachedRenderers[i];
            if (!r) continue;
            var materials = r.sharedMaterials;
            int at = Array.IndexOf(materials, silhouetteMaterial);
            if (at < 0) continue;
            var kept = new Material?[materials.Length - 1];
            Array.Copy(materials, kept, at);
            Array.Copy(materials, at + 1, kept, at, materials.Length - at - 1);
            r.sharedMaterials = kept;
        }
    }

    private void AddSilhouettes()
    {
        for (int i = 0; i < cachedRenderers.Count; i++) AddSilhouette(cachedRenderers[i]);
    }

    private void AddSilhouette(Renderer? renderer)
    {
        if (!renderer || silhouetteMaterial is null || renderer!.sharedMaterial is null) return;
        var own = OwnMaterial(renderer);
        if (own.renderQueue <= SilhouetteShader.RenderQueue) own.renderQueue = SILHOUETTED_RENDER_QUEUE;
        var materials = renderer.sharedMaterials;
        if (Array.IndexOf(materials, silhouetteMaterial) >= 0) return;
        Array.Resize(ref materials, materials.Length + 1);
        materials[^1] = silhouetteMaterial;
        renderer.sharedMaterials = materials;
    }

    /// <summary>How far the character is faded out: 0 fully drawn, 1 gone.</summary>
    public float InvisibilityFactor { get; private set; }

    /// <summary>Fades the character out (0 = fully drawn); a mostly faded character casts no shadow.</summary>
    public void SetInvisiblityFactor(float value)
    {
        InvisibilityFactor = value;
        outlineMaterial?.SetFloat(InvisibleFactorProperty, value);
        silhouetteMaterial?.SetFloat(InvisibleFactorProperty, value);
        for (int i = 0; i < cachedRenderers.Count; i++)
        {
            var r = cachedRenderers[i];
            if (!r || r.sharedMaterial is null) continue;
            OwnMaterial(r).SetFloat(InvisibleFactorProperty, value);
            r.shadowCastingMode = value < 0.5f ? ShadowCastingMode.On : ShadowCastingMode.Off;
        }
    }

    /// <summary>This character's clone of a shared material, made on first request.</summary>
    public Material? GetClonnedMaterial(Material? material)
    {
        if (material is null) return null;
        clonnedMaterials ??= new Dictionary<Material, Material>(ReferenceEqualityComparer.Instance);
        if (!clonnedMaterials.TryGetValue(material, out var clone))
        {
            clone = new Material(material);
            clonnedMaterials[material] = clone;
        }
        return clone;
    }

    public void CacheRenderer(Renderer? renderer)
    {
        if (!renderer || cachedRenderers.Contains(renderer!)) return;
        cachedRenderers.Add(renderer!);
    }

    /// <summary>Gives one renderer its outline copy: a duplicate of its object beside it, drawn with the outline material.</summary>
    public bool TryGenerateOutline(Renderer? renderer)
    {
        if (!renderer || !HasOutline) return false;
        outlinePairs ??= new Dictionary<int, WeakReference<GameObject>>();
        if (outlinePairs.ContainsKey(renderer!.InstanceId)) return true;

        var source = renderer.gameObject;
        var t = renderer.transform;
        var copy = Instantiate(source, t.position, t.rotation, t.parent);
        // Keep the copy exactly on its source, also when the source is scaled.
        copy.transform.localScale = t.localScale;

        if (outlineMaterial is null)
        {
            var shader = outlineShader ?? Shader.Find(BuiltinShaders.Outline)!;
            outlineMaterial = new Material(shader) { name = OUTLINE_MATERIAL_NAME };
        }

        var own = OwnMaterial(renderer);
        own.renderQueue = HasSilhouette ? SILHOUETTED_RENDER_QUEUE : COSMETIC_RENDER_QUEUE;

        copy.name = source.name + OUTLINE_SUFFIX;
        copy.layer = source.layer;
        if (ReferenceEquals(renderer, bodyRenderer) && bodyOutlineMesh is not null && copy.GetComponent<MeshFilter>() is { } filter)
            filter.sharedMesh = bodyOutlineMesh;
        var copyRenderer = copy.GetComponent<Renderer>();
        if (copyRenderer is not null)
        {
            // Only the outline: a silhouette the source wears is not copied with it.
            copyRenderer.sharedMaterials = new Material?[] { outlineMaterial };
            copyRenderer.shadowCastingMode = ShadowCastingMode.Off;
        }
        outlinePairs[renderer.InstanceId] = new WeakReference<GameObject>(copy);
        return true;
    }

    private void CacheBody()
    {
        CacheRenderer(bodyRenderer);
        foreach (var part in bodyParts) CacheRenderer(part);
    }

    private void SetBodyMaterial(Material? material)
    {
        if (bodyRenderer) bodyRenderer!.sharedMaterial = material;
        foreach (var part in bodyParts)
            if (part) part.sharedMaterial = material;
    }

    private bool IsClone(Material? material) =>
        material is not null && clonnedMaterials is not null && clonnedMaterials.ContainsValue(material);

    // The renderer's material as this character's clone (a shared one is swapped for the clone first).
    private Material OwnMaterial(Renderer renderer)
    {
        var current = renderer.sharedMaterial!;
        if (IsClone(current)) return current;
        var clone = GetClonnedMaterial(current)!;
        renderer.sharedMaterial = clone;
        return clone;
    }

    private GameObject? AttachToSocket(GameObject? template, Transform? socket, GameObject? current)
    {
        if (current) Destroy(current);
        if (template is null) return null;
        var instance = socket ? Instantiate(template, socket) : Instantiate(template, transform);
        instance.name = template.name;
        foreach (var r in instance.GetComponentsInChildren<Renderer>(true))
        {
            r.gameObject.layer = gameObject.layer;
            TryGenerateOutline(r);
            CacheRenderer(r);
            if (HasSilhouette) AddSilhouette(r);
        }
        return instance;
    }
}

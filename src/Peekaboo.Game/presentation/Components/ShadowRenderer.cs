using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>
/// One soft round shadow under a character, cast through the renderer's blob shadows by an invisible caster at its
/// feet in place of the blobs that its body, limbs and skin pieces would each cast. A frame draws only a short
/// list of blobs, the nearest to what the camera looks at: one per character lets every character near the
/// camera keep its shadow. The caster follows the model: none while the model is hidden (a child of the
/// visuals, it goes with them) or mostly faded out by invisibility.
/// </summary>
public sealed class ShadowRenderer : CachedComponent
{
    /// <summary>Casts the shadow and draws nothing.</summary>
    public Renderer? caster;

    /// <summary>The model whose own renderers give up their shadows to the caster.</summary>
    public VisualInterface? model;

    protected override void LateUpdate()
    {
        if (model is null || !model) return;
        var renderers = model.CachedRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            // Invisibility switches the model's casting back on as it fades in; the caster stands for it instead.
            if (r && r.shadowCastingMode != ShadowCastingMode.Off) r.shadowCastingMode = ShadowCastingMode.Off;
        }
        if (caster is null || !caster) return;
        bool casts = model.InvisibilityFactor < 0.5f;
        if (caster.enabled != casts) caster.enabled = casts;
    }
}

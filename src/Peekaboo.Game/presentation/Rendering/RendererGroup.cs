/*
 * Applies a texture or layer to a list of renderers, skipping dead ones; Start records the layers
 * that RevertLayerMask later restores.
 */
using System.Collections.Generic;
using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>A set of renderers handled together: one texture for all their materials, or a temporary layer.</summary>
public sealed class RendererGroup : CachedComponent
{
    public List<Renderer> renderers = new();

    private readonly List<int> rememberedLayers = new();

    protected override void Start()
    {
        rememberedLayers.Clear();
        // A dead renderer still adds a 0, so both lists keep matching indices.
        foreach (var r in renderers) rememberedLayers.Add(EngineObject.IsAlive(r) ? r.gameObject.layer : 0);
    }

    public void SetTextureUniform(int id, Texture? texture)
    {
        foreach (var r in renderers)
            if (EngineObject.IsAlive(r)) r.material?.SetTexture(id, texture);
    }

    public void SetRenderersLayer(int layer)
    {
        foreach (var r in renderers)
            if (EngineObject.IsAlive(r)) r.gameObject.layer = layer;
    }

    /// <summary>
    /// Pairs by index, so the renderer list must keep its order after Start; renderers appended
    /// later keep their current layer.
    /// </summary>
    public void RevertLayerMask()
    {
        for (int i = 0; i < renderers.Count && i < rememberedLayers.Count; i++)
            if (EngineObject.IsAlive(renderers[i])) renderers[i].gameObject.layer = rememberedLayers[i];
    }
}

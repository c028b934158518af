using System.Collections.Generic;
using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>Gives its renderer its own material with an albedo colour picked from the presets.</summary>
public sealed class RandomAlbedoColor : CachedComponent
{
    public List<Color> colorPresets = new();

    protected override void Awake()
    {
        var material = renderer?.material;
        if (material is null || colorPresets.Count == 0) return;
        material.SetColor(MaterialUniforms.AlbedoColor, colorPresets[Rand.Range(0, colorPresets.Count)]);
    }
}

using System.Runtime.CompilerServices;
using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>
/// The colour a lit surface reads as from afar: its base colour, times the average of its albedo texture where
/// it draws one (a wooden floor's planks, a lawn's grass). The averages are worked out once per texture.
/// </summary>
public static class SurfaceColour
{
    private static readonly ConditionalWeakTable<Texture2D, StrongBox<Color>> Means = new();

    public static Color? Of(Material? material)
    {
        if (material is null) return null;
        var colour = material.GetColor("_BaseColor");
        if (!material.IsKeywordEnabled("_ALBEDO_MAP") || material.GetTexture("_Albedo") is not Texture2D texture) return colour;
        var mean = Means.GetValue(texture, static t => new StrongBox<Color>(Average(t))).Value;
        return new Color(colour.r * mean.r, colour.g * mean.g, colour.b * mean.b, colour.a);
    }

    private static Color Average(Texture2D texture)
    {
        var pixels = texture.GetPixels();
        float r = 0f, g = 0f, b = 0f;
        foreach (var p in pixels)
        {
            r += p.r;
            g += p.g;
            b += p.b;
        }
        return new Color(r / pixels.Length, g / pixels.Length, b / pixels.Length);
    }
}

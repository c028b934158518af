/*
 * Writes blend state and textures into a material passed in by the caller, keeping nothing itself.
 * SetupMaterialWithBlendMode picks one row of values per mode and hands it to Apply, which writes
 * the whole row, so a material can move from one mode to another without leftovers. The texture
 * setters derive a shader keyword from whether a texture is given, then store the texture.
 */
using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>Blend-mode setup and the texture helpers that keep a texture and its shader keyword in step.</summary>
public static class MaterialUtils
{
    public enum BlendMode
    {
        Opaque = 0,
        Cutout = 1,
        Transparent = 2,
        Transparent_DepthOn = 3,
        Premultiply = 4,
    }

    private const string AlphaTestKeyword = "_ALPHATEST_ON";

    /// <summary>Writes the render type, blend factors, depth writing, alpha test and queue of the mode; other values change nothing.</summary>
    public static void SetupMaterialWithBlendMode(Material material, BlendMode blendMode, int renderQueueOffset = 0)
    {
        switch (blendMode)
        {
            case BlendMode.Opaque:
                Apply(material, "Opaque", BlendFactor.One, BlendFactor.Zero, true, false, renderQueueOffset + 2020);
                break;
            case BlendMode.Cutout:
                Apply(material, "TransparentCutout", BlendFactor.One, BlendFactor.Zero, true, true, renderQueueOffset + 2450);
                break;
            case BlendMode.Transparent:
                Apply(material, "Transparent", BlendFactor.SrcAlpha, BlendFactor.OneMinusSrcAlpha, false, false, renderQueueOffset + 2453);
                break;
            // Blends like Transparent but writes depth and is tagged Opaque. With equal offsets
            // its queue, 2452, comes one before Transparent's 2453.
            case BlendMode.Transparent_DepthOn:
                Apply(material, "Opaque", BlendFactor.SrcAlpha, BlendFactor.OneMinusSrcAlpha, true, false, renderQueueOffset + 2452);
                break;
            // The source factor is One because the colour already contains its alpha: 0.4 at alpha
            // 0.5 over a background of 1 gives 0.4 + 0.5 = 0.9.
            case BlendMode.Premultiply:
                Apply(material, "Transparent", BlendFactor.One, BlendFactor.OneMinusSrcAlpha, false, false, renderQueueOffset + 2453);
                break;
        }
    }

    private static void Apply(Material material, string renderType, BlendFactor src, BlendFactor dst, bool zWrite, bool alphaTest, int queue)
    {
        material.SetOverrideTag("RenderType", renderType);
        material.SetInt("_SrcBlend", (int)src);
        material.SetInt("_DstBlend", (int)dst);
        material.SetInt("_ZWrite", zWrite ? 1 : 0);
        // Switched off as well as on, so a material leaving Cutout loses the alpha test.
        MaterialKeywords.SetKeyword(material, AlphaTestKeyword, alphaTest);
        material.renderQueue = queue;
    }

    public static void SetAlbedo(Material material, Texture? texture)
    {
        // SurfaceColour tests this keyword before it reads the albedo texture, so the two must
        // change together. Null turns the keyword off and also replaces the stored texture.
        MaterialKeywords.SetKeyword(material, MaterialKeywords.ALBEDO_MAP, texture is not null);
        material.SetTexture(MaterialUniforms.Albedo, texture);
    }

    public static void SetAlbedo(Material material, Texture? texture, Color color)
    {
        SetAlbedo(material, texture);
        material.SetColor(MaterialUniforms.AlbedoColor, color);
    }

    public static void SetMask(Material material, Texture? texture)
    {
        MaterialKeywords.SetKeyword(material, MaterialKeywords.PROPERTIES_MASK, texture is not null);
        material.SetTexture(MaterialUniforms.Mask, texture);
    }

    public static void SetNormalMap(Material material, Texture? texture)
    {
        MaterialKeywords.SetKeyword(material, MaterialKeywords.NORMAL_MAP, texture is not null);
        material.SetTexture(MaterialUniforms.NormalMap, texture);
    }
}

using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>The shader keywords the code switches, and helpers to switch them on a material or globally.</summary>
public static class MaterialKeywords
{
    public const string SEEKER_VISION = "_SEEKER_VISION";
    public const string ALBEDO_MAP = "_ALBEDO_MAP";
    public const string PROPERTIES_MASK = "_PROPERTIES_MASK";
    public const string NORMAL_MAP = "_NORMAL_MAP";
    public const string PAINT_ONLY = "_PAINT_ONLY";
    public const string UI_MATERIAL = "UI_MATERIAL";
    public const string MULTI_COLOR_BG = "MULTI_COLOR_BG";
    public const string VOL_LIGHT = "VOL_LIGHT";
    public const string PLANAR_REFL_ENABLED = "PLANAR_REFL_ENABLED";
    public const string TEMPORAL_BLEND = "TEMPORAL_BLEND";
    public const string PAINT_WITH_DOUBLE_COAT = "PAINT_WITH_DOUBLE_COAT";
    public const string FLUORESCENT_PAINT = "FLUORESCENT_PAINT";
    public const string CHAMELEON_PAINT = "CHAMELEON_PAINT";
    public const string ALPHA_TEST = "ALPHA_TEST";
    public const string ALPHA_BLEND = "ALPHA_BLEND";
    public const string FLIP = "FLIP";

    /// <summary>Switches the keyword on the material; nothing for a missing material.</summary>
    public static void SetKeyword(Material? material, string keyword, bool state)
    {
        if (material is null) return;
        if (state) material.EnableKeyword(keyword);
        else material.DisableKeyword(keyword);
    }

    /// <summary>Switches the keyword for every material of the world.</summary>
    public static void SetGlobalKeyword(string keyword, bool state)
    {
        if (state) Shader.EnableKeyword(keyword);
        else Shader.DisableKeyword(keyword);
    }
}

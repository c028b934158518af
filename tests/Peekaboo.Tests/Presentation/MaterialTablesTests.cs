/*
 * Pins the tables that materials rely on: shader property ids, blend mode settings and keyword
 * switches. The uniform test compares the fields of MaterialUniforms, read by reflection, with the
 * Uniforms table. The blend tests apply a mode to a fresh material and read back every setting it
 * should have written, or none for an unknown mode. The last two tests cover the texture helpers,
 * which tie a keyword to a texture, and the material and global keyword setters.
 */
using System.Linq;
using System.Reflection;
using Peekaboo.Engine;
using Vorn.Client;
using Xunit;

namespace Peekaboo.Tests.Presentation;

public sealed class MaterialTablesTests : EngineTest
{
    // Field name and the shader property it stands for, in table order.
    private static readonly (string Field, string Property)[] Uniforms =
    {
        ("MainTex", "_MainTex"),
        ("Albedo", "_Albedo"),
        ("Mask", "_Mask"),
        ("NormalMap", "_NormalMap"),
        ("FresnelLUT", "_FresnelLUT"),
        ("Reflection", "_Reflection"),
        ("Highlight", "_Highlight"),
        ("Current", "_Current"),
        ("Target", "_Target"),
        ("BlobMatCap", "_BlobMatCap"),
        ("PowerupMatCap", "_PowerupMatCap"),
        ("ColorGradingLUT", "_ColorGradingLUT"),
        ("SplatCookie", "_SplatCookie"),
        ("PaintMask", "_PaintMask"),
        ("BlendTexture", "_BlendTexture"),
        ("Lightmap", "_Lightmap"),
        ("LightMatCap", "_LightMatCap"),
        ("CubeMap", "_CubeMap"),
        ("ChameleonLUT", "_ChameleonLUT"),
        ("UIPreviewGlow", "_UIPreviewGlow"),
        ("GlobalRenderTexture", "_GlobalRenderTexture"),
        ("MulticolorLUT", "_MulticolorLUT"),
        ("FlowMap", "_FlowMap"),
        ("Color_", "_Color"),
        ("FogColor", "_FogColor"),
        ("BakerClearColor", "_BakerClearColor"),
        ("InnerShadowColor", "_InnerShadowColor"),
        ("AlbedoColor", "_AlbedoColor"),
        ("BaseColor", "_BaseColor"),
        ("PaintColor", "paint_Color"),
        ("GradientKey1", "_GradientKey1"),
        ("GradientKey2", "_GradientKey2"),
        ("GradientKey3", "_GradientKey3"),
        ("GradientKey4", "_GradientKey4"),
        ("R_Color", "_R_Color"),
        ("G_Color", "_G_Color"),
        ("B_Color", "_B_Color"),
        ("A_Color", "_A_Color"),
        ("GlobalTileColor", "_GlobalTileColor"),
        ("AmbientSkyColor", "_AmbientSkyColor"),
        ("FogUniformColor", "_FogUniformColor"),
        ("GoThroughWallsColor", "_GoThroughWallsColor"),
        ("GlobalTimeScale", "_GlobalTimeScale"),
        ("cameraForward", "_cameraForward"),
        ("cameraUp", "_cameraUp"),
        ("cameraRight", "_cameraRight"),
        ("aspectRatios", "_aspectRatios"),
        ("InnerShadowOffset", "_InnerShadowOffset"),
        ("ShadowOffset", "_ShadowOffset"),
        ("ShadowProperties", "_ShadowProperties"),
        ("Pivot", "_Pivot"),
        ("ProjectionDir", "_ProjectionDir"),
        ("IntersectionPoint", "_IntersectionPoint"),
        ("LightmapAmbientTint", "_LightmapAmbientTint"),
        ("WorldPedestalLocation", "_WorldPedestalLocation"),
        ("SplatIdParams", "_SplatIdParams"),
        ("ProjectileProperties", "_ProjectileProperties"),
        ("SprayDirection", "_SprayDirection"),
        ("SprayOrigin", "_SprayOrigin"),
        ("PlayerPosition", "_PlayerPosition"),
        ("SeekerPositionWS", "_SeekerPositionWS"),
        ("VisionFieldColor", "_VisionFieldColor"),
        ("SeekerViewWS", "_SeekerViewWS"),
        ("SeekerProperties", "_SeekerProperties"),
        ("UnscaledTime", "_UnscaledTime"),
        ("Ratio", "_Ratio"),
        ("OutlineWidth", "_OutlineWidth"),
        ("BlurAmount", "_BlurAmount"),
        ("Exposure", "_Exposure"),
        ("Amount", "_Amount"),
        ("tanHalfFOV", "_tanHalfFOV"),
        ("Radius", "_Radius"),
        ("HighlightIntensity", "_HighlightIntensity"),
        ("Blend", "_Blend"),
        ("BaseThreshold", "_BaseThreshold"),
        ("Seed", "_Seed"),
        ("PowerupBlend", "_PowerupBlend"),
        ("DynamicLightProjSize", "_DynamicLightProjSize"),
        ("LightmapMult", "_LightmapMult"),
        ("LightMatCapMult", "_LightMatCapMult"),
        ("Roughness", "_Roughness"),
        ("Metalness", "_Metalness"),
        ("EmissiveIntensity", "_EmissiveIntensity"),
        ("PaintRoughness", "paint_Roughness"),
        ("PaintMetalness", "paint_Metalness"),
        ("PaintEmissive", "paint_Emissive"),
        ("Progress", "_Progress"),
        ("GlowMult", "_GlowMult"),
        ("CubeMap_Intensity", "_CubeMap_Intensity"),
        ("VolLightFadeFactor", "_VolLightFadeFactor"),
        ("FadeFactor", "_FadeFactor"),
        ("ColorfulBgInfluenceFactor", "_ColorfulBgInfluenceFactor"),
        ("ImpactCookieRTInfluence", "_ImpactCookieRTInfluence"),
        ("NiddleValue", "_NiddleValue"),
        ("Value", "_Value"),
        ("Zones", "_Zones"),
        ("LanesParams", "_LanesParams"),
        ("FogOfWarMult", "_FogOfWarMult"),
        ("InvisibleFactor", "_InvisibleFactor"),
        ("FogLightingInfluence", "_FogLightingInfluence"),
        ("ShadowsViewProjMat", "_BakerViewProjMat"),
    };

    /// <summary>
    /// Works in both directions: the sorted name lists must match, so a field missing from the
    /// table fails just as a table row without a field does. Adding a uniform therefore means
    /// adding its row and raising both counts of 101.
    /// </summary>
    [Fact]
    public void Uniform_ids_resolve_to_their_property_names_and_nothing_else_is_declared()
    {
        var fields = typeof(MaterialUniforms).GetFields(BindingFlags.Public | BindingFlags.Static);
        Assert.Equal(101, Uniforms.Length);
        Assert.Equal(Uniforms.Select(u => u.Field).OrderBy(f => f, System.StringComparer.Ordinal),
            fields.Select(f => f.Name).OrderBy(f => f, System.StringComparer.Ordinal));
        // The property name cannot be derived from the field name, which is why the table spells
        // out both. Most rows add an underscore, but Color_ stands for _Color, PaintColor for
        // paint_Color and ShadowsViewProjMat for _BakerViewProjMat.
        foreach (var (field, property) in Uniforms)
        {
            // The id's number is not compared, only the name it leads back to. The cast also
            // requires the field to be an int, since unboxing another type would throw.
            int id = (int)typeof(MaterialUniforms).GetField(field)!.GetValue(null)!;
            Assert.Equal(property, Shader.PropertyName(id));
        }
        // Ids are distinct: two fields sharing one would feed the wrong shader property.
        Assert.Equal(101, fields.Select(f => (int)f.GetValue(null)!).Distinct().Count());
    }

    /// <summary>
    /// Each row gives a mode, its enum number and the state it must leave on the material; the
    /// queue is the base value before the caller's offset. Take Cutout: the keyword starts off, the
    /// call must switch it on, and the queue must be 2450 + 7 = 2457. Transparent_DepthOn differs
    /// from Transparent in its render type, in writing depth and in a queue one lower.
    /// </summary>
    [Theory]
    [InlineData(MaterialUtils.BlendMode.Opaque, 0, "Opaque", 1, 0, 1, false, 2020)]
    [InlineData(MaterialUtils.BlendMode.Cutout, 1, "TransparentCutout", 1, 0, 1, true, 2450)]
    [InlineData(MaterialUtils.BlendMode.Transparent, 2, "Transparent", 5, 10, 0, false, 2453)]
    [InlineData(MaterialUtils.BlendMode.Transparent_DepthOn, 3, "Opaque", 5, 10, 1, false, 2452)]
    [InlineData(MaterialUtils.BlendMode.Premultiply, 4, "Transparent", 1, 10, 0, false, 2453)]
    public void Blend_mode_writes_its_row(MaterialUtils.BlendMode mode, int value, string renderType, int src, int dst,
        int zWrite, bool alphaTest, int queue)
    {
        var material = new Material(Shader.Find(BuiltinShaders.World)!);
        // Start from the opposite alpha-test state so a mode that forgets to switch it shows up.
        MaterialKeywords.SetKeyword(material, "_ALPHATEST_ON", !alphaTest);
        // The offset of 7 is not zero, so a mode that ignored it would miss its expected queue.
        MaterialUtils.SetupMaterialWithBlendMode(material, mode, 7);
        // Fixes the enum's numbers as well, so reordering its members fails here even if every
        // setting is right.
        Assert.Equal(value, (int)mode);
        Assert.Equal(renderType, material.GetTag("RenderType"));
        Assert.Equal(src, material.GetInt("_SrcBlend"));
        Assert.Equal(dst, material.GetInt("_DstBlend"));
        Assert.Equal(zWrite, material.GetInt("_ZWrite"));
        Assert.Equal(alphaTest, material.IsKeywordEnabled("_ALPHATEST_ON"));
        Assert.Equal(queue + 7, material.renderQueue);
    }

    /// <summary>
    /// The value 9 lies outside the known modes, 0 to 4. The call must neither throw nor fall back
    /// to one of them.
    /// </summary>
    [Fact]
    public void Unknown_blend_mode_changes_nothing()
    {
        var material = new Material(Shader.Find(BuiltinShaders.World)!);
        int queue = material.renderQueue;
        // An offset of 100 would show clearly in the queue if it were added before the mode is
        // checked.
        MaterialUtils.SetupMaterialWithBlendMode(material, (MaterialUtils.BlendMode)9, 100);
        Assert.Equal(queue, material.renderQueue);
        // Passes if the property was never written or holds 0. The && keeps GetInt from being
        // asked about a property the material lacks.
        Assert.False(material.HasProperty("_SrcBlend") && material.GetInt("_SrcBlend") != 0);
        Assert.Equal("Opaque", material.GetTag("RenderType"));
    }

    [Fact]
    public void Texture_helpers_switch_their_keyword_with_the_texture()
    {
        // One material goes through both halves of the test, so the null calls have keywords and
        // textures to remove.
        var material = new Material(Shader.Find(BuiltinShaders.World)!);
        var texture = new Texture2D(2, 2);
        MaterialUtils.SetAlbedo(material, texture, Color.red);
        MaterialUtils.SetMask(material, texture);
        MaterialUtils.SetNormalMap(material, texture);
        Assert.True(material.IsKeywordEnabled(MaterialKeywords.ALBEDO_MAP));
        Assert.True(material.IsKeywordEnabled(MaterialKeywords.PROPERTIES_MASK));
        Assert.True(material.IsKeywordEnabled(MaterialKeywords.NORMAL_MAP));
        Assert.Same(texture, material.GetTexture("_Albedo"));
        Assert.Equal(Color.red, material.GetColor("_AlbedoColor"));

        // The colour is left out here: clearing the texture needs none.
        MaterialUtils.SetAlbedo(material, null);
        MaterialUtils.SetMask(material, null);
        MaterialUtils.SetNormalMap(material, null);
        // Stricter than checking the three keywords one by one: nothing at all may remain enabled.
        Assert.Empty(material.shaderKeywords);
        Assert.Null(material.GetTexture("_NormalMap"));
    }

    [Fact]
    public void Keywords_switch_on_a_material_globally_and_not_at_all_without_a_material()
    {
        // There is no assertion for this call; the test fails if a null material makes it throw.
        MaterialKeywords.SetKeyword(null, MaterialKeywords.FLIP, true);
        MaterialKeywords.SetGlobalKeyword(MaterialKeywords.SEEKER_VISION, true);
        // Read through the literal name rather than the constant, so a change to the constant's
        // text is caught too.
        Assert.True(Shader.IsKeywordEnabled("_SEEKER_VISION"));
        // Global keywords belong to no material, so switching this one off also keeps it from
        // staying on after the test.
        MaterialKeywords.SetGlobalKeyword(MaterialKeywords.SEEKER_VISION, false);
        Assert.False(Shader.IsKeywordEnabled("_SEEKER_VISION"));
    }
}

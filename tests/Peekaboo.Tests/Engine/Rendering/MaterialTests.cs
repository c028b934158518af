/*
 * Exercises how a material resolves its values, keywords, render queue and tags, and how those
 * choices pick a shader variant. A read goes to the material's own setting first and then to what
 * the shader supplies, so the tests set a value, read it back, and remove it again to see the
 * fallback return. Ownership is the other theme: a copied material, a renderer's private material
 * and a world's shader globals must each keep changes to themselves. The tests build on the
 * built-in Character shader and need the current world that the test base provides.
 */
using System.Numerics;
using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.Engine.Rendering;

public class MaterialTests : EngineTest
{
    /// <summary>
    /// The lookup runs at each access, and the tests depend on it finding the shader. It is also
    /// the source of the defaults checked below, such as white for _BaseColor.
    /// </summary>
    private static Shader Character => Shader.Find(BuiltinShaders.Character)!;

    [Fact]
    public void Values_read_back_by_kind_and_unset_ones_fall_back_to_the_shader_default_then_zero()
    {
        var m = new Material(Character);
        Assert.Equal(Color.white, m.GetColor("_BaseColor"));     // shader default
        Assert.Equal(0f, m.GetFloat("_InvisibleFactor"));
        // A name that was never set reads as zero instead of throwing, so a misspelt property name
        // gives no error at this point.
        Assert.Equal(0f, m.GetFloat("_NoSuchThing"));
        Assert.Equal(default, m.GetColor("_NoSuchThing"));
        Assert.Null(m.GetTexture("_Albedo"));

        m.SetColor("_BaseColor", Color.red);
        m.SetFloat("_InvisibleFactor", 0.7f);
        m.SetVector("_Custom", new Vector4(1, 2, 3, 4));
        var tex = new Texture2D(2, 2);
        m.SetTexture("_Albedo", tex);
        var mat = Matrix4x4.CreateTranslation(1, 2, 3);
        m.SetMatrix("_Baker", mat);
        Assert.Equal(Color.red, m.GetColor("_BaseColor"));
        Assert.Equal(0.7f, m.GetFloat("_InvisibleFactor"));
        Assert.Equal(new Vector4(1, 2, 3, 4), m.GetVector("_Custom"));
        Assert.Same(tex, m.GetTexture("_Albedo"));
        Assert.Equal(mat, m.GetMatrix("_Baker"));
        // A colour set is readable as a vector and back.
        Assert.Equal(new Vector4(1, 0, 0, 1), m.GetVector("_BaseColor"));
    }

    [Theory]
    [InlineData("_BaseColor", true)]       // a uniform of the shader
    [InlineData("_InvisibleFactor", true)]
    [InlineData("_Albedo", true)]           // a sampler
    [InlineData("_OutlineWidth", false)]    // another shader's
    [InlineData("_basecolor", false)]       // names are case-sensitive
    public void HasProperty_reflects_the_shader(string name, bool expected) =>
        Assert.Equal(expected, new Material(Character).HasProperty(name));

    [Fact]
    public void Keywords_queue_and_tags()
    {
        var m = new Material(Character);
        Assert.False(m.IsKeywordEnabled("_ALBEDO_MAP"));
        m.EnableKeyword("_ALBEDO_MAP");
        // Enabling the same keyword twice must leave one entry, which the Assert.Single below
        // checks; a plain list would hold two.
        m.EnableKeyword("_ALBEDO_MAP");
        Assert.True(m.IsKeywordEnabled("_ALBEDO_MAP"));
        Assert.Single(m.shaderKeywords);
        m.SetKeyword("_ALBEDO_MAP", false);
        Assert.False(m.IsKeywordEnabled("_ALBEDO_MAP"));

        // With no queue set on the material, 2000 is reported.
        Assert.Equal(2000, m.renderQueue);
        Assert.False(m.IsTransparent);
        m.renderQueue = 2600;
        Assert.True(m.IsTransparent);
        // 2500 itself still counts as opaque while 2600 above does not, so the comparison with the
        // limit has to be a strict one.
        m.renderQueue = 2500;
        Assert.False(m.IsTransparent);
        // Minus one removes the material's own queue rather than being stored, so the getter goes
        // back to 2000.
        m.renderQueue = -1;
        Assert.Equal(2000, m.renderQueue);

        Assert.Equal("Opaque", m.GetTag("RenderType"));
        m.SetOverrideTag("RenderType", "Transparent");
        Assert.Equal("Transparent", m.GetTag("RenderType"));
        m.SetOverrideTag("RenderType", "");
        Assert.Equal("Opaque", m.GetTag("RenderType"));
        // The same tag read as Opaque with fallbacks on, so that value comes from the fallback and
        // not from the material. With the search turned off, the caller's default is returned
        // instead.
        Assert.Equal("none", m.GetTag("RenderType", searchFallbacks: false, "none"));
        // Here the fallback search does run but finds nothing, which also ends in the caller's
        // default.
        Assert.Equal("none", m.GetTag("Missing", true, "none"));
    }

    [Fact]
    public void A_copy_owns_its_values_keywords_queue_and_tags()
    {
        var source = new Material(Character) { name = "Body", renderQueue = 2600 };
        source.SetColor("_BaseColor", Color.blue);
        source.EnableKeyword("_ALBEDO_MAP");
        source.SetOverrideTag("RenderType", "Transparent");

        // The copy has to duplicate the value, keyword and tag collections. The shader alone is
        // expected to be the same object in both.
        var copy = new Material(source);
        Assert.Equal(Color.blue, copy.GetColor("_BaseColor"));
        Assert.True(copy.IsKeywordEnabled("_ALBEDO_MAP"));
        Assert.Equal(2600, copy.renderQueue);
        Assert.Equal("Transparent", copy.GetTag("RenderType"));
        Assert.Same(source.shader, copy.shader);

        // These four changes touch each kind of state on the copy. If a collection were shared
        // between the two materials, the matching read from the source below would show the copy's
        // value.
        copy.SetColor("_BaseColor", Color.green);
        copy.DisableKeyword("_ALBEDO_MAP");
        copy.renderQueue = 2000;
        copy.SetOverrideTag("RenderType", "Opaque");
        Assert.Equal(Color.blue, source.GetColor("_BaseColor"));
        Assert.True(source.IsKeywordEnabled("_ALBEDO_MAP"));
        Assert.Equal(2600, source.renderQueue);
        Assert.Equal("Transparent", source.GetTag("RenderType"));
    }

    [Fact]
    public void Renderer_material_is_a_private_copy_while_the_shared_one_stays_shared()
    {
        var shared = new Material(Character);
        var template = GameObject.CreateTemplate("Char");
        template.AddComponent<MeshFilter>().sharedMesh = Primitives.Capsule();
        template.AddComponent<MeshRenderer>().sharedMaterial = shared;

        // Both instances come from one template, so they start out pointing at the same material
        // object.
        var a = EngineObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        var b = EngineObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        Assert.Same(shared, a.sharedMaterial);
        Assert.Same(shared, b.sharedMaterial);

        // Reading material makes the private copy and puts it in place of the shared one on this
        // renderer. That is why sharedMaterial no longer returns the original on the next line,
        // and why merely reading this property has a side effect.
        a.material!.SetFloat("_InvisibleFactor", 1f);
        Assert.NotSame(shared, a.sharedMaterial);
        Assert.Same(a.material, a.material);                 // one copy, made once
        Assert.Equal(0f, shared.GetFloat("_InvisibleFactor"));
        // This read gives b a copy of its own as well. Its zero shows that a's write did not leak,
        // and the check after it then compares two separate copies.
        Assert.Equal(0f, b.material!.GetFloat("_InvisibleFactor"));
        Assert.NotSame(a.sharedMaterial, b.sharedMaterial);

        a.sharedMaterial = shared;                           // setting shared drops the private copy
        Assert.Same(shared, a.sharedMaterial);
    }

    [Fact]
    public void Global_values_and_keywords_belong_to_the_world_and_pick_the_variant()
    {
        var shader = Character;
        var m = new Material(shader);
        Shader.SetGlobalColor("_FogColor", Color.red);
        Shader.SetGlobalFloat("_FogLightingInfluence", 0.5f);
        Assert.Equal(Color.red, Shader.GetGlobalColor("_FogColor"));
        Assert.Equal(0.5f, Shader.GetGlobalFloat("_FogLightingInfluence"));

        // The mask is built from the keywords enabled on the material together with the global
        // ones. None is on yet, so it is 0.
        Assert.Equal(0u, shader.VariantMask(m, ShaderGlobals.Current));
        Shader.EnableKeyword("_ALBEDO_MAP");
        Assert.True(Shader.IsKeywordEnabled("_ALBEDO_MAP"));
        // _ALBEDO_MAP sets the lowest bit, giving 1. Turning it off globally and on in the
        // material must give the same mask, so both routes lead to one variant.
        Assert.Equal(1u, shader.VariantMask(m, ShaderGlobals.Current));
        Shader.DisableKeyword("_ALBEDO_MAP");
        m.EnableKeyword("_ALBEDO_MAP");
        Assert.Equal(1u, shader.VariantMask(m, ShaderGlobals.Current));
        // A keyword the shader doesn't declare adds no bit; otherwise the mask would ask for a
        // variant the shader does not have.
        m.EnableKeyword("_NOT_IN_THIS_SHADER");
        Assert.Equal(1u, shader.VariantMask(m, ShaderGlobals.Current));

        // The globals are looked up through World.Current, so a new world starts without the fog
        // colour. The test's own world must be made current again before the read below, and
        // before the second world is disposed at the end of the method.
        using var other = new World(2);
        World.Current = other;
        Assert.Equal(default, Shader.GetGlobalColor("_FogColor"));
        World.Current = World;
        Assert.Equal(Color.red, Shader.GetGlobalColor("_FogColor"));
    }

    [Fact]
    public void Property_ids_are_stable_and_map_back()
    {
        int id = Shader.PropertyToID("_InvisibleFactor");
        Assert.Equal(id, Shader.PropertyToID("_InvisibleFactor"));
        Assert.NotEqual(id, Shader.PropertyToID("_OutlineWidth"));
        Assert.Equal("_InvisibleFactor", Shader.PropertyName(id));
        var m = new Material(Character);
        // Writing by id and reading by name must reach the same slot, so the two kinds of overload
        // can be mixed freely.
        m.SetFloat(id, 0.25f);
        Assert.Equal(0.25f, m.GetFloat("_InvisibleFactor"));
        Shader.SetGlobalColor(Shader.PropertyToID("_FogUniformColor"), Color.cyan);
        Assert.Equal(Color.cyan, Shader.GetGlobalColor("_FogUniformColor"));
    }
}

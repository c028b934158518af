/*
 * Compiles one keyword combination of a shader and feeds its uniforms. Compile turns the variant
 * bits into #define lines, injects them into both stages and hands the result to the constructor,
 * which looks up the engine's uniform locations and the declared properties this variant really
 * uses. PushProperties then resolves a value for each of those properties and Push sends it by
 * type, while the static setters serve the engine's own uniforms. GL uniform calls act on the
 * program in use, so this one must be enabled before anything is sent.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Peekaboo.Engine;

/// <summary>
/// One compiled variant of a <see cref="Shader"/> (its enabled keywords as #defines) with its uniform
/// locations looked up once. Material values are pushed when the material (or its version) changes.
/// </summary>
internal sealed unsafe class GpuProgram : IDisposable
{
    private Raylib_cs.Shader _shader;
    /// <summary>
    /// Holds just the declared properties found in the compiled program, so pushing needs no
    /// location checks.
    /// </summary>
    private readonly (string name, int loc, ShaderPropertyType type)[] _properties;

    public readonly int ObjectToWorld, NormalMatrix, MatrixVP, CameraPos, BlobShadowMap, BlobShadowMapRect, BlobShadowStrength,
        LightDir, LightColor, AmbientColor, FogParams, FogDepth, ReceiveShadows;

    /// <summary>
    /// GL keeps uniform values per program, so the record of what was last sent is kept per program
    /// too. PushProperties neither reads nor updates these fields; a caller that skips repeated
    /// pushes has to maintain them.
    /// </summary>
    public Material? LastMaterial;
    public int LastMaterialVersion = -1, LastGlobalsVersion = -1, LastFrame = -1;
    public int LastShadowSerial = -1;
    public Matrix4x4 LastViewProjection;

    public uint Id => _shader.Id;
    public bool Valid { get; }

    private GpuProgram(Raylib_cs.Shader shader, Shader source)
    {
        _shader = shader;
        // When compilation fails raylib hands back its default shader, which counts as invalid
        // here and is not unloaded by Dispose.
        Valid = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        ObjectToWorld = Loc("_ObjectToWorld");
        NormalMatrix = Loc("_NormalMatrix");
        MatrixVP = Loc("_MatrixVP");
        CameraPos = Loc("_WorldSpaceCameraPos");
        BlobShadowMap = Loc("_BlobShadowMap");
        BlobShadowMapRect = Loc("_BlobShadowMapRect");
        BlobShadowStrength = Loc("_BlobShadowStrength");
        LightDir = Loc("_LightDir");
        LightColor = Loc("_LightColor");
        AmbientColor = Loc("_AmbientColor");
        FogParams = Loc("_FogParams");
        FogDepth = Loc("_FogDepth");
        ReceiveShadows = Loc("_ReceiveShadows");
        var list = new List<(string, int, ShaderPropertyType)>();
        foreach (var (name, type) in source.DeclaredProperties)
        {
            // Engine uniforms are left out even if the shader declares them, so that a material or
            // default value cannot overwrite what the renderer set.
            if (IsEngineUniform(name)) continue;
            int loc = Loc(name);
            // A negative location means this variant has no such active uniform, for example
            // because its keyword is off or the GLSL compiler removed it.
            if (loc >= 0) list.Add((name, loc, type));
        }
        _properties = list.ToArray();
    }

    /// <summary>Uniforms the renderer itself sets per draw or per frame.</summary>
    private static bool IsEngineUniform(string name) => name is "_ObjectToWorld" or "_NormalMatrix" or "_MatrixVP"
        or "_WorldSpaceCameraPos" or "_BlobShadowMap" or "_BlobShadowMapRect" or "_BlobShadowStrength" or "_LightDir"
        or "_LightColor" or "_AmbientColor" or "_FogParams" or "_FogDepth" or "_ReceiveShadows";

    /// <summary>
    /// Variant bits the pipeline sets per draw (above any shader's own keywords) for shaders that have
    /// <see cref="FogDefine"/> in their source: the draw reaches into the fog, the fog is exponential, a blob
    /// shadow caster reaches the draw.
    /// </summary>
    public const uint FogVariant = 1u << 31, ExponentialFogVariant = 1u << 30, BlobShadowVariant = 1u << 29;

    public const string FogDefine = "_DRAW_FOG", ExponentialFogDefine = "_FOG_EXP", BlobShadowDefine = "_BLOB_SHADOW";

    /// <summary>
    /// Bit i of the variant enables keyword i, and bits 29 to 31 belong to the pipeline, so a
    /// shader can have at most 29 keywords. For example, 0x80000002 defines the second keyword and
    /// _DRAW_FOG.
    /// </summary>
    public static GpuProgram Compile(Shader source, uint variant)
    {
        var defines = new StringBuilder();
        for (int i = 0; i < source.Keywords.Count; i++)
            if ((variant & (1u << i)) != 0) defines.Append("#define ").Append(source.Keywords[i]).Append('\n');
        if ((variant & FogVariant) != 0) defines.Append("#define ").Append(FogDefine).Append('\n');
        if ((variant & ExponentialFogVariant) != 0) defines.Append("#define ").Append(ExponentialFogDefine).Append('\n');
        if ((variant & BlobShadowVariant) != 0) defines.Append("#define ").Append(BlobShadowDefine).Append('\n');
        var shader = Raylib.LoadShaderFromMemory(Inject(source.VertexSource, defines), Inject(source.FragmentSource, defines));
        return new GpuProgram(shader, source);
    }

    /// <summary>Puts the defines right after the #version line, where GLSL allows them.</summary>
    private static string Inject(string code, StringBuilder defines)
    {
        if (defines.Length == 0) return code;
        // GLSL wants #version ahead of other code. In a source starting "#version 330" the line
        // break is at index 12, so the defines go in at 13; with no #version they go first, and
        // with no line break after it one is added.
        int v = code.IndexOf("#version", StringComparison.Ordinal);
        if (v < 0) return defines + code;
        int eol = code.IndexOf('\n', v);
        return eol < 0 ? code + "\n" + defines : code[..(eol + 1)] + defines + code[(eol + 1)..];
    }

    public int Loc(string name) => Raylib.GetShaderLocation(_shader, name);

    /// <summary>Sends every declared property: the material's value, else the global one, else the frame's, else the default.</summary>
    public void PushProperties(Material material, ShaderGlobals globals, Dictionary<string, ShaderValue> frameValues, ref int textureSlot)
    {
        for (int i = 0; i < _properties.Length; i++)
        {
            var (name, loc, type) = _properties[i];
            // The lookups short-circuit, so the first source that knows the name wins and fills
            // value.
            if (!material.Values.TryGetValue(name, out var value) && !globals.TryGet(name, out value)
                && !frameValues.TryGetValue(name, out value) && !material.shader.TryGetDefault(name, out value))
            {
                // With no value anywhere, other types are skipped and keep what the program
                // already holds; a texture still goes on to Push, so its sampler is pointed at a
                // white texture.
                if (type != ShaderPropertyType.Texture) continue;
                value = ShaderValue.Texture(null);
            }
            Push(loc, type, value, ref textureSlot);
        }
    }

    private static void Push(int loc, ShaderPropertyType type, in ShaderValue value, ref int textureSlot)
    {
        // The declared type decides how the value is read, not the type stored in the value: a
        // float property takes the X of the vector.
        switch (type)
        {
            case ShaderPropertyType.Float:
            {
                float f = value.vector.X;
                Rlgl.SetUniform(loc, &f, (int)ShaderUniformDataType.Float, 1);
                break;
            }
            case ShaderPropertyType.Vector:
            case ShaderPropertyType.Color:
            {
                var v = value.vector;
                Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1);
                break;
            }
            case ShaderPropertyType.Matrix:
                // A value of another type sends the identity matrix.
                Rlgl.SetUniformMatrix(loc, Matrix4x4.Transpose(value.type == ShaderPropertyType.Matrix ? value.matrix : Matrix4x4.Identity));
                break;
            case ShaderPropertyType.Texture:
            {
                var tex = value.texture ?? Texture2D.whiteTexture;
                // Prepare has to come before GpuId is read; if the id is still zero, raylib's
                // default texture stands in.
                tex.Prepare();
                uint id = tex.GpuId != 0 ? tex.GpuId : Rlgl.GetTextureIdDefault();
                // Incrementing first means a counter starting at 0 gives the first texture unit 1,
                // leaving unit 0 alone. The counter is the caller's, so units stay distinct across
                // calls that share it.
                int slot = ++textureSlot;
                Rlgl.ActiveTextureSlot(slot);
                Rlgl.EnableTexture(id);
                Rlgl.SetUniform(loc, &slot, (int)ShaderUniformDataType.Int, 1);
                // Unit 0 is made active again so that later binds do not replace the texture just
                // placed on this slot.
                Rlgl.ActiveTextureSlot(0);
                break;
            }
        }
    }

    public static void SetFloat(int loc, float f)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &f, (int)ShaderUniformDataType.Float, 1);
    }

    public static void SetInt(int loc, int i)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &i, (int)ShaderUniformDataType.Int, 1);
    }

    public static void SetVector(int loc, Vector4 v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1);
    }

    public static void SetVectors(int loc, ReadOnlySpan<Vector4> v)
    {
        // An empty span would pin to a null pointer, so it is skipped along with a missing
        // uniform.
        if (loc < 0 || v.Length == 0) return;
        fixed (Vector4* p = v) Rlgl.SetUniform(loc, p, (int)ShaderUniformDataType.Vec4, v.Length);
    }

    /// <summary>Sends a row-vector (System.Numerics) matrix as the column-vector matrix GLSL multiplies with.</summary>
    public static void SetMatrix(int loc, Matrix4x4 rowVector)
    {
        if (loc >= 0) Rlgl.SetUniformMatrix(loc, Matrix4x4.Transpose(rowVector));
    }

    public void Dispose()
    {
        if (Valid && Raylib.IsWindowReady()) Raylib.UnloadShader(_shader);
        _shader = default;
    }
}

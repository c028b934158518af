using System;
using System.Collections.Generic;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Peekaboo.Engine;

/// <summary>
/// A named GLSL 330 vertex/fragment pair with the properties its uniforms declare (and their defaults), the
/// keywords it is compiled with (as #defines, one GPU program per combination in use), a default render queue,
/// tags and render state. The GPU program is built lazily by the renderer, so shaders are plain data headless.
/// Global values and keywords (Shader.SetGlobal*, Shader.EnableKeyword) belong to the current world.
/// </summary>
public sealed partial class Shader
{
    private static readonly Dictionary<string, Shader> Registry = new(StringComparer.Ordinal);
    private static readonly object RegistryLock = new();
    private static readonly Dictionary<string, int> PropertyIds = new(StringComparer.Ordinal);
    private static readonly List<string> PropertyNames = new();

    private readonly Dictionary<string, ShaderPropertyType> _declared = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ShaderValue> _defaults = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _tags = new(StringComparer.Ordinal);
    private readonly string[] _keywords;

    public Shader(string name, string vertexSource, string fragmentSource, IEnumerable<string>? keywords = null, int renderQueue = RenderQueue.Geometry)
    {
        this.name = name;
        VertexSource = vertexSource;
        FragmentSource = fragmentSource;
        this.renderQueue = renderQueue;
        _keywords = keywords is null ? Array.Empty<string>() : new List<string>(keywords).ToArray();
        // The top three variant bits are the pipeline's own (fog and blob shadows per draw).
        if (_keywords.Length > 29) throw new ArgumentException("A shader takes at most 29 keywords");
        DeclareUniforms(vertexSource);
        DeclareUniforms(fragmentSource);
        HasDrawVariants = fragmentSource.Contains("#ifdef " + GpuProgram.FogDefine, StringComparison.Ordinal);
    }

    /// <summary>Written for the pipeline's per-draw fog and blob shadow variants (see <see cref="GpuProgram.FogVariant"/>).</summary>
    internal bool HasDrawVariants { get; }

    public string name { get; }
    public string VertexSource { get; }
    public string FragmentSource { get; }
    public int renderQueue { get; set; }

    /// <summary>Keywords this shader reacts to, in the order of their variant bits.</summary>
    public IReadOnlyList<string> Keywords => _keywords;

    /// <summary>Default render state for materials that do not set "_Cull", "_ZWrite", "_ZTest", "_SrcBlend", "_DstBlend".</summary>
    public CullMode cull { get; set; } = CullMode.Back;
    public bool zWrite { get; set; } = true;
    public CompareFunction zTest { get; set; } = CompareFunction.LessEqual;
    public BlendFactor srcBlend { get; set; } = BlendFactor.One;
    public BlendFactor dstBlend { get; set; } = BlendFactor.Zero;

    /// <summary>
    /// A float property that fades the draw: above 0 the draw moves to the transparent pass (blended, sorted
    /// back to front); at 1 or more it is skipped.
    /// </summary>
    public string? fadeProperty { get; set; }

    /// <summary>True once the renderer found that the GPU refuses this shader (it is then skipped, logged once).</summary>
    public bool isSupported { get; internal set; } = true;

    public bool HasProperty(string property) => _declared.ContainsKey(property) || _defaults.ContainsKey(property);

    public IReadOnlyDictionary<string, ShaderPropertyType> DeclaredProperties => _declared;

    public void SetDefault(string property, float value) => _defaults[property] = ShaderValue.Float(value);
    public void SetDefault(string property, Vector4 value) => _defaults[property] = ShaderValue.Vector(value);
    public void SetDefault(string property, Color value) => _defaults[property] = ShaderValue.Color(value);

    internal bool TryGetDefault(string property, out ShaderValue value) => _defaults.TryGetValue(property, out value);

    public void SetTag(string tag, string value) => _tags[tag] = value;

    public bool TryGetTag(string tag, out string value) => _tags.TryGetValue(tag, out value!);

    /// <summary>Bit i set when keyword i is enabled on the material or globally.</summary>
    internal uint VariantMask(Material? material, ShaderGlobals globals)
    {
        uint mask = 0;
        for (int i = 0; i < _keywords.Length; i++)
            if ((material is not null && material.IsKeywordEnabled(_keywords[i])) || globals.IsKeywordEnabled(_keywords[i]))
                mask |= 1u << i;
        return mask;
    }

    /// <summary>Registers a shader under its name, replacing one of the same name.</summary>
    public static Shader Register(Shader shader)
    {
        lock (RegistryLock) Registry[shader.name] = shader;
        return shader;
    }

    /// <summary>The shader of that name (the built-in ones are always there), or null.</summary>
    public static Shader? Find(string name)
    {
        BuiltinShaders.EnsureRegistered();
        lock (RegistryLock) return Registry.TryGetValue(name, out var s) ? s : null;
    }

    /// <summary>A stable id for a property name, for tables of ids resolved once.</summary>
    public static int PropertyToID(string name)
    {
        lock (RegistryLock)
        {
            if (PropertyIds.TryGetValue(name, out int id)) return id;
            id = PropertyNames.Count;
            PropertyNames.Add(name);
            PropertyIds[name] = id;
            return id;
        }
    }

    /// <summary>The name behind an id from <see cref="PropertyToID"/>.</summary>
    public static string PropertyName(int id)
    {
        lock (RegistryLock) return (uint)id < (uint)PropertyNames.Count ? PropertyNames[id] : throw new ArgumentOutOfRangeException(nameof(id));
    }

    private static ShaderGlobals Globals => ShaderGlobals.Current;

    public static void SetGlobalFloat(string name, float value) => Globals.Set(name, ShaderValue.Float(value));
    public static void SetGlobalInt(string name, int value) => Globals.Set(name, ShaderValue.Float(value));
    public static void SetGlobalVector(string name, Vector4 value) => Globals.Set(name, ShaderValue.Vector(value));
    public static void SetGlobalColor(string name, Color value) => Globals.Set(name, ShaderValue.Color(value));
    public static void SetGlobalTexture(string name, Texture? value) => Globals.Set(name, ShaderValue.Texture(value));
    public static void SetGlobalMatrix(string name, Matrix4x4 value) => Globals.Set(name, ShaderValue.Matrix(value));

    public static void SetGlobalFloat(int id, float value) => SetGlobalFloat(PropertyName(id), value);
    public static void SetGlobalInt(int id, int value) => SetGlobalInt(PropertyName(id), value);
    public static void SetGlobalVector(int id, Vector4 value) => SetGlobalVector(PropertyName(id), value);
    public static void SetGlobalColor(int id, Color value) => SetGlobalColor(PropertyName(id), value);
    public static void SetGlobalTexture(int id, Texture? value) => SetGlobalTexture(PropertyName(id), value);
    public static void SetGlobalMatrix(int id, Matrix4x4 value) => SetGlobalMatrix(PropertyName(id), value);

    public static float GetGlobalFloat(string name) => Globals.TryGet(name, out var v) ? v.vector.X : 0f;
    public static Vector4 GetGlobalVector(string name) => Globals.TryGet(name, out var v) ? v.vector : Vector4.Zero;
    public static Color GetGlobalColor(string name) => Globals.TryGet(name, out var v) ? v.AsColor : default;
    public static Texture? GetGlobalTexture(string name) => Globals.TryGet(name, out var v) ? v.texture : null;
    public static Matrix4x4 GetGlobalMatrix(string name) =>
        Globals.TryGet(name, out var v) && v.type == ShaderPropertyType.Matrix ? v.matrix : Matrix4x4.Identity;

    public static void EnableKeyword(string keyword) => Globals.SetKeyword(keyword, true);
    public static void DisableKeyword(string keyword) => Globals.SetKeyword(keyword, false);
    public static bool IsKeywordEnabled(string keyword) => Globals.IsKeywordEnabled(keyword);

    [GeneratedRegex(@"\buniform\s+(float|int|vec2|vec3|vec4|mat4|sampler2D)\s+(\w+)\s*(\[\s*\d+\s*\])?\s*;")]
    private static partial Regex UniformPattern();

    private void DeclareUniforms(string source)
    {
        foreach (Match m in UniformPattern().Matches(source))
        {
            var type = m.Groups[1].Value switch
            {
                "float" or "int" => ShaderPropertyType.Float,
                "mat4" => ShaderPropertyType.Matrix,
                "sampler2D" => ShaderPropertyType.Texture,
                _ => ShaderPropertyType.Vector,
            };
            _declared[m.Groups[2].Value] = type;
        }
    }

    public override string ToString() => name;
}

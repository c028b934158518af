using System.Numerics;

namespace Peekaboo.Engine;

/// <summary>
/// The engine's own shaders, kept cheap for software GL: per-vertex inputs, one directional light with a
/// half-Lambert wrap and a rim, ambient, blob shadows from a top-down shadow map, and distance fog.
/// </summary>
public static class BuiltinShaders
{
    public const string World = "World/Lit";
    public const string Character = "Character/Body";
    public const string Outline = "Character/Outline";
    public const string Unlit = "Unlit/Color";
    public const string UnlitTransparent = "Unlit/Transparent";
    public const string ParticlesAlpha = "Particles/Alpha";
    public const string ParticlesAdditive = "Particles/Additive";

    private static bool _registered;
    private static readonly object Gate = new();

    internal static void EnsureRegistered()
    {
        if (_registered) return;
        lock (Gate)
        {
            if (_registered) return;
            RegisterAll();
            _registered = true;
        }
    }

    private static void RegisterAll()
    {
        var world = Shader.Register(new Shader(World, LitVertex, LitFragment(character: false), new[] { "_ALBEDO_MAP" }));
        LitDefaults(world);
        world.SetTag("RenderType", "Opaque");

        var character = Shader.Register(new Shader(Character, LitVertex, LitFragment(character: true), new[] { "_ALBEDO_MAP" }));
        LitDefaults(character);
        character.SetDefault("_InvisibleFactor", 0f);
        character.SetDefault("_RimStrength", 0.35f);
        character.fadeProperty = "_InvisibleFactor";
        character.SetTag("RenderType", "Opaque");

        var outline = Shader.Register(new Shader(Outline, OutlineVertex, OutlineFragment, null, 2590) { cull = CullMode.Front });
        outline.SetDefault("_Color", new Color(0.1f, 0.1f, 0.12f));
        outline.SetDefault("_OutlineWidth", 0.03f);
        outline.SetDefault("_InvisibleFactor", 0f);
        outline.fadeProperty = "_InvisibleFactor";
        outline.SetTag("RenderType", "Opaque");

        var unlit = Shader.Register(new Shader(Unlit, UnlitVertex, UnlitFragment, new[] { "_ALBEDO_MAP" }));
        unlit.SetDefault("_Color", Color.white);
        unlit.SetTag("RenderType", "Opaque");

        foreach (var (name, dst, queue, tag) in new[]
                 {
                     (UnlitTransparent, BlendFactor.OneMinusSrcAlpha, RenderQueue.Transparent, "Transparent"),
                     (ParticlesAlpha, BlendFactor.OneMinusSrcAlpha, RenderQueue.Transparent, "Transparent"),
                     (ParticlesAdditive, BlendFactor.One, RenderQueue.Transparent, "Transparent"),
                 })
        {
            var s = Shader.Register(new Shader(name, UnlitVertex, UnlitFragment, new[] { "_ALBEDO_MAP" }, queue)
            {
                srcBlend = BlendFactor.SrcAlpha, dstBlend = dst, zWrite = false, cull = name == UnlitTransparent ? CullMode.Back : CullMode.Off,
            });
            s.SetDefault("_Color", Color.white);
            s.SetTag("RenderType", tag);
        }
    }

    private static void LitDefaults(Shader s)
    {
        s.SetDefault("_BaseColor", Color.white);
        s.SetDefault("_RimStrength", 0.2f);
        s.SetDefault("_FogLightingInfluence", 0f);
        s.SetDefault("_ReceiveShadows", 1f);
        s.SetDefault("_LightDir", new Vector4(0.3f, -0.8f, 0.5f, 0f));
        s.SetDefault("_LightColor", Color.white);
        // The world's brightness, moved by the level-end exposure change.
        s.SetDefault("_Exposure", 1f);
    }

    private const string Header = "#version 330\n";

    // Per vertex: the light (a half-Lambert wrap is smooth, and the meshes are low-poly with flat faces or
    // gently curved ones, so it looks the same interpolated), the rim (it follows the normal, which changes
    // little across a triangle), how much the surface faces up to take blob shadows, and where it is on the
    // shadow map (linear in x and z, so exact when interpolated) and how far into the fog it is, by its depth
    // along the camera's view (linear too, so exact per pixel once clamped there). Per pixel: the albedo and, in
    // the variants of draws that need them, one look-up of the shadow map and the fog. The variants are picked per draw by the
    // pipeline (see GpuProgram): a software rasteriser runs both sides of a branch, so a skipped part has to
    // be left out of the program to cost nothing.
    private const string LitVertex = Header + @"
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;
uniform mat4 _ObjectToWorld;
uniform mat4 _NormalMatrix;
uniform mat4 _MatrixVP;
uniform vec4 _WorldSpaceCameraPos;
uniform vec4 _BlobShadowMapRect;
uniform vec4 _LightDir;
uniform float _RimStrength;
uniform vec4 _FogDepth;
out vec3 vWorldPos;
out vec4 vColor;
out vec2 vUv;
out vec2 vShadowUv;
out vec2 vLight;
out float vFacing;
out float vRim;
#ifdef " + GpuProgram.FogDefine + @"
out float vFog;
#endif
void main()
{
    vec4 wp = _ObjectToWorld * vec4(vertexPosition, 1.0);
    vWorldPos = wp.xyz;
    vec3 n = normalize(mat3(_NormalMatrix) * vertexNormal);
    vColor = vertexColor;
    vUv = vertexTexCoord;
    vShadowUv = (wp.xz - _BlobShadowMapRect.xy) * _BlobShadowMapRect.w;
    // x: the diffuse light; y: how much blob shadow the surface takes (none on walls and undersides).
    vLight = vec2(clamp(dot(n, -_LightDir.xyz) * 0.6 + 0.4, 0.0, 1.0), clamp(n.y * 2.0 - 0.6, 0.0, 1.0));
    float facing = 1.0 - max(dot(n, normalize(_WorldSpaceCameraPos.xyz - wp.xyz)), 0.0);
    vFacing = facing;
    vRim = facing * facing * facing * _RimStrength;
#ifdef " + GpuProgram.FogDefine + @"
    // Linear fog: 0 at the fog's start, 1 at its end; exponential: the depth itself.
    vFog = dot(wp.xyz, _FogDepth.xyz) + _FogDepth.w;
#endif
    gl_Position = _MatrixVP * wp;
}
";

    private static string LitFragment(bool character) => Header + @"
in vec3 vWorldPos;
in vec4 vColor;
in vec2 vUv;
in vec2 vShadowUv;
in vec2 vLight;
in float vFacing;
in float vRim;
#ifdef " + GpuProgram.FogDefine + @"
in float vFog;
#endif
uniform vec4 _BaseColor;
uniform sampler2D _Albedo;
uniform float _ReceiveShadows;
uniform vec4 _LightColor;
uniform vec4 _AmbientColor;
uniform vec4 _WorldSpaceCameraPos;
uniform vec4 _FogColor;
uniform vec4 _FogUniformColor;
uniform float _FogLightingInfluence;
uniform vec4 _FogParams;
uniform sampler2D _BlobShadowMap;
uniform float _BlobShadowStrength;
uniform float _Exposure;
" + (character ? "uniform float _InvisibleFactor;\n" : "") + @"
out vec4 finalColor;

float BlobShadow(float y)
{
    // Red: the strongest disc over this spot; green: the foot height of the caster it belongs to. Only from
    // casters standing at most a little below the surface, as light from above would.
    vec4 t = texture(_BlobShadowMap, vShadowUv);
    float h = t.g * " + F(BlobShadowMap.HeightRange) + " + " + F(BlobShadowMap.HeightMin) + @" - y;
    return h < -0.05 ? 0.0 : t.r * (1.0 - clamp(h * 0.25, 0.0, 1.0));
}

void main()
{
    // How far the surface turns from the camera (0 facing it), for shaders built on this one.
    float facing = vFacing;
    vec4 albedo = _BaseColor * vColor;
#ifdef _ALBEDO_MAP
    albedo *= texture(_Albedo, vUv);
#endif
    float shadow = 1.0;
#ifdef " + GpuProgram.BlobShadowDefine + @"
    shadow -= BlobShadow(vWorldPos.y) * (_BlobShadowStrength * _ReceiveShadows * vLight.y);
#endif
    vec3 light = _AmbientColor.rgb + _LightColor.rgb * (vLight.x * shadow);
    vec3 color = albedo.rgb * light + _LightColor.rgb * vRim;
#ifdef " + GpuProgram.FogDefine + @"
#ifdef " + GpuProgram.ExponentialFogDefine + @"
    float fog = 1.0 - exp(-_FogParams.w * max(vFog, 0.0));
#else
    float fog = clamp(vFog, 0.0, 1.0);
#endif
    vec3 fogColor = mix(_FogUniformColor.rgb, _FogColor.rgb * light, _FogLightingInfluence);
    color = mix(color, fogColor, fog * _FogParams.z * _FogColor.a);
#endif
    color *= _Exposure;
" + (character ? "    finalColor = vec4(color, albedo.a * (1.0 - clamp(_InvisibleFactor, 0.0, 1.0)));\n" : "    finalColor = vec4(color, albedo.a);\n") + "}\n";

    private static string F(float v) => v.ToString("0.0###", System.Globalization.CultureInfo.InvariantCulture);

    private const string OutlineVertex = Header + @"
in vec3 vertexPosition;
in vec3 vertexNormal;
uniform mat4 _ObjectToWorld;
uniform mat4 _NormalMatrix;
uniform mat4 _MatrixVP;
uniform float _OutlineWidth;
void main()
{
    vec4 wp = _ObjectToWorld * vec4(vertexPosition, 1.0);
    vec3 n = normalize(mat3(_NormalMatrix) * vertexNormal);
    wp.xyz += n * _OutlineWidth;
    gl_Position = _MatrixVP * wp;
}
";

    private const string OutlineFragment = Header + @"
uniform vec4 _Color;
uniform float _InvisibleFactor;
out vec4 finalColor;
void main()
{
    finalColor = vec4(_Color.rgb, _Color.a * (1.0 - clamp(_InvisibleFactor, 0.0, 1.0)));
}
";

    private const string UnlitVertex = Header + @"
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec4 vertexColor;
uniform mat4 _ObjectToWorld;
uniform mat4 _MatrixVP;
out vec4 vColor;
out vec2 vUv;
void main()
{
    vColor = vertexColor;
    vUv = vertexTexCoord;
    gl_Position = _MatrixVP * (_ObjectToWorld * vec4(vertexPosition, 1.0));
}
";

    private const string UnlitFragment = Header + @"
in vec4 vColor;
in vec2 vUv;
uniform vec4 _Color;
uniform sampler2D _Albedo;
out vec4 finalColor;
void main()
{
    vec4 c = _Color * vColor;
#ifdef _ALBEDO_MAP
    c *= texture(_Albedo, vUv);
#endif
    finalColor = c;
}
";
}

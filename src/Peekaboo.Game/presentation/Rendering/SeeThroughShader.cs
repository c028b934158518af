using System;
using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>
/// Opens a window in walls and props for the character the camera follows: every surface nearer to the camera
/// than the character, inside a cone from the camera that is <c>w</c> units wide around the point
/// "_SeeThroughTarget" (xyz, w = 0 switches it off), is thinned out by an ordered dither — most in the middle,
/// none at the edge — so the character and the floor around it show through. Dithering keeps the surfaces
/// opaque (no sorting, still batched) and costs a few operations per pixel. Surfaces just in front of the
/// character (within <see cref="Margin"/>) stay whole, so the floor it stands on never opens.
/// </summary>
public static class SeeThroughShader
{
    public const string TARGET_PROPERTY = "_SeeThroughTarget";
    public const string PropName = "World/Prop";

    /// <summary>Share of the surface's pixels dropped at the middle of the window.</summary>
    public const float MaxFade = 0.8f;

    /// <summary>How far in front of the target point a surface must be to open, in world units.</summary>
    public const float Margin = 0.6f;

    private const string MainStart = "void main()\n{";

    private static readonly string Code = @"
uniform vec4 " + TARGET_PROPERTY + @";
const float SeeThroughDither[16] = float[16](0.0, 8.0, 2.0, 10.0, 12.0, 4.0, 14.0, 6.0, 3.0, 11.0, 1.0, 9.0, 15.0, 7.0, 13.0, 5.0);
bool SeeThroughDropped(vec3 p)
{
    if (" + TARGET_PROPERTY + @".w <= 0.0) return false;
    vec3 toTarget = " + TARGET_PROPERTY + @".xyz - _WorldSpaceCameraPos.xyz;
    float reach = length(toTarget);
    vec3 axis = toTarget / max(reach, 0.0001);
    vec3 toPixel = p - _WorldSpaceCameraPos.xyz;
    float along = dot(toPixel, axis);
    if (along <= 0.0 || along > reach - " + F(Margin) + @") return false;
    float across = length(toPixel - axis * along) * reach / along;
    float fade = (1.0 - smoothstep(0.5, 1.0, across / " + TARGET_PROPERTY + @".w)) * " + F(MaxFade) + @";
    ivec2 cell = ivec2(gl_FragCoord.xy) & 3;
    return (SeeThroughDither[cell.y * 4 + cell.x] + 0.5) / 16.0 < fade;
}
";

    private const string Call = "\n    if (SeeThroughDropped(vWorldPos)) discard;";

    private static readonly object Gate = new();

    private static string F(float v) => v.ToString("0.0###", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The lit world shader with the see-through window, for props (made on first use).</summary>
    public static Shader Prop()
    {
        lock (Gate)
        {
            if (Shader.Find(PropName) is { } existing) return existing;
            var world = Shader.Find(BuiltinShaders.World)!;
            var prop = new Shader(PropName, world.VertexSource, AddTo(world.FragmentSource), world.Keywords, world.renderQueue)
            {
                cull = world.cull, zWrite = world.zWrite, srcBlend = world.srcBlend, dstBlend = world.dstBlend,
            };
            CopyLitDefaults(world, prop);
            prop.SetTag("RenderType", "Opaque");
            return Shader.Register(prop);
        }
    }

    /// <summary>A lit fragment source with the window added at the start of its main function.</summary>
    public static string AddTo(string fragment)
    {
        int at = fragment.IndexOf(MainStart, StringComparison.Ordinal);
        if (at < 0) throw new InvalidOperationException($"The fragment source has no '{MainStart.Replace("\n", " ")}' to add the see-through window to");
        return fragment[..at] + Code + MainStart + Call + fragment[(at + MainStart.Length)..];
    }

    /// <summary>The lit shader's defaults, read back through a material of it.</summary>
    public static void CopyLitDefaults(Shader from, Shader to)
    {
        var probe = new Material(from);
        foreach (var property in new[] { "_BaseColor", "_LightColor" }) to.SetDefault(property, probe.GetColor(property));
        foreach (var property in new[] { "_RimStrength", "_FogLightingInfluence", "_ReceiveShadows", "_Exposure" }) to.SetDefault(property, probe.GetFloat(property));
        to.SetDefault("_LightDir", probe.GetVector("_LightDir"));
    }
}

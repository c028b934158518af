using System;
using Peekaboo.Engine;
using Vorn.Client.Powerups;

namespace Vorn.Client;

/// <summary>
/// The lit world shader for level walls, with one extra variant: while a character can pass through walls,
/// the walls glow softly in the published aura colour (its alpha fades the glow out), most at grazing angles.
/// Walls open for the followed character like props do (<see cref="SeeThroughShader"/>).
/// </summary>
public static class WallAuraShader
{
    public const string Name = "World/Wall";

    private const string OutputLine = "    finalColor = vec4(color, albedo.a);";

    private const string Aura = @"
#ifdef " + GoThroughWalls.SHADER_KEYWORD + @"
    float auraPeak = max(max(" + GoThroughWalls.AURA_COLOR_PROPERTY + @".r, " + GoThroughWalls.AURA_COLOR_PROPERTY + @".g), max(" + GoThroughWalls.AURA_COLOR_PROPERTY + @".b, 1.0));
    vec3 aura = " + GoThroughWalls.AURA_COLOR_PROPERTY + @".rgb / auraPeak;
    float glow = clamp(" + GoThroughWalls.AURA_COLOR_PROPERTY + @".a, 0.0, 1.0) * (0.3 + 0.35 * facing);
    color = mix(color, aura, glow);
#endif
";

    private static readonly object Gate = new();

    /// <summary>The registered wall shader, made from the world shader on first use.</summary>
    public static Shader Get()
    {
        lock (Gate)
        {
            if (Shader.Find(Name) is { } existing) return existing;
            var world = Shader.Find(BuiltinShaders.World)!;
            var fragment = world.FragmentSource;
            int at = fragment.IndexOf(OutputLine, StringComparison.Ordinal);
            if (at < 0) throw new InvalidOperationException($"The world shader has no '{OutputLine.Trim()}' to add the wall aura before");
            fragment = fragment.Insert(at, Aura)
                .Replace("out vec4 finalColor;", "uniform vec4 " + GoThroughWalls.AURA_COLOR_PROPERTY + ";\nout vec4 finalColor;");
            fragment = SeeThroughShader.AddTo(fragment);
            var keywords = new string[world.Keywords.Count + 1];
            for (int i = 0; i < world.Keywords.Count; i++) keywords[i] = world.Keywords[i];
            keywords[^1] = GoThroughWalls.SHADER_KEYWORD;
            var wall = new Shader(Name, world.VertexSource, fragment, keywords, world.renderQueue)
            {
                cull = world.cull, zWrite = world.zWrite, srcBlend = world.srcBlend, dstBlend = world.dstBlend,
            };
            SeeThroughShader.CopyLitDefaults(world, wall);
            wall.SetTag("RenderType", "Opaque");
            return Shader.Register(wall);
        }
    }
}

using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>
/// A character seen through what stands in front of it: a solid tinted pass drawn only where the depth test
/// fails, so it shows exactly the parts that walls, props and other characters hide. It is drawn after the
/// level and the other characters (queue 2605) and before its own character's body, which moves to 2610, so a
/// character never covers itself with it. The
/// surface is pulled a little towards the camera first: a foot sunk into the floor or a shoulder touching a
/// wall does not count as hidden. The tint is brightest at the rim, so the shape reads as a figure.
/// </summary>
public static class SilhouetteShader
{
    public const string Name = "Character/Silhouette";
    public const int RenderQueue = 2605;

    /// <summary>How much nearer a cover must be than the surface before it is drawn through, in world units.</summary>
    public const float DepthBias = 0.2f;

    private const string Vertex = "#version 330\n" + @"
in vec3 vertexPosition;
in vec3 vertexNormal;
uniform mat4 _ObjectToWorld;
uniform mat4 _NormalMatrix;
uniform mat4 _MatrixVP;
uniform vec4 _WorldSpaceCameraPos;
uniform float _DepthBias;
out vec3 vNormal;
out vec3 vToCamera;
void main()
{
    vec4 wp = _ObjectToWorld * vec4(vertexPosition, 1.0);
    vec3 toCamera = _WorldSpaceCameraPos.xyz - wp.xyz;
    float distance = max(length(toCamera), 0.0001);
    vToCamera = toCamera / distance;
    vNormal = mat3(_NormalMatrix) * vertexNormal;
    wp.xyz += vToCamera * min(_DepthBias, distance * 0.5);
    gl_Position = _MatrixVP * wp;
}
";

    private const string Fragment = "#version 330\n" + @"
in vec3 vNormal;
in vec3 vToCamera;
uniform vec4 _Color;
uniform float _InvisibleFactor;
out vec4 finalColor;
void main()
{
    float facing = clamp(dot(normalize(vNormal), normalize(vToCamera)), 0.0, 1.0);
    float rim = 1.0 - facing;
    vec3 color = mix(_Color.rgb * (0.8 + 0.2 * facing), vec3(1.0), rim * rim * 0.55);
    float alpha = _Color.a * mix(0.72, 1.0, rim) * (1.0 - clamp(_InvisibleFactor, 0.0, 1.0));
    finalColor = vec4(color, alpha);
}
";

    private static readonly object Gate = new();

    /// <summary>The registered shader, made on first use.</summary>
    public static Shader Get()
    {
        lock (Gate)
        {
            if (Shader.Find(Name) is { } existing) return existing;
            var shader = new Shader(Name, Vertex, Fragment, null, RenderQueue)
            {
                srcBlend = BlendFactor.SrcAlpha, dstBlend = BlendFactor.OneMinusSrcAlpha, zWrite = false, zTest = CompareFunction.Greater,
                fadeProperty = "_InvisibleFactor",
            };
            shader.SetDefault("_Color", new Color(1f, 1f, 1f, 0.7f));
            shader.SetDefault("_DepthBias", DepthBias);
            shader.SetDefault("_InvisibleFactor", 0f);
            shader.SetTag("RenderType", "Transparent");
            return Shader.Register(shader);
        }
    }
}

namespace Peekaboo.Engine;

/// <summary>
/// The plain pass the world's shading is measured against: per-pixel Lambert from the directional light plus
/// ambient, times the material's base colour and the vertex colour. No texture, shadow, rim, fog or exposure.
/// </summary>
internal static class ReferenceLambert
{
    public static Shader Create()
    {
        var s = new Shader("Reference/Lambert", Vertex, Fragment);
        s.SetDefault("_BaseColor", Color.white);
        return s;
    }

    private const string Vertex = @"#version 330
in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;
uniform mat4 _ObjectToWorld;
uniform mat4 _NormalMatrix;
uniform mat4 _MatrixVP;
out vec3 vNormal;
out vec4 vColor;
void main()
{
    vNormal = mat3(_NormalMatrix) * vertexNormal;
    vColor = vertexColor;
    gl_Position = _MatrixVP * (_ObjectToWorld * vec4(vertexPosition, 1.0));
}
";

    private const string Fragment = @"#version 330
in vec3 vNormal;
in vec4 vColor;
uniform vec4 _BaseColor;
uniform vec4 _LightDir;
uniform vec4 _LightColor;
uniform vec4 _AmbientColor;
out vec4 finalColor;
void main()
{
    vec4 albedo = _BaseColor * vColor;
    float ndl = max(dot(normalize(vNormal), -_LightDir.xyz), 0.0);
    finalColor = vec4(albedo.rgb * (_AmbientColor.rgb + _LightColor.rgb * ndl), albedo.a);
}
";
}

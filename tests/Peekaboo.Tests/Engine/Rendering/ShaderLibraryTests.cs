/*
 * Writes shader files into a temporary folder under DataDir, loads them with
 * ShaderLibrary.LoadDirectory and checks the resulting Shader and the log. One pair is valid, one
 * lacks its fragment file and one has an unknown directive, so a single load covers success and
 * both failures.
 */
using System.IO;
using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.Engine.Rendering;

public class ShaderLibraryTests : EngineTest
{
    /// <summary>
    /// A minimal vertex stage shared by all three shaders, so that they differ only in their
    /// fragment files.
    /// </summary>
    private const string Vert = "#version 330\nin vec3 vertexPosition;\nuniform mat4 _MatrixVP;\nvoid main() { gl_Position = _MatrixVP * vec4(vertexPosition, 1.0); }\n";

    [Fact]
    public void Shader_files_load_with_their_directives_and_bad_ones_are_reported()
    {
        var dir = Path.Combine(DataDir, "Shaders");
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "glow.vert"), Vert);
        File.WriteAllText(Path.Combine(dir, "glow.frag"),
            "// @name Test/Glow\n// @keywords FLIP _ALBEDO_MAP\n// @queue 3100\n// @blend 5 1\n// @zwrite off\n// @cull off\n// @tag RenderType Transparent\n// @fade _FadeFactor\n" +
            "#version 330\nuniform vec4 _Color;\nuniform float _Progress;\nout vec4 c;\nvoid main() { c = _Color * _Progress; }\n");
        File.WriteAllText(Path.Combine(dir, "lonely.vert"), Vert);                         // no fragment file
        File.WriteAllText(Path.Combine(dir, "odd.vert"), Vert);
        File.WriteAllText(Path.Combine(dir, "odd.frag"), "// @wobble 3\nvoid main() {}\n");  // unknown directive

        // Three vertex files are present but only the glow pair loads; the bad ones are skipped
        // without stopping the load.
        Assert.Equal(1, ShaderLibrary.LoadDirectory(dir));
        var s = Shader.Find("Test/Glow")!;
        Assert.Equal(new[] { "FLIP", "_ALBEDO_MAP" }, s.Keywords);
        Assert.Equal(3100, s.renderQueue);
        Assert.Equal((BlendFactor.SrcAlpha, BlendFactor.One, false, CullMode.Off), (s.srcBlend, s.dstBlend, s.zWrite, s.cull));
        Assert.Equal("_FadeFactor", s.fadeProperty);
        Assert.True(s.TryGetTag("RenderType", out var tag) && tag == "Transparent");
        // No directive names these two; they appear only as uniforms in the fragment source.
        Assert.True(s.HasProperty("_Progress") && s.HasProperty("_Color"));
        var m = new Material(s);
        Assert.True(m.IsTransparent);
        Assert.True(Log.Contains("lonely.vert has no lonely.frag"));
        Assert.True(Log.Contains("odd.vert could not be loaded"));
        Assert.Null(Shader.Find("odd"));
        // A missing folder counts as nothing loaded and does not throw.
        Assert.Equal(0, ShaderLibrary.LoadDirectory(Path.Combine(DataDir, "missing")));
    }
}

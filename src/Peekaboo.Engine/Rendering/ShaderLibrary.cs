/*
 * Turns pairs of GLSL files into registered shaders. LoadDirectory walks the .vert files of one
 * folder, finds the .frag beside each and hands both texts to Parse, whose result goes into the
 * Shader registry. Parse reads directives from the fragment text alone and leaves them in the
 * source, where GLSL sees plain comments. A malformed directive raises FormatException, which
 * LoadDirectory turns into a warning for that pair, while a direct caller of Parse gets the
 * exception itself.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;

namespace Peekaboo.Engine;

/// <summary>
/// Loads shaders shipped as files: each NAME.vert beside a NAME.frag. Directives in comment lines at the top
/// of the fragment file set what the GLSL cannot say:
/// <code>
/// // @name Character/Body        (default: the file name)
/// // @keywords _ALBEDO_MAP FLIP
/// // @queue 3000
/// // @blend 5 10                  (source and destination factors, as "_SrcBlend"/"_DstBlend" number them)
/// // @zwrite off
/// // @ztest greater              (lequal, less, greater, gequal, equal, always)
/// // @cull front|back|off
/// // @tag RenderType Transparent
/// // @fade _InvisibleFactor
/// </code>
/// A shader with the name of a built-in one replaces it.
/// </summary>
public static class ShaderLibrary
{
    /// <summary>Registers every shader pair in <paramref name="directory"/>; returns how many were loaded.</summary>
    public static int LoadDirectory(string directory)
    {
        if (!Directory.Exists(directory)) return 0;
        // Built-ins go in first because Register keeps the latest shader of a name, so a file can
        // replace one.
        BuiltinShaders.EnsureRegistered();
        int loaded = 0;
        var vertexFiles = Directory.GetFiles(directory, "*.vert");
        // GetFiles promises no order; sorting settles which file wins when two declare the same
        // name: the later path.
        Array.Sort(vertexFiles, StringComparer.Ordinal);
        foreach (var vert in vertexFiles)
        {
            var frag = Path.ChangeExtension(vert, ".frag");
            if (!File.Exists(frag))
            {
                Debug.LogWarning($"Shader {Path.GetFileName(vert)} has no {Path.GetFileName(frag)} beside it; skipped.");
                continue;
            }
            try
            {
                // The file name is only the default name; a name directive overrides it. The count
                // rises only after registration, so a failed pair is left out, but a pair
                // replacing an earlier name still counts.
                Shader.Register(Parse(Path.GetFileNameWithoutExtension(vert), File.ReadAllText(vert), File.ReadAllText(frag)));
                loaded++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                Debug.LogWarning($"Shader {Path.GetFileName(vert)} could not be loaded: {e.Message}");
            }
        }
        return loaded;
    }

    /// <summary>Builds a shader from sources, reading the directives of the fragment source.</summary>
    public static Shader Parse(string defaultName, string vertexSource, string fragmentSource)
    {
        string name = defaultName;
        var keywords = new List<string>();
        int queue = RenderQueue.Geometry;
        // Render state is set on a finished Shader, whose constructor needs the name, keywords and
        // queue first, so these changes wait here until the whole source is read.
        var settings = new List<Action<Shader>>();
        foreach (var raw in fragmentSource.Split('\n'))
        {
            // Trimming drops the carriage return of Windows line endings and allows indented
            // directives. The scan covers the entire source, not just its top.
            var line = raw.Trim();
            if (!line.StartsWith("// @", StringComparison.Ordinal)) continue;
            var parts = line[4..].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            // Each length guard counts the directive word itself. A known directive with the wrong
            // number of words fails its guard and ends in the default case, reported as unknown.
            switch (parts[0])
            {
                case "name" when parts.Length == 2: name = parts[1]; break;
                // Repeated keyword lines add up, and their order decides the variant bits; a
                // repeated name or queue keeps the last.
                case "keywords": for (int i = 1; i < parts.Length; i++) keywords.Add(parts[i]); break;
                case "queue" when parts.Length == 2: queue = Int(parts[1], line); break;
                case "blend" when parts.Length == 3:
                {
                    var src = (BlendFactor)Int(parts[1], line);
                    var dst = (BlendFactor)Int(parts[2], line);
                    settings.Add(s => { s.srcBlend = src; s.dstBlend = dst; });
                    break;
                }
                case "zwrite" when parts.Length == 2:
                {
                    // Any word other than "on" or "1" turns depth writing off, without an error.
                    bool on = parts[1] is "on" or "1";
                    settings.Add(s => s.zWrite = on);
                    break;
                }
                case "ztest" when parts.Length == 2:
                {
                    var test = parts[1] switch
                    {
                        "lequal" => CompareFunction.LessEqual,
                        "less" => CompareFunction.Less,
                        "greater" => CompareFunction.Greater,
                        "gequal" => CompareFunction.GreaterEqual,
                        "equal" => CompareFunction.Equal,
                        "always" => CompareFunction.Always,
                        _ => throw new FormatException($"unknown depth test in '{line}'"),
                    };
                    settings.Add(s => s.zTest = test);
                    break;
                }
                case "cull" when parts.Length == 2:
                {
                    var cull = parts[1] switch
                    {
                        "front" => CullMode.Front,
                        "back" => CullMode.Back,
                        "off" => CullMode.Off,
                        _ => throw new FormatException($"unknown cull mode in '{line}'"),
                    };
                    settings.Add(s => s.cull = cull);
                    break;
                }
                case "tag" when parts.Length == 3:
                {
                    string tag = parts[1], value = parts[2];
                    settings.Add(s => s.SetTag(tag, value));
                    break;
                }
                case "fade" when parts.Length == 2:
                {
                    string property = parts[1];
                    settings.Add(s => s.fadeProperty = property);
                    break;
                }
                default: throw new FormatException($"unknown directive '{line}'");
            }
        }
        var shader = new Shader(name, vertexSource, fragmentSource, keywords, queue);
        // Applied in source order, so the last of two conflicting directives wins.
        foreach (var apply in settings) apply(shader);
        return shader;
    }

    /// <summary>
    /// Invariant culture keeps parsing the same on every machine.
    /// </summary>
    private static int Int(string text, string line) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : throw new FormatException($"not a number in '{line}'");
}

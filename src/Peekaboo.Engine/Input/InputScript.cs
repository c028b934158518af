using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Numerics;

namespace Peekaboo.Engine;

/// <summary>
/// Parses input scripts, one command a line:
/// <c>wait SECONDS</c>, <c>tap X Y</c>, <c>drag X1 Y1 X2 Y2 SECONDS</c>, <c>hold X Y SECONDS</c>, <c>key NAME</c>,
/// <c>press OBJECT_NAME</c>, <c>screenshot FILE</c>, <c>quit</c>. Coordinates are in the UI's 1080×1920
/// reference space with the origin at the bottom left; blank lines and lines starting with '#' are ignored.
/// A malformed line is logged as a warning with its line number and skipped.
/// </summary>
public static class InputScript
{
    public const float ReferenceWidth = 1080f, ReferenceHeight = 1920f;

    private static readonly Dictionary<string, KeyCode> KeyAliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Esc"] = KeyCode.Escape, ["Back"] = KeyCode.Escape, ["Enter"] = KeyCode.Return,
        ["Up"] = KeyCode.UpArrow, ["Down"] = KeyCode.DownArrow, ["Left"] = KeyCode.LeftArrow, ["Right"] = KeyCode.RightArrow,
    };

    /// <summary>
    /// Reads and parses a script file; null (with one error line logged) when it cannot be read or is not text
    /// (a NUL byte, bytes that are not UTF-8): a binary file would otherwise give a warning for every line.
    /// </summary>
    public static List<InputScriptCommand>? Load(string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogError($"The input script {path} cannot be read: {e.Message}");
            return null;
        }
        if (TextOf(bytes, out string? problem) is not { } text)
        {
            Debug.LogError($"The input script {path} is not a text file ({problem}); nothing is played.");
            return null;
        }
        return Parse(text, Path.GetFileName(path));
    }

    private static readonly System.Text.UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    // The text of UTF-8 bytes (a byte-order mark is allowed); null, with the reason, for anything else.
    private static string? TextOf(byte[] bytes, out string? problem)
    {
        int nul = Array.IndexOf(bytes, (byte)0);
        if (nul >= 0)
        {
            problem = "a NUL byte at offset " + nul;
            return null;
        }
        int start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        try
        {
            problem = null;
            return StrictUtf8.GetString(bytes, start, bytes.Length - start);
        }
        catch (System.Text.DecoderFallbackException e)
        {
            problem = "bytes that are not UTF-8" + (e.Index >= 0 ? " at offset " + (start + e.Index) : string.Empty);
            return null;
        }
    }

    public static List<InputScriptCommand> Parse(string text, string sourceName = "script")
    {
        var commands = new List<InputScriptCommand>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var cmd = ParseLine(line, i + 1, out string? problem);
            if (cmd is not null) commands.Add(cmd);
            else Debug.LogWarning($"{sourceName} line {i + 1}: {problem}; line skipped: \"{line}\"");
        }
        return commands;
    }

    private static InputScriptCommand? ParseLine(string line, int n, out string? problem)
    {
        problem = null;
        int space = line.IndexOfAny(new[] { ' ', '\t' });
        string verb = space < 0 ? line : line[..space];
        string rest = space < 0 ? string.Empty : line[(space + 1)..].Trim();
        var args = rest.Length == 0 ? Array.Empty<string>() : rest.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);

        switch (verb.ToLowerInvariant())
        {
            case "wait":
                if (!Numbers(args, 1, out var w, ref problem)) return null;
                if (!Duration(w[0], ref problem)) return null;
                return new InputScriptCommand(InputScriptVerb.Wait, n, Seconds: w[0]);
            case "tap":
                if (!Numbers(args, 2, out var t, ref problem)) return null;
                var tp = new Vector2(t[0], t[1]);
                return new InputScriptCommand(InputScriptVerb.Tap, n, tp, tp);
            case "drag":
                if (!Numbers(args, 5, out var d, ref problem)) return null;
                if (!Duration(d[4], ref problem)) return null;
                return new InputScriptCommand(InputScriptVerb.Drag, n, new Vector2(d[0], d[1]), new Vector2(d[2], d[3]), d[4]);
            case "hold":
                if (!Numbers(args, 3, out var h, ref problem)) return null;
                if (!Duration(h[2], ref problem)) return null;
                var hp = new Vector2(h[0], h[1]);
                return new InputScriptCommand(InputScriptVerb.Hold, n, hp, hp, h[2]);
            case "key":
                if (args.Length != 1) { problem = "key needs one key name"; return null; }
                if (!TryKey(args[0], out var key)) { problem = $"unknown key '{args[0]}'"; return null; }
                return new InputScriptCommand(InputScriptVerb.Key, n, Key: key);
            case "type":
                if (rest.Length == 0) { problem = "type needs the text to type"; return null; }
                return new InputScriptCommand(InputScriptVerb.Type, n, Text: rest);
            case "press":
                if (rest.Length == 0) { problem = "press needs an object name"; return null; }
                return new InputScriptCommand(InputScriptVerb.Press, n, Text: rest);
            case "screenshot":
                if (rest.Length == 0) { problem = "screenshot needs a file name"; return null; }
                return new InputScriptCommand(InputScriptVerb.Screenshot, n, Text: rest);
            case "quit":
                if (args.Length != 0) { problem = "quit takes no arguments"; return null; }
                return new InputScriptCommand(InputScriptVerb.Quit, n);
            default:
                problem = $"unknown command '{verb}'";
                return null;
        }
    }

    private static bool Numbers(string[] args, int count, out float[] values, ref string? problem)
    {
        values = new float[count];
        if (args.Length != count)
        {
            problem = $"expected {count} number{(count == 1 ? "" : "s")}, found {args.Length} argument{(args.Length == 1 ? "" : "s")}";
            return false;
        }
        for (int i = 0; i < count; i++)
        {
            if (!float.TryParse(args[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]) || !float.IsFinite(values[i]))
            {
                problem = $"'{args[i]}' is not a number";
                return false;
            }
        }
        return true;
    }

    private static bool Duration(float seconds, ref string? problem)
    {
        if (seconds >= 0f) return true;
        problem = "a duration cannot be negative";
        return false;
    }

    private static bool TryKey(string name, out KeyCode key)
    {
        if (KeyAliases.TryGetValue(name, out key)) return true;
        if (name.Length == 1 && char.IsAsciiDigit(name[0])) { key = KeyCode.Alpha0 + (name[0] - '0'); return true; }
        return Enum.TryParse(name, ignoreCase: true, out key) && key != KeyCode.None && Enum.IsDefined(key);
    }
}

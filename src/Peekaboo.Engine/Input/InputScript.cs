using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Numerics;

namespace Peekaboo.Engine;

/// <summary>
/// Parses input scripts, one command a line:
/// <c>wait SECONDS</c>, <c>tap X Y</c>, <c>drag X1 Y1 X2 Y2 SECONDS</c>, <c>hold X Y SECONDS</c>,
/// <c>key NAME[+NAME…]</c> (a key or a chord such as Alt+Enter, pressed and released), <c>type TEXT</c> (in
/// double quotes to keep spaces at its ends), <c>press OBJECT_NAME</c>, <c>buttons</c> (print the names
/// <c>press</c> takes on the screen), <c>screenshot FILE</c>, <c>quit</c>; held input that lasts from one line
/// to a later one: <c>keydown NAME</c>, <c>keyup NAME</c>, <c>down X Y</c>, <c>move X Y</c>, <c>up</c> (the
/// pointer), <c>scroll DX DY</c> (wheel notches); the gamepad: <c>pad BUTTON</c> (pressed and released),
/// <c>pad hold BUTTON</c>, <c>pad release BUTTON</c>, <c>pad stick X Y</c> (the left stick, −1..1, held until
/// changed). Coordinates are in the UI's 1080×1920 reference space with the origin at the bottom left; blank
/// lines and lines starting with '#' are ignored. A malformed line is logged as a warning with its line
/// number and skipped.
/// </summary>
public static class InputScript
{
    public const float ReferenceWidth = 1080f, ReferenceHeight = 1920f;

    private static readonly Dictionary<string, KeyCode> KeyAliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Esc"] = KeyCode.Escape, ["Back"] = KeyCode.Escape, ["Enter"] = KeyCode.Return,
        ["Up"] = KeyCode.UpArrow, ["Down"] = KeyCode.DownArrow, ["Left"] = KeyCode.LeftArrow, ["Right"] = KeyCode.RightArrow,
        ["Alt"] = KeyCode.LeftAlt, ["Ctrl"] = KeyCode.LeftControl, ["Control"] = KeyCode.LeftControl, ["Shift"] = KeyCode.LeftShift,
    };

    /// <summary>The pad buttons by their script names.</summary>
    public static readonly IReadOnlyDictionary<string, PadButton> PadNames = new Dictionary<string, PadButton>(StringComparer.OrdinalIgnoreCase)
    {
        ["south"] = PadButton.South, ["east"] = PadButton.East, ["west"] = PadButton.West, ["north"] = PadButton.North,
        ["up"] = PadButton.DpadUp, ["down"] = PadButton.DpadDown, ["left"] = PadButton.DpadLeft, ["right"] = PadButton.DpadRight,
        ["lb"] = PadButton.LeftShoulder, ["rb"] = PadButton.RightShoulder, ["select"] = PadButton.Select, ["back"] = PadButton.Select,
        ["start"] = PadButton.Start,
    };

    /// <summary>The script name of a pad button (the first of its names above).</summary>
    public static string PadName(PadButton button)
    {
        foreach (var (name, b) in PadNames)
            if (b == button) return name;
        return button.ToString();
    }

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
            {
                if (args.Length != 1) { problem = "key needs one key name"; return null; }
                var names = args[0].Split('+');
                var chord = new KeyCode[names.Length];
                for (int i = 0; i < names.Length; i++)
                    if (!TryKey(names[i], out chord[i])) { problem = $"unknown key '{names[i]}'"; return null; }
                return new InputScriptCommand(InputScriptVerb.Key, n, Key: chord[0]) { Keys = chord };
            }
            case "keydown" or "keyup":
                if (args.Length != 1) { problem = $"{verb.ToLowerInvariant()} needs one key name"; return null; }
                if (!TryKey(args[0], out var held)) { problem = $"unknown key '{args[0]}'"; return null; }
                return new InputScriptCommand(verb.Equals("keydown", StringComparison.OrdinalIgnoreCase) ? InputScriptVerb.KeyDown : InputScriptVerb.KeyUp, n, Key: held);
            case "down" or "move":
                if (!Numbers(args, 2, out var p, ref problem)) return null;
                var at = new Vector2(p[0], p[1]);
                return new InputScriptCommand(verb.Equals("down", StringComparison.OrdinalIgnoreCase) ? InputScriptVerb.PointerDown : InputScriptVerb.PointerMove, n, at, at);
            case "up":
                if (args.Length != 0) { problem = "up takes no arguments"; return null; }
                return new InputScriptCommand(InputScriptVerb.PointerUp, n);
            case "scroll":
                if (!Numbers(args, 2, out var wheel, ref problem)) return null;
                return new InputScriptCommand(InputScriptVerb.Scroll, n, new Vector2(wheel[0], wheel[1]));
            case "pad":
                return ParsePad(args, n, out problem);
            case "type":
                if (rest.Length == 0) { problem = "type needs the text to type"; return null; }
                return new InputScriptCommand(InputScriptVerb.Type, n, Text: Unquote(rest));
            case "press":
                if (rest.Length == 0) { problem = "press needs an object name"; return null; }
                return new InputScriptCommand(InputScriptVerb.Press, n, Text: rest);
            case "screenshot":
                if (rest.Length == 0) { problem = "screenshot needs a file name"; return null; }
                return new InputScriptCommand(InputScriptVerb.Screenshot, n, Text: rest);
            case "buttons":
                if (args.Length != 0) { problem = "buttons takes no arguments"; return null; }
                return new InputScriptCommand(InputScriptVerb.Buttons, n);
            case "quit":
                if (args.Length != 0) { problem = "quit takes no arguments"; return null; }
                return new InputScriptCommand(InputScriptVerb.Quit, n);
            default:
                problem = $"unknown command '{verb}'";
                return null;
        }
    }

    private static InputScriptCommand? ParsePad(string[] args, int n, out string? problem)
    {
        problem = null;
        if (args.Length == 0) { problem = "pad needs a button (south, east, …) or stick X Y"; return null; }
        string action = args[0].ToLowerInvariant();
        if (action == "stick")
        {
            if (!Numbers(args[1..], 2, out var v, ref problem)) return null;
            if (MathF.Abs(v[0]) > 1f || MathF.Abs(v[1]) > 1f) { problem = "a stick position runs from -1 to 1"; return null; }
            return new InputScriptCommand(InputScriptVerb.PadStick, n, new Vector2(v[0], v[1]));
        }
        var verb = action switch { "press" => InputScriptVerb.PadPress, "hold" => InputScriptVerb.PadHold, "release" => InputScriptVerb.PadRelease, _ => (InputScriptVerb?)null };
        int name = verb is null ? 0 : 1;
        if (args.Length != name + 1) { problem = "pad needs one button name"; return null; }
        if (!PadNames.TryGetValue(args[name], out var button)) { problem = $"unknown pad button '{args[name]}'"; return null; }
        return new InputScriptCommand(verb ?? InputScriptVerb.PadPress, n, Pad: button);
    }

    /// <summary>Text in double quotes loses them, and \" and \\ inside become " and \; other text stays as it is.</summary>
    private static string Unquote(string text)
    {
        if (text.Length < 2 || text[0] != '"' || text[^1] != '"') return text;
        var sb = new System.Text.StringBuilder(text.Length);
        for (int i = 1; i < text.Length - 1; i++)
        {
            if (text[i] == '\\' && i + 1 < text.Length - 1 && text[i + 1] is '"' or '\\') i++;
            sb.Append(text[i]);
        }
        return sb.ToString();
    }

    /// <summary>Text as a <c>type</c> line writes it: quoted when spaces at its ends or quotes would be lost.</summary>
    public static string Quote(string text)
    {
        bool plain = text.Length > 0 && text.Trim() == text && !(text.StartsWith('"') && text.EndsWith('"') && text.Length >= 2);
        return plain ? text : "\"" + text.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"";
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

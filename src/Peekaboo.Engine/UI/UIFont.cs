using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;

namespace Peekaboo.Engine.UI;

/// <summary>
/// A font file and the table beside it (NAME.codepoints.txt: the codepoints the file holds, their advance
/// widths and the vertical metrics), so text is measured the same way with or without a window. Sizes are
/// line heights in pixels, as the window's glyph rasteriser takes them. Glyph pictures are made only when a
/// window draws (see <see cref="UIRenderer"/>).
/// </summary>
public sealed class UIFont
{
    private static UIFont? _default, _defaultBold;

    private readonly Dictionary<int, float> _advance = new();
    private readonly float _fallbackAdvance;

    private UIFont(string name, string? path)
    {
        this.name = name;
        this.path = path;
        ascent = 0.8f;
        _fallbackAdvance = 0.5f;
    }

    public string name { get; }

    /// <summary>The font file, or null for the window library's built-in font.</summary>
    public string? path { get; }

    /// <summary>Baseline distance from the top of a line, as a fraction of the size.</summary>
    public float ascent { get; private set; }

    public int codepointCount => _advance.Count;

    /// <summary>Every codepoint the file holds (what the window asks the rasteriser for).</summary>
    public IEnumerable<int> codepoints => _advance.Keys;

    /// <summary>A bold companion used for bold runs; null draws bold runs with a faux-bold offset.</summary>
    public UIFont? bold { get; set; }

    public bool HasGlyph(int codepoint) => _advance.ContainsKey(codepoint) || (path is null && codepoint is >= 32 and < 127);

    /// <summary>How far the pen moves after <paramref name="codepoint"/>, as a fraction of the size.</summary>
    public float Advance(int codepoint)
    {
        if (_advance.TryGetValue(codepoint, out var a)) return a;
        if (_advance.Count > 0) return _advance.TryGetValue('?', out var q) ? q : _fallbackAdvance;
        return IsWide(codepoint) ? 1f : 0.5f; // the built-in font: approximate, it has no table
    }

    /// <summary>East Asian characters, which a line may break between.</summary>
    public static bool IsWide(int cp) =>
        cp is >= 0x1100 and <= 0x115F or >= 0x2E80 and <= 0xA4CF or >= 0xAC00 and <= 0xD7A3 or >= 0xF900 and <= 0xFAFF
            or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFF60 or >= 0xFFE0 and <= 0xFFE6 or >= 0x20000 and <= 0x3FFFD;

    /// <summary>The game's UI font (content/Fonts/PeekabooUI-Regular.otf beside the program), with its bold companion.</summary>
    public static UIFont Default
    {
        get
        {
            if (_default is not null) return _default;
            string dir = Path.Combine(AppContext.BaseDirectory, "content", "Fonts");
            _defaultBold = LoadOrBuiltIn(Path.Combine(dir, "PeekabooUI-Bold.otf"));
            _default = LoadOrBuiltIn(Path.Combine(dir, "PeekabooUI-Regular.otf"));
            if (_defaultBold.path is not null) _default.bold = _defaultBold;
            return _default;
        }
    }

    /// <summary>The window library's own small Latin font, with approximate measurements.</summary>
    public static UIFont BuiltIn { get; } = new("built-in", null);

    private static UIFont LoadOrBuiltIn(string fontPath) => Load(fontPath) ?? BuiltIn;

    /// <summary>Loads a font file's table; null (with a warning) when the file or its table is missing or broken.</summary>
    public static UIFont? Load(string fontPath)
    {
        string table = Path.ChangeExtension(fontPath, ".codepoints.txt");
        if (!File.Exists(fontPath) || !File.Exists(table))
        {
            Debug.LogWarning($"UI font {fontPath} or its table {Path.GetFileName(table)} is missing; text falls back to the built-in font.");
            return null;
        }
        try
        {
            var font = new UIFont(Path.GetFileNameWithoutExtension(fontPath), fontPath);
            font.ReadTable(File.ReadAllLines(table));
            return font;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or OverflowException)
        {
            Debug.LogWarning($"UI font table {table} cannot be read: {e.Message}; text falls back to the built-in font.");
            return null;
        }
    }

    /// <summary>Parses "metrics UNITS ASCENT DESCENT" and "CODE[-CODE] ADVANCE" lines (hex codes, font units).</summary>
    internal void ReadTable(IEnumerable<string> lines)
    {
        float lineUnits = 0f;
        var pending = new List<(int lo, int hi, int adv)>();
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts[0] == "metrics")
            {
                if (parts.Length != 4) throw new FormatException($"bad metrics line \"{line}\"");
                float asc = float.Parse(parts[2], CultureInfo.InvariantCulture);
                float desc = float.Parse(parts[3], CultureInfo.InvariantCulture);
                lineUnits = asc - desc;
                if (lineUnits <= 0f) throw new FormatException("the ascent must lie above the descent");
                ascent = asc / lineUnits;
                continue;
            }
            if (parts.Length != 2) throw new FormatException($"bad codepoint line \"{line}\"");
            int dash = parts[0].IndexOf('-');
            int lo = int.Parse(dash < 0 ? parts[0] : parts[0][..dash], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            int hi = dash < 0 ? lo : int.Parse(parts[0][(dash + 1)..], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            if (hi < lo || hi > 0x10FFFF) throw new FormatException($"bad codepoint range \"{parts[0]}\"");
            pending.Add((lo, hi, int.Parse(parts[1], CultureInfo.InvariantCulture)));
        }
        if (lineUnits <= 0f) throw new FormatException("the metrics line is missing");
        foreach (var (lo, hi, adv) in pending)
            for (int cp = lo; cp <= hi; cp++) _advance[cp] = adv / lineUnits;
    }
}

using System;
using System.Collections.Generic;

namespace Peekaboo.Engine.UI;

/// <summary>
/// Lays out text in a rectangle: greedy line wrapping at spaces and between East Asian characters (a word
/// longer than the line is cut), explicit line breaks, per-line alignment, vertical alignment of the block,
/// and truncation of lines below the rectangle. Reuses its buffers: no allocation once warmed up.
/// </summary>
public sealed class TextGenerator
{
    private readonly List<StyledChar> _chars = new();
    private readonly List<(int start, int end, float width, float height)> _lines = new();

    /// <summary>The laid-out glyphs of the last <see cref="Generate"/>, in reading order.</summary>
    public List<PlacedGlyph> glyphs { get; } = new();

    /// <summary>Width of the widest line and height of all lines of the last layout.</summary>
    public float contentWidth { get; private set; }
    public float contentHeight { get; private set; }

    /// <summary>Number of lines laid out (including any cut off below the rectangle).</summary>
    public int lineCount => _lines.Count;

    public void Generate(string? text, in TextSettings s, Rect area)
    {
        RichText.Parse(text, s.richText, _chars);
        Layout(s, area);
    }

    /// <summary>The largest whole size in [min, max] whose layout fits the rectangle (min when none does).</summary>
    public float BestFit(string? text, TextSettings s, Rect area, int minSize, int maxSize)
    {
        RichText.Parse(text, s.richText, _chars);
        int lo = Math.Max(1, minSize), hi = Math.Max(lo, maxSize), best = lo;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            s.fontSize = mid;
            Break(s, area.width);
            bool fits = contentHeight <= area.height + 0.01f && (s.horizontalOverflow == HorizontalWrapMode.Wrap || contentWidth <= area.width + 0.01f);
            if (fits) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return best;
    }

    private void Layout(in TextSettings s, Rect area)
    {
        glyphs.Clear();
        Break(s, area.width);
        var font = s.font;
        float blockTop = area.yMax;
        int row = (int)s.alignment / 3, col = (int)s.alignment % 3;
        if (row == 1) blockTop = area.yMax - (area.height - contentHeight) * 0.5f;
        else if (row == 2) blockTop = area.yMin + contentHeight;
        float top = blockTop;
        foreach (var (start, end, width, height) in _lines)
        {
            float lineBottom = top - height;
            if (s.verticalOverflow == VerticalWrapMode.Truncate && lineBottom < area.yMin - 0.01f && glyphs.Count > 0) break;
            float x = col switch { 1 => area.x + (area.width - width) * 0.5f, 2 => area.xMax - width, _ => area.x };
            float maxSize = height / Math.Max(0.01f, s.lineSpacing);
            float baseline = top - font.ascent * maxSize - (height - maxSize) * 0.5f;
            for (int i = start; i < end; i++)
            {
                var c = _chars[i];
                float size = c.Size(s.fontSize);
                float adv = Advance(s, c, size);
                glyphs.Add(new PlacedGlyph
                {
                    codepoint = c.codepoint,
                    sourceIndex = c.sourceIndex,
                    x = x,
                    baseline = baseline,
                    size = size,
                    advance = adv,
                    color = c.hasColor ? c.color : s.color,
                    hasColor = c.hasColor,
                    bold = c.bold || s.fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic,
                    italic = c.italic || s.fontStyle is FontStyle.Italic or FontStyle.BoldAndItalic,
                });
                x += adv;
            }
            top = lineBottom;
        }
    }

    private static float Advance(in TextSettings s, in StyledChar c, float size)
    {
        bool bold = c.bold || s.fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        var f = bold && s.font.bold is { } b ? b : s.font;
        return f.Advance(c.codepoint) * size;
    }

    /// <summary>Splits the characters into lines for a width (wrapping only when asked) and measures them.</summary>
    private void Break(in TextSettings s, float maxWidth)
    {
        _lines.Clear();
        bool wrap = s.horizontalOverflow == HorizontalWrapMode.Wrap;
        int n = _chars.Count, lineStart = 0, breakAt = -1;
        float x = 0f;
        for (int i = 0; i < n; i++)
        {
            var c = _chars[i];
            if (c.codepoint == '\n')
            {
                AddLine(s, lineStart, i);
                lineStart = i + 1;
                x = 0f;
                breakAt = -1;
                continue;
            }
            bool wide = UIFont.IsWide(c.codepoint);
            if (wide && i > lineStart) breakAt = i;
            float adv = Advance(s, c, c.Size(s.fontSize));
            if (wrap && c.codepoint != ' ' && x + adv > maxWidth + 0.01f && i > lineStart)
            {
                int cut = breakAt > lineStart ? breakAt : i;
                AddLine(s, lineStart, cut);
                lineStart = cut;
                while (lineStart < i && _chars[lineStart].codepoint == ' ') lineStart++;
                x = 0f;
                for (int k = lineStart; k < i; k++) x += Advance(s, _chars[k], _chars[k].Size(s.fontSize));
                breakAt = -1;
            }
            x += adv;
            if (c.codepoint == ' ' || wide) breakAt = i + 1;
        }
        AddLine(s, lineStart, n);
        float w = 0f, h = 0f;
        foreach (var l in _lines)
        {
            w = Math.Max(w, l.width);
            h += l.height;
        }
        contentWidth = w;
        contentHeight = h;
    }

    private void AddLine(in TextSettings s, int start, int end)
    {
        float width = 0f, maxSize = 0f;
        int visibleEnd = end;
        while (visibleEnd > start && _chars[visibleEnd - 1].codepoint == ' ') visibleEnd--;
        for (int i = start; i < end; i++)
        {
            float size = _chars[i].Size(s.fontSize);
            if (i < visibleEnd) width += Advance(s, _chars[i], size);
            maxSize = Math.Max(maxSize, size);
        }
        if (maxSize <= 0f) maxSize = s.fontSize;
        _lines.Add((start, end, width, maxSize * Math.Max(0.01f, s.lineSpacing)));
    }
}

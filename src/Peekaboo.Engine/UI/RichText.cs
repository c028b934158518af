/*
 * Turns label markup into a flat list of StyledChar entries, one per Unicode code point, each with
 * the style in force and its index in the source string. Parse walks the text once and offers
 * every '<' to TryTag, which either consumes a whole tag and changes the running style, or
 * declines so that the '<' comes out as an ordinary character. Opening a tag pushes the style from
 * before it onto a stack, and closing pops that style back. StripTags runs the same parser and
 * keeps only the characters, so both agree on what counts as a tag.
 */
using System;
using System.Collections.Generic;
using System.Globalization;

namespace Peekaboo.Engine.UI;

/// <summary>
/// Parses the markup UI labels use: &lt;b&gt;, &lt;i&gt;, &lt;color=#RRGGBB[AA]|name&gt; and &lt;size=N|N%&gt;, each closed by
/// its end tag; tags nest. Anything else that looks like a tag (unknown names, bad values, an end tag that
/// closes nothing open, a tag left unterminated) is shown as plain text, and a tag still open at the end
/// runs to the end.
/// </summary>
public static class RichText
{
    private enum Tag { Bold, Italic, Color, Size }

    /// <summary>
    /// Lookups ignore case. Note that "green" is the half-bright (0, 0.5, 0), while "lime" maps to
    /// Color.green.
    /// </summary>
    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.black, ["white"] = Color.white, ["red"] = Color.red, ["green"] = new Color(0f, 0.5f, 0f),
        ["lime"] = Color.green, ["blue"] = Color.blue, ["yellow"] = new Color(1f, 1f, 0f), ["cyan"] = Color.cyan,
        ["aqua"] = Color.cyan, ["magenta"] = Color.magenta, ["fuchsia"] = Color.magenta, ["grey"] = Color.gray,
        ["gray"] = Color.gray, ["orange"] = new Color(1f, 0.647f, 0f), ["purple"] = new Color(0.5f, 0f, 0.5f),
        ["brown"] = new Color(0.647f, 0.165f, 0.165f), ["silver"] = new Color(0.753f, 0.753f, 0.753f),
        ["navy"] = new Color(0f, 0f, 0.5f), ["teal"] = new Color(0f, 0.5f, 0.5f), ["maroon"] = new Color(0.5f, 0f, 0f),
        ["olive"] = new Color(0.5f, 0.5f, 0f), ["lightblue"] = new Color(0.678f, 0.847f, 0.902f), ["darkblue"] = new Color(0f, 0f, 0.627f),
    };

    /// <summary>
    /// Reused between calls to avoid an allocation per parse. Each thread has its own, created in
    /// Parse because an initialiser on a thread-static field would run for one thread only.
    /// </summary>
    [ThreadStatic] private static List<(Tag tag, StyledChar style)>? _stack;

    /// <summary>Fills <paramref name="output"/> with the characters of <paramref name="text"/> and their styles; without <paramref name="rich"/> tags stay text.</summary>
    public static void Parse(string? text, bool rich, List<StyledChar> output)
    {
        output.Clear();
        if (string.IsNullOrEmpty(text)) return;
        var stack = _stack ??= new List<(Tag, StyledChar)>();
        stack.Clear();
        // The scale starts at 1 because nested percentages multiply it; sizeAbsolute stays 0,
        // which TrySize reads as no absolute size set.
        var style = new StyledChar { sizeScale = 1f };
        int i = 0;
        while (i < text.Length)
        {
            // When TryTag returns false it has left the style and stack untouched, and its end
            // value must be ignored.
            if (rich && text[i] == '<' && TryTag(text, i, stack, ref style, out int end))
            {
                i = end;
                continue;
            }
            // A surrogate pair becomes one code point; a lone surrogate is kept as its own value.
            int cp = char.IsSurrogatePair(text, i) ? char.ConvertToUtf32(text[i], text[i + 1]) : text[i];
            var c = style;
            c.codepoint = cp;
            c.sourceIndex = i;
            output.Add(c);
            // Steps over both UTF-16 units of a pair: an emoji at index 3 gets sourceIndex 3 and
            // the next character gets 5.
            i += cp > 0xFFFF ? 2 : 1;
        }
    }

    /// <summary>The text with its markup removed (what a reader sees).</summary>
    public static string StripTags(string? text)
    {
        var list = new List<StyledChar>();
        Parse(text, true, list);
        var sb = new System.Text.StringBuilder(list.Count);
        foreach (var c in list) sb.Append(char.ConvertFromUtf32(c.codepoint));
        return sb.ToString();
    }

    private static bool TryTag(string text, int start, List<(Tag tag, StyledChar style)> stack, ref StyledChar style, out int end)
    {
        end = start;
        int close = text.IndexOf('>', start + 1);
        if (close < 0) return false;
        var body = text.AsSpan(start + 1, close - start - 1);
        // A second '<' before the '>' means this one opens no tag. In "a < b <i>" the first '<' is
        // shown as text and "<i>" is still parsed when the walk reaches it.
        if (body.Length == 0 || body.IndexOf('<') >= 0) return false;
        end = close + 1;
        if (body[0] == '/')
        {
            if (!TryName(body[1..], out var closing)) return false;
            // Only the innermost open tag can be closed; anything else is text.
            if (stack.Count == 0 || stack[^1].tag != closing) return false;
            // Goes back to the style saved at the opening tag, so an outer colour or size returns
            // instead of being reset to the label's own.
            style = stack[^1].style;
            stack.RemoveAt(stack.Count - 1);
            return true;
        }
        int eq = body.IndexOf('=');
        var name = eq < 0 ? body : body[..eq];
        // Only the value is trimmed: "<size= 20>" is a tag, but "<size =20>" is text because its
        // name keeps the space.
        var value = eq < 0 ? ReadOnlySpan<char>.Empty : Unquote(body[(eq + 1)..].Trim());
        if (!TryName(name, out var tag)) return false;
        // Changes go to a copy, so a bad value can return false without a half-applied style.
        var next = style;
        switch (tag)
        {
            case Tag.Bold when eq < 0: next.bold = true; break;
            case Tag.Italic when eq < 0: next.italic = true; break;
            case Tag.Color when eq >= 0:
                if (!TryColor(value, out var color)) return false;
                next.hasColor = true;
                next.color = color;
                break;
            case Tag.Size when eq >= 0:
                if (!TrySize(value, style, ref next)) return false;
                break;
            default: return false;
        }
        stack.Add((tag, style));
        style = next;
        return true;
    }

    private static bool TryName(ReadOnlySpan<char> name, out Tag tag)
    {
        tag = default;
        if (name.Equals("b", StringComparison.OrdinalIgnoreCase)) tag = Tag.Bold;
        else if (name.Equals("i", StringComparison.OrdinalIgnoreCase)) tag = Tag.Italic;
        else if (name.Equals("color", StringComparison.OrdinalIgnoreCase)) tag = Tag.Color;
        else if (name.Equals("size", StringComparison.OrdinalIgnoreCase)) tag = Tag.Size;
        else return false;
        return true;
    }

    /// <summary>
    /// Strips one matching pair of quotes. The length check keeps a value that is a single quote
    /// mark from being sliced out of range.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v) =>
        v.Length >= 2 && (v[0] == '"' && v[^1] == '"' || v[0] == '\'' && v[^1] == '\'') ? v[1..^1] : v;

    private static bool TryColor(ReadOnlySpan<char> v, out Color color)
    {
        color = default;
        if (v.Length > 0 && v[0] == '#')
        {
            var hex = v[1..];
            if (hex.Length != 6 && hex.Length != 8) return false;
            Span<byte> b = stackalloc byte[4];
            // Six digits leave alpha opaque; eight overwrite it. "#FF8000" gives the bytes 255,
            // 128, 0, 255.
            b[3] = 255;
            for (int k = 0; k < hex.Length / 2; k++)
                if (!byte.TryParse(hex.Slice(k * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out b[k])) return false;
            color = new Color(b[0] / 255f, b[1] / 255f, b[2] / 255f, b[3] / 255f);
            return true;
        }
        return Names.TryGetValue(v.ToString(), out color);
    }

    private static bool TrySize(ReadOnlySpan<char> v, StyledChar current, ref StyledChar next)
    {
        bool percent = v.Length > 0 && v[^1] == '%';
        var number = percent ? v[..^1] : v;
        // The invariant culture keeps "1.5" valid whatever the system's decimal separator. Zero,
        // negative and non-finite sizes are refused, which leaves the tag visible as text.
        if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out float n) || !float.IsFinite(n) || n <= 0f) return false;
        if (percent)
        {
            // A percentage is of the size in force, absolute or relative.
            if (current.sizeAbsolute > 0f) next.sizeAbsolute = current.sizeAbsolute * n / 100f;
            else next.sizeScale = current.sizeScale * n / 100f;
        }
        else
        {
            next.sizeAbsolute = n;
        }
        return true;
    }
}

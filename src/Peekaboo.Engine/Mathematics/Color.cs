/*
 * Stores a colour as four floats and converts it to and from hex text and hue, saturation and
 * value. Arithmetic and LerpUnclamped do not clamp their results, so channels can leave 0..1 until
 * ToHex clamps them for output. Parsing goes through FromHex, which throws on bad text;
 * TryParseHtml wraps it and returns false instead.
 */
using System;
using System.Globalization;
using System.Numerics;

namespace Peekaboo.Engine;

/// <summary>A linear RGBA colour with float channels in 0..1.</summary>
public struct Color : IEquatable<Color>
{
    public float r, g, b, a;

    public Color(float r, float g, float b, float a = 1f) { this.r = r; this.g = g; this.b = b; this.a = a; }

    public static Color white => new(1, 1, 1, 1);
    public static Color black => new(0, 0, 0, 1);
    public static Color clear => new(0, 0, 0, 0);
    public static Color red => new(1, 0, 0, 1);
    public static Color green => new(0, 1, 0, 1);
    public static Color blue => new(0, 0, 1, 1);
    public static Color yellow => new(1, 0.92f, 0.016f, 1);
    public static Color gray => new(0.5f, 0.5f, 0.5f, 1);
    public static Color cyan => new(0, 1, 1, 1);
    public static Color magenta => new(1, 0, 1, 1);

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return LerpUnclamped(a, b, t);
    }

    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);

    public Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>
    /// Alpha is scaled with the rest, so white * 0.5 is half transparent as well as grey.
    /// </summary>
    public static Color operator *(Color c, float f) => new(c.r * f, c.g * f, c.b * f, c.a * f);
    public static Color operator *(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);
    public static Color operator +(Color a, Color b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);
    public static bool operator ==(Color a, Color b) => a.Equals(b);
    public static bool operator !=(Color a, Color b) => !a.Equals(b);

    public bool Equals(Color o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override bool Equals(object? obj) => obj is Color c && Equals(c);
    public override int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"RGBA({r:F3}, {g:F3}, {b:F3}, {a:F3})");

    public Vector4 ToVector4() => new(r, g, b, a);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        // Null text becomes an empty span here and ends in the same FormatException as a wrong
        // length.
        var s = hex.AsSpan().TrimStart('#');
        if (s.Length != 6 && s.Length != 8) throw new FormatException($"Bad colour '{hex}'");
        // Pictures painted in code ask for colours pixel by pixel: plain digits are read directly.
        if (TryDigits(s, 0, out int r) && TryDigits(s, 2, out int g) && TryDigits(s, 4, out int b))
        {
            if (s.Length == 6) return new Color(r / 255f, g / 255f, b / 255f, 1f);
            if (TryDigits(s, 6, out int a)) return new Color(r / 255f, g / 255f, b / 255f, a / 255f);
        }
        // Reached when some pair is not two hex digits. byte.Parse then throws the FormatException
        // that TryParseHtml catches, though it does accept a digit padded with a space.
        var text = s.ToString();
        byte P(int i) => byte.Parse(text.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Color(P(0) / 255f, P(2) / 255f, P(4) / 255f, text.Length == 8 ? P(6) / 255f : 1f);
    }

    private static bool TryDigits(ReadOnlySpan<char> s, int at, out int value)
    {
        int hi = HexDigit(s[at]), lo = HexDigit(s[at + 1]);
        // A bad digit counts as -1 and spoils the value, so it is used only when the result is
        // true. "80" gives 8 * 16 + 0 = 128.
        value = hi * 16 + lo;
        return hi >= 0 && lo >= 0;
    }

    private static int HexDigit(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };

    public static bool TryParseHtml(string text, out Color color)
    {
        try { color = FromHex(text); return true; }
        catch (FormatException) { color = default; return false; }
    }

    public string ToHex() => $"#{B(r):X2}{B(g):X2}{B(b):X2}{B(a):X2}";

    /// <summary>
    /// Clamping keeps each channel within two hex digits; 0.5 becomes 127.5, rounds to the even 128
    /// and prints as 80.
    /// </summary>
    private static int B(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    public static Color HSVToRGB(float h, float s, float v)
    {
        // Hue is in turns, so 1 is a full circle, and it is stretched to six sectors. Hue 0.5 with
        // s and v at 1 gives sector 3, f = 0, p = 0 and q = 1: cyan.
        h = MathUtil.Repeat(h, 1f) * 6f;
        int i = (int)MathF.Floor(h) % 6;
        float f = h - MathF.Floor(h);
        float p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    /// <summary>
    /// Drops alpha. Hue comes back in turns, as HSVToRGB takes it, from the largest channel and the
    /// difference of the other two.
    /// </summary>
    public static void RGBToHSV(Color c, out float h, out float s, out float v)
    {
        float max = MathF.Max(c.r, MathF.Max(c.g, c.b)), min = MathF.Min(c.r, MathF.Min(c.g, c.b));
        v = max;
        float d = max - min;
        // Black would divide by zero, so its saturation is set to 0; greys have no hue and report
        // 0 below.
        s = max <= 0 ? 0 : d / max;
        if (d <= 0) { h = 0; return; }
        // Hues between magenta and red come out negative here, and adding 6 brings them round:
        // magenta gives -1 + 6 = 5, then 5 / 6.
        if (max == c.r) h = (c.g - c.b) / d + (c.g < c.b ? 6 : 0);
        else if (max == c.g) h = (c.b - c.r) / d + 2;
        else h = (c.r - c.g) / d + 4;
        h /= 6f;
    }
}

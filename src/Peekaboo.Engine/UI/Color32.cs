namespace Peekaboo.Engine.UI;

/// <summary>A colour of four bytes, as textures store them.</summary>
public readonly record struct Color32(byte r, byte g, byte b, byte a)
{
    public static Color32 From(Color c) => new(B(c.r), B(c.g), B(c.b), B(c.a));

    private static byte B(float v) => (byte)System.Math.Clamp((int)System.MathF.Round(v * 255f), 0, 255);
}

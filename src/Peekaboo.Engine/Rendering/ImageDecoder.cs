using System;
using Raylib_cs;

namespace Peekaboo.Engine;

/// <summary>
/// Reads PNG files into textures, on the CPU (no window needed): raylib's image loader decodes, the pixels are
/// copied bottom row first, as engine textures keep them.
/// </summary>
public static class ImageDecoder
{
    /// <summary>Larger images than this on a side are refused: nothing the game shows is that big.</summary>
    public const int MaxSide = 4096;

    private static readonly byte[] PngSignature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    // Raylib reports every image it loads; without a window nothing else has routed its log through ours yet,
    // and on the terminal those lines would be noise.
    static ImageDecoder() => RaylibLog.Install();

    /// <summary>Decodes <paramref name="png"/>; null with <paramref name="error"/> set when it is not a readable PNG.</summary>
    public static Texture2D? DecodePng(byte[] png, out string error, string name = "")
    {
        var target = DecodeInto(png, null, out error);
        if (target is not null) target.name = name;
        return target;
    }

    /// <summary>
    /// Decodes <paramref name="png"/> into <paramref name="reuse"/> when it has the image's size (a clip's frames
    /// share one texture), else into a new texture. Null with <paramref name="error"/> set on failure.
    /// </summary>
    public static unsafe Texture2D? DecodeInto(byte[] png, Texture2D? reuse, out string error)
    {
        error = string.Empty;
        if (png is null || png.Length < PngSignature.Length || !png.AsSpan(0, PngSignature.Length).SequenceEqual(PngSignature))
        {
            error = "not a PNG image";
            return null;
        }
        Image image;
        // A clip decodes into the texture of its last frame many times a second: one line for its first is enough.
        using (reuse is not null ? RaylibLog.HoldInfo() : default)
            image = Raylib.LoadImageFromMemory(".png", png);
        try
        {
            if (!Raylib.IsImageValid(image) || image.Width <= 0 || image.Height <= 0)
            {
                error = "the PNG image is damaged";
                return null;
            }
            if (image.Width > MaxSide || image.Height > MaxSide)
            {
                error = $"the image is {image.Width}x{image.Height}, larger than {MaxSide} on a side";
                return null;
            }
            int w = image.Width, h = image.Height;
            var texture = reuse is not null && reuse.width == w && reuse.height == h ? reuse : new Texture2D(w, h);
            var pixels = new Color[w * h];
            var colors = Raylib.LoadImageColors(image);
            try
            {
                for (int y = 0; y < h; y++)
                {
                    // The file's top row is the texture's last.
                    var row = colors + (h - 1 - y) * w;
                    for (int x = 0; x < w; x++)
                    {
                        var c = row[x];
                        pixels[y * w + x] = new Color(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
                    }
                }
            }
            finally { Raylib.UnloadImageColors(colors); }
            texture.SetPixels(pixels);
            texture.Apply();
            return texture;
        }
        finally { Raylib.UnloadImage(image); }
    }
}

using System;
using System.IO;

namespace Peekaboo.Engine.UI;

/// <summary>
/// A picture the UI can draw. It is made from pixels, a PNG file or an existing GPU texture (a render
/// target, for example); pixels are sent to the GPU on first draw, so textures can be made headless.
/// </summary>
public sealed class UITexture
{
    private Color32[]? _pixels;

    private UITexture(string name, int width, int height)
    {
        this.name = name;
        this.width = width;
        this.height = height;
    }

    public string name { get; set; }
    public int width { get; }
    public int height { get; }

    /// <summary>Pixels row by row from the top, or null for a GPU-only texture.</summary>
    internal Color32[]? pixels => _pixels;

    /// <summary>The GPU texture id once uploaded (0 before).</summary>
    internal uint gpuId;

    /// <summary>The pixels changed and must be sent again.</summary>
    internal bool dirty = true;

    /// <summary>A render target's texture is stored bottom row first: drawn flipped.</summary>
    public bool flippedVertically { get; private set; }

    /// <summary>Smooth (bilinear) or pixelated sampling.</summary>
    public bool smooth { get; set; } = true;

    public static UITexture FromPixels(string name, int width, int height, Color32[] pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        if (pixels.Length != width * height) throw new ArgumentException($"Expected {width * height} pixels, got {pixels.Length}.", nameof(pixels));
        return new UITexture(name, width, height) { _pixels = (Color32[])pixels.Clone() };
    }

    /// <summary>A texture of one colour.</summary>
    public static UITexture Solid(string name, Color32 color, int width = 4, int height = 4)
    {
        var px = new Color32[width * height];
        Array.Fill(px, color);
        return new UITexture(name, width, height) { _pixels = px };
    }

    /// <summary>Wraps a texture that already lives on the GPU (owned by whoever made it).</summary>
    public static UITexture FromGpu(string name, uint id, int width, int height, bool flippedVertically) =>
        new(name, width, height) { gpuId = id, dirty = false, flippedVertically = flippedVertically };

    /// <summary>Loads a PNG file; null (with a warning) when it cannot be read.</summary>
    public static UITexture? Load(string path)
    {
        if (!File.Exists(path))
        {
            Debug.LogWarning($"Texture file {path} does not exist.");
            return null;
        }
        var image = Raylib_cs.Raylib.LoadImage(path);
        try
        {
            if (image.Width <= 0 || image.Height <= 0)
            {
                Debug.LogWarning($"Texture file {path} could not be decoded.");
                return null;
            }
            Raylib_cs.Raylib.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
            var px = new Color32[image.Width * image.Height];
            unsafe
            {
                var src = (byte*)image.Data;
                for (int i = 0; i < px.Length; i++) px[i] = new Color32(src[i * 4], src[i * 4 + 1], src[i * 4 + 2], src[i * 4 + 3]);
            }
            return new UITexture(Path.GetFileNameWithoutExtension(path), image.Width, image.Height) { _pixels = px };
        }
        finally { Raylib_cs.Raylib.UnloadImage(image); }
    }

    public Color32 GetPixel(int x, int y) => _pixels is null ? default : _pixels[(height - 1 - Math.Clamp(y, 0, height - 1)) * width + Math.Clamp(x, 0, width - 1)];

    /// <summary>Sets a pixel (origin bottom left, as texture coordinates); sent to the GPU before the next draw.</summary>
    public void SetPixel(int x, int y, Color32 c)
    {
        if (_pixels is null || x < 0 || y < 0 || x >= width || y >= height) return;
        _pixels[(height - 1 - y) * width + x] = c;
        dirty = true;
    }

    public override string ToString() => $"{name} ({width}×{height})";
}

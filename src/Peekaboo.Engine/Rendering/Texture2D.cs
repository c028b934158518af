using System;

namespace Peekaboo.Engine;

/// <summary>A texture with pixels made in code (ramps, masks, dots); change pixels, then <see cref="Apply"/>.</summary>
public sealed class Texture2D : Texture
{
    private readonly Color[] _pixels;
    private int _version;
    private int _uploadedVersion = -1;
    private uint _gpuId;
    private int _generation = -1;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size");
        this.width = width;
        this.height = height;
        _pixels = new Color[width * height];
        _pixels.AsSpan().Fill(Color.white);
    }

    public override int width { get; }
    public override int height { get; }

    public Color GetPixel(int x, int y) => _pixels[Index(x, y)];

    public void SetPixel(int x, int y, Color color) => _pixels[Index(x, y)] = color;

    public void SetPixels(ReadOnlySpan<Color> colors)
    {
        if (colors.Length != _pixels.Length) throw new ArgumentException($"Expected {_pixels.Length} pixels, got {colors.Length}");
        colors.CopyTo(_pixels);
    }

    public Color[] GetPixels() => (Color[])_pixels.Clone();

    /// <summary>Marks the pixels changed; the GPU copy is refreshed before the next draw that samples it.</summary>
    public void Apply() => _version++;

    internal ReadOnlySpan<Color> Pixels => _pixels;

    private int _rowsCheckedVersion = -1;
    private bool _rowsUniform;

    /// <summary>
    /// True when every row of pixels is one colour (a fade from top to bottom): such a picture can be drawn
    /// wider without looking stretched. Worked out once per change of the pixels.
    /// </summary>
    internal bool RowsAreUniform()
    {
        if (_rowsCheckedVersion == _version) return _rowsUniform;
        _rowsCheckedVersion = _version;
        _rowsUniform = true;
        for (int y = 0; y < height && _rowsUniform; y++)
        {
            var first = _pixels[y * width];
            for (int x = 1; x < width; x++)
            {
                var p = _pixels[y * width + x];
                if (MathF.Abs(p.r - first.r) + MathF.Abs(p.g - first.g) + MathF.Abs(p.b - first.b) + MathF.Abs(p.a - first.a) > 1f / 255f)
                {
                    _rowsUniform = false;
                    break;
                }
            }
        }
        return _rowsUniform;
    }

    private int Index(int x, int y)
    {
        x = Math.Clamp(x, 0, width - 1);
        y = Math.Clamp(y, 0, height - 1);
        return y * width + x;
    }

    internal override uint GpuId => _gpuId;

    internal override void Prepare()
    {
        // A copy made under an earlier window's context is gone with it.
        if (_generation != RenderPipeline.ContextGeneration) _gpuId = 0;
        if (_gpuId != 0 && _uploadedVersion == _version) return;
        _gpuId = GpuTextures.Upload(this, _gpuId);
        _uploadedVersion = _version;
        _generation = RenderPipeline.ContextGeneration;
    }

    /// <summary>Drops the GPU copy (the pixels stay; a later draw uploads them again).</summary>
    internal void ReleaseGpu()
    {
        GpuTextures.Unload(_gpuId);
        _gpuId = 0;
    }

    private static Texture2D? _white;

    /// <summary>A 1×1 white texture, bound where a sampler has nothing set.</summary>
    public static Texture2D whiteTexture => _white ??= new Texture2D(1, 1) { name = "White" };
}

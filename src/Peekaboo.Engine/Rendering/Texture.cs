namespace Peekaboo.Engine;

/// <summary>An image the shaders can sample. Its GPU copy is made by the renderer when a window exists.</summary>
public abstract class Texture
{
    public string name { get; set; } = string.Empty;
    public abstract int width { get; }
    public abstract int height { get; }
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;
    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Clamp;
    public int anisoLevel { get; set; }

    /// <summary>The GL texture name, or 0 while there is no GPU copy.</summary>
    internal abstract uint GpuId { get; }

    /// <summary>Makes the GPU copy current; only called with a graphics context.</summary>
    internal abstract void Prepare();

    public override string ToString() => $"{name} ({width}x{height})";
}

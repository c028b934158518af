using System;

namespace Peekaboo.Engine;

/// <summary>
/// A render target: a colour texture and an optional depth buffer that cameras draw into. As data it exists
/// from <see cref="Create"/> on; its GPU target is made when a graphics context exists and it is first used.
/// </summary>
public sealed class RenderTexture : Texture
{
    private int _width, _height;
    private bool _created;
    internal Raylib_cs.RenderTexture2D gpu;
    internal bool hasGpu;
    private int _generation = -1;
    internal Color? pendingClear = Color.clear;

    public RenderTexture(int width, int height, int depth = 24, RenderTextureFormat format = RenderTextureFormat.Default)
    {
        _width = width;
        _height = height;
        this.depth = depth;
        this.format = format;
    }

    public override int width => _width;
    public override int height => _height;

    /// <summary>Depth buffer bits: 0, 16 or 24.</summary>
    public int depth { get; set; }
    public RenderTextureFormat format { get; set; }
    public bool useMipMap { get; set; }
    public bool autoGenerateMips { get; set; } = true;

    /// <summary>The current target for clears made through it; null is the window. Cameras draw into their own
    /// <c>targetTexture</c> (or the window) whatever this is.</summary>
    public static RenderTexture? active { get; set; }

    public bool IsCreated() => _created;

    /// <summary>Makes the target; false for a zero or negative size.</summary>
    public bool Create()
    {
        if (_created) return true;
        if (_width <= 0 || _height <= 0) return false;
        _created = true;
        pendingClear = Color.clear;
        return true;
    }

    /// <summary>Frees the target (GPU memory included); <see cref="Create"/> makes it again.</summary>
    public void Release()
    {
        if (active == this) active = null;
        ReleaseGpu();
        _created = false;
    }

    public void DiscardContents() { }

    /// <summary>Clears colour and depth: at once when the GPU target exists, else as soon as it is made.</summary>
    public void Clear(Color color)
    {
        if (!_created && !Create()) return;
        if (hasGpu && _generation == RenderPipeline.ContextGeneration && RenderPipeline.Active is not null)
        {
            GpuTextures.ClearTarget(this, color);
            pendingClear = null;
        }
        else pendingClear = color;
    }

    /// <summary>Clears only the depth buffer (a target not made on the GPU yet starts cleared anyway).</summary>
    public void ClearDepth()
    {
        if (!hasGpu || _generation != RenderPipeline.ContextGeneration || RenderPipeline.Active is null) return;
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.BeginTextureMode(gpu);
        RenderPipeline.ClearDepthOnly();
        Raylib_cs.Raylib.EndTextureMode();
    }

    internal override uint GpuId => hasGpu ? gpu.Texture.Id : 0;

    internal override void Prepare()
    {
        if (!_created && !Create()) return;
        if (hasGpu && _generation != RenderPipeline.ContextGeneration)
        {
            // Made under an earlier window's context, which took it along when it closed.
            hasGpu = false;
            pendingClear ??= Color.clear;
        }
        if (!hasGpu)
        {
            gpu = GpuTextures.CreateTarget(_width, _height, depth);
            hasGpu = gpu.Id != 0;
            _generation = RenderPipeline.ContextGeneration;
        }
        if (hasGpu && pendingClear is Color c)
        {
            GpuTextures.ClearTarget(this, c);
            pendingClear = null;
        }
    }

    internal void ReleaseGpu()
    {
        if (hasGpu) GpuTextures.UnloadTarget(gpu);
        hasGpu = false;
        gpu = default;
    }

    /// <summary>Changes the size of a target that is not created yet.</summary>
    public void SetSize(int width, int height)
    {
        if (_created) throw new InvalidOperationException("Release the target before resizing it");
        _width = width;
        _height = height;
    }
}

using System.Numerics;

namespace Peekaboo.Engine;

/// <summary>One material of one renderer, queued for drawing by a camera.</summary>
internal struct DrawItem
{
    public Renderer renderer;
    public Material material;
    public Mesh mesh;
    public Matrix4x4 matrix;
    public GpuProgram? program;
    public Shader shader;
    public uint variant;
    /// <summary>Groups draws of one program variant in the opaque order.</summary>
    public int programKey;
    public int queue;
    public int sortingOrder;
    public float distance;
    public bool faded;
    /// <summary>Some of it may be far enough off for the fog.</summary>
    public bool fogged;
    /// <summary>A blob shadow caster reaches it.</summary>
    public bool receives;
    /// <summary>Its shader has the pipeline's fog and shadow variants (picked per draw).</summary>
    public bool drawVariants;

    /// <summary>
    /// Where the draw comes in the opaque order within its queue: its distance, with large draws (floors, the
    /// ground) after every smaller one.
    /// </summary>
    public float depthOrder;

    /// <summary>
    /// Opaque: by queue, then front to back (large draws last), then program and material. A software
    /// rasteriser tests depth before it shades, so what is drawn first hides the pixels behind it from the
    /// shading; nearly all the frame's time is shading, and a change of program costs little beside it.
    /// </summary>
    public static int CompareOpaque(DrawItem a, DrawItem b)
    {
        int c = a.queue.CompareTo(b.queue);
        if (c != 0) return c;
        c = a.depthOrder.CompareTo(b.depthOrder);
        if (c != 0) return c;
        c = a.programKey.CompareTo(b.programKey);
        if (c != 0) return c;
        return System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(a.material).CompareTo(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(b.material));
    }

    /// <summary>Transparent: by queue, then sorting order, then back to front.</summary>
    public static int CompareTransparent(DrawItem a, DrawItem b)
    {
        int c = a.queue.CompareTo(b.queue);
        if (c != 0) return c;
        c = a.sortingOrder.CompareTo(b.sortingOrder);
        if (c != 0) return c;
        return b.distance.CompareTo(a.distance);
    }
}

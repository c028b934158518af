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

    /// <summary>Opaque: by queue, then program and material (fewer state changes), then front to back.</summary>
    public static int CompareOpaque(DrawItem a, DrawItem b)
    {
        int c = a.queue.CompareTo(b.queue);
        if (c != 0) return c;
        c = a.programKey.CompareTo(b.programKey);
        if (c != 0) return c;
        c = System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(a.material).CompareTo(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(b.material));
        if (c != 0) return c;
        return a.distance.CompareTo(b.distance);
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

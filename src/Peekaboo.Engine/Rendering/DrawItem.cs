using System.Collections.Generic;
using System.Numerics;

namespace Peekaboo.Engine;

/// <summary>One material of one renderer, queued for drawing by a camera.</summary>
internal struct DrawItem
{
    public Renderer renderer;
    public Material material;
    public Mesh mesh;
    public Matrix4x4 matrix;
    public GpuProgram program;
    public int queue;
    public int sortingOrder;
    public float distance;
    public bool faded;

    /// <summary>Opaque: by queue, then program and material (fewer state changes), then front to back.</summary>
    public sealed class OpaqueOrder : IComparer<DrawItem>
    {
        public int Compare(DrawItem a, DrawItem b)
        {
            int c = a.queue.CompareTo(b.queue);
            if (c != 0) return c;
            c = a.program.Id.CompareTo(b.program.Id);
            if (c != 0) return c;
            c = System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(a.material).CompareTo(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(b.material));
            if (c != 0) return c;
            return a.distance.CompareTo(b.distance);
        }
    }

    /// <summary>Transparent: by queue, then sorting order, then back to front.</summary>
    public sealed class TransparentOrder : IComparer<DrawItem>
    {
        public int Compare(DrawItem a, DrawItem b)
        {
            int c = a.queue.CompareTo(b.queue);
            if (c != 0) return c;
            c = a.sortingOrder.CompareTo(b.sortingOrder);
            if (c != 0) return c;
            return b.distance.CompareTo(a.distance);
        }
    }
}

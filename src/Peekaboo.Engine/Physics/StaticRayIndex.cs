using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using System.Runtime.CompilerServices;

namespace Peekaboo.Engine;

/// <summary>
/// A bounding volume hierarchy over the static colliders, for ray casts: level geometry rarely changes, so a
/// compact tree built once (and refitted when something static moves) answers rays much faster than the
/// simulation's general tree. Boxes are tested exactly in their own frame; other shapes use their own ray test.
/// </summary>
internal sealed class StaticRayIndex
{
    private struct Leaf
    {
        public Collider Collider;
        public RigidBodyShape Shape;
        public bool IsBox;
        public Vector3 Center, Half;
        public Quaternion Rotation, InverseRotation;
        public Vector3 Min, Max;
    }

    private struct Node
    {
        public Vector3 Min, Max;
        // Leaves: first leaf index and count (count > 0). Inner nodes: left child index, count 0 (right = left + 1).
        public int Start, Count;
    }

    private const int LeafSize = 2;

    private readonly List<RigidBodyShape> _sources = new();
    private Leaf[] _leaves = Array.Empty<Leaf>();
    private Node[] _nodes = Array.Empty<Node>();
    private int _nodeCount;
    private bool _structureDirty = true;
    private bool _boundsDirty;

    public int Count => _sources.Count;

    public void Add(RigidBodyShape shape)
    {
        _sources.Add(shape);
        _structureDirty = true;
    }

    public void Remove(RigidBodyShape shape)
    {
        int i = _sources.IndexOf(shape);
        if (i < 0) return;
        _sources[i] = _sources[^1];
        _sources.RemoveAt(_sources.Count - 1);
        _structureDirty = true;
    }

    /// <summary>A static body moved: its leaf boxes are refreshed before the next ray.</summary>
    public void MarkMoved() => _boundsDirty = true;

    /// <summary>The nearest accepted hit closer than <paramref name="best"/>; updates <paramref name="best"/> and the outputs.</summary>
    // Hot from the first frames: compiled fully optimised at its first call (precompiled code calls the vector maths it cannot inline, and a short run ends before it is recompiled).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Raycast(Vector3 origin, Vector3 dir, int layerMask, bool ignoreTriggers, ref float best, ref Collider? hitCollider, ref Vector3 hitNormal)
    {
        Refresh();
        if (_nodeCount == 0) return false;
        var inv = InverseDirection(dir);
        if (!SlabHit(origin, inv, _nodes[0].Min, _nodes[0].Max, best)) return false;
        // Every node on the stack was already found to be crossed by the ray (before the current best).
        Span<int> stack = stackalloc int[64];
        int sp = 0;
        stack[sp++] = 0;
        bool found = false;
        while (sp > 0)
        {
            ref var node = ref _nodes[stack[--sp]];
            if (node.Count > 0)
            {
                for (int i = node.Start, end = node.Start + node.Count; i < end; i++)
                {
                    ref var leaf = ref _leaves[i];
                    if (!SlabHit(origin, inv, leaf.Min, leaf.Max, best) || !PhysicsWorld.Accepts(leaf.Collider, layerMask, ignoreTriggers)) continue;
                    if (!TestLeaf(ref leaf, origin, dir, out float t, out var n) || t >= best) continue;
                    best = t;
                    hitCollider = leaf.Collider;
                    hitNormal = n;
                    found = true;
                }
                continue;
            }
            int near = node.Start, far = node.Start + 1;
            ref var a = ref _nodes[near];
            ref var b = ref _nodes[far];
            bool hitA = SlabHit(origin, inv, a.Min, a.Max, best);
            bool hitB = SlabHit(origin, inv, b.Min, b.Max, best);
            if (hitA && hitB)
            {
                // The child nearer along the ray goes first, so a close hit prunes the far side.
                if (Vector3.Dot(b.Min + b.Max - a.Min - a.Max, dir) < 0f) (near, far) = (far, near);
                if (sp + 2 > stack.Length) continue;
                stack[sp++] = far;
                stack[sp++] = near;
            }
            else if (hitA) stack[sp++] = near;
            else if (hitB) stack[sp++] = far;
        }
        return found;
    }

    private static bool TestLeaf(ref Leaf leaf, Vector3 origin, Vector3 dir, out float t, out Vector3 normal)
    {
        if (!leaf.IsBox)
        {
            var o = origin.ToJ();
            var d = dir.ToJ();
            bool hit = leaf.Shape.RayCast(in o, in d, out var jn, out t);
            normal = jn.ToV();
            // A ray that starts inside reports no normal: it does not hit that collider.
            return hit && normal != Vector3.Zero;
        }
        var lo = Vector3.Transform(origin - leaf.Center, leaf.InverseRotation);
        var ld = Vector3.Transform(dir, leaf.InverseRotation);
        float tNear = float.NegativeInfinity, tFar = float.PositiveInfinity;
        int axis = -1;
        if (!Slab(lo.X, ld.X, leaf.Half.X, 0, ref tNear, ref tFar, ref axis)
            || !Slab(lo.Y, ld.Y, leaf.Half.Y, 1, ref tNear, ref tFar, ref axis)
            || !Slab(lo.Z, ld.Z, leaf.Half.Z, 2, ref tNear, ref tFar, ref axis)
            || axis < 0 || tNear < 0f)
        {
            t = 0f;
            normal = default;
            return false;
        }
        t = tNear;
        var ln = axis switch
        {
            0 => new Vector3(ld.X > 0f ? -1f : 1f, 0f, 0f),
            1 => new Vector3(0f, ld.Y > 0f ? -1f : 1f, 0f),
            _ => new Vector3(0f, 0f, ld.Z > 0f ? -1f : 1f),
        };
        normal = Vector3.Transform(ln, leaf.Rotation);
        return true;
    }

    /// <summary>Clips the ray's interval to one slab of a box; false when the interval becomes empty.</summary>
    private static bool Slab(float o, float d, float h, int a, ref float tNear, ref float tFar, ref int axis)
    {
        if (d > -1e-12f && d < 1e-12f) return o >= -h && o <= h;
        float inv = 1f / d;
        float t1 = (-h - o) * inv, t2 = (h - o) * inv;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tNear) { tNear = t1; axis = a; }
        if (t2 < tFar) tFar = t2;
        return tNear <= tFar;
    }

    /// <summary>1 / direction, with zero components replaced by a tiny value so the slab test never sees 0 × ∞.</summary>
    internal static Vector3 InverseDirection(Vector3 d) => new(1f / NonZero(d.X), 1f / NonZero(d.Y), 1f / NonZero(d.Z));

    private static float NonZero(float v) => MathF.Abs(v) < 1e-30f ? (v < 0f ? -1e-30f : 1e-30f) : v;

    /// <summary>Whether the ray enters the box before <paramref name="limit"/>.</summary>
    // Hot from the first frames: compiled fully optimised at its first call (see Raycast).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static bool SlabHit(Vector3 o, Vector3 inv, Vector3 min, Vector3 max, float limit)
    {
        // The native min/max skip the NaN handling of Vector3.Min/Max; inputs here are finite.
        var t1 = (min - o) * inv;
        var t2 = (max - o) * inv;
        var tmin = Vector3.MinNative(t1, t2);
        var tmax = Vector3.MaxNative(t1, t2);
        float enter = Max(Max(tmin.X, tmin.Y), Max(tmin.Z, 0f));
        float exit = Min(Min(tmax.X, tmax.Y), Min(tmax.Z, limit));
        return enter <= exit + 1e-6f;
    }

    private static float Min(float a, float b) => a < b ? a : b;

    private static float Max(float a, float b) => a > b ? a : b;

    private void Refresh()
    {
        if (_structureDirty) Build();
        else if (_boundsDirty) Refit();
    }

    private void FillLeaf(ref Leaf leaf, RigidBodyShape shape)
    {
        leaf.Shape = shape;
        leaf.Collider = (Collider)shape.RigidBody.Tag!;
        var body = shape.RigidBody;
        leaf.IsBox = shape is BoxShape && shape.GetType() == typeof(BoxShape);
        if (leaf.IsBox)
        {
            leaf.Center = body.Position.ToV();
            leaf.Rotation = body.Orientation.ToQ();
            leaf.InverseRotation = Quaternion.Conjugate(leaf.Rotation);
            leaf.Half = ((BoxShape)shape).Size.ToV() * 0.5f;
        }
        var box = shape.WorldBoundingBox;
        leaf.Min = box.Min.ToV();
        leaf.Max = box.Max.ToV();
    }

    private void Build()
    {
        _structureDirty = false;
        _boundsDirty = false;
        int n = _sources.Count;
        if (_leaves.Length < n) _leaves = new Leaf[Math.Max(n, _leaves.Length * 2)];
        for (int i = 0; i < n; i++) FillLeaf(ref _leaves[i], _sources[i]);
        _nodeCount = 0;
        if (n == 0) return;
        if (_nodes.Length < 2 * n) _nodes = new Node[2 * n];
        _nodeCount = 1;
        Split(0, 0, n);
    }

    private void Split(int nodeIndex, int start, int count)
    {
        ref var node = ref _nodes[nodeIndex];
        Bounds(start, count, out node.Min, out node.Max);
        if (count <= LeafSize)
        {
            node.Start = start;
            node.Count = count;
            return;
        }
        // Median split along the longest axis of the leaves' centres.
        var cmin = new Vector3(float.MaxValue);
        var cmax = new Vector3(float.MinValue);
        for (int i = start; i < start + count; i++)
        {
            var c = (_leaves[i].Min + _leaves[i].Max) * 0.5f;
            cmin = Vector3.Min(cmin, c);
            cmax = Vector3.Max(cmax, c);
        }
        var ext = cmax - cmin;
        int axis = ext.X >= ext.Y && ext.X >= ext.Z ? 0 : ext.Y >= ext.Z ? 1 : 2;
        // A cached comparison: sorting through a comparer object would wrap it in a new delegate per call.
        _leaves.AsSpan(start, count).Sort(axis switch { 0 => ByX, 1 => ByY, _ => ByZ });
        int half = count / 2;
        int left = _nodeCount;
        _nodeCount += 2;
        node.Start = left;
        node.Count = 0;
        Split(left, start, half);
        Split(left + 1, start + half, count - half);
    }

    private void Refit()
    {
        _boundsDirty = false;
        for (int i = 0; i < _sources.Count; i++) FillLeaf(ref _leaves[i], _leaves[i].Shape);
        if (_nodeCount > 0) RefitNode(0);
    }

    private void RefitNode(int index)
    {
        ref var node = ref _nodes[index];
        if (node.Count > 0)
        {
            Bounds(node.Start, node.Count, out node.Min, out node.Max);
            return;
        }
        RefitNode(node.Start);
        RefitNode(node.Start + 1);
        node.Min = Vector3.Min(_nodes[node.Start].Min, _nodes[node.Start + 1].Min);
        node.Max = Vector3.Max(_nodes[node.Start].Max, _nodes[node.Start + 1].Max);
    }

    private void Bounds(int start, int count, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        for (int i = start; i < start + count; i++)
        {
            min = Vector3.Min(min, _leaves[i].Min);
            max = Vector3.Max(max, _leaves[i].Max);
        }
    }

    private static readonly Comparison<Leaf> ByX = static (a, b) => (a.Min.X + a.Max.X).CompareTo(b.Min.X + b.Max.X);
    private static readonly Comparison<Leaf> ByY = static (a, b) => (a.Min.Y + a.Max.Y).CompareTo(b.Min.Y + b.Max.Y);
    private static readonly Comparison<Leaf> ByZ = static (a, b) => (a.Min.Z + a.Max.Z).CompareTo(b.Min.Z + b.Max.Z);
}

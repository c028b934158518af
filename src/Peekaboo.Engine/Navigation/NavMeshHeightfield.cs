using System;

namespace Peekaboo.Engine;

/// <summary>
/// Solid intervals per grid column while baking. Overlapping intervals merge; the top of the higher one
/// decides the surface (its height at the column centre, its slope, whether it may be walked on).
/// </summary>
internal sealed class NavMeshHeightfield
{
    // Tops closer than this count as one surface when merging.
    private const float SameTop = 0.01f;

    public readonly int width, depth;
    public readonly int[] heads;
    public float[] min = new float[256], max = new float[256], top = new float[256], gx = new float[256], gz = new float[256];
    public bool[] walkable = new bool[256];
    public int[] next = new int[256];
    private int _count;
    private int _free = -1;

    public NavMeshHeightfield(int width, int depth)
    {
        this.width = width;
        this.depth = depth;
        heads = new int[width * depth];
        Array.Fill(heads, -1);
    }

    public void Add(int column, float smin, float smax, float stop, float sgx, float sgz, bool swalkable)
    {
        int prev = -1, cur = heads[column];
        while (cur != -1)
        {
            if (min[cur] > smax + 1e-4f) break;
            if (max[cur] < smin - 1e-4f) { prev = cur; cur = next[cur]; continue; }

            // Overlap: absorb the existing interval into the new one.
            if (max[cur] > smax + SameTop)
            {
                stop = top[cur]; sgx = gx[cur]; sgz = gz[cur]; swalkable = walkable[cur];
            }
            else if (MathF.Abs(max[cur] - smax) <= SameTop)
            {
                swalkable |= walkable[cur];
                if (top[cur] > stop) { stop = top[cur]; sgx = gx[cur]; sgz = gz[cur]; }
            }
            smin = MathF.Min(smin, min[cur]);
            smax = MathF.Max(smax, max[cur]);
            int after = next[cur];
            Free(cur);
            if (prev == -1) heads[column] = after; else next[prev] = after;
            cur = after;
        }

        int s = Allocate();
        min[s] = smin; max[s] = smax; top[s] = MathF.Min(stop, smax); gx[s] = sgx; gz[s] = sgz; walkable[s] = swalkable;
        next[s] = cur;
        if (prev == -1) heads[column] = s; else next[prev] = s;
    }

    private int Allocate()
    {
        if (_free != -1)
        {
            int f = _free;
            _free = next[f];
            return f;
        }
        if (_count == min.Length)
        {
            int n = min.Length * 2;
            Array.Resize(ref min, n); Array.Resize(ref max, n); Array.Resize(ref top, n);
            Array.Resize(ref gx, n); Array.Resize(ref gz, n); Array.Resize(ref walkable, n); Array.Resize(ref next, n);
        }
        return _count++;
    }

    private void Free(int s)
    {
        next[s] = _free;
        _free = s;
    }
}

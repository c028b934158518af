using System;
using System.Collections.Generic;

namespace Peekaboo.Engine;

/// <summary>
/// The walkable tops of a height field, packed by column, with their links to neighbouring columns: the
/// working form of a bake between the height field and the finished <see cref="NavMeshData"/>.
/// </summary>
internal sealed class OpenSpans
{
    public readonly int width, depth;
    public int[] columnStart = Array.Empty<int>();
    public int[] x = Array.Empty<int>(), z = Array.Empty<int>();
    public float[] y = Array.Empty<float>(), gx = Array.Empty<float>(), gz = Array.Empty<float>(), ceiling = Array.Empty<float>();
    public int[] links = Array.Empty<int>();
    private readonly float _climb, _height;

    private OpenSpans(int width, int depth, float climb, float height)
    {
        this.width = width;
        this.depth = depth;
        _climb = climb;
        _height = height;
    }

    public int Count => y.Length;

    /// <summary>Tops that may be walked on and leave the agent's height free above them.</summary>
    public static OpenSpans FromHeightfield(NavMeshHeightfield field, NavMeshBuildSettings settings)
    {
        var o = new OpenSpans(field.width, field.depth, settings.agentClimb, settings.agentHeight);
        int columns = field.width * field.depth;
        var start = new int[columns + 1];
        var xs = new List<int>(); var zs = new List<int>();
        var ys = new List<float>(); var gxs = new List<float>(); var gzs = new List<float>(); var ceil = new List<float>();
        for (int c = 0; c < columns; c++)
        {
            start[c] = ys.Count;
            for (int s = field.heads[c]; s != -1; s = field.next[s])
            {
                if (!field.walkable[s]) continue;
                int n = field.next[s];
                float above = n == -1 ? float.PositiveInfinity : field.min[n];
                if (above - field.max[s] < settings.agentHeight) continue;
                xs.Add(c % field.width); zs.Add(c / field.width);
                ys.Add(field.top[s]); gxs.Add(field.gx[s]); gzs.Add(field.gz[s]); ceil.Add(above);
            }
        }
        start[columns] = ys.Count;
        o.columnStart = start;
        o.x = xs.ToArray(); o.z = zs.ToArray(); o.y = ys.ToArray(); o.gx = gxs.ToArray(); o.gz = gzs.ToArray(); o.ceiling = ceil.ToArray();
        o.Connect();
        return o;
    }

    // Links each span to the span of each side column that it can step to: within climb, with head room.
    private void Connect()
    {
        links = new int[Count * 4];
        for (int s = 0; s < Count; s++)
        {
            for (int d = 0; d < 4; d++)
            {
                int nx = x[s] + NavMeshData.DirX[d], nz = z[s] + NavMeshData.DirZ[d];
                int best = -1;
                if ((uint)nx < (uint)width && (uint)nz < (uint)depth)
                {
                    int c = nx + nz * width;
                    float bestDy = float.MaxValue;
                    for (int t = columnStart[c]; t < columnStart[c + 1]; t++)
                    {
                        float dy = MathF.Abs(y[t] - y[s]);
                        if (dy > _climb) continue;
                        if (MathF.Min(ceiling[s], ceiling[t]) - MathF.Max(y[s], y[t]) < _height) continue;
                        if (dy < bestDy) { bestDy = dy; best = t; }
                    }
                }
                links[s * 4 + d] = best;
            }
        }
    }

    private int Diagonal(int s, int d)
    {
        int a = links[s * 4 + d], b = links[s * 4 + ((d + 1) & 3)];
        if (a < 0 || b < 0) return -1;
        int viaA = links[a * 4 + ((d + 1) & 3)], viaB = links[b * 4 + d];
        return viaA >= 0 && viaA == viaB ? viaA : -1;
    }

    /// <summary>
    /// Which spans lie wholly at least <paramref name="radius"/> from every edge of the walkable area. Distances are
    /// carried by a two-pass chamfer over the links, starting half a cell out from cells at an edge.
    /// </summary>
    public bool[] ErosionMask(float radius, float cs)
    {
        int n = Count;
        var keep = new bool[n];
        if (radius <= 0f)
        {
            Array.Fill(keep, true);
            return keep;
        }
        var dist = new float[n];
        float diag = cs * MathF.Sqrt(2f);
        for (int s = 0; s < n; s++)
        {
            bool sideOpen = links[s * 4] >= 0 && links[s * 4 + 1] >= 0 && links[s * 4 + 2] >= 0 && links[s * 4 + 3] >= 0;
            if (!sideOpen) { dist[s] = cs * 0.5f; continue; }
            bool cornersOpen = Diagonal(s, 0) >= 0 && Diagonal(s, 1) >= 0 && Diagonal(s, 2) >= 0 && Diagonal(s, 3) >= 0;
            dist[s] = cornersOpen ? float.PositiveInfinity : diag * 0.5f;
        }
        // Spans are in column order (x fastest, then z): the first pass looks back at -x, -z and the two
        // diagonals behind, the second pass forward.
        for (int s = 0; s < n; s++)
        {
            float d = dist[s];
            Relax(ref d, links[s * 4 + 2], cs, dist);
            Relax(ref d, links[s * 4 + 3], cs, dist);
            Relax(ref d, Diagonal(s, 2), diag, dist);
            Relax(ref d, Diagonal(s, 3), diag, dist);
            dist[s] = d;
        }
        for (int s = n - 1; s >= 0; s--)
        {
            float d = dist[s];
            Relax(ref d, links[s * 4 + 0], cs, dist);
            Relax(ref d, links[s * 4 + 1], cs, dist);
            Relax(ref d, Diagonal(s, 0), diag, dist);
            Relax(ref d, Diagonal(s, 1), diag, dist);
            dist[s] = d;
        }
        // Keep a cell only when its edges, not just its centre, are a radius clear: every point an agent can
        // stand on then keeps the radius (to within a few hundredths round outside corners).
        float limit = radius + cs * 0.5f - 1e-4f;
        for (int s = 0; s < n; s++) keep[s] = dist[s] >= limit;
        return keep;

        static void Relax(ref float d, int other, float step, float[] dist)
        {
            if (other >= 0 && dist[other] + step < d) d = dist[other] + step;
        }
    }

    /// <summary>A copy holding only the kept spans, linked again among themselves.</summary>
    public OpenSpans Keep(bool[] keep)
    {
        var o = new OpenSpans(width, depth, _climb, _height);
        int columns = width * depth;
        var remap = new int[Count];
        int kept = 0;
        var start = new int[columns + 1];
        for (int c = 0; c < columns; c++)
        {
            start[c] = kept;
            for (int s = columnStart[c]; s < columnStart[c + 1]; s++) remap[s] = keep[s] ? kept++ : -1;
        }
        start[columns] = kept;
        o.columnStart = start;
        o.x = new int[kept]; o.z = new int[kept]; o.y = new float[kept]; o.gx = new float[kept]; o.gz = new float[kept];
        o.ceiling = new float[kept]; o.links = new int[kept * 4];
        for (int s = 0; s < Count; s++)
        {
            int t = remap[s];
            if (t < 0) continue;
            o.x[t] = x[s]; o.z[t] = z[s]; o.y[t] = y[s]; o.gx[t] = gx[s]; o.gz[t] = gz[s]; o.ceiling[t] = ceiling[s];
            for (int d = 0; d < 4; d++)
            {
                int l = links[s * 4 + d];
                o.links[t * 4 + d] = l >= 0 ? remap[l] : -1;
            }
        }
        return o;
    }

    /// <summary>Numbers the islands of spans joined through side links; returns how many there are.</summary>
    public int FloodRegions(out int[] region) => FloodRegions(links, Count, out region);

    /// <summary>Numbers the islands of <paramref name="count"/> spans joined through their side links, in span order.</summary>
    public static int FloodRegions(int[] links, int count, out int[] region)
    {
        region = new int[count];
        Array.Fill(region, -1);
        var stack = new Stack<int>();
        int next = 0;
        for (int s = 0; s < count; s++)
        {
            if (region[s] >= 0) continue;
            region[s] = next;
            stack.Push(s);
            while (stack.Count > 0)
            {
                int u = stack.Pop();
                for (int d = 0; d < 4; d++)
                {
                    int v = links[u * 4 + d];
                    if (v >= 0 && region[v] < 0)
                    {
                        region[v] = next;
                        stack.Push(v);
                    }
                }
            }
            next++;
        }
        return next;
    }
}

using System;
using System.Collections.Generic;
using System.Numerics;

namespace Peekaboo.Engine;

/// <summary>
/// A* over the cells of one <see cref="NavMeshData"/> (eight moves, no cutting past blocked corners, octile
/// distance as the heuristic), then the cell path pulled straight: corners are kept only where a straight walk
/// across the walkable area is not possible. Its buffers are reused: one query at a time.
/// </summary>
internal sealed class NavMeshPathfinder
{
    private static readonly float Sqrt2 = MathF.Sqrt(2f);

    private readonly NavMeshData _data;
    private readonly float[] _g;
    private readonly int[] _parent;
    private readonly int[] _openStamp, _closedStamp;
    private int _stamp;
    private Entry[] _heap = new Entry[256];
    private int _heapCount;
    private readonly List<int> _cells = new();
    private readonly List<int> _cornerSpans = new();

    private struct Entry
    {
        public float f, h;
        public int node;
    }

    public NavMeshPathfinder(NavMeshData data)
    {
        _data = data;
        int n = data.walkableCellCount;
        _g = new float[n];
        _parent = new int[n];
        _openStamp = new int[n];
        _closedStamp = new int[n];
    }

    /// <summary>Cells expanded by the last search (for diagnostics and tests).</summary>
    public int LastExpanded { get; private set; }

    /// <summary>
    /// Fills <paramref name="corners"/> (local points) with the straightened path from a point on
    /// <paramref name="start"/> to a point on <paramref name="goal"/>; both spans must be on the same island.
    /// </summary>
    public bool FindPath(int start, Vector3 from, int goal, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        if (!Search(start, goal)) return false;
        Straighten(from, to, corners);
        return true;
    }

    private bool Search(int start, int goal)
    {
        var d = _data;
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_openStamp);
            Array.Clear(_closedStamp);
            _stamp = 1;
        }
        int stamp = _stamp;
        int gx = d.spanX[goal], gz = d.spanZ[goal];
        _heapCount = 0;
        _g[start] = 0f;
        _parent[start] = -1;
        _openStamp[start] = stamp;
        Push(start, 0f, Heuristic(start, gx, gz));
        int expanded = 0;
        bool found = false;
        while (_heapCount > 0)
        {
            var e = Pop();
            int u = e.node;
            if (_closedStamp[u] == stamp) continue;
            _closedStamp[u] = stamp;
            expanded++;
            if (u == goal) { found = true; break; }
            float gu = _g[u];
            for (int dir = 0; dir < 4; dir++)
            {
                Relax(u, d.links[u * 4 + dir], gu + 1f, gx, gz, stamp);
                Relax(u, d.DiagonalLink(u, dir), gu + Sqrt2, gx, gz, stamp);
            }
        }
        LastExpanded = expanded;
        if (!found) return false;

        _cells.Clear();
        for (int s = goal; s != -1; s = _parent[s]) _cells.Add(s);
        _cells.Reverse();
        return true;
    }

    private void Relax(int u, int v, float g, int gx, int gz, int stamp)
    {
        if (v < 0 || _closedStamp[v] == stamp) return;
        if (_openStamp[v] == stamp && g >= _g[v]) return;
        _openStamp[v] = stamp;
        _g[v] = g;
        _parent[v] = u;
        Push(v, g, Heuristic(v, gx, gz));
    }

    // Octile distance in cells: exact on an open grid, never more than the true cost.
    private float Heuristic(int s, int gx, int gz)
    {
        int dx = Math.Abs(_data.spanX[s] - gx), dz = Math.Abs(_data.spanZ[s] - gz);
        int lo = Math.Min(dx, dz), hi = Math.Max(dx, dz);
        return hi - lo + Sqrt2 * lo;
    }

    /// <summary>
    /// Greedy string pulling: from each corner, go as far along the cell path as a straight walk reaches. Only
    /// cells where the cell path turns are tried (a straight run between them is always walkable), so a long
    /// open path costs a couple of line tests.
    /// </summary>
    private void Straighten(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        var d = _data;
        int n = _cells.Count;
        corners.Add(from);
        _cornerSpans.Clear();
        _cornerSpans.Add(_cells[0]);
        int anchor = 0;
        Vector3 anchorPos = from;
        while (anchor < n - 1)
        {
            int furthest = -1;
            for (int k = anchor + 1; k < n; k++)
            {
                if (k < n - 1 && !Turns(k)) continue;
                if (Visible(_cells[anchor], anchorPos, _cells[k], PointOf(k, to))) furthest = k;
                else break;
            }
            if (furthest < 0)
            {
                // The first turn is out of sight (the start lies off the cell centres): walk the cells one by one.
                furthest = anchor + 1;
                while (furthest + 1 < n && Visible(_cells[anchor], anchorPos, _cells[furthest + 1], PointOf(furthest + 1, to))) furthest++;
            }
            anchor = furthest;
            anchorPos = PointOf(anchor, to);
            corners.Add(anchorPos);
            _cornerSpans.Add(_cells[anchor]);
        }
        if (n == 1) { corners.Add(to); _cornerSpans.Add(_cells[0]); }

        // Drop corners the walk can pass straight by, now that their neighbours have moved.
        for (int i = 1; i < corners.Count - 1;)
        {
            if (Visible(_cornerSpans[i - 1], corners[i - 1], _cornerSpans[i + 1], corners[i + 1]))
            {
                corners.RemoveAt(i);
                _cornerSpans.RemoveAt(i);
            }
            else i++;
        }
        for (int i = 0; i < corners.Count; i++)
        {
            var c = corners[i];
            corners[i] = new Vector3(c.X, d.HeightAt(_cornerSpans[i], c.X, c.Z), c.Z);
        }
    }

    private Vector3 PointOf(int k, Vector3 to)
    {
        if (k == _cells.Count - 1) return to;
        int s = _cells[k];
        return new Vector3(_data.CenterX(s), _data.spanY[s], _data.CenterZ(s));
    }

    private bool Turns(int k)
    {
        var d = _data;
        int a = _cells[k - 1], b = _cells[k], c = _cells[k + 1];
        return d.spanX[b] - d.spanX[a] != d.spanX[c] - d.spanX[b] || d.spanZ[b] - d.spanZ[a] != d.spanZ[c] - d.spanZ[b];
    }

    private bool Visible(int fromSpan, Vector3 from, int toSpan, Vector3 to)
    {
        bool blocked = _data.Raycast(fromSpan, from.X, from.Z, to.X, to.Z, out _, out int end, out _);
        return !blocked && end == toSpan;
    }

    private void Push(int node, float g, float h)
    {
        if (_heapCount == _heap.Length) Array.Resize(ref _heap, _heap.Length * 2);
        var e = new Entry { f = g + h, h = h, node = node };
        int i = _heapCount++;
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            if (!Less(e, _heap[p])) break;
            _heap[i] = _heap[p];
            i = p;
        }
        _heap[i] = e;
    }

    private Entry Pop()
    {
        var top = _heap[0];
        var last = _heap[--_heapCount];
        int i = 0;
        while (true)
        {
            int l = i * 2 + 1;
            if (l >= _heapCount) break;
            int r = l + 1;
            int m = r < _heapCount && Less(_heap[r], _heap[l]) ? r : l;
            if (!Less(_heap[m], last)) break;
            _heap[i] = _heap[m];
            i = m;
        }
        if (_heapCount > 0) _heap[i] = last;
        return top;
    }

    // Lower f first; on a tie the entry nearer the goal, which keeps an open-field search on a straight line.
    private static bool Less(in Entry a, in Entry b) => a.f < b.f || (a.f == b.f && a.h < b.h);
}

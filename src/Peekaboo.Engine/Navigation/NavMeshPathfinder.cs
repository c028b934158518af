using System;
using System.Collections.Generic;
using System.Numerics;

namespace Peekaboo.Engine;

/// <summary>
/// A* over the rectangles of one <see cref="NavMeshData"/> (costs are straight-line walks between the points
/// where the search crosses portals, the heuristic the straight line to the goal, which never overestimates),
/// then the corridor of portals pulled taut with a funnel: corners only where the walkable area forces a turn.
/// A start and goal in plain sight of each other skip the search. Its buffers are reused: one query at a time.
/// </summary>
internal sealed class NavMeshPathfinder
{
    private readonly NavMeshData _data;
    private readonly NavMeshRectGraph _graph;
    private readonly float[] _g;
    private readonly float[] _px, _pz;           // where the search entered each rectangle
    private readonly int[] _parentPortal;        // the portal it came through, -1 at the start
    private readonly int[] _parentRect;
    private readonly int[] _openStamp, _closedStamp;
    private int _stamp;
    private Entry[] _heap = new Entry[64];
    private int _heapCount;
    private readonly List<int> _portals = new();
    private readonly List<bool> _turnsRoundWall = new();
    private Vector3[] _left = new Vector3[64], _right = new Vector3[64];

    private struct Entry
    {
        public float f, h;
        public int node;
    }

    public NavMeshPathfinder(NavMeshData data)
    {
        _data = data;
        _graph = data.Graph;
        int n = _graph.count;
        _g = new float[n];
        _px = new float[n];
        _pz = new float[n];
        _parentPortal = new int[n];
        _parentRect = new int[n];
        _openStamp = new int[n];
        _closedStamp = new int[n];
    }

    /// <summary>Rectangles expanded by the last search (for diagnostics and tests).</summary>
    public int LastExpanded { get; private set; }

    /// <summary>
    /// Fills <paramref name="corners"/> (local points) with the taut path from a point on <paramref name="start"/>
    /// to a point on <paramref name="goal"/>; both spans must be on the same island.
    /// </summary>
    public bool FindPath(int start, Vector3 from, int goal, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        if (!_data.Raycast(start, from.X, from.Z, to.X, to.Z, out _, out int reached, out _) && reached == goal)
        {
            LastExpanded = 0;
            corners.Add(from);
            corners.Add(to);
            return true;
        }
        int a = _graph.rectOfSpan[start], b = _graph.rectOfSpan[goal];
        if (!Search(a, from, b, to)) return false;
        Funnel(from, to, corners);
        return true;
    }

    private bool Search(int start, Vector3 from, int goal, Vector3 to)
    {
        _portals.Clear();
        if (start == goal) { LastExpanded = 0; return true; }
        var g = _graph;
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_openStamp);
            Array.Clear(_closedStamp);
            _stamp = 1;
        }
        int stamp = _stamp;
        _heapCount = 0;
        _g[start] = 0f;
        _px[start] = from.X;
        _pz[start] = from.Z;
        _parentPortal[start] = -1;
        _parentRect[start] = -1;
        _openStamp[start] = stamp;
        Push(start, 0f, Distance(from.X, from.Z, to.X, to.Z));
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
            float ux = _px[u], uz = _pz[u], gu = _g[u];
            for (int p = g.portalStart[u]; p < g.portalStart[u + 1]; p++)
            {
                int v = g.portalTarget[p];
                if (_closedStamp[v] == stamp) continue;
                CrossingPoint(ux, uz, to.X, to.Z, g.leftX[p], g.leftZ[p], g.rightX[p], g.rightZ[p], out float mx, out float mz);
                float gv = gu + Distance(ux, uz, mx, mz);
                if (_openStamp[v] == stamp && gv >= _g[v]) continue;
                _openStamp[v] = stamp;
                _g[v] = gv;
                _px[v] = mx;
                _pz[v] = mz;
                _parentPortal[v] = p;
                _parentRect[v] = u;
                Push(v, gv, Distance(mx, mz, to.X, to.Z));
            }
        }
        LastExpanded = expanded;
        if (!found) return false;
        for (int r = goal; _parentPortal[r] >= 0; r = _parentRect[r]) _portals.Add(_parentPortal[r]);
        _portals.Reverse();
        return true;
    }

    /// <summary>
    /// Where the search crosses a portal: where the straight line from its entry point to the goal meets the
    /// portal, else the portal end nearest that line. Costs then follow straight lines across open ground and
    /// hug corners, so the corridor chosen is close to the one the taut path needs.
    /// </summary>
    private static void CrossingPoint(float px, float pz, float tx, float tz, float lx, float lz, float rx, float rz, out float x, out float z)
    {
        float dx = tx - px, dz = tz - pz;
        float ex = rx - lx, ez = rz - lz;
        float denom = ex * dz - ez * dx;
        float s;
        if (MathF.Abs(denom) > 1e-9f) s = ((px - lx) * dz - (pz - lz) * dx) / denom;
        else
        {
            float ee = ex * ex + ez * ez;
            s = ee > 0f ? ((tx - lx) * ex + (tz - lz) * ez) / ee : 0f;
        }
        s = Math.Clamp(s, 0f, 1f);
        x = lx + ex * s;
        z = lz + ez * s;
    }

    /// <summary>The funnel over the corridor's portals (start and end as portals of zero width).</summary>
    private void Funnel(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        var g = _graph;
        int m = _portals.Count + 2;
        if (_left.Length < m)
        {
            _left = new Vector3[m * 2];
            _right = new Vector3[m * 2];
        }
        _left[0] = _right[0] = from;
        for (int i = 0; i < _portals.Count; i++)
        {
            int p = _portals[i];
            _left[i + 1] = new Vector3(g.leftX[p], g.leftY[p], g.leftZ[p]);
            _right[i + 1] = new Vector3(g.rightX[p], g.rightY[p], g.rightZ[p]);
        }
        _left[m - 1] = _right[m - 1] = to;

        corners.Add(from);
        Vector3 apex = from, left = from, right = from;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        for (int i = 1; i < m; i++)
        {
            var l = _left[i];
            var r = _right[i];
            if (TriArea2(apex, right, r) <= 0f)
            {
                if (Same(apex, right) || TriArea2(apex, left, r) > 0f)
                {
                    right = r;
                    rightIndex = i;
                }
                else
                {
                    // The right side crossed the left: the left end is a corner; start again from it.
                    apex = left;
                    apexIndex = leftIndex;
                    AddCorner(corners, apex);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
            if (TriArea2(apex, left, l) >= 0f)
            {
                if (Same(apex, left) || TriArea2(apex, right, l) < 0f)
                {
                    left = l;
                    leftIndex = i;
                }
                else
                {
                    apex = right;
                    apexIndex = rightIndex;
                    AddCorner(corners, apex);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }
        AddCorner(corners, to);
        if (corners.Count == 1) corners.Add(to);
        MoveOffCorners(corners);
        DropNeedlessCorners(corners);
        // Corners carry the height of the surface right under them.
        float climb = _data.settings.agentClimb;
        for (int i = 1; i < corners.Count - 1; i++)
        {
            var c = corners[i];
            int s = _data.FindSpan(c, climb, climb);
            if (s >= 0) corners[i] = new Vector3(c.X, _data.HeightAt(s, c.X, c.Z), c.Z);
        }
    }

    /// <summary>
    /// Funnel corners sit exactly on cell corners, at the walkable area's corners or where the corridor bends.
    /// Each is moved a hair off into the open cells (away from blocked ones, else towards the next leg), so the
    /// legs on either side run strictly inside walkable cells and never graze a blocked one.
    /// </summary>
    private void MoveOffCorners(List<Vector3> corners)
    {
        const float Off = 0.005f;
        var d = _data;
        float cs = d.cellSize, climb = d.settings.agentClimb;
        _turnsRoundWall.Clear();
        for (int i = 0; i < corners.Count; i++) _turnsRoundWall.Add(false);
        for (int i = 1; i < corners.Count - 1; i++)
        {
            var c = corners[i];
            float gx = MathF.Round(c.X / cs) * cs, gz = MathF.Round(c.Z / cs) * cs;
            if (MathF.Abs(c.X - gx) > 1e-3f || MathF.Abs(c.Z - gz) > 1e-3f) continue;
            float bx = 0f, bz = 0f;
            int blocked = 0;
            for (int q = 0; q < 4; q++)
            {
                float sx = (q & 1) != 0 ? 1f : -1f, sz = (q & 2) != 0 ? 1f : -1f;
                if (d.FindSpan(new Vector3(gx + sx * cs * 0.5f, c.Y, gz + sz * cs * 0.5f), climb, climb) >= 0) continue;
                blocked++;
                bx += sx;
                bz += sz;
            }
            if (blocked == 4) continue;
            _turnsRoundWall[i] = blocked > 0;
            float mx, mz;
            if (blocked > 0 && (bx != 0f || bz != 0f))
            {
                mx = -MathF.Sign(bx);
                mz = -MathF.Sign(bz);
            }
            else
            {
                // Open all round (a bend the corridor forced): lean towards where the path goes on.
                var n = corners[i + 1];
                var p = corners[i - 1];
                mx = MathF.Sign(n.X - gx) != 0 ? MathF.Sign(n.X - gx) : MathF.Sign(gx - p.X);
                mz = MathF.Sign(n.Z - gz) != 0 ? MathF.Sign(n.Z - gz) : MathF.Sign(gz - p.Z);
            }
            if (mx == 0f) mx = 1f;
            if (mz == 0f) mz = 1f;
            // The preferred side first; if a leg would clip a blocked cell from there, the other diagonals; if
            // none is clear, the corner stays where the funnel put it.
            var best = c;
            for (int k = 0; k < 4; k++)
            {
                var cand = new Vector3(gx + ((k & 1) != 0 ? -mx : mx) * Off, c.Y, gz + ((k & 2) != 0 ? -mz : mz) * Off);
                // The next corner is still on its cell corner: that leg is checked without side room here, and
                // with it once the next corner has moved.
                if (Clear(corners[i - 1], cand, climb, room: false) && Clear(cand, corners[i + 1], climb, room: false)) { best = cand; break; }
            }
            corners[i] = best;
        }
    }

    /// <summary>
    /// A straight walk from <paramref name="a"/> to <paramref name="b"/> is clear with a little room either side,
    /// so a leg that merely grazes a blocked corner (and might clip it after rounding) does not count as clear.
    /// </summary>
    private bool Clear(Vector3 a, Vector3 b, float climb, int mustEnd = -1, bool room = true)
    {
        const float Room = 0.002f;
        var d = _data;
        int s = d.StartSpanToward(a, b.X, b.Z, climb);
        if (s < 0) return false;
        if (d.Raycast(s, a.X, a.Z, b.X, b.Z, out _, out int end, out _) || (mustEnd >= 0 && end != mustEnd)) return false;
        var along = new Vector2(b.X - a.X, b.Z - a.Z);
        float len = along.Length();
        if (!room || len < 1e-6f) return true;
        var side = new Vector2(-along.Y, along.X) * (Room / len);
        for (int k = -1; k <= 1; k += 2)
        {
            var a2 = new Vector3(a.X + side.X * k, a.Y, a.Z + side.Y * k);
            int s2 = d.FindSpan(a2, climb, climb);
            if (s2 < 0 || d.Raycast(s2, a2.X, a2.Z, b.X + side.X * k, b.Z + side.Y * k, out _, out _, out _)) return false;
        }
        return true;
    }

    /// <summary>
    /// The funnel is taut only inside the corridor the search chose; where a neighbour of a corner can be
    /// reached straight from the corner before it across the walkable area, the corner goes.
    /// </summary>
    private void DropNeedlessCorners(List<Vector3> corners)
    {
        var d = _data;
        float climb = d.settings.agentClimb;
        for (int i = 1; i < corners.Count - 1;)
        {
            // A turn round a blocked cell is the funnel's own doing and needed; only corridor bends are tried.
            var b = corners[i + 1];
            if (!_turnsRoundWall[i] && Clear(corners[i - 1], b, climb, d.FindSpan(b, climb, climb)))
            {
                corners.RemoveAt(i);
                _turnsRoundWall.RemoveAt(i);
            }
            else i++;
        }
    }

    private static void AddCorner(List<Vector3> corners, Vector3 p)
    {
        if (corners.Count > 0 && Same(corners[^1], p)) return;
        corners.Add(p);
    }

    // Twice the signed area of (a, b, c) in the (x, z) plane; positive when c lies clockwise of a→b.
    private static float TriArea2(Vector3 a, Vector3 b, Vector3 c)
    {
        float ax = b.X - a.X, az = b.Z - a.Z;
        float bx = c.X - a.X, bz = c.Z - a.Z;
        return bx * az - ax * bz;
    }

    private static bool Same(Vector3 a, Vector3 b) => (a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z) < 1e-10f;

    private static float Distance(float ax, float az, float bx, float bz)
    {
        float dx = bx - ax, dz = bz - az;
        return MathF.Sqrt(dx * dx + dz * dz);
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

    // Lower f first; on a tie the entry nearer the goal.
    private static bool Less(in Entry a, in Entry b) => a.f < b.f || (a.f == b.f && a.h < b.h);
}

using System;
using System.Collections.Generic;

namespace Peekaboo.Engine;

/// <summary>
/// The walkable cells of a <see cref="NavMeshData"/> grouped into rectangles of fully linked cells (one layer
/// each), with the open stretches of their sides towards neighbouring rectangles as portals. Searching this
/// graph instead of the cells takes a few hundred nodes instead of tens of thousands.
/// </summary>
internal sealed class NavMeshRectGraph
{
    // Longest rectangle side in cells: the search measures between portal midpoints, so huge rectangles would
    // make it pick corridors badly.
    private const int MaxSide = 16;

    public readonly int[] rectOfSpan;
    public readonly int count;
    public readonly int[] portalStart;      // count + 1 entries
    public readonly int[] portalTarget;
    // Portal ends in local cells' plane, as seen leaving the rectangle: left and right of the direction of travel.
    public readonly float[] leftX, leftZ, rightX, rightZ, leftY, rightY;

    public NavMeshRectGraph(NavMeshData d)
    {
        int n = d.walkableCellCount;
        rectOfSpan = new int[n];
        Array.Fill(rectOfSpan, -1);
        var x0 = new List<int>(); var z0 = new List<int>(); var x1 = new List<int>(); var z1 = new List<int>();
        var corner = new List<int>();   // the span at (x0, z0)
        var row = new List<int>();
        var nextRow = new List<int>();

        for (int s = 0; s < n; s++)
        {
            if (rectOfSpan[s] >= 0) continue;
            int id = x0.Count;
            // Grow along +x, then add rows along +z while every cell above is free and linked like the row.
            row.Clear();
            row.Add(s);
            for (int cur = s; row.Count < MaxSide;)
            {
                int nx = d.Link(cur, 0);
                if (nx < 0 || rectOfSpan[nx] >= 0) break;
                row.Add(nx);
                cur = nx;
            }
            foreach (int c in row) rectOfSpan[c] = id;
            int rows = 1;
            while (rows < MaxSide)
            {
                nextRow.Clear();
                bool ok = true;
                for (int i = 0; i < row.Count && ok; i++)
                {
                    int up = d.Link(row[i], 1);
                    ok = up >= 0 && rectOfSpan[up] < 0 && (i == 0 || d.Link(nextRow[i - 1], 0) == up);
                    if (ok) nextRow.Add(up);
                }
                if (!ok) break;
                foreach (int c in nextRow) rectOfSpan[c] = id;
                (row, nextRow) = (nextRow, row);
                rows++;
            }
            x0.Add(d.spanX[s]); z0.Add(d.spanZ[s]);
            x1.Add(d.spanX[s] + row.Count - 1); z1.Add(d.spanZ[s] + rows - 1);
            corner.Add(s);
        }
        count = x0.Count;

        // Portals: walk each side's cells; runs of cells linking into the same rectangle make one portal.
        portalStart = new int[count + 1];
        var target = new List<int>();
        var lx = new List<float>(); var lz = new List<float>(); var rx = new List<float>(); var rz = new List<float>();
        var ly = new List<float>(); var ry = new List<float>();
        float cs = d.cellSize;
        var sideCells = new List<int>();
        for (int r = 0; r < count; r++)
        {
            portalStart[r] = target.Count;
            for (int dir = 0; dir < 4; dir++)
            {
                CollectSide(d, corner[r], x1[r] - x0[r] + 1, z1[r] - z0[r] + 1, dir, sideCells);
                int i = 0;
                while (i < sideCells.Count)
                {
                    int nb = d.Link(sideCells[i], dir);
                    int other = nb >= 0 ? rectOfSpan[nb] : -1;
                    if (other < 0) { i++; continue; }
                    int j = i;
                    while (j + 1 < sideCells.Count)
                    {
                        int nb2 = d.Link(sideCells[j + 1], dir);
                        if (nb2 < 0 || rectOfSpan[nb2] != other) break;
                        j++;
                    }
                    int first = sideCells[i], last = sideCells[j];
                    // The run spans cells first..last along the side; the side line lies between them and the neighbours.
                    float lo, hi, line;
                    bool alongZ = dir == 0 || dir == 2;
                    if (alongZ)
                    {
                        line = (dir == 0 ? d.spanX[first] + 1 : d.spanX[first]) * cs;
                        lo = d.spanZ[first] * cs; hi = (d.spanZ[last] + 1) * cs;
                    }
                    else
                    {
                        line = (dir == 1 ? d.spanZ[first] + 1 : d.spanZ[first]) * cs;
                        lo = d.spanX[first] * cs; hi = (d.spanX[last] + 1) * cs;
                    }
                    float yLo = d.spanY[first], yHi = d.spanY[last];
                    target.Add(other);
                    // Left is counter-clockwise from the direction of travel in the (x, z) plane.
                    switch (dir)
                    {
                        case 0: Add(line, hi, yHi, line, lo, yLo); break;
                        case 2: Add(line, lo, yLo, line, hi, yHi); break;
                        case 1: Add(lo, line, yLo, hi, line, yHi); break;
                        default: Add(hi, line, yHi, lo, line, yLo); break;
                    }
                    i = j + 1;
                }
            }
        }
        portalStart[count] = target.Count;
        portalTarget = target.ToArray();
        leftX = lx.ToArray(); leftZ = lz.ToArray(); rightX = rx.ToArray(); rightZ = rz.ToArray();
        leftY = ly.ToArray(); rightY = ry.ToArray();

        void Add(float ax, float az, float ay, float bx, float bz, float by)
        {
            lx.Add(ax); lz.Add(az); ly.Add(ay);
            rx.Add(bx); rz.Add(bz); ry.Add(by);
        }
    }

    // The cells along one side of a rectangle, in increasing x or z.
    private static void CollectSide(NavMeshData d, int corner, int w, int h, int dir, List<int> cells)
    {
        cells.Clear();
        int s = corner;
        switch (dir)
        {
            case 0: // +x side: the last column, bottom to top
                for (int i = 1; i < w; i++) s = d.Link(s, 0);
                for (int i = 0; i < h; i++) { cells.Add(s); if (i + 1 < h) s = d.Link(s, 1); }
                break;
            case 2: // -x side: the first column
                for (int i = 0; i < h; i++) { cells.Add(s); if (i + 1 < h) s = d.Link(s, 1); }
                break;
            case 1: // +z side: the last row, left to right
                for (int i = 1; i < h; i++) s = d.Link(s, 1);
                for (int i = 0; i < w; i++) { cells.Add(s); if (i + 1 < w) s = d.Link(s, 0); }
                break;
            default: // -z side: the first row
                for (int i = 0; i < w; i++) { cells.Add(s); if (i + 1 < w) s = d.Link(s, 0); }
                break;
        }
    }
}

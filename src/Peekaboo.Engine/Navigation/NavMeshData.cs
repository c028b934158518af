using System;
using System.Numerics;

namespace Peekaboo.Engine;

/// <summary>
/// A baked walkable area: a grid of cells in a frame turned about the vertical, each cell holding the walkable
/// surfaces stacked in it (floor, platform above ...). Neighbouring surfaces within climb and head room are
/// linked; linked surfaces form regions, so "can A reach B" is one comparison.
/// </summary>
public sealed class NavMeshData
{
    // Direction d: 0 +x, 1 +z, 2 -x, 3 -z.
    internal static readonly int[] DirX = { 1, 0, -1, 0 };
    internal static readonly int[] DirZ = { 0, 1, 0, -1 };

    internal readonly int width, depth;
    internal readonly float cellSize;
    internal readonly int[] columnStart;   // width * depth + 1 entries: the spans of column c are [columnStart[c], columnStart[c+1])
    internal readonly int[] spanX, spanZ;
    internal readonly float[] spanY, spanGx, spanGz;
    internal readonly float[] spanCeiling;  // the underside of whatever is above the span (infinity: open sky)
    internal readonly int[] links;         // 4 per span, -1 where not linked
    internal readonly int[] region;
    internal readonly int regionCount;

    private readonly Quaternion _toLocal;
    /// <summary>The data that took this one's place when its area was updated.</summary>
    internal NavMeshData? replacedBy;
    private NavMeshPathfinder? _pathfinder;
    private NavMeshRectGraph? _graph;

    internal NavMeshData(NavMeshBuildSettings settings, Vector3 origin, Quaternion rotation, int width, int depth,
        int[] columnStart, int[] spanX, int[] spanZ, float[] spanY, float[] spanGx, float[] spanGz, float[] spanCeiling,
        int[] links, int[] region, int regionCount)
    {
        this.settings = settings;
        position = origin;
        this.rotation = rotation;
        _toLocal = Quaternion.Inverse(rotation);
        cellSize = settings.cellSize;
        this.width = width;
        this.depth = depth;
        this.columnStart = columnStart;
        this.spanX = spanX;
        this.spanZ = spanZ;
        this.spanY = spanY;
        this.spanGx = spanGx;
        this.spanGz = spanGz;
        this.spanCeiling = spanCeiling;
        this.links = links;
        this.region = region;
        this.regionCount = regionCount;
    }

    /// <summary>The agent and grid this data was baked for.</summary>
    public NavMeshBuildSettings settings { get; }

    /// <summary>World position of the grid's corner (cell 0, 0 at height 0).</summary>
    public Vector3 position { get; }

    /// <summary>Turn of the grid about the vertical.</summary>
    public Quaternion rotation { get; }

    /// <summary>Number of walkable cells (a cell with a platform over a floor counts twice).</summary>
    public int walkableCellCount => spanY.Length;

    /// <summary>Number of separate walkable islands.</summary>
    public int islandCount => regionCount;

    internal NavMeshPathfinder Pathfinder => _pathfinder ??= new NavMeshPathfinder(this);

    /// <summary>Rectangles of walkable cells, the nodes of path searches; built with the data.</summary>
    internal NavMeshRectGraph Graph => _graph ??= new NavMeshRectGraph(this);

    internal Vector3 ToLocal(Vector3 world) => Vector3.Transform(world - position, _toLocal);

    internal Vector3 ToWorld(Vector3 local) => Vector3.Transform(local, rotation) + position;

    internal Vector3 ToWorldDirection(Vector3 local) => Vector3.Transform(local, rotation);

    internal Vector3 ToLocalDirection(Vector3 world) => Vector3.Transform(world, _toLocal);

    internal int Link(int span, int dir) => links[span * 4 + dir];

    /// <summary>The span diagonally across (dir, dir + 1), reached only when both sides around the corner are open.</summary>
    internal int DiagonalLink(int span, int dir)
    {
        int a = links[span * 4 + dir];
        int b = links[span * 4 + ((dir + 1) & 3)];
        if (a < 0 || b < 0) return -1;
        int viaA = links[a * 4 + ((dir + 1) & 3)];
        int viaB = links[b * 4 + dir];
        return viaA >= 0 && viaA == viaB ? viaA : -1;
    }

    internal float CenterX(int span) => (spanX[span] + 0.5f) * cellSize;

    internal float CenterZ(int span) => (spanZ[span] + 0.5f) * cellSize;

    /// <summary>Height of the span's surface at a local point inside (or near) its cell.</summary>
    internal float HeightAt(int span, float lx, float lz) =>
        spanY[span] + spanGx[span] * (lx - CenterX(span)) + spanGz[span] * (lz - CenterZ(span));

    internal Vector3 SurfaceNormal(int span) =>
        ToWorldDirection(Vector3.Normalize(new Vector3(-spanGx[span], 1f, -spanGz[span])));

    /// <summary>How far inside its cell a point handed out by a query (nearest point, path end) lies, so that lines
    /// from it along the cell's edge keep clear of the cell beyond.</summary>
    internal const float QueryMargin = 0.01f;

    /// <summary>Moves a local point into the span's cell, a hair inside its edges, at the surface height.</summary>
    internal Vector3 ClampToCell(int span, Vector3 local) => ClampToCell(span, local, cellSize * 1e-3f);

    internal Vector3 ClampToCell(int span, Vector3 local, float m)
    {
        float x0 = spanX[span] * cellSize, z0 = spanZ[span] * cellSize;
        float x = Math.Clamp(local.X, x0 + m, x0 + cellSize - m);
        float z = Math.Clamp(local.Z, z0 + m, z0 + cellSize - m);
        return new Vector3(x, HeightAt(span, x, z), z);
    }

    /// <summary>The span whose surface is nearest the point's height among those of the point's cell, within the given reach.</summary>
    internal int FindSpan(Vector3 local, float reachUp, float reachDown)
    {
        int x = (int)MathF.Floor(local.X / cellSize), z = (int)MathF.Floor(local.Z / cellSize);
        if ((uint)x >= (uint)width || (uint)z >= (uint)depth) return -1;
        int c = x + z * width, best = -1;
        float bestDy = float.MaxValue;
        for (int s = columnStart[c]; s < columnStart[c + 1]; s++)
        {
            float dy = HeightAt(s, local.X, local.Z) - local.Y;
            if (dy > reachUp || -dy > reachDown) continue;
            if (MathF.Abs(dy) < bestDy) { bestDy = MathF.Abs(dy); best = s; }
        }
        return best;
    }

    /// <summary>
    /// The span to walk from at <paramref name="local"/> towards (<paramref name="toX"/>, <paramref name="toZ"/>):
    /// a point on a cell edge or corner lies in every cell there, and the one the line can walk furthest from is taken.
    /// </summary>
    internal int StartSpanToward(Vector3 local, float toX, float toZ, float reach)
    {
        int best = FindSpan(local, reach, reach);
        const float Nudge = 1e-3f;
        float fx = local.X / cellSize, fz = local.Z / cellSize;
        bool onEdge = MathF.Abs(fx - MathF.Round(fx)) < Nudge || MathF.Abs(fz - MathF.Round(fz)) < Nudge;
        if (!onEdge) return best;
        float bestT = -1f;
        if (best >= 0)
        {
            if (!Raycast(best, local.X, local.Z, toX, toZ, out float t0, out _, out _)) return best;
            bestT = t0;
        }
        float off = cellSize * Nudge * 2f;
        for (int q = 0; q < 4; q++)
        {
            var p = new Vector3(local.X + ((q & 1) != 0 ? off : -off), local.Y, local.Z + ((q & 2) != 0 ? off : -off));
            int s = FindSpan(p, reach, reach);
            if (s < 0 || s == best) continue;
            bool blocked = Raycast(s, local.X, local.Z, toX, toZ, out float t, out _, out _);
            if (!blocked) return s;
            if (t > bestT) { bestT = t; best = s; }
        }
        return best;
    }

    /// <summary>
    /// The walkable point nearest a local point within <paramref name="maxDistance"/>; with
    /// <paramref name="inRegion"/> ≥ 0 only that island counts. Searches rings of cells outwards.
    /// </summary>
    internal int Nearest(Vector3 local, float maxDistance, int inRegion, out Vector3 nearest, out float distance)
    {
        nearest = default;
        distance = float.PositiveInfinity;
        int best = -1;
        float cs = cellSize;
        int ix = (int)MathF.Floor(local.X / cs), iz = (int)MathF.Floor(local.Z / cs);

        // Rings of cells at Chebyshev distance r around the point's cell; a point outside the grid starts at its edge.
        int dxOut = ix < 0 ? -ix : ix >= width ? ix - width + 1 : 0;
        int dzOut = iz < 0 ? -iz : iz >= depth ? iz - depth + 1 : 0;
        int rStart = Math.Max(dxOut, dzOut);
        int rEnd = Math.Max(Math.Max(ix, width - 1 - ix), Math.Max(iz, depth - 1 - iz));
        if (!float.IsPositiveInfinity(maxDistance)) rEnd = Math.Min(rEnd, (int)MathF.Ceiling(maxDistance / cs) + 1);
        float bestSq = maxDistance * maxDistance;
        if (float.IsPositiveInfinity(maxDistance)) bestSq = float.PositiveInfinity;

        for (int r = rStart; r <= rEnd; r++)
        {
            float ringMin = (r - 1) * cs;
            if (r > 0 && ringMin > 0 && ringMin * ringMin > bestSq) break;
            int z0 = iz - r, z1 = iz + r, x0 = ix - r, x1 = ix + r;
            for (int z = Math.Max(z0, 0); z <= Math.Min(z1, depth - 1); z++)
            {
                bool edgeRow = z == z0 || z == z1;
                if (edgeRow)
                {
                    for (int x = Math.Max(x0, 0); x <= Math.Min(x1, width - 1); x++) VisitColumn(x + z * width, local, inRegion, ref best, ref bestSq, ref nearest);
                }
                else
                {
                    if (x0 >= 0 && x0 < width) VisitColumn(x0 + z * width, local, inRegion, ref best, ref bestSq, ref nearest);
                    if (x1 != x0 && x1 >= 0 && x1 < width) VisitColumn(x1 + z * width, local, inRegion, ref best, ref bestSq, ref nearest);
                }
            }
        }
        if (best >= 0) distance = MathF.Sqrt(bestSq);
        return best;
    }

    private void VisitColumn(int c, Vector3 local, int inRegion, ref int best, ref float bestSq, ref Vector3 nearest)
    {
        for (int s = columnStart[c]; s < columnStart[c + 1]; s++)
        {
            if (inRegion >= 0 && region[s] != inRegion) continue;
            // A point over the cell stays where it is (a destination on the walkable area is reached exactly);
            // one beside it is brought in, a little inside the edge.
            float x0 = spanX[s] * cellSize, z0 = spanZ[s] * cellSize;
            var p = local.X >= x0 && local.X <= x0 + cellSize && local.Z >= z0 && local.Z <= z0 + cellSize
                ? new Vector3(local.X, HeightAt(s, local.X, local.Z), local.Z)
                : ClampToCell(s, local, QueryMargin);
            float d = Vector3.DistanceSquared(p, local);
            if (d <= bestSq && (best < 0 || d < bestSq))
            {
                bestSq = d;
                best = s;
                nearest = p;
            }
        }
    }

    /// <summary>
    /// Walks the straight line from a point on <paramref name="span"/> to (<paramref name="toX"/>, <paramref name="toZ"/>)
    /// across linked cells. Returns true when an edge of the walkable area stops it, with the fraction of the
    /// line walked; <paramref name="endSpan"/> is the last span reached. <paramref name="blockedAxis"/>: 1 x, 2 z, 3 both.
    /// </summary>
    // How close (in cells) a line may run to a cell edge and still count as on the edge.
    private const float EdgeSlack = 1e-3f;

    internal bool Raycast(int span, float fromX, float fromZ, float toX, float toZ, out float t, out int endSpan, out int blockedAxis)
    {
        float inv = 1f / cellSize;
        float px = fromX * inv, pz = fromZ * inv;
        float dx = (toX - fromX) * inv, dz = (toZ - fromZ) * inv;
        int cx = spanX[span], cz = spanZ[span];
        int stepX = dx > 0 ? 1 : dx < 0 ? -1 : 0;
        int stepZ = dz > 0 ? 1 : dz < 0 ? -1 : 0;
        int dirX = stepX > 0 ? 0 : 2, dirZ = stepZ > 0 ? 1 : 3;
        float tDeltaX = stepX != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float tDeltaZ = stepZ != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float tMaxX = stepX > 0 ? (cx + 1 - px) / dx : stepX < 0 ? (px - cx) / -dx : float.PositiveInfinity;
        float tMaxZ = stepZ > 0 ? (cz + 1 - pz) / dz : stepZ < 0 ? (pz - cz) / -dz : float.PositiveInfinity;
        int s = span;
        blockedAxis = 0;
        // Each step crosses one cell edge; the bound is a guard, never reached by a sound walk.
        int guard = (int)(MathF.Abs(dx) + MathF.Abs(dz)) * 2 + 8;
        while (true)
        {
            float tNext = MathF.Min(tMaxX, tMaxZ);
            if (--guard < 0) { t = tNext; endSpan = s; blockedAxis = 3; return true; }
            // Ending on a cell edge counts as arriving: the end point is in the cell the walk is in.
            if (tNext >= 1f - 1e-6f) { t = 1f; endSpan = s; return false; }
            if (MathF.Abs(tMaxX - tMaxZ) <= 1e-6f * MathF.Max(1f, tNext))
            {
                // Through a corner: both cells beside it must be open and lead to the same span.
                int n = DiagonalLink(s, stepX > 0 ? (stepZ > 0 ? 0 : 3) : (stepZ > 0 ? 1 : 2));
                if (n < 0) { t = tNext; endSpan = s; blockedAxis = 3; return true; }
                s = n;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                int n = links[s * 4 + dirX];
                if (n < 0)
                {
                    // A line running along the edge between two rows may go on in the row beside.
                    float fz = pz + dz * tMaxX - spanZ[s];
                    // Only towards where the line goes, so the walk keeps moving forward.
                    int side = fz < EdgeSlack && stepZ <= 0 ? 3 : fz > 1f - EdgeSlack && stepZ >= 0 ? 1 : -1;
                    int beside = side >= 0 ? links[s * 4 + side] : -1;
                    n = beside >= 0 ? links[beside * 4 + dirX] : -1;
                    if (n < 0) { t = tMaxX; endSpan = s; blockedAxis = 1; return true; }
                    tMaxZ = stepZ == 0 ? float.PositiveInfinity : stepZ > 0 ? (spanZ[n] + 1 - pz) / dz : (pz - spanZ[n]) / -dz;
                }
                s = n;
                tMaxX += tDeltaX;
            }
            else
            {
                int n = links[s * 4 + dirZ];
                if (n < 0)
                {
                    float fx = px + dx * tMaxZ - spanX[s];
                    int side = fx < EdgeSlack && stepX <= 0 ? 2 : fx > 1f - EdgeSlack && stepX >= 0 ? 0 : -1;
                    int beside = side >= 0 ? links[s * 4 + side] : -1;
                    n = beside >= 0 ? links[beside * 4 + dirZ] : -1;
                    if (n < 0) { t = tMaxZ; endSpan = s; blockedAxis = 2; return true; }
                    tMaxX = stepX == 0 ? float.PositiveInfinity : stepX > 0 ? (spanX[n] + 1 - px) / dx : (px - spanX[n]) / -dx;
                }
                s = n;
                tMaxZ += tDeltaZ;
            }
        }
    }

    /// <summary>
    /// Moves a local point on <paramref name="span"/> towards <paramref name="to"/> over the walkable area,
    /// sliding along the edges it meets. Returns the point reached, on the surface.
    /// </summary>
    internal Vector3 MoveAlongSurface(ref int span, Vector3 from, Vector3 to)
    {
        float x = from.X, z = from.Z;
        float mx = to.X - x, mz = to.Z - z;
        for (int i = 0; i < 4 && (mx != 0f || mz != 0f); i++)
        {
            bool blocked = Raycast(span, x, z, x + mx, z + mz, out float t, out int end, out int axis);
            span = end;
            var p = ClampToCell(span, new Vector3(x + mx * t, 0f, z + mz * t));
            x = p.X;
            z = p.Z;
            if (!blocked) break;
            float rest = 1f - t;
            mx = (axis & 1) != 0 ? 0f : mx * rest;
            mz = (axis & 2) != 0 ? 0f : mz * rest;
        }
        return new Vector3(x, HeightAt(span, x, z), z);
    }
}

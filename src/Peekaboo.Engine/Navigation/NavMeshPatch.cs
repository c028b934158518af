using System;
using System.Collections.Generic;
using System.Numerics;

namespace Peekaboo.Engine;

/// <summary>
/// Re-bakes only the part of a baked walkable area that a change of its geometry can reach (a wall that broke or
/// stands again), so the update fits in a frame where a whole bake would not. The columns round the change, out
/// to the agent's erosion reach, are baked again as a block with a margin of the same reach on every side (so
/// the block sees every edge that wears them away); the result is spliced into the old columns, and the links
/// across the block's border, the islands and the search graph are made again over the whole. Because the block
/// keeps the whole grid's column numbers and origin, the spliced data is the same as a whole bake of the changed
/// geometry, value for value.
/// </summary>
internal static class NavMeshPatch
{
    public static NavMeshData Rebuild(NavMeshData old, IReadOnlyList<NavMeshBuildSource> sources, Bounds changed)
    {
        var settings = old.settings;
        int width = old.width, depth = old.depth;
        if (width == 0 || depth == 0) return old;
        float cs = old.cellSize;
        var toFrame = Quaternion.Inverse(old.rotation);

        // The change in grid columns.
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) != 0 ? changed.max.X : changed.min.X, (i & 2) != 0 ? changed.max.Y : changed.min.Y,
                (i & 4) != 0 ? changed.max.Z : changed.min.Z);
            var p = Vector3.Transform(corner - old.position, toFrame);
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minZ = MathF.Min(minZ, p.Z); maxZ = MathF.Max(maxZ, p.Z);
        }
        // A cell keeps or loses its walkable top by the edges within the agent's radius and half a cell of it.
        int reach = (int)MathF.Ceiling((settings.agentRadius + cs * 0.5f) / cs) + 1;
        var window = Block.Around(minX, minZ, maxX, maxZ, cs, reach, width, depth);
        if (window.IsEmpty) return old;
        var halo = window.Grown(2 * reach + 2, width, depth);

        var spans = NavMeshBuilder.ErodedSpans(Overlapping(sources, old.position, toFrame, halo, cs, settings.agentRadius),
            settings, old.position, toFrame, halo.x0, halo.z0, halo.Width, halo.Depth);
        return Splice(old, window, halo, spans);
    }

    private static NavMeshData Splice(NavMeshData old, Block window, Block halo, OpenSpans block)
    {
        int width = old.width, columns = width * old.depth;
        var start = new int[columns + 1];
        int total = 0;
        for (int z = 0, c = 0; z < old.depth; z++)
        {
            for (int x = 0; x < width; x++, c++)
            {
                start[c] = total;
                if (window.Contains(x, z))
                {
                    int b = halo.ColumnOf(x, z);
                    total += block.columnStart[b + 1] - block.columnStart[b];
                }
                else total += old.columnStart[c + 1] - old.columnStart[c];
            }
        }
        start[columns] = total;

        // Where each old span and each block span ends up. Old spans inside the window give way to the block's;
        // the few old spans next to it that link into it find the block's span at the same place in the column.
        var oldToNew = new int[old.walkableCellCount];
        for (int c = 0; c < columns; c++)
        {
            int n = start[c + 1] - start[c];
            for (int s = old.columnStart[c], k = 0; s < old.columnStart[c + 1]; s++, k++) oldToNew[s] = k < n ? start[c] + k : -1;
        }
        var blockToNew = new int[block.Count];
        for (int bz = 0, b = 0; bz < halo.Depth; bz++)
        {
            for (int bx = 0; bx < halo.Width; bx++, b++)
            {
                int c = halo.x0 + bx + (halo.z0 + bz) * width;
                int n = start[c + 1] - start[c];
                for (int s = block.columnStart[b], k = 0; s < block.columnStart[b + 1]; s++, k++) blockToNew[s] = k < n ? start[c] + k : -1;
            }
        }

        var xs = new int[total]; var zs = new int[total];
        var ys = new float[total]; var gxs = new float[total]; var gzs = new float[total]; var ceilings = new float[total];
        var links = new int[total * 4];
        // Outside the window the old spans keep their order: between two rows of the window they are one run.
        int from = 0;
        for (int z = window.z0; z <= window.z1 + 1; z++)
        {
            int to = z <= window.z1 ? old.columnStart[window.x0 + z * width] : old.walkableCellCount;
            CopyOld(old, from, to, oldToNew, xs, zs, ys, gxs, gzs, ceilings, links);
            if (z > window.z1) break;
            from = old.columnStart[window.x1 + 1 + z * width];
            // The window's part of the row, from the block.
            int b0 = block.columnStart[halo.ColumnOf(window.x0, z)], b1 = block.columnStart[halo.ColumnOf(window.x1, z) + 1];
            for (int s = b0; s < b1; s++)
            {
                int t = blockToNew[s];
                xs[t] = halo.x0 + block.x[s]; zs[t] = halo.z0 + block.z[s];
                ys[t] = block.y[s]; gxs[t] = block.gx[s]; gzs[t] = block.gz[s]; ceilings[t] = block.ceiling[s];
                for (int d = 0; d < 4; d++)
                {
                    int l = block.links[s * 4 + d];
                    links[t * 4 + d] = l < 0 ? -1 : blockToNew[l];
                }
            }
        }
        int regions = OpenSpans.FloodRegions(links, total, out var region);
        var data = new NavMeshData(old.settings, old.position, old.rotation, width, old.depth, start, xs, zs, ys, gxs, gzs,
            ceilings, links, region, regions);
        _ = data.Graph;
        return data;
    }

    // Old spans [from, to) keep their values at their new places, their links renumbered.
    private static void CopyOld(NavMeshData old, int from, int to, int[] oldToNew, int[] xs, int[] zs, float[] ys, float[] gxs,
        float[] gzs, float[] ceilings, int[] links)
    {
        if (to <= from) return;
        int at = oldToNew[from], n = to - from;
        Array.Copy(old.spanX, from, xs, at, n);
        Array.Copy(old.spanZ, from, zs, at, n);
        Array.Copy(old.spanY, from, ys, at, n);
        Array.Copy(old.spanGx, from, gxs, at, n);
        Array.Copy(old.spanGz, from, gzs, at, n);
        Array.Copy(old.spanCeiling, from, ceilings, at, n);
        for (int i = from * 4, j = at * 4, end = to * 4; i < end; i++, j++)
        {
            int l = old.links[i];
            links[j] = l < 0 ? -1 : oldToNew[l];
        }
    }

    // Only what touches the block (with the agent's radius round it) can put anything into its columns.
    private static List<NavMeshBuildSource> Overlapping(IReadOnlyList<NavMeshBuildSource> sources, Vector3 origin, Quaternion toFrame,
        Block block, float cs, float radius)
    {
        float x0 = block.x0 * cs - radius, z0 = block.z0 * cs - radius;
        float x1 = (block.x1 + 1) * cs + radius, z1 = (block.z1 + 1) * cs + radius;
        var kept = new List<NavMeshBuildSource>(sources.Count);
        foreach (var src in sources)
        {
            float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
            NavMeshBuilder.ForEachCorner(src, origin, toFrame, p =>
            {
                minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
                minZ = MathF.Min(minZ, p.Z); maxZ = MathF.Max(maxZ, p.Z);
            });
            if (maxX >= x0 && minX <= x1 && maxZ >= z0 && minZ <= z1) kept.Add(src);
        }
        return kept;
    }

    /// <summary>A block of grid columns, corners included.</summary>
    private readonly record struct Block(int x0, int z0, int x1, int z1)
    {
        public bool IsEmpty => x1 < x0 || z1 < z0;

        public int Width => x1 - x0 + 1;

        public int Depth => z1 - z0 + 1;

        public bool Contains(int x, int z) => x >= x0 && x <= x1 && z >= z0 && z <= z1;

        public int ColumnOf(int x, int z) => (x - x0) + (z - z0) * Width;

        public static Block Around(float minX, float minZ, float maxX, float maxZ, float cs, int margin, int width, int depth) =>
            new(Math.Max(0, (int)MathF.Floor(minX / cs) - margin), Math.Max(0, (int)MathF.Floor(minZ / cs) - margin),
                Math.Min(width - 1, (int)MathF.Floor(maxX / cs) + margin), Math.Min(depth - 1, (int)MathF.Floor(maxZ / cs) + margin));

        public Block Grown(int margin, int width, int depth) =>
            new(Math.Max(0, x0 - margin), Math.Max(0, z0 - margin), Math.Min(width - 1, x1 + margin), Math.Min(depth - 1, z1 + margin));
    }
}

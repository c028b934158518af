using System;
using System.Collections.Generic;
using System.Numerics;

namespace Peekaboo.Engine;

/// <summary>
/// Bakes static geometry into <see cref="NavMeshData"/>: solids are rasterised into columns of a grid, the tops
/// with slope and head room for the agent become walkable cells, cells closer than the agent radius to an edge
/// (wall, obstacle, drop) are worn away, and neighbours within the climb height are linked into islands.
/// </summary>
public static class NavMeshBuilder
{
    private const int MaxCells = 4096 * 4096;
    // Hull faces are searched over all point triples; bigger point sets bake as their bounding box.
    private const int MaxHullPoints = 64;

    public static NavMeshData Build(IReadOnlyList<NavMeshBuildSource> sources, NavMeshBuildSettings settings) =>
        Build(sources, settings, Vector3.Zero, Quaternion.Identity);

    /// <summary>Bakes with the grid laid out in the frame at <paramref name="position"/>, turned like
    /// <paramref name="rotation"/> about the vertical, so a turned map keeps its walls along the cells.</summary>
    public static NavMeshData Build(IReadOnlyList<NavMeshBuildSource> sources, NavMeshBuildSettings settings, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(sources);
        settings.Validate();
        var yaw = YawOnly(rotation);
        var toFrame = Quaternion.Inverse(yaw);
        float cs = settings.cellSize;

        // Grid bounds: what can be walked on, plus one cell.
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var src in sources)
        {
            if (src.kind != NavMeshSourceKind.Walkable) continue;
            ForEachCorner(src, position, toFrame, p =>
            {
                minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
                minZ = MathF.Min(minZ, p.Z); maxZ = MathF.Max(maxZ, p.Z);
            });
        }
        if (minX > maxX) return Empty(settings, position, yaw);

        float ox = (MathF.Floor(minX / cs) - 1) * cs, oz = (MathF.Floor(minZ / cs) - 1) * cs;
        int width = (int)MathF.Ceiling((maxX - ox) / cs) + 1;
        int depth = (int)MathF.Ceiling((maxZ - oz) / cs) + 1;
        if ((long)width * depth > MaxCells)
            throw new ArgumentException($"navigation bounds of {width}x{depth} cells are too large; raise cellSize");
        var origin = position + Vector3.Transform(new Vector3(ox, 0f, oz), yaw);

        var open = ErodedSpans(sources, settings, origin, toFrame, 0, 0, width, depth);
        int regions = open.FloodRegions(out var region);
        if (settings.minRegionArea > 0)
        {
            var size = new int[regions];
            foreach (int r in region) size[r]++;
            var keep = new bool[region.Length];
            bool dropped = false;
            for (int i = 0; i < region.Length; i++)
            {
                keep[i] = size[region[i]] >= settings.minRegionArea;
                dropped |= !keep[i];
            }
            if (dropped)
            {
                open = open.Keep(keep);
                regions = open.FloodRegions(out region);
            }
        }
        var data = new NavMeshData(settings, origin, yaw, width, depth, open.columnStart, open.x, open.z, open.y, open.gx, open.gz,
            open.ceiling, open.links, region, regions);
        _ = data.Graph; // part of the bake, not of the first query
        return data;
    }

    private static NavMeshData Empty(NavMeshBuildSettings settings, Vector3 position, Quaternion yaw) =>
        new(settings, position, yaw, 0, 0, new int[1], Array.Empty<int>(), Array.Empty<int>(), Array.Empty<float>(),
            Array.Empty<float>(), Array.Empty<float>(), Array.Empty<float>(), Array.Empty<int>(), Array.Empty<int>(), 0);

    /// <summary>
    /// Rasterises the sources over the block of columns [x0, x0 + w) × [z0, z0 + d) of a grid whose corner is at
    /// <paramref name="origin"/>, and keeps the walkable tops an agent fits on, worn away from every edge of the
    /// block's own walkable area. Columns keep the numbers of the whole grid, so a block computes the very same
    /// values as the whole bake does for its columns (those further than the erosion reach from its border).
    /// The spans' x and z are relative to the block.
    /// </summary>
    internal static OpenSpans ErodedSpans(IReadOnlyList<NavMeshBuildSource> sources, NavMeshBuildSettings settings,
        Vector3 origin, Quaternion toFrame, int x0, int z0, int w, int d)
    {
        float cs = settings.cellSize;
        var field = new NavMeshHeightfield(w, d);
        var raster = new Rasterizer(field, cs, MathF.Cos(settings.agentSlope * MathUtil.Deg2Rad), x0, z0);
        foreach (var src in sources)
        {
            bool walk = src.kind == NavMeshSourceKind.Walkable;
            if (src.shape == NavMeshSourceShape.Box)
                raster.Box(Vector3.Transform(src.center - origin, toFrame), Quaternion.Normalize(toFrame * src.rotation), src.halfExtents, walk);
            else if (src.shape == NavMeshSourceShape.ConvexMesh && src.vertices is { } points)
            {
                var local = new Vector3[points.Length];
                for (int i = 0; i < points.Length; i++) local[i] = Vector3.Transform(points[i] - origin, toFrame);
                raster.Hull(local, walk);
            }
            else if (src.vertices is { } verts && src.indices is { } idx)
            {
                for (int i = 0; i + 2 < idx.Length; i += 3)
                    raster.Triangle(Vector3.Transform(verts[idx[i]] - origin, toFrame), Vector3.Transform(verts[idx[i + 1]] - origin, toFrame),
                        Vector3.Transform(verts[idx[i + 2]] - origin, toFrame), walk);
            }
        }
        var open = OpenSpans.FromHeightfield(field, settings);
        return open.Keep(open.ErosionMask(settings.agentRadius, cs));
    }

    internal static Quaternion YawOnly(Quaternion rotation)
    {
        var f = Vector3.Transform(Vector3.UnitZ, rotation);
        if (f.X * f.X + f.Z * f.Z < 1e-8f)
        {
            // Facing straight up or down: the heading comes from the right-hand axis instead.
            var r = Vector3.Transform(Vector3.UnitX, rotation);
            f = new Vector3(-r.Z, 0f, r.X);
        }
        float yaw = MathF.Atan2(f.X, f.Z);
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }

    internal static void ForEachCorner(in NavMeshBuildSource src, Vector3 position, Quaternion toFrame, Action<Vector3> visit)
    {
        if (src.shape == NavMeshSourceShape.Box)
        {
            var h = src.halfExtents;
            for (int i = 0; i < 8; i++)
            {
                var c = new Vector3((i & 1) != 0 ? h.X : -h.X, (i & 2) != 0 ? h.Y : -h.Y, (i & 4) != 0 ? h.Z : -h.Z);
                visit(Vector3.Transform(src.center + Vector3.Transform(c, src.rotation) - position, toFrame));
            }
        }
        else if (src.vertices is { } verts)
        {
            foreach (var v in verts) visit(Vector3.Transform(v - position, toFrame));
        }
    }

    /// <summary>Writes solids into the height field, column by column.</summary>
    private sealed class Rasterizer
    {
        private readonly NavMeshHeightfield _field;
        private readonly float _cs, _cosSlope;
        private readonly Vector3[] _poly = new Vector3[16], _tmp = new Vector3[16];
        private readonly float _minArea;
        // The field holds the columns from (_offX, _offZ) on; the geometry uses the whole grid's column numbers.
        private readonly int _offX, _offZ;

        public Rasterizer(NavMeshHeightfield field, float cellSize, float cosSlope, int offX, int offZ)
        {
            _field = field;
            _cs = cellSize;
            _cosSlope = cosSlope;
            _minArea = cellSize * cellSize * 1e-4f;
            _offX = offX;
            _offZ = offZ;
        }

        private int Column(int x, int z) => (x - _offX) + (z - _offZ) * _field.width;

        public void Box(Vector3 c, Quaternion q, Vector3 h, bool walkable)
        {
            var ax = Vector3.Transform(Vector3.UnitX, q) * h.X;
            var ay = Vector3.Transform(Vector3.UnitY, q) * h.Y;
            var az = Vector3.Transform(Vector3.UnitZ, q) * h.Z;
            if (Upright(ax, ay, az, out var up, out var u, out var v)) UprightBox(c, up, u, v, walkable);
            else TiltedBox(c, ax, ay, az, walkable);
        }

        // A box with one axis vertical: a turned rectangle in plan, a fixed height range.
        private static bool Upright(Vector3 ax, Vector3 ay, Vector3 az, out float up, out Vector2 u, out Vector2 v)
        {
            const float Tol = 1e-5f;
            up = 0; u = v = default;
            if (IsVertical(ay)) { up = ay.Length(); u = new(ax.X, ax.Z); v = new(az.X, az.Z); return true; }
            if (IsVertical(ax)) { up = ax.Length(); u = new(ay.X, ay.Z); v = new(az.X, az.Z); return true; }
            if (IsVertical(az)) { up = az.Length(); u = new(ax.X, ax.Z); v = new(ay.X, ay.Z); return true; }
            return false;

            static bool IsVertical(Vector3 a)
            {
                float l = a.Length();
                return l < Tol || (a.X * a.X + a.Z * a.Z) <= Tol * Tol * l * l;
            }
        }

        private void UprightBox(Vector3 c, float up, Vector2 u, Vector2 v, bool walkable)
        {
            float cs = _cs, half = cs * 0.5f;
            const float Eps = 1e-4f;
            float ex = MathF.Abs(u.X) + MathF.Abs(v.X), ez = MathF.Abs(u.Y) + MathF.Abs(v.Y);
            float ul = u.Length(), vl = v.Length();
            var un = ul > 0 ? u / ul : Vector2.UnitX;
            var vn = vl > 0 ? v / vl : Vector2.UnitY;
            float cellOnU = half * (MathF.Abs(un.X) + MathF.Abs(un.Y));
            float cellOnV = half * (MathF.Abs(vn.X) + MathF.Abs(vn.Y));
            ColumnRange(c.X - ex, c.X + ex, c.Z - ez, c.Z + ez, out int x0, out int x1, out int z0, out int z1);
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    var d = new Vector2(c.X - (x + 0.5f) * cs, c.Z - (z + 0.5f) * cs);
                    // Separating axes: the cell's two, the rectangle's two. Only a real overlap counts, so a wall
                    // flush with a cell edge stays out of the next cell.
                    if (MathF.Abs(d.X) >= half + ex - Eps || MathF.Abs(d.Y) >= half + ez - Eps) continue;
                    if (MathF.Abs(Vector2.Dot(d, un)) >= ul + cellOnU - Eps) continue;
                    if (MathF.Abs(Vector2.Dot(d, vn)) >= vl + cellOnV - Eps) continue;
                    _field.Add(Column(x, z), c.Y - up, c.Y + up, c.Y + up, 0f, 0f, walkable);
                }
            }
        }

        private void TiltedBox(Vector3 c, Vector3 ax, Vector3 ay, Vector3 az, bool walkable)
        {
            var verts = new Vector3[24];
            var starts = new int[7];
            var normals = new Vector3[6];
            var axes = new[] { ax, ay, az };
            int f = 0;
            for (int i = 0; i < 3; i++)
            {
                var a = axes[i];
                var b = axes[(i + 1) % 3];
                var d = axes[(i + 2) % 3];
                for (int s = -1; s <= 1; s += 2)
                {
                    var fc = c + a * s;
                    starts[f] = f * 4;
                    verts[f * 4 + 0] = fc - b - d;
                    verts[f * 4 + 1] = fc + b - d;
                    verts[f * 4 + 2] = fc + b + d;
                    verts[f * 4 + 3] = fc - b + d;
                    normals[f] = Vector3.Normalize(a * s);
                    f++;
                }
            }
            starts[6] = 24;
            ConvexSolid(verts, starts, normals, walkable);
        }

        /// <summary>The solid hull of a point set, from its faces (found by brute force: hulls here are small).</summary>
        public void Hull(Vector3[] points, bool walkable)
        {
            if (points.Length < 4 || points.Length > MaxHullPoints)
            {
                // Too few points for a solid, or too many to search: stand in the bounding box.
                if (points.Length == 0) return;
                var lo = points[0];
                var hi = points[0];
                foreach (var p in points) { lo = Vector3.Min(lo, p); hi = Vector3.Max(hi, p); }
                UprightBox((lo + hi) * 0.5f, (hi.Y - lo.Y) * 0.5f, new Vector2((hi.X - lo.X) * 0.5f, 0f), new Vector2(0f, (hi.Z - lo.Z) * 0.5f), walkable);
                return;
            }
            var size = Vector3.Zero;
            foreach (var p in points) size = Vector3.Max(size, Vector3.Abs(p - points[0]));
            float eps = MathF.Max(1e-5f, size.Length() * 1e-4f);
            var verts = new List<Vector3>();
            var starts = new List<int>();
            var normals = new List<Vector3>();
            int n = points.Length;
            for (int i = 0; i < n; i++)
            for (int j = i + 1; j < n; j++)
            for (int k = j + 1; k < n; k++)
            {
                var nrm = Vector3.Cross(points[j] - points[i], points[k] - points[i]);
                float len = nrm.Length();
                if (len < eps * eps) continue;
                nrm /= len;
                float above = float.MinValue, below = float.MaxValue;
                for (int m = 0; m < n; m++)
                {
                    float dist = Vector3.Dot(nrm, points[m] - points[i]);
                    above = MathF.Max(above, dist);
                    below = MathF.Min(below, dist);
                }
                if (above > eps && below < -eps) continue; // points on both sides: not a face
                starts.Add(verts.Count);
                verts.Add(points[i]); verts.Add(points[j]); verts.Add(points[k]);
                normals.Add(above <= eps ? nrm : -nrm);
            }
            if (normals.Count == 0) return;
            starts.Add(verts.Count);
            ConvexSolid(verts.ToArray(), starts.ToArray(), normals.ToArray(), walkable);
        }

        /// <summary>
        /// A convex solid from its faces (outward normals): per column, the height range of the solid over the
        /// whole cell, topped by its highest upward face.
        /// </summary>
        private void ConvexSolid(Vector3[] verts, int[] starts, Vector3[] normals, bool walkable)
        {
            int faces = normals.Length;
            float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
            foreach (var p in verts)
            {
                minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
                minZ = MathF.Min(minZ, p.Z); maxZ = MathF.Max(maxZ, p.Z);
            }
            ColumnRange(minX, maxX, minZ, maxZ, out int x0, out int x1, out int z0, out int z1);
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    float ymin = float.MaxValue, ymax = float.MinValue, topMax = float.MinValue;
                    int topFace = -1;
                    float topMin = 0;
                    for (int i = 0; i < faces; i++)
                    {
                        // Upright faces add nothing the others do not cover; a face merely touching the column is left out.
                        if (MathF.Abs(normals[i].Y) <= 1e-4f) continue;
                        var face = new ReadOnlySpan<Vector3>(verts, starts[i], starts[i + 1] - starts[i]);
                        if (!Clip(face, x, z, out float lo, out float hi, out float area) || area <= _minArea) continue;
                        ymin = MathF.Min(ymin, lo);
                        ymax = MathF.Max(ymax, hi);
                        if (normals[i].Y > 1e-4f && hi > topMax) { topMax = hi; topMin = lo; topFace = i; }
                    }
                    if (ymin > ymax) continue;
                    if (topFace < 0) { _field.Add(Column(x, z), ymin, ymax, ymax, 0f, 0f, false); continue; }
                    var n = normals[topFace];
                    Surface(verts[starts[topFace]], n, x, z, topMin, topMax, out float top, out float gx, out float gz);
                    _field.Add(Column(x, z), ymin, ymax, top, gx, gz, walkable && n.Y >= _cosSlope);
                }
            }
        }

        public void Triangle(Vector3 a, Vector3 b, Vector3 c, bool walkable)
        {
            var n = Vector3.Cross(b - a, c - a);
            float len = n.Length();
            if (len < 1e-9f) return;
            n /= len;
            if (n.Y < 0) n = -n; // two-sided: winding differs between tools
            ColumnRange(MathF.Min(a.X, MathF.Min(b.X, c.X)), MathF.Max(a.X, MathF.Max(b.X, c.X)),
                MathF.Min(a.Z, MathF.Min(b.Z, c.Z)), MathF.Max(a.Z, MathF.Max(b.Z, c.Z)), out int x0, out int x1, out int z0, out int z1);
            Span<Vector3> tri = stackalloc Vector3[3];
            tri[0] = a; tri[1] = b; tri[2] = c;
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    if (!Clip(tri, x, z, out float lo, out float hi, out float area)) continue;
                    // An upright triangle (a wall) covers no area but blocks the column it stands in.
                    if (n.Y <= 1e-4f) { _field.Add(Column(x, z), lo, hi, hi, 0f, 0f, false); continue; }
                    if (area <= _minArea) continue;
                    Surface(a, n, x, z, lo, hi, out float top, out float gx, out float gz);
                    _field.Add(Column(x, z), lo, hi, top, gx, gz, walkable && n.Y >= _cosSlope);
                }
            }
        }

        // The plane's height at the column centre (kept within what the piece covers) and its gradient.
        private void Surface(Vector3 p0, Vector3 n, int x, int z, float lo, float hi, out float top, out float gx, out float gz)
        {
            gx = -n.X / n.Y;
            gz = -n.Z / n.Y;
            float cx = (x + 0.5f) * _cs, cz = (z + 0.5f) * _cs;
            top = Math.Clamp(p0.Y + gx * (cx - p0.X) + gz * (cz - p0.Z), lo, hi);
        }

        private void ColumnRange(float minX, float maxX, float minZ, float maxZ, out int x0, out int x1, out int z0, out int z1)
        {
            x0 = Math.Max(_offX, (int)MathF.Floor(minX / _cs));
            x1 = Math.Min(_offX + _field.width - 1, (int)MathF.Floor(maxX / _cs));
            z0 = Math.Max(_offZ, (int)MathF.Floor(minZ / _cs));
            z1 = Math.Min(_offZ + _field.depth - 1, (int)MathF.Floor(maxZ / _cs));
        }

        // Clips a convex polygon to the column's square; the height range of what is left.
        private bool Clip(ReadOnlySpan<Vector3> poly, int x, int z, out float lo, out float hi, out float area)
        {
            lo = hi = area = 0;
            int n = poly.Length;
            poly.CopyTo(_poly);
            float x0 = x * _cs, x1 = x0 + _cs, z0 = z * _cs, z1 = z0 + _cs;
            n = ClipAxis(_poly, n, _tmp, 0, x0, +1);
            n = ClipAxis(_tmp, n, _poly, 0, x1, -1);
            n = ClipAxis(_poly, n, _tmp, 2, z0, +1);
            n = ClipAxis(_tmp, n, _poly, 2, z1, -1);
            if (n == 0) return false;
            lo = float.MaxValue; hi = float.MinValue;
            for (int i = 0; i < n; i++)
            {
                var a = _poly[i];
                var b = _poly[(i + 1) % n];
                lo = MathF.Min(lo, a.Y);
                hi = MathF.Max(hi, a.Y);
                area += a.X * b.Z - b.X * a.Z;
            }
            area = MathF.Abs(area) * 0.5f;
            return true;
        }

        // Keeps the part of the polygon where sign * (p[axis] - bound) >= 0.
        private static int ClipAxis(Vector3[] src, int n, Vector3[] dst, int axis, float bound, int sign)
        {
            int m = 0;
            for (int i = 0; i < n; i++)
            {
                var a = src[i];
                var b = src[(i + 1) % n];
                float da = sign * ((axis == 0 ? a.X : a.Z) - bound);
                float db = sign * ((axis == 0 ? b.X : b.Z) - bound);
                if (da >= 0) dst[m++] = a;
                if ((da >= 0) != (db >= 0))
                {
                    float t = da / (da - db);
                    dst[m++] = a + (b - a) * t;
                }
            }
            return m;
        }
    }
}

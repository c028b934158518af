using System;
using System.Numerics;

namespace Peekaboo.Engine;

/// <summary>Meshes built in code, centred on the origin unless said otherwise, all closed except the flat ones.</summary>
public static class Primitives
{
    /// <summary>A box with flat faces (24 vertices, so edges stay crisp under lighting).</summary>
    public static Mesh Box(Vector3 size, Color? color = null)
    {
        var b = new MeshBuilder { color = color ?? Color.white };
        AddBox(b, Vector3.Zero, size);
        return b.ToMesh("Box");
    }

    public static Mesh Box(float size = 1f, Color? color = null) => Box(new Vector3(size), color);

    /// <summary>Adds the six faces of a box to a builder.</summary>
    public static void AddBox(MeshBuilder b, Vector3 center, Vector3 size)
    {
        var h = size * 0.5f;
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ };
        for (int axis = 0; axis < 3; axis++)
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var n = axes[axis] * sign;
                var u = axes[(axis + 1) % 3];
                var v = axes[(axis + 2) % 3];
                var c = center + n * h[axis];
                var du = u * h[(axis + 1) % 3];
                var dv = v * h[(axis + 2) % 3];
                b.AddQuad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, n);
            }
    }

    /// <summary>
    /// A box whose edges are rounded by <paramref name="radius"/>: a sphere of that radius split at its
    /// equators and pushed out to the box's corners, so the toy-like pieces catch a soft highlight.
    /// </summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 4, Color? color = null)
    {
        var half = size * 0.5f;
        radius = MathF.Max(0f, MathF.Min(radius, MathF.Min(half.X, MathF.Min(half.Y, half.Z))));
        var inner = half - new Vector3(radius);
        var b = new MeshBuilder { color = color ?? Color.white };
        segments = Math.Max(1, segments);
        int cols = segments * 4 + 4, rows = segments * 2 + 1;
        // Rows and columns are doubled at the split lines so the flat faces between them get their own quads.
        b.AddGrid(cols, rows, (c, r) =>
        {
            float theta = RowAngle(r, segments);
            float phi = ColumnAngle(c, segments);
            var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
            var offset = new Vector3(
                ColumnSide(c, segments, cos: true) * inner.X,
                r <= segments ? inner.Y : -inner.Y,
                ColumnSide(c, segments, cos: false) * inner.Z);
            return (offset + n * radius, n);
        });
        // The rings at the poles outline the flat top and bottom; fill them.
        float ix = inner.X, iz = inner.Z;
        b.AddQuad(new(-ix, half.Y, -iz), new(ix, half.Y, -iz), new(ix, half.Y, iz), new(-ix, half.Y, iz), Vector3.UnitY);
        b.AddQuad(new(-ix, -half.Y, -iz), new(ix, -half.Y, -iz), new(ix, -half.Y, iz), new(-ix, -half.Y, iz), -Vector3.UnitY);
        return b.ToMesh("RoundedBox");
    }

    // Row r of a rounded box: 0..segments walk the top quarter-circle, then segments+1.. the bottom one.
    private static float RowAngle(int r, int segments) =>
        r <= segments ? r * (MathF.PI / 2f) / segments : MathF.PI / 2f + (r - segments - 1) * (MathF.PI / 2f) / segments;

    // Column c: four quarter-circles of segments+1 columns each, the last column repeating the first.
    private static float ColumnAngle(int c, int segments)
    {
        int quarter = Math.Min(c / (segments + 1), 4);
        int step = c - quarter * (segments + 1);
        if (quarter == 4) return MathF.Tau;
        return quarter * MathF.PI / 2f + step * (MathF.PI / 2f) / segments;
    }

    private static float ColumnSide(int c, int segments, bool cos)
    {
        int quarter = Math.Min(c / (segments + 1), 4) % 4;
        // Quarters 0..3 hold the corners (+X,+Z), (-X,+Z), (-X,-Z), (+X,-Z).
        return cos ? (quarter == 0 || quarter == 3 ? 1f : -1f) : (quarter <= 1 ? 1f : -1f);
    }

    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16, Color? color = null)
    {
        var b = new MeshBuilder { color = color ?? Color.white };
        b.AddGrid(Math.Max(3, segments), Math.Max(2, rings), (c, r) =>
        {
            float theta = MathF.PI * r / Math.Max(2, rings);
            float phi = MathF.Tau * c / Math.Max(3, segments);
            var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
            return (n * radius, n);
        });
        return b.ToMesh("Sphere");
    }

    /// <summary>A capsule along Y of total <paramref name="height"/> (caps included).</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int rings = 8, Color? color = null)
    {
        var b = new MeshBuilder { color = color ?? Color.white };
        float half = MathF.Max(0f, height * 0.5f - radius);
        int hemi = Math.Max(1, rings);
        b.AddGrid(Math.Max(3, segments), hemi * 2 + 1, (c, r) =>
        {
            // Rows 0..hemi: top cap down to its equator; rows hemi+1..: bottom cap from its equator.
            bool top = r <= hemi;
            float theta = top ? MathF.PI / 2f * r / hemi : MathF.PI / 2f + MathF.PI / 2f * (r - hemi - 1) / hemi;
            float phi = MathF.Tau * c / Math.Max(3, segments);
            var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
            return (n * radius + new Vector3(0, top ? half : -half, 0), n);
        });
        return b.ToMesh("Capsule");
    }

    /// <summary>A closed cylinder along Y of the given height, centred on the origin.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 24, Color? color = null)
    {
        var b = new MeshBuilder { color = color ?? Color.white };
        segments = Math.Max(3, segments);
        float h = height * 0.5f;
        b.AddGrid(segments, 1, (c, r) =>
        {
            float phi = MathF.Tau * c / segments;
            var n = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
            return (n * radius + new Vector3(0, r == 0 ? h : -h, 0), n);
        });
        b.AddDisc(new Vector3(0, h, 0), radius, Vector3.UnitY, segments);
        b.AddDisc(new Vector3(0, -h, 0), radius, -Vector3.UnitY, segments);
        return b.ToMesh("Cylinder");
    }

    /// <summary>A cone with its base at y = 0 and its tip at y = <paramref name="height"/>.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 24, Color? color = null)
    {
        var b = new MeshBuilder { color = color ?? Color.white };
        segments = Math.Max(3, segments);
        float slant = MathF.Sqrt(radius * radius + height * height);
        b.AddGrid(segments, 1, (c, r) =>
        {
            float phi = MathF.Tau * c / segments;
            var radial = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
            var n = radial * (height / slant) + Vector3.UnitY * (radius / slant);
            // Row 0 is the tip: one vertex per column, so each side keeps its own normal there.
            return (r == 0 ? new Vector3(0, height, 0) : radial * radius, n);
        });
        b.AddDisc(Vector3.Zero, radius, -Vector3.UnitY, segments);
        return b.ToMesh("Cone");
    }

    /// <summary>A flat plane in XZ facing +Y, <paramref name="width"/> along X and <paramref name="depth"/> along Z.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int subdivisions = 1, Color? color = null)
    {
        var b = new MeshBuilder { color = color ?? Color.white };
        int s = Math.Max(1, subdivisions);
        b.AddGrid(s, s, (c, r) => (new Vector3((c / (float)s - 0.5f) * width, 0, (r / (float)s - 0.5f) * depth), Vector3.UnitY));
        return b.ToMesh("Plane");
    }

    /// <summary>A unit quad in XY facing -Z: toward a camera that looks along +Z.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f, Color? color = null)
    {
        var b = new MeshBuilder { color = color ?? Color.white };
        float w = width * 0.5f, h = height * 0.5f;
        b.AddQuad(new Vector3(-w, -h, 0), new Vector3(w, -h, 0), new Vector3(w, h, 0), new Vector3(-w, h, 0), -Vector3.UnitZ);
        return b.ToMesh("Quad");
    }

    /// <summary>A ring around Y: <paramref name="radius"/> to the tube's centre, <paramref name="tubeRadius"/> across it.</summary>
    public static Mesh Torus(float radius = 0.5f, float tubeRadius = 0.15f, int segments = 32, int sides = 12, Color? color = null)
    {
        var b = new MeshBuilder { color = color ?? Color.white };
        b.AddGrid(Math.Max(3, segments), Math.Max(3, sides), (c, r) =>
        {
            float u = MathF.Tau * c / Math.Max(3, segments);
            float v = MathF.Tau * r / Math.Max(3, sides);
            var n = new Vector3(MathF.Cos(v) * MathF.Cos(u), MathF.Sin(v), MathF.Cos(v) * MathF.Sin(u));
            var centre = new Vector3(MathF.Cos(u), 0, MathF.Sin(u)) * radius;
            return (centre + n * tubeRadius, n);
        });
        return b.ToMesh("Torus");
    }
}

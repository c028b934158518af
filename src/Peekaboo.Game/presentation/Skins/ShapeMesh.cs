/*
 * Collects primitives and cape cloth in one MeshBuilder until ToMesh turns them into a mesh. The
 * primitive helpers build a coloured shape around its own origin and pass it to Add, which places
 * it; Drape instead writes two curved grids straight into the builder. Each adding method returns
 * the same object, so calls can be chained. DrapeHem repeats the cloth formula for the bottom edge
 * and has to stay in step with it.
 */
using System.Numerics;
using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>Composes coloured primitives into one low-poly mesh (one draw per character piece).</summary>
public sealed class ShapeMesh
{
    private readonly MeshBuilder builder = new();

    public ShapeMesh Add(Mesh primitive, Vector3 position, Vector3? euler = null, Vector3? scale = null)
    {
        // Row-vector order: scale first, then rotation, then translation, so the position is
        // neither scaled nor rotated.
        var m = Matrix4x4.CreateScale(scale ?? Vector3.One)
                * Matrix4x4.CreateFromQuaternion(MathUtil.FromEulerDegrees(euler ?? Vector3.Zero))
                * Matrix4x4.CreateTranslation(position);
        builder.Append(primitive, m);
        return this;
    }

    public ShapeMesh Sphere(Vector3 position, float radius, Color color, Vector3? scale = null, Vector3? euler = null) =>
        Add(Primitives.Sphere(radius, 12, 8, color), position, euler, scale);

    public ShapeMesh Capsule(Vector3 position, float radius, float height, Color color, Vector3? euler = null, Vector3? scale = null) =>
        Add(Primitives.Capsule(radius, height, 12, 4, color), position, euler, scale);

    public ShapeMesh Cone(Vector3 position, float radius, float height, Color color, Vector3? euler = null, Vector3? scale = null) =>
        Add(Primitives.Cone(radius, height, 10, color), position, euler, scale);

    public ShapeMesh Cylinder(Vector3 position, float radius, float height, Color color, Vector3? euler = null, Vector3? scale = null) =>
        Add(Primitives.Cylinder(radius, height, 12, color), position, euler, scale);

    public ShapeMesh Torus(Vector3 position, float radius, float tube, Color color, Vector3? euler = null, Vector3? scale = null) =>
        Add(Primitives.Torus(radius, tube, 16, 6, color), position, euler, scale);

    /// <summary>
    /// The rounding stays below half the Z size: a depth of 0.03 gives 0.0135, while 0.1 reaches
    /// the 0.02 cap.
    /// </summary>
    public ShapeMesh Slab(Vector3 position, Vector3 size, Color color, Vector3? euler = null) =>
        Add(Primitives.RoundedBox(size, System.MathF.Min(0.02f, size.Z * 0.45f), 2, color), position, euler);

    /// <summary>
    /// A cape cloth hanging from the origin: wrapped around a back of radius <paramref name="wrap"/> (towards
    /// +z at its sides), widening from the top to the bottom and flaring backwards (−z) towards its hem; two
    /// sided, <paramref name="thickness"/> thick.
    /// </summary>
    public ShapeMesh Drape(float topWidth, float bottomWidth, float length, float flare, Color color, float wrap = 0.42f, float thickness = 0.03f)
    {
        const int cols = 8, rows = 5;
        Vector3 Point(float u, float v)
        {
            float half = (topWidth + (bottomWidth - topWidth) * v) * 0.5f;
            // Treats the half width as arc length around the back, so wrap must not be zero. With
            // a half width of 0.42 and wrap 0.42, the edge at u = 1 sits at 1 radian: x about
            // 0.353, z about 0.193 before the flare.
            float phi = u * half / wrap;
            return new Vector3(wrap * System.MathF.Sin(phi), -v * length, wrap * (1f - System.MathF.Cos(phi)) - v * v * flare);
        }
        Vector3 Outward(float u, float v)
        {
            // Central differences step slightly past the cloth's edges, which works because Point
            // is defined beyond -1..1 and 0..1.
            const float e = 1e-3f;
            var du = Point(u + e, v) - Point(u - e, v);
            var dv = Point(u, v + e) - Point(u, v - e);
            var n = Vector3.Normalize(Vector3.Cross(du, dv));
            // The cross product's sign depends on the parameter directions, so the normal is
            // flipped to face -z, away from the back.
            return n.Z > 0f ? -n : n;
        }
        builder.color = color;
        builder.AddGrid(cols, rows, (c, r) =>
        {
            // Maps columns to -1..1 and rows to 0..1; column 4 of 8 is the centre line, u = 0.
            float u = c / (float)cols * 2f - 1f, v = r / (float)rows;
            return (Point(u, v), Outward(u, v));
        });
        // The inner side repeats the sheet, moved by the thickness against the outward normal and
        // with that normal reversed.
        builder.AddGrid(cols, rows, (c, r) =>
        {
            float u = c / (float)cols * 2f - 1f, v = r / (float)rows;
            var n = Outward(u, v);
            return (Point(u, v) - n * thickness, -n);
        });
        return this;
    }

    /// <summary>Where a drape made with the same values has its hem at <paramref name="x"/> across (−1..1).</summary>
    public static Vector3 DrapeHem(float u, float bottomWidth, float length, float flare, float wrap = 0.42f)
    {
        // Point at v = 1, where the top width cancels out and the full flare applies. Pass the
        // bottom width, length, flare and wrap given to Drape, or the result misses the hem.
        float phi = u * bottomWidth * 0.5f / wrap;
        return new Vector3(wrap * System.MathF.Sin(phi), -length, wrap * (1f - System.MathF.Cos(phi)) - flare);
    }

    public Mesh ToMesh(string name) => builder.ToMesh(name);
}

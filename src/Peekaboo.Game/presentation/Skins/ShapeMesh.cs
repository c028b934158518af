using System.Numerics;
using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>Composes coloured primitives into one low-poly mesh (one draw per character piece).</summary>
public sealed class ShapeMesh
{
    private readonly MeshBuilder builder = new();

    public ShapeMesh Add(Mesh primitive, Vector3 position, Vector3? euler = null, Vector3? scale = null)
    {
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

    public ShapeMesh Slab(Vector3 position, Vector3 size, Color color, Vector3? euler = null) =>
        Add(Primitives.RoundedBox(size, System.MathF.Min(0.02f, size.Z * 0.45f), 2, color), position, euler);

    public Mesh ToMesh(string name) => builder.ToMesh(name);
}

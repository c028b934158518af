using System;
using System.Numerics;
using Peekaboo.Engine;

namespace Vorn.Content;

/// <summary>
/// The unit box a floor, wall or platform is drawn with (its object scales it to size, so its collider still
/// fits), with texture coordinates in metres of the map: a surface look then keeps its scale on every piece,
/// and neighbouring pieces line up. Tops and bottoms run u along x and v along z; sides run u along the face
/// and v up from the map's floor, so bricks and skirting boards sit level on every wall.
/// </summary>
public static class SurfaceMesh
{
    public static Mesh Box(Vector3 size, Vector3 centre, Quaternion rotation, SurfaceTextures.Look look)
    {
        var b = new MeshBuilder();
        var axisX = Vector3.Transform(Vector3.UnitX, rotation);
        var axisY = Vector3.Transform(Vector3.UnitY, rotation);
        var axisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        // Where the object's centre lies along each of its axes, in metres of the map.
        var offset = new Vector3(Vector3.Dot(centre, axisX), Vector3.Dot(centre, axisY), Vector3.Dot(centre, axisZ));
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ };
        Span<Vector3> corners = stackalloc Vector3[4];
        Span<int> index = stackalloc int[4];
        for (int axis = 0; axis < 3; axis++)
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var n = axes[axis] * sign;
                var u = axes[(axis + 1) % 3];
                var v = axes[(axis + 2) % 3];
                var c = n * 0.5f;
                corners[0] = c - u * 0.5f - v * 0.5f;
                corners[1] = c + u * 0.5f - v * 0.5f;
                corners[2] = c + u * 0.5f + v * 0.5f;
                corners[3] = c - u * 0.5f + v * 0.5f;
                for (int k = 0; k < 4; k++) index[k] = b.AddVertex(corners[k], n, Uv(corners[k], axis, size, offset, look));
                b.AddTriangle(index[0], index[1], index[2]);
                b.AddTriangle(index[0], index[2], index[3]);
            }
        return b.ToMesh("Surface " + look.Name);
    }

    // Tops (axis y) lay x and z out; sides lay their along-face axis and the height.
    private static Vector2 Uv(Vector3 corner, int normalAxis, Vector3 size, Vector3 offset, SurfaceTextures.Look look)
    {
        var metres = corner * size + offset;
        var (u, v) = normalAxis switch
        {
            1 => (metres.X, metres.Z),
            0 => (metres.Z, metres.Y),
            _ => (metres.X, metres.Y),
        };
        return new Vector2(u / look.MetresU, v / look.MetresV);
    }
}

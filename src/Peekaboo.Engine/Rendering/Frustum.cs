using System;
using System.Numerics;

namespace Peekaboo.Engine;

/// <summary>The six planes of a view volume, normals pointing inward, and box-against-frustum tests.</summary>
public static class Frustum
{
    /// <summary>Left, right, bottom, top, near, far planes of a view-projection matrix (row-vector convention).</summary>
    public static void ExtractPlanes(Matrix4x4 viewProjection, Span<Plane> planes)
    {
        if (planes.Length < 6) throw new ArgumentException("Six planes are needed", nameof(planes));
        var m = viewProjection;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = Make(c4 + c1);
        planes[1] = Make(c4 - c1);
        planes[2] = Make(c4 + c2);
        planes[3] = Make(c4 - c2);
        planes[4] = Make(c4 + c3);
        planes[5] = Make(c4 - c3);
    }

    private static Plane Make(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));

    /// <summary>False only when the box lies wholly outside one of the planes (a conservative test).</summary>
    public static bool TestBounds(ReadOnlySpan<Plane> planes, Bounds bounds)
    {
        for (int i = 0; i < planes.Length; i++)
        {
            var p = planes[i];
            float reach = MathF.Abs(p.Normal.X) * bounds.extents.X + MathF.Abs(p.Normal.Y) * bounds.extents.Y + MathF.Abs(p.Normal.Z) * bounds.extents.Z;
            if (Vector3.Dot(p.Normal, bounds.center) + p.D + reach < 0f) return false;
        }
        return true;
    }
}

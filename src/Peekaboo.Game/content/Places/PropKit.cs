/*
 * Turns simple solids into vertices and triangles in a MeshBuilder that many props share. Begin
 * sets where the current prop stands, and the shape methods called after it use that placement
 * until the next Begin, so it must come before a prop's first piece. A shape builds a matrix for
 * its own position in the prop, computes its corners around its own origin and passes them,
 * directly or through Quad and Disc, to Vertex. Vertex applies both placements, sets the colour
 * and looks up the atlas coordinates, and the index it returns is used to join up triangles.
 */
using System;
using System.Numerics;
using Peekaboo.Engine;
using Region = Vorn.Content.PropAtlas.Region;

namespace Vorn.Content;

/// <summary>
/// Builds the pieces of a prop or decoration — boxes, cylinders, cones, balls — in the prop's own frame and
/// appends them, placed, into a map's merged decoration meshes. The frame: origin on the floor under the
/// middle of the prop's footprint, x across its width, y up, z towards its front; sizes in metres.
/// </summary>
public sealed class PropKit
{
    private readonly MeshBuilder target;
    /// <summary>
    /// Shared by all shapes until Begin replaces it. While it is the identity, pieces land at the
    /// map's origin.
    /// </summary>
    private Matrix4x4 place = Matrix4x4.Identity;

    public PropKit(MeshBuilder target) => this.target = target;

    /// <summary>The piece count so far, to keep a prop honest about its cost.</summary>
    public int Parts { get; private set; }

    /// <summary>Places what follows: yaw in radians about the vertical, then the position in the map.</summary>
    public void Begin(Vector3 position, float yaw) =>
        place = Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(position);

    /// <summary>A box centred at <paramref name="centre"/>, turned by <paramref name="yaw"/> about its own vertical.</summary>
    public void Box(Vector3 centre, Vector3 size, Color colour, Region region = Region.Plain, float yaw = 0f, float pitch = 0f)
    {
        // Counts pieces, not triangles, and Begin doesn't reset it, so the cost of one prop is the
        // difference between the counts before and after it.
        Parts++;
        // With row vectors the leftmost matrix acts first: pitch, then yaw, then the move to the
        // centre. Moving first would swing the box around the prop's origin.
        var local = Matrix4x4.CreateRotationX(pitch) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(centre);
        var h = size * 0.5f;
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ };
        for (int axis = 0; axis < 3; axis++)
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var n = axes[axis] * sign;
                var u = axes[(axis + 1) % 3];
                var v = axes[(axis + 2) % 3];
                // The middle of the face, with du and dv reaching to its edges. For size (2, 1, 4)
                // the +x face has c = (1, 0, 0), du = (0, 0.5, 0) and dv = (0, 0, 2).
                var c = n * h[axis];
                var du = u * h[(axis + 1) % 3];
                var dv = v * h[(axis + 2) % 3];
                // Sides show their pattern upright: u across the face, v up.
                bool side = axis != 1;
                // On the x faces the first edge direction is y, so u and v are swapped to make the
                // pattern's v run upwards; on the z faces it already does.
                Quad(local, c - du - dv, c + du - dv, c + du + dv, c - du + dv, n, colour, region, side && axis == 0);
            }
    }

    /// <summary>An upright cylinder standing on <paramref name="foot"/>; <paramref name="top"/> radius makes it a frustum.</summary>
    public void Cylinder(Vector3 foot, float radius, float height, Color colour, Region region = Region.Plain, int sides = 10, float? top = null, bool caps = true)
    {
        Parts++;
        float rTop = top ?? radius;
        var local = Matrix4x4.CreateTranslation(foot);
        // How far the side normals lean up: radius 1 narrowing to 0.5 over a height of 2 gives
        // 0.25. A top wider than the foot gives a negative lean. The lower limit on the height
        // avoids dividing by zero.
        float slope = (radius - rTop) / MathF.Max(height, 0.001f);
        for (int i = 0; i < sides; i++)
        {
            float a0 = i * MathF.Tau / sides, a1 = (i + 1) * MathF.Tau / sides;
            var d0 = new Vector3(MathF.Sin(a0), 0f, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0f, MathF.Cos(a1));
            // Normals belong to the edges between sides, not to the flat sides, so light blends
            // around the body and few sides still look round.
            var n0 = Vector3.Normalize(d0 + new Vector3(0f, slope, 0f));
            var n1 = Vector3.Normalize(d1 + new Vector3(0f, slope, 0f));
            // The pattern goes once around the whole body, u from 0 to 1, and once from foot to
            // top, so large cylinders show it stretched.
            float u0 = i / (float)sides, u1 = (i + 1) / (float)sides;
            int a = Vertex(local, d0 * radius, n0, colour, region, u0, 0f);
            int b = Vertex(local, d1 * radius, n1, colour, region, u1, 0f);
            int c = Vertex(local, d1 * rTop + new Vector3(0f, height, 0f), n1, colour, region, u1, 1f);
            int d = Vertex(local, d0 * rTop + new Vector3(0f, height, 0f), n0, colour, region, u0, 1f);
            target.AddTriangle(a, b, c);
            target.AddTriangle(a, c, d);
        }
        if (!caps) return;
        Disc(local, new Vector3(0f, height, 0f), rTop, Vector3.UnitY, colour, region, sides);
        // An underside resting on the floor can't be seen and is left out. The test uses the
        // height within the prop, not in the map.
        if (foot.Y > 0.01f) Disc(local, Vector3.Zero, radius, -Vector3.UnitY, colour, region, sides);
    }

    /// <summary>A cone standing on <paramref name="foot"/>.</summary>
    public void Cone(Vector3 foot, float radius, float height, Color colour, Region region = Region.Plain, int sides = 10)
    {
        Parts++;
        var local = Matrix4x4.CreateTranslation(foot);
        float slope = radius / MathF.Max(height, 0.001f);
        var tip = new Vector3(0f, height, 0f);
        for (int i = 0; i < sides; i++)
        {
            float a0 = i * MathF.Tau / sides, a1 = (i + 1) * MathF.Tau / sides, am = (a0 + a1) * 0.5f;
            var d0 = new Vector3(MathF.Sin(a0), 0f, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0f, MathF.Cos(a1));
            var dm = new Vector3(MathF.Sin(am), 0f, MathF.Cos(am));
            // Cones have no top radius, so the lean is the full radius over the height, applied to
            // both rim normals.
            int a = Vertex(local, d0 * radius, Vector3.Normalize(d0 + new Vector3(0f, slope, 0f)), colour, region, i / (float)sides, 0f);
            int b = Vertex(local, d1 * radius, Vector3.Normalize(d1 + new Vector3(0f, slope, 0f)), colour, region, (i + 1) / (float)sides, 0f);
            // Each side has a tip vertex of its own, with the normal of the side's middle angle,
            // because a single shared tip could not face all sides.
            int c = Vertex(local, tip, Vector3.Normalize(dm + new Vector3(0f, slope, 0f)), colour, region, (i + 0.5f) / sides, 1f);
            target.AddTriangle(a, b, c);
        }
        if (foot.Y > 0.01f) Disc(local, Vector3.Zero, radius, -Vector3.UnitY, colour, region, sides);
    }

    /// <summary>A low ball (an ellipsoid of the given radii) around <paramref name="centre"/>.</summary>
    public void Ball(Vector3 centre, Vector3 radii, Color colour, Region region = Region.Plain, int sides = 8, int rings = 5)
    {
        Parts++;
        var local = Matrix4x4.CreateTranslation(centre);
        int start = -1;
        for (int r = 0; r <= rings; r++)
        {
            float theta = r * MathF.PI / rings;
            // One column more than there are sides: the last lies on the first in space but
            // carries u = 1 instead of 0, so the pattern doesn't run backwards across the seam.
            // The defaults give 6 * 9 = 54 vertices.
            for (int s = 0; s <= sides; s++)
            {
                float phi = s * MathF.Tau / sides;
                var n = new Vector3(MathF.Sin(theta) * MathF.Sin(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Cos(phi));
                // Dividing by the radii gives the true normal of a stretched ball; the direction
                // from the centre would be wrong on flat ones. No radius may be zero.
                int i = Vertex(local, n * radii, Vector3.Normalize(n / radii), colour, region, s / (float)sides, 1f - r / (float)rings);
                // Remembers the index of the first vertex, because the shared builder already
                // holds other pieces. The grid below relies on indices rising by one per vertex.
                if (start < 0) start = i;
            }
        }
        int stride = sides + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < sides; s++)
            {
                // Corners of one grid cell: i0 and i1 on this ring, i3 and i2 under them on the
                // next. In the rows at the poles one of the two triangles collapses to nothing.
                int i0 = start + r * stride + s, i1 = i0 + 1, i2 = i0 + stride + 1, i3 = i0 + stride;
                target.AddTriangle(i0, i1, i2);
                target.AddTriangle(i0, i2, i3);
            }
    }

    /// <summary>A flat rectangle lying at <paramref name="height"/> (rugs, markings), its pattern stretched over it.</summary>
    public void Sheet(Vector3 centre, Vector2 size, Color colour, Region region = Region.Plain, float yaw = 0f)
    {
        Parts++;
        var local = Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(centre);
        var hx = new Vector3(size.X * 0.5f, 0f, 0f);
        // The second component of size runs along z, not up.
        var hz = new Vector3(0f, 0f, size.Y * 0.5f);
        Quad(local, -hx - hz, hx - hz, hx + hz, -hx + hz, Vector3.UnitY, colour, region, false);
    }

    /// <summary>A flat ring (or a disc with <paramref name="inner"/> 0) lying at the centre's height.</summary>
    public void Ring(Vector3 centre, float inner, float outer, Color colour, Region region = Region.Plain, int sides = 24)
    {
        Parts++;
        var local = Matrix4x4.CreateTranslation(centre);
        for (int i = 0; i < sides; i++)
        {
            float a0 = i * MathF.Tau / sides, a1 = (i + 1) * MathF.Tau / sides;
            var d0 = new Vector3(MathF.Sin(a0), 0f, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0f, MathF.Cos(a1));
            // With inner at 0, a and b fall on the same point, so the first triangle of each side
            // has no area and the second fills the disc.
            int a = Vertex(local, d0 * inner, Vector3.UnitY, colour, region, i / (float)sides, 0f);
            int b = Vertex(local, d1 * inner, Vector3.UnitY, colour, region, (i + 1) / (float)sides, 0f);
            int c = Vertex(local, d1 * outer, Vector3.UnitY, colour, region, (i + 1) / (float)sides, 1f);
            int d = Vertex(local, d0 * outer, Vector3.UnitY, colour, region, i / (float)sides, 1f);
            target.AddTriangle(a, b, c);
            target.AddTriangle(a, c, d);
        }
    }

    /// <summary>
    /// Closes the ends of cylinders and cones with a fan around the centre. It needs the same
    /// number of sides as the wall so that the rims meet, and it cuts its pattern as a circle out
    /// of the middle of the region.
    /// </summary>
    private void Disc(Matrix4x4 local, Vector3 centre, float radius, Vector3 normal, Color colour, Region region, int sides)
    {
        int c = Vertex(local, centre, normal, colour, region, 0.5f, 0.5f);
        for (int i = 0; i < sides; i++)
        {
            float a0 = i * MathF.Tau / sides, a1 = (i + 1) * MathF.Tau / sides;
            int a = Vertex(local, centre + new Vector3(MathF.Sin(a0), 0f, MathF.Cos(a0)) * radius, normal, colour, region, 0.5f + 0.5f * MathF.Sin(a0), 0.5f + 0.5f * MathF.Cos(a0));
            int b = Vertex(local, centre + new Vector3(MathF.Sin(a1), 0f, MathF.Cos(a1)) * radius, normal, colour, region, 0.5f + 0.5f * MathF.Sin(a1), 0.5f + 0.5f * MathF.Cos(a1));
            target.AddTriangle(c, a, b);
        }
    }

    /// <summary>
    /// Corners must be given in order around the face, since the two triangles share the diagonal
    /// from a to c. Faces don't share vertices, so each keeps its own flat normal and edges stay
    /// sharp.
    /// </summary>
    private void Quad(Matrix4x4 local, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 n, Color colour, Region region, bool swapUv)
    {
        int ia = Vertex(local, a, n, colour, region, 0f, 0f, swapUv);
        int ib = Vertex(local, b, n, colour, region, 1f, 0f, swapUv);
        int ic = Vertex(local, c, n, colour, region, 1f, 1f, swapUv);
        int id = Vertex(local, d, n, colour, region, 0f, 1f, swapUv);
        target.AddTriangle(ia, ib, ic);
        target.AddTriangle(ia, ic, id);
    }

    private int Vertex(Matrix4x4 local, Vector3 p, Vector3 n, Color colour, Region region, float u, float v, bool swap = false)
    {
        // First into the prop's frame, then into the map; the other order would turn a piece
        // around the wrong point.
        var world = Vector3.Transform(Vector3.Transform(p, local), place);
        // Directions ignore the moves. Using the same matrices as for points is right only while
        // they hold rotations and moves; uneven scaling would bend the normals.
        var normal = Vector3.TransformNormal(Vector3.TransformNormal(n, local), place);
        // The colour is set on the builder rather than passed along, so it has to come before
        // AddVertex.
        target.color = colour;
        return target.AddVertex(world, normal, PropAtlas.Uv(region, swap ? v : u, swap ? u : v));
    }
}

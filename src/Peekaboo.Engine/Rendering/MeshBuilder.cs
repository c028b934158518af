using System;
using System.Collections.Generic;
using System.Numerics;

namespace Peekaboo.Engine;

/// <summary>
/// Accumulates vertices and triangles, then makes a <see cref="Mesh"/>. Triangles are oriented from the
/// normals given with their corners, so callers never have to think about winding: a triangle always faces
/// the side its vertex normals point to. Triangles of zero area (grid rows collapsing at a pole) are dropped.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();

    /// <summary>The colour given to vertices added from now on.</summary>
    public Color color { get; set; } = Color.white;

    public int VertexCount => _positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv = default)
    {
        _positions.Add(position);
        _normals.Add(MathUtil.NormalizeSafe(normal));
        _colors.Add(color);
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle of existing vertices, facing where their normals point.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        Vector3 pa = _positions[a], pb = _positions[b], pc = _positions[c];
        var cross = Vector3.Cross(pb - pa, pc - pa);
        float scale = MathF.Max((pb - pa).LengthSquared(), (pc - pa).LengthSquared());
        if (cross.LengthSquared() <= 1e-12f * scale * scale) return;
        if (Vector3.Dot(cross, _normals[a] + _normals[b] + _normals[c]) < 0f) (b, c) = (c, b);
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>A flat quad from four corners in order around its edge, facing along <paramref name="normal"/>.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        int ia = AddVertex(a, normal, new Vector2(0, 0));
        int ib = AddVertex(b, normal, new Vector2(1, 0));
        int ic = AddVertex(c, normal, new Vector2(1, 1));
        int id = AddVertex(d, normal, new Vector2(0, 1));
        AddTriangle(ia, ib, ic);
        AddTriangle(ia, ic, id);
    }

    /// <summary>
    /// A (columns+1) × (rows+1) grid of vertices from <paramref name="vertex"/>(column, row), joined by quads.
    /// Wrapped surfaces repeat their first column as the last, so uvs run 0..1 across the seam.
    /// </summary>
    public void AddGrid(int columns, int rows, Func<int, int, (Vector3 position, Vector3 normal)> vertex)
    {
        int start = _positions.Count;
        for (int r = 0; r <= rows; r++)
            for (int c = 0; c <= columns; c++)
            {
                var (p, n) = vertex(c, r);
                AddVertex(p, n, new Vector2(c / (float)columns, r / (float)rows));
            }
        int stride = columns + 1;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                int i0 = start + r * stride + c, i1 = i0 + 1, i2 = i0 + stride + 1, i3 = i0 + stride;
                AddTriangle(i0, i1, i2);
                AddTriangle(i0, i2, i3);
            }
    }

    /// <summary>A flat disc (a fan around its centre) of <paramref name="segments"/> sides.</summary>
    public void AddDisc(Vector3 center, float radius, Vector3 normal, int segments)
    {
        var n = MathUtil.NormalizeSafe(normal);
        var u = Vector3.Normalize(Vector3.Cross(MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, n));
        var v = Vector3.Cross(n, u);
        int c = AddVertex(center, n, new Vector2(0.5f, 0.5f));
        int first = _positions.Count;
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var dir = u * MathF.Cos(a) + v * MathF.Sin(a);
            AddVertex(center + dir * radius, n, new Vector2(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a)));
        }
        for (int i = 0; i < segments; i++) AddTriangle(c, first + i, first + i + 1);
    }

    /// <summary>Appends a mesh placed by <paramref name="matrix"/>, keeping its colours.</summary>
    public void Append(Mesh mesh, Matrix4x4 matrix)
    {
        Matrix4x4.Invert(matrix, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        bool mirror = matrix.GetDeterminant() < 0f;
        int start = _positions.Count;
        var p = mesh.Positions;
        var n = mesh.Normals;
        var col = mesh.Colors;
        var uv = mesh.Uvs;
        for (int i = 0; i < p.Length; i++)
        {
            _positions.Add(Vector3.Transform(p[i], matrix));
            _normals.Add(i < n.Length ? MathUtil.NormalizeSafe(Vector3.TransformNormal(n[i], normalMatrix)) : Vector3.UnitY);
            _colors.Add(i < col.Length ? col[i] : Color.white);
            _uvs.Add(i < uv.Length ? uv[i] : default);
        }
        var idx = mesh.Indices;
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            _indices.Add(start + idx[t]);
            _indices.Add(start + (mirror ? idx[t + 2] : idx[t + 1]));
            _indices.Add(start + (mirror ? idx[t + 1] : idx[t + 2]));
        }
    }

    public void Append(Mesh mesh) => Append(mesh, Matrix4x4.Identity);

    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _colors.Clear();
        _uvs.Clear();
        _indices.Clear();
    }

    public Mesh ToMesh(string name = "Mesh")
    {
        var m = new Mesh(name);
        m.SetData(_positions.ToArray(), _normals.ToArray(), _colors.ToArray(), _uvs.ToArray(), _indices.ToArray());
        return m;
    }
}

using System;
using System.Collections.Generic;
using System.Numerics;

namespace Peekaboo.Engine;

/// <summary>
/// Triangle geometry held on the CPU: positions, normals, vertex colours, uvs and an index list. A triangle's
/// front face is the one for which Cross(b - a, c - a) points out, i.e. its corners run clockwise when seen
/// from the front in the engine's frame. The renderer uploads a mesh when it is first drawn and again after
/// any change (the <see cref="Version"/> counter tells it).
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Color[] _colors = Array.Empty<Color>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private int[] _triangles = Array.Empty<int>();
    private Bounds _bounds;

    public Mesh(string name = "Mesh") => this.name = name;

    public string name { get; set; }

    /// <summary>Bumped on every change, so GPU copies know when they are stale.</summary>
    public int Version { get; private set; }

    /// <summary>Meshes rebuilt every frame (particles, trails) are uploaded as dynamic buffers.</summary>
    public bool isDynamic { get; set; }

    public int vertexCount => _vertices.Length;

    /// <summary>How many indices to draw (from the start); -1 draws them all. Lets pooled meshes draw a prefix.</summary>
    internal int DrawIndexCount { get; set; } = -1;

    /// <summary>A copy of the positions; assigning copies the array too.</summary>
    public Vector3[] vertices
    {
        get => (Vector3[])_vertices.Clone();
        set { _vertices = (Vector3[])value.Clone(); Changed(); }
    }

    public Vector3[] normals
    {
        get => (Vector3[])_normals.Clone();
        set { _normals = (Vector3[])value.Clone(); Changed(); }
    }

    public Color[] colors
    {
        get => (Color[])_colors.Clone();
        set { _colors = (Color[])value.Clone(); Changed(); }
    }

    public Vector2[] uv
    {
        get => (Vector2[])_uv.Clone();
        set { _uv = (Vector2[])value.Clone(); Changed(); }
    }

    public int[] triangles
    {
        get => (int[])_triangles.Clone();
        set
        {
            if (value.Length % 3 != 0) throw new ArgumentException("The index count must be a multiple of 3");
            foreach (int i in value)
                if ((uint)i >= (uint)_vertices.Length)
                    throw new ArgumentOutOfRangeException(nameof(value), $"Index {i} is outside the {_vertices.Length} vertices");
            _triangles = (int[])value.Clone();
            Changed();
        }
    }

    /// <summary>The local-space box around the vertices, kept up to date by every change.</summary>
    public Bounds bounds { get => _bounds; set => _bounds = value; }

    // Read-only views for the renderer and builders, without copies.
    internal ReadOnlySpan<Vector3> Positions => _vertices;
    internal ReadOnlySpan<Vector3> Normals => _normals;
    internal ReadOnlySpan<Color> Colors => _colors;
    internal ReadOnlySpan<Vector2> Uvs => _uv;
    internal ReadOnlySpan<int> Indices => _triangles;

    public void Clear()
    {
        _vertices = Array.Empty<Vector3>();
        _normals = Array.Empty<Vector3>();
        _colors = Array.Empty<Color>();
        _uv = Array.Empty<Vector2>();
        _triangles = Array.Empty<int>();
        Changed();
    }

    /// <summary>
    /// Replaces the whole mesh from spans, reusing the arrays when their sizes match (dynamic meshes rebuilt
    /// each frame do not allocate). Missing normals, colours or uvs become up, white and zero.
    /// </summary>
    public void SetData(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Color> colors,
        ReadOnlySpan<Vector2> uvs, ReadOnlySpan<int> indices)
    {
        int n = positions.Length;
        if (indices.Length % 3 != 0) throw new ArgumentException("The index count must be a multiple of 3");
        foreach (int i in indices)
            if ((uint)i >= (uint)n) throw new ArgumentOutOfRangeException(nameof(indices), $"Index {i} is outside the {n} vertices");
        Fit(ref _vertices, n);
        Fit(ref _normals, n);
        Fit(ref _colors, n);
        Fit(ref _uv, n);
        Fit(ref _triangles, indices.Length);
        positions.CopyTo(_vertices);
        if (normals.Length == n) normals.CopyTo(_normals); else _normals.AsSpan().Fill(Vector3.UnitY);
        if (colors.Length == n) colors.CopyTo(_colors); else _colors.AsSpan().Fill(Color.white);
        if (uvs.Length == n) uvs.CopyTo(_uv); else _uv.AsSpan().Clear();
        indices.CopyTo(_triangles);
        Changed();
    }

    private static void Fit<T>(ref T[] array, int length)
    {
        if (array.Length != length) array = length == 0 ? Array.Empty<T>() : new T[length];
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0) { _bounds = default; return; }
        Vector3 lo = _vertices[0], hi = _vertices[0];
        for (int i = 1; i < _vertices.Length; i++)
        {
            lo = Vector3.Min(lo, _vertices[i]);
            hi = Vector3.Max(hi, _vertices[i]);
        }
        _bounds = Bounds.FromMinMax(lo, hi);
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted sum of the faces that use it.</summary>
    public void RecalculateNormals()
    {
        var acc = new Vector3[_vertices.Length];
        for (int t = 0; t + 2 < _triangles.Length; t += 3)
        {
            int a = _triangles[t], b = _triangles[t + 1], c = _triangles[t + 2];
            var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            acc[a] += n; acc[b] += n; acc[c] += n;
        }
        for (int i = 0; i < acc.Length; i++) acc[i] = MathUtil.NormalizeSafe(acc[i]);
        _normals = acc;
        Changed();
    }

    /// <summary>Paints every vertex with one colour.</summary>
    public void SetColor(Color color)
    {
        if (_colors.Length != _vertices.Length) _colors = new Color[_vertices.Length];
        _colors.AsSpan().Fill(color);
        Changed();
    }

    /// <summary>A deep copy.</summary>
    public Mesh Copy(string? newName = null)
    {
        var m = new Mesh(newName ?? name);
        m.SetData(_vertices, _normals, _colors, _uv, _triangles);
        return m;
    }

    /// <summary>A copy with every vertex moved by <paramref name="matrix"/> (normals by its inverse transpose).</summary>
    public Mesh Transformed(Matrix4x4 matrix)
    {
        var m = Copy();
        m.TransformInPlace(matrix);
        return m;
    }

    public void TransformInPlace(Matrix4x4 matrix)
    {
        Matrix4x4.Invert(matrix, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        for (int i = 0; i < _vertices.Length; i++) _vertices[i] = Vector3.Transform(_vertices[i], matrix);
        for (int i = 0; i < _normals.Length; i++) _normals[i] = MathUtil.NormalizeSafe(Vector3.TransformNormal(_normals[i], normalMatrix));
        // A mirroring matrix turns the faces inside out; swap two corners to keep them facing out.
        if (matrix.GetDeterminant() < 0f)
            for (int t = 0; t + 2 < _triangles.Length; t += 3) (_triangles[t + 1], _triangles[t + 2]) = (_triangles[t + 2], _triangles[t + 1]);
        Changed();
    }

    /// <summary>One mesh from many, each placed by its matrix (static batching of level pieces).</summary>
    public static Mesh Combine(IReadOnlyList<(Mesh mesh, Matrix4x4 matrix)> parts, string name = "Combined")
    {
        var b = new MeshBuilder();
        foreach (var (mesh, matrix) in parts) b.Append(mesh, matrix);
        return b.ToMesh(name);
    }

    private void Changed()
    {
        Version++;
        RecalculateBounds();
    }
}

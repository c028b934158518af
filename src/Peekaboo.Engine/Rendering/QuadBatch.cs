using System;
using System.Numerics;

namespace Peekaboo.Engine;

/// <summary>
/// A pooled dynamic mesh of quads (particles) rebuilt every frame into arrays sized once for a capacity;
/// only the used prefix is drawn, so a changing count neither allocates nor re-uploads indices.
/// </summary>
internal sealed class QuadBatch
{
    private Vector3[] _positions = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Color[] _colors = Array.Empty<Color>();
    private Vector2[] _uvs = Array.Empty<Vector2>();
    private int[] _indices = Array.Empty<int>();
    private int _count;

    public QuadBatch(string name) => Mesh = new Mesh(name) { isDynamic = true };

    public Mesh Mesh { get; }

    public int Capacity => _positions.Length / 4;

    public void Begin(int capacity)
    {
        if (capacity > Capacity) Grow(capacity);
        _count = 0;
    }

    /// <summary>Adds a quad centred on <paramref name="center"/> spanning ±<paramref name="right"/> and ±<paramref name="up"/>.</summary>
    public void Add(Vector3 center, Vector3 right, Vector3 up, Vector3 normal, Color color)
    {
        if (_count >= Capacity) return;
        int v = _count * 4;
        _positions[v] = center - right - up;
        _positions[v + 1] = center + right - up;
        _positions[v + 2] = center + right + up;
        _positions[v + 3] = center - right + up;
        for (int i = 0; i < 4; i++)
        {
            _normals[v + i] = normal;
            _colors[v + i] = color;
        }
        _count++;
    }

    public int Count => _count;

    /// <summary>Hands the quads to the mesh; unused slots are collapsed onto the first corner.</summary>
    public void End()
    {
        var first = _count > 0 ? _positions[0] : Vector3.Zero;
        for (int v = _count * 4; v < _positions.Length; v++) _positions[v] = first;
        Mesh.SetData(_positions, _normals, _colors, _uvs, _indices);
        Mesh.DrawIndexCount = _count * 6;
        if (_count > 0)
        {
            // Bounds of the used quads only.
            Vector3 lo = _positions[0], hi = _positions[0];
            for (int v = 1; v < _count * 4; v++) { lo = Vector3.Min(lo, _positions[v]); hi = Vector3.Max(hi, _positions[v]); }
            Mesh.bounds = Bounds.FromMinMax(lo, hi);
        }
    }

    private void Grow(int capacity)
    {
        int quads = Math.Max(16, capacity);
        _positions = new Vector3[quads * 4];
        _normals = new Vector3[quads * 4];
        _colors = new Color[quads * 4];
        _uvs = new Vector2[quads * 4];
        _indices = new int[quads * 6];
        for (int q = 0; q < quads; q++)
        {
            int v = q * 4;
            _uvs[v] = new Vector2(0, 0);
            _uvs[v + 1] = new Vector2(1, 0);
            _uvs[v + 2] = new Vector2(1, 1);
            _uvs[v + 3] = new Vector2(0, 1);
            int i = q * 6;
            _indices[i] = v; _indices[i + 1] = v + 1; _indices[i + 2] = v + 2;
            _indices[i + 3] = v; _indices[i + 4] = v + 2; _indices[i + 5] = v + 3;
        }
    }
}

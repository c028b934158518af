/*
 * Keeps a raylib vertex array in step with an engine mesh and draws it. Sync compares versions,
 * then either refills the existing buffers or releases them and builds new ones; both ways go
 * through Fill, which writes the CPU arrays that raylib copies to the GPU. Draw only binds and
 * draws, so Sync has to run first, and its count is in triangle corners, as DrawCount holds it.
 * Dynamic meshes get spare capacity, so modest growth needs no new buffers.
 */
using System;
using Raylib_cs;

namespace Peekaboo.Engine;

/// <summary>
/// The GPU copy of a <see cref="Mesh"/>: raylib vertex buffers in a vertex array. Triangle corners are
/// uploaded in reverse order, because the view matrix mirrors the engine's frame into GL's and a front face
/// would otherwise reach GL wound backwards. Meshes past 16-bit indices are uploaded unindexed.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private Raylib_cs.Mesh _mesh;
    private int _capacity;
    private bool _indexed;

    public int UploadedVersion = -1;
    public int LastUsedFrame;
    public int DrawCount;

    public uint VaoId => _mesh.VaoId;
    public bool Indexed => _indexed;

    public void Sync(Mesh source)
    {
        // The handle is tested as well as the version, because Release clears the handle but
        // leaves UploadedVersion as it was.
        if (UploadedVersion == source.Version && _mesh.VaoId != 0) return;
        int n = source.vertexCount;
        var idx = source.Indices;
        // 65,535 vertices still fit 16-bit indices; 65,536 switch to one vertex per triangle
        // corner, and the needed size then counts corners instead of vertices.
        bool indexed = n <= ushort.MaxValue;
        int needed = indexed ? n : idx.Length;
        // Reuse requires a dynamic mesh, an unchanged layout, and room for both vertices and
        // indices; otherwise the buffers are rebuilt below.
        if (_mesh.VaoId != 0 && source.isDynamic && indexed == _indexed && needed <= _capacity && idx.Length <= _mesh.TriangleCount * 3)
        {
            Fill(source, indexed);
            // Only the vertex buffers move; the index buffer is rewritten too, as its pattern can change.
            int bytes3 = _capacity * 3 * sizeof(float);
            Raylib.UpdateMeshBuffer(_mesh, 0, _mesh.Vertices, bytes3, 0);
            Raylib.UpdateMeshBuffer(_mesh, 1, _mesh.TexCoords, _capacity * 2 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(_mesh, 2, _mesh.Normals, bytes3, 0);
            Raylib.UpdateMeshBuffer(_mesh, 3, _mesh.Colors, _capacity * 4, 0);
            if (indexed) Rlgl.UpdateVertexBufferElements(_mesh.VboId[Raylib_cs.Mesh.VboIdIndexIndices], _mesh.Indices, _mesh.TriangleCount * 3 * sizeof(ushort), 0);
            UploadedVersion = source.Version;
            return;
        }
        Release();
        _indexed = indexed;
        _capacity = Math.Max(1, source.isDynamic ? NextPow2(needed) : needed);
        // The extra triangle makes up for the truncating division: 100 indices round up to 128,
        // and 128 / 3 + 1 = 43 triangles hold 129. At least one triangle is reserved even for an
        // empty mesh.
        int tris = Math.Max(1, source.isDynamic ? NextPow2(Math.Max(3, idx.Length)) / 3 + 1 : idx.Length / 3);
        _mesh = new Raylib_cs.Mesh { VertexCount = _capacity, TriangleCount = indexed ? tris : _capacity / 3 };
        _mesh.Vertices = (float*)Raylib.MemAlloc((uint)(_capacity * 3 * sizeof(float)));
        _mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(_capacity * 2 * sizeof(float)));
        _mesh.Normals = (float*)Raylib.MemAlloc((uint)(_capacity * 3 * sizeof(float)));
        _mesh.Colors = (byte*)Raylib.MemAlloc((uint)(_capacity * 4));
        if (indexed) _mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(_mesh.TriangleCount * 3 * sizeof(ushort)));
        Fill(source, indexed);
        // UploadMesh writes the new vertex array and buffer ids into the struct, hence the ref.
        // The CPU arrays stay allocated, so a later Fill can write into them again.
        Raylib.UploadMesh(ref _mesh, source.isDynamic);
        UploadedVersion = source.Version;
    }

    private void Fill(Mesh source, bool indexed)
    {
        var p = source.Positions;
        var nrm = source.Normals;
        var col = source.Colors;
        var uv = source.Uvs;
        var idx = source.Indices;
        if (indexed)
        {
            for (int i = 0; i < p.Length; i++) WriteVertex(i, i, p, nrm, col, uv);
            int t = 0;
            for (; t + 2 < idx.Length; t += 3)
            {
                _mesh.Indices[t] = (ushort)idx[t];
                _mesh.Indices[t + 1] = (ushort)idx[t + 2];
                _mesh.Indices[t + 2] = (ushort)idx[t + 1];
            }
            // Spare index slots are zeroed, so triangles left from a longer earlier fill collapse
            // to a single point.
            for (int end = _mesh.TriangleCount * 3; t < end; t++) _mesh.Indices[t] = 0;
            DrawCount = idx.Length;
        }
        else
        {
            for (int t = 0; t + 2 < idx.Length; t += 3)
            {
                WriteVertex(t, idx[t], p, nrm, col, uv);
                WriteVertex(t + 1, idx[t + 2], p, nrm, col, uv);
                WriteVertex(t + 2, idx[t + 1], p, nrm, col, uv);
            }
            // Slots past this count are not written here, so drawing more corners than this would
            // show whatever they held.
            DrawCount = idx.Length;
        }
    }

    private void WriteVertex(int slot, int i, ReadOnlySpan<System.Numerics.Vector3> p, ReadOnlySpan<System.Numerics.Vector3> n,
        ReadOnlySpan<Color> c, ReadOnlySpan<System.Numerics.Vector2> uv)
    {
        var v = p[i];
        _mesh.Vertices[slot * 3] = v.X; _mesh.Vertices[slot * 3 + 1] = v.Y; _mesh.Vertices[slot * 3 + 2] = v.Z;
        // Missing attributes get defaults per vertex: an up normal, a zero texture coordinate and
        // white.
        var nn = i < n.Length ? n[i] : System.Numerics.Vector3.UnitY;
        _mesh.Normals[slot * 3] = nn.X; _mesh.Normals[slot * 3 + 1] = nn.Y; _mesh.Normals[slot * 3 + 2] = nn.Z;
        var t = i < uv.Length ? uv[i] : default;
        _mesh.TexCoords[slot * 2] = t.X; _mesh.TexCoords[slot * 2 + 1] = t.Y;
        var cc = i < c.Length ? c[i] : Color.white;
        _mesh.Colors[slot * 4] = GpuTextures.ToByte(cc.r);
        _mesh.Colors[slot * 4 + 1] = GpuTextures.ToByte(cc.g);
        _mesh.Colors[slot * 4 + 2] = GpuTextures.ToByte(cc.b);
        _mesh.Colors[slot * 4 + 3] = GpuTextures.ToByte(cc.a);
    }

    public void Draw(int indexCount)
    {
        if (_mesh.VaoId == 0 || indexCount <= 0) return;
        Rlgl.EnableVertexArray(_mesh.VaoId);
        // The null pointer means the start of the index buffer that the bound vertex array
        // remembers.
        if (_indexed) Rlgl.DrawVertexArrayElements(0, indexCount, null);
        else Rlgl.DrawVertexArray(0, indexCount);
        Rlgl.DisableVertexArray();
    }

    /// <summary>
    /// Smallest power of two that holds v, and at least 64: 10 gives 64, 65 gives 128.
    /// </summary>
    private static int NextPow2(int v)
    {
        int p = 64;
        while (p < v) p <<= 1;
        return p;
    }

    private void Release()
    {
        if (_mesh.VaoId != 0 || _mesh.Vertices != null)
        {
            // Without a window there is no GL context to free buffers in, so only the handle is
            // forgotten.
            if (Raylib.IsWindowReady()) Raylib.UnloadMesh(_mesh);
        }
        _mesh = default;
        _capacity = 0;
    }

    public void Dispose() => Release();
}

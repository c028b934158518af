/*
 * Keeps the recent positions of a moving object in a ring buffer and turns them into a ribbon
 * mesh. LateUpdate drops expired points, appends the current position once it is far enough from
 * the newest, then recomputes the bounds; PrepareMesh reads the same points through GetPosition
 * and fills vertex arrays that it reuses between calls. Index 0 is the oldest point and the last
 * index the newest, while the width and colour parameter runs the other way, from 0 at the newest.
 */
using System;
using System.Numerics;

namespace Peekaboo.Engine;

/// <summary>
/// A ribbon through the recent positions of its object: a point is added each time the object has moved
/// <see cref="minVertexDistance"/>, and points older than <see cref="time"/> seconds drop off the tail.
/// Width runs from <see cref="startWidth"/> at the head to <see cref="endWidth"/> at the tail (or follows
/// <see cref="widthCurve"/>), colour along <see cref="colorGradient"/>.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    /// <summary>
    /// Parallel to _times: a slot holds one point and its birth time, so both arrays must keep the
    /// same length and be replaced together.
    /// </summary>
    private Vector3[] _points = new Vector3[64];
    private float[] _times = new float[64];
    private int _head, _count; // ring buffer: _head is the oldest point
    private Mesh? _mesh;
    /// <summary>
    /// These vertex arrays are allocated together with one length, so PrepareMesh checks only _pos
    /// to know whether they are all large enough.
    /// </summary>
    private Vector3[] _pos = Array.Empty<Vector3>(), _nrm = Array.Empty<Vector3>();
    private Color[] _col = Array.Empty<Color>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private int[] _idx = Array.Empty<int>();
    private Bounds _bounds;

    /// <summary>Seconds a point lives.</summary>
    public float time = 0.5f;
    public float startWidth = 0.3f;
    public float endWidth;
    public AnimationCurve? widthCurve;
    public Gradient? colorGradient;
    public float minVertexDistance = 0.1f;
    public bool emitting = true;
    public bool useUnscaledTime;
    public LineAlignment alignment = LineAlignment.View;

    /// <summary>Ribbons cast no blob shadows unless asked to.</summary>
    public TrailRenderer() => shadowCastingMode = ShadowCastingMode.Off;

    public int positionCount => _count;

    public Vector3 GetPosition(int index)
    {
        // The unsigned cast turns a negative index into a huge one, so one comparison rejects both
        // ends.
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        // With 64 slots and _head at 62, index 3 lands in slot 65 % 64 = 1.
        return _points[(_head + index) % _points.Length];
    }

    public void Clear()
    {
        _count = 0;
        _head = 0;
    }

    /// <summary>Adds a point now, wherever the object is.</summary>
    public void AddPosition(Vector3 position)
    {
        // A full ring is unrolled into arrays twice the size with the oldest point at slot 0.
        // Enlarging it in place would leave the wrapped part in the wrong slots. The modulo still
        // uses the old length, because the fields are swapped only after the loop.
        if (_count == _points.Length)
        {
            var p = new Vector3[_points.Length * 2];
            var t = new float[_points.Length * 2];
            for (int i = 0; i < _count; i++)
            {
                p[i] = _points[(_head + i) % _points.Length];
                t[i] = _times[(_head + i) % _points.Length];
            }
            _points = p;
            _times = t;
            _head = 0;
        }
        int slot = (_head + _count) % _points.Length;
        _points[slot] = position;
        _times[slot] = Now;
        _count++;
    }

    private float Now => useUnscaledTime ? Time.realtimeSinceStartup : Time.time;

    protected override void Awake()
    {
        if (sharedMaterial is null) sharedMaterial = ParticleSystem.DefaultTrailMaterial;
    }

    protected override void LateUpdate()
    {
        float now = Now;
        // Points are stored in order of time, so the loop can stop at the first one still young
        // enough.
        while (_count > 0 && now - _times[_head] > time)
        {
            _head = (_head + 1) % _points.Length;
            _count--;
        }
        if (emitting)
        {
            var p = transform.position;
            // The empty check comes first because GetPosition(-1) would throw.
            if (_count == 0 || Vector3.Distance(p, GetPosition(_count - 1)) >= minVertexDistance) AddPosition(p);
        }
        UpdateBounds();
    }

    private void UpdateBounds()
    {
        if (_count == 0) { _bounds = new Bounds(transform.position, Vector3.Zero); return; }
        Vector3 lo = GetPosition(0), hi = lo;
        for (int i = 1; i < _count; i++) { var p = GetPosition(i); lo = Vector3.Min(lo, p); hi = Vector3.Max(hi, p); }
        _bounds = Bounds.FromMinMax(lo, hi);
        // The points lie on the centre line, so the box is grown to take in the ribbon's width.
        _bounds.Expand(MathF.Max(startWidth, endWidth));
    }

    public override Bounds bounds => _bounds;

    /// <summary>
    /// A single point spans no quad, and PrepareMesh would divide by n - 1 = 0.
    /// </summary>
    internal override bool HasGeometry => _count >= 2;

    /// <summary>Width at a point: 0 is the head (newest), 1 the tail.</summary>
    private float WidthAt(float t) => widthCurve?.Evaluate(t) ?? (startWidth + (endWidth - startWidth) * t);

    internal override Mesh? PrepareMesh(Camera camera, out Matrix4x4 localToWorld)
    {
        // The vertices are computed in world space, so the object's own transform must not be
        // applied again.
        localToWorld = Matrix4x4.Identity;
        _mesh ??= new Mesh(name + " trail") { isDynamic = true };
        int n = _count;
        // Each point gives two vertices and each gap two triangles: 3 points make 6 vertices and
        // 12 indices.
        int verts = n * 2, tris = (n - 1) * 6;
        if (_pos.Length < verts)
        {
            // Sized from the ring's capacity, not the current count, so it reallocates only after
            // the ring has grown. A 64-slot ring gives 128 vertices and 63 quads, or 378 indices.
            int cap = Math.Max(32, _points.Length) * 2;
            _pos = new Vector3[cap];
            _nrm = new Vector3[cap];
            _col = new Color[cap];
            _uv = new Vector2[cap];
            _idx = new int[(cap / 2 - 1) * 6];
            for (int s = 0; s < cap / 2 - 1; s++)
            {
                int v = s * 2, i = s * 6;
                // The pattern depends only on the quad number, so it is built once per allocation.
                // Quad 0 is 0, 1, 3 and 0, 3, 2.
                _idx[i] = v; _idx[i + 1] = v + 1; _idx[i + 2] = v + 3;
                _idx[i + 3] = v; _idx[i + 4] = v + 3; _idx[i + 5] = v + 2;
            }
        }
        var camPos = camera.transform.position;
        var up = transform.up;
        for (int i = 0; i < n; i++)
        {
            var p = GetPosition(i);
            // Clamping the neighbours makes the tangent one-sided at both ends and spans both
            // neighbours in between.
            var prev = GetPosition(Math.Max(0, i - 1));
            var next = GetPosition(Math.Min(n - 1, i + 1));
            var tangent = MathUtil.NormalizeSafe(next - prev);
            var normal = alignment == LineAlignment.View ? MathUtil.NormalizeSafe(camPos - p) : up;
            var side = MathUtil.NormalizeSafe(Vector3.Cross(tangent, normal));
            // Three points get 1, 0.5 and 0, from oldest to newest.
            float t = 1f - i / (float)(n - 1); // the last point is the head
            float w = WidthAt(t) * 0.5f;
            var c = colorGradient?.Evaluate(t) ?? Color.white;
            _pos[i * 2] = p - side * w;
            _pos[i * 2 + 1] = p + side * w;
            _nrm[i * 2] = _nrm[i * 2 + 1] = normal;
            _col[i * 2] = _col[i * 2 + 1] = c;
            _uv[i * 2] = new Vector2(t, 0f);
            _uv[i * 2 + 1] = new Vector2(t, 1f);
        }
        // Unused slots fold onto the first vertex so the fixed index pattern stays in range.
        for (int v = verts; v < _pos.Length; v++) { _pos[v] = _pos[0]; _nrm[v] = _nrm[0]; _col[v] = default; }
        _mesh.SetData(_pos, _nrm, _col, _uv, _idx);
        // Whole arrays are uploaded, so this count limits drawing to the quads in use.
        _mesh.DrawIndexCount = tris;
        return _mesh;
    }

    /// <summary>
    /// Gives the clone an empty trail with its own buffers and no mesh, so it cannot write into its
    /// template's. The empty _pos also makes the next PrepareMesh rebuild the index pattern.
    /// </summary>
    protected internal override void OnCloned(Component template)
    {
        base.OnCloned(template);
        _points = new Vector3[64];
        _times = new float[64];
        _head = _count = 0;
        _mesh = null;
        _pos = Array.Empty<Vector3>();
        _nrm = Array.Empty<Vector3>();
        _col = Array.Empty<Color>();
        _uv = Array.Empty<Vector2>();
        _idx = Array.Empty<int>();
    }
}

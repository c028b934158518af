/*
 * Hands the renderer the mesh of the same object's MeshFilter, plus a world-space box around it.
 * Drawing, HasGeometry and bounds all reach the mesh through Filter, which finds the component on
 * first use. The box is cached until the mesh or transform changes.
 */
using System.Numerics;

namespace Peekaboo.Engine;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with its materials (one per draw, in order).</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;
    private Bounds _bounds;
    private int _boundsTransformVersion = -1, _boundsMeshVersion = -1;
    private Mesh? _boundsMesh;

    internal MeshFilter? Filter
    {
        get
        {
            // A null result is not remembered, so a filter added later is found on the next read.
            if (_filter is null || _filter.destroyed || !ReferenceEquals(_filter.gameObject, gameObject)) _filter = GetComponent<MeshFilter>();
            return _filter;
        }
    }

    internal Mesh? Mesh => Filter?.sharedMesh;

    internal override bool HasGeometry => Mesh is { vertexCount: > 0 };

    internal override Mesh? PrepareMesh(Camera camera, out Matrix4x4 localToWorld)
    {
        localToWorld = transform.localToWorldMatrix;
        return Mesh;
    }

    public override Bounds bounds
    {
        get
        {
            var mesh = Mesh;
            if (mesh is null) return new Bounds(transform.position, Vector3.Zero);
            var t = transform;
            // Versions count per mesh, so two meshes can share a number; the reference check tells
            // them apart.
            if (!ReferenceEquals(mesh, _boundsMesh) || mesh.Version != _boundsMeshVersion || t.Version != _boundsTransformVersion)
            {
                _bounds = TransformBounds(mesh.bounds, t.localToWorldMatrix);
                _boundsMesh = mesh;
                _boundsMeshVersion = mesh.Version;
                _boundsTransformVersion = t.Version;
            }
            return _bounds;
        }
    }

    protected internal override void OnCloned(Component template)
    {
        base.OnCloned(template);
        // Drop cached state so the clone finds its own filter and recomputes its box.
        _filter = null;
        _boundsMesh = null;
        _boundsTransformVersion = -1;
    }
}

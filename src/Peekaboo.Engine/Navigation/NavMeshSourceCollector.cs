/*
 * Walks a GameObject tree depth first and appends one bake source to the caller's list for each
 * marker box and each collider that passes the filters. Visit handles an object's own components
 * before its children, AddMarker and AddCollider turn them into sources, and nothing is kept
 * between calls. Boxes, spheres and capsules become oriented boxes with world centre, half extents
 * and rotation, while mesh colliders hand over their points with the local-to-world matrix.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Peekaboo.Engine;

/// <summary>
/// Turns the static colliders of a hierarchy (or of the loaded scenes) into bake sources: colliders on a walkable
/// layer are floors, platforms and ramps, those on an obstacle layer block. Triggers, colliders on a rigid body
/// (they move) and inactive ones are left out; <see cref="NavMeshSourceBox"/> markers are taken whatever their layer.
/// </summary>
public static class NavMeshSourceCollector
{
    public static List<NavMeshBuildSource> Collect(GameObject? root, LayerMask walkableLayers, LayerMask obstacleLayers)
    {
        var list = new List<NavMeshBuildSource>();
        Collect(root, walkableLayers, obstacleLayers, list);
        return list;
    }

    /// <summary>Adds the sources under <paramref name="root"/> (null: every active object of the loaded scenes).</summary>
    public static void Collect(GameObject? root, LayerMask walkableLayers, LayerMask obstacleLayers, List<NavMeshBuildSource> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        if (root is not null)
        {
            // Visit tests only activeSelf, so an inactive parent above the root has to be caught
            // here.
            if (root.activeInHierarchy) Visit(root, walkableLayers, obstacleLayers, into);
            return;
        }
        var world = World.Current;
        // Only parentless objects start a walk; Visit reaches the rest through their parents, so
        // no object is added twice.
        foreach (var go in world.Scenes.AllObjects())
            if (go.activeSelf && (go.transform.parent is null)) Visit(go, walkableLayers, obstacleLayers, into);
    }

    private static void Visit(GameObject go, LayerMask walkable, LayerMask obstacle, List<NavMeshBuildSource> into)
    {
        // Returning here also skips the whole subtree, which is inactive with its parent.
        if (!go.activeSelf) return;
        foreach (var c in go.GetComponents<Component>())
        {
            if (c is NavMeshSourceBox marker) AddMarker(marker, into);
            else if (c is Collider col) AddCollider(col, walkable, obstacle, into);
        }
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++) Visit(t.GetChild(i).gameObject, walkable, obstacle, into);
    }

    private static void AddMarker(NavMeshSourceBox m, List<NavMeshBuildSource> into)
    {
        var t = m.transform;
        // Abs keeps the half extents positive under mirrored scale: size (2, 1, 4) at scale (-1,
        // 1, 0.5) gives (1, 0.5, 1).
        into.Add(NavMeshBuildSource.Box(t.TransformPoint(m.center), Vector3.Abs(m.size * t.lossyScale) * 0.5f, t.rotation, m.kind));
    }

    private static void AddCollider(Collider c, LayerMask walkable, LayerMask obstacle, List<NavMeshBuildSource> into)
    {
        if (!c.enabled || c.isTrigger || c.attachedRigidbody is not null) return;
        int layer = c.gameObject.layer;
        NavMeshSourceKind kind;
        // A layer in both masks counts as walkable, because that mask is tested first.
        if (walkable.Contains(layer)) kind = NavMeshSourceKind.Walkable;
        else if (obstacle.Contains(layer)) kind = NavMeshSourceKind.Obstacle;
        else return;

        var t = c.transform;
        var scale = Vector3.Abs(t.lossyScale);
        // Collider types without a case below add no source.
        switch (c)
        {
            case BoxCollider box:
                into.Add(NavMeshBuildSource.Box(t.TransformPoint(box.center), Vector3.Abs(box.size * scale) * 0.5f, t.rotation, kind));
                break;
            case SphereCollider sphere:
            {
                // Baked as the box round it: a little more blocked than the ball itself.
                float r = MathF.Abs(sphere.radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
                into.Add(NavMeshBuildSource.Box(t.TransformPoint(sphere.center), new Vector3(r), t.rotation, kind));
                break;
            }
            case CapsuleCollider capsule:
            {
                // Direction 0 is the x axis and 2 is z; any other value is treated as y.
                int axis = capsule.direction;
                float axisScale = axis == 0 ? scale.X : axis == 2 ? scale.Z : scale.Y;
                float radial = axis == 0 ? MathF.Max(scale.Y, scale.Z) : axis == 2 ? MathF.Max(scale.X, scale.Y) : MathF.Max(scale.X, scale.Z);
                float r = MathF.Abs(capsule.radius) * radial;
                // The half length never drops below the radius, so a capsule shorter than its
                // diameter is boxed like a sphere. Along y with radius 0.5, height 2 and scale (1,
                // 3, 2), r is 1 and half is 3, giving extents (1, 3, 1).
                float half = MathF.Max(r, MathF.Abs(capsule.height) * axisScale * 0.5f);
                var ext = axis == 0 ? new Vector3(half, r, r) : axis == 2 ? new Vector3(r, r, half) : new Vector3(r, half, r);
                into.Add(NavMeshBuildSource.Box(t.TransformPoint(capsule.center), ext, t.rotation, kind));
                break;
            }
            case MeshCollider mesh:
            {
                if (mesh.vertices.Count == 0) break;
                var verts = new Vector3[mesh.vertices.Count];
                for (int i = 0; i < verts.Length; i++) verts[i] = mesh.vertices[i];
                // Colliders on a rigid body were turned away above, hence false. A mesh that
                // doesn't use its triangles is baked as the convex hull of its points.
                if (mesh.UsesTriangles(onSimulatedBody: false))
                {
                    var tris = new int[mesh.triangles.Count];
                    for (int i = 0; i < tris.Length; i++) tris[i] = mesh.triangles[i];
                    into.Add(NavMeshBuildSource.Mesh(verts, tris, t.localToWorldMatrix, kind));
                }
                else into.Add(NavMeshBuildSource.ConvexMesh(verts, t.localToWorldMatrix, kind));
                break;
            }
        }
    }
}

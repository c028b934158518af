using System;
using System.Collections.Generic;
using System.Numerics;

namespace Peekaboo.Engine;

/// <summary>
/// Merges the still mesh renderers under a root (a map's walls and props) into a few meshes, one per
/// material, shadow setting and layer within each cell of a grid, so a level costs tens of draws instead of
/// hundreds while culling still works per cell. The originals are disabled, not destroyed, so their colliders
/// and data stay. Only call it for objects that will not move on their own afterwards.
/// </summary>
public static class StaticBatching
{
    /// <summary>Side of the grid cells that bound each merged mesh, in metres.</summary>
    public const float CellSize = 16f;

    private readonly record struct Key(Material Material, ShadowCastingMode Shadows, bool Receive, int Layer, int CellX, int CellZ);

    /// <summary>Merges under <paramref name="root"/>; returns how many renderers were folded into merged ones.</summary>
    public static int Combine(GameObject root)
    {
        var groups = new Dictionary<Key, List<MeshRenderer>>();
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.enabled || r.DrawMaterials.Length != 1 || r.sharedMaterial is null || r.Mesh is not { vertexCount: > 0 }) continue;
            var c = r.bounds.center;
            var key = new Key(r.sharedMaterial, r.shadowCastingMode, r.receiveShadows, r.gameObject.layer,
                (int)MathF.Floor(c.X / CellSize), (int)MathF.Floor(c.Z / CellSize));
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = new List<MeshRenderer>();
            list.Add(r);
        }
        int folded = 0;
        var toRoot = root.transform.worldToLocalMatrix;
        foreach (var (key, list) in groups)
        {
            if (list.Count < 2) continue;
            var builder = new MeshBuilder();
            int part = 0;
            foreach (var r in list)
            {
                var mesh = r.Mesh!;
                // 16-bit indices on the GPU: start a new mesh before one would overflow.
                if (builder.VertexCount + mesh.vertexCount > ushort.MaxValue && builder.VertexCount > 0)
                {
                    Emit(root, key, builder, part++);
                    builder = new MeshBuilder();
                }
                builder.Append(mesh, r.transform.localToWorldMatrix * toRoot);
                r.enabled = false;
                folded++;
            }
            Emit(root, key, builder, part);
        }
        return folded;
    }

    private static void Emit(GameObject root, Key key, MeshBuilder builder, int part)
    {
        var go = new GameObject($"Batch {key.Material.name} {key.CellX},{key.CellZ}#{part}") { layer = key.Layer };
        go.transform.SetParent(root.transform, worldPositionStays: false);
        go.AddComponent<MeshFilter>().sharedMesh = builder.ToMesh(go.name);
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = key.Material;
        r.shadowCastingMode = key.Shadows;
        r.receiveShadows = key.Receive;
    }
}

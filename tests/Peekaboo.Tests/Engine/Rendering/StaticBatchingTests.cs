/*
 * Builds a small level of boxes under one root, merges it with StaticBatching.Combine and compares
 * the result with bounds taken before the merge. Ten boxes alternate between two materials within
 * one grid cell, and an eleventh sits in a cell of its own. The order matters: expected bounds
 * must be gathered while the original renderers are still the ones drawn, and the root moves only
 * after the merged bounds are checked.
 */
using System.Collections.Generic;
using System.Numerics;
using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.Engine.Rendering;

public class StaticBatchingTests : EngineTest
{
    [Fact]
    public void Still_boxes_merge_per_material_and_cell_and_keep_their_world_extent()
    {
        var root = new GameObject("Level");
        root.transform.position = new Vector3(1, 0, 0);   // every box inside one 16 m cell
        var shader = Shader.Find(BuiltinShaders.World)!;
        var a = new Material(shader);
        var b = new Material(shader);
        var originals = new List<MeshRenderer>();
        var expectedA = new Bounds();
        for (int i = 0; i < 10; i++)
        {
            var go = new GameObject("Box" + i);
            go.transform.SetParent(root.transform, false);
            // World x runs from 1 to 14.5 with the root's offset, so even a turned box stays
            // between 0 and 16.
            go.transform.localPosition = new Vector3(i * 1.5f, 0.5f, 3f);
            go.transform.localEulerAngles = new Vector3(0, i * 30f, 0);
            go.AddComponent<MeshFilter>().sharedMesh = Primitives.Box(1f);
            var r = go.AddComponent<MeshRenderer>();
            r.sharedMaterial = i % 2 == 0 ? a : b;
            // The first box replaces the default bounds instead of growing them, so expectedA
            // covers only the even boxes.
            if (i == 0) expectedA = r.bounds; else if (i % 2 == 0) expectedA.Encapsulate(r.bounds);
            originals.Add(r);
        }
        var alone = new GameObject("Alone");
        alone.transform.SetParent(root.transform, false);
        alone.transform.localPosition = new Vector3(0, 0, 40f);   // another cell, a group of one: left as it is
        alone.AddComponent<MeshFilter>().sharedMesh = Primitives.Box(1f);
        var aloneRenderer = alone.AddComponent<MeshRenderer>();
        aloneRenderer.sharedMaterial = a;

        Assert.Equal(10, StaticBatching.Combine(root));
        Assert.All(originals, r => Assert.False(r.enabled));
        Assert.True(aloneRenderer.enabled);
        var batches = new List<MeshRenderer>();
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
            if (r.enabled && r != aloneRenderer) batches.Add(r);
        Assert.Equal(2, batches.Count);
        var batchA = batches.Find(r => r.sharedMaterial == a)!;
        // Five even boxes of 24 vertices each (four per face) give 120.
        Assert.Equal(5 * 24, batchA.GetComponent<MeshFilter>()!.sharedMesh!.vertexCount);
        Assert.True(Vector3.Distance(expectedA.min, batchA.bounds.min) < 1e-3f);
        Assert.True(Vector3.Distance(expectedA.max, batchA.bounds.max) < 1e-3f);

        root.transform.position += new Vector3(0, 0, 10);   // merged meshes live in the root's space
        Assert.Equal(expectedA.center.Z + 10f, batchA.bounds.center.Z, 3);
    }
}

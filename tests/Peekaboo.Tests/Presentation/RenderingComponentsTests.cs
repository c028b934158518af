/*
 * Exercises components that change how an object is drawn or oriented: layer groups, vertex tints,
 * private material copies, a billboard and a short-lived tint object. Tests build small objects,
 * mostly through Renderable, and compare component state; no pixels are read. The tint and
 * material tests assert without running a frame, so those components have to act as soon as they
 * are assigned or enabled. The layer and billboard tests step one frame with Frames(1) first.
 */
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Client.VFX;
using Xunit;

namespace Peekaboo.Tests.Presentation;

public sealed class RenderingComponentsTests : EngineTest
{
    /// <summary>
    /// Makes a new material on each call, so two renderables start with separate materials; passing
    /// a mesh lets a test keep hold of it and check it later.
    /// </summary>
    private static MeshRenderer Renderable(string name, Mesh? mesh = null)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().sharedMesh = mesh ?? Primitives.Box(1f);
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = new Material(Shader.Find(BuiltinShaders.World)!) { name = "Shared" };
        return r;
    }

    [Fact]
    public void Renderer_group_moves_its_renderers_to_a_layer_and_back()
    {
        var a = Renderable("A");
        var b = Renderable("B");
        // Two different layers, so reverting has to remember one layer per renderer rather than
        // one for the group.
        a.gameObject.layer = 3;
        b.gameObject.layer = 5;
        var group = new GameObject("Group").AddComponent<RendererGroup>();
        group.renderers.AddRange(new Renderer[] { a, b });
        Frames(1);
        group.SetRenderersLayer(9);
        Assert.Equal((9, 9), (a.gameObject.layer, b.gameObject.layer));
        group.RevertLayerMask();
        Assert.Equal((3, 5), (a.gameObject.layer, b.gameObject.layer));
    }

    [Fact]
    public void Vertex_tint_multiplies_the_authored_colours_on_a_private_copy_of_the_mesh()
    {
        var shared = Primitives.Box(1f, new Color(0.5f, 1f, 1f, 1f));
        var r = Renderable("Tinted", shared);
        var handler = r.gameObject.AddComponent<VertexColorHandler>();
        handler.CurrentColor = new Color(1f, 0.5f, 0f, 1f);
        var own = r.GetComponent<MeshFilter>()!.sharedMesh!;
        Assert.NotSame(shared, own);
        // Channel by channel: 0.5 × 1, 1 × 0.5, 1 × 0 and 1 × 1 give (0.5, 0.5, 0, 1).
        Assert.All(own.colors, c => Assert.Equal(new Color(0.5f, 0.5f, 0f, 1f), c));
        Assert.All(shared.colors, c => Assert.Equal(new Color(0.5f, 1f, 1f, 1f), c));
        // A second tint starts again from the authored colours, not from the last tint.
        handler.CurrentColor = Color.white;
        // This copy was fetched before the second tint, so the handler must rewrite the same mesh
        // in place.
        Assert.All(own.colors, c => Assert.Equal(new Color(0.5f, 1f, 1f, 1f), c));
    }

    [Fact]
    public void Material_copies_leave_the_shared_material_alone()
    {
        var r = Renderable("Copy");
        var shared = r.sharedMaterial!;
        var instance = r.gameObject.AddComponent<InstanceMaterial>();
        Assert.NotSame(shared, r.sharedMaterial);
        Assert.Same(instance.InstancedMaterial, r.sharedMaterial);

        var other = Renderable("Random");
        var presets = other.gameObject;
        // Kept inactive until the preset is added, because the colour is picked on enabling; a
        // single preset makes the random pick certain.
        presets.SetActive(false);
        var random = presets.AddComponent<RandomAlbedoColor>();
        random.colorPresets.Add(Color.red);
        presets.SetActive(true);
        Assert.Equal(Color.red, other.sharedMaterial!.GetColor("_AlbedoColor"));
        Assert.NotEqual(Color.red, shared.GetColor("_AlbedoColor"));
    }

    [Fact]
    public void Billboard_faces_the_main_camera_and_a_vision_tint_removes_itself()
    {
        var camera = new GameObject("MainCamera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        var board = new GameObject("Board").AddComponent<Billboard>();
        var tint = new GameObject("Tint");
        tint.AddComponent<ChangeVisionColor>();
        Frames(1);
        Assert.Equal(camera.transform.rotation, board.transform.rotation);
        Assert.False(EngineObject.IsAlive(tint));
    }
}

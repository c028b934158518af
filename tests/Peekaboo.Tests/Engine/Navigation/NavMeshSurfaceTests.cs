using System;
using System.Numerics;
using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.Engine.Navigation;

public class NavMeshSurfaceTests : EngineTest
{
    /// <summary>
    /// A map template built from colliders: a floor, a wall across it with a gap, a wedge ramp (convex mesh
    /// collider) up to a platform, a trigger volume and a loose crate (neither may block), and a nav-only
    /// blocker marker.
    /// </summary>
    private static GameObject MapTemplate()
    {
        var map = GameObject.CreateTemplate("Map");
        map.AddComponent<NavMeshSurface>();
        Child(map, "Floor", Layers.Ground, new Vector3(0f, -0.5f, 0f)).AddComponent<BoxCollider>().size = new Vector3(20f, 1f, 20f);
        Child(map, "Wall", Layers.LevelWalls, new Vector3(-2f, 1f, 0f)).AddComponent<BoxCollider>().size = new Vector3(16f, 2f, 0.3f);
        Child(map, "Platform", Layers.Environment, new Vector3(7f, 0.75f, 7f)).AddComponent<BoxCollider>().size = new Vector3(6f, 1.5f, 6f);
        var ramp = Child(map, "Ramp", Layers.Environment, new Vector3(0f, 0f, 7f)).AddComponent<MeshCollider>();
        ramp.convex = true;
        ramp.SetMesh(new[]
        {
            new Vector3(-2f, 0f, -1.5f), new Vector3(-2f, 0f, 1.5f), new Vector3(4f, 0f, -1.5f), new Vector3(4f, 0f, 1.5f),
            new Vector3(4f, 1.5f, -1.5f), new Vector3(4f, 1.5f, 1.5f),
        });
        var trigger = Child(map, "Trigger", Layers.Ground, new Vector3(0f, 1f, -5f)).AddComponent<BoxCollider>();
        trigger.size = new Vector3(4f, 2f, 4f);
        trigger.isTrigger = true;
        var crate = Child(map, "Crate", Layers.Obstacles, new Vector3(5f, 0.5f, -5f));
        crate.AddComponent<BoxCollider>().size = new Vector3(3f, 1f, 3f);
        crate.AddComponent<Rigidbody>();
        var marker = Child(map, "NoGo", Layers.Default, new Vector3(-6f, 0f, -6f)).AddComponent<NavMeshSourceBox>();
        marker.size = new Vector3(2f, 2f, 2f);
        return map;
    }

    private static GameObject Child(GameObject parent, string name, int layer, Vector3 localPosition)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.SetParent(parent.transform, worldPositionStays: false);
        go.transform.localPosition = localPosition;
        return go;
    }

    [Fact]
    public void A_map_bakes_its_colliders_when_it_loads_turned_and_moved()
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 6f);
        var offset = new Vector3(0f, 0f, 50f);
        var map = EngineObject.Instantiate(MapTemplate(), offset, turn);
        Vector3 W(float x, float y, float z) => Vector3.Transform(new Vector3(x, y, z), turn) + offset;

        var surface = map.GetComponent<NavMeshSurface>()!;
        Assert.NotNull(surface.navMeshData);
        var path = new NavMeshPath();
        // Up the wedge ramp onto the platform, round the wall's end.
        Assert.True(NavMesh.CalculatePath(W(-5f, 0f, -8f), W(7f, 1.5f, 7f), path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        Assert.True(path.length > 20f);
        // The wall blocks, the trigger and the loose crate do not; the marker does.
        Assert.True(NavMesh.Raycast(W(-3f, 0f, -2f), W(-3f, 0f, 2f), out _));
        Assert.False(NavMesh.Raycast(W(-3f, 0f, -5f), W(3f, 0f, -5f), out _));
        Assert.False(NavMesh.Raycast(W(2f, 0f, -5f), W(8f, 0f, -5f), out _));
        Assert.True(NavMesh.Raycast(W(-9f, 0f, -6f), W(-3f, 0f, -6f), out _));
        // Half-way up, the surface follows the wedge.
        Assert.True(NavMesh.SamplePosition(W(1f, 0.8f, 7f), out var onRamp, 0.3f));
        Assert.Equal(0.75f, onRamp.position.Y, 1);
    }

    [Fact]
    public void An_agent_with_a_kinematic_body_walks_to_its_platform_and_the_data_goes_with_the_map()
    {
        var map = EngineObject.Instantiate(MapTemplate(), Vector3.Zero, Quaternion.Identity);
        // An NPC made from a template, placed at a spawn point inside the map, as the game spawns them.
        var template = GameObject.CreateTemplate("NPC");
        template.layer = Layers.Players;
        template.AddComponent<CapsuleCollider>().center = new Vector3(0f, 1f, 0f);
        template.AddComponent<Rigidbody>().isKinematic = true;
        template.AddComponent<NavMeshAgent>().speed = 5f;
        var npc = EngineObject.Instantiate(template, new Vector3(-5f, 0f, -8f), Quaternion.Identity, map.transform);
        var body = npc.GetComponent<Rigidbody>()!;
        var agent = npc.GetComponent<NavMeshAgent>()!;
        Assert.True(agent.isOnNavMesh);
        // A destination on the walkable area (here on a cell edge) is reached exactly, even with no stopping distance.
        Assert.True(agent.SetDestination(new Vector3(7f, 1.5f, 7f)));

        Seconds(15f);
        Assert.True(Vector3.Distance(npc.transform.position, new Vector3(7f, 1.5f, 7f)) < 1e-3f, $"{npc.transform.position}");
        // The kinematic body (a real physics body) went along with the object.
        Assert.NotNull(body.body);
        Assert.True(Vector3.Distance(body.position, npc.transform.position) < 1e-3f, $"body at {body.position}");

        EngineObject.Destroy(map);
        Frames(1);
        Assert.False(NavMesh.SamplePosition(new Vector3(0f, 0f, -5f), out _, 5f));
    }

    [Fact]
    public void Baking_the_scene_takes_colliders_of_the_given_layers_only()
    {
        var floor = new GameObject("Floor") { layer = Layers.Ground };
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(10f, 1f, 10f);
        var other = new GameObject("Elsewhere") { layer = Layers.Players };
        other.transform.position = new Vector3(30f, -0.5f, 0f);
        other.AddComponent<BoxCollider>().size = new Vector3(10f, 1f, 10f);

        NavMesh.BakeFromScene(NavMeshBuildSettings.Default, 1 << Layers.Ground, 0);

        Assert.True(NavMesh.SamplePosition(Vector3.Zero, out _, 0.1f));
        Assert.False(NavMesh.SamplePosition(new Vector3(30f, 0f, 0f), out _, 5f));
    }
}

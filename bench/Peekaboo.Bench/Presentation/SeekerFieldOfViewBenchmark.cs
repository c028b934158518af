/*
 * Times building a seeker's sight fan and writing it to a mesh. Setup lays out colliders for the
 * rays to hit, assembles a seeker character and runs 60 frames, after which the world is not
 * ticked again. RebuildTheFan borrows the seeker's own fan but passes it a fixed origin, direction
 * and radii, so each call casts the same rays at the same scene.
 */
using System;
using System.IO;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Managers;

namespace Peekaboo.Bench.Presentation;

/// <summary>
/// One frame's rebuild of an awake NPC seeker's field of view: the ring of sight rays cast against a floor, a
/// ring of walls, twenty scattered blocks and a wall just ahead, then written into the dynamic mesh.
/// </summary>
[MemoryDiagnoser]
public class SeekerFieldOfViewBenchmark
{
    private World _world = null!;
    private SeekerFieldOfView _view = null!;
    /// <summary>
    /// One mesh is rewritten by each call, so creating a mesh is not part of the measured cost.
    /// </summary>
    private readonly Mesh _mesh = new("Bench") { isDynamic = true };
    private string _dir = null!;

    [GlobalSetup]
    public void Setup()
    {
        Debug.ConsoleEnabled = false;
        _dir = Path.Combine(Path.GetTempPath(), "peekaboo-bench-fov-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(_dir);
        PersistentData.Path = _dir;
        ManagersHandler.Clear();
        GlobalEvents.RemoveAllListeners();
        _world = new World(1);
        World.Current = _world;

        new GameObject("MapsManager").AddComponent<MapsManager>();
        Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), Layers.Ground);
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2f;
            // The four walls close a square: i = 0 gives a wall 40 wide in X at z = 20, and i = 1
            // one 40 long in Z at x = 20.
            Box("Edge" + i, new Vector3(20f * MathF.Sin(a), 1.5f, 20f * MathF.Cos(a)), new Vector3(i % 2 == 0 ? 40f : 1f, 3f, i % 2 == 0 ? 1f : 40f), Layers.LevelWalls);
        }
        for (int i = 0; i < 20; i++)
            Box("Block" + i, new Vector3(Rand.Range(-15f, 15f), 1f, Rand.Range(-15f, 15f)), new Vector3(1f, 2f, 1f), Layers.Environment);
        // Spans x from 1 to 2 at z = 2.5, so looking along +Z from the origin it cuts only part of
        // the right side of the view.
        Box("WallAhead", new Vector3(1.5f, 1.5f, 2.5f), new Vector3(1f, 3f, 0.2f), Layers.LevelWalls);

        var character = new GameObject("Seeker").AddComponent<NPCController>();
        var visuals = new GameObject("Visuals");
        visuals.transform.SetParent(character.transform, false);
        var movement = character.gameObject.AddComponent<MovementController>();
        movement.visualsController = visuals.AddComponent<VisualsController>();
        // The view is fetched from the same object straight after Seeker is added, so it has to
        // exist by then; nothing else in Setup adds one.
        _view = character.gameObject.AddComponent<Seeker>().GetComponent<SeekerFieldOfView>()!;
        _world.Run(60, 1f / 60f);

    }

    private static void Box(string name, Vector3 center, Vector3 size, int layer)
    {
        var box = new GameObject(name) { layer = layer };
        box.transform.position = center;
        box.AddComponent<BoxCollider>().size = size;
    }

    /// <summary>The ring's rays, cut at the walls, and the mesh written from them.</summary>
    [Benchmark]
    public int RebuildTheFan()
    {
        var fan = _view.Fan;
        fan.Build(Vector3.Zero, Vector3.UnitZ, 0.91f, Seeker.CLOSE_RADIUS, Seeker.AI_FAR_RADIUS, Seeker.RAYCAS_OFFSET,
            Seeker.SightBlockers, Color.red, Color.white);
        fan.WriteTo(_mesh);
        // Returning the count gives the benchmark a result that depends on the mesh, so the work
        // cannot be optimised away.
        return _mesh.vertexCount;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }
}

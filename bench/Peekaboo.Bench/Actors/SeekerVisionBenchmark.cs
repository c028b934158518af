using System;
using System.IO;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Managers;

namespace Peekaboo.Bench.Actors;

/// <summary>
/// One watch tick of a level: the seeker's vision test for each of eight hiders. The stage has a floor, a ring
/// of walls and twenty scattered wall blocks; the hiders stand all around the seeker, some in its cone, some
/// behind it, some behind walls, one on a platform above, so every branch of the test is taken.
/// </summary>
[MemoryDiagnoser]
public class SeekerVisionBenchmark
{
    private World _world = null!;
    private Seeker _seeker = null!;
    private readonly Vector3[] _hiders = new Vector3[8];
    private string _dir = null!;

    [GlobalSetup]
    public void Setup()
    {
        Debug.ConsoleEnabled = false;
        _dir = Path.Combine(Path.GetTempPath(), "peekaboo-bench-vision-" + Guid.NewGuid().ToString("N")[..8]);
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
            Box("Edge" + i, new Vector3(20f * MathF.Sin(a), 1.5f, 20f * MathF.Cos(a)), new Vector3(i % 2 == 0 ? 40f : 1f, 3f, i % 2 == 0 ? 1f : 40f), Layers.LevelWalls);
        }
        for (int i = 0; i < 20; i++)
            Box("Block" + i, new Vector3(Rand.Range(-15f, 15f), 1f, Rand.Range(-15f, 15f)), new Vector3(1f, 2f, 1f), Layers.Environment);
        Box("WallAhead", new Vector3(1.5f, 1.5f, 2.5f), new Vector3(1f, 3f, 0.2f), Layers.LevelWalls);

        var character = new GameObject("Seeker").AddComponent<NPCController>();
        var visuals = new GameObject("Visuals");
        visuals.transform.SetParent(character.transform, false);
        var movement = character.gameObject.AddComponent<MovementController>();
        movement.visualsController = visuals.AddComponent<VisualsController>();
        _seeker = character.gameObject.AddComponent<Seeker>();
        _world.Run(60, 1f / 60f);

        _hiders[0] = new Vector3(0f, 0f, 3f);     // in the cone, seen
        _hiders[1] = new Vector3(-1f, 0f, 4f);    // in the cone, seen
        _hiders[2] = new Vector3(1.5f, 0f, 4f);   // in the cone, behind the wall ahead
        _hiders[3] = new Vector3(0f, 0f, -1.2f);  // close behind the back, seen
        _hiders[4] = new Vector3(0f, 0f, -3f);    // behind the back, outside the close radius
        _hiders[5] = new Vector3(4f, 0f, 1f);     // beside, outside the cone
        _hiders[6] = new Vector3(0f, 2.5f, 2f);   // on a platform above the band
        _hiders[7] = new Vector3(0f, 0f, 9f);     // beyond the far radius
    }

    private static void Box(string name, Vector3 center, Vector3 size, int layer)
    {
        var box = new GameObject(name) { layer = layer };
        box.transform.position = center;
        box.AddComponent<BoxCollider>().size = size;
    }

    /// <summary>The eight vision tests of one watch tick.</summary>
    [Benchmark]
    public int WatchTickOfEightHiders()
    {
        int seen = 0;
        for (int i = 0; i < _hiders.Length; i++)
            if (_seeker.IsInView(_hiders[i])) seen++;
        return seen;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }
}

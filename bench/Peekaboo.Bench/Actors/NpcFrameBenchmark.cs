/*
 * Measures one world tick while NPC hiders run between hide points. Setup builds character
 * templates, a map and a baked nav mesh in code, starts a level with the player as a hider, runs
 * 120 frames and throws unless enough hiders are under way. Frame advances that same world on
 * every call, so positions and paths carry over from call to call. Static engine state is reset
 * before the first object is created, so that nothing from an earlier world takes part.
 */
using System;
using System.IO;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Managers;

namespace Peekaboo.Bench.Actors;

/// <summary>
/// A frame of a level whose eight NPC hiders decide and run between hide points through their navigation
/// agents, ticking every tenth of a second. The countdown is held open, so nobody is found and the hiders keep
/// running for the whole measurement.
/// </summary>
[MemoryDiagnoser]
public class NpcFrameBenchmark
{
    private const int NpcCount = 8;

    private World _world = null!;
    private MapsManager _maps = null!;
    private string _dir = null!;

    [GlobalSetup]
    public void Setup()
    {
        Debug.ConsoleEnabled = false;
        _dir = Path.Combine(Path.GetTempPath(), "peekaboo-bench-npc-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(_dir);
        PersistentData.Path = _dir;
        ManagersHandler.Clear();
        GlobalEvents.RemoveAllListeners();
        _world = new World(1);
        World.Current = _world;

        var playerTemplate = Character(GameObject.CreateTemplate("Player").AddComponent<PlayerController>());
        var npcTemplate = Character(GameObject.CreateTemplate("Npc").AddComponent<NPCController>());
        var agent = npcTemplate.gameObject.AddComponent<NavMeshAgent>();
        agent.stoppingDistance = 0.5f;
        // Character has already added the Rigidbody, so the lookup finds it; kinematic leaves
        // moving the body to the navigation agent rather than to physics forces.
        npcTemplate.GetComponent<Rigidbody>()!.isKinematic = true;
        npcTemplate.playerDataList = new PlayerDataList { names = { "A", "B", "C", "D", "E", "F", "G", "H", "I", "J" } };
        // Equal ends fix the decision step at 0.1 s, six frames of 1/60 s, so the mean of Frame
        // blends frames that decide with frames that only move.
        npcTemplate.hiderProperties.timeStep = new MinMaxPair(0.1f, 0.1f);

        var game = new GameObject("GameManager").AddComponent<GameManager>();
        game.playerTemplate = playerTemplate;
        game.internetReachability = () => true;
        _maps = new GameObject("MapsManager").AddComponent<MapsManager>();
        _maps.npcTemplate = npcTemplate;
        _maps.prestartTicks = 1_000_000;
        _maps.maps.Add(new MapsManager.MapInfo { mapTemplate = Map() });
        _world.Run(1, 1f / 60f);
        // Box takes half extents: 20 x 0.5 x 20 around y = -0.5 covers the same 40 x 1 x 40 block
        // as the floor collider in Map, with its top at y = 0.
        NavMesh.AddNavMeshData(NavMesh.Bake(new[] { NavMeshBuildSource.Box(new Vector3(0f, -0.5f, 0f), new Vector3(20f, 0.5f, 20f)) },
            NavMeshBuildSettings.Default));
        game.StartGame(typeof(Hider), 0f);
        _world.Run(120, 1f / 60f);
        // Measuring idle NPCs would say nothing: the hiders have to be on their way.
        int walking = 0;
        // Four of eight suffice, because a hider that has just reached its point may have no path
        // at this instant; with three the set-up throws. The pattern also passes over an NPC whose
        // agent is null.
        foreach (var npc in _maps.NpcList)
            if (npc.Role is Hider && npc.NavMeshAgent is { hasPath: true }) walking++;
        if (_maps.State != MapsManager.LevelState.Prestart || walking < NpcCount / 2)
            throw new InvalidOperationException($"The hiders are not running (level {_maps.State}, {walking} walking); the benchmark would measure nothing.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    [Benchmark(Description = "frame of a level with 8 NPC hiders deciding and running")]
    public int Frame()
    {
        _world.Tick(1f / 60f);
        return Time.frameCount;
    }

    private static T Character<T>(T controller) where T : InputControllerBase
    {
        var root = controller.gameObject;
        root.layer = Layers.Players;
        var movement = root.AddComponent<MovementController>();
        movement.speed = 4f;
        var visuals = GameObject.CreateTemplate("Visuals", root.transform);
        movement.visualsController = visuals.AddComponent<VisualsController>();
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.radius = 0.4f;
        capsule.height = 2f;
        // Half the height, so the capsule's foot sits at the object's origin, level with the
        // floor's top.
        capsule.center = new Vector3(0f, 1f, 0f);
        root.AddComponent<Rigidbody>().freezeRotation = true;
        return controller;
    }

    private static MapData Map()
    {
        var root = GameObject.CreateTemplate("Map");
        var map = root.AddComponent<MapData>();
        var floor = GameObject.CreateTemplate("Floor", root.transform);
        floor.layer = Layers.Ground;
        floor.AddComponent<BoxCollider>().size = new Vector3(40f, 1f, 40f);
        floor.transform.localPosition = new Vector3(0f, -0.5f, 0f);
        map.playerSpawnPoint = Point<SpawnPoint>(root, "PlayerSpawn", new Vector3(0f, 0f, -18f));
        // Nine points, one more than NpcCount, stand 40 degrees apart on a circle of radius 6; i =
        // 0 gives (6, 0, 0).
        for (int i = 0; i < NpcCount + 1; i++)
        {
            float a = i * MathF.Tau / (NpcCount + 1);
            map.npcSpawnPoints.Add(Point<SpawnPoint>(root, "NpcSpawn" + i, new Vector3(6f * MathF.Cos(a), 0f, 6f * MathF.Sin(a))));
        }
        // Six hide points 60 degrees apart at radius 15 put neighbours 15 units from each other,
        // well inside the floor, which reaches 20 from the centre.
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f;
            var nav = Point<NavigationPoint>(root, "Nav" + i, new Vector3(15f * MathF.Cos(a), 0f, 15f * MathF.Sin(a)));
            nav.isHidePoint = true;
            map.navigationPoints.Add(nav);
            map.hidePoints.Add(nav);
        }
        return map;
    }

    private static T Point<T>(GameObject root, string name, Vector3 localPosition) where T : Component, new()
    {
        var child = GameObject.CreateTemplate(name, root.transform);
        child.transform.localPosition = localPosition;
        return child.AddComponent<T>();
    }
}

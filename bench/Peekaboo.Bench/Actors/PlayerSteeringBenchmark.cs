/*
 * Measures how the player controller handles a touch event, with no world tick in the measured
 * part. Setup builds a small level, starts it, puts a finger down and steers once, then throws
 * unless the game is playing and the player is moving. The benchmarks pass hand-made touches
 * straight to OnTouch, so the touch manager's own dispatch is not in the figures. The finger's
 * angle comes from _step, which carries over between calls, so each event differs from the last.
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
/// The player's steering in a running level: the touch manager hands the finger to the player controller,
/// which moves its joystick centre and drives the body. One operation is one touch event of a finger circling
/// well beyond the joystick radius, so the centre is dragged every time; the second figure adds the keys'
/// finger, which the controller ignores while the pointer steers.
/// </summary>
[MemoryDiagnoser]
public class PlayerSteeringBenchmark
{
    private World _world = null!;
    private PlayerController _player = null!;
    private string _dir = null!;
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        Debug.ConsoleEnabled = false;
        // The random suffix gives each run its own directory, so data saved by one run cannot
        // affect another.
        _dir = Path.Combine(Path.GetTempPath(), "peekaboo-bench-steering-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(_dir);
        PersistentData.Path = _dir;
        ManagersHandler.Clear();
        GlobalEvents.RemoveAllListeners();
        _world = new World(1);
        World.Current = _world;
        InputSystem.Install(_world, NullInputSource.Instance);

        var playerTemplate = Character(GameObject.CreateTemplate("Player").AddComponent<PlayerController>());
        var npcTemplate = Character(GameObject.CreateTemplate("Npc").AddComponent<NPCController>());
        new GameObject(nameof(TouchEventsManager)).AddComponent<TouchEventsManager>();
        var game = new GameObject("GameManager").AddComponent<GameManager>();
        game.playerTemplate = playerTemplate;
        game.internetReachability = () => true;
        var maps = new GameObject("MapsManager").AddComponent<MapsManager>();
        maps.npcTemplate = npcTemplate;
        maps.maps.Add(new MapsManager.MapInfo { mapTemplate = Map() });
        _world.Run(1, 1f / 60f);
        game.StartGame(typeof(Hider), 0f);
        _world.Run(2, 1f / 60f);
        // The controller in play comes from the game manager, not from playerTemplate, and is read
        // only after StartGame and two frames; a null here would throw on the next line.
        _player = game.PlayerController!;
        // The press has to come before the first move: it puts finger 0 down, and the steering
        // call after it gets the player into the Moving state that the check below demands.
        _player.OnTouch(Finger(TouchPhase.Began, Vector2.Zero));
        SteeringTouch();
        // Measuring an early return would say nothing: the level has to run and the touch has to steer.
        if (game.State != GameManager.GameState.Playing || _player.MovementController!.CurrentState != MovementController.State.Moving)
            throw new InvalidOperationException($"The level is not under way (game state {game.State}); the benchmark would not steer.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        // The world is disposed before its directory goes, and an IOException only leaves a
        // temporary directory behind instead of failing the run.
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    [Benchmark(Description = "steering touch event, centre dragged")]
    public Vector2 SteeringTouch()
    {
        // Each event turns the finger 0.1 rad on a circle of radius 200, about 20 units along; the
        // first lands near (199, 20) and a full turn takes about 63 events.
        _step++;
        float a = _step * 0.1f;
        _player.OnTouch(Finger(TouchPhase.Moved, new Vector2(MathF.Cos(a), MathF.Sin(a)) * 200f));
        return _player.initialTouchPos;
    }

    [Benchmark(Description = "steering touch event and an ignored second finger")]
    public Vector2 SteeringAndIgnoredFinger()
    {
        // A whole steering event runs first, so the ignored finger's cost is this figure less that
        // of SteeringTouch.
        var centre = SteeringTouch();
        _player.OnTouch(new Touch { fingerId = TouchEventsManager.KEYBOARD_FINGER_ID, phase = TouchPhase.Moved, position = centre });
        return _player.initialTouchPos;
    }

    private static Touch Finger(TouchPhase phase, Vector2 position) => new() { fingerId = 0, phase = phase, position = position };

    private static T Character<T>(T controller) where T : InputControllerBase
    {
        var root = controller.gameObject;
        root.layer = Layers.Players;
        var movement = root.AddComponent<MovementController>();
        var visuals = GameObject.CreateTemplate("Visuals", root.transform);
        movement.visualsController = visuals.AddComponent<VisualsController>();
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.radius = 0.4f;
        capsule.height = 2f;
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
        map.playerSpawnPoint = Point<SpawnPoint>(root, "PlayerSpawn", Vector3.Zero);
        // i = 0 and 1 give x = -8 and 8 at z = 8; the hide points below get x = -6 and 6 at z =
        // -6, leaving the player's spawn at the origin clear.
        for (int i = 0; i < 2; i++) map.npcSpawnPoints.Add(Point<SpawnPoint>(root, "NpcSpawn" + i, new Vector3(-8f + 16f * i, 0f, 8f)));
        for (int i = 0; i < 2; i++)
        {
            var nav = Point<NavigationPoint>(root, "Nav" + i, new Vector3(-6f + 12f * i, 0f, -6f));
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

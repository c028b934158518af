/*
 * Compares a level frame with the camera follower enabled against one with it disabled. Setup
 * builds the camera, the managers and two minimal map templates, starts the game as a Hider and
 * runs past the prestart, so the frames fall inside a started level. Both benchmarks then go
 * through WalkAndTick, which moves the player and ticks the world, so they differ only in the
 * follower's enabled flag.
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
/// One frame of a running level whose player walks in a circle, with and without the main camera following it:
/// the difference is the follower's cost per frame (framing choice, two damped springs and the look turn).
/// </summary>
[MemoryDiagnoser]
public class CameraFollowBenchmark
{
    private World _world = null!;
    private CameraController _camera = null!;
    private Transform _player = null!;
    private string _dir = null!;
    private float _angle;

    [GlobalSetup]
    public void Setup()
    {
        Debug.ConsoleEnabled = false;
        _dir = Path.Combine(Path.GetTempPath(), "peekaboo-bench-camera-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(_dir);
        // Each run gets a folder of its own for persistent data, so it neither reads nor changes
        // the player's saved state, and Cleanup can delete the whole folder.
        PersistentData.Path = _dir;
        // Managers and event listeners are reached statically, so leftovers are cleared before the
        // new world's managers are created.
        ManagersHandler.Clear();
        GlobalEvents.RemoveAllListeners();
        _world = new World(1);
        World.Current = _world;

        var holder = new GameObject("MainCamera") { tag = "MainCamera" };
        holder.AddComponent<Camera>();
        _camera = holder.AddComponent<CameraController>();
        Vorn.Content.CameraObjects.Configure(_camera);

        var playerTemplate = GameObject.CreateTemplate("Player").AddComponent<PlayerController>();
        playerTemplate.gameObject.AddComponent<MovementController>();
        var game = new GameObject("GameManager").AddComponent<GameManager>();
        game.playerTemplate = playerTemplate;
        game.internetReachability = () => true;
        var maps = new GameObject("MapsManager").AddComponent<MapsManager>();
        maps.npcTemplate = GameObject.CreateTemplate("Npc").AddComponent<NPCController>();
        maps.maps.Add(new MapsManager.MapInfo { mapTemplate = MapTemplate("Map") });
        maps.bonusMaps.Add(new MapsManager.MapInfo { mapTemplate = MapTemplate("Bonus") });
        _world.Run(1, 1f / 60f);
        game.StartGame(typeof(Hider));
        _world.RunSeconds(maps.PrestartDuration + 0.1f, 1f / 60f);
        _player = game.PlayerController!.transform;
        // Without a started level and a target the follower would have nothing to follow, and the
        // two benchmarks would show a meaningless difference.
        if (maps.State != MapsManager.LevelState.Started || _camera.Target is null)
            throw new InvalidOperationException("The level did not start with the camera following the player.");
    }

    private static MapData MapTemplate(string name)
    {
        var root = GameObject.CreateTemplate(name);
        var map = root.AddComponent<MapData>();
        // Rounds this long keep the level from running out of time while the benchmark ticks it.
        map.aiRoundDuration = map.playerRoundDuration = 1e6f;
        var floor = GameObject.CreateTemplate("Floor", root.transform);
        floor.layer = Layers.Ground;
        floor.AddComponent<BoxCollider>().size = new Vector3(20f, 1f, 20f);
        // The box is 1 high and centred, so lowering it by 0.5 puts its top at y = 0, the height
        // the player is moved at.
        floor.transform.localPosition = new Vector3(0f, -0.5f, 0f);
        var spawn = GameObject.CreateTemplate("PlayerSpawn", root.transform);
        spawn.transform.localPosition = new Vector3(0f, 0f, -6f);
        map.playerSpawnPoint = spawn.AddComponent<SpawnPoint>();
        return map;
    }

    private void WalkAndTick()
    {
        _angle += 0.02f;
        // The position is set directly on a circle of radius 3, so a step of 0.02 radians moves
        // the player about 0.06 units a frame, and a full circle takes about 314 frames.
        _player.position = new Vector3(3f * MathF.Cos(_angle), 0f, 3f * MathF.Sin(_angle));
        _world.Tick(1f / 60f);
    }

    [Benchmark(Baseline = true)]
    public void FrameWithoutCamera()
    {
        // Set on each call, so the result does not depend on how Setup or the other benchmark left
        // the camera.
        _camera.enabled = false;
        WalkAndTick();
    }

    [Benchmark]
    public void FrameWithCamera()
    {
        _camera.enabled = true;
        WalkAndTick();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }
}

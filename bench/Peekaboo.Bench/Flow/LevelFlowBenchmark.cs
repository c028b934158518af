using System;
using System.IO;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Managers;

namespace Peekaboo.Bench.Flow;

/// <summary>
/// The level flow's own cost: one frame of a running round (the round timer, the game manager's frame and the
/// level tallies read by the HUD) with eight NPC hiders, and a whole level from start to the home screen
/// (roles handed out, countdown, outcome, NPCs respawned).
/// </summary>
[MemoryDiagnoser]
public class LevelFlowBenchmark
{
    private World _world = null!;
    private GameManager _game = null!;
    private MapsManager _maps = null!;
    private string _dir = null!;
    private int _tally;

    [GlobalSetup(Target = nameof(WholeLevel))]
    public void Setup()
    {
        Debug.ConsoleEnabled = false;
        _dir = Path.Combine(Path.GetTempPath(), "peekaboo-bench-flow-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(_dir);
        PersistentData.Path = _dir;
        SaveDataManager.isSavingEnabled = false;
        ManagersHandler.Clear();
        GlobalEvents.RemoveAllListeners();
        _world = new World(1);
        World.Current = _world;

        var mapRoot = GameObject.CreateTemplate("Map");
        var map = mapRoot.AddComponent<MapData>();
        // A round that outlasts the measurement, so every measured frame runs the timer.
        map.aiRoundDuration = map.playerRoundDuration = 1e7f;
        map.playerSpawnPoint = GameObject.CreateTemplate("PlayerSpawn", mapRoot.transform).AddComponent<SpawnPoint>();
        for (int i = 0; i < 8; i++)
        {
            var point = GameObject.CreateTemplate("Npc" + i, mapRoot.transform);
            point.transform.localPosition = new Vector3(i, 0f, 4f);
            map.npcSpawnPoints.Add(point.AddComponent<SpawnPoint>());
        }

        _game = new GameObject("GameManager").AddComponent<GameManager>();
        _game.playerTemplate = GameObject.CreateTemplate("Player").AddComponent<PlayerController>();
        _game.internetReachability = () => true;
        _maps = new GameObject("MapsManager").AddComponent<MapsManager>();
        _maps.npcTemplate = GameObject.CreateTemplate("Npc").AddComponent<NPCController>();
        _maps.maps.Add(new MapsManager.MapInfo { mapTemplate = map });
        _world.Run(2);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        SaveDataManager.isSavingEnabled = true;
        Directory.Delete(_dir, recursive: true);
    }

    [GlobalSetup(Target = nameof(RoundFrame))]
    public void SetupRound()
    {
        Setup();
        _game.StartGame(typeof(Seeker), 0f);
        _world.RunSeconds(_maps.PrestartDuration + 0.1f);
    }

    [Benchmark(Description = "one frame of a running round, 8 NPC hiders")]
    public int RoundFrame()
    {
        _world.Tick(1f / 60f);
        _tally += _maps.FoundHidersCount + _maps.HidersCount;
        return _tally + (int)_maps.RemaningTime;
    }

    [Benchmark(Description = "a level from start to the home screen")]
    public void WholeLevel()
    {
        _game.StartGame(typeof(Hider), 0f);
        _world.RunSeconds(_maps.PrestartDuration + 0.05f, 0.05f);
        _maps.EndRound();
        _game.GoToHomeScreen();
    }
}

using System;
using System.IO;
using System.Linq;
using BenchmarkDotNet.Attributes;
using Peekaboo.Engine;
using Vorn.Analytics;
using Vorn.Client;
using Vorn.Content;
using Vorn.Managers;

namespace Peekaboo.Bench.Simulation;

/// <summary>
/// One 30 s round of the real game, headless, on the largest map with every NPC playing (one NPC seeker, the
/// rest hiding, the player a hider standing at its start): the app's scenes are cold-started once, then each
/// measured operation starts a level and steps 1800 frames of 1/60 s through logic, physics and navigation.
/// Time per round / 1800 is the mean frame; 30 s / time per round is the speed over real time.
/// </summary>
[MemoryDiagnoser]
public class RoundSimulationBenchmark
{
    public const string MapName = "10-castle";
    public const float Dt = 1f / 60f;
    public const int RoundFrames = 30 * 60;

    private World _world = null!;
    private GameManager _game = null!;
    private MapsManager _maps = null!;
    private string _dir = null!;

    [GlobalSetup]
    public void Setup()
    {
        Debug.ConsoleEnabled = false;
        _dir = Path.Combine(Path.GetTempPath(), "peekaboo-bench-round-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(_dir);
        PersistentData.Path = _dir;
        PlayerPrefs.Reload();
        ManagersHandler.Clear();
        GlobalEvents.RemoveAllListeners();
        GameAnalyticsSink.Shutdown();
        _world = new World(7);
        World.Current = _world;

        var ordinary = MapLibrary.Load(MapLibrary.DefaultDirectory).Files.Where(f => !f.IsBonus)
            .Select(f => Path.GetFileNameWithoutExtension(f.Source)).ToList();
        int index = ordinary.IndexOf(MapName);
        if (index < 0) throw new InvalidOperationException("no map " + MapName);
        ManagersHandler.Get<SaveDataManager>()!.SaveLocal(
            new MapsManager.SaveData { LevelIndex = index, LoadedLevelsCount = index }, MapsManager.FILE_NAME);
        Peekaboo.Scenes.Register(_world);
        _world.Scenes.LoadScene(Peekaboo.Scenes.Loading);
        for (int i = 0; i < 20 * 60 && !(_world.Scenes.ActiveScene.Name == "Main" && ManagersHandler.Get<GameManager>() is { State: GameManager.GameState.Idle }); i++)
            _world.Tick(Dt);
        _game = ManagersHandler.Get<GameManager>() ?? throw new InvalidOperationException("the main scene did not start");
        _maps = ManagersHandler.Get<MapsManager>()!;
        if (_maps.CurrentMapIndex != index || _maps.NpcList.Count == 0) throw new InvalidOperationException("the castle and its NPCs were not loaded");
        // A level's end writes its progress: the disk is left out of the measurement.
        SaveDataManager.isSavingEnabled = false;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        SaveDataManager.isSavingEnabled = true;
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    [IterationSetup]
    public void StartLevel() => _game.StartGame(typeof(Hider));

    [IterationCleanup]
    public void EndLevel()
    {
        _game.GoToHomeScreen();
        _world.Tick(Dt);
    }

    [Benchmark(Description = "a 30 s round on the castle, every NPC")]
    public int Round()
    {
        for (int i = 0; i < RoundFrames; i++) _world.Tick(Dt);
        return _maps.FoundHidersCount;
    }
}

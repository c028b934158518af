using System;
using System.IO;
using BenchmarkDotNet.Attributes;
using Peekaboo.Engine;
using Vorn.Analytics;
using Vorn.Client;
using Vorn.Managers;

namespace Peekaboo.Bench.Window;

/// <summary>
/// The CPU side of one frame of play on the largest map, in-process and headless: the app's scenes are
/// cold-started, a level is started on the castle the way --map does, and each operation is one world update
/// (characters, NPCs, physics, UI) and the main camera's cull, blob-shadow pick, batching and sort. The GPU
/// side is measured by the window run (--game-window), which plays the real executable.
/// </summary>
[MemoryDiagnoser]
public class LevelFrameBenchmark
{
    private const float Dt = 1f / 60f;

    private World _world = null!;
    private RenderPipeline _pipeline = null!;
    private Camera _camera = null!;
    private string _dir = null!;

    [Params("Castle", "Apartments")]
    public string Map = "Castle";

    [GlobalSetup]
    public void Setup()
    {
        Debug.ConsoleEnabled = false;
        _dir = Path.Combine(Path.GetTempPath(), "peekaboo-bench-level-frame-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(_dir);
        PersistentData.Path = _dir;
        PlayerPrefs.Reload();
        ManagersHandler.Clear();
        GlobalEvents.RemoveAllListeners();
        GameAnalyticsSink.Shutdown();
        _world = new World(3);
        World.Current = _world;
        InputSystem.Install(_world).State.SetScreen(540, 960);
        Peekaboo.Scenes.Register(_world);
        var launcher = LevelLauncher.Install(_world, Map, asSeeker: true);
        _world.Scenes.LoadScene(Peekaboo.Scenes.Loading);
        for (int i = 0; i < 20 * 60 && launcher.StartedFrame is null; i++) _world.Tick(Dt);
        if (launcher.StartedFrame is null) throw new InvalidOperationException("the level did not start on " + Map);
        SaveDataManager.isSavingEnabled = false;
        // The round does not run out, so every measured frame is one of play, however many the runner takes.
        ManagersHandler.Get<MapsManager>()!.infiniteTime = true;
        // Past the seeker's countdown, so the NPCs are running and hiding.
        for (int i = 0; i < 6 * 60; i++) _world.Tick(Dt);
        _camera = Camera.main ?? throw new InvalidOperationException("no main camera");
        _pipeline = RenderPipeline.ForCpuOnly(_world);
        _pipeline.PrepareCpuOnly(_camera);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        SaveDataManager.isSavingEnabled = true;
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    [Benchmark(Description = "world update, one frame of play")]
    public void Update()
    {
        _world.Update(Dt);
        _world.EndFrame();
    }

    [Benchmark(Description = "prepare the main camera's draws")]
    public int Prepare() => _pipeline.PrepareCpuOnly(_camera);
}

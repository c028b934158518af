using System;
using System.IO;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Client.VFX;
using Vorn.Content;
using Vorn.Managers;

namespace Peekaboo.Bench.Presentation;

/// <summary>
/// A frame of the level's pooled effects: every pool idle (what a quiet level pays), and a busy frame in which
/// a sparkle, a rescue pulse, a teleport flash and wall debris start every tenth frame and the rest fly.
/// </summary>
[MemoryDiagnoser]
public class LevelEffectsBenchmark
{
    private World _world = null!;
    private LevelEffects _effects = null!;
    private string _dir = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        Debug.ConsoleEnabled = false;
        _dir = Path.Combine(Path.GetTempPath(), "peekaboo-bench-fx-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(_dir);
        PersistentData.Path = _dir;
        ManagersHandler.Clear();
        GlobalEvents.RemoveAllListeners();
        _world = new World(1);
        World.Current = _world;
        _effects = EffectObjects.Create();
        _world.Run(10, 1f / 60f);
        // Warm every copy once so the particle buffers have grown.
        for (int i = 0; i < 60; i++) BusyFrame();
        _world.Run(240, 1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [Benchmark(Baseline = true)]
    public void IdleFrame() => _world.Run(1, 1f / 60f);

    [Benchmark]
    public void BusyFrame()
    {
        if (_frame++ % 10 == 0)
        {
            var at = new Vector3(_frame % 7, 0.5f, 0f);
            _effects.pickupSparkle!.Play(at, LevelEffects.CoinColor);
            _effects.rescuePulse!.Play(at, LevelEffects.RescueColor);
            _effects.teleportFlash!.Play(at, LevelEffects.FlashColor(Color.blue));
            _effects.wallBreak!.Play(at, Color.gray);
        }
        _world.Run(1, 1f / 60f);
    }
}

using System;
using System.IO;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Client.Powerups;
using Vorn.Managers;

namespace Peekaboo.Bench.Actors;

/// <summary>
/// One frame of a level where every one of 32 hiders runs with all three power-ups on, its invisibility in
/// the blinking last seconds, and moves while leaving a paint trail, so each per-frame branch of the
/// power-ups and of the footprints is taken.
/// </summary>
[MemoryDiagnoser]
public class PowerupFrameBenchmark
{
    private const int Characters = 32;

    private World _world = null!;
    private readonly Invisibility[] _invisibility = new Invisibility[Characters];
    private readonly Transform[] _bodies = new Transform[Characters];
    private string _dir = null!;
    private float _step;

    /// <summary>Off gives the same level with idle power-ups and no paint, as the baseline.</summary>
    [Params(true, false)]
    public bool Effects;

    [GlobalSetup]
    public void Setup()
    {
        Debug.ConsoleEnabled = false;
        _dir = Path.Combine(Path.GetTempPath(), "peekaboo-bench-powerups-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(_dir);
        PersistentData.Path = _dir;
        ManagersHandler.Clear();
        GlobalEvents.RemoveAllListeners();
        _world = new World(1);
        World.Current = _world;

        for (int i = 0; i < Characters; i++)
        {
            var controller = new GameObject("Npc" + i).AddComponent<NPCController>();
            var root = controller.gameObject;
            _bodies[i] = root.transform;
            var visuals = new GameObject("Visuals");
            visuals.transform.SetParent(root.transform, false);
            root.AddComponent<MovementController>().visualsController = visuals.AddComponent<VisualsController>();
            _invisibility[i] = root.AddComponent<Invisibility>();
            root.AddComponent<SpeedBoost>();
            root.AddComponent<GoThroughWalls>();
            var paint = root.AddComponent<PaintInteractable>();
            paint.duration = float.PositiveInfinity;
            var hider = root.AddComponent<Hider>();
            if (!Effects) continue;
            hider.ActivatePowerup<SpeedBoost>(1e9f);
            hider.ActivatePowerup<GoThroughWalls>(1e9f);
            hider.ActivatePowerup<Invisibility>(1e9f);
            paint.steppedInPaintAt = 0f;
        }
        _world.Run(10, 1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Benchmark]
    public void Frame()
    {
        _step += 0.01f;
        for (int i = 0; i < Characters; i++)
        {
            // Held in the blinking phase: the remaining time stays under two seconds.
            _invisibility[i].ElapsedTime = 0f;
            _invisibility[i].CurrentDuration = 1.5f;
            _bodies[i].position = new Vector3(i, 0f, _step);
        }
        _world.Tick(1f / 60f);
    }
}

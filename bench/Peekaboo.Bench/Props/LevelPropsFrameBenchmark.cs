/*
 * Times a world tick with many small props alive at once. Setup creates the robes, the triggers
 * and the water in a fresh world with its own data folder, then runs ten frames so that start-up
 * work is over before measuring. Frame moves the root of each robe and ticks the world, so the
 * robes have motion to react to while the triggers only wait.
 */
using System;
using System.IO;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Managers;

namespace Peekaboo.Bench.Props;

/// <summary>
/// One frame of a map's per-frame props: 32 moving robes of 8 bones each, 64 state triggers waiting for
/// their states and a water plane following nobody, so every idle and working per-frame path is taken.
/// </summary>
[MemoryDiagnoser]
public class LevelPropsFrameBenchmark
{
    private const int Robes = 32;
    private const int Bones = 8;
    private const int Triggers = 64;

    private World _world = null!;
    private readonly Transform[] _robes = new Transform[Robes];
    private string _dir = null!;
    private float _step;

    [GlobalSetup]
    public void Setup()
    {
        Debug.ConsoleEnabled = false;
        _dir = Path.Combine(Path.GetTempPath(), "peekaboo-bench-props-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(_dir);
        PersistentData.Path = _dir;
        ManagersHandler.Clear();
        GlobalEvents.RemoveAllListeners();
        _world = new World(1);
        World.Current = _world;

        for (int r = 0; r < Robes; r++)
        {
            var root = new GameObject("Robe" + r);
            _robes[r] = root.transform;
            var parent = root.transform;
            var robe = root.AddComponent<Robe>();
            for (int b = 0; b < Bones; b++)
            {
                // Each bone becomes the parent of the next, making a chain and not a fan: at -0.3
                // a link, the eighth bone starts 2.4 units behind the root.
                var bone = new GameObject("Bone" + b).transform;
                bone.SetParent(parent, false);
                bone.localPosition = new Vector3(0f, 0f, -0.3f);
                robe.bones.Add(bone);
                parent = bone;
            }
            // Switched off and on once the list holds all eight bones, so whatever the robe does
            // on being enabled sees the full chain and not the empty list it was added with.
            robe.enabled = false;
            robe.enabled = true;
        }
        for (int i = 0; i < Triggers; i++)
        {
            // Even indices wait for a game state and odd ones for a level state, 32 of each.
            if (i % 2 == 0) new GameObject("GameStateTrigger" + i).AddComponent<OnGameStateChanged>().state = GameManager.GameState.GameOver;
            else new GameObject("LevelStateTrigger" + i).AddComponent<OnRaceStateChanged>().state = MapsManager.LevelState.Finished;
        }
        new GameObject("Water").AddComponent<Water>();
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
        _step += 0.05f;
        var offset = new Vector3(MathF.Sin(_step), 0f, MathF.Cos(_step));
        // The robes stand 2 units apart and share one offset on a unit circle, so each moves about
        // 0.05 units a frame and comes round after about 126 frames.
        for (int r = 0; r < Robes; r++) _robes[r].position = new Vector3(r * 2f, 0f, 0f) + offset;
        _world.Tick(1f / 60f);
    }
}

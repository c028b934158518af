/*
 * Measures the input system's EarlyUpdate and the reading of its results, called directly so that
 * the rest of a world tick is left out.
 */
using BenchmarkDotNet.Attributes;
using Peekaboo.Engine;

namespace Peekaboo.Bench.Input;

/// <summary>The input system's frame work while a long scripted drag is under way (touch phases, keys, axes).</summary>
[MemoryDiagnoser]
public class ScriptedInputBenchmark
{
    private World _world = null!;
    private InputSystem _input = null!;

    [GlobalSetup]
    public void Setup()
    {
        Debug.ConsoleEnabled = false;
        _world = new World(1);
        World.Current = _world;
        _input = InputSystem.Install(_world, ScriptedInputSource.FromText("drag 0 0 1080 1920 1e12"));
        _world.Run(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Description = "input poll, scripted drag")]
    public float Poll()
    {
        _input.EarlyUpdate();
        // The full name is needed because Input alone would mean this namespace. The count check
        // avoids asking for touch 0 when there is none.
        float x = Peekaboo.Engine.Input.touchCount > 0 ? Peekaboo.Engine.Input.GetTouch(0).position.X : 0f;
        return x + Peekaboo.Engine.Input.steer.X;
    }
}

using BenchmarkDotNet.Attributes;
using Peekaboo.Engine;

namespace Peekaboo.Bench.Physics;

/// <summary>One physics step (sync, simulation, contact and trigger tracking) with 12 characters on a map of 300 static boxes.</summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private World _world = null!;
    private IWorldSystem _physics = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = PhysicsBenchScene.Build();
        _world.RunSeconds(2f);
        _physics = PhysicsWorld.For(_world);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Description = "physics step, 12 characters, 300 static boxes")]
    public void Step() => _physics.FixedStep(0.02f);
}

/*
 * Measures a world tick over 1,000 objects whose callbacks do almost nothing, so the figure is
 * mainly the loop's own dispatch.
 */
using BenchmarkDotNet.Attributes;
using Peekaboo.Engine;

namespace Peekaboo.Bench.Engine;

/// <summary>Frame overhead of the bare engine loop with 1,000 active behaviours (Update + LateUpdate).</summary>
[MemoryDiagnoser]
public class EngineLoopBenchmark
{
    private World _world = null!;

    private sealed class Spinner : Behaviour
    {
        public float Angle;
        protected override void Update() => Angle += Time.deltaTime;
        /// <summary>
        /// The decay keeps Angle bounded: at 1/60 s per frame it settles near 999/60, about 16.7,
        /// instead of growing for the whole run.
        /// </summary>
        protected override void LateUpdate() => Angle *= 0.999f;
    }

    [GlobalSetup]
    public void Setup()
    {
        Debug.ConsoleEnabled = false;
        _world = new World(1);
        World.Current = _world;
        for (int i = 0; i < 1000; i++) new GameObject("B" + i).AddComponent<Spinner>();
        _world.Run(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Description = "one frame, 1000 behaviours")]
    public void Frame() => _world.Tick(1f / 60f);
}

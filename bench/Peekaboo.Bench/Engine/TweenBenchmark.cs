/*
 * Measures 1,000 endless tweens in two ways: the tween runner's pass called on its own, and a
 * whole world tick that includes the rest of the frame.
 */
using BenchmarkDotNet.Attributes;
using Peekaboo.Engine;

namespace Peekaboo.Bench.Engine;

/// <summary>One tween pass over 1,000 running float tweens (endless yoyo loops, so none finishes).</summary>
[MemoryDiagnoser]
public class TweenBenchmark
{
    private World _world = null!;
    private TweenRunner _runner = null!;
    private readonly float[] _values = new float[1000];

    [GlobalSetup]
    public void Setup()
    {
        Debug.ConsoleEnabled = false;
        _world = new World(1);
        World.Current = _world;
        for (int i = 0; i < _values.Length; i++)
        {
            // The lambdas need their own copy: they would share the loop's i, which ends at 1000,
            // past the array.
            int index = i;
            // Durations run from 0.5 to 1.4 s in ten steps, so the tweens do not all turn round on
            // the same frame.
            Tweens.To(() => _values[index], v => _values[index] = v, 1f, 0.5f + (i % 10) * 0.1f)
                .SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        }
        // Creating the tweens must already have registered the runner; the factory throws rather
        // than supply an idle one.
        _runner = _world.GetService<TweenRunner>(_ => throw new System.InvalidOperationException("no runner"));
        _world.Run(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Description = "tween pass, 1000 float tweens")]
    public void TweenPass() => _runner.PostUpdate();

    [Benchmark(Description = "whole frame, 1000 float tweens")]
    public void Frame() => _world.Tick(1f / 60f);
}

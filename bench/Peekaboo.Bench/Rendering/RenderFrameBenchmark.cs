using BenchmarkDotNet.Attributes;
using Peekaboo.Engine;

namespace Peekaboo.Bench.Rendering;

/// <summary>
/// CPU side of drawing a frame of 500 renderers, without a GPU: the world's update (characters moving,
/// particles simulating) and the camera's cull, blob-shadow pick, batching and sort.
/// </summary>
[MemoryDiagnoser]
public class RenderFrameBenchmark
{
    private World _world = null!;
    private Camera _camera = null!;
    private RenderPipeline _pipeline = null!;

    /// <summary>With the level's boxes merged by static batching.</summary>
    [Params(false, true)]
    public bool Batched;

    [GlobalSetup]
    public void Setup()
    {
        Debug.ConsoleEnabled = false;
        _world = new World(1);
        World.Current = _world;
        InputSystem.Install(_world).State.SetScreen(720, 1280);
        _camera = RenderBenchScene.Build(Batched);
        _pipeline = RenderPipeline.ForCpuOnly(_world);
        _world.Run(60);
        _pipeline.PrepareCpuOnly(_camera);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Description = "prepare draws, 500 renderers")]
    public int Prepare() => _pipeline.PrepareCpuOnly(_camera);

    [Benchmark(Description = "update + prepare draws, 500 renderers")]
    public int UpdateAndPrepare()
    {
        _world.Update(1f / 60f);
        int n = _pipeline.PrepareCpuOnly(_camera);
        _world.EndFrame();
        return n;
    }
}

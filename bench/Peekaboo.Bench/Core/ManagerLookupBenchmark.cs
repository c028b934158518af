/*
 * Compares two ways of getting the same GameManager, with the registry call as the baseline. Setup
 * clears the static registry before adding the manager, so an entry from an earlier world cannot
 * answer the lookup.
 */
using BenchmarkDotNet.Attributes;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Managers;

namespace Peekaboo.Bench.Core;

/// <summary>The two ways components reach a manager: the registry lookup and the component base's shared cache.</summary>
[MemoryDiagnoser]
public class ManagerLookupBenchmark
{
    private World _world = null!;
    private Probe _probe = null!;

    /// <summary>
    /// Adds nothing to its base, so reading GameManager through it measures only the inherited
    /// property.
    /// </summary>
    private sealed class Probe : CachedComponent { }

    [GlobalSetup]
    public void Setup()
    {
        Debug.ConsoleEnabled = false;
        ManagersHandler.Clear();
        _world = new World(1);
        World.Current = _world;
        new GameObject("GameManager").AddComponent<GameManager>();
        _probe = new GameObject("Probe").AddComponent<Probe>();
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Baseline = true, Description = "ManagersHandler.Get<GameManager>")]
    public GameManager? Registry() => ManagersHandler.Get<GameManager>();

    [Benchmark(Description = "CachedComponent.GameManager")]
    public GameManager? SharedCache() => _probe.GameManager;
}

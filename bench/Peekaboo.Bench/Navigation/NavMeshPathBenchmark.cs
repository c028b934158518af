/*
 * Times a single long path query on a baked mesh, with no ticking, so each call asks the same
 * question of the same data.
 */
using System;
using BenchmarkDotNet.Attributes;
using Peekaboo.Engine;

namespace Peekaboo.Bench.Navigation;

/// <summary>One path query from corner to corner of the 40 x 40 map, through four rows of walls.</summary>
[MemoryDiagnoser]
public class NavMeshPathBenchmark
{
    private World _world = null!;
    /// <summary>
    /// Reused by each query, so the benchmark's allocation figure does not include a new path
    /// object per call.
    /// </summary>
    private readonly NavMeshPath _path = new();

    [GlobalSetup]
    public void Setup()
    {
        Debug.ConsoleEnabled = false;
        _world = new World(1);
        World.Current = _world;
        NavMesh.Bake(BenchMap.Sources(), NavMeshBuildSettings.Default);
        // A partial path would be a shorter search, so setup stops here rather than let the
        // benchmark time it.
        if (!NavMesh.CalculatePath(BenchMap.SouthWest, BenchMap.NorthEast, _path) || _path.status != NavMeshPathStatus.PathComplete)
            throw new InvalidOperationException("the bench map has no path across");
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Description = "path across 40x40 map")]
    public int PathAcross()
    {
        NavMesh.CalculatePath(BenchMap.SouthWest, BenchMap.NorthEast, _path);
        return _path.cornerCount;
    }
}

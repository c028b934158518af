using System.Collections.Generic;
using BenchmarkDotNet.Attributes;
using Peekaboo.Engine;

namespace Peekaboo.Bench.Navigation;

/// <summary>Baking the walkable area of a 40 x 40 map (walls, crates, platforms, ramps) at 0.25 cells.</summary>
[MemoryDiagnoser]
public class NavMeshBakeBenchmark
{
    private List<NavMeshBuildSource> _sources = null!;

    [GlobalSetup]
    public void Setup() => _sources = BenchMap.Sources();

    [Benchmark(Description = "bake 40x40 map")]
    public NavMeshData Bake() => NavMeshBuilder.Build(_sources, NavMeshBuildSettings.Default);
}

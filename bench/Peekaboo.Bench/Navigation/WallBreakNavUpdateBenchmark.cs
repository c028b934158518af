using System.IO;
using System.Linq;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Peekaboo.Engine;
using Vorn.Client;

namespace Peekaboo.Bench.Navigation;

/// <summary>
/// A wall of the largest shipped map breaking and standing again, as the walkable area is updated for it: the
/// part re-bake the game does against a whole bake of the map (which would not fit in a frame).
/// </summary>
[MemoryDiagnoser]
public class WallBreakNavUpdateBenchmark
{
    private World _world = null!;
    private NavMeshSurface _surface = null!;
    private Collider _wall = null!;
    private Bounds _where;

    [GlobalSetup]
    public void Setup()
    {
        Debug.ConsoleEnabled = false;
        _world = new World(1);
        World.Current = _world;
        var path = Path.Combine(MapLibrary.DefaultDirectory, "10-castle.map");
        var template = MapTemplateBuilder.WithUnitMeshes().Build(MapFileParser.ParseFile(path).Map!);
        var map = EngineObject.Instantiate(template, new Vector3(0f, 0f, 50f), Quaternion.Identity);
        _surface = map.GetComponent<NavMeshSurface>()!;
        _wall = map.GetComponentsInChildren<BreakableWall>(true).First().collider!;
        _where = _wall.bounds;
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Baseline = true, Description = "whole bake of the castle")]
    public NavMeshData WholeBake() => _surface.BuildNavMesh();

    [Benchmark(Description = "wall breaks: its part re-baked")]
    public NavMeshData Break()
    {
        _wall.enabled = false;
        var broken = _surface.UpdateNavMesh(_where);
        _wall.enabled = true;
        // Put back as the level reset would, outside the measured work only in cost, not in kind.
        _surface.UpdateNavMesh(_where);
        return broken;
    }
}

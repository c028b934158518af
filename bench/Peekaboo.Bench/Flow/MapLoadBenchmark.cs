/*
 * Measures loading a map in two halves and as a whole. Setup picks the map with the largest ground
 * area and keeps its text and a built template, so parsing can be timed without placing and
 * placing without parsing.
 */
using System;
using System.IO;
using System.Linq;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Peekaboo.Engine;
using Vorn.Client;

namespace Peekaboo.Bench.Flow;

/// <summary>
/// Loading the largest shipped map: reading and checking its file, building its template, and placing it,
/// which bakes its walkable area (the budget is 50 ms for all of it).
/// </summary>
[MemoryDiagnoser]
public class MapLoadBenchmark
{
    private World _world = null!;
    private string _text = null!;
    private string _path = null!;
    private MapTemplateBuilder _builder = null!;
    private MapData _template = null!;

    [GlobalSetup]
    public void Setup()
    {
        Debug.ConsoleEnabled = false;
        _world = new World(1);
        World.Current = _world;
        _builder = MapTemplateBuilder.WithUnitMeshes();
        // The largest ordinary map by floor area.
        var largest = Directory.GetFiles(MapLibrary.DefaultDirectory, MapLibrary.FilePattern)
            .Select(p => (Path: p, File: MapFileParser.ParseFile(p).Map!))
            .Where(x => !x.File.IsBonus)
            .OrderByDescending(x => x.File.Entries.Where(e => e.Kind == "ground").Sum(e => e.Plane("size").X * e.Plane("size").Y))
            .First();
        _path = largest.Path;
        // Read here once, so the benchmarks parse from memory and disk time stays out of the
        // figures.
        _text = File.ReadAllText(_path);
        _template = _builder.Build(largest.File);
        Console.WriteLine("Largest map: " + Path.GetFileName(_path));
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Description = "parse + build template")]
    public MapData ParseAndBuild() => _builder.Build(MapFileParser.Parse(_text, _path).Map!);

    [Benchmark(Description = "instantiate + nav bake")]
    public int InstantiateAndBake() => Place(_template);

    [Benchmark(Description = "whole load: parse, build, instantiate, bake")]
    public int WholeLoad() => Place(ParseAndBuild());

    private static int Place(MapData template)
    {
        var map = EngineObject.Instantiate(template, new Vector3(0f, 0f, 50f), Quaternion.Identity);
        // Read straight after Instantiate with no tick between, so the bake has to finish during
        // instantiation.
        int cells = map.GetComponent<NavMeshSurface>()!.navMeshData!.walkableCellCount;
        // Removes the copy at once, so placed maps do not pile up from call to call.
        EngineObject.DestroyImmediate(map.gameObject);
        return cells;
    }
}

/*
 * Times a fixed set of rays against the physics bench scene. Setup runs the scene for one second
 * and draws the rays from a seeded generator; Raycasts then only queries, without ticking, so each
 * call meets the same colliders and the same rays.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Peekaboo.Engine;
using P = Peekaboo.Engine.Physics;

namespace Peekaboo.Bench.Physics;

/// <summary>100 ray casts across the 300-box map: half down at the ground, half sideways at walls and obstacles.</summary>
[MemoryDiagnoser]
public class RaycastBenchmark
{
    private World _world = null!;
    private readonly Vector3[] _origins = new Vector3[100];
    private readonly Vector3[] _directions = new Vector3[100];
    /// <summary>
    /// Players are left out, so the running characters cannot be hit and only the static boxes
    /// count.
    /// </summary>
    private const int Mask = (1 << Layers.Ground) | (1 << Layers.LevelWalls) | (1 << Layers.Obstacles);

    [GlobalSetup]
    public void Setup()
    {
        _world = PhysicsBenchScene.Build();
        _world.RunSeconds(1f);
        var rng = new System.Random(3);
        for (int i = 0; i < 100; i++)
        {
            _origins[i] = new Vector3((float)rng.NextDouble() * 18f - 9f, 0.5f + (float)rng.NextDouble(), (float)rng.NextDouble() * 18f - 9f);
            float a = (float)(rng.NextDouble() * System.Math.PI * 2);
            // The angle is drawn for the downward rays too, which use none of it, so each ray
            // takes the same four draws.
            _directions[i] = i % 2 == 0 ? -Vector3.UnitY : new Vector3(System.MathF.Cos(a), 0f, System.MathF.Sin(a));
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Description = "100 ray casts, 300 static boxes")]
    public int Raycasts()
    {
        int hits = 0;
        for (int i = 0; i < 100; i++)
            if (P.Raycast(_origins[i], _directions[i], out _, 10f, Mask, ignoreTriggers: true)) hits++;
        return hits;
    }
}

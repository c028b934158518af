/*
 * Times a world tick in which ten agents plan, avoid and walk over a baked mesh. Setup makes a
 * World current and bakes the mesh before any agent is added, then runs 30 frames so that
 * measuring starts with agents under way. Frame works on that same world, so positions and
 * destinations carry over from one call to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Peekaboo.Engine;

namespace Peekaboo.Bench.Navigation;

/// <summary>
/// One frame of ten agents walking about the 40 x 40 map (planning, avoidance, moving, separation), each given
/// a new destination whenever it arrives.
/// </summary>
[MemoryDiagnoser]
public class NavMeshAgentFrameBenchmark
{
    private World _world = null!;
    private NavMeshAgent[] _agents = null!;
    private int _next;

    private static readonly Vector3[] Spots =
    {
        new(-18f, 0f, -18f), new(18f, 0f, 18f), new(-18f, 0f, 18f), new(18f, 0f, -18f), new(0f, 0f, 0f),
        new(14f, 1.5f, 16f), new(-14f, 2f, 0f), new(8f, 0f, -6f), new(-6f, 0f, 10f), new(2f, 0f, -18f),
    };

    [GlobalSetup]
    public void Setup()
    {
        Debug.ConsoleEnabled = false;
        _world = new World(1);
        World.Current = _world;
        NavMesh.Bake(BenchMap.Sources(), NavMeshBuildSettings.Default);
        _agents = new NavMeshAgent[10];
        for (int i = 0; i < _agents.Length; i++)
        {
            var go = new GameObject("Agent" + i);
            go.transform.position = Spots[i];
            _agents[i] = go.AddComponent<NavMeshAgent>();
            // The offset of three keeps start and goal apart: agent 0 heads for spot 3 and agent 8
            // wraps round to (8 + 3) % 10 = 1.
            _agents[i].SetDestination(Spots[(i + 3) % Spots.Length]);
        }
        _world.Run(30);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Description = "frame with 10 agents")]
    public void Frame()
    {
        for (int i = 0; i < _agents.Length; i++)
        {
            var a = _agents[i];
            if (a.remainingDistance <= 0.05f) a.SetDestination(Spots[_next++ % Spots.Length]);
        }
        _world.Tick(1f / 60f);
    }
}

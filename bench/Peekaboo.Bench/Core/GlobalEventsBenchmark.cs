/*
 * Measures raising one static event to 20 small handlers. Setup subscribes them and Raise fires
 * the event directly, with no world tick.
 */
using BenchmarkDotNet.Attributes;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Managers;

namespace Peekaboo.Bench.Core;

/// <summary>Raising a state change to 20 listeners, each called on its own so one fault cannot silence the rest.</summary>
[MemoryDiagnoser]
public class GlobalEventsBenchmark
{
    private World _world = null!;
    private GameManager _gameManager = null!;
    private int _heard;

    [GlobalSetup]
    public void Setup()
    {
        Debug.ConsoleEnabled = false;
        _world = new World(1);
        World.Current = _world;
        _gameManager = new GameObject("GameManager").AddComponent<GameManager>();
        // Each handler adds one, so _heard grows by 20 per raise.
        for (int i = 0; i < 20; i++) GlobalEvents.OnGameStateChanged += (_, _, _) => _heard++;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The event is static and would otherwise keep these handlers, and this object through
        // them, after the world is gone.
        GlobalEvents.RemoveAllListeners();
        _world.Dispose();
    }

    [Benchmark(Description = "state change, 20 listeners")]
    public int Raise()
    {
        GlobalEvents.RaiseGameStateChanged(_gameManager, GameManager.GameState.Playing, GameManager.GameState.Idle);
        return _heard;
    }
}

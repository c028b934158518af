using System;
using System.Collections.Generic;
using Peekaboo.Engine;
using Vorn.Managers;

namespace Vorn.Client;

/// <summary>When the first level on its map starts, spawns one entry of its list, chosen through a curve, within a level range.</summary>
public class SpawnObjectFromList : CachedComponent
{
    public float probabilityToSpawn = 1f;

    public int minLevel;

    /// <summary>Negative: no upper limit.</summary>
    public int maxLevel = -1;

    /// <summary>Maps a uniform draw to a position in the list; an empty curve always picks the first entry.</summary>
    public AnimationCurve distribution = new();

    public List<GameObject?> list = new();

    public List<Transform?> spawnPoints = new();

    private bool listening;

    protected override void Awake()
    {
        GlobalEvents.OnGameStateChanged += OnGameStateChanged;
        listening = true;
    }

    protected override void OnDestroy() => StopListening();

    private void StopListening()
    {
        if (!listening) return;
        GlobalEvents.OnGameStateChanged -= OnGameStateChanged;
        listening = false;
    }

    private void OnGameStateChanged(GameManager instigator, GameManager.GameState newState, GameManager.GameState oldState)
    {
        if (newState != GameManager.GameState.Playing) return;
        StopListening();
        Spawn();
    }

    private void Spawn()
    {
        var game = GameManager;
        if (list.Count == 0 || game is null) return;
        if (Rand.value > probabilityToSpawn) return;
        int level = game.CompletedLevelsCount;
        if (level < minLevel || (maxLevel >= 0 && level > maxLevel)) return;
        float s = Rand.value;
        int index = (int)MathF.Min(distribution.Evaluate(s) * list.Count, list.Count - 1);
        index = Math.Max(0, index);
        var entry = list[index];
        if (entry is null) return;
        var parent = spawnPoints.Count > 0 ? spawnPoints[Rand.Range(0, spawnPoints.Count)] : transform;
        EngineObject.Instantiate(entry, parent ?? transform);
    }
}

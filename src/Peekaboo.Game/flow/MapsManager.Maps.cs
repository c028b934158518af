using System.Collections.Generic;
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;

namespace Vorn.Managers;

public partial class MapsManager
{
    /// <summary>The ordinary maps, in play order.</summary>
    public List<MapInfo?> maps = new();

    public List<MapInfo?> bonusMaps = new();

    public NPCController? npcTemplate;

    /// <summary>Spacing between successive map instances along the world's forward axis.</summary>
    public float distanceBetweenLevels = 50f;

    /// <summary>Map indices not yet used in the current shuffled round.</summary>
    private readonly List<int> indicesPool = new();

    private int loadedLevelsCountPerSession;

    private readonly List<NPCController> npcList = new();

    public int CurrentMapIndex { get; private set; }

    /// <summary>Ordinary maps loaded after the first one, all time.</summary>
    public int LoadedLevelsCount { get; private set; }

    public MapData? CurrentMapData { get; private set; }

    public IReadOnlyList<NPCController> NpcList => npcList;

    protected override void Start()
    {
        GlobalEvents.OnGameStateChanged += OnGameStateChanged;
        listeningToGameState = true;
        if (!Load() && !EngineObject.IsAlive(CurrentMapData)) LoadMap(0);
        for (int i = 0; i < maps.Count; i++)
            if (maps[i] is not { IsValid: true }) Debug.LogError("Invalid map info at index " + i);
    }

    private bool listeningToGameState;

    protected override void OnDestroy()
    {
        if (listeningToGameState) GlobalEvents.OnGameStateChanged -= OnGameStateChanged;
        listeningToGameState = false;
        base.OnDestroy();
    }

    /// <summary>
    /// The map that follows a won level, chosen and saved the moment the level is won so that quitting on the
    /// level-end screen does not lose the advance; none while the current level has not been won.
    /// </summary>
    public int? PendingNextMapIndex { get; private set; }

    /// <summary>The next ordinary map: list order until every map was played once, then shuffled rounds.</summary>
    public void LoadNextMap()
    {
        int index = PendingNextMapIndex ?? ChooseNextMapIndex();
        PendingNextMapIndex = null;
        CurrentMapIndex = index;
        LoadMap(index);
        Save();
    }

    /// <summary>
    /// The current level was won: the map after it is chosen now and saved as the progress, as if the next
    /// map were already loaded. Moving on later loads that same map; winning again changes nothing.
    /// </summary>
    public void SaveAdvance()
    {
        if (maps.Count == 0) return;
        PendingNextMapIndex ??= ChooseNextMapIndex();
        Save();
    }

    private int ChooseNextMapIndex() =>
        LoadedLevelsCount < maps.Count ? (CurrentMapIndex + 1) % maps.Count : GetRandomMapIndex(new[] { CurrentMapIndex });

    /// <summary>Whether a bonus level can be played: at least one usable bonus map.</summary>
    public bool HasBonusMap
    {
        get
        {
            foreach (var entry in bonusMaps)
                if (entry is { IsValid: true }) return true;
            return false;
        }
    }

    /// <summary>
    /// Loads a random usable bonus map. Without one nothing changes (the ordinary map keeps its NPCs) and the
    /// answer is false.
    /// </summary>
    public bool LoadBonusMap()
    {
        if (!HasBonusMap) return false;
        StopAllRoutines();
        startRaceRoutine = null;
        ClearAllNPC();
        MapInfo? entry;
        do entry = bonusMaps[Rand.Range(0, bonusMaps.Count)];
        while (entry is not { IsValid: true });
        InstantiateMapData(entry);
        if (CurrentMapData is not null) GlobalEvents.RaiseMapLoaded(CurrentMapData);
        return true;
    }

    /// <summary>Loads the given bonus map (one of <see cref="bonusMaps"/>); false, and nothing changes, for any other entry.</summary>
    public bool LoadBonusMap(MapInfo? entry)
    {
        if (entry is not { IsValid: true } || !bonusMaps.Contains(entry)) return false;
        StopAllRoutines();
        startRaceRoutine = null;
        ClearAllNPC();
        InstantiateMapData(entry);
        if (CurrentMapData is not null) GlobalEvents.RaiseMapLoaded(CurrentMapData);
        return true;
    }

    public void LoadMap(int mapIndex)
    {
        if (maps.Count == 0) return;
        int index = ((mapIndex % maps.Count) + maps.Count) % maps.Count;
        LoadMap(maps[index]);
    }

    public void LoadMap(MapInfo? map)
    {
        StopAllRoutines();
        startRaceRoutine = null;
        if (map is null) return;
        int index = maps.IndexOf(map);
        if (index < 0) return;
        if (!map.IsValid)
        {
            Debug.LogError("Invalid map info at index " + index);
            return;
        }
        CurrentMapIndex = index;
        // A map loaded by any way but the bonus level ends the remembered advance.
        PendingNextMapIndex = null;
        if (EngineObject.IsAlive(CurrentMapData)) LoadedLevelsCount = SaturatingCount.Add(LoadedLevelsCount, 1, SaturatingCount.MaxLevels);
        InstantiateMapData(map);
        SpawnNpc();
        if (CurrentMapData is not null) GlobalEvents.RaiseMapLoaded(CurrentMapData);
    }

    public void LevelLoad(int index)
    {
        LoadMap(index);
        Save();
    }

    /// <summary>
    /// Draws from the shuffled pool: every map once per round. When the pool holds only excepted indices a
    /// new round begins, and with nothing but excepted maps at all the exceptions are dropped, so the draw
    /// never loops for ever (a single map simply repeats).
    /// </summary>
    public int GetRandomMapIndex(int[]? exceptions)
    {
        if (indicesPool.Count == 0) RefillPool();
        if (indicesPool.Count == 0) return 0;
        bool honour = exceptions is { Length: > 0 };
        if (honour && !PoolHoldsAllowed(exceptions!))
        {
            RefillPool();
            honour = PoolHoldsAllowed(exceptions!);
        }
        int position;
        do position = Rand.Range(0, indicesPool.Count);
        while (honour && System.Array.IndexOf(exceptions!, indicesPool[position]) >= 0);
        int candidate = indicesPool[position];
        indicesPool.RemoveAt(position);
        return candidate;
    }

    private void RefillPool()
    {
        indicesPool.Clear();
        for (int i = 0; i < maps.Count; i++) indicesPool.Add(i);
    }

    private bool PoolHoldsAllowed(int[] exceptions)
    {
        foreach (int index in indicesPool)
            if (System.Array.IndexOf(exceptions, index) < 0) return true;
        return false;
    }

    private void InstantiateMapData(MapInfo map)
    {
        if (EngineObject.IsAlive(CurrentMapData)) EngineObject.Destroy(CurrentMapData!.gameObject, 5f);
        var position = MathUtil.Forward * distanceBetweenLevels * loadedLevelsCountPerSession;
        var rotation = MathUtil.AngleAxis(map.rotation, MathUtil.Up);
        CurrentMapData = EngineObject.Instantiate(map.mapTemplate!, position, rotation);
        loadedLevelsCountPerSession++;
    }

    /// <summary>One NPC per spawn point of the current map, the player's own point excepted.</summary>
    public void SpawnNpc()
    {
        ClearAllNPC();
        var map = CurrentMapData;
        if (!EngineObject.IsAlive(map) || map!.npcSpawnPoints.Count == 0 || npcTemplate is null) return;
        foreach (var point in map.npcSpawnPoints)
        {
            if (point is null || ReferenceEquals(point, map.playerSpawnPoint)) continue;
            var npc = EngineObject.Instantiate(npcTemplate, point.transform.position, point.transform.rotation, map.transform);
            npcList.Add(npc);
        }
    }

    /// <summary>One seeker among the NPCs unless the player seeks; everyone else hides.</summary>
    public void AddRoles()
    {
        if (npcList.Count == 0) return;
        int candidate = Rand.Range(0, npcList.Count);
        bool playerSeeks = GameManager?.PlayerController?.Role is Seeker;
        for (int i = 0; i < npcList.Count; i++)
        {
            var npc = npcList[i];
            if (!EngineObject.IsAlive(npc)) continue;
            bool seeks = i == candidate && !playerSeeks && !EngineObject.IsAlive(Seeker);
            npc.TryRemoveRole();
            RoleCore role = seeks ? npc.gameObject.AddComponent<Seeker>() : npc.gameObject.AddComponent<Hider>();
            Register(role);
        }
    }

    public void ClearAllNPC()
    {
        if (npcList.Count == 0) return;
        foreach (var npc in npcList)
            if (EngineObject.IsAlive(npc)) EngineObject.DestroyImmediate(npc.gameObject);
        Seeker = null;
        npcList.Clear();
    }
}

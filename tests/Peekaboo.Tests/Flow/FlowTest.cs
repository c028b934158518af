using System;
using System.Collections.Generic;
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Managers;
using Vorn.Managers.RemoteSettings;
using Xunit;
using GameState = Vorn.Managers.GameManager.GameState;
using LevelState = Vorn.Managers.MapsManager.LevelState;
using EndStatus = Vorn.Managers.GameManager.EndStatus;

namespace Peekaboo.Tests.Flow;

/// <summary>
/// A headless level: map templates built in code (a floor, a player spawn point, NPC spawn points,
/// navigation and hide points), player and NPC templates, and the game and maps managers on objects,
/// started the way the app starts them. Records the two state machines' events and the level outcomes.
/// </summary>
public abstract class FlowTest : ManagerTest
{
    protected FlowTest()
    {
        Store = ManagersHandler.Get<SaveDataManager>()!;
        PlayerTemplate = GameObject.CreateTemplate("Player").AddComponent<PlayerController>();
        NpcTemplate = GameObject.CreateTemplate("Npc").AddComponent<NPCController>();
        GlobalEvents.OnGameStateChanged += RecordGameState;
        GlobalEvents.OnLevelStateChanged += RecordLevelState;
        GlobalEvents.OnLevelEnded += RecordOutcome;
        GlobalEvents.OnRacePrestartTick += RecordTick;
    }

    protected SaveDataManager Store { get; }

    protected PlayerController PlayerTemplate { get; }

    protected NPCController NpcTemplate { get; }

    protected GameManager Game { get; set; } = null!;

    protected MapsManager Maps { get; private set; } = null!;

    protected RemoteSettingsManager? Remote { get; private set; }

    protected List<string> GameStates { get; } = new();

    protected List<string> LevelStates { get; } = new();

    protected List<EndStatus> Outcomes { get; } = new();

    /// <summary>(tick, frame time when raised).</summary>
    protected List<(int Tick, float Time)> Ticks { get; } = new();

    private void RecordGameState(GameManager g, GameState n, GameState o) => GameStates.Add(o + ">" + n);

    private void RecordLevelState(MapsManager m, LevelState n, LevelState o) => LevelStates.Add(o + ">" + n);

    private void RecordOutcome(GameManager g, GameManager.ProgressionStats stats, EndStatus status) => Outcomes.Add(status);

    private void RecordTick(MapsManager m, int tick, int total) => Ticks.Add((tick, Time.time));

    public override void Dispose()
    {
        GlobalEvents.OnGameStateChanged -= RecordGameState;
        GlobalEvents.OnLevelStateChanged -= RecordLevelState;
        GlobalEvents.OnLevelEnded -= RecordOutcome;
        GlobalEvents.OnRacePrestartTick -= RecordTick;
        Time.timeScale = 1f;
        base.Dispose();
    }

    /// <summary>
    /// A map template: a floor, a player spawn point, <paramref name="npcs"/> NPC spawn points on a circle,
    /// and four navigation points of which the first two are hide points.
    /// </summary>
    protected static MapData MapTemplate(string name, int npcs = 4, float aiDuration = 30f, float playerDuration = 25f,
        bool playerPointAmongNpcs = false, int pickables = 0)
    {
        var root = GameObject.CreateTemplate(name);
        var map = root.AddComponent<MapData>();
        map.aiRoundDuration = aiDuration;
        map.playerRoundDuration = playerDuration;

        var floor = GameObject.CreateTemplate("Floor", root.transform);
        floor.layer = Layers.Ground;
        floor.AddComponent<BoxCollider>().size = new Vector3(20f, 1f, 20f);
        floor.transform.localPosition = new Vector3(0f, -0.5f, 0f);

        // The player starts at the floor's edge facing out, beyond every seeker's sight, so nobody is found
        // unless a test arranges it.
        map.playerSpawnPoint = Point<SpawnPoint>(root, "PlayerSpawn", new Vector3(0f, 0f, -9.5f));
        map.playerSpawnPoint.transform.localRotation = MathUtil.AngleAxis(180f, MathUtil.Up);
        if (playerPointAmongNpcs) map.npcSpawnPoints.Add(map.playerSpawnPoint);
        for (int i = 0; i < npcs; i++)
        {
            float a = i * MathF.Tau / Math.Max(1, npcs);
            map.npcSpawnPoints.Add(Point<SpawnPoint>(root, "NpcSpawn" + i, new Vector3(4f * MathF.Cos(a), 0f, 4f * MathF.Sin(a))));
        }
        for (int i = 0; i < 4; i++)
        {
            var nav = Point<NavigationPoint>(root, "Nav" + i, new Vector3(-6f + 4f * i, 0f, 6f));
            nav.isHidePoint = i < 2;
            map.navigationPoints.Add(nav);
            if (nav.isHidePoint) map.hidePoints.Add(nav);
        }
        for (int i = 0; i < pickables; i++)
            map.pickables.Add(Point<Pickable_Key>(root, "Pickable" + i, new Vector3(i, 0.5f, 0f)));
        return map;
    }

    private static T Point<T>(GameObject root, string name, Vector3 localPosition) where T : Component, new()
    {
        var child = GameObject.CreateTemplate(name, root.transform);
        child.transform.localPosition = localPosition;
        return child.AddComponent<T>();
    }

    protected static MapsManager.MapInfo Info(MapData template, float rotation = 0f) => new() { mapTemplate = template, rotation = rotation };

    /// <summary>Creates the managers, configures them and runs the first frame, in which they start.</summary>
    protected void Boot(int mapCount = 1, int npcs = 4, Action<MapsManager>? configureMaps = null, Action<GameManager>? configureGame = null,
        bool withRemote = false, Action<RemoteSettingsManager>? configureRemote = null, bool start = true)
    {
        if (withRemote || configureRemote is not null)
        {
            Remote = new GameObject("RemoteSettings").AddComponent<RemoteSettingsManager>();
            configureRemote?.Invoke(Remote);
        }
        Game = new GameObject("GameManager").AddComponent<GameManager>();
        Game.playerTemplate = PlayerTemplate;
        Game.internetReachability = () => true;
        configureGame?.Invoke(Game);
        Maps = new GameObject("MapsManager").AddComponent<MapsManager>();
        Maps.npcTemplate = NpcTemplate;
        for (int i = 0; i < mapCount; i++) Maps.maps.Add(Info(MapTemplate("Map" + i, npcs)));
        Maps.bonusMaps.Add(Info(MapTemplate("Bonus", npcs: 0, pickables: 2)));
        configureMaps?.Invoke(Maps);
        if (start) Frames(1);
    }

    /// <summary>Ends the app and keeps the data directory, as a restart would.</summary>
    protected void Restart()
    {
        DestroyAllObjects();
        GameStates.Clear();
        LevelStates.Clear();
        Outcomes.Clear();
    }

    /// <summary>Writes a game record the way an earlier run would have left it.</summary>
    protected void SaveGameRecord(GameManager.SaveData record) => Assert.True(Store.SaveLocal(record, GameManager.FILE_NAME));

    /// <summary>Starts a level and runs the countdown out.</summary>
    protected void StartAndRunPrestart(Type role)
    {
        Game.StartGame(role, 0f);
        Seconds(Maps.PrestartDuration + 0.1f);
        Assert.Equal(LevelState.Started, Maps.State);
    }

    protected List<Hider> NpcHiders()
    {
        var hiders = new List<Hider>();
        foreach (var npc in Maps.NpcList)
            if (npc.Role is Hider h) hiders.Add(h);
        return hiders;
    }

    protected Seeker PlayerSeeker => Assert.IsType<Seeker>(Game.PlayerController!.Role);

    protected Hider PlayerHider => Assert.IsType<Hider>(Game.PlayerController!.Role);
}

using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Numerics;
using Peekaboo;
using Peekaboo.Engine;
using Vorn.Analytics;
using Vorn.Client;
using Vorn.Content;
using Vorn.Managers;

namespace Peekaboo.Tests.Simulation;

/// <summary>
/// Plays one whole level of the real game headless and in-process: the app's scenes are cold-started on a fresh
/// world with the given seed and the given map saved as the current one, a level is started with the player in
/// the given role (or in none, so only NPCs play), and the world is stepped at 60 frames a second until the
/// level ends. Along the way it watches every character: NPCs that make no progress towards a destination,
/// anybody outside the map's square, and every error the log receives.
/// </summary>
public sealed class LevelSimulation : IDisposable
{
    public const float Dt = 1f / 60f;
    /// <summary>An NPC with somewhere to go that covers less than this in <see cref="StuckSeconds"/> is stuck.</summary>
    public const float StuckDistance = 0.25f;
    public const float StuckSeconds = 5f;
    /// <summary>Closer than this to its destination an NPC has arrived and may stand.</summary>
    public const float ArrivedDistance = 0.75f;
    /// <summary>Slack on the map's half extent for a character's radius and the walls' thickness.</summary>
    public const float BoundsSlack = 1f;

    private readonly string dataDir;
    private readonly LogCapture log;
    private readonly Dictionary<NPCController, ProgressWatch> watches = new();

    private LevelSimulation(int seed)
    {
        Debug.ConsoleEnabled = false;
        dataDir = Path.Combine(Path.GetTempPath(), "peekaboo-tests", "sim-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dataDir);
        PersistentData.Path = dataDir;
        PlayerPrefs.Reload();
        Application.ResetQuit();
        ManagersHandler.Clear();
        GlobalEvents.RemoveAllListeners();
        GameAnalyticsSink.Shutdown();
        Getters.Source = null;
        World = new World(seed);
        World.Current = World;
        log = new LogCapture();
    }

    public World World { get; }

    public GameManager Game { get; private set; } = null!;

    public MapsManager Maps { get; private set; } = null!;

    /// <summary>How the level ended for the player, or null when the player had no role.</summary>
    public GameManager.EndStatus? EndStatus { get; private set; }

    /// <summary>Seconds of game time from the start of the level to its end.</summary>
    public float LevelSeconds { get; private set; }

    public bool Ended { get; private set; }

    public int NpcHiders { get; private set; }

    /// <summary>NPC hiders that were found at least once during the level (a freed hider still counts).</summary>
    public int NpcHidersFound { get; private set; }

    public bool PlayerFound { get; private set; }

    public List<string> Stuck { get; } = new();

    public List<string> OutOfBounds { get; } = new();

    public IReadOnlyList<string> Errors => log.Messages(LogLevel.Error).ToList();

    /// <summary>The ordinary map files in play order, by file name without extension.</summary>
    public static IReadOnlyList<string> OrdinaryMapNames()
    {
        var library = MapLibrary.Load(MapLibrary.DefaultDirectory);
        return library.Files.Where(f => !f.IsBonus).Select(f => Path.GetFileNameWithoutExtension(f.Source)).ToList();
    }

    /// <summary>
    /// Plays a level on the named map. <paramref name="playerRole"/> is typeof(Hider), typeof(Seeker) or null;
    /// <paramref name="bot"/> steers the player each frame while the round runs.
    /// </summary>
    /// <param name="wholeRound">
    /// Keeps the world running for the round's whole length even when the player's level ends early (a player
    /// hider found): the NPCs play on behind the level-end screen, so the NPC seeker's finds of a full round
    /// can be counted.
    /// </param>
    public static LevelSimulation Play(string mapName, int seed, Type? playerRole, ISimulationBot? bot = null, bool wholeRound = false)
    {
        var sim = new LevelSimulation(seed);
        try
        {
            sim.Run(mapName, playerRole, bot, wholeRound);
        }
        catch
        {
            sim.Dispose();
            throw;
        }
        return sim;
    }

    private void Run(string mapName, Type? playerRole, ISimulationBot? bot, bool wholeRound)
    {
        int index = OrdinaryIndexOf(mapName);
        if (!ManagersHandler.Get<SaveDataManager>()!.SaveLocal(
                new MapsManager.SaveData { LevelIndex = index, LoadedLevelsCount = index }, MapsManager.FILE_NAME))
            throw new InvalidOperationException("the map progress could not be saved");
        Scenes.Register(World);
        World.Scenes.LoadScene(Scenes.Loading);
        for (int i = 0; i < 20 * 60 && !(World.Scenes.ActiveScene.Name == "Main" && ManagersHandler.Get<GameManager>() is { State: GameManager.GameState.Idle }); i++)
            World.Tick(Dt);
        Game = ManagersHandler.Get<GameManager>() ?? throw new InvalidOperationException("the main scene did not start");
        Maps = ManagersHandler.Get<MapsManager>() ?? throw new InvalidOperationException("no maps manager");
        if (Maps.CurrentMapIndex != index) throw new InvalidOperationException($"map {index} was asked for, {Maps.CurrentMapIndex} was loaded");

        var exposed = new HashSet<Hider>();
        GlobalEvents.OnLevelEnded += (_, _, status) => { EndStatus = status; Ended = true; };
        Game.StartGame(playerRole);
        var player = Game.PlayerController!;
        var hiders = Maps.NpcList.Select(n => n.GetComponent<Hider>()).Where(h => h is not null).Cast<Hider>().ToList();
        NpcHiders = hiders.Count;

        var map = Maps.CurrentMapData!.transform;
        float limit = Maps.PrestartDuration + Maps.TotalRoundDuration + 5f;
        float roundLength = Maps.TotalRoundDuration;
        float start = Time.time;
        float? roundStart = null;
        while (Time.time - start < limit)
        {
            if (roundStart is null && Maps.State == MapsManager.LevelState.Started) roundStart = Time.time;
            // A found player hider pauses the level's timer, so the round's length is timed here.
            bool roundOver = Maps.State == MapsManager.LevelState.Finished || (Ended && roundStart is { } t0 && Time.time - t0 >= roundLength);
            if (wholeRound ? roundOver : Ended || (playerRole is null && roundOver)) break;
            if (bot is not null && Maps.State == MapsManager.LevelState.Started) bot.Steer(this, player);
            World.Tick(Dt);
            foreach (var hider in hiders)
                if (EngineObject.IsAlive(hider) && hider.Exposed) exposed.Add(hider);
            if (player.Role is Hider { Exposed: true }) PlayerFound = true;
            Watch(map, player);
        }
        if (playerRole is null) Ended = Maps.State == MapsManager.LevelState.Finished;
        LevelSeconds = Time.time - start;
        NpcHidersFound = exposed.Count;
    }

    private static int OrdinaryIndexOf(string mapName)
    {
        var names = OrdinaryMapNames();
        for (int i = 0; i < names.Count; i++)
            if (names[i] == mapName) return i;
        throw new ArgumentException("no ordinary map file named " + mapName, nameof(mapName));
    }

    private void Watch(Transform map, PlayerController player)
    {
        float now = Time.time;
        CheckBounds(map, player.name, player.transform.position);
        var npcs = Maps.NpcList;
        for (int i = 0; i < npcs.Count; i++)
        {
            var npc = npcs[i];
            if (!EngineObject.IsAlive(npc)) continue;
            var position = npc.transform.position;
            CheckBounds(map, npc.name, position);
            if (!watches.TryGetValue(npc, out var watch)) watch = new ProgressWatch(position, now);
            var destination = npc.Destination;
            // A sleeping seeker waits on purpose; a found hider's search is over and its path is dropped.
            bool asleep = npc.MovementController?.CurrentState == MovementController.State.Counting;
            bool caught = npc.Role is Hider { Exposed: true };
            // A hider may linger beside its goal; the seeker drops its goal on arrival, so one it keeps while
            // standing beside it is one it never knew it reached.
            bool lingers = npc.Role is Hider && destination is { } d0 && Flat(d0 - position).Length() <= ArrivedDistance;
            bool wantsToMove = !asleep && !caught && destination is not null && !lingers;
            if (!wantsToMove || Flat(position - watch.Anchor).Length() >= StuckDistance)
                watch = new ProgressWatch(position, now);
            else if (now - watch.Since >= StuckSeconds && !watch.Reported)
            {
                Stuck.Add($"{npc.name} ({npc.Role?.GetType().Name}) stood at {position} for {StuckSeconds} s on its way to {destination} at t={now:0.0}");
                watch = watch with { Reported = true };
            }
            watches[npc] = watch;
        }
    }

    private void CheckBounds(Transform map, string who, Vector3 position)
    {
        var local = map.InverseTransformPoint(position);
        float reach = MapFile.HalfExtent + BoundsSlack;
        if (MathF.Abs(local.X) <= reach && MathF.Abs(local.Z) <= reach && local.Y > -2f && float.IsFinite(local.Y)) return;
        if (OutOfBounds.Count < 20) OutOfBounds.Add($"{who} at {local} (map frame) at t={Time.time:0.0}");
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    public override string ToString() =>
        $"ended={Ended} status={EndStatus} t={LevelSeconds:0.0}s hiders found {NpcHidersFound}/{NpcHiders} playerFound={PlayerFound}";

    public void Dispose()
    {
        foreach (var root in World.Scenes.RootObjects().ToArray())
            if (root.Alive) EngineObject.DestroyImmediate(root);
        ManagersHandler.Clear();
        GameAnalyticsSink.Shutdown();
        Getters.Source = null;
        log.Dispose();
        World.Dispose();
        PlayerPrefs.Reload();
        try { Directory.Delete(dataDir, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    private readonly record struct ProgressWatch(Vector3 Anchor, float Since, bool Reported = false);
}

/// <summary>Steers the player during a simulated round, in place of a finger.</summary>
public interface ISimulationBot
{
    void Steer(LevelSimulation sim, PlayerController player);
}

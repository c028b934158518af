/*
 * Run swaps the process-wide state (data path, preferences, managers, event listeners, current
 * world) for a fresh set, hands over to Play, and tears the set down again however Play ends. Play
 * writes the saved progress, boots the scenes and then steps the world by a fixed Dt. During those
 * ticks the game's events call handlers that collect times, finds and outcomes in Play's local
 * variables. A round that can't start or runs out of time comes back as a result marked
 * incomplete, while an unknown bot skill or a missing save store throws.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Peekaboo.Balance.Bots;
using Peekaboo.Engine;
using Vorn.Analytics;
using Vorn.Client;
using Vorn.Managers;

namespace Peekaboo.Balance.Simulation;

/// <summary>
/// Plays one round of the real game headless and in-process with a player bot at the controls: a fresh world
/// with the round's seed, a data directory holding the progress of a player who reached the round's level, the
/// app's own scenes from the loading screen on; the bot taps its play button, plays the round through the
/// input layer and the world runs until the round is over for good (a caught hider's round runs to its time).
/// Rounds run one at a time in a process: the game's registries are static.
/// </summary>
public static class RoundRunner
{
    /// <summary>
    /// Game seconds per tick; each time limit here counts game time, not wall-clock time, so a slow
    /// machine does not change a round's outcome.
    /// </summary>
    public const float Dt = 1f / 60f;
    private const float StartLimitSeconds = 30f;
    private const float AfterRoundSlackSeconds = 15f;

    /// <summary>When set, a line a second about the player and the seeker goes here (for looking into one round).</summary>
    public static System.IO.TextWriter? Trace { get; set; }

    /// <summary>
    /// Game seconds between trace lines; zero, or anything shorter than a tick, gives a line on
    /// every tick.
    /// </summary>
    public static float TraceEvery { get; set; } = 1f;

    /// <summary>
    /// The NPC seeker's destination as of the last completed tick, kept only while tracing, so that
    /// the CAUGHT line can tell how far from its goal the seeker made the catch.
    /// </summary>
    private static System.Numerics.Vector3? lastGoal;

    public static RoundResult Run(RoundSetup setup)
    {
        // An unknown skill is refused before any shared state is touched or a directory created.
        var skill = BotSkill.Named(setup.Bot) ?? throw new ArgumentException("no bot skill " + setup.Bot);
        // The random directory name keeps the saves of rounds running in separate processes apart.
        string dataDir = Path.Combine(Path.GetTempPath(), "peekaboo-balance", Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(dataDir);
        Debug.ConsoleEnabled = false;
        PersistentData.Path = dataDir;
        PlayerPrefs.Reload();
        Application.ResetQuit();
        ManagersHandler.Clear();
        GlobalEvents.RemoveAllListeners();
        GameAnalyticsSink.Shutdown();
        Getters.Source = null;
        var world = new World(setup.Seed);
        World.Current = world;
        using var log = new LogCapture();
        try
        {
            return Play(setup, skill, world, log);
        }
        finally
        {
            // The roots are copied to an array because destroying them changes the scenes'
            // contents, and Alive is checked since destroying one root may take another with it.
            // This runs before the managers are cleared and the world is disposed.
            foreach (var root in world.Scenes.RootObjects().ToArray())
                if (root.Alive) EngineObject.DestroyImmediate(root);
            ManagersHandler.Clear();
            GlobalEvents.RemoveAllListeners();
            GameAnalyticsSink.Shutdown();
            Getters.Source = null;
            world.Dispose();
            PlayerPrefs.Reload();
            // A directory that can't be deleted is left behind, so that clean-up does not replace
            // the round's result or its exception.
            try { Directory.Delete(dataDir, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    private static RoundResult Play(RoundSetup setup, BotSkill skill, World world, LogCapture log)
    {
        // The progress must be on disk before the loading scene runs, since the map the game opens
        // is checked against it below.
        PrepareProgress(setup);
        // The bot's seed is derived from the round's, so a setup repeats exactly yet the bot does
        // not share the world's seed: seed 3 gives 3 * 7919 + 17 = 23774.
        PlayerBot bot = setup.Role == RoundSetup.Seeker ? new SeekerPlayerBot(skill, setup.Seed * 7919 + 17) : new HiderPlayerBot(skill, setup.Seed * 7919 + 17);
        var input = InputSystem.Install(world, bot);
        input.State.SetScreen(InputState.DefaultWidth, InputState.DefaultHeight);

        Scenes.Register(world);
        world.Scenes.LoadScene(Scenes.Loading);
        GameManager? game = null;
        // Ticks until the main scene is active and its game manager is idle, for at most 1200
        // ticks, which is 20 seconds of game time. The condition also assigns game.
        for (int i = 0; i < 20 * 60 && !(world.Scenes.ActiveScene.Name == "Main" && (game = ManagersHandler.Get<GameManager>()) is { State: GameManager.GameState.Idle }); i++)
            world.Tick(Dt);
        var maps = ManagersHandler.Get<MapsManager>();
        if (game is null || maps is null || maps.CurrentMapIndex != setup.MapIndex)
            return Incomplete(setup, "the main scene did not start on map " + setup.MapIndex, log);

        var statuses = new List<GameManager.EndStatus>();
        var found = new List<FoundSpot>();
        int caught = 0, freed = 0;
        float? startedAt = null, finishedAt = null;
        GlobalEvents.OnLevelEnded += (_, _, status) => statuses.Add(status);
        GlobalEvents.OnLevelStateChanged += (_, state, _) =>
        {
            // Only the first start and the first finish after it count; later changes to the same
            // states leave the times alone.
            if (state == MapsManager.LevelState.Started) startedAt ??= Time.time;
            if (state == MapsManager.LevelState.Finished && startedAt is not null) finishedAt ??= Time.time;
        };
        GlobalEvents.OnSeekerFind += (_, hider) =>
        {
            var map = maps.CurrentMapData;
            if (!EngineObject.IsAlive(map) || !EngineObject.IsAlive(hider)) return;
            // Map-local coordinates match the floor plan wherever the map stands in the world.
            var local = map!.transform.InverseTransformPoint(hider.transform.position);
            bool isPlayer = hider.InputControllerBase is PlayerController;
            if (isPlayer) caught++;
            if (isPlayer && Trace is not null && maps.Seeker?.InputControllerBase is NPCController npc)
            {
                var sp = npc.transform.position;
                var hp = hider.transform.position;
                Trace.WriteLine(FormattableString.Invariant(
                    $"CAUGHT t={Time.time - (startedAt ?? 0f):0.0} dist={System.Numerics.Vector3.Distance(sp, hp):0.0} goal={(lastGoal is { } g ? System.Numerics.Vector3.Distance(g, hp).ToString("0.0") : "-")} confused={npc.confusedSign?.activeSelf} focused={npc.focusedSign?.activeSelf} note={bot.Note}"));
            }
            found.Add(new FoundSpot(MathF.Round(local.X, 2), MathF.Round(local.Z, 2), isPlayer));
        };
        GlobalEvents.OnFreeHider += (_, hider) =>
        {
            if (EngineObject.IsAlive(hider) && hider.InputControllerBase is PlayerController) freed++;
        };

        for (float waited = 0f; !bot.StartedLevel && waited < StartLimitSeconds; waited += Dt) world.Tick(Dt);
        if (!bot.StartedLevel) return Incomplete(setup, "the bot could not start the level", log);

        // With a 3 second prestart and a 60 second round, for example, the loop gives up 78
        // seconds from here.
        float limit = Time.time + maps.PrestartDuration + maps.TotalRoundDuration + AfterRoundSlackSeconds;
        int hiders = 0;
        float nextTrace = 0f;
        lastGoal = null;
        // Both conditions are needed: a finished level alone does not end the loop until the game
        // manager is at GameOver too.
        while (Time.time < limit && !(maps.State == MapsManager.LevelState.Finished && game.State == GameManager.GameState.GameOver))
        {
            world.Tick(Dt);
            // Read after the tick, so a catch during the next tick is measured against the goal
            // the seeker had before it.
            if (Trace is not null) lastGoal = (maps.Seeker?.InputControllerBase as NPCController)?.Destination;
            if (Trace is not null && Time.time >= nextTrace)
            {
                nextTrace = Time.time + TraceEvery;
                var p = game.PlayerController;
                var sk = maps.Seeker;
                Trace.WriteLine(FormattableString.Invariant(
                    $"t={Time.time:0.0} game={game.State} level={maps.State} left={maps.RemaningTime:0.0} player={(p is null ? "-" : Fmt(p.transform.position))} {p?.MovementController?.CurrentState} exposed={(p?.Role as Hider)?.Exposed} seeker={(sk is null ? "-" : Fmt(sk.transform.position))} found={maps.FoundHidersCount}/{maps.HidersCount} finger={bot.Finger.IsDown} goal={(sk?.InputControllerBase is NPCController n && n.Destination is { } d ? Fmt(d) : "-")} {bot.Note}"));
            }
            // Taken once, at the first non-zero count after the start. In the hider role the
            // player's own hider is left out, so a count of 6 is reported as 5.
            if (startedAt is not null && hiders == 0) hiders = maps.HidersCount - (setup.Role == RoundSetup.Hider ? 1 : 0);
        }
        // Tested again because the loop may also have ended on the time limit.
        bool over = maps.State == MapsManager.LevelState.Finished && game.State == GameManager.GameState.GameOver && statuses.Count > 0;
        // The cast makes "no outcome" null rather than the enum's default value, which would read
        // as a real status.
        var last = statuses.Count > 0 ? statuses[^1] : (GameManager.EndStatus?)null;
        var player = game.PlayerController;
        // False in the seeker role, where the player's role is not a Hider. It splits a reported
        // win into Win or WinWhileCaught, never both.
        bool stillCaught = player?.Role is Hider { Exposed: true };
        bool win = over && last is { } s && GameManager.IsWin(s);
        return new RoundResult
        {
            Level = setup.Level,
            MapIndex = setup.MapIndex,
            Map = MapName(maps),
            Role = setup.Role,
            Bot = setup.Bot,
            Seed = setup.Seed,
            EndStatus = last?.ToString() ?? "",
            Win = win && !stillCaught,
            WinWhileCaught = win && stillCaught,
            RoundSeconds = startedAt is { } t0 ? (finishedAt ?? Time.time) - t0 : 0f,
            Coins = EngineObject.IsAlive(player) ? player!.CollectedCoins : 0,
            Hiders = hiders,
            HidersFound = found.Count(f => !f.Player),
            Caught = caught,
            Freed = freed,
            Incomplete = !over,
            Found = found,
            Errors = log.Messages(LogLevel.Error).Take(5).ToList(),
        };
    }

    /// <summary>
    /// The saved progress of a player who reached this level by winning every level before it: the map, the
    /// levels loaded and won, and no longer the first session after the first level.
    /// </summary>
    private static void PrepareProgress(RoundSetup setup)
    {
        var store = ManagersHandler.Get<SaveDataManager>() ?? throw new InvalidOperationException("no save store");
        // Level 1 gives 0 completed levels and a first session; level 5 gives 4 and a returning
        // player.
        int before = setup.Level - 1;
        store.SaveLocal(new MapsManager.SaveData { LevelIndex = setup.MapIndex, LoadedLevelsCount = before }, MapsManager.FILE_NAME);
        store.SaveLocal(new GameManager.SaveData { CompletedLevelsCount = before, IsFirstPlaySession = before == 0 }, GameManager.FILE_NAME);
    }

    private static string Fmt(System.Numerics.Vector3 v) => FormattableString.Invariant($"({v.X:0.0},{v.Z:0.0})");

    private static string MapName(MapsManager maps)
    {
        // An instantiated map named "Yard(Clone)" is reported as "Yard"; a name without the suffix
        // is kept whole, and no map gives an empty string.
        var name = maps.CurrentMapData?.name ?? "";
        int clone = name.IndexOf("(Clone)", StringComparison.Ordinal);
        return (clone >= 0 ? name[..clone] : name).Trim();
    }

    /// <summary>
    /// The reason comes first, followed by at most four logged errors, which keeps the list within
    /// the five a played round may carry.
    /// </summary>
    private static RoundResult Incomplete(RoundSetup setup, string why, LogCapture log) => new()
    {
        Level = setup.Level,
        MapIndex = setup.MapIndex,
        Role = setup.Role,
        Bot = setup.Bot,
        Seed = setup.Seed,
        Incomplete = true,
        Errors = new List<string> { why }.Concat(log.Messages(LogLevel.Error).Take(4)).ToList(),
    };
}

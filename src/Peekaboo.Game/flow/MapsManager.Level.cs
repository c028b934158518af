using System.Collections;
using System.Collections.Generic;
using Peekaboo.Engine;
using Vorn.Client;

namespace Vorn.Managers;

public partial class MapsManager
{
    /// <summary>Countdown ticks after the first.</summary>
    public int prestartTicks = 5;

    /// <summary>Prestart length when the player is the seeker.</summary>
    public float playerSeekerSleepDuration = 5f;

    /// <summary>Prestart length when an NPC is the seeker.</summary>
    public float npcSeekerSleepDuration = 5f;

    /// <summary>When set the round timer never runs.</summary>
    public bool infiniteTime;

    public int groundLayer = Layers.Ground;
    public int environmentLayer = Layers.Environment;
    public int levelWallsLayer = Layers.LevelWalls;
    public int environmentObstacleLayer = Layers.EnvironmentObstacle;
    public int occludersLayer = Layers.Occluders;
    public int obstaclesLayer = Layers.Obstacles;
    public int waterLayer = Layers.Water;

    private Routine? startRaceRoutine;
    private float elapsedTimeSinceLevelStarted;
    private readonly List<RoleCore> roles = new();

    public LevelState State { get; private set; } = LevelState.Off;

    public bool IsLevelActive => State is LevelState.Prestart or LevelState.Started;

    /// <summary>Extra round time granted by continues.</summary>
    public float RoundExtendTime { get; private set; }

    /// <summary>
    /// While set, a level that was started waits before its countdown begins: the loading screen still covers
    /// it, and a hiding player must not lose time it cannot see. The countdown then runs whole once released.
    /// </summary>
    public bool HoldPrestart { get; set; }

    /// <summary>Freezes the round timer (while the level-end screen shows; not while a caught player waits for a rescue).</summary>
    public bool IsTimerPaused { get; set; }

    /// <summary>Every role registered for the level, the player's and the NPCs'.</summary>
    public IReadOnlyList<RoleCore> Roles => roles;

    /// <summary>The level's one seeker.</summary>
    public Seeker? Seeker { get; private set; }

    public LayerMask GroundLayer => new(1 << groundLayer);
    public LayerMask EnvironmentLayer => new(1 << environmentLayer);
    public LayerMask LevelWallsLayer => new(1 << levelWallsLayer);
    public LayerMask EnvironmentObstacleLayer => new(1 << environmentObstacleLayer);
    public LayerMask OccludersLayer => new(1 << occludersLayer);
    public LayerMask ObstaclesLayer => new(1 << obstaclesLayer);
    public LayerMask WaterLayer => new(1 << waterLayer);

    /// <summary>The map's round length plus the extensions; −1 without a map.</summary>
    public float TotalRoundDuration => EngineObject.IsAlive(CurrentMapData) ? CurrentMapData!.RoundDuration + RoundExtendTime : -1f;

    public float RemaningTime
    {
        get
        {
            float total = TotalRoundDuration;
            return total < 0f ? -1f : System.MathF.Max(0f, total - elapsedTimeSinceLevelStarted);
        }
    }

    public float RemaningTimeNormalized
    {
        get
        {
            float total = TotalRoundDuration;
            if (total < 0f) return -1f;
            return total <= 0f ? 0f : System.Math.Clamp(RemaningTime / total, 0f, 1f);
        }
    }

    public int PrestartTick => prestartTicks;

    /// <summary>No countdown in a bonus level; otherwise the sleep of whoever seeks.</summary>
    public float PrestartDuration
    {
        get
        {
            var game = GameManager;
            if (game is not null && game.IsBonusLevel) return 0f;
            var player = game?.PlayerController;
            bool playerSeeks = Seeker is not null && player is not null && Seeker.gameObject == player.gameObject;
            return playerSeeks ? playerSeekerSleepDuration : npcSeekerSleepDuration;
        }
    }

    public int HidersCount
    {
        get
        {
            int count = 0;
            foreach (var role in roles)
                if (role is Hider && EngineObject.IsAlive(role)) count++;
            return count;
        }
    }

    public int FoundHidersCount
    {
        get
        {
            int count = 0;
            foreach (var role in roles)
                if (role is Hider { Exposed: true } && EngineObject.IsAlive(role)) count++;
            return count;
        }
    }

    /// <summary>The only way the level state changes; a change to the same state is ignored.</summary>
    public void UpdateLevelState(LevelState state)
    {
        if (state == State) return;
        var old = State;
        State = state;
        GlobalEvents.RaiseLevelStateChanged(this, state, old);
    }

    public void StartLevel()
    {
        IsTimerPaused = false;
        RoundExtendTime = 0f;
        StartCachedRoutine(ref startRaceRoutine, StartRaceRoutine());
    }

    /// <summary>Stops the countdown; the level state stays.</summary>
    public void StopLevel() => StopCachedRoutine(ref startRaceRoutine);

    public void EndRound() => UpdateLevelState(LevelState.Finished);

    public void AddExtendTime(float amount) => RoundExtendTime += System.MathF.Max(0f, amount);

    /// <summary>A continue: more time and the round runs again. Nothing without a positive extension.</summary>
    public void ContinueRound(float extendTime)
    {
        if (extendTime <= 0f) return;
        AddExtendTime(extendTime);
        UpdateLevelState(LevelState.Started);
    }

    public void ResetExtendTime() => RoundExtendTime = 0f;

    /// <summary>Adds the role once; a second seeker is refused as the seeker but stays listed.</summary>
    public void Register(RoleCore? actor)
    {
        if (actor is null) return;
        if (!roles.Contains(actor)) roles.Add(actor);
        if (actor is not Seeker seeker) return;
        if (!EngineObject.IsAlive(Seeker)) Seeker = seeker;
        else if (!ReferenceEquals(Seeker, seeker)) Debug.LogWarning("There cold not be more than 1 seeker.", Seeker!.gameObject);
    }

    public void Unregister(RoleCore? actor)
    {
        if (actor is null) return;
        roles.Remove(actor);
        if (ReferenceEquals(Seeker, actor)) Seeker = null;
    }

    private void OnGameStateChanged(GameManager instigator, GameManager.GameState newState, GameManager.GameState oldState)
    {
        switch (newState)
        {
            case GameManager.GameState.Idle:
                StopLevel();
                UpdateLevelState(LevelState.Off);
                break;
            case GameManager.GameState.Playing:
                IsTimerPaused = false;
                if (oldState == GameManager.GameState.GameOver) break;
                AddRoles();
                StartLevel();
                break;
            case GameManager.GameState.GameOver:
                // A player hider caught before the time is up is not out yet: the round runs on behind the caught
                // screen, so a friend can still come to the rescue, and ends for good when its time is up.
                IsTimerPaused = !(State == LevelState.Started && instigator.PlayerController?.Role is Hider { Exposed: true });
                break;
            case GameManager.GameState.Reset:
                UpdateLevelState(LevelState.Finished);
                SpawnNpc();
                break;
        }
    }

    /// <summary>The countdown while the seeker sleeps, in scaled time; then the round starts.</summary>
    private IEnumerator StartRaceRoutine()
    {
        while (HoldPrestart) yield return null;
        elapsedTimeSinceLevelStarted = 0f;
        UpdateLevelState(LevelState.Prestart);
        GlobalEvents.RaiseRacePrestartTick(this, 0, prestartTicks);
        for (int i = 1; i <= prestartTicks; i++)
        {
            float duration = PrestartDuration;
            if (duration > 0f) yield return new WaitForSeconds(duration / prestartTicks);
            GlobalEvents.RaiseRacePrestartTick(this, i, prestartTicks);
        }
        UpdateLevelState(LevelState.Started);
        elapsedTimeSinceLevelStarted = 0f;
        startRaceRoutine = null;
    }

    protected override void Update()
    {
        if (State != LevelState.Started || infiniteTime || IsTimerPaused) return;
        float total = TotalRoundDuration;
        elapsedTimeSinceLevelStarted = System.Math.Clamp(elapsedTimeSinceLevelStarted + Time.deltaTime, 0f, System.MathF.Max(0f, total));
        if (total >= 0f && elapsedTimeSinceLevelStarted >= total) UpdateLevelState(LevelState.Finished);
    }
}

using System;
using System.Numerics;
using Peekaboo.Engine;
using Tulk;
using Vorn.Analytics;
using Vorn.Client;
using Vorn.Client.UI;

namespace Vorn.Managers;

public partial class GameManager
{
    /// <summary>Shown while the connection is required and missing.</summary>
    public BasicMenu? noInternetPopup;

    /// <summary>The player's character.</summary>
    public PlayerController? playerTemplate;

    /// <summary>Coins for a won level.</summary>
    public int pointsOnVictory = 20;

    /// <summary>A bonus level follows every N completed levels; 0 or less: never.</summary>
    public int bonusEveryNLevels = 5;

    public int targetFPS_tier1 = 60;
    public int targetFPS_tier2 = 60;
    public int targetFPS_tier3 = 60;

    /// <summary>Kept for a store review request this edition never makes.</summary>
    public int reviewAtTrack = 3;

    /// <summary>The role type given to the player for the current level, and the one of the last level started.</summary>
    public Type? playerRoleType;
    public Type? lastPlayerRoleType;

    /// <summary>The listener volume when the manager was created.</summary>
    public float defaultAudioVolume = 1f;

    private static MapsManager? _mapsManager;
    private static Vorn.Managers.Customization.CosmeticsManager? _cosmeticsManager;
    private static Vorn.Managers.Ads.AdsManager? _adsManager;

    public static MapsManager? MapsManager
    {
        get
        {
            if (!EngineObject.IsAlive(_mapsManager)) _mapsManager = ManagersHandler.Get<MapsManager>();
            return _mapsManager;
        }
    }

    public static Vorn.Managers.Customization.CosmeticsManager? CosmeticsManager
    {
        get
        {
            if (!EngineObject.IsAlive(_cosmeticsManager)) _cosmeticsManager = ManagersHandler.Get<Vorn.Managers.Customization.CosmeticsManager>();
            return _cosmeticsManager;
        }
    }

    public static Vorn.Managers.Ads.AdsManager? AdsManager
    {
        get
        {
            if (!EngineObject.IsAlive(_adsManager)) _adsManager = ManagersHandler.Get<Vorn.Managers.Ads.AdsManager>();
            return _adsManager;
        }
    }

    /// <summary>Forgets the cached manager shortcuts (a fresh app start, with the registry emptied).</summary>
    internal static void ForgetShortcuts()
    {
        _mapsManager = null;
        _cosmeticsManager = null;
        _adsManager = null;
    }

    public PlayerController? PlayerController { get; private set; }

    /// <summary>Continues used in the current level.</summary>
    public int ContinuedCount { get; private set; }

    public bool IsBonusLevel { get; private set; }

    public GameState State { get; private set; } = GameState.NONE;

    /// <summary>Raised after the player's character was placed (character, whether it was created).</summary>
    public event Action<PlayerController, bool>? OnPlayerSpawn;

    private bool listening;

    protected override void Awake()
    {
        defaultAudioVolume = AudioListener.volume;
        GlobalEvents.OnMapLoaded += OnMapLoaded;
        GlobalEvents.OnLevelStateChanged += OnLevelStateChanged;
        GlobalEvents.OnSeekerFind += OnSeekerFind;
        listening = true;
        Getters.Source ??= LevelAnalyticsSource.Instance;
        base.Awake();
    }

    protected override void Start()
    {
        Load();
        ManagersHandler.Get<SaveDataManager>()?.Load(SaveDataManager.Preset.Settings);
        ChooseGraphicsQuality();
        UpdateGameState(GameState.Idle);
        StartCachedRoutine(ref internetCheckRoutine, InternetCheck());
    }

    protected override void OnDestroy()
    {
        if (listening)
        {
            GlobalEvents.OnMapLoaded -= OnMapLoaded;
            GlobalEvents.OnLevelStateChanged -= OnLevelStateChanged;
            GlobalEvents.OnSeekerFind -= OnSeekerFind;
            listening = false;
        }
        base.OnDestroy();
    }

    protected override void OnApplicationQuit() => GlobalEvents.RaiseApplicationQuit();

    protected override void Update()
    {
        // Real time since start, unaffected by pauses, for materials that animate behind the paused game.
        float t = Time.realtimeSinceStartup;
        Shader.SetGlobalVector("_UnscaledTime", new Vector4(t / 20f, t, 2f * t, 3f * t));
        // Development shortcut: K adds a key.
        if (Input.GetKeyDown(KeyCode.K) && KeysAmount < MAX_KEYS) AddKey();
    }

    public static bool IsWin(EndStatus status) =>
        status is EndStatus.FoundAll or EndStatus.FoundMoreThanHalf or EndStatus.WasNotFound or EndStatus.Bonus;

    /// <summary>The only way the game state changes; a change to the same state is ignored.</summary>
    public void UpdateGameState(GameState state)
    {
        if (state == State) return;
        var old = State;
        State = state;
        GlobalEvents.RaiseGameStateChanged(this, state, old);
    }

    /// <summary>Picks the quality level named for the device's tier and its frame rate.</summary>
    private void ChooseGraphicsQuality()
    {
        int low = 0, medium = 0, high = 0;
        var names = GraphicsQuality.QualityLevelNames;
        for (int i = 0; i < names.Length; i++)
        {
            var name = (names[i] ?? string.Empty).ToLowerInvariant();
            if (name.Contains("low", StringComparison.Ordinal)) low = i;
            else if (name.Contains("medium", StringComparison.Ordinal)) medium = i;
            else if (name.Contains("high", StringComparison.Ordinal)) high = i;
        }
        switch (GraphicsQuality.Tier)
        {
            case 3:
                GraphicsQuality.SetQualityLevel(high, applyExpensiveChanges: true);
                Application.targetFrameRate = targetFPS_tier3;
                break;
            case 2:
                GraphicsQuality.SetQualityLevel(medium, applyExpensiveChanges: false);
                Application.targetFrameRate = targetFPS_tier2;
                break;
            case 1:
                GraphicsQuality.SetQualityLevel(low, applyExpensiveChanges: false);
                Application.targetFrameRate = targetFPS_tier1;
                break;
        }
    }

    private void OnMapLoaded(MapData map)
    {
        if (PlayerController is not null)
        {
            if (EngineObject.IsAlive(PlayerController)) EngineObject.DestroyImmediate(PlayerController.gameObject);
            PlayerController = null;
        }
        SpawnPlayer(map.PlayerSpawnPoint?.transform);
    }

    public void SpawnPlayer(Transform? point)
    {
        if (point is null) return;
        SpawnPlayer(point.position, point.rotation);
    }

    /// <summary>Moves the player's character there, creating it first when there is none.</summary>
    public void SpawnPlayer(Vector3 position, Quaternion rotation)
    {
        bool created;
        if (EngineObject.IsAlive(PlayerController))
        {
            PlayerController!.SetPositionAndRotation(position, rotation);
            created = false;
        }
        else
        {
            if (playerTemplate is null)
            {
                Debug.LogError(logFlag + "No player template: the player cannot be spawned.", this);
                return;
            }
            PlayerController = EngineObject.Instantiate(playerTemplate, position, rotation);
            PlayerController.OnDestroyObject += OnPlayerDestroyed;
            FollowWithMainCamera(PlayerController);
            created = true;
        }
        OnPlayerSpawn?.Invoke(PlayerController!, created);
    }

    private void OnPlayerDestroyed(InputControllerBase controller)
    {
        if (ReferenceEquals(controller, PlayerController)) PlayerController = null;
    }

    /// <summary>Empties the player's bag, takes its role and puts it back at the start.</summary>
    private void ResetProperties()
    {
        var player = LivePlayer;
        if (player is not null)
        {
            player.EmptyBags();
            player.TryRemoveRole();
        }
        playerRoleType = null;
        var spawn = MapsManager?.CurrentMapData?.PlayerSpawnPoint;
        if (EngineObject.IsAlive(spawn)) SpawnPlayer(spawn!.transform);
        ContinuedCount = 0;
    }

    private PlayerController? LivePlayer => EngineObject.IsAlive(PlayerController) ? PlayerController : null;

    private RoleCore? PlayerRole => LivePlayer?.Role;

    /// <summary>Starts a level with the player as seeker or hider. The delay has no effect.</summary>
    public void StartGame(Type? playerType, float startDelay = 0f)
    {
        var maps = MapsManager;
        if (State == GameState.Playing || maps is null) return;
        // The façade paces the interstitial before a level; it decides, the shell shows.
        AdsManager?.ShowInterstitial(Vorn.Managers.Ads.AdsManager.InterstitialPlacement.INTERSTITIAL_START_LEVEL);
        if (LivePlayer is null && EngineObject.IsAlive(maps.CurrentMapData)) SpawnPlayer(maps.CurrentMapData!.PlayerSpawnPoint?.transform);
        ResetProperties();
        var player = LivePlayer;
        if (player is not null && (playerType == typeof(Seeker) || playerType == typeof(Hider)))
        {
            playerRoleType = playerType;
            lastPlayerRoleType = playerType;
            var role = (RoleCore)player.gameObject.AddComponent(playerType);
            maps.Register(role);
        }
        GlobalEvents.RaiseLevelStart();
        AnalyticsManager.SendAnalyticsEvent(AnalyticsManager.AnalyticsType.All, new LevelStartEvent());
        UpdateGameState(GameState.Playing);
    }

    private void OnSeekerFind(Seeker seeker, Hider hider)
    {
        if (!EngineObject.IsAlive(seeker) || !EngineObject.IsAlive(hider)) return;
        var role = PlayerRole;
        if (role is null) return;
        if (ReferenceEquals(role, hider)) GameOver(EndStatus.WasFound);
        else if (ReferenceEquals(role, seeker))
        {
            var maps = MapsManager;
            if (maps is not null && maps.HidersCount == maps.FoundHidersCount)
            {
                GameOver(EndStatus.FoundAll);
                maps.UpdateLevelState(MapsManager.LevelState.Finished);
            }
        }
    }

    private void OnLevelStateChanged(MapsManager maps, MapsManager.LevelState newState, MapsManager.LevelState oldState)
    {
        if (newState != MapsManager.LevelState.Finished) return;
        // A level finished by the reset itself was abandoned, not ended: leaving a bonus level for the home
        // screen must not pay its victory.
        if (State == GameState.Reset) return;
        if (IsBonusLevel)
        {
            GameOver(EndStatus.Bonus);
            return;
        }
        switch (PlayerRole)
        {
            case Hider:
                GameOver(EndStatus.WasNotFound);
                break;
            case Seeker:
                int found = maps.FoundHidersCount;
                if (found == 0) GameOver(EndStatus.FoundNobody);
                else if (found > maps.HidersCount * 0.5f) GameOver(EndStatus.FoundMoreThanHalf);
                else GameOver(EndStatus.FoundHalfOrLess);
                break;
        }
    }

    /// <summary>Ends the level once: pays a win, reports the outcome and saves. A second call does nothing.</summary>
    public void GameOver(EndStatus endStatus)
    {
        if (State == GameState.GameOver) return;
        if (IsWin(endStatus))
        {
            LivePlayer?.OnGiveCoin(pointsOnVictory, CoinRewardType.PickedUp, this);
            CompletedLevelsCount = SaturatingCount.Add(CompletedLevelsCount, 1, SaturatingCount.MaxLevels);
            // The advance is kept the moment it is earned, not when the player moves on from the level-end screen.
            if (!IsBonusLevel) MapsManager?.SaveAdvance();
        }
        UpdateGameState(GameState.GameOver);
        var stats = ProgressionStatsSnapshot;
        AnalyticsManager.SendAnalyticsEvent(AnalyticsManager.AnalyticsType.All, new LevelEndEvent(endStatus, !IsWin(endStatus), stats.Points));
        GlobalEvents.RaiseLevelEnded(this, stats, endStatus);
        Save();
    }

    /// <summary>Resumes a lost level: more time for a seeker or a bonus run, freedom for a caught hider.</summary>
    public void ContinuePlaying(float extendTime, float powerupDuration)
    {
        UpdateGameState(GameState.Playing);
        var maps = MapsManager;
        var ratio = maps?.CurrentMapData?.TimeRatio ?? 1f;
        if (CanContinueBonusLevel)
        {
            maps?.ContinueRound(ratio * extendTime);
        }
        else if (PlayerRole is Seeker && extendTime > 0f)
        {
            maps?.ContinueRound(ratio * extendTime);
            GrantContinuePowerup(PlayerRole, typeof(Seeker), powerupDuration);
        }
        else if (PlayerRole is Hider hider)
        {
            hider.SetFree(null);
            GrantContinuePowerup(hider, typeof(Hider), powerupDuration);
        }
        else return;
        ContinuedCount++;
    }

    /// <summary>Where the continue's power-up (walking through walls, invisibility) is handed to the role.</summary>
    partial void GrantContinuePowerup(RoleCore? role, Type roleType, float duration);

    public bool CanContinueAsHider => PlayerRole is Hider { Exposed: true };

    /// <summary>
    /// The player's hider was caught and its round runs on: the caught screen shows over the level, a friend
    /// may still come to the rescue, and the results wait until the round is over for good.
    /// </summary>
    public bool IsPlayerCaughtMidRound =>
        State == GameState.GameOver && PlayerRole is Hider { Exposed: true } && MapsManager is { State: MapsManager.LevelState.Started };

    public bool CanContinueAsSeeker => PlayerRole is Seeker && MapsManager is { } maps && maps.FoundHidersCount < maps.HidersCount;

    public bool CanContinueBonusLevel => IsBonusLevel && MapsManager?.CurrentMapData is { } map && !map.CollectedAllPickables;

    public bool CanContinue => CanContinueAsHider || CanContinueAsSeeker || CanContinueBonusLevel;

    public bool BonusLevelNext => bonusEveryNLevels > 0 && (CompletedLevelsCount + 1) % bonusEveryNLevels == 0;

    /// <summary>The next ordinary map after the between-levels ad, or a bonus level started at once as a hider.</summary>
    public void NextLevel()
    {
        // A bonus level is due but there is no bonus map to play it on: the next ordinary level instead.
        if (!BonusLevelNext || MapsManager is not { HasBonusMap: true })
        {
            ADManager.Instance?.OpenAd("level_win");
            IsBonusLevel = false;
            GoToHomeScreen();
            MapsManager?.LoadNextMap();
            return;
        }
        LoadBonusLevel();
        StartGame(typeof(Hider));
    }

    /// <summary>Goes home and loads a bonus map; it is a bonus level only when one could be loaded.</summary>
    public void LoadBonusLevel()
    {
        GoToHomeScreen();
        IsBonusLevel = MapsManager?.LoadBonusMap() == true;
    }

    /// <summary>Prepares a bonus level on the given bonus map (a start from the command line).</summary>
    public void LoadBonusLevel(MapsManager.MapInfo bonusMap)
    {
        GoToHomeScreen();
        IsBonusLevel = MapsManager?.LoadBonusMap(bonusMap) == true;
    }

    public void EndBonusLevel()
    {
        var maps = MapsManager;
        if (!IsBonusLevel || maps is null || !maps.IsLevelActive) return;
        maps.UpdateLevelState(MapsManager.LevelState.Finished);
        GameOver(EndStatus.Bonus);
    }

    public void GoToHomeScreen()
    {
        ResetProperties();
        UpdateGameState(GameState.Reset);
        UpdateGameState(GameState.Idle);
    }

    public void ResetLevel()
    {
        ResetProperties();
        UpdateGameState(GameState.Reset);
    }

    public void ResetGame()
    {
        ResetProperties();
        UpdateGameState(GameState.Reset);
    }

    /// <summary>Refuses an absent or blank name; the name is saved with the next game save.</summary>
    public bool TrySetName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return false;
        PlayerName = name;
        Debug.Log(logFlag + "Player name: " + name);
        return true;
    }

    /// <summary>This edition never asks for a store review.</summary>
    public bool TryRequestStoreReview() => false;
}

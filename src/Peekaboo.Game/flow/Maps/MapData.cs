using System.Collections;
using System.Collections.Generic;
using Peekaboo.Engine;
using Vorn.Managers;

namespace Vorn.Client;

/// <summary>
/// The root of every map template: round lengths, start positions, the points the NPCs walk between and
/// hide at, the map's pickables and the candidate places of a chest key, which it fills when one is due.
/// </summary>
public class MapData : CachedComponent
{
    /// <summary>Round length when the player hides and an NPC seeks.</summary>
    public float aiRoundDuration = 30f;

    /// <summary>Round length when the player seeks.</summary>
    public float playerRoundDuration = 25f;

    public SpawnPoint? playerSpawnPoint;
    public List<SpawnPoint?> npcSpawnPoints = new();
    public List<NavigationPoint?> navigationPoints = new();
    public List<NavigationPoint?> hidePoints = new();
    public List<Pickable?> pickables = new();
    public List<KeySpawnPoint?> keySpawnPoints = new();

    /// <summary>How long the key placement waits for the remote settings to arrive.</summary>
    private const float KEY_SETTINGS_WAIT = 5f;

    private Routine? keyRoutine;

    public float AiRoundDuration => LevelOverrides is { } p ? p.aiRoundDuration : aiRoundDuration;

    public float PlayerRoundDuration => LevelOverrides is { } p ? p.playerRoundDuration : playerRoundDuration;

    /// <summary>The player seeker's length while the player's character holds a seeker role, else the NPC seeker's.</summary>
    public float RoundDuration => GameManager?.PlayerController?.Role is Seeker ? PlayerRoundDuration : AiRoundDuration;

    public float RoundDurationRatio => RoundDuration / AiRoundDuration;

    /// <summary>Scales the time a continue grants.</summary>
    public float TimeRatio => PlayerRoundDuration / AiRoundDuration;

    public int CollectedPickablesCount
    {
        get
        {
            int count = 0;
            foreach (var p in pickables)
                if (p is not null && p.Picked) count++;
            return count;
        }
    }

    /// <summary>False for a map without pickables.</summary>
    public bool CollectedAllPickables => pickables.Count > 0 && CollectedPickablesCount == pickables.Count;

    public List<SpawnPoint?> NpcSpawnPoints => npcSpawnPoints;

    public List<NavigationPoint?> NavigationPoints => navigationPoints;

    public SpawnPoint? PlayerSpawnPoint => playerSpawnPoint;

    /// <summary>The remote round lengths, when the preset overrides the map's.</summary>
    private Vorn.Client.RemoteSettings.GameplaySettings.LevelProperties? LevelOverrides
    {
        get
        {
            var level = RemoteSettings?.settingsConfig.gameplaySettings?.levelProperties;
            return level is { overrideDuration: true } ? level : null;
        }
    }

    protected override void Start() => StartCachedRoutine(ref keyRoutine, PlaceKeyWhenDue());

    /// <summary>
    /// A random navigation point (or hide point) outside the exceptions. Exceptions that leave nothing to draw
    /// are ignored, so the draw always ends.
    /// </summary>
    public NavigationPoint? RandomNavPoint(bool hidePointOnly, List<NavigationPoint?>? exceptions)
    {
        if (navigationPoints.Count == 0) return null;
        bool ignoreExceptions = false;
        if (exceptions is not null)
        {
            int covered = 0;
            foreach (var point in navigationPoints)
                if (point is not null && exceptions.Contains(point)) covered++;
            if (covered == navigationPoints.Count)
            {
                Debug.LogWarning("exceptions contain all navigationPoints! This will cause an endless loop. Ignoring exceptions.");
                ignoreExceptions = true;
            }
        }
        var source = hidePointOnly ? hidePoints : navigationPoints;
        // A draw must be able to succeed: without a usable entry outside the exceptions, drop the exceptions,
        // and without any usable entry at all there is nothing to return.
        if (!ignoreExceptions && !HasCandidate(source, exceptions)) ignoreExceptions = true;
        if (!HasCandidate(source, null)) return null;
        NavigationPoint? candidate;
        do candidate = source[Rand.Range(0, source.Count)];
        while (candidate is null || (!ignoreExceptions && exceptions is not null && exceptions.Contains(candidate)));
        return candidate;
    }

    private static bool HasCandidate(List<NavigationPoint?> source, List<NavigationPoint?>? exceptions)
    {
        foreach (var point in source)
            if (point is not null && (exceptions is null || !exceptions.Contains(point))) return true;
        return false;
    }

    /// <summary>Waits up to a few seconds for the chest system to be switched on, then places a key when one is due.</summary>
    private IEnumerator PlaceKeyWhenDue()
    {
        float t0 = Time.timeSinceLevelLoad;
        while (!(RemoteSettings?.settingsConfig.chestSystem is { enabled: true }))
        {
            yield return new WaitForSeconds(1f);
            if (Time.timeSinceLevelLoad - t0 > KEY_SETTINGS_WAIT) break;
        }
        var chests = RemoteSettings?.settingsConfig.chestSystem;
        var game = GameManager;
        if (keySpawnPoints.Count == 0 || game is null || chests is null || !chests.enabled) yield break;
        if (chests.keyEveryNLevels <= 0 || game.CompletedLevelsCount % chests.keyEveryNLevels != 0) yield break;
        keySpawnPoints[Rand.Range(0, keySpawnPoints.Count)]?.SpawnKey();
    }
}

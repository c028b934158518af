using System.Collections;
using Peekaboo.Engine;
using Vorn.Client.Powerups;
using Vorn.Managers;

namespace Vorn.Client;

/// <summary>
/// Each hider watches itself: every tenth of a second it asks the level's seeker whether it is in view and,
/// while the level runs, gives itself up. When the player seeks, the hider is drawn only while seen or found.
/// A free hider that touches a caught one frees it.
/// </summary>
public partial class Hider
{
    /// <summary>Free hiders free exposed hiders on contact; rescues are always on.</summary>
    public const bool ALLOW_RESCUE = true;

    /// <summary>Coins for the rescuer.</summary>
    public const int ON_SET_FREE_COINS = 10;

    private const float WATCH_INTERVAL = 0.1f;

    /// <summary>The player's hider must stay in view this long to be found.</summary>
    private const float PLAYER_GRACE = 0.2f;

    private static readonly WaitForSeconds WatchWait = new(WATCH_INTERVAL);
    private static readonly WaitForSeconds GraceWait = new(PLAYER_GRACE);

    private Routine? logicLoop;

    protected override void OnEnable() => RestartWatch();

    protected override void OnDisable() => StopCachedRoutine(ref logicLoop);

    private void RestartWatch()
    {
        if (!isActiveAndEnabled) return;
        StartCachedRoutine(ref logicLoop, LogicLoop());
    }

    /// <summary>Runs until this hider is found; restarted when it is freed or enabled again.</summary>
    private IEnumerator LogicLoop()
    {
        while (true)
        {
            yield return WatchWait;
            var game = GameManager;
            var maps = Vorn.Managers.GameManager.MapsManager;
            var seeker = maps?.Seeker;
            var player = game?.PlayerController;
            var playerRole = EngineObject.IsAlive(player) ? player!.Role : null;
            if (maps is null || !EngineObject.IsAlive(seeker) || playerRole is null) continue;

            bool visible = maps.State == MapsManager.LevelState.Prestart || seeker!.IsInView(transform.position);
            if (playerRole is Seeker) SetVisibleToCamera(visible);
            if (!visible || IsPowerupActive<Invisibility>() || maps.State != MapsManager.LevelState.Started) continue;

            if (!ReferenceEquals(playerRole, this))
            {
                MarkAsFound(seeker!);
                break;
            }
            // The player is caught only when it stays in sight: a glimpse does not count.
            yield return GraceWait;
            if (EngineObject.IsAlive(seeker) && seeker!.IsInView(transform.position))
            {
                MarkAsFound(seeker);
                break;
            }
        }
        logicLoop = null;
    }

    /// <summary>A free hider touching a caught one frees it.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (!ALLOW_RESCUE || Exposed) return;
        var other = collision.collider.GetComponent<Hider>();
        if (other is not null && !ReferenceEquals(other, this) && other.TrySetFree(this)) FreedPlayersCount++;
    }

    /// <summary>A rescue attempt by <paramref name="instigator"/> on this caught hider.</summary>
    public bool TrySetFree(Hider? instigator)
    {
        if (!Exposed) return false;
        var game = GameManager;
        var player = game?.PlayerController;
        var playerRole = EngineObject.IsAlive(player) ? player!.Role : null;
        // Rescues happen only in levels where the player hides.
        if (playerRole is Seeker) return false;
        if (game is not null && ReferenceEquals(playerRole, this))
        {
            // A caught player's round runs on until its time is up; once it is over for good nobody frees them.
            if (Vorn.Managers.GameManager.MapsManager is { IsLevelActive: false }) return false;
            game.ContinuePlaying(0f, 0f);
            return true;
        }
        SetFree(instigator);
        if (EngineObject.IsAlive(instigator)) instigator!.InputControllerBase?.OnGiveCoin(ON_SET_FREE_COINS, CoinRewardType.RescuedHider, this);
        return true;
    }
}

using Peekaboo.Engine;
using Vorn.Client.Powerups;
using Vorn.Managers;
using Vorn.Managers.Ads;

namespace Vorn.Client.UI;

/// <summary>
/// Starts a level as a hider for a video, invisible for <see cref="invisibilityDuration"/> seconds from the
/// moment the seeker starts looking (the countdown before it would use the time up unseen).
/// </summary>
public class RVButton_StartInvisible : RVButtonCore
{
    public float invisibilityDuration = 7f;

    public override AdsManager.RVPlacement Placement => AdsManager.RVPlacement.RV_START_INVISIBLE;

    protected override void OnWatchedVideo()
    {
        var game = GameManager;
        if (game is null) return;
        game.StartGame(typeof(Hider), 0f);
        if (game.PlayerController?.Role is Hider hider) InvisibleOnceSeeking(hider, invisibilityDuration);
    }

    /// <summary>Makes <paramref name="hider"/> invisible when its level starts, or now when it has started; a level left before that gives nothing.</summary>
    public static void InvisibleOnceSeeking(Hider hider, float duration)
    {
        if (GameManager.MapsManager is { State: MapsManager.LevelState.Started })
        {
            hider.ActivatePowerup<Invisibility>(duration);
            return;
        }
        void OnLevelState(MapsManager maps, MapsManager.LevelState state, MapsManager.LevelState old)
        {
            if (state == MapsManager.LevelState.Prestart) return;
            GlobalEvents.OnLevelStateChanged -= OnLevelState;
            if (state == MapsManager.LevelState.Started && EngineObject.IsAlive(hider)) hider.ActivatePowerup<Invisibility>(duration);
        }
        GlobalEvents.OnLevelStateChanged += OnLevelState;
    }
}

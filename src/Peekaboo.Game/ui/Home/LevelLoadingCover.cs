using Peekaboo.Engine;
using Vorn.Managers;

namespace Vorn.Client.UI;

/// <summary>
/// Puts the in-game loading screen over the setup of a fresh level: it opens with the opponents' cards when a
/// level starts from the home screen and asks to close at once, so it goes as soon as the last card has turned.
/// The level's countdown waits under it and starts over when it has gone, so a hiding player loses no time.
/// </summary>
public class LevelLoadingCover : CachedComponent
{
    public LoadingScreen? screen;

    private bool subscribed;
    private bool stopCountdown;
    private bool countdownHeld;

    protected override void Awake() => screen?.onHide.AddListener(OnScreenHidden);

    protected override void OnEnable()
    {
        if (subscribed) return;
        GlobalEvents.OnGameStateChanged += OnGameStateChanged;
        subscribed = true;
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (!subscribed) return;
        GlobalEvents.OnGameStateChanged -= OnGameStateChanged;
        subscribed = false;
    }

    /// <summary>Whether the countdown of the level under the screen is being held.</summary>
    public bool IsHoldingCountdown => countdownHeld || stopCountdown;

    private void OnGameStateChanged(GameManager game, GameManager.GameState newState, GameManager.GameState oldState)
    {
        if (!EngineObject.IsAlive(screen)) return;
        if (newState == GameManager.GameState.Playing)
        {
            // A continue after the level end resumes the same level; a bonus level has nobody to show.
            var maps = GameManager.MapsManager;
            if (oldState == GameManager.GameState.GameOver || game.IsBonusLevel || maps is null || maps.NpcList.Count == 0) return;
            screen!.Display(true);
            screen.Hide();
            stopCountdown = screen.isVisible;
            return;
        }
        // Leaving the level while covered: nothing is left to wait for.
        stopCountdown = countdownHeld = false;
        if (screen!.isVisible) screen.Display(false, false);
    }

    // The countdown starts in the same frame as the level; it is stopped here, after everything that frame did.
    protected override void LateUpdate()
    {
        if (!stopCountdown) return;
        stopCountdown = false;
        var maps = GameManager.MapsManager;
        if (maps is null || maps.State != MapsManager.LevelState.Prestart || !EngineObject.IsAlive(screen) || !screen!.isVisible) return;
        maps.StopLevel();
        countdownHeld = true;
    }

    private void OnScreenHidden()
    {
        if (!countdownHeld) return;
        countdownHeld = false;
        stopCountdown = false;
        var maps = GameManager.MapsManager;
        if (GameManager is { State: GameManager.GameState.Playing } && maps is { State: MapsManager.LevelState.Prestart }) maps.StartLevel();
    }
}

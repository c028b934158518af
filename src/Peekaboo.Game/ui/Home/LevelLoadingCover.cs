using Peekaboo.Engine;
using Vorn.Managers;

namespace Vorn.Client.UI;

/// <summary>
/// Puts the in-game loading screen over the setup of a fresh level: it opens with the opponents' cards when a
/// level starts from the home screen and asks to close at once, so it goes as soon as the last card has turned.
/// The level's countdown is held before it begins until the screen has gone, so a hiding player loses no time
/// and sees the whole countdown.
/// </summary>
public class LevelLoadingCover : CachedComponent
{
    public LoadingScreen? screen;

    private bool subscribed;
    private bool countdownHeld;

    protected override void Awake() => screen?.onHide.AddListener(OnScreenHidden);

    protected override void OnEnable()
    {
        if (subscribed) return;
        GlobalEvents.OnLevelStart += OnLevelStart;
        GlobalEvents.OnGameStateChanged += OnGameStateChanged;
        subscribed = true;
    }

    protected override void OnDisable()
    {
        Unsubscribe();
        Release();
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        Release();
    }

    private void Unsubscribe()
    {
        if (!subscribed) return;
        GlobalEvents.OnLevelStart -= OnLevelStart;
        GlobalEvents.OnGameStateChanged -= OnGameStateChanged;
        subscribed = false;
    }

    /// <summary>Whether the countdown of the level under the screen is being held.</summary>
    public bool IsHoldingCountdown => countdownHeld;

    // A level is announced before the game enters play, so the hold is in place before its countdown would begin.
    // A continue resumes the same level without a new start; a bonus level has nobody to show.
    private void OnLevelStart()
    {
        var game = GameManager;
        var maps = GameManager.MapsManager;
        if (!EngineObject.IsAlive(screen) || game is null || game.IsBonusLevel || maps is null || maps.NpcList.Count == 0) return;
        screen!.Display(true);
        screen.Hide();
        if (!screen.isVisible) return;
        countdownHeld = true;
        maps.HoldPrestart = true;
    }

    // Leaving the level while covered: nothing is left to wait for.
    private void OnGameStateChanged(GameManager game, GameManager.GameState newState, GameManager.GameState oldState)
    {
        if (newState == GameManager.GameState.Playing) return;
        Release();
        if (EngineObject.IsAlive(screen) && screen!.isVisible) screen.Display(false, false);
    }

    private void OnScreenHidden() => Release();

    private void Release()
    {
        if (!countdownHeld) return;
        countdownHeld = false;
        if (GameManager.MapsManager is { } maps) maps.HoldPrestart = false;
    }
}

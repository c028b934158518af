using System.Collections;
using Peekaboo.Engine;
using Vorn.Managers;

namespace Vorn.Client.UI;

/// <summary>
/// The moment a caught player is free again (a friend touched them, or they escaped): a banner pops up over the
/// level for a little while, so the jump back into the round is news, not a silent cut. The sound of it is the
/// cue player's (<see cref="SoundCue.Freed"/>).
/// </summary>
public class FreedBanner : CachedComponent
{
    /// <summary>How long the banner stays up, in seconds of real time.</summary>
    public const float SHOW_SECONDS = 1.8f;

    public GameObject? banner;

    private bool subscribed;
    private Routine? hideRoutine;

    /// <summary>Times the banner went up (what a test can count).</summary>
    public int ShownCount { get; private set; }

    protected override void Awake()
    {
        GlobalEvents.OnFreeHider += OnFreeHider;
        GlobalEvents.OnGameStateChanged += OnGameStateChanged;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!subscribed) return;
        GlobalEvents.OnFreeHider -= OnFreeHider;
        GlobalEvents.OnGameStateChanged -= OnGameStateChanged;
        subscribed = false;
    }

    private void OnFreeHider(Hider? rescuer, Hider freed)
    {
        var player = GameManager?.PlayerController;
        if (banner is null || !EngineObject.IsAlive(player) || !ReferenceEquals(player!.Role, freed)) return;
        ShownCount++;
        // Shown afresh, so its pop plays again for a second rescue in the same round.
        banner.SetActive(false);
        banner.SetActive(true);
        StartCachedRoutine(ref hideRoutine, HideLater());
    }

    // Leaving the level takes the banner with it.
    private void OnGameStateChanged(GameManager game, GameManager.GameState state, GameManager.GameState old)
    {
        if (state is GameManager.GameState.Idle or GameManager.GameState.Reset) Hide();
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSecondsRealtime(SHOW_SECONDS);
        hideRoutine = null;
        Hide();
    }

    private void Hide()
    {
        StopCachedRoutine(ref hideRoutine);
        banner?.SetActive(false);
    }

    /// <summary>Whether the banner is up now.</summary>
    public bool IsShowing => banner is not null && banner.activeSelf;
}

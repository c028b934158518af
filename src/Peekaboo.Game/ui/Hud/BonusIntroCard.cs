using Peekaboo.Engine;
using Peekaboo.Engine.UI;

namespace Vorn.Client.UI;

/// <summary>
/// The card that opens a bonus level: it pops in when a bonus level starts, stays a moment, then fades out and
/// hides. It shows once per bonus level (not again when the HUD reopens after a continue) and never on an
/// ordinary level; leaving the level puts it away at once.
/// </summary>
public sealed class BonusIntroCard : CachedComponent
{
    /// <summary>The card itself: shown while it plays, hidden otherwise.</summary>
    public GameObject? card;

    /// <summary>Fades the card out at its end.</summary>
    public CanvasGroup? group;

    /// <summary>Seconds the card stays fully shown (game time: it waits while the game is paused).</summary>
    public float holdSeconds = 2.2f;

    /// <summary>Seconds of its fade out.</summary>
    public float fadeSeconds = 0.35f;

    private float elapsed = -1f;
    private bool subscribed;

    /// <summary>Whether the card is on screen now.</summary>
    public bool IsShowing => elapsed >= 0f;

    protected override void Awake()
    {
        GlobalEvents.OnLevelStart += OnLevelStart;
        GlobalEvents.OnGameStateChanged += OnGameStateChanged;
        subscribed = true;
    }

    // The card is set after the component is added: hide it here, once it is known.
    protected override void Start()
    {
        if (!IsShowing) Hide();
    }

    protected override void OnDestroy()
    {
        if (!subscribed) return;
        GlobalEvents.OnLevelStart -= OnLevelStart;
        GlobalEvents.OnGameStateChanged -= OnGameStateChanged;
        subscribed = false;
    }

    private void OnLevelStart()
    {
        if (GameManager is not { IsBonusLevel: true }) return;
        elapsed = 0f;
        if (group is not null) group.alpha = 1f;
        card?.SetActive(true);
    }

    // A bonus level left for the home screen, or ended, takes the card with it.
    private void OnGameStateChanged(Vorn.Managers.GameManager game, Vorn.Managers.GameManager.GameState state, Vorn.Managers.GameManager.GameState old)
    {
        if (state != Vorn.Managers.GameManager.GameState.Playing) Hide();
    }

    protected override void Update()
    {
        if (elapsed < 0f) return;
        elapsed += Time.deltaTime;
        if (elapsed < holdSeconds) return;
        float t = fadeSeconds > 0f ? (elapsed - holdSeconds) / fadeSeconds : 1f;
        if (t >= 1f) Hide();
        else if (group is not null) group.alpha = 1f - t;
    }

    private void Hide()
    {
        elapsed = -1f;
        card?.SetActive(false);
    }
}

using System.Collections;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Managers;

namespace Vorn.Client.UI;

/// <summary>
/// The row of three key slots at the top of the screen and the way into and out of the chest room. The row
/// shows on the home screen and for a moment after each key the player picks up; back on the home screen with
/// three keys the chest room opens, holding the game paused until the player leaves it.
/// </summary>
public class KeysMenu : CachedComponent
{
    /// <summary>Real seconds the row stays after a key is picked up during a level.</summary>
    public const float KEY_PICK_SHOW_SECONDS = 2f;

    /// <summary>Keys needed to open the chest room.</summary>
    public const int KEYS_FOR_CHESTS = 3;

    public ChestsWrapper? chestsWrapper;
    public UIAnimation? topKeys;
    public UIKeySlot? keySlot1, keySlot2, keySlot3;
    // The buttons' objects (each with its lip); the continue and OK buttons' clicks are found below them.
    public GameObject? addKeysButton;
    public GameObject? continueButton;
    public GameObject? okButton;
    public RectTransform? safeArea;

    public Routine? hideTopKeysRoutine;

    private Routine? showChestsRoutine;

    private bool subscribed;

    public bool isChestsSystemEnabled => RemoteSettings is { } remote && remote.settingsConfig.chestSystem is { enabled: true };

    /// <summary>The chest room is open.</summary>
    public bool IsShowingChests => chestsWrapper is { IsOpened: true };

    protected override void Start()
    {
        HideButtons();
        continueButton?.GetComponentInChildren<Button>(includeInactive: true)?.onClick.AddListener(HideChests);
        okButton?.GetComponentInChildren<Button>(includeInactive: true)?.onClick.AddListener(HideChests);
        topKeys?.gameObject.SetActive(false);
        chestsWrapper?.gameObject.SetActive(false);
        GlobalEvents.OnPickedItem += OnPickedItem;
        GlobalEvents.OnGameStateChanged += OnGameStateChanged;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!subscribed) return;
        GlobalEvents.OnPickedItem -= OnPickedItem;
        GlobalEvents.OnGameStateChanged -= OnGameStateChanged;
        subscribed = false;
    }

    protected override void Update()
    {
        var game = GameManager;
        if (game is null || !isChestsSystemEnabled) return;
        if (game.State == GameManager.GameState.Idle) ShowTopKeys();
        int keys = game.KeysAmount;
        keySlot1?.SetFilled(keys > 0);
        keySlot2?.SetFilled(keys > 1);
        keySlot3?.SetFilled(keys > 2);
    }

    public void ShowChests()
    {
        GameManager?.SetPaused(true, InstanceId);
        HideButtons();
        ShowTopKeys();
        chestsWrapper?.Show();
    }

    /// <summary>Leaves the chest room: the between-levels interstitial, then the game runs again.</summary>
    public void HideChests()
    {
        var game = GameManager;
        if (game is not null) Vorn.Managers.GameManager.AdsManager?.ShowInterstitial(Vorn.Managers.Ads.AdsManager.InterstitialPlacement.INTERSTITIAL_RESET_LEVEL);
        game?.SetPaused(false, InstanceId);
        chestsWrapper?.Hide();
        // The room is left for the home screen, where the row belongs: hiding it there would start it out for a
        // frame before Update shows it again (a flicker).
        if (game is not { State: GameManager.GameState.Idle }) HideTopKeys();
    }

    /// <summary>Opens the room on the home screen when three keys are held and the chest system is on.</summary>
    public void TryOpenChests()
    {
        var game = GameManager;
        if (game is not null && game.KeysAmount > KEYS_FOR_CHESTS - 1 && game.State == GameManager.GameState.Idle && isChestsSystemEnabled)
            ShowChests();
    }

    private void HideButtons()
    {
        addKeysButton?.SetActive(false);
        continueButton?.SetActive(false);
        okButton?.SetActive(false);
    }

    public void ShowTopKeys()
    {
        StopCachedRoutine(ref hideTopKeysRoutine);
        if (topKeys is null) return;
        if (!topKeys.gameObject.activeSelf) topKeys.gameObject.SetActive(true);
        topKeys.UpdateState(UIAnimation.State.In);
    }

    public void HideTopKeys() => topKeys?.UpdateState(UIAnimation.State.Out);

    private void OnPickedItem(InputControllerBase instigator, Pickable pickable)
    {
        var game = GameManager;
        if (instigator is not PlayerController || pickable is not Pickable_Key || game is null || game.KeysAmount > KEYS_FOR_CHESTS) return;
        ShowTopKeys();
        StartCachedRoutine(ref hideTopKeysRoutine, DelayedReceiveEvent(KEY_PICK_SHOW_SECONDS));
    }

    private IEnumerator DelayedReceiveEvent(float delay)
    {
        yield return new WaitForSecondsRealtime(delay);
        HideTopKeys();
    }

    private void OnGameStateChanged(GameManager instigator, GameManager.GameState newState, GameManager.GameState oldState)
    {
        if (newState != GameManager.GameState.Idle || oldState == GameManager.GameState.NONE)
        {
            HideTopKeys();
            return;
        }
        if (instigator.KeysAmount > KEYS_FOR_CHESTS - 1 && isChestsSystemEnabled) StartCachedRoutine(ref showChestsRoutine, ShowChestsIfStillHome());
    }

    // The home screen is sometimes only passed through (on the way into a bonus level, which starts at once):
    // the room opens a frame later, and only if the game is still there, so it never freezes a level it hides.
    private IEnumerator ShowChestsIfStillHome()
    {
        yield return null;
        var game = GameManager;
        if (game is { State: GameManager.GameState.Idle } && game.KeysAmount > KEYS_FOR_CHESTS - 1 && isChestsSystemEnabled && !IsShowingChests)
            ShowChests();
    }
}

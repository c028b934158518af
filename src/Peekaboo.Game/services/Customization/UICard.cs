using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client.Customization;
using Vorn.Managers;
using Vorn.Managers.Customization;
using Vorn.Managers.Localization;
using Vorn.Managers.UI;

namespace Vorn.Client.UI;

/// <summary>
/// One shop card for a preset: its icon and price, and by the preset's state a lock, a buy button, a video
/// button or a select button; a "new" label on an owned preset that was never worn and a mark on the worn one.
/// Tapping the icon does the state's action. The card also scrolls its list so that it is in view.
/// </summary>
public abstract class UICard<T> : CachedComponent where T : class, IVisualPreset
{
    /// <summary>Fraction of the remaining distance the list scrolls each frame towards a card.</summary>
    public const float SCROLL_LERP = 0.1f;

    public UIAnimation? newLabelAnimation;
    public Button? iconButton;
    public Text? priceLabel;
    public Button? purchaseButton;
    /// <summary>The rewarded-video offer; while its video is not ready it hides and the buy button stands in.</summary>
    public RVButtonCore? rewardVideoButton;
    public Button? selectButton;
    public UIAnimation? selectAnimation;
    public GameObject? lockedGraphic;
    public ScrollRectDragEvents? scrollRectDragEvents;
    public float scrollTarget = -1f;
    public bool initialized;
    public IVisualPreset? preset;

    private bool subscribed;

    /// <summary>The manager whose presets the card shows and changes.</summary>
    public abstract CustomizationBaseManager<T>? manager { get; }

    public string? PresetName => preset?.Name;

    private bool AsksForVideo => preset is { WatchRVToUnlock: true } && rewardVideoButton is not null;

    /// <summary>The list is being dragged (or wheeled) by the player this frame.</summary>
    public bool isDragging => scrollRectDragEvents is { } d && (d.State != ScrollRectDragEvents.DragState.None || d.WheeledThisFrame);

    public void Init(IVisualPreset? preset, ScrollRectDragEvents? scrollRectDragEvents)
    {
        this.preset = preset;
        this.scrollRectDragEvents = scrollRectDragEvents;
        UpdateVisuals();
        if (preset is not null && manager?.SelectedItemName == preset.Name) SetSelectAnimationActive(true);
        selectButton?.onClick.AddListener(Select);
        iconButton?.onClick.AddListener(TryUnlockAndSelect);
        purchaseButton?.onClick.AddListener(() => TryPurchase(false));
        if (AsksForVideo) rewardVideoButton!.onWatchedVideo.AddListener(() => TryPurchase(true));
        initialized = true;
    }

    /// <summary>Wears the preset, when it is owned.</summary>
    public void Select()
    {
        if (preset is null || preset.CurrentState != PurchaseState.Purchased) return;
        manager?.SelectAndSave(preset.Name);
        ScrollIntoView();
    }

    /// <summary>The icon's tap: wear an owned preset, else tap the video button or the buy button for the player.</summary>
    public void TryUnlockAndSelect()
    {
        if (preset is null) return;
        if (preset.CurrentState == PurchaseState.Purchased)
        {
            Select();
            return;
        }
        // The video's offer, unless it has given way to the buy button because no video is ready.
        if (AsksForVideo && rewardVideoButton!.gameObject.activeSelf) rewardVideoButton.GetComponent<Button>()?.onClick.Invoke();
        else purchaseButton?.onClick.Invoke();
    }

    /// <summary>Buys the preset for coins, or receives it as a gift after a video; shows why when refused.</summary>
    public void TryPurchase(bool asGift)
    {
        var m = manager;
        bool done = m is not null && preset is not null &&
            (asGift ? m.PurchaseAsGift(preset.Name, select: true) is not null : m.TryPurchase(preset.Name, select: true));
        if (done)
        {
            UpdateVisuals();
            ScrollIntoView();
            return;
        }
        ManagersHandler.Get<PopupsManager>()?.Open(LocalizationManager.GetValue(LocalizationManager.Keys.Popup__NOT_ENOUGH_COINS), string.Empty,
            onAgree: null, onCancel: null, blockRaycast: true, showCloseButton: false, showOkButton: true, children: null);
    }

    public virtual void OnChangedSelection(T? selectedPreset) =>
        SetSelectAnimationActive(selectedPreset is not null && selectedPreset.Name == PresetName);

    public void SetSelectAnimationActive(bool active)
    {
        if (active)
        {
            if (selectAnimation is not null)
            {
                selectAnimation.gameObject.SetActive(true);
                selectAnimation.In();
            }
            newLabelAnimation?.Out();
        }
        else selectAnimation?.Out();
    }

    /// <summary>Shows the price, the icon and the controls of the preset's state.</summary>
    public void UpdateVisuals()
    {
        if (preset is null) return;
        var state = preset.CurrentState;
        if (priceLabel is not null) priceLabel.text = preset.Cost.ToString(System.Globalization.CultureInfo.InvariantCulture);
        UpdatePresetVisuals(preset);
        if (newLabelAnimation is not null)
        {
            if (state == PurchaseState.Purchased && !preset.WasSelected)
            {
                newLabelAnimation.gameObject.SetActive(true);
                newLabelAnimation.In();
            }
            else newLabelAnimation.gameObject.SetActive(false);
        }
        lockedGraphic?.SetActive(state == PurchaseState.Locked);
        purchaseButton?.gameObject.SetActive(state == PurchaseState.Unlocked && !AsksForVideo);
        rewardVideoButton?.gameObject.SetActive(state == PurchaseState.Unlocked && AsksForVideo);
        selectButton?.gameObject.SetActive(state == PurchaseState.Purchased);
    }

    /// <summary>
    /// Aims the list at this card: no scrolling when the card is wholly in the view, else the normalised
    /// vertical position that brings it in, which the card then approaches frame by frame.
    /// </summary>
    public void ScrollIntoView()
    {
        var view = scrollRectDragEvents?.ScrollRect;
        var own = GetComponent<RectTransform>();
        var viewRect = view?.GetComponent<RectTransform>();
        var content = view?.content;
        if (own is null || viewRect is null || content is null)
        {
            scrollTarget = -1f;
            return;
        }
        float h = own.rect.height;
        var card = own.GetWorldRect();
        var shown = viewRect.GetWorldRect();
        // Both edges in screen units: the card's own height is scaled like the rest of the canvas.
        if (card.y + card.height <= shown.y + shown.height && card.y >= shown.y)
        {
            scrollTarget = -1f;
            return;
        }
        float span = content.rect.height - h;
        scrollTarget = span > 0f ? (h * 0.5f + transform.localPosition.Y) / span + 1f : -1f;
    }

    /// <summary>Shows the preset's picture.</summary>
    protected abstract void UpdatePresetVisuals(IVisualPreset preset);

    protected override void Start()
    {
        var m = manager;
        if (m is null) return;
        m.OnChangedSelection += OnChangedSelection;
        subscribed = true;
    }

    protected override void OnEnable()
    {
        if (initialized) UpdateVisuals();
    }

    protected override void Update()
    {
        if (isDragging)
        {
            // The player's own scrolling wins and ends any pending scroll.
            scrollTarget = -1f;
            return;
        }
        if (scrollTarget < 0f || preset is null || manager?.PreviewItemName != preset.Name) return;
        var view = scrollRectDragEvents?.ScrollRect;
        if (view is null) return;
        float now = view.verticalNormalizedPosition;
        if (now != scrollTarget) view.verticalNormalizedPosition = now + (scrollTarget - now) * SCROLL_LERP;
    }

    protected override void OnDestroy()
    {
        if (!subscribed) return;
        var m = manager;
        if (EngineObject.IsAlive(m)) m!.OnChangedSelection -= OnChangedSelection;
        subscribed = false;
    }
}

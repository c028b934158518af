using System.Collections.Generic;
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;

namespace Vorn.Client.UI;

/// <summary>
/// A reusable message box: title, message, OK and close buttons, optional extra content, and a full-screen
/// blocker behind it that dismisses the box on a tap outside when the box has no OK button or no close button.
/// </summary>
public class PopupMenu : BasicMenu
{
    /// <summary>An object to show inside the box: a copy of it (<see cref="clone"/>) or the object itself.</summary>
    public readonly record struct ChildInfo(bool clone, GameObject? sceneObject);

    /// <summary>Each popup opened draws above every earlier one; the first gets 1000.</summary>
    public static int sortingOrder = 999;

    public RectTransform? contentArea;
    public Text? title;
    public Text? message;
    public Button? okButton;
    public Button? closeButton;
    public Button? raycastBlocker;
    public Color defaultCloseColor = Color.red;
    public Color customCloseColor = Color.yellow;
    public AudioClip? audioClip;
    public List<GameObject?> additionalChildren = new();

    // Where the box lays out its two buttons side by side; a button shown alone stands midway between them.
    private Vector2? okHome;
    private Vector2? closeHome;

    public void Init(string? title, string? message, System.Action? onAgree, System.Action? onCancel,
        bool blockRaycast = true, bool showCloseButton = true, bool showOkButton = true, ChildInfo[]? children = null)
    {
        foreach (var child in additionalChildren)
            if (child is not null && child.Alive) EngineObject.Destroy(child);
        additionalChildren.Clear();

        if (children is not null)
            foreach (var info in children)
                if (info.sceneObject is { } source && source.Alive) additionalChildren.Add(AddChild(info.clone, source));

        SetLabel(this.title, title);
        SetLabel(this.message, message);

        raycastBlocker?.gameObject.SetActive(blockRaycast);

        raycastBlocker?.onClick.RemoveAllListeners();
        okButton?.onClick.RemoveAllListeners();
        closeButton?.onClick.RemoveAllListeners();
        okButton?.onClick.AddListener(Close);
        closeButton?.onClick.AddListener(Close);

        okButton?.gameObject.SetActive(showOkButton);
        closeButton?.gameObject.SetActive(showCloseButton);
        PlaceButtons(showOkButton, showCloseButton);

        if (onAgree is not null && showOkButton) okButton?.onClick.AddListener(onAgree);

        if (showCloseButton)
        {
            if (onCancel is not null) closeButton?.onClick.AddListener(onCancel);
            if (showOkButton) return;
        }

        // Without both buttons a tap outside the box is its way out.
        raycastBlocker?.onClick.AddListener(Close);
        if (onCancel is not null) raycastBlocker?.onClick.AddListener(onCancel);
    }

    private void PlaceButtons(bool showOk, bool showClose)
    {
        if (okButton is null || closeButton is null) return;
        var okRect = okButton.rectTransform;
        var closeRect = closeButton.rectTransform;
        var ok = okHome ??= okRect.anchoredPosition;
        var close = closeHome ??= closeRect.anchoredPosition;
        float middle = (ok.X + close.X) / 2f;
        okRect.anchoredPosition = showOk && !showClose ? new Vector2(middle, ok.Y) : ok;
        closeRect.anchoredPosition = showClose && !showOk ? new Vector2(middle, close.Y) : close;
    }

    // The cross-promotion item on the home screen was showing when this popup opened, and the popup hid it.
    private bool hidCrossPromotion;

    /// <summary>
    /// A popup over the home screen hides the cross-promotion item while it is open, as the home screen's other
    /// screens do, rather than dimming it with its box across its corner. An item some screen hides already is left alone.
    /// </summary>
    public void HideCrossPromotion()
    {
        if (FindObjectOfType<Drax.PushItem>(includeInactive: true) is not { isVisible: true }) return;
        hidCrossPromotion = true;
        Drax.EventManager.GetInstance().DispatchEvent(Drax.QuitUI.PushItemEvent, false);
    }

    /// <summary>Lets the item the popup hid show again (unless a screen or a level keeps it hidden meanwhile).</summary>
    public void RestoreCrossPromotion()
    {
        if (!hidCrossPromotion) return;
        hidCrossPromotion = false;
        Drax.EventManager.GetInstance().DispatchEvent(Drax.QuitUI.PushItemEvent, true);
    }

    public override void Open()
    {
        sortingOrder++;
        var canvas = GetComponent<Canvas>();
        if (canvas is not null) canvas.sortingOrder = sortingOrder;
        base.Open();
    }

    private GameObject AddChild(bool clone, GameObject source)
    {
        var parent = contentArea is not null ? contentArea.transform : transform;
        if (clone) return EngineObject.Instantiate(source, parent);
        source.transform.SetParent(parent, false);
        source.transform.localScale = Vector3.One;
        return source;
    }

    private static void SetLabel(Text? label, string? text)
    {
        if (label is null) return;
        bool shown = !string.IsNullOrWhiteSpace(text);
        label.gameObject.SetActive(shown);
        label.text = text ?? string.Empty;
    }
}

using System.Numerics;

namespace Peekaboo.Engine.UI;

/// <summary>
/// The root of a UI tree drawn over the screen. A root canvas fills the screen: its rectangle is the screen
/// divided by the scale factor (set by a <see cref="CanvasScaler"/> on the same object, 1 without one).
/// Canvases draw in ascending <see cref="sortingOrder"/>; a canvas nested in another draws with its parent
/// unless it overrides the sorting, which setting its sorting order from code does.
/// </summary>
public sealed class Canvas : UIBehaviour
{
    private int _sortingOrder;
    private float _scaleFactor = 1f;

    public RenderMode renderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            overrideSorting = true;
        }
    }

    /// <summary>A nested canvas that overrides sorting draws in its own slot by its sorting order.</summary>
    public bool overrideSorting { get; set; }

    /// <summary>Canvas pixels per screen pixel; the scaler writes it each layout pass.</summary>
    public float scaleFactor
    {
        get => _scaleFactor;
        set => _scaleFactor = value > 0f && float.IsFinite(value) ? value : 1f;
    }

    /// <summary>True when no ancestor has a canvas.</summary>
    public bool isRootCanvas => transform.parent?.GetComponentInParent<Canvas>() is null;

    /// <summary>The canvas whose sorting this one draws in: itself when root or overriding, else the parent's.</summary>
    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            while (c.transform.parent?.GetComponentInParent<Canvas>() is { } up) c = up;
            return c;
        }
    }

    protected override void OnEnable() => UISystem.For(World.Current).Register(this);

    protected override void OnDisable() => UISystem.For(World.Current).Unregister(this);

    /// <summary>
    /// The screen pixels from the left edge at which a column canvas begins and ends (the whole width for any
    /// other root canvas); set by each layout pass.
    /// </summary>
    public float columnLeft { get; private set; }

    /// <inheritdoc cref="columnLeft"/>
    public float columnRight { get; private set; }

    /// <summary>True when this root canvas is a column narrower than the window (a wide window with a column layout).</summary>
    public bool isColumn { get; private set; }

    /// <summary>Sizes a root canvas to the screen (or to its centred column, by its scaler's wide-window layout).</summary>
    internal void FitScreen(int screenWidth, int screenHeight)
    {
        if (!isRootCanvas) return;
        var scaler = GetComponent<CanvasScaler>();
        float layoutWidth = screenWidth;
        var wide = CanvasScaler.WideWindowLayout.Fill;
        if (scaler is not null && scaler.enabled)
        {
            layoutWidth = scaler.LayoutWidth(screenWidth, screenHeight);
            wide = scaler.wideWindow;
            scaleFactor = scaler.ComputeScaleFactor(layoutWidth, screenHeight);
        }
        float width = wide == CanvasScaler.WideWindowLayout.Column ? layoutWidth : screenWidth;
        isColumn = width < screenWidth;
        columnLeft = (screenWidth - width) * 0.5f;
        columnRight = columnLeft + width;
        var rt = rectTransform;
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = new Vector2(0.5f);
        rt.sizeDelta = new Vector2(width, screenHeight) / scaleFactor;
        rt.anchoredPosition = new Vector2(screenWidth * 0.5f, screenHeight * 0.5f);
        var s = transform.localScale;
        if (s.X != scaleFactor || s.Y != scaleFactor || s.Z != scaleFactor) transform.localScale = new Vector3(scaleFactor);
        // Written only when it differs: every write marks the whole UI under the canvas as moved.
        if (transform.localRotation != Quaternion.Identity) transform.localRotation = Quaternion.Identity;
    }
}

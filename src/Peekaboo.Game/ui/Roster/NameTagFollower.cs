using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;

namespace Vorn.Client.UI;

/// <summary>
/// Keeps a character's name tag over its head: made with the character, it moves to the name tag layer when first
/// shown and from then on is placed each frame where the camera sees the head. It is hidden while the character
/// is inactive or behind the camera and outside a level being played, and goes when the character goes.
/// </summary>
public class NameTagFollower : CachedComponent
{
    /// <summary>The character the tag belongs to.</summary>
    public Transform? target;
    /// <summary>The point over the character's feet the tag sits at, in world units.</summary>
    public Vector3 worldOffset = new(0f, 1.9f, 0f);
    /// <summary>Shifts the tag on the screen, in canvas units.</summary>
    public Vector2 screenOffset = new(0f, 12f);
    public bool onlyWhileLevelActive = true;
    /// <summary>The tag's own visibility, apart from any fading of what it shows.</summary>
    public CanvasGroup? visibility;
    /// <summary>The name and its drop shadow, which copies the name's text and visibility.</summary>
    public Text? nameLabel;
    public Text? shadow;
    /// <summary>The backing behind the name, as wide as the name plus <see cref="backingPadding"/>.</summary>
    public RectTransform? backing;
    public float backingPadding = 32f;

    /// <summary>The fading that what the player may know about the character puts on the tag (NPCs), if any.</summary>
    public CanvasGroup? fade;

    /// <summary>Where the tag was put over the head this frame, before it was nudged clear of other tags.</summary>
    public Vector2 Placed { get; private set; }

    /// <summary>How far the tag is pushed off its place to keep clear of other tags (eased from frame to frame).</summary>
    public Vector2 nudge;

    private bool placed;
    private static int nextOrder;

    public bool IsShown => visibility is null || visibility.alpha > 0f;

    /// <summary>A tag on the screen that other tags keep clear of: shown and not faded out.</summary>
    public bool TakesRoom => placed && IsShown && (fade is null || fade.alpha > 0.05f);

    /// <summary>The tag's size on the layer: its backing's width (the name's) and its height.</summary>
    public Vector2 Size => new(backing is not null && backing.gameObject.activeSelf ? backing.sizeDelta.X : rectTransform?.sizeDelta.X ?? 0f,
        rectTransform?.sizeDelta.Y ?? 0f);

    /// <summary>A tie-breaker between two tags on the very same spot: the later made one goes right or up.</summary>
    public int Order { get; } = nextOrder++;

    protected override void Start() => TryMoveToLayer();

    protected override void OnEnable() => NameTagSpacing.For(World.Current).Add(this);

    protected override void OnDisable()
    {
        if (World.HasCurrent) NameTagSpacing.For(World.Current).Remove(this);
        nudge = Vector2.Zero;
    }

    /// <summary>Moves the tag to its place plus its nudge.</summary>
    public void ApplyNudge()
    {
        if (placed && rectTransform is { } rt) rt.anchoredPosition = Placed + nudge;
    }

    private void TryMoveToLayer()
    {
        if (placed || NameTagLayer.Current is not { } layer) return;
        transform.SetParent(layer.transform, false);
        var rt = rectTransform;
        if (rt is not null)
        {
            rt.anchorMin = rt.anchorMax = Vector2.Zero;
            rt.pivot = new Vector2(0.5f, 0f);
        }
        placed = true;
    }

    protected override void LateUpdate()
    {
        if (!EngineObject.IsAlive(target))
        {
            EngineObject.Destroy(gameObject);
            return;
        }
        if (!placed) TryMoveToLayer();
        // Placing the tag on the screen is only for the eye: a world that is not drawn leaves it where it is.
        if (!World.Current.IsDrawn) return;
        bool shown = placed && target!.gameObject.activeInHierarchy && (!onlyWhileLevelActive || InPlay);
        var camera = shown ? Camera.main : null;
        if (camera is not null && NameTagLayer.Current is { } layer)
        {
            var screen = camera.WorldToScreenPoint(target!.position + worldOffset);
            shown = screen.Z > camera.nearClipPlane;
            if (shown && rectTransform is { } rt)
            {
                Placed = new Vector2(screen.X, screen.Y) / layer.ScaleFactor + screenOffset;
                rt.anchoredPosition = Placed + nudge;
                // Under the HUD's texts and buttons a tag is not drawn at all, rather than muddling them.
                shown = !HudKeepOut.Covers(ScreenBox);
            }
        }
        else shown = false;
        if (visibility is not null) visibility.alpha = shown ? 1f : 0f;
        CopyToShadow();
    }

    /// <summary>What the tag draws, on the screen: its backing when it has one, else its own box.</summary>
    public Rect ScreenBox => (backing is not null && backing.gameObject.activeSelf ? backing : rectTransform)?.GetWorldRect() ?? default;

    // A level the player is still playing: a found hider's level runs on behind the level-end menu.
    private bool InPlay => Vorn.Managers.GameManager.MapsManager is { IsLevelActive: true }
        && GameManager is { State: Vorn.Managers.GameManager.GameState.Playing };

    private string? sizedFor;

    private void CopyToShadow()
    {
        if (nameLabel is null) return;
        if (shadow is not null)
        {
            if (!ReferenceEquals(shadow.text, nameLabel.text)) shadow.text = nameLabel.text;
            if (shadow.enabled != nameLabel.enabled) shadow.enabled = nameLabel.enabled;
        }
        if (backing is null) return;
        bool show = nameLabel.enabled && nameLabel.text.Length > 0;
        if (backing.gameObject.activeSelf != show) backing.gameObject.SetActive(show);
        // Measured only when the name changes.
        if (!show || ReferenceEquals(sizedFor, nameLabel.text)) return;
        sizedFor = nameLabel.text;
        backing.sizeDelta = new Vector2(nameLabel.preferredWidth + backingPadding, backing.sizeDelta.Y);
    }
}

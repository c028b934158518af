/*
 * Init fills in the banner, rewinds its clock and activates the object; Update then drives scale
 * and opacity from two curves over the same elapsed fraction. Once the time passes duration the
 * object deactivates itself, and another Init call replays it with new names.
 */
using Peekaboo.Engine;
using Peekaboo.Engine.UI;

namespace Vorn.Client.UI;

/// <summary>A short banner naming who found or freed whom; it pops, fades and returns itself to the pool.</summary>
public class HiderNotification : CachedComponent
{
    public enum EventType
    {
        Found = 0,
        Freed = 1,
    }

    public const string FoundText = "found";
    public const string FreedText = "freed";
    public const string FoundTextChinese = "找到了";
    public const string FreedTextChinese = "救出了";

    public Text? label1;
    public Text? label2;
    public Text? connectionLabel;
    public RawImage? hiderFlag;
    public Graphic? background;
    public float duration = 1f;
    public Color foundColor = new(0f, 0f, 0f, 1f);
    public Color freedColor = new(0f, 1f, 0f, 1f);
    /// <summary>
    /// The default keys grow the banner from nothing to full size; the fade default likewise raises
    /// alpha from 0 to 1, so fading out needs a curve that ends low.
    /// </summary>
    public AnimationCurve scaleAnimation = AnimationCurve.FlatTangents((0f, 0f), (1f, 1f));
    public AnimationCurve fadeAnimation = AnimationCurve.FlatTangents((0f, 0f), (1f, 1f));
    public float elapsedTime;

    private CanvasGroup? canvasGroup;

    public CanvasGroup? CanvasGroup => canvasGroup ??= GetComponent<CanvasGroup>();

    public void Init(PlayerDataList.PlayerData? role1, PlayerDataList.PlayerData? role2, EventType eventType)
    {
        elapsedTime = 0f;
        gameObject.SetActive(true);
        enabled = true;
        if (background is not null) background.color = eventType == EventType.Freed ? freedColor : foundColor;
        // The wording follows the same test as the background colour: a value other than Freed
        // reads as found.
        if (connectionLabel is not null) connectionLabel.text = eventType == EventType.Freed
            ? BilingualText.Pick(FreedText, FreedTextChinese)
            : BilingualText.Pick(FoundText, FoundTextChinese);
        if (label1 is not null) label1.text = role1?.Name ?? string.Empty;
        if (label2 is not null) label2.text = role2?.Name ?? string.Empty;
        // Flags come as names; the image shows only for a named flag with a picture set on it.
        if (hiderFlag is not null) hiderFlag.gameObject.SetActive(!string.IsNullOrEmpty(role2?.flag) && hiderFlag.texture is not null);
    }

    protected override void Update()
    {
        elapsedTime += Time.deltaTime;
        // A duration of zero or less jumps to the curves' end instead of dividing by zero. On the
        // last frame t can pass 1: 1.02 seconds of a 1 second duration gives 1.02.
        float t = duration > 0f ? elapsedTime / duration : 1f;
        float s = scaleAnimation.Evaluate(t);
        transform.localScale = new System.Numerics.Vector3(s, s, 0f);
        if (CanvasGroup is not null) CanvasGroup.alpha = fadeAnimation.Evaluate(t);
        // The comparison is strict, so a frame landing exactly on duration still shows the final
        // pose.
        if (elapsedTime > duration) gameObject.SetActive(false);
    }
}

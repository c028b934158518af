using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;

namespace Tulk.Desktop;

/// <summary>
/// Draws what the publisher's SDK would put over the game: the banner as a strip along the bottom of the window
/// while it is open, and the native ad "load_msg" inside the rectangle it was opened with until it is closed.
/// The rectangle arrives in window pixels from the top left, with the window size it was measured in, so it is
/// scaled when the window has changed size since.
/// </summary>
public class PublisherAdsView : Behaviour
{
    public const string NativeAdName = "load_msg";

    /// <summary>The banner strip, anchored along the bottom edge; its height is authored on the strip.</summary>
    public GameObject? banner;

    /// <summary>The native ad's card, placed over the rectangle it is given.</summary>
    public RectTransform? nativeAd;

    private DesktopPublisherSdk? sdk;
    private NativeAdPlacement? placed;
    private int placedForWidth, placedForHeight;

    protected override void Awake()
    {
        sdk = DesktopPublisherSdk.Current;
        sdk.AdsLayoutChanged += Refresh;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (sdk is not null) sdk.AdsLayoutChanged -= Refresh;
        sdk = null;
    }

    protected override void LateUpdate()
    {
        // A resized window moves the rectangle the native ad was given.
        if (placed is not null && (Screen.width != placedForWidth || Screen.height != placedForHeight)) Refresh();
    }

    public void Refresh()
    {
        if (sdk is null) return;
        if (banner is not null && banner.activeSelf != sdk.BannerVisible) banner.SetActive(sdk.BannerVisible);
        if (nativeAd is null) return;
        if (sdk.NativeAds.TryGetValue(NativeAdName, out var placement))
        {
            Place(nativeAd, placement);
            placed = placement;
            placedForWidth = Screen.width;
            placedForHeight = Screen.height;
            if (!nativeAd.gameObject.activeSelf) nativeAd.gameObject.SetActive(true);
        }
        else
        {
            placed = null;
            if (nativeAd.gameObject.activeSelf) nativeAd.gameObject.SetActive(false);
        }
    }

    private void Place(RectTransform card, NativeAdPlacement p)
    {
        var parent = card.parentRect;
        if (parent is null) return;
        float sx = p.windowWidth > 0 ? Screen.width / (float)p.windowWidth : 1f;
        float sy = p.windowHeight > 0 ? Screen.height / (float)p.windowHeight : 1f;
        // Window pixels from the top left to screen pixels from the bottom left, then into the parent's space.
        var bottomLeft = new Vector2(p.x * sx, Screen.height - (p.y + p.height) * sy);
        var topRight = new Vector2((p.x + p.width) * sx, Screen.height - p.y * sy);
        if (!parent.ScreenPointToLocal(bottomLeft, out var a) || !parent.ScreenPointToLocal(topRight, out var b)) return;
        var centre = parent.rect.center;
        card.anchorMin = card.anchorMax = new Vector2(0.5f);
        card.pivot = new Vector2(0.5f);
        card.sizeDelta = Vector2.Abs(b - a);
        card.anchoredPosition = (a + b) / 2f - centre;
    }
}

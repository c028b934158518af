using Tulk.Desktop;
using Vorn.Analytics;

namespace Vorn.Managers.Ads;

public partial class AdsManager
{
    /// <summary>Asks for the banner, once: only from <see cref="BannerState.Unset"/>.</summary>
    public void LoadBanner()
    {
        if (bannerState != BannerState.Unset) return;
        bannerState = BannerState.Initiated;
        Report(QuillonAdEvent.Requested, QuillonAdType.Banner);
        Tulk.ADManager.Instance?.OpenAd(BannerAdName);
        // The shell may have put the banner up already: then it is loaded now.
        OnAdsLayoutChanged();
    }

    /// <summary>Takes the banner away for good: only from <see cref="BannerState.Initiated"/> or <see cref="BannerState.Loaded"/>.</summary>
    public void DestroyBanner()
    {
        if (bannerState is not (BannerState.Initiated or BannerState.Loaded)) return;
        bannerState = BannerState.Destroyed;
        Report(QuillonAdEvent.Ended, QuillonAdType.Banner);
        Tulk.ADManager.Instance?.CloseAd(BannerAdName);
    }

    // The publisher's banner coming on screen is the banner's "loaded" event.
    private void WatchBanner()
    {
        _bannerSource = DesktopPublisherSdk.Current;
        _bannerSource.AdsLayoutChanged += OnAdsLayoutChanged;
    }

    private void OnAdsLayoutChanged()
    {
        if (bannerState == BannerState.Initiated && _bannerSource is { BannerVisible: true }) BannerAdLoadedEvent();
    }
}

using Peekaboo.Engine;
using Vorn.Analytics;

namespace Vorn.Managers.Ads;

// What each ad event does when the ads behind the façade raise it. The banner's load and the rewarded videos
// are raised from the publisher SDK's answers; the interstitial events have no source in this edition.
public partial class AdsManager
{
    public void BannerAdLoadedEvent()
    {
        if (debug) Debug.Log("Banner Loaded");
        Report(QuillonAdEvent.Started, QuillonAdType.Banner);
        bannerState = BannerState.Loaded;
    }

    public void BannerAdClickedEvent() => Report(QuillonAdEvent.Opened, QuillonAdType.Banner);

    public void BannerAdScreenPresentedEvent() => SetPaused(true);

    public void BannerAdScreenDismissedEvent()
    {
        SetPaused(false);
        Report(QuillonAdEvent.Closed, QuillonAdType.Banner);
    }

    public void RewardedVideoAdOpenedEvent()
    {
        SetPaused(true);
        Report(QuillonAdEvent.Opened, QuillonAdType.Video);
    }

    public void RewardedVideoAdStartedEvent() => Report(QuillonAdEvent.Started, QuillonAdType.Video);

    public void RewardedVideoAdEndedEvent() => Report(QuillonAdEvent.Ended, QuillonAdType.Video);

    public void RewardedVideoAdClosedEvent()
    {
        ResetRVProperties();
        if (debug) Debug.Log("RewardedVideoAdClosedEvent");
        Report(QuillonAdEvent.Closed, QuillonAdType.Video);
    }

    public void InterstitialAdShowSucceededEvent() => SetPaused(true);

    public void InterstitialAdOpenedEvent()
    {
        SetPaused(true);
        Report(QuillonAdEvent.Opened, QuillonAdType.Interstitial);
    }

    public void InterstitialAdClickedEvent() { }

    public void InterstitialAdClosedEvent()
    {
        ResetInterstitialProperties();
        Report(QuillonAdEvent.Closed, QuillonAdType.Interstitial);
    }
}

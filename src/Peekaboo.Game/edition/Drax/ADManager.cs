using System;

namespace Drax;

/// <summary>
/// The porting layer's ad wrapper: the publisher's ads, with the video statistics the publisher asks for
/// ("onVideoShow" when readiness is asked, "onVideoPlay" when a video is opened, "onVideoFinish" and, when
/// watched to the end, "onVideoComplered" when it answers). Labels are "qox_AD_" + the ad name.
/// </summary>
public sealed class ADManager
{
    public const string LabelPrefix = "qox_AD_";

    private ADManager() { }

    public static ADManager Instance { get; } = new();

    public bool IsAdReady(string adName)
    {
        Tulk.TjManager.Instance?.TJCustomEvent("onVideoShow", LabelPrefix + adName);
        return Tulk.ADManager.Instance?.IsAdReady(adName) ?? false;
    }

    /// <summary>Opens a video; <paramref name="callback"/> hears whether it was watched (never, when the ad was not ready).</summary>
    public void OpenAd(string adName, Action<bool>? callback = null)
    {
        string label = LabelPrefix + adName;
        Tulk.TjManager.Instance?.TJCustomEvent("onVideoPlay", label);
        Tulk.ADManager.Instance?.OpenAd(adName, state =>
        {
            var tj = Tulk.TjManager.Instance;
            tj?.TJCustomEvent("onVideoFinish", label);
            // The event id is the one the publisher's statistics are keyed on, spelling included.
            if (state) tj?.TJCustomEvent("onVideoComplered", label);
            callback?.Invoke(state);
        });
    }
}

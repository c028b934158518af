using System;
using Peekaboo.Engine;
using Vorn.Managers.Localization;
using Vorn.Managers.UI;

namespace Vorn.Managers.Ads;

public partial class AdsManager
{
    public const string AlreadyPlayingWarning = "Already playing ";

    /// <summary>
    /// Plays the rewarded video of <paramref name="placement"/> (the publisher's ad <paramref name="adName"/>)
    /// through the porting layer. Refused while another video plays (warning "Already playing " + its
    /// placement) and without a connection (the no-internet popup); an ad that is not ready answers
    /// <paramref name="onResult"/> with false at once. While it plays the game is paused under the façade's own
    /// lock; <paramref name="onResult"/> hears whether it was watched to the end, after the pause is released.
    /// True when the video was started.
    /// </summary>
    public bool ShowRewardVideo(RVPlacement placement, string adName, Action<bool>? onResult)
    {
        if (IsPlayingRewardVideo)
        {
            Debug.LogWarning(AlreadyPlayingWarning + activeRVplacement);
            return false;
        }
        string name = placement.ToString();
        if (!string.IsNullOrWhiteSpace(name) && !IsOnline)
        {
            ShowNoInternetPopup(name);
            return false;
        }
        // The bridge drops an ad that is not ready without ever answering; the button must still hear of it.
        if (Tulk.ADManager.Instance?.IsAdReady(adName) != true)
        {
            if (debug) Debug.Log(logFlag + "Rewarded video " + adName + " is not ready");
            onResult?.Invoke(false);
            return false;
        }

        activeRVplacement = name;
        onFinishWatchingRV = onResult is null ? null : () => onResult(true);
        Drax.ADManager.Instance.OpenAd(adName, watched => OnRewardVideoAnswered(watched, onResult));
        RewardedVideoAdOpenedEvent();
        RewardedVideoAdStartedEvent();
        return true;
    }

    private void OnRewardVideoAnswered(bool watched, Action<bool>? onResult)
    {
        if (watched) RewardedVideoAdEndedEvent();
        RewardedVideoAdClosedEvent();
        onResult?.Invoke(watched);
    }

    /// <summary>The no-internet popup: title and message localised, no callbacks, input blocked, only an OK button.</summary>
    public void ShowNoInternetPopup(string placementValue)
    {
        Debug.LogWarning("Trying to show " + placementValue + " but there is no internet connection.");
        ManagersHandler.Get<PopupsManager>()?.Open(
            LocalizationManager.GetValue(LocalizationManager.Keys.Popup__NO_INTERNET),
            LocalizationManager.GetValue(LocalizationManager.Keys.Popup__NO_INTERNET_WARNING),
            onAgree: null, onCancel: null, blockRaycast: true, showCloseButton: false, showOkButton: true, children: null);
    }

    /// <summary>An error popup with a close and an OK button, input blocked.</summary>
    public static void ShowPopupError(string title, string message) =>
        ManagersHandler.Get<PopupsManager>()?.Open(title, message, onAgree: null, onCancel: null,
            blockRaycast: true, showCloseButton: true, showOkButton: true, children: null);

    /// <summary>A video closed: stamps the time, forgets the placement and releases the pause.</summary>
    public void ResetRVProperties()
    {
        lastRewardVideoAt = Now;
        activeRVplacement = null;
        onFinishWatchingRV = null;
        SetPaused(false);
    }

    /// <summary>An interstitial closed: stamps its placement's time and releases the pause.</summary>
    public void ResetInterstitialProperties()
    {
        if (interstitialTimeTracker.ContainsKey(lastStartedInterstitial)) interstitialTimeTracker[lastStartedInterstitial] = Now;
        SetPaused(false);
    }
}

using System;
using System.Collections.Generic;
using Peekaboo.Engine;
using Tulk.Desktop;
using Vorn.Analytics;
using Vorn.Client.RemoteSettings;

namespace Vorn.Managers.Ads;

/// <summary>
/// The game's ads façade: it names every place an ad may appear, keeps the banner's state, decides whether an
/// interstitial may show now (paced by the remote settings), guards rewarded videos against a double start and
/// a missing connection, pauses the game while an ad covers it and reports ad events to the publisher's
/// analytics. Interstitial decisions show nothing themselves: the between-levels ads of this edition are opened
/// by the game flow and the shell. Rewarded videos play through the porting layer (<see cref="Drax.ADManager"/>).
/// </summary>
public partial class AdsManager : PersistentMonoManager
{
    /// <summary>The banner's name.</summary>
    public const string PERSISTENT_BANNER = "PERSISTENT_BANNER";

    /// <summary>The publisher's banner ad, opened and closed through the SDK bridge.</summary>
    public const string BannerAdName = "banner";

    /// <summary>Attribution service key; configured (<see cref="AppLinks.AppsFlyerKey"/>), none by default.</summary>
    public string appsFlyerKey = string.Empty;

    /// <summary>Log banner and video events.</summary>
    public bool debug = true;

    public BannerState bannerState = BannerState.Unset;

    /// <summary>The ad network was initialised; this edition has none behind the façade.</summary>
    public bool initializedIS;

    /// <summary>Name of the rewarded video being played; none while idle.</summary>
    public string? activeRVplacement;

    /// <summary>Reward callback of the video being played.</summary>
    public Action? onFinishWatchingRV;

    /// <summary>When the last rewarded video closed (scene time).</summary>
    public float lastRewardVideoAt;

    /// <summary>The interstitial being shown; stays <see cref="InterstitialPlacement.NONE"/> in this edition.</summary>
    public InterstitialPlacement lastStartedInterstitial = InterstitialPlacement.NONE;

    /// <summary>When each placement's interstitial last closed (scene time); stamped at start.</summary>
    public Dictionary<InterstitialPlacement, float> interstitialTimeTracker = new();

    /// <summary>Raised when the availability of rewarded videos changes; the video buttons listen.</summary>
    public event Action<bool>? OnRewardedVideoAvailabilityChangedEvent;

    /// <summary>The store identifier of this platform; configured, empty in this edition.</summary>
    public string storeId = string.Empty;

    /// <summary>Whether the device is connected; the publisher settings' "online" unless a test sets it.</summary>
    internal Func<bool> internetReachability = InternetConnection.IsReachable;

    private DesktopPublisherSdk? _bannerSource;

    /// <summary>Scene time, the clock of every pacing value.</summary>
    private static float Now => Time.timeSinceLevelLoad;

    public bool IsOnline => internetReachability();

    /// <summary>A rewarded video is playing.</summary>
    public bool IsPlayingRewardVideo => !string.IsNullOrEmpty(activeRVplacement);

    protected override void Start()
    {
        float now = Now;
        interstitialTimeTracker.Clear();
        foreach (InterstitialPlacement placement in Enum.GetValues<InterstitialPlacement>())
            if (placement != InterstitialPlacement.NONE) interstitialTimeTracker[placement] = now;
        lastRewardVideoAt = now;
        // Attribution debug logging needs both a key and a store identifier; without a store identifier it stays off.
        if (!string.IsNullOrWhiteSpace(appsFlyerKey) && !string.IsNullOrWhiteSpace(storeId) && debug)
            Debug.Log(logFlag + "Attribution debug logging on");
        WatchBanner();
        LoadBanner();
    }

    protected override void OnDestroy()
    {
        if (_bannerSource is not null) _bannerSource.AdsLayoutChanged -= OnAdsLayoutChanged;
        _bannerSource = null;
        SetPaused(false);
        base.OnDestroy();
    }

    /// <summary>Lets the listeners of <see cref="OnRewardedVideoAvailabilityChangedEvent"/> know (an ad network would call this).</summary>
    public void RaiseRewardedVideoAvailabilityChanged(bool available) => OnRewardedVideoAvailabilityChangedEvent?.Invoke(available);

    // ---- reports ----

    /// <summary>Reports an ad event to the publisher's analytics: kind, ad type and an empty placement.</summary>
    private static void Report(QuillonAdEvent kind, QuillonAdType type) => QuillonSink.TrackAdEvent(kind, type, string.Empty);

    // ---- pause ----

    /// <summary>Holds or releases the façade's own pause lock; any sound muting of the ad is left as it is.</summary>
    private void SetPaused(bool pause)
    {
        var game = ManagersHandler.Get<GameManager>();
        if (game is null) return;
        float volume = AudioListener.volume;
        game.SetPaused(pause, InstanceId);
        AudioListener.volume = volume;
    }
}

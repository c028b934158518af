using System;
using System.Collections.Generic;
using System.IO;
using Peekaboo.Engine;

namespace Tulk.Desktop;

/// <summary>
/// The desktop stand-in of the publisher SDK: it serves every SDK method the game calls, keeps the state a
/// real SDK keeps (banner, native ads, the full-screen ad on screen, back-key handling) and records every
/// call in <see cref="PublisherEventLog"/>. One instance per world.
/// </summary>
/// <remarks>
/// A full-screen ad is handed to <see cref="Screen"/> when the UI has set one; without a screen (headless runs)
/// it completes as watched after <see cref="DesktopPublisherSettings.AdSeconds"/> of unscaled time, so ads
/// also end while the game is paused. Answers arrive on a later frame, never inside the call that opened the ad.
/// </remarks>
public sealed class DesktopPublisherSdk : IWorldSystem
{
    public const string Channel = DesktopPublisherSettings.DefaultChannel;
    public const string BannerAdName = "banner";

    public const string PagesFolder = "content/Publisher";
    public const string PrivacyPolicyPage = "privacy-policy.html";
    public const string UserAgreementPage = "user-agreement.html";
    public const string MoreGamesPage = "more-games.html";

    private readonly Queue<AdRequest> _pending = new();
    private readonly List<(AdRequest request, bool watched)> _answers = new();
    private readonly Dictionary<AdRequest, Action<string>> _receivers = new();
    private readonly Dictionary<string, NativeAdPlacement> _nativeAds = new(StringComparer.Ordinal);

    private DesktopPublisherSdk(DesktopPublisherSettings settings)
    {
        Settings = settings;
        CrossPromotion = new DesktopCrossPromotion(this, () => PagesDirectory);
    }

    /// <summary>The instance of the current world, created with the settings of the data directory on first use.</summary>
    public static DesktopPublisherSdk Current => World.Current.GetService(world =>
    {
        var sdk = new DesktopPublisherSdk(DesktopPublisherSettings.Load());
        world.AddSystem(sdk);
        return sdk;
    });

    public DesktopPublisherSettings Settings { get; }

    public PublisherEventLog Events { get; } = new();

    /// <summary>The cross-promotion manager's lists and reports.</summary>
    public DesktopCrossPromotion CrossPromotion { get; }

    /// <summary>The UI's full-screen ad screen; none shows ads by themselves after a set time.</summary>
    public IAdScreen? Screen { get; set; }

    /// <summary>The UI's page panel, for the pages no browser could be opened for.</summary>
    public IPageViewer? PageViewer { get; set; }

    /// <summary>Where the consent and more-games pages are shipped.</summary>
    public string PagesDirectory { get; set; } = Path.Combine(AppContext.BaseDirectory, PagesFolder);

    public bool BannerVisible { get; private set; }

    public bool KeyEnabled { get; private set; }

    /// <summary>The full-screen ad being shown, if any.</summary>
    public AdRequest? ShowingAd { get; private set; }

    public IReadOnlyDictionary<string, NativeAdPlacement> NativeAds => _nativeAds;

    /// <summary>Raised when the banner or a native ad appears or goes, so the UI can draw their placeholders.</summary>
    public event Action? AdsLayoutChanged;

    // ---- ads ----

    public bool IsAdReady(string adName)
    {
        bool ready = Settings.IsReady(adName);
        Events.CallWithResult("isAdReady", ready, ("adName", adName));
        return ready;
    }

    /// <summary>Opens an ad. The banner just appears; any other ad is full-screen and answered through <paramref name="answer"/> with "name#true" or "name#false".</summary>
    public void OpenAd(string adName, Action<string> answer)
    {
        Events.Call("openAd", ("adName", adName));
        if (adName == BannerAdName)
        {
            if (BannerVisible) return;
            BannerVisible = true;
            AdsLayoutChanged?.Invoke();
            return;
        }

        var request = new AdRequest(adName, QueueAnswer);
        _receivers[request] = answer;
        if (!Settings.IsReady(adName) || DesktopPublisherSettings.TakeNext(Settings.FailNext, adName))
        {
            request.Cancel(); // nothing to show: the SDK reports a failed ad
            return;
        }
        request.ClosedEarly = DesktopPublisherSettings.TakeNext(Settings.CloseEarlyNext, adName);
        _pending.Enqueue(request);
        if (ShowingAd is null) ShowNext();
    }

    public void OpenYsAd(int width, int height, int x, int y, int windowWidth, int windowHeight, string adName)
    {
        Events.Call("openYsAd", ("width", width), ("height", height), ("x", x), ("y", y),
            ("windowWidth", windowWidth), ("windowHeight", windowHeight), ("adName", adName));
        _nativeAds[adName] = new NativeAdPlacement(width, height, x, y, windowWidth, windowHeight);
        AdsLayoutChanged?.Invoke();
    }

    /// <summary>Takes the banner or a native ad of that name off the screen; full-screen ads are closed by the player.</summary>
    public void CloseAd(string adName)
    {
        Events.Call("closeAd", ("adName", adName));
        bool changed = _nativeAds.Remove(adName);
        if (adName == BannerAdName && BannerVisible)
        {
            BannerVisible = false;
            changed = true;
        }
        if (changed) AdsLayoutChanged?.Invoke();
    }

    // ---- statistics ----

    public void TJCustomEvent(string eventId, string label) => Events.Call("TJCustomEvent", ("eventId", eventId), ("label", label));

    public void StartLevel(string level) => Events.Call("startLevel", ("level", level));

    public void FinishLevel(string level, string score) => Events.Call("finishLevel", ("level", level), ("score", score));

    public void FailLevel(string level, string score) => Events.Call("failLevel", ("level", level), ("score", score));

    // ---- core ----

    public void OpenPrivacyPolicy()
    {
        Events.Call("openPrivacyPolicy");
        OpenPage(PrivacyPolicyPage);
    }

    public void OpenUserAgreementNoCompany()
    {
        Events.Call("openUserAgreementNoCompany");
        OpenPage(UserAgreementPage);
    }

    public string GetChannel()
    {
        string channel = Settings.Channel;
        Events.CallWithResult("getChannel", channel);
        return channel;
    }

    // ---- pay ----

    /// <summary>The desktop has no platform exit screen unless the settings say so: the game shows its own exit dialog.</summary>
    public bool IsSupportExit()
    {
        bool supported = Settings.SupportExit;
        Events.CallWithResult("isSupportExit", supported);
        return supported;
    }

    /// <summary>The platform's own exit screen, where the UI has one; shown when the settings say the platform offers it.</summary>
    public GameObject? ExitScreen { get; set; }

    /// <summary>Shows the platform's exit screen (see <see cref="IsSupportExit"/>).</summary>
    public void OpenExitGame()
    {
        Events.Call("openExitGame");
        if (ExitScreen is not null && EngineObject.IsAlive(ExitScreen)) ExitScreen.SetActive(true);
    }

    public void OpenMoreGame()
    {
        Events.Call("openMoreGame");
        OpenPage(MoreGamesPage);
    }

    // ---- tool ----

    public void ApplicationExit()
    {
        Events.Call("applicationExit");
        Application.Quit();
    }

    public void SetKeyEnable()
    {
        Events.Call("setKeyEnable");
        KeyEnabled = true;
    }

    // ---- frame loop ----

    void IWorldSystem.PostUpdate()
    {
        var ad = ShowingAd;
        if (ad is not null && !ad.IsAnswered)
        {
            ad.ShownFor += Time.unscaledDeltaTime;
            // A viewer who gives up on the ad closes it after a second, before the screen's own end.
            if (ad.ClosedEarly && ad.ShownFor >= DesktopPublisherSettings.CloseEarlySeconds) ad.Cancel();
            else if (Screen is null)
            {
                ad.Elapsed += Time.unscaledDeltaTime;
                if (ad.Elapsed >= Settings.AdSeconds) ad.Finish();
            }
        }
        DeliverAnswers();
    }

    private void ShowNext()
    {
        while (_pending.Count > 0)
        {
            var next = _pending.Dequeue();
            if (next.IsAnswered) continue;
            ShowingAd = next;
            Screen?.Show(next);
            return;
        }
        ShowingAd = null;
    }

    private void QueueAnswer(AdRequest request, bool watched)
    {
        _answers.Add((request, watched));
        if (ReferenceEquals(ShowingAd, request)) ShowNext();
    }

    private void DeliverAnswers()
    {
        if (_answers.Count == 0) return;
        var batch = _answers.ToArray();
        _answers.Clear();
        foreach (var (request, watched) in batch)
        {
            string text = request.AdName + "#" + (watched ? "true" : "false");
            Events.Answer("VideoCallBack", ("text", text));
            if (!_receivers.Remove(request, out var receiver)) continue;
            try { receiver(text); }
            catch (Exception e) { Debug.LogException(e); } // one failing reward must not stop the frame
        }
    }

    /// <summary>
    /// The back key as the platform sees it first: its own screens on top of the game (a full-screen ad, a page)
    /// take it, as they do on a phone, and the game does not hear it. True when one of them took it.
    /// </summary>
    public bool TakeBackKey()
    {
        if (PageViewer is { IsShowing: true } pages)
        {
            pages.Close();
            return true;
        }
        if (ShowingAd is { IsAnswered: false } && Screen is not null)
        {
            Screen.Back();
            return true;
        }
        return false;
    }

    /// <summary>
    /// Opens an address in the system browser; where none opens, a local page (a file address) is shown on the
    /// in-game page panel instead. False when neither showed it.
    /// </summary>
    public bool OpenLink(string url)
    {
        if (Application.OpenURL(url)) return true;
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.IsFile && PageViewer is { } viewer)
            return viewer.Show(uri.LocalPath);
        return false;
    }

    private void OpenPage(string page)
    {
        string path = Path.Combine(PagesDirectory, page);
        if (!File.Exists(path)) Debug.LogWarning("Publisher page not found: " + path);
        OpenLink(new Uri(Path.GetFullPath(path)).AbsoluteUri);
    }
}

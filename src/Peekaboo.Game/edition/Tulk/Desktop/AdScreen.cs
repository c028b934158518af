using System;
using System.Globalization;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client;
using Vorn.Managers;

namespace Tulk.Desktop;

/// <summary>
/// The full-screen ad of the desktop stand-in: a dark panel over everything with the advert and a countdown
/// of the ad's length. The close button appears after <see cref="closeAvailableAfter"/> seconds (or when the
/// ad is over, if it is shorter); closing before the end cancels the ad, running to the end finishes it.
/// The game is paused while an ad shows and the panel takes every tap, so nothing behind it is steered.
/// </summary>
public class AdScreen : CachedComponent, IAdScreen
{
    /// <summary>Seconds before a player may close an ad early.</summary>
    public float closeAvailableAfter = 1f;

    public GameObject? panel;
    public Text? countdownLabel;
    public Button? closeButton;

    private AdRequest? showing;
    private float elapsed;
    private float length;
    private bool paused;
    private int shownSeconds = -1;
    private DesktopPublisherSdk? registeredWith;

    /// <summary>The ad on screen, if any.</summary>
    public AdRequest? Showing => showing;

    /// <summary>Seconds of unscaled time the ad on screen has run.</summary>
    public float Elapsed => elapsed;

    /// <summary>The close button may be used now.</summary>
    public bool CanClose => showing is not null && elapsed >= MathF.Min(closeAvailableAfter, length);

    protected override void Awake()
    {
        closeButton?.onClick.AddListener(Close);
        if (panel is not null) panel.SetActive(false);
        registeredWith = DesktopPublisherSdk.Current;
        registeredWith.Screen = this;
        // An ad asked for before this screen existed is shown now rather than left waiting.
        if (registeredWith.ShowingAd is { IsAnswered: false } waiting) Show(waiting);
    }

    protected override void OnDestroy()
    {
        if (registeredWith is not null && ReferenceEquals(registeredWith.Screen, this)) registeredWith.Screen = null;
        registeredWith = null;
        SetPaused(false);
    }

    public void Show(AdRequest request)
    {
        showing = request;
        elapsed = 0f;
        length = MathF.Max(0f, DesktopPublisherSdk.Current.Settings.AdSeconds);
        shownSeconds = -1;
        if (panel is not null) panel.SetActive(true);
        if (closeButton is not null) closeButton.gameObject.SetActive(false);
        SetPaused(true);
        Refresh();
    }

    /// <summary>The close button: an ad closed before its end is cancelled, one that ran out is finished.</summary>
    public void Close()
    {
        if (!CanClose) return;
        End(elapsed >= length);
    }

    /// <summary>The back key closes the ad once the close button is there, as the button would.</summary>
    public void Back() => Close();

    protected override void Update()
    {
        var request = showing;
        if (request is null) return;
        if (request.IsAnswered)
        {
            // Answered elsewhere (the SDK gave up on it): nothing left to show.
            showing = null;
            Hide();
            return;
        }
        elapsed += Time.unscaledDeltaTime;
        if (elapsed >= length)
        {
            End(true);
            return;
        }
        Refresh();
    }

    private void End(bool watched)
    {
        var request = showing;
        if (request is null) return;
        // Hidden before answering: the answer may hand the next queued ad straight back to Show.
        showing = null;
        Hide();
        if (watched) request.Finish();
        else request.Cancel();
    }

    private void Hide()
    {
        if (panel is not null) panel.SetActive(false);
        SetPaused(false);
    }

    private void Refresh()
    {
        int seconds = (int)MathF.Ceiling(MathF.Max(0f, length - elapsed));
        if (seconds != shownSeconds && countdownLabel is not null)
        {
            shownSeconds = seconds;
            countdownLabel.text = seconds.ToString(CultureInfo.InvariantCulture);
        }
        if (closeButton is not null && closeButton.gameObject.activeSelf != CanClose) closeButton.gameObject.SetActive(CanClose);
    }

    // Game time stands still behind an ad; the ad manager's own muting of the sounds is left as it is.
    private void SetPaused(bool pause)
    {
        if (paused == pause) return;
        paused = pause;
        var game = ManagersHandler.Get<GameManager>();
        if (game is null) return;
        float volume = AudioListener.volume;
        game.SetPaused(pause, InstanceId);
        AudioListener.volume = volume;
    }
}

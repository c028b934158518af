using System;
using Drax;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Managers;
using Vorn.Client.Localization;
using Vorn.Managers.Ads;
using Vorn.Managers.Localization;

namespace Vorn.Client.UI;

/// <summary>
/// Base of every offer to watch a video for a reward. A click plays the video of <see cref="Placement"/> (the
/// publisher's ad <see cref="AdNname"/>[placement]) through the ads façade, or straight through the porting
/// layer when there is no façade; a video watched to the end runs the subclass's reward
/// (<see cref="OnWatchedVideo"/>) and then raises <see cref="onWatchedVideo"/>; a failed or cancelled one
/// gives nothing and shows the hint "广告播放失败". Subclasses with a readiness check hide their own object
/// when their video is not ready.
/// </summary>
/// <remarks>
/// The button, its <see cref="CanvasGroup"/> and this component sit on one object, the one a script presses.
/// Build one with <see cref="Vorn.Content.RVButtonObjects.Create{T}(string, Transform, System.Numerics.Vector2, System.Numerics.Vector2, Vorn.Managers.Localization.LocalizationManager.Keys, Action{T}?, int)"/>,
/// which configures it before it first wakes. Bind a reward of your own with <c>onWatchedVideo.AddListener</c>.
/// </remarks>
public abstract class RVButtonCore : CachedComponent
{
    public const string VideoFailedHint = "广告播放失败";
    public const string VideoWatchedLog = "视频播放成功";
    public const string ReviveVideoAd = "revive_video";
    public const string SoundManagerObject = "GlobalSoundManager";
    public const string ReviveSoundSource = "AudioSource (16)";
    public const string LevelFailedLog = "游戏失败";

    /// <summary>The publisher's ad name of every placement, indexed by the placement's value.</summary>
    public static readonly string[] DefaultAdNames =
    {
        "NONE", "shop_mfzs", "double_mfzs", "skin_mfzs", "pass_mfzs", "double_fail_mfzs", "double_fail_mfzs",
        "level_fail_mfzs", "revive_video", "dj_mfzs", "level_up_mfzs", "buff_mfzs", "rotary_mfzs",
    };

    /// <summary>Kept for availability handling; not consulted in this edition.</summary>
    public bool autoActivateWhenVideoAvailable = true;

    /// <summary>Kept for availability handling; not consulted in this edition.</summary>
    public bool deactivateIfNoRV = true;

    /// <summary>Raised after a video watched to the end, after the button's own reward.</summary>
    public UIEvent onWatchedVideo = new();

    /// <summary>The caption of a button that shows a value (coins, keys, the continue's kind); optional.</summary>
    public Text? label;

    /// <summary>The publisher's ad name for each placement value.</summary>
    public string[] AdNname = (string[])DefaultAdNames.Clone();

    private Button? _button;
    private CanvasGroup? _canvasGroup;
    private AdsManager? _adsManager;
    private bool _clickBound;
    private bool _availabilitySubscribed;

    /// <summary>Set by <see cref="SetActive"/>: the offer is shown and can be pressed.</summary>
    public bool IsActive { get; private set; } = true;

    public abstract AdsManager.RVPlacement Placement { get; }

    /// <summary>The ad played for <see cref="Placement"/>.</summary>
    public string AdName
    {
        get
        {
            int index = (int)Placement;
            return AdNname is not null && index >= 0 && index < AdNname.Length ? AdNname[index] : DefaultAdNames[0];
        }
    }

    protected Button? Button => Cached(ref _button);

    protected CanvasGroup? CanvasGroup => Cached(ref _canvasGroup);

    protected AdsManager? AdsManager
    {
        get
        {
            if (!EngineObject.IsAlive(_adsManager)) _adsManager = ManagersHandler.Get<AdsManager>();
            return _adsManager;
        }
    }

    /// <summary>The reward of a video watched to the end; none in the core.</summary>
    protected virtual void OnWatchedVideo() { }

    // The click is bound as the button wakes, so a press in the frame it appears is not lost.
    protected override void Awake() => BindClick();

    protected override void Start()
    {
        var ads = AdsManager;
        if (ads is null) return;
        ads.OnRewardedVideoAvailabilityChangedEvent += OnRewardedVideoAvailabilityChanged;
        _availabilitySubscribed = true;
    }

    protected override void OnEnable() { }

    protected override void OnDestroy()
    {
        if (_availabilitySubscribed && EngineObject.IsAlive(_adsManager)) _adsManager!.OnRewardedVideoAvailabilityChangedEvent -= OnRewardedVideoAvailabilityChanged;
        _availabilitySubscribed = false;
    }

    // A copy of a live button holds the original's click in its copied list: it binds its own instead.
    protected override void OnCloned(Component template)
    {
        base.OnCloned(template);
        if (template is RVButtonCore original) Button?.onClick.RemoveListener(original.PlayVideo);
        _clickBound = false;
        _availabilitySubscribed = false;
    }

    private void BindClick()
    {
        if (_clickBound || Button is not { } button) return;
        button.onClick.AddListener(PlayVideo);
        _clickBound = true;
    }

    /// <summary>Nothing in this edition: readiness is checked when the button is enabled.</summary>
    public void OnRewardedVideoAvailabilityChanged(bool isVideoAvailable) { }

    /// <summary>Shows or hides the offer: the button, the group's alpha, interactability and input blocking.</summary>
    public void SetActive(bool enable)
    {
        IsActive = enable;
        if (Button is { } button) button.enabled = enable;
        if (CanvasGroup is { } group)
        {
            group.alpha = enable ? 1f : 0f;
            group.interactable = enable;
            group.blocksRaycasts = enable;
        }
    }

    public void Activate() => SetActive(true);

    public void Deactivate() => SetActive(false);

    /// <summary>The click: plays the video of the placement.</summary>
    public void PlayVideo()
    {
        Debug.Log(logFlag + Placement);
        if (Placement == AdsManager.RVPlacement.RV_SKIP_LEVEL)
        {
            // The level counts as failed whatever the video's outcome.
            int level = (GameManager.MapsManager?.LoadedLevelsCount ?? 0) + 1;
            Tulk.TjManager.Instance?.FailLevel("level_" + level, string.Empty);
            Debug.Log(LevelFailedLog + level);
        }
        string adName = AdName;
        var ads = AdsManager;
        if (ads is not null) ads.ShowRewardVideo(Placement, adName, OnVideoResult);
        else Drax.ADManager.Instance.OpenAd(adName, OnVideoResult);
    }

    /// <summary>The video's answer: the reward on success, the failure hint otherwise.</summary>
    protected void OnVideoResult(bool success)
    {
        string adName = AdName;
        if (success)
        {
            Debug.Log(adName + VideoWatchedLog);
            OnWatchedVideo();
            onWatchedVideo.Invoke();
        }
        else HintPanel.Instance?.Show(VideoFailedHint);
        if (adName == ReviveVideoAd) GameObject.Find(SoundManagerObject)?.transform.Find(ReviveSoundSource)?.gameObject.SetActive(true);
    }

    /// <summary>Shows the button's own object when the ad <paramref name="adName"/> is ready, hides it otherwise, and logs which.</summary>
    protected bool CheckReadiness(string adName, string readyLog, string notReadyLog)
    {
        bool ready = Drax.ADManager.Instance.IsAdReady(adName);
        gameObject.SetActive(ready);
        Debug.Log(ready ? readyLog : notReadyLog);
        return ready;
    }

    /// <summary>Shows the text of <paramref name="key"/> in <see cref="label"/>, now and after a language switch.</summary>
    protected void ShowCaption(LocalizationManager.Keys key)
    {
        if (label is null) return;
        if (label.GetComponent<Localization_Text>() is { } localized) localized.key = key;
        label.text = LocalizationManager.GetValue(key);
    }

    /// <summary>The name of the object the button sits under; some offers check readiness by it.</summary>
    protected string ParentName => transform.parent?.gameObject.name ?? string.Empty;

    /// <summary>Closes the popup the button sits in, if any, while the offer is shown.</summary>
    protected void CloseContainingPopup()
    {
        if (!IsActive) return;
        GetComponentInParent<PopupMenu>()?.Close();
    }
}

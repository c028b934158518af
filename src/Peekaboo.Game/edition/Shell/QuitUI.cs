using System;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;

namespace Drax;

/// <summary>
/// The edition's exit dialog and publisher hooks: the back key opens the dialog (or the platform's own exit
/// screen where it has one) with the game frozen; the banner, the native ad in the "QuitUI/Yuans" placeholder
/// and the cross-promotion item follow the event bus.
/// </summary>
public sealed class QuitUI : Behaviour
{
    public const string OpenYuansEvent = "OPENYUANS";
    public const string PushItemEvent = "PUSHITEM";
    public const string NativeAdPlaceholder = "QuitUI/Yuans";
    public const string MoreGamesChannel = "oppo";

    public const string BannerAd = "banner";
    public const string ExitGameAd = "exit_game";
    public const string NativeAd = "load_msg";

    /// <summary>A screen is open on which the cross-promotion item must stay hidden (a level, a popup).</summary>
    public static bool IsPush;

    /// <summary>Answers whether the chest room is open; while it is, closing the dialog leaves the item hidden.</summary>
    public static Func<bool>? ChestRoomIsOpen;

    /// <summary>The exit dialog.</summary>
    public GameObject? Quit;

    public Button? Affirm;
    public Button? Cancel;
    public Button? UserAgreement;
    public Button? PrivacyPolicy;

    /// <summary>More-games entries (each with a button), shown on the channel that has the page.</summary>
    public GameObject? G_GengDuoJingCai;
    public GameObject? G_GengDuoJingCai1;

    /// <summary>The exit dialog is open.</summary>
    public bool IsQuit;

    private readonly Event_CallBack _openYuans;
    private readonly Event_CallBack _pushItem;

    public QuitUI()
    {
        _openYuans = OPENYUANS;
        _pushItem = PUSHITEM;
    }

    protected override void Start()
    {
        bool moreGames = string.Equals(Tulk.CoreManager.Instance?.GetChannel(), MoreGamesChannel, StringComparison.Ordinal);
        SetUpMoreGames(G_GengDuoJingCai, moreGames);
        SetUpMoreGames(G_GengDuoJingCai1, moreGames);

        Tulk.ToolManager.Instance?.SetKeyEnable();
        Tulk.ADManager.Instance?.OpenAd(BannerAd);
        Debug.Log("退出ui界面开始", this);

        if (Affirm != null) Affirm.onClick.AddListener(AffirmBut);
        if (Cancel != null) Cancel.onClick.AddListener(CancelBut);
        if (UserAgreement != null) UserAgreement.onClick.AddListener(UserAgreementBut);
        if (PrivacyPolicy != null) PrivacyPolicy.onClick.AddListener(PrivacyPolicyBut);

        var bus = EventManager.GetInstance();
        bus.AddEventListener(OpenYuansEvent, _openYuans);
        bus.AddEventListener(PushItemEvent, _pushItem);
    }

    protected override void OnDestroy()
    {
        // A destroyed dialog must not be reached through the bus, which outlives every scene.
        var bus = EventManager.GetInstance();
        bus.RemoveEventListener(OpenYuansEvent, _openYuans);
        bus.RemoveEventListener(PushItemEvent, _pushItem);
    }

    protected override void Update()
    {
        if (!Input.GetKeyUp(KeyCode.Escape)) return;
        // The platform's own screens over the game (a full-screen ad, a page) take the back key first, as on a phone.
        if (Tulk.Desktop.DesktopPublisherSdk.Current.TakeBackKey()) return;
        // A screen over the home screen (settings, the shop) closes on the back key, as on a tap outside it.
        if (!IsQuit && Vorn.Client.UI.CloseOnBack.CloseOpenScreen()) return;
        var pay = Tulk.PayManager.Instance;
        if (pay is not null && pay.IsSupportExit())
        {
            pay.OpenExitGame();
            return;
        }
        if (IsQuit) return;

        var bus = EventManager.GetInstance();
        bus.DispatchEvent(PushItemEvent, false);
        PlayerPrefs.Save();
        var ads = Tulk.ADManager.Instance;
        ads?.OpenAd(ExitGameAd);
        ads?.CloseAd(NativeAd);
        ads?.CloseAd(BannerAd);
        bus.DispatchEvent(OpenYuansEvent);
        IsQuit = true;
        if (Quit != null) Quit.SetActive(true);
        Time.timeScale = 0f;
    }

    public void AffirmBut()
    {
        Debug.Log("确定", this);
        Tulk.ToolManager.Instance?.ApplicationExit();
    }

    public void CancelBut()
    {
        if (ChestRoomIsOpen?.Invoke() != true) EventManager.GetInstance().DispatchEvent(PushItemEvent, true);
        var ads = Tulk.ADManager.Instance;
        ads?.OpenAd(BannerAd);
        ads?.CloseAd(NativeAd);
        if (Quit != null) Quit.SetActive(false);
        IsQuit = false;
        Time.timeScale = 1f;
    }

    public void UserAgreementBut()
    {
        Debug.Log("用户", this);
        Tulk.CoreManager.Instance?.OpenUserAgreementNoCompany();
    }

    public void PrivacyPolicyBut()
    {
        Debug.Log("隐私", this);
        Tulk.CoreManager.Instance?.OpenPrivacyPolicy();
    }

    public void GengDuoJingCai()
    {
        Debug.Log("更多精彩", this);
        Tulk.PayManager.Instance?.OpenMoreGame();
    }

    /// <summary>Shows the native ad over the placeholder rectangle.</summary>
    public void OPENYUANS(object? sender)
    {
        var placeholder = transform.Find(NativeAdPlaceholder)?.GetComponent<RectTransform>();
        if (placeholder is null)
        {
            Debug.LogWarning("QuitUI has no placeholder \"" + NativeAdPlaceholder + "\" for the native ad", this);
            return;
        }
        Tulk.ADManager.Instance?.OpenNativeAd(ToWindowRect(placeholder.GetWorldRect()), NativeAd);
    }

    /// <summary>The cross-promotion item may show (true) or must hide (false); true is ignored while a screen keeps it hidden.</summary>
    public void PUSHITEM(object? sender)
    {
        if (sender is not bool value)
        {
            Debug.LogWarning("PUSHITEM needs a bool, got " + (sender?.GetType().Name ?? "null"), this);
            return;
        }
        Debug.Log(IsPush + "原生状态：" + value, this);
        var item = FindObjectOfType<PushItem>(includeInactive: true);
        if (item is null || (value && IsPush)) return;
        item.SetVisible(value);
    }

    protected override void OnApplicationPause(bool paused) => PlayerPrefs.Save();

    protected override void OnApplicationFocus(bool focused) => PlayerPrefs.Save();

    protected override void OnApplicationQuit() => PlayerPrefs.Save();

    private void SetUpMoreGames(GameObject? entry, bool shown)
    {
        if (entry == null) return;
        entry.SetActive(shown);
        if (!shown) return;
        var button = entry.GetComponentInChildren<Button>(includeInactive: true);
        if (button != null) button.onClick.AddListener(GengDuoJingCai);
    }

    // The canvas works in window pixels from the bottom left; the SDK places ads from the top left.
    private static Tulk.ScreenRect ToWindowRect(Rect r) => new(r.x, Screen.height - r.y - r.height, r.width, r.height);
}

using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Numerics;
using Drax;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Peekaboo.Tests.Edition.Tulk;
using Peekaboo.Tests.Flow;
using Peekaboo.Tests.Services.Analytics;
using Tulk.Desktop;
using Vorn.Client.RemoteSettings;
using Vorn.Client.UI;
using Vorn.Content;
using Vorn.Managers;
using Vorn.Managers.Ads;
using Vorn.Managers.Localization;
using Vorn.Managers.UI;

namespace Peekaboo.Tests.Services.Ads;

/// <summary>
/// A headless level (<see cref="FlowTest"/>) with the ads façade, the popups, the hint panel and a canvas for
/// video offers, and the publisher settings of the test written before the SDK stand-in reads them. Videos run
/// 0.5 s (no ad screen: the stand-in ends them by itself).
/// </summary>
public abstract class AdsTest : FlowTest
{
    public const float VideoSeconds = 0.5f;

    protected AdsManager Ads { get; private set; } = null!;

    protected Transform Canvas { get; private set; } = null!;

    /// <summary>Boots the level with <paramref name="settings"/> as the JSON body of the publisher settings (after "adSeconds").</summary>
    protected void BootAds(string settings = "", int completedLevels = 0, IEnumerable<Interstitials.InterstitialEntry>? pacing = null)
    {
        File.WriteAllText(Path.Combine(DataDir, DesktopPublisherSettings.FileName),
            "{ \"adSeconds\": " + VideoSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + (settings.Length > 0 ? ", " + settings : "") + " }");
        if (completedLevels > 0)
            Store.SaveLocal(new GameManager.SaveData { CompletedLevelsCount = completedLevels }, GameManager.FILE_NAME);
        // The player's character carries the power-ups the offers give.
        PlayerTemplate.gameObject.AddComponent<Vorn.Client.Powerups.Invisibility>();
        PlayerTemplate.gameObject.AddComponent<Vorn.Client.Powerups.GoThroughWalls>();
        Boot(withRemote: true, start: false);
        PopupObjects.Create();
        HintPanelObjects.Ensure();
        Ads = AdsObjects.Create();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        Canvas = canvas.transform;
        Frames(1);
        // Set once the remote settings have applied their preset at start.
        if (pacing is not null) Remote!.settingsConfig.interstitials.entries = pacing.ToList();
    }

    /// <summary>A video offer under a holder named <paramref name="parentName"/> on the canvas; coins and keys show their amount.</summary>
    protected T Offer<T>(string parentName = "Offers", System.Action<T>? configure = null) where T : RVButtonCore, new()
    {
        var holder = Canvas.Find(parentName) ?? MakeHolder(parentName);
        if (typeof(T) == typeof(RVButton_AddCoins) || typeof(T) == typeof(RVButton_AddKeys))
            return RVButtonObjects.CreateValueOffer(typeof(T).Name, holder, Vector2.Zero, RVButtonObjects.DefaultSize, HomeSprites.Coin, configure);
        return RVButtonObjects.Create(typeof(T).Name, holder, Vector2.Zero, RVButtonObjects.DefaultSize, LocalizationManager.Keys.Button__CLAIM, configure);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, at most <paramref name="seconds"/> of game time; whether it came to hold.</summary>
    protected bool Within(float seconds, System.Func<bool> condition)
    {
        for (float t = 0f; t < seconds; t += 1f / 60f)
        {
            if (condition()) return true;
            Frames(1);
        }
        return condition();
    }

    protected Transform MakeHolder(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        go.transform.SetParent(Canvas, false);
        return go.transform;
    }

    /// <summary>Presses the offer and lets its video run to its answer.</summary>
    protected void Watch(RVButtonCore offer)
    {
        offer.GetComponent<Button>()!.Press();
        Seconds(VideoSeconds + 0.2f);
    }

    protected List<PublisherEventLine> PublisherEvents => PublisherEventLine.ReadAll(DataDir);

    /// <summary>The ad events reported to the publisher's analytics, as "kind type".</summary>
    protected List<string> AdReports => AnalyticsLine.ReadAll(DataDir)
        .Where(l => l.Service == "Quillon" && l.Kind == "ad_event")
        .Select(l => l.Event + " " + l.ParameterObject.GetProperty("ad_type").GetString())
        .ToList();

    protected bool HintShows(string text) => HintPanel.Instance is { IsShowing: true } hint
        && hint.transform.Find(HintPanel.ImageChild + "/" + HintPanel.TextChild)?.GetComponent<Text>()?.text == text;

    protected static bool PopupOpenWith(string title) =>
        ManagersHandler.Get<PopupsManager>()!.cachedPopups.Any(p => p is not null && p.gameObject.activeSelf && p.title?.text == title);
}

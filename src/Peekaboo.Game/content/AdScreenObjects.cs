using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Tulk.Desktop;
using Vorn.Client;
using Vorn.Managers.Localization;

using static Vorn.Content.UIElements;

namespace Vorn.Content;

/// <summary>
/// The screen full-screen ads of the desktop stand-in play on: a canvas above every other one with a dark
/// panel, the "Ad" tag, the seconds left, the "AdCloseButton" and, in the middle, an advert for this game.
/// Made once; it survives scene loads and registers itself as the stand-in's ad screen.
/// </summary>
public static class AdScreenObjects
{
    public const string Name = "AdScreen";
    public const int SortingOrder = 30000;

    private static readonly Color Backdrop = Color.FromHex("#0B0F1A");
    private static readonly Color Card = Color.FromHex("#118AB2");
    private static readonly Color Gold = Color.FromHex("#FFD166");
    private static readonly Color Green = Color.FromHex("#06D6A0");
    private static readonly Color Red = Color.FromHex("#EF476F");
    private static readonly Color Tag = Color.FromHex("#2E3A59");

    public static AdScreen Create()
    {
        if (EngineObject.FindObjectOfType<AdScreen>() is { } existing) return existing;
        var root = new GameObject(Name);
        root.SetActive(false);
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        UIElements.ScreenScaler(root);
        root.AddComponent<DontDestroyOnLoad>();

        // The panel is a raycast target over the whole screen: taps on an ad never reach the game.
        var panel = Element("Panel", root.transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        panel.gameObject.AddComponent<Image>().color = Backdrop;
        var t = panel.transform;

        var tag = Element("AdTag", t, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(110f, -110f), new Vector2(160f, 90f));
        tag.gameObject.AddComponent<Image>().color = Tag;
        BilingualLabel("Label", tag.transform, Vector2.Zero, new Vector2(160f, 90f), 48, Color.white, "Ad", "广告");

        var timer = Element("Countdown", t, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-330f, -110f), new Vector2(110f, 90f));
        timer.gameObject.AddComponent<Image>().color = Tag;
        var countdown = Label("Seconds", timer.transform, Vector2.Zero, new Vector2(110f, 90f), 52, Gold);

        var close = Element("AdCloseButton", t, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-140f, -110f), new Vector2(220f, 90f));
        var closeImage = close.gameObject.AddComponent<Image>();
        closeImage.color = Red;
        var closeButton = close.gameObject.AddComponent<Button>();
        closeButton.targetGraphic = closeImage;
        BilingualLabel("Label", close.transform, Vector2.Zero, new Vector2(220f, 90f), 48, Color.white, "Close", "关闭");

        BuildAdvert(t);

        var screen = root.AddComponent<AdScreen>();
        screen.panel = panel.gameObject;
        screen.countdownLabel = countdown;
        screen.closeButton = closeButton;
        root.SetActive(true);
        return screen;
    }

    // A placeholder advert for the game itself: its name, a line about it, three players and a play button
    // that only looks like one.
    private static void BuildAdvert(Transform parent)
    {
        var card = Element("Advert", parent, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -40f), new Vector2(880f, 1240f));
        var cardImage = card.gameObject.AddComponent<Image>();
        cardImage.color = Card;
        cardImage.raycastTarget = false;
        var t = card.transform;

        var title = BilingualLabel("Title", t, new Vector2(0f, 430f), new Vector2(840f, 200f), 150, Gold,
            LoadingScreenObjects.TitleEnglish, LoadingScreenObjects.TitleChinese);
        title.fontStyle = FontStyle.Bold;
        var line = BilingualLabel("Tagline", t, new Vector2(0f, 270f), new Vector2(800f, 120f), 54, Color.white,
            "Hide in plain sight. Seek them all!", "藏得巧妙，找得飞快！");
        line.horizontalOverflow = HorizontalWrapMode.Wrap;

        var players = new[] { Red, Green, Gold };
        for (int i = 0; i < players.Length; i++)
        {
            var body = Element("Player" + i, t, new Vector2(0.5f), new Vector2(0.5f), new Vector2((i - 1) * 230f, -10f), new Vector2(150f, 240f));
            var image = body.gameObject.AddComponent<Image>();
            image.color = players[i];
            image.raycastTarget = false;
            var head = Element("Head", body.transform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 175f), new Vector2(110f, 110f));
            var headImage = head.gameObject.AddComponent<Image>();
            headImage.color = players[i];
            headImage.raycastTarget = false;
        }

        var play = Element("PlayBadge", t, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -400f), new Vector2(520f, 150f));
        var playImage = play.gameObject.AddComponent<Image>();
        playImage.color = Green;
        playImage.raycastTarget = false;
        var playLabel = LocalizedLabel("Label", play.transform, Vector2.Zero, new Vector2(520f, 150f), 64, Color.white, LocalizationManager.Keys.Common__PLAY);
        playLabel.fontStyle = FontStyle.Bold;

        BilingualLabel("Note", t, new Vector2(0f, -560f), new Vector2(820f, 70f), 36, new Color(1f, 1f, 1f, 0.7f),
            "Free to play on your desktop", "电脑上免费畅玩");
    }
}

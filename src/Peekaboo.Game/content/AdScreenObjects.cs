using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Tulk.Desktop;
using Vorn.Client;
using Vorn.Client.UI;
using Vorn.Managers.Localization;

using static Vorn.Content.UIElements;
using static Vorn.Content.UIStyle;

namespace Vorn.Content;

/// <summary>
/// The screen full-screen ads of the desktop stand-in play on: a canvas above every other one with a dark
/// panel that says plainly, at the top and under the advert, that this is an advertisement and that the game
/// goes on when it ends; the seconds left, the "AdCloseButton" (shown once the ad may be closed) and, in the
/// middle, an advert for this game. Made once; it survives scene loads and registers itself as the stand-in's
/// ad screen.
/// </summary>
public static class AdScreenObjects
{
    public const string Name = "AdScreen";
    public const int SortingOrder = 30000;

    private static readonly Color Backdrop = Color.FromHex("#0B0F1A");
    private static readonly Color Card = Color.FromHex("#118AB2");
    private static readonly Color Tag = Color.FromHex("#2E3A59");
    private static readonly Color Ink = Color.FromHex("#1B2238");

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

        // What this is, in so many words: a gold tag at the top left.
        var tag = Element("AdTag", t, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(230f, -110f), new Vector2(400f, 96f));
        UIStyle.Panel(tag.gameObject, Gold).raycastTarget = false;
        var tagLabel = BilingualLabel("Label", tag.transform, Vector2.Zero, new Vector2(380f, 90f), UIStyle.TypeSize.Label, Ink, "ADVERTISEMENT", "广告");
        tagLabel.fontStyle = FontStyle.Bold;

        var timer = Element("Countdown", t, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-340f, -110f), new Vector2(110f, 96f));
        UIStyle.Panel(timer.gameObject, Tag).raycastTarget = false;
        var countdown = Label("Seconds", timer.transform, Vector2.Zero, new Vector2(100f, 90f), UIStyle.TypeSize.Button, Gold);
        countdown.fontStyle = FontStyle.Bold;

        var closeButton = UIStyle.LabelledButton("AdCloseButton", t, Vector2.Zero, new Vector2(220f, 96f), UIStyle.ShopPink, "Close", "关闭", UIStyle.TypeSize.Label);
        var close = closeButton.GetComponent<RectTransform>()!;
        close.anchorMin = close.anchorMax = new Vector2(1f, 1f);
        close.anchoredPosition = new Vector2(-150f, -110f);

        BuildAdvert(t);

        var note = BilingualLabel("Note", t, Vector2.Zero, new Vector2(980f, 80f), UIStyle.TypeSize.Label, Color.white.WithAlpha(0.8f),
            "Advertisement · the game goes on when it ends", "广告 · 播放完毕后继续游戏");
        var noteRect = note.rectTransform;
        noteRect.anchorMin = noteRect.anchorMax = new Vector2(0.5f, 0f);
        noteRect.anchoredPosition = new Vector2(0f, 150f);

        var screen = root.AddComponent<AdScreen>();
        screen.panel = panel.gameObject;
        screen.countdownLabel = countdown;
        screen.closeButton = closeButton;
        root.SetActive(true);
        return screen;
    }

    // A placeholder advert for the game itself: its name, a line about it and three of its characters.
    private static void BuildAdvert(Transform parent)
    {
        var card = Element("Advert", parent, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -20f), new Vector2(880f, 1180f));
        UIStyle.Panel(card.gameObject, Card).raycastTarget = false;
        var t = card.transform;

        var title = BilingualLabel("Title", t, new Vector2(0f, 400f), new Vector2(840f, 180f), UIStyle.TypeSize.Display, Gold,
            LoadingScreenObjects.TitleEnglish, LoadingScreenObjects.TitleChinese);
        title.fontStyle = FontStyle.Bold;
        var line = BilingualLabel("Tagline", t, new Vector2(0f, 250f), new Vector2(800f, 120f), UIStyle.TypeSize.Button, Color.white,
            "Hide in plain sight. Seek them all!", "藏得巧妙，找得飞快！");
        line.horizontalOverflow = HorizontalWrapMode.Wrap;

        var players = new[] { UIStyle.ShopPink, UIStyle.HiderGreen, Gold };
        for (int i = 0; i < players.Length; i++) Bean(t, "Player" + i, new Vector2((i - 1) * 240f, -60f), players[i]);

        BilingualLabel("Line", t, new Vector2(0f, -420f), new Vector2(820f, 80f), UIStyle.TypeSize.Body, Color.white.WithAlpha(0.85f),
            "Free to play on your desktop", "电脑上免费畅玩");
    }

    // One of the game's characters, flat: a rounded bean with two eyes.
    private static void Bean(Transform parent, string name, Vector2 position, Color color)
    {
        var body = Element(name, parent, new Vector2(0.5f), new Vector2(0.5f), position, new Vector2(170f, 300f));
        var image = body.gameObject.AddComponent<Image>();
        image.sprite = HudSprites.Disc;
        image.color = color;
        image.raycastTarget = false;
        foreach (float x in new[] { -32f, 32f })
        {
            var eye = Element("Eye", body.transform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(x, 60f), new Vector2(30f, 40f)).gameObject.AddComponent<Image>();
            eye.sprite = HudSprites.Disc;
            eye.color = Ink;
            eye.raycastTarget = false;
        }
    }
}

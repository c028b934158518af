using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Tulk.Desktop;
using Vorn.Client;
using Vorn.Client.UI;

using static Vorn.Content.UIElements;
using static Vorn.Content.UIStyle;

namespace Vorn.Content;

/// <summary>
/// What the publisher's SDK draws over the game in the desktop stand-in: the banner, a strip along the bottom
/// of the window, and the native ad card, placed over the rectangle the game gives it. Both are house ads made
/// here (a promoted game's name, a line about it, a small picture) and both carry an "Ad" tag. They sit above
/// the game's screens and below the full-screen ad. Like an ad over a phone game, each takes the taps that land
/// on it, so a tap on an ad never steers the character or reaches the screen under it.
/// </summary>
public static class PublisherAdsObjects
{
    public const string Name = "PublisherAds";
    public const int SortingOrder = 25000;
    public const string BannerName = "Banner";
    public const string NativeAdName = "NativeAd";

    /// <summary>The banner's height on the 1080×1920 canvas (a 50-unit banner on a 360-unit-wide phone); screens keep their buttons above it.</summary>
    public const float BannerHeight = 150f;

    private static readonly Color Strip = Color.FromHex("#F4F1E8");
    private static readonly Color Ink = Color.FromHex("#1B2238");
    private static readonly Color TagColor = Color.FromHex("#FFB703");
    private static readonly Color Night = Color.FromHex("#263163");
    private static readonly Color Lantern = Color.FromHex("#FF9F1C");
    private static readonly Color Pebble = Color.FromHex("#8D99AE");

    public static PublisherAdsView Create()
    {
        if (EngineObject.FindObjectOfType<PublisherAdsView>() is { } existing) return existing;
        var root = new GameObject(Name);
        root.SetActive(false);
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        UIElements.ScreenScaler(root);
        root.AddComponent<DontDestroyOnLoad>();

        var view = root.AddComponent<PublisherAdsView>();
        view.banner = BuildBanner(root.transform);
        view.nativeAd = BuildNativeAd(root.transform);
        view.banner.SetActive(false);
        view.nativeAd.gameObject.SetActive(false);
        root.SetActive(true);
        return view;
    }

    private static GameObject BuildBanner(Transform parent)
    {
        var strip = Element(BannerName, parent, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, BannerHeight / 2f), new Vector2(0f, BannerHeight));
        Back(strip.gameObject, Strip, sliced: false).raycastTarget = true;
        var t = strip.transform;
        AdTag(t, new Vector2(0f, 0.5f), new Vector2(70f, 0f));

        var icon = Element("Icon", t, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(210f, 0f), new Vector2(118f, 118f));
        Back(icon.gameObject, Pebble, sliced: true);
        for (int i = 0; i < 3; i++)
            Dot(icon.transform, new Vector2(-30f + i * 30f, (i % 2) * 24f - 12f), 40f, i == 1 ? Gold : Color.white);

        var name = BilingualLabel("Title", t, new Vector2(90f, 28f), new Vector2(560f, 60f), 46, Ink, "Pebble Pals", "石子伙伴");
        name.fontStyle = FontStyle.Bold;
        name.alignment = TextAnchor.MiddleLeft;
        var line = BilingualLabel("Line", t, new Vector2(90f, -30f), new Vector2(560f, 50f), 34, Ink.WithAlpha(0.75f),
            "Roll, stack and match a river of pebbles", "滚动、堆叠、配对，一河的小石子");
        line.alignment = TextAnchor.MiddleLeft;
        return strip.gameObject;
    }

    private static RectTransform BuildNativeAd(Transform parent)
    {
        var card = Element(NativeAdName, parent, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(940f, 220f));
        Back(card.gameObject, Strip, sliced: true).raycastTarget = true;
        var t = card.transform;

        // The picture fills the card's left end at whatever height the card is given.
        var art = Element("Picture", t, new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(130f, 0f), new Vector2(220f, -24f));
        Back(art.gameObject, Night, sliced: true);
        Dot(art.transform, new Vector2(0f, 4f), 92f, Lantern);
        Dot(art.transform, new Vector2(0f, 4f), 52f, Gold);
        Dot(art.transform, new Vector2(-70f, 58f), 14f, Color.white);
        Dot(art.transform, new Vector2(72f, 40f), 10f, Color.white);

        var text = Element("Text", t, new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(130f, 0f), new Vector2(-300f, 0f));
        var name = BilingualLabel("Title", text.transform, new Vector2(0f, 34f), new Vector2(600f, 70f), 52, Ink, "Lantern Drift", "灯笼漂流");
        name.fontStyle = FontStyle.Bold;
        name.alignment = TextAnchor.MiddleLeft;
        var line = BilingualLabel("Line", text.transform, new Vector2(0f, -34f), new Vector2(600f, 60f), 36, Ink.WithAlpha(0.75f),
            "Guide a paper lantern through the night sky", "带着纸灯笼飞过夜空");
        line.alignment = TextAnchor.MiddleLeft;

        AdTag(t, new Vector2(1f, 1f), new Vector2(-62f, -32f));
        return card;
    }

    /// <summary>The yellow "Ad" tag every ad carries.</summary>
    private static void AdTag(Transform parent, Vector2 anchor, Vector2 position)
    {
        var tag = Element("AdTag", parent, anchor, anchor, position, new Vector2(96f, 52f));
        Back(tag.gameObject, TagColor, sliced: true);
        var label = BilingualLabel("Label", tag.transform, Vector2.Zero, new Vector2(96f, 52f), 34, Ink, "Ad", "广告");
        label.fontStyle = FontStyle.Bold;
    }

    private static Image Back(GameObject go, Color color, bool sliced)
    {
        var image = go.AddComponent<Image>();
        if (sliced)
        {
            image.sprite = HomeSprites.Panel;
            image.type = ImageType.Sliced;
        }
        image.color = color;
        image.raycastTarget = false;
        return image;
    }

    private static void Dot(Transform parent, Vector2 position, float size, Color color) =>
        Icon("Dot", parent, position, size, HudSprites.Disc, color);
}

/*
 * Builds the page panel's object tree in code and returns its PageView. Create first looks for a
 * PageView that already exists and only assembles a new one if there is none. The pieces nest as
 * root canvas, dimmed backdrop, card, then title, close button and scroll view, and their
 * references are copied into the viewer at the end. The root is inactive during all of this and is
 * switched on as the last step.
 */
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Tulk.Desktop;
using Vorn.Client.UI;

using static Vorn.Content.UIElements;
using static Vorn.Content.UIStyle;

namespace Vorn.Content;

/// <summary>
/// The page panel of the desktop stand-in: a card over everything but the full-screen ad, with the page's title,
/// its text in a scroll view and the "PageCloseButton". It survives scene loads and registers itself as the
/// stand-in's page viewer.
/// </summary>
public static class PageViewObjects
{
    public const string Name = "PageView";
    public const int SortingOrder = 26000;
    public const string CloseButtonName = "PageCloseButton";

    private static readonly Color Dim = new(0f, 0f, 0f, 0.7f);
    private static readonly Color Paper = Color.FromHex("#F4F1E8");

    public static PageView Create()
    {
        // A repeat call gets the viewer it finds, so a second canvas is not stacked on the one
        // kept across scene loads.
        if (EngineObject.FindObjectOfType<PageView>() is { } existing) return existing;
        var root = new GameObject(Name);
        // Inactive until the viewer's fields are set, so that PageView does not start working with
        // null references.
        root.SetActive(false);
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        UIElements.ScreenScaler(root);
        root.AddComponent<Vorn.Client.DontDestroyOnLoad>();

        var panel = Element("Panel", root.transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        panel.gameObject.AddComponent<Image>().color = Dim;

        var card = Element("Card", panel.transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(960f, 1560f));
        var back = card.gameObject.AddComponent<Image>();
        back.sprite = HomeSprites.Panel;
        back.type = ImageType.Sliced;
        back.color = Paper;
        var c = card.transform;

        // The title spans x from -430 to 330 and the 104-wide button from 348 to 452, so a long
        // title stays clear of it.
        var title = Label("Title", c, new Vector2(-50f, 690f), new Vector2(760f, 110f), 64, Navy);
        title.fontStyle = FontStyle.Bold;
        var close = RoundButton(CloseButtonName, c, new Vector2(400f, 690f), 104f, ShopPink, HomeSprites.Cross);

        // Centred at -70 and 1340 tall, the view reaches from -740 up to 600, below the title's
        // lower edge at 635.
        var view = Element("Scroll", c, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -70f), new Vector2(860f, 1340f));
        view.gameObject.AddComponent<RectMask2D>();
        // Invisible, but it gives drags something to hit, since the body text ignores raycasts.
        view.gameObject.AddComponent<Image>().color = Color.clear;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Elastic;
        // Anchored and pivoted at the top edge, so a change of height extends the page downwards
        // and its first line stays put.
        var content = Element("Content", view.transform, new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, new Vector2(0f, 1340f));
        content.pivot = new Vector2(0.5f, 1f);
        scroll.content = content;
        var body = Element("Body", content.transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Text>();
        body.fontSize = 42;
        body.color = Navy;
        body.lineSpacing = 1.2f;
        body.alignment = TextAnchor.UpperLeft;
        body.horizontalOverflow = HorizontalWrapMode.Wrap;
        body.verticalOverflow = VerticalWrapMode.Overflow;
        body.raycastTarget = false;

        var viewer = root.AddComponent<PageView>();
        viewer.panel = panel.gameObject;
        viewer.titleLabel = title;
        viewer.bodyLabel = body;
        viewer.content = content;
        viewer.scroll = scroll;
        viewer.closeButton = close;
        root.SetActive(true);
        return viewer;
    }
}

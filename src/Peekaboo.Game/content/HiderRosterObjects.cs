using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client.UI;

namespace Vorn.Content;

/// <summary>
/// Builds the hider roster (a two-column grid of name cards) and the found/freed banner pool, for the portrait
/// canvas. Each card has a background, a glow behind it, the name, a hidden flag, a found tick and a mark for the
/// player's own card.
/// </summary>
public static class HiderRosterObjects
{
    public const int Columns = 2;
    public const int EntryCount = 12;
    public const int NotificationCount = 6;

    private static readonly Color Blue = Color.FromHex("#3A86FF");

    /// <summary>The roster's height for a number of rows of cards.</summary>
    public static float RosterHeight(int rows) => rows * CellHeight + (rows - 1) * Spacing.Y + 20f;

    public const float CellHeight = 72f;
    private static readonly Vector2 Spacing = new(20f, 12f);
    private const float CardWidth = 420f;
    private static readonly Color Gold = Color.FromHex("#FFD166");

    /// <summary>The size of the cards, the gaps between them and the names' font size.</summary>
    public readonly record struct CardLayout(float Width, float Height, Vector2 Spacing, int FontSize)
    {
        public float RosterWidth => Columns * Width + (Columns - 1) * Spacing.X + 20f;

        public float RosterHeight(int rows) => rows * Height + (rows - 1) * Spacing.Y + 20f;
    }

    /// <summary>Full-size cards side by side.</summary>
    public static readonly CardLayout Wide = new(CardWidth, CellHeight, Spacing, 38);

    /// <summary>
    /// Small cards in two columns set wide apart, so the level end's pose in the middle of the screen stays in view
    /// between them.
    /// </summary>
    public static readonly CardLayout Flanking = new(330f, 60f, new Vector2(380f, 8f), UIStyle.TypeSize.Caption);

    public static UIHidersHandler CreateRoster(Transform parent, Vector2 position, int entries = EntryCount, int shownRows = 0, CardLayout? layout = null)
    {
        var cards = layout ?? Wide;
        int rows = shownRows > 0 ? shownRows : (entries + Columns - 1) / Columns;
        var rosterRect = Element("HiderRoster", parent, position, new Vector2(cards.RosterWidth, cards.RosterHeight(rows)));
        rosterRect.gameObject.SetActive(false);
        var grid = rosterRect.gameObject.AddComponent<GridLayoutGroup>();
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = Columns;
        grid.spacing = cards.Spacing;
        grid.padding = new RectOffset(10, 10, 10, 10);
        grid.cellSize = new Vector2(cards.Width, cards.Height);
        grid.childAlignment = TextAnchor.UpperCenter;
        for (int i = 0; i < entries; i++) BuildEntry(rosterRect.transform, i, cards);
        var roster = rosterRect.gameObject.AddComponent<UIHidersHandler>();
        return roster;
    }

    /// <summary>
    /// The roster on the level-end menu, between the outcome and the buttons: it opens with the menu and lights the
    /// found hiders one after another. Its top row stays under the video offers (double coins, skip level) and its
    /// fifth row over the native ad.
    /// </summary>
    public static readonly Vector2 LevelEndPosition = new(0f, -145f);

    public static UIHidersHandler AttachToLevelEnd(Transform menu)
    {
        // Five rows hold the largest level's hiders; the cards fill from the top, beside the character in the middle.
        var roster = CreateRoster(menu, LevelEndPosition, shownRows: 5, layout: Flanking);
        roster.gameObject.SetActive(true);
        return roster;
    }

    private static void BuildEntry(Transform parent, int index, CardLayout cards)
    {
        float w = cards.Width, h = cards.Height;
        var card = Element("Entry" + index, parent, Vector2.Zero, new Vector2(w, h));
        var highlight = Rounded(Element("Highlight", card.transform, Vector2.Zero, new Vector2(w + 16f, h + 16f)));
        // The player's own card has a gold frame.
        var mark = Rounded(Element("PlayerMark", card.transform, Vector2.Zero, new Vector2(w + 6f, h + 6f)));
        mark.color = Gold;
        var background = Rounded(Element("Background", card.transform, Vector2.Zero, new Vector2(w - 2f, h - 2f)));
        background.color = Blue;
        float flagWidth = h * 0.75f, tick = h * 0.55f;
        var flag = Element("Flag", card.transform, new Vector2(-w / 2f + 10f + flagWidth / 2f, 0f), new Vector2(flagWidth, flagWidth * 2f / 3f)).gameObject.AddComponent<RawImage>();
        var name = Element("Name", card.transform, new Vector2(-10f * w / CardWidth, 0f), new Vector2(w - 2f * (flagWidth + 20f), h - 8f)).gameObject.AddComponent<Text>();
        name.fontSize = cards.FontSize;
        name.fontStyle = FontStyle.Bold;
        name.color = Color.white;
        name.alignment = TextAnchor.MiddleCenter;
        name.raycastTarget = false;
        var found = Element("Found", card.transform, new Vector2(w / 2f - 12f - tick / 2f, 0f), new Vector2(tick)).gameObject.AddComponent<Image>();
        found.sprite = HudSprites.Disc;
        found.raycastTarget = false;

        // Lit, marked and ticked only once a hider is shown on it.
        highlight.gameObject.SetActive(false);
        mark.gameObject.SetActive(false);
        found.gameObject.SetActive(false);

        var entry = card.gameObject.AddComponent<UIHiderEntry>();
        entry.nameLabel = name;
        entry.flag = flag;
        entry.playerMark = mark.gameObject;
        entry.foundIndicator = found.gameObject;
        entry.highlight = highlight;
        entry.background = background;
        entry.notFoundColor = Blue;
        entry.foundColor_Seeker = Color.FromHex("#06D6A0");
        entry.foundColor_NotSeeker = Color.FromHex("#EF476F");
    }

    private static Image Rounded(RectTransform rect)
    {
        var image = rect.gameObject.AddComponent<Image>();
        image.sprite = LevelLoadingObjects.Rounded;
        image.type = ImageType.Sliced;
        image.raycastTarget = false;
        return image;
    }

    public static HiderNotificationsHandler CreateNotifications(Transform parent, Vector2 position, int count = NotificationCount)
    {
        var holder = Element("HiderNotifications", parent, position, new Vector2(900f, 90f * count));
        var layout = holder.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 10f;
        layout.childAlignment = TextAnchor.UpperCenter;
        for (int i = 0; i < count; i++)
        {
            var banner = Element("Notification" + i, holder.transform, Vector2.Zero, new Vector2(760f, 80f));
            banner.gameObject.AddComponent<CanvasGroup>();
            banner.gameObject.AddComponent<HudKeepOut>();
            var background = banner.gameObject.AddComponent<Image>();
            background.raycastTarget = false;
            var notification = banner.gameObject.AddComponent<HiderNotification>();
            notification.background = background;
            notification.label1 = Label(banner.transform, "Name1", new Vector2(-230f, 0f), TextAnchor.MiddleRight);
            notification.connectionLabel = Label(banner.transform, "Connection", new Vector2(0f, 0f), TextAnchor.MiddleCenter);
            notification.label2 = Label(banner.transform, "Name2", new Vector2(230f, 0f), TextAnchor.MiddleLeft);
            notification.hiderFlag = Element("Flag", banner.transform, new Vector2(350f, 0f), new Vector2(48f, 32f)).gameObject.AddComponent<RawImage>();
            notification.foundColor = new Color(0f, 0f, 0f, 0.7f);
            notification.freedColor = Color.FromHex("#06D6A0").WithAlpha(0.85f);
            notification.duration = 1.5f;
            notification.scaleAnimation = AnimationCurve.FlatTangents((0f, 0.6f), (0.15f, 1f), (1f, 1f));
            notification.fadeAnimation = AnimationCurve.FlatTangents((0f, 0f), (0.1f, 1f), (0.8f, 1f), (1f, 0f));
            banner.gameObject.SetActive(false);
        }
        return holder.gameObject.AddComponent<HiderNotificationsHandler>();
    }

    private static Text Label(Transform parent, string name, Vector2 position, TextAnchor alignment)
    {
        var text = Element(name, parent, position, new Vector2(280f, 70f)).gameObject.AddComponent<Text>();
        text.fontSize = UIStyle.TypeSize.Label;
        text.color = Color.white;
        text.alignment = alignment;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.raycastTarget = false;
        return text;
    }

    private static RectTransform Element(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        go.transform.SetParent(parent, false);
        rt.anchorMin = new Vector2(0.5f);
        rt.anchorMax = new Vector2(0.5f);
        rt.pivot = new Vector2(0.5f);
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }
}

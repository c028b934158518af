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

    public static UIHidersHandler CreateRoster(Transform parent, Vector2 position, int entries = EntryCount, int shownRows = 0)
    {
        int rows = shownRows > 0 ? shownRows : (entries + Columns - 1) / Columns;
        var rosterRect = Element("HiderRoster", parent, position, new Vector2(900f, RosterHeight(rows)));
        rosterRect.gameObject.SetActive(false);
        var grid = rosterRect.gameObject.AddComponent<GridLayoutGroup>();
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = Columns;
        grid.spacing = Spacing;
        grid.padding = new RectOffset(10, 10, 10, 10);
        grid.cellSize = new Vector2(CardWidth, CellHeight);
        grid.childAlignment = TextAnchor.UpperCenter;
        for (int i = 0; i < entries; i++) BuildEntry(rosterRect.transform, i);
        var roster = rosterRect.gameObject.AddComponent<UIHidersHandler>();
        return roster;
    }

    /// <summary>
    /// The roster on the level-end menu, between the outcome and the buttons: it opens with the menu and lights the
    /// found hiders one after another.
    /// </summary>
    public static UIHidersHandler AttachToLevelEnd(Transform menu)
    {
        // Five rows hold the largest level's hiders; the cards fill from the top.
        var roster = CreateRoster(menu, new Vector2(0f, -225f), shownRows: 5);
        roster.gameObject.SetActive(true);
        return roster;
    }

    private static void BuildEntry(Transform parent, int index)
    {
        var card = Element("Entry" + index, parent, Vector2.Zero, new Vector2(CardWidth, CellHeight));
        var highlight = Rounded(Element("Highlight", card.transform, Vector2.Zero, new Vector2(CardWidth + 16f, CellHeight + 16f)));
        // The player's own card has a gold frame.
        var mark = Rounded(Element("PlayerMark", card.transform, Vector2.Zero, new Vector2(CardWidth + 6f, CellHeight + 6f)));
        mark.color = Gold;
        var background = Rounded(Element("Background", card.transform, Vector2.Zero, new Vector2(CardWidth - 2f, CellHeight - 2f)));
        background.color = Blue;
        var flag = Element("Flag", card.transform, new Vector2(-170f, 0f), new Vector2(54f, 36f)).gameObject.AddComponent<RawImage>();
        var name = Element("Name", card.transform, new Vector2(-10f, 0f), new Vector2(300f, 64f)).gameObject.AddComponent<Text>();
        name.fontSize = 38;
        name.fontStyle = FontStyle.Bold;
        name.color = Color.white;
        name.alignment = TextAnchor.MiddleCenter;
        name.raycastTarget = false;
        var found = Element("Found", card.transform, new Vector2(178f, 0f), new Vector2(40f)).gameObject.AddComponent<Image>();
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
        text.fontSize = 40;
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

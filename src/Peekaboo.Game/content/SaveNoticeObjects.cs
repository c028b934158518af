using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client;
using Vorn.Client.UI;

using static Vorn.Content.UIElements;

namespace Vorn.Content;

/// <summary>
/// The card that tells the player progress cannot be saved: a dark rounded card at the top of the screen with
/// an amber "!" badge, a gold title and one line of reason, on its own canvas above the menus. It lives for
/// the whole run, so a save that fails in any scene is told.
/// </summary>
public static class SaveNoticeObjects
{
    public const string Name = "SaveProblemNotice";

    /// <summary>Above the menus and the hints, below the loading screen.</summary>
    public const int SortingOrder = 950;

    public static readonly Vector2 CardSize = new(960f, 190f);

    private static readonly Color Back = new(0.1f, 0.12f, 0.2f, 0.94f);

    public static SaveProblemNotice Create()
    {
        var root = new GameObject(Name);
        // Configured before it wakes: the notice looks its parts up when created.
        root.SetActive(false);
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        UIElements.ScreenScaler(root);
        root.AddComponent<DontDestroyOnLoad>();
        var notice = root.AddComponent<SaveProblemNotice>();

        var card = Element("Card", root.transform, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, notice.hiddenY), CardSize);
        var back = card.gameObject.AddComponent<Image>();
        back.sprite = HomeSprites.Panel;
        back.type = ImageType.Sliced;
        back.color = Back;
        back.raycastTarget = false;

        var badge = Element("Badge", card.transform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(-CardSize.X / 2f + 95f, 0f), new Vector2(110f));
        var badgeImage = badge.gameObject.AddComponent<Image>();
        badgeImage.sprite = HomeSprites.Panel;
        badgeImage.type = ImageType.Sliced;
        badgeImage.color = UIStyle.ProgressAmber;
        badgeImage.raycastTarget = false;
        var mark = Label("Mark", badge.transform, new Vector2(0f, 4f), new Vector2(110f), 80, UIStyle.Navy);
        mark.text = "!";
        mark.fontStyle = FontStyle.Bold;

        const float textLeft = 170f;
        float textWidth = CardSize.X - textLeft - 40f;
        float textX = -CardSize.X / 2f + textLeft + textWidth / 2f;
        var title = Label("Title", card.transform, new Vector2(textX, 40f), new Vector2(textWidth, 64f), 50, UIStyle.Gold);
        title.fontStyle = FontStyle.Bold;
        title.alignment = TextAnchor.MiddleLeft;
        notice.title = title.gameObject.AddComponent<BilingualText>();
        var body = Label("Reason", card.transform, new Vector2(textX, -36f), new Vector2(textWidth, 80f), 36, Color.white);
        body.alignment = TextAnchor.MiddleLeft;
        body.horizontalOverflow = HorizontalWrapMode.Wrap;
        notice.body = body.gameObject.AddComponent<BilingualText>();

        notice.card = card;
        root.SetActive(true);
        return notice;
    }
}

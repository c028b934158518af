using System.Numerics;
using Drax;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client.UI;

using static Vorn.Content.UIElements;
using static Vorn.Content.UIStyle;

namespace Vorn.Content;

/// <summary>
/// The edition's exit dialog, opened by the back key (Esc): a dimmed screen with a card asking whether to leave,
/// the quit and keep-playing buttons, the more-games entry (on the channel that has the page), the slot the
/// native ad is drawn into, and the user-agreement and privacy-policy links along the bottom. The
/// <see cref="QuitUI"/> sits on the root; the dialog is its child "QuitUI", the ad slot "QuitUI/Yuans".
/// </summary>
public static class ExitDialogObjects
{
    public const string Name = "EditionShell";
    public const string DialogName = "QuitUI";
    public const string AdSlotName = "Yuans";
    public const int SortingOrder = 20000;

    public const string AffirmButtonName = "QuitAffirmButton";
    public const string CancelButtonName = "QuitCancelButton";
    public const string UserAgreementButtonName = "UserAgreementButton";
    public const string PrivacyPolicyButtonName = "PrivacyPolicyButton";
    public const string MoreGamesButtonName = "MoreGamesButton";

    /// <summary>
    /// The native ad's rectangle on the 1080×1920 canvas, from the bottom edge. The level-end menu and the chest
    /// room show the same ad in the same place, so it sits in the band between the character's end pose and the
    /// level-end buttons: a low card on the buttons, leaving the pose and the roster beside it above.
    /// </summary>
    public static readonly Vector2 AdSlotCentre = new(0f, 565f);
    public static readonly Vector2 AdSlotSize = new(940f, 150f);

    private const float CardCentre = 830f;

    private static readonly Color Dim = new(0.02f, 0.03f, 0.08f, 0.62f);
    private static readonly Color CardColor = Color.FromHex("#2E3A59");
    private static readonly Color SlotColor = new(1f, 1f, 1f, 0.06f);
    private static readonly Color Link = Color.FromHex("#4A5578");

    /// <summary>Builds the shell; <paramref name="homeMoreGames"/> is the home screen's own more-games entry, if it has one.</summary>
    public static QuitUI Create(GameObject? homeMoreGames = null)
    {
        var root = new GameObject(Name);
        root.SetActive(false);
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        UIElements.ScreenScaler(root);
        var ui = root.AddComponent<QuitUI>();

        // The dim is a raycast target over the whole screen: nothing behind the dialog can be tapped.
        var dialog = Element(DialogName, root.transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        dialog.gameObject.AddComponent<Image>().color = Dim;
        var d = dialog.transform;

        var card = Element("Card", d, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, CardCentre), new Vector2(980f, 920f));
        var cardImage = card.gameObject.AddComponent<Image>();
        cardImage.sprite = HomeSprites.Panel;
        cardImage.type = ImageType.Sliced;
        cardImage.color = CardColor;
        Pop(card.gameObject, 0f, 0.3f);
        var c = card.transform;
        // Positions inside the card, measured from the canvas bottom like the ad slot.
        Vector2 At(float x, float fromBottom) => new(x, fromBottom - CardCentre);

        var title = BilingualLabel("Title", c, At(0f, 1205f), new Vector2(900f, 110f), 76, Gold, "Leave the game?", "要退出游戏吗？");
        title.fontStyle = FontStyle.Bold;
        BilingualLabel("Message", c, At(0f, 1115f), new Vector2(900f, 80f), 46, Color.white.WithAlpha(0.85f),
            "Your coins, skins and levels are saved.", "金币、皮肤和关卡进度都已保存。");

        ui.Affirm = LabelledButton(AffirmButtonName, c, At(-225f, 975f), new Vector2(420f, 150f), ShopPink, "Quit", "退出", 60);
        ui.Cancel = LabelledButton(CancelButtonName, c, At(225f, 975f), new Vector2(420f, 150f), PlayGreen, "Keep playing", "继续游戏", 56);
        // A pad's south button keeps playing: leaving takes a deliberate move to Quit.
        ui.Cancel.padDefault = true;

        var more = Element("MoreGames", c, new Vector2(0.5f), new Vector2(0.5f), At(0f, 805f), new Vector2(620f, 120f));
        LabelledButton(MoreGamesButtonName, more.transform, Vector2.Zero, new Vector2(600f, 110f), ProgressAmber, "More games", "更多精彩", 50);
        ui.G_GengDuoJingCai = more.gameObject;
        ui.G_GengDuoJingCai1 = homeMoreGames;

        // The native ad's slot: a faint frame the ad is drawn over.
        var slot = Element(AdSlotName, d, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), AdSlotCentre, AdSlotSize);
        var slotImage = slot.gameObject.AddComponent<Image>();
        slotImage.sprite = HomeSprites.Panel;
        slotImage.type = ImageType.Sliced;
        slotImage.color = SlotColor;
        slotImage.raycastTarget = false;

        ui.UserAgreement = LabelledButton(UserAgreementButtonName, c, At(-225f, 435f), new Vector2(420f, 84f), Link, "User agreement", "用户协议", 40);
        ui.PrivacyPolicy = LabelledButton(PrivacyPolicyButtonName, c, At(225f, 435f), new Vector2(420f, 84f), Link, "Privacy policy", "隐私政策", 40);

        ui.Quit = dialog.gameObject;
        dialog.gameObject.SetActive(false);
        root.SetActive(true);
        return ui;
    }
}

using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client.UI;
using Vorn.Managers.Localization;

using static Vorn.Content.UIElements;
using static Vorn.Content.UIStyle;

namespace Vorn.Content;

/// <summary>
/// The skin shop, opened from the home screen: the coins, the title and the close button along the top, the
/// character (wearing the skin being looked at) in the open middle, and the cards of the skins in a
/// scrolling grid on a panel at the bottom. The cards are made from the card template the first time the
/// shop opens, one per skin in the skin list's order, each named "Card_" + the skin's name.
/// </summary>
public static class ShopObjects
{
    public const string Name = "ShopMenu";
    public const string CloseButtonName = "ShopCloseButton";
    public const string PurchaseButtonName = "PurchaseButton";
    public const string VideoButtonName = "VideoButton";
    public const string SelectButtonName = "SelectButton";
    public const string AddCoinsButtonName = "RVButton_AddCoins";

    /// <summary>Cards per row.</summary>
    public const int Columns = 4;

    /// <summary>One cell of the grid; the card's panel sits inside it with a margin, so cells need no spacing.</summary>
    public static readonly Vector2 CardCell = new(250f, 270f);

    private static readonly Vector2 CardSize = new(232f, 254f);
    private static readonly Vector2 PanelSize = new(1040f, 600f);
    // Above the publisher's banner along the bottom edge.
    private const float PanelBottom = PublisherAdsObjects.BannerHeight + 14f;
    private static readonly Vector2 ViewSize = new(1000f, 570f);
    private const float PanelRise = 800f;
    private static readonly Vector2 TitleAt = new(190f, -130f);

    private static readonly Color PanelColor = Color.FromHex("#2E3A59");
    private static readonly Color CardColor = Color.FromHex("#F4F1FF");
    private static readonly Color CardLockedColor = Color.FromHex("#C9CCDA");
    private static readonly Color Ink = Color.FromHex("#24304F");

    /// <summary>Builds the shop, closed, under <paramref name="parent"/>; <paramref name="behind"/> is the screen it hides while open.</summary>
    public static UICardsMenu_Cosmetics Create(Transform parent, CanvasGroup? behind)
    {
        var root = Element(Name, parent, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var go = root.gameObject;
        go.SetActive(false);
        go.AddComponent<CanvasGroup>();
        go.AddComponent<CanvasGroupFadeAnimation>();
        // Takes the taps that miss the shop's own controls, so none reaches the screen behind.
        go.AddComponent<Image>().color = Color.clear;
        var menu = go.AddComponent<UICardsMenu_Cosmetics>();
        go.AddComponent<CloseOnBack>();
        menu.duration = 0.25f;
        menu.hiddenWhileOpen = behind;

        BuildTopBar(root.transform, menu);
        var grid = BuildGrid(root.transform);
        menu.scrollRectDragEvents = grid.events;
        menu.content = grid.content;
        menu.cardTemplate = BuildCardTemplate(root.transform);
        return menu;
    }

    // --- top bar ---

    private static void BuildTopBar(Transform t, UICardsMenu_Cosmetics menu)
    {
        Shade(t);
        // Built above the screen, it slides down into place (as the home screen's bar does).
        var bar = Element("TopBar", t, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, 140f), new Vector2(1040f, 150f));
        SlideIn(bar.gameObject, new Vector2(0f, -250f), 0.4f);
        HomeScreenObjects.CoinsPill(bar.transform, new Vector2(-330f, 0f));

        // Under the bar's middle, where the key row (drawn over every idle screen) leaves room.
        var title = BilingualLabel("Title", bar.transform, TitleAt, new Vector2(420f, 120f), 80, Gold, "Skins", "皮肤");
        title.fontStyle = FontStyle.Bold;
        Copy("TitleShadow", title, bar.transform, TitleAt - new Vector2(0f, 6f), TextShadow).transform.SetSiblingIndex(title.transform.GetSiblingIndex());

        // Coins for a video, under the coins; it hides itself while no video is ready.
        RVButtonObjects.CreateValueOffer<RVButton_AddCoins>(AddCoinsButtonName, bar.transform, new Vector2(-330f, -130f), new Vector2(300f, 96f),
            HomeSprites.Coin, offer => offer.amount = 100, fontSize: 48);

        var close = RoundButton(CloseButtonName, bar.transform, new Vector2(430f, 0f), 132f, ShopPink, HomeSprites.Cross);
        close.onClick.AddListener(menu.Close);
    }

    // The bar sits on a dark band at the top, so it reads over any part of the scene.
    private static void Shade(Transform t)
    {
        var rect = Element("TopShade", t, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -220f), new Vector2(0f, 440f));
        var image = rect.gameObject.AddComponent<Image>();
        image.sprite = HomeSprites.Fade;
        image.color = Navy.WithAlpha(0.85f);
        image.raycastTarget = false;
    }

    // --- the grid of cards ---

    private static (ScrollRectDragEvents events, Transform content) BuildGrid(Transform t)
    {
        // Built below the screen, it slides up into place.
        var panel = Element("Panel", t, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, PanelBottom + PanelSize.Y / 2f - PanelRise), PanelSize);
        SlideIn(panel.gameObject, new Vector2(0f, PanelRise), 0.4f);
        var back = panel.gameObject.AddComponent<Image>();
        back.sprite = HomeSprites.Panel;
        back.type = ImageType.Sliced;
        back.color = PanelColor.WithAlpha(0.96f);

        var view = Element("Scroll", panel.transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, ViewSize);
        view.gameObject.AddComponent<RectMask2D>();
        // An invisible surface the drags land on between the cards.
        view.gameObject.AddComponent<Image>().color = Color.clear;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Elastic;
        var events = view.gameObject.AddComponent<ScrollRectDragEvents>();

        var content = Element("Content", view.transform, new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, new Vector2(0f, ViewSize.Y));
        content.pivot = new Vector2(0.5f, 1f);
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = CardCell;
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = Columns;
        grid.childAlignment = TextAnchor.UpperCenter;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.content = content;
        return (events, content.transform);
    }

    // --- one card ---

    // A card kept inactive beside the grid; the shop copies it once per skin.
    private static UICard_Cosmetic BuildCardTemplate(Transform t)
    {
        var cell = Element("CardTemplate", t, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, CardCell);
        cell.gameObject.SetActive(false);
        var card = cell.gameObject.AddComponent<UICard_Cosmetic>();
        var c = cell.transform;

        var back = CardPanel(c);
        card.iconButton = back.gameObject.AddComponent<Button>();
        card.iconButton.targetGraphic = back;
        card.preview = Icon("Preview", c, new Vector2(0f, 30f), 196f, null, Color.white);

        card.lockedGraphic = BuildLock(c);
        card.selectAnimation = BuildSelectionMark(c);
        card.newLabelAnimation = BuildNewLabel(c);

        var buy = CandyButtonPiece(PurchaseButtonName, c, ButtonSpot, ButtonSize, PlayGreen);
        Icon("Coin", buy.transform, new Vector2(-62f, 0f), 46f, HomeSprites.Coin, Color.white);
        card.priceLabel = ButtonText(Label("Price", buy.transform, new Vector2(22f, 0f), new Vector2(120f, 60f), 40, Color.white));
        card.purchaseButton = buy;

        card.rewardVideoButton = RVButtonObjects.Create<RVButton_UnlockShopItem>(VideoButtonName, c, ButtonSpot, ButtonSize, "Free", "免费", fontSize: 38);

        var wear = CandyButtonPiece(SelectButtonName, c, ButtonSpot, ButtonSize, SeekerBlue);
        ButtonText(BilingualLabel("Label", wear.transform, Vector2.Zero, ButtonSize - new Vector2(20f, 10f), 40, Color.white, "Wear", "穿上"));
        card.selectButton = wear;

        // The mark and the label draw over the buttons.
        card.selectAnimation.transform.SetAsLastSibling();
        card.newLabelAnimation.transform.SetAsLastSibling();
        return card;
    }

    private static readonly Vector2 ButtonSpot = new(0f, -82f);
    private static readonly Vector2 ButtonSize = new(206f, 64f);

    private static Image CardPanel(Transform c)
    {
        var back = Element("IconButton", c, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, CardSize).gameObject.AddComponent<Image>();
        back.sprite = HomeSprites.Panel;
        back.type = ImageType.Sliced;
        back.color = CardColor;
        return back;
    }

    // Greys the picture and puts a padlock and a caption where the buttons would be.
    private static GameObject BuildLock(Transform c)
    {
        var holder = Element("LockedGraphic", c, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, CardSize);
        var veil = holder.gameObject.AddComponent<Image>();
        veil.sprite = HomeSprites.Panel;
        veil.type = ImageType.Sliced;
        veil.color = CardLockedColor.WithAlpha(0.55f);
        veil.raycastTarget = false;
        var pad = Element("LockBadge", holder.transform, new Vector2(0.5f), new Vector2(0.5f), ButtonSpot, ButtonSize).gameObject.AddComponent<Image>();
        pad.sprite = HomeSprites.Panel;
        pad.type = ImageType.Sliced;
        pad.color = Ink.WithAlpha(0.85f);
        pad.raycastTarget = false;
        Icon("Lock", pad.transform, new Vector2(-66f, 2f), 40f, HomeSprites.Lock, Color.white);
        var caption = BilingualLabel("Caption", pad.transform, new Vector2(20f, 0f), new Vector2(150f, 56f), TypeSize.Caption, Color.white, "Locked", "未解锁");
        caption.fontStyle = FontStyle.Bold;
        return holder.gameObject;
    }

    // A gold frame round the card and a "worn" tag over the select button's place (it takes the taps there).
    private static UIAnimation BuildSelectionMark(Transform c)
    {
        var mark = Element("SelectedMark", c, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, CardSize + new Vector2(12f));
        mark.gameObject.SetActive(false);
        var frame = mark.gameObject.AddComponent<Image>();
        frame.sprite = HomeSprites.Frame;
        frame.type = ImageType.Sliced;
        frame.color = Gold;
        frame.raycastTarget = false;
        // Its own lip covers the select button's, so the tag reads as the button pressed in.
        var lip = Element("WornTagLip", mark.transform, new Vector2(0.5f), new Vector2(0.5f), ButtonSpot - new Vector2(0f, 14f), ButtonSize).gameObject.AddComponent<Image>();
        lip.sprite = HomeSprites.Panel;
        lip.type = ImageType.Sliced;
        lip.color = Darker(Gold);
        lip.raycastTarget = false;
        var tag = Element("WornTag", mark.transform, new Vector2(0.5f), new Vector2(0.5f), ButtonSpot, ButtonSize).gameObject.AddComponent<Image>();
        tag.sprite = HomeSprites.Panel;
        tag.type = ImageType.Sliced;
        tag.color = Gold;
        Icon("Check", tag.transform, new Vector2(-66f, 0f), 40f, HomeSprites.Check, Ink);
        var label = BilingualLabel("Label", tag.transform, new Vector2(20f, 0f), new Vector2(140f, 56f), 36, Ink, "Worn", "已穿上");
        label.fontStyle = FontStyle.Bold;
        return Animated(mark.gameObject, 0.25f);
    }

    private static UIAnimation BuildNewLabel(Transform c)
    {
        var label = Element("NewLabel", c, new Vector2(0.5f), new Vector2(0.5f), new Vector2(-70f, 112f), new Vector2(112f, 52f));
        label.gameObject.SetActive(false);
        var back = label.gameObject.AddComponent<Image>();
        back.sprite = HomeSprites.Panel;
        back.type = ImageType.Sliced;
        back.color = ShopPink;
        back.raycastTarget = false;
        label.transform.localRotation = MathUtil.AngleAxis(8f, Vector3.UnitZ);
        var text = BilingualLabel("Text", label.transform, Vector2.Zero, new Vector2(108f, 48f), TypeSize.Caption, Color.white, "NEW", "新");
        text.fontStyle = FontStyle.Bold;
        return Animated(label.gameObject, 0.3f);
    }

    // Pops in with a small overshoot, shrinks away, and switches its object off when gone.
    private static UIAnimation Animated(GameObject go, float duration)
    {
        var animation = go.AddComponent<UIAnimation>();
        animation.duration = duration;
        animation.disappearAction = UIAnimation.Action.Disable;
        var scale = go.AddComponent<ScaleAnimation>();
        scale.inAnimation = AnimationCurve.FlatTangents((0f, 0f), (0.65f, 1.12f), (1f, 1f));
        scale.outAnimation = AnimationCurve.FlatTangents((0f, 1f), (1f, 0f));
        return animation;
    }
}

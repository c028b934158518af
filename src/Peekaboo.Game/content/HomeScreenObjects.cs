using System.Collections.Generic;
using System.Numerics;
using Drax;
using Vorn.Client;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client.UI;
using Vorn.Managers;
using Vorn.Managers.Localization;

using static Vorn.Content.UIElements;
using static Vorn.Content.UIStyle;

namespace Vorn.Content;

/// <summary>
/// The home screen, open while the game is idle: the coins, keys and settings along the top, the title and the
/// level under it, the shop and progression entries at the sides, and the player's name over the play buttons
/// at the bottom. A new player sees a single big play button (as the seeker); a returning one picks a role and,
/// when the video is ready, may start invisible. The scene stays visible between the shaded top and bottom.
/// Every part pops in on its own beat when the screen opens.
/// </summary>
public static class HomeScreenObjects
{
    /// <summary>The home screen's object name; the level-start reports hang on this name.</summary>
    public const string Name = UIAnimation.MainMenuName;

    public const string ShopButtonName = "ShopButton";
    public const string ProgressionButtonName = "ProgressionButton";
    public const string ProgressionScreenName = "ProgressionScreen";
    public const string ProgressionCloseName = "ProgressionCloseButton";
    public const string NewPlayerSetName = "NewPlayerPlay";
    public const string RoleButtonsName = "RoleButtons";

    /// <summary>The video offer to start a level invisible, inside the returning player's holder "RV Button - Start Invisible".</summary>
    public const string StartInvisibleOfferName = "RVButton_StartInvisible";

    /// <summary>The more-games entry under the shop; the exit dialog's shell shows it on the channel that has the page.</summary>
    public const string MoreGamesHolderName = "MoreGamesHolder";

    /// <summary>Where the settings button sits under the canvas root, for the screen it opens.</summary>
    public const string SettingsButtonPath = Name + "/TopBar/SettingsButton";

    /// <summary>Theme stages listed on the progression screen.</summary>
    public const int StageCount = 12;

    /// <summary>The themes' names in the themes' order, English and Chinese.</summary>
    public static readonly (string en, string cn)[] ThemeNames = { ("Wonderland", "奇幻乐园"), ("Desert", "沙漠"), ("Mountain", "雪山"), ("Volcano", "火山") };


    /// <summary>The parts of the screen callers drive or inspect.</summary>
    public sealed record Parts(GameStateMenu Menu, PlayAsSeekerFirst Variant, BasicMenu Progression, ThemeEntriesHandler Stages, UICardsMenu_Cosmetics Shop);

    public static GameStateMenu Create(Transform parent) => Build(parent).Menu;

    public static Parts Build(Transform parent)
    {
        HintPanelObjects.Ensure();
        var menuRect = Element(Name, parent, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var go = menuRect.gameObject;
        var group = go.AddComponent<CanvasGroup>();
        go.AddComponent<CanvasGroupFadeAnimation>();
        var menu = go.AddComponent<GameStateMenu>();
        menu.duration = 0.3f;
        menu.gameStates.Add(GameManager.GameState.Idle);
        var t = menu.transform;

        Shade("TopShade", t, top: true);
        Shade("BottomShade", t, top: false);

        var newUser = new List<GameObject?>();
        var returning = new List<GameObject?>();

        var bar = Element("TopBar", t, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, 140f), new Vector2(1040f, 150f));
        SlideIn(bar.gameObject, new Vector2(0f, -250f), 0.45f);
        CoinsPill(bar.transform, new Vector2(-330f, 0f));
        returning.Add(BuildKeys(bar.transform));
        BuildSettingsButton(bar.transform);

        BuildLogo(t);
        BuildLevel(t);

        var progression = BuildProgressionScreen(parent);
        var shop = ShopObjects.Create(parent, group);
        var shopEntry = SideButton(ShopButtonName, t, 0f, HomeSprites.Bag, ShopPink, "Shop", "商店", 0.25f, shop.Open);
        // The skins' pictures are drawn while the entry shows, before the shop needs them.
        shopEntry.AddComponent<SkinIconsWarmUp>();
        returning.Add(shopEntry);
        returning.Add(SideButton(ProgressionButtonName, t, 1f, HomeSprites.Trophy, ProgressAmber, "Progress", "进度", 0.3f,
            () => progression.menu.Open()));
        BuildMoreGames(t);

        BuildNameField(t);
        newUser.Add(BuildNewPlayerButton(t));
        returning.Add(BuildRoleButtons(t));
        returning.Add(BuildStartInvisibleButton(t));

        var variant = go.AddComponent<PlayAsSeekerFirst>();
        variant.newUserBased = newUser.ToArray();
        variant.other = returning.ToArray();
        // The screen is right from its first frame; the variant's own check follows a second later.
        variant.UpdateState();
        return new Parts(menu, variant, progression.menu, progression.stages, shop);
    }

    // --- top bar ---

    /// <summary>The player's coins in a dark pill, counting up when they change (the home screen's, the shop's and the chest room's).</summary>
    public static void CoinsPill(Transform bar, Vector2 position)
    {
        var pill = PillBox("Coins", bar, position, new Vector2(300f, 104f));
        Icon("Coin", pill, new Vector2(-100f, 0f), 84f, HomeSprites.Coin, Color.white);
        var amount = Label("Amount", pill, new Vector2(50f, 0f), new Vector2(180f, 100f), 58, Gold);
        amount.fontStyle = FontStyle.Bold;
        amount.alignment = TextAnchor.MiddleLeft;
        var points = pill.gameObject.AddComponent<PointsLabel>();
        points.counter = amount;
        points.valueType = PointsLabel.ValueType.AllPoints;
        points.format = "{0:0}";
        points.scaleCurve = AnimationCurve.FlatTangents((0f, 1.25f), (1f, 1f));
        points.lastScoreScaleInfluence = 1f;
    }

    private static GameObject BuildKeys(Transform bar)
    {
        var pill = PillBox("Keys", bar, new Vector2(-20f, 0f), new Vector2(240f, 104f));
        Icon("Key", pill, new Vector2(-70f, 0f), 80f, HomeSprites.Key, Color.white);
        var amount = Label("Amount", pill, new Vector2(40f, 0f), new Vector2(130f, 100f), 54, Color.white);
        amount.fontStyle = FontStyle.Bold;
        var keys = pill.gameObject.AddComponent<KeysAmountLabel>();
        keys.counter = amount;
        keys.format = "{0:0}";
        keys.scaleCurve = AnimationCurve.FlatTangents((0f, 1.3f), (1f, 1f));
        keys.lastScoreScaleInfluence = 1f;
        pill.gameObject.AddComponent<KeysPillFallback>();
        return pill.gameObject;
    }

    private static void BuildSettingsButton(Transform bar)
    {
        // Opens the settings screen, which wires itself to this button (see SettingsScreenObjects).
        RoundButton("SettingsButton", bar, new Vector2(430f, 0f), 132f, SeekerBlue, HomeSprites.Gear);
    }

    // --- title and level ---

    private static void BuildLogo(Transform t)
    {
        var logo = Element("Logo", t, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -440f), new Vector2(1000f, 320f));
        Pop(logo.gameObject, 0.1f, 0.7f);
        var sway = Element("Sway", logo.transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(1000f, 320f));
        var swing = sway.gameObject.AddComponent<LoopingPulse>();
        swing.duration = 4f;
        swing.scaleDistribution = AnimationCurve.FlatTangents((0f, 1f), (0.5f, 1.035f), (1f, 1f));
        swing.rotationDistribution = AnimationCurve.FlatTangents((0f, 0f), (0.25f, 1.5f), (0.75f, -1.5f), (1f, 0f));

        // Two eyes peeking over the title.
        Icon("EyeLeft", sway.transform, new Vector2(-70f, 150f), 96f, HomeSprites.Eye, Color.white);
        Icon("EyeRight", sway.transform, new Vector2(70f, 150f), 96f, HomeSprites.Eye, Color.white);

        var title = BilingualLabel("Title", sway.transform, new Vector2(0f, -10f), new Vector2(1000f, 240f), 200, Gold, "Peekaboo", "躲猫猫");
        title.fontStyle = FontStyle.Bold;
        // A thick dark rim and a drop shadow, copies of the title drawn under it.
        var rim = new Vector2[] { new(-12f, 0f), new(12f, 0f), new(0f, 12f), new(0f, -12f), new(-8.5f, 8.5f), new(8.5f, 8.5f), new(-8.5f, -8.5f), new(8.5f, -8.5f) };
        Copy("TitleShadow", title, sway.transform, new Vector2(0f, -30f), TextShadow);
        foreach (var offset in rim) Copy("TitleRim", title, sway.transform, new Vector2(0f, -10f) + offset, Navy);
        title.transform.SetAsLastSibling();
    }

    private static void BuildLevel(Transform t)
    {
        var pill = Element("LevelPill", t, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -660f), new Vector2(340f, 96f));
        Pop(pill.gameObject, 0.25f, 0.6f);
        var back = pill.gameObject.AddComponent<Image>();
        back.sprite = HomeSprites.Panel;
        back.type = ImageType.Sliced;
        back.color = Pill;
        back.raycastTarget = false;
        var label = Label("LevelLabel", pill.transform, Vector2.Zero, new Vector2(340f, 96f), 56, Color.white);
        label.fontStyle = FontStyle.Bold;
        label.gameObject.AddComponent<LevelLabel>();
    }

    // --- sides ---

    private static GameObject SideButton(string name, Transform t, float side, Sprite icon, Color color, string en, string cn, float delay, System.Action? onClick, float y = 60f)
    {
        float x = side < 0.5f ? 120f : -120f;
        var holder = Element(name + "Holder", t, new Vector2(side, 0.5f), new Vector2(side, 0.5f), new Vector2(x, y), new Vector2(200f, 220f));
        Pop(holder.gameObject, delay, 0.6f);
        var button = RoundButton(name, holder.transform, new Vector2(0f, 30f), 150f, color, icon);
        if (onClick is not null) button.onClick.AddListener(onClick);
        // A dark tag under the button keeps its caption readable over any part of the scene.
        PillBox("CaptionBack", holder.transform, new Vector2(0f, -82f), new Vector2(190f, 64f));
        var caption = BilingualLabel("Caption", holder.transform, new Vector2(0f, -82f), new Vector2(220f, 60f), 40, Color.white, en, cn);
        caption.fontStyle = FontStyle.Bold;
        return holder.gameObject;
    }

    // Hidden until the exit dialog's shell finds the channel offers the page; its button opens it then.
    private static void BuildMoreGames(Transform t)
    {
        var holder = SideButton(ExitDialogObjects.MoreGamesButtonName, t, 0f, HomeSprites.Play, VideoPurple, "More games", "更多游戏", 0.35f, onClick: null, y: -200f);
        holder.name = MoreGamesHolderName;
        holder.SetActive(false);
    }

    // --- bottom ---

    private static void BuildNameField(Transform t)
    {
        var holder = Element("NameHolder", t, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -800f), new Vector2(660f, 180f));
        Pop(holder.gameObject, 0.3f, 0.6f);
        var title = LocalizedLabel("PlayerNameTitle", holder.transform, new Vector2(0f, 56f), new Vector2(660f, 60f), 42, Color.white, LocalizationManager.Keys.Common__PLAYER_NAME);
        title.fontStyle = FontStyle.Bold;
        Copy("PlayerNameTitleShadow", title, holder.transform, new Vector2(0f, 52f), TextShadow).transform.SetSiblingIndex(title.transform.GetSiblingIndex());
        var field = Element("PlayerNameInput", holder.transform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -30f), new Vector2(640f, 104f));
        var back = field.gameObject.AddComponent<Image>();
        back.sprite = HomeSprites.Panel;
        back.type = ImageType.Sliced;
        back.color = Color.white.WithAlpha(0.95f);
        var text = Label("Text", field.transform, Vector2.Zero, new Vector2(580f, 96f), 50, Navy);
        text.fontStyle = FontStyle.Bold;
        var input = field.gameObject.AddComponent<InputField>();
        input.textComponent = text;
        input.characterLimit = 16;
        input.targetGraphic = back;
        field.gameObject.AddComponent<PlayerNameInput>();
    }

    private static GameObject BuildNewPlayerButton(Transform t)
    {
        var holder = Element(NewPlayerSetName, t, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 380f), new Vector2(720f, 250f));
        Pop(holder.gameObject, 0.35f, 0.65f);
        var button = CandyButton("PlayButton_Seeker", holder.transform, Vector2.Zero, new Vector2(700f, 230f), PlayGreen, pulsePhase: 0f);
        button.gameObject.AddComponent<PlayButton>().playerRole = PlayButton.PlayerRole.Seeker;
        Icon("Icon", button.transform, new Vector2(-230f, 0f), 120f, HomeSprites.Play, Color.white);
        ButtonText(LocalizedLabel("Label", button.transform, new Vector2(50f, 0f), new Vector2(480f, 200f), 92, Color.white, LocalizationManager.Keys.Common__PLAY));
        return holder.gameObject;
    }

    private static GameObject BuildRoleButtons(Transform t)
    {
        var row = Element(RoleButtonsName, t, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 370f), new Vector2(1000f, 240f));
        RoleButton(row.transform, "PlayButton_Seeker", -248f, SeekerBlue, HomeSprites.Eye, LocalizationManager.Keys.Common__SEEK, PlayButton.PlayerRole.Seeker, 0.35f);
        RoleButton(row.transform, "PlayButton_Hider", 248f, HiderGreen, HomeSprites.Bush, LocalizationManager.Keys.Common__HIDE, PlayButton.PlayerRole.Hider, 0.45f);
        return row.gameObject;
    }

    private static void RoleButton(Transform row, string name, float x, Color color, Sprite icon, LocalizationManager.Keys key, PlayButton.PlayerRole role, float delay)
    {
        var holder = Element(name + "Holder", row, new Vector2(0.5f), new Vector2(0.5f), new Vector2(x, 0f), new Vector2(470f, 230f));
        Pop(holder.gameObject, delay, 0.65f);
        var button = CandyButton(name, holder.transform, Vector2.Zero, new Vector2(460f, 215f), color, pulsePhase: x < 0f ? 0.5f : 0f);
        button.gameObject.AddComponent<PlayButton>().playerRole = role;
        Icon("Icon", button.transform, new Vector2(-135f, 0f), 130f, icon, Color.white);
        ButtonText(LocalizedLabel("Label", button.transform, new Vector2(60f, 0f), new Vector2(300f, 200f), 84, Color.white, key));
    }

    private static GameObject BuildStartInvisibleButton(Transform t)
    {
        // Placed over the hider's button: starting invisible is a hider's head start. Shown only while the video is ready.
        var holder = Element(PlayAsSeekerFirst.StartInvisibleButtonName, t, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(248f, 575f), new Vector2(440f, 130f));
        Pop(holder.gameObject, 0.5f, 0.6f);
        var offer = RVButtonObjects.Create<RVButton_StartInvisible>(StartInvisibleOfferName, holder.transform, Vector2.Zero, new Vector2(430f, 118f),
            LocalizationManager.Keys.Button__START_INVISIBLE, fontSize: 40);
        offer.label!.lineSpacing = 0.9f;
        return holder.gameObject;
    }

    // --- progression screen ---

    private static (BasicMenu menu, ThemeEntriesHandler stages) BuildProgressionScreen(Transform parent)
    {
        var screen = Element(ProgressionScreenName, parent, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var go = screen.gameObject;
        go.SetActive(false);
        go.AddComponent<CanvasGroup>();
        go.AddComponent<CanvasGroupFadeAnimation>();
        var menu = go.AddComponent<BasicMenu>();
        go.AddComponent<CloseOnBack>();
        menu.duration = 0.25f;
        // The cross-promotion item hides while the screen is open.
        menu.onInit.AddListener(menu.IsOpenMap);
        menu.onDisappear.AddListener(menu.IsCloseMap);
        // A tap on the dimmed scene around the card closes the screen.
        var blocker = go.AddComponent<Image>();
        blocker.color = new Color(0f, 0f, 0f, 0.6f);
        var blockerButton = go.AddComponent<Button>();
        blockerButton.transition = Selectable.Transition.None;
        blockerButton.onClick.AddListener(menu.Close);

        var card = Element("Card", screen.transform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -20f), new Vector2(920f, 1500f));
        var cardBack = card.gameObject.AddComponent<Image>();
        cardBack.sprite = HomeSprites.Panel;
        cardBack.type = ImageType.Sliced;
        cardBack.color = Color.FromHex("#2E3A59");
        var cardAnimation = card.gameObject.AddComponent<ScaleAnimation>();
        cardAnimation.inAnimation = AnimationCurve.FlatTangents((0f, 0.85f), (0.7f, 1.04f), (1f, 1f));
        cardAnimation.outAnimation = AnimationCurve.FlatTangents((0f, 1f), (1f, 0.9f));
        menu.rootAnimationObjects = new GameObject?[] { card.gameObject };

        var title = BilingualLabel("Title", card.transform, new Vector2(0f, 660f), new Vector2(700f, 110f), 72, Gold, "Progress", "关卡进度");
        title.fontStyle = FontStyle.Bold;
        var close = RoundButton(ProgressionCloseName, card.transform, new Vector2(380f, 690f), 100f, ShopPink, HomeSprites.Cross);
        close.onClick.AddListener(menu.Close);

        var view = Element("Scroll", card.transform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -60f), new Vector2(860f, 1300f));
        view.gameObject.AddComponent<RectMask2D>();
        // An invisible surface the drags land on between the entries.
        view.gameObject.AddComponent<Image>().color = Color.clear;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Elastic;

        const float entryHeight = 210f;
        var content = Element("Content", view.transform, new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, new Vector2(0f, StageCount * entryHeight + 40f));
        content.pivot = new Vector2(0.5f, 1f);
        scroll.content = content;
        for (int i = 0; i < StageCount; i++)
        {
            // Listed from the last stage down to the first, so the path climbs as the player does.
            int stage = StageCount - 1 - i;
            StageEntry(content.transform, stage, new Vector2(0f, -20f - entryHeight * (i + 0.5f)), entryHeight);
        }

        var stages = card.gameObject.AddComponent<ThemeEntriesHandler>();
        stages.scrollRect = scroll;
        stages.themeIcons = new Sprite?[]
        {
            HomeSprites.ThemeIcon(GameManager.Theme.Abstract),
            HomeSprites.ThemeIcon(GameManager.Theme.Desert),
            HomeSprites.ThemeIcon(GameManager.Theme.Mountain),
            HomeSprites.ThemeIcon(GameManager.Theme.Volcano),
        };
        return (menu, stages);
    }

    private static void StageEntry(Transform content, int stage, Vector2 position, float height)
    {
        var row = Element("Stage" + (stage + 1), content, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), position, new Vector2(820f, height));
        var back = row.gameObject.AddComponent<Image>();
        back.sprite = HomeSprites.Panel;
        back.type = ImageType.Sliced;
        back.color = Color.white.WithAlpha(0.06f);
        back.raycastTarget = false;

        // The path: a track through every stage's icon, filled upwards as far as the stage is done.
        var trackBg = Element("ProgressBarBg", row.transform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(-280f, 0f), new Vector2(30f, height)).gameObject.AddComponent<Image>();
        trackBg.raycastTarget = false;
        var fillRect = Element("ProgressBar", row.transform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(-280f, -height / 2f), new Vector2(30f, height));
        fillRect.pivot = new Vector2(0.5f, 0f);
        var fill = fillRect.gameObject.AddComponent<Image>();
        fill.raycastTarget = false;

        var iconBg = Icon("IconBg", row.transform, new Vector2(-280f, 0f), 170f, HudSprites.Disc, Color.white);
        var icon = Icon("Icon", iconBg.transform, Vector2.Zero, 120f, null, Color.white);

        var (en, cn) = ThemeNames[stage % ThemeNames.Length];
        var name = BilingualLabel("Name", row.transform, new Vector2(90f, 30f), new Vector2(500f, 80f), 56, Color.white, en, cn);
        name.fontStyle = FontStyle.Bold;
        name.alignment = TextAnchor.MiddleLeft;
        var number = BilingualLabel("Number", row.transform, new Vector2(90f, -40f), new Vector2(500f, 60f), 40, Color.white.WithAlpha(0.75f),
            "Stage " + (stage + 1), "第 " + (stage + 1) + " 阶段");
        number.alignment = TextAnchor.MiddleLeft;

        var entry = row.gameObject.AddComponent<ThemeEntry>();
        entry.progressBar = fill;
        entry.progressBarBg = trackBg;
        entry.icon = icon;
        entry.iconBg = iconBg;
    }

    // --- building blocks ---

    private static void Shade(string name, Transform t, bool top)
    {
        float height = top ? 940f : 1000f;
        var rect = Element(name, t, new Vector2(0f, top ? 1f : 0f), new Vector2(1f, top ? 1f : 0f), new Vector2(0f, top ? -height / 2f : height / 2f), new Vector2(0f, height));
        var image = rect.gameObject.AddComponent<Image>();
        image.sprite = HomeSprites.Fade;
        image.color = Navy.WithAlpha(0.85f);
        image.raycastTarget = false;
        // The fade is opaque at its top: the bottom band is the same picture turned over.
        if (!top) rect.transform.localRotation = MathUtil.AngleAxis(180f, Vector3.UnitZ);
    }

}

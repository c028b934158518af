using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client.UI;
using Vorn.Managers;
using Vorn.Managers.Ads;
using Vorn.Managers.Localization;
using Vorn.Managers.Customization;
using Vorn.Client.Customization;

using static Vorn.Content.UIElements;

namespace Vorn.Content;

/// <summary>
/// The game's screens around a level on one portrait canvas: the home screen (built by
/// <see cref="HomeScreenObjects"/>), the in-level home button, the level-end menu with its reward bar and the skin offer.
/// Buttons carry the names scripts press them by.
/// </summary>
public static class GameUIObjects
{
    public const string Name = "GameUI";
    public const int SortingOrder = 10;

    /// <summary>The skin offer's claim (a video) and its plain refusal.</summary>
    public const string SkinClaimName = "RVButton_ClaimSkin";
    public const string SkinNoThanksName = "SkinNoThanksButton";

    private static readonly Color ButtonColor = Color.FromHex("#06D6A0");
    private static readonly Color SecondaryColor = Color.FromHex("#118AB2");
    private static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    private static readonly Color BandShade = new(0.04f, 0.05f, 0.1f, 0.6f);
    private static readonly Color Track = Color.FromHex("#1B2238");
    private static readonly Color Fill = Color.FromHex("#FFD166");
    // Light enough to show on the empty track and on the fill alike.
    private static readonly Color SeparatorColor = new(1f, 1f, 1f, 0.75f);

    /// <summary>The line of a reward-bar separator, at the right end of its segment.</summary>
    public const string SeparatorLine = "Line";

    /// <summary>Where the level-end headlines stand, and the centre of the rays behind them.</summary>
    public static readonly Vector2 HeadlinePosition = new(0f, 600f);

    /// <summary>Side of the level-end rays' square; its rays fade out before they reach the screen's middle.</summary>
    public const float PatternSize = 900f;

    public static GameObject Create(GameManager? game = null)
    {
        var root = new GameObject(Name);
        root.SetActive(false);
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        UIElements.ScreenScaler(root);

        game ??= ManagersHandler.Get<GameManager>();
        OfferLockedSkinsAsRewards(game);
        var home = HomeScreenObjects.Create(root.transform);
        var controls = BuildInGameControls(root.transform);
        var end = BuildLevelEnd(root.transform);
        var caught = CaughtScreenObjects.Create(root.transform);
        CaughtScreenObjects.CreateFreedBanner(root.transform);
        SettingsScreenObjects.Create(root.transform);
        root.SetActive(true);

        // The menus subscribe when they first wake (the frame after this one) and hide or open on the game's first
        // state change; one built after that change opens here if the game is already in one of its states.
        var state = game?.State ?? GameManager.GameState.NONE;
        foreach (var menu in new GameStateMenu[] { home, controls, end, caught })
            if (menu.gameStates.Contains(state)) menu.Open();
        return root;
    }

    // The reward cycle offers the skins not owned yet, in the shop's order, unless a list was set up already.
    private static void OfferLockedSkinsAsRewards(GameManager? game)
    {
        var cosmetics = ManagersHandler.Get<CosmeticsManager>();
        if (game is null || cosmetics is null || game.cosmeticRewards.Count > 0) return;
        foreach (var preset in cosmetics.Presets)
            if (preset is not null && preset.CurrentState != PurchaseState.Purchased) game.cosmeticRewards.Add(preset);
    }

    private static GameStateMenu BuildInGameControls(Transform parent)
    {
        var menu = Menu<GameStateMenu>("InGameControls", parent, GameManager.GameState.Playing, dim: false);
        var button = UIStyle.LabelledButton("HomeButton", menu.transform, new Vector2(-425f, 740f), new Vector2(170f, 100f), UIStyle.SeekerBlue, "Home", "主页", UIStyle.TypeSize.Label);
        button.gameObject.AddComponent<HomeButton>();
        button.gameObject.AddComponent<HudKeepOut>();
        return menu;
    }

    private static LevelEndMenu BuildLevelEnd(Transform parent)
    {
        // No dim over the whole screen: the character's pose in the middle stays lit. Dark bands fade in behind
        // the outcome at the top and the buttons at the bottom instead.
        var menu = Menu<LevelEndMenu>("LevelEndMenu", parent, GameManager.GameState.GameOver, dim: false);
        // A caught hider's round runs on: the results wait until it is over for good.
        menu.waitForRoundEnd = true;
        var t = menu.transform;
        Band("TopShade", t, top: true, height: 760f);
        Band("BottomShade", t, top: false, height: 620f);
        // The outcome's tint is opaque; the holder keeps the pattern a faint wash behind the headline, clear of
        // the characters in the middle of the screen.
        var patternHolder = Element("PatternHolder", t, Vector2.Zero, Vector2.Zero, stretch: true);
        patternHolder.gameObject.AddComponent<CanvasGroup>().alpha = 0.45f;
        var pattern = Element("RotatingPattern", patternHolder.transform, HeadlinePosition, new Vector2(PatternSize, PatternSize));
        var patternImage = pattern.gameObject.AddComponent<Image>();
        patternImage.sprite = LevelEndPattern.Sunburst;
        patternImage.color = Fill;
        patternImage.raycastTarget = false;
        pattern.gameObject.AddComponent<LevelEndPattern>();
        menu.rotatingPattern = patternImage;

        menu.foundNobody = Headline("FoundNobody", t, "Nobody found", "一个也没找到");
        menu.foundAll = Headline("FoundAll", t, LocalizationManager.Keys.EndScreen__VICTORY);
        menu.foundMoreThanHalf = Headline("FoundMoreThanHalf", t, LocalizationManager.Keys.EndScreen__VICTORY);
        menu.foundHalfOrLess = Headline("FoundHalfOrLess", t, "Not enough found", "找到的太少了");
        menu.wasFound = Headline("WasFound", t, "You were found", "你被找到了");
        menu.wasNotFound = Headline("WasNotFound", t, LocalizationManager.Keys.EndScreen__VICTORY);
        menu.bonus = Headline("Bonus", t, LocalizationManager.Keys.Common__BONUS_LEVEL);
        LevelEndOffersObjects.PlaceSeekerFailContinue(menu.foundNobody);
        LevelEndOffersObjects.PlaceSeekerFailContinue(menu.foundHalfOrLess);
        // A caught hider's escape offer is on the caught screen, while the round still runs; these are the results.
        // A hider's level end, won or lost, tells how many caught hiders the player freed.
        RescuedRow(menu.wasFound);
        RescuedRow(menu.wasNotFound);
        LevelEndOffersObjects.PlaceSeekerVictoryContinue(menu.foundMoreThanHalf);
        LevelEndOffersObjects.PlaceBonusContinue(menu.bonus);

        // The next step after a win: the next level, and doubling the level's coins first.
        var winGroup = Element("WinNextStep", t, Vector2.Zero, Vector2.Zero);
        var next = UIStyle.LabelledButton("NextLevelButton", winGroup.transform, new Vector2(0f, -560f), new Vector2(520f, 150f), UIStyle.PlayGreen, LocalizationManager.Keys.Button__NEXT_LEVEL, UIStyle.TypeSize.Heading);
        next.gameObject.AddComponent<NextLevelButton>();
        LevelEndOffersObjects.PlaceDoubleCoins(winGroup.transform);
        menu.nextLevelButton = winGroup.gameObject;
        var reset = UIStyle.LabelledButton("ResetButton", t, new Vector2(0f, -740f), new Vector2(520f, 130f), UIStyle.SeekerBlue, LocalizationManager.Keys.Button__PLAY_AGAIN, UIStyle.TypeSize.Button);
        reset.gameObject.AddComponent<ResetButton>();
        menu.resetLevelButton = reset.gameObject;

        // Bottom-anchored holders: the menu moves them by anchored position for ordinary and bonus levels.
        var skipHolder = Element("SkipLevelHolder", t, LevelEndMenu.SkipParentPosition, new Vector2(600f, 160f), bottom: true);
        menu.skipLevelButton = LevelEndOffersObjects.PlaceSkipLevel(skipHolder.transform);

        var visuals = Element("RewardVisuals", t, LevelEndMenu.RewardVisualsPosition, new Vector2(900f, 260f), bottom: true);
        menu.rewardVisuals = visuals.gameObject;
        var track = Element("RewardTrack", visuals.transform, new Vector2(-80f, 0f), new Vector2(640f, 70f));
        track.gameObject.AddComponent<Image>().color = Track;
        var fill = Element("RewardFill", track.transform, Vector2.Zero, new Vector2(640f, 70f)).gameObject.AddComponent<Image>();
        fill.color = Fill;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = FillOrigin.Left;
        fill.raycastTarget = false;
        // A halo behind the track that lights up while the bar fills and fades once it settles.
        var glow = Element("RewardGlow", visuals.transform, new Vector2(-80f, 0f), new Vector2(720f, 150f)).gameObject.AddComponent<Image>();
        glow.sprite = ProgressGlow.Sprite;
        glow.color = Fill.WithAlpha(0f);
        glow.raycastTarget = false;
        glow.transform.SetAsFirstSibling();
        var bar = track.gameObject.AddComponent<ProgressBar>();
        bar.fillBar = fill;
        bar.glowRenderers = new Graphic[] { glow };
        menu.progressBar = bar;

        // One cell per segment, each with its line at its right end: the lines mark where the segments meet.
        var separators = Element("Separators", track.transform, Vector2.Zero, new Vector2(640f, 70f));
        var group = separators.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.childAlignment = TextAnchor.MiddleCenter;
        group.childForceExpandWidth = true;
        group.childControlWidth = true;
        menu.separatorsParent = separators.transform;
        var separatorTemplate = GameObject.CreateTemplate("Separator");
        separatorTemplate.AddComponent<RectTransform>().sizeDelta = new Vector2(0f, 70f);
        var line = GameObject.CreateTemplate(SeparatorLine, separatorTemplate.transform);
        var lineRect = line.AddComponent<RectTransform>();
        lineRect.anchorMin = lineRect.anchorMax = new Vector2(1f, 0.5f);
        lineRect.pivot = new Vector2(0.5f);
        lineRect.sizeDelta = new Vector2(6f, 70f);
        var sepImage = line.AddComponent<Image>();
        sepImage.color = SeparatorColor;
        sepImage.raycastTarget = false;
        menu.separatorTemplate = separatorTemplate;

        menu.rewardPreview = SkinBadgeObjects.Create("RewardPreview", visuals.transform, new Vector2(340f, 0f), 150f);

        // The level's coins count up from nothing each time the menu opens.
        // Gold on a dark rim, so it reads over the rays and the scene alike.
        var coins = UIStyle.OutlinedLabel("LevelEndCoins", t, new Vector2(0f, 380f), new Vector2(600f, 110f), UIStyle.TypeSize.Score, Fill, rim: 5f);
        var points = coins.gameObject.AddComponent<PointsLabel>();
        points.counter = coins;
        points.prefix = "+";
        points.valueType = PointsLabel.ValueType.CollectedPointsPerRound;
        points.incrementOnEnable = true;

        menu.hiderRoster = HiderRosterObjects.AttachToLevelEnd(t).gameObject;
        menu.rewardPopup = BuildRewardPopup(t);
        WheelObjects.AttachTo(menu);
        return menu;
    }

    private static SkinRewardPopup BuildRewardPopup(Transform parent)
    {
        var go = Element("SkinRewardPopup", parent, Vector2.Zero, Vector2.Zero, stretch: true).gameObject;
        go.SetActive(false);
        go.AddComponent<Image>().color = Dim;
        go.AddComponent<CanvasGroup>();
        go.AddComponent<CanvasGroupFadeAnimation>();
        var popup = go.AddComponent<SkinRewardPopup>();
        popup.duration = 0.25f;
        // The claim's readiness check knows the skin offer by this name.
        var panel = Element(RVButton.WindowParent, go.transform, Vector2.Zero, new Vector2(820f, 900f));
        panel.gameObject.AddComponent<Image>().color = Color.FromHex("#2E3A59");
        BilingualLabel("Title", panel.transform, new Vector2(0f, 340f), new Vector2(760f, 100f), 60, Fill, "New skin!", "新皮肤！");
        popup.preview = SkinBadgeObjects.Create("Preview", panel.transform, new Vector2(0f, 60f), 300f);
        // The skin is claimed by watching a video; "no thanks" only closes the offer.
        popup.claimButton = RVButtonObjects.Create<RVButton>(SkinClaimName, panel.transform, new Vector2(0f, -230f), new Vector2(520f, 150f),
            LocalizationManager.Keys.Button__CLAIM, claim => claim.placement = AdsManager.RVPlacement.RV_COSMETIC_REWARD);
        popup.missOutButton = UIStyle.LabelledButton(SkinNoThanksName, panel.transform, new Vector2(0f, -385f), new Vector2(380f, 100f), UIStyle.SeekerBlue, LocalizationManager.Keys.Button__NO_THANKS, UIStyle.TypeSize.Body);
        return popup;
    }

    private static T Menu<T>(string name, Transform parent, GameManager.GameState state, bool dim = true) where T : GameStateMenu, new()
    {
        var go = Element(name, parent, Vector2.Zero, Vector2.Zero, stretch: true).gameObject;
        if (dim) go.AddComponent<Image>().color = Dim;
        go.AddComponent<CanvasGroup>();
        go.AddComponent<CanvasGroupFadeAnimation>();
        var menu = go.AddComponent<T>();
        menu.duration = 0.25f;
        menu.gameStates.Add(state);
        return menu;
    }

    // A dark band along the top or bottom edge that fades out towards the middle of the screen (the fade
    // sprite is opaque at its top; the bottom band is the same sprite mirrored).
    private static void Band(string name, Transform parent, bool top, float height)
    {
        var rt = Element(name, parent, new Vector2(0f, top ? -height / 2f : height / 2f), new Vector2(0f, height));
        rt.anchorMin = new Vector2(0f, top ? 1f : 0f);
        rt.anchorMax = new Vector2(1f, top ? 1f : 0f);
        rt.transform.localScale = new Vector3(1f, top ? 1f : -1f, 1f);
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = HomeSprites.Fade;
        image.color = BandShade;
        image.raycastTarget = false;
    }

    /// <summary>"Rescued 2" under a hider's headline; the count is filled in each time the headline shows.</summary>
    private static void RescuedRow(GameObject headline)
    {
        var row = Element("Rescued", headline.transform, new Vector2(0f, -120f), new Vector2(600f, 70f));
        var caption = LocalizedLabel("Caption", row.transform, new Vector2(-50f, 0f), new Vector2(400f, 70f), 50, Color.white, LocalizationManager.Keys.EndScreen__RESCUED);
        caption.alignment = TextAnchor.MiddleRight;
        var count = Label("Count", row.transform, new Vector2(210f, 0f), new Vector2(100f, 70f), 56, Fill);
        count.fontStyle = FontStyle.Bold;
        count.alignment = TextAnchor.MiddleLeft;
        count.text = "0";
        row.gameObject.AddComponent<UISavedCount>().label = count;
    }

    private static GameObject Headline(string name, Transform parent, LocalizationManager.Keys key) =>
        HeadlineLabel(LocalizedLabel(name, parent, HeadlinePosition, new Vector2(1000f, 200f), UIStyle.TypeSize.Display, Color.white, key));

    private static GameObject Headline(string name, Transform parent, string en, string cn) =>
        HeadlineLabel(BilingualLabel(name, parent, HeadlinePosition, new Vector2(1000f, 200f), UIStyle.TypeSize.Display, Color.white, en, cn));

    private static GameObject HeadlineLabel(Text label)
    {
        label.fontStyle = FontStyle.Bold;
        label.gameObject.SetActive(false);
        return label.gameObject;
    }

    private static RectTransform Element(string name, Transform parent, Vector2 position, Vector2 size, bool stretch = false, bool bottom = false)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        go.transform.SetParent(parent, false);
        rt.anchorMin = stretch ? Vector2.Zero : bottom ? new Vector2(0.5f, 0f) : new Vector2(0.5f);
        rt.anchorMax = stretch ? Vector2.One : bottom ? new Vector2(0.5f, 0f) : new Vector2(0.5f);
        rt.pivot = new Vector2(0.5f);
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }
}

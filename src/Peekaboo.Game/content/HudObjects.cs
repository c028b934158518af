using System.Collections.Generic;
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client;
using Vorn.Client.Localization;
using Vorn.Client.UI;
using Vorn.Managers;
using Vorn.Managers.Localization;

using static Vorn.Content.UIElements;

namespace Vorn.Content;

/// <summary>
/// Builds the in-level HUD on a portrait canvas: the round timer (pie and digits) at the top with the found
/// circles and the last-one banner under it, the coin counters in the top corners, the prestart countdown with
/// the role label in the middle, the pulsing first-move hint at the bottom and the seeker arrow at the screen edge.
/// The HUD is a menu open while the game plays.
/// </summary>
public static class HudObjects
{
    public const string Name = "LevelHUD";
    public const int SortingOrder = 10;
    public const int CircleCount = 12;

    public static readonly Color Panel = new(0.08f, 0.1f, 0.18f, 0.55f);
    public static readonly Color Gold = Color.FromHex("#FFD166");
    public static readonly Color SeekerRed = Color.FromHex("#EF476F");
    public static readonly Color HiderGreen = Color.FromHex("#06D6A0");

    /// <summary>Everything the HUD shows, for callers that drive or inspect it.</summary>
    public sealed record Parts(
        GameStateMenu Menu,
        RemaningTimeLabel Timer,
        FoundCounter Found,
        PrestartCounter Prestart,
        PointsLabel TotalCoins,
        PointsLabel LevelCoins,
        SeekerIndicator SeekerArrow,
        UIInstructions Hint,
        BonusIntroCard BonusIntro);

    public static Parts Create()
    {
        var root = new GameObject(Name);
        root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        UIElements.ScreenScaler(root);

        var menuObject = Element("Menu", root.transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        menuObject.gameObject.AddComponent<CanvasGroup>();
        menuObject.gameObject.AddComponent<CanvasGroupFadeAnimation>();
        var menu = menuObject.gameObject.AddComponent<GameStateMenu>();
        menu.duration = 0.25f;
        menu.gameStates = new List<GameManager.GameState> { GameManager.GameState.Playing };
        // The round timer and the rescuers stay in view while a caught hider waits for a friend.
        menu.showWhileCaught = true;
        var screen = menuObject.transform;
        root.AddComponent<OpenOnLevelStart>().menu = menu;

        var timer = BuildTimer(screen);
        var found = BuildFoundCounter(screen);
        var prestart = BuildPrestart(screen);
        var total = BuildCoins("TotalCoins", screen, new Vector2(0f, 1f), new Vector2(320f, -100f), PointsLabel.ValueType.AllPoints, null);
        var level = BuildCoins("LevelCoins", screen, new Vector2(1f, 1f), new Vector2(-320f, -100f), PointsLabel.ValueType.CollectedPointsPerRound, "+");
        level.incrementOnEnable = true;
        var arrow = BuildSeekerArrow(screen);
        var hint = BuildHint(screen);
        // Who found or freed whom, under the one-left banner.
        HiderRosterObjects.CreateNotifications(screen, new Vector2(0f, 330f));
        var intro = BuildBonusIntro(root, screen);

        // Shown only while the game plays; the menu has subscribed by now and keeps listening while hidden.
        if (ManagersHandler.Get<GameManager>() is not { State: GameManager.GameState.Playing }) menuObject.gameObject.SetActive(false);
        return new Parts(menu, timer, found, prestart, total, level, arrow, hint, intro);
    }

    /// <summary>Where the bonus level's intro card stands: above the character, under the timer and coin counters.</summary>
    public static readonly Vector2 BonusIntroPosition = new(0f, 380f);

    // The card that opens a bonus level; its player sits on the root, which listens while the HUD is hidden.
    private static BonusIntroCard BuildBonusIntro(GameObject root, Transform screen)
    {
        var card = UIStyle.PillBox("BonusIntroCard", screen, BonusIntroPosition, new Vector2(880f, 230f));
        var group = card.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        UIStyle.Icon("Coin", card, new Vector2(-350f, 0f), 110f, HudSprites.Disc, Gold);
        var title = BilingualLabel("Title", card, new Vector2(60f, 0f), new Vector2(660f, 200f), 64, Gold,
            "Bonus level: collect the coins!", "奖励关卡：收集金币！");
        title.fontStyle = FontStyle.Bold;
        title.horizontalOverflow = HorizontalWrapMode.Wrap;
        UIStyle.Pop(card.gameObject, 0f, 0.35f);
        card.gameObject.SetActive(false);
        var intro = root.AddComponent<BonusIntroCard>();
        intro.card = card.gameObject;
        intro.group = group;
        return intro;
    }

    private static RemaningTimeLabel BuildTimer(Transform screen)
    {
        var holder = Element("Timer", screen, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(190f));
        var back = holder.gameObject.AddComponent<Image>();
        back.sprite = HudSprites.Disc;
        back.color = Panel;
        back.raycastTarget = false;
        holder.gameObject.AddComponent<HudKeepOut>();
        var holderAnimation = holder.gameObject.AddComponent<UIAnimation>();
        holder.gameObject.AddComponent<BasicScaleAnimation>();
        holderAnimation.duration = 0.3f;
        holderAnimation.disappearAction = UIAnimation.Action.None;

        var pie = Element("Pie", holder.transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(170f)).gameObject.AddComponent<Image>();
        pie.sprite = HudSprites.Ring;
        pie.type = ImageType.Filled;
        pie.fillMethod = FillMethod.Radial360;
        pie.fillOrigin = FillOrigin.Radial360Top;
        pie.fillClockwise = false;
        pie.raycastTarget = false;

        var digits = Label("Digits", holder.transform, Vector2.Zero, new Vector2(190f, 90f), UIStyle.TypeSize.Heading, Color.white);
        digits.fontStyle = FontStyle.Bold;
        digits.text = "0:00";

        var label = holder.gameObject.AddComponent<RemaningTimeLabel>();
        label.label = digits;
        label.timePie = pie;
        label.initLabelColor = Color.white;
        label.failColor = SeekerRed;
        label.winColor = HiderGreen;
        label.uiAnimation = holderAnimation;
        return label;
    }

    private static FoundCounter BuildFoundCounter(Transform screen)
    {
        var row = Element("FoundCounter", screen, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -290f), new Vector2(900f, 56f));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 14f;
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;

        for (int i = 0; i < CircleCount; i++)
        {
            var cell = Element("Circle" + i, row.transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(48f));
            cell.gameObject.AddComponent<HudKeepOut>();
            var outline = cell.gameObject.AddComponent<Image>();
            outline.sprite = HudSprites.Ring;
            outline.color = Color.white.WithAlpha(0.8f);
            outline.raycastTarget = false;
            var glow = Element("Glow", cell.transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(64f)).gameObject.AddComponent<Image>();
            glow.sprite = HudSprites.Disc;
            glow.raycastTarget = false;
            var fill = Element("Fill", glow.transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(40f)).gameObject.AddComponent<Image>();
            fill.sprite = HudSprites.Disc;
            fill.raycastTarget = false;

            var circle = cell.gameObject.AddComponent<FoundHiderCircle>();
            circle.isEnabled = false;
            circle.enabledElement = glow.gameObject;
            circle.activeGrpahic = fill;
            circle.edgeGlowGrpahic = glow;
            circle.playerVisualData = new FoundHiderCircle.VisualsData(HiderGreen, HiderGreen, HiderGreen.WithAlpha(0.35f));
            circle.aiVisualData = new FoundHiderCircle.VisualsData(SeekerRed, SeekerRed, SeekerRed.WithAlpha(0.35f));
            glow.gameObject.SetActive(false);
        }

        var banner = Element("LastOneLeft", screen, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -380f), new Vector2(560f, 84f));
        var bannerBack = banner.gameObject.AddComponent<Image>();
        bannerBack.color = SeekerRed.WithAlpha(0.85f);
        bannerBack.raycastTarget = false;
        banner.gameObject.AddComponent<HudKeepOut>();
        var bannerText = Label("Text", banner.transform, Vector2.Zero, new Vector2(560f, 84f), UIStyle.TypeSize.Body, Color.white);
        bannerText.fontStyle = FontStyle.Bold;
        Localize(bannerText, LocalizationManager.Keys.Common__ONE_LEFT);
        banner.gameObject.SetActive(false);

        var counter = row.gameObject.AddComponent<FoundCounter>();
        counter.lastManStandingUI = banner.gameObject;
        return counter;
    }

    private static PrestartCounter BuildPrestart(Transform screen)
    {
        var holder = Element("Prestart", screen, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 260f), new Vector2(700f, 420f));
        var hider = RoleCaption("HiderLabel", holder.transform, HiderGreen, LocalizationManager.Keys.Common__TIME_TO_HIDE);
        var seeker = RoleCaption("SeekerLabel", holder.transform, SeekerRed, LocalizationManager.Keys.Common__STARTING_IN);
        hider.gameObject.SetActive(false);
        seeker.gameObject.SetActive(false);

        var count = BuildOutlinedCount(holder.transform);
        count.gameObject.AddComponent<HudKeepOut>();

        var counter = holder.gameObject.AddComponent<PrestartCounter>();
        counter.counter = count;
        counter.format = "{0:0}";
        counter.scaleCurve = AnimationCurve.FlatTangents((0f, 1.6f), (1f, 1f));
        counter.scaleDuration = 0.35f;
        counter.seekerLabel = seeker.gameObject;
        counter.hiderLabel = hider.gameObject;
        // The count and the role label disappear once the round runs.
        counter.onFinalTick = () =>
        {
            count.gameObject.SetActive(false);
            hider.gameObject.SetActive(false);
            seeker.gameObject.SetActive(false);
        };
        counter.onStart = () => count.gameObject.SetActive(true);
        return counter;
    }

    // The role's caption on a dark pill, so it reads over the floor and the props alike and nothing lies over it.
    private static Transform RoleCaption(string name, Transform holder, Color color, LocalizationManager.Keys key)
    {
        var pill = UIStyle.PillBox(name, holder, new Vector2(0f, 135f), new Vector2(640f, 112f));
        pill.gameObject.AddComponent<HudKeepOut>();
        var text = Label("Text", pill, Vector2.Zero, new Vector2(610f, 100f), UIStyle.TypeSize.Title, color);
        text.fontStyle = FontStyle.Bold;
        Localize(text, key);
        return pill;
    }

    // White digits on a dark rim, readable on the light floors as well as the dark ones.
    private static Text BuildOutlinedCount(Transform holder) =>
        UIStyle.OutlinedLabel("Count", holder, new Vector2(0f, -60f), new Vector2(400f, 260f), 220, Color.white, rim: 9f);

    private static PointsLabel BuildCoins(string name, Transform screen, Vector2 anchor, Vector2 position, PointsLabel.ValueType type, string? prefix)
    {
        var holder = Element(name, screen, anchor, anchor, position, new Vector2(240f, 84f));
        var back = UIStyle.Panel(holder.gameObject, Panel);
        back.raycastTarget = false;
        holder.gameObject.AddComponent<HudKeepOut>();
        var coin = Element("Coin", holder.transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(42f, 0f), new Vector2(58f)).gameObject.AddComponent<Image>();
        coin.sprite = HudSprites.Disc;
        coin.color = Gold;
        coin.raycastTarget = false;
        var amount = Label("Amount", holder.transform, new Vector2(30f, 0f), new Vector2(170f, 84f), UIStyle.TypeSize.Button, Gold);
        amount.fontStyle = FontStyle.Bold;

        var label = holder.gameObject.AddComponent<PointsLabel>();
        label.counter = amount;
        label.valueType = type;
        label.prefix = prefix;
        label.format = "{0:0}";
        label.scaleCurve = AnimationCurve.FlatTangents((0f, 1.25f), (1f, 1f));
        label.lastScoreScaleInfluence = 1f;
        return label;
    }

    private static SeekerIndicator BuildSeekerArrow(Transform screen)
    {
        // The arrow moves inside a frame inset from the screen edges, clear of the corner counters. The indicator
        // stays active on its holder, which it places, while it switches the arrow image under it on and off.
        var frame = Element("SeekerArrowFrame", screen, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-60f, -300f));
        // In a wide window the 3D view runs past the portrait column: the arrow goes to the window's edges.
        frame.spansWindowWidth = true;
        var holder = Element("SeekerIndicator", frame.transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(110f));
        var arrow = Element("Arrow", holder.transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Image>();
        arrow.sprite = HudSprites.Arrow;
        arrow.color = SeekerRed.WithAlpha(0f);
        arrow.raycastTarget = false;
        arrow.gameObject.SetActive(false);

        var indicator = holder.gameObject.AddComponent<SeekerIndicator>();
        indicator.graphics = arrow;
        // Full size at the border, shrinking to about half for a seeker far away.
        indicator.sizeOverDistance = AnimationCurve.FlatTangents((0f, 1f), (2f, 0.55f));
        return indicator;
    }

    private static UIInstructions BuildHint(Transform screen)
    {
        // One hint, two drivers: the holder is up for the whole round and pulses the text; the card inside it is the
        // first-move tutorial, shown when the player's phase begins and gone at the first touch.
        var holder = Element("Hint", screen, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(800f, 110f));
        holder.gameObject.AddComponent<CanvasGroup>();
        holder.gameObject.AddComponent<CanvasGroupFadeAnimation>();
        var animation = holder.gameObject.AddComponent<UIAnimation>();
        animation.duration = 0.3f;

        var card = Element("Tutorial", holder.transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(800f, 110f));
        card.gameObject.AddComponent<CanvasGroup>();
        card.gameObject.AddComponent<CanvasGroupFadeAnimation>();
        var pop = card.gameObject.AddComponent<ScaleAnimation>();
        pop.inAnimation = AnimationCurve.FlatTangents((0f, 0.6f), (0.7f, 1.08f), (1f, 1f));
        pop.outAnimation = AnimationCurve.FlatTangents((0f, 1f), (1f, 0.8f));
        var cardAnimation = card.gameObject.AddComponent<UIAnimation>();
        cardAnimation.duration = 0.35f;
        var backdrop = card.gameObject.AddComponent<Image>();
        backdrop.sprite = HomeSprites.Panel;
        backdrop.type = ImageType.Sliced;
        backdrop.color = Panel;
        backdrop.raycastTarget = false;
        card.gameObject.AddComponent<HudKeepOut>();
        var text = Label("Text", card.transform, Vector2.Zero, new Vector2(800f, 110f), UIStyle.TypeSize.Heading, Color.white);
        text.fontStyle = FontStyle.Bold;
        Localize(text, LocalizationManager.Keys.Tutorial__DRAG_TO_MOVE);

        var hint = holder.gameObject.AddComponent<UIInstructions>();
        hint.animationRoot = animation;
        hint.targetGraphic = text;
        hint.animationDuration = 1.2f;
        hint.fadeDistribution = AnimationCurve.FlatTangents((0f, 1f), (0.5f, 0.35f), (1f, 1f));

        holder.gameObject.AddComponent<Tutorial>().uiAnimation = cardAnimation;
        card.gameObject.SetActive(false);
        return hint;
    }
}

using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client.UI;
using Vorn.Managers.Localization;

using static Vorn.Content.UIElements;
using static Vorn.Content.UIStyle;

namespace Vorn.Content;

/// <summary>
/// The key row and the chest room on a canvas of their own, over the home screen and the level: the three key
/// slots at the top (where the home screen's key count would be), and the room under them with the top prize,
/// a grid of chests and the buttons to get more keys or leave. Buttons carry the names scripts press them by.
/// </summary>
public static class ChestRoomObjects
{
    public const string Name = "KeysMenu";
    public const int SortingOrder = 20;

    public const string RoomName = "ChestsWrapper";
    /// <summary>The key row, which is also the button that opens the room on the home screen.</summary>
    public const string KeyRowName = "KeysButton";
    public const string ChestNamePrefix = "ChestButton_";
    public const string AddKeysButtonName = "RVButton_AddKeys";
    public const string ContinueButtonName = "ChestsContinueButton";
    public const string OkButtonName = "ChestsOkButton";

    public const int Columns = 3;
    public const int Rows = 2;

    /// <summary>Where the key row sits from the top middle of the screen: the home screen's key pill's place.</summary>
    public static readonly Vector2 KeyRowPosition = new(-20f, -110f);

    /// <summary>Where it shows during a level: under the round timer, the found counter and the last-one banner.</summary>
    public static readonly Vector2 KeyRowLevelPosition = new(0f, -490f);

    // The room keeps clear of the band where the publisher's native ad shows (the exit dialog's ad slot, in the
    // same place on every screen): the chests above it, the buttons below it.
    private static readonly Vector2 CellSize = new(320f, 265f);
    private static readonly Vector2 GridCentre = new(0f, 30f);
    private static readonly Vector2 PrizeCentre = new(0f, 430f);
    private const float ButtonsTop = -590f;
    private static readonly Color Backdrop = Navy.WithAlpha(0.94f);
    private static readonly Color Card = Color.FromHex("#2E3A59");
    private static readonly Color Slot = new(0.02f, 0.03f, 0.08f, 0.55f);
    private static readonly Color EmptyKey = new(1f, 1f, 1f, 0.18f);

    public static readonly string[] HintText = { "Collect 3 keys to open the chests!", "集齐 3 把钥匙即可开启宝箱！" };

    public static KeysMenu Create()
    {
        var root = new GameObject(Name);
        root.SetActive(false);
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        UIElements.ScreenScaler(root);
        var menu = root.AddComponent<KeysMenu>();

        menu.chestsWrapper = BuildRoom(root.transform, menu);
        BuildKeyRow(root.transform, menu);
        root.SetActive(true);
        return menu;
    }

    // --- key row ---

    private static void BuildKeyRow(Transform parent, KeysMenu menu)
    {
        var row = Element(KeyRowName, parent, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), KeyRowPosition, new Vector2(300f, 104f));
        var animation = row.gameObject.AddComponent<UIAnimation>();
        animation.duration = 0.3f;
        var pop = row.gameObject.AddComponent<ScaleAnimation>();
        pop.inAnimation = AnimationCurve.FlatTangents((0f, 0.3f), (0.7f, 1.08f), (1f, 1f));
        pop.outAnimation = AnimationCurve.FlatTangents((0f, 1f), (1f, 0f));
        menu.topKeys = animation;
        var placement = row.gameObject.AddComponent<KeyRowPlacement>();
        placement.homePosition = KeyRowPosition;
        placement.levelPosition = KeyRowLevelPosition;

        // The row is also the way into the room: with three keys on the home screen it opens it.
        var back = row.gameObject.AddComponent<Image>();
        back.sprite = HomeSprites.Panel;
        back.type = ImageType.Sliced;
        back.color = Pill;
        var button = row.gameObject.AddComponent<Button>();
        button.targetGraphic = back;
        Pressable(row.gameObject);
        // In a level it stands with the HUD along the top: name tags keep clear of it too.
        row.gameObject.AddComponent<HudKeepOut>();
        var opener = row.gameObject.AddComponent<KeyRowButton>();
        opener.menu = menu;
        opener.button = button;
        opener.hint = HintText;

        menu.keySlot1 = KeySlot(row.transform, 1, -92f);
        menu.keySlot2 = KeySlot(row.transform, 2, 0f);
        menu.keySlot3 = KeySlot(row.transform, 3, 92f);
    }

    private static UIKeySlot KeySlot(Transform row, int number, float x)
    {
        var rect = Element("KeySlot" + number, row, new Vector2(0.5f), new Vector2(0.5f), new Vector2(x, 0f), new Vector2(88f));
        var slot = rect.gameObject.AddComponent<UIKeySlot>();
        Icon("Socket", rect.transform, Vector2.Zero, 84f, HudSprites.Disc, Slot);
        KeyIcon("Empty", rect.transform, 70f, EmptyKey);
        var shine = Icon("Shine", rect.transform, Vector2.Zero, 120f, ChestSprites.Sparkle, Gold);

        var filled = KeyIcon("Filled", rect.transform, 74f, Color.white);
        var pop = filled.gameObject.AddComponent<UIAnimation>();
        pop.duration = 0.35f;
        pop.replayOpenAnim = true;
        pop.disappearAction = UIAnimation.Action.None;
        filled.gameObject.AddComponent<ScaleAnimation>().inAnimation = AnimationCurve.FlatTangents((0f, 0f), (0.65f, 1.3f), (1f, 1f));
        slot.filled = filled.gameObject;
        slot.fillUiAnimation = pop;

        var leaving = KeyIcon("Leaving", rect.transform, 74f, Color.white);
        var effects = rect.gameObject.AddComponent<KeySlotEffects>();
        effects.slot = slot;
        effects.shine = shine;
        effects.leavingKey = leaving;
        return slot;
    }

    // The key sprite lies flat; slanted it reads as a key at a glance.
    private static Image KeyIcon(string name, Transform parent, float size, Color color)
    {
        var icon = Icon(name, parent, Vector2.Zero, size, HomeSprites.Key, color);
        icon.transform.localRotation = MathUtil.AngleAxis(-45f, Vector3.UnitZ);
        return icon;
    }

    // --- chest room ---

    private static Transform Holder(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var holder = Element(name, parent, new Vector2(0.5f), new Vector2(0.5f), position, size);
        Pop(holder.gameObject, 0f, 0.35f);
        return holder.transform;
    }

    private static ChestsWrapper BuildRoom(Transform parent, KeysMenu menu)
    {
        var go = Element(RoomName, parent, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).gameObject;
        go.SetActive(false);
        go.AddComponent<Image>().color = Backdrop;
        go.AddComponent<CanvasGroup>();
        go.AddComponent<CanvasGroupFadeAnimation>();
        var animation = go.AddComponent<UIAnimation>();
        animation.duration = 0.3f;
        var room = go.AddComponent<ChestsWrapper>();
        room.uiAnimation = animation;
        var t = go.transform;

        var title = BilingualLabel("Title", t, new Vector2(0f, 700f), new Vector2(1000f, 120f), 84, Gold, "Open the chests!", "开启宝箱！");
        title.fontStyle = FontStyle.Bold;
        Copy("TitleShadow", title, t, new Vector2(0f, 692f), TextShadow).transform.SetSiblingIndex(title.transform.GetSiblingIndex());

        // The coins as on the home screen, in the same place, so the chests' coins are seen arriving.
        var bar = Element("TopBar", t, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(1040f, 150f));
        HomeScreenObjects.CoinsPill(bar.transform, new Vector2(-330f, 0f));

        room.cosmeticIcon = BuildTopPrize(t);
        BuildChests(t);
        var hint = BilingualLabel("Hint", t, new Vector2(0f, 625f), new Vector2(1000f, 60f), 42, Color.white.WithAlpha(0.8f),
            "Each key opens one chest", "每把钥匙开启一个宝箱");
        hint.fontStyle = FontStyle.Bold;

        // Three more keys for a video; it shows once the keys are spent (and only while its video is ready).
        var addKeys = RVButtonObjects.CreateValueOffer<RVButton_AddKeys>(AddKeysButtonName, t, new Vector2(0f, ButtonsTop), new Vector2(520f, 150f), HomeSprites.Key,
            offer => offer.amount = 3);
        addKeys.gameObject.AddComponent<LoopingPulse>().scaleDistribution = AnimationCurve.FlatTangents((0f, 1f), (0.5f, 1.05f), (1f, 1f));
        menu.addKeysButton = addKeys.gameObject;
        var continueHolder = Holder(ContinueButtonName + "Holder", t, new Vector2(0f, ButtonsTop - 150f), new Vector2(460f, 150f));
        LabelledButton(ContinueButtonName, continueHolder, Vector2.Zero, new Vector2(440f, 120f), SeekerBlue, LocalizationManager.Keys.Button__NO_THANKS, 50);
        menu.continueButton = continueHolder.gameObject;
        var okHolder = Holder(OkButtonName + "Holder", t, new Vector2(0f, ButtonsTop - 40f), new Vector2(500f, 180f));
        LabelledButton(OkButtonName, okHolder, Vector2.Zero, new Vector2(480f, 150f), PlayGreen, "OK", "好的", 70);
        menu.okButton = okHolder.gameObject;
        // The reactions to the keys running out and the last chest opening.
        room.onUsedAllKeys.AddListener(() =>
        {
            menu.continueButton?.SetActive(true);
            menu.addKeysButton?.SetActive(true);
        });
        // Keys back from the video: the way out waits until they are spent again.
        addKeys.onWatchedVideo.AddListener(() =>
        {
            menu.continueButton?.SetActive(false);
            menu.addKeysButton?.SetActive(false);
        });
        room.onOpenedAllChests.AddListener(() =>
        {
            menu.continueButton?.SetActive(false);
            menu.addKeysButton?.SetActive(false);
            menu.okButton?.SetActive(true);
        });
        return room;
    }

    private static Image BuildTopPrize(Transform t)
    {
        var rays = Icon("TopPrizeRays", t, PrizeCentre, 620f, Vorn.Client.UI.LevelEndPattern.Sunburst, Gold.WithAlpha(0.45f));
        rays.gameObject.AddComponent<LevelEndPattern>().degreesPerSecond = 12f;
        var card = Element("TopPrize", t, new Vector2(0.5f), new Vector2(0.5f), PrizeCentre, new Vector2(360f, 290f));
        var back = card.gameObject.AddComponent<Image>();
        back.sprite = HomeSprites.Panel;
        back.type = ImageType.Sliced;
        back.color = Card;
        back.raycastTarget = false;
        var label = LocalizedLabel("TopPrizeLabel", card.transform, new Vector2(0f, 108f), new Vector2(340f, 64f), 44, Gold, LocalizationManager.Keys.Popup__TOP_PRIZE);
        label.fontStyle = FontStyle.Bold;
        var icon = SkinBadgeObjects.Create("TopPrizeIcon", card.transform, new Vector2(0f, -28f), 190f);
        // With every reward skin owned, the room's best prize is coins.
        icon.sprite = HomeSprites.Coin;
        var beat = card.gameObject.AddComponent<LoopingPulse>();
        beat.duration = 1.6f;
        beat.scaleDistribution = AnimationCurve.FlatTangents((0f, 1f), (0.5f, 1.04f), (1f, 1f));
        return icon;
    }

    private static void BuildChests(Transform t)
    {
        var grid = Element("Chests", t, new Vector2(0.5f), new Vector2(0.5f), GridCentre, new Vector2(CellSize.X * Columns, CellSize.Y * Rows));
        for (int row = 0; row < Rows; row++)
        for (int column = 0; column < Columns; column++)
        {
            int number = row * Columns + column + 1;
            var position = new Vector2((column - (Columns - 1) / 2f) * CellSize.X, ((Rows - 1) / 2f - row) * CellSize.Y);
            Chest(grid.transform, number, position);
        }
    }

    private static void Chest(Transform grid, int number, Vector2 position)
    {
        var rect = Element(ChestNamePrefix + number, grid, new Vector2(0.5f), new Vector2(0.5f), position, CellSize - new Vector2(20f));
        var hit = rect.gameObject.AddComponent<Image>();
        hit.color = Color.clear;
        var chest = rect.gameObject.AddComponent<ChestButton>();
        var button = rect.gameObject.AddComponent<Button>();
        Pressable(rect.gameObject);

        var burst = Icon("Burst", rect.transform, new Vector2(0f, 10f), 360f, Vorn.Client.UI.LevelEndPattern.Sunburst, Gold);
        var shadow = Icon("Shadow", rect.transform, new Vector2(0f, -96f), 200f, HudSprites.Disc, new Color(0f, 0f, 0f, 0.3f));
        shadow.preserveAspect = false;
        shadow.rectTransform.sizeDelta = new Vector2(230f, 40f);
        var open = Icon("Open", rect.transform, Vector2.Zero, 230f, ChestSprites.Open, Color.white);
        open.rectTransform.pivot = new Vector2(0.5f, 0.1f);
        open.rectTransform.anchoredPosition = new Vector2(0f, -92f);

        var closed = Icon("Closed", rect.transform, Vector2.Zero, 230f, ChestSprites.Closed, Color.white);
        var wiggle = closed.gameObject.AddComponent<LoopingPulse>();
        wiggle.duration = 2.2f;
        wiggle.phase = (number * 0.37f) % 1f;
        wiggle.scaleDistribution = AnimationCurve.FlatTangents((0f, 1f), (0.1f, 1.05f), (0.2f, 1f), (1f, 1f));
        wiggle.rotationDistribution = AnimationCurve.FlatTangents((0f, 0f), (0.05f, 4f), (0.1f, -4f), (0.15f, 2f), (0.2f, 0f), (1f, 0f));
        button.targetGraphic = closed;
        chest.buttonObject = closed.gameObject;

        var sparkles = new Image?[5];
        for (int i = 0; i < sparkles.Length; i++) sparkles[i] = Icon("Sparkle" + i, rect.transform, Vector2.Zero, 56f, ChestSprites.Sparkle, Color.white);

        var coins = Element("Coins", rect.transform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 40f), new Vector2(260f, 100f));
        Pop(coins.gameObject, 0.18f, 0.4f);
        PillBox("CoinsBack", coins.transform, Vector2.Zero, new Vector2(250f, 96f));
        Icon("Coin", coins.transform, new Vector2(-74f, 0f), 78f, HomeSprites.Coin, Color.white);
        var amount = Label("Amount", coins.transform, new Vector2(36f, 0f), new Vector2(150f, 90f), 60, Gold);
        amount.fontStyle = FontStyle.Bold;
        chest.coinsRoot = coins.gameObject;
        chest.coinsLabel = amount;

        var skin = Element("Skin", rect.transform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 50f), new Vector2(180f));
        Pop(skin.gameObject, 0.18f, 0.45f);
        chest.cosmeticIcon = SkinBadgeObjects.Create("SkinIcon", skin.transform, Vector2.Zero, 170f);
        chest.cosmeticIconRoot = skin.gameObject;

        var effect = rect.gameObject.AddComponent<ChestOpenEffect>();
        effect.chest = chest;
        effect.openChest = open.gameObject;
        effect.burst = burst;
        effect.sparkles = sparkles;
        chest.onOpenChest.AddListener(effect.Play);
        coins.gameObject.SetActive(false);
        skin.gameObject.SetActive(false);
    }
}

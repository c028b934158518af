using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client.UI;

using static Vorn.Content.UIElements;

namespace Vorn.Content;

/// <summary>
/// Builds the in-game loading screen on its own portrait canvas above the game's screens: the title, the
/// searching line and a grid of opponent cards, each a grey placeholder until it turns into the opponent's
/// coloured avatar, name and flag. The panel fades in and out; a <see cref="LevelLoadingCover"/> opens it over a
/// fresh level.
/// </summary>
public static class LevelLoadingObjects
{
    public const string Name = "LevelLoadingScreen";

    /// <summary>Over the HUD and the menus, under the app's own loading screen.</summary>
    public const int SortingOrder = 900;

    public const int Columns = 3;
    public const int CardCount = 6;
    public static readonly Vector2 CardSize = new(300f, 390f);

    private static readonly Color Backdrop = Color.FromHex("#2E3A59");
    private static readonly Color CardColor = Color.FromHex("#3F4D78");
    private static readonly Color PlaceholderColor = Color.FromHex("#56638C");
    private static readonly Color Gold = Color.FromHex("#FFD166");
    private static readonly Color Soft = Color.FromHex("#C9D3F0");

    private static Sprite? rounded;

    /// <summary>A rounded box: the disc's quarters as corners, its middle stretched.</summary>
    public static Sprite Rounded => rounded ??= Sprite.Create(HudSprites.Disc.texture, border: new Vector4(HudSprites.Disc.texture.width * 0.5f - 1f), name: "RoundedBox");

    /// <summary>The one loading screen of the app: the one already there (it outlives scenes), or a new one.</summary>
    public static LoadingScreen Create()
    {
        if (LoadingScreen.Instance is { } existing && existing.Alive) return existing;
        var root = new GameObject(Name);
        root.SetActive(false);
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        UIElements.ScreenScaler(root);

        var panel = Element("Panel", root.transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        // The backdrop takes the taps, so nothing under the screen is pressed or steered through it.
        panel.gameObject.AddComponent<Image>().color = Backdrop;
        panel.gameObject.AddComponent<CanvasGroup>();
        panel.gameObject.AddComponent<CanvasGroupFadeAnimation>();
        var fade = panel.gameObject.AddComponent<UIAnimation>();
        fade.duration = 0.3f;
        panel.gameObject.SetActive(false);

        var title = Label("Title", panel.transform, new Vector2(0f, 640f), new Vector2(1000f, 200f), 130, Gold);
        Bilingual(title, LoadingScreenObjects.TitleEnglish, LoadingScreenObjects.TitleChinese);
        title.fontStyle = FontStyle.Bold;

        var status = Label("Status", panel.transform, new Vector2(0f, 470f), new Vector2(900f, 80f), 52, Soft);
        var grid = BuildGrid(panel.transform);
        BuildFooter(panel.transform);

        var screen = root.AddComponent<LoadingScreen>();
        screen.playersGrid = grid;
        screen.onShow.AddListener(fade.In);
        screen.onHide.AddListener(fade.Out);

        var statusLabel = status.gameObject.AddComponent<LoadingStatusLabel>();
        statusLabel.screen = screen;
        statusLabel.label = status;
        (statusLabel.searchingEn, statusLabel.searchingCn) = ("Finding players", "正在寻找玩家");
        (statusLabel.readyEn, statusLabel.readyCn) = ("Ready!", "准备开始！");

        root.AddComponent<LevelLoadingCover>().screen = screen;
        root.SetActive(true);
        return screen;
    }

    private static GridLayoutGroup BuildGrid(Transform parent)
    {
        int rows = (CardCount + Columns - 1) / Columns;
        var spacing = new Vector2(36f, 44f);
        var size = new Vector2(Columns * CardSize.X + (Columns - 1) * spacing.X, rows * CardSize.Y + (rows - 1) * spacing.Y);
        var rect = Element("PlayersGrid", parent, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -80f), size);
        var grid = rect.gameObject.AddComponent<GridLayoutGroup>();
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = Columns;
        grid.cellSize = CardSize;
        grid.spacing = spacing;
        grid.childAlignment = TextAnchor.UpperCenter;
        for (int i = 0; i < CardCount; i++) BuildCard(rect.transform, i);
        rect.gameObject.SetActive(false);
        return grid;
    }

    /// <summary>Hints shown at the foot of the screen, one each time it opens: these for either role...</summary>
    public static readonly (string En, string Cn)[] Tips =
    {
        ("Run into a breakable wall to smash a way through", "冲向可破坏的墙就能撞出一条路"),
        ("Power-ups let you walk through walls, vanish or run faster", "道具能让你穿墙、隐身或跑得更快"),
        ("Keys you pick up open chests in the chest room", "捡到的钥匙可以打开宝箱"),
    };

    /// <summary>... these before a round as a hider...</summary>
    public static readonly (string En, string Cn)[] HiderTips =
    {
        ("Walls block the seeker's sight: stay behind them", "墙会挡住捉人者的视线：躲在墙后"),
        ("Touch a caught hider to set them free", "碰一下被捉到的人就能救出他们"),
        ("Step in paint and you leave footprints the seeker follows", "踩到颜料会留下脚印，捉人者会跟着找过来"),
        ("In the dark rooms the seeker sees less far", "在暗室里捉人者看得更近"),
        ("A seeker who stands still is counting: get moving", "站着不动的捉人者正在数数：快去躲"),
    };

    /// <summary>... and these before a round as the seeker.</summary>
    public static readonly (string En, string Cn)[] SeekerTips =
    {
        ("Hiders show up once your view cone sweeps over them", "躲藏者只有被你的视野扫到才会现身"),
        ("Look behind the furniture and in the corners", "仔细找找家具后面和角落"),
        ("Find more than half of the hiders to win", "找到一半以上的躲藏者就能获胜"),
        ("Walls block your sight: walk round them to look behind", "墙会挡住你的视线：绕过去看看后面"),
    };

    /// <summary>Under the cards: the level and the player's role in it, and a hint about play.</summary>
    private static void BuildFooter(Transform parent)
    {
        var pill = Shape("LevelPill", parent, new Vector2(0f, -600f), new Vector2(620f, 100f), Rounded, Color.FromHex("#1B2238"));
        pill.type = ImageType.Sliced;
        var level = Label("Level", pill.transform, new Vector2(-110f, 0f), new Vector2(340f, 100f), 52, Color.white);
        level.fontStyle = FontStyle.Bold;
        level.gameObject.AddComponent<Vorn.Client.LevelLabel>();
        Shape("Dot", pill.transform, new Vector2(70f, 0f), new Vector2(14f), HudSprites.Disc, Soft);
        var role = Label("Role", pill.transform, new Vector2(170f, 0f), new Vector2(200f, 100f), 52, Gold);
        role.fontStyle = FontStyle.Bold;
        role.gameObject.AddComponent<LoadingRoleLabel>().label = role;

        var tip = Label("Tip", parent, new Vector2(0f, -730f), new Vector2(900f, 120f), 40, Soft);
        tip.horizontalOverflow = HorizontalWrapMode.Wrap;
        var tips = tip.gameObject.AddComponent<LoadingTip>();
        tips.label = tip;
        tips.tips.AddRange(Tips);
        tips.hiderTips.AddRange(HiderTips);
        tips.seekerTips.AddRange(SeekerTips);
    }

    private static void BuildCard(Transform parent, int index)
    {
        var card = Element("Card" + index, parent, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, CardSize);
        var back = card.gameObject.AddComponent<Image>();
        back.sprite = Rounded;
        back.type = ImageType.Sliced;
        back.color = CardColor;
        back.raycastTarget = false;

        // The placeholder: a grey head with a question mark and blank bars where the name and flag go.
        var placeholder = Element("Placeholder", card.transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, CardSize).gameObject;
        var head = Shape("Head", placeholder.transform, new Vector2(0f, 60f), new Vector2(170f), HudSprites.Disc, PlaceholderColor);
        Label("Unknown", head.transform, new Vector2(0f, 4f), new Vector2(170f), 96, CardColor).text = "?";
        Shape("NameBar", placeholder.transform, new Vector2(0f, -92f), new Vector2(200f, 34f), Rounded, PlaceholderColor).type = ImageType.Sliced;
        Shape("FlagBar", placeholder.transform, new Vector2(0f, -146f), new Vector2(90f, 30f), Rounded, PlaceholderColor).type = ImageType.Sliced;

        // The loaded look pops in: the avatar in the opponent's colour, its name and its flag's code.
        var loaded = Element("Loaded", card.transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, CardSize).gameObject;
        var pop = loaded.AddComponent<UIAnimation>();
        pop.duration = 0.25f;
        pop.playCondition = UIAnimation.PlayCondition.Enable;
        pop.replayOpenAnim = true;
        pop.disappearAction = UIAnimation.Action.None;
        loaded.AddComponent<ScaleAnimation>().inAnimation = AnimationCurve.FlatTangents((0f, 0.6f), (0.6f, 1.08f), (1f, 1f));
        Shape("Ring", loaded.transform, new Vector2(0f, 60f), new Vector2(184f), HudSprites.Disc, Color.white);
        var avatar = Shape("Avatar", loaded.transform, new Vector2(0f, 60f), new Vector2(170f), HudSprites.Disc, Color.white);
        var eyes = Element("Eyes", avatar.transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(170f)).gameObject;
        Shape("EyeLeft", eyes.transform, new Vector2(-30f, 22f), new Vector2(26f, 34f), HudSprites.Disc, Color.FromHex("#1B2238"));
        Shape("EyeRight", eyes.transform, new Vector2(30f, 22f), new Vector2(26f, 34f), HudSprites.Disc, Color.FromHex("#1B2238"));
        // An opponent wearing a skin shows its picture in the circle instead of the plain face.
        var skin = Shape("Skin", avatar.transform, new Vector2(0f, -6f), new Vector2(176f), HudSprites.Disc, Color.white);
        skin.preserveAspect = true;
        skin.gameObject.SetActive(false);
        var name = Label("Name", loaded.transform, new Vector2(0f, -92f), new Vector2(280f, 60f), 42, Color.white);
        name.fontStyle = FontStyle.Bold;
        name.horizontalOverflow = HorizontalWrapMode.Wrap;
        name.resizeTextForBestFit = true;
        name.resizeTextMinSize = UIStyle.TypeSize.Caption;
        name.resizeTextMaxSize = 42;
        var flagPill = Shape("FlagPill", loaded.transform, new Vector2(0f, -148f), new Vector2(112f, 46f), Rounded, Color.FromHex("#1B2238"));
        flagPill.type = ImageType.Sliced;
        var flagCode = Label("FlagCode", flagPill.transform, Vector2.Zero, new Vector2(112f, 46f), UIStyle.TypeSize.Caption, Gold);
        flagCode.fontStyle = FontStyle.Bold;

        var component = card.gameObject.AddComponent<LoadingPlayerCard>();
        component.active = loaded;
        component.inactive = placeholder;
        component.avatar = avatar;
        component.face = eyes;
        component.skinIcon = skin;
        component.nameLabel = name;
        component.flagLabel = flagCode;
        component.SetActive(false);
    }

    private static Image Shape(string name, Transform parent, Vector2 position, Vector2 size, Sprite sprite, Color color)
    {
        var image = Element(name, parent, new Vector2(0.5f), new Vector2(0.5f), position, size).gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        image.raycastTarget = false;
        return image;
    }
}

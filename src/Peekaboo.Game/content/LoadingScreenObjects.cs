using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client;
using Vorn.Client.UI;
using Vorn.Managers.Localization;

using static Vorn.Content.UIElements;

namespace Vorn.Content;

/// <summary>
/// Builds the app's loading screen on its own portrait canvas: a full-screen backdrop with the game's title,
/// a progress bar and the percentage under it. The backdrop fades in and out; the canvas object carries the
/// <see cref="AppLoadingScreen"/> and survives the scene it replaces.
/// </summary>
public static class LoadingScreenObjects
{
    public const string Name = "LoadingScreen";

    /// <summary>Above every other canvas, so nothing of the next scene shows through before it fades out.</summary>
    public const int SortingOrder = 1000;

    public static readonly Vector2 BarSize = new(720f, 36f);

    private static readonly Color Backdrop = Color.FromHex("#2E3A59");
    private static readonly Color Title = Color.FromHex("#FFD166");
    private static readonly Color Track = Color.FromHex("#1B2238");
    private static readonly Color Fill = Color.FromHex("#06D6A0");
    private static readonly Color LabelColor = Color.white;

    public const string TitleEnglish = "Peekaboo";
    public const string TitleChinese = "躲猫猫";

    /// <summary>The title in the language shown: the Chinese name unless the player chose English.</summary>
    public static string TitleText => BilingualText.Pick(TitleEnglish, TitleChinese);

    public static AppLoadingScreen Create(int sceneIndex)
    {
        var root = new GameObject(Name);
        // Configured before it wakes: the screen starts its routine when created.
        root.SetActive(false);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        UIElements.ScreenScaler(root);
        root.AddComponent<DontDestroyOnLoad>();

        var panel = Element("Panel", root.transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        panel.gameObject.AddComponent<Image>().color = Backdrop;
        panel.gameObject.AddComponent<CanvasGroup>();
        panel.gameObject.AddComponent<CanvasGroupFadeAnimation>();
        var animation = panel.gameObject.AddComponent<UIAnimation>();
        animation.duration = 0.4f;

        var title = Label("Title", panel.transform, new Vector2(0f, 260f), new Vector2(1000f, 220f), 150, Title);
        Bilingual(title, TitleEnglish, TitleChinese);
        title.fontStyle = FontStyle.Bold;

        var track = Element("ProgressTrack", panel.transform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -520f), BarSize + new Vector2(12f));
        var trackImage = track.gameObject.AddComponent<Image>();
        trackImage.color = Track;
        trackImage.raycastTarget = false;

        var bar = Element("ProgressBar", track.transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, BarSize).gameObject.AddComponent<Image>();
        bar.color = Fill;
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillOrigin = FillOrigin.Left;
        bar.raycastTarget = false;

        var label = Label("ProgressLabel", panel.transform, new Vector2(0f, -600f), new Vector2(400f, 80f), 48, LabelColor);

        var screen = root.AddComponent<AppLoadingScreen>();
        screen.sceneIndex = sceneIndex;
        screen.uiAnimation = animation;
        screen.progressBar = bar;
        screen.progressLabel = label;
        root.SetActive(true);
        return screen;
    }
}

using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client.UI;
using Vorn.Managers.Localization;

using static Vorn.Content.UIElements;
using static Vorn.Content.UIStyle;

namespace Vorn.Content;

/// <summary>
/// The popup the game manager copies and opens while a required connection is missing: a canvas of its own
/// above the menus, the scene dimmed behind a box that says the connection is gone and that the game waits for
/// it. It has no button: it closes by itself once the connection is back. The source stays hidden and survives
/// scene loads, as the game manager does.
/// </summary>
public static class NoInternetPopupObjects
{
    public const string Name = "NoInternetPopup";
    public const int SortingOrder = 950;

    private static readonly Color Dim = new(0f, 0f, 0f, 0.7f);
    private static readonly Color Box = Color.FromHex("#2E3A59");

    public static BasicMenu CreateSource()
    {
        var root = new GameObject(Name);
        root.SetActive(false);
        EngineObject.DontDestroyOnLoad(root);
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        UIElements.ScreenScaler(root);
        root.AddComponent<CanvasGroup>();
        root.AddComponent<CanvasGroupFadeAnimation>();
        var menu = root.AddComponent<BasicMenu>();
        menu.duration = 0.25f;

        // The dim takes every tap: nothing behind it may be played while the game waits.
        var blocker = Element("Blocker", root.transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        blocker.gameObject.AddComponent<Image>().color = Dim;

        var box = Element("Box", root.transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(860f, 520f));
        var back = box.gameObject.AddComponent<Image>();
        back.sprite = HomeSprites.Panel;
        back.type = ImageType.Sliced;
        back.color = Box;
        var title = LocalizedLabel("Title", box.transform, new Vector2(0f, 150f), new Vector2(800f, 100f), 60, Gold, LocalizationManager.Keys.Popup__NO_INTERNET);
        title.fontStyle = FontStyle.Bold;
        var message = LocalizedLabel("Message", box.transform, new Vector2(0f, 10f), new Vector2(760f, 160f), 44, Color.white, LocalizationManager.Keys.Popup__NO_INTERNET_WARNING);
        message.horizontalOverflow = HorizontalWrapMode.Wrap;
        BilingualLabel("Waiting", box.transform, new Vector2(0f, -160f), new Vector2(760f, 80f), 40, Color.white.WithAlpha(0.7f),
            "The game goes on once you are back online.", "恢复联网后游戏将继续。");
        return menu;
    }
}

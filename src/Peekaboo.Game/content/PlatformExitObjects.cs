/*
 * Builds the exit confirmation as a canvas with a dimmed full-screen panel and a sheet of two
 * buttons, then registers that panel with the desktop publisher SDK. Everything is assembled under
 * an inactive root. The buttons call the ExitPanel on the panel, which Create returns.
 */
using System.Numerics;
using Drax;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Tulk.Desktop;
using Vorn.Client.UI;

using static Vorn.Content.UIElements;
using static Vorn.Content.UIStyle;

namespace Vorn.Content;

/// <summary>
/// The exit screen the publisher's platform shows in place of the game's own dialog when it offers one
/// (<c>"supportExit": true</c> in publisher-settings.json): a plain <see cref="ExitPanel"/> with exit and cancel.
/// </summary>
public static class PlatformExitObjects
{
    public const string Name = "PlatformExit";
    /// <summary>
    /// Higher than the 25000 of PublisherAdsObjects, so the dim and the sheet cover the banner and
    /// native ad.
    /// </summary>
    public const int SortingOrder = 27000;
    public const string SureButtonName = "PlatformExitButton";
    public const string CancelButtonName = "PlatformExitCancelButton";

    private static readonly Color Dim = new(0f, 0f, 0f, 0.7f);
    private static readonly Color Sheet = Color.FromHex("#F4F1E8");

    public static ExitPanel Create()
    {
        var root = new GameObject(Name);
        root.SetActive(false);
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        UIElements.ScreenScaler(root);
        var panel = Element("Panel", root.transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        panel.gameObject.AddComponent<Image>().color = Dim;
        // Anchored to the bottom centre: 420 high and centred at 260, it spans 50 to 470 units
        // above the edge.
        var sheet = Element("Sheet", panel.transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 260f), new Vector2(1000f, 420f));
        var back = sheet.gameObject.AddComponent<Image>();
        back.sprite = HomeSprites.Panel;
        back.type = ImageType.Sliced;
        back.color = Sheet;
        BilingualLabel("Title", sheet.transform, new Vector2(0f, 120f), new Vector2(940f, 90f), 56, Navy, "Exit Peekaboo?", "退出躲猫猫？").fontStyle = FontStyle.Bold;
        // Added before the buttons because their listeners bind to this instance.
        var exitPanel = panel.gameObject.AddComponent<ExitPanel>();
        LabelledButton(SureButtonName, sheet.transform, new Vector2(-230f, -60f), new Vector2(420f, 140f), ShopPink, "Exit", "退出", 56).onClick.AddListener(exitPanel.SureClick);
        LabelledButton(CancelButtonName, sheet.transform, new Vector2(230f, -60f), new Vector2(420f, 140f), SeekerBlue, "Cancel", "取消", 56).onClick.AddListener(exitPanel.CancleClick);
        // Switched off before the root is switched on, so the screen stays hidden; showing it
        // later takes only activating the panel, the object given to ExitScreen.
        panel.gameObject.SetActive(false);
        DesktopPublisherSdk.Current.ExitScreen = panel.gameObject;
        root.SetActive(true);
        return exitPanel;
    }
}

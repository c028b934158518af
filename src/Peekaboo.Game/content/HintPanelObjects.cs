using System.Numerics;
using Drax;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client.UI;

using static Vorn.Content.UIElements;

namespace Vorn.Content;

/// <summary>
/// The toast the game's short hints slide up in (a refused name, a feature still to come): a rounded dark pill
/// with a white line of text, on its own canvas above the menus so no screen covers it: over the popups, the
/// exit dialog, the publisher's banner and native ad and the page panel (a hint may answer a press on any of them),
/// under the full-screen ad only.
/// </summary>
public static class HintPanelObjects
{
    public const string Name = "HintPanel";
    public const int SortingOrder = 28000;

    private static readonly Color Back = new(0.1f, 0.12f, 0.2f, 0.92f);

    /// <summary>Builds the panel unless one is in the scene already; returns the one in use.</summary>
    public static HintPanel Ensure()
    {
        if (HintPanel.Instance is { } existing && EngineObject.IsAlive(existing)) return existing;
        var root = new GameObject(Name);
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        UIElements.ScreenScaler(root);
        var panel = root.AddComponent<HintPanel>();

        var image = Element(HintPanel.ImageChild, root.transform, new Vector2(0.5f), new Vector2(0.5f),
            new Vector2(HintPanel.HiddenPosition.X, HintPanel.HiddenPosition.Y), new Vector2(820f, 120f));
        var back = image.gameObject.AddComponent<Image>();
        back.sprite = HomeSprites.Panel;
        back.type = ImageType.Sliced;
        back.color = Back;
        back.raycastTarget = false;
        var text = Label(HintPanel.TextChild, image.transform, Vector2.Zero, new Vector2(780f, 110f), 50, Color.white);
        text.fontStyle = FontStyle.Bold;
        // A long hint (an address shown where no browser opened) wraps and shrinks to stay inside the pill.
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = UIStyle.TypeSize.Caption;
        text.resizeTextMaxSize = 50;
        image.gameObject.SetActive(false);
        return panel;
    }
}

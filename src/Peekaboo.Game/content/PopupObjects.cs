using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client.UI;
using Vorn.Managers;
using Vorn.Managers.UI;

using static Vorn.Content.UIElements;

namespace Vorn.Content;

/// <summary>
/// The popups manager with its pool of message boxes and the template it copies when the pool is busy.
/// Each box is a canvas of its own (its sorting order rises with every popup opened): a dimmed blocker
/// behind a box with the title, the message, a content area and the "PopupOkButton" and "PopupCloseButton"
/// buttons.
/// </summary>
public static class PopupObjects
{
    public const string Name = nameof(PopupsManager);
    public const int PoolSize = 3;

    private static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    private static readonly Color Box = Color.FromHex("#2E3A59");
    private static readonly Color Title = Color.FromHex("#FFD166");
    private static readonly Color Ok = Color.FromHex("#06D6A0");
    private static readonly Color Cancel = Color.FromHex("#EF476F");

    private static readonly Vector2 BoxSize = new(860f, 580f);

    /// <summary>The manager of this run; made once, it survives scene loads.</summary>
    public static PopupsManager Create()
    {
        if (ManagersHandler.Get<PopupsManager>() is { } existing) return existing;
        var root = new GameObject(Name);
        root.SetActive(false);
        var manager = root.AddComponent<PopupsManager>();
        manager.pool = PoolSize;
        for (int i = 0; i < PoolSize; i++) manager.cachedPopups.Add(BuildPopup("Popup " + i, root.transform));
        manager.popup = BuildPopup("PopupTemplate", root.transform);
        root.SetActive(true);
        return manager;
    }

    private static PopupMenu BuildPopup(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.SetActive(false);
        go.AddComponent<Canvas>();
        UIElements.ScreenScaler(go);
        go.AddComponent<CanvasGroup>();
        go.AddComponent<CanvasGroupFadeAnimation>();
        var popup = go.AddComponent<PopupMenu>();
        popup.duration = 0.2f;
        popup.onInit.AddListener(popup.HideCrossPromotion);
        popup.onDisappear.AddListener(popup.RestoreCrossPromotion);

        var blocker = Element("Blocker", go.transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        blocker.gameObject.AddComponent<Image>().color = Dim;
        popup.raycastBlocker = blocker.gameObject.AddComponent<Button>();

        var box = Element("Box", go.transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, BoxSize);
        UIStyle.Panel(box.gameObject, Box);
        var t = box.transform;
        popup.title = Label("Title", t, new Vector2(0f, 195f), new Vector2(780f, 100f), UIStyle.TypeSize.Title, Title);
        popup.title.fontStyle = FontStyle.Bold;
        popup.message = Label("Message", t, new Vector2(0f, 40f), new Vector2(760f, 220f), UIStyle.TypeSize.Body, Color.white);
        popup.message.horizontalOverflow = HorizontalWrapMode.Wrap;
        popup.message.verticalOverflow = VerticalWrapMode.Overflow;
        popup.contentArea = Element("Content", t, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -80f), new Vector2(760f, 80f));
        var size = new Vector2(340f, 120f);
        popup.okButton = UIStyle.LabelledButton("PopupOkButton", t, new Vector2(-200f, -195f), size, Ok, "OK", "确定", UIStyle.TypeSize.Button);
        popup.closeButton = UIStyle.LabelledButton("PopupCloseButton", t, new Vector2(200f, -195f), size, Cancel, "Cancel", "取消", UIStyle.TypeSize.Button);
        return popup;
    }
}

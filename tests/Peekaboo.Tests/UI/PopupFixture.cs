using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Peekaboo.Tests.Engine.UI;
using Vorn.Client.UI;

namespace Peekaboo.Tests.UI;

/// <summary>
/// A popup built in code on the test canvas: a full-screen blocker behind a 600 × 400 box (canvas centre)
/// holding the title, the message, the content area and the OK (left) and close (right) buttons.
/// </summary>
public abstract class PopupFixture : UITest
{
    protected static readonly Vector2 OkAt = new(-150f, -120f);
    protected static readonly Vector2 CloseAt = new(150f, -120f);
    protected static readonly Vector2 OutsideAt = new(0f, 700f);

    protected PopupMenu Popup(string name = "Popup")
    {
        var root = Element(name, anchorMin: Vector2.Zero, anchorMax: Vector2.One, size: Vector2.Zero);
        root.gameObject.SetActive(false);
        root.gameObject.AddComponent<Canvas>();
        var popup = root.gameObject.AddComponent<PopupMenu>();
        popup.raycastBlocker = Element("Blocker", root.transform, Vector2.Zero, Vector2.One, size: Vector2.Zero).gameObject.AddComponent<Image>().gameObject.AddComponent<Button>();
        var box = ImageAt("Box", Vector2.Zero, new Vector2(600f, 400f), root.transform);
        popup.title = Element("Title", box.transform, position: new Vector2(0f, 150f), size: new Vector2(500f, 60f)).gameObject.AddComponent<Text>();
        popup.message = Element("Message", box.transform, size: new Vector2(500f, 100f)).gameObject.AddComponent<Text>();
        popup.contentArea = Element("Content", box.transform, position: new Vector2(0f, -50f), size: new Vector2(500f, 60f));
        popup.okButton = ButtonAt("Ok", OkAt, new Vector2(200f, 80f), box.transform);
        popup.closeButton = ButtonAt("Close", CloseAt, new Vector2(200f, 80f), box.transform);
        return popup;
    }

    protected void Tap(Vector2 canvasPoint) => Stroke(ScreenOfCentred(canvasPoint));
}

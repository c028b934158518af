/*
 * Checks which graphic UI.Raycast returns for a screen point and what the event system reports
 * about pointers over the UI. Tests stack overlapping elements around the screen centre, run a
 * frame after building or changing them, and then probe points picked to lie inside some
 * rectangles and outside others. Draw order decides between overlapping graphics: later siblings
 * beat earlier ones, children beat their parent, and canvas sorting order comes before both. The
 * last test moves a hovering pointer and a pressed one instead of casting directly.
 */
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Xunit;

namespace Peekaboo.Tests.Engine.UI;

public class HitTestTests : UITest
{
    [Fact]
    public void The_topmost_graphic_in_draw_order_takes_the_hit()
    {
        // Back reaches 200 units from the centre and Front 100. BackChild covers x 100 to 200, so
        // it touches Front's edge without covering the centre.
        var back = ImageAt("Back", Vector2.Zero, new Vector2(400));
        var front = ImageAt("Front", Vector2.Zero, new Vector2(200));
        var child = ImageAt("BackChild", new Vector2(150, 0), new Vector2(100), back.transform);
        Frames(1);
        Assert.Equal(front, UI.Raycast(ScreenOfCentred(Vector2.Zero)));
        Assert.Equal(child, UI.Raycast(ScreenOfCentred(new Vector2(170, 0))));   // outside Front: the back's child is on top
        Assert.Equal(back, UI.Raycast(ScreenOfCentred(new Vector2(-150, -150))));
        Assert.Null(UI.Raycast(ScreenOfCentred(new Vector2(300, 300))));

        // Moving Front first in its sibling order puts it under Back.
        front.transform.SetAsFirstSibling();
        Frames(1);
        Assert.Equal(back, UI.Raycast(ScreenOfCentred(Vector2.Zero)));
    }

    [Fact]
    public void A_canvas_with_a_higher_sorting_order_is_hit_first_even_when_nested()
    {
        // A root object with its own canvas, separate from the one that holds Hud. The two panels
        // have the same place and size, so the order of the canvases alone decides who is hit.
        var popupGo = new GameObject("Popup");
        var popupCanvas = popupGo.AddComponent<Canvas>();
        popupGo.AddComponent<CanvasScaler>();
        var popupImage = ImageAt("PopupPanel", Vector2.Zero, new Vector2(300), popupGo.transform);
        var hud = ImageAt("Hud", Vector2.Zero, new Vector2(300));
        Frames(1);
        // Same order: the canvas made later (the popup) draws on top; a lower order puts it below.
        Assert.Equal(popupImage, UI.Raycast(ScreenOfCentred(Vector2.Zero)));
        popupCanvas.sortingOrder = -1;
        Frames(1);
        Assert.Equal(hud, UI.Raycast(ScreenOfCentred(Vector2.Zero)));

        popupCanvas.sortingOrder = 1000;
        Frames(1);
        Assert.Equal(popupImage, UI.Raycast(ScreenOfCentred(Vector2.Zero)));

        // A nested canvas that sets its order draws in its own slot, above the root it lives in.
        popupCanvas.sortingOrder = -1;
        var nested = Element("NestedPopup", size: new Vector2(120));
        // As first sibling it would lie under Hud, which covers the same spot, so a hit on it must
        // come from its own canvas order.
        nested.SetAsFirst();
        var nestedImage = nested.gameObject.AddComponent<Image>();
        nested.gameObject.AddComponent<Canvas>().sortingOrder = 5;
        Frames(1);
        Assert.Equal(nestedImage, UI.Raycast(ScreenOfCentred(Vector2.Zero)));
        // The nested element reaches only 60 units from the centre, so at x = 100 the hit falls to
        // Hud, which reaches 150.
        Assert.Equal(hud, UI.Raycast(ScreenOfCentred(new Vector2(100, 0))));
    }

    [Theory]
    [InlineData("group blocks nothing", true)]
    [InlineData("not a raycast target", true)]
    [InlineData("inactive", true)]
    [InlineData("disabled graphic", true)]
    [InlineData("outside its mask", true)]
    [InlineData("visible and blocking", false)]
    public void Hits_pass_through_to_what_is_behind(string setup, bool passesThrough)
    {
        // Front spans x −50 to 150 and Back −250 to 250, so the probe at x = 80 lies in both, and
        // Back is hit only when Front lets the ray through.
        var back = ImageAt("Back", Vector2.Zero, new Vector2(500));
        var front = ImageAt("Front", new Vector2(50, 0), new Vector2(200));
        switch (setup)
        {
            case "group blocks nothing": front.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
            case "not a raycast target": front.raycastTarget = false; break;
            case "inactive": front.gameObject.SetActive(false); break;
            case "disabled graphic": front.enabled = false; break;
            case "outside its mask":
                var mask = Element("Mask", position: new Vector2(-100, 0), size: new Vector2(200));
                mask.gameObject.AddComponent<RectMask2D>();
                front.transform.SetParent(mask.transform, false);
                // The mask's centre is at −100, so 150 within it puts Front back at x = 50. The
                // probe at 80 is still inside Front's own rectangle and is cut off by the mask
                // alone.
                front.rectTransform.anchoredPosition = new Vector2(150, 0);   // straddles the mask's right edge at x = 0
                break;
        }
        Frames(1);
        var hit = UI.Raycast(ScreenOfCentred(new Vector2(80, 0)));
        // The last row is the control: with no setup applied, Front must take the hit, which shows
        // that the other rows pass because of their setup.
        Assert.Equal(passesThrough ? back : front, hit);
    }

    [Fact]
    public void A_canvas_group_that_stops_blocking_lets_hits_through_its_whole_subtree()
    {
        var back = ImageAt("Back", Vector2.Zero, new Vector2(500));
        var panel = ImageAt("Panel", Vector2.Zero, new Vector2(300));
        var inner = ImageAt("Inner", Vector2.Zero, new Vector2(100), panel.transform);
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        Frames(1);
        Assert.Equal(inner, UI.Raycast(ScreenOfCentred(Vector2.Zero)));
        // Set on Panel's group, yet Inner must let the ray through as well, so the setting is
        // inherited by children that have no group of their own.
        group.blocksRaycasts = false;
        Frames(1);
        Assert.Equal(back, UI.Raycast(ScreenOfCentred(Vector2.Zero)));
        // A child group that ignores its parents blocks again.
        var own = inner.gameObject.AddComponent<CanvasGroup>();
        own.ignoreParentGroups = true;
        Frames(1);
        Assert.Equal(inner, UI.Raycast(ScreenOfCentred(Vector2.Zero)));
    }

    [Fact]
    public void Pointer_over_ui_is_true_over_a_button_and_false_elsewhere_or_through_a_non_blocking_group()
    {
        var button = ButtonAt("Play", new Vector2(0, -400), new Vector2(300, 120));
        Frames(1);
        var events = EventSystem.current;

        // Hover places a pointer without pressing, while Driver.Pointer further down is a finger
        // that is held down.
        Driver.Hover = ScreenOfCentred(new Vector2(0, -400));
        Frames(1);
        Assert.True(events.IsPointerOverGameObject());

        Driver.Hover = ScreenOfCentred(new Vector2(0, 300));
        Frames(1);
        Assert.False(events.IsPointerOverGameObject());

        // A finger held on the button counts too; slid off, its press still belongs to the UI.
        Driver.Pointer = ScreenOfCentred(new Vector2(100, -420));
        Frames(1);
        // The hovering pointer still rests at (0, 300), off the button, so this can be true only
        // because of the finger.
        Assert.True(EventSystem.IsPointerOverUI());
        Assert.True(events.pressBeganOverUI);
        Driver.Pointer = ScreenOfCentred(new Vector2(100, 300));
        Frames(1);
        // The two answers differ on purpose: this one follows where the finger is now, while
        // pressBeganOverUI keeps where the press started until the finger lifts.
        Assert.False(events.IsPointerOverGameObject(0));
        Assert.True(events.pressBeganOverUI);
        Driver.Pointer = null;
        Frames(1);
        Assert.False(events.pressBeganOverUI);
        // A press that starts on the open screen is the game's.
        Driver.Pointer = ScreenOfCentred(new Vector2(0, 300));
        Frames(1);
        Assert.False(events.pressBeganOverUI);
        // Lifts the finger so that the final check depends on the hovering pointer alone.
        Driver.Pointer = null;
        Frames(1);

        button.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        Driver.Hover = ScreenOfCentred(new Vector2(0, -400));
        Frames(1);
        Assert.False(events.IsPointerOverGameObject());
    }
}

internal static class RectTransformTestExtensions
{
    public static void SetAsFirst(this RectTransform rt) => rt.transform.SetAsFirstSibling();
}

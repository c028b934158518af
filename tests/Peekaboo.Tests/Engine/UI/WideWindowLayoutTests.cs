using System.Linq;
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Xunit;

namespace Peekaboo.Tests.Engine.UI;

/// <summary>
/// A portrait canvas (1080×1920, matching the width) in windows of every shape: in a window wider than 9:16
/// a column canvas keeps the portrait layout at the window's full height, centred, and its full-width
/// backdrops still reach the window's edges.
/// </summary>
public class WideWindowLayoutTests : UITest
{
    public WideWindowLayoutTests() => Scaler.wideWindow = CanvasScaler.WideWindowLayout.Column;

    [Theory]
    // width, height, scale, column left and right in screen pixels
    [InlineData(540, 960, 0.5f, 0f, 540f)]           // the reference shape: the whole window
    [InlineData(540, 1200, 0.5f, 0f, 540f)]          // taller than 9:16: still the whole width
    [InlineData(1280, 720, 0.375f, 437.5f, 842.5f)]  // landscape: 405 px of portrait in the middle
    [InlineData(1920, 1080, 0.5625f, 656.25f, 1263.75f)]
    [InlineData(1000, 1000, 0.5208f, 218.75f, 781.25f)]
    public void A_column_canvas_is_the_portrait_shape_at_full_height_centred(int w, int h, float scale, float left, float right)
    {
        Input.State.SetScreen(w, h);
        var topRight = Element("Badge", anchorMin: Vector2.One, pivot: Vector2.One, position: new Vector2(-20, -30), size: new Vector2(200, 100));
        Frames(1);

        Assert.Equal(scale, Canvas.scaleFactor, 3);
        Assert.Equal(left, Canvas.columnLeft, 0);
        Assert.Equal(right, Canvas.columnRight, 0);
        // The layout space itself is unchanged in width: 1080 canvas pixels across.
        Assert.Equal(1080f, Canvas.rectTransform.rect.width, 1);
        Assert.Equal(h / Canvas.scaleFactor, Canvas.rectTransform.rect.height, 1);
        // A corner element keeps its margins from the column's corner, at one scale in both directions.
        var r = topRight.GetWorldRect();
        Assert.Equal(right - 20 * scale, r.xMax, 0);
        Assert.Equal(h - 30 * scale, r.yMax, 0);
        Assert.Equal(200f / 100f, r.width / r.height, 3);
    }

    [Fact]
    public void Plain_backdrops_across_the_column_are_drawn_and_hit_out_to_the_window_edges_but_panels_and_pictures_are_not()
    {
        Input.State.SetScreen(1920, 1080);
        var dimmer = Element("Dimmer", anchorMin: Vector2.Zero, anchorMax: Vector2.One, size: Vector2.Zero).gameObject.AddComponent<Image>();
        var bar = Element("Bar", anchorMin: Vector2.Zero, anchorMax: new Vector2(1, 0), pivot: new Vector2(0.5f, 0), size: new Vector2(0, 150));
        var barImage = bar.gameObject.AddComponent<Image>();
        var panel = ImageAt("Panel", Vector2.Zero, new Vector2(800, 600));
        var picture = Element("Picture", anchorMin: new Vector2(0, 1), anchorMax: Vector2.One, pivot: new Vector2(0.5f, 1), size: new Vector2(0, 300)).gameObject.AddComponent<Image>();
        picture.sprite = Sprite.Create(Checks());
        var fade = Element("Fade", anchorMin: new Vector2(0, 0.5f), anchorMax: new Vector2(1, 0.5f), size: new Vector2(0, 200)).gameObject.AddComponent<Image>();
        fade.sprite = Sprite.Create(Fade());
        var kept = Element("Kept", anchorMin: new Vector2(0, 0.25f), anchorMax: new Vector2(1, 0.25f), size: new Vector2(0, 100)).gameObject.AddComponent<Image>();
        kept.reachesWindowEdges = false;
        Frames(1);

        Peekaboo.Engine.UI.DrawItem Item(Graphic g) => UI.drawList.Single(i => i.graphic == g);
        foreach (var wide in new Graphic[] { dimmer, barImage, fade })
        {
            Assert.True(Item(wide).reachesWindowEdges, wide.name);
            Assert.Equal(0f, Item(wide).bounds.xMin, 0);
            Assert.Equal(1920f, Item(wide).bounds.xMax, 0);
        }
        foreach (var narrow in new Graphic[] { panel, picture, kept })
        {
            Assert.False(Item(narrow).reachesWindowEdges, narrow.name);
            Assert.True(Item(narrow).bounds.xMin >= Canvas.columnLeft - 0.5f, narrow.name);
        }
        // Beside the column the bar at the bottom and, above it, the dimmer take the taps the 3D view would.
        Assert.Equal(barImage, UI.Raycast(new Vector2(10, 40)));
        Assert.Equal(dimmer, UI.Raycast(new Vector2(1900, 900)));
        Assert.Equal(dimmer, UI.Raycast(new Vector2(10, 1080 - 50)));   // the picture stays in the column
        Assert.Equal(picture, UI.Raycast(new Vector2(960, 1080 - 50)));
    }

    [Theory]
    [InlineData(540, 960, 15f, 525f)]         // no wider than the column: as any stretched element
    [InlineData(1920, 1080, 16.875f, 1903.125f)]
    public void An_element_that_spans_the_window_anchors_to_the_window_edges_not_the_column(int w, int h, float left, float right)
    {
        Input.State.SetScreen(w, h);
        var screen = Element("Screen", anchorMin: Vector2.Zero, anchorMax: Vector2.One, size: Vector2.Zero);
        var frame = Element("Frame", screen.transform, anchorMin: Vector2.Zero, anchorMax: Vector2.One, size: new Vector2(-60, -300));
        frame.spansWindowWidth = true;
        var corner = Element("Corner", frame.transform, anchorMin: Vector2.One, pivot: Vector2.One, size: new Vector2(40, 40));
        Frames(1);
        var r = frame.GetWorldRect();
        Assert.Equal(left, r.xMin, 1);
        Assert.Equal(right, r.xMax, 1);
        Assert.Equal(h - 150 * Canvas.scaleFactor, r.yMax, 1);
        Assert.Equal(right, corner.GetWorldRect().xMax, 1);
        Assert.Equal(r.width / Canvas.scaleFactor, frame.rect.width, 1);
    }

    [Fact]
    public void An_overlay_at_column_scale_fills_the_window_so_screen_points_map_from_its_corner()
    {
        Scaler.wideWindow = CanvasScaler.WideWindowLayout.FillAtColumnScale;
        Input.State.SetScreen(1280, 720);
        var tag = Element("Tag", anchorMin: Vector2.Zero, pivot: Vector2.Zero, position: new Vector2(100, 100), size: new Vector2(80, 40));
        Frames(1);
        Assert.Equal(0.375f, Canvas.scaleFactor, 3);
        Assert.Equal(1280f / 0.375f, Canvas.rectTransform.rect.width, 1);
        Assert.False(Canvas.isColumn);
        Assert.Equal(new Vector2(37.5f, 37.5f), tag.GetWorldRect().min);
    }

    [Fact]
    public void A_canvas_left_to_fill_lays_out_across_the_whole_wide_window_as_before()
    {
        Scaler.wideWindow = CanvasScaler.WideWindowLayout.Fill;
        Input.State.SetScreen(1920, 1080);
        Frames(1);
        Assert.Equal(1920f / 1080f, Canvas.scaleFactor, 3);
        Assert.Equal(1080f, Canvas.rectTransform.rect.width, 1);
        Assert.Equal(0f, Canvas.columnLeft);
        Assert.Equal(1920f, Canvas.columnRight);
    }

    private static Texture2D Checks()
    {
        var t = new Texture2D(4, 4);
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++) t.SetPixel(x, y, (x + y) % 2 == 0 ? Color.white : Color.black);
        t.Apply();
        return t;
    }

    private static Texture2D Fade()
    {
        var t = new Texture2D(4, 8);
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 4; x++) t.SetPixel(x, y, Color.white.WithAlpha(y / 7f));
        t.Apply();
        return t;
    }
}

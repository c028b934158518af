/*
 * Checks how anchors, pivots, offsets, the canvas scaler and transform changes turn into
 * rectangles on screen. The tests use the Canvas, Scaler and Input.State of the UITest setup: they
 * set the window size or build elements, run Frames(1) to apply it, then compare corners or sizes.
 * Expected positions are worked out by hand in canvas pixels and turned into window pixels with
 * Canvas.scaleFactor or ScreenOfCentred, and AssertNear compares them.
 */
using System;
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Xunit;

namespace Peekaboo.Tests.Engine.UI;

public class RectTransformTests : UITest
{
    /// <summary>
    /// The rows fit a scale of (w / 1080)^(1 - match) × (h / 1920)^match. For 720 × 1920 at 0.5
    /// that is the square root of 0.6667 × 1, or 0.8165, where a plain average would give 0.8333.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 960, 1f, 0.5f)]
    [InlineData(720, 1920, 0f, 0.6667f)]
    [InlineData(720, 1920, 1f, 1f)]
    [InlineData(720, 1920, 0.5f, 0.8165f)]   // the geometric mean of the two matches
    [InlineData(1920, 1080, 0.5f, 1f)]        // a landscape window: 16/9 and 9/16 average out
    public void The_scaler_blends_width_and_height_matches_logarithmically(int w, int h, float match, float expected)
    {
        Scaler.matchWidthOrHeight = match;
        Input.State.SetScreen(w, h);
        Frames(1);
        Assert.Equal(expected, Canvas.scaleFactor, 0.001f);
        // The canvas measures the window in its own pixels: 540 × 960 at scale 0.5 is a canvas of
        // 1080 × 1920.
        Assert.Equal(new Vector2(w, h) / Canvas.scaleFactor, Canvas.rectTransform.rect.size);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(800, 1000)]
    public void Corner_anchored_elements_keep_their_margins_across_window_sizes(int w, int h)
    {
        Input.State.SetScreen(w, h);
        // Top right corner, pivot at its own top right, 20 px in and 30 px down (canvas pixels).
        var badge = Element("Badge", anchorMin: Vector2.One, pivot: Vector2.One, position: new Vector2(-20, -30), size: new Vector2(200, 100));
        // Stretched across the bottom with 10 px side margins and 50 px height.
        var bar = Element("Bar", anchorMin: Vector2.Zero, anchorMax: new Vector2(1, 0), pivot: new Vector2(0.5f, 0));
        // offsetMin is measured from the lower left anchor and offsetMax from the upper right one,
        // so an inset on the right is negative.
        bar.offsetMin = new Vector2(10, 0);
        bar.offsetMax = new Vector2(-10, 50);
        Frames(1);

        float s = Canvas.scaleFactor;
        var corners = new Vector3[4];
        badge.GetWorldCorners(corners);
        // Corner 0 is the lower left and corner 2 the upper right. The badge's left edge is 20 +
        // 200 = 220 in from the right, its bottom 30 + 100 = 130 below the top.
        AssertNear(new Vector2(w - 220 * s, h - 130 * s), corners[0]);
        AssertNear(new Vector2(w - 20 * s, h - 30 * s), corners[2]);

        bar.GetWorldCorners(corners);
        AssertNear(new Vector2(10 * s, 0), corners[0]);
        AssertNear(new Vector2(w - 10 * s, 50 * s), corners[2]);
        // The last argument here is a number of decimal places, not a tolerance as in the calls
        // with 0.01f.
        Assert.Equal(w / s - 20, bar.rect.width, 3);
    }

    [Fact]
    public void A_child_is_placed_in_its_parents_rectangle_and_follows_scale_and_moves()
    {
        // The panel spans -300 to 300 and -200 to 200 around the canvas centre, so the 50 px icon
        // in its upper right corner starts at (250, 150).
        var panel = Element("Panel", pivot: new Vector2(0, 0), position: new Vector2(-300, -200), size: new Vector2(600, 400));
        var icon = Element("Icon", panel.transform, anchorMin: new Vector2(1, 1), pivot: new Vector2(1, 1), size: new Vector2(50, 50));
        Frames(1);
        var r = icon.GetWorldRect();
        AssertNear(ScreenOfCentred(new Vector2(250, 150)), new Vector3(r.position, 0));
        AssertNear(ScreenOfCentred(new Vector2(300, 200)), new Vector3(r.max, 0));

        // Scaling the panel's transform (a tween would) scales around its pivot, the lower left corner.
        panel.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        // Read without running a frame, so the scale must show at once. The icon's lower left is
        // (550, 350) from the panel's pivot, and half of that is (275, 175).
        r = icon.GetWorldRect();
        AssertNear(ScreenOfCentred(new Vector2(-300 + 275, -200 + 175)), new Vector3(r.position, 0));

        // Moving the transform directly becomes a move of the anchored position.
        icon.transform.localPosition += new Vector3(-40, 0, 0);
        Frames(1);
        Assert.Equal(new Vector2(-40, 0), icon.anchoredPosition);
        // Local to the panel, whose right edge is at 600, so the panel's scale of 0.5 has no part
        // in it.
        Assert.Equal(560f, icon.transform.localPosition.X, 0.001f);
    }

    [Fact]
    public void Offsets_and_size_delta_describe_the_same_rectangle()
    {
        var rt = Element("Box", anchorMin: new Vector2(0.25f, 0), anchorMax: new Vector2(0.75f, 1), pivot: new Vector2(0.2f, 0.7f));
        rt.offsetMin = new Vector2(5, 7);
        rt.offsetMax = new Vector2(-11, -13);
        // Both offsets are read back before a frame runs, so setting offsetMax must leave
        // offsetMin as it was.
        AssertNear(new Vector2(5, 7), new Vector3(rt.offsetMin, 0));
        AssertNear(new Vector2(-11, -13), new Vector3(rt.offsetMax, 0));
        Frames(1);
        var parent = Canvas.rectTransform.rect.size;
        // The anchors span half the width, and the offsets take off 5 + 11 = 16 across and 7 + 13
        // = 20 in height.
        Assert.Equal(parent.X * 0.5f - 16, rt.rect.width, 3);
        Assert.Equal(parent.Y - 20, rt.rect.height, 3);
        // The rect is relative to the pivot, so its left edge lies 0.2 of the width to the left of
        // zero.
        Assert.Equal(-0.2f * rt.rect.width, rt.rect.x, 3);
    }

    private static void AssertNear(Vector2 expected, Vector3 actual)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f,
            $"expected ({expected.X}, {expected.Y}), got ({actual.X}, {actual.Y})");
    }
}

/*
 * Checks dragging, inertia, elastic and clamped ends, the normalised position and the mouse wheel
 * of ScrollRect. Each test starts with MakeList, which fills _scroll and _content with a 1000 px
 * view over 3000 px of content. Input then comes from Drag or from the wheel on Driver, frames
 * run, and the content's anchoredPosition.Y is read: 0 at the top of the list, 2000 at its end.
 */
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Xunit;

namespace Peekaboo.Tests.Engine.UI;

public class ScrollRectTests : UITest
{
    private ScrollRect _scroll = null!;
    private RectTransform _content = null!;

    /// <summary>
    /// Has to run before a test touches _scroll or _content, which are null until then.
    /// </summary>
    private void MakeList(ScrollRect.MovementType movement = ScrollRect.MovementType.Elastic)
    {
        var view = Element("Shop", size: new Vector2(800, 1000));
        view.gameObject.AddComponent<Image>();
        view.gameObject.AddComponent<RectMask2D>();
        _scroll = view.gameObject.AddComponent<ScrollRect>();
        _scroll.horizontal = false;
        _scroll.movementType = movement;
        // A 3000 px tall list whose top starts at the view's top.
        _content = Element("Content", view.transform, anchorMin: new Vector2(0, 1), anchorMax: new Vector2(1, 1), pivot: new Vector2(0.5f, 1));
        // The anchors stretch across the view, so a width of 0 means as wide as the view.
        // Vertically they coincide, so 3000 is the height itself.
        _content.sizeDelta = new Vector2(0, 3000);
        _scroll.content = _content;
        Frames(1);
    }

    /// <summary>Drags by <paramref name="dy"/> canvas pixels over <paramref name="frames"/> frames, then releases.</summary>
    private void Drag(float dy, int frames)
    {
        // The canvas centre lies inside the view, so the press lands on the list.
        var start = ScreenOfCentred(Vector2.Zero);
        var points = new Vector2[frames + 1];
        // There is one more point than frames because the press position counts too. Canvas pixels
        // become window pixels here: Drag(600, 10) moves 60 canvas pixels a step, upward for a
        // positive dy.
        for (int i = 0; i <= frames; i++) points[i] = start + new Vector2(0, dy * Canvas.scaleFactor * i / frames);
        Stroke(points);
    }

    [Fact]
    public void A_drag_moves_the_content_and_it_glides_on_and_slows_after_release()
    {
        MakeList();
        Assert.Equal(1f, _scroll.verticalNormalizedPosition, 0.001f);
        Drag(600, 10);
        float released = _content.anchoredPosition.Y;
        // The drag starts after the 10 px threshold, so the content trails the finger by about that much.
        Assert.InRange(released, 560f, 600f);
        Assert.True(_scroll.velocity.Y > 1000f, $"velocity {_scroll.velocity.Y}");

        Frames(10);
        float glided = _content.anchoredPosition.Y;
        Assert.True(glided > released + 100f, $"glided to {glided}");
        float v1 = _scroll.velocity.Y;
        Frames(10);
        // Comparing two moments of the glide shows the speed falling, not just the content moving.
        Assert.True(_scroll.velocity.Y < v1);
        Seconds(5f);
        // An exact zero: the glide has to end, not just become very slow, or the list would still
        // creep in the frames below.
        Assert.Equal(0f, _scroll.velocity.Y);
        float rest = _content.anchoredPosition.Y;
        Frames(10);
        Assert.Equal(rest, _content.anchoredPosition.Y);
        Assert.InRange(_scroll.verticalNormalizedPosition, 0f, 1f);
    }

    [Fact]
    public void Content_pulled_past_the_top_resists_and_springs_back()
    {
        MakeList();
        Drag(-400, 8);   // pulling the top of the list down, away from the view's top
        float pulled = _content.anchoredPosition.Y;
        Assert.InRange(pulled, -400f, -50f);
        // The drag threshold alone would leave about -390, so staying above -380 needs real
        // damping.
        Assert.True(pulled > -380f, "the pull is damped");
        Seconds(1.5f);
        Assert.Equal(0f, _content.anchoredPosition.Y, 0.5f);
    }

    [Fact]
    public void Clamped_content_stops_at_its_ends()
    {
        MakeList(ScrollRect.MovementType.Clamped);
        Drag(-300, 6);
        Assert.Equal(0f, _content.anchoredPosition.Y, 0.01f);
        // Much more than the 2000 px of travel, so both the drag and the glide after it push
        // against the end.
        Drag(5000, 10);
        Seconds(2f);
        Assert.Equal(2000f, _content.anchoredPosition.Y, 0.01f);   // 3000 tall in a 1000 view
        Assert.Equal(0f, _scroll.verticalNormalizedPosition, 0.001f);
    }

    /// <summary>
    /// The offset is (1 - normalised) × 2000, so 1 is the top, 0 the end, and 0.25 gives 1500.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 2000f)]
    [InlineData(0.25f, 1500f)]
    public void The_normalised_position_maps_to_the_content_offset(float normalized, float anchoredY)
    {
        MakeList();
        _scroll.verticalNormalizedPosition = normalized;
        // Checked before a frame runs, as the setter moves the content at once. The check after
        // three frames shows that the scroll view then leaves it there.
        Assert.Equal(anchoredY, _content.anchoredPosition.Y, 0.01f);
        Assert.Equal(normalized, _scroll.verticalNormalizedPosition, 0.001f);
        Frames(3);
        Assert.Equal(anchoredY, _content.anchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void The_mouse_wheel_over_the_view_scrolls_and_stops_at_the_ends()
    {
        MakeList(ScrollRect.MovementType.Clamped);
        Driver.Hover = ScreenOfCentred(new Vector2(0, 100));
        Driver.Wheel = new Vector2(0, -3);   // three notches toward the user: further down the list
        Frames(1);
        // Three notches move 180 px, or 60 a notch. Ten notches back would be 600, so the content
        // stops at 0.
        Assert.Equal(180f, _content.anchoredPosition.Y, 0.01f);
        Driver.Wheel = new Vector2(0, 10);
        Frames(1);
        Assert.Equal(0f, _content.anchoredPosition.Y, 0.01f);
        // Outside the view the wheel does nothing.
        Driver.Hover = ScreenOfCentred(new Vector2(0, 800));
        // The content is at its top, so a wheel turn that got through would move it down the list
        // and the check would fail. The view reaches only 500 above the centre.
        Driver.Wheel = new Vector2(0, -3);
        Frames(1);
        Assert.Equal(0f, _content.anchoredPosition.Y, 0.01f);
    }
}

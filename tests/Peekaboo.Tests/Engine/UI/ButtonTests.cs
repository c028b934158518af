/*
 * Checks when a button counts a click, how it reacts to being disabled, and how it shares a press
 * with a scroll view. MakeButton puts a button below the centre of the screen and counts its
 * clicks in _clicks; tests then feed it pointer strokes, a held pointer or scripted input and
 * advance frames so that the input is processed. Positions are given relative to the screen centre
 * and turned into screen points by ScreenOfCentred, except in input scripts, which use coordinates
 * from the bottom left.
 */
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Xunit;

namespace Peekaboo.Tests.Engine.UI;

public class ButtonTests : UITest
{
    private int _clicks;

    /// <summary>
    /// The button is 300 × 120 around (0, −400), so it spans x −150 to 150 and y −460 to −340. The
    /// paths in the tests are chosen against these edges.
    /// </summary>
    private Button MakeButton()
    {
        var b = ButtonAt("Play", new Vector2(0, -400), new Vector2(300, 120));
        b.onClick.AddListener(() => _clicks++);
        Frames(1);
        return b;
    }

    [Fact]
    public void A_scripted_tap_inside_clicks_once_and_a_tap_outside_does_not()
    {
        MakeButton();
        // Reference space is 1080×1920 with the origin at the bottom left: the button is at (540, 560).
        var script = ScriptedInputSource.FromText("tap 540 560\nwait 0.1\ntap 540 900\nwait 0.1\ntap 680 510");
        Input.AddSource(script);
        Seconds(1f);
        Assert.True(script.IsFinished);
        // In script coordinates the button covers x 390 to 690 and y 500 to 620. The first tap
        // hits its centre, the second is above it, and the third, (680, 510), lies just inside a
        // corner: two clicks.
        Assert.Equal(2, _clicks);
    }

    [Theory]
    [InlineData(new float[] { 0, -400, 0, -400 }, 1)]              // down and up on it
    [InlineData(new float[] { 0, -400, 60, -390, 100, -420 }, 1)]  // wobbles but stays on it
    [InlineData(new float[] { 0, -400, 0, -100 }, 0)]              // dragged off and released outside
    [InlineData(new float[] { 0, -400, 0, -100, 0, -400 }, 1)]     // dragged off and back on
    [InlineData(new float[] { 0, 200, 0, -400 }, 0)]               // went down elsewhere, released on it
    public void A_click_needs_the_press_and_release_on_the_button(float[] path, int clicks)
    {
        MakeButton();
        var points = new Vector2[path.Length / 2];
        // Attribute arguments cannot hold vectors, so a path arrives as a flat list of x, y pairs:
        // four numbers become two points.
        for (int i = 0; i < points.Length; i++) points[i] = ScreenOfCentred(new Vector2(path[i * 2], path[i * 2 + 1]));
        Stroke(points);
        Assert.Equal(clicks, _clicks);
    }

    [Fact]
    public void A_non_interactable_button_or_one_in_a_locked_group_ignores_taps_and_script_presses()
    {
        var b = MakeButton();
        b.interactable = false;
        Stroke(ScreenOfCentred(new Vector2(0, -400)));
        Assert.Equal(0, _clicks);

        b.interactable = true;
        // The button itself is interactable again here, so the group alone must be what blocks it.
        var group = b.gameObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        Stroke(ScreenOfCentred(new Vector2(0, -400)));
        Input.AddSource(ScriptedInputSource.FromText("press Play"));
        Frames(2);
        Assert.Equal(0, _clicks);
        Assert.Contains(Log.Messages(LogLevel.Warning), m => m.Contains("press Play: the button is not interactable"));

        group.interactable = true;
        // A fresh source is needed: the earlier press was refused and reported with a warning, not
        // kept until the button became usable.
        Input.AddSource(ScriptedInputSource.FromText("press Play"));
        Frames(2);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void The_target_graphic_is_tinted_pressed_while_held_on_it_and_disabled_when_not_interactable()
    {
        var b = MakeButton();
        var image = (Image)b.targetGraphic!;
        var colors = b.colors;
        // With a fade time the tint would still be blending when it is compared a frame or two
        // later; zero makes it reach the target colour at once.
        colors.fadeDuration = 0f;
        b.colors = colors;
        Driver.Pointer = ScreenOfCentred(new Vector2(0, -400));
        Frames(2);
        Assert.Equal(colors.pressedColor, image.currentTint);
        Driver.Pointer = ScreenOfCentred(new Vector2(0, 200));   // dragged off: no longer pressed
        Frames(2);
        Assert.Equal(colors.normalColor, image.currentTint);
        // Lets go before disabling, so the disabled tint is checked on a button with no press in
        // progress.
        Driver.Pointer = null;
        Frames(1);
        b.interactable = false;
        Frames(1);
        Assert.Equal(colors.disabledColor, image.currentTint);
    }

    [Fact]
    public void A_button_inside_a_scroll_view_gives_its_press_up_to_the_drag()
    {
        var view = Element("View", size: new Vector2(600, 800));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        view.gameObject.AddComponent<Image>();
        // The content is 1200 units taller than the view, which leaves it room to scroll.
        var content = Element("Content", view.transform, size: new Vector2(600, 2000));
        scroll.content = content;
        scroll.horizontal = false;
        var b = ButtonAt("Card", Vector2.Zero, new Vector2(300, 200), content.transform);
        b.onClick.AddListener(() => _clicks++);
        Frames(1);
        // The stroke ends 80 units up, still within the card's half height of 100, so leaving the
        // button cannot explain the missing click: the drag must have taken the press over.
        Stroke(ScreenOfCentred(Vector2.Zero), ScreenOfCentred(new Vector2(0, 40)), ScreenOfCentred(new Vector2(0, 80)), ScreenOfCentred(new Vector2(0, 80)));
        Assert.Equal(0, _clicks);
        Assert.True(content.anchoredPosition.Y > 30f, $"content moved {content.anchoredPosition.Y}");
    }
}

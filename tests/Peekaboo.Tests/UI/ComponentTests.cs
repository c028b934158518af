/*
 * Checks small UI components one at a time, on elements built inside the test. Several tests
 * assemble an object while it is inactive, switch it on, run frames or seconds, and then read the
 * outcome from the component, the layout or the log. Screen size goes in through Input.State, and
 * pointer movement through Driver.Pointer or Stroke, with positions converted by ScreenOfCentred.
 * Frames have to run between a change and its check, because most of these components react over
 * time.
 */
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Peekaboo.Tests.Engine.UI;
using Vorn.Client.UI;
using Vorn.Tools;
using Xunit;

namespace Peekaboo.Tests.UI;

public class ComponentTests : UITest
{
    [Theory]
    [InlineData(1080, 2340, 4)]   // ratio 2.17: the 2.5 entry
    [InlineData(1080, 1920, 3)]   // ratio 1.78: the 1.8 entry
    [InlineData(1000, 3000, 0)]   // taller than every entry: left as authored
    public void The_grid_takes_the_columns_of_the_first_entry_fitting_the_screen(int width, int height, int columns)
    {
        // The screen size is set before the grid wakes, since the column choice depends on the
        // ratio of height to width.
        Input.State.SetScreen(width, height);
        var rt = Element("Grid", size: new Vector2(1001f, 800f));
        // The object sleeps until both entries are in the list, so the picker never wakes to a
        // half-filled one.
        rt.gameObject.SetActive(false);
        var grid = rt.gameObject.AddComponent<GridLayoutGroup>();
        grid.padding = new RectOffset { left = 10, right = 10 };
        var picker = rt.gameObject.AddComponent<GridColumnsBasedOnRatio>();
        picker.aspectRatioGridInfo.Add(new GridColumnsBasedOnRatio.AspectRatioGridInfo(1.8f, 3));
        picker.aspectRatioGridInfo.Add(new GridColumnsBasedOnRatio.AspectRatioGridInfo(2.5f, 4));
        rt.gameObject.SetActive(true);
        Frames(1);
        if (columns == 0)
        {
            Assert.Equal(GridLayoutGroup.Constraint.Flexible, grid.constraint);
            Assert.Equal(new Vector2(100f), grid.cellSize);
            return;
        }
        Assert.Equal(GridLayoutGroup.Constraint.FixedColumnCount, grid.constraint);
        Assert.Equal(columns, grid.constraintCount);
        // The grid is 1001 wide and 10 + 10 of padding leaves 981, yet the cells share 980: one
        // unit is held back. Three columns give 326.67 each and four give 245, while the height
        // stays at 100.
        Assert.Equal(new Vector2(980f / columns, 100f), grid.cellSize);
    }

    [Fact]
    public void Edge_insets_set_and_read_back_with_right_and_top_negated()
    {
        var parent = Element("Panel", size: new Vector2(1000f, 500f));
        // Anchors from zero to one stretch the element over its parent, so its offsets are
        // distances from the parent's edges.
        var rt = Element("Fill", parent.transform, Vector2.Zero, Vector2.One, size: Vector2.Zero);
        rt.SetLeft(10f);
        rt.SetBottom(20f);
        rt.SetRight(50f);
        rt.SetTop(30f);
        Assert.Equal((10f, 20f, 50f, 30f), (rt.GetLeft(), rt.GetBottom(), rt.GetRight(), rt.GetTop()));
        // On a stretched element sizeDelta is the size relative to the parent: −(10 + 50) = −60
        // across and −(20 + 30) = −50 up. The rect is then 1000 − 60 = 940 by 500 − 50 = 450.
        Assert.Equal(new Vector2(-60f, -50f), rt.sizeDelta);
        Assert.Equal(940f, rt.rect.width, 3);
        Assert.Equal(450f, rt.rect.height, 3);
    }

    [Fact]
    public void The_drag_watcher_reports_each_phase_of_a_pointer_drag()
    {
        var img = ImageAt("Cards", Vector2.Zero, new Vector2(800f, 800f));
        var watcher = img.gameObject.AddComponent<ScrollRectDragEvents>();
        var phases = new System.Collections.Generic.List<ScrollRectDragEvents.DragState>();
        Frames(1);
        // The pointer goes down at 0, rests there for a second frame, then moves 60 units twice.
        // One state is recorded per frame, so phases[1] is a press without movement and phases[3]
        // a drag already under way.
        foreach (float y in new[] { 0f, 0f, 60f, 120f })
        {
            Driver.Pointer = ScreenOfCentred(new Vector2(0f, y));
            Frames(1);
            phases.Add(watcher.State);
        }
        // A null pointer lifts the finger, and the state must be back at None one frame later.
        Driver.Pointer = null;
        Frames(1);
        phases.Add(watcher.State);
        Assert.Equal(ScrollRectDragEvents.DragState.None, phases[1]);
        Assert.NotEqual(ScrollRectDragEvents.DragState.None, phases[2]);
        Assert.Equal(ScrollRectDragEvents.DragState.DragHandler, phases[3]);
        Assert.Equal(ScrollRectDragEvents.DragState.None, phases[4]);
    }

    [Fact]
    public void Label_helpers_follow_their_text()
    {
        var source = Element("Score", size: new Vector2(400f, 80f)).gameObject.AddComponent<Text>();
        var shadowRt = Element("Shadow", size: new Vector2(10f, 80f));
        // The copy and the width helper are added while the object sleeps, so the reference is set
        // before either of them wakes.
        shadowRt.gameObject.SetActive(false);
        var shadow = shadowRt.gameObject.AddComponent<Text>();
        var copy = shadowRt.gameObject.AddComponent<TextValueCopy>();
        copy.reference = source;
        shadowRt.gameObject.AddComponent<LabelAutoWidth>();
        shadowRt.gameObject.SetActive(true);
        source.text = "1234";
        source.fontSize = 64;
        Frames(2);
        Assert.Equal(("1234", 64), (shadow.text, shadow.fontSize));
        Assert.True(shadow.preferredWidth > 10f);
        // The width has to leave the authored 10 for the preferred width of the copied text, while
        // the authored height of 80 is kept.
        Assert.Equal(new Vector2(shadow.preferredWidth, 80f), shadowRt.sizeDelta);

        // A second, shorter text shows that the width is followed again after the first fit.
        source.text = "12";
        Frames(2);
        Assert.Equal(new Vector2(shadow.preferredWidth, 80f), shadowRt.sizeDelta);
    }

    [Theory]
    [InlineData(540, 1200, true)]   // 0.45: a tall phone
    [InlineData(540, 960, false)]   // 0.5625
    public void The_safe_area_moves_content_only_on_narrow_screens(int width, int height, bool moved)
    {
        Input.State.SetScreen(width, height);
        var content = Element("Content", position: new Vector2(0f, 10f));
        var go = new GameObject("SafeArea");
        go.SetActive(false);
        go.AddComponent<ApplySafeArea>().safeAreaTransform = content;
        go.SetActive(true);
        Frames(1);
        // The content starts at y = 10, not zero, so the expected −75.71 shows a shift of 85.71
        // down from the authored position. At 0.5625 the position and the log both stay untouched.
        Assert.Equal(moved ? new Vector2(0f, -75.71f) : new Vector2(0f, 10f), content.anchoredPosition);
        Assert.Equal(moved, Log.Contains("ApplySafeArea:"));
    }

    [Fact]
    public void A_button_sound_without_clips_warns_and_one_with_clips_plays_on_each_click()
    {
        Peekaboo.Tests.Services.Settings.SoundFixture.SoundManager();
        var silent = ButtonAt("Silent", new Vector2(0f, 300f), new Vector2(200f, 100f));
        // This button is active and has no clips when the component is added, which accounts for
        // the one warning counted below. The loud one sleeps until its clip is in the list and so
        // adds none.
        silent.gameObject.AddComponent<GenericButton>();
        var loud = ButtonAt("Loud", new Vector2(0f, -300f), new Vector2(200f, 100f));
        loud.gameObject.SetActive(false);
        var sound = loud.gameObject.AddComponent<GenericButton>();
        sound.soundProperties.audioClips.Add(Peekaboo.Tests.Services.Settings.SoundFixture.Clip("click"));
        loud.gameObject.SetActive(true);
        Assert.Equal(1, Log.Count("No AudioClips", LogLevel.Warning));
        Seconds(0.2f);
        Stroke(ScreenOfCentred(new Vector2(0f, -300f)));
        Seconds(0.2f);
        Stroke(ScreenOfCentred(new Vector2(0f, -300f)));
        // The third click lands on the silent button and must not add a play, so the count stays
        // at two.
        Stroke(ScreenOfCentred(new Vector2(0f, 300f)));
        Assert.Equal(2, Log.Count("source:click"));
    }

    [Fact]
    public void The_preferred_size_follows_the_scale_from_the_size_first_authored()
    {
        var rt = Element("Badge");
        rt.gameObject.SetActive(false);
        var element = rt.gameObject.AddComponent<LayoutElement>();
        element.preferredWidth = 120f;
        element.preferredHeight = 40f;
        rt.gameObject.AddComponent<ScalePreferredSize>();
        rt.gameObject.SetActive(true);
        // Width and height follow their own axis: 120 × 1.5 = 180 and 40 × 0.5 = 20.
        rt.transform.localScale = new Vector3(1.5f, 0.5f, 1f);
        Frames(1);
        Assert.Equal((180f, 20f), (element.preferredWidth, element.preferredHeight));
        // Back at scale one the size must be 120 by 40 again. Had the component multiplied the
        // current size instead of the authored one, it would stay at 180 by 20.
        rt.transform.localScale = Vector3.One;
        Frames(1);
        Assert.Equal((120f, 40f), (element.preferredWidth, element.preferredHeight));
    }
}

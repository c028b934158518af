/*
 * Runs scripts through the input system and checks on which frame, where and in which phase a
 * behaviour sees their effect. Play is the shared path: it installs the script, sets the window
 * size, adds a TouchRecorder and advances the frames. The recorder keeps one entry per frame, so
 * an index in its list is a frame number, and at 60 frames a second a script's seconds turn into
 * frame counts. The press tests count calls on Pressable objects instead, and the remaining ones
 * watch a HeadlessHost or the handler for screenshots.
 */
using System.Collections.Generic;
using System.Diagnostics;
using System.Linq;
using System.Numerics;
using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.Engine.Input;

public class ScriptedInputTests : EngineTest
{
    /// <summary>Writes down, every frame, what a behaviour reading the input would see.</summary>
    private sealed class TouchRecorder : Behaviour
    {
        /// <summary>
        /// Frames without a touch are stored as null, which keeps the index equal to the frame
        /// number.
        /// </summary>
        public readonly List<Touch?> Frames = new();
        public readonly List<string> KeyEvents = new();

        protected override void Update()
        {
            Frames.Add(Peekaboo.Engine.Input.touchCount > 0 ? Peekaboo.Engine.Input.GetTouch(0) : null);
            if (Peekaboo.Engine.Input.GetKeyDown(KeyCode.A)) KeyEvents.Add("A down");
            if (Peekaboo.Engine.Input.GetKeyUp(KeyCode.A)) KeyEvents.Add("A up");
            // Back is read through backPressed, not as a key, so an Esc line appears as "back".
            if (Peekaboo.Engine.Input.backPressed) KeyEvents.Add("back");
        }

        /// <summary>The phases of the frames that had a touch, runs of the same phase collapsed.</summary>
        public List<TouchPhase> PhaseRuns()
        {
            // Empty frames are skipped and do not break a run. Began, Moved, Moved, Ended becomes
            // Began, Moved, Ended, while two taps still give four entries because their phases
            // alternate.
            var runs = new List<TouchPhase>();
            foreach (var t in Frames)
                if (t is { } touch && (runs.Count == 0 || runs[^1] != touch.phase)) runs.Add(touch.phase);
            return runs;
        }

        /// <summary>
        /// A null entry compares unequal to any phase, so empty frames are not counted.
        /// </summary>
        public int Count(TouchPhase phase) => Frames.Count(t => t?.phase == phase);
    }

    /// <summary>
    /// Stands in for a UI button: it counts the presses that reach it, and a test can turn
    /// Interactable off to have them refused.
    /// </summary>
    private sealed class Pressable : Behaviour, IPressable
    {
        public int Presses;
        public bool Interactable = true;
        public bool IsInteractable => Interactable;
        public void Press() => Presses++;
    }

    /// <summary>
    /// The size has to be set before the frames run, because script coordinates are scaled to it.
    /// The default window is exactly half the 1080x1920 reference, which halves the coordinates.
    /// </summary>
    private TouchRecorder Play(string script, int frames, int width = 540, int height = 960)
    {
        var system = InputSystem.Install(World, ScriptedInputSource.FromText(script));
        system.State.SetScreen(width, height);
        var recorder = new GameObject("Recorder").AddComponent<TouchRecorder>();
        Frames(frames);
        return recorder;
    }

    /// <summary>
    /// The counts are seconds times 60: a hold of 0.25 s rests for 15 frames and a drag of 0.1 s
    /// moves for 6. Began and Ended take a frame each on top of that.
    /// </summary>
    public static IEnumerable<object[]> Gestures => new[]
    {
        // script, phases in order, frames in Moved, frames in Stationary
        new object[] { "tap 540 960", new[] { TouchPhase.Began, TouchPhase.Ended }, 0, 0 },
        new object[] { "hold 540 960 0.25", new[] { TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Ended }, 0, 15 },
        new object[] { "drag 100 100 1000 1800 0.1", new[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Ended }, 6, 0 },
        // An instant drag still moves once from its start to its end.
        new object[] { "drag 100 100 1000 1800 0", new[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Ended }, 1, 0 },
        new object[] { "hold 540 960 0", new[] { TouchPhase.Began, TouchPhase.Ended }, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void Gestures_produce_their_phase_sequence(string script, TouchPhase[] phases, int moved, int stationary)
    {
        // The longest gesture here takes 1 + 15 + 1 = 17 frames, so 40 leave empty ones at the end
        // for the check that the touch is gone.
        var r = Play(script, 40);
        Assert.Equal(phases, r.PhaseRuns());
        Assert.Equal(moved, r.Count(TouchPhase.Moved));
        Assert.Equal(stationary, r.Count(TouchPhase.Stationary));
        Assert.Equal(1, r.Count(TouchPhase.Ended));
        Assert.Null(r.Frames[^1]); // the touch is gone after it ended
        Assert.All(r.Frames.Where(t => t is not null), t => Assert.Equal(0, t!.Value.fingerId));
    }

    [Fact]
    public void A_drag_runs_from_its_start_to_its_end_and_ends_where_it_stopped()
    {
        var r = Play("drag 0 0 1080 1920 0.1", 20);
        var touches = r.Frames.Where(t => t is not null).Select(t => t!.Value).ToList();
        Assert.Equal(Vector2.Zero, touches[0].position);
        Assert.Equal(Vector2.Zero, touches[0].deltaPosition);
        var lastMove = touches.Last(t => t.phase == TouchPhase.Moved);
        // The last move already reaches the target, so the lift happens in place and adds no
        // movement of its own.
        Assert.Equal(new Vector2(540, 960), lastMove.position);
        var end = touches.Single(t => t.phase == TouchPhase.Ended);
        Assert.Equal(new Vector2(540, 960), end.position);
        // Positions only advance, and the deltas add up to the whole way.
        var sum = touches.Aggregate(Vector2.Zero, (s, t) => s + t.deltaPosition);
        // Six steps are summed in floating point, hence the comparison to three decimals.
        Assert.Equal(540f, sum.X, 3);
        Assert.Equal(960f, sum.Y, 3);
        for (int i = 1; i < touches.Count; i++) Assert.True(touches[i].position.Y >= touches[i - 1].position.Y);
    }

    /// <summary>
    /// Each axis is scaled by window size over reference size: on 720x1280, x is 540 * 720 / 1080 =
    /// 360 and y is 960 * 1280 / 1920 = 640. On 1920x1080 the factors differ, and (540, 960)
    /// becomes (960, 540).
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1080, 1920, 540, 960)]
    [InlineData(540, 960, 0, 0, 0, 0)]
    [InlineData(540, 960, 270, 480, 135, 240)]
    [InlineData(720, 1280, 540, 960, 360, 640)]
    [InlineData(1080, 1920, 100, 1800, 100, 1800)]
    // A landscape window scales each axis on its own.
    [InlineData(1920, 1080, 540, 960, 960, 540)]
    public void Reference_coordinates_scale_to_the_screen_with_the_origin_at_the_bottom_left(
        int width, int height, float x, float y, float expectX, float expectY)
    {
        // The numbers are formatted in the current culture, so the rows should stay whole: a
        // decimal comma would not parse.
        var r = Play($"tap {x} {y}", 3, width, height);
        var began = r.Frames[0]!.Value;
        Assert.Equal(TouchPhase.Began, began.phase);
        Assert.Equal(new Vector2(expectX, expectY), began.position);
        Assert.Equal(new Vector2(expectX, expectY), Peekaboo.Engine.Input.mousePosition);
    }

    [Fact]
    public void Commands_run_in_order_with_waits_between_them()
    {
        // The first tap uses frames 0 and 1, the wait covers 2 to 31, and the second tap begins on
        // 32.
        var r = Play("tap 0 0\nwait 0.5\ntap 1080 1920", 60);
        int first = r.Frames.FindIndex(t => t?.phase == TouchPhase.Began);
        int second = r.Frames.FindLastIndex(t => t?.phase == TouchPhase.Began);
        Assert.Equal(0, first);
        // tap (2 frames), then 30 frames of waiting.
        Assert.Equal(32, second);
        Assert.Equal(new Vector2(540, 960), r.Frames[second]!.Value.position);
    }

    [Fact]
    public void Keys_are_pressed_for_one_frame_and_repeat_as_separate_presses()
    {
        // Each key line needs a frame down and a frame up; without the release between them, the
        // two A lines would read as one long hold. The lower-case a also shows that key names
        // ignore case.
        var r = Play("key A\nkey a\nkey Esc", 10);
        Assert.Equal(new[] { "A down", "A up", "A down", "A up", "back" }, r.KeyEvents);
    }

    [Fact]
    public void A_long_wait_passes_in_game_time_without_sleeping()
    {
        InputSystem.Install(World, ScriptedInputSource.FromText("wait 45\nquit"));
        // The cap lies far above the 2701 frames expected, so it ends the run only if the quit
        // never arrives.
        var host = new HeadlessHost(World) { MaxFrames = 100_000 };
        var wall = Stopwatch.StartNew();
        host.Run();
        wall.Stop();
        Assert.True(Application.QuitRequested);
        // The wait takes 45 * 60 = 2700 frames, and the quit acts on the one after.
        Assert.Equal(45 * 60 + 1, host.FramesRun);
        Assert.Equal(45f, Time.realtimeSinceStartup, 1);
        // Less wall time than the 45 s waited for shows that the host did not sleep the frames
        // out.
        Assert.True(wall.Elapsed.TotalSeconds < 45, $"a 45 s wait took {wall.Elapsed.TotalSeconds:0.0} s of wall time");
    }

    [Fact]
    public void A_paused_game_does_not_stall_the_script()
    {
        // With the time scale at zero, scaled time stands still, so the wait must count unscaled
        // time to end after its 60 frames.
        Time.timeScale = 0f;
        var r = Play("wait 1\ntap 540 960", 70);
        Assert.Equal(60, r.Frames.FindIndex(t => t?.phase == TouchPhase.Began));
    }

    [Fact]
    public void Press_clicks_the_first_active_interactable_button_of_that_name_and_goes_on_past_missing_ones()
    {
        // Three objects share the name Play: one inactive, one without a button and one that can
        // be pressed. The search has to pass over the first two to reach the third.
        var hidden = new GameObject("Play").AddComponent<Pressable>();
        hidden.gameObject.SetActive(false);
        var plain = new GameObject("Play"); // no button on it
        var button = new GameObject("Play").AddComponent<Pressable>();
        var greyed = new GameObject("Shop").AddComponent<Pressable>();
        greyed.Interactable = false;

        // The three press lines use up no frame, whether they succeed or fail, which is why the
        // tap still begins on frame 0.
        var r = Play("press Play\npress Missing Button\npress Shop\ntap 540 960", 6);

        Assert.Equal(1, button.Presses);
        Assert.Equal(0, hidden.Presses);
        Assert.Equal(0, greyed.Presses);
        Assert.NotNull(plain);
        Assert.True(Log.Contains("line 2: press Missing Button: no active button of that name", LogLevel.Warning));
        Assert.True(Log.Contains("line 3: press Shop: the button is not interactable", LogLevel.Warning));
        // The tap after them still ran, on the first frame.
        Assert.Equal(TouchPhase.Began, r.Frames[0]!.Value.phase);
    }

    [Fact]
    public void Press_with_a_path_clicks_the_child_at_that_path_under_the_first_parent_of_that_name_that_has_one()
    {
        // Two cards; the first has no buy button shown, so the second one's is pressed.
        var first = new GameObject("Card_Ocean");
        // The hidden button sits under the first Card_Ocean, so stopping at the first parent of
        // that name would find nothing to press.
        var hiddenBuy = new GameObject("PurchaseButton").AddComponent<Pressable>();
        hiddenBuy.transform.SetParent(first.transform, false);
        hiddenBuy.gameObject.SetActive(false);
        var second = new GameObject("Card_Ocean");
        var buy = new GameObject("PurchaseButton").AddComponent<Pressable>();
        buy.transform.SetParent(second.transform, false);
        // Deeper paths, and a child of that name elsewhere, are not confused with it.
        var wear = new GameObject("SelectButton").AddComponent<Pressable>();
        var face = new GameObject("Face");
        face.transform.SetParent(second.transform, false);
        wear.transform.SetParent(face.transform, false);
        // This one has no parent and shares its name with the button under Face; a path must not
        // match it by its last part alone.
        var stray = new GameObject("SelectButton").AddComponent<Pressable>();

        // The first two lines press one button each, the second through two levels. The third
        // fails at the child and the fourth at the parent, and both give the same kind of warning.
        Play("press Card_Ocean/PurchaseButton\npress Card_Ocean/Face/SelectButton\npress Card_Ocean/Missing\npress Card_Mint/PurchaseButton", 6);

        Assert.Equal(0, hiddenBuy.Presses);
        Assert.Equal(1, buy.Presses);
        Assert.Equal(1, wear.Presses);
        Assert.Equal(0, stray.Presses);
        Assert.True(Log.Contains("line 3: press Card_Ocean/Missing: no active button of that name", LogLevel.Warning));
        Assert.True(Log.Contains("line 4: press Card_Mint/PurchaseButton: no active button of that name", LogLevel.Warning));
    }

    [Fact]
    public void Screenshot_lines_go_to_the_host_and_a_headless_host_only_warns()
    {
        var asked = new List<string>();
        var source = ScriptedInputSource.FromText("screenshot a.png\nscreenshot shots/b.png");
        // The source does not take the picture itself; it passes the path, as written in the
        // script, to whichever handler is set.
        source.ScreenshotHandler = asked.Add;
        InputSystem.Install(World, source);
        Frames(2);
        Assert.Equal(new[] { "a.png", "shots/b.png" }, asked);

        var headless = new HeadlessHost(World);
        var second = ScriptedInputSource.FromText("screenshot c.png\nquit");
        second.ScreenshotHandler = headless.RequestScreenshot;
        // The second script joins the input system already installed on this World, whose first
        // script has run through its lines by now.
        InputSystem.For(World).AddSource(second);
        headless.Run();
        Assert.True(Log.Contains("c.png was not saved in headless mode", LogLevel.Warning));
        // The source counts as finished although its screenshot was turned down.
        Assert.True(second.IsFinished);
    }
}

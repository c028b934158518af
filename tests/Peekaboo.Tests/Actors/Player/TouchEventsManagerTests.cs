/*
 * Checks which touches the manager reports in a frame, with their finger ids, phases and count. A
 * held pointer and held keys feed the input system, and a subscriber to OnTouch collects what
 * arrives. Frame turns that into one line of text per frame, and the tests compare the whole list,
 * so a missing, repeated or reordered touch fails them.
 */
using System.Collections.Generic;
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Managers;
using Xunit;

namespace Peekaboo.Tests.Actors.Player;

/// <summary>What the touch manager hands on, frame by frame, for the pointer, the keys and a press on the UI.</summary>
public sealed class TouchEventsManagerTests : ManagerTest
{
    private readonly List<string> _frames = new();
    /// <summary>
    /// Filled by the subscriber during a frame and cleared by Frame before the next, so touches of
    /// two frames do not mix.
    /// </summary>
    private readonly List<string> _current = new();
    private readonly HeldPointer _pointer = new();
    private readonly TouchEventsManager _touches;

    public TouchEventsManagerTests()
    {
        var input = InputSystem.For(World);
        input.State.SetScreen(540, 960, 96f);
        input.AddSource(_pointer);
        _touches = new GameObject(nameof(TouchEventsManager)).AddComponent<TouchEventsManager>();
        _touches.OnTouch += t => _current.Add($"{t.fingerId}:{t.phase}");
    }

    /// <summary>Runs one frame and records what reached the subscriber in it, with the touch count.</summary>
    private void Frame()
    {
        _current.Clear();
        Frames(1);
        // The count comes first, then the touches in order of arrival, as in "2 0:Moved,1:Began".
        // A frame without touches gives "0 " with the trailing space.
        _frames.Add(TouchEventsManager.InputsCount + " " + string.Join(",", _current));
    }

    [Fact]
    public void Every_touch_of_a_frame_arrives_once_in_order_with_the_keys_as_a_finger_after_the_pointer()
    {
        _pointer.Position = new Vector2(100f, 100f);
        Frame();
        _pointer.Position = new Vector2(120f, 100f);
        _pointer.Keys.Add(KeyCode.UpArrow);
        Frame();
        // Nothing changes in this frame, yet the keys' finger reports Moved: it goes down in one
        // frame and leaves its centre in the next.
        Frame();
        _pointer.Keys.Add(KeyCode.RightArrow);
        // A second key turns the direction from up to up and right, which moves the same finger
        // instead of adding one. The frame after it is Stationary.
        Frame();
        Frame();
        _pointer.Position = null;
        _pointer.Keys.Clear();
        Frame();
        Frame();

        Assert.Equal(new[]
        {
            "1 0:Began",
            "2 0:Moved,1:Began",
            "2 0:Stationary,1:Moved",
            "2 0:Stationary,1:Moved",
            "2 0:Stationary,1:Stationary",
            "2 0:Ended,1:Ended",
            "0 ",
        }, _frames);
    }

    [Fact]
    public void A_press_that_began_on_the_UI_arrives_cancelled_until_it_lifts_and_the_next_press_is_free()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var panel = new GameObject("Panel");
        var rt = panel.AddComponent<RectTransform>();
        panel.transform.SetParent(canvas.transform, false);
        // The panel sits in the middle of the 540×960 screen, so the press at (270, 480) lands on
        // it and the one at x = 450 lies to its right.
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f);
        rt.sizeDelta = new Vector2(200f);
        panel.AddComponent<Image>();

        _pointer.Position = new Vector2(270f, 480f);
        Frame();
        // Sliding off the panel must not free the press: where it began decides, up to and
        // including the frame in which it lifts.
        _pointer.Position = new Vector2(450f, 480f);
        Frame();
        _pointer.Position = null;
        Frame();
        _pointer.Position = new Vector2(450f, 480f);
        Frame();

        Assert.Equal(new[] { "1 0:Canceled", "1 0:Canceled", "1 0:Canceled", "1 0:Began" }, _frames);
    }

    private sealed class HeldPointer : IInputSource
    {
        public Vector2? Position;
        public readonly List<KeyCode> Keys = new();

        public void Poll(InputFrame frame)
        {
            if (Position is { } p) frame.PressPointer(p);
            foreach (var k in Keys) frame.SetKey(k, true);
        }
    }
}

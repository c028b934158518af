/*
 * Checks how raw per-frame reports turn into the touch phases, key edges and steering that game
 * code reads from the static Input class. Each test but one queues reports in a FakeSource; the
 * source is installed on the test's World, and Frames then advances it. One report is consumed per
 * frame, so a report's place in the queue is the frame it takes effect on. Results are read
 * between frames, since phases and key edges change from one frame to the next.
 */
using System.Collections.Generic;
using System.Numerics;
using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.Engine.Input;

public class InputStateTests : EngineTest
{
    /// <summary>Replays one raw report per frame.</summary>
    private sealed class FakeSource : IInputSource
    {
        /// <summary>
        /// Once the queue is empty, Poll leaves the frame as it was handed over.
        /// </summary>
        public readonly Queue<System.Action<InputFrame>> Reports = new();
        public void Poll(InputFrame frame)
        {
            if (Reports.Count > 0) Reports.Dequeue()(frame);
        }
    }

    private static System.Action<InputFrame> Down(float x, float y) => f => f.PressPointer(new Vector2(x, y));
    private static System.Action<InputFrame> Up(float x, float y) => f => f.HoverPointer(new Vector2(x, y));
    /// <summary>
    /// The pointer is still pressed in a cancelled report, so the cancel flag alone makes the
    /// difference.
    /// </summary>
    private static System.Action<InputFrame> Cancel(float x, float y) => f => { f.pointerCanceled = true; f.PressPointer(new Vector2(x, y)); };

    [Fact]
    public void Pointer_reports_become_touch_phases_and_a_cancelled_finger_must_lift_before_it_begins_again()
    {
        var source = new FakeSource();
        // In order: press, same place, moved, cancelled, still pressed, lifted, pressed anew,
        // lifted. The press at (6, 1) yields no touch because the finger has not lifted since the
        // cancel.
        foreach (var r in new[] { Down(1, 1), Down(1, 1), Down(5, 1), Cancel(5, 1), Down(6, 1), Up(6, 1), Down(2, 2), Up(3, 3) })
            source.Reports.Enqueue(r);
        InputSystem.Install(World, source);

        var seen = new List<string>();
        // Eight reports and nine frames: the last frame has no report and shows that the ended
        // touch is gone.
        for (int i = 0; i < 9; i++)
        {
            Frames(1);
            seen.Add(Peekaboo.Engine.Input.touchCount == 0 ? "-" : Peekaboo.Engine.Input.GetTouch(0).phase.ToString());
        }
        Assert.Equal(new[] { "Began", "Stationary", "Moved", "Canceled", "-", "-", "Began", "Ended", "-" }, seen);
        Assert.Equal(new Vector2(3, 3), Peekaboo.Engine.Input.mousePosition);
    }

    [Fact]
    public void A_used_key_press_is_hidden_until_the_key_is_let_go_and_pressed_again()
    {
        // Esc held for three frames, let go for one, pressed again; the first press is used on its first frame.
        var source = new FakeSource();
        // The loop variable is new on each pass, so each queued lambda keeps its own value of
        // held.
        foreach (bool held in new[] { true, true, true, false, true, false })
            source.Reports.Enqueue(f => f.SetKey(KeyCode.Escape, held));
        InputSystem.Install(World, source);

        var seen = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            Frames(1);
            if (i == 0) Peekaboo.Engine.Input.UseKeyPress(KeyCode.Escape);
            // The pattern tests the whole concatenation, because + binds tighter than is; a frame
            // with no key state gives "-".
            seen.Add((Peekaboo.Engine.Input.GetKeyDown(KeyCode.Escape) ? "D" : "")
                + (Peekaboo.Engine.Input.GetKey(KeyCode.Escape) ? "H" : "")
                + (Peekaboo.Engine.Input.GetKeyUp(KeyCode.Escape) ? "U" : "") is { Length: > 0 } state ? state : "-");
        }
        // Frame 3 would be "U" for an unused press, but the release of a used one is hidden as
        // well.
        Assert.Equal(new[] { "-", "-", "-", "-", "DH", "U" }, seen);
    }

    [Fact]
    public void A_key_not_held_cannot_be_used_ahead_of_its_press()
    {
        var source = new FakeSource();
        source.Reports.Enqueue(_ => { });
        source.Reports.Enqueue(f => f.SetKey(KeyCode.Return, true));
        InputSystem.Install(World, source);
        Frames(1);
        // The key is up at this point, so the call must leave no mark that would swallow the press
        // on the next frame.
        Peekaboo.Engine.Input.UseKeyPress(KeyCode.Return);
        Frames(1);
        Assert.True(Peekaboo.Engine.Input.GetKeyDown(KeyCode.Return));
    }

    [Fact]
    public void A_touch_out_of_range_is_refused()
    {
        // With no source given there is no touch, so index 0 is already out of range.
        InputSystem.Install(World);
        Frames(1);
        Assert.Throws<System.ArgumentOutOfRangeException>(() => Peekaboo.Engine.Input.GetTouch(0));
    }

    /// <summary>
    /// Opposite keys cancel out, and two keys for one direction count once: Left, A and S give (-1,
    /// -1), scaled to -0.7071 on each axis. Counting Left and A separately would give (-2, -1) and
    /// a flatter angle.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.W }, 0f, 1f)]
    [InlineData(new[] { KeyCode.DownArrow }, 0f, -1f)]
    [InlineData(new[] { KeyCode.A, KeyCode.D }, 0f, 0f)]
    [InlineData(new[] { KeyCode.RightArrow, KeyCode.UpArrow }, 0.70710677f, 0.70710677f)]
    [InlineData(new[] { KeyCode.LeftArrow, KeyCode.A, KeyCode.S }, -0.70710677f, -0.70710677f)]
    public void Arrow_keys_and_wasd_steer_with_at_most_unit_length(KeyCode[] held, float x, float y)
    {
        var source = new FakeSource();
        source.Reports.Enqueue(f => { foreach (var k in held) f.SetKey(k, true); });
        InputSystem.Install(World, source);
        Frames(1);
        var steer = Peekaboo.Engine.Input.steer;
        Assert.Equal(x, steer.X, 5);
        Assert.Equal(y, steer.Y, 5);
    }
}

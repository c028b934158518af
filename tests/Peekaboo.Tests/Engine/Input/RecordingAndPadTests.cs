/*
 * Drives the input system from a function or a script and photographs what a behaviour can read on
 * each frame. Probe stores one Seen record per Update, so two sessions can be compared frame by
 * frame with record equality. The round trip runs a random session with an InputRecorder attached,
 * disposes the recorder to complete the text, and hands that text to Replay, which plays it in a
 * second World. Replay switches the static World.Current for that time and puts it back
 * afterwards.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Numerics;
using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.Engine.Input;

/// <summary>
/// The gamepad in the input state, held input in scripts, and the recorder: a recording played back gives
/// the game the same input on every frame as the session it was made from.
/// </summary>
public class RecordingAndPadTests : EngineTest
{
    /// <summary>What a behaviour reading the input sees in one frame.</summary>
    private sealed record Seen(TouchPhase? Phase, Vector2 Touch, Vector2 Mouse, string Keys, string Pad, Vector2 Stick, Vector2 Wheel, string Typed);

    /// <summary>
    /// Held keys and buttons are stored as joined strings because record equality would compare
    /// collections by reference. Enum.GetValues sorts by value, so the order of the names does not
    /// depend on which key went down first.
    /// </summary>
    private sealed class Probe : Behaviour
    {
        public readonly List<Seen> Frames = new();

        protected override void Update()
        {
            var t = Peekaboo.Engine.Input.touchCount > 0 ? Peekaboo.Engine.Input.GetTouch(0) : (Touch?)null;
            var keys = string.Join(",", Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None && Peekaboo.Engine.Input.GetKey(k)));
            var pad = string.Join(",", Enum.GetValues<PadButton>().Where(Peekaboo.Engine.Input.GetPadButton));
            Frames.Add(new Seen(t?.phase, t?.position ?? default, Peekaboo.Engine.Input.mousePosition, keys, pad,
                Peekaboo.Engine.Input.leftStick, Peekaboo.Engine.Input.mouseScrollDelta, Peekaboo.Engine.Input.inputString));
        }
    }

    /// <summary>Hands the frame to a test's function each frame.</summary>
    private sealed class Driver : IInputSource
    {
        /// <summary>
        /// With no Report set, the null-conditional call skips its arguments too, so the frame
        /// count does not advance.
        /// </summary>
        public Action<int, InputFrame>? Report;
        private int _frame;
        public void Poll(InputFrame frame) => Report?.Invoke(_frame++, frame);
    }

    /// <summary>
    /// Past the dead zone the length is stretched over what remains: 0.625 gives (0.625 - 0.25) /
    /// 0.75 = 0.5. The stick at (-0.6, 0.8) has length 1 and comes through unchanged.
    /// </summary>
    [Theory]
    // stick x, y (no keys) -> steering x, y: a dead zone of a quarter, then full reach at the rim
    [InlineData(0.2f, 0f, 0f, 0f)]
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(0.625f, 0f, 0.5f, 0f)]
    [InlineData(-0.6f, 0.8f, -0.6f, 0.8f)]
    public void The_left_stick_steers_past_its_dead_zone_with_its_direction(float sx, float sy, float x, float y)
    {
        var driver = new Driver { Report = (_, f) => f.SetLeftStick(new Vector2(sx, sy)) };
        InputSystem.Install(World, driver);
        Frames(1);
        Assert.Equal(x, Peekaboo.Engine.Input.steer.X, 4);
        Assert.Equal(y, Peekaboo.Engine.Input.steer.Y, 4);
    }

    [Fact]
    public void Keys_and_stick_together_steer_at_most_full_length_and_the_east_button_is_the_back_key()
    {
        var driver = new Driver
        {
            Report = (n, f) =>
            {
                f.SetKey(KeyCode.RightArrow, true);
                f.SetLeftStick(new Vector2(0f, 1f));
                // The count starts at 0, so East is down on the second frame alone. The third
                // frame does not mention it, which counts as a release.
                if (n == 1) f.SetPadButton(PadButton.East, true);
            },
        };
        InputSystem.Install(World, driver);
        Frames(1);
        // Right key and stick up add to (1, 1), which is cut back to length 1, or 0.7071 on each
        // axis.
        Assert.Equal(new Vector2(0.70710677f), Peekaboo.Engine.Input.steer);
        Assert.False(Peekaboo.Engine.Input.backPressed);
        Frames(1);
        Assert.True(Peekaboo.Engine.Input.backPressed);
        Assert.True(Peekaboo.Engine.Input.GetPadButtonDown(PadButton.East));
        Frames(1);
        // Letting go of East shows up as the release of Escape, though no key was touched.
        Assert.True(Peekaboo.Engine.Input.GetKeyUp(KeyCode.Escape));
    }

    [Fact]
    public void Held_lines_last_until_let_go_and_lines_that_act_at_once_share_one_frame()
    {
        // At 60 frames a second the waits last 6 and 3 frames, so the groups of lines act on
        // frames 0, 6 and 9. The chord is down on frame 9 and up on 10, the north button takes 11
        // and 12, and the text arrives on 13. The window is half the size of the 1080x1920 script
        // space, so (540, 960) reads as (270, 480).
        InputSystem.Install(World, ScriptedInputSource.FromText("""
            keydown A
            down 540 960
            wait 0.1
            move 1080 1920
            pad hold south
            pad stick 0.5 -1
            wait 0.05
            up
            keyup A
            pad release south
            pad stick 0 0
            scroll 0 2
            key Alt+Enter
            pad north
            type "  hi "
            """)).State.SetScreen(540, 960);
        var probe = new GameObject("Probe").AddComponent<Probe>();
        Frames(16);
        var f = probe.Frames;

        Assert.Equal(new Seen(TouchPhase.Began, new Vector2(270, 480), new Vector2(270, 480), "A", "", Vector2.Zero, Vector2.Zero, ""), f[0]);
        Assert.All(f.Skip(1).Take(5), s => Assert.Equal((TouchPhase?)TouchPhase.Stationary, s.Phase));
        // The move, the pad button and the stick all land on the frame the wait ends.
        Assert.Equal(new Seen(TouchPhase.Moved, new Vector2(540, 960), new Vector2(540, 960), "A", "South", new Vector2(0.5f, -1f), Vector2.Zero, ""), f[6]);
        // The keys are listed in enum order, not in the chord's order. A is gone because its keyup
        // shares this frame with the chord.
        Assert.Equal(new Seen(TouchPhase.Ended, new Vector2(540, 960), new Vector2(540, 960), "Return,LeftAlt", "", Vector2.Zero, new Vector2(0, 2), ""), f[9]);
        Assert.Null(f[10].Phase);
        Assert.Equal("", f[10].Keys);
        Assert.Equal("North", f[11].Pad);
        Assert.Equal("", f[12].Pad);
        // Quoted text keeps the spaces at its ends.
        Assert.Equal("  hi ", f[13].Typed);
    }

    [Fact]
    public void A_recording_plays_back_the_same_input_on_every_frame()
    {
        // A session with everything a player does, frame by frame, drawn from a fixed seed.
        var rng = new Random(11);
        // These variables carry the simulated player's state from frame to frame; the driver
        // reports them afresh on each one.
        bool down = false;
        var pointer = new Vector2(100, 100);
        var keys = new HashSet<KeyCode>();
        var pad = new HashSet<PadButton>();
        var stick = Vector2.Zero;
        var driver = new Driver
        {
            Report = (n, f) =>
            {
                if (rng.NextDouble() < 0.08) down = !down;
                // The quarter and the half are exact in binary, which suits the exact comparison
                // at the end.
                if (rng.NextDouble() < 0.5) pointer = new Vector2(rng.Next(0, 540), rng.Next(0, 960)) + new Vector2(0.25f, 0.5f);
                if (down) f.PressPointer(pointer);
                else f.HoverPointer(pointer);
                if (rng.NextDouble() < 0.1) Toggle(keys, new[] { KeyCode.W, KeyCode.LeftShift, KeyCode.Return, KeyCode.F11 }[rng.Next(4)]);
                if (rng.NextDouble() < 0.1) Toggle(pad, Enum.GetValues<PadButton>()[rng.Next(12)]);
                // Three changes in ten bring the stick back to the centre, so the session also
                // contains returns to rest.
                if (rng.NextDouble() < 0.15) stick = rng.NextDouble() < 0.3 ? Vector2.Zero : new Vector2((float)rng.NextDouble() * 2 - 1, (float)rng.NextDouble() * 2 - 1);
                foreach (var k in keys) f.SetKey(k, true);
                foreach (var b in pad) f.SetPadButton(b, true);
                f.SetLeftStick(stick);
                if (rng.NextDouble() < 0.05) f.Scroll(new Vector2(0, rng.Next(-3, 4)));
                // The two texts cover outer spaces and characters beyond ASCII.
                if (rng.NextDouble() < 0.05) f.TypeText(rng.NextDouble() < 0.5 ? " a b " : "名字");
            },
        };
        var script = new StringWriter();
        var recorder = new InputRecorder(script, new[] { "test session" });
        // The screen size is set before the first frame, and the recording's header is expected to
        // state it.
        InputSystem.Install(World, driver, recorder).State.SetScreen(540, 960);
        var original = new GameObject("Probe").AddComponent<Probe>();
        Frames(600);
        // The text is read after Dispose, and by then it has to end with the quit line that Replay
        // relies on.
        recorder.Dispose();
        string text = script.ToString();
        Assert.StartsWith("# test session\n# window 540x960\n", text.Replace("\r\n", "\n"));
        Assert.EndsWith("quit", text.TrimEnd());
        // Guards the test itself: if a changed seed or probability left one of these verbs out,
        // the comparison below could pass without covering it.
        foreach (var verb in new[] { "down ", "move ", "up", "keydown ", "keyup ", "pad hold ", "pad release ", "pad stick ", "scroll ", "type " })
            Assert.Contains("\n" + verb, text);

        var replayed = Replay(text, 600);
        Assert.Equal(original.Frames.Count, replayed.Count);
        // The equal counts checked just before keep this index within both lists.
        for (int i = 0; i < replayed.Count; i++) Assert.True(original.Frames[i] == replayed[i], $"frame {i}: {original.Frames[i]} recorded, {replayed[i]} replayed");
    }

    private static List<Seen> Replay(string script, int frames)
    {
        var previous = World.Current;
        // The using declaration disposes this world after the finally block, when World.Current
        // already points back to the previous one.
        using var world = new World(1);
        World.Current = world;
        try
        {
            InputSystem.Install(world, ScriptedInputSource.FromText(script)).State.SetScreen(540, 960);
            var probe = new GameObject("Probe").AddComponent<Probe>();
            // Two frames more than the session, which leaves room for the closing quit; the extra
            // ones are cut off before the comparison.
            world.Run(frames + 2);
            Assert.True(Application.QuitRequested, "the recording did not end with quit");
            return probe.Frames.Take(frames).ToList();
        }
        finally
        {
            World.Current = previous;
            // The quit flag is static, so it is cleared here, or the replay's quit would remain
            // set for whatever runs next.
            Application.ResetQuit();
        }
    }

    private static void Toggle<T>(HashSet<T> set, T item)
    {
        // Remove returns false when the item was absent, and that is the case in which it gets
        // added.
        if (!set.Remove(item)) set.Add(item);
    }
}

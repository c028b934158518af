/*
 * Pins down, frame by frame, what BotFinger writes into an InputFrame when told to steer, tap or
 * lift. Each Poll stands for one frame: the finger reports into a fresh InputFrame and may move on
 * to its next step. The number and order of the polls are therefore part of what is tested, and an
 * extra Poll would shift all that follows.
 */
using System.Numerics;
using Peekaboo.Balance.Bots;
using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.Balance;

/// <summary>The bots' thumb as the input layer sees it: a tap, a held drag off where it went down, a lift.</summary>
public class BotFingerTests
{
    private static readonly Vector2 Anchor = new(270f, 288f);

    private static (bool Down, Vector2 At) Poll(BotFinger finger)
    {
        var frame = new InputFrame { screenWidth = 540, screenHeight = 960, screenDpi = 96f };
        finger.Report(frame);
        return (frame.pointerDown, frame.pointerPosition);
    }

    [Fact]
    public void A_steer_goes_down_on_the_anchor_then_is_held_a_quarter_inch_off_it_the_way_to_run_and_a_lift_lets_go()
    {
        var finger = new BotFinger { Anchor = Anchor };
        // The vector has length 5, but only its direction may count: the thumb is held 24 pixels
        // off whatever the length.
        finger.Steer(new Vector2(3f, 4f));
        Assert.Equal((true, Anchor), Poll(finger));
        var held = Poll(finger);
        Assert.True(held.Down);
        // 0.25 inch at 96 dpi is 24 pixels, along (0.6, 0.8).
        Assert.Equal(Anchor.X + 14.4f, held.At.X, 3);
        Assert.Equal(Anchor.Y + 19.2f, held.At.Y, 3);

        // Zero has no direction to normalise, so the thumb stays down and goes back to the anchor
        // instead of lifting.
        finger.Steer(Vector2.Zero);
        Assert.Equal((true, Anchor), Poll(finger));

        finger.Lift();
        Assert.False(Poll(finger).Down);
        Assert.False(finger.IsDown);
    }

    [Fact]
    public void A_tap_is_down_for_one_frame_and_a_tap_while_steering_lifts_the_thumb_first()
    {
        var finger = new BotFinger { Anchor = Anchor };
        var button = new Vector2(100f, 800f);
        finger.Tap(button);
        Assert.Equal((true, button), Poll(finger));
        Assert.False(Poll(finger).Down);
        Assert.False(Poll(finger).Down);

        finger.Steer(Vector2.UnitX);
        Poll(finger);
        Assert.True(Poll(finger).Down);
        // The tap needs one frame with the thumb up first; without it the pointer would jump from
        // the drag to the button as a single touch.
        finger.Tap(button);
        Assert.False(Poll(finger).Down);
        Assert.Equal((true, button), Poll(finger));
        Assert.False(Poll(finger).Down);
    }
}

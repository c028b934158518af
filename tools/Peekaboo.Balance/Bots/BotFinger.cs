using System.Numerics;
using Peekaboo.Engine;

namespace Peekaboo.Balance.Bots;

/// <summary>
/// A bot's thumb on the screen, reported to the input layer like the mouse is: it taps buttons, and it steers
/// the way a person's thumb works the floating joystick, going down at one spot and being held a little way
/// off it in the direction to run. Everything the bot does reaches the game through this, along the same path
/// as a person's finger.
/// </summary>
public sealed class BotFinger
{
    /// <summary>How far from where it went down the thumb is held, in inches of screen: inside the joystick's radius.</summary>
    public const float ReachInches = 0.25f;

    private enum Mode { Up, Tap, Steer }

    private Mode mode = Mode.Up;
    private Vector2 tapAt;
    private int tapFrames;
    private bool wasDown;
    private Vector2 direction;

    /// <summary>Where a steering touch goes down, in pixels from the bottom left (clear of the level's controls).</summary>
    public Vector2 Anchor { get; set; }

    public bool IsDown => wasDown;

    /// <summary>Taps at <paramref name="screenPosition"/> (pixels): down this frame, up the next.</summary>
    public void Tap(Vector2 screenPosition)
    {
        mode = Mode.Tap;
        tapAt = screenPosition;
        tapFrames = 0;
    }

    /// <summary>
    /// Holds the thumb down and away from where it went down along <paramref name="screenDirection"/> (a zero
    /// direction holds it still on the spot, which stops the character). A thumb that was up goes down first.
    /// </summary>
    public void Steer(Vector2 screenDirection)
    {
        if (mode == Mode.Tap) return;
        mode = Mode.Steer;
        direction = screenDirection.LengthSquared() > 1e-6f ? Vector2.Normalize(screenDirection) : Vector2.Zero;
    }

    /// <summary>Lifts the thumb: the character stops.</summary>
    public void Lift()
    {
        if (mode == Mode.Tap) return;
        mode = Mode.Up;
    }

    /// <summary>Reports this frame's thumb to the input layer.</summary>
    public void Report(InputFrame frame)
    {
        switch (mode)
        {
            case Mode.Tap:
                // A tap on a thumb that was steering lifts it first, so the tap goes down as a new touch.
                if (wasDown && tapFrames == 0) { wasDown = false; return; }
                if (tapFrames++ == 0)
                {
                    frame.PressPointer(tapAt);
                    wasDown = true;
                    return;
                }
                frame.HoverPointer(tapAt);
                wasDown = false;
                mode = Mode.Up;
                return;
            case Mode.Steer:
                float dpi = frame.screenDpi > 0f ? frame.screenDpi : InputState.DefaultDpi;
                // The touch goes down on the anchor (the joystick's centre), then is held off it.
                var at = wasDown ? Anchor + direction * (ReachInches * dpi) : Anchor;
                frame.PressPointer(at);
                wasDown = true;
                return;
            default:
                wasDown = false;
                return;
        }
    }
}

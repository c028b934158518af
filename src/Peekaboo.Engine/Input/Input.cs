using System;
using System.Numerics;

namespace Peekaboo.Engine;

/// <summary>
/// The current frame's input: the mouse as finger 0, keys, a gamepad, and the desktop extras a player expects
/// (arrow keys, WASD or the left stick steer like a drag; Esc or the pad's east button is the back key).
/// </summary>
public static class Input
{
    private static InputState S => World.Current.GetService(static _ => new InputState());

    public static int touchCount => S.touchCount;

    /// <summary>The touch at <paramref name="index"/> (0 ≤ index &lt; touchCount).</summary>
    public static Touch GetTouch(int index) => S.GetTouch(index);

    public static bool touchSupported => true;

    /// <summary>The gyroscope (never enabled on a device without one).</summary>
    public static Gyroscope gyro => S.gyro;

    /// <summary>The pointer's last position in pixels, origin at the bottom left.</summary>
    public static Vector2 mousePosition => S.mousePosition;

    /// <summary>Button 0 is the pointer that drives finger 0; other buttons are not reported.</summary>
    public static bool GetMouseButton(int button) => button == 0 && S.touchCount > 0 && IsHeld(S.GetTouch(0).phase);

    public static bool GetMouseButtonDown(int button) => button == 0 && S.touchCount > 0 && S.GetTouch(0).phase == TouchPhase.Began;

    public static bool GetMouseButtonUp(int button) =>
        button == 0 && S.touchCount > 0 && S.GetTouch(0).phase is TouchPhase.Ended or TouchPhase.Canceled;

    /// <summary>Mouse wheel movement this frame in notches: +y away from the user, +x to the right.</summary>
    public static Vector2 mouseScrollDelta => S.mouseScrollDelta;

    /// <summary>The text typed this frame, in order (any script, Chinese included); empty when none.</summary>
    public static string inputString => S.inputString;

    public static bool GetKey(KeyCode key) => S.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => S.GetKeyUp(key);

    /// <summary>The key's current press is handled here: nothing else sees it until it is pressed again.</summary>
    public static void UseKeyPress(KeyCode key) => S.UseKeyPress(key);

    /// <summary>The back key (Esc) went down this frame.</summary>
    public static bool backPressed => S.GetKeyDown(KeyCode.Escape);

    /// <summary>
    /// "Horizontal" (left/right arrows, A/D) or "Vertical" (down/up arrows, S/W): −1, 0 or 1, no smoothing.
    /// </summary>
    public static float GetAxis(string axisName) => axisName switch
    {
        "Horizontal" => Axis(KeyCode.RightArrow, KeyCode.D, KeyCode.LeftArrow, KeyCode.A),
        "Vertical" => Axis(KeyCode.UpArrow, KeyCode.W, KeyCode.DownArrow, KeyCode.S),
        _ => throw new ArgumentException($"Input axis '{axisName}' is not set up; use \"Horizontal\" or \"Vertical\".", nameof(axisName)),
    };

    /// <summary>How far the left stick has to be pushed (of its full reach) before it steers.</summary>
    public const float StickDeadZone = 0.25f;

    /// <summary>
    /// The steering of the keyboard (arrow keys, WASD) and the gamepad's left stick together (screen right = +x,
    /// screen up = +y), at most length 1; a stick inside its dead zone counts as centred.
    /// </summary>
    public static Vector2 steer
    {
        get
        {
            var v = new Vector2(GetAxis("Horizontal"), GetAxis("Vertical"));
            var stick = S.leftStick;
            float reach = stick.Length();
            if (reach > StickDeadZone) v += stick / reach * MathF.Min(1f, (reach - StickDeadZone) / (1f - StickDeadZone));
            float len = v.Length();
            return len > 1f ? v / len : v;
        }
    }

    /// <summary>The gamepad's left stick as reported (−1..1, +y up), before any dead zone.</summary>
    public static Vector2 leftStick => S.leftStick;

    public static bool GetPadButton(PadButton button) => S.GetPadButton(button);

    public static bool GetPadButtonDown(PadButton button) => S.GetPadButtonDown(button);

    public static bool GetPadButtonUp(PadButton button) => S.GetPadButtonUp(button);

    private static float Axis(KeyCode plus, KeyCode plusAlt, KeyCode minus, KeyCode minusAlt)
    {
        var s = S;
        float v = 0f;
        if (s.GetKey(plus) || s.GetKey(plusAlt)) v += 1f;
        if (s.GetKey(minus) || s.GetKey(minusAlt)) v -= 1f;
        return v;
    }

    private static bool IsHeld(TouchPhase p) => p is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
}

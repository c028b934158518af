using System.Numerics;
using Raylib_cs;

namespace Peekaboo.Engine;

/// <summary>
/// The window's mouse, keyboard and first gamepad: the left button is finger 0, every mapped key and pad
/// button is reported, and the window's size and dpi become the screen's. Losing the focus while the button
/// is held cancels the touch.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private bool _wasDown;

    public void Poll(InputFrame frame)
    {
        if (!Raylib.IsWindowReady()) return;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        frame.screenWidth = w;
        frame.screenHeight = h;
        float scale = Raylib.GetWindowScaleDPI().X;
        frame.screenDpi = InputState.DefaultDpi * (scale > 0f ? scale : 1f);

        var m = Raylib.GetMousePosition();
        var pos = new Vector2(m.X, h - m.Y);
        bool focused = Raylib.IsWindowFocused();
        // A click shorter than a frame is still seen: pressed counts as down for this frame.
        bool down = focused && (Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left));
        if (_wasDown && !focused) frame.pointerCanceled = true;
        if (down) frame.PressPointer(pos);
        else frame.HoverPointer(pos);
        _wasDown = down;

        if (!focused) return;
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel.X != 0f || wheel.Y != 0f) frame.Scroll(new Vector2(wheel.X, wheel.Y));
        var pairs = RaylibKeyMap.Pairs;
        for (int i = 0; i < pairs.Length; i++)
        {
            var k = pairs[i].Raylib;
            if (Raylib.IsKeyDown(k) || Raylib.IsKeyPressed(k)) frame.SetKey(pairs[i].Key, true);
        }
        // Typed characters come as Unicode codepoints from the window's text input (layouts, input methods).
        for (int cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed()) frame.TypeCodepoint(cp);
        PollGamepad(frame);
    }

    private static readonly (PadButton Pad, GamepadButton Raylib)[] PadPairs =
    {
        (PadButton.South, GamepadButton.RightFaceDown), (PadButton.East, GamepadButton.RightFaceRight),
        (PadButton.West, GamepadButton.RightFaceLeft), (PadButton.North, GamepadButton.RightFaceUp),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp), (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft), (PadButton.DpadRight, GamepadButton.LeftFaceRight),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1), (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.Select, GamepadButton.MiddleLeft), (PadButton.Start, GamepadButton.MiddleRight),
    };

    // The first pad plugged in plays; the window library maps known pads to the common layout.
    private static void PollGamepad(InputFrame frame)
    {
        for (int pad = 0; pad < 4; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad)) continue;
            foreach (var (button, raylib) in PadPairs)
                if (Raylib.IsGamepadButtonDown(pad, raylib) || Raylib.IsGamepadButtonPressed(pad, raylib)) frame.SetPadButton(button, true);
            // The library's y axis grows downwards; the input's grows up, as the screen's does.
            frame.SetLeftStick(new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY)));
            return;
        }
    }
}

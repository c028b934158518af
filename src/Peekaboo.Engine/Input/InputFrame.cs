using System;
using System.Numerics;
using System.Text;

namespace Peekaboo.Engine;

/// <summary>
/// The raw input of one frame as the sources report it: whether the pointer (finger 0) is down and where,
/// which keys are held, and the screen's size. Cleared before the sources are polled each frame.
/// </summary>
public sealed class InputFrame
{
    internal static readonly int KeyCount = (int)Enum.GetValues<KeyCode>()[^1] + 1;

    internal static readonly int PadButtonCount = (int)Enum.GetValues<PadButton>()[^1] + 1;

    internal readonly bool[] keys = new bool[KeyCount];
    internal readonly bool[] padButtons = new bool[PadButtonCount];
    internal readonly StringBuilder typed = new();

    /// <summary>Unscaled seconds since the previous frame.</summary>
    public float deltaTime { get; internal set; }

    public int screenWidth { get; set; }
    public int screenHeight { get; set; }
    public float screenDpi { get; set; }

    public bool pointerDown { get; private set; }

    /// <summary>Pixels, origin at the bottom left.</summary>
    public Vector2 pointerPosition { get; private set; }

    /// <summary>Where the pointer is, held or not (a released touch ends here); null when no source has a pointer.</summary>
    public Vector2? hoverPosition { get; private set; }

    /// <summary>The system took the pointer away (focus lost): a held touch ends as cancelled.</summary>
    public bool pointerCanceled { get; set; }

    /// <summary>Reports the pointer held at <paramref name="position"/>; a later source overrides an earlier one.</summary>
    public void PressPointer(Vector2 position)
    {
        pointerDown = true;
        pointerPosition = position;
        hoverPosition = position;
    }

    /// <summary>Reports where the pointer hovers without pressing; ignored while another source holds it.</summary>
    public void HoverPointer(Vector2 position)
    {
        if (!pointerDown) hoverPosition = position;
    }

    public void SetKey(KeyCode key, bool down)
    {
        int i = (int)key;
        if (i > 0 && i < keys.Length && down) keys[i] = true;
    }

    /// <summary>Reports a gamepad button held; any source holding it holds it.</summary>
    public void SetPadButton(PadButton button, bool down)
    {
        int i = (int)button;
        if (i >= 0 && i < padButtons.Length && down) padButtons[i] = true;
    }

    public bool IsPadButtonHeld(PadButton button)
    {
        int i = (int)button;
        return i >= 0 && i < padButtons.Length && padButtons[i];
    }

    /// <summary>The gamepad's left stick, −1..1 on each axis, +y up (away from the player); zero when centred or absent.</summary>
    public Vector2 leftStick { get; private set; }

    /// <summary>Reports the left stick; a source that reports it pushed further wins (a stick at rest says nothing).</summary>
    public void SetLeftStick(Vector2 value)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y)) return;
        value = Vector2.Clamp(value, new Vector2(-1f), Vector2.One);
        if (value.LengthSquared() > leftStick.LengthSquared()) leftStick = value;
    }

    /// <summary>Wheel movement this frame in notches: +y away from the user (scroll up), +x to the right.</summary>
    public Vector2 scrollDelta { get; private set; }

    /// <summary>Reports wheel movement; several reports in a frame add up.</summary>
    public void Scroll(Vector2 notches)
    {
        if (float.IsFinite(notches.X) && float.IsFinite(notches.Y)) scrollDelta += notches;
    }

    /// <summary>Reports text typed this frame (characters in order, as the keyboard layout and input method give them).</summary>
    public void TypeText(string text) => typed.Append(text);

    /// <summary>Reports one typed character by its Unicode codepoint; control codes and invalid values are ignored.</summary>
    public void TypeCodepoint(int codepoint)
    {
        if (codepoint < 0x20 || codepoint == 0x7F || codepoint > 0x10FFFF || codepoint is >= 0xD800 and <= 0xDFFF) return;
        typed.Append(char.ConvertFromUtf32(codepoint));
    }

    public bool IsKeyHeld(KeyCode key)
    {
        int i = (int)key;
        return i > 0 && i < keys.Length && keys[i];
    }

    internal void Clear(float dt)
    {
        Array.Clear(keys);
        Array.Clear(padButtons);
        leftStick = Vector2.Zero;
        typed.Clear();
        scrollDelta = Vector2.Zero;
        pointerDown = false;
        pointerCanceled = false;
        hoverPosition = null;
        deltaTime = dt;
    }
}

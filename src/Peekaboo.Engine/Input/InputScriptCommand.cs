using System;
using System.Numerics;

namespace Peekaboo.Engine;

public enum InputScriptVerb
{
    Wait, Tap, Drag, Hold, Key, Press, Screenshot, Quit, Type, Buttons,
    /// <summary>Held input, kept from one line to a later one: keys, the pointer, the pad (recordings use these).</summary>
    KeyDown, KeyUp, PointerDown, PointerMove, PointerUp, Scroll,
    PadPress, PadHold, PadRelease, PadStick,
}

/// <summary>One parsed line of an input script. Points are in the 1080×1920 reference space, origin bottom left.</summary>
public sealed record InputScriptCommand(
    InputScriptVerb Verb,
    int Line,
    Vector2 From = default,
    Vector2 To = default,
    float Seconds = 0f,
    KeyCode Key = KeyCode.None,
    string Text = "",
    PadButton Pad = PadButton.South)
{
    /// <summary>The keys of a chord pressed together (<c>key Alt+Enter</c>); just <see cref="Key"/> for one key.</summary>
    public KeyCode[] Keys { get; init; } = Array.Empty<KeyCode>();

    /// <summary>Taps, drags, holds, key and pad presses and typed text take frames; the other commands act at once.</summary>
    public bool TakesFrames => Verb is InputScriptVerb.Tap or InputScriptVerb.Drag or InputScriptVerb.Hold or InputScriptVerb.Key
        or InputScriptVerb.Type or InputScriptVerb.PadPress;
}

using System.Numerics;

namespace Peekaboo.Engine;

public enum InputScriptVerb { Wait, Tap, Drag, Hold, Key, Press, Screenshot, Quit, Type }

/// <summary>One parsed line of an input script. Points are in the 1080×1920 reference space, origin bottom left.</summary>
public sealed record InputScriptCommand(
    InputScriptVerb Verb,
    int Line,
    Vector2 From = default,
    Vector2 To = default,
    float Seconds = 0f,
    KeyCode Key = KeyCode.None,
    string Text = "")
{
    /// <summary>Taps, drags, holds, keys and typed text take frames; the other commands act at once.</summary>
    public bool TakesFrames => Verb is InputScriptVerb.Tap or InputScriptVerb.Drag or InputScriptVerb.Hold or InputScriptVerb.Key or InputScriptVerb.Type;
}

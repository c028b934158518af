using System;
using System.Collections.Generic;
using System.Numerics;

namespace Peekaboo.Engine;

/// <summary>
/// Plays an input script through the same path as the mouse and keyboard, so tests and automation drive the
/// game as a player does. Time is the engine's unscaled frame time, never the wall clock: a headless run plays
/// a 45 s wait in a fraction of a second, and a paused game (time scale 0) does not stall the script.
/// Each tap, drag, hold, key or pad press ends with a frame where it is released; the next command starts
/// after it. Held input (keydown, down, pad hold, pad stick…) lasts until a later line lets go of it, and
/// lines that act at once all act in the same frame, so a recording plays back frame for frame.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private const float Epsilon = 1e-4f;

    private readonly IReadOnlyList<InputScriptCommand> _commands;
    private int _index;
    private bool _started, _releasing;
    private int _step;
    private double _clock, _startClock;
    private bool _finishedLogged;

    public ScriptedInputSource(IReadOnlyList<InputScriptCommand> commands) => _commands = commands;

    /// <summary>Parses <paramref name="text"/> (warnings for malformed lines go to the log).</summary>
    public static ScriptedInputSource FromText(string text, string sourceName = "script") => new(InputScript.Parse(text, sourceName));

    /// <summary>Raised with the name of each button a <c>press</c> line clicks, before the click.</summary>
    public event Action<string>? Pressed;

    /// <summary>Where a <c>buttons</c> line writes the list of buttons on the screen (the terminal unless set).</summary>
    public Action<string> ButtonListHandler { get; set; } = static text => Console.Out.Write(text);

    /// <summary>Asked to save the frame being drawn to a file; unset, screenshot lines only warn.</summary>
    public Action<string>? ScreenshotHandler { get; set; }

    public bool IsFinished => _index >= _commands.Count;

    public int CommandsDone => _index;

    private readonly HashSet<KeyCode> _heldKeys = new();
    private readonly HashSet<PadButton> _heldPad = new();
    private Vector2? _heldPointer, _hover;
    private Vector2 _stick;
    private bool _pointerStepped;

    public void Poll(InputFrame frame)
    {
        _clock += frame.deltaTime;
        _pointerStepped = false;
        Step(frame);
        ApplyHeld(frame);
    }

    // What earlier lines hold down is reported every frame; a tap or drag running now has the pointer.
    private void ApplyHeld(InputFrame frame)
    {
        foreach (var k in _heldKeys) frame.SetKey(k, true);
        foreach (var b in _heldPad) frame.SetPadButton(b, true);
        if (_stick != Vector2.Zero) frame.SetLeftStick(_stick);
        if (_pointerStepped) return;
        if (_heldPointer is { } p) frame.PressPointer(ToScreen(p, frame));
        else if (_hover is { } h) frame.HoverPointer(ToScreen(h, frame));
    }

    private void Step(InputFrame frame)
    {
        while (_index < _commands.Count)
        {
            var c = _commands[_index];
            if (!_started)
            {
                _started = true;
                _startClock = _clock;
                _step = 0;
                _releasing = false;
            }
            switch (c.Verb)
            {
                case InputScriptVerb.Wait:
                    if (_clock - _startClock < c.Seconds - Epsilon) return;
                    Next();
                    continue;
                case InputScriptVerb.Tap or InputScriptVerb.Drag or InputScriptVerb.Hold:
                    StepPointer(c, frame);
                    return;
                case InputScriptVerb.Key:
                    if (_releasing) Next();
                    else
                    {
                        if (c.Keys.Length == 0) frame.SetKey(c.Key, true);
                        foreach (var k in c.Keys) frame.SetKey(k, true);
                        _releasing = true;
                    }
                    return;
                case InputScriptVerb.PadPress:
                    if (_releasing) Next();
                    else
                    {
                        frame.SetPadButton(c.Pad, true);
                        _releasing = true;
                    }
                    return;
                case InputScriptVerb.KeyDown:
                    _heldKeys.Add(c.Key);
                    Next();
                    continue;
                case InputScriptVerb.KeyUp:
                    _heldKeys.Remove(c.Key);
                    Next();
                    continue;
                case InputScriptVerb.PadHold:
                    _heldPad.Add(c.Pad);
                    Next();
                    continue;
                case InputScriptVerb.PadRelease:
                    _heldPad.Remove(c.Pad);
                    Next();
                    continue;
                case InputScriptVerb.PadStick:
                    _stick = c.From;
                    Next();
                    continue;
                case InputScriptVerb.PointerDown:
                    _heldPointer = _hover = c.From;
                    Next();
                    continue;
                case InputScriptVerb.PointerMove:
                    if (_heldPointer is not null) _heldPointer = c.From;
                    _hover = c.From;
                    Next();
                    continue;
                case InputScriptVerb.PointerUp:
                    _heldPointer = null;
                    Next();
                    continue;
                case InputScriptVerb.Scroll:
                    frame.Scroll(c.From);
                    Next();
                    continue;
                case InputScriptVerb.Type:
                    // The text arrives in one frame, as an input method hands over a word.
                    frame.TypeText(c.Text);
                    Next();
                    return;
                case InputScriptVerb.Press:
                    Press(c);
                    Next();
                    continue;
                case InputScriptVerb.Buttons:
                    ButtonListHandler($"Buttons on the screen (script line {c.Line}):\n" + PressTargets.Describe(PressTargets.List()));
                    Next();
                    continue;
                case InputScriptVerb.Screenshot:
                    if (ScreenshotHandler is null) Debug.LogWarning($"Script line {c.Line}: no window to take a screenshot from; {c.Text} was not saved.");
                    else ScreenshotHandler(c.Text);
                    Next();
                    continue;
                case InputScriptVerb.Quit:
                    Debug.Log($"Script line {c.Line}: quit");
                    Next();
                    Application.Quit();
                    return;
            }
        }
        if (!_finishedLogged)
        {
            _finishedLogged = true;
            Debug.Log("Script finished.");
        }
    }

    private void StepPointer(InputScriptCommand c, InputFrame frame)
    {
        _pointerStepped = true;
        var to = ToScreen(c.To, frame);
        if (_releasing)
        {
            frame.HoverPointer(to);
            Next();
            return;
        }
        var from = ToScreen(c.From, frame);
        double elapsed = _clock - _startClock;
        bool first = _step == 0;
        // The first frame is always at the start point, so even an instant drag moves.
        float u = first ? 0f : c.Seconds <= 0f ? 1f : (float)Math.Min(1.0, elapsed / c.Seconds);
        frame.PressPointer(Vector2.Lerp(from, to, u));
        if (elapsed >= c.Seconds - Epsilon && (!first || c.From == c.To)) _releasing = true;
        _step++;
    }

    private static Vector2 ToScreen(Vector2 reference, InputFrame frame) =>
        new(reference.X * frame.screenWidth / InputScript.ReferenceWidth, reference.Y * frame.screenHeight / InputScript.ReferenceHeight);

    /// <summary>
    /// Clicks the first active button named by the command: a plain name, or a path "Parent/Child" (a scene
    /// object named Parent anywhere, then the child at that path under it, as <see cref="Transform.Find"/> reads it).
    /// </summary>
    private void Press(InputScriptCommand c)
    {
        if (PressTargets.Resolve(c.Text ?? string.Empty) is not { } target || target.GetComponent<IPressable>() is not { } pressable)
        {
            Debug.LogWarning($"Script line {c.Line}: press {c.Text}: no active button of that name; going on.");
            return;
        }
        if (!pressable.IsInteractable)
        {
            Debug.LogWarning($"Script line {c.Line}: press {c.Text}: the button is not interactable; going on.");
            return;
        }
        Debug.Log($"Script line {c.Line}: press {c.Text}");
        Pressed?.Invoke(c.Text!);
        pressable.Press();
    }

    private void Next()
    {
        _index++;
        _started = false;
    }
}

using System;
using System.Collections.Generic;
using System.Numerics;

namespace Peekaboo.Engine;

/// <summary>
/// Plays an input script through the same path as the mouse and keyboard, so tests and automation drive the
/// game as a player does. Time is the engine's unscaled frame time, never the wall clock: a headless run plays
/// a 45 s wait in a fraction of a second, and a paused game (time scale 0) does not stall the script.
/// Each tap, drag, hold or key ends with a frame where it is released; the next command starts after it.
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

    /// <summary>Asked to save the frame being drawn to a file; unset, screenshot lines only warn.</summary>
    public Action<string>? ScreenshotHandler { get; set; }

    public bool IsFinished => _index >= _commands.Count;

    public int CommandsDone => _index;

    public void Poll(InputFrame frame)
    {
        _clock += frame.deltaTime;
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
                        frame.SetKey(c.Key, true);
                        _releasing = true;
                    }
                    return;
                case InputScriptVerb.Type:
                    // The text arrives in one frame, as an input method hands over a word.
                    frame.TypeText(c.Text);
                    Next();
                    return;
                case InputScriptVerb.Press:
                    Press(c);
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
    private static void Press(InputScriptCommand c)
    {
        string text = c.Text ?? string.Empty;
        int slash = text.IndexOf('/');
        string first = slash < 0 ? text : text[..slash];
        string? rest = slash < 0 ? null : text[(slash + 1)..];
        foreach (var go in World.Current.Scenes.AllObjects())
        {
            if (!go.activeInHierarchy || go.name != first) continue;
            var target = rest is null ? go : go.transform.Find(rest)?.gameObject;
            if (target is null || !target.activeInHierarchy) continue;
            if (target.GetComponent<IPressable>() is not { } pressable) continue;
            if (!pressable.IsInteractable)
            {
                Debug.LogWarning($"Script line {c.Line}: press {c.Text}: the button is not interactable; going on.");
                return;
            }
            Debug.Log($"Script line {c.Line}: press {c.Text}");
            pressable.Press();
            return;
        }
        Debug.LogWarning($"Script line {c.Line}: press {c.Text}: no active button of that name; going on.");
    }

    private void Next()
    {
        _index++;
        _started = false;
    }
}

using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Numerics;
using System.Text;

namespace Peekaboo.Engine;

/// <summary>
/// Writes what the player does as an input script: polled after every other source, it sees the frame as the
/// game will, and writes each change (pointer down, moved, up; keys and pad buttons held and let go; the
/// stick; the wheel; typed text; buttons a script pressed) with the game time waited since the last one.
/// Played back with the same seed and a fixed step, the script gives the same frames: every change lands on
/// the frame it was made on.
/// </summary>
public sealed class InputRecorder : IInputSource, IDisposable
{
    private readonly TextWriter _writer;
    private readonly IReadOnlyList<string> _header;
    private readonly List<string> _lines = new();
    private readonly bool[] _keys = new bool[InputFrame.KeyCount];
    private readonly bool[] _pad = new bool[InputFrame.PadButtonCount];
    private readonly List<string> _pressed = new();
    private double _clock, _waitFrom;
    private bool _started, _afterType, _finished, _down;
    private Vector2? _hover;
    private Vector2 _stick;
    private (int W, int H) _screen;

    /// <param name="writer">Where the script goes; it is flushed after every change and closed by <see cref="Dispose"/>.</param>
    /// <param name="header">Comment lines written first (what the replay needs: the seed, the options).</param>
    public InputRecorder(TextWriter writer, IReadOnlyList<string> header)
    {
        _writer = writer;
        _header = header;
    }

    /// <summary>Stands in a header line for the window's size (WxH), known from the first frame.</summary>
    public const string WindowSizeToken = "{window}";

    /// <summary>Lines written so far (changes, not counting the header and the waits).</summary>
    public int ChangesRecorded { get; private set; }

    /// <summary>Notes a button that a script pressed by name this frame (the press is written with the frame's changes).</summary>
    public void NotePress(string name) => _pressed.Add(name);

    public void Poll(InputFrame frame)
    {
        if (_finished) return;
        _clock += frame.deltaTime;
        if (!_started)
        {
            _started = true;
            _waitFrom = _clock;
            _screen = (frame.screenWidth, frame.screenHeight);
            string size = string.Create(CultureInfo.InvariantCulture, $"{frame.screenWidth}x{frame.screenHeight}");
            foreach (var line in _header) _writer.WriteLine("# " + line.Replace(WindowSizeToken, size, StringComparison.Ordinal));
            _writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"# window {frame.screenWidth}x{frame.screenHeight}"));
        }
        // A `type` line ends its frame in the player: the wait after it starts a frame later.
        if (_afterType)
        {
            _afterType = false;
            _waitFrom = _clock;
        }
        if ((frame.screenWidth, frame.screenHeight) != _screen)
        {
            _screen = (frame.screenWidth, frame.screenHeight);
            // Points are written for the window's size at the time; a replay in a window of another size differs.
            _lines.Add(string.Create(CultureInfo.InvariantCulture, $"# the window is now {frame.screenWidth}x{frame.screenHeight}"));
        }
        foreach (var name in _pressed) _lines.Add("press " + name);
        _pressed.Clear();
        Keys(frame);
        Pad(frame);
        Pointer(frame);
        if (frame.scrollDelta != Vector2.Zero) _lines.Add("scroll " + Num(frame.scrollDelta.X) + " " + Num(frame.scrollDelta.Y));
        if (frame.typed.Length > 0)
        {
            _lines.Add("type " + InputScript.Quote(frame.typed.ToString()));
            _afterType = true;
        }
        Flush();
    }

    private void Keys(InputFrame frame)
    {
        for (int i = 1; i < _keys.Length; i++)
        {
            bool held = frame.keys[i];
            if (held == _keys[i]) continue;
            _keys[i] = held;
            _lines.Add((held ? "keydown " : "keyup ") + (KeyCode)i);
        }
    }

    private void Pad(InputFrame frame)
    {
        for (int i = 0; i < _pad.Length; i++)
        {
            bool held = frame.padButtons[i];
            if (held == _pad[i]) continue;
            _pad[i] = held;
            _lines.Add((held ? "pad hold " : "pad release ") + InputScript.PadName((PadButton)i));
        }
        if (frame.leftStick != _stick)
        {
            _stick = frame.leftStick;
            _lines.Add("pad stick " + Num(_stick.X) + " " + Num(_stick.Y));
        }
    }

    private void Pointer(InputFrame frame)
    {
        // Where the pointer is, held or not, in the script's 1080×1920 space.
        Vector2? at = frame.hoverPosition is { } h ? ToReference(h, frame) : null;
        if (frame.pointerDown)
        {
            var p = ToReference(frame.pointerPosition, frame);
            if (!_down) _lines.Add("down " + Num(p.X) + " " + Num(p.Y));
            else if (_hover != p) _lines.Add("move " + Num(p.X) + " " + Num(p.Y));
            _down = true;
            _hover = p;
            return;
        }
        if (at is { } a && a != _hover) _lines.Add("move " + Num(a.X) + " " + Num(a.Y));
        if (at is not null) _hover = at;
        if (_down) _lines.Add("up");
        _down = false;
    }

    private void Flush()
    {
        if (_lines.Count == 0) return;
        double waited = _clock - _waitFrom;
        if (waited > 0.0) _writer.WriteLine("wait " + waited.ToString("0.######", CultureInfo.InvariantCulture));
        foreach (var line in _lines)
        {
            _writer.WriteLine(line);
            if (line[0] != '#') ChangesRecorded++;
        }
        _lines.Clear();
        _writer.Flush();
        _waitFrom = _clock;
    }

    /// <summary>Ends the script: the wait to the last frame played, then <c>quit</c>, so a replay stops on the same frame.</summary>
    public void Finish()
    {
        if (_finished) return;
        _finished = true;
        if (!_started) return;
        _lines.Add("quit");
        Flush();
    }

    public void Dispose()
    {
        Finish();
        _writer.Dispose();
    }

    private static Vector2 ToReference(Vector2 screen, InputFrame frame) => new(
        screen.X * InputScript.ReferenceWidth / Math.Max(1, frame.screenWidth),
        screen.Y * InputScript.ReferenceHeight / Math.Max(1, frame.screenHeight));

    // Round-trip precision, so a replay puts the pointer on the very pixel it was on.
    private static string Num(float v) => v.ToString("R", CultureInfo.InvariantCulture);
}

using System;
using System.Numerics;

namespace Peekaboo.Engine;

/// <summary>
/// The input of the current frame, derived from the raw frame the sources report: finger 0's touch and its
/// phase, keys held and their press and release edges, the pointer position and the screen's metrics.
/// </summary>
public sealed class InputState
{
    /// <summary>Movement below this many pixels counts as resting (Stationary).</summary>
    private const float MoveThreshold = 0.01f;

    public const int DefaultWidth = 540, DefaultHeight = 960;
    public const float DefaultDpi = 96f;

    private readonly bool[] _held = new bool[InputFrame.KeyCount];
    private readonly bool[] _previous = new bool[InputFrame.KeyCount];
    private readonly bool[] _padHeld = new bool[InputFrame.PadButtonCount];
    private readonly bool[] _padPrevious = new bool[InputFrame.PadButtonCount];
    private readonly bool[] _used = new bool[InputFrame.KeyCount];
    private Touch _touch;
    private int _touchCount;
    private bool _pointerWasDown;
    private bool _awaitRelease;

    public int screenWidth { get; private set; } = DefaultWidth;
    public int screenHeight { get; private set; } = DefaultHeight;
    public float screenDpi { get; private set; } = DefaultDpi;

    public int touchCount => _touchCount;

    public Gyroscope gyro { get; } = new();

    public Vector2 mousePosition { get; private set; }

    /// <summary>Wheel movement this frame in notches (+y scrolls up).</summary>
    public Vector2 mouseScrollDelta { get; private set; }

    /// <summary>The text typed this frame (empty when none).</summary>
    public string inputString { get; private set; } = string.Empty;

    /// <summary>Sets the screen metrics a headless run reports (a window reports its own every frame).</summary>
    public void SetScreen(int width, int height, float dpi = DefaultDpi)
    {
        if (width > 0) screenWidth = width;
        if (height > 0) screenHeight = height;
        if (dpi > 0f && float.IsFinite(dpi)) screenDpi = dpi;
    }

    public Touch GetTouch(int index)
    {
        if (index < 0 || index >= _touchCount)
            throw new ArgumentOutOfRangeException(nameof(index), $"Touch {index} does not exist; touchCount is {_touchCount}.");
        return _touch;
    }

    /// <summary>The gamepad's left stick (−1..1, +y up), as reported: no dead zone applied.</summary>
    public Vector2 leftStick { get; private set; }

    public bool GetPadButton(PadButton button) => _padHeld[(int)button];

    public bool GetPadButtonDown(PadButton button) => _padHeld[(int)button] && !_padPrevious[(int)button];

    public bool GetPadButtonUp(PadButton button) => !_padHeld[(int)button] && _padPrevious[(int)button];

    public bool GetKey(KeyCode key) => Held(_held, key) && !Held(_used, key);

    public bool GetKeyDown(KeyCode key) => Held(_held, key) && !Held(_previous, key) && !Held(_used, key);

    public bool GetKeyUp(KeyCode key) => !Held(_held, key) && Held(_previous, key) && !Held(_used, key);

    /// <summary>
    /// Marks the key's current press as handled: until it is let go and pressed again, nothing else sees it held,
    /// going down or coming up (Esc that ends typing in a field does not also go back).
    /// </summary>
    public void UseKeyPress(KeyCode key)
    {
        int i = (int)key;
        if (i > 0 && i < _used.Length && (_held[i] || _previous[i])) _used[i] = true;
    }

    private static bool Held(bool[] keys, KeyCode key)
    {
        int i = (int)key;
        return i > 0 && i < keys.Length && keys[i];
    }

    /// <summary>Takes in the frame the sources filled and advances touches and keys by one frame.</summary>
    internal void Apply(InputFrame frame)
    {
        // A used press is forgotten once the frame after its release has passed.
        for (int i = 0; i < _used.Length; i++)
            if (!_held[i]) _used[i] = false;
        Array.Copy(_held, _previous, _held.Length);
        Array.Copy(frame.keys, _held, _held.Length);
        Array.Copy(_padHeld, _padPrevious, _padHeld.Length);
        Array.Copy(frame.padButtons, _padHeld, _padHeld.Length);
        leftStick = frame.leftStick;
        // The pad's east button is the back button, as Esc is on the keyboard.
        if (_padHeld[(int)PadButton.East]) _held[(int)KeyCode.Escape] = true;
        SetScreen(frame.screenWidth, frame.screenHeight, frame.screenDpi);
        inputString = frame.typed.Length == 0 ? string.Empty : frame.typed.ToString();
        mouseScrollDelta = frame.scrollDelta;
        ApplyPointer(frame);
        if (frame.hoverPosition is { } hover) mousePosition = hover;
    }

    private void ApplyPointer(InputFrame frame)
    {
        if (_awaitRelease)
        {
            // After a cancel the finger has to lift before it can begin a new touch.
            _touchCount = 0;
            if (!frame.pointerDown) _awaitRelease = false;
            return;
        }
        if (_pointerWasDown && frame.pointerCanceled)
        {
            SetTouch(_touch.position, TouchPhase.Canceled, frame.deltaTime);
            _pointerWasDown = false;
            _awaitRelease = frame.pointerDown;
            return;
        }
        if (frame.pointerDown)
        {
            var pos = frame.pointerPosition;
            if (!_pointerWasDown)
            {
                _touch.deltaPosition = Vector2.Zero;
                _touch.position = pos;
                SetTouch(pos, TouchPhase.Began, frame.deltaTime);
            }
            else
            {
                var moved = (pos - _touch.position).LengthSquared() > MoveThreshold * MoveThreshold;
                SetTouch(pos, moved ? TouchPhase.Moved : TouchPhase.Stationary, frame.deltaTime);
            }
            _pointerWasDown = true;
            return;
        }
        if (_pointerWasDown)
        {
            SetTouch(frame.hoverPosition ?? _touch.position, TouchPhase.Ended, frame.deltaTime);
            _pointerWasDown = false;
            return;
        }
        _touchCount = 0;
    }

    private void SetTouch(Vector2 position, TouchPhase phase, float dt)
    {
        _touch.fingerId = 0;
        _touch.deltaPosition = phase == TouchPhase.Began ? Vector2.Zero : position - _touch.position;
        _touch.position = position;
        _touch.phase = phase;
        _touch.deltaTime = dt;
        _touchCount = 1;
    }
}

using System;
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;

namespace Vorn.Managers;

/// <summary>
/// Reads the touches every frame and hands each one to the subscribers, once per frame, in the device's order.
/// On the desktop the mouse is finger 0, and the keyboard's steering (arrow keys or WASD) is one more finger
/// that goes down at the screen's centre and is held away from it in the keys' direction, so the keys steer
/// through the very same path as a drag. A touch that went down on the UI belongs to the UI: until it lifts it
/// reaches the subscribers as cancelled, as does a touch the <see cref="Validator"/> rejects.
/// </summary>
public class TouchEventsManager : PersistentMonoManager
{
    public const int NO_FINGER_ID = -99999;

    /// <summary>The finger id of the keyboard's steering.</summary>
    public const int KEYBOARD_FINGER_ID = 1;

    /// <summary>How far from its centre the keyboard's finger is held, in inches of screen.</summary>
    public const float KEYBOARD_REACH_INCHES = 0.25f;

    /// <summary>The number of touches on screen this frame (the keyboard's steering counts as one).</summary>
    public static int InputsCount { get; private set; }

    /// <summary>Invoked with every touch of the frame.</summary>
    public event Action<Touch>? OnTouch;

    /// <summary>Optional check of a touch's screen position; a rejected touch is handed on as cancelled.</summary>
    public Func<Vector2, bool>? Validator;

    private bool _pointerBeganOverUI;
    private bool _keyboardDown;
    private Touch _keyboardTouch;

    protected override void Update()
    {
        int count = Input.touchCount;
        var steer = Input.steer;
        bool keyboard = steer != Vector2.Zero || _keyboardDown;
        InputsCount = count + (keyboard ? 1 : 0);

        bool pointerLifted = false;
        for (int i = 0; i < count; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.phase == TouchPhase.Began) _pointerBeganOverUI = IsOverUI();
            bool ownedByUI = _pointerBeganOverUI;
            if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                _pointerBeganOverUI = false;
                pointerLifted |= !ownedByUI;
            }
            Deliver(touch, ownedByUI);
        }
        // Keys held while the pointer steered take over when it lifts: their finger lands anew, so they steer
        // from their own centre rather than from where the pointer left the joystick.
        if (pointerLifted && _keyboardDown && steer != Vector2.Zero) _keyboardDown = false;
        if (keyboard) Deliver(KeyboardTouch(steer), ownedByUI: false);
    }

    private void Deliver(Touch touch, bool ownedByUI)
    {
        if (ownedByUI || (Validator is not null && !Validator(touch.position))) touch.phase = TouchPhase.Canceled;
        OnTouch?.Invoke(touch);
    }

    /// <summary>The keyboard's finger this frame: down when a key starts steering, held while one does, up when none does.</summary>
    private Touch KeyboardTouch(Vector2 steer)
    {
        var centre = new Vector2(Screen.width * 0.5f, Screen.height * 0.5f);
        var previous = _keyboardTouch.position;
        if (steer == Vector2.Zero)
        {
            _keyboardDown = false;
            SetKeyboardTouch(previous, TouchPhase.Ended);
            return _keyboardTouch;
        }
        if (!_keyboardDown)
        {
            _keyboardDown = true;
            _keyboardTouch.position = centre;
            SetKeyboardTouch(centre, TouchPhase.Began);
            return _keyboardTouch;
        }
        var held = centre + steer * (KEYBOARD_REACH_INCHES * Screen.dpi);
        SetKeyboardTouch(held, held == previous ? TouchPhase.Stationary : TouchPhase.Moved);
        return _keyboardTouch;
    }

    private void SetKeyboardTouch(Vector2 position, TouchPhase phase)
    {
        _keyboardTouch.fingerId = KEYBOARD_FINGER_ID;
        _keyboardTouch.deltaPosition = phase == TouchPhase.Began ? Vector2.Zero : position - _keyboardTouch.position;
        _keyboardTouch.position = position;
        _keyboardTouch.phase = phase;
        _keyboardTouch.deltaTime = Time.unscaledDeltaTime;
    }

    // Only a UI that exists can take the pointer; no UI system is made for the question.
    private static bool IsOverUI() => UISystem.Current is not null && EventSystem.IsPointerOverUI();

    protected override void OnDestroy()
    {
        InputsCount = 0;
        base.OnDestroy();
    }
}

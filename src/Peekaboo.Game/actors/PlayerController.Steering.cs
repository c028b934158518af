using System;
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Managers;
using Vorn.Managers.iOS;

namespace Vorn.Client;

/// <summary>
/// One-finger steering as with an invisible floating joystick: where the finger lands is the centre, the
/// drag's direction on screen is the running direction on the ground (screen right is +x, screen up is +z,
/// whatever the camera does), and the centre trails the finger by at most <see cref="stiffness"/> inches.
/// </summary>
public partial class PlayerController
{
    public const int NO_FINGER_ID = TouchEventsManager.NO_FINGER_ID;

    /// <summary>Factor on the input vector.</summary>
    public float inputVelocityMult = 1f;

    /// <summary>Joystick radius in inches on the other mobile platform.</summary>
    public float maxInchesToJoysticCenter_iOS = 0.31f;

    /// <summary>Joystick radius in inches on Android, and on the desktop.</summary>
    public float maxInchesToJoysticCenter_Android = 0.32f;

    /// <summary>Played on every steering touch event.</summary>
    public iOSHapticFeedbackManager.Type walkingHaptic = iOSHapticFeedbackManager.Type.ImpactLight;

    /// <summary>The joystick centre in screen pixels.</summary>
    public Vector2 initialTouchPos;

    /// <summary>The finger that steers, or <see cref="NO_FINGER_ID"/>.</summary>
    public int currentTouchId = NO_FINGER_ID;

    /// <summary>The joystick radius of this platform in inches.</summary>
    public float maxInchesToJoysticCenter => maxInchesToJoysticCenter_Android;

    /// <summary>The joystick radius in inches: the remote controls setting when it overrides the template's.</summary>
    public float stiffness
    {
        get
        {
            var controls = RemoteSettings?.settingsConfig.gameplaySettings?.controlsProperties;
            return controls is { overrideStiffness: true } ? controls.inputStiffnessAndroid : maxInchesToJoysticCenter_Android;
        }
    }

    public void OnTouch(Touch touch)
    {
        var movement = MovementController;
        var game = GameManager;
        if ((movement is not null && movement.CurrentState == MovementController.State.Counting)
            || game is null || game.State != GameManager.GameState.Playing
            // A level still held under the loading screen has not begun.
            || GameManager.MapsManager is { IsLevelActive: false })
        {
            currentTouchId = NO_FINGER_ID;
            return;
        }
        if (currentTouchId != NO_FINGER_ID && touch.fingerId != currentTouchId) return;

        switch (touch.phase)
        {
            case TouchPhase.Began:
                currentTouchId = touch.fingerId;
                initialTouchPos = touch.position;
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                Steer(touch, movement);
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                currentTouchId = NO_FINGER_ID;
                movement?.Stand();
                break;
        }
    }

    private void Steer(Touch touch, MovementController? movement)
    {
        var delta = touch.position - initialTouchPos;
        float dpi = ScreenDpi;
        if (touch.phase == TouchPhase.Moved)
        {
            float radius = stiffness;
            float length = delta.Length();
            // The centre is dragged along behind the finger, so turning back takes no more than one radius.
            if (length / dpi > radius) initialTouchPos = touch.position - delta / length * (radius * dpi);
        }
        var velocity = Vector3.Zero;
        if (delta != Vector2.Zero) velocity = Vector3.Normalize(new Vector3(delta.X, 0f, delta.Y)) * inputVelocityMult / dpi;
        movement?.Move(velocity);
        iOSHapticFeedbackManager?.Trigger(walkingHaptic);
    }

    // A screen that reports no density is taken as the common desktop one rather than dividing by zero.
    private static float ScreenDpi => Screen.dpi > 0f && float.IsFinite(Screen.dpi) ? Screen.dpi : InputState.DefaultDpi;
}

using System;
using Peekaboo.Engine;
using Vorn.Managers;
using Vorn.Managers.iOS;

namespace Vorn.Client;

/// <summary>A wall that any character breaks by running into it from the side; it stands again on a level reset.</summary>
public class BreakableWall : CachedComponent
{
    /// <summary>Contacts whose normal points more steeply than this are landings or hits from below.</summary>
    private const float MAX_VERTICAL_NORMAL = 0.95f;

    public iOSHapticFeedbackManager.Type hapticFeedback = iOSHapticFeedbackManager.Type.None;

    public BreakableWallAnimation? animationReference;

    public Action? onBreak, onReset;

    public bool IsWallBroken { get; set; }

    protected override void Awake() => GlobalEvents.OnGameStateChanged += OnGameState;

    protected override void OnDestroy() => GlobalEvents.OnGameStateChanged -= OnGameState;

    private void OnGameState(GameManager instigator, GameManager.GameState newState, GameManager.GameState oldState)
    {
        if (newState == GameManager.GameState.Reset) ResetValues();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (IsWallBroken || collision.contactCount == 0) return;
        if (MathF.Abs(collision.GetContact(0).normal.Y) > MAX_VERTICAL_NORMAL) return;
        var character = collision.gameObject.GetComponent<InputControllerBase>();
        if (character is null) return;
        if (character is PlayerController) iOSHapticFeedbackManager?.Trigger(hapticFeedback);
        animationReference?.Play(BreakableWallAnimation.BREAK);
        var shape = collider;
        if (shape is not null) shape.enabled = false;
        IsWallBroken = true;
        onBreak?.Invoke();
    }

    public void ResetValues()
    {
        if (!IsWallBroken) return;
        animationReference?.Play(BreakableWallAnimation.IDLE);
        var shape = collider;
        if (shape is not null) shape.enabled = true;
        IsWallBroken = false;
        onReset?.Invoke();
    }
}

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
        SetStanding(false);
        IsWallBroken = true;
        onBreak?.Invoke();
    }

    public void ResetValues()
    {
        if (!IsWallBroken) return;
        animationReference?.Play(BreakableWallAnimation.IDLE);
        SetStanding(true);
        IsWallBroken = false;
        onReset?.Invoke();
    }

    /// <summary>
    /// Switches the wall's collider, and with it the walkable area where it stands: the NPCs route through the
    /// gap of a broken wall and round it again once it stands.
    /// </summary>
    private void SetStanding(bool standing)
    {
        var shape = collider;
        if (shape is null) return;
        var where = shape.bounds;
        shape.enabled = standing;
        var surface = GetComponentInParent<NavMeshSurface>();
        if (surface is not null && surface.navMeshData is not null) surface.UpdateNavMesh(where);
    }
}

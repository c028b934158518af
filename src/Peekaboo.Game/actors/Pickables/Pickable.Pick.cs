using System;
using Peekaboo.Engine;
using Vorn.Managers;
using Vorn.Managers.iOS;

namespace Vorn.Client;

public abstract partial class Pickable
{
    /// <summary>Who may collect an item.</summary>
    public enum PickRule
    {
        Everyone = 0,
        OnlyPlayer = 1,
        OnlyNPC = 2,
    }

    /// <summary>The item returns when the game is reset for the next attempt.</summary>
    public bool allowReset = true;

    public PickRule pickRule = PickRule.Everyone;

    /// <summary>Authored callbacks run after a pick; the code only switches the collider off, hiding the item is up to them.</summary>
    public Action? onPick;

    /// <summary>Authored callbacks run when the item returns.</summary>
    public Action? onReset;

    /// <summary>Applies the item's effect to the character that collected it.</summary>
    public abstract void OnPicked(InputControllerBase pickedBy);

    /// <summary>Makes the item available again.</summary>
    public void ResetProperties()
    {
        Picked = false;
        var shape = collider;
        if (shape is not null) shape.enabled = true;
        onReset?.Invoke();
    }

    protected override void Awake() => GlobalEvents.OnGameStateChanged += OnGameStateChanged;

    protected override void OnDestroy() => GlobalEvents.OnGameStateChanged -= OnGameStateChanged;

    private void OnGameStateChanged(GameManager instigator, GameManager.GameState newState, GameManager.GameState oldState)
    {
        if (newState == GameManager.GameState.Reset && allowReset) ResetProperties();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Picked) return;
        var game = GameManager;
        // The prestart countdown already counts as playing, so hiders running to hide pick things up.
        if (game is null || game.State != GameManager.GameState.Playing) return;
        var collector = other.gameObject.GetComponent<InputControllerBase>();
        if (collector is null || !Accepts(collector)) return;

        var shape = collider;
        if (shape is not null) shape.enabled = false;
        Picked = true;
        OnPicked(collector);
        GlobalEvents.RaisePickedItem(collector, this);
        onPick?.Invoke();
    }

    private bool Accepts(InputControllerBase collector) => pickRule switch
    {
        PickRule.OnlyPlayer => collector is PlayerController,
        PickRule.OnlyNPC => collector is NPCController,
        _ => true,
    };

    /// <summary>Haptics are for the player's hands only.</summary>
    protected void PlayHaptic(InputControllerBase collector, iOSHapticFeedbackManager.Type haptic)
    {
        if (collector is not PlayerController || haptic == iOSHapticFeedbackManager.Type.None) return;
        iOSHapticFeedbackManager?.Trigger(haptic);
    }
}

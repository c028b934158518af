using Peekaboo.Engine;
using Vorn.Managers;

namespace Vorn.Client;

public abstract partial class InputControllerBase
{
    private MovementController? movementController;

    /// <summary>The movement controller on this character, looked up again if the cached one is gone.</summary>
    public MovementController? MovementController => Cached(ref movementController);

    /// <summary>A chest key was picked up; only the player's controller keeps it.</summary>
    public virtual void OnPickedKey() { }

    protected override void Awake() => GlobalEvents.OnLevelStateChanged += OnLevelStateChanged;

    /// <summary>The seeker counts during the prestart; every other level state, and every other role, wakes the character.</summary>
    private void OnLevelStateChanged(MapsManager instigator, MapsManager.LevelState newState, MapsManager.LevelState oldState)
    {
        var movement = MovementController;
        if (movement is null) return;
        if (Role is Seeker && newState == MapsManager.LevelState.Prestart) movement.Sleep();
        else movement.WakeUp();
    }
}

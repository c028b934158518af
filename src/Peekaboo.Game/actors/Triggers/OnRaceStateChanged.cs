using Vorn.Managers;

namespace Vorn.Client;

/// <summary>Runs its hook when the level reaches <see cref="state"/>; a state left before the object runs again is forgotten.</summary>
public class OnRaceStateChanged : StateTriggerBase
{
    public MapsManager.LevelState state;

    protected override void Awake() => GlobalEvents.OnLevelStateChanged += OnLevelState;

    protected override void OnDestroy() => GlobalEvents.OnLevelStateChanged -= OnLevelState;

    private void OnLevelState(MapsManager instigator, MapsManager.LevelState newState, MapsManager.LevelState oldState)
    {
        if (newState == state) Reached();
        else isDirty = false;
    }
}

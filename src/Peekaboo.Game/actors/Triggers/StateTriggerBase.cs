using System;
using System.Collections;
using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>
/// Runs an authored hook when a watched state is reached, at once or after a delay. A state reached while
/// the object is inactive is remembered and fires once the object runs again.
/// </summary>
public abstract class StateTriggerBase : CachedComponent
{
    /// <summary>Seconds between reaching the state and running the hook (scaled time).</summary>
    public float delay;

    public Action? onTrigger;

    public bool isDirty;

    /// <summary>Fires now if the object runs, else remembers it for when it does.</summary>
    protected void Reached()
    {
        if (isActiveAndEnabled) Trigger();
        else isDirty = true;
    }

    public void Trigger()
    {
        isDirty = false;
        if (delay <= 0f)
        {
            onTrigger?.Invoke();
            return;
        }
        // The wait stops with the object: a trigger deactivated meanwhile never runs its hook.
        if (isActiveAndEnabled) StartRoutine(TriggerAfterDelay());
    }

    private IEnumerator TriggerAfterDelay()
    {
        yield return new WaitForSeconds(delay);
        onTrigger?.Invoke();
    }

    protected override void Update()
    {
        if (isDirty) Trigger();
    }
}

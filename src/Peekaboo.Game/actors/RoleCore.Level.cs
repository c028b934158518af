using Vorn.Managers;

namespace Vorn.Client;

/// <summary>A character's role in the level. Roles register with the maps manager, which counts them.</summary>
public abstract partial class RoleCore : CachedComponent
{
    private InputControllerBase? inputControllerBase;

    /// <summary>The character's controller on the same scene object.</summary>
    public InputControllerBase? InputControllerBase => Cached(ref inputControllerBase);

    protected override void Start()
    {
        if (GameManager is null) return;
        Vorn.Managers.GameManager.MapsManager?.Register(this);
    }

    protected override void OnDestroy()
    {
        DisablePowerups();
        if (GameManager is null) return;
        Vorn.Managers.GameManager.MapsManager?.Unregister(this);
    }
}

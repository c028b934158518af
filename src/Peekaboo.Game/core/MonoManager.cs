using Peekaboo.Engine;
using Vorn.Client;

namespace Vorn.Managers;

/// <summary>A manager living on a scene object: registers when created, unregisters when destroyed.</summary>
public abstract class MonoManager : CachedComponent, IManager
{
    protected override void Awake()
    {
        if (Application.isPlaying) ManagersHandler.Register(this);
    }

    protected override void OnDestroy()
    {
        if (Application.isPlaying) ManagersHandler.Unregister(this);
    }
}

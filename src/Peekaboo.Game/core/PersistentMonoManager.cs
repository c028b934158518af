using Peekaboo.Engine;

namespace Vorn.Managers;

/// <summary>A manager whose scene object survives scene loads.</summary>
public abstract class PersistentMonoManager : MonoManager
{
    protected override void Awake()
    {
        if (Application.isPlaying) EngineObject.DontDestroyOnLoad(gameObject);
        base.Awake();
    }
}

using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>Turns this object once, when it starts, to face the target.</summary>
public class LookAt : CachedComponent
{
    public Transform? target;

    protected override void Start()
    {
        if (target is null || !EngineObject.IsAlive(target)) return;
        transform.LookAt(target.position);
    }
}

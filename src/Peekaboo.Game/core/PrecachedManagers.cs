using System.Collections.Generic;
using Peekaboo.Engine;
using Vorn.Client;

namespace Vorn.Managers;

/// <summary>Instantiates its manager templates, in list order, as its own children when created.</summary>
public class PrecachedManagers : CachedComponent
{
    public List<MonoManager?> cachedManagers = new();

    protected override void Awake()
    {
        foreach (var template in cachedManagers)
        {
            if (template == null) continue;
            EngineObject.Instantiate(template.gameObject, transform);
        }
    }
}

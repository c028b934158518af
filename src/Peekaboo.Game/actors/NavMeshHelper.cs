using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>Auxiliary geometry for the navigation bake only: invisible in play.</summary>
public class NavMeshHelper : CachedComponent
{
    protected override void Awake()
    {
        var renderer = GetComponent<Renderer>();
        if (renderer is not null) renderer.enabled = false;
    }
}

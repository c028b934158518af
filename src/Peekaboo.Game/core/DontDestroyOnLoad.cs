using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>Makes its scene object survive scene loads.</summary>
public class DontDestroyOnLoad : CachedComponent
{
    protected override void Awake()
    {
        if (Application.isPlaying) EngineObject.DontDestroyOnLoad(gameObject);
    }
}

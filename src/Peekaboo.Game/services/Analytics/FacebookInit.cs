using Peekaboo.Engine;
using Vorn.Client;

namespace Vorn.Analytics;

/// <summary>Starts the Facebook SDK once and keeps its object across scene loads.</summary>
public class FacebookInit : CachedComponent
{
    protected override void Start()
    {
        if (Application.isPlaying) EngineObject.DontDestroyOnLoad(gameObject);
        Debug.Log("FacebookInit::Initializing FacebookSDK...");
    }
}

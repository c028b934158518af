using Peekaboo.Engine;
using Vorn.Managers;
using Vorn.Managers.Ads;

namespace Vorn.Client;

/// <summary>An interstitial request that authored hooks call: asks the ads façade for one at <see cref="placement"/>.</summary>
public class TriggerInterstitial : CachedComponent
{
    private static AdsManager? _adsManager;

    public AdsManager.InterstitialPlacement placement;

    public void Trigger()
    {
        if (!Application.isPlaying) return;
        if (!EngineObject.IsAlive(_adsManager)) _adsManager = ManagersHandler.Get<AdsManager>();
        _adsManager?.ShowInterstitial(placement);
    }
}

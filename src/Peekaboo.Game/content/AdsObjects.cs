using Peekaboo.Engine;
using Vorn.Managers;
using Vorn.Managers.Ads;

namespace Vorn.Content;

/// <summary>The ads façade of the main scene, configured from the shipped app links before it wakes; made once, it survives scene loads.</summary>
public static class AdsObjects
{
    public static AdsManager Create()
    {
        if (ManagersHandler.Get<AdsManager>() is { } existing) return existing;
        var holder = new GameObject(nameof(AdsManager));
        holder.SetActive(false);
        var ads = holder.AddComponent<AdsManager>();
        var links = AppLinks.Shipped;
        ads.appsFlyerKey = links.AppsFlyerKey;
        ads.storeId = links.StoreId;
        holder.SetActive(true);
        return ads;
    }
}

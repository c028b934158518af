using Peekaboo.Engine;
using Vorn.Managers.Ads;

namespace Vorn.Client.UI;

/// <summary>
/// Unlocks a shop item for a video; the shop card binds the unlock through <see cref="RVButtonCore.onWatchedVideo"/>.
/// While the video is not ready the offer hides and its sibling "PurchaseButton" shows instead.
/// </summary>
public class RVButton_UnlockShopItem : RVButtonCore
{
    public const string PurchaseButtonSibling = "PurchaseButton";
    public const string ReadinessAd = "level_up_mfzs";

    public override AdsManager.RVPlacement Placement => AdsManager.RVPlacement.RV_UNLOCK_SHOP_ITEM;

    protected override void OnEnable()
    {
        if (Drax.ADManager.Instance.IsAdReady(ReadinessAd))
        {
            gameObject.SetActive(true);
            return;
        }
        gameObject.SetActive(false);
        transform.parent?.Find(PurchaseButtonSibling)?.gameObject.SetActive(true);
    }
}

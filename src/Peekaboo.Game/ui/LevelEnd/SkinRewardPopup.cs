using Peekaboo.Engine.UI;
using Vorn.Client.Customization;
using Vorn.Managers.Customization;
using Vorn.Managers;

namespace Vorn.Client.UI;

/// <summary>
/// Offers the skin that completes a reward cycle. Claiming is a rewarded video: watched to the end, it gives the
/// skin as a gift, wears it and starts the next level; missing out only closes the offer.
/// </summary>
public class SkinRewardPopup : BasicMenu
{
    public Image? preview;
    public RVButtonCore? claimButton;
    public Button? missOutButton;
    public CharacterCosmetic? cosmeticReward;

    protected override void Awake()
    {
        base.Awake();
        missOutButton?.onClick.AddListener(Close);
        claimButton?.onWatchedVideo.AddListener(OfferRewardAndClose);
    }

    public void Open(CharacterCosmetic? reward)
    {
        if (reward is null) return;
        cosmeticReward = reward;
        SkinIcons.Show(preview, reward);
        Open();
    }

    public override void Open()
    {
        if (cosmeticReward is null) return;
        base.Open();
    }

    public void ResetReward() => cosmeticReward = null;

    public void OfferRewardAndClose()
    {
        if (cosmeticReward is not null)
            ManagersHandler.Get<CosmeticsManager>()?.PurchaseAsGift(cosmeticReward.Name, select: true);
        ResetReward();
        Close();
        GameManager?.NextLevel();
    }
}

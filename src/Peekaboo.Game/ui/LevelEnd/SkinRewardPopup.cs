using Peekaboo.Engine.UI;
using Vorn.Client.Customization;
using Vorn.Managers.Customization;
using Vorn.Managers;

namespace Vorn.Client.UI;

/// <summary>
/// Offers the skin that completes a reward cycle. Claiming is a rewarded video: watched to the end, it gives the
/// skin as a gift, wears it and starts the next level; missing out only closes the offer. While the offer is open
/// the level end's native ad is put away, so it never covers the offer's buttons; missing out brings it back.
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
        missOutButton?.onClick.AddListener(MissOut);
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
        Tulk.ADManager.Instance?.CloseAd(LevelEndMenu.NativeAdName);
    }

    /// <summary>The refusal: the offer closes and the level end shows its native ad again.</summary>
    public void MissOut()
    {
        Close();
        if (GameManager is { State: GameManager.GameState.GameOver }) Drax.EventManager.GetInstance().DispatchEvent(LevelEndMenu.NativeAdEvent);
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

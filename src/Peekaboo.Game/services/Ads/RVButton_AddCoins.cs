using System.Globalization;
using Peekaboo.Engine;
using Vorn.Managers.Ads;

namespace Vorn.Client.UI;

/// <summary>Coins for a video: <see cref="amount"/> coins, saved; then the popup holding the offer closes.</summary>
public class RVButton_AddCoins : RVButtonCore
{
    public int amount = 100;

    public override AdsManager.RVPlacement Placement => AdsManager.RVPlacement.RV_ADD_COINS;

    protected override void OnEnable()
    {
        if (label is not null) label.text = amount.ToString(CultureInfo.InvariantCulture);
        Debug.Log("商店界面当前金额：" + amount);
        CheckReadiness("shop_mfzs", "商城获得金币视频准备成功", "商城获得金币视频准备失败");
    }

    protected override void OnWatchedVideo()
    {
        GameManager?.AddPoints(amount, asGift: false, save: true);
        CloseContainingPopup();
    }
}

using System.Globalization;
using Vorn.Managers.Ads;

namespace Vorn.Client.UI;

/// <summary>Keys for a video: up to <see cref="amount"/> keys (never more than three held), saved; then the popup holding the offer closes.</summary>
public class RVButton_AddKeys : RVButtonCore
{
    public int amount = 3;

    public override AdsManager.RVPlacement Placement => AdsManager.RVPlacement.RV_ADD_KEYS;

    protected override void OnEnable()
    {
        if (label is not null) label.text = amount.ToString(CultureInfo.InvariantCulture) + " x";
        CheckReadiness("dj_mfzs", "宝箱界面获得钥匙准备成功", "宝箱界面获得钥匙准备失败");
    }

    protected override void OnWatchedVideo()
    {
        var game = GameManager;
        if (game is not null)
        {
            for (int i = 0; i < amount; i++) game.AddKey();
            // Adding a key does not save; keys watched for must not be lost with the next quit.
            game.Save();
        }
        CloseContainingPopup();
    }
}

using Vorn.Managers.Ads;

namespace Vorn.Client.UI;

/// <summary>
/// A video offer whose reward is bound by its owner through <see cref="RVButtonCore.onWatchedVideo"/> (the skin
/// offer, the wheel of fortune). Under an object named "Window" it shows only while the skin video is ready,
/// under "Wheel of fortune" only while the wheel's video is.
/// </summary>
public class RVButton : RVButtonCore
{
    public const string WindowParent = "Window";
    public const string WheelParent = "Wheel of fortune";

    public AdsManager.RVPlacement placement = AdsManager.RVPlacement.RV_COSMETIC_REWARD;

    public override AdsManager.RVPlacement Placement => placement;

    protected override void OnEnable()
    {
        switch (ParentName)
        {
            case WindowParent:
                CheckReadiness("skin_mfzs", "皮肤视频准备成功", "皮肤视频准备失败");
                break;
            case WheelParent:
                CheckReadiness("rotary_mfzs", "转盘视频准备成功", "转盘视频准备失败");
                break;
        }
    }
}

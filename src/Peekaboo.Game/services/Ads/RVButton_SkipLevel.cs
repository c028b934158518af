using Vorn.Managers.Ads;

namespace Vorn.Client.UI;

/// <summary>Skips a lost level for a video: the level is reported failed before the video, then the next level follows.</summary>
public class RVButton_SkipLevel : RVButtonCore
{
    public override AdsManager.RVPlacement Placement => AdsManager.RVPlacement.RV_SKIP_LEVEL;

    protected override void OnEnable() => CheckReadiness("pass_mfzs", "跳过关卡视频准备成功", "跳过关卡视频准备失败");

    protected override void OnWatchedVideo() => GameManager?.NextLevel();
}

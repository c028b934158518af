using Vorn.Managers;
using Vorn.Managers.Ads;
using Vorn.Managers.Localization;

namespace Vorn.Client.UI;

/// <summary>
/// Continues a level for a video (<see cref="GameManager.ContinuePlaying"/>): <see cref="extraTime"/> more
/// seconds and walking through walls for a seeker, freedom and invisibility for a caught hider, more time in
/// a bonus run. It shows only while the game can continue, captioned by what it gives. Its readiness check
/// depends on where it sits: under "Seeker Victory" (with <see cref="seekerWin"/>), "Seeker Fail" or "Was Found".
/// </summary>
public class RVButton_Continue : RVButtonCore
{
    public const string SeekerVictoryParent = "Seeker Victory";
    public const string SeekerFailParent = "Seeker Fail";
    public const string WasFoundParent = "Was Found";

    /// <summary>The placement played: extra time after a lost or a won seek, invisibility for a caught hider, a bonus run's time.</summary>
    public AdsManager.RVPlacement Placement1 = AdsManager.RVPlacement.RV_SEEKER_EXTRA_TIME;

    /// <summary>The offer follows a won seek (more time to find the rest).</summary>
    public bool seekerWin;

    public float extraTime = 15f;
    public float powerupDuration = 7f;

    public override AdsManager.RVPlacement Placement => Placement1;

    protected override void OnEnable()
    {
        switch (ParentName)
        {
            case SeekerVictoryParent when seekerWin:
                CheckReadiness("level_fail_mfzs", "加时视频准备成功", "加时视频准备失败");
                break;
            case SeekerFailParent when !seekerWin:
                CheckReadiness("double_fail_mfzs", "寻找模式失败，继续游戏视频准备成功", "寻找模式失败，继续游戏视频准备失败");
                break;
            case WasFoundParent when !seekerWin:
                CheckReadiness("revive_video", "躲藏模式失败，立即逃脱视频准备成功", "躲藏模式失败，立即逃脱墙壁视频准备失败");
                break;
        }
        // Each showing decides afresh: an offer hidden after one level may be right after the next.
        if (!gameObject.activeSelf) return;
        var game = GameManager;
        var role = game?.PlayerController?.Role;
        if (game is null || role is null || GameManager.MapsManager is null || !game.CanContinue)
        {
            SetActive(false);
            return;
        }
        SetActive(true);
        ShowCaption(game.CanContinueBonusLevel ? LocalizationManager.Keys.Button__EXTRA_TIME
            : role is Hider ? LocalizationManager.Keys.Button__INVISIBILITY
            : seekerWin ? LocalizationManager.Keys.Button__EXTRA_TIME
            : LocalizationManager.Keys.Button__IGNORE_WALLS);
    }

    protected override void OnWatchedVideo() => GameManager?.ContinuePlaying(extraTime, powerupDuration);
}

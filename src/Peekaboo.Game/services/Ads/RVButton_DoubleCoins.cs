using Peekaboo.Engine;
using Vorn.Managers;
using Vorn.Managers.Ads;

namespace Vorn.Client.UI;

/// <summary>
/// Doubles a won level's coins for a video: the coins collected in the level are added once more and the
/// level's bag doubles, up to <see cref="maxTriggerCount"/> times a showing (collected, then twice, then four
/// times), after which the offer hides. It sits on the win screen: every showing at a level's end reports the
/// finished level to the publisher's statistics (an enabling while the screen is built, before any level, does not).
/// </summary>
public class RVButton_DoubleCoins : RVButtonCore
{
    public const string LevelWonLog = "游戏胜利";

    public int maxTriggerCount = 3;

    /// <summary>Set on the first enabling of the run.</summary>
    public bool state;

    private int triggerCount;

    /// <summary>Videos rewarded in this showing.</summary>
    public int TriggerCount => triggerCount;

    public override AdsManager.RVPlacement Placement => AdsManager.RVPlacement.RV_DOUBLE_COINS;

    protected override void OnEnable()
    {
        autoActivateWhenVideoAvailable = true;
        triggerCount = 0;
        // A new showing starts with the offer back, however the last one ended.
        SetActive(true);
        CheckReadiness("double_mfzs", "准备胜利双倍视频成功", "准备胜利双倍视频失败");
        state = true;
        // The offer shows with a won level's end; an enabling outside one (the screen being built) reports nothing.
        if (GameManager?.State != GameManager.GameState.GameOver) return;
        int level = (GameManager.MapsManager?.LoadedLevelsCount ?? 0) + 1;
        Tulk.TjManager.Instance?.FinishLevel("level_" + level, string.Empty);
        Debug.Log(LevelWonLog + level);
    }

    protected override void OnWatchedVideo()
    {
        var game = GameManager;
        var player = game?.PlayerController;
        if (game is null || !EngineObject.IsAlive(player)) return;
        game.AddPoints(player!.CollectedCoins, asGift: false, save: true);
        player.MultiplyCoinsBy(2f);
        triggerCount++;
        if (triggerCount >= maxTriggerCount) SetActive(false);
    }
}

using System.Collections;
using Peekaboo.Engine;
using Vorn.Managers;

namespace Vorn.Client.UI;

/// <summary>
/// Brings the wheel of fortune over the level-end menu after every third completed ordinary level, once the
/// reward bar has moved and any skin offer is out of the way; takes it away when the level-end screen goes.
/// </summary>
public class WheelOffer : CachedComponent
{
    /// <summary>The wheel comes after this many completed levels each time.</summary>
    public int everyNLevels = 3;

    /// <summary>Seconds after the level end, so the reward bar has moved first.</summary>
    public float delay = 1.2f;

    public UIAnimation? wheelPanel;
    public SkinRewardPopup? rewardPopup;

    private Routine? offerRoutine;
    private bool subscribed;

    protected override void Awake()
    {
        GlobalEvents.OnLevelEnded += OnLevelEnded;
        GlobalEvents.OnGameStateChanged += OnGameStateChanged;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!subscribed) return;
        GlobalEvents.OnLevelEnded -= OnLevelEnded;
        GlobalEvents.OnGameStateChanged -= OnGameStateChanged;
        subscribed = false;
    }

    /// <summary>A win of an ordinary level that makes the completed levels a multiple of <see cref="everyNLevels"/>.</summary>
    public bool IsDue(GameManager game, GameManager.EndStatus status) =>
        everyNLevels > 0 && GameManager.IsWin(status) && status != GameManager.EndStatus.Bonus && !game.IsBonusLevel
        && game.CompletedLevelsCount > 0 && game.CompletedLevelsCount % everyNLevels == 0;

    private void OnLevelEnded(GameManager game, GameManager.ProgressionStats stats, GameManager.EndStatus status)
    {
        if (IsDue(game, status)) StartCachedRoutine(ref offerRoutine, Offer());
    }

    private IEnumerator Offer()
    {
        yield return new WaitForSeconds(delay);
        while (rewardPopup is not null && rewardPopup.IsShown) yield return null;
        if (GameManager is { State: GameManager.GameState.GameOver }) wheelPanel?.In();
    }

    private void OnGameStateChanged(GameManager instigator, GameManager.GameState newState, GameManager.GameState oldState)
    {
        if (newState == GameManager.GameState.GameOver) return;
        StopCachedRoutine(ref offerRoutine);
        if (wheelPanel is not null && wheelPanel.gameObject.activeSelf) wheelPanel.gameObject.SetActive(false);
    }
}

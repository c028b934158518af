/*
 * Handles a click on the button: it reports the reset, sends the game to the home screen, then
 * requests one of two ads depending on whether the level-end menu shows foundAll.
 */
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Analytics;
using Vorn.Managers;

namespace Vorn.Client.UI;

/// <summary>Plays the level again from the level-end menu; a lost level also counts as a failure for the publisher.</summary>
public class ResetButton : CachedComponent
{
    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(ResetLevel);

    public void ResetLevel()
    {
        AnalyticsManager.SendAnalyticsEvent(AnalyticsManager.AnalyticsType.All, new LevelResetEvent());
        GameManager?.GoToHomeScreen();
        var menu = FindLevelEndMenu();
        if (menu is null) return;
        if (menu.foundAll is not null && menu.foundAll.activeSelf)
        {
            Tulk.ADManager.Instance?.OpenAd("restart_game");
            return;
        }
        Tulk.ADManager.Instance?.OpenAd("level_fail");
        // One is added to the loaded count, so 4 gives "level_5"; without a MapsManager the count
        // falls back to 0, giving "level_1".
        int level = (ManagersHandler.Get<MapsManager>()?.LoadedLevelsCount ?? 0) + 1;
        Debug.Log("游戏失败" + level);
        Tulk.TjManager.Instance?.FailLevel("level_" + level, string.Empty);
    }

    private static LevelEndMenu? FindLevelEndMenu() => LevelEndMenu.Current;
}

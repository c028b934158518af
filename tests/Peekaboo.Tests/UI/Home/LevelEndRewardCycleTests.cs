/*
 * Wins levels in the app's own main scene to check the reward bar in cycles of other lengths than
 * the first, the reuse of its separators when a cycle gets shorter, and the native ad event around
 * a bonus level. Boot seeds the saved progress and stops at the home screen, and WinLevel then
 * plays one round from there, so a test can run several levels in a row by pressing the next-level
 * button between them. The listener added in Boot records native ad events in a list, and Dispose
 * takes it off again.
 */
using System.Collections.Generic;
using System.Linq;
using Drax;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client;
using Vorn.Client.UI;
using Vorn.Content;
using Vorn.Managers;
using Vorn.Managers.RemoteSettings;
using Xunit;

namespace Peekaboo.Tests.UI.Home;

/// <summary>
/// The level-end menu over longer and changing reward cycles and after a bonus level, played through the app's
/// own main scene: the shipped cycles are 3, 4 and then 5 levels long.
/// </summary>
public class LevelEndRewardCycleTests : ManagerTest
{
    private readonly List<string> nativeAdEvents = new();
    /// <summary>
    /// Held in a field so that Dispose removes the very delegate that Boot added.
    /// </summary>
    private readonly Event_CallBack onNativeAd;

    public LevelEndRewardCycleTests() => onNativeAd = sender => nativeAdEvents.Add(LevelEndMenu.NativeAdEvent);

    public override void Dispose()
    {
        // The event manager is reached through a shared instance, so the listener is taken off
        // before the base class tears down the rest.
        EventManager.GetInstance().RemoveEventListener(LevelEndMenu.NativeAdEvent, onNativeAd);
        base.Dispose();
    }

    private GameManager Boot(int completedBefore)
    {
        Assert.True(ManagersHandler.Get<SaveDataManager>()!.SaveLocal(
            new GameManager.SaveData { CompletedLevelsCount = completedBefore }, GameManager.FILE_NAME));
        Scenes.Register(World);
        World.Scenes.LoadScene(Scenes.Loading);
        Seconds(4f);
        var game = Assert.IsType<GameManager>(ManagersHandler.Get<GameManager>());
        // Added after loading, so that the list holds only events from the levels a test plays.
        EventManager.GetInstance().AddEventListener(LevelEndMenu.NativeAdEvent, onNativeAd);
        return game;
    }

    /// <summary>
    /// Expects the game to be at the home screen, and returns right after GameOver, so the caller
    /// decides how far the menu's animation runs.
    /// </summary>
    private void WinLevel(GameManager game, GameManager.EndStatus status = GameManager.EndStatus.WasNotFound)
    {
        game.StartGame(typeof(Hider));
        Seconds(1f);
        game.GameOver(status);
    }

    private static LevelEndMenu Menu => Assert.IsType<LevelEndMenu>(LevelEndMenu.Current);

    private static bool Shown(GameObject? go) => go is not null && go.activeInHierarchy;

    // The line of separator k (from 0) lies at (k + 1) / n of the bar, so the lines mark where the segments meet.
    private static void AssertLinesWhereSegmentsMeet(LevelEndMenu menu, int n)
    {
        // With n = 5 and a bar from 0 to 500, the lines must lie at 100, 200, 300, 400 and 500.
        // The last one marks the end of the bar, and the separators must be listed from left to
        // right.
        var bar = menu.progressBar!.GetComponent<RectTransform>()!.GetWorldRect();
        var lines = menu.separators.Where(s => s.activeSelf)
            .Select(s => s.transform.Find(GameUIObjects.SeparatorLine)!.GetComponent<RectTransform>()!.GetWorldRect().center.X).ToList();
        Assert.Equal(n, lines.Count);
        for (int k = 0; k < n; k++)
            Assert.Equal(bar.xMin + bar.width * (k + 1) / n, lines[k], 1);
    }

    [Theory]
    // Seven levels close the first two cycles (3 + 4); the third is 5 levels long.
    [InlineData(10, 0.6f, 0.8f, false)]
    [InlineData(11, 0.8f, 1f, true)]
    public void In_a_five_level_cycle_the_bar_moves_one_fifth_and_only_the_fifth_level_offers_the_skin(int completedBefore, float from, float to, bool offered)
    {
        // With 10 levels done, 10 - 7 = 3 belong to the third cycle, so the bar goes from 3/5 to
        // 4/5. With 11 done it goes from 4/5 to the full bar.
        var game = Boot(completedBefore);
        WinLevel(game);
        Assert.Equal(5, game.RewardEveryNLevels);
        Assert.NotNull(game.NextReward);
        Seconds(0.3f);
        var menu = Menu;
        Assert.Equal(5, menu.separators.Count(s => s.activeSelf));
        AssertLinesWhereSegmentsMeet(menu, 5);
        Assert.Equal(from, menu.progressBar!.currentValue, 3);

        Seconds(1.5f);
        Assert.Equal(to, menu.progressBar.currentValue, 2);
        Assert.Equal(offered, Shown(menu.rewardPopup!.gameObject));
        // Outside an offer the popup must hold no reward either, beyond being hidden.
        Assert.Equal(offered, menu.rewardPopup.cosmeticReward is not null);
    }

    [Fact]
    public void A_shorter_cycle_after_a_longer_one_keeps_the_separators_made_and_hides_the_extra_ones()
    {
        var game = Boot(10);
        WinLevel(game);
        Seconds(2f);
        var menu = Menu;
        // A copy of the list, so that the later comparison is against the separators as they were
        // after the first win.
        var made = menu.separators.ToList();
        Assert.Equal(5, made.Count);
        Assert.All(made, s => Assert.True(s.activeSelf));

        // The remote settings now answer with two-level cycles.
        ManagersHandler.Get<RemoteSettingsManager>()!.settingsConfig.progressiveReward.distribution = new List<int> { 2 };
        // Pressed after the settings were changed, so the following level is played under the
        // two-level cycle.
        GameObject.Find("NextLevelButton")!.GetComponent<Peekaboo.Engine.UI.Button>()!.Press();
        Seconds(1f);
        WinLevel(game);
        Assert.Equal(2, game.RewardEveryNLevels);
        Seconds(2f);

        // The same five objects in the same order: the menu switches off the last three instead of
        // destroying them or building new ones.
        Assert.Equal(made, menu.separators);
        Assert.Equal(new[] { true, true, false, false, false }, menu.separators.Select(s => s.activeSelf));
        AssertLinesWhereSegmentsMeet(menu, 2);
        Assert.All(made, s => Assert.True(EngineObject.IsAlive(s)));
    }

    [Fact]
    public void A_bonus_level_end_shows_the_bonus_headline_alone_hides_play_again_and_sends_no_native_ad_event()
    {
        var game = Boot(1);
        WinLevel(game);
        Seconds(2f);
        // An ordinary win sends the event once. This proves that the listener works, without which
        // the empty list after the bonus level would say nothing.
        Assert.Equal(new[] { LevelEndMenu.NativeAdEvent }, nativeAdEvents);
        GameObject.Find("NextLevelButton")!.GetComponent<Peekaboo.Engine.UI.Button>()!.Press();
        Seconds(1f);
        // Drops the event of the ordinary win, so that what is recorded from here on comes from
        // the bonus level.
        nativeAdEvents.Clear();

        WinLevel(game, GameManager.EndStatus.Bonus);
        Seconds(0.5f);
        var menu = Menu;
        var headlines = new[] { menu.foundNobody, menu.foundAll, menu.foundMoreThanHalf, menu.foundHalfOrLess, menu.wasFound, menu.wasNotFound, menu.bonus };
        Assert.Equal(new[] { menu.bonus!.name }, headlines.Where(Shown).Select(h => h!.name));
        Assert.False(Shown(menu.resetLevelButton));
        Assert.True(Shown(menu.nextLevelButton));
        Assert.Empty(nativeAdEvents);
        Assert.Equal(LevelEndMenu.BonusRewardVisualsPosition, menu.rewardVisuals!.GetComponent<Peekaboo.Engine.UI.RectTransform>()!.anchoredPosition);
        Assert.Equal(System.Numerics.Vector3.One, menu.rewardVisuals.transform.localScale);
    }
}

/*
 * Runs the in-game loading screen over levels on a small test map and checks its timing against
 * the level's countdown. Tests boot the map with four opponents, create the screen and let a frame
 * pass before a level starts, because the game opens the screen by itself once it exists. From
 * then on they step frame by frame and note when cards turn, when the screen hides and when ticks
 * arrive. The rule under test is that a countdown waits for the screen to go, and that leaving,
 * continuing or playing a bonus level does not wait for it.
 */
using System.Linq;
using Peekaboo.Engine;
using Peekaboo.Tests.Flow;
using Vorn.Client;
using Vorn.Client.UI;
using Vorn.Content;
using Vorn.Managers;
using Xunit;

namespace Peekaboo.Tests.UI.Home;

/// <summary>The in-game loading screen as the game builds it, over levels started on a small test map.</summary>
public class LevelLoadingCoverTests : FlowTest
{
    /// <summary>
    /// One step at 60 frames a second, used as slack, since an event is only noticed at the frame
    /// that follows it.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void Six_cards_for_four_opponents_put_two_away_turn_each_after_its_own_delay_and_close_a_beat_after_the_slowest()
    {
        Boot(npcs: 4);
        var screen = LevelLoadingObjects.Create();
        Frames(1);
        var cards = screen.playersGrid!.GetComponentsInChildren<LoadingPlayerCard>(true);
        Assert.Equal(6, cards.Length);
        float? hiddenAt = null;
        float opened = Time.time;
        // Registered before the screen opens, so that the closing cannot be missed. The time is
        // kept relative to the opening.
        screen.onHide.AddListener(() => hiddenAt = Time.time - opened);

        screen.Display(true);
        // Hide is only a request here: the screen stays visible until its cards have turned, which
        // the next check relies on.
        screen.Hide();
        Assert.True(screen.isVisible);
        Assert.Equal(4, cards.Count(c => c.gameObject.activeSelf));
        Assert.All(cards.Skip(4), c => Assert.False(c.gameObject.activeSelf));
        // Card i stands for opponent i in the map's list, and starts with its inactive side
        // showing.
        for (int i = 0; i < 4; i++)
        {
            var npc = Maps.NpcList[i];
            Assert.Equal(npc.PlayerData!.name, cards[i].nameLabel!.text);
            Assert.Equal(npc.PlayerData.flag.ToUpperInvariant(), cards[i].flagLabel!.text);
            Assert.Equal(npc.CurrentColor, cards[i].avatar!.color);
            Assert.True(cards[i].inactive!.activeSelf);
            Assert.False(cards[i].active!.activeSelf);
        }

        // Null means not turned yet, so only the first frame in which a card is active is noted.
        // The four-second limit ends the loop if the screen never closes.
        var turned = new float?[4];
        while (hiddenAt is null && Time.time - opened < 4f)
        {
            Frames(1);
            for (int i = 0; i < 4; i++)
                if (turned[i] is null && cards[i].active!.activeSelf) turned[i] = Time.time - opened;
        }
        // Each card's delay lies between 1 and 2 seconds. The upper bound allows one more frame,
        // because a turn is noticed only after the frame has run.
        Assert.All(turned, t => Assert.InRange(t!.Value, 1f - 0.001f, 2f + Frame + 0.001f));
        Assert.All(cards.Take(4), c => Assert.False(c.inactive!.activeSelf));
        float slowest = turned.Max(t => t!.Value);
        // At least the slowest card plus the beat; at most the longest draw, the beat and one hide check.
        Assert.InRange(hiddenAt!.Value, slowest + LoadingScreen.ExtraWait - Frame, 2f + LoadingScreen.ExtraWait + LoadingScreen.HideCheckInterval + 2 * Frame);
        Assert.False(screen.isVisible);
    }

    [Theory]
    [InlineData(typeof(Hider))]
    [InlineData(typeof(Seeker))]
    public void A_fresh_level_opens_the_screen_and_its_countdown_begins_once_and_runs_whole_only_once_the_screen_has_gone(System.Type role)
    {
        Boot(npcs: 4);
        var screen = LevelLoadingObjects.Create();
        Frames(1);
        float? hiddenAt = null;
        screen.onHide.AddListener(() => hiddenAt = Time.time);
        var prestartAt = new System.Collections.Generic.List<float>();
        var startedAt = new System.Collections.Generic.List<float>();
        // A named local function, so that the same handler can be taken off the static event
        // afterwards.
        void OnLevelState(MapsManager m, MapsManager.LevelState now, MapsManager.LevelState before)
        {
            if (now == MapsManager.LevelState.Prestart) prestartAt.Add(Time.time);
            if (now == MapsManager.LevelState.Started) startedAt.Add(Time.time);
        }
        // Subscribed before the level starts, so that an early change of state would be caught as
        // well.
        GlobalEvents.OnLevelStateChanged += OnLevelState;

        Game.StartGame(role);
        float started = Time.time;
        Assert.True(screen.isVisible);
        while (hiddenAt is null && Time.time - started < 4f)
        {
            // Under the screen the countdown has not begun: no tick, not even the first.
            Assert.Equal(MapsManager.LevelState.Off, Maps.State);
            Assert.Empty(Ticks);
            Frames(1);
        }
        Assert.NotNull(hiddenAt);

        // Covers the five-second countdown with a tenth of a second to spare.
        Seconds(5f + 0.1f);
        GlobalEvents.OnLevelStateChanged -= OnLevelState;
        Assert.Equal(MapsManager.LevelState.Started, Maps.State);
        // Six ticks enclose five one-second gaps, and the exact sequence also rules out a
        // countdown that started twice.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, Ticks.Select(t => t.Tick));
        Assert.InRange(Ticks[0].Time - hiddenAt!.Value, 0f, 2 * Frame + 0.001f);
        Assert.InRange(Ticks[1].Time - Ticks[0].Time, 1f - Frame, 1f + Frame);
        // Five seconds of countdown from the first tick to the start of the round.
        Assert.Equal(Ticks[0].Time, Assert.Single(prestartAt));
        Assert.InRange(Assert.Single(startedAt) - prestartAt[0], 5f - Frame, 5f + Frame);
    }

    [Fact]
    public void Leaving_for_home_under_the_screen_closes_it_at_once_and_starts_no_countdown()
    {
        Boot(npcs: 4);
        var screen = LevelLoadingObjects.Create();
        Frames(1);
        Game.StartGame(typeof(Hider));
        // Cards take at least a second to turn, so after half a second the screen is certain to be
        // still up.
        Seconds(0.5f);
        Game.GoToHomeScreen();
        Assert.False(screen.isVisible);
        // Waits well past the longest card delay, so that a countdown left pending would have
        // shown itself.
        Seconds(3f);
        Assert.Equal(MapsManager.LevelState.Off, Maps.State);
        Assert.DoesNotContain(Ticks, t => t.Tick > 0);
    }

    [Fact]
    public void A_continue_after_the_level_end_and_a_bonus_level_start_without_the_screen()
    {
        Boot(npcs: 4);
        var screen = LevelLoadingObjects.Create();
        Frames(1);
        Game.StartGame(typeof(Seeker));
        // Lets the opening screen run its course, so that a visible screen later on could only
        // come from the continue or the bonus level.
        Seconds(3f);
        Assert.False(screen.isVisible);
        // Passes the countdown, so that the level ends from a running round.
        Seconds(Maps.PrestartDuration + 0.5f);
        Game.GameOver(GameManager.EndStatus.FoundNobody);
        Frames(2);
        Game.ContinuePlaying(10f, 0f);
        Assert.Equal(GameManager.GameState.Playing, Game.State);
        Assert.False(screen.isVisible);

        Game.LoadBonusLevel();
        Game.StartGame(typeof(Hider));
        Frames(2);
        Assert.False(screen.isVisible);
    }
}

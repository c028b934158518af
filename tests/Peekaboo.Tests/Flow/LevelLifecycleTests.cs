/*
 * Drives the level through countdown, round, finish, extension and reset, and checks the map
 * manager's state after each step. A test calls Boot, with a hook where it needs other settings,
 * starts a game for a role, then advances the simulated clock with Seconds and reads Maps, Game,
 * Ticks or Log. Boot comes first because those objects are read straight after it. Times are
 * chosen just before and just after a boundary, so a test fails if a transition comes early or
 * late. The extension class at the end lets the reset test catch the player in one call.
 */
using System.Linq;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Managers;
using Xunit;
using GameState = Vorn.Managers.GameManager.GameState;
using LevelState = Vorn.Managers.MapsManager.LevelState;

namespace Peekaboo.Tests.Flow;

public class LevelLifecycleTests : FlowTest
{
    /// <summary>
    /// Five seconds is the length for both roles here: the state is still Prestart at 4.9 s and
    /// Started at 5.1 s.
    /// </summary>
    [Theory]
    [InlineData(typeof(Hider))]
    [InlineData(typeof(Seeker))]
    public void The_countdown_ticks_every_second_and_the_round_starts_after_the_fifth(System.Type role)
    {
        Boot();
        float t0 = Time.time;
        Game.StartGame(role, 0f);
        Assert.Equal(LevelState.Prestart, Maps.State);

        Seconds(4.9f);
        Assert.Equal(LevelState.Prestart, Maps.State);
        Seconds(0.2f);
        Assert.Equal(LevelState.Started, Maps.State);

        // Tick 0 comes at the start itself, so a five second countdown gives six ticks. Tick i is
        // due at t0 + i, compared to one decimal because a tick lands on a frame and not on the
        // exact second.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, Ticks.Select(t => t.Tick));
        for (int i = 0; i < Ticks.Count; i++) Assert.Equal(t0 + i, Ticks[i].Time, 1);
    }

    [Fact]
    public void The_sleep_length_follows_who_seeks()
    {
        // The two lengths differ so that the assertions can tell which one was used: 2 s when the
        // player seeks, 4 s when an NPC does.
        Boot(configureMaps: m => { m.playerSeekerSleepDuration = 2f; m.npcSeekerSleepDuration = 4f; });
        Game.StartGame(typeof(Seeker), 0f);
        Assert.Equal(2f, Maps.PrestartDuration);
        Seconds(2.1f);
        Assert.Equal(LevelState.Started, Maps.State);

        Game.GoToHomeScreen();
        Game.StartGame(typeof(Hider), 0f);
        Assert.Equal(4f, Maps.PrestartDuration);
        Assert.NotNull(Maps.Seeker);
        Assert.IsType<NPCController>(Maps.Seeker!.InputControllerBase);
    }

    [Fact]
    public void Pausing_the_game_stops_both_the_countdown_and_the_round_timer()
    {
        Boot();
        Game.StartGame(typeof(Hider), 0f);
        // Ticks 0, 1 and 2 have come by 2.5 s. The ten paused seconds must add none, and the 2.6 s
        // after resuming bring the running total to 5.1 s, just past the countdown's end.
        Seconds(2.5f);
        Game.SetPaused(true, 7);
        Seconds(10f);
        Assert.Equal(LevelState.Prestart, Maps.State);
        Assert.Equal(3, Ticks.Count);

        Game.SetPaused(false, 7);
        Seconds(2.6f);
        Assert.Equal(LevelState.Started, Maps.State);
        Seconds(10f);
        float remaining = Maps.RemaningTime;
        Game.SetPaused(true, 7);
        Seconds(30f);
        // Compared exactly, without a tolerance: a paused timer may not lose even one frame's
        // worth of time.
        Assert.Equal(remaining, Maps.RemaningTime);
        Assert.Equal(LevelState.Started, Maps.State);

        Game.SetPaused(false, 7);
        // The extra 0.1 s carries the clock past the end, which also shows that the remaining time
        // stops at 0 and does not go negative.
        Seconds(remaining + 0.1f);
        Assert.Equal(LevelState.Finished, Maps.State);
        Assert.Equal(0f, Maps.RemaningTime);
        Assert.Equal(0f, Maps.RemaningTimeNormalized);
    }

    [Fact]
    public void The_round_lasts_the_maps_duration_for_the_players_role()
    {
        // The lengths differ by role: a seeking player gets playerDuration (20 s), a hiding player
        // gets aiDuration (30 s).
        Boot(configureMaps: m => m.maps[0] = Info(MapTemplate("Timed", aiDuration: 30f, playerDuration: 20f)));
        StartAndRunPrestart(typeof(Seeker));
        Assert.Equal(20f, Maps.TotalRoundDuration);
        Seconds(10f);
        // Half of 20 s is left, so the value is at most 0.5. The lower bound of 0.49 allows 0.2 s
        // of the round to have been used up already when the prestart helper returns.
        Assert.InRange(Maps.RemaningTimeNormalized, 0.49f, 0.5f);
        Seconds(10.1f);
        Assert.Equal(LevelState.Finished, Maps.State);

        Game.GoToHomeScreen();
        StartAndRunPrestart(typeof(Hider));
        Assert.Equal(30f, Maps.TotalRoundDuration);
    }

    [Fact]
    public void Continuing_a_round_needs_a_positive_extension_and_the_timer_runs_on_from_where_it_stopped()
    {
        Boot();
        StartAndRunPrestart(typeof(Hider));
        float duration = Maps.CurrentMapData!.RoundDuration;
        Seconds(duration + 0.1f);
        Assert.Equal(LevelState.Finished, Maps.State);

        // Neither zero nor a negative extension may reopen the round or leave anything in
        // RoundExtendTime.
        Maps.ContinueRound(0f);
        Maps.AddExtendTime(-3f);
        Assert.Equal(LevelState.Finished, Maps.State);
        Assert.Equal(0f, Maps.RoundExtendTime);

        Assert.True(Maps.IsTimerPaused);
        Game.UpdateGameState(GameState.Playing); // back from the level-end screen: the timer runs again
        Assert.False(Maps.IsTimerPaused);
        Assert.Equal(LevelState.Finished, Maps.State);
        Maps.ContinueRound(6f);
        Assert.Equal(LevelState.Started, Maps.State);
        // The extension is added to the total, and the full 6 s remain: the 0.1 s run past the end
        // above is not taken off them.
        Assert.Equal(duration + 6f, Maps.TotalRoundDuration);
        Assert.Equal(6f, Maps.RemaningTime, 3);
        Seconds(5.9f);
        Assert.Equal(LevelState.Started, Maps.State);
        Seconds(0.2f);
        Assert.Equal(LevelState.Finished, Maps.State);

        // Starting a level clears the extension, so the 6 s do not carry over into the next round.
        Maps.StartLevel();
        Assert.Equal(0f, Maps.RoundExtendTime);
    }

    [Fact]
    public void Without_a_map_the_timer_values_are_minus_one_and_the_round_never_finishes()
    {
        // With no map there is no duration, and -1 marks that. The state is forced to Started to
        // show that a negative remaining time is not taken for time being up.
        Boot(mapCount: 0);
        Assert.Null(Maps.CurrentMapData);
        Assert.Equal(-1f, Maps.TotalRoundDuration);
        Assert.Equal(-1f, Maps.RemaningTime);
        Assert.Equal(-1f, Maps.RemaningTimeNormalized);
        Maps.UpdateLevelState(LevelState.Started);
        Seconds(60f);
        Assert.Equal(LevelState.Started, Maps.State);
    }

    [Fact]
    public void Infinite_time_keeps_the_round_running()
    {
        Boot(configureMaps: m => m.infiniteTime = true);
        StartAndRunPrestart(typeof(Hider));
        Seconds(Maps.TotalRoundDuration + 5f);
        Assert.Equal(LevelState.Started, Maps.State);
        // The remaining time stays at the full total even after more than a whole round has
        // passed.
        Assert.Equal(Maps.TotalRoundDuration, Maps.RemaningTime);
    }

    [Fact]
    public void Roles_register_once_and_a_second_seeker_is_refused()
    {
        Boot();
        StartAndRunPrestart(typeof(Hider));
        var seeker = Maps.Seeker!;
        int roles = Maps.Roles.Count;
        Assert.Equal(5, roles); // the player and four NPCs
        // Registering a role that is already known changes nothing, whether it is the seeker or a
        // hider.
        Maps.Register(seeker);
        Maps.Register(PlayerHider);
        Assert.Equal(roles, Maps.Roles.Count);

        var intruder = new GameObject("Intruder").AddComponent<Seeker>();
        Maps.Register(intruder);
        // The second seeker joins Roles but does not take the Seeker slot. The warning carries the
        // first seeker's object as its context.
        Assert.Same(seeker, Maps.Seeker);
        Assert.Contains(intruder, Maps.Roles);
        var warning = Assert.Single(Log.Entries, e => e.Message == "There cold not be more than 1 seeker.");
        Assert.Same(seeker.gameObject, warning.Context);

        Maps.Unregister(seeker);
        // The slot becomes empty: the intruder is still in Roles but is not moved up.
        Assert.Null(Maps.Seeker);
        Assert.DoesNotContain(seeker, Maps.Roles);
    }

    [Fact]
    public void A_freed_hider_no_longer_counts_as_found()
    {
        Boot();
        StartAndRunPrestart(typeof(Hider));
        var hiders = NpcHiders();
        Assert.Equal(4, Maps.HidersCount); // three NPCs and the player
        hiders[0].MarkAsFound(Maps.Seeker!);
        hiders[1].MarkAsFound(Maps.Seeker!);
        Assert.Equal(2, Maps.FoundHidersCount);

        // The argument is the hider who does the freeing, here one who was not found. The count
        // drops from 2 to 1.
        hiders[0].SetFree(hiders[2]);
        Assert.Equal(1, Maps.FoundHidersCount);
    }

    [Fact]
    public void The_level_follows_the_game_state_including_reset()
    {
        Boot();
        StartAndRunPrestart(typeof(Hider));
        // Copied to an array because the reset replaces the NPCs, and the old ones are checked
        // afterwards.
        var npcsBefore = Maps.NpcList.ToArray();
        Game.PlayerHider_MarkFoundForTest(Maps);
        Assert.Equal(GameState.GameOver, Game.State);
        // A caught player's round runs on behind the caught screen until its time is up.
        Assert.False(Maps.IsTimerPaused);
        Assert.Equal(LevelState.Started, Maps.State);

        Game.ResetLevel();
        Assert.Equal(GameState.Reset, Game.State);
        Assert.Equal(LevelState.Finished, Maps.State);
        Assert.All(npcsBefore, npc => Assert.False(EngineObject.IsAlive(npc)));
        Assert.Equal(4, Maps.NpcList.Count);

        // A game can start straight from Reset, without passing the home screen. With the player
        // seeking, all the new NPCs hide.
        Game.StartGame(typeof(Seeker), 0f);
        Assert.Equal(LevelState.Prestart, Maps.State);
        Assert.All(Maps.NpcList, npc => Assert.IsType<Hider>(npc.Role));
    }
}

internal static class FlowTestExtensions
{
    /// <summary>
    /// Needs a started game in which the player hides and a seeker is registered; the cast throws
    /// for a seeking player.
    /// </summary>
    public static void PlayerHider_MarkFoundForTest(this GameManager game, MapsManager maps) =>
        ((Hider)game.PlayerController!.Role!).MarkAsFound(maps.Seeker!);
}

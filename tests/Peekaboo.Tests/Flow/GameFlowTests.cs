/*
 * Plays whole levels through GameManager and MapsManager and checks states, outcomes, coins and
 * level counts. The usual path is Boot, which builds the managers and runs the frame they start
 * in, then StartAndRunPrestart, which gives the player a role and runs out the countdown, then
 * Seconds, which moves the round on. A saved record must be written before Boot, or the managers
 * start without it. The lists of states and outcomes grow through a test, so a later check also
 * names the earlier entries.
 */
using System;
using System.Linq;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Managers;
using Xunit;
using EndStatus = Vorn.Managers.GameManager.EndStatus;
using GameState = Vorn.Managers.GameManager.GameState;
using LevelState = Vorn.Managers.MapsManager.LevelState;

namespace Peekaboo.Tests.Flow;

public class GameFlowTests : FlowTest
{
    [Fact]
    public void A_level_runs_through_both_state_machines_and_back_to_the_home_screen()
    {
        Boot();
        Assert.Equal(new[] { "NONE>Idle" }, GameStates);
        Assert.NotNull(Game.PlayerController);
        // The player already stands at the spawn point on the home screen, before it has a role.
        Assert.Equal(Maps.CurrentMapData!.PlayerSpawnPoint!.transform.position, Game.PlayerController!.transform.position);

        StartAndRunPrestart(typeof(Seeker));
        Game.StartGame(typeof(Hider), 0f); // refused while playing
        Assert.IsType<Seeker>(Game.PlayerController.Role);
        // The extra 0.1 s carries the clock past the end of the round, so the time-out has been
        // handled when the state is read.
        Seconds(Maps.TotalRoundDuration + 0.1f);
        Assert.Equal(GameState.GameOver, Game.State);

        // No frame runs between this call and the checks, so GameOver>Reset and Reset>Idle both
        // happen inside it.
        Game.GoToHomeScreen();
        Assert.Equal(new[] { "NONE>Idle", "Idle>Playing", "Playing>GameOver", "GameOver>Reset", "Reset>Idle" }, GameStates);
        Assert.Equal(new[] { "Off>Prestart", "Prestart>Started", "Started>Finished", "Finished>Off" }, LevelStates);
        // Going home takes the roles away but keeps the characters: the player and the four NPCs,
        // one for each NPC spawn point.
        Assert.Null(Game.PlayerController.Role);
        Assert.Equal(4, Maps.NpcList.Count);
        Assert.All(Maps.NpcList, npc => Assert.Null(npc.Role));
    }

    [Fact]
    public void Without_a_maps_manager_a_level_does_not_start()
    {
        // Boot is not used here because it would create a MapsManager. StartGame then leaves the
        // game in Idle.
        Game = new GameObject("GameManager").AddComponent<GameManager>();
        Game.internetReachability = () => true;
        Frames(1);
        Game.StartGame(typeof(Hider), 0f);
        Assert.Equal(GameState.Idle, Game.State);
    }

    // found of 4 hiders when the time runs out
    [Theory]
    [InlineData(0, EndStatus.FoundNobody)]
    [InlineData(1, EndStatus.FoundHalfOrLess)]
    [InlineData(2, EndStatus.FoundHalfOrLess)]
    [InlineData(3, EndStatus.FoundMoreThanHalf)]
    public void A_player_seeker_is_judged_by_the_share_found_when_time_runs_out(int found, EndStatus expected)
    {
        Boot();
        StartAndRunPrestart(typeof(Seeker));
        var hiders = NpcHiders();
        Assert.Equal(4, hiders.Count);
        // Finds are made by hand, so the share is exact: 2 of 4 is just half and still counts as
        // FoundHalfOrLess, while 3 of 4 is more. Four of four is not a row here because it ends
        // the level before the time runs out.
        foreach (var hider in hiders.Take(found)) hider.MarkAsFound(PlayerSeeker);

        // Up to 0.1 s of the round is already gone after the countdown, so about 0.9 s is left
        // here. No outcome may exist yet, and the next 1.2 s crosses the end.
        Seconds(Maps.TotalRoundDuration - 1f);
        Assert.Empty(Outcomes);
        Seconds(1.2f);

        Assert.Equal(new[] { expected }, Outcomes);
        bool win = GameManager.IsWin(expected);
        // Each find pays at once, whether the level is won or not, and the victory points come on
        // top only for a win. IsWin decides which outcomes are wins, so the expected sum follows
        // its rule.
        Assert.Equal(found * Hider.ON_FIND_COINS + (win ? Game.pointsOnVictory : 0), Game.Coins);
        Assert.Equal(win ? 1 : 0, Game.CompletedLevelsCount);
    }

    [Fact]
    public void Finding_the_last_hider_wins_at_once_and_finishes_the_level()
    {
        Boot();
        StartAndRunPrestart(typeof(Seeker));
        // The fourth find ends the level inside MarkAsFound, with no frame run before the checks.
        foreach (var hider in NpcHiders()) hider.MarkAsFound(PlayerSeeker);

        Assert.Equal(new[] { EndStatus.FoundAll }, Outcomes);
        Assert.Equal(LevelState.Finished, Maps.State);
        // More than a second left on the clock shows that the finds ended the level, not the
        // time-out.
        Assert.True(Maps.RemaningTime > 1f);
        // A whole round length more would bring up any late time-out, which must not add a second
        // outcome.
        Seconds(Maps.TotalRoundDuration);
        Assert.Single(Outcomes);
    }

    [Fact]
    public void A_player_hider_found_before_time_loses_once_and_one_never_found_wins()
    {
        Boot();
        StartAndRunPrestart(typeof(Hider));
        PlayerHider.MarkAsFound(Maps.Seeker!);
        // The round goes on to its end with the player caught, and the time-out must not report a
        // second result.
        Seconds(Maps.TotalRoundDuration + 0.5f);
        Assert.Equal(new[] { EndStatus.WasFound }, Outcomes);

        Game.GoToHomeScreen();
        StartAndRunPrestart(typeof(Hider));
        Seconds(Maps.TotalRoundDuration + 0.5f);
        Assert.Equal(new[] { EndStatus.WasFound, EndStatus.WasNotFound }, Outcomes);
        // The sum holds the victory points once, so the lost first level paid nothing.
        Assert.Equal(Game.pointsOnVictory, Game.Coins);
    }

    [Fact]
    public void A_second_game_over_has_no_effect()
    {
        Boot();
        StartAndRunPrestart(typeof(Hider));
        // Only the difference in log lines is checked, which leaves out any save made before the
        // level ended.
        int savesBefore = Log.Count("Saved " + GameManager.FILE_NAME);

        Game.GameOver(EndStatus.WasNotFound);
        Game.GameOver(EndStatus.WasNotFound);
        // A different status makes no difference either: once the game is in GameOver, a further
        // call adds no outcome, coins, completed level or save.
        Game.GameOver(EndStatus.Bonus);

        Assert.Equal(new[] { EndStatus.WasNotFound }, Outcomes);
        Assert.Equal(Game.pointsOnVictory, Game.Coins);
        // The victory points also count towards the coins the player picked up in this level.
        Assert.Equal(Game.pointsOnVictory, Game.PlayerController!.PickedCoinsCount);
        Assert.Equal(1, Game.CompletedLevelsCount);
        Assert.Equal(1, Log.Count("Saved " + GameManager.FILE_NAME) - savesBefore);
        Assert.Single(GameStates, s => s == "Playing>GameOver");
    }

    [Fact]
    public void A_seeker_continue_without_extra_time_only_resumes_while_one_with_time_extends_the_round()
    {
        Boot();
        StartAndRunPrestart(typeof(Seeker));
        Seconds(Maps.TotalRoundDuration + 0.1f);
        Assert.Equal(EndStatus.FoundNobody, Assert.Single(Outcomes));
        Assert.True(Game.CanContinueAsSeeker);

        // With no extra time the game returns to Playing, but the level stays Finished and the
        // continue is not counted.
        Game.ContinuePlaying(0f, 5f);
        Assert.Equal(GameState.Playing, Game.State);
        Assert.Equal(LevelState.Finished, Maps.State);
        Assert.Equal(0, Game.ContinuedCount);
        Assert.Equal(0f, Maps.RoundExtendTime);

        // Ends the game again so that it can be continued a second time; this adds the second of
        // the three outcomes counted at the end.
        Game.GameOver(EndStatus.FoundNobody);
        Game.ContinuePlaying(10f, 5f);
        float ratio = Maps.CurrentMapData!.TimeRatio;
        Assert.Equal(1, Game.ContinuedCount);
        Assert.Equal(LevelState.Started, Maps.State);
        // The extra time is scaled by the map's TimeRatio, so 10 becomes 10 × ratio seconds. As
        // the round had run out, that is also all the time remaining.
        Assert.Equal(10f * ratio, Maps.RoundExtendTime, 3);
        Assert.Equal(10f * ratio, Maps.RemaningTime, 1);
        Assert.False(Maps.IsTimerPaused);
        Seconds(10f * ratio + 0.2f);
        Assert.Equal(3, Outcomes.Count); // the time-out, the manual end, the time-out after the extension
    }

    [Fact]
    public void A_found_player_hider_continues_free_and_the_timer_runs_on_throughout()
    {
        Boot();
        StartAndRunPrestart(typeof(Hider));
        Seconds(3f);
        // The catch puts the game in GameOver at once, but the level stays Started, which is why
        // the clock goes on.
        PlayerHider.MarkAsFound(Maps.Seeker!);
        Assert.True(Game.CanContinueAsHider);
        float remaining = Maps.RemaningTime;
        Seconds(2f);
        Assert.Equal(remaining - 2f, Maps.RemaningTime, 1); // the round runs on behind the caught screen

        // Starts as a hider instead of null, so the null check below passes only if the event was
        // raised and named no rescuer.
        Hider? freedBy = PlayerHider;
        Hider? freed = null;
        GlobalEvents.OnFreeHider += (by, h) => { freedBy = by; freed = h; };
        Game.ContinuePlaying(0f, 5f);

        Assert.False(PlayerHider.Exposed);
        Assert.Null(freedBy);
        Assert.Same(PlayerHider, freed);
        Assert.Equal(1, Game.ContinuedCount);
        Seconds(1f);
        // Two seconds passed before the continue and one after it, which makes 3. Continuing as a
        // hider neither gives time back nor stops the clock.
        Assert.Equal(remaining - 3f, Maps.RemaningTime, 1);
    }

    [Fact]
    public void A_caught_player_nobody_frees_loses_for_good_when_the_time_is_up_and_cannot_be_freed_after()
    {
        Boot();
        StartAndRunPrestart(typeof(Hider));
        Seconds(3f);
        PlayerHider.MarkAsFound(Maps.Seeker!);
        Assert.Equal(new[] { EndStatus.WasFound }, Outcomes);
        // The loss is reported at the moment of the catch, while the level itself still runs.
        Assert.Equal(LevelState.Started, Maps.State);

        Seconds(Maps.RemaningTime + 0.2f);
        Assert.Equal(LevelState.Finished, Maps.State);
        // The round is over with the player still caught: no victory is paid or shown.
        Assert.Equal(new[] { EndStatus.WasFound }, Outcomes);
        Assert.Equal(0, Game.CompletedLevelsCount);
        Assert.Equal(GameState.GameOver, Game.State);

        var rescuer = NpcHiders().First();
        // After the round has finished TrySetFree returns false and changes nothing: the player
        // stays exposed and the game stays in GameOver.
        Assert.False(PlayerHider.TrySetFree(rescuer));
        Assert.True(PlayerHider.Exposed);
        Assert.Equal(GameState.GameOver, Game.State);
    }

    [Fact]
    public void A_caught_player_freed_by_a_friend_plays_on_and_wins_when_the_time_is_up()
    {
        Boot();
        StartAndRunPrestart(typeof(Hider));
        Seconds(3f);
        PlayerHider.MarkAsFound(Maps.Seeker!);
        Seconds(2f);
        // A rescue by an NPC brings the game back from GameOver to Playing by itself, with no call
        // to ContinuePlaying.
        Assert.True(PlayerHider.TrySetFree(NpcHiders().First()));
        Assert.Equal(GameState.Playing, Game.State);
        Assert.False(PlayerHider.Exposed);

        Seconds(Maps.RemaningTime + 0.2f);
        // The catch stays in the list as the first outcome and the win at time-out follows it.
        // Only the win counts as a completed level.
        Assert.Equal(new[] { EndStatus.WasFound, EndStatus.WasNotFound }, Outcomes);
        Assert.Equal(1, Game.CompletedLevelsCount);
    }

    [Fact]
    public void A_seeker_out_of_time_has_the_timer_paused_behind_the_level_end_screen()
    {
        Boot();
        StartAndRunPrestart(typeof(Seeker));
        Seconds(Maps.TotalRoundDuration + 0.1f);
        Assert.Equal(GameState.GameOver, Game.State);
        // A caught hider's round runs on behind the screen, but a seeker's time-out stops the
        // clock until a continue with extra time starts it again.
        Assert.True(Maps.IsTimerPaused);
    }

    // completed levels before, bonus next
    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(9, true)]
    public void Every_fifth_level_is_a_bonus_level_played_as_a_hider(int completed, bool bonus)
    {
        SaveGameRecord(new GameManager.SaveData { CompletedLevelsCount = completed });
        Boot(mapCount: 3);
        Assert.Equal(completed, Game.CompletedLevelsCount);
        // The level to come is the completed count plus one: 4 and 9 lead to the 5th and 10th,
        // which are bonus levels, while 5 leads to the 6th, an ordinary one.
        Assert.Equal(bonus, Game.BonusLevelNext);
        var before = Maps.CurrentMapData;

        // A bonus level starts playing inside this call, while an ordinary one only loads the next
        // map and waits in Idle for StartGame.
        Game.NextLevel();

        Assert.Equal(bonus, Game.IsBonusLevel);
        if (bonus)
        {
            Assert.Equal("Bonus", Maps.CurrentMapData!.name);
            Assert.Equal(GameState.Playing, Game.State);
            Assert.IsType<Hider>(Game.PlayerController!.Role);
            // The bonus template is built with no NPC spawn points, so the player is alone on it.
            Assert.Empty(Maps.NpcList);
            // Playing a bonus map does not move the place in the list of ordinary maps, which is
            // still the first.
            Assert.Equal(0, Maps.CurrentMapIndex);
            Frames(1);
            Assert.Equal(LevelState.Started, Maps.State); // no countdown in a bonus level
        }
        else
        {
            Assert.Equal("Map1", Maps.CurrentMapData!.name);
            Assert.Equal(GameState.Idle, Game.State);
        }
        Assert.NotSame(before, Maps.CurrentMapData);
    }

    [Theory]
    [InlineData("no bonus maps")]
    [InlineData("only an entry without a template")]
    public void A_bonus_level_due_without_a_bonus_map_to_play_it_on_is_the_next_ordinary_level(string bonusList)
    {
        SaveGameRecord(new GameManager.SaveData { CompletedLevelsCount = 4 });
        Boot(mapCount: 3, configureMaps: m =>
        {
            // Boot calls this after adding its own bonus map, so the list has to be cleared first.
            // An entry without a template must be treated like no entry.
            m.bonusMaps.Clear();
            if (bonusList != "no bonus maps") m.bonusMaps.Add(new MapsManager.MapInfo());
        });
        // This looks only at the completed count and stays true without a bonus map; the fallback
        // to an ordinary level happens in NextLevel.
        Assert.True(Game.BonusLevelNext);

        Game.NextLevel();

        Assert.False(Game.IsBonusLevel);
        Assert.Equal("Map1", Maps.CurrentMapData!.name);
        Assert.Equal(GameState.Idle, Game.State);
        Assert.Equal(4, Maps.NpcList.Count);
        StartAndRunPrestart(typeof(Hider));
        // With the player hiding, one of the four NPCs becomes the seeker and the other three
        // hide.
        Assert.Single(Maps.NpcList, npc => npc.Role is Seeker);
        Assert.Equal(3, NpcHiders().Count);
    }

    [Fact]
    public void A_bonus_level_ends_as_a_win_when_its_pickables_are_all_collected()
    {
        SaveGameRecord(new GameManager.SaveData { CompletedLevelsCount = 4 });
        Boot();
        Game.NextLevel();
        Frames(1);
        var pickables = Maps.CurrentMapData!.pickables;
        // The pick-up is acted out by hand, by setting the flag and then reporting the coin. One
        // of the two pickables is still left, so the level runs on.
        pickables[0]!.Picked = true;
        Game.PlayerController!.OnGiveCoin(1, CoinRewardType.PickedUp, pickables[0]);
        Assert.Empty(Outcomes);
        Assert.True(Game.CanContinueBonusLevel);

        pickables[1]!.Picked = true;
        // The last pick-up ends the level inside this call, with no frame run in between.
        Game.PlayerController.OnGiveCoin(1, CoinRewardType.PickedUp, pickables[1]);

        Assert.Equal(new[] { EndStatus.Bonus }, Outcomes);
        Assert.Equal(LevelState.Finished, Maps.State);
        // Two coins of 1 each plus the victory points. A bonus level also counts as completed,
        // which takes the count from 4 to 5.
        Assert.Equal(2 + Game.pointsOnVictory, Game.Coins);
        Assert.Equal(5, Game.CompletedLevelsCount);
    }

    [Fact]
    public void The_game_stays_paused_until_every_holder_released_its_lock()
    {
        Boot();
        Game.SetPaused(true, 11);
        Game.SetPaused(true, 22);
        // The same holder locks twice, yet its single release below is enough: locks are kept by
        // holder number and not counted.
        Game.SetPaused(true, 22);
        Assert.Equal(0f, Time.timeScale);

        // Holder 22 still has its lock, so time stays stopped.
        Game.SetPaused(false, 11);
        Assert.True(Game.IsGamePaused);
        Assert.Equal(0f, Time.timeScale);

        Game.SetPaused(false, 22);
        Assert.False(Game.IsGamePaused);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData("   ", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("Mika", true)]
    public void TrySetName_refuses_blank_names(string? name, bool accepted)
    {
        Boot();
        // A valid name is set first, so a refused one can be seen to leave it in place.
        Assert.True(Game.TrySetName("Old"));
        Assert.Equal(accepted, Game.TrySetName(name));
        Assert.Equal(accepted ? name : "Old", Game.PlayerName);
    }

    [Fact]
    public void The_offline_popup_opens_on_the_tenth_failed_check_and_closes_when_the_connection_returns()
    {
        var popupTemplate = GameObject.CreateTemplate("NoInternet").AddComponent<Vorn.Client.UI.BasicMenu>();
        bool online = false;
        Boot(withRemote: true,
            configureRemote: r => r.remoteSettingsPreset.config.gameplaySettings.forceInternetConnection = true,
            configureGame: g => g.noInternetPopup = popupTemplate);
        // Replaced after Boot, so the first frame still counts as online. The function reads the
        // local variable at each call, so the test can bring the connection back later.
        Game.internetReachability = () => online;

        // With about one check a second, nine have failed after 9.5 s and the tenth falls within
        // the next second.
        World.RunSeconds(9.5f);
        Assert.False(Game.IsGamePaused);
        Assert.Null(Game.noInternetPopupInstance);

        World.RunSeconds(1f);
        Assert.True(Game.IsGamePaused);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(Game.noInternetPopupInstance!.IsShown);

        World.RunSeconds(3f); // real time goes on while the game is paused
        Assert.True(Game.noInternetPopupInstance.IsShown);

        online = true;
        // One good check is enough to close the popup and release the pause; the failures are not
        // worked off one by one.
        World.RunSeconds(1.1f);
        Assert.False(Game.IsGamePaused);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(Game.noInternetPopupInstance.IsShown);
    }

    [Fact]
    public void Without_the_remote_requirement_an_offline_device_is_never_paused()
    {
        // The remote settings manager exists, but its forceInternetConnection is left as it comes.
        // The 15 s go well past the point where the popup opens when the connection is required.
        Boot(withRemote: true);
        Game.internetReachability = () => false;
        World.RunSeconds(15f);
        Assert.False(Game.IsGamePaused);
    }

    [Fact]
    public void Analytics_reads_the_level_facts_from_the_managers()
    {
        Boot(mapCount: 3);
        Assert.Same(LevelAnalyticsSource.Instance, Vorn.Analytics.Getters.Source);
        // Moves on one map so that the index and the loaded count are both 1. The map loaded at
        // start is not in that count.
        Maps.LoadNextMap();
        StartAndRunPrestart(typeof(Seeker));
        NpcHiders()[0].MarkAsFound(PlayerSeeker);
        Assert.Equal((1, 1, 1, "Seeker"), (Vorn.Analytics.Getters.levelIndex, Vorn.Analytics.Getters.loadedLevelsCount,
            Vorn.Analytics.Getters.FoundHidersCount, Vorn.Analytics.Getters.role));
        // The player is a seeker here, and the getter then gives -1, not 0.
        Assert.Equal(-1, Vorn.Analytics.Getters.FreedPlayersCount);
    }

    [Fact]
    public void Every_frame_the_unscaled_time_reaches_the_shaders_even_while_paused()
    {
        Boot();
        Game.SetPaused(true, 3);
        Seconds(2f);
        // Real time goes on while the time scale is 0, which is what keeps the shader value moving
        // during a pause.
        float t = Time.realtimeSinceStartup;
        // The vector holds t/20, t, 2t and 3t, the same layout as Unity's built-in _Time.
        var v = Shader.GetGlobalVector("_UnscaledTime");
        Assert.Equal(t, v.Y, 1);
        Assert.Equal((t / 20f, 2f * t, 3f * t), (v.X, v.Z, v.W));
    }

    [Fact]
    public void The_player_is_forgotten_when_its_object_goes_and_spawned_anew_with_the_next_map()
    {
        Boot(mapCount: 2);
        var spawns = new System.Collections.Generic.List<bool>();
        // Subscribed after Boot, so the first spawn is not in the list. The flag is false when the
        // existing player is put back and true when a new one is created.
        Game.OnPlayerSpawn += (_, created) => spawns.Add(created);
        var first = Game.PlayerController!;
        Game.GoToHomeScreen();
        Maps.LoadNextMap();
        Assert.False(EngineObject.IsAlive(first));
        Assert.NotSame(first, Game.PlayerController);
        Assert.Equal(new[] { false, true }, spawns);

        // Here the object goes without a map change. The property must then give null, not the
        // dead player, and StartGame has to create a new one.
        EngineObject.DestroyImmediate(Game.PlayerController!.gameObject);
        Assert.Null(Game.PlayerController);
        Game.StartGame(typeof(Hider), 0f);
        Assert.NotNull(Game.PlayerController);
        Assert.IsType<Hider>(Game.PlayerController!.Role);
    }

    // tier → chosen level index and frame rate, among the names "Very Low", "Low", "Medium", "High", "Ultra High"
    [Theory]
    [InlineData(3, 4, 90)]
    [InlineData(2, 2, 45)]
    [InlineData(1, 1, 30)]
    public void The_quality_level_is_the_last_one_named_for_the_device_tier(int tier, int level, int fps)
    {
        // These settings are static and outlive the test, so they are put back in the finally
        // block even when a check fails.
        var names = GraphicsQuality.QualityLevelNames;
        int tierBefore = GraphicsQuality.Tier;
        try
        {
            // Two names contain "Low" and two contain "High", so the order matters: tier 1 gets
            // index 1, "Low", not 0, and tier 3 gets index 4, "Ultra High", not 3.
            GraphicsQuality.QualityLevelNames = new[] { "Very Low", "Low", "Medium", "High", "Ultra High" };
            GraphicsQuality.Tier = tier;
            Boot(configureGame: g => { g.targetFPS_tier1 = 30; g.targetFPS_tier2 = 45; g.targetFPS_tier3 = 90; });
            Assert.Equal(level, GraphicsQuality.QualityLevel);
            Assert.Equal(fps, Application.targetFrameRate);
        }
        finally
        {
            GraphicsQuality.QualityLevelNames = names;
            GraphicsQuality.Tier = tierBefore;
            Application.targetFrameRate = 60;
        }
    }

    [Fact]
    public void Quitting_the_app_is_announced()
    {
        Boot();
        int quits = 0;
        GlobalEvents.OnApplicationQuit += () => quits++;
        World.Quit();
        Assert.Equal(1, quits);
    }

    [Fact]
    public void Each_press_of_K_adds_a_key_up_to_three()
    {
        // Five presses of K with one of A between them: the first three K fill the keys, the last
        // two add nothing, and A does not count. The input is installed before Boot so it is in
        // place from the first frame.
        InputSystem.Install(World, ScriptedInputSource.FromText("key K\nkey K\nkey A\nkey K\nkey K\nkey K"));
        Boot();
        Frames(30);
        Assert.Equal(GameManager.MAX_KEYS, Game.KeysAmount);
        Assert.False(Game.AddKey());
    }

    [Fact]
    public void Leaving_a_running_bonus_level_for_the_home_screen_pays_nothing()
    {
        SaveGameRecord(new GameManager.SaveData { CompletedLevelsCount = 4 });
        Boot();
        Game.NextLevel();
        Frames(1);
        Assert.Equal(LevelState.Started, Maps.State);

        // Leaving skips GameOver, where the outcome, the coins and the completed level are
        // recorded, so the count stays at 4.
        Game.GoToHomeScreen();

        Assert.Empty(Outcomes);
        Assert.Equal(0, Game.Coins);
        Assert.Equal(4, Game.CompletedLevelsCount);
        Assert.Equal(GameState.Idle, Game.State);
    }

    [Fact]
    public void The_locks_leave_the_time_scale_alone_while_the_exit_dialog_is_open()
    {
        Boot();
        var dialog = new GameObject("QuitUI").AddComponent<Drax.QuitUI>();
        dialog.Quit = new GameObject("Panel");
        Time.timeScale = 0f; // the dialog froze the game

        // A lock and its release would normally set the time scale to 0 and then back to 1. While
        // the dialog's panel is active neither call touches it.
        Game.SetPaused(true, 5);
        Game.SetPaused(false, 5);
        Assert.Equal(0f, Time.timeScale);

        dialog.Quit.SetActive(false);
        // Holder 5 has no lock left, yet the call still sets the time scale, because each call
        // works it out again from the remaining locks and the panel.
        Game.SetPaused(false, 5);
        Assert.Equal(1f, Time.timeScale);
    }
}

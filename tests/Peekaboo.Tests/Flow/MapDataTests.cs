/*
 * Checks what belongs to a single map and the objects on it: round lengths, pickables, keys,
 * navigation points, spawners, objects shown by level, tier groups and the level label. Tests that
 * need managers prepare a template or a save record first and then call Boot, because the first
 * map is loaded during Boot. Others build a bare component and call it directly, to cover the
 * empty or unmanaged case. Frames and Seconds let work finish that components do after they are
 * created.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Managers;
using Xunit;

namespace Peekaboo.Tests.Flow;

public class MapDataTests : FlowTest
{
    /// <summary>
    /// Call this before Boot, so that the loaded map gets the points from its template. The points
    /// share one key template and stand one unit apart along x, at z = 3.
    /// </summary>
    private static void AddKeyPoints(MapData template, int count)
    {
        var key = GameObject.CreateTemplate("Key").AddComponent<Pickable_Key>();
        for (int i = 0; i < count; i++)
        {
            var child = GameObject.CreateTemplate("KeyPoint" + i, template.transform);
            child.transform.localPosition = new Vector3(i, 0f, 3f);
            var point = child.AddComponent<KeySpawnPoint>();
            point.keyTemplate = key;
            template.keySpawnPoints.Add(point);
        }
    }

    /// <summary>
    /// Looks at the current map only, so a key left on the previous map is not counted. A point
    /// that has spawned nothing has a null KeyInstance and does not count either.
    /// </summary>
    private int KeysOnMap => Maps.CurrentMapData!.keySpawnPoints.Count(p => EngineObject.IsAlive(p!.KeyInstance));

    [Fact]
    public void Remote_round_lengths_replace_the_maps_and_follow_the_players_role()
    {
        Boot(configureRemote: r =>
        {
            var level = r.remoteSettingsPreset.config.gameplaySettings.levelProperties;
            level.overrideDuration = true;
            level.playerRoundDuration = 40f;
            level.aiRoundDuration = 30f;
        });
        var map = Maps.CurrentMapData!;
        // The ratio is the player's length over the AI's, 40 / 30, and it is available before a
        // role is chosen.
        Assert.Equal(4f / 3f, map.TimeRatio, 5);

        Game.StartGame(typeof(Seeker), 0f);
        Assert.Equal(40f, map.RoundDuration);
        Assert.Equal(4f / 3f, map.RoundDurationRatio, 5);
        Game.GoToHomeScreen();
        Game.StartGame(typeof(Hider), 0f);
        Assert.Equal(30f, map.RoundDuration);

        // The setting is read on each access, so switching it off changes the length on the map
        // already loaded. The player is hiding, so the map's own aiRoundDuration applies again.
        Remote!.remoteSettingsPreset.config.gameplaySettings.levelProperties.overrideDuration = false;
        Assert.Equal(map.aiRoundDuration, map.RoundDuration);
    }

    [Fact]
    public void Pickables_are_all_collected_only_on_a_map_that_has_some()
    {
        // No pickables means "not all collected", although none is left to pick. The component
        // works here without any managers.
        var bare = new GameObject("Bare").AddComponent<MapData>();
        Assert.False(bare.CollectedAllPickables);
        Assert.Equal(0, bare.CollectedPickablesCount);

        Boot(configureMaps: m => m.maps[0] = Info(MapTemplate("Coins", pickables: 3)));
        var map = Maps.CurrentMapData!;
        // Picked out of order, first and third, so the count cannot simply come from the last
        // index picked.
        map.pickables[0]!.Picked = true;
        map.pickables[2]!.Picked = true;
        Assert.Equal(2, map.CollectedPickablesCount);
        Assert.False(map.CollectedAllPickables);
        map.pickables[1]!.Picked = true;
        Assert.True(map.CollectedAllPickables);
    }

    // completed levels → key placed, with a key every 3 levels
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(6, true)]
    public void A_key_is_placed_after_every_third_completed_level(int completed, bool placed)
    {
        // Written before Boot, which reads the record. With a key every 3 levels, the counts 0, 3
        // and 6 divide evenly and get a key; 1, 2 and 4 do not.
        SaveGameRecord(new GameManager.SaveData { CompletedLevelsCount = completed });
        var template = MapTemplate("Keys");
        AddKeyPoints(template, 3);
        Boot(configureMaps: m => m.maps[0] = Info(template),
            configureRemote: r => { r.remoteSettingsPreset.config.chestSystem.enabled = true; r.remoteSettingsPreset.config.chestSystem.keyEveryNLevels = 3; });
        // Placement is not finished when Boot returns, so it is given two frames.
        Frames(2);
        // Three points are available, but a map gets a single key.
        Assert.Equal(placed ? 1 : 0, KeysOnMap);
    }

    [Fact]
    public void The_key_placement_waits_a_few_seconds_for_the_chest_system_and_then_gives_up()
    {
        var template = MapTemplate("Keys");
        AddKeyPoints(template, 2);
        // Both entries use the template with key points, so the second map could get a key too and
        // its absence means the waiting has ended.
        Boot(mapCount: 2, configureMaps: m => { m.maps[0] = Info(template); m.maps[1] = Info(template); }, withRemote: true);
        Seconds(2.5f);
        Assert.Equal(0, KeysOnMap);
        Remote!.remoteSettingsPreset.config.chestSystem.enabled = true;
        // The system comes on 2.5 s after the start, while the map is still waiting, and the key
        // follows within a second.
        Seconds(1f);
        Assert.Equal(1, KeysOnMap);

        Remote.remoteSettingsPreset.config.chestSystem.enabled = false;
        Maps.LoadNextMap();
        // After 6.5 s the new map has stopped waiting, so enabling the system then brings no key,
        // even with three more seconds.
        Seconds(6.5f);
        Remote.remoteSettingsPreset.config.chestSystem.enabled = true;
        Seconds(3f);
        Assert.Equal(0, KeysOnMap);
    }

    [Fact]
    public void A_key_point_keeps_its_first_key()
    {
        var point = new GameObject("Point").AddComponent<KeySpawnPoint>();
        point.keyTemplate = GameObject.CreateTemplate("Key").AddComponent<Pickable_Key>();
        point.transform.position = new Vector3(2f, 1f, 3f);
        point.SpawnKey();
        var first = point.KeyInstance;
        // The second call leaves the first key in place, which sits under the point and at its
        // position.
        point.SpawnKey();
        Assert.Same(first, point.KeyInstance);
        Assert.Same(point.transform, first!.transform.parent);
        Assert.Equal(point.transform.position, first.transform.position);

        var empty = new GameObject("Empty").AddComponent<KeySpawnPoint>();
        empty.SpawnKey();
        Assert.Null(empty.KeyInstance);
        // Only the point without a template logs an error; the repeated call on the first point
        // logs none.
        Assert.Single(Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Random_navigation_points_skip_exceptions_unless_they_leave_nothing_to_draw()
    {
        Boot();
        var map = Maps.CurrentMapData!;
        var all = map.NavigationPoints.ToList();

        // Every point is excepted, so nothing could be drawn. The exceptions are dropped with a
        // warning, and a point still comes back.
        var drawn = map.RandomNavPoint(false, all);
        Assert.Contains(drawn, all);
        Assert.Single(Log.Messages(LogLevel.Warning), "exceptions contain all navigationPoints! This will cause an endless loop. Ignoring exceptions.");

        // The map has four points and the first three are excepted, so the fourth is the only
        // valid result. Forty draws make a lucky pass practically impossible.
        var allButLast = all.Take(3).ToList();
        for (int i = 0; i < 40; i++) Assert.Same(all[3], map.RandomNavPoint(false, allButLast));

        // The hide points are all excepted but other points are not: the draw still ends, on a hide point.
        var hidePoints = map.hidePoints.ToList();
        for (int i = 0; i < 10; i++) Assert.Contains(map.RandomNavPoint(true, hidePoints), hidePoints);

        for (int i = 0; i < 40; i++) Assert.True(map.RandomNavPoint(true, null)!.IsHidePoint);
        // A map without points gives null and does not keep drawing.
        Assert.Null(new GameObject("Empty").AddComponent<MapData>().RandomNavPoint(false, null));
    }

    /// <summary>
    /// The curve is left at its default, and the list holds two differently named entries so that
    /// the test can see which one was picked.
    /// </summary>
    private SpawnObjectFromList Spawner(int minLevel, int maxLevel)
    {
        var spawner = new GameObject("Spawner").AddComponent<SpawnObjectFromList>();
        spawner.minLevel = minLevel;
        spawner.maxLevel = maxLevel;
        spawner.list = new List<GameObject?> { GameObject.CreateTemplate("Crate"), GameObject.CreateTemplate("Barrel") };
        return spawner;
    }

    // completed levels, min, max → spawned
    [Theory]
    [InlineData(100, 0, -1, true)]
    [InlineData(1, 2, -1, false)]
    [InlineData(2, 2, 3, true)]
    [InlineData(4, 2, 3, false)]
    public void Objects_from_a_list_spawn_once_within_the_level_range(int completed, int minLevel, int maxLevel, bool spawned)
    {
        // Both limits are compared with the completed levels. 2 passes a range of 2 to 3, so the
        // minimum is included; 4 lies above it and 1 below. A maximum of -1 means no upper limit,
        // so 100 passes.
        SaveGameRecord(new GameManager.SaveData { CompletedLevelsCount = completed });
        Boot();
        var spawner = Spawner(minLevel, maxLevel);
        // Started twice, with a trip home between, to show that the second start does not add
        // another object.
        Game.StartGame(typeof(Hider), 0f);
        Game.GoToHomeScreen();
        Game.StartGame(typeof(Hider), 0f);

        Assert.Equal(spawned ? 1 : 0, spawner.transform.childCount);
        if (spawned) Assert.Equal("Crate", spawner.transform.GetChild(0).name); // an empty curve picks the first entry
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void An_object_shown_by_level_follows_its_curve(float chance, bool shown)
    {
        Boot();
        var display = new GameObject("Decor").AddComponent<DisplayObjectByLevel>();
        // A constant chance of 0 or 1 takes the luck out of the draw, so one frame is enough for a
        // sure result.
        display.levelDistribution = AnimationCurve.Constant(0f, 10f, chance);
        Frames(1);
        Assert.Equal(shown, display.gameObject.activeSelf);
    }

    [Fact]
    public void An_object_shown_by_level_hides_without_the_managers()
    {
        // Boot is not called, so there is no level to look up, and the object hides.
        var display = new GameObject("Decor").AddComponent<DisplayObjectByLevel>();
        Frames(1);
        Assert.False(display.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(1, true, false, false, true)]
    [InlineData(2, true, false, false, false)]
    [InlineData(3, false, false, true, true)]
    public void A_tier_group_runs_its_action_on_the_allowed_tiers(int tier, bool t1, bool t2, bool t3, bool runs)
    {
        // The tier is static and shared with other tests, so it is saved here and put back in the
        // finally block even when an assertion fails.
        int before = GraphicsQuality.Tier;
        try
        {
            GraphicsQuality.Tier = tier;
            bool ran = false;
            // The action runs inside the call if the flag for the current tier is set, so the
            // result can be read at once.
            new DeviceTiersGroup { Tier1 = t1, Tier2 = t2, Tier3 = t3 }.TryExecute(() => ran = true);
            Assert.Equal(runs, ran);
        }
        finally { GraphicsQuality.Tier = before; }
    }

    [Fact]
    public void The_level_label_shows_the_level_number_and_the_bonus_title()
    {
        Boot(mapCount: 3);
        var label = new GameObject("Label").AddComponent<Peekaboo.Engine.UI.Text>();
        var level = label.gameObject.AddComponent<LevelLabel>();
        level.levelOffset = 10;
        string levelWord = Vorn.Managers.Localization.LocalizationManager.GetValue(Vorn.Managers.Localization.LocalizationManager.Keys.Common__LEVEL);
        Frames(1);
        // The number is the offset plus the loaded count plus one: 10 + 0 + 1 = 11. The next map
        // makes it 12.
        Assert.Equal(levelWord + " 11", label.text);

        Maps.LoadNextMap();
        Frames(1);
        Assert.Equal(levelWord + " 12", label.text);

        // A record with four completed levels makes the next level a bonus level, where the title
        // replaces the number.
        Game.OnLoadData(new GameManager.SaveData { CompletedLevelsCount = 4 }, null);
        Game.NextLevel();
        Frames(1);
        Assert.Equal(Vorn.Managers.Localization.LocalizationManager.GetValue(Vorn.Managers.Localization.LocalizationManager.Keys.Common__BONUS_LEVEL), label.text);

        Game.EndBonusLevel();
        Game.NextLevel(); // back to an ordinary map: the number shows again
        Frames(1);
        // 13 and not 14: the bonus map did not advance the number.
        Assert.Equal(levelWord + " 13", label.text);
    }
}

/*
 * Covers which map comes next, where it is placed, who is spawned on it and how the progress is
 * saved. LoadNextMap first goes through the list in order and then draws from a shuffled pool;
 * each load puts the new map 50 units further along z and removes the old one after a delay. The
 * index and the loaded count move together on ordinary maps, are written to the save store and
 * come back at the next Boot. Bonus maps stay outside that progress.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Managers;
using Xunit;

namespace Peekaboo.Tests.Flow;

public class MapRotationTests : FlowTest
{
    /// <summary>
    /// Names in the order of loading. The test framework creates a new instance for each test, so
    /// the list starts empty.
    /// </summary>
    private readonly List<string> loaded = new();

    /// <summary>
    /// Call this before Boot, which loads the first map and would otherwise raise the event with
    /// nobody listening.
    /// </summary>
    private void RecordMaps() => GlobalEvents.OnMapLoaded += map => loaded.Add(map.name);

    [Fact]
    public void A_fresh_install_plays_the_maps_in_order_then_shuffled_rounds_that_never_repeat_the_current_map()
    {
        RecordMaps();
        Boot(mapCount: 6);
        Assert.Equal(new[] { "Map0" }, loaded);
        // The map loaded at the start is not counted; only the later loads are.
        Assert.Equal(0, Maps.LoadedLevelsCount);

        var order = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            Maps.LoadNextMap();
            order.Add(Maps.CurrentMapIndex);
        }
        // The sixth load wraps round to index 0, which completes the ordered pass.
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 0 }, order);
        Assert.Equal(6, Maps.LoadedLevelsCount);
        Assert.Equal("Map0", loaded[^1]);

        var shuffled = new List<int>();
        for (int i = 0; i < 60; i++)
        {
            int previous = Maps.CurrentMapIndex;
            Maps.LoadNextMap();
            // Holds across the border between two shuffled rounds as well, where the last map of
            // one could otherwise open the next.
            Assert.NotEqual(previous, Maps.CurrentMapIndex);
            shuffled.Add(Maps.CurrentMapIndex);
        }
        Assert.Equal(66, Maps.LoadedLevelsCount);
        // Every map keeps coming: no index is starved by the shuffled rounds.
        Assert.All(Enumerable.Range(0, 6), i => Assert.InRange(shuffled.Count(x => x == i), 6, 14));
    }

    [Fact]
    public void The_pool_hands_out_every_map_once_per_round()
    {
        Boot(mapCount: 5);
        var round = Enumerable.Range(0, 5).Select(_ => Maps.GetRandomMapIndex(null)).ToList();
        // Sorted because the order is random. What matters is that five draws give five different
        // indexes.
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, round.OrderBy(i => i));
    }

    [Fact]
    public void A_single_map_repeats_without_looping_for_ever()
    {
        Boot(mapCount: 1);
        // With one map the rule against repeating the current map cannot be kept, so the load has
        // to accept the same index, and it still counts.
        for (int i = 0; i < 3; i++) Maps.LoadNextMap();
        Assert.Equal(0, Maps.CurrentMapIndex);
        Assert.Equal(3, Maps.LoadedLevelsCount);
    }

    [Fact]
    public void Successive_maps_of_a_session_lie_fifty_units_apart_and_the_old_one_goes_five_seconds_later()
    {
        // The turn of 90 degrees shows that an entry's rotation reaches the placed map: forward
        // along z becomes forward along x.
        Boot(mapCount: 3, configureMaps: m => m.maps[1]!.rotation = 90f);
        var first = Maps.CurrentMapData!;
        Assert.Equal(Vector3.Zero, first.transform.position);

        Maps.LoadNextMap();
        var second = Maps.CurrentMapData!;
        Assert.Equal(new Vector3(0f, 0f, 50f), second.transform.position);
        var turnedForward = Vector3.Transform(Vector3.UnitZ, second.transform.rotation);
        Assert.Equal(1f, turnedForward.X, 3);
        Assert.Equal(second.PlayerSpawnPoint!.transform.position, Game.PlayerController!.transform.position);

        Maps.LoadNextMap();
        // The distance grows with each load, 0, 50, 100, and is not turned by the rotation of the
        // map before.
        Assert.Equal(new Vector3(0f, 0f, 100f), Maps.CurrentMapData!.transform.position);

        // No time passes between the two loads, so both old maps are due at 5 s: still there at
        // 4.5 s, gone at 5.5 s.
        Seconds(4.5f);
        Assert.True(EngineObject.IsAlive(first));
        Seconds(1f);
        Assert.False(EngineObject.IsAlive(first));
        Assert.False(EngineObject.IsAlive(second));
        Assert.True(EngineObject.IsAlive(Maps.CurrentMapData));
    }

    [Theory]
    [InlineData(8, true, 7)]
    [InlineData(4, false, 4)]
    [InlineData(0, false, 0)]
    public void One_npc_spawns_per_spawn_point_except_the_players(int points, bool includesPlayersPoint, int npcs)
    {
        Boot(configureMaps: m =>
        {
            // In the first case seven NPC points plus the player's own make the eight listed
            // points.
            var template = MapTemplate("Crowd", npcs: includesPlayersPoint ? points - 1 : points, playerPointAmongNpcs: includesPlayersPoint);
            m.maps[0] = Info(template);
        });
        var map = Maps.CurrentMapData!;
        Assert.Equal(points, map.NpcSpawnPoints.Count);
        Assert.Equal(npcs, Maps.NpcList.Count);
        var expected = map.NpcSpawnPoints.Where(p => p != map.PlayerSpawnPoint).Select(p => p!.transform.position).ToList();
        // Compared in order: NPCs are spawned in the order of the spawn points, leaving out the
        // player's.
        Assert.Equal(expected, Maps.NpcList.Select(n => n.transform.position));
        Assert.All(Maps.NpcList, n => Assert.Same(map.transform, n.transform.parent));
    }

    [Fact]
    public void When_the_player_hides_exactly_one_npc_seeks_and_when_the_player_seeks_every_npc_hides()
    {
        Boot(npcs: 6);
        var seekerPositions = new HashSet<int>();
        for (int level = 0; level < 12; level++)
        {
            // Each of the 12 games must have one seeker and five hiders among the six NPCs. The
            // set collects the seeker's place in the list, to show that it varies.
            Game.StartGame(typeof(Hider), 0f);
            var npcSeekers = Maps.NpcList.Where(n => n.Role is Seeker).ToList();
            Assert.Single(npcSeekers);
            Assert.Equal(5, Maps.NpcList.Count(n => n.Role is Hider));
            Assert.Same(npcSeekers[0].Role, Maps.Seeker);
            seekerPositions.Add(Maps.NpcList.ToList().IndexOf(npcSeekers[0]));
            Game.GoToHomeScreen();
            // Going home destroys the roles, so none that is still alive may remain registered.
            Assert.Empty(Maps.Roles.Where(EngineObject.IsAlive));
            Assert.Equal(6, Maps.NpcList.Count); // respawned, never added to
        }
        Assert.True(seekerPositions.Count > 1, "the seeker is drawn, not always the same NPC");
        Game.StartGame(typeof(Seeker), 0f);
        Assert.All(Maps.NpcList, n => Assert.IsType<Hider>(n.Role));
        Assert.Same(PlayerSeeker, Maps.Seeker);
        Assert.Equal(6, Maps.HidersCount);
    }

    [Fact]
    public void A_bonus_map_has_no_npcs_keeps_the_map_progress_and_is_not_saved()
    {
        Boot(mapCount: 3);
        Maps.LoadNextMap();
        // Counted after the ordinary load, which may save, so that a save made by the bonus map
        // would show.
        int savesBefore = Log.Count("Saved " + MapsManager.FILE_NAME);

        Maps.LoadBonusMap();

        Assert.Equal("Bonus", Maps.CurrentMapData!.name);
        Assert.Empty(Maps.NpcList);
        Assert.Equal(1, Maps.CurrentMapIndex);
        Assert.Equal(1, Maps.LoadedLevelsCount);
        Assert.Equal(savesBefore, Log.Count("Saved " + MapsManager.FILE_NAME));
        // The bonus map takes the next place, 100, while the loaded count stays at 1. The position
        // therefore follows the maps placed in this session and not the saved progress.
        Assert.Equal(new Vector3(0f, 0f, 100f), Maps.CurrentMapData.transform.position);
    }

    [Fact]
    public void The_map_record_goes_through_the_save_store_and_restores_the_map_at_the_next_start()
    {
        Boot(mapCount: 6);
        Maps.LoadNextMap();
        Maps.LoadNextMap();
        Maps.LoadNextMap();
        ISaveData? written = null;
        Assert.True(Store.LoadLocal(ref written, MapsManager.FILE_NAME));
        var record = Assert.IsType<MapsManager.SaveData>(written);
        // Three loads after the first map: both the count and the index are 3.
        Assert.Equal((3, 3), (record.LoadedLevelsCount, record.LevelIndex));

        Restart();
        RecordMaps();
        Boot(mapCount: 6);
        // The saved map is the first and only one loaded; Map0 is not loaded before it.
        Assert.Equal(new[] { "Map3" }, loaded);
        Assert.Equal(3, Maps.CurrentMapIndex);
        Assert.Equal(3, Maps.LoadedLevelsCount);
        Assert.Contains("获取数据3", Log.Messages());
        Assert.Equal(4, Maps.NpcList.Count);
        Assert.NotNull(Game.PlayerController);
    }

    [Fact]
    public void A_saved_count_never_lowers_the_live_one_and_another_record_type_is_ignored()
    {
        Boot(mapCount: 4);
        Maps.LoadNextMap();
        Maps.LoadNextMap();
        // The record's count of 1 is lower than the live count of 2, so the live one is kept, but
        // the record's index 3 is still loaded.
        Maps.OnLoadData(new MapsManager.SaveData { LoadedLevelsCount = 1, LevelIndex = 3 }, null);
        Assert.Equal(3, Maps.CurrentMapIndex);
        Assert.Equal(3, Maps.LoadedLevelsCount); // 2, then one more for loading the saved map over a live one

        Maps.OnLoadData(new GameManager.SaveData(), null);
        // A record given only as the second argument does not move the map either.
        Maps.OnLoadData(null, new MapsManager.SaveData { LevelIndex = 0 });
        Assert.Equal(3, Maps.CurrentMapIndex);
    }

    [Fact]
    public void Invalid_map_entries_are_reported_at_start_and_an_unlisted_entry_loads_nothing()
    {
        // The empty entry stays in the list after it is reported, so the list has three entries
        // and its index is 2.
        Boot(mapCount: 2, configureMaps: m => m.maps.Add(new MapsManager.MapInfo()));
        Assert.Contains("Invalid map info at index 2", Log.Messages(LogLevel.Error));
        var current = Maps.CurrentMapData;
        // The entry is valid in itself but is not in the manager's list, so the current map stays.
        Maps.LoadMap(Info(MapTemplate("Elsewhere")));
        Assert.Same(current, Maps.CurrentMapData);
        Maps.LoadMap(2);
        Assert.Same(current, Maps.CurrentMapData);
        // The index wraps by the length of the list, which includes the invalid entry: 4 modulo 3
        // is 1.
        Maps.LoadMap(4); // wraps to 1
        Assert.Equal(1, Maps.CurrentMapIndex);
    }
}

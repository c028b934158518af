/*
 * Checks the authored map files themselves, so editing a shipped map can fail a test without any
 * code change. The theory builds one file at a time into a live map, gathers the faults of its
 * spawn and navigation points in a list, and fails once at the end with all of them. The other
 * tests load the whole library and look at its log output, its ground areas and its vision zones.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Managers;
using Xunit;

namespace Peekaboo.Tests.Flow.Maps;

/// <summary>The map files shipped with the game: they load cleanly, and every point they give the NPCs can be walked to.</summary>
public sealed class ShippedMapsTests : EngineTest
{
    /// <summary>How far a point may sit from the baked walkable area and still count as standing on it.</summary>
    private const float OnWalkable = 0.3f;

    /// <summary>
    /// Kept in ordinal order, because the test compares this array position by position with the
    /// library's bonus names sorted the same way.
    /// </summary>
    private static readonly string[] BonusNames = { "BonusLevel - Hex", "BonusLevel - Radial", "BonusLevel - Square" };

    /// <summary>
    /// Yields one theory case per file that matches the pattern, so a newly added map is tested
    /// without touching this class. Only the file name is passed on; the test joins it to the
    /// directory again.
    /// </summary>
    public static IEnumerable<object[]> MapNames() =>
        System.IO.Directory.GetFiles(MapLibrary.DefaultDirectory, MapLibrary.FilePattern).Select(p => new object[] { System.IO.Path.GetFileName(p) });

    [Fact]
    public void Every_shipped_file_loads_without_a_warning()
    {
        var library = MapLibrary.Load(MapLibrary.DefaultDirectory);

        Assert.Empty(Log.Messages(LogLevel.Warning));
        Assert.Empty(Log.Messages(LogLevel.Error));
        Assert.Empty(library.Skipped);
        Assert.True(library.Maps.Count >= 8, "ordinary maps: " + library.Maps.Count);
        Assert.Equal(BonusNames, library.BonusMaps.Select(m => m.mapTemplate!.name).OrderBy(n => n, StringComparer.Ordinal));
        // Distinct drops repeats, so two files that share a name make the right-hand count smaller
        // than the left.
        Assert.Equal(library.Files.Count, library.Files.Select(f => f.Name).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(MapNames))]
    public void Map_offers_its_points_on_the_walkable_area(string fileName)
    {
        var file = MapFileParser.ParseFile(System.IO.Path.Combine(MapLibrary.DefaultDirectory, fileName)).Map!;
        var template = MapTemplateBuilder.WithUnitMeshes().Build(file);
        // Placed and turned the way the maps manager places a later map.
        var map = EngineObject.Instantiate(template, new Vector3(0f, 0f, 100f), MathUtil.AngleAxis(file.Turn, MathUtil.Up));
        Frames(1);

        if (file.IsBonus)
        {
            Assert.Empty(map.npcSpawnPoints);
            Assert.True(map.pickables.Count >= 40, "coins: " + map.pickables.Count);
            Assert.All(map.pickables, p => Assert.IsType<Pickable_Coin>(p));
        }
        else
        {
            // The first map is the smallest, with five opponents; the largest have ten.
            Assert.InRange(map.npcSpawnPoints.Count, 5, 10);
            Assert.True(map.hidePoints.Count >= 12, "hide points: " + map.hidePoints.Count);
            // Since a hide point must also be a navigation point, the walkability and path checks
            // below cover hide points without listing them separately.
            Assert.All(map.hidePoints, p => Assert.Contains(p, map.navigationPoints));
        }

        // The player's spawn is included so that it is compared with the NPC spawns too. On a
        // bonus map it is the only entry, and the pair loop has nothing to compare.
        var spawns = new List<SpawnPoint> { map.playerSpawnPoint! };
        spawns.AddRange(map.npcSpawnPoints.Select(p => p!));
        var problems = new List<string>();
        // Starting j after i compares each pair once and no point with itself: six spawns give 15
        // comparisons.
        for (int i = 0; i < spawns.Count; i++)
            for (int j = i + 1; j < spawns.Count; j++)
                if (Vector3.Distance(spawns[i].transform.position, spawns[j].transform.position) < 1.2f)
                    problems.Add("spawn points overlap: " + spawns[i].name + " and " + spawns[j].name);

        var points = spawns.Select(s => (s.name, s.transform.position))
            .Concat(map.navigationPoints.Select(n => (n!.name, n.Position))).ToList();
        foreach (var (name, position) in points)
            if (!NavMesh.SamplePosition(position, out var hit, OnWalkable))
                problems.Add(name + " at " + Local(map, position) + " is off the walkable area");

        var start = map.playerSpawnPoint!.transform.position;
        var path = new NavMeshPath();
        foreach (var (name, position) in points)
        {
            // A point off the walkable area was already reported by the loop above, so skipping it
            // here keeps one fault from being listed twice.
            if (!NavMesh.SamplePosition(position, out var hit, OnWalkable)) continue;
            NavMesh.CalculatePath(start, hit.position, path);
            // When the path has no corners the start stands in for its end, so a point farther
            // than OnWalkable from the player still fails the distance test below.
            var end = path.corners.Length > 0 ? path.corners[^1] : start;
            // The status alone does not settle it: a path marked complete that ends 0.5 away from
            // the sampled point is also a problem, as 0.5 exceeds 0.3.
            if (path.status != NavMeshPathStatus.PathComplete || Vector3.Distance(end, hit.position) > OnWalkable)
                problems.Add(name + " at " + Local(map, position) + " cannot be reached from the player's start (" + path.status + ")");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Later_maps_are_larger_than_the_first()
    {
        var library = MapLibrary.Load(MapLibrary.DefaultDirectory);
        // Relies on the order of library.Files: the first file that is not a bonus map is taken as
        // the first map, and the others are measured against it.
        var areas = library.Files.Where(f => !f.IsBonus).Select(GroundArea).ToList();

        Assert.All(areas.Skip(1), a => Assert.True(a >= areas[0], "a later map is smaller than the first"));
        // Stricter than the check above, which lets a later map equal the first. With nine maps
        // Count / 2 is 4, so the fifth to the ninth must be larger.
        Assert.True(areas.Skip(areas.Count / 2).Min() > areas[0], "the second half of the maps should all be larger than the first map");
    }

    [Fact]
    public void Some_shipped_maps_have_vision_zones_with_a_roof_that_lifts_and_a_light_for_those_inside()
    {
        var library = MapLibrary.Load(MapLibrary.DefaultDirectory);
        var zones = library.Maps.SelectMany(m => m!.mapTemplate!.GetComponentsInChildren<VisionFieldModifier>(true)).ToList();
        var roofed = zones.Where(z => z.occludersRoot is not null).ToList();
        var lit = zones.Where(z => z.componentTemplate is not null).ToList();
        Assert.NotEmpty(roofed);
        Assert.NotEmpty(lit);
        Assert.All(roofed, z => Assert.NotNull(z.occludersRoot!.GetComponent<MeshRenderer>()));
        Assert.All(lit, z => Assert.False(z.componentTemplate!.activeSelf));
    }

    /// <summary>
    /// Multiplies the two sides of each ground entry and adds the products: entries of 10 by 20 and
    /// 5 by 4 give 220. Overlapping entries count in full, so this is a measure for comparison
    /// rather than the exact covered area.
    /// </summary>
    private static float GroundArea(MapFile file) =>
        file.Entries.Where(e => e.Kind == "ground").Sum(e => e.Plane("size").X * e.Plane("size").Y);

    private static string Local(MapData map, Vector3 world)
    {
        // The test map stands at z 100 and is turned, so the point is taken back into the map's
        // own space, where it can be compared with the positions in the map file.
        var p = map.transform.InverseTransformPoint(world);
        return FormattableString.Invariant($"({p.X:0.##}, {p.Z:0.##}, y {p.Y:0.##})");
    }
}

using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Content;
using Xunit;

namespace Peekaboo.Tests.Flow.Maps;

/// <summary>
/// Pools at the water's height open the floor and show the map's one water surface, which follows the player
/// with its sound; a pool set higher or lower keeps a surface of its own.
/// </summary>
public sealed class MapWaterTests : EngineTest
{
    private static MapData Build(string body)
    {
        var result = MapFileParser.Parse("name Fixture\nplayer at=9,9\n" + body, "fixture.map");
        Assert.Empty(result.Problems);
        return MapTemplateBuilder.WithUnitMeshes().Build(result.Map!);
    }

    private static List<GameObject> Grounds(MapData map) =>
        map.GetComponentsInChildren<Transform>(true).Select(t => t.gameObject).Where(g => g.name.StartsWith("Ground ", System.StringComparison.Ordinal)).ToList();

    /// <summary>Whether some floor piece lies over the point (x, z) of the map.</summary>
    private static bool FloorUnder(MapData map, float x, float z) => Grounds(map).Any(g =>
    {
        var p = g.transform.localPosition;
        var s = g.transform.localScale;
        return MathF.Abs(x - p.X) < s.X * 0.5f && MathF.Abs(z - p.Z) < s.Z * 0.5f;
    });

    private static float Area(IEnumerable<(Vector2 Min, Vector2 Max)> pieces) => pieces.Sum(p => (p.Max.X - p.Min.X) * (p.Max.Y - p.Min.Y));

    public static IEnumerable<object[]> Holes() => new[]
    {
        // holes (min x, min z, max x, max z) cut from a 10 x 10 floor at the centre; the floor area left
        new object[] { new[] { -1f, -1f, 1f, 1f }, 96f },
        new object[] { new[] { -6f, -1f, 6f, 1f }, 80f },            // a canal across the whole floor
        new object[] { new[] { 4f, 4f, 7f, 7f }, 99f },              // over a corner, partly outside
        new object[] { new[] { 6f, 6f, 8f, 8f }, 100f },             // beside the floor
        new object[] { new[] { -3f, 2f, 3f, 3f, -3f, -3f, 3f, -2f, -3f, -2f, -2f, 2f, 2f, -2f, 3f, 2f }, 80f },  // a moat of four sides round an island
    };

    [Theory]
    [MemberData(nameof(Holes))]
    public void A_floor_cut_by_pools_keeps_exactly_the_parts_outside_them(float[] holes, float areaLeft)
    {
        var pieces = new List<(Vector2 Min, Vector2 Max)> { (new Vector2(-5f, -5f), new Vector2(5f, 5f)) };
        var rects = new List<(Vector2 Min, Vector2 Max)>();
        for (int i = 0; i < holes.Length; i += 4)
        {
            var hole = (new Vector2(holes[i], holes[i + 1]), new Vector2(holes[i + 2], holes[i + 3]));
            rects.Add(hole);
            pieces = MapTemplateBuilder.Cut(pieces, hole.Item1, hole.Item2);
        }

        Assert.Equal(areaLeft, Area(pieces), 3);
        Assert.All(pieces, p => Assert.True(p.Min.X < p.Max.X && p.Min.Y < p.Max.Y, $"empty piece {p}"));
        // No piece reaches into a pool, and no two pieces overlap.
        foreach (var p in pieces)
        foreach (var (min, max) in rects)
            Assert.False(p.Min.X < max.X && min.X < p.Max.X && p.Min.Y < max.Y && min.Y < p.Max.Y, $"{p} reaches into the pool {min}..{max}");
        for (int i = 0; i < pieces.Count; i++)
        for (int j = i + 1; j < pieces.Count; j++)
        {
            var (a, b) = (pieces[i], pieces[j]);
            Assert.False(a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y, $"{a} overlaps {b}");
        }
    }

    [Fact]
    public void A_pool_at_the_waters_height_opens_the_floor_and_the_map_gets_one_water_that_covers_it_from_anywhere()
    {
        var map = Build("ground at=0,0 size=20,20\nwater at=3,-2 size=4,2\nwater at=-5,5 size=2,2\n");

        Assert.False(FloorUnder(map, 3f, -2f));
        Assert.False(FloorUnder(map, -5f, 5f));
        Assert.True(FloorUnder(map, 0f, 0f));
        Assert.True(FloorUnder(map, 3f, 0f));
        // The pools show the map's water, not a surface of their own.
        var pools = map.GetComponentsInChildren<MapPropMarker>(true).Where(m => m.kind == "water").ToList();
        Assert.Equal(2, pools.Count);
        Assert.All(pools, p => Assert.Null(p.transform.Find("Surface")));

        var water = Assert.Single(map.GetComponentsInChildren<Water>(true));
        var surface = water.transform.Find("Surface")!;
        Assert.True(surface.localScale.X >= 4f * MapFile.HalfExtent && surface.localScale.Z >= 4f * MapFile.HalfExtent);
        Assert.True(surface.localPosition.Y < 0f, "the floor's top must cover the water where there is no pool");
        Assert.Equal(MapPalette.Water, surface.GetComponent<MeshRenderer>()!.sharedMaterial!.name);
        var sound = water.soundSource!;
        Assert.Same(WaterObjects.LappingClip, Assert.Single(sound.audioClips));
        Assert.True(sound.audioSource!.loop);
        Assert.False(sound.randomPitch);
        // Pitch falls as the camera rises.
        Assert.True(water.pitchOverCameraheight.Evaluate(6f) > water.pitchOverCameraheight.Evaluate(22f));
    }

    [Theory]
    [InlineData("water at=0,0 size=4,4 level=0.5")]
    [InlineData("water at=0,0 size=4,4 level=-0.2")]
    [InlineData("obstacle at=0,0 size=4,4 height=1")]
    public void A_pool_above_or_below_the_waters_height_keeps_its_own_surface_and_a_map_without_such_pools_has_no_water(string line)
    {
        var map = Build("ground at=0,0 size=20,20\n" + line + "\n");

        Assert.Single(Grounds(map));
        Assert.True(FloorUnder(map, 0f, 0f));
        Assert.Empty(map.GetComponentsInChildren<Water>(true));
        foreach (var pool in map.GetComponentsInChildren<MapPropMarker>(true).Where(m => m.kind == "water"))
            Assert.NotNull(pool.transform.Find("Surface"));
    }

    [Fact]
    public void The_lapping_loop_is_made_once_and_meets_itself_at_the_seam_without_a_click()
    {
        var clip = WaterObjects.LappingClip;
        Assert.Same(clip, WaterObjects.LappingClip);
        Assert.Equal(WaterObjects.ClipSeconds, clip.length, 2);
        var data = new float[clip.samples * clip.channels];
        Assert.True(clip.GetData(data, 0));
        float peak = data.Max(MathF.Abs);
        Assert.True(peak > 0.1f, "the loop is silent");
        // Its first and last hundredth of a second are near silence, so the jump from end to start is not heard.
        int edge = clip.frequency / 100;
        Assert.True(data.Take(edge).Max(MathF.Abs) < 0.05f * peak);
        Assert.True(data.Skip(data.Length - edge).Max(MathF.Abs) < 0.05f * peak);
    }
}

/*
 * Parses short map texts, builds them into object trees with MapTemplateBuilder and inspects the
 * resulting objects, components and MapData lists. Tests of layout and fields look at the template
 * directly. Tests of coin events, gate links and walking instantiate it first, and the coin and
 * walking tests also run a frame before they go on. Each text passes through Build, which puts a
 * name line in front and insists on a clean parse.
 */
using System.Linq;
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;
using Xunit;

namespace Peekaboo.Tests.Flow.Maps;

public sealed class MapTemplateBuilderTests : EngineTest
{
    private static MapData Build(string body)
    {
        var result = MapFileParser.Parse("name Fixture\n" + body, "fixture.map");
        Assert.Empty(result.Problems);
        return MapTemplateBuilder.WithUnitMeshes().Build(result.Map!);
    }

    /// <summary>
    /// Finds the one object whose name is the prefix followed by a space, inactive ones included.
    /// Single throws when there is none or more than one, so a fixture may hold just one object of
    /// the kind it asks for.
    /// </summary>
    private static GameObject Object(MapData map, string prefix) =>
        map.GetComponentsInChildren<Transform>(true).Select(t => t.gameObject).Single(g => g.name.StartsWith(prefix + " ", System.StringComparison.Ordinal));

    /// <summary>
    /// The last column tells whether the object also gets an occluder. Height matters: a wall of
    /// default height has one and a wall 1 high has not, and furniture has one at 2 but not at 0.8.
    /// The kind matters as well, since the obstacle has none at height 2. A 'color' field replaces
    /// the kind's usual palette slot, as with prop_d.
    /// </summary>
    [Theory]
    [InlineData("ground at=0,0 size=10,10", "Ground", Layers.Ground, "ground", false)]
    [InlineData("platform at=0,0 size=2,2 top=1", "Platform", Layers.Ground, "platform", false)]
    [InlineData("ramp from=0,0,0 to=3,0,1 width=2", "Ramp", Layers.Ground, "ramp", false)]
    [InlineData("wall from=0,0 to=4,0", "Wall", Layers.LevelWalls, "wall", true)]
    [InlineData("wall from=0,0 to=4,0 height=1", "Wall", Layers.LevelWalls, "wall", false)]
    [InlineData("furniture at=0,0 size=1,1 height=2", "Furniture", Layers.EnvironmentObstacle, "prop_a", true)]
    [InlineData("furniture at=0,0 size=1,1 height=0.8 color=prop_d", "Furniture", Layers.EnvironmentObstacle, "prop_d", false)]
    [InlineData("obstacle at=0,0 size=1,1 height=2", "Obstacle", Layers.Obstacles, "prop_b", false)]
    [InlineData("breakable from=0,0 to=2,0", "BreakableWall", Layers.LevelWalls, "breakable", true)]
    [InlineData("door from=0,0 to=2,0", "Door", Layers.LevelWalls, "door", true)]
    public void Solid_objects_sit_on_the_layer_their_role_needs_with_a_palette_material(string line, string name, int layer, string slot, bool occludes)
    {
        var go = Object(Build("player at=5,5\n" + line), name);

        Assert.Equal(layer, go.layer);
        Assert.NotNull(go.GetComponent<BoxCollider>());
        Assert.False(go.GetComponent<BoxCollider>()!.isTrigger);
        Assert.NotNull(go.GetComponent<MeshFilter>()!.sharedMesh);
        Assert.Equal(slot, go.GetComponent<MeshRenderer>()!.sharedMaterial!.name);
        // The search includes the object itself, but its own layer was checked above, so a match
        // is a child. That child must have no collider, or the object would gain a second solid
        // shape.
        var occluder = go.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.gameObject.layer == Layers.Occluders).ToList();
        Assert.Equal(occludes ? 1 : 0, occluder.Count);
        Assert.All(occluder, r => Assert.Null(r.GetComponent<Collider>()));
    }

    [Fact]
    public void Objects_of_one_slot_share_one_material_and_maps_do_not_share_theirs()
    {
        const string body = "player at=0,0\nwall from=0,0 to=4,0\nwall from=0,0 to=0,4\n";
        var a = Build(body);
        var b = Build(body);

        var wallsA = a.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.sharedMaterial!.name == "wall").ToList();
        Assert.Equal(2, wallsA.Count);
        Assert.Same(wallsA[0].sharedMaterial, wallsA[1].sharedMaterial);
        var wallB = b.GetComponentsInChildren<MeshRenderer>(true).First(r => r.sharedMaterial!.name == "wall");
        // With separate materials, a change to one map's wall colour leaves the other map alone.
        Assert.NotSame(wallsA[0].sharedMaterial, wallB.sharedMaterial);
    }

    [Fact]
    public void A_wall_spans_its_two_ends_along_any_direction()
    {
        var wall = Object(Build("player at=5,5\nwall from=1,1 to=4,5 height=2 thick=0.4"), "Wall");
        var box = wall.GetComponent<BoxCollider>()!.bounds;

        // 3-4-5 triangle: 5 long plus a half thickness past each end, 2 high from the floor.
        Assert.Equal(new Vector3(5.4f, 2f, 0.4f), wall.transform.localScale);
        // The wall's length lies on its local X axis. From 1,1 to 4,5 the direction is (3, 4) / 5,
        // hence 0.6 and 0.8.
        var along = Vector3.Transform(Vector3.UnitX, wall.transform.rotation);
        Assert.Equal(0.6f, along.X, 3);
        Assert.Equal(0.8f, along.Z, 3);
        Assert.Equal(0f, box.min.Y, 3);
        Assert.Equal(2f, box.max.Y, 3);
        // The position is the middle of the wall: x is (1 + 4) / 2, z is (1 + 5) / 2, and y is
        // half the height, which puts the bottom on the floor.
        Assert.Equal(new Vector3(2.5f, 1f, 3f), wall.transform.localPosition);
    }

    /// <summary>
    /// The platform covers 3 to 7 on both axes with its top at 1.2, and the ramp climbs to it from
    /// x=-1 to x=3. The point at x=1 is halfway up the ramp: 2 / 4 * 1.2 = 0.6. A third number in
    /// 'at' wins over the surface, so 5,5,3 stands at 3 and not at 1.2.
    /// </summary>
    [Theory]
    [InlineData("hide at=0,0", 0f)]
    [InlineData("hide at=5,5", 1.2f)]
    [InlineData("hide at=5,5,3", 3f)]
    [InlineData("hide at=1,5", 0.6f)]
    [InlineData("hide at=9,9", 0f)]
    public void A_point_without_height_stands_on_the_highest_surface_under_it(string line, float y)
    {
        var map = Build("ground at=0,0 size=20,20\nplatform at=5,5 size=4,4 top=1.2\nramp from=-1,5,0 to=3,5,1.2 width=2\nplayer at=-8,-8\n" + line);

        Assert.Equal(y, map.hidePoints.Single()!.transform.localPosition.Y, 3);
    }

    [Fact]
    public void Points_fill_the_map_data_lists()
    {
        var map = Build("player at=0,0 face=90\nnpc at=1,0\nnpc at=2,0\nnav at=3,0\nhide at=4,0\nhide at=5,0\nkey at=6,0");

        Assert.Equal(new Vector3(0f, 0f, 0f), map.playerSpawnPoint!.transform.localPosition);
        // Forward is +Z before turning, and face=90 swings it to +X.
        var forward = Vector3.Transform(Vector3.UnitZ, map.playerSpawnPoint.transform.localRotation);
        Assert.Equal(1f, forward.X, 3);
        Assert.Equal(2, map.npcSpawnPoints.Count);
        // Hide points are navigation points too: the list holds the 'nav' point at 3 and then both
        // 'hide' points. IsHidePoint tells them apart.
        Assert.Equal(new[] { 3f, 4f, 5f }, map.navigationPoints.Select(p => p!.transform.localPosition.X));
        Assert.Equal(new[] { 4f, 5f }, map.hidePoints.Select(p => p!.transform.localPosition.X));
        Assert.All(map.hidePoints, p => Assert.True(p!.IsHidePoint));
        Assert.False(map.navigationPoints[0]!.IsHidePoint);
        // A key floats PickableHover above the surface, unlike the player start, which stands on
        // it.
        Assert.Equal(new Vector3(6f, MapTemplateBuilder.PickableHover, 0f), map.keySpawnPoints.Single()!.transform.localPosition);
    }

    /// <summary>
    /// Each row names the expected marker kind, the number of markers, their layer and one field
    /// with its text. Rows and rings of coins leave no marker of their own kind; every coin in them
    /// is a 'coin' marker that carries the fields of the whole line.
    /// </summary>
    [Theory]
    [InlineData("coin at=1,1 value=3", "coin", 1, Layers.Pickables, "value", "3")]
    [InlineData("coins from=-4,0 to=4,0 count=5", "coin", 5, Layers.Pickables, "count", "5")]
    [InlineData("coinring at=0,0 radius=3 count=8 rule=player", "coin", 8, Layers.Pickables, "rule", "player")]
    [InlineData("powerup at=1,1 type=gothroughwalls duration=4", "powerup", 1, Layers.Pickables, "type", "gothroughwalls")]
    [InlineData("breakable from=0,0 to=2,0", "breakable", 1, Layers.LevelWalls, "from", "0,0")]
    [InlineData("door from=0,0 to=2,0 chance=0.25", "door", 1, Layers.LevelWalls, "chance", "0.25")]
    [InlineData("puddle at=1,1 size=2,2", "puddle", 1, Layers.Triggers, "size", "2,2")]
    [InlineData("vision at=1,1 size=4,4 far=0.5", "vision", 1, Layers.Triggers, "far", "0.5")]
    [InlineData("water at=1,1 size=4,4 level=-0.2", "water", 1, Layers.Water, "level", "-0.2")]
    public void Props_of_later_behaviour_are_marked_with_their_kind_and_raw_fields(string line, string kind, int count, int layer, string key, string value)
    {
        var map = Build("player at=9,9\n" + line);
        var markers = map.GetComponentsInChildren<MapPropMarker>(true);

        Assert.Equal(count, markers.Length);
        Assert.All(markers, m =>
        {
            Assert.Equal(kind, m.kind);
            Assert.Equal(3, m.sourceLine);
            Assert.Equal(value, m.Get(key));
            Assert.Equal(layer, m.gameObject.layer);
            Assert.NotNull(m.GetComponent<Collider>());
        });
        // Things to be entered or picked up have trigger colliders, while breakable, door and
        // water are solid.
        Assert.Equal(kind is "puddle" or "vision" or "coin" or "powerup", markers[0].GetComponent<Collider>()!.isTrigger);
    }

    [Fact]
    public void Coins_power_ups_and_vision_zones_get_their_components_from_the_fields()
    {
        var map = Build("player at=9,9\ncoin at=1,1 value=3 rule=player\npowerup at=2,2 type=gothroughwalls duration=4 rule=npc\n"
                        + "powerup at=3,3 type=speedboost\nvision at=0,0 size=4,4 angle=0.5 close=0.7 far=0.4");

        // The pickables list follows the order of the file, so index 0 is the coin and 1 and 2 are
        // the two power-ups.
        var coin = Assert.IsType<Pickable_Coin>(map.pickables[0]);
        Assert.Equal((3, Pickable.PickRule.OnlyPlayer), (coin.coinsToGive, coin.pickRule));
        var walls = Assert.IsType<Pickable_Powerup>(map.pickables[1]);
        Assert.Equal((Pickable_Powerup.PowerupType.GoThroughWalls, 4f, Pickable.PickRule.OnlyNPC), (walls.type, walls.duration, walls.pickRule));
        var speed = Assert.IsType<Pickable_Powerup>(map.pickables[2]);
        // This power-up gives neither duration nor rule, so the defaults show: 7 and Everyone.
        Assert.Equal((Pickable_Powerup.PowerupType.SpeedBoost, 7f, Pickable.PickRule.Everyone), (speed.type, speed.duration, speed.pickRule));
        var zone = map.GetComponentsInChildren<VisionFieldModifier>(true).Single();
        Assert.Equal((0.5f, 0.7f, 0.4f), (zone.ViewAngleMult, zone.CloseRadiusMult, zone.FarRadiusMult));
    }

    [Fact]
    public void A_collected_coin_disappears_and_comes_back_when_the_items_return()
    {
        // The coins react to global events, so the map is instantiated and runs a frame before the
        // first event is raised.
        var map = EngineObject.Instantiate(Build("player at=9,9\ncoins from=0,0 to=2,0 count=2"));
        Frames(1);
        var first = map.pickables[0]!;
        var second = map.pickables[1]!;
        var collector = GameObject.CreateTemplate("Collector").AddComponent<NPCController>();

        GlobalEvents.RaisePickedItem(collector, first);
        Assert.False(first.transform.Find("Visual")!.gameObject.activeSelf);
        // Both coins can hear the event, so each has to check that the picked item is itself;
        // otherwise the whole row would vanish.
        Assert.True(second.transform.Find("Visual")!.gameObject.activeSelf);

        // The state change alone brings the visual back on the same coin object; nothing is built
        // again.
        GlobalEvents.RaiseGameStateChanged(null!, Vorn.Managers.GameManager.GameState.Reset, Vorn.Managers.GameManager.GameState.GameOver);
        Assert.True(first.transform.Find("Visual")!.gameObject.activeSelf);
    }

    [Fact]
    public void Row_and_ring_coins_are_spread_evenly()
    {
        var row = Build("player at=9,9\ncoins from=-4,0 to=4,0 count=5").GetComponentsInChildren<MapPropMarker>(true);
        // Both ends get a coin, so the step is the length over count - 1: 8 / 4 = 2.
        Assert.Equal(new[] { -4f, -2f, 0f, 2f, 4f }, row.Select(m => m.transform.localPosition.X));

        var ring = Build("player at=9,9\ncoinring at=1,1 radius=3 count=6").GetComponentsInChildren<MapPropMarker>(true);
        Assert.All(ring, m => Assert.Equal(3f, Vector2.Distance(new Vector2(1f, 1f), new Vector2(m.transform.localPosition.X, m.transform.localPosition.Z)), 3));
        // Rounding to two decimals hides float noise before equal spots are merged. A ring that
        // placed coins at both 0 and 360 degrees would leave fewer than six.
        Assert.Equal(6, ring.Select(m => (System.MathF.Round(m.transform.localPosition.X, 2), System.MathF.Round(m.transform.localPosition.Z, 2))).Distinct().Count());
    }

    [Fact]
    public void Gates_are_linked_to_their_targets_and_stay_linked_in_an_instance()
    {
        // Gate a names b before b has appeared, so a link cannot depend on the order of the lines.
        // Gate c has no target and stays unlinked.
        var template = Build("player at=9,9\ngate id=a at=-3,0 target=b\ngate id=b at=3,0 target=a\ngate id=c at=0,3");
        var map = EngineObject.Instantiate(template);
        var gates = map.GetComponentsInChildren<MapPropMarker>(true).ToDictionary(m => m.Get("id")!);

        // The dictionary holds the instance's gates, so a link that still pointed into the
        // template would fail here.
        Assert.Same(gates["b"], gates["a"].linked);
        Assert.Same(gates["a"], gates["b"].linked);
        Assert.Null(gates["c"].linked);
        Assert.True(gates["a"].GetComponent<CapsuleCollider>()!.isTrigger);
    }

    /// <summary>
    /// The first flag says whether the hide point lies on walkable ground, the second whether a
    /// path from the player start arrives there. A closed room is walkable inside yet unreachable.
    /// Its doorway is the gap from x=4 to x=6 in the wall at z=2. The water is as wide as the floor
    /// and covers z 2 to 4, so it cuts the hide point at z=6 off from the player at z=-6.
    /// </summary>
    [Theory]
    // A hide point inside a wardrobe is off the walkable area.
    [InlineData("furniture at=4,4 size=2,2 height=2\nhide at=4,4", false, false)]
    // A room shut by four walls cannot be reached.
    [InlineData("wall from=2,2 to=7,2\nwall from=7,2 to=7,7\nwall from=7,7 to=2,7\nwall from=2,7 to=2,2\nhide at=4.5,4.5", true, false)]
    // The same room with a doorway can.
    [InlineData("wall from=2,2 to=4,2\nwall from=6,2 to=7,2\nwall from=7,2 to=7,7\nwall from=7,7 to=2,7\nwall from=2,7 to=2,2\nhide at=4.5,4.5", true, true)]
    // A platform is reached by its ramp, and not without one.
    [InlineData("platform at=5,5 size=4,4 top=1.2\nramp from=0,5,0 to=3,5,1.2 width=2\nhide at=5,5", true, true)]
    [InlineData("platform at=5,5 size=4,4 top=1.2\nhide at=5,5", true, false)]
    // Water stops the walk across it.
    [InlineData("water at=0,3 size=20,2\nhide at=0,6", true, false)]
    public void Baked_map_lets_the_player_reach_only_what_the_layout_allows(string body, bool onWalkable, bool reachable)
    {
        var template = Build("ground at=0,0 size=20,20\nplayer at=0,-6\n" + body);
        var map = EngineObject.Instantiate(template);
        Frames(1);
        var hide = map.hidePoints.Single()!.Position;

        Assert.Equal(onWalkable, NavMesh.SamplePosition(hide, out var hit, 0.3f));
        // Without a sampled point there is no goal to walk to, so the path check is left out.
        if (!onWalkable) return;
        var path = new NavMeshPath();
        NavMesh.CalculatePath(map.playerSpawnPoint!.transform.position, hit.position, path);
        // A complete status is not enough; the last corner must also lie near the goal. The
        // corners are read only after the status has matched, so an empty corner list from a
        // failed path does no harm.
        bool arrives = path.status == NavMeshPathStatus.PathComplete && Vector3.Distance(path.corners[^1], hit.position) < 0.3f;
        Assert.Equal(reachable, arrives);
    }
}

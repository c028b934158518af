/*
 * Checks the chain from map text to playable props. Built parses the text and turns it into a
 * template, and the first test inspects that template directly. The others install it as the first
 * map, start a game and look the props up again in the current map, because the level plays on a
 * copy. The player is then put on items and gates, and a reset must bring the items back.
 */
using System.Linq;
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;
using Xunit;

namespace Peekaboo.Tests.Actors.Props;

/// <summary>A map written as a map file, built, loaded into a level and played: its props behave.</summary>
public class MapPropFactoryTests : HiderLevelTest
{
    /// <summary>
    /// Gate a names b before b is declared, so targets have to be linked after the lines are read.
    /// The door's chance of 0 keeps it out of the played level.
    /// </summary>
    private const string MapText = """
        name PropsFixture
        ground at=0,0 size=20,20
        player at=0,-9
        npc at=4,0
        npc at=-4,0
        npc at=0,4
        npc at=0,-4
        nav at=-6,6
        hide at=-2,6
        hide at=2,6
        nav at=6,6
        coin at=8,-2 value=3
        coin at=8,2 rule=npc
        powerup at=-8,-2 type=invisibility duration=4
        gate id=a at=8,-6 target=b
        gate id=b at=-8,-6 target=a
        breakable from=-5,-8 to=-5,-6
        door from=5,-8 to=5,-6 chance=0
        key at=-8,2
        key at=-8,-9
        """;

    /// <summary>
    /// Stops on any parse problem, so a mistake in the text shows up as itself and not as a missing
    /// prop later.
    /// </summary>
    private static MapData Built()
    {
        var result = MapFileParser.Parse(MapText, "props.map");
        Assert.Empty(result.Problems);
        return MapTemplateBuilder.WithUnitMeshes().Build(result.Map!);
    }

    /// <summary>
    /// Finds a prop by its ground position, inactive ones included. Single throws when none or
    /// several of the type lie within half a unit.
    /// </summary>
    private static T Near<T>(MapData map, float x, float z) where T : Component =>
        map.GetComponentsInChildren<T>(true).Single(c => Vector2.Distance(new Vector2(c.transform.position.X, c.transform.position.Z), new Vector2(x, z)) < 0.5f);

    [Fact]
    public void TemplatePropsGetTheirComponentsFromTheFileFields()
    {
        var map = Built();
        // Two coins and one power-up make three; keys are not among the pickables but have their
        // own spawn points.
        Assert.Equal(3, map.pickables.Count);
        Assert.Equal(2, map.keySpawnPoints.Count);
        var key = map.keySpawnPoints[0]!.keyTemplate;
        Assert.NotNull(key);
        // Both key lines share one template, and the spawn points make their keys from it.
        Assert.Same(key, map.keySpawnPoints[1]!.keyTemplate);
        Assert.True(key.gameObject.IsTemplate);
        var a = Near<TeleportGate>(map, 8f, -6f);
        var b = Near<TeleportGate>(map, -8f, -6f);
        Assert.Same(b, a.target);
        Assert.Same(a, b.target);
        Assert.Single(map.GetComponentsInChildren<BreakableWall>(true));
        Assert.Equal(0f, map.GetComponentsInChildren<Door>(true).Single().displayProbability);
    }

    [Fact]
    public void PlayedMapCollectsHidesAndReturnsItsItemsAndTeleports()
    {
        var template = Built();
        Boot(npcs: 4, configureMaps: m => m.maps[0] = Info(template));
        Game.StartGame(typeof(Hider), 0f);
        Frames(2);
        var map = Maps.CurrentMapData!;
        Assert.NotSame(template, map);
        var player = Game.PlayerController!;
        var coin = Near<Pickable_Coin>(map, 8f, -2f);
        Assert.Contains(coin, map.pickables);
        // The door is still in the map, just inactive, which is why the search has to include
        // inactive objects.
        Assert.False(map.GetComponentsInChildren<Door>(true).Single().gameObject.activeSelf);

        // The item's own height is replaced by zero, so the player stands on the ground below it.
        player.SetPositionAndRotation(coin.transform.position with { Y = 0f }, Quaternion.Identity);
        Frames(5);
        Assert.True(coin.Picked);
        Assert.Equal(3, player.PickedCoinsCount);

        var spawn = map.keySpawnPoints[0]!;
        // KeyInstance is read only after SpawnKey, which puts the key into the level.
        spawn.SpawnKey();
        // Remembers the amount beforehand, so the check is on the gain of one and not on a total
        // that may start above zero.
        int keys = Game.KeysAmount;
        player.SetPositionAndRotation(spawn.transform.position with { Y = 0f }, Quaternion.Identity);
        Frames(5);
        Assert.True(spawn.KeyInstance!.Picked);
        Assert.Equal(keys + 1, Game.KeysAmount);

        player.SetPositionAndRotation(new Vector3(8f, 0f, -6f), Quaternion.Identity);
        Frames(5);
        Assert.Equal(new Vector2(-8f, -6f), new Vector2(player.transform.position.X, player.transform.position.Z));

        Game.ResetLevel();
        Frames(1);
        Assert.False(coin.Picked);
        Assert.False(spawn.KeyInstance!.Picked);
    }

    [Fact]
    public void A_key_of_a_map_file_is_the_golden_chest_key_whose_drawing_goes_when_picked_and_comes_back_on_reset()
    {
        var template = Built();
        var key = template.keySpawnPoints[0]!.keyTemplate!;
        var visual = key.transform.Find("Visual")!;
        // Sorting by name makes the check independent of child order, while the full comparison
        // rejects a missing or additional part.
        Assert.Equal(new[] { "Bit", "Ring", "Shank" }, Enumerable.Range(0, visual.childCount).Select(i => visual.GetChild(i).name).OrderBy(n => n));
        var gold = Color.FromHex("#FFC83D");
        foreach (var part in visual.GetComponentsInChildren<MeshRenderer>(true))
            Assert.Equal(gold, part.sharedMaterial!.GetColor(Vorn.Client.SkinMaterials.BASE_COLOR));

        Boot(npcs: 4, configureMaps: m => m.maps[0] = Info(template));
        Game.StartGame(typeof(Hider), 0f);
        Frames(2);
        var spawn = Maps.CurrentMapData!.keySpawnPoints[1]!;
        spawn.SpawnKey();
        // Taken from the spawned key and not from the template, since picking switches off the
        // drawing of the instance.
        var shown = spawn.KeyInstance!.transform.Find("Visual")!.gameObject;
        Assert.True(shown.activeInHierarchy);
        Game.PlayerController!.SetPositionAndRotation(spawn.transform.position with { Y = 0f }, Quaternion.Identity);
        Frames(5);
        Assert.True(spawn.KeyInstance.Picked);
        // activeSelf shows that the drawing itself was switched off, not merely hidden by an
        // inactive parent.
        Assert.False(shown.activeSelf);
        Game.ResetLevel();
        Frames(1);
        Assert.True(shown.activeSelf);
    }
}

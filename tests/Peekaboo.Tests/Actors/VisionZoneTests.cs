/*
 * Plays a whole level on a map written as text, to check the zone's roof and light with real
 * characters. StartInTheDarkRoomMap parses and builds the map, installs it with the shipped
 * templates, starts the game with the player as hider and returns the live zone. The tests then
 * place the seeker or the player in and out of the zone and wait briefly before looking at the
 * result.
 */
using System.Linq;
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Content;
using Xunit;

namespace Peekaboo.Tests.Actors;

/// <summary>
/// A map with a roofed, dimly lit vision zone, played with the shipped character templates: the roof lifts while
/// the seeker is under it, and whoever stands in the zone carries its light.
/// </summary>
public class VisionZoneTests : HiderLevelTest
{
    private const string MapText = """
        name DarkRoom
        ground at=0,0 size=30,30
        player at=0,-12
        npc at=-10,10
        npc at=10,10
        npc at=-10,-10
        npc at=10,-10
        vision at=8,0 size=6,6 angle=0.6 far=0.6 roof=0.5 glow=1.2
        nav at=-6,3
        hide at=6,-8
        """;

    /// <summary>
    /// These are map coordinates; they go through OnMap before use, because the loaded map need not
    /// stand at the world origin.
    /// </summary>
    private static readonly Vector3 InZone = new(8f, 0f, 0f), OutOfZone = new(-6f, 0f, -6f);

    private VisionFieldModifier StartInTheDarkRoomMap()
    {
        var result = MapFileParser.Parse(MapText, "dark-room.map");
        // A mistake in the map text stops the test here, rather than showing up later as a missing
        // zone.
        Assert.Empty(result.Problems);
        var template = MapTemplateBuilder.WithUnitMeshes().Build(result.Map!);
        // The templates and the map are swapped in while booting, before StartGame uses them.
        Boot(npcs: 4, configureGame: g => g.playerTemplate = CharacterTemplates.BuildPlayer(),
            configureMaps: m => { m.maps[0] = Info(template); m.npcTemplate = CharacterTemplates.BuildNpc(); });
        Game.StartGame(typeof(Hider), 0f);
        ParkEveryone();
        Seconds(5.2f);
        // Taken from the loaded map and not from the template, so the zone returned is the one the
        // characters walk into.
        return Maps.CurrentMapData!.GetComponentInChildren<VisionFieldModifier>()!;
    }

    private Vector3 OnMap(Vector3 local) => Maps.CurrentMapData!.transform.position + local;

    [Fact]
    public void The_roof_lifts_while_the_seeker_is_under_it_and_comes_back_when_it_leaves_or_the_game_moves_on()
    {
        var zone = StartInTheDarkRoomMap();
        var roof = zone.occludersRoot!;
        Assert.True(roof.activeSelf);

        Place(LevelSeeker, OnMap(InZone));
        Seconds(0.2f);
        Assert.False(roof.activeSelf);
        Place(LevelSeeker, OnMap(OutOfZone));
        Seconds(0.2f);
        Assert.True(roof.activeSelf);

        Place(LevelSeeker, OnMap(InZone));
        Seconds(0.2f);
        Assert.False(roof.activeSelf);
        // The game ends with the seeker still under the roof. No time passes before the next
        // check, so the roof must come back within this call, without the seeker leaving.
        Game.GameOver(Vorn.Managers.GameManager.EndStatus.WasNotFound);
        Assert.True(roof.activeSelf);
    }

    [Fact]
    public void A_character_in_the_zone_carries_its_light_and_leaves_it_off_outside()
    {
        var zone = StartInTheDarkRoomMap();
        var player = Game.PlayerController!;
        Place(PlayerHider, OnMap(InZone));
        Seconds(0.2f);
        // Exactly one child may carry the glow. The same count is repeated after the second visit,
        // where a new lamp per visit would make two.
        var light = Assert.Single(player.transform.Children.Where(c => c.name.StartsWith("Glow", System.StringComparison.Ordinal)));
        Assert.True(light.gameObject.activeInHierarchy);
        Assert.True(light.GetComponent<MeshRenderer>()!.enabled);

        Place(PlayerHider, OnMap(OutOfZone));
        Seconds(0.2f);
        Assert.False(light.gameObject.activeSelf);
        // The next visit lights the same lamp again.
        Place(PlayerHider, OnMap(InZone));
        Seconds(0.2f);
        Assert.True(light.gameObject.activeSelf);
        Assert.Single(player.transform.Children.Where(c => c.name.StartsWith("Glow", System.StringComparison.Ordinal)));
        Assert.True(zone.occludersRoot!.activeSelf, "a hider under the roof leaves it in place");
    }
}

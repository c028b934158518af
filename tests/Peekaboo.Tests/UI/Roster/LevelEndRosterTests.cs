/*
 * Plays a level through the real loading scene and checks the hider roster that the level-end menu
 * then shows. The run goes from the loading scene to the started level, exposes one hider by hand,
 * ends the round and looks at the roster twice. The first look falls before the reveal begins and
 * the second after it must have finished, so the wait between them depends on how many hiders were
 * found.
 */
using System.Linq;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Client.UI;
using Vorn.Content;
using Vorn.Managers;
using Xunit;

namespace Peekaboo.Tests.UI.Roster;

/// <summary>The roster on the level-end menu, after levels played through the app's own main scene.</summary>
public class LevelEndRosterTests : ManagerTest
{
    /// <summary>
    /// Found cards light up 0.15 s apart, so three found hiders need 0.45 s on top of the
    /// one-second start delay.
    /// </summary>
    private static float RevealSpan(int exposed) => 0.15f * exposed;

    [Theory]
    [InlineData(typeof(Seeker))]
    [InlineData(typeof(Hider))]
    public void The_level_end_lists_the_levels_hiders_and_lights_the_found_one_in_the_players_colour(System.Type role)
    {
        Scenes.Register(World);
        World.Scenes.LoadScene(Scenes.Loading);
        Seconds(4f);
        var game = Assert.IsType<GameManager>(ManagersHandler.Get<GameManager>());
        var maps = ManagersHandler.Get<MapsManager>()!;
        game.StartGame(role);
        // The loading screen, then the countdown.
        Seconds(3f + maps.PrestartDuration);
        Assert.Equal(MapsManager.LevelState.Started, maps.State);
        // The player's own hider is skipped, so the one exposed by hand is an NPC in both roles.
        var found = maps.Roles.OfType<Hider>().First(h => !ReferenceEquals(h.gameObject, game.PlayerController!.gameObject));
        found.Exposed = true;
        maps.EndRound();
        Seconds(0.5f);

        var menu = Assert.IsType<LevelEndMenu>(LevelEndMenu.Current);
        var roster = menu.GetComponentInChildren<UIHidersHandler>();
        Assert.NotNull(roster);
        Assert.True(roster!.gameObject.activeInHierarchy);
        var shown = roster.entries.Where(e => e.gameObject.activeSelf).ToList();
        Assert.Equal(maps.HidersCount, shown.Count);
        // Half a second is less than the start delay, so even the found hiders' cards still have
        // the not-found colour.
        Assert.All(shown, e => Assert.Equal(e.notFoundColor, e.background!.color));
        Assert.Equal(role == typeof(Hider) ? 1 : 0, shown.Count(e => e.playerMark!.activeSelf));

        // The NPC seeker may have found some on its own; the found ones come first, one after another.
        int exposed = maps.FoundHidersCount;
        Seconds(1f + RevealSpan(exposed));
        var lit = shown.Where(e => e.background!.color != e.notFoundColor).ToList();
        Assert.Equal(exposed, lit.Count);
        // Order matters as well as number: the lit cards must be exactly the first ones of the
        // list.
        Assert.Equal(lit, shown.Take(exposed));
        Assert.Contains(lit, e => e.nameLabel!.text == found.InputControllerBase!.PlayerData!.Name);
        var colour = role == typeof(Seeker) ? lit[0].foundColor_Seeker : lit[0].foundColor_NotSeeker;
        Assert.All(lit, e => Assert.Equal(colour, e.background!.color));
    }
}

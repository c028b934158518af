/*
 * Plays real levels from the app's own scenes and checks which characters get a silhouette, and in
 * which colour. Start brings a level to the Started state with the player in the given role. The
 * tests then mark hiders as found or free and run one frame before looking again. Of reads the
 * colour a character's CharacterSilhouette shows, while Look reaches the VisualInterface whose
 * renderers carry the silhouette material.
 */
using System.Linq;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Managers;
using Xunit;

namespace Peekaboo.Tests.Presentation.Characters;

/// <summary>Who is drawn through walls, on the app's own scenes: the player always, a hider only while the player seeker has it found.</summary>
public class CharacterSilhouetteTests : ManagerTest
{
    /// <summary>
    /// Loads the loading scene, gives it four seconds to bring up the managers, then starts the
    /// game. The level state is polled in steps of 0.1 s for at most 15 s, and the assertion after
    /// the loop makes a timeout fail here rather than later in a test.
    /// </summary>
    private (GameManager game, MapsManager maps) Start(System.Type role)
    {
        Scenes.Register(World);
        World.Scenes.LoadScene(Scenes.Loading);
        Seconds(4f);
        var game = ManagersHandler.Get<GameManager>()!;
        var maps = ManagersHandler.Get<MapsManager>()!;
        game.StartGame(role, 0f);
        for (float waited = 0f; waited < 15f && maps.State != MapsManager.LevelState.Started; waited += 0.1f) Seconds(0.1f);
        Assert.Equal(MapsManager.LevelState.Started, maps.State);
        return (game, maps);
    }

    private static CharacterSilhouette Of(InputControllerBase c) => c.GetComponentInChildren<CharacterSilhouette>(true)!;

    private static VisualInterface Look(InputControllerBase c) => c.GetComponentInChildren<VisualInterface>(true)!;

    [Fact]
    public void A_hider_the_player_seeker_found_shows_through_walls_until_it_is_freed()
    {
        var (game, maps) = Start(typeof(Seeker));
        var player = game.PlayerController!;
        Assert.Equal(CharacterSilhouette.PLAYER_COLOR, Of(player).Shown);
        Assert.True(Look(player).HasSilhouette);

        var hiders = maps.Roles.OfType<Hider>().ToList();
        var found = hiders[0];
        var npc = found.InputControllerBase!;
        Assert.Null(Of(npc).Shown);
        found.MarkAsFound((Seeker)player.Role!);
        Frames(1);
        Assert.Equal(CharacterSilhouette.FOUND_COLOR, Of(npc).Shown);
        Assert.True(Look(npc).HasSilhouette);
        // Every drawn piece carries the silhouette, and the character's own pieces draw after it.
        Assert.All(Look(npc).CachedRenderers, r => Assert.Contains(Look(npc).SilhouetteMaterial, r.sharedMaterials));
        Assert.All(Look(npc).CachedRenderers, r => Assert.True(r.sharedMaterial!.renderQueue > 2605));
        // The found hider is hiders[0], so skipping one leaves those nobody found.
        Assert.All(hiders.Skip(1), h => Assert.Null(Of(h.InputControllerBase!).Shown));

        found.SetFree(null);
        Frames(1);
        Assert.Null(Of(npc).Shown);
        Assert.All(Look(npc).CachedRenderers, r => Assert.DoesNotContain(Look(npc).SilhouetteMaterial, r.sharedMaterials));
    }

    [Fact]
    public void A_hider_the_computer_seeker_caught_does_not_show_through_walls_but_the_caught_player_does()
    {
        var (game, maps) = Start(typeof(Hider));
        var seeker = maps.Seeker!;
        // With the player as a hider, Roles holds the player's own role too; comparing controllers
        // makes sure a computer hider is picked.
        var npc = maps.Roles.OfType<Hider>().First(h => !ReferenceEquals(h.InputControllerBase, game.PlayerController));
        npc.MarkAsFound(seeker);
        ((Hider)game.PlayerController!.Role!).MarkAsFound(seeker);
        Frames(1);
        Assert.Null(Of(npc.InputControllerBase!).Shown);
        // Being caught does not switch the player to FOUND_COLOR: the player's own colour stays.
        Assert.Equal(CharacterSilhouette.PLAYER_COLOR, Of(game.PlayerController!).Shown);
    }
}

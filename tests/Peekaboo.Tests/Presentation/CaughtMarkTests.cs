/*
 * Checks that a caught hider shows a ring and an emoji, and loses the ring when freed or stripped
 * of its role. The constructor puts full models on the templates, so it has to run before
 * StartLevel creates characters from them. The tests then catch a hider and read the mark through
 * its role's visuals a couple of frames later.
 */
using Peekaboo.Engine;
using Peekaboo.Tests.Actors;
using Vorn.Client;
using Xunit;

namespace Peekaboo.Tests.Presentation;

/// <summary>The mark of a caught hider on whole character models in a running level.</summary>
public class CaughtMarkTests : HiderLevelTest
{
    public CaughtMarkTests()
    {
        foreach (InputControllerBase template in new InputControllerBase[] { PlayerTemplate, NpcTemplate })
            CharacterModelBuilder.Furnish(template.MovementController!.visualsController!);
    }

    private static VisualsController Visuals(RoleCore role) => role.InputControllerBase!.MovementController!.VisualsController!;

    /// <summary>
    /// A ring that was not created yet counts as not shown, but the CaughtMark component itself
    /// must exist, or this throws.
    /// </summary>
    private static bool RingShown(RoleCore role) =>
        Visuals(role).GetComponent<CaughtMark>()!.Ring is { } ring && ring.enabled && ring.gameObject.activeInHierarchy;

    [Theory]
    [InlineData(false)] // an NPC hider caught while the player seeks
    [InlineData(true)]  // the player's hider caught by the NPC seeker
    public void Only_the_caught_hider_wears_the_ring_and_an_emoji_until_it_is_freed(bool playerCaught)
    {
        StartLevel(playerCaught ? typeof(Hider) : typeof(Seeker));
        RoleCore seeker = playerCaught ? LevelSeeker : PlayerSeeker;
        Hider caught = playerCaught ? PlayerHider : NpcHiders()[0];
        Frames(2);
        // Without this check, a ring that is on from the start would pass for the caught hider.
        foreach (var hider in AllHiders()) Assert.False(RingShown(hider));

        caught.MarkAsFound((Seeker)seeker);
        Frames(2);
        foreach (var hider in AllHiders()) Assert.Equal(ReferenceEquals(hider, caught), RingShown(hider));
        Assert.False(RingShown(seeker));
        var visuals = Visuals(caught);
        Assert.True(visuals.IsShowingEmoji);
        var shown = visuals.CurrentEmoji!.key;
        // The player's emoji is a fixed one, while an NPC's only has to come from its own
        // foundEmojies list.
        if (playerCaught) Assert.Equal(CaughtMark.PLAYER_EMOJI, shown);
        else Assert.Contains(shown, ((NPCController)caught.InputControllerBase!).foundEmojies);

        // The ring pulses but never fades out of sight while the hider waits.
        for (int i = 0; i < 20; i++)
        {
            // Samples 60 frames of the pulse, as a single reading could miss its lowest point.
            Frames(3);
            var alpha = Visuals(caught).GetComponent<CaughtMark>()!.Ring!.sharedMaterial!.GetColor("_Color").a;
            Assert.InRange(alpha, 0.4f, 1f);
        }

        caught.SetFree(null);
        Frames(2);
        Assert.False(RingShown(caught));
    }

    [Fact]
    public void A_caught_hider_whose_role_is_taken_away_loses_the_ring()
    {
        StartLevel(typeof(Seeker));
        var caught = NpcHiders()[0];
        caught.MarkAsFound(PlayerSeeker);
        Frames(2);
        Assert.True(RingShown(caught));
        // Held before the role is removed, so the visuals can still be reached without going
        // through the role.
        var controller = caught.InputControllerBase!;
        Assert.True(controller.TryRemoveRole());
        Frames(2);
        var mark = controller.MovementController!.VisualsController!.GetComponent<CaughtMark>()!;
        Assert.False(mark.IsShowing);
        Assert.False(mark.Ring!.enabled);
    }
}

/*
 * Boots a game with four NPCs built from the game's NPC template and watches the bubbles over the
 * NPC seeker's head. StartWithShippedNpcs returns that seeker, SignOf finds the HeadSign whose
 * source is a given sign object, and Scale measures its bubble against the resting size. The tests
 * switch the source object directly or run the Confused routine, then step frames, because the
 * bubble only follows its source as time passes.
 */
using System;
using System.Linq;
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Tests.Flow;
using Vorn.Client;
using Vorn.Content;
using Xunit;

namespace Peekaboo.Tests.Actors.Npc;

/// <summary>The shipped NPC's two head signs: a bubble that pops in and out as the decisions show and hide them.</summary>
public class NpcSignTests : FlowTest
{
    private NPCController StartWithShippedNpcs()
    {
        var names = new PlayerDataList { names = { "Ann", "Bo", "Cy", "Di", "Ed" } };
        Boot(npcs: 4, configureMaps: m => m.npcTemplate = NpcObjects.CreateTemplate(names));
        // The player takes the hider role, so the seeker is an NPC and the type check on return
        // holds.
        Game.StartGame(typeof(Hider), 0f);
        Frames(1);
        return Assert.IsType<NPCController>(Maps.Seeker!.InputControllerBase);
    }

    private static HeadSign SignOf(NPCController npc, GameObject sign) =>
        Assert.Single(npc.GetComponentsInChildren<HeadSign>(includeInactive: true), s => s.source == sign);

    /// <summary>
    /// Dividing by the sign's own size makes 1 mean fully shown, whatever size the sign has.
    /// </summary>
    private static float Scale(HeadSign sign) => sign.bubble!.transform.localScale.X / sign.size;

    [Theory]
    [InlineData("confused")]
    [InlineData("following a trail")]
    public void Each_sign_pops_in_with_an_overshoot_settles_and_shrinks_away_when_hidden(string which)
    {
        var npc = StartWithShippedNpcs();
        var source = which == "confused" ? npc.confusedSign! : npc.focusedSign!;
        var sign = SignOf(npc, source);
        var mesh = sign.bubble!.GetComponent<MeshFilter>()!.sharedMesh!;
        Assert.True(mesh.vertexCount > 0);
        Assert.NotNull(sign.bubble.GetComponent<MeshRenderer>()!.sharedMaterial);
        Assert.False(sign.bubble.activeSelf, "hidden before it is shown");

        source.SetActive(true);
        Frames(1);
        Assert.True(sign.bubble.activeSelf);
        Assert.InRange(Scale(sign), 0.001f, 0.9f);
        // The overshoot lies between frames of unknown timing, so the largest scale over 20 frames
        // is kept. It must pass 1.02, while the last frame must be back at 1.
        float peak = 0f;
        for (int i = 0; i < 20; i++)
        {
            Frames(1);
            peak = MathF.Max(peak, Scale(sign));
        }
        Assert.True(peak > 1.02f, $"no overshoot: peak {peak}");
        Assert.Equal(1f, Scale(sign), 4);

        source.SetActive(false);
        Frames(1);
        Assert.True(sign.bubble.activeSelf, "it shrinks away rather than blinking out");
        Assert.InRange(Scale(sign), 0.001f, 0.999f);
        Seconds(0.2f);
        Assert.False(sign.bubble.activeSelf);
    }

    [Fact]
    public void A_stare_at_the_player_shows_the_question_mark_over_the_seeker_and_drops_it_when_it_ends()
    {
        var npc = StartWithShippedNpcs();
        var confused = SignOf(npc, npc.confusedSign!);
        var focused = SignOf(npc, npc.focusedSign!);
        // Equal ends pin the stare to one second: the check at 0.5 s falls inside it, and the one
        // at 2 s leaves time for the bubble to shrink away.
        npc.seekerConfusedDuration = new MinMaxPair(1f, 1f);

        npc.StartRoutine(npc.Confused(Game.PlayerController));
        Seconds(0.5f);
        Assert.True(confused.bubble!.activeSelf);
        Assert.False(focused.bubble!.activeSelf);
        // Over the head, turned to the camera.
        Assert.True(confused.transform.position.Y - npc.transform.position.Y > 2f);

        Seconds(1.5f);
        Assert.False(npc.confusedSign!.activeSelf);
        Assert.False(confused.bubble.activeSelf);
    }
}

/*
 * Stages a caught hider and a rescuer in a running level, drives one into the other and checks who
 * ends up free, who is paid and what is announced. MarkAsFound sets up the catch directly, RunInto
 * supplies the contact, and the Rescues list of the base class records the announcements. The
 * level has to be started before the characters are looked up.
 */
using System;
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;
using Xunit;
using GameState = Vorn.Managers.GameManager.GameState;

namespace Peekaboo.Tests.Actors;

/// <summary>Rescues by contact: a free hider runs into a caught one in a running level.</summary>
public class HiderRescueTests : HiderLevelTest
{
    /// <summary>
    /// Theory data is built before a level exists, so a case names the kind of character and the
    /// test looks up the actual hider.
    /// </summary>
    public enum Who { Npc, Player }

    private static readonly Vector3 CaughtSpot = new(0f, 0f, 0f);

    /// <summary>The rescuer runs at the caught hider through its movement, as the controllers drive it.</summary>
    private void RunInto(Hider rescuer, Hider caught, float seconds = 1.5f)
    {
        Place(caught, CaughtSpot);
        Place(rescuer, CaughtSpot + new Vector3(2f, 0f, 0f));
        var movement = rescuer.InputControllerBase!.MovementController!;
        // The direction is worked out again each frame, so the rescuer keeps heading for the
        // caught hider even if that one is pushed. At 60 steps a second, 1.5 s is about 90 frames;
        // the kit's speed of 4 would cover 6 units, against a gap of 2.
        for (float t = 0f; t < seconds; t += 1f / 60f)
        {
            movement.Move(caught.transform.position - rescuer.transform.position);
            Frames(1);
        }
        movement.Stand();
    }

    public static TheoryData<string, Type, Who, Who, bool, bool, int> Cases => new()
    {
        // what, player's role, caught, rescuer, rescuer caught too, freed, rescuer's coins
        { "an NPC frees an NPC", typeof(Hider), Who.Npc, Who.Npc, false, true, Hider.ON_SET_FREE_COINS },
        { "the player frees an NPC", typeof(Hider), Who.Npc, Who.Player, false, true, Hider.ON_SET_FREE_COINS },
        { "an NPC frees the player, unpaid", typeof(Hider), Who.Player, Who.Npc, false, true, 0 },
        { "two caught hiders free nobody", typeof(Hider), Who.Npc, Who.Npc, true, false, 0 },
        { "no rescues while the player seeks", typeof(Seeker), Who.Npc, Who.Npc, false, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void FreeHiderTouchingACaughtOneFreesIt(string what, Type playerRole, Who caughtWho, Who rescuerWho, bool rescuerCaught, bool freed, int coins)
    {
        StartLevel(playerRole);
        var seeker = LevelSeeker;
        var npcs = NpcHiders();
        // The caught NPC is npcs[0] and the rescuing NPC npcs[1], so a case with two NPCs never
        // has a hider touching itself.
        var caught = caughtWho == Who.Player ? PlayerHider : npcs[0];
        var rescuer = rescuerWho == Who.Player ? PlayerHider : npcs[1];
        caught.MarkAsFound(seeker);
        if (rescuerCaught) rescuer.MarkAsFound(seeker);
        Assert.True(caught.Exposed, what);
        if (caughtWho == Who.Player) Assert.Equal(GameState.GameOver, Game.State);
        // Read after the catch and before the contact, so the later comparison covers only what
        // the rescue itself does to the player's coins.
        int pointsBefore = Game.PlayerController!.CollectedCoins;

        RunInto(rescuer, caught);

        // Freed and exposed must be opposites: a freed case needs Exposed false, and a refused one
        // needs it still true.
        Assert.True(freed != caught.Exposed, what);
        Assert.Equal(freed ? 1 : 0, rescuer.FreedPlayersCount);
        Assert.Equal(coins, rescuer.InputControllerBase!.CoinsByRescuing);
        Assert.Equal(freed ? 1 : 0, Rescues.Count);
        if (freed) Assert.Same(caught, Rescues[0].Hider);
        if (caughtWho == Who.Player)
        {
            // The game's continue frees the player, so the announcement names no rescuer.
            Assert.Null(Rescues[0].By);
            Assert.Equal(GameState.Playing, Game.State);
            Assert.Equal(pointsBefore, Game.PlayerController.CollectedCoins);
        }
        else if (freed) Assert.Same(rescuer, Rescues[0].By);
        // The rescuer, moving or not, never gets caught by the touch itself.
        Assert.Equal(rescuerCaught, rescuer.Exposed);
    }

    [Fact]
    public void FreedHiderWatchesAgainAndCanBeFoundAgain()
    {
        StartLevel(typeof(Hider));
        var seeker = LevelSeeker;
        var npcs = NpcHiders();
        npcs[0].MarkAsFound(seeker);
        RunInto(npcs[1], npcs[0]);
        Assert.False(npcs[0].Exposed);
        Assert.Equal(MovementController.State.Standing, npcs[0].InputControllerBase!.MovementController!.CurrentState);

        // The freed hider is near the origin, so the seeker now looks at it from about 3 units
        // away. Finds is filtered by hider because the rescuer stands close by and may be found as
        // well; the 2 counts the first catch and this one.
        Place(seeker, new Vector3(0f, 0f, -3f), FacingForward);
        Seconds(0.5f);
        Assert.True(npcs[0].Exposed);
        Assert.Equal(2, Finds.FindAll(f => ReferenceEquals(f.Hider, npcs[0])).Count);
    }
}

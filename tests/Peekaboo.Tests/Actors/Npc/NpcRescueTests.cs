using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;
using Xunit;
using GameState = Vorn.Managers.GameManager.GameState;

namespace Peekaboo.Tests.Actors.Npc;

/// <summary>An NPC hider runs to the caught player close by and frees it.</summary>
public class NpcRescueTests : NpcLevelTest
{
    private static readonly Vector3 CaughtAt = new(0f, 0f, -4f);

    /// <summary>The player caught at <see cref="CaughtAt"/>, one NPC hider beside it and the others frozen out of the way.</summary>
    private NPCController Stage(float rescueWithin, float besideBy)
    {
        StartNpcLevel(typeof(Hider));
        Freeze(SeekerNpc);
        // Far from the caught player, so the rescuer's goal is not one to avoid, and looking away from everyone.
        Place(LevelSeeker, new Vector3(9f, 0f, -9f), MathUtil.AngleAxis(90f, MathUtil.Up));
        var hiders = NpcHiders();
        for (int i = 1; i < hiders.Count; i++) Freeze(Npc(hiders[i]));
        var rescuer = Npc(hiders[0]);
        rescuer.rescuePlayerWithinDistance = rescueWithin;
        // A long pause at ordinary destinations, which a rescue must skip.
        rescuer.hiderProperties.waitForSecondsAtDestination = new MinMaxPair(5f, 5f);
        Place(PlayerHider, CaughtAt);
        Place(hiders[0], CaughtAt + new Vector3(besideBy, 0f, 0f));
        PlayerHider.MarkAsFound(LevelSeeker);
        Assert.Equal(GameState.GameOver, Game.State);
        return rescuer;
    }

    [Theory]
    [InlineData(3f, 2.5f, true)]
    [InlineData(2f, 4f, false)]   // too far
    [InlineData(0f, 1f, false)]   // rescuing switched off
    public void AHiderWithinReachHeadsForTheCaughtPlayer(float rescueWithin, float besideBy, bool heads)
    {
        var rescuer = Stage(rescueWithin, besideBy);
        bool headed = RunUntil(() => rescuer.IsRescuingPlayer, 0.25f);
        Assert.Equal(heads, headed);
        if (heads) Assert.Equal(PlayerHider.transform.position, rescuer.Destination);
    }

    [Fact]
    public void TheRescuerFreesThePlayerAndPicksAHidePointWithoutPausing()
    {
        var rescuer = Stage(3f, 2.5f);

        Assert.True(RunUntil(() => !PlayerHider.Exposed, 3f));
        Assert.Equal(GameState.Playing, Game.State);
        float freedAt = Time.time;
        Assert.True(RunUntil(() => !rescuer.IsRescuingPlayer, 2f));

        Assert.True(Time.time - freedAt < 1.5f);
        Assert.NotNull(rescuer.NavPoint);
        Assert.True(rescuer.NavPoint!.IsHidePoint);
        Assert.Equal(rescuer.NavPoint.Position, rescuer.Destination);
    }
}

using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Client.Powerups;
using Xunit;

namespace Peekaboo.Tests.Actors.Npc;

/// <summary>The NPC seeker: drawn to the player over time, staring at a player who runs near it, and stopping once the player is caught.</summary>
public class NpcSeekerTests : NpcLevelTest
{
    [Theory]
    [InlineData(0f, 0.00f, 0.00f)]
    [InlineData(0.5f, 0.45f, 0.55f)]
    [InlineData(1f, 1.00f, 1.00f)]
    [InlineData(3f, 1.00f, 1.00f)]
    public void TheChanceToHeadForThePlayerGrowsWithTimeSinceTheLastTime(float seconds, float low, float high)
    {
        StartNpcLevel(typeof(Hider));
        var seeker = SeekerNpc;
        Freeze(seeker);
        var player = PlayerHider;
        const int trials = 2000;
        int toPlayer = 0;
        for (int i = 0; i < trials; i++)
        {
            seeker.PlayerPseudoProbabilityTime = seconds;
            seeker.UpdateDestination();
            if (seeker.Destination == player.transform.position)
            {
                toPlayer++;
                Assert.Equal(0f, seeker.PlayerPseudoProbabilityTime);
                Assert.Null(seeker.NavPoint);
            }
            else Assert.Equal(seeker.NavPoint!.Position, seeker.Destination);
        }
        float share = toPlayer / (float)trials;
        Assert.InRange(share, low, high);
    }

    [Fact]
    public void ACaughtPlayerIsNeverTheGoal()
    {
        StartNpcLevel(typeof(Hider));
        var seeker = SeekerNpc;
        Freeze(seeker);
        PlayerHider.Exposed = true;
        for (int i = 0; i < 50; i++)
        {
            seeker.PlayerPseudoProbabilityTime = 10f;
            seeker.UpdateDestination();
            Assert.NotNull(seeker.NavPoint);
        }
    }

    [Fact]
    public void TimeTowardsThePlayerCountsInRealTimeAndOnlyForTheSeeker()
    {
        StartNpcLevel(typeof(Hider));
        var seeker = SeekerNpc;
        // Never heads for the player here, so the count is not reset on the way.
        seeker.goToPlayerProbabilityOverTime = AnimationCurve.Constant(0f, 1f, -1f);
        var hider = Npc(NpcHiders()[0]);
        Time.timeScale = 0.25f;
        float before = seeker.PlayerPseudoProbabilityTime;

        Seconds(1f);

        Assert.InRange(seeker.PlayerPseudoProbabilityTime - before, 0.98f, 1.02f);
        Assert.Equal(0f, hider.PlayerPseudoProbabilityTime);
    }

    [Fact]
    public void WhenThePlayerIsCaughtTheSeekerStopsAndDropsItsGoal()
    {
        StartNpcLevel(typeof(Hider));
        var seeker = SeekerNpc;
        Assert.True(RunUntil(() => seeker.NavMeshAgent!.hasPath, 3f));
        Assert.NotNull(seeker.Destination);

        PlayerHider.MarkAsFound(LevelSeeker);

        Assert.Null(seeker.Destination);
        Assert.False(seeker.NavMeshAgent!.hasPath);
    }
}

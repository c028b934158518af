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

    [Theory]
    [InlineData(0.3f)]     // well inside the stopping distance
    [InlineData(0.5005f)]  // where a braking agent comes to rest, a rounding beyond it
    [InlineData(0.51f)]
    public void ASeekerStandingAtTheEdgeOfItsStoppingDistanceHasArrivedAndMovesOn(float fromGoal)
    {
        StartNpcLevel(typeof(Hider));
        var seeker = SeekerNpc;
        seeker.goToPlayerProbabilityOverTime = AnimationCurve.Constant(0f, 1f, 0f);
        var at = new Vector3(0f, 0f, -6f);
        // Its decisions restart from a standstill with nothing but this goal.
        seeker.enabled = false;
        seeker.NavMeshAgent!.ResetPath();
        Place(LevelSeeker, at, FacingBack);
        Frames(1);
        var goal = at + new Vector3(fromGoal, 0f, 0f);
        seeker.Destination = goal;
        seeker.visitedPoints.Clear();
        seeker.enabled = true;
        // The agent has nothing left to walk; the seeker counts that as arrival and chooses its next goal.
        Assert.True(RunUntil(() => seeker.Destination != goal, 2f), $"still on its way to a goal {fromGoal} away");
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

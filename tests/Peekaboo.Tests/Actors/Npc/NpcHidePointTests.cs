using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;
using Xunit;

namespace Peekaboo.Tests.Actors.Npc;

/// <summary>NPC hiders choose hide points, keep away from the seeker and walk to them through their agent.</summary>
public class NpcHidePointTests : NpcLevelTest
{
    [Theory]
    [InlineData(5f, true)]  // inside the ~5.8 unit ring: dropped at the next tick
    [InlineData(6f, false)] // outside: kept
    public void AHidePointNearTheSeekerIsChosenAgain(float fromSeeker, bool rechosen)
    {
        StartNpcLevel(typeof(Hider));
        var seekerAt = new Vector3(-6f, 0f, 6f - fromSeeker);
        var seeker = SeekerNpc;
        Freeze(seeker);
        Place(LevelSeeker, seekerAt, FacingBack);
        // The second point lies well away from the seeker, so it is the only other choice.
        var points = HidePointsAt(new Vector3(-6f, 0f, 6f), new Vector3(6f, 0f, 6f));
        var hider = Npc(NpcHiders()[0]);
        hider.hiderProperties.pathChangeProbability = 0f;
        Place(hider.Role!, new Vector3(0f, 0f, 8f));
        Frames(1);
        hider.visitedPoints.Clear();
        for (int i = 0; i < 100 && !ReferenceEquals(hider.NavPoint, points[0]); i++) hider.UpdateDestination();
        Assert.Same(points[0], hider.NavPoint);

        Seconds(0.35f);

        Assert.Same(rechosen ? points[1] : points[0], hider.NavPoint);
        Assert.Equal(hider.NavPoint!.Position, hider.Destination);
        Seconds(0.2f);
        // The kept or new goal is what the agent walks to.
        Assert.True(Vector3.Distance(hider.NavMeshAgent!.destination, hider.NavPoint.Position) < 0.3f);
    }

    [Fact]
    public void AHiderRunsBetweenHidePointsOnlyAndRemembersTheOnesItReached()
    {
        StartNpcLevel(typeof(Hider));
        Freeze(SeekerNpc);
        var hider = Npc(NpcHiders()[0]);
        var map = Maps.CurrentMapData!;
        bool onlyHidePoints = true;
        Assert.True(RunUntil(() =>
        {
            if (hider.NavPoint is { } p && !p.IsHidePoint) onlyHidePoints = false;
            return hider.visitedPoints.Count > 0;
        }, 10f));
        Assert.True(onlyHidePoints);
        Assert.Contains(hider.visitedPoints[0], map.hidePoints);
    }
}

/*
 * Checks when a seeker finds a hider by staging characters in a running level and letting game
 * time pass. StartLevel must come first, since it creates the round and parks everyone; a test
 * then places the seeker, moves a hider in front of it or close beside it, and runs some seconds.
 * Results are read from Exposed, from the Finds list that the base class fills through a global
 * event, and from the coins paid to the seeker.
 */
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Client.Powerups;
using Xunit;
using EndStatus = Vorn.Managers.GameManager.EndStatus;
using LevelState = Vorn.Managers.MapsManager.LevelState;

namespace Peekaboo.Tests.Actors;

public class HiderCaptureTests : HiderLevelTest
{
    /// <summary>
    /// InSight is 3 units ahead of SeekerSpot along +z, the way FacingForward looks. Parked hiders
    /// stand at z = 8, 14 units along that axis, and the tests rely on their staying unfound there.
    /// </summary>
    private static readonly Vector3 SeekerSpot = new(0f, 0f, -6f);
    private static readonly Vector3 InSight = new(0f, 0f, -3f);

    [Theory]
    [InlineData(false, 0.15f, true)]  // an NPC is caught at a single look
    [InlineData(true, 0.15f, false)]  // the player slips away within the grace
    [InlineData(true, 0.35f, true)]   // the player who stays in sight is caught
    public void HiderInSightForAMomentIsFoundUnlessItIsThePlayerWithinTheGrace(bool subjectIsPlayer, float secondsInSight, bool found)
    {
        StartLevel(typeof(Hider));
        var seeker = LevelSeeker;
        Place(seeker, SeekerSpot, FacingForward);
        Seconds(0.5f);
        var subject = subjectIsPlayer ? PlayerHider : NpcHiders()[0];
        var parked = subject.transform.position;

        // The subject is in view for secondsInSight only, then goes back to its parked spot. The
        // further second gives a late find time to show up, so the 0.15 s player case proves that
        // the grace was really escaped.
        Place(subject, InSight);
        Seconds(secondsInSight);
        Place(subject, parked);
        Seconds(1f);

        Assert.Equal(found, subject.Exposed);
        Assert.Equal(found ? 1 : 0, Finds.Count);
        Assert.Equal(found ? Hider.ON_FIND_COINS : 0, seeker.InputControllerBase!.CoinsByFinding);
        Assert.Equal(found ? 1 : 0, Maps.FoundHidersCount);
        if (subjectIsPlayer) Assert.Equal(found, Outcomes.Contains(EndStatus.WasFound));
        // The other hiders, out of sight all along, stay free.
        foreach (var hider in NpcHiders())
            if (!ReferenceEquals(hider, subject)) Assert.False(hider.Exposed);
    }

    [Fact]
    public void DuringPrestartNobodyIsFoundButThePlayerSeekerSeesEveryHider()
    {
        StartLevel(typeof(Seeker), runPrestart: false);
        Assert.Equal(LevelState.Prestart, Maps.State);
        var hiders = NpcHiders();
        Place(PlayerSeeker, SeekerSpot, FacingForward);
        Place(hiders[0], SeekerSpot + new Vector3(0.2f, 0f, 0f));
        // Visibility is switched off by hand so that the true asserted below has to come from the
        // level running, not from a value left over from the start.
        foreach (var hider in hiders) hider.SetVisibleToCamera(false);
        Seconds(0.5f);
        foreach (var hider in hiders)
        {
            Assert.True(hider.IsVisibleToCamera);
            Assert.True(ModelShown(hider));
            Assert.False(hider.Exposed);
        }

        // The hider is moved ahead of the seeker while the countdown still runs. With the 0.5 s
        // already spent, another PrestartDuration takes the level past its start, and the hider is
        // then found where it stands.
        Place(hiders[0], InSight);
        Seconds(Maps.PrestartDuration);
        Assert.Equal(LevelState.Started, Maps.State);
        Seconds(1f);
        Assert.True(hiders[0].Exposed);
        Assert.True(ModelShown(hiders[0]));
        Assert.Equal(Hider.ON_FIND_COINS, Game.PlayerController!.CoinsByFinding);
        for (int i = 1; i < hiders.Count; i++)
        {
            Assert.False(hiders[i].IsVisibleToCamera);
            Assert.False(ModelShown(hiders[i]));
            Assert.False(hiders[i].Exposed);
        }
    }

    [Theory]
    [InlineData(typeof(Hider))]
    [InlineData(typeof(Seeker))]
    public void InvisibleHiderIsNeverFoundButTheViewTestStillShowsIt(System.Type playerRole)
    {
        StartLevel(playerRole);
        var seeker = LevelSeeker;
        Place(seeker, SeekerSpot, FacingForward);
        var hiders = NpcHiders();
        // Thirty seconds outlast the 1.5 s run, so the effect cannot expire by itself. Both hiders
        // carry it, but only hiders[0] is moved beside the seeker; hiders[1] stays parked, which
        // shows that distance from the seeker still decides visibility.
        hiders[0].ActivatePowerup<Invisibility>(30f);
        hiders[1].ActivatePowerup<Invisibility>(30f);
        Place(hiders[0], SeekerSpot + new Vector3(0.3f, 0f, 0f));
        Seconds(1.5f);

        Assert.True(hiders[0].IsPowerupActive<Invisibility>());
        Assert.False(hiders[0].Exposed);
        Assert.Empty(Finds);
        if (playerRole == typeof(Seeker))
        {
            Assert.True(hiders[0].IsVisibleToCamera);
            Assert.False(hiders[1].IsVisibleToCamera);
        }
        // Once the effect is over, the next look finds it.
        hiders[0].GetComponent<Invisibility>()!.Disable();
        Seconds(0.5f);
        Assert.True(hiders[0].Exposed);
    }

    [Fact]
    public void LevelFinishingDuringThePlayersGracePaysNothingAndEndsTheWatch()
    {
        StartLevel(typeof(Hider));
        var seeker = LevelSeeker;
        Place(seeker, SeekerSpot, FacingForward);
        Seconds(0.5f);
        Place(PlayerHider, InSight);
        // Within the grace: the first look has happened, the second has not.
        Seconds(0.12f);
        // The round ends 0.12 s into the player's grace with the player still in sight. A watch
        // that kept running would complete the find in the following second and pay the seeker.
        Maps.EndRound();
        Seconds(1f);
        Assert.False(PlayerHider.Exposed);
        Assert.Empty(Finds);
        Assert.Equal(0, seeker.InputControllerBase!.CoinsByFinding);
        Assert.DoesNotContain(EndStatus.WasFound, Outcomes);
    }

    [Fact]
    public void FoundHiderCannotBeFoundAgain()
    {
        StartLevel(typeof(Hider));
        var seeker = LevelSeeker;
        var hider = NpcHiders()[0];
        // MarkAsFound is called directly, so sight and grace play no part. The second call meets a
        // hider already exposed and must add neither a find nor coins.
        hider.MarkAsFound(seeker);
        hider.MarkAsFound(seeker);
        Assert.Single(Finds);
        Assert.Equal(Hider.ON_FIND_COINS, seeker.InputControllerBase!.CoinsByFinding);
    }
}

/*
 * Checks which power-up the player gets when a finished level is continued, and for how long. Each
 * test brings a level to the point where the player has lost, calls ContinuePlaying with the extra
 * time and the power-up's length, and looks just before and just after that length runs out. A
 * seeker gets GoThroughWalls and a freed hider gets Invisibility.
 */
using Vorn.Client;
using Vorn.Client.Powerups;
using Xunit;
using EndStatus = Vorn.Managers.GameManager.EndStatus;

namespace Peekaboo.Tests.Actors.Powerups;

/// <summary>The power-up a continued level hands to the player.</summary>
public class ContinuePowerupTests : PowerupLevelTest
{
    [Theory]
    [InlineData(15f, 7f, true)]
    [InlineData(0f, 7f, false)] // a seeker continue without extra time gives nothing
    public void AContinuedSeekerWalksThroughWallsForThePowerupsLength(float extendTime, float duration, bool granted)
    {
        StartLevel(typeof(Seeker));
        // The whole round has to pass without a find, since the FoundNobody outcome is the one
        // continued here.
        Seconds(Maps.TotalRoundDuration);
        Assert.Contains(EndStatus.FoundNobody, Outcomes);

        Game.ContinuePlaying(extendTime, duration);
        var seeker = PlayerSeeker;
        Assert.Equal(granted, seeker.IsPowerupActive<GoThroughWalls>());
        Assert.False(seeker.IsPowerupActive<Invisibility>());
        if (!granted) return;
        // With a length of 7 s the effect is still on at 6.9 s and off at 7.1 s.
        Seconds(duration - 0.1f);
        Assert.True(seeker.IsPowerupActive<GoThroughWalls>());
        Seconds(0.2f);
        Assert.False(seeker.IsPowerupActive<GoThroughWalls>());
    }

    [Fact]
    public void AFreedPlayerHiderIsInvisibleForThePowerupsLengthAndCannotBeFoundMeanwhile()
    {
        StartLevel(typeof(Hider));
        var hider = PlayerHider;
        hider.MarkAsFound(LevelSeeker);
        Game.ContinuePlaying(15f, 3f);

        Assert.False(hider.Exposed);
        Assert.True(hider.IsPowerupActive<Invisibility>());
        Assert.False(hider.IsPowerupActive<GoThroughWalls>());
        // Right in front of the seeker, it stays free while invisible.
        Place(LevelSeeker, new System.Numerics.Vector3(0f, 0f, -6f), FacingForward);
        Place(hider, new System.Numerics.Vector3(0f, 0f, -4f));
        // At 2.9 s of 3 the hider is still free. The next 0.6 s reach 3.5 s, which leaves the
        // seeker time to look again after the effect has ended.
        Seconds(2.9f);
        Assert.False(hider.Exposed);
        Seconds(0.6f);
        Assert.True(hider.Exposed);
    }
}

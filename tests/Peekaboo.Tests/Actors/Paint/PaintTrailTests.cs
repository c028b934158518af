/*
 * Runs characters through puddles and follows the PaintInteractable on them: LeavesTrail, the
 * footprint particles and the wet step sound. A trail needs a hider that is not found and a step
 * into paint no longer ago than the duration, which the base class sets to 2 seconds. Many tests
 * first use RunThroughPuddle to start that clock, then change one condition and look again.
 */
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;
using Xunit;

namespace Peekaboo.Tests.Actors.Paint;

/// <summary>Who leaves a trail after running through paint, for how long, and what ends it.</summary>
public class PaintTrailTests : PaintLevelTest
{
    [Theory]
    [InlineData(true)]   // the player seeks: an NPC hider runs through
    [InlineData(false)]  // the player hides and runs through
    public void AHiderRunningThroughPaintLeavesATrailForItsDurationAndEveryoneHearsOfIt(bool playerSeeks)
    {
        StartLevel(playerSeeks ? typeof(Seeker) : typeof(Hider));
        var hider = playerSeeks ? NpcHiders()[0] : PlayerHider;
        var paint = PaintOf(hider);
        Assert.False(paint.LeavesTrail);

        var puddle = RunThroughPuddle(hider, 6f);
        float steppedAt = paint.steppedInPaintAt;
        Assert.Equal((puddle, paint), Assert.Single(Splats));
        Assert.True(paint.LeavesTrail);
        Assert.True(paint.vfx!.isPlaying);
        // Including inactive children reaches the nested Drops system too, so colour and duration
        // must have been passed on to the whole effect.
        foreach (var emitter in paint.vfx.GetComponentsInChildren<ParticleSystem>(true))
        {
            Assert.Equal(PuddleColor, emitter.startColorMin);
            Assert.Equal(paint.duration, emitter.duration);
        }

        // The run has already used part of the duration, so only the rest is waited for, less 0.05
        // s. If 0.3 s had passed since the step, this waits 1.65 s; the next 0.1 s then crosses
        // the end.
        Seconds(paint.duration - (Time.timeSinceLevelLoad - steppedAt) - 0.05f);
        Assert.True(paint.LeavesTrail);
        Seconds(0.1f);
        Assert.False(paint.LeavesTrail);
    }

    [Theory]
    [InlineData(true)]   // the player's seeker
    [InlineData(false)]  // the NPC seeker
    public void ASeekerGetsFootprintsButNeverLeavesATrail(bool playerSeeks)
    {
        StartLevel(playerSeeks ? typeof(Seeker) : typeof(Hider));
        var seeker = LevelSeeker;
        var paint = PaintOf(seeker);
        RunThroughPuddle(seeker, 0f);
        // The splat is still reported for a seeker, so the lack of a trail comes from its role and
        // not from a missed puddle.
        Assert.Same(paint, Assert.Single(Splats).Paint);
        Assert.True(paint.vfx!.isPlaying);
        Assert.False(paint.LeavesTrail);
    }

    [Fact]
    public void BeingFoundEndsTheTrailAndBeingFreedBringsItBackOnlyWithinItsTime()
    {
        StartLevel(typeof(Seeker));
        var hiders = NpcHiders();
        var paint = PaintOf(hiders[0]);
        RunThroughPuddle(hiders[0], 6f);
        hiders[0].MarkAsFound(LevelSeeker);
        Assert.False(paint.LeavesTrail);

        hiders[0].SetFree(hiders[1]);
        // Being found only suspends the trail: the clock from the first step keeps running, so
        // freeing the hider in time brings it back.
        Assert.True(paint.LeavesTrail);
        hiders[0].MarkAsFound(LevelSeeker);
        // A full duration spent while found guarantees that the time is over, whatever the earlier
        // steps took.
        Seconds(paint.duration);
        hiders[0].SetFree(hiders[1]);
        Assert.False(paint.LeavesTrail);
    }

    [Fact]
    public void AnotherPuddleRestartsTheTimeAndRecoloursTheFootprints()
    {
        StartLevel(typeof(Seeker));
        var hider = NpcHiders()[0];
        var paint = PaintOf(hider);
        RunThroughPuddle(hider, 6f);
        Seconds(paint.duration * 0.75f);
        var blue = new Color(0.1f, 0.2f, 0.9f, 1f);
        // The puddle is 2 deep, so its near edge lies 0.5 ahead of the hider, who runs into it
        // along +Z.
        var second = Puddle(hider.transform.position + new Vector3(0f, 0.1f, 1.5f), color: blue);
        Frames(1);
        Run(hider, 0.4f);
        Assert.Same(second, Splats[^1].Puddle);
        Assert.Equal(blue, paint.vfx!.startColorMin);
        // The two waits add up to 3 s, more than the 2 s duration, so the trail can only still be
        // there if the second puddle restarted the time.
        Seconds(paint.duration * 0.75f);
        Assert.True(paint.LeavesTrail);
    }

    [Fact]
    public void AnyGameStateChangeEndsTheTrailAtOnce()
    {
        StartLevel(typeof(Seeker));
        var hider = NpcHiders()[0];
        var paint = PaintOf(hider);
        RunThroughPuddle(hider, 6f);
        Assert.True(paint.LeavesTrail);
        Game.GameOver(Vorn.Managers.GameManager.EndStatus.FoundNobody);
        Assert.False(paint.LeavesTrail);
        // With negative infinity as the step time, any finite duration counts as long over, so the
        // trail cannot come back later.
        Assert.Equal(float.NegativeInfinity, paint.steppedInPaintAt);
        Assert.False(paint.vfx!.isPlaying);
    }

    [Fact]
    public void AHiderOnItsTrailMakesWetStepsOnlyWhileItMoves()
    {
        StartLevel(typeof(Seeker));
        var hider = NpcHiders()[0];
        var paint = PaintOf(hider);
        var audio = hider.GetComponent<AudioSource>()!;
        RunThroughPuddle(hider, 6f);
        Assert.True(paint.LeavesTrail);

        // Standing still: whatever was sounding runs out and nothing new starts.
        Seconds(0.5f);
        // The clip lasts 0.3 s, so one already playing ends within the 0.5 s wait; the second wait
        // shows that no new one was started.
        Assert.False(audio.isPlaying);
        Seconds(0.5f);
        Assert.False(audio.isPlaying);

        Run(hider, 0.2f);
        Assert.True(audio.isPlaying);
        Assert.Equal(1f, audio.volume);
        // Running on, the step starts again after each clip ends.
        Run(hider, 0.4f);
        // Together the two runs last 0.6 s, twice the length of the clip, so sound at this point
        // means the step was started again.
        Assert.True(audio.isPlaying);
    }
}

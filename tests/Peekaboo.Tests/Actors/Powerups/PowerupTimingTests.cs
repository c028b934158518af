/*
 * Steps a running level through time and checks when power-ups on one NPC hider start, restart and
 * stop. StartLevel comes first, then the role is fetched and Of finds the component of the wanted
 * kind on it. Effects are switched on through the role's ActivatePowerup or directly with Enable,
 * Seconds moves the clock, and the timer fields are read afterwards. The last test works from the
 * role's controller instead, because it removes the role and looks at what remains.
 */
using System;
using System.Collections.Generic;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Client.Powerups;
using Xunit;

namespace Peekaboo.Tests.Actors.Powerups;

/// <summary>How long an effect lasts, when activated again while on and when its role goes.</summary>
public class PowerupTimingTests : PowerupLevelTest
{
    private static readonly Type[] Kinds = { typeof(Invisibility), typeof(SpeedBoost), typeof(GoThroughWalls) };

    // first length, seconds before the second activation, second length, seconds left after it
    private static readonly (float First, float Wait, float Second, float Left)[] Stacks =
    {
        (10f, 2f, 5f, 8f), // a shorter pick-up keeps the longer remaining time
        (10f, 7f, 5f, 5f), // with less left the new length wins
        (3f, 1f, 3f, 3f),  // the clock restarts
    };

    /// <summary>
    /// Crosses the three kinds with the three stacks, so the theory runs nine cases.
    /// </summary>
    public static IEnumerable<object[]> KindsAndStacks()
    {
        foreach (var kind in Kinds)
            foreach (var s in Stacks)
                yield return new object[] { kind, s.First, s.Wait, s.Second, s.Left };
    }

    /// <summary>
    /// Compares the exact type, and a missing component throws with the kind's name instead of
    /// handing null to a later assert.
    /// </summary>
    private static Powerup Of(Component owner, Type kind) =>
        Array.Find(owner.GetComponents<Powerup>(), p => p.GetType() == kind) ?? throw new InvalidOperationException(kind.Name);

    [Theory]
    [MemberData(nameof(KindsAndStacks))]
    public void ASecondActivationKeepsTheLongerOfTheRemainingTimeAndTheNewLength(Type kind, float first, float wait, float second, float left)
    {
        StartLevel(typeof(Hider));
        var role = NpcHiders()[0];
        var powerup = Of(role, kind);
        int activations = 0, ends = 0;
        powerup.onActivate += () => activations++;
        powerup.onEnd += () => ends++;

        role.ActivatePowerup(kind, first);
        Seconds(wait);
        Assert.Equal(first - wait, powerup.RemaningTime, 1);
        role.ActivatePowerup(kind, second);
        // The new duration is the larger of first - wait and second: 10 - 2 = 8 beats 5, while 10
        // - 7 = 3 loses to 5. Elapsed time goes back to zero in both cases.
        Assert.Equal(left, powerup.CurrentDuration, 1);
        Assert.Equal(0f, powerup.ElapsedTime);

        // Checks 0.1 seconds before the end and 0.1 seconds after it, so an effect that stops
        // early or runs on is caught.
        Seconds(left - 0.1f);
        Assert.True(powerup.IsEnabled);
        Assert.Equal(0, ends);
        Seconds(0.2f);
        Assert.False(powerup.IsEnabled);
        // Exact equality: elapsed time stops at the duration even though the clock has moved past
        // it.
        Assert.Equal(powerup.CurrentDuration, powerup.ElapsedTime);
        // The restart raises onActivate a second time but does not end the first run, hence two
        // activations and one end.
        Assert.Equal((2, 1), (activations, ends));

        // Off stays off: no more end callbacks, and an unfinished activation cannot shorten anything.
        Seconds(1f);
        powerup.Disable();
        Assert.Equal(1, ends);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void ANonPositiveLengthNeitherStartsNorShortensAnEffect(float duration)
    {
        StartLevel(typeof(Hider));
        var role = NpcHiders()[0];
        foreach (var kind in Kinds)
        {
            var powerup = Of(role, kind);
            powerup.Enable(duration);
            Assert.False(powerup.IsEnabled);
            // A four second run with one second gone has three left, and the non-positive length
            // must leave that untouched.
            role.ActivatePowerup(kind, 4f);
            Seconds(1f);
            powerup.Enable(duration);
            Assert.Equal(3f, powerup.RemaningTime, 1);
        }
    }

    [Fact]
    public void TheTimerFollowsScaledTimeSoAPausedGameKeepsTheEffect()
    {
        StartLevel(typeof(Hider));
        var role = NpcHiders()[0];
        role.ActivatePowerup<SpeedBoost>(1f);
        Game.SetPaused(true, 4242);
        // Three seconds is three times the effect's length, so counting even part of the pause as
        // full time would end it.
        Seconds(3f);
        Assert.Equal(0f, Time.deltaTime);
        Game.SetPaused(false, 4242);
        Assert.True(role.IsPowerupActive<SpeedBoost>());
        Seconds(1.1f);
        Assert.False(role.IsPowerupActive<SpeedBoost>());
    }

    [Fact]
    public void ReplacingTheRoleForTheNextLevelEndsEveryEffectAndUndoesItsChanges()
    {
        StartLevel(typeof(Hider));
        var role = NpcHiders()[0];
        var controller = role.InputControllerBase!;
        // No time is stepped after this, so the 30 seconds cannot run out and the role's removal
        // is what ends the effects.
        foreach (var kind in Kinds) role.ActivatePowerup(kind, 30f);
        Assert.Equal(GoThroughWalls.POWER_LAYER, controller.gameObject.layer);

        Assert.True(controller.TryRemoveRole());

        foreach (var kind in Kinds) Assert.False(Of(controller, kind).IsEnabled);
        Assert.Equal(GoThroughWalls.DEFAULT_LAYER, controller.gameObject.layer);
        Assert.False(Shader.IsKeywordEnabled(GoThroughWalls.SHADER_KEYWORD));
        Assert.Equal(1f, controller.MovementController!.SpeedMultiplier);
        Assert.Equal(0f, controller.GetComponent<Invisibility>()!.InvisibilityFactor);
    }
}

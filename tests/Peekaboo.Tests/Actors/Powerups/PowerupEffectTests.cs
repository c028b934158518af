/*
 * Checks the effects of Invisibility, SpeedBoost and GoThroughWalls on a character and the state
 * left when they end. Tests switch an effect on for a set number of seconds, step the world, and
 * compare values on the component, the movement, the renderer or the global shader state. The aura
 * colour and shader keyword of GoThroughWalls are shared by all characters, while the layer
 * belongs to each one. Times are sampled a little before and after an expected change, since
 * effects advance in whole frames.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Client.Powerups;
using Xunit;

namespace Peekaboo.Tests.Actors.Powerups;

/// <summary>What each kind does to its character while on, and what it leaves behind when it ends.</summary>
public class PowerupEffectTests : PowerupLevelTest
{
    /// <summary>
    /// Facing forward from here, the seeker looks along +z.
    /// </summary>
    private static readonly Vector3 SeekerSpot = new(0f, 0f, -6f);

    [Fact]
    public void InvisibilityHoldsItsFactorThenBlinksThreeTimesASecondInItsLastTwoSecondsThenClears()
    {
        StartLevel(typeof(Hider));
        var invisibility = NpcHiders()[0].GetComponent<Invisibility>()!;
        NpcHiders()[0].ActivatePowerup<Invisibility>(5f);
        Assert.Equal(Invisibility.INVISIBILITY_FACTOR, invisibility.InvisibilityFactor);

        var steady = new HashSet<float>();
        for (int i = 0; i < 175; i++) { Frames(1); steady.Add(invisibility.InvisibilityFactor); } // down to 2.08 s left
        Assert.Equal(new[] { Invisibility.INVISIBILITY_FACTOR }, steady);

        // The effect begins the blinking phase switched on, so six blinks give six changes to off
        // but five back to on.
        int onsets = 0, offsets = 0;
        float previous = invisibility.InvisibilityFactor;
        while (invisibility.IsEnabled)
        {
            // Stepping one frame at a time catches each change; longer steps could jump over a
            // whole blink.
            Frames(1);
            float now = invisibility.InvisibilityFactor;
            Assert.True(now == 0f || now == Invisibility.INVISIBILITY_FACTOR, now.ToString());
            if (previous == 0f && now > 0f) onsets++;
            if (previous > 0f && now == 0f) offsets++;
            previous = now;
        }
        // Three blinks a second over two seconds: six goes off, the last one for good.
        Assert.Equal((5, 6), (onsets, offsets));
        Assert.Equal(0f, invisibility.InvisibilityFactor);
    }

    [Fact]
    public void AnInvisibleHiderBesideTheSeekerIsFoundAtTheFirstLookAfterTheEffectRunsOut()
    {
        StartLevel(typeof(Hider));
        Place(LevelSeeker, SeekerSpot, FacingForward);
        var hider = NpcHiders()[0];
        hider.ActivatePowerup<Invisibility>(1f);
        // At 0.3 units from the seeker the hider is close enough to be found at once, so the
        // effect is what keeps it free.
        Place(hider, SeekerSpot + new Vector3(0.3f, 0f, 0f));

        Seconds(0.95f);
        Assert.False(hider.Exposed);
        Seconds(0.1f);
        Assert.False(hider.IsPowerupActive<Invisibility>());
        // The time is now 0.95 + 0.1 + 0.12 = 1.17 s. The find waits for the seeker's next look
        // and does not come with the end of the effect.
        Seconds(0.12f); // one watch interval and a frame
        Assert.True(hider.Exposed);
        Assert.Same(hider, Assert.Single(Finds).Hider);
    }

    [Fact]
    public void TheCharactersModelFadesWhileInvisibleAndCastsShadowsAgainAfterwards()
    {
        // The character is put together by hand, without a level, so the model and its materials
        // can be checked on their own.
        var controller = new GameObject("Npc").AddComponent<NPCController>();
        var model = CharacterModelBuilder.Spawn(Vector3.Zero, Quaternion.Identity, controller.transform);
        controller.gameObject.AddComponent<MovementController>().visualsController = model;
        controller.gameObject.AddComponent<Invisibility>();
        var role = controller.gameObject.AddComponent<Hider>();
        var body = model.VisualInterface!.bodyRenderer!;
        // The skin material on the model's template, kept to show that the fade goes to a separate
        // material and leaves the shared one untouched.
        var skin = CharacterModelBuilder.Template.GetComponentInChildren<VisualInterface>(true)!.bodyRenderer!.sharedMaterial!;

        role.ActivatePowerup<Invisibility>(3f);
        Assert.Equal(Invisibility.INVISIBILITY_FACTOR, body.sharedMaterial!.GetFloat("_InvisibleFactor"));
        Assert.Equal(ShadowCastingMode.Off, body.shadowCastingMode);
        // Other characters wearing the same skin stay visible.
        Assert.NotSame(skin, body.sharedMaterial);
        Assert.Equal(0f, skin.GetFloat("_InvisibleFactor"));
        Seconds(3.1f);
        Assert.Equal(0f, body.sharedMaterial!.GetFloat("_InvisibleFactor"));
        Assert.Equal(ShadowCastingMode.On, body.shadowCastingMode);
    }

    [Fact]
    public void InvisibilityNeedsAController()
    {
        var bare = new GameObject("Statue").AddComponent<Invisibility>();
        // Enable on an object without a controller must not last: after one frame the effect is
        // off and the factor is zero.
        bare.Enable(5f);
        Frames(1);
        Assert.False(bare.IsEnabled);
        Assert.Equal(0f, bare.InvisibilityFactor);
    }

    [Fact]
    public void InvisibilityEndsEvenWhenItsControllerWentMeanwhile()
    {
        StartLevel(typeof(Hider));
        var hider = NpcHiders()[0];
        var invisibility = hider.GetComponent<Invisibility>()!;
        hider.ActivatePowerup<Invisibility>(1f);
        // The controller goes while the effect is running, so the effect has to run out and switch
        // off without it.
        EngineObject.DestroyImmediate(hider.InputControllerBase!);
        Seconds(1.1f);
        Assert.False(invisibility.IsEnabled);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]   // a multiplier set by something else before the boost is not restored
    [InlineData(0.5f)]
    public void TheSpeedBoostRaisesTheTopSpeedAndEndsAtThePlainSpeed(float before)
    {
        StartLevel(typeof(Hider));
        var hider = PlayerHider;
        var movement = hider.InputControllerBase!.MovementController!;
        // Set before the boost to show that the boost replaces the multiplier: 2 and 0.5 both give
        // speed × SPEED_BOOST, and all cases end at 1.
        movement.SpeedMultiplier = before;
        hider.ActivatePowerup<SpeedBoost>(1f);
        Assert.Equal(movement.speed * SpeedBoost.SPEED_BOOST, movement.TopSpeed, 4);

        // The player's body runs at the boosted speed.
        for (int i = 0; i < 10; i++) { movement.Move(new Vector3(0f, 0f, 100f)); Frames(1); }
        var body = hider.InputControllerBase!.RigidBody!;
        Assert.Equal(movement.speed * SpeedBoost.SPEED_BOOST, new Vector2(body.velocity.X, body.velocity.Z).Length(), 1);

        Seconds(1f);
        Assert.False(hider.IsPowerupActive<SpeedBoost>());
        Assert.Equal(1f, movement.SpeedMultiplier);
    }

    [Fact]
    public void TheWallsGlowIsSharedSoTheFirstCharacterToEndSwitchesItOffForBoth()
    {
        StartLevel(typeof(Seeker));
        var first = NpcHiders()[0];
        var second = NpcHiders()[1];
        // The lengths differ so that the first effect ends at 2 s while the second has about 6 s
        // left.
        first.ActivatePowerup<GoThroughWalls>(2f);
        second.ActivatePowerup<GoThroughWalls>(8f);
        Frames(1);
        Assert.True(Shader.IsKeywordEnabled(GoThroughWalls.SHADER_KEYWORD));
        foreach (var role in new RoleCore[] { first, second })
            Assert.Equal(GoThroughWalls.POWER_LAYER, role.InputControllerBase!.gameObject.layer);
        // Each frame the last writer sets the shared aura: its alpha follows remaining time over the last three seconds.
        var aura = Shader.GetGlobalColor(GoThroughWalls.AURA_COLOR_PROPERTY);
        Assert.Equal((0f, 2f, 15f), (aura.r, aura.g, aura.b));
        // The range allows for either writer: the first has 2 of 3 s left, about 0.66, and the
        // second has more than three seconds left, so 1.
        Assert.InRange(aura.a, 0.6f, 1f);

        Seconds(2f);
        // The keyword is off although the second character's effect is still on, so the keyword
        // does not tell whether an effect is active. The layers below do.
        Assert.False(Shader.IsKeywordEnabled(GoThroughWalls.SHADER_KEYWORD));
        Assert.True(second.IsPowerupActive<GoThroughWalls>());
        Assert.Equal(GoThroughWalls.DEFAULT_LAYER, first.InputControllerBase!.gameObject.layer);
        Assert.Equal(GoThroughWalls.POWER_LAYER, second.InputControllerBase!.gameObject.layer);
        // The map the characters were spawned under keeps its own layer.
        var root = first.transform.root;
        Assert.NotSame(first.transform, root);
        Assert.NotEqual(GoThroughWalls.POWER_LAYER, root.gameObject.layer);

        // Seven seconds have passed, so the second effect has one of its 8 s left and its alpha is
        // about 1/3.
        Seconds(5f);
        Assert.InRange(Shader.GetGlobalColor(GoThroughWalls.AURA_COLOR_PROPERTY).a, 0.3f, 0.36f); // 1 s left of 3
        Seconds(1.1f);
        Assert.Equal(GoThroughWalls.DEFAULT_LAYER, second.InputControllerBase!.gameObject.layer);
    }

    [Fact]
    public void ACharacterWalkingThroughWallsCrossesALevelWallAndIsStoppedByItAfterwards()
    {
        StartLevel(typeof(Hider));
        var hider = PlayerHider;
        var movement = hider.InputControllerBase!.MovementController!;
        Place(hider, new Vector3(6f, 0f, -3f), FacingForward);
        // The wall is 0.5 deep around z = 0, so its faces are at z = -0.25 and 0.25, and the hider
        // starts in front of it at z = -3.
        CharacterKit.Box("Wall", new Vector3(6f, 1f, 0f), new Vector3(4f, 2f, 0.5f), Layers.LevelWalls);
        Frames(2);

        hider.ActivatePowerup<GoThroughWalls>(3f);
        // Sixty frames are one second, well inside the 3 s of the effect, and enough to come out
        // beyond the far face.
        RunTowardsWall(movement, 60);
        Assert.True(hider.transform.position.Z > 0.5f, hider.transform.position.ToString());

        // The effect runs out while the hider stands behind the wall and not inside it, so the run
        // back meets a solid wall.
        Seconds(3f);
        Assert.False(hider.IsPowerupActive<GoThroughWalls>());
        RunTowardsWall(movement, 60, back: true);
        // The hider has to stay on the far side. The limit of 0.2 lies just inside the face at
        // 0.25 and leaves a little room for contact.
        Assert.True(hider.transform.position.Z > 0.2f, hider.transform.position.ToString());
    }

    /// <summary>
    /// Drives the character along z for the given frames, away from the start or back towards it,
    /// and then stands it so that no run carries over into the next step.
    /// </summary>
    private void RunTowardsWall(MovementController movement, int frames, bool back = false)
    {
        for (int i = 0; i < frames; i++) { movement.Move(new Vector3(0f, 0f, back ? -100f : 100f)); Frames(1); }
        movement.Stand();
    }
}

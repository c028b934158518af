/*
 * Checks the poses and parameters of a character model by running frames and measuring its limbs
 * and hips. Tests set a wish on the VisualsController, such as an animation, a target velocity or
 * swimming, and read the outcome from its Animator. Poses blend in over time, so frames run before
 * a pose is measured. Cyclic motion is judged by its largest swing over many frames, because a
 * single frame may catch it at rest.
 */
using System;
using System.Linq;
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;
using Xunit;
using Anim = Vorn.Client.VisualsController.Animation;

namespace Peekaboo.Tests.Presentation;

public class CharacterAnimatorTests : EngineTest
{
    private VisualsController Spawn(float yaw = 0f) =>
        CharacterModelBuilder.Spawn(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));

    /// <summary>
    /// Rotation angle from the quaternion's w, for example 0.9659 gives 30 degrees. The absolute
    /// value treats q and -q as the same rotation, and the clamp keeps rounding above 1 from
    /// turning Acos into NaN.
    /// </summary>
    private static float Degrees(Quaternion q) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0f, 1f)) * 180f / MathF.PI;

    // Where the hand points from the shoulder, in the character's own space.
    private static Vector3 ArmDirection(VisualsController v, Transform arm) =>
        Vector3.Transform(-arm.up, Quaternion.Inverse(v.transform.rotation));

    [Fact]
    public void A_spawned_character_keeps_the_facing_it_was_placed_with()
    {
        var v = Spawn(2.5f);
        Frames(30);
        // A dot product above 0.9999 allows a turn of about 1.6 degrees at most; the absolute
        // value accepts either sign of the quaternion.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 2.5f), v.transform.rotation)) > 0.9999f);
    }

    [Fact]
    public void Characters_made_from_one_template_keep_their_own_parameters()
    {
        var a = Spawn();
        var b = Spawn();
        a.SetAnimationState(Anim.Counting);
        b.targetNormalizedVelocity = 1f;
        Frames(20);
        // Only one parameter is changed on each character, so state shared through the template
        // would show up on the other.
        Assert.Equal((int)Anim.Counting, a.Animator!.GetInteger(CharacterAnimator.ANIMATION_ID));
        Assert.Equal((int)Anim.Default, b.Animator!.GetInteger(CharacterAnimator.ANIMATION_ID));
        Assert.Equal(0f, a.Animator.GetFloat(CharacterAnimator.NORMALIZED_VELOCITY));
        Assert.InRange(b.Animator.GetFloat(CharacterAnimator.NORMALIZED_VELOCITY), 0.95f, 1f);
    }

    [Fact]
    public void The_animation_is_written_once_per_change()
    {
        var v = Spawn();
        Frames(2);
        // Counted after two frames so that the writes made at start-up are left out; the five
        // frames later may add just one.
        int before = v.Animator!.ChangeCount;
        v.SetAnimationState(Anim.Disappointed);
        Frames(5);
        Assert.Equal(before + 1, v.Animator.ChangeCount);
        Assert.Equal((int)Anim.Disappointed, v.Animator.GetInteger(CharacterAnimator.ANIMATION_ID));
    }

    [Fact]
    public void Counting_brings_both_hands_up_over_the_eyes()
    {
        var v = Spawn(1f);
        v.SetAnimationState(Anim.Counting);
        Frames(60);
        var a = v.Animator!;
        foreach (var (arm, side) in new[] { (a.armLeft!, -1f), (a.armRight!, 1f) })
        {
            // The hand is taken as the point 0.5 down the arm, and the eye is placed relative to
            // the hips, so the check holds for any facing.
            var hand = arm.position - arm.up * 0.5f;
            var eye = a.hips!.TransformPoint(new Vector3(0.13f * side, 0.75f, 0.37f));
            Assert.True(Vector3.Distance(hand, eye) < 0.2f, $"hand {hand} eye {eye}");
        }
    }

    [Fact]
    public void Running_swings_the_legs_in_turn_and_leans_the_body_forward()
    {
        var v = Spawn();
        v.targetNormalizedVelocity = 1f;
        var a = v.Animator!;
        float maxSplit = 0f;
        for (int i = 0; i < 60; i++)
        {
            Frames(1);
            var l = ArmDirection(v, a.legLeft!);
            var r = ArmDirection(v, a.legRight!);
            // A leg hanging straight has Z 0, so the difference exceeds 0.8 only when the legs
            // point opposite ways, about 24 degrees each.
            maxSplit = MathF.Max(maxSplit, MathF.Abs(l.Z - r.Z));
        }
        Assert.True(maxSplit > 0.8f, $"legs split at most {maxSplit}");
        // Forward dipping below -0.15 means a lean of nearly 9 degrees.
        Assert.True(a.hips!.forward.Y < -0.15f, $"hips forward {a.hips.forward}");

        v.targetNormalizedVelocity = 0f;
        Frames(90);
        Assert.True(MathF.Abs(ArmDirection(v, a.legLeft!).Z) < 0.05f);
    }

    [Theory]
    [InlineData(Anim.HipHopDance)]
    [InlineData(Anim.ChickenDance)]
    public void A_victory_dance_keeps_moving(Anim dance)
    {
        var v = Spawn();
        v.SetAnimationState(dance);
        // Lets the blend into the dance finish, so the movement measured below is the dance and
        // not the change of pose.
        Frames(30);
        var a = v.Animator!;
        var first = a.armLeft!.localRotation;
        float lift = a.hips!.localPosition.Y;
        float maxTurn = 0f, maxLift = 0f;
        for (int i = 0; i < 40; i++)
        {
            Frames(1);
            maxTurn = MathF.Max(maxTurn, Degrees(Quaternion.Inverse(first) * a.armLeft.localRotation));
            maxLift = MathF.Max(maxLift, MathF.Abs(a.hips.localPosition.Y - lift));
        }
        Assert.True(maxTurn > 20f, $"arm moved {maxTurn}°");
        Assert.True(maxLift > 0.02f, $"hips moved {maxLift}");
    }

    [Fact]
    public void Swimming_lays_the_body_forward_low_in_the_water_and_blends_back_out()
    {
        var v = Spawn();
        int entered = 0, left = 0;
        v.onEnterWater += () => entered++;
        v.onLeaveWater += () => left++;
        var water = new GameObject("WaterFx");
        var ground = new GameObject("GroundFx");
        v.inWaterFx = water;
        v.onGroundFx = ground;

        v.SetSwimming(true);
        // The repeated call must not raise onEnterWater again; the count of 1 below depends on it.
        v.SetSwimming(true);
        Seconds(0.2f);
        // After 0.2 s the blend is still partway, which rules out an instant switch; 0.4 s more
        // has to bring it to exactly 1.
        Assert.InRange(v.swimmingBlendFactor, 0.5f, 0.7f);
        Seconds(0.4f);
        Assert.Equal(1f, v.Animator!.GetFloat(CharacterAnimator.IS_SWIMMING));
        Assert.True(water.activeSelf && !ground.activeSelf);
        Assert.Equal(1, entered);
        var hips = v.Animator.hips!;
        // A dot product below 0.6 means the body is tilted by more than 53 degrees from upright.
        Assert.True(Vector3.Dot(hips.up, Vector3.UnitY) < 0.6f, $"hips up {hips.up}");
        Assert.True(hips.localPosition.Y < CharacterModelBuilder.HIP_HEIGHT - 0.25f);

        v.SetSwimming(false);
        Seconds(0.5f);
        Assert.Equal(0f, v.swimmingBlendFactor);
        Assert.True(!water.activeSelf && ground.activeSelf);
        Assert.Equal(1, left);
    }

    [Fact]
    public void A_computer_character_glances_around_while_the_player_stands_still()
    {
        var npc = Spawn();
        var player = Spawn();
        // The player flag is the only difference between the two characters, so it alone must stop
        // the glancing.
        player.SetPlayer(true);
        float npcTurn = 0f, playerTurn = 0f;
        for (int i = 0; i < 120; i++)
        {
            Frames(1);
            npcTurn = MathF.Max(npcTurn, Degrees(npc.Animator!.hips!.localRotation));
            playerTurn = MathF.Max(playerTurn, Degrees(player.Animator!.hips!.localRotation));
        }
        Assert.True(npcTurn > 5f, $"npc turned {npcTurn}°");
        Assert.True(playerTurn < 1f, $"player turned {playerTurn}°");
    }

    [Theory]
    [InlineData("counting", false, Anim.Counting)]
    [InlineData("counting", true, Anim.Default)]
    [InlineData("disappointed", true, Anim.Disappointed)]
    [InlineData("victory", true, Anim.Default)]
    public void Swimming_blocks_counting_and_dancing_but_not_disappointment(string request, bool swimming, Anim expected)
    {
        var v = Spawn();
        // Swimming is set before the request, because the request is accepted or refused when it
        // is made; no frame runs before the result is read.
        v.SetSwimming(swimming);
        if (request == "counting") v.PlayCountingAnimation();
        else if (request == "victory") v.PlayVictoryAnimation();
        else v.PlayDisappointedAnimation();
        Assert.Equal(expected, v.CurrentAnimation);
    }

    [Fact]
    public void Victory_draws_both_dances()
    {
        var seen = new System.Collections.Generic.HashSet<Anim>();
        var v = Spawn();
        // The dance is drawn at random, so it is reset and drawn 40 times; if both are equally
        // likely, missing one has a chance of about 2 in 10^12.
        for (int i = 0; i < 40; i++) { v.ResetAnimations(); v.PlayVictoryAnimation(); seen.Add(v.CurrentAnimation); }
        Assert.Equal(new[] { Anim.HipHopDance, Anim.ChickenDance }.ToHashSet(), seen);
    }
}

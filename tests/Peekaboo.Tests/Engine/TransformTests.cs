/*
 * Checks Transform's conversions between local and world space, its parenting rules, LookAt and
 * Euler angles. Most tests set one side of a relation, such as a local position or a target, and
 * compare the other side with values worked out by hand. The convention throughout is Y up and Z
 * forward, with positive yaw turning right and positive pitch looking down. Comparisons go through
 * AssertNear and AssertSameRotation, because the maths leaves small rounding errors.
 */
using System.Collections.Generic;
using System.Numerics;
using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.Engine;

public class TransformTests : EngineTest
{
    private const float Tolerance = 1e-4f;

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares by the angle between the rotations, since a quaternion and its negation describe
    /// the same rotation with different components.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathUtil.Angle(expected, actual) < 0.01f, $"expected {expected}, got {actual} ({MathUtil.Angle(expected, actual)} degrees apart)");

    /// <summary>A parent at (10, 0, 5), turned 90 degrees to the right about +Y, scaled (2, 3, 4).</summary>
    private static Transform TurnedScaledParent()
    {
        var parent = new GameObject("Parent").transform;
        parent.position = new Vector3(10f, 0f, 5f);
        parent.rotation = MathUtil.FromEulerDegrees(0f, 90f, 0f);
        parent.localScale = new Vector3(2f, 3f, 4f);
        return parent;
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f)]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]     // a right turn faces +X
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    [InlineData(-90f, 0f, 0f, 0f, 1f, 0f)]    // negative pitch looks up
    [InlineData(30f, 0f, 0f, 0f, -0.5f, 0.8660254f)]
    [InlineData(0f, 0f, 45f, 0f, 0f, 1f)]     // roll keeps the forward axis
    public void Forward_follows_yaw_and_pitch_with_Y_up_and_Z_forward(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = new GameObject("T").transform;
        t.eulerAngles = new Vector3(x, y, z);
        AssertNear(new Vector3(fx, fy, fz), t.forward);
    }

    [Fact]
    public void A_child_s_world_pose_goes_through_a_turned_and_scaled_parent_and_back()
    {
        var parent = TurnedScaledParent();
        var child = new GameObject("Child").transform;
        child.SetParent(parent, worldPositionStays: false);
        child.localPosition = new Vector3(1f, 1f, 1f);
        child.localRotation = MathUtil.FromEulerDegrees(0f, 90f, 0f);

        // Local (1, 1, 1) scaled to (2, 3, 4), turned right (x -> -z, z -> x), then moved by (10, 0, 5).
        AssertNear(new Vector3(14f, 3f, 3f), child.position);
        // Both turns are about Y, so they add up: 90 + 90 = 180.
        AssertSameRotation(MathUtil.FromEulerDegrees(0f, 180f, 0f), child.rotation);
        AssertNear(new Vector3(0f, 0f, -1f), child.forward);
        AssertNear(new Vector3(2f, 3f, 4f), child.lossyScale);
        AssertNear(child.position, parent.TransformPoint(child.localPosition));
        AssertNear(child.localPosition, parent.InverseTransformPoint(child.position));

        // The way back subtracts the parent's position, giving (0, 6, 0); the turn about Y leaves
        // that as it is, and dividing by the Y scale of 3 gives 2.
        child.position = new Vector3(10f, 6f, 5f);
        AssertNear(new Vector3(0f, 2f, 0f), child.localPosition);
        child.rotation = Quaternion.Identity;
        // The local turn has to cancel the parent's 90 degrees to leave the child unturned in the
        // world.
        AssertSameRotation(MathUtil.FromEulerDegrees(0f, -90f, 0f), child.localRotation);

        // Moving the parent carries the child along.
        parent.position += new Vector3(0f, 0f, 1f);
        AssertNear(new Vector3(10f, 6f, 6f), child.position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_either_the_world_pose_or_the_local_one(bool worldPositionStays)
    {
        var parent = TurnedScaledParent();
        // The scale must be uniform here. A child turned 45 degrees under an unevenly scaled
        // parent would be sheared, and no local scale could keep its world shape.
        parent.localScale = new Vector3(2f, 2f, 2f);
        var child = new GameObject("Child").transform;
        child.position = new Vector3(1f, 2f, 3f);
        child.rotation = MathUtil.FromEulerDegrees(0f, 45f, 0f);
        child.localScale = new Vector3(1f, 1f, 1f);
        // The child has no parent yet, so its local and world values agree; after SetParent only
        // one of the two sets can stay.
        var worldBefore = (child.position, child.rotation, child.lossyScale);
        var localBefore = (child.localPosition, child.localRotation, child.localScale);

        child.SetParent(parent, worldPositionStays);

        Assert.Same(parent, child.parent);
        if (worldPositionStays)
        {
            AssertNear(worldBefore.position, child.position);
            AssertSameRotation(worldBefore.rotation, child.rotation);
            AssertNear(worldBefore.lossyScale, child.lossyScale);
            // Half the scale makes up for the parent's 2.
            AssertNear(new Vector3(0.5f, 0.5f, 0.5f), child.localScale);
        }
        else
        {
            AssertNear(localBefore.localPosition, child.localPosition);
            AssertSameRotation(localBefore.localRotation, child.localRotation);
            // Local (1, 2, 3) is scaled to (2, 4, 6), turned to (6, 4, -2) and moved to (16, 4,
            // 3), so the child jumps in the world.
            AssertNear(parent.TransformPoint(localBefore.localPosition), child.position);
            AssertSameRotation(MathUtil.FromEulerDegrees(0f, 135f, 0f), child.rotation);
        }

        // Back to the root with the world pose kept: local values equal world values again.
        var world = child.position;
        // Leaving out the second argument keeps the world pose.
        child.SetParent(null);
        Assert.Null(child.parent);
        AssertNear(world, child.localPosition);
    }

    [Fact]
    public void SetParent_refuses_cycles()
    {
        var a = new GameObject("A").transform;
        var b = new GameObject("B").transform;
        b.SetParent(a);
        Assert.Throws<System.ArgumentException>(() => a.SetParent(b));
        Assert.Throws<System.ArgumentException>(() => a.SetParent(a));
        // The refusal must come before any link changes, so a is still a root after both attempts.
        Assert.Null(a.parent);
    }

    public static IEnumerable<object[]> LookTargets() => new[]
    {
        new object[] { new Vector3(0f, 0f, 5f) },
        new object[] { new Vector3(3f, 0f, 0f) },
        new object[] { new Vector3(-2f, 4f, -2f) },
        new object[] { new Vector3(0f, -3f, 0.001f) },   // nearly straight down
    };

    [Theory]
    [MemberData(nameof(LookTargets))]
    public void LookAt_points_forward_at_the_target_and_keeps_right_level_with_the_ground(Vector3 offset)
    {
        var t = new GameObject("Looker").transform;
        // Starting away from the origin separates a target position from a direction: using the
        // target itself as the direction would fail.
        t.position = new Vector3(1f, 1f, 1f);

        t.LookAt(t.position + offset);

        // Looser than the default tolerance, as the nearly vertical target has a horizontal part
        // of only 0.001 to take its heading from.
        AssertNear(Vector3.Normalize(offset), t.forward, 1e-3f);
        Assert.True(System.MathF.Abs(t.right.Y) < 1e-3f, $"right {t.right} tilts");
        // A level right axis alone would also allow an upside-down pose, and this rules that out.
        // When looking almost straight down up.Y is close to 0, hence the small margin.
        Assert.True(t.up.Y >= -1e-3f, $"up {t.up} points down");
    }

    [Fact]
    public void LookAt_its_own_position_changes_nothing()
    {
        var t = new GameObject("Looker").transform;
        t.rotation = MathUtil.FromEulerDegrees(0f, 30f, 0f);
        // The direction to the target has zero length and cannot be normalized, so the rotation
        // has to stay as it was.
        t.LookAt(t.position);
        AssertSameRotation(MathUtil.FromEulerDegrees(0f, 30f, 0f), t.rotation);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(45f, 135f, 0f)]
    [InlineData(300f, 10f, 350f)]   // negative pitch and roll come back in 0..360
    [InlineData(89f, 0f, 0f)]
    [InlineData(0f, 359f, 180f)]
    public void Euler_angles_round_trip_in_the_0_to_360_range(float x, float y, float z)
    {
        var t = new GameObject("T").transform;
        t.eulerAngles = new Vector3(x, y, z);
        var back = t.eulerAngles;

        // DeltaAngle measures the short way round, so 359.99 read back for 0 counts as 0.01 off,
        // not as almost a full turn.
        Assert.True(System.MathF.Abs(MathUtil.DeltaAngle(x, back.X)) < 0.05f, $"x {back.X}");
        Assert.True(System.MathF.Abs(MathUtil.DeltaAngle(y, back.Y)) < 0.05f, $"y {back.Y}");
        Assert.True(System.MathF.Abs(MathUtil.DeltaAngle(z, back.Z)) < 0.05f, $"z {back.Z}");
        // InRange includes both ends, so a value rounded up to exactly 360 passes.
        Assert.InRange(back.X, 0f, 360f);
        Assert.InRange(back.Y, 0f, 360f);
        Assert.InRange(back.Z, 0f, 360f);
    }

    [Fact]
    public void At_straight_pitch_the_euler_angles_give_back_the_same_rotation()
    {
        var t = new GameObject("T").transform;
        t.eulerAngles = new Vector3(90f, 40f, 10f);   // yaw and roll share one axis here
        var rotation = t.rotation;
        // Reads the angles and writes them straight back. The split between yaw and roll is not
        // unique at this pitch, so the test compares the rotation and not the three numbers.
        t.eulerAngles = t.eulerAngles;
        AssertSameRotation(rotation, t.rotation);
    }
}

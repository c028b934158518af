/*
 * Exercises components that place, turn, mirror, float or remove scene objects, and one that turns
 * new particles with a reference object. Tests set up a parent, camera or body, let simulated time
 * run, then compare the resulting transform or whether the object still exists. World-space
 * results are compared, so a component under a parent has to counter the parent's movement.
 * Mirroring is the exception to stepping time: it is called directly.
 */
using System;
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;
using Xunit;

namespace Peekaboo.Tests.Presentation;

public class SceneComponentTests : EngineTest
{
    /// <summary>
    /// The tag is what makes this the main camera for components that look it up.
    /// </summary>
    private static Camera MainCamera(Vector3 at)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = at;
        go.transform.eulerAngles = new Vector3(90, 0, 0);
        return go.AddComponent<Camera>();
    }

    /// <summary>
    /// The parent moves to (1, 2, 3) and the pin is (9, 8, 7). A chosen axis takes the pin and the
    /// others follow the parent, so pinning y and z gives (1, 8, 7).
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 1f, 2f, 3f)]
    [InlineData(true, false, false, 9f, 2f, 3f)]
    [InlineData(false, true, true, 1f, 8f, 7f)]
    public void Snap_to_world_position_pins_only_the_chosen_axes(bool x, bool y, bool z, float ex, float ey, float ez)
    {
        var parent = new GameObject("Parent");
        var go = new GameObject("Shadow");
        go.transform.SetParent(parent.transform, false);
        var snap = go.AddComponent<SnapToWorldPosition>();
        snap.position = new Vector3(9, 8, 7);
        (snap.x, snap.y, snap.z) = (x, y, z);
        parent.transform.position = new Vector3(1, 2, 3);
        Frames(1);
        Assert.True(Vector3.Distance(new Vector3(ex, ey, ez), go.transform.position) < 1e-4f, go.transform.position.ToString());
    }

    [Fact]
    public void Snap_to_world_rotation_keeps_a_child_level_while_its_parent_tilts()
    {
        var parent = new GameObject("Parent");
        var go = new GameObject("Shadow");
        go.transform.SetParent(parent.transform, false);
        var snap = go.AddComponent<SnapToWorldRotation>();
        (snap.x, snap.z) = (true, true);
        // Tilts on all three axes; only x and z are pinned, so the tilt must vanish while the yaw
        // of 40° still comes through.
        parent.transform.eulerAngles = new Vector3(30, 40, 20);
        Frames(1);
        var up = go.transform.up;
        Assert.True(Vector3.Dot(up, Vector3.UnitY) > 0.9999f, up.ToString());
        Assert.Equal(40f, go.transform.eulerAngles.Y, 2);
    }

    [Fact]
    public void Rotate_object_turns_the_negative_way_by_degrees_per_sixtieth_in_real_time()
    {
        var go = new GameObject("Fan");
        var rotate = go.AddComponent<RotateObject>();
        rotate.deltaAngle = 2f;
        // Half speed tells the two clocks apart: real time turns 60° and ends at 300°, while
        // scaled time would turn 30° and end at 330°.
        Time.timeScale = 0.5f;
        Frames(30);
        Time.timeScale = 1f;
        // 30 frames × 2° each, whatever the time scale; negative about world up.
        float yaw = MathUtil.ToEulerDegrees(go.transform.rotation).Y;
        Assert.Equal(300f, yaw, 1);
    }

    [Fact]
    public void Self_destroy_removes_its_object_after_the_delay()
    {
        var template = GameObject.CreateTemplate("Puff");
        // The delay is set on the template, so the instance already has it when its life begins.
        template.AddComponent<SelfDestroy>().delay = 1f;
        var go = EngineObject.Instantiate(template);
        Seconds(0.9f);
        // A game object converts to true while it is alive and to false once destroyed.
        Assert.True(go);
        Seconds(0.2f);
        Assert.False(go);
    }

    /// <summary>
    /// The camera is at height 10, so the rows put the object level with it and 30 units above it.
    /// </summary>
    [Theory]
    [InlineData(10f, true)]   // not high enough
    [InlineData(40f, false)]  // high above the camera, no renderer to keep it
    public void Destroy_if_not_visible_removes_objects_gone_high_above_the_camera(float height, bool survives)
    {
        MainCamera(new Vector3(0, 10, 0));
        var go = new GameObject("Balloon");
        go.transform.position = new Vector3(0, height, 0);
        var d = go.AddComponent<DestroyIfNotVisible>();
        Seconds(1.2f);
        Assert.Equal(survives, (bool)go);
        // The component's C# reference can still be read after its object has been destroyed.
        Assert.Equal(!survives, d.IsSafeToDestroy);
    }

    [Fact]
    public void Mirror_by_axis_reflects_the_main_camera_through_the_mirror_point()
    {
        MainCamera(new Vector3(1, 5, -3));
        var point = new GameObject("Mirror").transform;
        point.position = new Vector3(0, 1, 0);
        var go = new GameObject("Reflection");
        var mirror = go.AddComponent<MirrorByAxis>();
        mirror.mirrorPoint = point;
        (mirror.x, mirror.z) = (false, false);
        // Only y is reflected here, as 2 × 1 − 5 = −3; x and z are switched off and keep the
        // camera's 1 and −3.
        mirror.Mirror();
        Assert.True(Vector3.Distance(new Vector3(1, -3, -3), go.transform.position) < 1e-4f, go.transform.position.ToString());
    }

    [Fact]
    public void A_floating_body_settles_near_the_water_line_instead_of_sinking()
    {
        var go = new GameObject("Crate");
        go.transform.position = new Vector3(0, -1f, 0);
        go.AddComponent<SphereCollider>().radius = 0.3f;
        go.AddComponent<Rigidbody>();
        var f = go.AddComponent<FloatingObject>();
        // Starts a metre under and runs long enough that, with gravity alone, the body would end
        // tens of metres down.
        Seconds(4f);
        Assert.InRange(go.transform.position.Y, -0.5f, 1f);
        Assert.True(f.upLift.Y > 0f);
    }
}

public class WorldRotationToParticleTests : EngineTest
{
    [Fact]
    public void New_particles_start_turned_with_the_reference_yaw_and_offset()
    {
        var carrier = new GameObject("Runner");
        carrier.transform.eulerAngles = new Vector3(0, 90, 0);
        var fx = new GameObject("Steps");
        var ps = fx.AddComponent<ParticleSystem>();
        var follow = fx.AddComponent<WorldRotationToParticle>();
        follow.referenceTransform = carrier.transform;
        follow.offset = 15f;
        Frames(1);
        // The carrier's yaw of 90° plus the offset of 15° gives 105°; equal minimum and maximum
        // leave no random spread.
        Assert.Equal(105f, ps.startRotation.Min, 2);
        Assert.Equal(105f, ps.startRotation.Max, 2);
    }
}

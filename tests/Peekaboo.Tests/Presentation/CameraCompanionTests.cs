/*
 * Checks the helper components that fit a camera to a target plane, follow a target or the seeker,
 * turn towards a target, and copy another camera's view. A test builds its objects in code, sets
 * the component's fields, and then runs frames so the component does its work. Fields therefore
 * have to be set before the first Frames call, since several of these components act only once. To
 * show that, tests change the source afterwards, run more frames and expect the old result. Only
 * the seeker test boots a level; the others need just bare objects.
 */
using System;
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Tests.Flow;
using Vorn.Client;
using Xunit;

namespace Peekaboo.Tests.Presentation;

/// <summary>The small helpers that keep other cameras and objects in line with the level.</summary>
public class CameraCompanionTests : FlowTest
{
    /// <summary>
    /// Compares by distance, so rounding in rotations and normalised vectors does not fail a test;
    /// the length of the error counts, not its separate axes.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Has to run before the first frame, because the fit depends on the screen's aspect and
    /// happens on that frame.
    /// </summary>
    private void SetScreen(int width, int height) => World.GetService(static _ => new InputState()).SetScreen(width, height);

    /// <summary>A tilted target point (so looking down its up vector is not looking down the world's) and a camera on that axis.</summary>
    private static (Camera Camera, Transform Point) FitRig(float cameraDistance)
    {
        // The 30 degree tilt makes point.up differ from the world's up, so a fit that used the
        // world axis by mistake would fail.
        var point = new GameObject("TargetPoint").transform;
        point.position = new Vector3(1f, 0f, 2f);
        point.rotation = MathUtil.AngleAxis(30f, MathUtil.Right);
        var camera = new GameObject("FitCamera").AddComponent<Camera>();
        camera.transform.position = point.position + point.up * cameraDistance;
        return (camera, point);
    }

    /// <summary>Half the width the camera shows on the target plane: from the target point to where the right edge's middle ray meets it.</summary>
    private static float HalfWidthOnPlane(Camera camera, Transform point)
    {
        // The middle of the right edge is used because its distance from the centre is exactly
        // half the visible width.
        var ray = camera.ScreenPointToRay(new Vector3(Screen.width, Screen.height * 0.5f, 0f));
        var origin = camera.transform.position;
        // Ray and plane intersection: the distance to the plane along its normal, divided by how
        // much of that normal one unit of the ray covers. A ray parallel to the plane would divide
        // by zero, so callers need a camera that faces it.
        float t = Vector3.Dot(point.up, point.position - origin) / Vector3.Dot(point.up, ray.direction);
        return Vector3.Distance(point.position, origin + ray.direction * t);
    }

    // screen size, units into view -> half the width shown on the target plane
    [Theory]
    [InlineData(540, 960, 6f, 3f)]     // the reference portrait aspect
    [InlineData(540, 1200, 6f, 3f)]    // taller: still the width that counts
    [InlineData(960, 960, 6f, 5.331f)] // square: backed off by 1.777 so the height stays the reference's
    [InlineData(1080, 1920, 10f, 5f)]
    public void Fit_units_into_view_places_the_camera_so_the_units_span_the_screen(int width, int height, float units, float halfWidth)
    {
        // For 960 by 960 and 6 units, half the width would be 3, but the camera is expected to
        // back off by 1.777, which gives 3 * 1.777 = 5.331.
        SetScreen(width, height);
        var (camera, point) = FitRig(cameraDistance: 25f);
        var fit = camera.gameObject.AddComponent<FitUnitsIntoView>();
        fit.targetPoint = point;
        fit.unitsIntoView = units;
        Frames(1);

        // The fit may change only the distance: the camera has to stay on the target's up axis and
        // look straight down it.
        var offset = camera.transform.position - point.position;
        AssertNear(Vector3.Normalize(offset), point.up);
        Assert.Equal(halfWidth, HalfWidthOnPlane(camera, point), 2);
        AssertNear(-point.up, camera.transform.forward);
    }

    [Theory]
    [InlineData("no target point")]
    [InlineData("edge ray misses the plane")]
    public void Fit_units_into_view_leaves_the_camera_untouched_when_there_is_nothing_to_fit(string reason)
    {
        var point = new GameObject("TargetPoint").transform;
        var camera = new GameObject("FitCamera").AddComponent<Camera>();
        // In the target's plane, the camera looks along it and the edge ray runs parallel to it.
        camera.transform.position = new Vector3(10f, 0f, 0f);
        // A yaw of -90 degrees turns forward to -X, from (10, 0, 0) towards the target at the
        // origin. The ray through the middle of the right edge then stays at height 0, inside the
        // target's plane, and never crosses it.
        var rotation = MathUtil.AngleAxis(-90f, MathUtil.Up);
        camera.transform.rotation = rotation;
        var fit = camera.gameObject.AddComponent<FitUnitsIntoView>();
        fit.targetPoint = reason == "no target point" ? null : point;
        Frames(2);
        Assert.Equal(new Vector3(10f, 0f, 0f), camera.transform.position);
        // Fit reports through its result that nothing was fitted, in addition to leaving the
        // position alone.
        Assert.False(fit.Fit());
    }

    [Fact]
    public void Follow_seeker_sits_on_the_seeker_with_its_offset_and_waits_while_there_is_none()
    {
        // Booting alone starts no round, so there is no seeker yet and the marker has to stay
        // where it was put.
        Boot();
        var follower = new GameObject("SeekerMarker").AddComponent<FollowSeeker>();
        follower.offset = new Vector3(0f, 2f, 0f);
        follower.transform.position = new Vector3(-5f, -5f, -5f);
        Frames(3);
        Assert.Null(Maps.Seeker);
        Assert.Equal(new Vector3(-5f, -5f, -5f), follower.transform.position);

        StartAndRunPrestart(typeof(Hider));
        var seeker = Maps.Seeker!;
        Seconds(1f);
        // The comparison is exact, so the marker must take its position after any move the seeker
        // made in that frame.
        Assert.Equal(seeker.transform.position + follower.offset, follower.transform.position);
    }

    // axes followed -> the expected position for target (1, 2, 3) and follower (7, 8, 9)
    [Theory]
    [InlineData(true, true, true, 1f, 2f, 3f)]
    [InlineData(true, false, true, 1f, 8f, 3f)]
    [InlineData(false, true, false, 7f, 2f, 9f)]
    [InlineData(false, false, false, 7f, 8f, 9f)]
    public void Follow_target_copies_only_the_selected_axes(bool x, bool y, bool z, float ex, float ey, float ez)
    {
        var target = new GameObject("Target").transform;
        target.position = new Vector3(1f, 2f, 3f);
        var follower = new GameObject("Follower").AddComponent<FollowTarget>();
        // Target and follower differ on every axis, so a wrongly copied or skipped axis shows.
        // With y off, (7, 8, 9) becomes (1, 8, 3).
        follower.transform.position = new Vector3(7f, 8f, 9f);
        (follower.targetToFollow, follower.x, follower.y, follower.z) = (target, x, y, z);
        Frames(1);
        Assert.Equal(new Vector3(ex, ey, ez), follower.transform.position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Follow_target_updates_once_unless_it_follows_in_real_time(bool realTime)
    {
        var target = new GameObject("Target").transform;
        target.position = new Vector3(1f, 0f, 0f);
        // The axis flags are left at their defaults, and the follower starts at x 0, so the
        // expected 1 or 4 also needs x to be followed by default.
        var follower = new GameObject("Follower").AddComponent<FollowTarget>();
        (follower.targetToFollow, follower.updateRealTime) = (target, realTime);
        // This frame performs the single update. Moving the target from 1 to 4 afterwards reaches
        // the follower only in real time mode.
        Frames(1);
        target.position = new Vector3(4f, 0f, 0f);
        Frames(2);
        Assert.Equal(realTime ? 4f : 1f, follower.transform.position.X);
    }

    [Fact]
    public void Look_at_faces_its_target_once()
    {
        var target = new GameObject("Target").transform;
        target.position = new Vector3(0f, 0f, 5f);
        var looker = new GameObject("Looker").AddComponent<LookAt>();
        looker.transform.position = new Vector3(5f, 0f, 0f);
        looker.target = target;
        Frames(1);
        // From (5, 0, 0) to (0, 0, 5) the direction is (-5, 0, 5), about (-0.707, 0, 0.707) once
        // normalised.
        AssertNear(Vector3.Normalize(new Vector3(-5f, 0f, 5f)), looker.transform.forward);

        // Had the component kept tracking, the looker would now face (1, 0, 0); the old direction
        // proves it turned only once.
        target.position = new Vector3(10f, 0f, 0f);
        Frames(2);
        AssertNear(Vector3.Normalize(new Vector3(-5f, 0f, 5f)), looker.transform.forward);
    }

    // explicit reference, transfer culling mask -> expected field of view and mask on the copying camera
    [Theory]
    [InlineData(false, false, 40f, -1)]
    [InlineData(false, true, 40f, 0b1010)]
    [InlineData(true, false, 75f, -1)]
    [InlineData(true, true, 75f, 0b0110)]
    public void Copy_camera_properties_takes_the_reference_or_the_main_cameras_view_once(bool explicitReference, bool mask, float fov, int cullingMask)
    {
        // The tag is what makes this the main camera, the fallback when no reference is given. Its
        // values differ from those of the other camera, so the result tells which one was read.
        var main = new GameObject("MainCamera") { tag = "MainCamera" }.AddComponent<Camera>();
        (main.fieldOfView, main.cullingMask) = (40f, 0b1010);
        var other = new GameObject("Other").AddComponent<Camera>();
        (other.fieldOfView, other.cullingMask) = (75f, 0b0110);

        // A new camera's mask is -1, every bit set, which is why rows without mask transfer expect
        // -1.
        var copier = new GameObject("Copier").AddComponent<Camera>();
        var copy = copier.gameObject.AddComponent<CopyCameraProperties>();
        copy.reference = explicitReference ? other : null;
        copy.transferCullingMask = mask;
        Frames(1);

        Assert.Equal((fov, cullingMask), (copier.fieldOfView, copier.cullingMask));
        // The fallback camera is written back into the reference field, so after the copy the
        // field names the camera that was used.
        Assert.Same(explicitReference ? other : main, copy.reference);
        // Both possible sources change, so a second copy would show whichever camera was the
        // reference.
        main.fieldOfView = other.fieldOfView = 20f;
        Frames(2);
        Assert.Equal(fov, copier.fieldOfView);
    }

    [Fact]
    public void Copy_camera_properties_without_any_camera_to_copy_changes_nothing()
    {
        // The copier is itself a camera but has no MainCamera tag, so the fallback must not pick
        // it and copy it onto itself.
        var copier = new GameObject("Copier").AddComponent<Camera>();
        copier.fieldOfView = 33f;
        var copy = copier.gameObject.AddComponent<CopyCameraProperties>();
        Frames(1);
        Assert.Null(copy.reference);
        Assert.Equal(33f, copier.fieldOfView);
    }
}

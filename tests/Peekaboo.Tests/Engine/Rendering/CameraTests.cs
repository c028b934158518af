using System;
using System.Numerics;
using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.Engine.Rendering;

public class CameraTests : EngineTest
{
    public CameraTests() => InputSystem.Install(World).State.SetScreen(720, 1280);

    private Camera MakeCamera(Vector3 position, Vector3 euler, bool orthographic = false)
    {
        var go = new GameObject("Cam") { tag = "MainCamera" };
        go.transform.position = position;
        go.transform.eulerAngles = euler;
        var cam = go.AddComponent<Camera>();
        cam.orthographic = orthographic;
        cam.fieldOfView = 50f;
        cam.orthographicSize = 8f;
        return cam;
    }

    public static TheoryData<bool, float, float, float, float, float, float> Poses => new()
    {
        // orthographic, camera position, camera pitch and yaw, point offset ahead
        { false, 0f, 12f, -9f, 45f, 0f, 0f },
        { false, 3f, 2f, 1f, 10f, 135f, 0f },
        { false, -5f, 20f, 4f, 80f, -60f, 0f },
        { true, 0f, 12f, -9f, 45f, 0f, 0f },
        { true, 7f, 3f, -2f, 30f, 200f, 0f },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void World_to_screen_and_back_and_the_ray_through_the_pixel_hit_the_point(bool ortho, float x, float y, float z, float pitch, float yaw, float _)
    {
        var cam = MakeCamera(new Vector3(x, y, z), new Vector3(pitch, yaw, 0), ortho);
        var rng = new Rng(7);
        for (int i = 0; i < 50; i++)
        {
            // Points spread inside the view: a random pixel at a random depth.
            var screen = new Vector3(rng.Range(0f, 720f), rng.Range(0f, 1280f), rng.Range(1f, 60f));
            var world = cam.ScreenToWorldPoint(screen);
            var back = cam.WorldToScreenPoint(world);
            Assert.InRange(Vector3.Distance(screen, back), 0f, 2e-3f * screen.Z + 1e-3f);

            var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            float along = Vector3.Dot(world - ray.origin, ray.direction);
            Assert.True(along > 0f, "the point lies ahead along the ray");
            Assert.InRange(Vector3.Distance(ray.GetPoint(along), world), 0f, 2e-3f * screen.Z + 1e-3f);

            // The matrices the GPU uses agree with the CPU mapping.
            var clip = Vector4.Transform(new Vector4(world, 1f), cam.viewProjectionMatrix);
            var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
            Assert.Equal(screen.X / 720f * 2f - 1f, ndc.X, 3);
            Assert.Equal(screen.Y / 1280f * 2f - 1f, ndc.Y, 3);
            Assert.InRange(ndc.Z, -1f, 1f);
        }
    }

    [Theory]
    // camera yaw, world offset from the target, expected: right of centre (1) or left (-1), above (1) or below (-1)
    [InlineData(0f, 1f, 0f, 0f, 1, 0)]
    [InlineData(0f, -1f, 0f, 0f, -1, 0)]
    [InlineData(0f, 0f, 1f, 0f, 0, 1)]
    [InlineData(0f, 0f, 0f, 3f, 0, 1)]      // farther ahead is higher on screen when looking down
    [InlineData(90f, 0f, 0f, -1f, 1, 0)]    // looking along +X, -Z is on the right
    [InlineData(90f, 0f, 0f, 1f, -1, 0)]
    [InlineData(180f, -1f, 0f, 0f, 1, 0)]   // looking along -Z, -X is on the right
    public void A_camera_behind_and_above_sees_its_right_on_the_right(float yaw, float dx, float dy, float dz, int side, int up)
    {
        var target = new Vector3(2f, 0f, 5f);
        var back = Vector3.Transform(new Vector3(0, 0, -10), MathUtil.FromEulerDegrees(0, yaw, 0));
        var cam = MakeCamera(target + back + new Vector3(0, 8, 0), new Vector3(35f, yaw, 0));
        var centre = cam.WorldToScreenPoint(target);
        var p = cam.WorldToScreenPoint(target + new Vector3(dx, dy, dz));
        if (side != 0) Assert.Equal(side, Math.Sign(p.X - centre.X));
        else Assert.InRange(p.X - centre.X, -0.5f, 0.5f);
        if (up != 0) Assert.Equal(up, Math.Sign(p.Y - centre.Y));
        Assert.True(p.Z > 0f);
    }

    [Theory]
    [InlineData(false, 0f, 0f, 20f, 1f, true)]       // ahead
    [InlineData(false, 0f, 0f, -5f, 1f, false)]      // behind
    [InlineData(false, 0f, 0f, 0.1f, 0.05f, false)]  // nearer than the near plane
    [InlineData(false, 0f, 0f, 200f, 1f, false)]     // beyond the far plane
    [InlineData(false, 40f, 0f, 20f, 1f, false)]     // far to the right
    [InlineData(false, -40f, 0f, 20f, 1f, false)]
    [InlineData(false, 0f, 30f, 20f, 1f, false)]     // far above
    [InlineData(false, 6.5f, 0f, 20f, 2f, true)]     // straddling the right edge (5.25 m half width there)
    [InlineData(true, 0f, 0f, 20f, 1f, true)]
    [InlineData(true, 7f, 0f, 20f, 1f, false)]       // outside the 4.5 m half width
    [InlineData(true, 5f, 0f, 20f, 1.2f, true)]      // straddling it
    public void Frustum_test_keeps_what_can_be_seen(bool ortho, float x, float y, float z, float halfSize, bool visible)
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero, ortho);
        cam.farClipPlane = 100f;
        Assert.Equal(visible, cam.IsVisible(new Bounds(new Vector3(x, y, z), new Vector3(halfSize * 2f))));
    }

    [Fact]
    public void A_viewport_rect_maps_points_into_its_part_of_the_screen()
    {
        var cam = MakeCamera(new Vector3(0, 5, -5), new Vector3(30, 20, 0));
        cam.rect = new Peekaboo.Engine.UI.Rect(0.5f, 0.25f, 0.5f, 0.5f);
        Assert.Equal((360, 640), (cam.pixelWidth, cam.pixelHeight));
        Assert.Equal(360f / 640f, cam.aspect, 5);
        var onAxis = cam.transform.position + cam.transform.forward * 10f;
        var s = cam.WorldToScreenPoint(onAxis);
        Assert.Equal(540f, s.X, 2);
        Assert.Equal(640f, s.Y, 2);
        var p = new Vector3(1f, 2f, 8f);
        Assert.True(Vector3.Distance(p, cam.ScreenToWorldPoint(cam.WorldToScreenPoint(p))) < 1e-3f);
        var ray = cam.ScreenPointToRay(new Vector2(540f, 640f));
        Assert.True(Vector3.Dot(ray.direction, cam.transform.forward) > 0.9999f);
    }

    [Fact]
    public void Main_camera_is_the_enabled_one_tagged_main()
    {
        var other = new GameObject("Other").AddComponent<Camera>();
        Assert.Null(Camera.main);
        var main = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.Same(main, Camera.main);
        main.enabled = false;
        Assert.Null(Camera.main);
        main.enabled = true;
        main.gameObject.SetActive(false);
        Assert.Null(Camera.main);
        Assert.Single(Camera.allCameras, other);
    }

    [Fact]
    public void Aspect_follows_the_target_unless_set()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.Equal(720f / 1280f, cam.aspect, 5);
        cam.targetTexture = new RenderTexture(256, 128);
        Assert.Equal(2f, cam.aspect, 5);
        cam.aspect = 1f;
        Assert.Equal(1f, cam.aspect);
        cam.ResetAspect();
        Assert.Equal(2f, cam.aspect, 5);
        Assert.Equal(new Vector3(128, 64, 3), cam.ViewportToScreenPoint(new Vector3(0.5f, 0.5f, 3f)));
    }
}

/// <summary>The fog the lit shaders work out per vertex, by depth along the camera's view.</summary>
public class FogDepthTests : EngineTest
{
    [Theory]
    // Linear fog from 35 to 140: nothing at its start, all at its end, half-way between; the same at one depth
    // across the view, whatever the distance sideways.
    [InlineData(35f, 0f, 0f)]
    [InlineData(140f, 0f, 1f)]
    [InlineData(87.5f, 0f, 0.5f)]
    [InlineData(87.5f, 20f, 0.5f)]
    [InlineData(10f, 0f, -0.238095f)]
    public void Linear_fog_goes_from_its_start_to_its_end_by_depth(float depth, float sideways, float expected)
    {
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogStartDistance = 35f;
        RenderSettings.fogEndDistance = 140f;
        var go = new GameObject("Camera");
        go.transform.position = new Vector3(3f, 12f, -8f);
        go.transform.eulerAngles = new Vector3(40f, 30f, 0f);
        var cam = go.AddComponent<Camera>();
        var point = go.transform.position + go.transform.forward * depth + go.transform.right * sideways;

        var plane = RenderPipeline.FogDepth(cam);
        Assert.Equal(expected, Vector3.Dot(point, new Vector3(plane.X, plane.Y, plane.Z)) + plane.W, 3);
    }

    [Fact]
    public void Exponential_fog_gets_the_depth_itself()
    {
        RenderSettings.fogMode = FogMode.Exponential;
        var go = new GameObject("Camera");
        go.transform.position = new Vector3(0f, 10f, 0f);
        go.transform.eulerAngles = new Vector3(90f, 0f, 0f);
        var cam = go.AddComponent<Camera>();

        var plane = RenderPipeline.FogDepth(cam);
        // Looking straight down from 10 up: the ground is 10 deep, anywhere under the camera.
        Assert.Equal(10f, Vector3.Dot(new Vector3(4f, 0f, -3f), new Vector3(plane.X, plane.Y, plane.Z)) + plane.W, 3);
    }
}

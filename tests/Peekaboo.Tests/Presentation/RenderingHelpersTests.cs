/*
 * Exercises effect control, colour blending, off-screen targets, on-demand camera rendering,
 * camera shake and exposure animation by stepping simulated time and reading state back. Frames
 * and Seconds advance the world between assertions, so the order of steps in a test is its
 * timeline. Where a component reads its settings on enable, the object is held inactive,
 * configured and then activated. Render target tests set the screen size first, since the expected
 * sizes derive from it.
 */
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Client.VFX;
using Xunit;

namespace Peekaboo.Tests.Presentation;

public sealed class RenderingHelpersTests : EngineTest
{
    /// <summary>
    /// Sets the size on the world's InputState service, not on a real window, so call it before
    /// code that reads the screen size.
    /// </summary>
    private void SetScreen(int width, int height) => World.GetService(static _ => new InputState()).SetScreen(width, height);

    /// <summary>
    /// Stands in for a real child effect and records what the controller passes down: counts of
    /// Play and Stop, the colour and the duration.
    /// </summary>
    private sealed class CountingEffect : Behaviour, IBasicEffect, IColorizable, ITemporaryEffect
    {
        public int plays, stops;
        /// <summary>
        /// True while there are more plays than stops, so one Play followed by one Stop reads as
        /// not playing.
        /// </summary>
        public bool IsPlaying => plays > stops;
        public void Play() => plays++;
        public void Stop() => stops++;
        public Color CurrentColor { get; set; }
        public float RemainingActiveDuration => Duration;
        public float Duration { get; set; }
    }

    /// <summary>
    /// Builds a controller with one child effect. The root stays inactive until the properties and
    /// the child are in place, because activating it is what triggers play on enable. The child is
    /// switched off on its own account, so it only gets played if the controller also looks through
    /// inactive children.
    /// </summary>
    private (FXController Fx, CountingEffect Child) Effect(FXProperties properties)
    {
        var root = new GameObject("Fx");
        root.SetActive(false);
        var fx = root.AddComponent<FXController>();
        fx.properties = properties;
        var child = new GameObject("Child");
        child.transform.SetParent(root.transform, false);
        child.SetActive(false);
        var effect = child.AddComponent<CountingEffect>();
        root.SetActive(true);
        return (fx, effect);
    }

    [Fact]
    public void Effect_with_an_active_duration_stops_itself_and_then_removes_its_object()
    {
        // Timeline: active for 2 s, then removed 1 s later. At 1.5 s about 0.5 s remains, at 2.1 s
        // it has stopped but the object lives, and at 3.2 s the object is gone.
        var (fx, child) = Effect(new FXProperties { ActiveDuration = 2f, DestroyOnEnd = true, DestroyDelay = 1f, Color = Color.red });
        int stops = 0;
        fx.onStop += () => stops++;
        // Played on enable, the inactive child included, and coloured with the configured colour.
        Assert.True(fx.IsPlaying);
        Assert.Equal(1, child.plays);
        Assert.Equal(Color.red, child.CurrentColor);

        Seconds(1.5f);
        Assert.True(fx.IsPlaying);
        Assert.InRange(fx.RemainingActiveDuration, 0.4f, 0.6f);
        Seconds(0.6f);
        Assert.False(fx.IsPlaying);
        Assert.Equal((1, 1), (child.stops, stops));
        Assert.True(EngineObject.IsAlive(fx.gameObject));
        Seconds(1.1f);
        Assert.False(EngineObject.IsAlive(fx.gameObject));
        // Removing the object must not raise onStop a second time.
        Assert.Equal(1, stops);
    }

    [Fact]
    public void Endless_effect_plays_until_stopped_and_hands_on_colour_and_duration()
    {
        // No ActiveDuration is given, which makes the effect endless: the remaining time is
        // infinity and five seconds do not end it.
        var (fx, child) = Effect(new FXProperties { PlayOnEnable = false });
        Assert.False(fx.IsPlaying);
        fx.Play();
        Seconds(5f);
        Assert.True(fx.IsPlaying);
        Assert.Equal(float.PositiveInfinity, fx.RemainingActiveDuration);
        fx.CurrentColor = Color.green;
        fx.Duration = 3f;
        // Setting colour and duration on the controller writes them through to the child.
        Assert.Equal((Color.green, 3f), (child.CurrentColor, child.Duration));
        fx.Stop();
        Assert.False(fx.IsPlaying);
        Assert.Equal(0f, fx.elapsedTime);
        Assert.Equal(1f, fx.DeathDelay);
    }

    /// <summary>
    /// Each channel is override × alpha + requested × (1 − alpha). At alpha 0.5, red is 0.2 × 0.5 +
    /// 1 × 0.5 = 0.6, green 0.4 × 0.5 = 0.2 and blue 0.6 × 0.5 = 0.3.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.2f, 0.4f, 0.6f)] // the override always shows
    [InlineData(0f, 1f, 0f, 0f)]       // the requested colour shows
    [InlineData(0.5f, 0.6f, 0.2f, 0.3f)]
    public void Override_colour_blends_over_the_requested_colour_by_its_alpha(float alpha, float r, float g, float b)
    {
        var go = new GameObject("Fx");
        var emitter = go.AddComponent<ParticleSystem>();
        var colorizable = go.AddComponent<ColorizableFX>();
        colorizable.colorOverride = new Color(0.2f, 0.4f, 0.6f, alpha);
        colorizable.CurrentColor = new Color(1f, 0f, 0f, 1f);
        Assert.Equal(r, colorizable.CurrentColor.r, 4);
        Assert.Equal(g, colorizable.CurrentColor.g, 4);
        Assert.Equal(b, colorizable.CurrentColor.b, 4);
        // The emitter must receive the blended colour, not the requested one.
        Assert.Equal(colorizable.CurrentColor, emitter.startColorMin);
    }

    /// <summary>
    /// Width leads and height follows from the screen's shape. In the second row the width is 1920
    /// × 0.25 = 480 and the height 480 × 1080 / 1920 = 270, although a y share of 1 alone would
    /// give 1080.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 0.5f, 0.5f, 540, 1170)]
    [InlineData(1920, 1080, 0.25f, 1f, 480, 270)]
    public void Relative_target_keeps_the_screens_aspect(int sw, int sh, float dx, float dy, int width, int height)
    {
        SetScreen(sw, sh);
        new GameObject("MainCamera") { tag = "MainCamera" }.AddComponent<Camera>();
        var target = new CameraRenderTexture { dimention = new Vector2(dx, dy), shaderUniform = "_Occluders" };
        target.SetupRenderTexture();
        Assert.Equal((width, height), (target.RT!.width, target.RT.height));
        Assert.Same(target.RT, Shader.GetGlobalTexture("_Occluders"));
        // The keyword is "SUPPORTED_FORMAT_" followed by the uniform's name, whose own leading
        // underscore makes the double one.
        Assert.True(Shader.IsKeywordEnabled("SUPPORTED_FORMAT__Occluders"));

        target.SetupRenderTexture();
        Assert.True(Log.Contains("There is already a RenderTexture setup [_Occluders]. Call Clear() and Setup() if you want to recreate it."));
    }

    [Fact]
    public void Unsupported_format_falls_back_and_its_keyword_is_off_and_a_zero_size_is_refused()
    {
        SetScreen(800, 600);
        // Switched on beforehand, so finding it off afterwards proves that the setup cleared it.
        MaterialKeywords.SetGlobalKeyword("SUPPORTED_FORMAT__Half", true);
        var target = new CameraRenderTexture
        {
            dimentionType = CameraRenderTexture.DimentionType.Absolute, dimention = new Vector2(64, 32),
            keepScreenAspectRatio = false, format = RenderTextureFormat.ARGBHalf, shaderUniform = "_Half",
        };
        target.SetupRenderTexture();
        Assert.Equal(RenderTextureFormat.Default, target.RT!.format);
        Assert.Equal((64, 32), (target.RT.width, target.RT.height));
        Assert.False(Shader.IsKeywordEnabled("SUPPORTED_FORMAT__Half"));

        // 800 × 0.0001 is 0.08 of a pixel, which becomes a width of 0. The logged height is still
        // the plain 600 × 1, and no texture is created.
        var empty = new CameraRenderTexture { dimention = new Vector2(0.0001f, 1f) };
        empty.SetupRenderTexture();
        Assert.Null(empty.RT);
        Assert.True(Log.Contains("Invalid Size 0 x 600"));
    }

    [Theory]
    [InlineData(true, 3, 10, 4)]   // frames 0, 3, 6, 9
    [InlineData(true, 1, 10, 10)]  // a disabled camera still renders each frame
    [InlineData(false, 3, 10, 1)]  // only the first frame
    public void On_demand_camera_renders_every_nth_frame_or_once(bool autoRender, int everyN, int frames, int renders)
    {
        var go = new GameObject("Cam");
        go.SetActive(false);
        var camera = go.AddComponent<Camera>();
        // With the camera disabled, the render count comes from RenderEveryNFrames alone.
        camera.enabled = false;
        var renderer = go.AddComponent<RenderEveryNFrames>();
        renderer.autoRender = autoRender;
        renderer.renderEveryNFrame = everyN;
        go.SetActive(true);
        Frames(frames);
        Assert.Equal(renders, camera.renderCount);
        // The rest applies to manual mode: marking it dirty buys exactly one more render, even
        // though two frames pass.
        if (autoRender) return;
        renderer.SetDirty(true);
        Frames(2);
        Assert.Equal(renders + 1, camera.renderCount);
    }

    [Fact]
    public void Shake_stays_within_its_magnitude_and_comes_back_to_rest()
    {
        var go = new GameObject("Cam");
        go.transform.localPosition = new Vector3(1f, 2f, 3f);
        var shake = go.AddComponent<CameraShake>();
        shake.Shake(0.5f, 0.5f);
        bool moved = false;
        for (int i = 0; i < 20; i++)
        {
            Frames(1);
            var offset = go.transform.localPosition - new Vector3(1f, 2f, 3f);
            Assert.InRange(offset.X, 0f, 0.5f);
            // The shake runs along one diagonal: X and Y share the same non-negative offset and Z
            // stays still.
            Assert.Equal(offset.X, offset.Y, 5);
            Assert.Equal(0f, offset.Z);
            // A shake that never moved would pass all the range checks, so movement is recorded
            // separately.
            moved |= offset.X > 0.01f;
            if (i == 5) shake.Shake(); // a restart mid-shake keeps the resting position
        }
        Assert.True(moved);
        Seconds(0.6f);
        Assert.False(shake.isShaking);
        Assert.Equal(new Vector3(1f, 2f, 3f), go.transform.localPosition);
    }

    [Fact]
    public void Exposure_animation_follows_its_curve_in_real_time_and_ends()
    {
        var anim = new GameObject("Exposure").AddComponent<EndLevelExposureAnimation>();
        anim.exposureOverTime = AnimationCurve.Linear(0f, 0f, 1f, 2f);
        anim.duration = 2f;
        // Stopping scaled time shows that the animation runs on real time. The curve's 0 to 1 axis
        // is stretched over the 2 s duration, so after 1 s it is read at 0.5 and gives 1; past the
        // end the value stays at 2.
        Time.timeScale = 0f;
        anim.Play();
        Seconds(1f);
        Assert.InRange(Shader.GetGlobalFloat("_Exposure"), 0.9f, 1.1f);
        Assert.True(anim.IsPlaying);
        Seconds(1.1f);
        Assert.False(anim.IsPlaying);
        Assert.Equal(2f, Shader.GetGlobalFloat("_Exposure"));
        Time.timeScale = 1f;
    }
}

/*
 * Checks the renderer by building small scenes, running a WindowHost for a fixed few frames and
 * testing pixels read back from the screen or a RenderTexture. Tests place a camera and meshes
 * through the helpers, then hand Run a callback that samples chosen frames. Run passes
 * host.FramesRun, counted from 0, to beforeFrame on FrameUpdated and to inspect on Draw, so a
 * change made before one frame can be read in a later one. Two tests wire up their own host
 * because they also steer the pipeline. Screen points start at the bottom left but image rows at
 * the top; Frame converts between them.
 */
using System;
using System.Numerics;
using Peekaboo.Engine;
using Raylib_cs;
using Xunit;
using Color = Peekaboo.Engine.Color;
using Material = Peekaboo.Engine.Material;
using Mesh = Peekaboo.Engine.Mesh;
using Shader = Peekaboo.Engine.Shader;
using Texture2D = Peekaboo.Engine.Texture2D;

namespace Peekaboo.Tests.Engine.Rendering;

/// <summary>Draws small known scenes in a real window (under xvfb-run) and reads the frame's pixels back.</summary>
public class RenderWindowTests : EngineTest
{
    /// <summary>
    /// Window size in pixels, shared by the input state, the hosts and the expected positions; the
    /// horizontal middle is 180.
    /// </summary>
    private const int W = 360, H = 640;

    /// <summary>
    /// Sets the screen size before a test body runs, because several tests project world points
    /// while no WindowHost exists yet. It must match the size given to the host, or those points
    /// would not line up with the grabbed pixels.
    /// </summary>
    public RenderWindowTests() => InputSystem.Install(World).State.SetScreen(W, H);

    /// <summary>
    /// The camera looks toward +Z, pitched 35 degrees down from a height of 7, so its axis meets
    /// the ground 7 / tan 35, about 10 units ahead, near z = 1. Scenes are therefore placed around
    /// the origin. The tag lets Camera.main find it.
    /// </summary>
    private static Camera BehindAndAbove()
    {
        var go = new GameObject("Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(0, 7, -9);
        go.transform.eulerAngles = new Vector3(35, 0, 0);
        var cam = go.AddComponent<Camera>();
        // Mid grey, about 127 per channel, fails the colour predicates that the tests pass to
        // Centroid, so background pixels are not counted as an object.
        cam.backgroundColor = new Color(0.5f, 0.5f, 0.5f);
        cam.fieldOfView = 55f;
        return cam;
    }

    /// <summary>
    /// Returns the renderer so that a test can later reach its transform, material or shadow mode.
    /// The yaw is in degrees about Y; 180 turns a quad's back to the camera.
    /// </summary>
    private static MeshRenderer Add(string name, Mesh mesh, Material material, Vector3 position, float yaw = 0f)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.eulerAngles = new Vector3(0, yaw, 0);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = material;
        return r;
    }

    /// <summary>
    /// Without lighting, an object's pixels come out close to the given colour, which is what lets
    /// tests pick it out with simple channel thresholds.
    /// </summary>
    private static Material Unlit(Color c)
    {
        var m = new Material(Shader.Find(BuiltinShaders.Unlit)!);
        m.SetColor("_Color", c);
        return m;
    }

    /// <summary>Runs the window for <paramref name="frames"/> frames, calling <paramref name="inspect"/> with each frame's pixels.</summary>
    private void Run(int frames, Action<int, Frame> inspect, Action<int>? beforeFrame = null)
    {
        // MaxFrames ends the run after frames 0 to frames - 1. The screenshot path is null unless
        // the environment variable is set.
        var host = new WindowHost(World, W, H) { MaxFrames = frames, ScreenshotPath = Environment.GetEnvironmentVariable("RENDER_TEST_SHOT") };
        RenderPipeline.Attach(host);
        host.FrameUpdated += () => beforeFrame?.Invoke(host.FramesRun);
        // Added after Attach because handlers of an event run in the order they were subscribed:
        // whatever the pipeline hooks to Draw has run before the pixels are grabbed.
        host.Draw += () =>
        {
            // The native pixel buffers are freed when the handler ends, so inspect must copy what
            // it needs into locals and not keep the frame.
            using var frame = Frame.Grab();
            inspect(host.FramesRun, frame);
        };
        Assert.Equal(0, host.Run());
    }

    /// <summary>
    /// Places red at +X and green at -X to catch a mirrored picture, and pairs a facing quad with a
    /// turned one to catch wrong culling.
    /// </summary>
    [WindowFact]
    public void Right_is_right_front_faces_show_and_back_faces_are_culled()
    {
        BehindAndAbove();
        Add("Red", Primitives.Box(1.5f), Unlit(Color.red), new Vector3(3f, 0.75f, 2f));
        Add("Green", Primitives.Box(1.5f), Unlit(Color.green), new Vector3(-3f, 0.75f, 2f));
        // Quads face -Z, toward the camera; the turned one shows only its back and must not be drawn.
        Add("Facing", Primitives.Quad(1.5f, 1.5f), Unlit(Color.yellow), new Vector3(0f, 2.5f, 2f));
        Add("Turned", Primitives.Quad(1.5f, 1.5f), Unlit(Color.blue), new Vector3(0f, 0.75f, 2f), yaw: 180f);

        // The assertions sit inside a callback, so this flag proves that they were reached;
        // without it a run that stopped early would pass.
        var checkedFrame = false;
        Run(3, (n, f) =>
        {
            // Of the three frames only frame 2 is examined.
            if (n < 2) return;
            // The upper limits on the other two channels leave out edge pixels blended with the
            // grey background, and keep yellow, which is high in both red and green, from counting
            // as red.
            var red = f.Centroid(c => c.R > 200 && c.G < 60 && c.B < 60, out int redCount);
            var green = f.Centroid(c => c.G > 200 && c.R < 60 && c.B < 60, out int greenCount);
            f.Centroid(c => c.R > 200 && c.G > 200 && c.B < 60, out int yellowCount);
            f.Centroid(c => c.B > 200 && c.R < 60 && c.G < 60, out int blueCount);
            Assert.True(redCount > 500 && greenCount > 500, $"red {redCount}, green {greenCount}");
            Assert.True(red.X > W / 2f, $"the +X cube is on the right (x = {red.X})");
            Assert.True(green.X < W / 2f, $"the -X cube is on the left (x = {green.X})");
            Assert.True(yellowCount > 300, $"front face drawn ({yellowCount})");
            Assert.Equal(0, blueCount);
            // The CPU projection puts the cube where the GPU drew it.
            var expected = Camera.main!.WorldToScreenPoint(new Vector3(3f, 0.75f, 2f));
            // The centroid averages the visible faces, while the projected point is the cube's
            // centre, so the two agree only roughly; 12 pixels allows for that.
            Assert.InRange(red.X, expected.X - 12f, expected.X + 12f);
            Assert.InRange(red.Y, expected.Y - 12f, expected.Y + 12f);
            checkedFrame = true;
        });
        Assert.True(checkedFrame);
    }

    /// <summary>
    /// Frame 2 shows the character, its outline and its shadow; frame 5 shows the same scene after
    /// both materials were made invisible.
    /// </summary>
    [WindowFact]
    public void Lit_world_blob_shadow_outline_and_invisibility()
    {
        BehindAndAbove();
        var ground = new Material(Shader.Find(BuiltinShaders.World)!);
        ground.SetColor("_BaseColor", new Color(0.9f, 0.9f, 0.85f));
        Add("Ground", Primitives.Plane(30, 30), ground, Vector3.Zero);

        var body = new Material(Shader.Find(BuiltinShaders.Character)!);
        body.SetColor("_BaseColor", new Color(0.2f, 0.5f, 1f));
        var character = Add("Character", Primitives.Capsule(0.5f, 1.8f), body, new Vector3(0, 1.0f, 0));
        var outline = new Material(Shader.Find(BuiltinShaders.Outline)!);
        outline.SetColor("_Color", Color.magenta);
        outline.SetFloat("_OutlineWidth", 0.08f);
        // The hull has the same shape and place as the body, and the width set on its material
        // makes it show as a rim.
        var hull = Add("Outline", Primitives.Capsule(0.5f, 1.8f), outline, new Vector3(0, 1.0f, 0));
        // With casting off, the hull adds nothing to the shadow measured below.
        hull.shadowCastingMode = ShadowCastingMode.Off;

        // Both points lie on the ground at the same z. The first is 0.56 in front of the
        // character's axis, just outside its 0.5 radius, and the second is 4 units to the side, so
        // the shadow should be the main difference between them.
        var shadowSpot = Camera.main!.WorldToScreenPoint(new Vector3(0f, 0f, -0.56f));
        var farSpot = Camera.main!.WorldToScreenPoint(new Vector3(4f, 0f, -0.56f));
        // Starting at -1 makes the final checks for 0 fail if frame 5 is never inspected.
        int visibleMagenta = -1, hiddenMagenta = -1, hiddenBlue = -1;
        Run(6, (n, f) =>
        {
            bool Magenta(Raylib_cs.Color c) => c.R > 180 && c.B > 180 && c.G < 80;
            bool Blue(Raylib_cs.Color c) => c.B > 120 && c.R < 100 && c.B > c.G;
            if (n == 2)
            {
                f.Centroid(Magenta, out visibleMagenta);
                var under = f.At((int)shadowSpot.X, (int)shadowSpot.Y);
                var away = f.At((int)farSpot.X, (int)farSpot.Y);
                // Compares the sums of the three channels: the shadowed spot must be darker by
                // more than 30 out of 765.
                Assert.True(under.R + under.G + under.B + 30 < away.R + away.G + away.B, $"shadowed ground {under.R},{under.G},{under.B} vs lit {away.R},{away.G},{away.B}");
                f.Centroid(Blue, out int blue);
                Assert.True(blue > 1000, $"character drawn ({blue})");
            }
            if (n == 5)
            {
                f.Centroid(Magenta, out hiddenMagenta);
                f.Centroid(Blue, out hiddenBlue);
            }
        }, beforeFrame: n =>
        {
            // Takes effect before frame 4, and the pixels are read at frame 5. Body and hull use
            // separate materials, so each needs its own factor.
            if (n == 4)
            {
                character.material!.SetFloat("_InvisibleFactor", 1f);
                outline.SetFloat("_InvisibleFactor", 1f);
            }
        });
        Assert.True(visibleMagenta > 100, $"outline rim drawn ({visibleMagenta})");
        Assert.Equal(0, hiddenMagenta);
        Assert.Equal(0, hiddenBlue);
    }

    /// <summary>
    /// Renders by hand once in frame 1 and reads the target around that call, then checks that the
    /// three window frames added no render of their own.
    /// </summary>
    [WindowFact]
    public void A_disabled_camera_renders_into_its_target_on_demand_only()
    {
        var cam = BehindAndAbove();
        // Removes the main camera tag given by the helper, leaving this as a plain camera that
        // draws only to its texture.
        cam.tag = "Untagged";
        cam.enabled = false;
        var target = new RenderTexture(64, 64, 16);
        cam.targetTexture = target;
        cam.backgroundColor = Color.blue;
        Add("Red", Primitives.Box(3f), Unlit(Color.red), new Vector3(0f, 1.5f, 0f));
        // Target pixels are copied into these locals while the window is running and judged after
        // it has ended.
        Raylib_cs.Color before = default, after = default, corner = default, cleared = default;
        Run(3, (n, f) =>
        {
            if (n == 1)
            {
                // Read before the camera has drawn anything, to see the target's starting colour.
                before = TargetPixel(target, 32, 32);
                cam.Render();
                after = TargetPixel(target, 32, 32);
                // The 3 unit box covers the centre of the view but not its corners, so this pixel
                // shows the background colour.
                corner = TargetPixel(target, 1, 1);
                target.ClearDepth();
                Assert.Equal(after, TargetPixel(target, 32, 32));   // depth only: the colour stays
                target.Clear(Color.green);
                cleared = TargetPixel(target, 32, 32);
            }
        });
        Assert.True(cleared.G > 240 && cleared.R < 15, $"cleared {cleared.R},{cleared.G},{cleared.B}");
        // A count of exactly 1 after three frames means that the explicit Render call was the only
        // one.
        Assert.Equal(1, cam.renderCount);
        Assert.True(before.R < 20 && before.B < 20, "a new target starts clear");
        Assert.True(after.R > 200 && after.G < 60, $"centre {after.R},{after.G},{after.B}");
        Assert.True(corner.B > 200 && corner.R < 60, $"background {corner.R},{corner.G},{corner.B}");
        Assert.True(target.IsCreated());
        target.Release();
        Assert.False(target.IsCreated());
    }

    /// <summary>
    /// Checks that one particle system and one trail each cost a single draw call, however many
    /// quads they hold.
    /// </summary>
    [WindowFact]
    public void Particles_and_trails_are_drawn_as_batched_quads()
    {
        BehindAndAbove();
        var go = new GameObject("Puff");
        go.transform.position = new Vector3(-2f, 1.5f, 2f);
        var ps = go.AddComponent<ParticleSystem>();
        // With no steady emission and no speed, the single burst of 12 at time 0 is the only
        // source, and the particles stay where they spawned as one cyan clump.
        ps.rateOverTime = 0f;
        ps.startSpeed = new MinMaxPair(0f, 0f);
        ps.startSize = new MinMaxPair(1.5f, 1.5f);
        ps.startColorMin = ps.startColorMax = Color.cyan;
        ps.shape = ParticleSystemShape.Sphere;
        ps.shapeRadius = 0.5f;
        ps.bursts.Add(new ParticleBurst(0f, 12));

        var runner = new GameObject("Runner");
        var trail = runner.AddComponent<TrailRenderer>();
        // Five seconds is far longer than eight frames normally take, so the trail keeps its early
        // points until frame 7 is read.
        trail.time = 5f;
        trail.startWidth = trail.endWidth = 0.6f;
        trail.colorGradient = Gradient.Constant(Color.yellow);
        int cyan = 0, yellow = 0, drawCalls = 0;
        Run(8, (n, f) =>
        {
            if (n != 7) return;
            f.Centroid(c => c.B > 180 && c.G > 180 && c.R < 90, out cyan);
            var y = f.Centroid(c => c.R > 200 && c.G > 200 && c.B < 80, out yellow);
            if (Environment.GetEnvironmentVariable("RENDER_TEST_SHOT") is { } shot) WindowHost.SaveScreenshot(shot);
            Assert.True(y.X > W / 2f, "the trail runs on the +X side");
            // Runner x is 1 + n * 0.4, so the trail has grown from 1 to 3.8 by this frame, all of
            // it on the right half.
            drawCalls = RenderPipeline.Active!.DrawCallsLastFrame;
        }, beforeFrame: n => runner.transform.position = new Vector3(1f + n * 0.4f, 0.5f, 2f));
        Assert.True(cyan > 500, $"particles drawn ({cyan}) count {ps.particleCount} visible {ps.isVisible} calls {drawCalls}");
        Assert.True(yellow > 200, $"trail drawn ({yellow})");
        Assert.Equal(2, drawCalls);   // one mesh per system
    }

    /// <summary>
    /// Reads frame 2 under one set of shader globals and frame 5 under another, with the materials
    /// themselves left untouched in between.
    /// </summary>
    [WindowFact]
    public void Fog_globals_and_global_keywords_reach_the_shaders()
    {
        var cam = BehindAndAbove();
        RenderSettings.fog = true;
        RenderSettings.fogStartDistance = 5f;
        RenderSettings.fogEndDistance = 30f;
        var lit = new Material(Shader.Find(BuiltinShaders.World)!);
        // Far past the fog's end, the box shows only the fog colour.
        var axis = cam.transform.forward;
        // The box centre is 50 units away and no corner is more than 6 * sqrt 3, about 10.4, from
        // it, so the whole box lies beyond 39 and past the fog end of 30.
        var far = Add("Far", Primitives.Box(12f), lit, cam.transform.position + axis * 50f);
        // Still on the camera's axis, so it projects to the middle of the view, where the near
        // quad, spanning x from -3.5 to -0.5, does not cover it.
        var farSpot = cam.WorldToScreenPoint(far.transform.position - axis * 6f);

        // Point filtering keeps the four texels pure; smoothing would mix red and blue into
        // purples that neither predicate below counts.
        var checker = new Texture2D(2, 2) { filterMode = FilterMode.Point };
        checker.SetPixels(new[] { Color.red, Color.blue, Color.blue, Color.red });
        checker.Apply();
        var unlit = Unlit(Color.white);
        // The texture is set but its keyword is not enabled on the material, so the quad stays
        // white until the global keyword is switched on before frame 4.
        unlit.SetTexture("_Albedo", checker);
        var near = Add("Near", Primitives.Quad(3f, 3f), unlit, new Vector3(-2f, 2f, 0f));
        Shader.SetGlobalColor("_FogUniformColor", Color.green);
        Shader.SetGlobalFloat("_FogLightingInfluence", 0f);

        Raylib_cs.Color uniformFog = default, litFog = default;
        int whiteBefore = 0, redAfter = 0, blueAfter = 0;
        Run(6, (n, f) =>
        {
            if (n == 2)
            {
                uniformFog = f.At((int)farSpot.X, (int)farSpot.Y);
                f.Centroid(c => c.R > 240 && c.G > 240 && c.B > 240, out whiteBefore);
            }
            if (n == 5)
            {
                litFog = f.At((int)farSpot.X, (int)farSpot.Y);
                f.Centroid(c => c.R > 200 && c.G < 50 && c.B < 50, out redAfter);
                f.Centroid(c => c.B > 200 && c.G < 50 && c.R < 50, out blueAfter);
            }
        }, beforeFrame: n =>
        {
            // With the influence at 1 the fog takes its colour from _FogColor and the lighting
            // instead of _FogUniformColor.
            if (n != 4) return;
            Shader.SetGlobalColor("_FogColor", Color.red);
            Shader.SetGlobalFloat("_FogLightingInfluence", 1f);
            Shader.EnableKeyword("_ALBEDO_MAP");
        });
        Assert.True(uniformFog.G > 240 && uniformFog.R < 15 && uniformFog.B < 15, $"uniform fog {uniformFog.R},{uniformFog.G},{uniformFog.B}");
        // The lit fog gets a looser lower limit than the uniform one because lighting scales it;
        // green below 15 shows that the uniform colour is gone.
        Assert.True(litFog.R > 120 && litFog.G < 15 && litFog.B < 15, $"lit fog {litFog.R},{litFog.G},{litFog.B}");
        Assert.True(whiteBefore > 1000, $"untextured quad is white ({whiteBefore})");
        Assert.True(redAfter > 300 && blueAfter > 300, $"checker drawn: red {redAfter}, blue {blueAfter}");
    }

    /// <summary>
    /// All four texels are equal, so a sample gives c at whatever texture coordinate it is taken.
    /// </summary>
    private static Texture2D Solid(Color c)
    {
        var t = new Texture2D(2, 2) { filterMode = FilterMode.Point };
        t.SetPixels(new[] { c, c, c, c });
        t.Apply();
        return t;
    }

    [WindowFact]
    public void A_material_drawn_again_after_another_programs_textured_draw_shows_its_own_texture()
    {
        BehindAndAbove();
        // Near and far quads share one textured unlit material; between them in the front-to-back order a lit
        // quad binds a texture of its own on the same texture unit.
        var red = Unlit(Color.white);
        // The white tint leaves the texture's colour unchanged, so a wrong texture shows up
        // directly in the pixel.
        red.SetTexture("_Albedo", Solid(Color.red));
        red.EnableKeyword("_ALBEDO_MAP");
        var green = new Material(Shader.Find(BuiltinShaders.World)!);
        green.SetTexture("_Albedo", Solid(Color.green));
        green.EnableKeyword("_ALBEDO_MAP");
        // The z values -2, 1 and 4 set the drawing order, while the x values keep the quads apart
        // on screen so that each centre can be sampled.
        var near = Add("Near", Primitives.Quad(2f, 2f), red, new Vector3(-2.5f, 1.5f, -2f));
        var middle = Add("Middle", Primitives.Quad(2f, 2f), green, new Vector3(0f, 1.5f, 1f));
        var far = Add("Far", Primitives.Quad(2f, 2f), red, new Vector3(2.5f, 1.5f, 4f));

        Raylib_cs.Color n0 = default, m0 = default, f0 = default;
        Run(4, (n, f) =>
        {
            if (n != 3) return;
            Raylib_cs.Color At(MeshRenderer r) { var p = Camera.main!.WorldToScreenPoint(r.transform.position); return f.At((int)p.X, (int)p.Y); }
            n0 = At(near);
            m0 = At(middle);
            f0 = At(far);
        });
        Assert.True(n0.R > 240 && n0.G < 15, $"near quad red ({n0.R},{n0.G},{n0.B})");
        // This quad uses the lit shader, so its green may be dimmed and the limit is lower than
        // for the unlit ones.
        Assert.True(m0.G > 100 && m0.R < 60, $"middle quad green ({m0.R},{m0.G},{m0.B})");
        Assert.True(f0.R > 240 && f0.G < 15, $"far quad red, not the middle one's texture ({f0.R},{f0.G},{f0.B})");
    }

    /// <summary>
    /// Samples one ground pixel and one character pixel at three exposures, and expects the later
    /// values to be 0.5 and 1.5 times the first.
    /// </summary>
    [WindowFact]
    public void The_global_exposure_scales_what_the_lit_shaders_draw()
    {
        var cam = BehindAndAbove();
        var world = new Material(Shader.Find(BuiltinShaders.World)!);
        world.SetColor("_BaseColor", new Color(0.5f, 0.5f, 0.5f));
        Add("Ground", Primitives.Plane(30, 30), world, Vector3.Zero);
        var body = new Material(Shader.Find(BuiltinShaders.Character)!);
        body.SetColor("_BaseColor", new Color(0.2f, 0.5f, 0.8f));
        Add("Character", Primitives.Capsule(0.5f, 1.8f), body, new Vector3(2f, 1f, 0f));
        var groundSpot = cam.WorldToScreenPoint(new Vector3(-3f, 0f, 1f));
        // Close to the front of the capsule, whose radius of 0.5 puts its surface at z = -0.5.
        var bodySpot = cam.WorldToScreenPoint(new Vector3(2f, 1f, -0.45f));

        // exposure of frames 2, 4, 6: none set (the shaders' own 1), 0.5, 1.5
        var ground = new Raylib_cs.Color[3];
        var character = new Raylib_cs.Color[3];
        Run(7, (n, f) =>
        {
            if (n % 2 != 0 || n == 0) return;
            // Frames 2, 4 and 6 map to slots 0, 1 and 2; for example 4 / 2 - 1 = 1.
            ground[n / 2 - 1] = f.At((int)groundSpot.X, (int)groundSpot.Y);
            character[n / 2 - 1] = f.At((int)bodySpot.X, (int)bodySpot.Y);
        }, beforeFrame: n =>
        {
            // Each exposure is set one frame ahead of the frame that reads it.
            if (n == 3) Shader.SetGlobalFloat("_Exposure", 0.5f);
            if (n == 5) Shader.SetGlobalFloat("_Exposure", 1.5f);
        });
        foreach (var (what, c) in new[] { ("ground", ground), ("character", character) })
        {
            Assert.True(c[0].G > 40, $"{what} is drawn ({c[0].R},{c[0].G},{c[0].B})");
            Assert.InRange(c[1].G, c[0].G * 0.5f - 4, c[0].G * 0.5f + 4);
            // A channel cannot go above 255, so the expectation is capped: 120 should give 180,
            // but 200 should give 255 and not 300. The margin of 4 takes up rounding.
            Assert.InRange(c[2].G, Math.Min(255f, c[0].G * 1.5f) - 4, Math.Min(255f, c[0].G * 1.5f) + 4);
        }
    }

    /// <summary>
    /// The camera gets the right half of the window, x from 180 to 360, so a cube on its axis must
    /// appear at 270, which is W * 0.75.
    /// </summary>
    [WindowFact]
    public void A_camera_with_a_viewport_rect_draws_only_its_part()
    {
        var cam = BehindAndAbove();
        cam.rect = new Peekaboo.Engine.UI.Rect(0.5f, 0f, 0.5f, 1f);
        cam.backgroundColor = Color.blue;
        Add("Red", Primitives.Box(1f), Unlit(Color.red), new Vector3(0f, 0.5f, 0f));
        // Projected after the rect is set, since the check below expects the viewport to be part
        // of the result.
        var expected = cam.WorldToScreenPoint(new Vector3(0f, 0.5f, 0f));
        Vector2 red = default;
        Raylib_cs.Color left = default, right = default;
        Run(3, (n, f) =>
        {
            if (n != 2) return;
            red = f.Centroid(c => c.R > 200 && c.G < 60 && c.B < 60, out _);
            left = f.At(20, 20);
            right = f.At(W - 20, 20);
        });
        Assert.InRange(expected.X, W * 0.75f - 2f, W * 0.75f + 2f);
        Assert.InRange(red.X, expected.X - 6f, expected.X + 6f);
        Assert.True(right.B > 200 && right.R < 60, "the camera's half is cleared to its colour");
        Assert.False(left.B > 200 && left.R < 60, "the other half is left alone");
    }

    /// <summary>
    /// The vertex source uses an undeclared name, so the failure comes when the GPU driver compiles
    /// it.
    /// </summary>
    [WindowFact]
    public void A_shader_the_GPU_refuses_is_reported_once_and_skipped()
    {
        BehindAndAbove();
        var broken = new Shader("Test/Broken", "#version 330\nvoid main() { gl_Position = nope; }\n", "#version 330\nout vec4 c; void main() { c = vec4(1); }\n");
        // Three materials share one shader and are drawn over three frames, so a report per object
        // or per frame would push the log count above 1.
        for (int i = 0; i < 3; i++) Add("Broken" + i, Primitives.Box(1f), new Material(broken), new Vector3(-2f + i, 0.5f, 0f));
        Add("Red", Primitives.Box(1.5f), Unlit(Color.red), new Vector3(2f, 0.75f, 0f));
        int red = 0;
        Run(3, (n, f) => { if (n == 2) f.Centroid(c => c.R > 200 && c.G < 60 && c.B < 60, out red); });
        Assert.True(red > 300, $"the rest is drawn ({red})");
        Assert.Equal(1, Log.Count("Test/Broken did not compile"));
    }

    /// <summary>
    /// Draws one scene in both modes and compares the last frame of each, 2 and 5: the triangle
    /// counts must match and only the first may show a shadow.
    /// </summary>
    [WindowFact]
    public void The_reference_pass_draws_the_same_triangles_plainly_lit_without_shadows()
    {
        BehindAndAbove();
        var ground = new Material(Shader.Find(BuiltinShaders.World)!);
        ground.SetColor("_BaseColor", new Color(0.9f, 0.9f, 0.85f));
        Add("Ground", Primitives.Plane(30, 30), ground, Vector3.Zero);
        var body = new Material(Shader.Find(BuiltinShaders.Character)!);
        body.SetColor("_BaseColor", new Color(0.2f, 0.5f, 1f));
        Add("Character", Primitives.Capsule(0.5f, 1.8f), body, new Vector3(0, 1.0f, 0));
        var shadowSpot = Camera.main!.WorldToScreenPoint(new Vector3(0f, 0f, -0.56f));
        var farSpot = Camera.main!.WorldToScreenPoint(new Vector3(4f, 0f, -0.56f));

        var host = new WindowHost(World, W, H) { MaxFrames = 6 };
        var pipeline = RenderPipeline.Attach(host);
        // Frames 0-2 with the game's shading, 3-5 with the reference pass.
        host.FrameUpdated += () => pipeline.Reference = host.FramesRun >= 3 ? ReferencePass.Lambert : ReferencePass.None;
        var triangles = new long[6];
        var darkening = new int[6];
        // Read once the frame has been presented, when its triangle count is complete; FramesRun
        // still gives that frame's own index here.
        host.FramePresented += () => triangles[host.FramesRun] = pipeline.TrianglesLastFrame;
        host.Draw += () =>
        {
            using var f = Frame.Grab();
            var under = f.At((int)shadowSpot.X, (int)shadowSpot.Y);
            var away = f.At((int)farSpot.X, (int)farSpot.Y);
            // Positive when the spot near the character is darker than the distant one, and near 0
            // when there is no shadow.
            darkening[host.FramesRun] = away.R + away.G + away.B - (under.R + under.G + under.B);
        };
        Assert.Equal(0, host.Run());

        Assert.True(triangles[2] > 0);
        Assert.Equal(triangles[2], triangles[5]);
        Assert.True(darkening[2] > 30, $"the game's blob shadow darkens the ground ({darkening[2]})");
        Assert.InRange(darkening[5], -6, 6);
    }

    /// <summary>
    /// Compares the tile at full scale in frame 2 with the tile at half scale in frame 5.
    /// </summary>
    [WindowFact]
    public void A_scaled_down_world_view_still_fills_the_window()
    {
        BehindAndAbove();
        Add("Tile", Primitives.Plane(4, 4), Unlit(Color.red), Vector3.Zero);
        var host = new WindowHost(World, W, H) { MaxFrames = 6 };
        var pipeline = RenderPipeline.Attach(host);
        // Full size for the first frames whatever this machine's frame times; then frames over a 60 fps
        // budget take the view down to half the window's size.
        pipeline.Resolution.Enabled = false;
        host.FrameUpdated += () =>
        {
            if (host.FramesRun != 3) return;
            // Each report claims a 0.1 s frame against a budget of about 0.017 s, and they repeat
            // within this one update until the scale is down. The loop relies on Report lowering
            // Scale; it would not end otherwise.
            pipeline.Resolution.Enabled = true;
            while (pipeline.Resolution.Scale > 0.5f) pipeline.Resolution.Report(0.1, 60);
        };
        var centre = new Vector2[6];
        var count = new int[6];
        host.Draw += () =>
        {
            using var f = Frame.Grab();
            centre[host.FramesRun] = f.Centroid(c => c.R > 200 && c.G < 60 && c.B < 60, out count[host.FramesRun]);
        };
        Assert.Equal(0, host.Run());

        Assert.Equal(0.5f, pipeline.Resolution.Scale);
        Assert.True(count[2] > 2000, $"the tile is drawn ({count[2]} pixels)");
        // The same tile in the same place at the same size, only softer at its edges.
        Assert.InRange(count[5], count[2] * 0.9, count[2] * 1.1);
        Assert.InRange(Vector2.Distance(centre[2], centre[5]), 0f, 2f);
    }

    /// <summary>
    /// Copies the whole texture back from the GPU to read one pixel, so it needs a live window and
    /// is called only from Draw callbacks. Unlike Frame.At, it does not flip y.
    /// </summary>
    private static unsafe Raylib_cs.Color TargetPixel(RenderTexture target, int x, int y)
    {
        // Comes before the texture is used because a test reads the target before anything has
        // been rendered into it.
        target.Prepare();
        var image = Raylib.LoadImageFromTexture(target.gpu.Texture);
        try { return Raylib.GetImageColor(image, x, y); }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>The pixels of the frame being drawn, top row first as raylib reads them.</summary>
    private sealed unsafe class Frame : IDisposable
    {
        /// <summary>
        /// Both fields hold native memory owned by this object, which the garbage collector does
        /// not free; Dispose must release them.
        /// </summary>
        private Image _image;
        private Raylib_cs.Color* _pixels;
        /// <summary>
        /// Taken from the grabbed image. At clamps to them, so a point off screen reads the nearest
        /// edge pixel and not memory outside the buffer; with a height of 640, y = 20 reads row
        /// 619.
        /// </summary>
        public int Width, Height;

        public static Frame Grab()
        {
            var f = new Frame { _image = Raylib.LoadImageFromScreen() };
            f.Width = f._image.Width;
            f.Height = f._image.Height;
            // Makes a second buffer of Width * Height colours, row by row, separate from the image
            // and freed separately.
            f._pixels = Raylib.LoadImageColors(f._image);
            return f;
        }

        /// <summary>The pixel at screen point (x, y), origin bottom-left like the engine's screen points.</summary>
        public Raylib_cs.Color At(int x, int y) => _pixels[(Height - 1 - Math.Clamp(y, 0, Height - 1)) * Width + Math.Clamp(x, 0, Width - 1)];

        /// <summary>Mean screen point (origin bottom-left) of the matching pixels.</summary>
        public Vector2 Centroid(Func<Raylib_cs.Color, bool> match, out int count)
        {
            double sx = 0, sy = 0;
            count = 0;
            for (int y = 0; y < Height; y++)
                for (int x = 0; x < Width; x++)
                {
                    if (!match(_pixels[y * Width + x])) continue;
                    count++;
                    sx += x;
                    // Flips the row to a bottom-left origin: with a height of 640, row 0 counts as
                    // y = 639.
                    sy += Height - 1 - y;
                }
            // With no match this gives (-1, -1), a point off screen, and avoids dividing by zero;
            // callers can tell from count.
            return count == 0 ? new Vector2(-1) : new Vector2((float)(sx / count), (float)(sy / count));
        }

        /// <summary>
        /// Must run once per grab, which the using declarations ensure; the pointer is not cleared,
        /// so a second call would free it again.
        /// </summary>
        public void Dispose()
        {
            Raylib.UnloadImageColors(_pixels);
            Raylib.UnloadImage(_image);
        }
    }
}

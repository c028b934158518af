/*
 * Renders small scenes in a real window and judges them by pixels read back from the screen. Both
 * tests build a camera and objects by hand, attach the render pipeline to a WindowHost and sample
 * inside its Draw callback, using WorldToScreenPoint to find the pixel for a world position.
 * Nothing is drawn until host.Run, so the scene and the callbacks must be in place before it. The
 * frame number, FramesRun, decides what is changed or sampled when.
 */
using System;
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Tests.Actors;
using Raylib_cs;
using Vorn.Client;
using Vorn.Managers;
using Xunit;
using Color = Peekaboo.Engine.Color;
using Material = Peekaboo.Engine.Material;
using Mesh = Peekaboo.Engine.Mesh;
using Shader = Peekaboo.Engine.Shader;

namespace Peekaboo.Tests.Presentation.Vision;

/// <summary>
/// The field of view in a real window, seen from straight above: an NPC seeker at the origin facing +Z with a
/// short wall 2 ahead of it. The frame's pixels must be tinted where the seeker sees and nowhere else.
/// </summary>
public class SeekerFieldOfViewWindowTests : ManagerTest
{
    private const int W = 360, H = 640;

    public SeekerFieldOfViewWindowTests() => InputSystem.Install(World).State.SetScreen(W, H);

    /// <summary>
    /// Makes something to look at, with no collider. What blocks sight or carries the seeker is the
    /// CharacterKit box placed alongside, so the two must agree in size and position.
    /// </summary>
    private static void Drawn(string name, Mesh mesh, Color color, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var material = new Material(Shader.Find(BuiltinShaders.Unlit)!);
        material.SetColor("_Color", color);
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
    }

    /// <summary>
    /// Red must lead both other channels by more than 30 of 255. The grey ground has equal channels
    /// and the wall model is mostly blue, so neither passes untinted.
    /// </summary>
    private static bool Tinted(Raylib_cs.Color c) => c.R > c.G + 30 && c.R > c.B + 30;

    [WindowFact]
    public void TheConesColourLiesWhereTheSeekerLooksAndNotBehindTheWall()
    {
        new GameObject("MapsManager").AddComponent<MapsManager>();
        var camera = new GameObject("Camera") { tag = "MainCamera" };
        camera.transform.position = new Vector3(0f, 12f, 1.5f);
        // A pitch of 90 degrees points the camera straight down, above z 1.5 so that spots in
        // front of and behind the seeker fit in the picture.
        camera.transform.eulerAngles = new Vector3(90f, 0f, 0f);
        camera.AddComponent<Camera>().backgroundColor = new Color(0.2f, 0.2f, 0.2f);

        CharacterKit.Box("Pad", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), Layers.Ground);
        Drawn("Ground", Primitives.Plane(20f, 20f), new Color(0.5f, 0.5f, 0.5f), Vector3.Zero);
        // At 1.2 wide the wall reaches x 0.6, narrow enough to see past. The line to the spot at
        // (1.6, 3.5) crosses the near face, z 1.9, at x = 1.6 · 1.9 / 3.5 = 0.87 and so clears it.
        var wallSize = new Vector3(1.2f, 3f, 0.2f);
        CharacterKit.Box("Wall", new Vector3(0f, 1.5f, 2f), wallSize, Layers.LevelWalls);
        Drawn("WallModel", Primitives.Box(wallSize), new Color(0.2f, 0.3f, 0.9f), new Vector3(0f, 1.5f, 2f));

        var character = CharacterKit.Equip(new GameObject("NpcSeeker").AddComponent<BareCharacter>(), withBody: false);
        var seeker = character.gameObject.AddComponent<Seeker>();
        Seconds(0.5f);

        // (where, ground point, seen by the vision test)
        var spots = new (string where, Vector3 point, bool seen)[]
        {
            ("ahead beside the wall", new Vector3(1.6f, 0f, 3.5f), true),
            ("ahead, short of the wall", new Vector3(0f, 0f, 1.2f), true),
            ("behind the close radius at the back", new Vector3(0f, 0f, -1.2f), true),
            ("straight behind the wall", new Vector3(0f, 0f, 3.5f), false),
            ("to the side outside the cone", new Vector3(3.5f, 0f, 0.8f), false),
            ("beyond the far radius", new Vector3(1.5f, 0f, 6f), false),
        };
        // The expectations are checked against the vision test first, so a later pixel failure
        // points at the drawing and not at a badly chosen spot.
        foreach (var s in spots) Assert.True(s.seen == seeker.IsInView(s.point), $"vision test at {s.where}");

        int checkedFrames = 0;
        var host = new WindowHost(World, W, H) { MaxFrames = 4, ScreenshotPath = Environment.GetEnvironmentVariable("RENDER_TEST_SHOT") };
        RenderPipeline.Attach(host);
        host.Draw += () =>
        {
            if (host.FramesRun < 2) return;
            // The image lives in native memory that the garbage collector does not free, so it is
            // unloaded in the finally block even when an assertion throws.
            var image = Raylib.LoadImageFromScreen();
            try
            {
                foreach (var s in spots)
                {
                    var screen = Camera.main!.WorldToScreenPoint(s.point);
                    // Screen points count y from the bottom and image rows from the top, hence the
                    // flip: in an image 640 high, y 0 is row 639.
                    var c = Raylib.GetImageColor(image, (int)screen.X, image.Height - 1 - (int)screen.Y);
                    Assert.True(s.seen == Tinted(c), $"{s.where}: pixel {c.R},{c.G},{c.B} at {screen.X:0},{screen.Y:0}");
                }
            }
            finally { Raylib.UnloadImage(image); }
            checkedFrames++;
        };
        Assert.Equal(0, host.Run());
        // Guards against a pass in which no frame was ever compared.
        Assert.True(checkedFrames > 0);
    }

    [WindowFact]
    public void WallsGlowInTheAuraColourOnlyWhileCharactersGoThroughWalls()
    {
        var camera = new GameObject("Camera") { tag = "MainCamera" };
        camera.transform.position = new Vector3(0f, 1.5f, -6f);
        camera.AddComponent<Camera>().backgroundColor = new Color(0.2f, 0.2f, 0.2f);
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(0f, 1.5f, 0f);
        wall.AddComponent<MeshFilter>().sharedMesh = Primitives.Box(new Vector3(4f, 3f, 0.2f));
        var material = new Material(WallAuraShader.Get());
        material.SetColor("_BaseColor", new Color(0.6f, 0.6f, 0.6f));
        wall.AddComponent<MeshRenderer>().sharedMaterial = material;
        // The colour is set from the start while the keyword is still off, so the plain sample
        // also shows that the colour alone does not light the wall.
        Shader.SetGlobalColor(Vorn.Client.Powerups.GoThroughWalls.AURA_COLOR_PROPERTY, Vorn.Client.Powerups.GoThroughWalls.AURA_COLOR);

        Raylib_cs.Color plain = default, glowing = default, faded = default;
        var host = new WindowHost(World, W, H) { MaxFrames = 7 };
        RenderPipeline.Attach(host);
        // Changes fall on odd frames and samples on even ones: plain at 2, keyword on at 3,
        // glowing at 4, colour with zero alpha at 5, faded at 6. Seven frames are needed to reach
        // the last sample.
        host.FrameUpdated += () =>
        {
            if (host.FramesRun == 3) Shader.EnableKeyword(Vorn.Client.Powerups.GoThroughWalls.SHADER_KEYWORD);
            if (host.FramesRun == 5)
                Shader.SetGlobalColor(Vorn.Client.Powerups.GoThroughWalls.AURA_COLOR_PROPERTY, new Color(0f, 2f, 15f, 0f));
        };
        host.Draw += () =>
        {
            // The middle of the wall's near face: the wall is 0.2 thick around z 0 and the camera
            // looks at it from z -6.
            var centre = Camera.main!.WorldToScreenPoint(new Vector3(0f, 1.5f, -0.1f));
            var image = Raylib.LoadImageFromScreen();
            var c = Raylib.GetImageColor(image, (int)centre.X, image.Height - 1 - (int)centre.Y);
            Raylib.UnloadImage(image);
            if (host.FramesRun == 2) plain = c;
            if (host.FramesRun == 4) glowing = c;
            if (host.FramesRun == 6) faded = c;
        };
        Assert.Equal(0, host.Run());
        Assert.True(plain.R > 80, $"plain wall drawn {plain.R},{plain.G},{plain.B}");
        Assert.True(glowing.B > plain.B + 20 && glowing.R + 30 < plain.R, $"glowing wall {glowing.R},{glowing.G},{glowing.B} vs {plain.R},{plain.G},{plain.B}");
        // The keyword is still on here, so it is the aura's zero alpha that must bring the wall
        // back. Blue is compared because it is by far the colour's strongest channel, at 15, and
        // would show any glow left over.
        Assert.True(Math.Abs(faded.B - plain.B) < 6, $"faded glow {faded.R},{faded.G},{faded.B} vs {plain.B}");
    }
}

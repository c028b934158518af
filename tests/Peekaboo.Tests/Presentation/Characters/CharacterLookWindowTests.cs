using System;
using System.Numerics;
using Peekaboo.Engine;
using Raylib_cs;
using Vorn.Client;
using Xunit;
using Color = Peekaboo.Engine.Color;
using Material = Peekaboo.Engine.Material;

namespace Peekaboo.Tests.Presentation.Characters;

/// <summary>How characters read in a real window: through walls, and face to face with the camera.</summary>
public class CharacterLookWindowTests : ManagerTest
{
    private const int W = 360, H = 640;
    private static readonly Color Blue = new(0.1f, 0.3f, 1f, 0.85f);

    public CharacterLookWindowTests() => InputSystem.Install(World).State.SetScreen(W, H);

    private static void Wall(Vector3 centre, Vector3 size, Color color)
    {
        var go = new GameObject("Wall");
        go.transform.position = centre;
        go.AddComponent<MeshFilter>().sharedMesh = Primitives.Box(size);
        var material = new Material(WallAuraShader.Get());
        material.SetColor("_BaseColor", color);
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
    }

    private static VisualsController Character(Vector3 at, bool silhouette)
    {
        var c = CharacterModelBuilder.Spawn(at, MathUtil.AngleAxis(180f, MathUtil.Up));
        if (silhouette) c.visualInterface!.SetSilhouette(Blue);
        return c;
    }

    private static bool IsBlue(Raylib_cs.Color c) => c.B > c.R + 60 && c.B > c.G + 30;

    /// <summary>
    /// The camera looks along +Z at a wall that covers the left half of the view; one character stands behind it
    /// and one beside it in the open, both with a blue silhouette, and a third behind the wall without one.
    /// </summary>
    [WindowFact]
    public void A_character_behind_a_wall_shows_through_it_in_its_tint_and_an_open_one_keeps_its_own_colours()
    {
        var camera = new GameObject("Camera") { tag = "MainCamera" };
        camera.transform.position = new Vector3(0f, 1f, -7f);
        camera.AddComponent<Camera>().backgroundColor = new Color(0.2f, 0.2f, 0.2f);
        var grey = new Color(0.6f, 0.6f, 0.6f);
        Wall(new Vector3(-1.4f, 1.5f, 0f), new Vector3(4f, 3f, 0.3f), grey);
        var hidden = Character(new Vector3(-2.1f, 0f, 2f), silhouette: true);
        var open = Character(new Vector3(1.5f, 0f, 2f), silhouette: true);
        var plain = Character(new Vector3(-0.8f, 0f, 2f), silhouette: false);
        var wallOnly = new Vector3(-1.4f, 2.5f, -0.2f);
        // Chest height of each character, on the side facing the camera.
        Vector3 Chest(VisualsController c) => c.transform.position + new Vector3(0f, 1.1f, -0.38f);

        Raylib_cs.Color hiddenPixel = default, openPixel = default, plainPixel = default, wallPixel = default;
        var host = new WindowHost(World, W, H) { MaxFrames = 4, ScreenshotPath = Environment.GetEnvironmentVariable("RENDER_TEST_SHOT") };
        RenderPipeline.Attach(host);
        host.Draw += () =>
        {
            if (host.FramesRun != 3) return;
            var image = Raylib.LoadImageFromScreen();
            Raylib_cs.Color At(Vector3 world)
            {
                var s = Camera.main!.WorldToScreenPoint(world);
                return Raylib.GetImageColor(image, (int)s.X, image.Height - 1 - (int)s.Y);
            }
            hiddenPixel = At(Chest(hidden));
            openPixel = At(Chest(open));
            plainPixel = At(Chest(plain));
            wallPixel = At(wallOnly);
            Raylib.UnloadImage(image);
        };
        Assert.Equal(0, host.Run());

        string Rgb(Raylib_cs.Color c) => $"{c.R},{c.G},{c.B}";
        Assert.True(IsBlue(hiddenPixel), $"hidden character's chest {Rgb(hiddenPixel)} (wall {Rgb(wallPixel)})");
        Assert.False(IsBlue(wallPixel), $"bare wall {Rgb(wallPixel)}");
        // Without a silhouette a hidden character leaves the wall as it is.
        Assert.True(Math.Abs(plainPixel.R - wallPixel.R) < 12 && Math.Abs(plainPixel.B - wallPixel.B) < 12, $"wall over a character without silhouette {Rgb(plainPixel)} vs {Rgb(wallPixel)}");
        // In the open the body's own yellow shows: the silhouette never draws over the visible character.
        Assert.True(openPixel.R > 150 && openPixel.B < 120, $"open character's chest {Rgb(openPixel)}");
    }

    /// <summary>The player's thick black outline grows around the body, not around each eye: the face beside the eyes stays the body's colour.</summary>
    [WindowFact]
    public void An_outlined_character_facing_the_camera_shows_its_face_around_the_eyes()
    {
        var camera = new GameObject("Camera") { tag = "MainCamera" };
        camera.transform.position = new Vector3(0f, 1.3f, -2.2f);
        camera.AddComponent<Camera>().backgroundColor = new Color(0.2f, 0.2f, 0.2f);
        var c = Character(Vector3.Zero, silhouette: false);
        c.visualInterface!.GenerateOutline(0.1f, Color.black);
        var eye = CharacterModelBuilder.RightEye;
        float height = CharacterModelBuilder.HIP_HEIGHT + eye.Y;
        // Facing the camera the model is turned half round: its right eye is at -x. Points on the face just
        // outside each eye and between the eyes.
        var spots = new[]
        {
            new Vector3(-(eye.X + CharacterModelBuilder.EYE_RADIUS + 0.04f), height, -0.33f),
            new Vector3(eye.X + CharacterModelBuilder.EYE_RADIUS + 0.04f, height, -0.33f),
            new Vector3(0f, height, -0.38f),
        };
        var pixels = new Raylib_cs.Color[spots.Length];
        var host = new WindowHost(World, W, H) { MaxFrames = 4, ScreenshotPath = Environment.GetEnvironmentVariable("RENDER_TEST_SHOT") };
        RenderPipeline.Attach(host);
        host.Draw += () =>
        {
            if (host.FramesRun != 3) return;
            var image = Raylib.LoadImageFromScreen();
            for (int i = 0; i < spots.Length; i++)
            {
                var s = Camera.main!.WorldToScreenPoint(spots[i]);
                pixels[i] = Raylib.GetImageColor(image, (int)s.X, image.Height - 1 - (int)s.Y);
            }
            Raylib.UnloadImage(image);
        };
        Assert.Equal(0, host.Run());
        foreach (var p in pixels) Assert.True(p.R > 150 && p.G > 110, $"face pixel {p.R},{p.G},{p.B}");
    }

    /// <summary>
    /// A character standing between the camera and one with a silhouette does not hide it either, also when it is
    /// outlined like a computer seeker (and drawn late among the characters itself).
    /// </summary>
    [WindowFact]
    public void A_silhouette_shows_through_another_character_in_front()
    {
        var camera = new GameObject("Camera") { tag = "MainCamera" };
        camera.transform.position = new Vector3(0f, 1f, -5f);
        camera.AddComponent<Camera>().backgroundColor = new Color(0.2f, 0.2f, 0.2f);
        var front = Character(new Vector3(0f, 0f, 0f), silhouette: false);
        front.visualInterface!.GenerateOutline(0.05f, Color.red);
        var behind = Character(new Vector3(0f, 0f, 1.5f), silhouette: true);
        var chest = behind.transform.position + new Vector3(0f, 1.1f, -0.38f);
        Raylib_cs.Color pixel = default;
        var host = new WindowHost(World, W, H) { MaxFrames = 4 };
        RenderPipeline.Attach(host);
        host.Draw += () =>
        {
            if (host.FramesRun != 3) return;
            var image = Raylib.LoadImageFromScreen();
            var at = Camera.main!.WorldToScreenPoint(chest);
            pixel = Raylib.GetImageColor(image, (int)at.X, image.Height - 1 - (int)at.Y);
            Raylib.UnloadImage(image);
        };
        Assert.Equal(0, host.Run());
        Assert.True(IsBlue(pixel), $"the hidden character's chest {pixel.R},{pixel.G},{pixel.B} through the one in front");
    }
}

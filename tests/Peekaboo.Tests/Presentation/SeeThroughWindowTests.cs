using System;
using System.Numerics;
using Peekaboo.Engine;
using Raylib_cs;
using Vorn.Client;
using Xunit;
using Color = Peekaboo.Engine.Color;
using Material = Peekaboo.Engine.Material;
using Shader = Peekaboo.Engine.Shader;

namespace Peekaboo.Tests.Presentation;

/// <summary>
/// Walls and props open for the followed character, in a real window: a red wall fills the view, the camera
/// looks at it along +Z, and the dark background shows through wherever the wall is thinned out.
/// </summary>
public class SeeThroughWindowTests : ManagerTest
{
    private const int W = 360, H = 640;

    public SeeThroughWindowTests() => InputSystem.Install(World).State.SetScreen(W, H);

    public static TheoryData<string, float, float, float, float> Cases => new()
    {
        // shader, target z, window radius, least and most share of the window's middle that opens
        { "wall", 2f, 1.15f, 0.5f, 0.95f },          // behind the wall: most of the middle opens, not all
        { "prop", 2f, 1.15f, 0.5f, 0.95f },
        { "wall", -2f, 1.15f, 0f, 0f },              // in front of the wall: nothing to open
        { "wall", 0.4f, 1.15f, 0f, 0f },             // the wall within the margin in front of the character stays
        { "wall", 2f, 0f, 0f, 0f },                  // window shut
    };

    [WindowTheory]
    [MemberData(nameof(Cases))]
    public void Surfaces_nearer_than_the_target_open_around_it(string shader, float targetZ, float radius, float least, float most)
    {
        var camera = new GameObject("Camera") { tag = "MainCamera" };
        camera.transform.position = new Vector3(0f, 1f, -7f);
        camera.AddComponent<Camera>().backgroundColor = new Color(0f, 0f, 0f);
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(0f, 1f, 0f);
        wall.AddComponent<MeshFilter>().sharedMesh = Primitives.Box(new Vector3(12f, 12f, 0.3f));
        var material = new Material(shader == "wall" ? WallAuraShader.Get() : SeeThroughShader.Prop());
        material.SetColor("_BaseColor", new Color(0.9f, 0.1f, 0.1f));
        wall.AddComponent<MeshRenderer>().sharedMaterial = material;
        var target = new Vector3(0f, 1f, targetZ);
        Shader.SetGlobalVector(SeeThroughShader.TARGET_PROPERTY, new Vector4(target, radius));

        float open = -1f, rim = -1f;
        var host = new WindowHost(World, W, H) { MaxFrames = 3 };
        RenderPipeline.Attach(host);
        host.Draw += () =>
        {
            if (host.FramesRun != 2) return;
            var image = Raylib.LoadImageFromScreen();
            var c = Camera.main!.WorldToScreenPoint(target);
            // The middle: a 12-pixel square around the target; outside: a ring well beyond the window's radius.
            open = Share(image, (int)c.X, image.Height - 1 - (int)c.Y, 6);
            rim = Share(image, (int)c.X + 150, image.Height - 1 - (int)c.Y, 6);
            Raylib.UnloadImage(image);
        };
        Assert.Equal(0, host.Run());
        Assert.InRange(open, least, most);
        Assert.Equal(0f, rim);
    }

    // Share of the square's pixels where the wall is not drawn (the black background shows).
    private static float Share(Raylib_cs.Image image, int x, int y, int half)
    {
        int dropped = 0, all = 0;
        for (int dy = -half; dy < half; dy++)
        for (int dx = -half; dx < half; dx++)
        {
            var p = Raylib.GetImageColor(image, x + dx, y + dy);
            all++;
            if (p.R < 40) dropped++;
        }
        return dropped / (float)all;
    }
}

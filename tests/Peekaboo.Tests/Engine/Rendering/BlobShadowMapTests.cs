using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Peekaboo.Engine;
using Raylib_cs;
using Xunit;
using Color = Peekaboo.Engine.Color;
using Material = Peekaboo.Engine.Material;
using Shader = Peekaboo.Engine.Shader;

namespace Peekaboo.Tests.Engine.Rendering;

/// <summary>The blob shadows from the top-down shadow map, drawn in a real window and read back.</summary>
public class BlobShadowMapTests : EngineTest
{
    private const int W = 360, H = 640;

    public BlobShadowMapTests() => InputSystem.Install(World).State.SetScreen(W, H);

    private static Camera Above(Vector3 position, float pitch)
    {
        var go = new GameObject("Camera") { tag = "MainCamera" };
        go.transform.position = position;
        go.transform.eulerAngles = new Vector3(pitch, 0, 0);
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        return cam;
    }

    private static Material Lit(Color c)
    {
        var m = new Material(Shader.Find(BuiltinShaders.World)!);
        m.SetColor("_BaseColor", c);
        return m;
    }

    private static GameObject Box(Vector3 position, Vector3 size, Material material, string name = "Caster")
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<MeshFilter>().sharedMesh = Primitives.Box(size);
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    /// <summary>Runs a few frames and returns the brightness (r + g + b) at each world point on the last one.</summary>
    private int[] Brightness(params Vector3[] points)
    {
        var host = new WindowHost(World, W, H) { MaxFrames = 4 };
        RenderPipeline.Attach(host);
        var result = new int[points.Length];
        host.Draw += () =>
        {
            if (host.FramesRun != 3) return;
            var image = Raylib.LoadImageFromScreen();
            for (int i = 0; i < points.Length; i++)
            {
                var s = Camera.main!.WorldToScreenPoint(points[i]);
                var c = Raylib.GetImageColor(image, (int)s.X, H - 1 - (int)s.Y);
                result[i] = c.R + c.G + c.B;
            }
            Raylib.UnloadImage(image);
        };
        Assert.Equal(0, host.Run());
        return result;
    }

    [Fact]
    public void A_raised_caster_keeps_its_foot_height_just_past_its_disc_so_the_filtered_edge_stays_round()
    {
        // A 4 x 4 unit map, so a texel is 4 / 512 units; the disc has a radius of 1 unit, its foot 0.5 up.
        var rect = new Vector4(-2f, -2f, 0f, 1f / 4f);
        var pixels = new uint[512 * 512];
        var casters = new List<(Vector4 blob, float distance)> { (new Vector4(0f, 0.5f, 0f, 1f), 0f) };
        BlobShadowMap.Draw(pixels, casters, rect);

        static (int strength, float foot) At(uint[] px, int x, int z) =>
            ((int)(px[z * 512 + x] & 0xFF), ((px[z * 512 + x] >> 8) & 0xFF) / 255f * 16f - 2f);
        var centre = At(pixels, 256, 256);
        Assert.Equal(255, centre.strength);
        Assert.InRange(centre.foot, 0.45f, 0.55f);
        // The first texel past the rim (1 unit = 128 texels out) has no shadow but still the caster's foot.
        var past = At(pixels, 256 + 129, 256);
        Assert.Equal(0, past.strength);
        Assert.InRange(past.foot, 0.45f, 0.55f);
        // Well away from the disc: nothing at all.
        Assert.Equal(0u, pixels[256 * 512 + 256 + 140]);
    }

    [WindowFact]
    public void A_shadow_lies_evenly_around_its_caster_and_fades_out_past_its_radius()
    {
        Above(new Vector3(0, 14, 0), 90f);
        Box(new Vector3(0, -0.25f, 0), new Vector3(30, 0.5f, 30), Lit(new Color(0.9f, 0.9f, 0.85f)), "Floor");
        // A flat 1 x 1 box, so the camera sees the ground beside it: its shadow's radius is 1.6 times its half
        // width, 0.8.
        Box(new Vector3(3, 0.1f, 2), new Vector3(1f, 0.2f, 1f), Lit(new Color(0.9f, 0.3f, 0.2f)));

        var b = Brightness(new Vector3(3.62f, 0, 2), new Vector3(2.38f, 0, 2), new Vector3(3, 0, 2.62f), new Vector3(3, 0, 1.38f),
            new Vector3(3, 0, 4.5f), new Vector3(3, 0, -0.5f));

        int lit = b[4];
        Assert.InRange(b[5], lit - 3, lit + 3);
        foreach (int side in b.Take(4)) Assert.True(side < lit - 12, $"the ground beside the caster is shadowed ({string.Join(", ", b)})");
        // The same darkness on every side: the map is neither shifted nor turned.
        Assert.True(b.Take(4).Max() - b.Take(4).Min() <= 8, $"even on every side ({string.Join(", ", b)})");
    }

    [WindowFact]
    public void Many_casters_each_get_a_shadow_and_a_surface_above_a_caster_gets_none()
    {
        Above(new Vector3(0, 16, -10), 55f);
        Box(new Vector3(0, -0.25f, 0), new Vector3(40, 0.5f, 40), Lit(new Color(0.9f, 0.9f, 0.85f)), "Floor");
        var red = Lit(new Color(0.9f, 0.3f, 0.2f));
        // Twelve casters in two rows: more than the eight the shaders used to loop over.
        var spots = Enumerable.Range(0, 12).Select(i => new Vector3(-7.5f + (i % 6) * 3f, 0.5f, i < 6 ? -2f : 3f)).ToArray();
        foreach (var p in spots) Box(p, Vector3.One, red);
        // A platform whose top is above a caster standing beside it on the floor: light comes from above.
        Box(new Vector3(9f, 0.75f, 0.5f), new Vector3(2f, 1.5f, 2f), Lit(new Color(0.9f, 0.9f, 0.85f)), "Platform");
        Box(new Vector3(9f, 0.3f, -1.2f), new Vector3(0.6f, 0.6f, 0.6f), red);

        // Just in front of each caster (towards the camera), where its shadow shows past it; and open floor.
        var probes = spots.Select(p => new Vector3(p.X, 0f, p.Z - 0.62f)).ToList();
        probes.Add(new Vector3(0f, 0f, 0.5f));
        probes.Add(new Vector3(9f, 1.5f, -0.3f));  // the platform's top, by the small caster
        probes.Add(new Vector3(9f, 1.5f, 1.2f));   // the platform's top, away from it
        var b = Brightness(probes.ToArray());

        int open = b[12];
        for (int i = 0; i < 12; i++) Assert.True(b[i] < open - 12, $"caster {i} has a shadow ({b[i]} vs {open} on open floor)");
        Assert.InRange(b[13], b[14] - 3, b[14] + 3);
    }
}

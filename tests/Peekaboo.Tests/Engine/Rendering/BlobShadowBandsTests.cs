/*
 * Checks that a shadow receiver can be drawn in horizontal screen bands, each with a bit mask of
 * the casters that may shade it, without changing the picture. Bit i of a mask stands for index i
 * of the caster array. The first two tests need no window: Bands calls Begin with the camera and
 * viewport, Split assigns the casters, and Mask and RowOf are read afterwards. The last test
 * renders a scene with splitting on and off and compares the pixels.
 */
using System;
using System.Numerics;
using Peekaboo.Engine;
using Raylib_cs;
using Xunit;
using Color = Peekaboo.Engine.Color;
using Material = Peekaboo.Engine.Material;
using Shader = Peekaboo.Engine.Shader;

namespace Peekaboo.Tests.Engine.Rendering;

public class BlobShadowBandsTests : EngineTest
{
    private const int W = 360, H = 640;

    /// <summary>
    /// Sets the same size that Begin and WindowHost receive, so projected points and band rows are
    /// measured on one scale.
    /// </summary>
    public BlobShadowBandsTests() => InputSystem.Install(World).State.SetScreen(W, H);

    private static Camera LookingDown()
    {
        var go = new GameObject("Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(0, 12, -8);
        go.transform.eulerAngles = new Vector3(55, 0, 0);
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        return cam;
    }

    /// <summary>
    /// Packs a caster as its position in X, Y and Z and its shadow radius in W.
    /// </summary>
    private static Vector4 Blob(float x, float z, float y = 0f, float radius = 0.8f) => new(x, y, z, radius);

    /// <summary>
    /// Centred at -0.25 with a height of 0.5, so its top is at y = 0, the height at which the probe
    /// points are projected.
    /// </summary>
    private static readonly Bounds Floor = new(new Vector3(0, -0.25f, 0), new Vector3(40, 0.5f, 40));

    private static BlobShadowBands Bands(Camera cam)
    {
        var bands = new BlobShadowBands();
        bands.Begin(cam.viewProjectionMatrix, 0, 0, W, H);
        return bands;
    }

    [Fact]
    public void Casters_near_and_far_reach_different_bands_and_each_band_holds_every_caster_over_it()
    {
        var cam = LookingDown();
        Vector4[] blobs = { Blob(0, -4), Blob(2, 0), Blob(-2, 6), Blob(0, 13) };
        var bands = Bands(cam);
        Assert.True(bands.Split(blobs, 0b1111, Floor));
        for (int i = 0; i < blobs.Length; i++)
        {
            // The caster's foot and the edge of its reach on the floor are in bands that list it.
            foreach (var dz in new[] { 0f, -1.1f, 1.1f })
            {
                float row = cam.WorldToScreenPoint(new Vector3(blobs[i].X, 0f, blobs[i].Z + dz)).Y;
                Assert.InRange(row, 0f, H - 1f);
                int band = BandOf(bands, row);
                Assert.True((bands.Mask(band) & (1 << i)) != 0, $"caster {i} is missing from band {band} at row {row}");
            }
        }
        // The nearest and the farthest casters share no band.
        for (int b = 0; b < BlobShadowBands.BandCount; b++)
            Assert.False((bands.Mask(b) & 0b0001) != 0 && (bands.Mask(b) & 0b1000) != 0, $"band {b} lists both ends");
    }

    /// <summary>
    /// Bands are half-open: a row equal to RowOf(b + 1) belongs to the next band. The loop reads
    /// RowOf(BandCount) as the end of the last band, and a row outside them all throws, so a bad
    /// probe cannot pass unnoticed.
    /// </summary>
    private static int BandOf(BlobShadowBands bands, float row)
    {
        for (int b = 0; b < BlobShadowBands.BandCount; b++)
            if (row >= bands.RowOf(b) && row < bands.RowOf(b + 1)) return b;
        throw new InvalidOperationException($"row {row} is outside the viewport");
    }

    [Fact]
    public void Few_casters_a_caster_behind_the_camera_and_casters_off_screen_leave_the_receiver_whole_or_unlisted()
    {
        var cam = LookingDown();
        var bands = Bands(cam);
        // With two casters Split returns false, even though they are far apart, and the receiver
        // is to be drawn whole.
        Assert.False(bands.Split(new[] { Blob(0, -6), Blob(0, 12) }, 0b11, Floor));

        // Behind the camera a caster may land on any row: it is listed in every band.
        Vector4[] withBehind = { Blob(0, -6), Blob(0, 12), Blob(0, -30, y: 14f) };
        Assert.True(bands.Split(withBehind, 0b111, Floor));
        for (int b = 0; b < BlobShadowBands.BandCount; b++) Assert.True((bands.Mask(b) & 0b100) != 0, $"band {b}");

        // Far past the top of the view, and casters left out of the mask, are in no band.
        Vector4[] offScreen = { Blob(0, -6), Blob(0, 12), Blob(0, 300), Blob(1, 0) };
        Assert.True(bands.Split(offScreen, 0b0111, Floor));
        for (int b = 0; b < BlobShadowBands.BandCount; b++) Assert.Equal(0, bands.Mask(b) & 0b1100);
    }

    [WindowFact]
    public void A_floor_drawn_band_by_band_looks_exactly_as_drawn_whole()
    {
        LookingDown();
        var floorMaterial = new Material(Shader.Find(BuiltinShaders.World)!);
        floorMaterial.SetColor("_BaseColor", new Color(0.9f, 0.9f, 0.85f));
        var floor = new GameObject("Floor");
        floor.AddComponent<MeshFilter>().sharedMesh = Primitives.Plane(40, 40);
        floor.AddComponent<MeshRenderer>().sharedMaterial = floorMaterial;
        var casterMaterial = new Material(Shader.Find(BuiltinShaders.World)!);
        casterMaterial.SetColor("_BaseColor", new Color(0.9f, 0.3f, 0.2f));
        // Casters from the bottom of the view to the top, one standing high over the floor, some close together.
        var spots = new[] { new Vector3(0, 0.5f, -5), new Vector3(-3, 0.5f, -2), new Vector3(2.5f, 0.5f, 0), new Vector3(0.6f, 0.5f, 0.4f),
                            new Vector3(-2, 0.5f, 4), new Vector3(3, 2.5f, 6), new Vector3(0, 0.5f, 10), new Vector3(-4, 0.5f, 13) };
        foreach (var p in spots)
        {
            var go = new GameObject("Caster");
            go.transform.position = p;
            go.AddComponent<MeshFilter>().sharedMesh = Primitives.Box(1f);
            go.AddComponent<MeshRenderer>().sharedMaterial = casterMaterial;
        }

        var host = new WindowHost(World, W, H) { MaxFrames = 6 };
        var pipeline = RenderPipeline.Attach(host);
        Raylib_cs.Color[]? banded = null, whole = null;
        int bandedDraws = 0, wholeDraws = 0;
        // Splitting is off only while FramesRun is 4. The Draw handler grabs frames 3 and 4, so
        // the two pictures are neighbouring frames of a scene that does not change. The switch and
        // the grabs must keep using the same frame numbers.
        host.FrameUpdated += () => pipeline.SplitShadowReceivers = host.FramesRun != 4;
        host.Draw += () =>
        {
            if (host.FramesRun == 3) { banded = Grab(); bandedDraws = pipeline.DrawCallsLastFrame; }
            if (host.FramesRun == 4) { whole = Grab(); wholeDraws = pipeline.DrawCallsLastFrame; }
        };
        // Run returns after the six frames, and by then the handlers have filled the arrays and
        // draw counts read below.
        Assert.Equal(0, host.Run());

        // Guards the comparison: if the floor had not been split, both frames would be drawn alike
        // and the pixel check would prove nothing.
        Assert.True(bandedDraws > wholeDraws, $"the floor was not split ({bandedDraws} draws banded, {wholeDraws} whole)");
        Assert.NotNull(banded);
        Assert.NotNull(whole);
        int differing = 0;
        for (int i = 0; i < banded!.Length; i++)
            if (!banded[i].Equals(whole![i])) differing++;
        // No tolerance is allowed. A caster missing from a band where its shadow shows would leave
        // brighter pixels there and be counted.
        Assert.Equal(0, differing);
    }

    /// <summary>
    /// Copies the screen into a managed array. The colours from LoadImageColors are native memory,
    /// so they must be copied before UnloadImageColors frees them; the finally block releases the
    /// image even when a step before it throws.
    /// </summary>
    private static unsafe Raylib_cs.Color[] Grab()
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var colors = Raylib.LoadImageColors(image);
            var copy = new Raylib_cs.Color[image.Width * image.Height];
            for (int i = 0; i < copy.Length; i++) copy[i] = colors[i];
            Raylib.UnloadImageColors(colors);
            return copy;
        }
        finally { Raylib.UnloadImage(image); }
    }
}

/*
 * Checks the skin pictures in both of their forms: a badge built on the CPU when there is no
 * window, and a render texture drawn by the GPU when there is one. The window tests hook a
 * callback on the host, collect pictures, pixels or counts while host.Run() is going, and assert
 * after it returns. Skin builds the test cosmetics, Read copies a picture back from the GPU and
 * Differs decides whether two pixels count as different. Pixel checks use counts and loose colour
 * limits, which leaves room for shading.
 */
using System;
using System.IO;
using System.Linq;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Raylib_cs;
using Vorn.Client;
using Vorn.Client.Customization;
using Xunit;
using Color = Peekaboo.Engine.Color;
using Image = Peekaboo.Engine.UI.Image;
using Texture2D = Peekaboo.Engine.Texture2D;

namespace Peekaboo.Tests.Presentation;

/// <summary>The skins' pictures: drawn by the GPU in a window, a CPU badge without one, cached per skin.</summary>
public class SkinIconsTests : EngineTest
{
    /// <summary>
    /// An empty material means "use Body_ plus the name", while an explicit null is kept and gives
    /// a skin without a body material.
    /// </summary>
    private static CharacterCosmetic Skin(string name, string? head = null, string? cape = null, string color = "#2E86DE", string? material = "") =>
        new(name) { material = material == "" ? "Body_" + name : material, materialColor = Color.FromHex(color), head = head, cape = cape };

    [Fact]
    public void Without_a_window_the_picture_is_a_cached_badge_in_the_skin_colour_on_nothing()
    {
        var skin = Skin("Ocean", "Head_Cap");
        var sprite = SkinIcons.Get(skin);

        var badge = Assert.IsType<Texture2D>(sprite.texture);
        Assert.Equal(64, badge.width);
        Assert.Equal(Color.FromHex("#2E86DE"), badge.GetPixel(32, 16));   // the body, below the eyes
        Assert.Equal(0f, badge.GetPixel(0, 0).a);                           // a clear corner
        // The clone is another object with the same name, so a hit here shows that the cache does
        // not go by reference.
        Assert.Same(sprite, SkinIcons.Get(skin.Clone()));                   // one per skin name
        Assert.NotSame(sprite, SkinIcons.Get(Skin("Mint", color: "#6FE3B5")));
        // Having a cached badge does not count as rendered.
        Assert.False(SkinIcons.IsRendered(skin));
    }

    [Fact]
    public void Show_puts_the_picture_on_the_image_untinted_and_hides_the_image_for_no_skin()
    {
        var image = new GameObject("Icon").AddComponent<Image>();
        // Starts red so that the white expected below can only come from Show.
        image.color = Color.red;
        SkinIcons.Show(image, Skin("Ocean"));
        Assert.True(image.gameObject.activeSelf);
        Assert.Equal(Color.white, image.color);
        Assert.Equal("SkinBadge_Ocean", image.sprite!.name);

        SkinIcons.Show(image, null);
        Assert.False(image.gameObject.activeSelf);
    }

    [WindowFact]
    public void In_a_window_each_skin_is_drawn_once_as_the_dressed_character_and_a_missing_piece_leaves_the_body_alone()
    {
        InputSystem.Install(World).State.SetScreen(360, 640);
        var plain = Skin("Plain");
        var capped = Skin("Capped", head: "Head_Crown", cape: "Cape_Royal");
        var broken = Skin("Broken", head: "Head_NoSuchPiece", cape: "Cape_NoSuchPiece");
        var bare = Skin("Bare", material: null);
        Color[]? plainPixels = null, cappedPixels = null, brokenPixels = null, barePixels = null;
        Sprite? first = null, again = null;
        // Both flags start at the opposite of what is expected, so the test fails if the callback
        // never does its work.
        bool renderedBefore = true, renderedAfter = false;

        var host = new WindowHost(World, 360, 640) { MaxFrames = 2 };
        RenderPipeline.Attach(host);
        host.FrameUpdated += () =>
        {
            // All the work happens in a single update. The GPU textures have to be read while the
            // host is running, so the pixels are copied out here and judged after the run.
            if (host.FramesRun != 1) return;
            // Must be read before the first Get, which is what draws the picture.
            renderedBefore = SkinIcons.IsRendered(plain);
            first = SkinIcons.Get(plain);
            again = SkinIcons.Get(plain);
            renderedAfter = SkinIcons.IsRendered(plain);
            plainPixels = Read(first, "plain");
            cappedPixels = Read(SkinIcons.Get(capped), "capped");
            brokenPixels = Read(SkinIcons.Get(broken), "broken");
            barePixels = Read(SkinIcons.Get(bare), "bare");
        };
        Assert.Equal(0, host.Run());

        Assert.False(renderedBefore);
        Assert.True(renderedAfter);
        Assert.Same(first, again);
        var target = Assert.IsType<RenderTexture>(first!.texture);
        Assert.Equal(256, target.width);

        // The character fills the middle; the background stays clear so the card shows through.
        int n = 256;
        // The first and last entries are opposite corners of the picture.
        Assert.Equal(0f, plainPixels![0].a);
        Assert.Equal(0f, plainPixels[n * n - 1].a);
        // The skin's #2E86DE is about (0.18, 0.53, 0.87); the limits accept lighter and darker
        // shades of it. The count must pass 65536 / 20, or 3276 pixels.
        int body = plainPixels.Count(c => c.a > 0.9f && c.b > 0.6f && c.r < 0.45f);
        Assert.True(body > n * n / 20, $"body pixels in the skin's blue: {body}");

        // A crown and a royal cape add to the picture; pieces that do not exist leave exactly the body.
        int changed = Enumerable.Range(0, n * n).Count(i => Differs(plainPixels[i], cappedPixels![i]));
        Assert.True(changed > 500, $"pixels the crown and cape change: {changed}");
        int brokenChanged = Enumerable.Range(0, n * n).Count(i => Differs(plainPixels[i], brokenPixels![i]));
        Assert.Equal(0, brokenChanged);
        // One message for the missing head and one for the missing cape; drawing carries on
        // without them.
        Assert.Equal(2, Log.Count("Unknown skin piece"));

        // No body material: the default yellow body, not an invisible one.
        int yellow = barePixels!.Count(c => c.a > 0.9f && c.r > 0.6f && c.g > 0.45f && c.b < 0.4f);
        Assert.True(yellow > n * n / 20, $"default body pixels: {yellow}");
    }

    [WindowFact]
    public void The_warm_up_draws_every_skin_one_a_frame_while_it_shows()
    {
        InputSystem.Install(World).State.SetScreen(360, 640);
        Vorn.Managers.ManagersHandler.Clear();
        var skins = new[] { Skin("Plain"), Skin("Capped", head: "Head_Cap"), Skin("Caped", cape: "Cape_Short") };
        // The presets go on a template first, so the manager instance has its skins from the
        // moment it is created.
        var template = GameObject.CreateTemplate("CosmeticsManager");
        var configured = template.AddComponent<Vorn.Managers.Customization.CosmeticsManager>();
        configured.presets = skins.Cast<CharacterCosmetic?>().ToList();
        configured.defaultPreset = skins[0];
        var manager = EngineObject.Instantiate(configured);
        new GameObject("ShopEntry").AddComponent<SkinIconsWarmUp>();
        // Indexed by the host's FramesRun, which is 0 when the first frame is presented. The run
        // lasts six frames, so the callback's bounds check drops the last one.
        var drawnAfter = new int[5];

        var host = new WindowHost(World, 360, 640) { MaxFrames = 6 };
        RenderPipeline.Attach(host);
        host.FramePresented += () =>
        {
            // Counted after the frame is presented, so the picture drawn in that frame is
            // included.
            if (host.FramesRun < drawnAfter.Length) drawnAfter[host.FramesRun] = manager.Presets.Count(s => SkinIcons.IsRendered(s!));
        };
        Assert.Equal(0, host.Run());

        // One more picture each frame from the first (the manager has loaded by its late update), then none.
        Assert.Equal(new[] { 1, 2, 3, 3, 3 }, drawnAfter);
        EngineObject.DestroyImmediate(manager.gameObject);
    }

    /// <summary>
    /// Adds up the differences of all four channels. The limit of 0.08 is about 20 steps of 255, so
    /// one channel off by 21 counts as a change and one off by 20 does not.
    /// </summary>
    private static bool Differs(Color a, Color b) =>
        MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b) + MathF.Abs(a.a - b.a) > 0.08f;

    /// <summary>The target's pixels, bottom row first; saved as a PNG when SKIN_ICON_SHOTS names a directory.</summary>
    private static unsafe Color[] Read(Sprite sprite, string name)
    {
        // The cast fails for a CPU badge, so call this only for pictures drawn in a window.
        var target = (RenderTexture)sprite.texture;
        target.Prepare();
        var image = Raylib.LoadImageFromTexture(target.gpu.Texture);
        // The image is native memory that the garbage collector does not free, so it is unloaded
        // in the finally block even when the export or the copying throws.
        try
        {
            if (Environment.GetEnvironmentVariable("SKIN_ICON_SHOTS") is { } dir)
            {
                // Only a copy is flipped: the PNG comes out upright while the returned pixels keep
                // their bottom-first order. The copy needs its own unload.
                var copy = Raylib.ImageCopy(image);
                Raylib.ImageFlipVertical(ref copy);
                Raylib.ExportImage(copy, Path.Combine(dir, name + ".png"));
                Raylib.UnloadImage(copy);
            }
            var pixels = new Color[image.Width * image.Height];
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    // Pixel (x, y) lands at y × width + x, with each byte scaled from 0–255 to
                    // 0–1.
                    pixels[y * image.Width + x] = new Color(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
                }
            return pixels;
        }
        finally { Raylib.UnloadImage(image); }
    }
}

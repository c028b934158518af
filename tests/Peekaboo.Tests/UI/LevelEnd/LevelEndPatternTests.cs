using System;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Raylib_cs;
using Vorn.Client;
using Vorn.Client.UI;
using Vorn.Content;
using Vorn.Managers;
using Xunit;

namespace Peekaboo.Tests.UI.LevelEnd;

/// <summary>The rays behind the level-end headline: their shape, and in a window that they stay off the level.</summary>
public class LevelEndPatternTests : ManagerTest
{
    private const int W = 540, H = 960;

    private static readonly float RayPeriod = 2f * MathF.PI / LevelEndPattern.Rays;

    public static TheoryData<string, float, float, float, float> Points => new()
    {
        // (where, x, y, least coverage, most coverage)
        { "centre glow", 0f, 0f, 0.99f, 1f },
        { "middle of a ray", 0.5f, 0f, 0.6f, 1f },
        { "gap between two rays", 0.5f * MathF.Cos(RayPeriod / 2f), 0.5f * MathF.Sin(RayPeriod / 2f), 0f, 0.01f },
        { "ray near the rim", 0.9f, 0f, 0.001f, 0.1f },
        { "edge midpoint", 1f, 0f, 0f, 0f },
        { "top edge", 0f, 1f, 0f, 0f },
        { "corner", 1f, 1f, 0f, 0f },
        { "just past the fade", 0f, -LevelEndPattern.FadeOutRadius, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Rays_alternate_with_gaps_and_fade_out_before_the_square_edges(string where, float x, float y, float least, float most)
    {
        float c = LevelEndPattern.Coverage(x, y);
        Assert.True(c >= least && c <= most, $"{where}: coverage {c}");
    }

    [Fact]
    public void The_sprite_leaves_every_border_pixel_clear()
    {
        var texture = (Peekaboo.Engine.Texture2D)LevelEndPattern.Sunburst.texture;
        int n = texture.width;
        for (int i = 0; i < n; i++)
            foreach (var (x, y) in new[] { (i, 0), (i, n - 1), (0, i), (n - 1, i) })
                Assert.Equal(0f, texture.GetPixel(x, y).a);
    }

    [WindowFact]
    public void After_being_caught_the_pattern_tints_only_around_the_headline()
    {
        Scenes.Register(World);
        World.Scenes.LoadScene(Scenes.Loading);
        Seconds(4f);
        var game = ManagersHandler.Get<GameManager>()!;
        game.StartGame(typeof(Hider));
        Seconds(1f);
        game.GameOver(GameManager.EndStatus.WasFound);
        Seconds(0.5f);
        var menu = Assert.IsType<LevelEndMenu>(LevelEndMenu.Current);
        Assert.True(menu.gameObject.activeInHierarchy);
        var pattern = menu.rotatingPattern!.gameObject;
        Time.timeScale = 0f;

        // Frames without, with and again without the rays: a pixel that differs between the two frames without
        // them belongs to something still moving (an animation in real time) and says nothing about the rays.
        Raylib_cs.Image before = default, with = default, after = default;
        var host = new WindowHost(World, W, H) { MaxFrames = 7, FixedDeltaTime = 1f / 60f };
        RenderPipeline.Attach(host);
        UIRenderer.Attach(host);
        // The canvas takes in a change on the frame after it, so each switch comes one frame before its capture.
        host.FrameUpdated += () =>
        {
            if (host.FramesRun == 1) pattern.SetActive(false);
            if (host.FramesRun == 3) pattern.SetActive(true);
            if (host.FramesRun == 5) pattern.SetActive(false);
        };
        host.Draw += () =>
        {
            if (host.FramesRun == 2) before = Raylib.LoadImageFromScreen();
            if (host.FramesRun == 4) with = Raylib.LoadImageFromScreen();
            if (host.FramesRun == 6) after = Raylib.LoadImageFromScreen();
        };
        try
        {
            Assert.Equal(0, host.Run());
            float scale = H / 1920f;
            int RaysAt(int x, int y) =>
                Difference(before, after, x, y) > 6 ? 0 : Math.Min(Difference(with, before, x, y), Difference(with, after, x, y));

            // The level below the rays: the lower 55% of the screen is the same with and without them.
            var changedBelow = new System.Collections.Generic.List<string>();
            for (int y = (int)(H * 0.45f); y < H; y += 4)
            for (int x = 0; x < W; x += 4)
                if (RaysAt(x, y) > 6) changedBelow.Add($"({x},{y})");
            Assert.True(changedBelow.Count == 0, "tinted below the rays' reach at " + string.Join(" ", changedBelow));

            // Around the headline's centre, halfway out along the rays, part of the ring is tinted and part is not.
            float cx = W / 2f + GameUIObjects.HeadlinePosition.X * scale;
            float cy = H / 2f - GameUIObjects.HeadlinePosition.Y * scale;
            float radius = GameUIObjects.PatternSize * 0.5f * 0.55f * scale;
            int samples = 360, tinted = 0;
            for (int i = 0; i < samples; i++)
            {
                float a = 2f * MathF.PI * i / samples;
                if (RaysAt((int)(cx + radius * MathF.Cos(a)), (int)(cy + radius * MathF.Sin(a))) > 20) tinted++;
            }
            Assert.InRange(tinted, samples / 5, samples * 4 / 5);
        }
        finally
        {
            Raylib.UnloadImage(before);
            Raylib.UnloadImage(with);
            Raylib.UnloadImage(after);
        }
    }

    private static int Difference(Raylib_cs.Image a, Raylib_cs.Image b, int x, int y)
    {
        var p = Raylib.GetImageColor(a, x, y);
        var q = Raylib.GetImageColor(b, x, y);
        return Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B)));
    }
}

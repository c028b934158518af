using System;
using System.Collections.Generic;
using System.Linq;
using Peekaboo.Engine;
using Raylib_cs;
using Vorn.Client;
using Vorn.Managers;
using Xunit;
using Xunit.Abstractions;

namespace Peekaboo.Tests.Presentation.Vision;

/// <summary>
/// The player seeker's own cone on each of the ten maps, each in one of the four themes (so every theme's floor
/// is seen on real maps), in a portrait window. One frame is drawn with the cone and again without it; over the
/// pixels the cone changes, the luminance contrast between the two is what tells the cone apart from the floor.
/// </summary>
public class PlayerConeContrastWindowTests : ManagerTest
{
    private const int W = 540, H = 960;
    private readonly ITestOutputHelper output;

    public PlayerConeContrastWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        InputSystem.Install(World).State.SetScreen(W, H);
    }

    public static TheoryData<int> Maps()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < 10; i++) data.Add(i);
        return data;
    }

    [WindowTheory]
    [MemberData(nameof(Maps))]
    public void The_player_seekers_cone_stands_out_from_the_floor(int mapIndex)
    {
        Scenes.Register(World);
        World.Scenes.LoadScene(Scenes.Loading);
        Seconds(4f);
        var game = ManagersHandler.Get<GameManager>()!;
        var maps = ManagersHandler.Get<MapsManager>()!;
        // A theme per map, all four among the ten: the theme follows the completed levels.
        typeof(GameManager).GetProperty(nameof(GameManager.CompletedLevelsCount))!.SetValue(game, game.bonusEveryNLevels * (mapIndex % 4));
        maps.LoadMap(mapIndex);
        Frames(2);
        game.StartGame(typeof(Seeker), 0f);
        for (float waited = 0f; waited < 15f && maps.State != MapsManager.LevelState.Started; waited += 0.1f) Seconds(0.1f);
        Assert.Equal(MapsManager.LevelState.Started, maps.State);
        Seconds(1.5f);
        var seeker = (Seeker)game.PlayerController!.Role!;
        var cone = seeker.GetComponent<SeekerFieldOfView>()!.Shape!;

        var ratios = new List<float>();
        var shot = System.Environment.GetEnvironmentVariable("RENDER_TEST_SHOT");
        var host = new WindowHost(World, W, H) { MaxFrames = 4, ScreenshotPath = shot is null ? null : shot.Replace(".png", $"-{mapIndex}.png") };
        var pipeline = RenderPipeline.Attach(host);
        host.Draw += () =>
        {
            if (host.FramesRun != 2) return;
            var with = Raylib.LoadImageFromScreen();
            cone.enabled = false;
            pipeline.DrawFrame();
            var without = Raylib.LoadImageFromScreen();
            cone.enabled = true;
            for (int y = 0; y < H; y += 2)
            for (int x = 0; x < W; x += 2)
            {
                var a = Raylib.GetImageColor(with, x, y);
                var b = Raylib.GetImageColor(without, x, y);
                if (a.R == b.R && a.G == b.G && a.B == b.B) continue;
                float la = Luminance(a), lb = Luminance(b);
                ratios.Add((MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f));
            }
            Raylib.UnloadImage(with);
            Raylib.UnloadImage(without);
        };
        Assert.Equal(0, host.Run());
        Assert.True(ratios.Count > 1000, $"the cone changes only {ratios.Count} sampled pixels");
        ratios.Sort();
        float median = ratios[ratios.Count / 2];
        output.WriteLine($"{maps.CurrentMapData!.name} ({game.CurrentTheme}): median contrast {median:0.00} over {ratios.Count} pixels");
        Assert.True(median >= 1.3f, $"{maps.CurrentMapData.name} ({game.CurrentTheme}): the cone's median contrast with the floor is {median:0.00}");
    }

    // Relative luminance of an sRGB colour.
    internal static float Luminance(Raylib_cs.Color c) =>
        0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    private static float Linear(byte v)
    {
        float c = v / 255f;
        return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }
}

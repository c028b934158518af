using System;
using System.IO;
using System.Linq;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Raylib_cs;
using Vorn.Client;
using Vorn.Content;
using Vorn.Managers;
using Xunit;

namespace Peekaboo.Tests.UI.LevelEnd;

/// <summary>
/// The level-end menu over the player's end pose, in a portrait window: the app's real scenes play a level to
/// its end, and one frame is drawn three ways — the world, the world under the menu, and the world without
/// the player's character. The character's pixels are where the first and the last differ; the menu must leave
/// them as the world drew them.
/// </summary>
public class LevelEndFramingWindowTests : ManagerTest
{
    private const int W = 540, H = 960;

    public LevelEndFramingWindowTests() => InputSystem.Install(World).State.SetScreen(W, H);

    public enum Ending { HiderNotFound, HiderCaught, SeekerFoundAll, SeekerFoundNobody }

    [WindowTheory]
    [InlineData(Ending.HiderNotFound)]
    [InlineData(Ending.HiderCaught)]
    [InlineData(Ending.SeekerFoundAll)]
    [InlineData(Ending.SeekerFoundNobody)]
    public void The_menu_leaves_the_characters_end_pose_uncovered(Ending ending)
    {
        var game = PlayToTheEnd(ending);
        var player = game.PlayerController!;
        var visuals = player.MovementController!.VisualsController!;
        // No blob shadow, so the character's pixels are its own and not the ground it darkens.
        foreach (var r in visuals.GetComponentsInChildren<Renderer>(true)) r.shadowCastingMode = ShadowCastingMode.Off;

        Raylib_cs.Image world = default, withMenu = default, without = default;
        string shot = Environment.GetEnvironmentVariable("RENDER_TEST_SHOT") ?? Path.Combine(DataDir, "level-end.png");
        var host = new WindowHost(World, W, H) { MaxFrames = 4, ScreenshotPath = shot };
        var pipeline = RenderPipeline.Attach(host);
        host.Draw += () =>
        {
            if (host.FramesRun != 2)
            {
                UIRenderer.Draw();
                return;
            }
            world = Raylib.LoadImageFromScreen();
            UIRenderer.Draw();
            withMenu = Raylib.LoadImageFromScreen();
            visuals.SetVisible(false);
            pipeline.DrawFrame();
            without = Raylib.LoadImageFromScreen();
            visuals.SetVisible(true);
            pipeline.DrawFrame();
            UIRenderer.Draw();
        };
        host.WindowClosing += UIRenderer.Unload;
        Assert.Equal(0, host.Run());
        try
        {
            int character = 0, covered = 0;
            for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                if (!Differs(Raylib.GetImageColor(world, x, y), Raylib.GetImageColor(without, x, y), 10)) continue;
                character++;
                if (Differs(Raylib.GetImageColor(world, x, y), Raylib.GetImageColor(withMenu, x, y), 24)) covered++;
            }
            // The pose is framed large enough to read: at least 1 % of the screen.
            Assert.True(character > W * H * 0.01f, $"{ending}: the character shows in only {character} pixels");
            Assert.True(covered <= character * 0.02f, $"{ending}: the menu covers {covered} of the character's {character} pixels");
        }
        finally
        {
            Raylib.UnloadImage(world);
            Raylib.UnloadImage(withMenu);
            Raylib.UnloadImage(without);
        }
    }

    private static bool Differs(Raylib_cs.Color a, Raylib_cs.Color b, int tolerance) =>
        Math.Abs(a.R - b.R) > tolerance || Math.Abs(a.G - b.G) > tolerance || Math.Abs(a.B - b.B) > tolerance;

    private GameManager PlayToTheEnd(Ending ending)
    {
        Scenes.Register(World);
        World.Scenes.LoadScene(Scenes.Loading);
        Seconds(4f);
        var game = ManagersHandler.Get<GameManager>()!;
        var maps = ManagersHandler.Get<MapsManager>()!;
        bool seeker = ending is Ending.SeekerFoundAll or Ending.SeekerFoundNobody;
        game.StartGame(seeker ? typeof(Seeker) : typeof(Hider), 0f);
        for (float waited = 0f; waited < 15f && maps.State != MapsManager.LevelState.Started; waited += 0.1f) Seconds(0.1f);
        Assert.Equal(MapsManager.LevelState.Started, maps.State);
        switch (ending)
        {
            case Ending.HiderNotFound:
            case Ending.SeekerFoundNobody:
                maps.EndRound();
                break;
            case Ending.HiderCaught:
                var caught = (Hider)game.PlayerController!.Role!;
                caught.MarkAsFound(maps.Seeker!);
                // The round runs on behind the menu; a free hider running into the player would free it.
                foreach (var other in maps.Roles.OfType<Hider>().Where(h => !ReferenceEquals(h, caught)).ToList()) other.gameObject.SetActive(false);
                break;
            case Ending.SeekerFoundAll:
                foreach (var hider in maps.Roles.OfType<Hider>().ToList()) hider.MarkAsFound(maps.Seeker!);
                break;
        }
        Assert.Equal(GameManager.GameState.GameOver, game.State);
        // The menu's animations and the camera's glide to the end framing settle.
        Seconds(4f);
        return game;
    }
}

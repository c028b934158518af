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

namespace Peekaboo.Tests.UI.Hud;

/// <summary>The app's real scenes into a level as the seeker, then a few frames in a portrait window.</summary>
public class HudWindowTests : ManagerTest
{
    private const int W = 540, H = 960;

    public HudWindowTests() => InputSystem.Install(World).State.SetScreen(W, H);

    [WindowFact]
    public void A_running_level_draws_the_timer_the_circles_and_the_coins()
    {
        Scenes.Register(World);
        World.Scenes.LoadScene(Scenes.Loading);
        Seconds(4f);
        var game = ManagersHandler.Get<GameManager>()!;
        var maps = ManagersHandler.Get<MapsManager>()!;
        game.StartGame(typeof(Seeker), 0f);
        // The loading screen with the opponents' cards holds the countdown until it has gone; then it runs whole.
        var cover = Assert.Single(EngineObject.FindObjectsOfType<Vorn.Client.UI.LevelLoadingCover>(true));
        for (float waited = 0f; waited < 6f && (cover.IsHoldingCountdown || cover.screen!.isVisible); waited += 0.1f) Seconds(0.1f);
        Assert.False(cover.IsHoldingCountdown, "the loading screen still holds the countdown");
        for (float waited = 0f; waited < maps.PrestartDuration + 1f && maps.State == MapsManager.LevelState.Prestart; waited += 0.1f) Seconds(0.1f);
        Assert.True(maps.State == MapsManager.LevelState.Started, $"level {maps.State}, game {game.State}, prestart {maps.PrestartDuration}, log: {string.Join(" | ", Log.Messages(LogLevel.Warning).Concat(Log.Messages(LogLevel.Error)))}");
        var hud = GameObject.Find(HudObjects.Name)!;
        var menu = hud.GetComponentInChildren<Vorn.Client.UI.GameStateMenu>(true)!;
        Assert.True(menu.gameObject.activeSelf, $"menu {menu.CurrentState}, game {game.State}, hud active {hud.activeSelf}");
        // One hider found, so one circle is lit.
        var found = maps.Roles.OfType<Hider>().First();
        found.Exposed = true;
        GlobalEvents.RaiseSeekerFind(maps.Seeker!, found);
        Frames(2);

        string shot = Environment.GetEnvironmentVariable("RENDER_TEST_SHOT") ?? Path.Combine(DataDir, "hud.png");
        Raylib_cs.Image frame = default;
        bool captured = false;
        var host = new WindowHost(World, W, H) { MaxFrames = 4, ScreenshotPath = shot };
        RenderPipeline.Attach(host);
        UIRenderer.Attach(host);
        host.Draw += () =>
        {
            if (host.FramesRun != 3) return;
            frame = Raylib.LoadImageFromScreen();
            captured = true;
        };
        Assert.Equal(0, host.Run());
        Assert.True(captured);
        try
        {
            // Half scale: the timer's ring, left of its centre (filled while more than a quarter is left), is white.
            var ring = Raylib.GetImageColor(frame, (540 - 78) / 2, 150 / 2);
            Assert.True(ring.R > 200 && ring.G > 200 && ring.B > 200, $"ring pixel {ring.R},{ring.G},{ring.B}");
            // The top-left coin is gold.
            var coin = Raylib.GetImageColor(frame, (320 - 120 + 42) / 2, 100 / 2);
            Assert.True(coin.R > 200 && coin.G > 160 && coin.B < 140, $"coin pixel {coin.R},{coin.G},{coin.B}");
        }
        finally { Raylib.UnloadImage(frame); }
    }
}

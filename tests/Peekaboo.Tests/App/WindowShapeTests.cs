using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client;
using Vorn.Client.UI;
using Vorn.Managers;
using Xunit;

namespace Peekaboo.Tests.App;

/// <summary>
/// The game in a portrait window and in two landscape ones: the home screen, a round and the level end keep
/// every button inside the window, drawn at one scale in both directions, and answering a tap where it is
/// drawn; the 3D view fills the window with a wider view, never a stretched one.
/// </summary>
public class WindowShapeTests : ManagerTest
{
    private InputSystem input = null!;

    private GameManager Boot(int w, int h)
    {
        input = InputSystem.Install(World);
        input.State.SetScreen(w, h);
        Scenes.Register(World);
        World.Scenes.LoadScene(Scenes.Loading);
        Seconds(5f);
        return Assert.IsType<GameManager>(ManagersHandler.Get<GameManager>());
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Home_round_and_level_end_show_every_button_whole_unstretched_and_where_a_tap_finds_it(int w, int h)
    {
        var game = Boot(w, h);
        var maps = ManagersHandler.Get<MapsManager>()!;
        AssertScreen(w, h, "home", "PlayButton_Seeker");

        game.StartGame(typeof(Seeker));
        for (int i = 0; i < 60 * 15 && maps.State != MapsManager.LevelState.Started; i++) Frames(1);
        Assert.Equal(MapsManager.LevelState.Started, maps.State);
        AssertScreen(w, h, "round", "HomeButton");
        var camera = Camera.main!;
        Assert.Equal((w, h), (camera.pixelWidth, camera.pixelHeight));
        Assert.Equal(w / (float)h, camera.aspect, 4);
        Assert.Equal(60f, camera.fieldOfView);

        game.GameOver(GameManager.EndStatus.FoundAll);
        Seconds(1.5f);
        AssertScreen(w, h, "level end", "NextLevelButton");
        Assert.Empty(Log.Messages(LogLevel.Error));
    }

    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_round_in_a_window_of_each_shape_draws_the_world_edge_to_edge_and_the_hud_in_the_middle(int w, int h)
    {
        var game = Boot(w, h);
        var maps = ManagersHandler.Get<MapsManager>()!;
        game.StartGame(typeof(Seeker));
        for (int i = 0; i < 60 * 15 && maps.State != MapsManager.LevelState.Started; i++) Frames(1);
        Assert.Equal(MapsManager.LevelState.Started, maps.State);

        string shot = Path.Combine(Environment.GetEnvironmentVariable("WINDOW_SHOTS") ?? DataDir, $"round-{w}x{h}.png");
        var host = new WindowHost(World, w, h) { MaxFrames = 6, ScreenshotPath = shot };
        input.AddSource(new RaylibInputSource());
        RenderPipeline.Attach(host);
        UIRenderer.Attach(host);
        var edges = new List<Raylib_cs.Color>();
        host.Draw += () =>
        {
            if (host.FramesRun != 4) return;
            var frame = Raylib_cs.Raylib.LoadImageFromScreen();
            try
            {
                // Down both side edges of the window: the 3D world (never the empty background) is drawn there.
                for (int y = h / 8; y < h * 7 / 8; y += h / 8)
                {
                    edges.Add(Raylib_cs.Raylib.GetImageColor(frame, 2, y));
                    edges.Add(Raylib_cs.Raylib.GetImageColor(frame, w - 3, y));
                }
            }
            finally { Raylib_cs.Raylib.UnloadImage(frame); }
        };
        Assert.Equal(0, host.Run());

        Assert.Equal((w, h), Peekaboo.Tests.Engine.HostTests.PngSize(shot));
        Assert.Equal((w, h), (Screen.width, Screen.height));
        var clear = host.ClearColor;
        var empty = new Raylib_cs.Color((byte)(clear.r * 255), (byte)(clear.g * 255), (byte)(clear.b * 255), (byte)255);
        Assert.NotEmpty(edges);
        Assert.DoesNotContain(edges, c => System.Math.Abs(c.R - empty.R) + System.Math.Abs(c.G - empty.G) + System.Math.Abs(c.B - empty.B) < 6);
        AssertScreen(w, h, "round in a window", "HomeButton");
    }

    [Fact]
    public void Every_screen_canvas_of_the_game_keeps_the_portrait_column_in_a_wide_window()
    {
        Boot(1920, 1080);
        var scalers = EngineObject.FindObjectsOfType<CanvasScaler>(true);
        Assert.NotEmpty(scalers);
        // Only the name tags follow characters anywhere over the 3D view; every screen is a portrait column.
        foreach (var s in scalers)
            Assert.True(s.wideWindow == (s.GetComponentInChildren<NameTagLayer>(true) is null
                ? CanvasScaler.WideWindowLayout.Column : CanvasScaler.WideWindowLayout.FillAtColumnScale), s.gameObject.name);
    }

    /// <summary>
    /// Every interactable button on screen lies inside the window, is scaled alike in x and y, and is the object
    /// a tap at its centre reaches; every label drawn lies inside the window (pictures may run off it by design:
    /// rays turning behind a result).
    /// </summary>
    private void AssertScreen(int w, int h, string screen, string expected)
    {
        var ui = UISystem.Current!;
        ui.EnsureLayout();
        var buttons = PressTargets.List().Where(e => e.Interactable && e.Target.GetComponent<Button>() is { } b
            && b.targetGraphic is { raycastTarget: true } && Drawn(ui, b.targetGraphic)).ToList();
        Assert.Contains(buttons, e => e.Target.name == expected);
        var problems = new List<string>();
        foreach (var e in buttons)
        {
            var rt = e.Target.GetComponent<RectTransform>()!;
            var r = rt.GetWorldRect();
            if (r.xMin < -1f || r.yMin < -1f || r.xMax > w + 1f || r.yMax > h + 1f) problems.Add($"{e.Name} cut off at {r}");
            var m = rt.transform.localToWorldMatrix;
            if (MathF.Abs(MathF.Abs(m.M11) - MathF.Abs(m.M22)) > 1e-3f * MathF.Abs(m.M22)) problems.Add($"{e.Name} stretched {m.M11} x {m.M22}");
            if (e.Covered) problems.Add($"{e.Name}: a tap at its centre reaches {ui.Raycast(r.center)?.gameObject.name ?? "nothing"}");
        }
        foreach (var item in ui.drawList)
        {
            if (item.graphic is not Text label || label.text.Length == 0 || item.alpha * label.color.a < 0.02f
                || label.GetComponentInParent<NameTagLayer>() is not null) continue;
            var b = item.bounds;
            if (b.width <= 0f || b.height <= 0f) continue;
            if (b.xMin < -2f || b.xMax > w + 2f || b.yMin < -2f || b.yMax > h + 2f) problems.Add($"{item.graphic.name} drawn outside the window at {b}");
        }
        Assert.True(problems.Count == 0, $"{screen} at {w}x{h}:\n" + string.Join("\n", problems));
    }

    private static bool Drawn(UISystem ui, Graphic g) => ui.drawList.Any(i => i.graphic == g && i.alpha * g.color.a > 0.02f);
}

using System.Collections.Generic;
using System.IO;
using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.Engine;

/// <summary>
/// The window as a desktop player uses it: full screen and back with F11 or Alt+Enter, opened where and as
/// big as it was left, and that placement kept in the preferences.
/// </summary>
public class WindowModeTests : EngineTest
{
    private sealed class SizeProbe : Behaviour
    {
        public readonly List<(int, int)> Sizes = new();
        protected override void Update() => Sizes.Add((Screen.width, Screen.height));
    }

    private WindowHost Host(string script, int width = 540, int height = 960)
    {
        var host = new WindowHost(World, width, height) { MaxFrames = 120 };
        var source = ScriptedInputSource.FromText(script);
        source.ScreenshotHandler = host.RequestScreenshot;
        InputSystem.Install(World, new RaylibInputSource(), source);
        return host;
    }

    [WindowTheory]
    [InlineData("F11")]
    [InlineData("Alt+Enter")]
    public void The_key_fills_the_monitor_and_the_same_key_brings_back_the_window_it_was(string key)
    {
        string full = Path.Combine(DataDir, "full.png"), back = Path.Combine(DataDir, "back.png");
        var host = Host($"wait 0.1\nkey {key}\nwait 0.2\nscreenshot {full}\nkey {key}\nwait 0.2\nscreenshot {back}\nquit");
        var changes = new List<bool>();
        host.FullscreenChanged += changes.Add;
        (int, int) monitor = default;
        host.WindowOpened += () => monitor = (Raylib_cs.Raylib.GetMonitorWidth(0), Raylib_cs.Raylib.GetMonitorHeight(0));
        var probe = new GameObject("Probe").AddComponent<SizeProbe>();

        Assert.Equal(0, host.Run());

        Assert.Equal(new[] { true, false }, changes);
        Assert.Contains(monitor, probe.Sizes);
        Assert.Equal(monitor, HostTests.PngSize(full));
        Assert.Equal((540, 960), HostTests.PngSize(back));
        Assert.Equal((540, 960), probe.Sizes[^1]);
        Assert.Equal(new WindowPlacement(host.Placement.X, host.Placement.Y, 540, 960, false), host.Placement);
    }

    [WindowFact]
    public void A_window_opens_at_the_placement_it_is_given_and_reports_it_back_in_full_screen()
    {
        var host = Host("wait 0.2\nquit");
        host.StartPlacement = new WindowPlacement(40, 30, 700, 500, Fullscreen: true);
        var probe = new GameObject("Probe").AddComponent<SizeProbe>();
        host.Run();
        // In full screen from the start, it still knows the window to go back to.
        Assert.NotEqual((700, 500), probe.Sizes[^1]);
        Assert.Equal(new WindowPlacement(40, 30, 700, 500, true), host.Placement);
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_window_too_big_for_the_monitor_is_shrunk_to_fit_keeping_its_shape(bool remembered)
    {
        // Taller than any virtual screen the tests run on, so it has to shrink: as the default size, or as
        // the size it had on a larger monitor.
        var host = Host("wait 0.1\nquit", 900, 1600);
        if (remembered) host.StartPlacement = new WindowPlacement(0, 0, 900, 1600, false);
        else host.FitSizeToDisplay = true;
        int monitorHeight = 0;
        host.WindowOpened += () => monitorHeight = Raylib_cs.Raylib.GetMonitorHeight(Raylib_cs.Raylib.GetCurrentMonitor());
        var probe = new GameObject("Probe").AddComponent<SizeProbe>();
        host.Run();
        var (w, h) = probe.Sizes[^1];
        Assert.True(h < monitorHeight && h < 1600, $"{w}x{h} on a monitor {monitorHeight} high");
        Assert.Equal(900f / 1600f, w / (float)h, 2);
        Assert.Equal((w, h), (host.Placement.Width, host.Placement.Height));
    }

    [Theory]
    // width, height in the preferences -> used
    [InlineData(900, 600, true)]
    [InlineData(240, 240, true)]
    [InlineData(100, 600, false)]
    [InlineData(900, 9000, false)]
    public void The_preferences_keep_the_window_placement_and_refuse_sizes_the_game_cannot_use(int w, int h, bool used)
    {
        Assert.Null(WindowPlacement.Load());
        new WindowPlacement(-20, 15, w, h, true).Save();
        PlayerPrefs.Reload();
        var loaded = WindowPlacement.Load();
        if (used) Assert.Equal(new WindowPlacement(-20, 15, w, h, true), loaded);
        else
        {
            Assert.Null(loaded);
            Assert.True(Log.Contains($"The window size {w}x{h} in the preferences is not used", LogLevel.Warning));
        }
        Assert.Contains("\"WindowFullscreen\": 1", File.ReadAllText(Path.Combine(DataDir, "prefs.json")));
    }
}

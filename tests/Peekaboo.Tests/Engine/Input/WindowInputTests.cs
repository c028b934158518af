/*
 * Checks input against a real window, in tests marked WindowFact. The first moves the system
 * cursor through Raylib and reads it back as the game sees it; the second lets a script ask the
 * WindowHost for a screenshot and measures the saved PNG. In both, the input source is installed
 * before the host runs, and a quit ends the run ahead of the 30-frame cap.
 */
using System.IO;
using System.Numerics;
using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.Engine.Input;

public class WindowInputTests : EngineTest
{
    /// <summary>Moves the real cursor, then reads back where the input reports it.</summary>
    private sealed class CursorProbe : Behaviour
    {
        /// <summary>
        /// Stays null if the run ends before frame 5, which makes the comparison fail.
        /// </summary>
        public Vector2? Seen;
        public (int, int) Screen;
        private int _frame;

        protected override void Update()
        {
            _frame++;
            // Raylib measures from the top left, so y = 20 should come back as 960 - 20 = 940. The
            // reading follows three frames later.
            if (_frame == 2) Raylib_cs.Raylib.SetMousePosition(10, 20);
            if (_frame == 5)
            {
                Seen = Peekaboo.Engine.Input.mousePosition;
                Screen = (Peekaboo.Engine.Screen.width, Peekaboo.Engine.Screen.height);
                Application.Quit();
            }
        }
    }

    [WindowFact]
    public void The_window_reports_the_cursor_with_the_origin_at_the_bottom_left()
    {
        InputSystem.Install(World, new RaylibInputSource());
        var probe = new GameObject("Probe").AddComponent<CursorProbe>();
        new WindowHost(World, 540, 960) { MaxFrames = 30 }.Run();
        Assert.Equal((540, 960), probe.Screen);
        Assert.Equal(new Vector2(10, 940), probe.Seen);
    }

    [WindowFact]
    public void A_script_screenshot_line_saves_the_frame_being_drawn()
    {
        string shot = Path.Combine(DataDir, "scripted", "home.png");
        // The host has to exist before the script starts, since its RequestScreenshot is the
        // handler.
        var host = new WindowHost(World, 540, 960) { MaxFrames = 30 };
        var source = ScriptedInputSource.FromText($"wait 0.1\nscreenshot {shot}\nquit");
        source.ScreenshotHandler = host.RequestScreenshot;
        InputSystem.Install(World, source);
        host.Run();
        Assert.Equal((540, 960), HostTests.PngSize(shot));
    }
}

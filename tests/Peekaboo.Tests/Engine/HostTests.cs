/*
 * Runs whole game loops through the headless and window hosts and checks when they stop and how
 * far time moves. Every run has a MaxFrames limit, so a host that misses a quit still ends.
 * QuitAfter ends a game from inside Update, and PngSize reads a saved screenshot's dimensions
 * straight from its bytes.
 */
using System.IO;
using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.Engine;

public class HostTests : EngineTest
{
    private sealed class QuitAfter : Behaviour
    {
        public int Frames;
        protected override void Update()
        {
            // The count drops before the test, so 7 quits in the seventh Update. A starting value
            // of 0 goes to -1 and does not quit.
            if (--Frames == 0) Application.Quit();
        }
    }

    [Fact]
    public void Headless_host_runs_the_frame_limit_with_a_fixed_step()
    {
        var host = new HeadlessHost(World) { MaxFrames = 120 };
        Assert.Equal(0, host.Run());
        Assert.Equal(120, host.FramesRun);
        Assert.Equal(120, Time.frameCount);
        // 120 frames in 2 s means a step of 1/60 s.
        Assert.Equal(2f, Time.realtimeSinceStartup, 3);
    }

    [Fact]
    public void Headless_host_marks_its_world_as_not_drawn()
    {
        Assert.True(World.IsDrawn);
        // Constructing the host is enough to clear IsDrawn; it is not run here.
        _ = new HeadlessHost(World);
        Assert.False(World.IsDrawn);
    }

    [Fact]
    public void Headless_host_stops_when_the_game_quits()
    {
        new GameObject("Q").AddComponent<QuitAfter>().Frames = 7;
        var host = new HeadlessHost(World) { MaxFrames = 1000 };
        host.Run();
        // The frame that asks to quit is completed and counted, and 7 is far below the limit, so
        // the limit cannot be what stopped it.
        Assert.Equal(7, host.FramesRun);
    }

    [WindowFact]
    public void Window_host_opens_a_portrait_window_and_saves_the_last_frame()
    {
        string shot = Path.Combine(DataDir, "shot.png");
        var host = new WindowHost(World) { MaxFrames = 5, ScreenshotPath = shot };
        Assert.Equal(0, host.Run());
        Assert.True(File.Exists(shot));
        var (w, h) = PngSize(shot);
        Assert.Equal((540, 960), (w, h));
    }

    [WindowFact]
    public void A_window_with_a_fixed_step_advances_game_time_by_exactly_that_step_each_frame()
    {
        // A step far from any display's frame time, so the measured time could not pass for it.
        var host = new WindowHost(World) { MaxFrames = 6, FixedDeltaTime = 0.25f };
        var times = new System.Collections.Generic.List<double>();
        host.FrameUpdated += () => times.Add(World.Time.timeAsDouble);
        Assert.Equal(0, host.Run());
        Assert.Equal(6, times.Count);
        // Starts at the third sample, so the interval between the first two frames is not checked.
        for (int i = 2; i < times.Count; i++) Assert.Equal(0.25, times[i] - times[i - 1], 6);
    }

    /// <summary>Width and height from a PNG's IHDR chunk.</summary>
    internal static (int, int) PngSize(string path)
    {
        var b = File.ReadAllBytes(path);
        Assert.Equal(0x89, b[0]);
        Assert.Equal((byte)'P', b[1]);
        // PNG stores integers with the high byte first: a width of 540 is the bytes 0, 0, 2, 28,
        // and 2 * 256 + 28 = 540.
        int W(int o) => (b[o] << 24) | (b[o + 1] << 16) | (b[o + 2] << 8) | b[o + 3];
        // The 8-byte signature, the chunk length and the chunk type take 16 bytes, so width starts
        // at 16 and height at 20.
        return (W(16), W(20));
    }
}

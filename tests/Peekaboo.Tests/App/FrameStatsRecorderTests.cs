/*
 * Runs a FrameStatsRecorder on a headless host for a set number of frames, writes its report as
 * JSON and checks the parsed values. RunHeadless does the shared work in a fixed order: attach to
 * the host, start measuring if asked, run, write, read back. Real timings vary between machines,
 * so they are compared with each other or with zero, while frame counts and percentiles are
 * checked exactly.
 */
using System.IO;
using System.Text.Json;
using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.App;

public class FrameStatsRecorderTests : EngineTest
{
    /// <summary>
    /// With measureAfter null, MeasureAfter is not called and the run has no measured part.
    /// </summary>
    private JsonElement RunHeadless(int frames, double? measureAfter, System.Func<bool>? isHomeScreen = null)
    {
        var host = new HeadlessHost(World) { MaxFrames = frames };
        var stats = new FrameStatsRecorder { IsHomeScreen = isHomeScreen };
        stats.Attach(host);
        if (measureAfter is { } s) stats.MeasureAfter(s);
        host.Run();
        string path = Path.Combine(DataDir, "out", "stats.json");
        stats.Write(path);
        // Clone detaches the root element from its JsonDocument, so the caller can read it without
        // holding on to the document.
        return JsonDocument.Parse(File.ReadAllText(path)).RootElement.Clone();
    }

    [Fact]
    public void Counts_every_frame_after_the_first_measured_one_and_reports_memory_and_start_up()
    {
        var r = RunHeadless(30, measureAfter: 0);
        // The first measured frame serves as the starting point and is not counted, so 30 frames
        // give 29.
        Assert.Equal(29, r.GetProperty("frames").GetInt32());
        Assert.True(r.GetProperty("fps").GetDouble() > 0);
        var frame = r.GetProperty("frame_ms");
        Assert.True(frame.GetProperty("p95").GetDouble() >= frame.GetProperty("p50").GetDouble());
        Assert.True(frame.GetProperty("max").GetDouble() >= frame.GetProperty("p99").GetDouble());
        // Headless nothing is drawn: the whole frame is the update and what follows it.
        Assert.Equal(0, r.GetProperty("draw_ms").GetProperty("mean").GetDouble());
        Assert.True(r.GetProperty("time_to_first_frame_s").GetDouble() > 0);
        Assert.True(r.GetProperty("peak_working_set_mb").GetDouble() > 1);
        Assert.True(r.GetProperty("process_cpu_ms_per_frame").GetDouble() >= 0);
    }

    [Fact]
    public void A_run_that_never_reaches_the_measured_part_reports_no_rate_but_still_its_first_frame()
    {
        var r = RunHeadless(5, measureAfter: null, isHomeScreen: () => false);
        // The count is a plain 0, but a rate or a time that was not reached is written as JSON
        // null, so a reader cannot take it for a measured zero.
        Assert.Equal(0, r.GetProperty("frames").GetInt32());
        Assert.Equal(JsonValueKind.Null, r.GetProperty("time_to_home_screen_s").ValueKind);
        Assert.Equal(JsonValueKind.Null, r.GetProperty("fps").ValueKind);
        Assert.Equal(JsonValueKind.Null, r.GetProperty("time_to_level_frame_s").ValueKind);
        Assert.True(r.GetProperty("time_to_first_frame_s").GetDouble() > 0);
    }

    [Fact]
    public void The_home_screen_time_is_taken_on_the_first_frame_that_shows_it()
    {
        int asked = 0;
        // The lambda counts its own calls and turns true on the tenth. The 30 frames leave room
        // after that for a surplus call, which would push the count past 10.
        var r = RunHeadless(30, measureAfter: 0, isHomeScreen: () => ++asked >= 10);
        // Asked every frame until the tenth says yes, then never again.
        Assert.Equal(10, asked);
        double first = r.GetProperty("time_to_first_frame_s").GetDouble();
        double home = r.GetProperty("time_to_home_screen_s").GetDouble();
        Assert.True(home >= first, $"home {home} s, first frame {first} s");
    }

    /// <summary>
    /// The rank is p times the count, rounded up and counted from one. For ten values 0.95 gives
    /// 9.5 and so the tenth, while 0.9 gives exactly the ninth; nothing is interpolated between
    /// neighbours.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 5 }, 0.95, 5)]
    [InlineData(new float[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 0.5, 5)]
    [InlineData(new float[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 0.95, 10)]
    [InlineData(new float[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 0.9, 9)]
    public void Percentiles_take_the_nearest_rank(float[] sorted, double p, double expected) =>
        Assert.Equal(expected, FrameStatsRecorder.Percentile(sorted, p));
}

/*
 * Measures a windowed run by hanging counters on the host's events. Run builds the world, input
 * and scene, brackets the pipeline's drawing with two Draw handlers, and starts the overall clock
 * in a FrameUpdated handler once the warm-up is over. The handlers share captured locals, which
 * are only summed up and printed after host.Run returns.
 */
using System;
using Stopwatch = System.Diagnostics.Stopwatch;
using Peekaboo.Engine;

namespace Peekaboo.Bench.Rendering;

/// <summary>
/// Opens the 500-renderer scene in a 720×1280 window, uncapped, and reports the frame rate over the frames
/// after a warm-up (run under xvfb-run for the software-GL figure). Optionally saves the last frame.
/// Usage: --render-window [frames] [screenshot.png or -] [batched]
/// </summary>
public static class RenderWindowRun
{
    public static int Run(string[] args)
    {
        // Arguments are positional and args[0] is the switch itself: "--render-window 300 -
        // batched" gives 300 frames, no screenshot and a batched scene. A count that does not
        // parse falls back to 600.
        int frames = args.Length > 1 && int.TryParse(args[1], out int f) ? f : 600;
        string? shot = args.Length > 2 && args[2] != "-" ? args[2] : null;
        bool batched = args.Length > 3 && args[3] == "batched";
        Debug.ConsoleEnabled = false;
        using var world = new World(1);
        World.Current = world;
        var input = InputSystem.Install(world);
        input.State.SetScreen(720, 1280);
        input.AddSource(new RaylibInputSource());
        RenderBenchScene.Build(batched);
        Application.targetFrameRate = 0;
        var host = new WindowHost(world, 720, 1280) { MaxFrames = frames, ScreenshotPath = shot };
        const int warmUp = 60;
        var drawClock = new Stopwatch();
        long drawAllocated = 0, before = 0;
        // Handlers run in the order they were added, so this one must be added before
        // RenderPipeline.Attach and its partner after it. Moving either would leave the pipeline's
        // drawing outside the timed span.
        host.Draw += () =>
        {
            if (host.FramesRun < warmUp) return;
            before = GC.GetAllocatedBytesForCurrentThread();
            drawClock.Start();
        };
        var pipeline = RenderPipeline.Attach(host);
        host.Draw += () =>
        {
            if (host.FramesRun < warmUp) return;
            drawClock.Stop();
            drawAllocated += GC.GetAllocatedBytesForCurrentThread() - before;
        };
        var clock = new Stopwatch();
        long allocatedAtStart = 0;
        int drawCalls = 0;
        host.FrameUpdated += () =>
        {
            if (host.FramesRun == warmUp)
            {
                clock.Start();
                allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
            }
            drawCalls = pipeline.DrawCallsLastFrame;
        };
        int code = host.Run();
        clock.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
        // Math.Max guards the integer divisions below, which would throw if the run had exactly 60
        // frames.
        int measured = frames - warmUp;
        Console.WriteLine($"{measured} frames in {clock.Elapsed.TotalSeconds:F2} s: {measured / clock.Elapsed.TotalSeconds:F1} fps, " +
                          $"{drawCalls} draw calls per frame, {allocated / Math.Max(1, measured)} bytes allocated per frame ({drawAllocated / Math.Max(1, measured)} while drawing), " +
                          $"{drawClock.Elapsed.TotalMilliseconds / Math.Max(1, measured):F2} ms per frame issuing draws");
        return code;
    }
}

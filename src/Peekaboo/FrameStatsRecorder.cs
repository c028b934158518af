using System;
using System.Collections.Generic;
using Process = System.Diagnostics.Process;
using Stopwatch = System.Diagnostics.Stopwatch;
using System.IO;
using System.Text.Json;
using Peekaboo.Engine;

namespace Peekaboo;

/// <summary>
/// Times the frames of a run and writes a summary (the --stats option): frame rate, frame time (mean, p95),
/// how much of a frame is the world's update, how much issuing the draws and how much the swap and the frame-rate cap's wait, process CPU
/// per frame, draw calls, peak memory and the time from the process start to the first frame and to the home screen. Samples go
/// into lists sized up front, so recording does not allocate per frame.
/// </summary>
public sealed class FrameStatsRecorder
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly double processAgeAtStart;
    private readonly List<float> intervals = new(1 << 14), update = new(1 << 14), draw = new(1 << 14), present = new(1 << 14);
    private double lastPresent = -1, updatedAt = -1, drawnAt = -1;
    private double? measureFrom;
    private bool measuring, levelFramePending;
    private TimeSpan cpuAtStart;
    private double clockAtStart, clockAtEnd;
    private TimeSpan cpuAtEnd;
    private long drawCalls, triangles, uiFlushes, uiDraws;

    public FrameStatsRecorder()
    {
        using var self = Process.GetCurrentProcess();
        processAgeAtStart = (DateTime.Now - self.StartTime).TotalSeconds;
    }

    /// <summary>Seconds from the process start to the first frame on screen.</summary>
    public double? FirstFrameSeconds { get; private set; }

    /// <summary>Seconds from the process start to the first frame of the home screen, once it is shown.</summary>
    public double? HomeScreenSeconds { get; private set; }

    /// <summary>Whether the frame being presented shows the home screen; asked each frame until it does.</summary>
    public Func<bool>? IsHomeScreen { get; set; }

    /// <summary>Seconds from the process start to the first frame of the level (with --map).</summary>
    public double? LevelFrameSeconds { get; private set; }

    public int MeasuredFrames => intervals.Count;

    /// <summary>Counts the frames that end at least <paramref name="warmUpSeconds"/> from now; the next frame is the level's first.</summary>
    public void MeasureAfter(double warmUpSeconds)
    {
        measureFrom = clock.Elapsed.TotalSeconds + warmUpSeconds;
        levelFramePending = true;
    }

    /// <summary>Hooks into a host; attach after every drawing system, so the work time covers their drawing.</summary>
    public void Attach(GameHost host)
    {
        host.FrameUpdated += () => updatedAt = clock.Elapsed.TotalSeconds;
        if (host is WindowHost window) window.Draw += () => drawnAt = clock.Elapsed.TotalSeconds;
        host.FramePresented += OnPresented;
    }

    private void OnPresented()
    {
        double now = clock.Elapsed.TotalSeconds;
        FirstFrameSeconds ??= processAgeAtStart + now;
        if (HomeScreenSeconds is null && IsHomeScreen?.Invoke() == true) HomeScreenSeconds = processAgeAtStart + now;
        if (levelFramePending)
        {
            LevelFrameSeconds = processAgeAtStart + now;
            levelFramePending = false;
        }
        if (!measuring && measureFrom is { } from && now >= from)
        {
            measuring = true;
            cpuAtStart = ProcessorTime();
            clockAtStart = now;
        }
        else if (measuring && lastPresent >= 0)
        {
            double updated = updatedAt > lastPresent ? updatedAt : now;
            double drawn = drawnAt > updated ? drawnAt : updated;
            intervals.Add((float)((now - lastPresent) * 1000));
            update.Add((float)((updated - lastPresent) * 1000));
            draw.Add((float)((drawn - updated) * 1000));
            present.Add((float)((now - drawn) * 1000));
            drawCalls += RenderPipeline.Active?.DrawCallsLastFrame ?? 0;
            triangles += RenderPipeline.Active?.TrianglesLastFrame ?? 0;
            uiFlushes += Peekaboo.Engine.UI.UIRenderer.BatchFlushesLastFrame;
            uiDraws += Peekaboo.Engine.UI.UIRenderer.BatchDrawsLastFrame;
            clockAtEnd = now;
            cpuAtEnd = ProcessorTime();
        }
        lastPresent = now;
    }

    // User and kernel time of every thread (the software rasteriser's too), read without allocating.
    private static TimeSpan ProcessorTime() => Environment.CpuUsage.TotalTime;

    /// <summary>Writes the summary as JSON; a run without a measured frame still reports memory and start-up.</summary>
    public void Write(string path)
    {
        using var self = Process.GetCurrentProcess();
        int n = intervals.Count;
        double seconds = clockAtEnd - clockAtStart;
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            Number(json, "time_to_first_frame_s", FirstFrameSeconds);
            Number(json, "time_to_home_screen_s", HomeScreenSeconds);
            Number(json, "time_to_level_frame_s", LevelFrameSeconds);
            json.WriteNumber("frames", n);
            json.WriteNumber("seconds", Math.Round(seconds, 3));
            Number(json, "fps", n > 0 && seconds > 0 ? n / seconds : null);
            Summary(json, "frame_ms", intervals);
            Summary(json, "update_ms", update);
            Summary(json, "draw_ms", draw);
            Summary(json, "present_ms", present);
            Number(json, "process_cpu_ms_per_frame", n > 0 ? (cpuAtEnd - cpuAtStart).TotalMilliseconds / n : null);
            Number(json, "draw_calls_per_frame", n > 0 ? drawCalls / (double)n : null);
            Number(json, "triangles_per_frame", n > 0 ? triangles / (double)n : null);
            Number(json, "ui_batch_flushes_per_frame", n > 0 ? uiFlushes / (double)n : null);
            Number(json, "ui_batch_draws_per_frame", n > 0 ? uiDraws / (double)n : null);
            json.WriteNumber("peak_working_set_mb", Math.Round(self.PeakWorkingSet64 / 1048576.0, 1));
            json.WriteNumber("working_set_mb", Math.Round(self.WorkingSet64 / 1048576.0, 1));
            json.WriteNumber("managed_heap_mb", Math.Round(GC.GetGCMemoryInfo().HeapSizeBytes / 1048576.0, 1));
            json.WriteEndObject();
        }
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            AtomicFile.WriteAllBytes(full, stream.ToArray());
            Debug.Log("Frame statistics written to " + full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogWarning($"Frame statistics could not be written to {path}: {e.Message}");
        }
    }

    private static void Number(Utf8JsonWriter json, string name, double? value)
    {
        if (value is { } v) json.WriteNumber(name, Math.Round(v, 3));
        else json.WriteNull(name);
    }

    private static void Summary(Utf8JsonWriter json, string name, List<float> samples)
    {
        json.WriteStartObject(name);
        if (samples.Count == 0)
        {
            json.WriteEndObject();
            return;
        }
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        double sum = 0;
        foreach (var s in sorted) sum += s;
        json.WriteNumber("mean", Math.Round(sum / sorted.Length, 3));
        json.WriteNumber("p50", Math.Round(Percentile(sorted, 0.50), 3));
        json.WriteNumber("p95", Math.Round(Percentile(sorted, 0.95), 3));
        json.WriteNumber("p99", Math.Round(Percentile(sorted, 0.99), 3));
        json.WriteNumber("max", Math.Round(sorted[^1], 3));
        json.WriteEndObject();
    }

    /// <summary>Nearest-rank percentile of sorted samples.</summary>
    public static double Percentile(float[] sorted, double p)
    {
        if (sorted.Length == 0) return double.NaN;
        int rank = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }
}

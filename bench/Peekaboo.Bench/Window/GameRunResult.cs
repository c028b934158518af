/*
 * Turns a run's JSON statistics into a record of doubles, then formats one run as a line or
 * several runs as a table; a figure absent from the JSON becomes NaN and is carried through to the
 * output instead of stopping the benchmark.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;

namespace Peekaboo.Bench.Window;

/// <summary>The figures of one game run, read from the statistics file the game writes with --stats.</summary>
public sealed record GameRunResult(double Fps, double FrameMean, double FrameP95, double UpdateMean, double DrawMean, double PresentMean,
    double CpuPerFrame, double DrawCalls, double Triangles, double PeakMb, double FirstFrame, double LevelFrame)
{
    public static GameRunResult Read(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var r = doc.RootElement;
        double N(string name) => r.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetDouble() : double.NaN;
        // Looks one level deeper than N, so frame_ms must be an object when present, and its field
        // a number; only a missing name gives NaN.
        double S(string name, string field) => r.TryGetProperty(name, out var o) && o.TryGetProperty(field, out var v) ? v.GetDouble() : double.NaN;
        // Arguments go by position and are all doubles, so a swapped pair would still compile;
        // keep them in the record's parameter order.
        return new GameRunResult(N("fps"), S("frame_ms", "mean"), S("frame_ms", "p95"), S("update_ms", "mean"), S("draw_ms", "mean"),
            S("present_ms", "mean"), N("process_cpu_ms_per_frame"), N("draw_calls_per_frame"), N("triangles_per_frame"), N("peak_working_set_mb"),
            N("time_to_first_frame_s"), N("time_to_level_frame_s"));
    }

    public override string ToString() =>
        $"{Fps:F1} fps, frame {FrameMean:F2} ms (p95 {FrameP95:F2}), update {UpdateMean:F2} + draw {DrawMean:F2} + present {PresentMean:F2} ms, " +
        $"CPU {CpuPerFrame:F1} ms/frame, {DrawCalls:F0} draws, {Triangles:F0} triangles, peak {PeakMb:F0} MB, first frame {FirstFrame:F2} s, level frame {LevelFrame:F2} s";

    /// <summary>Minimum, median and maximum of the main figures over the runs.</summary>
    public static string Spread(IReadOnlyList<GameRunResult> runs)
    {
        // Needs at least one run, since v[0] and v[^1] index the sorted array directly.
        string Row(string name, Func<GameRunResult, double> f, string format)
        {
            // NaN sorts before every number, so one run lacking a figure shows NaN as the minimum
            // and shifts the median down.
            var v = runs.Select(f).OrderBy(x => x).ToArray();
            // An even count takes the upper middle value, not an average: four runs give v[2], the
            // third smallest.
            return $"  {name,-22} min {v[0].ToString(format)}  median {v[v.Length / 2].ToString(format)}  max {v[^1].ToString(format)}";
        }
        return string.Join(Environment.NewLine, new[]
        {
            $"over {runs.Count} runs:",
            Row("fps", r => r.Fps, "F1"),
            Row("frame p95 ms", r => r.FrameP95, "F2"),
            Row("present ms", r => r.PresentMean, "F2"),
            Row("CPU ms per frame", r => r.CpuPerFrame, "F1"),
            Row("peak working set MB", r => r.PeakMb, "F0"),
            Row("first frame s", r => r.FirstFrame, "F2"),
            Row("level frame s", r => r.LevelFrame, "F2"),
        });
    }
}

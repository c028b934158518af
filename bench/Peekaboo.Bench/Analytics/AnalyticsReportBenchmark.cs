using System;
using System.IO;
using BenchmarkDotNet.Attributes;
using Peekaboo.Engine;
using Vorn.Analytics;

namespace Peekaboo.Bench.Analytics;

/// <summary>
/// What one analytics report costs: a level-end event sent to every service (three journal lines, each flushed as
/// it is appended) and a single journal line.
/// </summary>
[MemoryDiagnoser]
public class AnalyticsReportBenchmark
{
    private string _dir = null!;

    [GlobalSetup]
    public void Setup()
    {
        Debug.ConsoleEnabled = false;
        _dir = Path.Combine(Path.GetTempPath(), "peekaboo-bench-analytics-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(_dir);
        PersistentData.Path = _dir;
        GameAnalyticsSink.Initialize();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dir, recursive: true);

    [Benchmark(Description = "level end to all services (3 lines)")]
    public void LevelEndToAll() =>
        AnalyticsManager.SendAnalyticsEvent(AnalyticsManager.AnalyticsType.All, new LevelEndEvent(Vorn.Managers.GameManager.EndStatus.FoundAll, false, 250));

    [Benchmark(Description = "one journal line")]
    public void OneLine() => QuillonSink.TrackEvent("level_reset", "00007");
}

using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using Vorn.Analytics;

namespace Peekaboo.Tests.Services.Analytics;

/// <summary>One line of "analytics.jsonl" as read back: who received it, how, and the raw parameter object.</summary>
public sealed record AnalyticsLine(string Service, string Kind, string Event, string Parameters, JsonElement ParameterObject)
{
    /// <summary>Every line in the data directory's journal, in order; none when the file does not exist.</summary>
    public static List<AnalyticsLine> ReadAll(string dataDir)
    {
        string path = Path.Combine(dataDir, AnalyticsJournal.FileName);
        if (!File.Exists(path)) return new List<AnalyticsLine>();
        return File.ReadAllLines(path).Select(Parse).ToList();
    }

    private static AnalyticsLine Parse(string line)
    {
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        var parameters = root.GetProperty("parameters").Clone();
        return new AnalyticsLine(
            root.GetProperty("service").GetString()!,
            root.GetProperty("kind").GetString()!,
            root.GetProperty("event").GetString()!,
            parameters.GetRawText(),
            parameters);
    }
}

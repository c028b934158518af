/*
 * Reads the publisher event file back into records, one JSON object per line in file order, so
 * tests can compare calls and answers.
 */
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using Tulk.Desktop;

namespace Peekaboo.Tests.Edition.Tulk;

/// <summary>One line of "publisher-events.jsonl" as read back.</summary>
public sealed record PublisherEventLine(long Seq, string Utc, int Frame, double Time, string Kind, string Method, JsonElement Args, JsonElement? Result)
{
    /// <summary>
    /// Strings come back without quotes and other values as raw JSON, so the number 1000 gives
    /// "1000". An unknown name throws.
    /// </summary>
    public string Arg(string name) => Args.GetProperty(name).ValueKind == JsonValueKind.String
        ? Args.GetProperty(name).GetString()!
        : Args.GetProperty(name).GetRawText();

    public static List<PublisherEventLine> ReadAll(string dataDir)
    {
        string path = Path.Combine(dataDir, PublisherEventLog.FileName);
        // No file means that nothing has been recorded yet.
        if (!File.Exists(path)) return new List<PublisherEventLine>();
        return File.ReadAllLines(path).Select(Parse).ToList();
    }

    private static PublisherEventLine Parse(string line)
    {
        // The document is disposed on return, so args and result are cloned to stay readable. A
        // missing result becomes null.
        using var doc = JsonDocument.Parse(line);
        var r = doc.RootElement;
        return new PublisherEventLine(
            r.GetProperty("seq").GetInt64(),
            r.GetProperty("utc").GetString()!,
            r.GetProperty("frame").GetInt32(),
            r.GetProperty("time").GetDouble(),
            r.GetProperty("kind").GetString()!,
            r.GetProperty("method").GetString()!,
            r.GetProperty("args").Clone(),
            r.TryGetProperty("result", out var result) ? result.Clone() : null);
    }
}

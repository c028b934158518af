using System;
using System.Buffers;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text.Json;
using Peekaboo.Engine;

namespace Vorn.Analytics;

/// <summary>
/// Where the local stand-ins of the analytics services deliver: one JSON object per line in "analytics.jsonl"
/// in the data directory, holding what the service would have received. Each line is appended and the file
/// closed at once, so a crash loses nothing already reported.
/// </summary>
public static class AnalyticsJournal
{
    public const string FileName = "analytics.jsonl";

    private static readonly ArrayBufferWriter<byte> Buffer = new(512);
    private static readonly Utf8JsonWriter Json = new(Buffer);
    private static readonly byte[] NewLine = { (byte)'\n' };
    private static string? _failedPath;

    public static string FilePath => Path.Combine(PersistentData.Path, FileName);

    /// <summary>Appends one delivery: the service, the kind of call, the event name and its typed parameters.</summary>
    public static void Append(string service, string kind, string eventName, IEnumerable<KeyValuePair<string, object?>>? parameters)
    {
        Buffer.Clear();
        Json.Reset(Buffer);
        var json = Json;
        {
            json.WriteStartObject();
            json.WriteString("time", DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture));
            json.WriteString("service", service);
            json.WriteString("kind", kind);
            json.WriteString("event", eventName);
            json.WriteStartObject("parameters");
            if (parameters is not null)
                foreach (var p in parameters) WriteValue(json, p.Key, p.Value);
            json.WriteEndObject();
            json.WriteEndObject();
            json.Flush();
        }
        WriteLine(Buffer.WrittenSpan);
    }

    private static void WriteValue(Utf8JsonWriter json, string name, object? value)
    {
        switch (value)
        {
            case null: json.WriteNull(name); break;
            case bool b: json.WriteBoolean(name, b); break;
            case string s: json.WriteString(name, s); break;
            case Enum e: json.WriteString(name, e.ToString()); break;
            case int i: json.WriteNumber(name, i); break;
            case long l: json.WriteNumber(name, l); break;
            case short or byte or sbyte or ushort or uint: json.WriteNumber(name, Convert.ToInt64(value, CultureInfo.InvariantCulture)); break;
            case ulong ul: json.WriteNumber(name, ul); break;
            case float f when float.IsFinite(f): json.WriteNumber(name, f); break;
            case double d when double.IsFinite(d): json.WriteNumber(name, d); break;
            case decimal m: json.WriteNumber(name, m); break;
            case IFormattable f: json.WriteString(name, f.ToString(null, CultureInfo.InvariantCulture)); break;
            default: json.WriteString(name, value.ToString()); break;
        }
    }

    private static void WriteLine(ReadOnlySpan<byte> line)
    {
        string path = FilePath;
        try
        {
            Directory.CreateDirectory(PersistentData.Path);
            using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            file.Write(line);
            file.Write(NewLine);
            _failedPath = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // One warning per unwritable place: a read-only data directory must not flood the log.
            if (_failedPath == path) return;
            _failedPath = path;
            Debug.LogWarning(FileName + " could not be written: " + e.Message);
        }
    }
}

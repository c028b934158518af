using System;
using System.Buffers;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text.Encodings.Web;
using System.Text.Json;
using Peekaboo.Engine;

namespace Vorn.Analytics;

/// <summary>
/// Where the local stand-ins of the analytics services deliver: one JSON object per line in "analytics.jsonl"
/// in the data directory, holding what the service would have received. Each line is flushed as it is
/// appended, so a crash loses nothing already reported.
/// </summary>
public static class AnalyticsJournal
{
    public const string FileName = "analytics.jsonl";

    private static readonly ArrayBufferWriter<byte> Buffer = new(512);
    // Names and texts are written as they are (not \u-escaped) so the journal reads well in any language.
    private static readonly Utf8JsonWriter Json = new(Buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    private static readonly byte[] NewLine = { (byte)'\n' };
    private static string? _failedPath;
    private static FileStream? _file;
    private static string? _openPath;

    public static string FilePath => Path.Combine(PersistentData.Path, FileName);

    /// <summary>Appends one delivery: the service, the kind of call, the event name and its typed parameters.</summary>
    public static void Append(string service, string kind, string eventName, IEnumerable<KeyValuePair<string, object?>>? parameters)
    {
        Buffer.Clear();
        Json.Reset(Buffer);
        Json.WriteStartObject();
        Json.WriteString("time", DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture));
        Json.WriteString("service", service);
        Json.WriteString("kind", kind);
        Json.WriteString("event", eventName);
        Json.WriteStartObject("parameters");
        if (parameters is not null)
            foreach (var p in parameters) WriteValue(Json, p.Key, p.Value);
        Json.WriteEndObject();
        Json.WriteEndObject();
        Json.Flush();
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
            var file = Open(path);
            file.Write(line);
            file.Write(NewLine);
            file.Flush();
            _failedPath = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Close();
            // One warning per unwritable place: a read-only data directory must not flood the log.
            if (_failedPath == path) return;
            _failedPath = path;
            Debug.LogWarning(FileName + " could not be written: " + e.Message);
        }
    }

    /// <summary>
    /// The open journal, reopened when the data directory changed or the file was removed underneath it.
    /// Every line is flushed to the system at once, so a crash of the game loses nothing.
    /// </summary>
    private static FileStream Open(string path)
    {
        if (_file is not null && _openPath == path && File.Exists(path)) return _file;
        Close();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        _file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _openPath = path;
        return _file;
    }

    private static void Close()
    {
        try { _file?.Dispose(); }
        catch (IOException) { }
        _file = null;
        _openPath = null;
    }
}

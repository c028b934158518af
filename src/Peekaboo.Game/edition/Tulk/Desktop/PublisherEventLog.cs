using System;
using System.Buffers;
using System.Globalization;
using System.IO;
using System.Text.Encodings.Web;
using System.Text.Json;
using Peekaboo.Engine;

namespace Tulk.Desktop;

/// <summary>
/// Appends every call into the publisher SDK, and every answer it sends back, as one JSON object per line to
/// "publisher-events.jsonl" in the data directory: what the publisher's side would have received.
/// </summary>
public sealed class PublisherEventLog
{
    public const string FileName = "publisher-events.jsonl";

    public const string KindCall = "call";
    public const string KindAnswer = "answer";

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly ArrayBufferWriter<byte> _buffer = new(256);
    private long _sequence;
    private bool _warned;

    /// <summary>The file, in the data directory of the moment (tests point it elsewhere).</summary>
    public static string FilePath => Path.Combine(PersistentData.Path, FileName);

    /// <summary>A call without a result (the SDK method returns nothing).</summary>
    public void Call(string method, params (string name, object? value)[] args) => Write(KindCall, method, args, hasResult: false, result: null);

    /// <summary>A call and the value the SDK returned.</summary>
    public void CallWithResult(string method, object? result, params (string name, object? value)[] args) => Write(KindCall, method, args, hasResult: true, result);

    /// <summary>A message the SDK sends back to the game.</summary>
    public void Answer(string method, params (string name, object? value)[] args) => Write(KindAnswer, method, args, hasResult: false, result: null);

    private void Write(string kind, string method, (string name, object? value)[] args, bool hasResult, object? result)
    {
        _buffer.Clear();
        using (var json = new Utf8JsonWriter(_buffer, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteNumber("seq", ++_sequence);
            json.WriteString("utc", DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture));
            json.WriteNumber("frame", Time.frameCount);
            json.WriteNumber("time", Math.Round(Time.unscaledTime, 3));
            json.WriteString("kind", kind);
            json.WriteString("method", method);
            json.WriteStartObject("args");
            foreach (var (name, value) in args) WriteValue(json, name, value);
            json.WriteEndObject();
            if (hasResult) WriteValue(json, "result", result);
            json.WriteEndObject();
        }

        try
        {
            if (!PersistentData.EnsureExists()) throw new IOException("the data directory cannot be created");
            using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            file.Write(_buffer.WrittenSpan);
            file.WriteByte((byte)'\n');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The log is a record for the developer; a full disk must not stop the game. Say it once.
            if (_warned) return;
            _warned = true;
            Debug.LogWarning("Publisher events cannot be written to " + FilePath + ": " + e.Message);
        }
    }

    private static void WriteValue(Utf8JsonWriter json, string name, object? value)
    {
        switch (value)
        {
            case null: json.WriteNull(name); break;
            case bool b: json.WriteBoolean(name, b); break;
            case int i: json.WriteNumber(name, i); break;
            case float f: json.WriteNumber(name, f); break;
            case double d: json.WriteNumber(name, d); break;
            default: json.WriteString(name, value.ToString()); break;
        }
    }
}

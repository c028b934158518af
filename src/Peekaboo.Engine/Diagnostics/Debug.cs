using System;
using System.Collections.Generic;
using System.IO;
using System.Text;

namespace Peekaboo.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>One line of the log: its level, text and the object it was about.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, EngineObject? Context);

/// <summary>
/// The engine log: to "player.log" in the data directory, and its warnings and errors to the console. Many behaviours are defined by
/// fixed log texts, so tests attach a <see cref="LogCapture"/> and read the entries.
/// </summary>
public static class Debug
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static readonly List<LogCapture> Captures = new();

    /// <summary>Echo to the console (off in tests to keep their output readable).</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>
    /// Lowest level written to the console: warnings and errors, unless the game runs verbose. Every line goes
    /// to the log file whatever this says.
    /// </summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Warning;

    public static event Action<LogEntry>? LogReceived;

    /// <summary>Opens (truncating) "player.log" in <paramref name="directory"/>; later lines go there too.</summary>
    public static void OpenLogFile(string directory)
    {
        lock (Gate)
        {
            CloseLogFile();
            try
            {
                Directory.CreateDirectory(directory);
                var stream = new FileStream(Path.Combine(directory, "player.log"), FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
                _file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
            }
            catch (Exception e)
            {
                _file = null;
                Console.Error.WriteLine($"Cannot open player.log in {directory}: {e.Message}");
            }
        }
    }

    public static void CloseLogFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    public static void Log(object? message, EngineObject? context = null) => Write(LogLevel.Info, message, context);

    public static void LogFormat(string format, params object?[] args) => Write(LogLevel.Info, string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args), null);

    public static void LogWarning(object? message, EngineObject? context = null) => Write(LogLevel.Warning, message, context);

    public static void LogWarningFormat(string format, params object?[] args) => Write(LogLevel.Warning, string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args), null);

    public static void LogError(object? message, EngineObject? context = null) => Write(LogLevel.Error, message, context);

    public static void LogException(Exception e, EngineObject? context = null) =>
        Write(LogLevel.Error, $"{e.GetType().Name}: {e.Message}\n{e.StackTrace}", context);

    private static void Write(LogLevel level, object? message, EngineObject? context)
    {
        string text = message?.ToString() ?? "Null";
        var entry = new LogEntry(level, text, context);
        LogCapture[] captures;
        lock (Gate)
        {
            captures = Captures.Count == 0 ? Array.Empty<LogCapture>() : Captures.ToArray();
            if (_file is not null)
            {
                try { _file.WriteLine(Format(entry)); }
                catch (IOException) { /* a full disk must not stop the game */ }
            }
        }
        foreach (var c in captures) c.Add(entry);
        if (ConsoleEnabled && level >= ConsoleLevel)
        {
            if (level == LogLevel.Info) Console.Out.WriteLine(Format(entry));
            else Console.Error.WriteLine(Format(entry));
        }
        LogReceived?.Invoke(entry);
    }

    private static string Format(LogEntry e) => e.Level switch
    {
        LogLevel.Warning => "Warning: " + e.Message,
        LogLevel.Error => "Error: " + e.Message,
        _ => e.Message,
    };

    internal static void Attach(LogCapture c) { lock (Gate) Captures.Add(c); }

    internal static void Detach(LogCapture c) { lock (Gate) Captures.Remove(c); }
}

/// <summary>Collects log entries while it is alive (dispose to stop).</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = new();

    public LogCapture() => Debug.Attach(this);

    public IReadOnlyList<LogEntry> Entries { get { lock (_entries) return _entries.ToArray(); } }

    internal void Add(LogEntry e) { lock (_entries) _entries.Add(e); }

    public IEnumerable<string> Messages(LogLevel? level = null)
    {
        foreach (var e in Entries)
            if (level is null || e.Level == level) yield return e.Message;
    }

    public bool Contains(string text, LogLevel? level = null)
    {
        foreach (var m in Messages(level))
            if (m.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    public int Count(string text, LogLevel? level = null)
    {
        int n = 0;
        foreach (var m in Messages(level))
            if (m.Contains(text, StringComparison.Ordinal)) n++;
        return n;
    }

    public void Clear() { lock (_entries) _entries.Clear(); }

    public void Dispose() => Debug.Detach(this);
}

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

    public const string LogFileName = "player.log";

    /// <summary>The log of the session before, kept when a new session opens the log.</summary>
    public const string PreviousLogFileName = "player-prev.log";

    /// <summary>
    /// Why the log file stopped taking lines (a full disk, a read-only directory), or null while it works.
    /// The log then goes on to the console and to captures; the game is never stopped by it.
    /// </summary>
    public static string? LogFileProblem { get; private set; }

    /// <summary>
    /// Opens "player.log" in <paramref name="directory"/>; later lines go there too. The previous session's log
    /// is kept as "player-prev.log" (replacing the one before); when it cannot be moved the new lines are
    /// appended to it instead of truncating it.
    /// </summary>
    public static void OpenLogFile(string directory)
    {
        lock (Gate)
        {
            CloseLogFile();
            LogFileProblem = null;
            try
            {
                Directory.CreateDirectory(directory);
                string path = Path.Combine(directory, LogFileName);
                bool kept = KeepPreviousLog(path, Path.Combine(directory, PreviousLogFileName));
                // Unbuffered below the writer: a line that cannot be written is not held back to fail again at close.
                var stream = new FileStream(path, kept ? FileMode.Create : FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
                _file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                _file = null;
                LogFileProblem = e.Message;
                try { Console.Error.WriteLine($"Cannot open {LogFileName} in {directory}: {e.Message}"); }
                catch (IOException) { }
            }
        }
    }

    /// <summary>Sends the log file's lines to <paramref name="stream"/> (tests stand in a failing disk with it).</summary>
    internal static void OpenLogStream(Stream stream)
    {
        lock (Gate)
        {
            CloseLogFile();
            LogFileProblem = null;
            _file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        }
    }

    // True when nothing of an earlier session's log stands in the way of a fresh file.
    private static bool KeepPreviousLog(string path, string previous)
    {
        try
        {
            if (!File.Exists(path) || new FileInfo(path).Length == 0) return true;
            File.Move(path, previous, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Closes the log file. A last write that fails (a full disk) is reported, never thrown.</summary>
    public static void CloseLogFile()
    {
        string? problem = null;
        lock (Gate)
        {
            if (_file is null) return;
            try { _file.Dispose(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                problem = LogFileProblem ??= e.Message;
            }
            finally { _file = null; }
        }
        if (problem is not null) ReportLogFileProblem(problem);
    }

    // The log file failed while writing: stop writing to it, and say so once where the log can still be read.
    private static void StopLogFile(Exception e)
    {
        var file = _file;
        _file = null;
        LogFileProblem ??= e.Message;
        try { file?.Dispose(); }
        catch (Exception again) when (again is IOException or UnauthorizedAccessException or ObjectDisposedException) { }
    }

    private static void ReportLogFileProblem(string problem) =>
        Write(LogLevel.Warning, $"{LogFileName} could not be written ({problem}); the log goes on to the console only.", null);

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
        string? stopped = null;
        lock (Gate)
        {
            captures = Captures.Count == 0 ? Array.Empty<LogCapture>() : Captures.ToArray();
            if (_file is not null)
            {
                // A full disk must not stop the game: the file is given up and the log goes on elsewhere.
                try { _file.WriteLine(Format(entry)); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
                {
                    StopLogFile(e);
                    stopped = LogFileProblem;
                }
            }
        }
        foreach (var c in captures) c.Add(entry);
        if (ConsoleEnabled && level >= ConsoleLevel)
        {
            // The console may be a file on the same full disk: a line it cannot take is dropped.
            try
            {
                if (level == LogLevel.Info) Console.Out.WriteLine(Format(entry));
                else Console.Error.WriteLine(Format(entry));
            }
            catch (IOException) { }
        }
        LogReceived?.Invoke(entry);
        if (stopped is not null) ReportLogFileProblem(stopped);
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

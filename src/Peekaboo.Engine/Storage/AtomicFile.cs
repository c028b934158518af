using System;
using System.IO;

namespace Peekaboo.Engine;

/// <summary>
/// Writes a whole file so that a crash or a failed write leaves either the old or the new content, never a
/// mix: the bytes go to a temporary file in the same directory, are flushed to disk, then renamed over.
/// </summary>
public static class AtomicFile
{
    private const string TempSuffix = ".tmp";

    /// <summary>The temporary file a write of <paramref name="path"/> by this process goes through.</summary>
    public static string TempPathFor(string path) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, "." + Path.GetFileName(path) + "." + Environment.ProcessId + TempSuffix);

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var temp = TempPathFor(path);
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    public static void WriteAllText(string path, string text) =>
        WriteAllBytes(path, new System.Text.UTF8Encoding(false).GetBytes(text));

    /// <summary>
    /// Removes the temporary files (".NAME.PID.tmp") that writes killed half-way left in
    /// <paramref name="directory"/>: those of processes that are gone. A write of a process still running
    /// (another copy of the game on the same directory) is left alone. Returns how many were removed.
    /// </summary>
    public static int RemoveLeftovers(string directory)
    {
        string[] candidates;
        try { candidates = Directory.GetFiles(directory, "." + "*" + TempSuffix); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return 0; }
        int removed = 0;
        foreach (var path in candidates)
        {
            if (WriterOf(Path.GetFileName(path)) is not { } pid) continue;
            // A write takes milliseconds: a file an hour old is a leftover even if its number went to a new process.
            if (pid == Environment.ProcessId || (IsRunning(pid) && !OlderThan(path, TimeSpan.FromHours(1)))) continue;
            if (TryDelete(path)) removed++;
        }
        return removed;
    }

    // ".NAME.PID.tmp" → PID; null for any other name.
    private static int? WriterOf(string name)
    {
        if (name.Length < 2 + TempSuffix.Length || name[0] != '.' || !name.EndsWith(TempSuffix, StringComparison.Ordinal)) return null;
        string stem = name[..^TempSuffix.Length];
        int dot = stem.LastIndexOf('.');
        if (dot <= 1) return null;
        return int.TryParse(stem.AsSpan(dot + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int pid) ? pid : null;
    }

    private static bool OlderThan(string path, TimeSpan age)
    {
        try { return File.GetLastWriteTimeUtc(path) < DateTime.UtcNow - age; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException) { return false; }
        catch (InvalidOperationException) { return false; }
        catch (System.ComponentModel.Win32Exception) { return true; }
    }

    private static bool TryDelete(string p)
    {
        try
        {
            if (!File.Exists(p)) return false;
            File.Delete(p);
            return true;
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }
}

using System;
using System.IO;

namespace Peekaboo.Engine;

/// <summary>
/// Reads a small input file of the data directory (preferences, a stand-in service's settings) whole, but
/// never one larger than a limit: a huge or runaway file is refused before it is read, with a log line,
/// instead of taking the game's memory. A UTF-8 byte-order mark is taken off, as text editors write one.
/// </summary>
public static class InputFile
{
    /// <summary>The largest input file read: 1 MiB, far above any file the game or a player writes.</summary>
    public const int MaxBytes = 1 << 20;

    public enum Outcome
    {
        /// <summary>No file there.</summary>
        Missing,

        /// <summary>The bytes were read.</summary>
        Read,

        /// <summary>Larger than <see cref="MaxBytes"/>; not read.</summary>
        TooLarge,

        /// <summary>The file is there but could not be read (permissions, a device error, a directory in its place).</summary>
        Unreadable,
    }

    public readonly record struct Result(Outcome Outcome, byte[]? Bytes, string? Problem);

    public static Result Read(string path, int maxBytes = MaxBytes)
    {
        try
        {
            if (Directory.Exists(path)) return new Result(Outcome.Unreadable, null, "a folder stands in its place");
            if (!File.Exists(path)) return new Result(Outcome.Missing, null, null);
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            // The length is checked first, and the read stops at the limit all the same: the file may still be growing.
            if (stream.Length > maxBytes) return TooLarge(path, stream.Length, maxBytes);
            var buffer = new byte[Math.Min(stream.Length, maxBytes) + 1];
            int total = 0, n;
            while (total < buffer.Length && (n = stream.Read(buffer, total, buffer.Length - total)) > 0) total += n;
            if (total > maxBytes) return TooLarge(path, total, maxBytes);
            int start = total >= 3 && buffer[0] == 0xEF && buffer[1] == 0xBB && buffer[2] == 0xBF ? 3 : 0;
            return new Result(Outcome.Read, buffer[start..total], null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new Result(Outcome.Unreadable, null, e.Message);
        }
    }

    private static Result TooLarge(string path, long size, int maxBytes)
    {
        string problem = $"it is larger than {maxBytes / 1024} KiB ({size} bytes)";
        Debug.LogWarning($"{Path.GetFileName(path)} is not read: {problem}.");
        return new Result(Outcome.TooLarge, null, problem);
    }
}

/// <summary>Moves a file that cannot be read out of the way, to keep it as NAME.damaged-TIME: the game never deletes it.</summary>
public static class DamagedFile
{
    public const string Infix = ".damaged-";

    /// <summary>The name the file was kept under; null (and the file left where it is) when it could not be moved.</summary>
    public static string? KeepAside(string path, out string? problem)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string aside = path + Infix + stamp;
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = path + Infix + stamp + "-" + n;
        try
        {
            File.Move(path, aside);
            problem = null;
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }
}

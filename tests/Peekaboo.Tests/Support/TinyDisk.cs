using System;
using System.Diagnostics;
using System.IO;
using Xunit;

namespace Peekaboo.Tests;

/// <summary>
/// A small tmpfs mounted for one test and filled to the last byte, so writes fail as on a full disk. Mounting
/// needs the right to mount (root in a container that allows it); where it is missing the tests that need
/// one are skipped, visibly, by <see cref="TinyDiskFactAttribute"/>.
/// </summary>
public sealed class TinyDisk : IDisposable
{
    private static readonly Lazy<string?> Unavailable = new(Probe);

    private TinyDisk(string path) => Path = path;

    /// <summary>The mount point.</summary>
    public string Path { get; }

    /// <summary>Why no tiny disk can be mounted here, or null when it can.</summary>
    public static string? WhyUnavailable => Unavailable.Value;

    public static TinyDisk Mount(int kibibytes = 512)
    {
        string path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "peekaboo-tinydisk-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(path);
        string? error = Run("mount", "-t", "tmpfs", "-o", "size=" + kibibytes + "k", "tmpfs", path);
        if (error is not null) throw new InvalidOperationException("mount failed: " + error);
        return new TinyDisk(path);
    }

    /// <summary>Takes every free byte with a filler file; later writes fail with "No space left on device".</summary>
    public void Fill()
    {
        using var filler = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var page = new byte[4096];
        try { while (true) filler.Write(page); }
        catch (IOException) { }
        try { while (true) filler.Write(page, 0, 1); }
        catch (IOException) { }
    }

    public void Dispose()
    {
        Run("umount", "-l", Path);
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return "tiny disks are mounted on Linux only";
        try
        {
            using var disk = Mount(64);
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            return e.Message;
        }
    }

    // Null on success, else what the command said.
    private static string? Run(string file, params string[] args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        string err = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? null : (err.Trim().Length > 0 ? err.Trim() : file + " exited " + process.ExitCode);
    }
}

/// <summary>A test that needs a <see cref="TinyDisk"/>; skipped, with the reason, where mounting is not allowed.</summary>
public sealed class TinyDiskFactAttribute : FactAttribute
{
    public TinyDiskFactAttribute()
    {
        if (TinyDisk.WhyUnavailable is { } why) Skip = "No tiny disk can be mounted here (" + why + "); the injected-failure test covers the same path.";
    }
}

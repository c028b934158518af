using System;
using System.IO;

namespace Peekaboo.Engine;

/// <summary>The per-user directory where the game keeps its files (saves, preferences, logs).</summary>
public static class PersistentData
{
    private static string? _path;

    /// <summary>The directory; set it before first use to override (the --data-dir option).</summary>
    public static string Path
    {
        get => _path ??= DefaultPath();
        set => _path = System.IO.Path.GetFullPath(value);
    }

    public static string DefaultPath()
    {
        var baseDir = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(baseDir))
            baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(baseDir))
            baseDir = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return System.IO.Path.Combine(baseDir, "Peekaboo");
    }

    /// <summary>Creates the directory if needed; false when it cannot be created.</summary>
    public static bool EnsureExists()
    {
        try { Directory.CreateDirectory(Path); return true; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }
}

using System;
using System.ComponentModel;
using System.Diagnostics;
using System.IO;

namespace Peekaboo.Engine;

/// <summary>
/// Opens an address in the user's own browser (xdg-open, open or the shell's default handler). Only a person
/// playing in a window wants that: headless, scripted and test runs leave it off (<see cref="Enabled"/>), so
/// callers take their in-game fallback instead of spawning browsers. The address is passed as one argument,
/// never through a shell, and only web, file and mail addresses are opened.
/// </summary>
public static class SystemBrowser
{
    /// <summary>Whether addresses may be handed to the system; off until the host of a real player turns it on.</summary>
    public static bool Enabled { get; set; }

    /// <summary>Replaces the platform's opener (tests); answers whether the address was opened.</summary>
    public static Func<string, bool>? Opener { get; set; }

    /// <summary>Tries to open <paramref name="url"/>; on failure <paramref name="error"/> says why, for the log.</summary>
    public static bool TryOpen(string url, out string error)
    {
        error = "";
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)
            || uri.Scheme is not ("http" or "https" or "file" or "mailto"))
        {
            error = "not an address the browser opens: " + url;
            return false;
        }
        if (Opener is { } opener)
        {
            if (opener(uri.AbsoluteUri)) return true;
            error = "the opener refused it";
            return false;
        }
        if (!Enabled)
        {
            error = "opening the browser is off in this run";
            return false;
        }
        try
        {
            var info = Launcher(uri.AbsoluteUri);
            if (info is null)
            {
                error = "no program to open addresses was found";
                return false;
            }
            using var process = Process.Start(info);
            return process is not null || info.UseShellExecute;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            error = e.Message;
            return false;
        }
    }

    private static ProcessStartInfo? Launcher(string url)
    {
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(url) { UseShellExecute = true };
        string tool = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        string? path = FindOnPath(tool);
        if (path is null) return null;
        var info = new ProcessStartInfo(path) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        info.ArgumentList.Add(url);
        return info;
    }

    private static string? FindOnPath(string tool)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, tool);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}

using System;
using System.Reflection;

namespace Peekaboo.Engine;

/// <summary>App-level facts and requests: quitting, version, platform, frame rate, network state, URLs.</summary>
public static class Application
{
    /// <summary>Set by the host once the game loop runs (false in the authoring of templates).</summary>
    public static bool isPlaying { get; set; } = true;

    public static bool QuitRequested { get; private set; }

    public static int targetFrameRate { get; set; } = 60;

    public static string platform => "desktop";

    public static string productName => "Peekaboo";

    public static string version =>
        (Assembly.GetEntryAssembly() ?? typeof(Application).Assembly).GetName().Version?.ToString(3) ?? "1.0.0";

    public static string persistentDataPath => PersistentData.Path;

    /// <summary>Where URLs asked to open went (the desktop opens none by itself in automation).</summary>
    public static event Action<string>? UrlOpened;

    public static event Action? Quitting;

    public static void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Quitting?.Invoke();
    }

    /// <summary>Clears the quit request (tests and a new host run).</summary>
    public static void ResetQuit() => QuitRequested = false;

    /// <summary>Opens <paramref name="url"/> in the user's browser; false when it could not (the reason is logged), so the caller can show the address another way.</summary>
    public static bool OpenURL(string url)
    {
        Debug.Log("Open URL: " + url);
        UrlOpened?.Invoke(url);
        if (SystemBrowser.TryOpen(url, out string error)) return true;
        Debug.Log("The address was not opened in a browser (" + error + "): " + url);
        return false;
    }

    /// <summary>Whether the machine has a network connection, from the OS's network state.</summary>
    public static bool HasNetwork()
    {
        try { return System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable(); }
        catch (Exception) { return false; }
    }
}

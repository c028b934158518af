using System.Globalization;

namespace Peekaboo.Engine;

/// <summary>
/// Where the window was and how big, and whether it filled the screen: kept in the preferences when the game
/// closes, so the next start opens the window as the player left it. The size and position are those of the
/// window itself (not of the full screen), so leaving full screen goes back to them.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    public const string XKey = "WindowX", YKey = "WindowY", WidthKey = "WindowWidth", HeightKey = "WindowHeight",
        FullscreenKey = "WindowFullscreen";

    /// <summary>The smallest window the game lays out: smaller sizes in the preferences are not used.</summary>
    public const int MinSize = 240;

    /// <summary>The largest window size taken from the preferences (as the --window option allows).</summary>
    public const int MaxSize = 8192;

    /// <summary>The placement kept in the preferences, or null when there is none or it is not a usable size.</summary>
    public static WindowPlacement? Load()
    {
        if (!PlayerPrefs.HasKey(WidthKey) || !PlayerPrefs.HasKey(HeightKey)) return null;
        int w = PlayerPrefs.GetInt(WidthKey), h = PlayerPrefs.GetInt(HeightKey);
        if (w < MinSize || h < MinSize || w > MaxSize || h > MaxSize)
        {
            Debug.LogWarning($"The window size {w}x{h} in the preferences is not used; the default size is.");
            return null;
        }
        bool hasPosition = PlayerPrefs.HasKey(XKey) && PlayerPrefs.HasKey(YKey);
        return new WindowPlacement(
            hasPosition ? PlayerPrefs.GetInt(XKey) : NoPosition,
            hasPosition ? PlayerPrefs.GetInt(YKey) : NoPosition,
            w, h, PlayerPrefs.GetInt(FullscreenKey) != 0);
    }

    /// <summary>A coordinate meaning "wherever the system puts a new window" (centred on the screen).</summary>
    public const int NoPosition = int.MinValue;

    public bool HasPosition => X != NoPosition && Y != NoPosition;

    public void Save()
    {
        if (HasPosition)
        {
            PlayerPrefs.SetInt(XKey, X);
            PlayerPrefs.SetInt(YKey, Y);
        }
        PlayerPrefs.SetInt(WidthKey, Width);
        PlayerPrefs.SetInt(HeightKey, Height);
        PlayerPrefs.SetInt(FullscreenKey, Fullscreen ? 1 : 0);
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}") + (HasPosition ? string.Create(CultureInfo.InvariantCulture, $" at {X},{Y}") : "")
        + (Fullscreen ? ", full screen" : "");
}

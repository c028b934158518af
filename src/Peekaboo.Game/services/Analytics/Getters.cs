namespace Vorn.Analytics;

/// <summary>The values that describe the current level in analytics reports.</summary>
public static class Getters
{
    /// <summary>Where the level facts come from; none until a level source is installed.</summary>
    public static ILevelAnalyticsSource? Source { get; set; }

    public static int levelIndex => Source?.CurrentMapIndex ?? 0;

    public static int loadedLevelsCount => Source?.LoadedLevelsCount ?? 0;

    /// <summary>The found hiders while the player seeks; −1 otherwise (also without a level source).</summary>
    public static int FoundHidersCount => Source is { PlayerRole: PlayerRole.Seeker } s ? s.FoundHidersCount : -1;

    /// <summary>The hiders the player freed while the player hides; −1 otherwise.</summary>
    public static int FreedPlayersCount => Source is { PlayerRole: PlayerRole.Hider } s ? s.PlayerFreedPlayersCount : -1;

    public static string role => Source?.PlayerRole == PlayerRole.Seeker ? "Seeker" : "Hider";

    /// <summary>The loaded levels count written with at least five digits ("00007").</summary>
    internal static string loadedLevelsCount5 => loadedLevelsCount.ToString("D5", System.Globalization.CultureInfo.InvariantCulture);
}

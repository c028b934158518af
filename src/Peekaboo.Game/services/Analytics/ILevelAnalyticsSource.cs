namespace Vorn.Analytics;

/// <summary>The facts about the current level that analytics reports, supplied by the managers that own them.</summary>
public interface ILevelAnalyticsSource
{
    /// <summary>The index of the current map.</summary>
    int CurrentMapIndex { get; }

    /// <summary>How many levels were loaded so far.</summary>
    int LoadedLevelsCount { get; }

    /// <summary>The hiders found in the current level.</summary>
    int FoundHidersCount { get; }

    /// <summary>The player's role; <see cref="PlayerRole.None"/> without a game manager or player.</summary>
    PlayerRole PlayerRole { get; }

    /// <summary>The hiders the player has freed in the current level (meaningful while the player hides).</summary>
    int PlayerFreedPlayersCount { get; }
}

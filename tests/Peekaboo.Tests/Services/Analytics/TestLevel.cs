using Vorn.Analytics;

namespace Peekaboo.Tests.Services.Analytics;

/// <summary>A level whose facts a test sets directly.</summary>
public sealed class TestLevel : ILevelAnalyticsSource
{
    public int CurrentMapIndex { get; set; }
    public int LoadedLevelsCount { get; set; }
    public int FoundHidersCount { get; set; }
    public PlayerRole PlayerRole { get; set; }
    public int PlayerFreedPlayersCount { get; set; }
}

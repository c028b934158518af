using System.Collections.Generic;
using Peekaboo.Engine;
using Vorn.Managers;

namespace Vorn.Analytics;

/// <summary>
/// A level ended: its outcome, whether that outcome is a loss (the sender passes the negation of the game
/// manager's win test), and the player's coins.
/// </summary>
public readonly struct LevelEndEvent : IBaseEvent
{
    public LevelEndEvent(GameManager.EndStatus endStatus, bool failed, int points)
    {
        EndStatus = endStatus;
        this.failed = failed;
        Points = points;
    }

    public GameManager.EndStatus EndStatus { get; }

    /// <summary>The end status is not a win.</summary>
    public bool failed { get; }

    /// <summary>The player's coins.</summary>
    public int Points { get; }

    public string Name => failed ? "level_failed" : "level_complete";

    public void Event_GameAnalytics() =>
        GameAnalyticsSink.NewProgressionEvent(failed ? GAProgressionStatus.Fail : GAProgressionStatus.Complete,
            Application.version, Getters.loadedLevelsCount5, Points);

    public void Event_EngineAnalytics() =>
        EngineAnalyticsSink.CustomEvent(Name, new Dictionary<string, object?>
        {
            [AnalyticsManager.levelIndex] = Getters.levelIndex,
            [AnalyticsManager.loadedLevelsCount] = Getters.loadedLevelsCount,
            [AnalyticsManager.role] = Getters.role,
            [AnalyticsManager.endStatus] = EndStatus,
            [AnalyticsManager.foundHidersCount] = Getters.FoundHidersCount,
            [AnalyticsManager.freedPlayersCount] = Getters.FreedPlayersCount,
        });

    public void Event_Facebook() { }

    public void Event_AppsFlyer() { }

    public void Event_Quillon() =>
        QuillonSink.TrackGameProgress(failed ? QuillonProgress.LevelFailed : QuillonProgress.LevelComplete, Getters.loadedLevelsCount);
}

/*
 * Reports a level start to three services. The event stores nothing and reads Getters when sent,
 * so the level source must already describe the new level.
 */
using System.Collections.Generic;
using Peekaboo.Engine;

namespace Vorn.Analytics;

/// <summary>A level was started.</summary>
public readonly struct LevelStartEvent : IBaseEvent
{
    public string Name => "level_start";

    /// <summary>
    /// Dropped with a warning until GameAnalyticsSink is initialised. With 7 levels loaded, the
    /// second progression part is "00007".
    /// </summary>
    public void Event_GameAnalytics() =>
        GameAnalyticsSink.NewProgressionEvent(GAProgressionStatus.Start, Application.version, Getters.loadedLevelsCount5);

    public void Event_EngineAnalytics() =>
        EngineAnalyticsSink.CustomEvent(Name, new Dictionary<string, object?>
        {
            [AnalyticsManager.levelIndex] = Getters.levelIndex,
            [AnalyticsManager.loadedLevelsCount] = Getters.loadedLevelsCount,
            [AnalyticsManager.role] = Getters.role,
        });

    public void Event_Facebook() { }

    public void Event_AppsFlyer() { }

    /// <summary>
    /// Journalled as "GameStart" with code 100 and the plain number, not under Name.
    /// </summary>
    public void Event_Quillon() => QuillonSink.TrackGameProgress(QuillonProgress.GameStart, Getters.loadedLevelsCount);
}

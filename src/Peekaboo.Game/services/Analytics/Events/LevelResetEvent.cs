/*
 * Reports a level reset to EngineAnalytics and Quillon, reading the level from Getters at the
 * moment of sending.
 */
using System.Collections.Generic;

namespace Vorn.Analytics;

/// <summary>The player reset the level from the level-end screen.</summary>
public readonly struct LevelResetEvent : IBaseEvent
{
    public string Name => "level_reset";

    public void Event_GameAnalytics() { }

    public void Event_EngineAnalytics() =>
        EngineAnalyticsSink.CustomEvent(Name, new Dictionary<string, object?> { [AnalyticsManager.levelIndex] = Getters.levelIndex });

    public void Event_Facebook() { }

    public void Event_AppsFlyer() { }

    /// <summary>
    /// Sends the count of loaded levels, not the map index used above: with 7 levels loaded the
    /// value is "00007".
    /// </summary>
    public void Event_Quillon() => QuillonSink.TrackEvent(Name, Getters.loadedLevelsCount5);
}

/*
 * Reports, without parameters of its own, that the progression screen was shown, to GameAnalytics,
 * EngineAnalytics and Quillon.
 */
namespace Vorn.Analytics;

/// <summary>The list of theme entries was shown.</summary>
public readonly struct OpenedProgressionScreen : IBaseEvent
{
    public string Name => "progression_screen";

    public void Event_GameAnalytics()
    {
        // Checking first skips the event silently; the sink would log a warning before
        // initialisation.
        if (GameAnalyticsSink.IsInitialized) GameAnalyticsSink.NewDesignEvent(Name);
    }

    public void Event_EngineAnalytics() => EngineAnalyticsSink.CustomEvent(Name);

    public void Event_Facebook() { }

    public void Event_AppsFlyer() { }

    public void Event_Quillon() => QuillonSink.TrackEvent(Name, string.Empty);
}

/*
 * Reports the answer to the notification permission request to two services, as a typed boolean
 * for EngineAnalytics and as text for Quillon; the other three methods are deliberately empty
 * bodies required by the interface.
 */
using System.Collections.Generic;

namespace Vorn.Analytics;

/// <summary>The player answered the notification permission request; <see cref="value"/> is true when allowed.</summary>
public readonly struct APNSEvent : IBaseEvent
{
    public APNSEvent(bool value) => this.value = value;

    public bool value { get; }

    public string Name => "apns_complete";

    public void Event_GameAnalytics() { }

    public void Event_EngineAnalytics() =>
        EngineAnalyticsSink.CustomEvent(Name, new Dictionary<string, object?> { [AnalyticsManager.value] = value });

    public void Event_Facebook() { }

    public void Event_AppsFlyer() { }

    /// <summary>
    /// Quillon events take a text value, so an allowed request arrives as "True", while
    /// EngineAnalytics gets the JSON boolean true.
    /// </summary>
    public void Event_Quillon() => QuillonSink.TrackEvent(Name, value ? "True" : "False");
}

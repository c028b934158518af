using System.Collections.Generic;

namespace Vorn.Analytics;

/// <summary>
/// The local stand-in of the analytics side of the publisher's remote-config and analytics SDK: game progress,
/// named events with a text value, and ad events.
/// </summary>
public static class QuillonSink
{
    public const string Service = "Quillon";

    public static void TrackGameProgress(QuillonProgress progress, int levelNumber) =>
        AnalyticsJournal.Append(Service, "game_progress", progress.ToString(), new KeyValuePair<string, object?>[]
        {
            new("code", (int)progress),
            new("level", levelNumber),
        });

    public static void TrackEvent(string eventName, string value) =>
        AnalyticsJournal.Append(Service, "event", eventName, new KeyValuePair<string, object?>[] { new("value", value) });

    public static void TrackAdEvent(QuillonAdEvent adEvent, QuillonAdType adType, string placement) =>
        AnalyticsJournal.Append(Service, "ad_event", adEvent.ToString(), new KeyValuePair<string, object?>[]
        {
            new("ad_type", adType),
            new("placement", placement),
        });
}

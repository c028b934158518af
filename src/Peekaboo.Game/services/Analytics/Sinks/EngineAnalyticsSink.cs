using System.Collections.Generic;

namespace Vorn.Analytics;

/// <summary>The local stand-in of the engine vendor's analytics service: named custom events with typed parameters.</summary>
public static class EngineAnalyticsSink
{
    public const string Service = "EngineAnalytics";

    public static void CustomEvent(string eventName, IEnumerable<KeyValuePair<string, object?>>? parameters = null) =>
        AnalyticsJournal.Append(Service, "custom", eventName, parameters);
}

using System.Collections.Generic;

namespace Vorn.Analytics;

/// <summary>The local stand-in of the Facebook SDK's app events. The game addresses it but reports nothing to it.</summary>
public static class FacebookSink
{
    public const string Service = "Facebook";

    public static void LogAppEvent(string eventName, float? valueToSum = null, IEnumerable<KeyValuePair<string, object?>>? parameters = null)
    {
        var all = new List<KeyValuePair<string, object?>>();
        if (valueToSum is float v) all.Add(new("_valueToSum", v));
        if (parameters is not null) all.AddRange(parameters);
        AnalyticsJournal.Append(Service, "app_event", eventName, all);
    }
}

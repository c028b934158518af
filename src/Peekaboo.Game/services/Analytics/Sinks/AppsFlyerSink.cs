using System.Collections.Generic;

namespace Vorn.Analytics;

/// <summary>The local stand-in of the AppsFlyer SDK's in-app events. The game addresses it but reports nothing to it.</summary>
public static class AppsFlyerSink
{
    public const string Service = "AppsFlyer";

    public static void SendEvent(string eventName, IReadOnlyDictionary<string, string>? eventValues = null)
    {
        var parameters = new List<KeyValuePair<string, object?>>();
        if (eventValues is not null)
            foreach (var kv in eventValues) parameters.Add(new(kv.Key, kv.Value));
        AnalyticsJournal.Append(Service, "in_app_event", eventName, parameters);
    }
}

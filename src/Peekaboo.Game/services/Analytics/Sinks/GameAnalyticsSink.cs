using System.Collections.Generic;
using Peekaboo.Engine;

namespace Vorn.Analytics;

/// <summary>The local stand-in of the GameAnalytics SDK: progression and design events, journalled as received.</summary>
public static class GameAnalyticsSink
{
    public const string Service = "GameAnalytics";

    /// <summary>Whether the SDK was initialised; like the SDK, it drops events until then.</summary>
    public static bool IsInitialized { get; private set; }

    public static void Initialize()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        Debug.Log("GameAnalytics initialised");
    }

    /// <summary>Back to the state before initialisation (a new app run).</summary>
    public static void Shutdown() => IsInitialized = false;

    public static void NewProgressionEvent(GAProgressionStatus status, string progression01, string progression02, int? score = null)
    {
        if (!Ready()) return;
        var parameters = new List<KeyValuePair<string, object?>>(4)
        {
            new("status", status),
            new("progression01", progression01),
            new("progression02", progression02),
        };
        if (score is int s) parameters.Add(new("score", s));
        AnalyticsJournal.Append(Service, "progression", status + ":" + progression01 + ":" + progression02, parameters);
    }

    public static void NewDesignEvent(string eventName, float? eventValue = null)
    {
        if (!Ready()) return;
        KeyValuePair<string, object?>[]? parameters = eventValue is float v ? new KeyValuePair<string, object?>[] { new("value", v) } : null;
        AnalyticsJournal.Append(Service, "design", eventName, parameters);
    }

    private static bool Ready()
    {
        if (IsInitialized) return true;
        Debug.LogWarning("GameAnalytics: the SDK is not initialised, the event is dropped.");
        return false;
    }
}

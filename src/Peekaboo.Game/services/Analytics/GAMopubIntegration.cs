using System;

namespace Vorn.Analytics;

/// <summary>Ad-impression forwarding to GameAnalytics; no ad network reports impressions in this edition.</summary>
public static class GAMopubIntegration
{
    public static void ListenForImpressions(Action<string> callback)
    {
    }
}

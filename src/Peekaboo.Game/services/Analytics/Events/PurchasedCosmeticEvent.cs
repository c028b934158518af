/*
 * Reports a skin purchase to three services, each getting only one of the two stored facts:
 * GameAnalytics the index, EngineAnalytics and Quillon the name.
 */
using System.Collections.Generic;

namespace Vorn.Analytics;

/// <summary>A skin was bought with coins.</summary>
public readonly struct PurchasedCosmeticEvent : IBaseEvent
{
    public PurchasedCosmeticEvent(string cosmeticName, int cosmeticIndex)
    {
        CosmeticName = cosmeticName;
        CosmeticIndex = cosmeticIndex;
    }

    public string CosmeticName { get; }

    public int CosmeticIndex { get; }

    public string Name => "purchased_cosmetic";

    public void Event_GameAnalytics()
    {
        // A design event's value is numeric, so the index stands for the skin here. Index 0 is
        // still written as a value, since only null leaves it out.
        if (GameAnalyticsSink.IsInitialized) GameAnalyticsSink.NewDesignEvent(Name, CosmeticIndex);
    }

    public void Event_EngineAnalytics() =>
        EngineAnalyticsSink.CustomEvent(Name, new Dictionary<string, object?> { [AnalyticsManager.cosmetic] = CosmeticName });

    public void Event_Facebook() { }

    public void Event_AppsFlyer() { }

    public void Event_Quillon() => QuillonSink.TrackEvent(Name, CosmeticName);
}

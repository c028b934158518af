namespace Vorn.Analytics;

/// <summary>An analytics event that knows what to report to each service.</summary>
public interface IBaseEvent
{
    string Name { get; }

    void Event_GameAnalytics();

    void Event_EngineAnalytics();

    void Event_Facebook();

    void Event_AppsFlyer();

    void Event_Quillon();
}

/*
 * Routes an analytics event to one service or to the whole set. Callers build an IBaseEvent and
 * hand it to SendAnalyticsEvent with an AnalyticsType; the switch calls the matching Event_
 * method, and the event itself decides what its sink receives, which may be nothing. The string
 * constants are the parameter keys that events share, so one fact carries the same key in
 * different events.
 */
using Peekaboo.Engine;

namespace Vorn.Analytics;

/// <summary>The one door to the analytics services: each event reports itself; this only chooses the services.</summary>
public static class AnalyticsManager
{
    /// <summary>
    /// The numbers identify a service and say nothing about sending order: AppsFlyer is 4 yet is
    /// called first under All.
    /// </summary>
    public enum AnalyticsType
    {
        /// <summary>Every service, in the order AppsFlyer, Facebook, GameAnalytics, EngineAnalytics, Quillon.</summary>
        All = 0,
        EngineAnalytics = 1,
        GameAnalytics = 2,
        Facebook = 3,
        AppsFlyer = 4,
        Quillon = 5,
    }

    /// <summary>
    /// These texts are written out as parameter keys, so editing one renames the field in later
    /// reports. A key can't be derived from its constant's name: levelIndex gives "level_index",
    /// but leaderboardPlace keeps its camel case.
    /// </summary>
    public const string id = "id";
    public const string levelIndex = "level_index";
    public const string cosmetic = "cosmetic";
    public const string loadedLevelsCount = "loaded_levels_count";
    public const string role = "role";
    public const string value = "value";
    public const string levelScore = "level_score";
    public const string leaderboardPlace = "leaderboardPlace";
    public const string allGainedPoints = "all_gained_points";
    public const string levelStreak = "level_streak";
    public const string progress = "progress";
    public const string totalPurchases = "total_purchases";
    public const string purchasesPerSession = "purchases_per_session";
    public const string endStatus = "end_status";
    public const string foundHidersCount = "found_hiders_count";
    public const string freedPlayersCount = "freed_players_count";

    /// <summary>
    /// An undefined type value matches no case and sends nothing, without a warning.
    /// </summary>
    public static void SendAnalyticsEvent<T>(AnalyticsType type, T customEvent) where T : IBaseEvent
    {
        // Matters for events held as a class or as IBaseEvent; a struct event passed as its own
        // type is never null.
        if (customEvent is null)
        {
            Debug.LogWarning("Trying to send null AnalyticsEvent.");
            return;
        }
        switch (type)
        {
            // The calls run one after another with no catch, so an exception in one service's
            // method keeps the event from those after it.
            case AnalyticsType.All:
                customEvent.Event_AppsFlyer();
                customEvent.Event_Facebook();
                customEvent.Event_GameAnalytics();
                customEvent.Event_EngineAnalytics();
                customEvent.Event_Quillon();
                break;
            case AnalyticsType.EngineAnalytics: customEvent.Event_EngineAnalytics(); break;
            case AnalyticsType.GameAnalytics: customEvent.Event_GameAnalytics(); break;
            case AnalyticsType.Facebook: customEvent.Event_Facebook(); break;
            case AnalyticsType.AppsFlyer: customEvent.Event_AppsFlyer(); break;
            case AnalyticsType.Quillon: customEvent.Event_Quillon(); break;
        }
    }
}

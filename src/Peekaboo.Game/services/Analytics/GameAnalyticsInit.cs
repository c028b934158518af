using Vorn.Client;

namespace Vorn.Analytics;

/// <summary>Initialises the GameAnalytics SDK when the app starts.</summary>
public class GameAnalyticsInit : CachedComponent
{
    protected override void Awake() => GameAnalyticsSink.Initialize();
}

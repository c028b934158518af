/*
 * Looks the managers up again on every read and caches nothing, so the reported values follow
 * whichever manager is registered at that moment.
 */
using Vorn.Analytics;
using Vorn.Client;

namespace Vorn.Managers;

/// <summary>The level facts analytics reports, read from whichever of the game and maps managers exist.</summary>
public sealed class LevelAnalyticsSource : ILevelAnalyticsSource
{
    public static readonly LevelAnalyticsSource Instance = new();

    private LevelAnalyticsSource()
    {
    }

    public int CurrentMapIndex => ManagersHandler.Get<MapsManager>()?.CurrentMapIndex ?? 0;

    public int LoadedLevelsCount => ManagersHandler.Get<MapsManager>()?.LoadedLevelsCount ?? 0;

    public int FoundHidersCount => ManagersHandler.Get<MapsManager>()?.FoundHidersCount ?? 0;

    /// <summary>
    /// A missing manager, controller or role makes the switched value null, which falls to the last
    /// arm together with other role types.
    /// </summary>
    public PlayerRole PlayerRole => ManagersHandler.Get<GameManager>()?.PlayerController?.Role switch
    {
        Seeker => PlayerRole.Seeker,
        Hider => PlayerRole.Hider,
        _ => PlayerRole.None,
    };

    public int PlayerFreedPlayersCount => ManagersHandler.Get<GameManager>()?.PlayerController?.Role is Hider hider ? hider.FreedPlayersCount : 0;
}

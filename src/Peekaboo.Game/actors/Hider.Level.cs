using Vorn.Managers;

namespace Vorn.Client;

/// <summary>The hiding role: found by the seeker it becomes exposed, and a free hider may release it.</summary>
public partial class Hider : RoleCore
{
    /// <summary>Coins for the seeker per find.</summary>
    public const int ON_FIND_COINS = 10;

    /// <summary>Found by the seeker and not freed since.</summary>
    public bool Exposed { get; set; }

    public bool IsVisibleToCamera { get; set; } = true;

    /// <summary>Hiders this one freed in the level.</summary>
    public int FreedPlayersCount { get; set; }

    /// <summary>The find: pays the seeker, exposes this hider and announces it, only while the level runs.</summary>
    public void MarkAsFound(Seeker seeker)
    {
        var maps = Vorn.Managers.GameManager.MapsManager;
        if (Exposed || maps is null || !maps.IsLevelActive) return;
        seeker.InputControllerBase?.OnGiveCoin(ON_FIND_COINS, CoinRewardType.FoundHider, this);
        Exposed = true;
        SetVisibleToCamera(true);
        GlobalEvents.RaiseSeekerFind(seeker, this);
    }

    /// <summary>Releases an exposed hider; the rescuer is none when the game frees the player on a continue.</summary>
    public void SetFree(Hider? instigator)
    {
        if (!Exposed) return;
        Exposed = false;
        var player = GameManager?.PlayerController;
        SetVisibleToCamera(player is not null && player.Role is Hider);
        GlobalEvents.RaiseFreeHider(instigator, this);
        RestartWatch();
        InputControllerBase?.MovementController?.Stand();
    }

    /// <summary>Shows or hides the hider's model.</summary>
    public void SetVisibleToCamera(bool visible)
    {
        IsVisibleToCamera = visible;
        var visuals = InputControllerBase?.MovementController?.VisualsController;
        if (visuals is not null) visuals.SetVisible(visible);
    }
}

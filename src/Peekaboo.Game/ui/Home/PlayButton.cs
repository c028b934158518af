using System;
using Peekaboo.Engine.UI;
using Vorn.Client;

namespace Vorn.Client.UI;

/// <summary>Starts a level in the role of this button; wired to its own button when first woken.</summary>
public class PlayButton : CachedComponent
{
    public enum PlayerRole
    {
        Seeker = 0,
        Hider = 1,
    }

    public PlayerRole playerRole;

    /// <summary>The controller type of the role; none for a value outside the enum.</summary>
    public Type? PlayerRoleType => playerRole switch
    {
        PlayerRole.Seeker => typeof(Seeker),
        PlayerRole.Hider => typeof(Hider),
        _ => null,
    };

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(StartGame);

    public void StartGame() => GameManager?.StartGame(PlayerRoleType, 0f);
}

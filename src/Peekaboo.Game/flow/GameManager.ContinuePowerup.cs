using System;
using Vorn.Client;
using Vorn.Client.Powerups;

namespace Vorn.Managers;

public partial class GameManager
{
    /// <summary>A continued seeker walks through walls for a while; a freed hider stays unseen for a while.</summary>
    partial void GrantContinuePowerup(RoleCore? role, Type roleType, float duration)
    {
        if (role is null) return;
        if (roleType == typeof(Seeker)) role.ActivatePowerup<GoThroughWalls>(duration);
        else if (roleType == typeof(Hider)) role.ActivatePowerup<Invisibility>(duration);
    }
}

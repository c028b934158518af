using System;
using Vorn.Client.Powerups;
using Vorn.Managers.iOS;

namespace Vorn.Client;

/// <summary>A power-up lying in a map; the collector's role switches on its power-up of that kind.</summary>
public class Pickable_Powerup : Pickable
{
    public enum PowerupType
    {
        Invisibility = 0,
        SpeedBoost = 1,
        GoThroughWalls = 2,
    }

    public iOSHapticFeedbackManager.Type haptic = iOSHapticFeedbackManager.Type.ImpactMedium;

    public PowerupType type = PowerupType.Invisibility;

    /// <summary>Seconds the power-up lasts.</summary>
    public float duration = 7f;

    /// <summary>The power-up component of a kind; none for a value outside the enumeration.</summary>
    public static Type? GetPowerupType(PowerupType type) => type switch
    {
        PowerupType.Invisibility => typeof(Invisibility),
        PowerupType.SpeedBoost => typeof(SpeedBoost),
        PowerupType.GoThroughWalls => typeof(GoThroughWalls),
        _ => null,
    };

    /// <summary>Without a role the item is used up without effect.</summary>
    public override void OnPicked(InputControllerBase pickedBy)
    {
        pickedBy.Role?.ActivatePowerup(GetPowerupType(type), duration);
        PlayHaptic(pickedBy, haptic);
    }
}

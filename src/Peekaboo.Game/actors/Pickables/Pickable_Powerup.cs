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

    private static Type? speedBoostType, goThroughWallsType;
    private static bool kindsResolved;

    /// <summary>The power-up component of a kind; none for a value outside the enumeration or a kind the game lacks.</summary>
    public static Type? GetPowerupType(PowerupType type)
    {
        ResolveKinds();
        return type switch
        {
            PowerupType.Invisibility => typeof(Invisibility),
            PowerupType.SpeedBoost => speedBoostType,
            PowerupType.GoThroughWalls => goThroughWallsType,
            _ => null,
        };
    }

    // The movement power-ups are found by name, so this item does not depend on when each kind was added.
    private static void ResolveKinds()
    {
        if (kindsResolved) return;
        var assembly = typeof(Powerup).Assembly;
        speedBoostType = PowerupKind(assembly.GetType(typeof(Powerup).Namespace + ".SpeedBoost"));
        goThroughWallsType = PowerupKind(assembly.GetType(typeof(Powerup).Namespace + ".GoThroughWalls"));
        kindsResolved = true;
    }

    private static Type? PowerupKind(Type? candidate) =>
        candidate is not null && typeof(Powerup).IsAssignableFrom(candidate) ? candidate : null;

    /// <summary>Without a role the item is used up without effect.</summary>
    public override void OnPicked(InputControllerBase pickedBy)
    {
        pickedBy.Role?.ActivatePowerup(GetPowerupType(type), duration);
        PlayHaptic(pickedBy, haptic);
    }
}

using System;
using System.Collections.Generic;
using Peekaboo.Engine;
using Vorn.Client.Powerups;

namespace Vorn.Client;

public abstract partial class RoleCore
{
    /// <summary>The character's power-ups activated at least once, by their concrete type.</summary>
    private readonly Dictionary<Type, Powerup> powerups = new();

    /// <summary>Switches on the character's power-up of exactly <paramref name="type"/>; nothing if it has none.</summary>
    public void ActivatePowerup(Type? type, float duration)
    {
        if (duration <= 0f || type is null || !typeof(Powerup).IsAssignableFrom(type)) return;
        if (!powerups.TryGetValue(type, out var powerup) || !EngineObject.IsAlive(powerup))
        {
            powerup = FindPowerupOfType(type);
            if (powerup is null) return;
            powerups[type] = powerup;
        }
        powerup.Enable(duration);
    }

    public void ActivatePowerup<T>(float duration) where T : Powerup => ActivatePowerup(typeof(T), duration);

    public bool IsPowerupActive<T>() where T : Powerup =>
        powerups.TryGetValue(typeof(T), out var powerup) && EngineObject.IsAlive(powerup) && powerup.IsEnabled;

    private Powerup? FindPowerupOfType(Type type)
    {
        foreach (var candidate in GetComponents<Powerup>())
            if (candidate.GetType() == type) return candidate;
        return null;
    }

    /// <summary>No power-up outlives the role it was activated through.</summary>
    private void DisablePowerups()
    {
        foreach (var powerup in powerups.Values)
            if (EngineObject.IsAlive(powerup)) powerup.Disable();
    }
}

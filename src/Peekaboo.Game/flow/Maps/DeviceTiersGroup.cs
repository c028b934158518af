using System;

namespace Vorn.Client;

/// <summary>Which device graphics tiers an action runs on (1 = low, 2 = medium, 3 = high).</summary>
[Serializable]
public class DeviceTiersGroup
{
    public bool Tier1 = true;
    public bool Tier2 = true;
    public bool Tier3 = true;

    public void TryExecute(Action? action)
    {
        bool allowed = GraphicsQuality.Tier switch
        {
            1 => Tier1,
            2 => Tier2,
            3 => Tier3,
            _ => false,
        };
        if (allowed) action?.Invoke();
    }
}

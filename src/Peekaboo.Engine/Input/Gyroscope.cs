using System.Numerics;

namespace Peekaboo.Engine;

/// <summary>The device's gyroscope. A desktop has none: it can be switched on only where one exists.</summary>
public sealed class Gyroscope
{
    private bool _enabled;

    public bool enabled
    {
        get => _enabled;
        set => _enabled = value && SystemInfo.supportsGyroscope;
    }

    /// <summary>The device's orientation; identity without a gyroscope.</summary>
    public Quaternion attitude => Quaternion.Identity;
}

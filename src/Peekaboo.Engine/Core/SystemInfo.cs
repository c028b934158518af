namespace Peekaboo.Engine;

/// <summary>What the device offers. A desktop has no gyroscope and no vibration motor.</summary>
public static class SystemInfo
{
    /// <summary>False on the desktop; tests may pretend a device has one.</summary>
    public static bool supportsGyroscope { get; internal set; }

    public static bool supportsVibration => false;

    public static string deviceModel => "Desktop";
}

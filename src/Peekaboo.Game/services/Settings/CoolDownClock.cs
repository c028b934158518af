using Peekaboo.Engine;

namespace Vorn.Managers;

/// <summary>
/// The clock of the sound and haptic cool-downs: unscaled time, so that sounds in a paused screen (time
/// scale 0) are not silenced after the first one, and a cool-down never outlasts a scene load.
/// </summary>
internal static class CoolDownClock
{
    public static float Now => Time.unscaledTime;

    /// <summary>Seconds from <paramref name="mark"/> (a value of <see cref="Now"/>) to now.</summary>
    public static float Since(float mark) => Now - mark;
}

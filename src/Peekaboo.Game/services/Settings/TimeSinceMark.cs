using Peekaboo.Engine;

namespace Vorn.Managers;

/// <summary>Cool-down checks against the time since the scene was loaded.</summary>
internal static class TimeSinceMark
{
    /// <summary>
    /// Seconds from <paramref name="mark"/> to now. A mark from before the last scene load lies in the future
    /// of the reset clock; it counts as long ago, so a cool-down never outlasts the scene it started in.
    /// </summary>
    public static float Elapsed(float mark)
    {
        float dt = Time.timeSinceLevelLoad - mark;
        return dt < 0f ? float.PositiveInfinity : dt;
    }
}

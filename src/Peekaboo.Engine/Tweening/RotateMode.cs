namespace Peekaboo.Engine;

/// <summary>How an Euler-angle rotation tween travels to its end angles.</summary>
public enum RotateMode
{
    /// <summary>Each angle takes the short way round (at most 180°).</summary>
    Shortest,

    /// <summary>The angles are interpolated as given, so 0 → 2556 turns seven full circles and 36° more.</summary>
    Beyond360,
}

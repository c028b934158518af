namespace Peekaboo.Engine;

/// <summary>How the transform of a simulated body is placed between physics steps.</summary>
public enum RigidbodyInterpolation
{
    /// <summary>The transform jumps to the body's pose after each step.</summary>
    None = 0,
    /// <summary>The transform blends from the previous step's pose to the last one (one step behind, smooth).</summary>
    Interpolate = 1,
    /// <summary>The transform runs ahead of the last step along the body's velocity.</summary>
    Extrapolate = 2,
}

namespace Peekaboo.Engine;

/// <summary>How a <see cref="Gradient"/> fills the space between its keys.</summary>
public enum GradientMode
{
    /// <summary>Linear blend between the neighbouring keys.</summary>
    Blend,

    /// <summary>The value of the next key at or after the time: hard bands.</summary>
    Fixed,
}

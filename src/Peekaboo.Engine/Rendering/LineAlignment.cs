namespace Peekaboo.Engine;

public enum LineAlignment
{
    /// <summary>The ribbon turns to face the camera.</summary>
    View = 0,
    /// <summary>The ribbon lies across the emitter's up axis (flat on the ground for an upright object).</summary>
    TransformZ = 1,
}

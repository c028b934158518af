using System.Numerics;

namespace Peekaboo.Engine;

/// <summary>One finger on the screen this frame. Positions are in pixels with the origin at the bottom left.</summary>
public struct Touch
{
    public int fingerId;
    public Vector2 position;
    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 deltaPosition;
    public TouchPhase phase;
    /// <summary>Seconds since the finger last reported a change (unscaled frame time).</summary>
    public float deltaTime;

    public override readonly string ToString() => $"finger {fingerId} {phase} at ({position.X:0.#}, {position.Y:0.#})";
}

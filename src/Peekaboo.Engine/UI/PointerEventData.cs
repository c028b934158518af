using System.Numerics;

namespace Peekaboo.Engine.UI;

/// <summary>The state of the pointer as the event system hands it to handlers. Positions are screen pixels, origin bottom left.</summary>
public sealed class PointerEventData
{
    public int pointerId { get; internal set; }
    public Vector2 position { get; internal set; }
    /// <summary>Movement since the previous frame.</summary>
    public Vector2 delta { get; internal set; }
    public Vector2 pressPosition { get; internal set; }
    /// <summary>Wheel movement this frame in notches (+y away from the user).</summary>
    public Vector2 scrollDelta { get; internal set; }
    /// <summary>The object under the pointer (the top raycast target), if any.</summary>
    public GameObject? pointerCurrentRaycast { get; internal set; }
    /// <summary>The object under the pointer when it went down.</summary>
    public GameObject? rawPointerPress { get; internal set; }
    /// <summary>The object that took the press (a down or click handler), if any.</summary>
    public GameObject? pointerPress { get; internal set; }
    /// <summary>The object that takes drags from this press, if any.</summary>
    public GameObject? pointerDrag { get; internal set; }
    public bool dragging { get; internal set; }
    public bool eligibleForClick { get; internal set; }
    /// <summary>Set by a handler to stop the event going further (kept for handlers that check it).</summary>
    public bool used { get; private set; }
    public float clickTime { get; internal set; }

    public void Use() => used = true;

    internal void Reset() => used = false;
}

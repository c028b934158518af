namespace Peekaboo.Engine;

/// <summary>
/// Where the raw input of a frame comes from: the window's mouse and keyboard, a script, or nothing.
/// A source only reports what is held down and where; the input state turns that into touch phases and
/// key edges, so every source drives the game along the same path.
/// </summary>
public interface IInputSource
{
    /// <summary>Reports this frame's pointer, keys and (optionally) screen size into <paramref name="frame"/>.</summary>
    void Poll(InputFrame frame);
}

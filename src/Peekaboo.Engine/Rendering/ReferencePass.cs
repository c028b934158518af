namespace Peekaboo.Engine;

/// <summary>
/// What a window draws in place of the game's own shading, for measuring how close that shading comes to
/// the cheapest pass that draws the same things.
/// </summary>
public enum ReferencePass
{
    /// <summary>The game's own shaders.</summary>
    None,

    /// <summary>Every draw of the world as it is, but with one plain per-pixel Lambert program and no extras.</summary>
    Lambert,

    /// <summary>Nothing but the clear and the swap: the frame rate no drawing can beat.</summary>
    ClearOnly,
}

namespace Peekaboo.Engine.UI;

/// <summary>A graphic in the frame's draw order, with what its ancestors give it: fading, hit blocking and clipping.</summary>
public struct DrawItem
{
    public Graphic graphic;
    /// <summary>Product of the canvas groups' alphas above it.</summary>
    public float alpha;
    /// <summary>False when a canvas group above lets pointers through.</summary>
    public bool blocksRaycasts;
    public bool clipped;
    /// <summary>The clipping rectangle in screen pixels, when <see cref="clipped"/>.</summary>
    public Rect clip;
    /// <summary>The graphic's screen-space box when the draw order was made.</summary>
    public Rect bounds;
    /// <summary>
    /// True when the graphic is a backdrop across a whole column canvas, drawn and hit out to the window's
    /// edges; <see cref="rect"/> is then its widened rectangle in its own space.
    /// </summary>
    public bool reachesWindowEdges;
    public Rect rect;
    internal int sortingOrder, batch, sequence;
}

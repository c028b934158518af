using System.Numerics;

namespace Peekaboo.Engine.UI;

/// <summary>
/// Something drawn on a canvas: it has a colour, can be a target for pointer hits, and is drawn in hierarchy
/// order (children over parents, later siblings over earlier ones).
/// </summary>
public abstract class Graphic : UIBehaviour
{
    private Color _color = Color.white;

    public Color color { get => _color; set => _color = value; }

    /// <summary>Whether pointer hits stop on this graphic.</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>
    /// On a column canvas in a wide window, a plain or sliced image stretched across the whole column is drawn,
    /// and takes hits, out to the window's edges, so dimmers, backdrops and bars do not stop at the column.
    /// False keeps this graphic inside the column.
    /// </summary>
    public bool reachesWindowEdges { get; set; } = true;

    /// <summary>The colour a button's transition multiplies in (white when none).</summary>
    internal Color tint = Color.white;

    /// <summary>The canvas this graphic draws on.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// <summary>Sets the transition tint at once (fades are driven by the selectable).</summary>
    public void SetTint(Color value) => tint = value;

    public Color currentTint => tint;

    /// <summary>True when the screen point hits this graphic's rectangle as laid out this frame (subclasses may refine the shape).</summary>
    public virtual bool Raycast(Vector2 screenPoint) => rectTransform.ContainsLaidOut(screenPoint);

    protected internal override void OnCloned(Component template)
    {
        base.OnCloned(template);
        tint = Color.white;
    }
}

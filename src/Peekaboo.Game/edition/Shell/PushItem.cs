using System.Numerics;
using Peekaboo.Engine;

namespace Drax;

/// <summary>
/// The cross-promotion item. It is shown and hidden by scaling <see cref="bindObj"/> (to its authored scale or
/// to zero), so its layout and state survive while hidden. Game screens drive it through the "PUSHITEM" event.
/// </summary>
/// <remarks>
/// This edition has no cross-promotion service to take entries from, so the item carries no entry, media
/// download or video playback; it keeps only the visibility the screens ask for.
/// </remarks>
public sealed class PushItem : Behaviour
{
    /// <summary>The object scaled to show or hide the item.</summary>
    public GameObject? bindObj;

    /// <summary>The scale of a shown item; taken from <see cref="bindObj"/> when the item is first initialised.</summary>
    public Vector3 showScaleV3 = Vector3.One;

    public bool isVisible;

    public bool isInited;

    protected override void Start()
    {
        Debug.Log("PushItem Start~~~~~~~~~~", this);
        Init();
    }

    public void SetVisible(bool visible)
    {
        Debug.Log("SetVisible : " + visible, this);
        isVisible = visible;
        Init();
        if (bindObj != null) bindObj.transform.localScale = visible ? showScaleV3 : Vector3.Zero;
    }

    private void Init()
    {
        if (isInited) return;
        isInited = true;
        if (bindObj != null) showScaleV3 = bindObj.transform.localScale;
    }
}

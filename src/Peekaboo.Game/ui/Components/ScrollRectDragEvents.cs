using Peekaboo.Engine;
using Peekaboo.Engine.UI;

namespace Vorn.Client.UI;

/// <summary>Tells which phase of a drag the scroll view on the same object is in, and when its wheel last turned.</summary>
public class ScrollRectDragEvents : CachedComponent, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum DragState
    {
        None = 0,
        BeginDragHandler = 1,
        DragHandler = 2,
    }

    private ScrollRect? _scrollRect;
    private int lastWheelFrame = -1;

    public DragState State { get; private set; } = DragState.None;

    public ScrollRect? ScrollRect => Cached(ref _scrollRect);

    /// <summary>The mouse wheel scrolled the view this frame (wheel events are handled before the frame's updates).</summary>
    public bool WheeledThisFrame => lastWheelFrame == Time.frameCount;

    public void OnBeginDrag(PointerEventData eventData) => State = DragState.BeginDragHandler;

    public void OnDrag(PointerEventData eventData) => State = DragState.DragHandler;

    public void OnEndDrag(PointerEventData eventData) => State = DragState.None;

    public void OnScroll(PointerEventData eventData) => lastWheelFrame = Time.frameCount;

    // A drag cut short by the view going away is over too.
    protected override void OnDisable() => State = DragState.None;
}

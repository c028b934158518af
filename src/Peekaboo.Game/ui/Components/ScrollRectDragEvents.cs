using Peekaboo.Engine.UI;

namespace Vorn.Client.UI;

/// <summary>Tells which phase of a drag the scroll view on the same object is in.</summary>
public class ScrollRectDragEvents : CachedComponent, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public enum DragState
    {
        None = 0,
        BeginDragHandler = 1,
        DragHandler = 2,
    }

    private ScrollRect? _scrollRect;

    public DragState State { get; private set; } = DragState.None;

    public ScrollRect? ScrollRect => Cached(ref _scrollRect);

    public void OnBeginDrag(PointerEventData eventData) => State = DragState.BeginDragHandler;

    public void OnDrag(PointerEventData eventData) => State = DragState.DragHandler;

    public void OnEndDrag(PointerEventData eventData) => State = DragState.None;

    // A drag cut short by the view going away is over too.
    protected override void OnDisable() => State = DragState.None;
}

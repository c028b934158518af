namespace Peekaboo.Engine.UI;

/// <summary>The pointer moved past the drag threshold after going down on this object.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

namespace Peekaboo.Engine.UI;

/// <summary>A drag of this object ended (pointer released or cancelled).</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}

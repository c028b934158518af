namespace Peekaboo.Engine.UI;

/// <summary>The pointer went down on something this object may drag (before the drag threshold is passed).</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}

namespace Peekaboo.Engine.UI;

/// <summary>This object stopped being the selected one (the pointer went down elsewhere).</summary>
public interface IDeselectHandler
{
    void OnDeselect(PointerEventData? eventData);
}

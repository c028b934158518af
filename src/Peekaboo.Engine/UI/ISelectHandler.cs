namespace Peekaboo.Engine.UI;

/// <summary>This object became the selected one (a pressed input field takes the keyboard).</summary>
public interface ISelectHandler
{
    void OnSelect(PointerEventData? eventData);
}

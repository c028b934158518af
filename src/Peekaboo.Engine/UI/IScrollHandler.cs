namespace Peekaboo.Engine.UI;

/// <summary>The mouse wheel turned while the pointer was over this object (or a child without a handler of its own).</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}

namespace Peekaboo.Engine.UI;

/// <summary>Something that knows the size it would like (a text label, a layout group, a layout element).</summary>
public interface ILayoutElement
{
    float preferredWidth { get; }
    float preferredHeight { get; }
}

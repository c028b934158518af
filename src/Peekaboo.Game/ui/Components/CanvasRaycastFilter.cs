using Peekaboo.Engine.UI;

namespace Vorn.Client.UI;

/// <summary>An invisible graphic that only catches pointer hits over its rectangle.</summary>
public class CanvasRaycastFilter : Graphic
{
}

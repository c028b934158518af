using Peekaboo.Engine;

namespace Vorn.Client;

public partial class VisualInterface
{
    /// <summary>An outline: its width in the outline shader's units and its colour.</summary>
    public readonly record struct OutlineData(float width, Color color);
}

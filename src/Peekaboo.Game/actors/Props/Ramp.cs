using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>Authored ramp geometry; it has no behaviour in play.</summary>
public class Ramp : CachedComponent
{
    public float width = 1f, height = 3f, length = 5f, bridgeWidth = 0.4f, endsLength = 1f;

    public Transform? start, end, bridge;
}

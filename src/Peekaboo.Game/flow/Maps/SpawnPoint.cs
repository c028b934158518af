using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>A start position in a map; its transform gives position and rotation.</summary>
public class SpawnPoint : CachedComponent
{
    /// <summary>Only marks the point in the authoring view.</summary>
    public Color color = Color.cyan;
}

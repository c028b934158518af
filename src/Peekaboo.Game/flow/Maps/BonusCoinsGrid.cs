using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>Authoring aid that lays out bonus coins on a grid; it does nothing in play.</summary>
public class BonusCoinsGrid : CachedComponent
{
    public LayerMask validLayer;
    public LayerMask raycastLayers;
    public int cellsCount = 10;
    public float size = 10f;
    public float raycastLength = 10f;
    public GameObject? template;
}

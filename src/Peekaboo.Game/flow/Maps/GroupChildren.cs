namespace Vorn.Client;

/// <summary>Authoring aid that spaces its children evenly; it does nothing in play.</summary>
public class GroupChildren : CachedComponent
{
    public float spacing = 1f;
}

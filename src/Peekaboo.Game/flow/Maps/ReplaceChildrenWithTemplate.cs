using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>Authoring aid that swaps its children for copies of a template; it does nothing in play.</summary>
public class ReplaceChildrenWithTemplate : CachedComponent
{
    public GameObject? template;
}

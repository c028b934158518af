namespace Vorn.Client;

/// <summary>An item lying in a map that a character collects by running into it.</summary>
public abstract partial class Pickable : CachedComponent
{
    /// <summary>Collected and not yet reset.</summary>
    public bool Picked { get; set; }
}

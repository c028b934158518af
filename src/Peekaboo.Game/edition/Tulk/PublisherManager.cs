using Peekaboo.Engine;

namespace Tulk;

/// <summary>A manager of the publisher layer: it forwards every call to its platform implementation.</summary>
public abstract class PublisherManager<T, V> : MonoSingleton<T, V>
    where T : PublisherManager<T, V>, new()
    where V : class
{
    /// <summary>The failure of a call when there is no platform implementation to reach the SDK through.</summary>
    public const string NoPlatformMessage = "AndroidManger curActivity is null !";

    /// <summary>The platform implementation; none (logged as an error) when this edition has none.</summary>
    protected V? Platform
    {
        get
        {
            if (Interface is null) Debug.LogError(NoPlatformMessage, this);
            return Interface;
        }
    }
}

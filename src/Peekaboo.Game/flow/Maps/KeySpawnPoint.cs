using System.Numerics;
using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>A place in a map where a chest key may appear.</summary>
public class KeySpawnPoint : CachedComponent
{
    public Pickable_Key? keyTemplate;

    public Pickable_Key? KeyInstance { get; private set; }

    /// <summary>Places one key here; a second call keeps the first key.</summary>
    public void SpawnKey()
    {
        if (EngineObject.IsAlive(KeyInstance)) return;
        if (keyTemplate is null)
        {
            Debug.LogError(logFlag + "No key template: a key cannot be placed.", this);
            return;
        }
        KeyInstance = EngineObject.Instantiate(keyTemplate, transform.position, Quaternion.Identity, transform);
    }
}

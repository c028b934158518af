using System.Numerics;
using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>A door present in some plays and not in others; each door instance decides once, when it is created.</summary>
public class Door : CachedComponent
{
    /// <summary>The door's authored size.</summary>
    public Vector3 size = Vector3.One;

    /// <summary>The chance, 0 to 1, that the door is there.</summary>
    public float displayProbability = 0.5f;

    protected override void Awake()
    {
        if (Application.isPlaying && Rand.value > displayProbability) gameObject.SetActive(false);
    }
}

using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>Turns to face the main camera every frame.</summary>
public sealed class Billboard : CachedComponent
{
    protected override void LateUpdate()
    {
        var camera = Camera.main;
        if (camera is null) return;
        transform.rotation = camera.transform.rotation;
    }
}

using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>
/// Gives this object's camera the field of view (and optionally the culling mask) of a reference camera, the
/// main camera unless one is set. It copies once, when it starts.
/// </summary>
public class CopyCameraProperties : CachedComponent
{
    public bool transferCullingMask;

    public Camera? reference;

    protected override void Start()
    {
        if (!EngineObject.IsAlive(reference)) reference = Camera.main;
        var own = camera;
        if (!EngineObject.IsAlive(reference) || own is null) return;
        own.fieldOfView = reference!.fieldOfView;
        if (transferCullingMask) own.cullingMask = reference.cullingMask;
    }
}

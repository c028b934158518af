using System.Numerics;
using Peekaboo.Engine;
using Vorn.Managers;

namespace Vorn.Client;

/// <summary>Keeps this object at the current seeker's position plus an offset.</summary>
public class FollowSeeker : CachedComponent
{
    public Vector3 offset;

    // After every per-frame move, so the object sits where the seeker ended up this frame.
    protected override void LateUpdate()
    {
        if (GameManager is null) return;
        var seeker = GameManager.MapsManager?.Seeker;
        if (!EngineObject.IsAlive(seeker)) return;
        transform.position = seeker!.transform.position + offset;
    }
}

using System.Numerics;
using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>
/// Copies the selected axes of a target's world position into this object's, once when first active and,
/// with <see cref="updateRealTime"/>, each frame after every per-frame move.
/// </summary>
public class FollowTarget : CachedComponent
{
    public bool updateRealTime;

    public Transform? targetToFollow;

    public bool x = true, y = true, z = true;

    protected override void Start() => Follow();

    protected override void LateUpdate()
    {
        if (updateRealTime) Follow();
    }

    public void Follow()
    {
        if (targetToFollow is null || !EngineObject.IsAlive(targetToFollow)) return;
        var from = targetToFollow.position;
        var t = transform;
        var to = t.position;
        t.position = new Vector3(x ? from.X : to.X, y ? from.Y : to.Y, z ? from.Z : to.Z);
    }
}

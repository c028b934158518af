using System.Collections.Generic;
using System.Numerics;
using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>Secondary motion of a chain of bones: each bone lags towards where its parent carries it, and jumps on a teleport.</summary>
public class Robe : CachedComponent
{
    /// <summary>A jump further than this in one frame (squared) is a teleport, not a movement to follow.</summary>
    private const float TELEPORT_SQR_DISTANCE = 25f;

    public class CachedTransform
    {
        public Vector3 position, localPosition, velocity;
    }

    /// <summary>The smoothing time in seconds.</summary>
    public float elasticity = 0.5f;

    public List<Transform?> bones = new();

    public Dictionary<Transform, CachedTransform> cachedTransforms = new();

    public Vector3 lastPosition;

    protected override void OnEnable()
    {
        foreach (var bone in bones)
        {
            if (bone is null) continue;
            if (!cachedTransforms.TryGetValue(bone, out var cache)) cachedTransforms[bone] = cache = new CachedTransform();
            cache.position = bone.position;
            cache.localPosition = bone.localPosition;
        }
    }

    protected override void LateUpdate()
    {
        var own = transform.position;
        var movement = own - lastPosition;
        lastPosition = own;
        bool teleported = movement.LengthSquared() > TELEPORT_SQR_DISTANCE;
        foreach (var bone in bones)
        {
            if (bone is null || bone.parent is not { } parent || !cachedTransforms.TryGetValue(bone, out var cache)) continue;
            var goal = parent.TransformPoint(cache.localPosition);
            if (teleported) cache.position = goal;
            else cache.position = MathUtil.SmoothDamp(cache.position, goal, ref cache.velocity, elasticity, Time.deltaTime);
            bone.position = cache.position;
            var toParent = parent.position - cache.position;
            if (toParent.LengthSquared() > 1e-8f) bone.rotation = MathUtil.LookRotation(toParent, parent.up);
        }
    }
}

using System;
using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>Buoyancy: below the water line (y = 0) the body is pushed up, damped by its own upward speed.</summary>
public class FloatingObject : CachedComponent
{
    public float floatThreshold = 2f;
    public float bounceDamp = 2f;
    public float maxUpForce = 2f;
    public float maxUpVelocity = float.PositiveInfinity;
    public System.Numerics.Vector3 upLift;
    public float forceFactor = 1f;

    protected override void FixedUpdate()
    {
        var body = RigidBody;
        if (body is null) return;
        forceFactor = 1f - transform.position.Y * floatThreshold;
        float up = body.velocity.Y;
        if (forceFactor <= 0f || up >= maxUpVelocity) return;
        upLift = -Physics.gravity * body.mass * MathF.Min(forceFactor - up * bounceDamp, maxUpForce);
        body.AddForce(upLift);
    }
}

using System;
using Peekaboo.Engine;

namespace Vorn.Client.VFX;

/// <summary>
/// Turns the prints a ground-lying particle system leaves so their top points where the reference faces
/// (the character's model, which turns while its body does not).
/// </summary>
public class FootprintHeading : CachedComponent
{
    public Transform? referenceTransform;

    /// <summary>The start rotation, in degrees, that lays a print's top along the heading.</summary>
    public static float RotationFor(System.Numerics.Vector3 forward) =>
        // A ground quad turned by a has its top along (−sin a, 0, cos a).
        MathF.Atan2(-forward.X, forward.Z) * MathUtil.Rad2Deg;

    protected override void LateUpdate()
    {
        var ps = particleSystem;
        if (ps is null || !ps.isEmitting) return;
        var reference = referenceTransform is not null && referenceTransform ? referenceTransform : transform;
        float degrees = RotationFor(reference.forward);
        ps.startRotation = new MinMaxPair(degrees, degrees);
    }
}

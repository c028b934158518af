using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>
/// Turns newly emitted particles with the reference's world yaw (footprints, splashes that follow the heading).
/// The engine's particles have one start rotation, which this sets.
/// </summary>
public class WorldRotationToParticle : CachedComponent
{
    public Transform? referenceTransform;

    /// <summary>Degrees added to the yaw.</summary>
    public float offset;

    protected override void Update()
    {
        var ps = particleSystem;
        if (ps is null) return;
        var reference = referenceTransform is not null && referenceTransform ? referenceTransform : transform;
        // The engine's start rotation is in degrees.
        float degrees = offset + reference.eulerAngles.Y;
        ps.startRotation = new MinMaxPair(degrees, degrees);
    }
}

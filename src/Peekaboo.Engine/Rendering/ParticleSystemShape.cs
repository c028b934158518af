namespace Peekaboo.Engine;

/// <summary>Where particles start and which way they fly.</summary>
public enum ParticleSystemShape
{
    /// <summary>At the emitter, flying along its +Y.</summary>
    Point = 0,
    /// <summary>Inside a sphere, flying outward.</summary>
    Sphere = 1,
    /// <summary>Inside the upper half of a sphere, flying outward and up.</summary>
    Hemisphere = 2,
    /// <summary>From a disc, flying within <c>shapeAngle</c> of the emitter's +Y.</summary>
    Cone = 3,
    /// <summary>On a flat ring in the emitter's XZ plane, flying outward along it.</summary>
    Circle = 4,
}

using System.Numerics;
using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>A gate of a map that sends characters entering it to its target gate.</summary>
public partial class TeleportGate : CachedComponent
{
    /// <summary>Where arriving characters are put in x and z: the centre of the gate's collider.</summary>
    public Vector3 TeleportLocation
    {
        get
        {
            var shape = collider;
            return shape is not null ? shape.bounds.center : transform.position;
        }
    }
}

using System.Numerics;

namespace Vorn.Client;

/// <summary>Pins the chosen world axes of the object's position, whatever its parent does.</summary>
public class SnapToWorldPosition : CachedComponent
{
    public Vector3 position;
    public bool x, y, z;

    protected override void LateUpdate()
    {
        if (!x && !y && !z) return;
        var p = transform.position;
        transform.position = new Vector3(x ? position.X : p.X, y ? position.Y : p.Y, z ? position.Z : p.Z);
    }
}

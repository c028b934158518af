using System.Numerics;
using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>Pins the chosen world Euler angles of the object (a shadow that must not tilt with its parent).</summary>
public class SnapToWorldRotation : CachedComponent
{
    public bool updateInEditMode;
    public bool realTime = true;
    public Vector3 rotation;
    public bool x, y, z;

    protected override void Awake() => Snap();

    protected override void LateUpdate()
    {
        if (realTime) Snap();
    }

    private void Snap()
    {
        if (!x && !y && !z) return;
        var e = transform.eulerAngles;
        transform.eulerAngles = new Vector3(x ? rotation.X : e.X, y ? rotation.Y : e.Y, z ? rotation.Z : e.Z);
    }
}

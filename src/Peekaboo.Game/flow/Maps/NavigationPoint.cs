using System.Numerics;

namespace Vorn.Client;

/// <summary>A point the NPCs walk to; some are good places to hide.</summary>
public class NavigationPoint : CachedComponent
{
    public bool isHidePoint;

    public bool IsHidePoint => isHidePoint;

    public Vector3 Position => transform.position;
}

using System.Collections.Generic;

namespace Peekaboo.Engine;

/// <summary>Two colliders in contact, with the callback objects each side receives. Pooled by the contact tracker.</summary>
internal sealed class ContactPair
{
    public Collider A = null!, B = null!;
    public long Key;
    public int Stamp;
    public bool Touching;
    public readonly List<ContactPoint> PointsA = new(4), PointsB = new(4);
    public readonly Collision ForA = new(), ForB = new();

    public void Reset(Collider a, Collider b, long key)
    {
        A = a;
        B = b;
        Key = key;
        Stamp = 0;
        Touching = false;
        PointsA.Clear();
        PointsB.Clear();
        ForA.Set(b, default, PointsA);
        ForB.Set(a, default, PointsB);
    }
}
